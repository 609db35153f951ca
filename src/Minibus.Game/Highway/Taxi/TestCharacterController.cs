using Minibus.Game.Highway.Run;

namespace Minibus.Game.Highway.Taxi;

/// <summary>
/// Drives the highway taxi: forward along +Z at a speed that grows with time, on one of five lanes,
/// changing lane on a swipe or an arrow key, stopping while the brake pad is held. Its public fields
/// are the shared state of a run; the other run components read and write them directly.
/// </summary>
public class TestCharacterController : LaneTaxi
{
    bool allowSwipe = true;
    public ParticleSystem? DriftingSmokeL;
    public ParticleSystem? DriftingSmokeR;
    public ParticleSystem? Speedlines;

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
        if (Input.GetKeyDown(Key.RightArrow) && StartLaneChange(1)) DriftingSmokeL?.Play();
        if (Input.GetKeyDown(Key.LeftArrow) && StartLaneChange(-1)) DriftingSmokeR?.Play();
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
            if (d > 0f)
            {
                if (StartLaneChange(1))
                {
                    animator?.SetTrigger("isSwervingRight 0");
                    DriftingSmokeR?.Play();
                }
            }
            else if (StartLaneChange(-1))
            {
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
        if (!game_over) DriveAlongLane();
    }

    void IncrementSpeed()
    {
        GrowSpeed();
        float h = maxMovementSpeed * 0.5f;
        if (Speedlines != null)
        {
            if (movementSpeed > h) { if (!Speedlines.isPlaying) Speedlines.Play(); }
            if (movementSpeed < h) Speedlines.Stop();
        }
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

    /// <summary>The brake pad came up (or a stop released it): the saved speed comes back.</summary>
    public void BreakPadUp()
    {
        breakButton?.SetActive(false);
        // Boarding already let go: the finger lifting later must not bring back the speed saved at the press.
        if (!isBraking) return;
        isBraking = false;
        movementSpeed = _movementSpeed;
    }

}
