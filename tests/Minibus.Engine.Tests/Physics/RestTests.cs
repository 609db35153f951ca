using System.Numerics;
using Minibus.Engine.Physics;

namespace Minibus.Engine.Tests.Physics;

/// <summary>A body that has come to rest says so: no leftover speed from the solver while it stands still.</summary>
public class RestTests
{
    [Fact]
    public void A_box_that_lands_and_stands_reports_rest_and_a_push_or_a_teleport_wakes_it()
    {
        var w = new PhysicsWorldBuilder();
        w.Floor();
        var box = w.Body("Box", new Vector3(0, 1.5f, 0), mass: 5f);
        var rb = box.GetComponent<Rigidbody>()!;
        w.Step(5);
        Assert.False(rb.isSettled, "settled while falling");
        w.Step(100);
        Assert.True(rb.isSettled && rb.IsSleeping(), $"not at rest after landing: {rb.velocity}");
        Assert.Equal(Vector3.Zero, rb.velocity);
        Assert.Equal(Vector3.Zero, rb.angularVelocity);
        // Writing back what was read keeps it at rest.
        rb.velocity = rb.velocity;
        w.Step();
        Assert.True(rb.isSettled);

        rb.velocity = new Vector3(3f, 0, 0);
        Assert.False(rb.isSettled);
        Assert.Equal(3f, rb.velocity.X, 3);
        w.Step(3);
        Assert.True(rb.velocity.X > 0.5f, $"the pushed box slowed to {rb.velocity}");

        w.Step(150);
        Assert.True(rb.isSettled, "not at rest again");
        rb.position = new Vector3(2, 3, 0);
        Assert.False(rb.isSettled);
        w.Step(5);
        Assert.True(rb.velocity.Y < -0.5f, $"falling after the teleport at {rb.velocity}");
    }
}
