using Minibus.Game.Core;
using Minibus.Game.Highway.Road;
using Minibus.Game.Highway.Run;

namespace Minibus.Game.Highway.Taxi;

/// <summary>
/// Drives the highway taxi: forward along +Z at a speed that grows with time, on one of five lanes,
/// changing lane on a swipe or an arrow key, stopping while the brake pad is held. Its public fields
/// are the shared state of a run; the other run components read and write them directly.
/// </summary>
public class TestCharacterController : Component
{
    public SpawnManager? spawnManager;
    /// <summary>Set by the run end: the taxi neither moves nor accelerates.</summary>
    public bool game_over;
    public float movementSpeed;
    /// <summary>Growth stops at or above this speed; other boosts may lift the speed past it.</summary>
    public float maxMovementSpeed = 40f;
    /// <summary>Seconds per unit of speed gained.</summary>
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
    bool allowSwipe = true;
    public ParticleSystem? DriftingSmokeL;
    public ParticleSystem? DriftingSmokeR;
    public ParticleSystem? Speedlines;
    /// <summary>The speed saved when the brake went down.</summary>
    public float _movementSpeed;
    public bool isBraking;
    public GameObject? breakButton;
    public Text? BreakInstruction;
    public Animator? animator;

    internal bool IsChangingLane => LerpSwipe;
    internal bool SwipeAllowed => allowSwipe;

    GameEndSystem? runEnd;

    /// <summary>A run is under way (always, where the scene has no run end).</summary>
    bool RunGoing => runEnd == null || runEnd.RunInProgress;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        runEnd = GetComponent<GameEndSystem>();
        breakButton?.SetActive(false);
        game_over = false;
    }

    protected override void Update()
    {
        MovementTest();
        SwipingUpdate();
        MovementUpdate();
        InterpolateLanes();
        IncrementSpeed();
    }

    void MovementTest()
    {
        // Lane keys wait while the run is frozen (pause, a prompt) or a text field has the keys, and
        // there is no lane to change on the home or end screen.
        if (!Engine.EventSystem.gameKeysLive || !RunGoing) return;
        if (Input.GetKeyDown(Key.RightArrow) && MoveFromLane <= 3 && !LerpSwipe)
        {
            MoveToLane = MoveFromLane + 1;
            LerpSwipe = true;
            DriftingSmokeL?.Play();
        }
        if (Input.GetKeyDown(Key.LeftArrow) && MoveFromLane >= 1 && !LerpSwipe)
        {
            MoveToLane = MoveFromLane - 1;
            LerpSwipe = true;
            DriftingSmokeR?.Play();
        }
    }

    void SwipingUpdate()
    {
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        // A finger that came down on a button or a panel is not a swipe: what lies behind a panel stays
        // out of reach, and a frozen run takes no lane change.
        if (Engine.EventSystem.IsPointerOverUI(touch.fingerId) || !Engine.EventSystem.gameKeysLive)
        {
            if (touch.phase == TouchPhase.Began) allowSwipe = false;
            if (touch.phase == TouchPhase.Ended || touch.phase == TouchPhase.Canceled) allowSwipe = true;
            return;
        }
        if (touch.phase == TouchPhase.Began) fingerDownPosition = touch.position;

        float d = touch.position.X - fingerDownPosition.X;
        if (MathF.Abs(d) > swipeThreshold && allowSwipe)
        {
            if (d > 0f && !LerpSwipe)
            {
                if (MoveFromLane <= 3)
                {
                    MoveToLane = MoveFromLane + 1;
                    LerpSwipe = true;
                    animator?.SetTrigger("isSwervingRight 0");
                    DriftingSmokeR?.Play();
                }
            }
            else if (MoveFromLane >= 1 && !LerpSwipe)
            {
                MoveToLane = MoveFromLane - 1;
                LerpSwipe = true;
                animator?.SetTrigger("isSwervingLeft 0");
                DriftingSmokeL?.Play();
            }
            // A swipe toward the kerb from an edge lane, or during a change, is spent all the same.
            allowSwipe = false;
        }

        if (touch.phase == TouchPhase.Ended) allowSwipe = true;
    }

    void MovementUpdate()
    {
        if (game_over) return;
        transform.Translate(VectorMath.Forward * (movementSpeed * Time.deltaTime));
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

        float h = maxMovementSpeed * 0.5f;
        if (Speedlines != null)
        {
            if (movementSpeed > h) { if (!Speedlines.isPlaying) Speedlines.Play(); }
            if (movementSpeed < h) Speedlines.Stop();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.ModuleCollision)) spawnManager?.SpawnTriggerEnter();
    }

    /// <summary>The speed the taxi drives at, or goes back to when the brake is let go.</summary>
    public float DrivingSpeed => isBraking ? _movementSpeed : movementSpeed;

    /// <summary>Raised when another part of the run changes <see cref="DrivingSpeed"/>, so a hold elsewhere keeps it.</summary>
    public event Action<float>? DrivingSpeedChanged;

    /// <summary>
    /// Changes the speed the run drives at (a chase, a boost). During a hold the taxi stays stopped and the
    /// change waits for the release, instead of being undone by it.
    /// </summary>
    public void SetDrivingSpeed(float speed)
    {
        if (isBraking) _movementSpeed = speed;
        else movementSpeed = speed;
        DrivingSpeedChanged?.Invoke(speed);
    }

    public void AddDrivingSpeed(float change) => SetDrivingSpeed(DrivingSpeed + change);

    /// <summary>The brake pad went down: the taxi stops at once.</summary>
    public void BreakPadDown()
    {
        _movementSpeed = movementSpeed;
        movementSpeed = 0f;
        isBraking = true;
    }

    /// <summary>The brake pad came up (or a stop released it): the saved speed comes back.</summary>
    public void BreakPadUp()
    {
        breakButton?.SetActive(false);
        // Boarding already let go: the finger lifting later must not bring back the speed saved at the press.
        if (!isBraking) return;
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
}
