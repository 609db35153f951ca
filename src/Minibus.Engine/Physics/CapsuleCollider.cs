/*
 * Builds a capsule shape from a radius, a total height and an axis. The base shape stands along Y,
 * and ShapeRotation lays it along X or Z; other direction values count as Y.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Minibus.Engine.Physics;

/// <summary>A capsule of total <see cref="height"/> (caps included) along the local axis <see cref="direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    float radiusValue = 0.5f, heightValue = 2f;
    int directionValue = 1;

    public float radius { get => radiusValue; set { if (radiusValue == value) return; radiusValue = value; ShapeChanged(); } }
    public float height { get => heightValue; set { if (heightValue == value) return; heightValue = value; ShapeChanged(); } }
    /// <summary>0 = X, 1 = Y, 2 = Z.</summary>
    public int direction { get => directionValue; set { if (directionValue == value) return; directionValue = value; ShapeChanged(); } }

    internal override Quaternion ShapeRotation => directionValue switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateBaseShape(Vector3 scale)
    {
        var a = new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z));
        float along = directionValue == 0 ? a.X : directionValue == 2 ? a.Z : a.Y;
        float across = directionValue == 0 ? MathF.Max(a.Y, a.Z) : directionValue == 2 ? MathF.Max(a.X, a.Y) : MathF.Max(a.X, a.Z);
        float r = Positive(radiusValue * across);
        // The height includes both caps, so they are taken off to leave the straight part. Along Y
        // with radius 0.5, height 2 and scale (1,3,2), r is 1 and length 4; a height below two
        // radii leaves a ball.
        float length = MathF.Max(0f, heightValue * along - 2f * r);
        return new CapsuleShape(r, length);
    }
}
