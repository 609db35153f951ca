using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Minibus.Engine.Physics;

/// <summary>
/// A body moved by physics. Colliders on its object and its children are its shapes. A dynamic body
/// writes its pose to the transform after each physics step; a kinematic one follows its transform
/// every step and pushes dynamic bodies with the velocity of that move. Forces added during a fixed
/// step act in the physics step that follows it.
/// </summary>
public sealed class Rigidbody : Component
{
    float massValue = 1f, dragValue, angularDragValue = 0.05f;
    bool gravityValue = true, kinematicValue;
    Vector3 velocityValue, angularVelocityValue, comValue;
    bool customCom;
    RigidbodyConstraints constraintsValue;

    // Book-keeping of the physics world.
    internal JBody? body;
    /// <summary>The emptied body kept while a kinematic body is switched off.</summary>
    internal JBody? parkedBody;
    internal bool registered, shapesDirty, queuedDirty;
    internal readonly List<Collider> colliders = new();
    internal readonly List<WheelCollider> wheels = new();
    internal Vector3 com;
    internal int syncedVersion = int.MinValue;
    internal Vector3 lastPos;
    internal Quaternion lastRot = Quaternion.Identity;
    internal bool kinematicMoving;
    internal Vector3 preStepVelocity;
    internal Vector3 force, impulse, torque, angularImpulse, angularAccel, angularVelocityChange;
    internal int restSteps;
    /// <summary>A kinematic body that has stood still long enough is put to sleep in the solver (see the physics step).</summary>
    internal bool sleeping;
    internal int stillSteps;

    /// <summary>
    /// A dynamic body whose pose has moved less than about <see cref="RestSpeed"/> for <see cref="SettleSteps"/>
    /// physics steps in a row is at rest: it reports no velocity and no spin (the solver's leftovers of a
    /// body resting on springs or the ground are not motion). Setting a velocity above that, teleporting
    /// it or its moving again wakes it.
    /// </summary>
    public bool isSettled => !kinematicValue && restSteps >= SettleSteps;
    public const int SettleSteps = 10;
    public const float RestSpeed = 0.025f;

    /// <summary>Mass in kilograms (at least 0.0001).</summary>
    public float mass
    {
        get => massValue;
        set { value = MathF.Max(value, 1e-4f); if (massValue == value) return; massValue = value; MarkShapes(); }
    }

    /// <summary>Linear drag per second: velocity is divided by 1 + drag × Δt each step.</summary>
    public float drag { get => dragValue; set => dragValue = MathF.Max(0f, value); }
    public float angularDrag { get => angularDragValue; set => angularDragValue = MathF.Max(0f, value); }

