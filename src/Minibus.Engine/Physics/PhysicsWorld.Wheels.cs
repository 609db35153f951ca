using System.Numerics;
using System.Runtime.CompilerServices;

namespace Minibus.Engine.Physics;

// Suspension wheels: a ray down the body's up from each wheel, a spring and damper at the wheel,
// sideways grip and drive at the ground.
public sealed partial class PhysicsWorld
{
    void UpdateWheels(float dt)
    {
        for (int i = 0; i < wheels.Count; i++) UpdateWheel(wheels[i], dt);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void UpdateWheel(WheelCollider w, float dt)
    {
        var rb = w.owner;
        var bodyT = rb != null ? rb.transform : w.transform;
        var up = Vector3.Transform(VectorMath.Up, bodyT.rotation);
        float radius = MathF.Max(w.radius, 1e-3f);
        float travel = MathF.Max(w.suspensionDistance, 0f);
        var origin = w.transform.TransformPoint(w.center);
        int mask = LayerMaskFor(w.gameObject.layer);

        if (!Raycast(origin, -up, out var ground, travel + radius, mask, false, rb?.body))
        {
            w.isGrounded = false;
            w.hit = default;
            w.extension = travel;
            w.rpm *= 0.99f;
            w.spinAngle += w.rpm / 60f * MathF.Tau * dt;
            return;
        }

        float extension = Math.Clamp(ground.distance - radius, 0f, travel);
        var steer = Quaternion.CreateFromAxisAngle(up, w.steerAngle * Mathf.Deg2Rad);
        var n = ground.normal == Vector3.Zero ? up : ground.normal;
        var fwd = Flatten(Vector3.Transform(Vector3.Transform(VectorMath.Forward, bodyT.rotation), steer), n);
        var side = Flatten(Vector3.Transform(Vector3.Transform(VectorMath.Right, bodyT.rotation), steer), n);
        var wheelCenter = origin - up * extension;

        // Velocity of the wheel over the ground it stands on.
        var pointVel = rb != null && rb.body != null ? rb.GetPointVelocity(ground.point) : Vector3.Zero;
        var groundBody = ground.collider.owner;
        if (groundBody != null && groundBody.body != null) pointVel -= groundBody.GetPointVelocity(ground.point);
        float vFwd = Vector3.Dot(pointVel, fwd);
        float vSide = Vector3.Dot(pointVel, side);

        float force = 0f;
        if (rb != null && rb.body != null && !rb.isKinematic)
        {
            float share = rb.mass / Math.Max(1, rb.wheels.Count);
            // A stiffer spring than the step can carry would explode: cap it to what stays stable.
            var spring = w.suspensionSpring;
            float k = MathF.Min(MathF.Max(spring.spring, 0f), 0.5f * share / (dt * dt));
            float c = MathF.Min(MathF.Max(spring.damper, 0f), 0.5f * share / dt);
            float target = travel * (1f - Math.Clamp(spring.targetPosition, 0f, 1f));
            float stretchSpeed = Vector3.Dot(rb.GetPointVelocity(origin), up);
            if (groundBody != null && groundBody.body != null) stretchSpeed -= Vector3.Dot(groundBody.GetPointVelocity(ground.point), up);
            force = k * (target - extension) - c * stretchSpeed;
            // Past the end of its travel the wheel itself holds the body up.
            if (ground.distance < radius) force += 0.5f * share / (dt * dt) * (radius - ground.distance);
            force = MathF.Max(force, 0f);
            rb.AddForceAtPosition(up * force, origin);

            float grip = force * 1.2f;
            float sideForce = Math.Clamp(-vSide * share / dt * Math.Clamp(w.sidewaysFriction, 0f, 1f), -grip, grip);
            float driveForce = w.motorTorque / radius;
            float brake = MathF.Abs(w.brakeTorque) / radius;
            if (brake > 0f) driveForce -= MathF.Sign(vFwd) * MathF.Min(brake, MathF.Abs(vFwd) * share / dt);
            if (force <= 0f) driveForce = 0f;
            if (sideForce != 0f || driveForce != 0f) rb.AddForceAtPosition(side * sideForce + fwd * driveForce, wheelCenter);
        }

        w.isGrounded = true;
        w.extension = extension;
        w.rpm = vFwd / (MathF.Tau * radius) * 60f;
        w.spinAngle = (w.spinAngle + vFwd / radius * dt) % MathF.Tau;
        w.hit = new WheelHit
        {
            point = ground.point,
            normal = n,
            forwardDir = fwd,
            sidewaysDir = side,
            force = force,
            forwardSlip = vFwd - w.rpm / 60f * MathF.Tau * radius,
            sidewaysSlip = vSide,
            collider = ground.collider,
        };
    }

    static Vector3 Flatten(Vector3 v, Vector3 normal)
    {
        var f = v - normal * Vector3.Dot(v, normal);
        float len = f.Length();
        return len > 1e-6f ? f / len : v;
    }

    int LayerMaskFor(int layer) => layerMasks[layer & 31];
}
