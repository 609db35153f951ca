namespace Minibus.Game.OpenWorld.Kart;

/// <summary>
/// The taxi's looks while driving: the front wheels yaw with the steering wheel, smoke pours from the
/// outside tyres on hard steering with the throttle held, and the rims turn while the buttons are held
/// (and for a short run-down after). It moves nothing.
/// </summary>
public sealed class OpenWorldCarController : Component
{
    public float acceleration = 0.5f;
    public float breaking = 0.2f;
    public float maxSpeed = 15f;
    public float maxReverse = 3f;
    /// <summary>A pretend speed that only times the rims' animation.</summary>
    public float moveSpeed;
    public bool isMovingforward;
    public bool isMovingbackward;
    public SteeringWheel? SWOW;
    public Transform? WheelR, WheelL;
    public ParticleSystem? DriftingSmokeR, DriftingSmokeL;
    public bool SmokeR, SmokeL;
    public Animator? RimAnimator;
    public bool toggledanim;

    public void ButtonForward() => isMovingforward = true;
    public void ButtonForwardUp() => isMovingforward = false;
    public void ButtonBackwards() => isMovingbackward = true;
    public void ButtonBackwardsUp() => isMovingbackward = false;

    float WheelAngle => SWOW != null ? SWOW.Angle : 0f;

    protected override void Update()
    {
        float a = WheelAngle;
        if (a > 100f && !SmokeR && isMovingforward)
        {
            DriftingSmokeR?.Play();
            DriftingSmokeL?.Stop();
            SmokeR = true;
            SmokeL = false;
        }
        if (a < -100f && !SmokeL && isMovingforward)
        {
            DriftingSmokeL?.Play();
            DriftingSmokeR?.Stop();
            SmokeL = true;
            SmokeR = false;
        }
        if (a > -100f && a < 100f)
        {
            DriftingSmokeR?.Stop();
            DriftingSmokeL?.Stop();
            SmokeR = false;
            SmokeL = false;
        }
    }

    protected override void FixedUpdate()
    {
        float a = WheelAngle;
        // The left wheel model is mounted facing the other way.
        if (WheelL != null) WheelL.localEulerAngles = new Vector3(0f, a / 10f + 180f, WheelL.localEulerAngles.Z);
        if (WheelR != null) WheelR.localEulerAngles = new Vector3(0f, a / 10f, WheelR.localEulerAngles.Z);

        float dt = Time.fixedDeltaTime;
        if (isMovingforward)
        {
            SetMoving(true);
            if (moveSpeed < maxSpeed) moveSpeed += dt + acceleration;
            else moveSpeed = maxSpeed;
        }
        else if (isMovingbackward)
        {
            SetMoving(true);
            if (moveSpeed > -maxReverse) moveSpeed -= dt + breaking;
            else moveSpeed = -maxReverse;
        }
        else if (moveSpeed > 1f) moveSpeed -= dt + acceleration;
        else if (moveSpeed < -1f) moveSpeed += dt + acceleration;
        else
        {
            moveSpeed = 0f;
            SetMoving(false);
        }
    }

    void SetMoving(bool moving)
    {
        if (toggledanim == moving) return;
        toggledanim = moving;
        RimAnimator?.SetBool("IsMoving", moving);
    }
}
