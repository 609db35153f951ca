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
    // Room for a manifold's four points from the start.
    public readonly List<ContactPoint> points = new(4);
    public Vector3 impulse;
    public Collision? forA, forB;

    // The filter's last test of this pair, kept so a pair whose two sides have not moved since is not
    // tested again: the step it ran, the shapes and poses it saw (x first), and what it found.
    public int testedStep = -1;
    public Collider testedX = null!;
    public object? shapeX, shapeY;
    public Jitter2.LinearMath.JVector posX, posY, pointX, pointY, normal;
    public Jitter2.LinearMath.JQuaternion rotX, rotY;
    public float depth;
    public bool detailed;

    public static long Key(Collider x, Collider y)
    {
        int lo = Math.Min(x.physicsId, y.physicsId), hi = Math.Max(x.physicsId, y.physicsId);
        return ((long)lo << 32) | (uint)hi;
    }
}
