/*
 * Each query normalises its ray, if it has one, and runs SyncForQuery before it touches Jitter2's
 * tree. Raycast and SphereCast let the tree find the nearest hit and pass their limits to the
 * filter callbacks through the query fields. RaycastAll and Overlaps instead collect rough
 * candidates from the tree and test each shape exactly. Accepts decides on layer, trigger and
 * excluded body for both routes. The query fields and the candidate list are shared by all calls
 * on a world, so queries must not run at the same time.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Minibus.Engine.Physics;

// Ray casts, sphere casts and overlap tests. They see the world as of the last step, with colliders
// added or moved since then brought in first.
public sealed partial class PhysicsWorld
{
    readonly Jitter2.Collision.DynamicTree.RayCastFilterPre rayPre;
    readonly Jitter2.Collision.DynamicTree.RayCastFilterPost rayPost;
    readonly Jitter2.Collision.DynamicTree.SweepCastFilterPre sweepPre;
    readonly Jitter2.Collision.DynamicTree.SweepCastFilterPost sweepPost;
    /// <summary>
    /// Scratch list reused between queries to avoid allocating; it is cleared after use too, so it
    /// does not hold on to removed shapes.
    /// </summary>
    readonly List<IDynamicTreeProxy> candidates = new();
    /// <summary>
    /// The tree's filter callbacks receive only a proxy, so the limits of the running cast wait
    /// here for RayPre to read; set all three before each cast.
    /// </summary>
    int queryMask;
    bool queryTriggers;
    JBody? queryExclude;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers, bool hitTriggers = false)
        => Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers, null);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers, bool hitTriggers = false)
        => Raycast(origin, direction, out _, maxDistance, layerMask, hitTriggers, null);

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers, JBody? exclude)
    {
        hit = default;
        // From here direction has length 1, so lambda is a distance in world units: (0, 0, 5)
        // becomes (0, 0, 1), and lambda 3 means a point 3 units away.
        if (!PrepareRay(ref direction, maxDistance)) return false;
        SyncForQuery();
        queryMask = layerMask; queryTriggers = hitTriggers; queryExclude = exclude;
        bool found = world.DynamicTree.RayCast(J(origin), J(direction), Limit(maxDistance), rayPre, rayPost, out var proxy, out var normal, out var lambda);
        queryExclude = null;
        if (!found || proxy is not RigidBodyShape shape || !TryGetCollider(shape.ShapeId, out var c)) return false;
        hit = new RaycastHit { point = origin + direction * lambda, normal = normal, distance = lambda, collider = c };
        return true;
    }

    /// <summary>Every collider along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers, bool hitTriggers = false)
    {
        if (!PrepareRay(ref direction, maxDistance)) return Array.Empty<RaycastHit>();
        SyncForQuery();
        candidates.Clear();
        JVector o = J(origin), d = J(direction);
        // This query takes no length, so it also returns shapes beyond maxDistance; the exact test
        // below drops them.
        world.DynamicTree.Query(candidates, o, d);
        var hits = new List<RaycastHit>();
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape shape || !Accepts(shape, layerMask, hitTriggers, null, out var c)) continue;
            if (!shape.RayCast(o, d, out var normal, out var lambda) || lambda > maxDistance) continue;
            // The tree's post filter does not run on this route, so its rule for rays that start
            // inside a shape is applied by hand.
            if (lambda == 0f && normal == JVector.Zero) continue;
            hits.Add(new RaycastHit { point = origin + direction * lambda, normal = normal, distance = lambda, collider = c });
        }
        candidates.Clear();
        // The sort is not stable: hits at equal distances come in no set order.
        hits.Sort(static (x, y) => x.distance.CompareTo(y.distance));
        return hits.ToArray();
    }

    /// <summary>Sweeps a ball along the ray; the hit point is on the collider that stops it.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers, bool hitTriggers = false)
    {
        hit = default;
        if (radius <= 0f) return Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);
        if (!PrepareRay(ref direction, maxDistance)) return false;
        SyncForQuery();
        queryMask = layerMask; queryTriggers = hitTriggers; queryExclude = null;
        JVector o = J(origin), d = J(direction);
        // Lambda is how far the ball's centre travels, not the distance to the touching point: a
        // ball of radius 0.5 sent straight at a wall 10 away reports 9.5.
        bool found = world.DynamicTree.SweepCastSphere(radius, o, d, Limit(maxDistance), sweepPre, sweepPost,
            out var proxy, out _, out var pointB, out var normal, out var lambda);
        if (!found || proxy is not RigidBodyShape shape || !TryGetCollider(shape.ShapeId, out var c)) return false;
        // The sweep reports the touching point at the start; the other shape does not move.
        hit = new RaycastHit { point = pointB, normal = -(Vector3)normal, distance = lambda, collider = c };
        // A result without a normal gets one facing back along the sweep, which has unit length by
        // now.
        if (hit.normal == Vector3.Zero) hit.normal = -direction;
        return true;
    }

    /// <summary>The colliders that overlap a ball.</summary>
    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = LayerMask.AllLayers, bool hitTriggers = false)
    {
        var found = new List<Collider>();
        Overlaps(position, radius, layerMask, hitTriggers, found);
        return found.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with the colliders overlapping a ball, without allocating; returns how many.</summary>
    public int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = LayerMask.AllLayers, bool hitTriggers = false)
        => Overlaps(position, radius, layerMask, hitTriggers, null, results);

    public bool CheckSphere(Vector3 position, float radius, int layerMask = LayerMask.AllLayers, bool hitTriggers = false)
        => Overlaps(position, radius, layerMask, hitTriggers, null, null, stopAtFirst: true) > 0;

    /// <summary>
    /// Hits go to the list, to the array, or to neither when only the count matters; CheckSphere
    /// stops at a count of 1.
    /// </summary>
    int Overlaps(Vector3 position, float radius, int layerMask, bool hitTriggers, List<Collider>? into, Collider[]? array = null, bool stopAtFirst = false)
    {
        SyncForQuery();
        // A zero or negative radius still tests a tiny ball.
        radius = MathF.Max(radius, 1e-4f);
        candidates.Clear();
        // The box encloses the ball, so a shape near a corner can be a candidate without touching
        // it; NarrowPhase.Overlap settles that.
        var box = new JBoundingBox(J(position - new Vector3(radius)), J(position + new Vector3(radius)));
        world.DynamicTree.Query(candidates, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        JVector center = J(position);
        int count = 0;
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape shape || !Accepts(shape, layerMask, hitTriggers, null, out var c)) continue;
            var body = shape.RigidBody!;
            JQuaternion ori = body.Orientation;
            JVector pos = body.Position;
            if (!NarrowPhase.Overlap(sphere, shape, identity, ori, center, pos)) continue;
            // A full array ends the search, so the result is the number written: 6 overlaps with
            // room for 4 return 4. Slots past the count keep their old contents.
            if (array != null) { if (count >= array.Length) break; array[count] = c; }
            into?.Add(c);
            count++;
            if (stopAtFirst) break;
        }
        candidates.Clear();
        return count;
    }

    /// <summary>Brings in colliders added or moved since the last step.</summary>
    void SyncForQuery()
    {
        Flush();
        // SyncStatics clears the flag, so repeated queries walk the static colliders once per
        // change. A rigid body's moved transform is taken up by SyncRigidbodies in the step
        // instead.
        if (staticsMoved) SyncStatics();
    }

    static bool PrepareRay(ref Vector3 direction, float maxDistance)
    {
        float len = direction.Length();
        // The negated comparisons also reject NaN, which fails every ordering test; direction is
        // left unchanged on failure.
        if (!(len > 1e-9f) || !(maxDistance > 0f) || float.IsNaN(len)) return false;
        direction /= len;
        return true;
    }

    /// <summary>
    /// Gives the tree a finite limit when the caller sets none.
    /// </summary>
    static float Limit(float maxDistance) => float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;

    bool Accepts(RigidBodyShape shape, int mask, bool triggers, JBody? exclude, out Collider c)
    {
        if (!TryGetCollider(shape.ShapeId, out c)) return false;
        // Layer 3 gives bit 8, so mask 8 accepts it and mask 7 does not; the & 31 keeps the shift
        // within the 32 bits.
        if ((mask & (1 << (c.gameObject.layer & 31))) == 0) return false;
        if (c.isTrigger && !triggers) return false;
        return exclude == null || shape.RigidBody != exclude;
    }

    /// <summary>
    /// Filtering before the shape is tested keeps a rejected collider from hiding an accepted one
    /// behind it.
    /// </summary>
    bool RayPre(IDynamicTreeProxy proxy) => proxy is RigidBodyShape s && Accepts(s, queryMask, queryTriggers, queryExclude, out _);

    // A ray that starts inside a shape does not hit that shape.
    static bool RayPost(Jitter2.Collision.DynamicTree.RayCastResult r) => !(r.Lambda == 0f && r.Normal == JVector.Zero);

    bool SweepPre(IDynamicTreeProxy proxy) => RayPre(proxy);

    /// <summary>
    /// Unlike RayPost, this keeps every result, including a sweep that starts in contact.
    /// </summary>
    static bool SweepPost(Jitter2.Collision.DynamicTree.SweepCastResult r) => true;
}
