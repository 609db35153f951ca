using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Minibus.Engine.Physics;

// Suspension wheels: a ray down the body's up from each wheel, a spring and damper at the wheel,
// sideways grip and drive at the ground.
public sealed partial class PhysicsWorld
{
    // The shapes near one body's wheels, found once for all of them: four rays down through the town's
    // tree cost more than one look around the car and four short tests against what is there.
    readonly List<IDynamicTreeProxy> wheelCandidates = new(32);
    Rigidbody? wheelGroup;

    void UpdateWheels(float dt)
    {
        wheelGroup = null;
        for (int i = 0; i < wheels.Count; i++) UpdateWheel(wheels[i], dt);
        wheelGroup = null;
        wheelCandidates.Clear();
    }

    /// <summary>Where a wheel's ray starts, which way it points, and how far it reaches.</summary>
    static void WheelRay(WheelCollider w, out Vector3 origin, out Vector3 down, out float reach)
    {
        var rb = w.owner;
        var bodyT = rb != null ? rb.transform : w.transform;
        down = -Vector3.Transform(VectorMath.Up, bodyT.rotation);
        reach = MathF.Max(w.suspensionDistance, 0f) + MathF.Max(w.radius, 1e-3f);
        origin = w.transform.TransformPoint(w.center);
    }

    /// <summary>
    /// Casts a wheel's ray as <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, bool, JBody)"/>
    /// would, against the shapes found around all the wheels of its body.
    /// </summary>
    bool CastWheel(WheelCollider w, Vector3 origin, Vector3 down, float reach, int mask, out RaycastHit hit)
    {
        hit = default;
        var rb = w.owner;
        if (rb == null) return Raycast(origin, down, out hit, reach, mask, false, null);
        if (!PrepareRay(ref down, reach)) return false;
        if (wheelGroup != rb) GatherAroundWheels(rb, origin, origin + down * reach);
        JVector o = J(origin), d = J(down);
        RigidBodyShape? best = null;
        Collider? bestCollider = null;
        float bestLambda = reach;
        JVector bestNormal = default;
        for (int i = 0; i < wheelCandidates.Count; i++)
        {
            if (wheelCandidates[i] is not RigidBodyShape shape || shape.RigidBody == rb.body || !Accepts(shape, mask, false, null, out var c)) continue;
            if (!shape.RayCast(o, d, out var normal, out var lambda) || lambda > bestLambda) continue;
            if (lambda == 0f && normal == JVector.Zero) continue;
            if (best != null && lambda == bestLambda) continue;
            best = shape;
            bestCollider = c;
            bestLambda = lambda;
            bestNormal = normal;
        }
        if (best == null) return false;
        hit = new RaycastHit { point = origin + down * bestLambda, normal = bestNormal, distance = bestLambda, collider = bestCollider! };
        return true;
    }

    /// <summary>Finds the shapes around every wheel of <paramref name="rb"/> and the ray from <paramref name="from"/> to <paramref name="to"/>.</summary>
    void GatherAroundWheels(Rigidbody rb, Vector3 from, Vector3 to)
    {
        wheelGroup = rb;
        var min = Vector3.Min(from, to);
        var max = Vector3.Max(from, to);
        var list = rb.wheels;
        for (int i = 0; i < list.Count; i++)
        {
            WheelRay(list[i], out var origin, out var down, out float reach);
            var end = origin + Vector3.Normalize(down) * reach;
            min = Vector3.Min(min, Vector3.Min(origin, end));
            max = Vector3.Max(max, Vector3.Max(origin, end));
        }
        SyncForQuery();
        wheelCandidates.Clear();
        world.DynamicTree.Query(wheelCandidates, new JBoundingBox(J(min), J(max)));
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

        if (!CastWheel(w, origin, -up, travel + radius, mask, out var ground))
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
