namespace Minibus.Game.OpenWorld.Kart;

/// <summary>The tuning of the taxi's dynamics; power-ups add their own on top.</summary>
public struct Stats
{
    public float TopSpeed;
    public float Acceleration;
    public float ReverseSpeed;
    public float ReverseAcceleration;
    /// <summary>Shape of the acceleration ramp; the kart multiplies it by 5.</summary>
    public float AccelerationCurve;
    public float Braking;
    public float CoastingDrag;
    /// <summary>How strongly the velocity follows the heading, 0 to 1.</summary>
    public float Grip;
    public float Steer;
    public float AddedGravity;

    public static Stats Default => new()
    {
        TopSpeed = 10f, Acceleration = 5f, ReverseSpeed = 5f, ReverseAcceleration = 5f, AccelerationCurve = 4f,
        Braking = 10f, CoastingDrag = 4f, Grip = 0.95f, Steer = 5f, AddedGravity = 1f,
    };

    public static Stats operator +(Stats a, Stats b) => new()
    {
        TopSpeed = a.TopSpeed + b.TopSpeed,
        Acceleration = a.Acceleration + b.Acceleration,
        ReverseSpeed = a.ReverseSpeed + b.ReverseSpeed,
        ReverseAcceleration = a.ReverseAcceleration + b.ReverseAcceleration,
        AccelerationCurve = a.AccelerationCurve + b.AccelerationCurve,
        Braking = a.Braking + b.Braking,
        CoastingDrag = a.CoastingDrag + b.CoastingDrag,
        Grip = a.Grip + b.Grip,
        Steer = a.Steer + b.Steer,
        AddedGravity = a.AddedGravity + b.AddedGravity,
    };
}
