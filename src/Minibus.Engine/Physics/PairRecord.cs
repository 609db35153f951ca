using System.Numerics;

namespace Minibus.Engine.Physics;

/// <summary>Two colliders that overlap or touch, and what the last step saw of them.</summary>
internal sealed class PairRecord
{
    public Collider a = null!, b = null!;
    public bool trigger;
    public int seenStep = -1;
    public bool entered;
    // Contact data gathered this step, from a's point of view (normals push a).
    public readonly List<ContactPoint> points = new();
    public Vector3 impulse;
    public Collision? forA, forB;

    public static long Key(Collider x, Collider y)
    {
        int lo = Math.Min(x.physicsId, y.physicsId), hi = Math.Max(x.physicsId, y.physicsId);
        return ((long)lo << 32) | (uint)hi;
    }
}
