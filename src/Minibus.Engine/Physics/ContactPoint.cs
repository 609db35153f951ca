using System.Numerics;

namespace Minibus.Engine.Physics;

/// <summary>One point of a contact. A negative separation means the shapes overlap by that much.</summary>
public struct ContactPoint
{
    public Vector3 point;
    public Vector3 normal;
    public float separation;
}
