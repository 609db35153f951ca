namespace Minibus.Engine.UI;

/// <summary>
/// An on-screen steering wheel: dragging round its centre turns it; <see cref="Angle"/> is in degrees,
/// positive clockwise, within ±<see cref="maximumSteeringAngle"/>, and springs back to 0 when released
/// at <see cref="wheelReleasedSpeed"/> degrees per second.
/// </summary>
public sealed class SteeringWheel : Selectable
{
    public float maximumSteeringAngle { get; set; } = 180f;
    public float wheelReleasedSpeed { get; set; } = 400f;
    public float Angle { get; set; }
    public bool isHeld { get; internal set; }
}
