using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Minibus.Engine.Physics;

/// <summary>
/// A shape that touches others. A trigger reports overlaps instead of pushing. Without a
/// <see cref="Rigidbody"/> on its object or an ancestor the collider is static and follows its transform
/// by teleporting; under a rigid body it is one shape of that body.
/// </summary>
public abstract class Collider : Component
{
    bool trigger;
    Vector3 centerValue;

    // Book-keeping of the physics world.
    internal int physicsId;
    internal bool registered;
    internal Rigidbody? owner;
    internal Rigidbody? lastOwner;
    internal Jitter2.Dynamics.RigidBody? staticBody;
    internal RigidBodyShape? shape;
    internal int syncedVersion = int.MinValue;
    internal Vector3 syncedScale;
    internal bool queuedDirty;

    public bool isTrigger { get => trigger; set { if (trigger == value) return; trigger = value; ShapeChanged(); } }

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector3 center { get => centerValue; set { if (centerValue == value) return; centerValue = value; ShapeChanged(); } }

    /// <summary>The rigid body on this object or an ancestor, if any.</summary>
    public Rigidbody? attachedRigidbody => owner ?? gameObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space box around the shape (the transform's point when the collider is not in the world).</summary>
    public Bounds bounds
    {
        get
        {
            if (registered) Engine.Physics.Flush();
            if (shape != null && shape.RigidBody != null)
            {
                var box = shape.WorldBoundingBox;
                Vector3 min = box.Min, max = box.Max;
                return new Bounds((min + max) * 0.5f, max - min);
            }
            return new Bounds(transform.TransformPoint(center), Vector3.Zero);
        }
    }

    /// <summary>The collision shape at unit pose, sized by <paramref name="scale"/>; null when this collider makes none.</summary>
    internal abstract RigidBodyShape? CreateBaseShape(Vector3 scale);

    /// <summary>Rotation of the base shape inside the collider's frame (capsules lying along X or Z).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    internal bool MakesShape => this is not WheelCollider;

    /// <summary>Its shape is the same however the object turns (a ball on the object's centre).</summary>
    internal virtual bool TurnInvariant => false;
    /// <summary>Counted in its transform's turning static colliders.</summary>
    internal bool countedTurning;

    // The shape last made and what it was made from: a collider that leaves the world and comes back (a
    // road piece or pick-up recycled, a prop that wakes) gets the same shape again, not a new one.
    RigidBodyShape? madeShape, massShape;
    Vector3 madeScale, madeOffset, massScale;
    Quaternion madeRotation;
    int shapeVersion, madeVersion = -1, massVersion = -1;

    /// <summary>The shape to add to a body: the base shape, moved and turned inside it where asked.</summary>
    internal RigidBodyShape ShapeFor(Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        var rot = rotation * ShapeRotation;
        if (madeShape != null && madeShape.RigidBody == null && madeVersion == shapeVersion
            && madeScale == scale && madeOffset == offset && madeRotation == rot)
            return madeShape;
        var baseShape = CreateBaseShape(scale)!;
        madeShape = offset == Vector3.Zero && rot == Quaternion.Identity
            ? baseShape
            : new TransformedShape(baseShape, J(offset), JMatrix.CreateFromQuaternion(rot));
        madeScale = scale; madeOffset = offset; madeRotation = rot; madeVersion = shapeVersion;
        return madeShape;
    }

    /// <summary>The base shape at this scale, for reading its mass and centre only (never put in a body).</summary>
    internal RigidBodyShape MassShape(Vector3 scale)
    {
        if (massShape == null || massVersion != shapeVersion || massScale != scale)
        {
            massShape = CreateBaseShape(scale)!;
            massScale = scale;
            massVersion = shapeVersion;
        }
        return massShape;
    }

    protected void ShapeChanged()
    {
        shapeVersion++;
        if (registered) Engine.Physics.MarkDirty(this);
    }

    internal override void OnEngineEnable() => Engine.Physics.Register(this);
    internal override void OnEngineDisable() => Engine.Physics.Unregister(this);
    internal override void OnEngineDestroy() => Engine.Physics.Unregister(this);

    internal static float Positive(float v) => float.IsFinite(v) ? MathF.Max(MathF.Abs(v), 1e-3f) : 1e-3f;

    internal static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);
}
