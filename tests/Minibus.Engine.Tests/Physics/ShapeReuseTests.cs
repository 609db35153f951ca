using System.Numerics;
using Minibus.Engine.Physics;
using Minibus.Engine.Tests.Core;

namespace Minibus.Engine.Tests.Physics;

/// <summary>Colliders that leave the world and come back, and bodies whose centre is set every step, make no new shapes.</summary>
public class ShapeReuseTests
{
    [Fact]
    public void A_static_collider_that_comes_back_allocates_nothing_and_a_resized_one_takes_its_new_size()
    {
        var w = new PhysicsWorldBuilder();
        var piece = w.Box("Piece", Vector3.Zero, new Vector3(2, 1, 2));
        w.Step(2);
        piece.SetActive(false); w.Step(); piece.SetActive(true); w.Step();

        Assert.Equal(0, Allocations.PerRound(() =>
        {
            for (int i = 0; i < 5; i++) { piece.SetActive(false); w.Step(); piece.SetActive(true); w.Step(); }
        }));

        Assert.True(w.Physics.Raycast(new Vector3(0.9f, 5, 0), -Vector3.UnitY, 10f));
        Assert.False(w.Physics.Raycast(new Vector3(1.9f, 5, 0), -Vector3.UnitY, 10f));
        piece.GetComponent<BoxCollider>()!.size = new Vector3(4, 1, 4);
        piece.SetActive(false); w.Step(); piece.SetActive(true); w.Step();
        Assert.True(w.Physics.Raycast(new Vector3(1.9f, 5, 0), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void Hidden_pieces_prepared_at_load_show_the_first_time_without_allocating_and_meet_what_stands_there()
    {
        var w = new PhysicsWorldBuilder();
        var zone = w.Trigger("Zone", new Vector3(30, 0, 0), new Vector3(2, 2, 2));
        var probe = PhysicsWorldBuilder.Probe(zone);
        var segment = new GameObject(w.Engine, "Segment");
        GameObject Hidden(GameObject go) { go.transform.SetParent(segment.transform); go.SetActive(false); return go; }
        // A pair shown once first, so what is measured is the first show of a piece, not of the code.
        var seenCar = Hidden(w.Body("Seen car", new Vector3(-10, 0, 0), kinematic: true));
        var seenCoin = Hidden(w.Box("Seen coin", new Vector3(-20, 0, 0)));
        var car = Hidden(w.Body("Car", new Vector3(10, 0, 0), kinematic: true));
        var coin = Hidden(w.Box("Coin", new Vector3(20, 0, 0)));
        w.Step(2);
        seenCar.SetActive(true); seenCoin.SetActive(true); w.Step();
        seenCar.SetActive(false); seenCoin.SetActive(false); w.Step();

        w.Physics.Prepare(segment);
        w.Step();
        Assert.Empty(probe.Calls);
        long before = GC.GetAllocatedBytesForCurrentThread();
        car.SetActive(true);
        coin.SetActive(true);
        w.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(w.Physics.Raycast(new Vector3(20, 5, 0), -Vector3.UnitY, out var hit, 10f) && hit.collider.name == "Coin");
        // The prepared car is a body like any other: driven into the zone, it is heard there.
        car.transform.position = new Vector3(30, 0, 0);
        w.Step();
        Assert.Equal(1, probe.Count("TriggerEnter"));
    }

    sealed class WarmZone : Component
    {
        public int Enters;
        protected internal override void OnTriggerEnter(Collider other) => Enters++;
    }

    sealed class FirstZone : Component
    {
        public int Enters;
        protected internal override void OnTriggerEnter(Collider other) => Enters++;
    }

    [Fact]
    public void A_thread_s_first_solid_touch_in_play_makes_none_of_the_narrow_phase_s_own_tables()
    {
        // The physics' own once-per-thread cost is paid at the thread's first step, so a fresh thread
        // (as the window's game thread is) shows it whatever other tests ran before.
        long touchBytes = -1;
        int enters = 0;
        var thread = new Thread(() =>
        {
            var w = new PhysicsWorldBuilder();
            w.Box("Barrier", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
            var car = w.Body("Car", new Vector3(0, 0.5f, 10f), kinematic: true);
            var seen = car.AddComponent<Crashes>();
            w.Step(3);
            car.transform.position = new Vector3(0, 0.5f, 1.2f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            w.Step();
            touchBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            enters = seen.Enters;
        });
        thread.Start();
        thread.Join();
        Assert.Equal(1, enters);
        // The narrow phase's tables are some 35 KB; the 64 B of the new pair's first event are left for now.
        Assert.InRange(touchBytes, 0, 256);
    }

    sealed class Crashes : Component
    {
        public int Enters;
        protected internal override void OnCollisionEnter(Collision c) => Enters++;
    }

    [Fact]
    public void The_first_touch_in_play_of_a_kind_of_component_in_a_new_pair_allocates_nothing()
    {
        // The kind's callbacks are looked up as it is made, and the pair comes from the world's stock.
        var w = new PhysicsWorldBuilder();
        var warm = w.Trigger("Warm zone", new Vector3(0, 0, 0), new Vector3(2, 2, 2)).AddComponent<WarmZone>();
        var first = w.Trigger("First zone", new Vector3(10, 0, 0), new Vector3(2, 2, 2)).AddComponent<FirstZone>();
        var car = w.Body("Car", new Vector3(-10, 0, 0), kinematic: true);
        w.Step(2);
        car.transform.position = Vector3.Zero;
        w.Step(2);
        Assert.Equal(1, warm.Enters);

        // Straight on into the next zone: the pair just left is not back in the stock yet.
        car.transform.position = new Vector3(10, 0, 0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, first.Enters);
    }

    [Fact]
    public void A_kinematic_body_that_comes_back_allocates_nothing_and_meets_what_stands_where_it_comes_back()
    {
        var w = new PhysicsWorldBuilder();
        var zone = w.Trigger("Zone", new Vector3(10, 0, 0), new Vector3(2, 2, 2));
        var probe = PhysicsWorldBuilder.Probe(zone);
        var car = w.Body("Car", Vector3.Zero, kinematic: true);
        w.Step(2);
        int bodies = w.Physics.BodyCount;
        car.SetActive(false); w.Step(); car.SetActive(true); w.Step();

        Assert.Equal(0, Allocations.PerRound(() =>
        {
            for (int i = 0; i < 5; i++) { car.SetActive(false); w.Step(); car.SetActive(true); w.Step(); }
        }));
        Assert.Equal(bodies, w.Physics.BodyCount);
        Assert.Empty(probe.Calls);

        // Put somewhere else while switched off: it comes back there, not where it went.
        car.SetActive(false);
        car.transform.position = new Vector3(10, 0, 0);
        car.SetActive(true);
        w.Step();
        Assert.Equal(1, probe.Count("TriggerEnter"));
        Assert.True(w.Physics.Raycast(new Vector3(10, 5, 0), -Vector3.UnitY, out var hit, 10f) && hit.collider.name == "Car");

        // Destroyed while switched off, it leaves nothing behind in the world.
        car.SetActive(false);
        w.Engine.Objects.Destroy(car, 0f);
        w.Step();
        Assert.Equal(bodies - 1, w.Physics.BodyCount);
    }

    [Fact]
    public void A_ball_turned_on_its_centre_gives_physics_nothing_to_follow_and_anything_else_turned_is_followed()
    {
        var w = new PhysicsWorldBuilder();
        var ball = new GameObject(w.Engine, "Ball");
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        var bar = w.Box("Bar", new Vector3(10, 0, 0), new Vector3(4, 1, 1));
        var offCentre = new GameObject(w.Engine, "Off centre");
        offCentre.transform.position = new Vector3(20, 0, 0);
        var side = offCentre.AddComponent<SphereCollider>();
        side.radius = 0.5f;
        side.center = new Vector3(2, 0, 0);
        w.Step(2);

        ball.transform.Rotate(Vector3.UnitY, 30f, Space.World);
        ball.transform.localRotation *= VectorMath.AngleAxis(20f, Vector3.UnitX);
        Assert.False(w.Physics.StaticsMoved);
        w.Step();
        Assert.True(w.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f));

        // The bar lies along Z once turned, and the ball off its centre goes round to the other side.
        bar.transform.Rotate(Vector3.UnitY, 90f, Space.World);
        Assert.True(w.Physics.StaticsMoved);
        w.Step();
        Assert.True(w.Physics.Raycast(new Vector3(10, 5, 1.5f), -Vector3.UnitY, 10f));
        Assert.False(w.Physics.Raycast(new Vector3(11.5f, 5, 0), -Vector3.UnitY, 10f));
        offCentre.transform.Rotate(Vector3.UnitY, 180f, Space.World);
        Assert.True(w.Physics.StaticsMoved);
        w.Step();
        Assert.True(w.Physics.Raycast(new Vector3(18, 5, 0), -Vector3.UnitY, 10f));
        Assert.False(w.Physics.Raycast(new Vector3(22, 5, 0), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void A_centre_of_mass_set_again_with_rounding_noise_keeps_the_body_and_a_real_move_moves_it()
    {
        var w = new PhysicsWorldBuilder();
        w.Floor();
        var car = w.Body("Car", new Vector3(0, 0.5f, 0));
        var rb = car.GetComponent<Rigidbody>()!;
        var box = car.GetComponent<BoxCollider>()!;
        rb.centerOfMass = new Vector3(0, -0.2f, 0);
        w.Step(2);
        var shape = box.shape;

        for (int i = 0; i < 10; i++)
        {
            rb.centerOfMass = new Vector3(1e-6f * (i % 3), -0.2f + (i % 2 == 0 ? 2e-6f : -2e-6f), 0);
            w.Step();
        }
        Assert.Same(shape, box.shape);

        rb.centerOfMass = new Vector3(0, -0.4f, 0);
        w.Step();
        Assert.NotSame(shape, box.shape);
        Assert.Equal(new Vector3(0, -0.4f, 0), rb.centerOfMass);
    }
}
