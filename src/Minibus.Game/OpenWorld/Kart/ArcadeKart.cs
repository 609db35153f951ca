/*
 * Holds the taxi's settings and state and fixes the order of a physics step. Start finds the rigid
 * body and input sources, and FixedUpdate does nothing without a body. Suspension, input,
 * powerups, centre of mass and wheel count are brought up to date first because MoveVehicle relies
 * on them; air gravity and effect placement follow it. Collision callbacks only leave a flag and a
 * normal for a later step to read.
 */
namespace Minibus.Game.OpenWorld.Kart;

/// <summary>
/// The open-world taxi's dynamics. Every physics step it reads its input sources, counts the wheels on
/// the ground and sets the rigid body's velocity and spin directly: acceleration, braking into reverse,
/// coasting, speed limits, steering, drifting, extra gravity in the air and turning upright after jumps.
/// </summary>
public sealed partial class ArcadeKart : Component
{
    /// <summary>
    /// Powerups are added to a copy in m_FinalStats, so a change made here counts from the next
    /// step.
    /// </summary>
    public Stats baseStats = Stats.Default;
    /// <summary>Where the centre of mass sits; taken in the taxi's local space every step.</summary>
    public Transform? CenterOfMass;
    public float AirborneReorientationCoefficient = 3f;

    public float DriftGrip = 0.4f;
    public float DriftAdditionalSteer = 5f;
    public float MinAngleToFinishDrift = 10f;
    public float MinSpeedPercentToFinishDrift = 0.5f;
    public float DriftControl = 10f;
    public float DriftDampening = 10f;

    /// <summary>
    /// These four values are copied to the wheels in every step, so they can be tuned while
    /// driving.
    /// </summary>
    public float SuspensionHeight = 0.2f;
    public float SuspensionSpring = 20000f;
    public float SuspensionDamp = 500f;
    public float WheelsPositionVerticalOffset;

    public WheelCollider? FrontLeftWheel, FrontRightWheel, RearLeftWheel, RearRightWheel;

    /// <summary>
    /// Null until Start has run, and after it too if the taxi has no rigid body.
    /// </summary>
    public Rigidbody? Rigidbody { get; private set; }
    public new InputData Input { get; private set; }
    public float AirPercent { get; private set; }
    public float GroundPercent { get; private set; }
    public bool WantsToDrift { get; private set; }
    public bool IsDrifting { get; private set; }
    /// <summary>The last step's ground ray found the road (or a ramp) under the taxi.</summary>
    public bool GroundRayHit { get; private set; }

    const float k_NullInput = 0.01f;
    const float k_NullSpeed = 0.01f;

    IInput[] m_Inputs = Array.Empty<IInput>();
    /// <summary>
    /// A smoothed up direction, eased toward the ground or contact normal; landing and levelling
    /// both measure against it.
    /// </summary>
    Vector3 m_VerticalReference = VectorMath.Up;
    float m_CurrentGrip = 1f;
    float m_DriftTurningPower;
    /// <summary>
    /// Starts at 1 so that the first step is not taken for a landing.
    /// </summary>
    float m_PreviousGroundPercent = 1f;
    bool m_CanMove = true;
    readonly List<StatPowerup> m_ActivePowerupList = new();
    Stats m_FinalStats;
    bool m_HasCollision;
    Vector3 m_LastCollisionNormal;
    bool m_InAir;

    public Stats FinalStats => m_FinalStats;
    public float CurrentGrip => m_CurrentGrip;
    public Vector3 VerticalReference => m_VerticalReference;

    public void AddPowerup(StatPowerup powerup) => m_ActivePowerupList.Add(powerup);
    public void SetCanMove(bool move) => m_CanMove = move;
    public float GetMaxSpeed() => MathF.Max(m_FinalStats.TopSpeed, m_FinalStats.ReverseSpeed);

    /// <summary>Signed speed as a share of the limit in the direction of travel.</summary>
    public float LocalSpeed()
    {
        // A taxi held still reports full or no speed from the throttle alone; input is still
        // gathered then.
        if (!m_CanMove) return Input.Accelerate ? 1f : 0f;
        if (Rigidbody == null) return 0f;
        var v = Rigidbody.velocity;
        float dot = Vector3.Dot(transform.forward, v);
        // Sliding sideways or nearly standing counts as 0. Otherwise the whole speed is used: 7.5
        // forward with a top speed of 15 gives 0.5, and 1.5 backward with a reverse limit of 3
        // gives -0.5.
        if (MathF.Abs(dot) > 0.1f)
        {
            float speed = v.Length();
            return dot < 0 ? -(speed / m_FinalStats.ReverseSpeed) : speed / m_FinalStats.TopSpeed;
        }
        return 0f;
    }

    protected override void Start()
    {
        Rigidbody = GetComponent<Rigidbody>();
        m_Inputs = GetComponents<IInput>();
        UpdateSuspensionParams(FrontLeftWheel);
        UpdateSuspensionParams(FrontRightWheel);
        UpdateSuspensionParams(RearLeftWheel);
        UpdateSuspensionParams(RearRightWheel);
        m_CurrentGrip = baseStats.Grip;
        // Gives FinalStats and GetMaxSpeed usable values before the first physics step rebuilds
        // them.
        m_FinalStats = baseStats;
        CreateEffects();
    }

