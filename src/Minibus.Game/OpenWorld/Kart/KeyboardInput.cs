namespace Minibus.Game.OpenWorld.Kart;

/// <summary>
/// Turns the forward button, the brake pad and the on-screen wheel into driving input. The wheel does
/// nothing while the taxi (nearly) stands still, and 180 degrees or more is full lock.
/// </summary>
public sealed class KeyboardInput : BaseInput
{
    public SteeringWheel? SWOW;
    public Rigidbody? ThisRB;
    public float Steering;
    public bool Forward;
    public bool Reverse;

    public void ButtonForward() => Forward = true;
    public void ButtonForwardUp() => Forward = false;
    public void ButtonBackwards() => Reverse = true;
    public void ButtonBackwardsUp() => Reverse = false;

    public override InputData GenerateInput()
    {
        float a = SWOW != null ? SWOW.Angle : 0f;
        if (a != 0f)
        {
            float speed = ThisRB != null ? ThisRB.velocity.Length() : 0f;
            if (speed > 0.5f) Steering = a > 180f ? 1f : a < -180f ? -1f : a / 180f;
            else Steering = 0f;
        }
        return new InputData
        {
            Accelerate = Forward,
            Brake = Reverse,
            TurnInput = a == 0f ? 0f : Steering,
        };
    }
}
