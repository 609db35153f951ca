using Minibus.Game.Core;
using Minibus.Game.Highway.Road;

namespace Minibus.Game.Highway.Taxi;

/// <summary>
/// The lane model both highway taxi controllers drive by: five lanes, a slide from one to the next, forward
/// along +Z at a speed that grows with time, a brake that stops the taxi at once and gives the speed back,
/// and the road's recycling trigger. The controllers add their own ways of asking for a lane.
/// </summary>
public abstract class LaneTaxi : Component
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
    protected float LaneLep;
    public float hPosition;
    public float swipeThreshold = 20f;
    protected bool LerpSwipe;
    protected Vector2 fingerDownPosition;
    /// <summary>The speed saved when the brake went down.</summary>
    public float _movementSpeed;
    public bool isBraking;
    public GameObject? breakButton;
    public Text? BreakInstruction;
    public Animator? animator;

    internal bool IsChangingLane => LerpSwipe;

    /// <summary>Starts the slide one lane right (+1) or left (-1); false at the road's edge or during a slide.</summary>
    protected bool StartLaneChange(int step)
    {
        int to = MoveFromLane + step;
        if (LerpSwipe || to < 0 || to > 4) return false;
        MoveToLane = to;
        LerpSwipe = true;
        return true;
    }

    /// <summary>Forward by this frame's speed, held on the lane line.</summary>
    protected void DriveAlongLane()
    {
        transform.Translate(VectorMath.Forward * (movementSpeed * Time.deltaTime));
        transform.position = new Vector3(hPosition, 0.5f, transform.position.Z);
    }

    protected void InterpolateLanes()
    {
        if (!LerpSwipe) return;
        if (LaneChange.Step(ref LaneLep, LaneTransitionSpeed * Time.deltaTime, LanesX, MoveFromLane, MoveToLane, out hPosition))
        {
            LerpSwipe = false;
            LaneLep = 0f;
            SwitchLanes();
        }
    }

    /// <summary>The speed grows while the run goes, up to <see cref="maxMovementSpeed"/>, and not while braking.</summary>
    protected void GrowSpeed()
    {
        if (!game_over && movementSpeed < maxMovementSpeed && !isBraking)
            movementSpeed += Time.deltaTime / MovementIncrement;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.ModuleCollision)) spawnManager?.SpawnTriggerEnter();
    }

    /// <summary>The brake pad went down: the taxi stops at once.</summary>
    public void BreakPadDown()
    {
        _movementSpeed = movementSpeed;
        movementSpeed = 0f;
        isBraking = true;
    }

    protected void resumedriving()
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
