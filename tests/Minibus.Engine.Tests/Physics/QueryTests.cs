/*
 * Builds small worlds of boxes and asks `PhysicsWorld` what rays, swept spheres and overlap tests
 * find in them, checking layer masks, triggers, lengths and distances. Each test makes its own
 * `PhysicsWorldBuilder`, so no state passes between them, and most query without stepping first.
 * Boxes are unit cubes unless a size is given, so a face lies half a unit from the centre; the
 * expected distances follow from that.
 */
using System.Numerics;
using Minibus.Engine.Physics;

namespace Minibus.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// The mask is a set of bits, one per layer: `1 &lt;&lt; 9` holds only the target's layer, and
    /// its complement holds every layer but that one.
    /// </summary>
    public static TheoryData<string, int, bool, bool> Rays => new()
    {
        // case, layer mask, hit triggers, expected to hit the box on layer 9
        { "all layers", LayerMask.AllLayers, false, true },
        { "its layer", 1 << 9, false, true },
        { "other layers", ~(1 << 9), false, false },
        { "no layers", 0, false, false },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_hits_a_collider_only_when_the_mask_has_its_layer(string name, int mask, bool triggers, bool expected)
    {
        var w = new PhysicsWorldBuilder();
        w.Box("Target", new Vector3(0, 0, 5), layer: 9);
        // The direction is two units long on purpose: the distance must still come back in world
        // units, 5 - 0.5 = 4.5, not 2.25 multiples of the direction.
        bool hit = w.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out var info, 10f, mask, triggers);
        Assert.True(expected == hit, $"{name}: hit {hit}");
        if (!hit) return;
        Assert.Equal("Target", info.collider.name);
        Assert.Equal(4.5f, info.distance, 3);
        Assert.Equal(new Vector3(0, 0, 4.5f), info.point);
        Assert.True(info.normal.Z < -0.99f, $"normal {info.normal}");
    }

    [Fact]
    public void Rays_skip_triggers_unless_asked_stop_at_their_length_and_ignore_shapes_they_start_in()
    {
        var w = new PhysicsWorldBuilder();
        w.Trigger("Zone", new Vector3(0, 0, 2));
        w.Box("Wall", new Vector3(0, 0, 6));
        // This box surrounds the ray's origin, so any query that counted it would report it ahead
        // of the others.
        w.Box("Start", Vector3.Zero);
        Assert.True(w.Physics.Raycast(Vector3.Zero, VectorMath.Forward, out var hit));
        Assert.Equal("Wall", hit.collider.name);
        Assert.True(w.Physics.Raycast(Vector3.Zero, VectorMath.Forward, out hit, 100f, LayerMask.AllLayers, hitTriggers: true));
        Assert.Equal("Zone", hit.collider.name);
        // The wall's near face is at 5.5, just past a length of 5, and the zone at 1.5 is a
        // trigger, so nothing is left to hit.
        Assert.False(w.Physics.Raycast(Vector3.Zero, VectorMath.Forward, out _, 5f));
        Assert.False(w.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        // The result is expected in order of distance, nearest first, and without the box the ray
        // starts in.
        var all = w.Physics.RaycastAll(Vector3.Zero, VectorMath.Forward, 100f, LayerMask.AllLayers, hitTriggers: true);
        Assert.Equal(new[] { "Zone", "Wall" }, all.Select(h => h.collider.name).ToArray());
    }

    [Fact]
    public void A_static_collider_moved_by_its_transform_is_found_at_its_new_place()
    {
        var w = new PhysicsWorldBuilder();
        var box = w.Box("Box", new Vector3(0, 0, 5));
        w.Step();
        // No step runs between the move and the rays: a query has to see the new transform by
        // itself.
        box.transform.position = new Vector3(10, 0, 5);
        Assert.False(w.Physics.Raycast(Vector3.Zero, VectorMath.Forward, out _));
        Assert.True(w.Physics.Raycast(new Vector3(10, 0, 0), VectorMath.Forward, out var hit));
        Assert.Equal(4.5f, hit.distance, 3);
        w.Step();
        box.transform.parent = null;
        // Scaling Z by 3 makes the half depth 1.5, which brings the near face from 4.5 to 3.5.
        box.transform.localScale = new Vector3(1, 1, 3);
        Assert.True(w.Physics.Raycast(new Vector3(10, 0, 0), VectorMath.Forward, out hit));
        Assert.Equal(3.5f, hit.distance, 3);
    }

    [Fact]
    public void Disabled_colliders_are_not_found_and_come_back_when_enabled()
    {
        var w = new PhysicsWorldBuilder();
        var box = w.Box("Box", new Vector3(0, 0, 5));
        var collider = box.GetComponent<BoxCollider>()!;
        // Both switches must take effect at once, as no step runs in this test.
        collider.enabled = false;
        Assert.False(w.Physics.Raycast(Vector3.Zero, VectorMath.Forward, out _));
        Assert.False(w.Physics.CheckSphere(new Vector3(0, 0, 5), 0.1f));
        collider.enabled = true;
        Assert.True(w.Physics.Raycast(Vector3.Zero, VectorMath.Forward, out _));
    }

    [Fact]
    public void Overlap_and_sphere_casts_find_what_they_touch()
    {
        var w = new PhysicsWorldBuilder();
        w.Box("Near", new Vector3(1.2f, 0, 0));
        w.Box("Far", new Vector3(5, 0, 0));
        w.Trigger("Zone", new Vector3(-1.2f, 0, 0));
        // The near box begins at x = 0.7, inside the radius of 1, while the far one begins at 4.5.
        // The zone mirrors the near box and counts only when triggers are asked for.
        Assert.Equal(new[] { "Near" }, w.Physics.OverlapSphere(Vector3.Zero, 1f).Select(c => c.name).ToArray());
        Assert.Equal(2, w.Physics.OverlapSphere(Vector3.Zero, 1f, hitTriggers: true).Length);
        Assert.False(w.Physics.CheckSphere(new Vector3(0, 3, 0), 1f));
        Assert.True(w.Physics.SphereCast(new Vector3(5, 5, 0), 0.5f, VectorMath.Down, out var hit, 10f));
        Assert.Equal("Far", hit.collider.name);
        // The distance is how far the sphere's centre travels: from y = 5 to y = 1, where its
        // radius of 0.5 meets the box top at 0.5. The hit point lies on that top, not at the
        // centre.
        Assert.Equal(4f, hit.distance, 2);
        Assert.True(MathF.Abs(hit.point.Y - 0.5f) < 0.02f, $"point {hit.point}");
    }

    [Fact]
    public void Bounds_follow_the_shape()
    {
        var w = new PhysicsWorldBuilder();
        var box = w.Box("Box", new Vector3(1, 2, 3), new Vector3(2, 4, 6));
        var b = box.GetComponent<BoxCollider>()!.bounds;
        // The tolerances leave room for bounds slightly looser than the exact box.
        Assert.True(Vector3.Distance(b.center, new Vector3(1, 2, 3)) < 0.05f, $"center {b.center}");
        Assert.True(Vector3.Distance(b.size, new Vector3(2, 4, 6)) < 0.1f, $"size {b.size}");
    }
}
