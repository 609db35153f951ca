using System.Numerics;
using Minibus.Engine.Physics;

namespace Minibus.Engine.Tests.Physics;

/// <summary>
/// A kinematic body standing still sleeps in the solver (a street of props costs a step nothing), and
/// nothing it takes part in may tell: its touches and overlaps go on, and whatever comes to it is met.
/// </summary>
public class KinematicSleepTests
{
    /// <summary>A floor, a kinematic prop standing on it, and a dynamic body far off so the solver runs.</summary>
    static (PhysicsWorldBuilder w, GameObject prop, Rigidbody body, CallbackProbe probe) StandingProp()
    {
        var w = new PhysicsWorldBuilder();
        w.Floor();
        w.Body("Faraway", new Vector3(50, 5, 50)).GetComponent<Rigidbody>()!.useGravity = false;
        var prop = w.Body("Prop", new Vector3(-1f, 0.45f, 0), kinematic: true);
        var probe = PhysicsWorldBuilder.Probe(prop);
        // Driven to its place: the broad phase keeps a margin round a body that has moved.
        for (int i = 0; i < 5; i++) { prop.transform.position += new Vector3(0.2f, 0, 0); w.Step(); }
        return (w, prop, prop.GetComponent<Rigidbody>()!, probe);
    }

    [Fact]
    public void A_prop_asleep_on_the_floor_keeps_its_touch_for_good_and_ends_it_when_moved_off()
    {
        var (w, prop, body, probe) = StandingProp();
        w.Step(20);
        Assert.True(body.IsSleeping(), "a kinematic body standing still should sleep");
        // Long past the broad phase dropping the pair of two resting bodies.
        w.Step(400);
        Assert.Equal((1, 0), (probe.Count("CollisionEnter"), probe.Count("CollisionExit")));
        Assert.Equal(424, probe.Count("CollisionStay"));
        Assert.All(probe.LastContacts, c => Assert.True(c.normal.Y > 0.9f, $"normal {c.normal}"));

        // Nudged along the floor it wakes, still touching: no new enter. (A nudge this small keeps it in its
        // broad-phase box, where nothing else would bring its pairs back.)
        prop.transform.position += new Vector3(0.02f, 0, 0);
        w.Step();
        Assert.False(body.IsSleeping());
        Assert.Equal((1, 0), (probe.Count("CollisionEnter"), probe.Count("CollisionExit")));
        prop.transform.position += new Vector3(0, 3f, 0);
        w.Step();
        Assert.Equal((1, 1), (probe.Count("CollisionEnter"), probe.Count("CollisionExit")));
    }

    [Theory]
    [InlineData(1.6f, 0.3f)]
    // Starting close, then short steps.
    [InlineData(1.05f, 0.08f)]
    public void A_static_collider_moved_onto_a_sleeping_prop_is_met_at_once(float from, float step)
    {
        var (w, _, body, probe) = StandingProp();
        var wall = w.Box("Wall", new Vector3(from, 0.5f, 0));
        w.Step(300);
        Assert.True(body.IsSleeping());
        Assert.Equal(0, probe.Calls.Count(c => c.Contains(":Wall@")));
        // Slid in until it overlaps the prop.
        while (wall.transform.position.X > 0.98f) { wall.transform.position -= new Vector3(step, 0, 0); w.Step(); }
        Assert.Equal(1, probe.Calls.Count(c => c.StartsWith("CollisionEnter:Wall@")));
        wall.transform.position = new Vector3(5f, 0.5f, 0);
        w.Step();
        Assert.Equal(1, probe.Calls.Count(c => c.StartsWith("CollisionExit:Wall@")));
    }

    [Fact]
    public void A_body_falling_onto_a_sleeping_kinematic_platform_lands_on_it()
    {
        var w = new PhysicsWorldBuilder();
        var platform = w.Box("Platform", new Vector3(0, 1f, 0), new Vector3(4, 0.5f, 4));
        var body = platform.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var platformProbe = PhysicsWorldBuilder.Probe(platform);
        var ball = w.Body("Ball", new Vector3(0, 6, 0));
        w.Step(10);
        Assert.True(body.IsSleeping());
        w.Step(150);
        // The platform's top is at 1.25: the box rests on it, half a unit above.
        Assert.InRange(ball.transform.position.Y, 1.6f, 1.9f);
        Assert.Equal(1, platformProbe.Count("CollisionEnter"));
        Assert.Equal(new Vector3(0, 1f, 0), platform.transform.position);
    }

    [Fact]
    public void A_sleeping_prop_hears_a_falling_body_enter_its_trigger_and_lets_it_go_dynamic()
    {
        var w = new PhysicsWorldBuilder();
        w.Floor();
        var prop = w.Body("Prop", new Vector3(0, 0.5f, 0), kinematic: true);
        var body = prop.GetComponent<Rigidbody>()!;
        var near = prop.CreateChild("Near");
        var zone = near.AddComponent<BoxCollider>();
        zone.size = new Vector3(3, 3, 3);
        zone.isTrigger = true;
        var probe = PhysicsWorldBuilder.Probe(prop);
        // Beside the prop, inside its zone: it lands on the floor, not on the prop.
        var ball = w.Body("Ball", new Vector3(1.2f, 12, 0));
        w.Step(10);
        Assert.True(body.IsSleeping());
        for (int i = 0; i < 120 && !probe.Calls.Any(c => c.StartsWith("TriggerEnter:Ball@")); i++) w.Step();
        Assert.True(1 == probe.Calls.Count(c => c.StartsWith("TriggerEnter:Ball@")), probe.ToString() + " ball " + ball.transform.position);
        // The prop is let go as the resting props of the town are: it falls free from where it stood.
        body.isKinematic = false;
        prop.transform.position = new Vector3(-3f, 3f, 0);
        w.Step(60);
        Assert.False(body.IsSleeping());
        Assert.True(prop.transform.position.Y < 1f, $"the freed prop hangs at {prop.transform.position}");
        Assert.True(ball.transform.position.Y > 0.4f, $"the ball went through the floor: {ball.transform.position}");
    }
}
