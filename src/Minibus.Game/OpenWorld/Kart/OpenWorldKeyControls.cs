using Minibus.Game.OpenWorld.Menu;

namespace Minibus.Game.OpenWorld.Kart;

/// <summary>
/// Desktop driving: the arrow keys or W/A/S/D hold the forward button and the brake pad and turn the
/// on-screen wheel, so the keys obey the same rules as touch.
/// </summary>
public sealed class OpenWorldKeyControls : Component
{
    public KeyboardInput? Input_;
    public OpenWorldCarController? CarController;
    public SteeringWheel? Wheel;
    public Button? ForwardButton, BrakeButton;
    /// <summary>The fastest a held key turns the wheel, degrees per second, and how quickly it gets there.</summary>
    public float TurnSpeed = 360f;
    public float TurnAcceleration = 1800f;
    /// <summary>Let go, the wheel comes back the same way: gathering speed up to this, then stopping at 0.</summary>
    public float ReturnSpeed = 600f;
    public float ReturnAcceleration = 3000f;

    bool forwardHeld, brakeHeld, steering;
    float keyAngle, keyRate;

    protected override void Update()
    {
        // Driving keys drive while the game runs, under the settings and the welcome prompt too; a frozen
        // prompt, the game over or a field being edited stops them as if let go.
        bool live = Engine.EventSystem.gameKeysLive && !(OpenWorldGameOver.OWGOInstance?.IsOver ?? false);
        bool forward = live && (Input.GetKey(Key.UpArrow) || Input.GetKey(Key.W));
        if (forward != forwardHeld)
        {
            forwardHeld = forward;
            if (forward) { Input_?.ButtonForward(); CarController?.ButtonForward(); }
            else if (ForwardButton == null || !ForwardButton.isPressed) { Input_?.ButtonForwardUp(); CarController?.ButtonForwardUp(); }
        }

        bool brake = live && (Input.GetKey(Key.DownArrow) || Input.GetKey(Key.S));
        if (brake != brakeHeld)
        {
            brakeHeld = brake;
            if (brake) { Input_?.ButtonBackwards(); CarController?.ButtonBackwards(); }
            else if (BrakeButton == null || !BrakeButton.isPressed) { Input_?.ButtonBackwardsUp(); CarController?.ButtonBackwardsUp(); }
        }

        if (Wheel == null) return;
        int dir = !live ? 0 : (Input.GetKey(Key.RightArrow) || Input.GetKey(Key.D) ? 1 : 0) - (Input.GetKey(Key.LeftArrow) || Input.GetKey(Key.A) ? 1 : 0);
        if (Wheel.isHeld) { steering = false; keyAngle = 0f; keyRate = 0f; return; }
        if (dir != 0 && !steering) { keyAngle = Wheel.Angle; keyRate = 0f; }
        if (dir != 0 || steering)
        {
            steering = true;
            float target = dir * Wheel.maximumSteeringAngle;
            bool returning = dir == 0;
            Ease(target, returning ? ReturnSpeed : TurnSpeed, returning ? ReturnAcceleration : TurnAcceleration, Time.deltaTime);
            if (returning && keyAngle == 0f) { Wheel.Angle = 0f; steering = false; }
        }
        Hold();
    }

    /// <summary>
    /// Moves the key's wheel angle toward the target, the turning speed gathering gradually (a tap is a
    /// nudge, a hold reaches full lock) and stopping dead at the target.
    /// </summary>
    void Ease(float target, float maxRate, float acceleration, float dt)
    {
        if (dt <= 0f) return;
        float gap = target - keyAngle;
        if (gap == 0f) { keyRate = 0f; return; }
        float want = MathF.Sign(gap) * maxRate;
        // Turning the other way starts from rest rather than carrying the old swing through.
        if (MathF.Sign(keyRate) != MathF.Sign(want)) keyRate = 0f;
        keyRate = Mathf.MoveTowards(keyRate, want, acceleration * dt);
        float step = keyRate * dt;
        if (MathF.Abs(step) >= MathF.Abs(gap)) { keyAngle = target; keyRate = 0f; }
        else keyAngle += step;
    }

    // Written again before the physics step, so the wheel's own spring-back does not eat the key turn.
    protected override void FixedUpdate() => Hold();
    protected override void LateUpdate() => Hold();

    void Hold()
    {
        // Only when it moved: setting the angle turns the wheel's image, which is not free.
        if (Wheel != null && !Wheel.isHeld && steering && Wheel.Angle != keyAngle) Wheel.Angle = keyAngle;
    }
}
