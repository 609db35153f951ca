namespace Minibus.Game.OpenWorld;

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
    /// <summary>How fast a held key turns the wheel, degrees per second.</summary>
    public float TurnSpeed = 540f;

    bool forwardHeld, brakeHeld, steering;
    float keyAngle;

    protected override void Update()
    {
        bool forward = Input.GetKey(Key.UpArrow) || Input.GetKey(Key.W);
        if (forward != forwardHeld)
        {
            forwardHeld = forward;
            if (forward) { Input_?.ButtonForward(); CarController?.ButtonForward(); }
            else if (ForwardButton == null || !ForwardButton.isPressed) { Input_?.ButtonForwardUp(); CarController?.ButtonForwardUp(); }
        }

        bool brake = Input.GetKey(Key.DownArrow) || Input.GetKey(Key.S);
        if (brake != brakeHeld)
        {
            brakeHeld = brake;
            if (brake) { Input_?.ButtonBackwards(); CarController?.ButtonBackwards(); }
            else if (BrakeButton == null || !BrakeButton.isPressed) { Input_?.ButtonBackwardsUp(); CarController?.ButtonBackwardsUp(); }
        }

        if (Wheel == null) return;
        int dir = (Input.GetKey(Key.RightArrow) || Input.GetKey(Key.D) ? 1 : 0) - (Input.GetKey(Key.LeftArrow) || Input.GetKey(Key.A) ? 1 : 0);
        if (Wheel.isHeld) { steering = false; keyAngle = 0f; return; }
        if (dir != 0)
        {
            if (!steering) keyAngle = Wheel.Angle;
            steering = true;
            keyAngle = Mathf.MoveTowards(keyAngle, dir * Wheel.maximumSteeringAngle, TurnSpeed * Time.deltaTime);
        }
        else if (steering)
        {
            keyAngle = Mathf.MoveTowards(keyAngle, 0f, Wheel.wheelReleasedSpeed * Time.deltaTime);
            if (keyAngle == 0f) { Wheel.Angle = 0f; steering = false; }
        }
        Hold();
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
