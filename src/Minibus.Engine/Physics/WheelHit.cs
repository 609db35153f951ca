using System.Numerics;

namespace Minibus.Engine.Physics;

/// <summary>Where a wheel touches the ground, and how it is sliding there (slips in metres per second).</summary>
public struct WheelHit
{
    public Vector3 point;
    public Vector3 normal;
    public Vector3 forwardDir;
    public Vector3 sidewaysDir;
    /// <summary>Suspension force pushing the body, in newtons.</summary>
    public float force;
    public float forwardSlip;
    public float sidewaysSlip;
    public Collider collider;
}
