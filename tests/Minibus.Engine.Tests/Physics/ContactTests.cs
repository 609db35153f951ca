/*
 * Steps small physics worlds and checks which contact callbacks arrive, in which step, how often,
 * and with what points and normals. Each test builds its own PhysicsWorldBuilder, so step numbers
 * start again at 1. A CallbackProbe hears only what happens after it is added, so its place among
 * the Step calls matters. OnEnter and EnterExitOnly stand in where a test needs the collision
 * during the callback, or a listener that takes no stays.
 */
using System.Numerics;
using Minibus.Engine.Physics;

namespace Minibus.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_box_falls_onto_the_floor_rests_and_reports_one_enter_then_stays()
    {
        var w = new PhysicsWorldBuilder();
        var floor = w.Floor();
        var box = w.Body("Box", new Vector3(0, 2, 0));
        var probe = PhysicsWorldBuilder.Probe(box);
        var floorProbe = PhysicsWorldBuilder.Probe(floor);
        w.Step(150);
        var y = box.transform.position.Y;
        // The floor's top is at height 0 and the box is 1 m high, so its centre rests at 0.5.
        Assert.True(MathF.Abs(y - 0.5f) < 0.03f, $"resting height {y}");
        Assert.True(box.GetComponent<Rigidbody>()!.velocity.Length() < 0.05f, $"speed {box.GetComponent<Rigidbody>()!.velocity}");
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(box.transform.rotation, Quaternion.Identity)) > 0.999f, $"rotation {box.transform.rotation}");
        Assert.Equal(1, probe.Count("CollisionEnter"));
        Assert.Equal(0, probe.Count("CollisionExit"));
        Assert.Equal(1, floorProbe.Count("CollisionEnter"));
        // The box falls 1.5 m: about 0.55 s, so the first touch comes near step 28, not before.
        int enter = int.Parse(probe.Calls[0][(probe.Calls[0].IndexOf('@') + 1)..]);
        Assert.InRange(enter, 25, 32);
        // The entering step sends no stay and each later one sends exactly one: an enter at step
        // 28 leaves 122 stays.
        Assert.Equal(150 - enter, probe.Count("CollisionStay"));
        // Normals point toward the receiver: up for the box, down for the floor.
        Assert.NotEmpty(probe.LastContacts);
        Assert.All(probe.LastContacts, c => Assert.True(c.normal.Y > 0.9f, $"box normal {c.normal}"));
        Assert.All(floorProbe.LastContacts, c => Assert.True(c.normal.Y < -0.9f, $"floor normal {c.normal}"));
        Assert.All(probe.LastContacts, c => Assert.True(MathF.Abs(c.point.Y) < 0.05f, $"contact point {c.point}"));
    }

    [Fact]
    public void A_box_rocking_on_the_floor_allocates_nothing_as_its_contact_points_come_and_go()
    {
        var w = new PhysicsWorldBuilder();
        w.Floor();
        var box = w.Body("Box", new Vector3(0, 0.6f, 0));
        // Lets the box drop its 0.1 m and settle before allocations are measured.
        w.Step(60);
        var seen = new HashSet<int>();
        Assert.Equal(0, Allocations.PerRound(() =>
        {
            // Dropped on an edge, it touches at one or two points, then settles onto four.
            box.transform.SetPositionAndRotation(new Vector3(0, 0.9f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f));
            w.Step(80);
        }));
        box.transform.SetPositionAndRotation(new Vector3(0, 0.9f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f));
        // Added only after the measurement, because the strings it records would count as
        // allocations. This second run proves that the number of contact points really changes
        // during the rocking; otherwise the zero above would show little.
        var probe = PhysicsWorldBuilder.Probe(box);
        for (int i = 0; i < 80; i++) { w.Step(); if (probe.LastContacts.Length > 0) seen.Add(probe.LastContacts.Length); }
        Assert.True(seen.Count >= 2, $"contact counts seen: {string.Join(", ", seen)}");
    }

    [Fact]
    public void The_first_contact_reports_the_speed_of_the_impact()
    {
        var w = new PhysicsWorldBuilder();
        w.Floor();
        var box = w.Body("Box", new Vector3(0, 2, 0));
        var probe = PhysicsWorldBuilder.Probe(box);
        Vector3 atEnter = default;
        box.AddComponent<OnEnter>().Seen = c => atEnter = c.relativeVelocity;
        w.Step(60);
        // A fall of 1.5 m ends at about 5.4 m/s, so 4 leaves a margin. The value must be the speed
        // before the impact is resolved, as afterwards it would be near zero. It points up,
        // against the box's fall.
        Assert.True(atEnter.Y > 4f, $"relative velocity at impact {atEnter}");
    }

    /// <summary>
    /// Hands the collision to a test while the callback is running; with no delegate set it does
    /// nothing.
    /// </summary>
    sealed class OnEnter : Component
    {
        public Action<Collision>? Seen;
        protected internal override void OnCollisionEnter(Collision c) => Seen?.Invoke(c);
    }

    [Fact]
    public void Lifting_the_box_off_ends_the_contact_with_one_exit()
    {
        var w = new PhysicsWorldBuilder();
        w.Floor();
        var box = w.Body("Box", new Vector3(0, 0.5f, 0));
        var probe = PhysicsWorldBuilder.Probe(box);
        w.Step(20);
        // At 8 m/s upward the box needs about 1.6 s to come down again, while 30 steps last about
        // 0.6 s, so no second enter can occur.
        box.GetComponent<Rigidbody>()!.velocity = new Vector3(0, 8, 0);
        w.Step(30);
        Assert.Equal(1, probe.Count("CollisionEnter"));
        Assert.Equal(1, probe.Count("CollisionExit"));
        // The collision sent with an exit carries no contact points.
        Assert.Equal(0, probe.LastCollision!.contactCount);
    }

    [Fact]
    public void A_box_over_the_floor_only_touching_in_prediction_reports_nothing()
    {
        var w = new PhysicsWorldBuilder();
        w.Floor();
        // The underside hangs 0.06 above the floor, and with gravity off it stays there: near, but
        // not touching.
        var box = w.Body("Box", new Vector3(0, 0.56f, 0));
        box.GetComponent<Rigidbody>()!.useGravity = false;
        var probe = PhysicsWorldBuilder.Probe(box);
        w.Step(10);
        Assert.Empty(probe.Calls);
    }

    [Theory]
    [InlineData(1, 0, 0, true)]
    [InlineData(-1, 0, 0, false)]
    [InlineData(0, 0, 1, false)]
    [InlineData(0, -1, 0, true)]
    public void A_kinematic_body_driven_into_a_static_solid_reports_a_contact_with_normals_toward_each_receiver(float dx, float dy, float dz, bool wallFirst)
    {
        var toWall = new Vector3(dx, dy, dz);
        var w = new PhysicsWorldBuilder();
        // Which is made first decides which side the pair's test sees first.
        GameObject wall, car;
        // The wall's centre lies 3 units along the axis. Twelve moves of 0.2 bring the car to 2.4,
        // overlapping the wall but short of that centre.
        if (wallFirst) { wall = w.Box("Wall", 3 * toWall); car = w.Body("Car", Vector3.Zero, kinematic: true); }
        else { car = w.Body("Car", Vector3.Zero, kinematic: true); wall = w.Box("Wall", 3 * toWall); }
        var probe = PhysicsWorldBuilder.Probe(car);
        var wallProbe = PhysicsWorldBuilder.Probe(wall);
        // Into the wall but short of its middle, where the way out would turn round.
        for (int i = 0; i < 12; i++) { car.transform.position += 0.2f * toWall; w.Step(); }
        Assert.Equal(1, probe.Count("CollisionEnter"));
        Assert.Equal(1, wallProbe.Count("CollisionEnter"));
        // The kinematic car is not stopped by the wall.
        Assert.Equal(2.4f, Vector3.Dot(car.transform.position, toWall), 3);
        // The first pass checks the contacts left by the drive, the second those after two steps
        // at rest.
        for (int still = 0; still < 2; still++)
        {
            Assert.NotEmpty(probe.LastContacts);
            // The car's normals point back against its travel and the wall's along it, since each
            // receiver gets normals facing itself.
            Assert.All(probe.LastContacts, c => Assert.True(Vector3.Dot(c.normal, toWall) < -0.9f, $"car normal {c.normal}"));
            Assert.All(wallProbe.LastContacts, c => Assert.True(Vector3.Dot(c.normal, toWall) > 0.9f, $"wall normal {c.normal}"));
            // Left standing, the touch is counted again from the last test: the same normals.
            w.Step(2);
        }
    }

    [Fact]
    public void Destroying_a_resting_body_sends_the_floor_one_exit()
    {
        var w = new PhysicsWorldBuilder();
        var floor = w.Floor();
        var box = w.Body("Box", new Vector3(0, 0.5f, 0));
        var floorProbe = PhysicsWorldBuilder.Probe(floor);
        w.Step(10);
        w.Engine.Objects.Destroy(box, 0f);
        w.Step(5);
        Assert.Equal(1, floorProbe.Count("CollisionEnter"));
        Assert.Equal(1, floorProbe.Count("CollisionExit"));
        // Ten steps ran before Destroy, so the exit comes in the second step after it, and the
        // destroyed box's name can still be read then.
        Assert.Equal("CollisionExit:Box@12", floorProbe.Calls[^1]);
    }

    [Fact]
    public void A_compound_body_rests_level_and_reports_once_per_collider_pair_per_step()
    {
        var w = new PhysicsWorldBuilder();
        w.Floor();
        var cart = new GameObject(w.Engine, "Cart");
        cart.transform.position = new Vector3(0, 1f, 0);
        // The body sits on the parent, which has no collider of its own; the two child blocks give
        // it its shape.
        var rb = cart.AddComponent<Rigidbody>();
        rb.mass = 2f;
        var probes = new List<CallbackProbe>();
        foreach (var x in new[] { -0.8f, 0.8f })
        {
            var block = cart.CreateChild(x < 0 ? "Left" : "Right");
            block.transform.localPosition = new Vector3(x, 0, 0);
            block.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.4f, 1f);
            probes.Add(PhysicsWorldBuilder.Probe(block));
        }
        var cartProbe = PhysicsWorldBuilder.Probe(cart);
        w.Step(100);
        // The blocks are 0.4 high and centred on the cart, so it rests at 0.2.
        Assert.True(MathF.Abs(cart.transform.position.Y - 0.2f) < 0.03f, $"cart height {cart.transform.position}");
        Assert.True(MathF.Abs(cart.transform.up.Y) > 0.999f, $"cart up {cart.transform.up}");
        foreach (var p in probes)
        {
            Assert.Equal(1, p.Count("CollisionEnter"));
            // One entry for the whole step, although the block touches at two or more points:
            // reports go by collider pair, not by point.
            Assert.Equal(p.At(100), new List<string> { "CollisionStay:Floor@100" });
            Assert.True(p.LastContacts.Length >= 2, $"contacts {p.LastContacts.Length}");
        }
        // The object with the body hears the contacts of both child colliders, so its counts are
        // double those of a block.
        Assert.Equal(2, cartProbe.Count("CollisionEnter"));
        Assert.Equal(2, cartProbe.At(100).Count);
    }

    /// <summary>
    /// Has no stay override, so while a touch lasts there is nothing on the car to tell.
    /// </summary>
    sealed class EnterExitOnly : Component
    {
        public int Enters, Exits;
        protected internal override void OnCollisionEnter(Collision c) => Enters++;
        protected internal override void OnCollisionExit(Collision c) => Exits++;
    }

    [Fact]
    public void A_lasting_touch_nothing_hears_still_ends_and_starts_again_and_a_listener_added_during_it_gets_its_points()
    {
        var w = new PhysicsWorldBuilder();
        w.Box("Barrier", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
        // The barrier's face is at z = 1 and the car reaches 0.5 from its centre. At 3 it is
        // clear; at 1.2 it reaches z = 0.7, about 0.3 deep, which is why the separation below must
        // be under -0.2.
        var car = w.Body("Car", new Vector3(0, 0.5f, 3f), kinematic: true);
        var ears = car.AddComponent<EnterExitOnly>();
        w.Step();
        // Driven in deep, then left there: one touch, however long it lasts.
        car.transform.position = new Vector3(0, 0.5f, 1.2f);
        w.Step(30);
        Assert.Equal((1, 0), (ears.Enters, ears.Exits));
        car.transform.position = new Vector3(0, 0.5f, 3f);
        w.Step(2);
        Assert.Equal((1, 1), (ears.Enters, ears.Exits));
        car.transform.position = new Vector3(0, 0.5f, 1.2f);
        w.Step(5);
        Assert.Equal((2, 1), (ears.Enters, ears.Exits));

        // Added in the middle of the touch, after its enter was sent, so the points must reach it
        // through a stay.
        var probe = PhysicsWorldBuilder.Probe(car);
        w.Step(2);
        Assert.True(probe.Count("CollisionStay") >= 1, probe.ToString());
        Assert.NotEmpty(probe.LastContacts);
        Assert.All(probe.LastContacts, c => Assert.True(MathF.Abs(c.normal.Z) > 0.9f && c.separation < -0.2f, $"normal {c.normal}, separation {c.separation}"));
    }

    /// <summary>
    /// The distances make the corners overlap at first and part after the turn. At 1.3 the car's
    /// corner is at 0.8 on both axes, inside the barrier's 1. Turned, the barrier reaches only 1
    /// along the diagonal, while that corner lies at about 1.13. Turning the car instead needs
    /// 1.45: its side then lies at about 1.55 along the diagonal, beyond the barrier's corner at
    /// 1.41.
    /// </summary>
    [Theory]
    [InlineData(false, "barrier", 1.3f)]
    [InlineData(false, "car", 1.45f)]
    [InlineData(true, "barrier", 1.3f)]
    [InlineData(true, "car", 1.45f)]
    public void A_body_at_rest_corner_to_corner_with_a_static_one_hears_the_end_at_once_when_either_side_turns_clear(bool trigger, string turned, float at)
    {
        var w = new PhysicsWorldBuilder();
        var barrier = w.Box("Barrier", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2), trigger: trigger);
        var car = w.Body("Car", new Vector3(at, 0.5f, at), kinematic: true);
        var probe = PhysicsWorldBuilder.Probe(car);
        string enter = trigger ? "TriggerEnter" : "CollisionEnter", exit = trigger ? "TriggerExit" : "CollisionExit";
        // Long enough at rest for the touch to be taken as lasting.
        w.Step(10);
        Assert.Equal((1, 0), (probe.Count(enter), probe.Count(exit)));
        // Turned an eighth of a turn: the corners draw back, the boxes around them still meet.
        (turned == "barrier" ? barrier : car).transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        // Two steps are all the exit gets, so a touch taken as lasting must be tested again as
        // soon as either side turns.
        w.Step(2);
        Assert.Equal((1, 1), (probe.Count(enter), probe.Count(exit)));
    }
}