    protected override void FixedUpdate()
    {
        if (Rigidbody == null) return;
        float dt = Time.fixedDeltaTime;
        UpdateSuspensionParams(FrontLeftWheel);
        UpdateSuspensionParams(FrontRightWheel);
        UpdateSuspensionParams(RearLeftWheel);
        UpdateSuspensionParams(RearRightWheel);

        GatherInputs();
        // Must run before MoveVehicle, which takes its limits and powers from the stats built
        // here.
        TickPowerups(dt);

        // The marker's world position is converted, so it need not be a direct child of the taxi.
        if (CenterOfMass != null) Rigidbody.centerOfMass = transform.InverseTransformPoint(CenterOfMass.position);

        int groundedCount = 0;
        if (IsOnGround(FrontLeftWheel)) groundedCount++;
        if (IsOnGround(FrontRightWheel)) groundedCount++;
        if (IsOnGround(RearLeftWheel)) groundedCount++;
        if (IsOnGround(RearRightWheel)) groundedCount++;
        // Each wheel is worth a quarter, so three on the ground give 0.75. An unassigned wheel
        // counts as off the ground.
        GroundPercent = groundedCount * 0.25f;
        AirPercent = 1f - GroundPercent;

        // While movement is off, steering, drift and levelling all pause, but air gravity still
        // applies.
        if (m_CanMove) MoveVehicle(Input.Accelerate, Input.Brake, Input.TurnInput, dt);
        GroundAirbourne(dt);
        // Stored only after MoveVehicle, which compares it with the new share to spot a landing.
        m_PreviousGroundPercent = GroundPercent;
        UpdateDriftVFXOrientation();
    }

    void UpdateSuspensionParams(WheelCollider? wheel)
    {
        if (wheel == null) return;
        wheel.suspensionDistance = SuspensionHeight;
        wheel.center = new Vector3(0f, WheelsPositionVerticalOffset, 0f);
        // Taken, changed and written back whole, so the spring's other settings are kept.
        var spring = wheel.suspensionSpring;
        spring.spring = SuspensionSpring;
        spring.damper = SuspensionDamp;
        wheel.suspensionSpring = spring;
    }

    static bool IsOnGround(WheelCollider? wheel) => wheel != null && wheel.isGrounded && wheel.GetGroundHit(out _);

    void GatherInputs()
    {
        // Cleared first, so a taxi with no input source coasts.
        Input = default;
        WantsToDrift = false;
        for (int i = 0; i < m_Inputs.Length; i++)
        {
            // Each source overwrites the one before, so the last one decides both the input and
            // the wish to drift. Braking asks for a drift only while rolling forward.
            Input = m_Inputs[i].GenerateInput();
            WantsToDrift = Input.Brake && Vector3.Dot(Rigidbody!.velocity, transform.forward) > 0f;
        }
    }

    void TickPowerups(float dt)
    {
        // Expired entries go before time is added, so a powerup still counts in the step that
        // takes it past its limit. With a MaxTime of 0.05 and a dt of 0.02 it works for three
        // steps and is removed in the fourth.
        m_ActivePowerupList.RemoveAll(static p => p.ElapsedTime > p.MaxTime);
        var powerups = default(Stats);
        for (int i = 0; i < m_ActivePowerupList.Count; i++)
        {
            var p = m_ActivePowerupList[i];
            p.ElapsedTime += dt;
            powerups += p.modifiers;
        }
        // Rebuilt from the base each step, so an expired powerup needs no undoing.
        m_FinalStats = baseStats + powerups;
        // Stacked modifiers could take grip outside 0 to 1, and grip scales how far the velocity
        // turns.
        m_FinalStats.Grip = Mathf.Clamp01(m_FinalStats.Grip);
    }

    void GroundAirbourne(float dt)
    {
        // Applies only with no wheel on the ground; an AddedGravity of 0 adds nothing.
        if (AirPercent >= 1f) Rigidbody!.velocity += Physics.gravity * dt * m_FinalStats.AddedGravity;
    }

    protected override void OnCollisionEnter(Collision collision) => m_HasCollision = true;
    /// <summary>
    /// If another contact remains, OnCollisionStay raises the flag again.
    /// </summary>
    protected override void OnCollisionExit(Collision collision) => m_HasCollision = false;

    protected override void OnCollisionStay(Collision collision)
    {
        m_HasCollision = true;
        // The last accepted contact wins. Only a normal pointing straight down is passed over, and
        // if none is accepted the normal stays zero.
        m_LastCollisionNormal = Vector3.Zero;
        var contacts = collision.contacts;
        for (int i = 0; i < contacts.Length; i++)
            if (Vector3.Dot(contacts[i].normal, VectorMath.Up) > -1f) m_LastCollisionNormal = contacts[i].normal;
    }
}
