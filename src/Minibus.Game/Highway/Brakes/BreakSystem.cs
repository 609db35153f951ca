using Minibus.Game.Core;
using Minibus.Game.Highway.Run;
using Minibus.Game.Highway.Taxi;

namespace Minibus.Game.Highway.Brakes;

/// <summary>
/// The brake budget on the taxi: uses left, shown as the pad's tint (green, yellow, red, black), one use
/// lost per pothole driven over. Its own press freezes the taxi and ramps the speed value down; the
/// release brings the saved speed back in full.
/// </summary>
public class BreakSystem : Component
{
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f, 1f);

    public GameObject? brakePads;
    int brakesAmount = 100;
    public Image? brakeImage;
    float _movementSpeed;
    public bool isBraking;
    /// <summary>Ramp rate per second: 3 takes the speed value to 0 in a third of a second.</summary>
    public float BreakingSpeed = 3f;
    float LerpOfBreak;
    bool CanLerp;
    TestCharacterController? controller;
    GameEndSystem? runEnd;
    /// <summary>This hold began with the lane controller's own press (the pad, or B over the pad).</summary>
    bool heldWithController;

    /// <summary>Brake uses left; never below 0.</summary>
    public int brakesLeft => brakesAmount;

    /// <summary>Sets the uses left (a scene or a test may start the budget elsewhere than 100) and repaints.</summary>
    public void SetBrakesAmount(int amount)
    {
        brakesAmount = Math.Max(0, amount);
        ManageBrakePads();
    }

    protected override void Start()
    {
        brakeImage = brakePads?.GetComponent<Image>() ?? brakeImage;
        controller = GetComponent<TestCharacterController>();
        runEnd = GetComponent<GameEndSystem>();
        // A chase or a boost ending during the hold changes the speed the release brings back.
        if (controller != null) controller.DrivingSpeedChanged += speed => { if (isBraking) _movementSpeed = speed; };
        ManageBrakePads();
    }

    protected override void Update()
    {
        // The B key counts only where a finger could press the pad: on the home and end screens a release
        // would otherwise clear the freeze and set the taxi off on its own, and under the pause menu or a
        // prompt it would spend a use behind the panel.
        bool padShown = brakePads == null
            || (brakePads.GetComponent<Button>() is { } pad ? Engine.EventSystem.WouldTapReach(pad) : brakePads.activeInHierarchy);
        if (Input.GetKeyDown(Key.B) && brakesAmount > 0 && padShown) BreakPadDown();
        if (Input.GetKeyUp(Key.B)) BreakPadUp();

        // Boarding lets the lane controller's brake go with the finger still down: the hold ends with it,
        // and the speed the controller brought back stands.
        if (isBraking && heldWithController && controller != null && !controller.isBraking) LetGoWithController();

        if (!CanLerp || controller == null) return;
        LerpOfBreak += BreakingSpeed * Time.deltaTime;
        controller.movementSpeed = _movementSpeed * (1f - Mathf.Clamp01(LerpOfBreak));
        if (LerpOfBreak > 1f)
        {
            CanLerp = false;
            LerpOfBreak = 0f;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Pothole)) return;
        if (brakesAmount > 0) brakesAmount--;
        ManageBrakePads();
    }

    public void BreakPadDown()
    {
        // The pad and the B key both press; one hold spends one use.
        if (brakesAmount <= 0 || isBraking) return;
        isBraking = true;
        if (controller != null)
        {
            // The lane controller may already have stopped the taxi for this same press: keep its saved speed.
            heldWithController = controller.isBraking;
            _movementSpeed = controller.isBraking ? controller._movementSpeed : controller.movementSpeed;
            controller.game_over = true;
        }
        CanLerp = true;
        LerpOfBreak = 0f;
        brakesAmount--;
        ManageBrakePads();
    }

    public void BreakPadUp()
    {
        // Only a press of ours is let go: a release after a refused press must not bring back an old speed.
        if (!isBraking) return;
        CanLerp = false;
        LerpOfBreak = 0f;
        isBraking = false;
        // A run that ended during the hold (an arrest at the robot, traffic running into the taxi) stays ended:
        // the finger coming up off the hidden pad must not drive the wreck away from the end screen.
        if (controller == null || (runEnd != null && runEnd.endgame)) return;
        controller.game_over = false;
        controller.movementSpeed = _movementSpeed;
    }

    void LetGoWithController()
    {
        CanLerp = false;
        LerpOfBreak = 0f;
        isBraking = false;
        heldWithController = false;
        if (runEnd == null || !runEnd.endgame) controller!.game_over = false;
    }

    void ManageBrakePads()
    {
        if (brakeImage == null) return;
        brakeImage.color = TintFor(brakesAmount);
    }

    public static Color TintFor(int budget) => budget >= 3 ? Green : budget == 2 ? Yellow : budget == 1 ? Red : Black;
}
