using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Minibus.Engine.Physics;

/// <summary>A ball; a non-uniform scale uses its largest axis, as the familiar engines do.</summary>
public sealed class SphereCollider : Collider
{
    float radiusValue = 0.5f;

    public float radius { get => radiusValue; set { if (radiusValue == value) return; radiusValue = value; ShapeChanged(); } }

    internal override bool TurnInvariant => center == Vector3.Zero;

    internal override RigidBodyShape CreateBaseShape(Vector3 scale)
    {
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new SphereShape(Positive(radiusValue * s));
    }
}
