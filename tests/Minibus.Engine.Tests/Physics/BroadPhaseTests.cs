using System.Numerics;

namespace Minibus.Engine.Tests.Physics;

/// <summary>Static colliders rest in the broad phase; these check that resting never hides a pair.</summary>
public class BroadPhaseTests
{
    [Theory]
    [InlineData("added over it")]
    [InlineData("moved onto it")]
    [InlineData("turned onto it")]
    [InlineData("nudged onto it")]
    [InlineData("carried onto it by its parent")]
    public void A_static_trigger_that_comes_to_a_standing_kinematic_body_is_entered(string how)
    {
        var w = new PhysicsWorldBuilder();
        var car = w.Body("Car", Vector3.Zero, kinematic: true, layer: 1);
        var probe = PhysicsWorldBuilder.Probe(car);
        GameObject? zone = how switch
        {
            "moved onto it" => w.Trigger("Zone", new Vector3(30, 0, 0), new Vector3(3, 1, 1)),
            "turned onto it" => w.Trigger("Zone", new Vector3(0, 0, 1.6f), new Vector3(3, 1, 1)),
            // A few centimetres clear of the car: the nudge stays inside the zone's broad-phase box.
            "nudged onto it" => w.Trigger("Zone", new Vector3(2.04f, 0, 0), new Vector3(3, 1, 1)),
            "carried onto it by its parent" => w.Trigger("Zone", new Vector3(30, 0, 0), new Vector3(3, 1, 1)),
            _ => null,
        };
        var holder = new GameObject(w.Engine, "Holder");
        holder.transform.position = new Vector3(30, 0, 0);
        if (how == "carried onto it by its parent") zone!.transform.SetParent(holder.transform, true);
        w.Step(3);
        Assert.Empty(probe.Calls);
        switch (how)
        {
            case "added over it": zone = w.Trigger("Zone", Vector3.Zero, new Vector3(3, 1, 1)); break;
            case "moved onto it": zone!.transform.position = Vector3.Zero; break;
            case "nudged onto it": zone!.transform.position = new Vector3(1.98f, 0, 0); break;
            case "carried onto it by its parent": holder.transform.position = Vector3.Zero; break;
            // A quarter turn in place swings the long zone's end over the car.
            case "turned onto it": zone!.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); break;
        }
        w.Step(2);
        Assert.Equal(new[] { "TriggerEnter:Zone@4", "TriggerStay:Zone@5" }, probe.Calls);
        // Queries see it there too (the car is on a layer the ray skips).
        Assert.True(w.Physics.Raycast(new Vector3(0.49f, 5, 0.4f), -Vector3.UnitY, 10f, layerMask: 1, hitTriggers: true), how);
        zone!.transform.position = new Vector3(0, 30, 0);
        w.Step();
        Assert.Equal("TriggerExit:Zone@6", probe.Calls[^1]);
    }

    [Fact]
    public void Hundreds_of_pairs_at_once_all_report_and_still_do_after_the_world_is_emptied()
    {
        var w = new PhysicsWorldBuilder();
        for (int round = 0; round < 2; round++)
        {
            // 30 cars inside 30 zones: 900 pairs, many more than a small broad phase holds at first.
            int n = round == 0 ? 30 : 3;
            var zones = Enumerable.Range(0, n).Select(i => w.Trigger("Zone" + i, new Vector3(0, 0, i * 0.01f), new Vector3(4, 4, 4))).ToList();
            var cars = Enumerable.Range(0, n).Select(i => w.Body("Car" + i, new Vector3(i * 0.01f, 0, 0), kinematic: true)).ToList();
            var probes = cars.Select(PhysicsWorldBuilder.Probe).ToList();
            w.Step(2);
            foreach (var p in probes)
            {
                Assert.True(p.Count("TriggerEnter") == n, $"round {round}: {p.Count("TriggerEnter")} enters of {n}");
                Assert.Equal(n, p.Count("TriggerStay"));
            }
            foreach (var go in zones.Concat(cars)) w.Engine.Objects.Destroy(go, 0f);
            w.Step();
        }
    }

    [Fact]
    public void A_pair_that_ends_as_others_begin_keeps_its_own_exit()
    {
        var w = new PhysicsWorldBuilder();
        var car = w.Body("Car", Vector3.Zero, kinematic: true);
        var probe = PhysicsWorldBuilder.Probe(car);
        var a = w.Trigger("A", Vector3.Zero);
        var b = w.Trigger("B", new Vector3(30, 0, 0));
        w.Step(2);
        // A hides between steps (its exit waits) while B arrives; then C comes as B leaves in one step.
        a.SetActive(false);
        b.transform.position = Vector3.Zero;
        w.Step(2);
        b.transform.position = new Vector3(30, 0, 0);
        w.Trigger("C", Vector3.Zero);
        w.Step(2);
        // Within a step the order of different pairs is not part of the rules.
        Assert.Equal(new[] { "TriggerEnter:A@1", "TriggerStay:A@2", "TriggerExit:A@3", "TriggerEnter:B@3", "TriggerStay:B@4",
            "TriggerEnter:C@5", "TriggerExit:B@5", "TriggerStay:C@6" }.Order(), probe.Calls.Order());
    }

    [Fact]
    public void A_world_without_dynamic_bodies_steps_kinematic_bodies_as_one_with_them()
    {
        // The same turning drive twice; the second world also has a box falling far away, so the full
        // solver runs there. Events and where queries find the car must agree step by step.
        (List<string> calls, List<float> hits) Drive(bool withDynamic)
        {
            var w = new PhysicsWorldBuilder();
            w.Trigger("Zone", new Vector3(0, 0, 0), new Vector3(2, 2, 2));
            if (withDynamic) w.Body("Faller", new Vector3(500, 10, 0));
            var car = w.Body("Car", new Vector3(-4, 0, 0), kinematic: true, layer: 1);
            var probe = PhysicsWorldBuilder.Probe(car);
            var hits = new List<float>();
            for (int i = 0; i < 40; i++)
            {
                car.transform.SetPositionAndRotation(car.transform.position + new Vector3(0.2f, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.05f));
                w.Step();
                hits.Add(w.Physics.Raycast(new Vector3(-10, 0, 0.2f), Vector3.UnitX, out var hit, 30f, layerMask: 1 << 1) ? hit.distance : -1f);
            }
            return (probe.Calls, hits);
        }
        var alone = Drive(false);
        var mixed = Drive(true);
        Assert.Equal(mixed.calls, alone.calls);
        Assert.Contains("TriggerExit:Zone", string.Join(",", alone.calls));
        Assert.Equal(mixed.hits, alone.hits);
    }
}