    public bool useGravity
    {
        get => gravityValue;
        set { gravityValue = value; if (body != null) body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body is moved by its transform, not by forces or contacts.</summary>
    public bool isKinematic
    {
        get => kinematicValue;
        set
        {
            if (kinematicValue == value) return;
            if (sleeping) Engine.Physics.Wake(this);
            kinematicValue = value;
            if (body == null) return;
            if (!value) { velocityValue = Vector3.Zero; angularVelocityValue = Vector3.Zero; }
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (!value) { body.Velocity = J(Vector3.Zero); body.AngularVelocity = J(Vector3.Zero); }
            kinematicMoving = false;
            syncedVersion = int.MinValue;
            // The shapes and the mass stay: Jitter2 switches the motion type in place, so waking a
            // resting prop makes no new shapes.
        }
    }

    public Vector3 velocity
    {
        get => isSettled ? Vector3.Zero : RawVelocity;
        set
        {
            // Only a real change wakes it: writing back what was read keeps a resting body at rest.
            if (Vector3.DistanceSquared(value, isSettled ? Vector3.Zero : RawVelocity) > RestSpeed * RestSpeed) restSteps = 0;
            velocityValue = value;
            if (body != null && !kinematicValue) body.Velocity = J(value);
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 angularVelocity
    {
        get => isSettled ? Vector3.Zero : RawAngularVelocity;
        set
        {
            if (Vector3.DistanceSquared(value, isSettled ? Vector3.Zero : RawAngularVelocity) > RestSpeed * RestSpeed) restSteps = 0;
            angularVelocityValue = value;
            if (body != null && !kinematicValue) body.AngularVelocity = J(value);
        }
    }

    Vector3 RawVelocity => body != null && !kinematicValue ? (Vector3)body.Velocity : velocityValue;
    Vector3 RawAngularVelocity => body != null && !kinematicValue ? (Vector3)body.AngularVelocity : angularVelocityValue;

    /// <summary>Centre of mass in the object's local space; by default the middle of its solid colliders.</summary>
    public Vector3 centerOfMass
    {
        get { if (registered) Engine.Physics.Flush(); return customCom ? comValue : com; }
        set
        {
            // A point read back from a child's transform wobbles in the last bits every step; under a
            // tenth of a millimetre it is the same point, and rebuilding the shapes for it would be waste.
            if (customCom && Vector3.DistanceSquared(comValue, value) < 1e-8f) return;
            customCom = true;
            comValue = value;
            MarkShapes();
        }
    }

    public void ResetCenterOfMass() { if (!customCom) return; customCom = false; MarkShapes(); }

    internal bool HasCustomCenterOfMass => customCom;
    internal Vector3 CustomCenterOfMass => comValue;

    public Vector3 worldCenterOfMass => body != null && !kinematicValue ? (Vector3)body.Position : transform.TransformPoint(centerOfMass);

    public RigidbodyConstraints constraints
    {
        get => constraintsValue;
        set { constraintsValue = value; if (body != null) body.AllowedMotion = ToAxes(value); }
    }

    public Vector3 position
    {
        get => transform.position;
        set { transform.position = value; Teleport(); }
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set { transform.rotation = value; Teleport(); }
    }

    public void MovePosition(Vector3 p) => position = p;
    public void MoveRotation(Quaternion q) => rotation = q;

    public void AddForce(Vector3 f, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: force += f; break;
            case ForceMode.Acceleration: force += f * massValue; break;
            case ForceMode.Impulse: impulse += f; break;
            case ForceMode.VelocityChange: impulse += f * massValue; break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force given in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 f, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(f, transform.rotation), mode);

    public void AddTorque(Vector3 t, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: torque += t; break;
            case ForceMode.Acceleration: angularAccel += t; break;
            case ForceMode.Impulse: angularImpulse += t; break;
            case ForceMode.VelocityChange: angularVelocityChange += t; break;
        }
    }

    public void AddRelativeTorque(Vector3 t, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(t, transform.rotation), mode);

    public void AddForceAtPosition(Vector3 f, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(f, mode);
        AddTorque(Vector3.Cross(worldPoint - worldCenterOfMass, f), mode);
    }

    /// <summary>Velocity of the body at a world point, spin included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
        => velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(transform.TransformPoint(localPoint));

    public void Sleep() => body?.SetActivationState(false);
    public void WakeUp()
    {
        restSteps = 0;
        if (sleeping) Engine.Physics.Wake(this);
        body?.SetActivationState(true);
    }
    /// <summary>Asleep in the solver, or settled at rest.</summary>
    public bool IsSleeping() => isSettled || (body != null && !body.IsActive);

    internal override void OnEngineEnable() => Engine.Physics.Register(this);
    internal override void OnEngineDisable() => Engine.Physics.Unregister(this);
    internal override void OnEngineDestroy() => Engine.Physics.Release(this);

    void MarkShapes() { if (registered) Engine.Physics.MarkDirty(this); }

    void Teleport()
    {
        restSteps = 0;
        if (body == null || kinematicValue) return;
        var rot = transform.rotation;
        body.Position = J(transform.position + Vector3.Transform(com, rot));
        body.Orientation = rot;
        syncedVersion = transform.Version;
    }

    /// <summary>Puts the stored settings on a freshly made body.</summary>
    internal void ApplySettings(JBody b)
    {
        b.AffectedByGravity = gravityValue;
        b.Damping = (0f, 0f);
        b.Friction = 0.4f;
        b.MotionType = kinematicValue ? MotionType.Kinematic : MotionType.Dynamic;
        b.AllowedMotion = ToAxes(constraintsValue);
        if (!kinematicValue)
        {
            b.Velocity = J(velocityValue);
            b.AngularVelocity = J(angularVelocityValue);
        }
    }

    /// <summary>Keeps the velocities when the body is taken out of the world, so they survive a re-enable.</summary>
    internal void StoreState()
    {
        if (body == null || kinematicValue) return;
        velocityValue = body.Velocity;
        angularVelocityValue = body.AngularVelocity;
    }

    /// <summary>Turns the forces gathered since the last step into velocity changes, then applies drag.</summary>
    internal void ApplyForces(float dt)
    {
        var b = body!;
        if (!kinematicValue)
        {
            bool any = force != Vector3.Zero || impulse != Vector3.Zero || torque != Vector3.Zero
                || angularImpulse != Vector3.Zero || angularAccel != Vector3.Zero || angularVelocityChange != Vector3.Zero;
            Vector3 v = b.Velocity, w = b.AngularVelocity;
            if (any)
            {
                v += (force * dt + impulse) / massValue;
                var angular = torque * dt + angularImpulse;
                if (angular != Vector3.Zero)
                {
                    ref var data = ref b.Data;
                    w += (Vector3)JVector.Transform(J(angular), data.InverseInertiaWorld);
                }
                w += angularAccel * dt + angularVelocityChange;
                if (!b.IsActive) b.SetActivationState(true);
            }
            if (dragValue > 0f) v /= 1f + dragValue * dt;
            if (angularDragValue > 0f) w /= 1f + angularDragValue * dt;
            if (any || dragValue > 0f || angularDragValue > 0f)
            {
                b.Velocity = J(v);
                b.AngularVelocity = J(w);
            }
        }
        force = impulse = torque = angularImpulse = angularAccel = angularVelocityChange = Vector3.Zero;
    }

    static MotionAxes ToAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);
}
