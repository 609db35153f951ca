
/*
 * Moves a taxi each frame by arrow keys, swipes or a steering wheel. Update reads input first,
 * then moves the taxi, then advances the lane slide and the speed; hMovement is thus used in the
 * frame that sets it, while a new hPosition from the slide shows one frame later. With the wheel
 * off the taxi is pinned to hPosition; with it on, it moves freely sideways and swipes are
 * ignored.
 */
namespace Minibus.Game.Highway.Taxi;

/// <summary>
/// An earlier lane controller kept beside <see cref="TestCharacterController"/>: the same lanes
/// (<see cref="LaneTaxi"/>), plus a steering-wheel mode, swipes judged on release and the B key as a brake.
/// </summary>
public class Pelvano_TestCharacterController : LaneTaxi
{
    Vector2 fingerUpPosition;

    public bool SteeringWheel;
    public Minibus.Engine.UI.SteeringWheel? SW;
    public float hMovement;
    public GameObject? SteeringwheelUI;
    public int brakesAmount = 100;
    public float BreakingSpeed = 3f;
    public float LerpOfBreak;
    public bool CanLerp;
    public bool breakfinished = true;

    /// <summary>
    /// From 10, the default growth of one unit per 4 seconds takes about 120 unbraked seconds to
    /// reach 40.
    /// </summary>
    public Pelvano_TestCharacterController() => movementSpeed = 10f;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        breakButton?.SetActive(false);
        game_over = false;
        if (!SteeringWheel) SteeringwheelUI?.SetActive(false);
    }

    public void ToggleSteeringWheel()
    {
        SteeringwheelUI?.SetActive(!SteeringWheel);
        SteeringWheel = !SteeringWheel;
    }

    protected override void Update()
    {
        MovementTest();
        SteeringUpdate();
        SwipingUpdate();
        MovementUpdate();
        InterpolateLanes();
        GrowSpeed();
        KeyboardBrake();
    }

    void MovementTest()
    {
        if (Input.GetKeyDown(Key.RightArrow)) StartLaneChange(1);
        if (Input.GetKeyDown(Key.LeftArrow)) StartLaneChange(-1);
    }

    void SteeringUpdate()
    {
        if (!SteeringWheel) return;
        float a = SW?.Angle ?? 0f;
        float x = transform.position.X;
        // Past 4.2 on either side only steering further outward is cut, so the taxi can still turn
        // back. Otherwise an angle of 50 at speed 20 gives 5 units per second sideways.
        if ((x > 4.2f && a > 0f) || (x < -4.2f && a < 0f)) hMovement = 0f;
        else hMovement = a * movementSpeed / 200f;
    }

    void SwipingUpdate()
    {
        if (SteeringWheel || Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.phase == TouchPhase.Began) fingerDownPosition = touch.position;
        if (touch.phase != TouchPhase.Ended) return;

        fingerUpPosition = touch.position;
        float d = fingerUpPosition.X - fingerDownPosition.X;
        if (MathF.Abs(d) <= swipeThreshold) return;
        if (d > 0f)
        {
            // StartLaneChange refuses at the road's edge or during a slide, and then no swerve
            // plays.
            if (StartLaneChange(1)) animator?.SetTrigger("isSwervingRight 0");
        }
        else if (StartLaneChange(-1)) animator?.SetTrigger("isSwervingLeft 0");
    }

    void MovementUpdate()
    {
        if (game_over) return;
        float dt = Time.deltaTime;
        if (SteeringWheel) transform.Translate(new Vector3(hMovement * dt, 0f, movementSpeed * dt));
        else DriveAlongLane();
    }

    void KeyboardBrake()
    {
        if (Input.GetKeyDown(Key.B) && brakesAmount >= 1) BreakPadDown();
        if (Input.GetKeyUp(Key.B) && brakesAmount >= 0) BreakPadUp();
    }

    public void BreakPadUp()
    {
        breakButton?.SetActive(false);
        isBraking = false;
        movementSpeed = _movementSpeed;
    }

    // The budget methods of the brake system, repeated here; nothing calls them.
    public void ReduceBrakes() { if (brakesAmount > 0) brakesAmount--; }
    public void IncreaseBrake() => brakesAmount++;
    /// <summary>
    /// Eases the speed from the saved _movementSpeed down to 0 as LerpOfBreak climbs to 1, about a
    /// third of a second at the default rate; a saved 20 reads 10 at the halfway point. CanLerp
    /// must be set first, and is cleared at the end.
    /// </summary>
    public void LerpBreaking()
    {
        if (!CanLerp) return;
        LerpOfBreak += BreakingSpeed * Time.deltaTime;
        movementSpeed = _movementSpeed * (1f - Mathf.Clamp01(LerpOfBreak));
        if (LerpOfBreak > 1f) { CanLerp = false; LerpOfBreak = 0f; }
    }
}
