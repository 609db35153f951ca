namespace Minibus.Engine.Physics;

/// <summary>
/// A suspension spring: <see cref="spring"/> stiffness (N/m), <see cref="damper"/> (N·s/m) and the rest
/// point <see cref="targetPosition"/> along the travel (0 = fully extended, 1 = fully compressed).
/// </summary>
public struct JointSpring
{
    public float spring;
    public float damper;
    public float targetPosition;
}
