namespace Minibus.Engine.Physics;

/// <summary>
/// How a force is applied: <c>Force</c> (newtons over the step), <c>Acceleration</c> (ignores mass),
/// <c>Impulse</c> (newton-seconds at once), <c>VelocityChange</c> (at once, ignores mass).
/// </summary>
public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }
