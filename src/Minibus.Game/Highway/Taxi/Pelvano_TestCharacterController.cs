using Minibus.Game.Core;
using Minibus.Game.Highway.Road;

namespace Minibus.Game.Highway.Taxi;

/// <summary>
/// An earlier lane controller kept beside <see cref="TestCharacterController"/>: the same lanes, plus a
/// steering-wheel mode, swipes judged on release and the B key as a brake.
/// </summary>
public class Pelvano_TestCharacterController : Component
{
    public SpawnManager? spawnManager;
    public bool game_over;
    public float movementSpeed = 10f;
    public float maxMovementSpeed = 40f;
    public float MovementIncrement = 4f;
    public List<float> LanesX = new();
    public int MoveToLane = 1;
    public int MoveFromLane = 2;
    public float LaneTransitionSpeed = 4f;
    float LaneLep;
    public float hPosition;
    public float swipeThreshold = 20f;
    bool LerpSwipe;
    Vector2 fingerDownPosition;
    Vector2 fingerUpPosition;
    public float _movementSpeed;
    public bool isBraking;
    public GameObject? breakButton;
    public Text? BreakInstruction;
    public Animator? animator;

    public bool SteeringWheel;
    public Minibus.Engine.UI.SteeringWheel? SW;
    public float hMovement;
    public GameObject? SteeringwheelUI;
    public int brakesAmount = 100;
    public float BreakingSpeed = 3f;
    public float LerpOfBreak;
    public bool CanLerp;
    public bool breakfinished = true;

    internal bool IsChangingLane => LerpSwipe;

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
        IncrementSpeed();
        KeyboardBrake();
    }

    void MovementTest()
    {
        if (Input.GetKeyDown(Key.RightArrow) && MoveFromLane <= 3 && !LerpSwipe)
        {
            MoveToLane = MoveFromLane + 1;
            LerpSwipe = true;
        }
        if (Input.GetKeyDown(Key.LeftArrow) && MoveFromLane >= 1 && !LerpSwipe)
        {
            MoveToLane = MoveFromLane - 1;
            LerpSwipe = true;
        }
    }

    void SteeringUpdate()
    {
        if (!SteeringWheel) return;
        float a = SW?.Angle ?? 0f;
        float x = transform.position.X;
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
        if (d > 0f && !LerpSwipe)
        {
            if (MoveFromLane <= 3)
            {
                MoveToLane = MoveFromLane + 1;
                LerpSwipe = true;
                animator?.SetTrigger("isSwervingRight 0");
            }
        }
        else if (MoveFromLane >= 1 && !LerpSwipe)
        {
            MoveToLane = MoveFromLane - 1;
            LerpSwipe = true;
            animator?.SetTrigger("isSwervingLeft 0");
        }
    }

    void MovementUpdate()
    {
        if (game_over) return;
        float dt = Time.deltaTime;
        if (SteeringWheel)
        {
            transform.Translate(new Vector3(hMovement * dt, 0f, movementSpeed * dt));
            return;
        }
        transform.Translate(VectorMath.Forward * (movementSpeed * dt));
        transform.position = new Vector3(hPosition, 0.5f, transform.position.Z);
    }

    void InterpolateLanes()
    {
        if (!LerpSwipe) return;
        if (LaneChange.Step(ref LaneLep, LaneTransitionSpeed * Time.deltaTime, LanesX, MoveFromLane, MoveToLane, out hPosition))
        {
            LerpSwipe = false;
            LaneLep = 0f;
            SwitchLanes();
        }
    }

    void IncrementSpeed()
    {
        if (!game_over && movementSpeed < maxMovementSpeed && !isBraking)
            movementSpeed += Time.deltaTime / MovementIncrement;
    }

    void KeyboardBrake()
    {
        if (Input.GetKeyDown(Key.B) && brakesAmount >= 1) BreakPadDown();
        if (Input.GetKeyUp(Key.B) && brakesAmount >= 0) BreakPadUp();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.ModuleCollision)) spawnManager?.SpawnTriggerEnter();
    }

    public void BreakPadDown()
    {
        _movementSpeed = movementSpeed;
        movementSpeed = 0f;
        isBraking = true;
    }

    public void BreakPadUp()
    {
        breakButton?.SetActive(false);
        isBraking = false;
        movementSpeed = _movementSpeed;
    }

    void resumedriving()
    {
        isBraking = false;
        movementSpeed = _movementSpeed;
    }

    public void SwitchLanes()
    {
        MoveFromLane = MoveToLane;
        hPosition = LanesX[MoveToLane];
    }

    // The budget methods of the brake system, repeated here; nothing calls them.
    public void ReduceBrakes() { if (brakesAmount > 0) brakesAmount--; }
    public void IncreaseBrake() => brakesAmount++;
    public void LerpBreaking()
    {
        if (!CanLerp) return;
        LerpOfBreak += BreakingSpeed * Time.deltaTime;
        movementSpeed = _movementSpeed * (1f - Mathf.Clamp01(LerpOfBreak));
        if (LerpOfBreak > 1f) { CanLerp = false; LerpOfBreak = 0f; }
    }
}
