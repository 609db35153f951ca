using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Minibus.Engine.Physics;

/// <summary>A box of <see cref="size"/> in the object's local space, scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 sizeValue = Vector3.One;

    public Vector3 size { get => sizeValue; set { if (sizeValue == value) return; sizeValue = value; ShapeChanged(); } }

    internal override RigidBodyShape CreateBaseShape(Vector3 scale)
        => new BoxShape(Positive(sizeValue.X * scale.X), Positive(sizeValue.Y * scale.Y), Positive(sizeValue.Z * scale.Z));
}
