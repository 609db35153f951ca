using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Minibus.Engine.Physics;

/// <summary>
/// A suspension wheel on a child object of a rigid body. Each physics step it casts a ray from its
/// position (plus <see cref="Collider.center"/>) down along the body's up, for
/// <see cref="suspensionDistance"/> + <see cref="radius"/>; on a hit it pushes the body at the wheel with
/// the spring and damper, grips sideways with <see cref="sidewaysFriction"/>, and drives or brakes
/// with <see cref="motorTorque"/> and <see cref="brakeTorque"/>. It makes no collision shape and sends
/// no contact events.
/// </summary>
public sealed class WheelCollider : Collider
{
    public float radius { get; set; } = 0.5f;
    /// <summary>Length of the suspension travel in metres.</summary>
    public float suspensionDistance { get; set; } = 0.3f;
    public JointSpring suspensionSpring { get; set; } = new() { spring = 35000f, damper = 4500f, targetPosition = 0.5f };
    /// <summary>Mass of the wheel itself; only turns the wheel, the body carries it.</summary>
    public float mass { get; set; } = 20f;
    /// <summary>Steering angle in degrees about the body's up, positive to the right.</summary>
    public float steerAngle { get; set; }
    public float motorTorque { get; set; }
    public float brakeTorque { get; set; }
    /// <summary>
    /// Sideways grip: the share of the wheel's sideways sliding taken out each step, from 0 (ice) to 1
    /// (no sliding), limited by the load on the wheel.
    /// </summary>
    public float sidewaysFriction { get; set; } = 1f;

    /// <summary>Turns per minute, from the ground speed while grounded.</summary>
    public float rpm { get; internal set; }
    public bool isGrounded { get; internal set; }
    /// <summary>The share of the body's mass this wheel carries.</summary>
    public float sprungMass => owner != null && owner.wheels.Count > 0 ? owner.mass / owner.wheels.Count : 0f;

    internal WheelHit hit;
    internal float extension = -1f;
    internal float spinAngle;

    /// <summary>The ground contact of the last physics step; false in the air.</summary>
    public bool GetGroundHit(out WheelHit groundHit)
    {
        groundHit = hit;
        return isGrounded;
    }

    /// <summary>Where the wheel's centre is on its suspension, and its steering and spin.</summary>
    public void GetWorldPose(out Vector3 pos, out Quaternion rot)
    {
        var rb = owner ?? attachedRigidbody;
        var bodyRot = rb != null ? rb.transform.rotation : transform.rotation;
        var up = Vector3.Transform(VectorMath.Up, bodyRot);
        float ext = extension < 0f ? suspensionDistance : extension;
        pos = transform.TransformPoint(center) - up * ext;
        rot = bodyRot * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * Mathf.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinAngle);
    }

    internal override RigidBodyShape? CreateBaseShape(Vector3 scale) => null;
}
