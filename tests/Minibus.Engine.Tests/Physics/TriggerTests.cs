/*
 * Checks when the physics world sends trigger and contact events as bodies overlap, move, get
 * hidden or destroyed, or change layer. A test builds a scene through PhysicsWorldBuilder,
 * attaches probes to the objects of interest, advances the world with Step and then reads what the
 * probes recorded. A record has the form "TriggerEnter:Zone@1": the event, the other object's name
 * and the step number. Steps are counted from 1 in a new world, so the expected numbers depend on
 * how many steps ran before. Probes must be attached before the first step, or the enter goes
 * unrecorded.
 */
using System.Numerics;
using Minibus.Engine.Physics;

namespace Minibus.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A kinematic box driven along X through a static trigger at x = 0, one step per move.</summary>
    static (PhysicsWorldBuilder w, GameObject car, GameObject zone) DriveThrough()
    {
        var w = new PhysicsWorldBuilder();
        var zone = w.Trigger("Zone", Vector3.Zero, new Vector3(2, 2, 2));
        // The car starts well clear of the zone, so the first steps record nothing and the enter
        // has to come from movement.
        var car = w.Body("Car", new Vector3(-5, 0, 0), kinematic: true);
        return (w, car, zone);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_enters_stays_and_exits_once_per_step()
    {
        var (w, car, zone) = DriveThrough();
        var carProbe = PhysicsWorldBuilder.Probe(car);
        var zoneProbe = PhysicsWorldBuilder.Probe(zone);
        // Sixty moves of 0.25 take the car from x = -5 to x = 10, right through the zone and out,
        // so both the enter and the exit fall inside the loop.
        for (int i = 0; i < 60; i++)
        {
            car.transform.position += new Vector3(0.25f, 0, 0);
            w.Step();
            int step = w.Physics.StepCount;
            // At most one record per step means an enter, a stay and an exit can't share a step,
            // even when the kinds add up correctly over the whole run.
            Assert.True(carProbe.At(step).Count <= 1, $"step {step}: {carProbe}");
            Assert.True(zoneProbe.At(step).Count <= 1, $"step {step}: {zoneProbe}");
        }
        foreach (var (probe, other) in new[] { (carProbe, "Zone"), (zoneProbe, "Car") })
        {
            Assert.Equal(1, probe.Count("TriggerEnter"));
            Assert.Equal(1, probe.Count("TriggerExit"));
            Assert.True(probe.Count("TriggerStay") >= 8, probe.ToString());
            Assert.StartsWith("TriggerEnter:" + other, probe.Calls[0]);
            Assert.StartsWith("TriggerExit:" + other, probe.Calls[^1]);
            // Every step between enter and exit is a stay: no gaps.
            int first = Step(probe.Calls[0]), last = Step(probe.Calls[^1]);
            // With an enter at step 14 and an exit at step 27, for example, there must be 27 - 14
            // - 1 = 12 stays.
            Assert.Equal(last - first - 1, probe.Count("TriggerStay"));
        }
        // Overlap starts once the unit box's edge reaches the zone's (x = -1.5) and ends past x = 1.5.
        int enterStep = Step(carProbe.Calls[0]);
        // After n steps the car is at -5 + 0.25n, which reaches -1.5 at n = 14. One step either
        // side is allowed because the boxes only touch at that point.
        Assert.InRange(enterStep, 13, 15);
    }

    /// <summary>
    /// Takes the number after the '@', so "TriggerEnter:Zone@14" gives 14. A record without a
    /// number there makes int.Parse throw.
    /// </summary>
    static int Step(string call) => int.Parse(call[(call.IndexOf('@') + 1)..]);

    [Fact]
    public void The_rigid_body_object_hears_the_triggers_of_its_child_colliders()
    {
        var w = new PhysicsWorldBuilder();
        w.Trigger("Zone", Vector3.Zero, new Vector3(2, 2, 2));
        var car = new GameObject(w.Engine, "Car");
        car.transform.position = new Vector3(0, 0, 0);
        car.AddComponent<Rigidbody>().isKinematic = true;
        // The collider sits on the child while the rigid body sits on the parent, so the parent
        // can hear of the zone only by way of the child's collider.
        var bumper = car.CreateChild("Bumper");
        bumper.AddComponent<SphereCollider>().radius = 0.3f;
        var carProbe = PhysicsWorldBuilder.Probe(car);
        var bumperProbe = PhysicsWorldBuilder.Probe(bumper);
        w.Step(2);
        Assert.Equal(new[] { "TriggerEnter:Zone@1", "TriggerStay:Zone@2" }, carProbe.Calls);
        // Both objects must get the same records in the same order, so the body's copy neither
        // replaces nor delays the collider's own.
        Assert.Equal(carProbe.Calls, bumperProbe.Calls);
    }

    /// <summary>
    /// These strings are the case labels of the switch below, so a new ending needs an entry in
    /// both places.
    /// </summary>
    public static TheoryData<string> Endings => new() { "destroy", "hide", "disable collider", "move away" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_other_side_gets_one_exit_when_a_trigger_goes(string ending)
    {
        var w = new PhysicsWorldBuilder();
        var zone = w.Trigger("Zone", Vector3.Zero, new Vector3(2, 2, 2));
        var car = w.Body("Car", Vector3.Zero, kinematic: true);
        var probe = PhysicsWorldBuilder.Probe(car);
        // Three steps record an enter at step 1 and stays at steps 2 and 3, which is where the
        // expected count of 2 stays comes from.
        w.Step(3);
        switch (ending)
        {
            case "destroy": w.Engine.Objects.Destroy(zone, 0f); break;
            case "hide": zone.SetActive(false); break;
            case "disable collider": zone.GetComponent<BoxCollider>()!.enabled = false; break;
            case "move away": zone.transform.position = new Vector3(50, 0, 0); break;
        }
        // One step would be enough for the exit of a hidden or moved zone. The extra steps cover
        // the later exit after a destroy and would show a repeated one.
        w.Step(5);
        Assert.Equal(1, probe.Count("TriggerEnter"));
        // A destroy takes effect at the end of the frame, so that frame's step still sees the pair.
        Assert.Equal(ending == "destroy" ? 3 : 2, probe.Count("TriggerStay"));
        Assert.True(probe.Count("TriggerExit") == 1, $"{ending}: {probe}");
        Assert.StartsWith("TriggerExit:Zone", probe.Calls[^1]);
    }

    [Fact]
    public void A_hidden_trigger_shown_again_enters_again()
    {
        var w = new PhysicsWorldBuilder();
        var zone = w.Trigger("Zone", Vector3.Zero);
        var probe = PhysicsWorldBuilder.Probe(w.Body("Car", Vector3.Zero, kinematic: true));
        // The steps run as enter, stay, then exit and silence while hidden, then a fresh enter.
        // Showing the zone again must not resume the old pair with a stay.
        w.Step(2);
        zone.SetActive(false);
        w.Step(2);
        zone.SetActive(true);
        w.Step(1);
        Assert.Equal(new[] { "TriggerEnter", "TriggerStay", "TriggerExit", "TriggerEnter" },
            probe.Calls.Select(c => c[..c.IndexOf(':')]).ToArray());
    }

    [Fact]
    public void Pairs_without_a_rigid_body_report_nothing_and_two_triggers_report_with_one()
    {
        // Two groups stand ten units apart so they can't meet. A, B and C overlap without a rigid
        // body among them; D and E are both triggers, and D has the body.
        var w = new PhysicsWorldBuilder();
        var a = w.Trigger("A", Vector3.Zero);
        var b = w.Box("B", new Vector3(0.5f, 0, 0));
        var c = w.Trigger("C", new Vector3(0, 0.5f, 0));
        var kinematicTrigger = w.Body("D", new Vector3(10, 0, 0), kinematic: true);
        kinematicTrigger.GetComponent<BoxCollider>()!.isTrigger = true;
        var e = w.Trigger("E", new Vector3(10.5f, 0, 0));
        var pa = PhysicsWorldBuilder.Probe(a);
        var pb = PhysicsWorldBuilder.Probe(b);
        var pe = PhysicsWorldBuilder.Probe(e);
        w.Step(3);
        Assert.Empty(pa.Calls);
        Assert.Empty(pb.Calls);
        Assert.Equal("TriggerEnter:D@1", pe.Calls[0]);
        // One enter and two stays fill the three steps; a pair reported twice would give more.
        Assert.Equal(3, pe.Calls.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_ignored_layer_pair_sends_no_trigger_or_contact_events(bool trigger)
    {
        var w = new PhysicsWorldBuilder();
        w.Physics.IgnoreLayerCollision(8, 9);
        var zone = w.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: trigger, layer: 8);
        // The solid zone is paired with a kinematic car and the trigger zone with a dynamic one.
        // Both start overlapping, so the ignored layers are what keeps the probes empty.
        var car = w.Body("Car", new Vector3(0, 0.5f, 0), kinematic: !trigger, layer: 9);
        var probe = PhysicsWorldBuilder.Probe(car);
        var zoneProbe = PhysicsWorldBuilder.Probe(zone);
        w.Step(10);
        Assert.Empty(probe.Calls);
        Assert.Empty(zoneProbe.Calls);
        // Switching the pair back on brings the events back.
        w.Physics.IgnoreLayerCollision(8, 9, false);
        w.Step(2);
        // Ten silent steps have passed, so the first event has to carry step 11. FirstOrDefault
        // turns an empty list into null, which fails as a plain mismatch instead of an index
        // error.
        Assert.Equal(trigger ? "TriggerEnter:Zone@11" : "CollisionEnter:Zone@11", probe.Calls.FirstOrDefault());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_object_moved_off_an_ignored_layer_meets_and_moved_back_ends_its_pair(bool trigger)
    {
        var w = new PhysicsWorldBuilder();
        w.Physics.IgnoreLayerCollision(10, 9);
        var zone = w.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: trigger, layer: 10);
        var car = w.Body("Car", new Vector3(0, 0.5f, 0), kinematic: !trigger, layer: 9);
        var probe = PhysicsWorldBuilder.Probe(car);
        string enter = trigger ? "TriggerEnter" : "CollisionEnter", exit = trigger ? "TriggerExit" : "CollisionExit";
        w.Step(3);
        Assert.Empty(probe.Calls);
        // Neither side moves: only the change of layer brings the pair in and ends it.
        zone.layer = 8;
        w.Step(3);
        Assert.Equal((1, 0), (probe.Count(enter), probe.Count(exit)));
        zone.layer = 10;
        // The enter count must stay at 1 here: going back to the ignored layer ends the pair
        // without starting another.
        w.Step(3);
        Assert.Equal((1, 1), (probe.Count(enter), probe.Count(exit)));
    }

    [Fact]
    public void A_callback_that_destroys_and_hides_objects_does_not_break_the_step()
    {
        var w = new PhysicsWorldBuilder();
        var zone = w.Trigger("Zone", Vector3.Zero, new Vector3(4, 2, 2));
        var car = w.Body("Car", Vector3.Zero, kinematic: true);
        var other = w.Body("Other", new Vector3(1, 0, 0), kinematic: true);
        // Car and Other both overlap the zone from the first step, so the callback hides the zone
        // while the world still has a second pair to deal with.
        zone.AddComponent<HideOnEnter>();
        var probe = PhysicsWorldBuilder.Probe(other);
        w.Step(3);
        Assert.Equal(0, w.Engine.ExceptionCount);
        Assert.False(zone.activeInHierarchy);
        // Other must be told that the pair ended although the zone was switched off from inside a
        // callback.
        Assert.Equal(1, probe.Count("TriggerExit"));
    }

    sealed class HideOnEnter : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => gameObject.SetActive(false);
    }
}
