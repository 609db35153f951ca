/*
 * Drives rigid bodies through forces, velocities, constraints, teleports and kinematic pushes,
 * then reads back the state after whole steps of 0.02 s. Most tests start from `Floating`, a body
 * without gravity or angular drag, so that a change in its motion comes from what the test does.
 * Changes made between steps are checked after the next `Step`, and the expected values are worked
 * out from the step length and the mass. The last tests cover the centre of mass and input that
 * could upset the solver.
 */
using System.Numerics;
using Minibus.Engine.Physics;

namespace Minibus.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// The default mass of 2 is what the expected speeds of the force test are worked out from;
    /// changing it changes the `Force` and `Impulse` cases.
    /// </summary>
    static Rigidbody Floating(PhysicsWorldBuilder w, float mass = 2f)
    {
        var rb = w.Body("Box", Vector3.Zero, mass: mass).GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        rb.angularDrag = 0f;
        return rb;
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // 10 N on 2 kg for 0.02 s
    [InlineData(ForceMode.Acceleration, 0.2f)]   // 10 m/s² for 0.02 s
    [InlineData(ForceMode.Impulse, 5f)]          // 10 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Forces_act_in_the_next_step_by_their_mode(ForceMode mode, float expected)
    {
        var w = new PhysicsWorldBuilder();
        var rb = Floating(w);
        w.Step();
        rb.AddForce(new Vector3(10, 0, 0), mode);
        w.Step();
        Assert.True(MathF.Abs(rb.velocity.X - expected) < 1e-3f, $"{mode}: {rb.velocity.X}");
        // A force that stayed on would show here: the `Force` case would go from 0.1 to 0.2.
        w.Step();
        Assert.True(MathF.Abs(rb.velocity.X - expected) < 1e-3f, $"{mode} is spent after one step: {rb.velocity.X}");
    }

    [Fact]
    public void A_force_off_the_centre_spins_the_body_and_point_velocity_includes_the_spin()
    {
        var w = new PhysicsWorldBuilder();
        var rb = Floating(w);
        w.Step();
        // The arm (1, 0, 0) crossed with the push (0, 0, 10) gives a turning impulse of (0, -10,
        // 0).
        rb.AddForceAtPosition(new Vector3(0, 0, 10), new Vector3(1, 0, 0), ForceMode.Impulse);
        w.Step();
        // A push forward at the right-hand side turns the box to the left: negative about +Y.
        Assert.True(rb.angularVelocity.Y < -1f, $"spin {rb.angularVelocity}");
        // One unit to the right of the centre, that spin adds to the forward speed, so the tip
        // must outrun the body.
        var tip = rb.GetPointVelocity(rb.worldCenterOfMass + new Vector3(1, 0, 0));
        Assert.True(tip.Z > rb.velocity.Z, $"tip {tip} body {rb.velocity}");
    }

    [Fact]
    public void Frozen_axes_do_not_move_and_drag_slows()
    {
        var w = new PhysicsWorldBuilder();
        var rb = Floating(w);
        rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        // Gravity is switched back on so that the frozen Y axis has something to resist; the
        // torque below does the same for the frozen rotation.
        rb.useGravity = true;
        rb.drag = 1f;
        rb.velocity = new Vector3(5, 0, 0);
        rb.AddTorque(new Vector3(0, 10, 0), ForceMode.VelocityChange);
        w.Step(50);
        Assert.Equal(0f, rb.transform.position.Y, 3);
        Assert.True(rb.angularVelocity.Length() < 1e-4f, $"spin {rb.angularVelocity}");
        // Fifty steps make one second, and a drag of 1 leaves about 5 / e = 1.84 of the speed. The
        // range allows for different ways of applying drag per step.
        Assert.InRange(rb.velocity.X, 1.5f, 2.2f);
    }

    [Fact]
    public void Moving_a_dynamic_body_by_its_transform_teleports_it_and_the_body_writes_back()
    {
        var w = new PhysicsWorldBuilder();
        var rb = Floating(w);
        rb.velocity = new Vector3(1, 0, 0);
        w.Step(10);
        Assert.Equal(0.2f, rb.transform.position.X, 3);
        rb.transform.position = new Vector3(5, 5, 5);
        w.Step();
        // The teleport keeps the velocity: one more step at 1 m/s carries the body 0.02 on from x
        // = 5.
        Assert.True(Vector3.Distance(rb.transform.position, new Vector3(5.02f, 5, 5)) < 1e-3f, $"at {rb.transform.position}");
        rb.MoveRotation(VectorMath.Euler(0, 90, 0));
        w.Step();
        // A quarter turn about Y takes forward from +Z to +X.
        Assert.True(rb.transform.forward.X > 0.999f, $"forward {rb.transform.forward}");
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_and_removing_the_body_leaves_a_static_collider()
    {
        var w = new PhysicsWorldBuilder();
        w.Floor();
        var pusher = w.Body("Pusher", new Vector3(-2, 0.5f, 0), kinematic: true);
        var box = w.Body("Box", new Vector3(0, 0.5f, 0));
        w.Step(10);
        // The pusher covers 50 × 0.04 = 2 units at 2 m/s and ends at x = 0. Its face meets the box
        // after about 25 steps, and the box should end near x = 1; the check at 0.8 leaves some
        // slack.
        for (int i = 0; i < 50; i++) { pusher.transform.position += new Vector3(0.04f, 0, 0); w.Step(); }
        Assert.True(box.transform.position.X > 0.8f, $"box pushed to {box.transform.position}");
        // Without its rigid body the pusher's collider stays in the world as a static one.
        w.Engine.Objects.Destroy(pusher.GetComponent<Rigidbody>());
        w.Step();
        Assert.True(w.Physics.Raycast(new Vector3(-5, 0.5f, 0), VectorMath.Right, out var hit));
        Assert.Equal("Pusher", hit.collider.name);
        // The hit still names the collider, but there is no longer a body behind it.
        Assert.Null(hit.rigidbody);
    }

    [Fact]
    public void The_centre_of_mass_defaults_to_the_middle_of_the_colliders_and_can_be_set()
    {
        var w = new PhysicsWorldBuilder();
        var go = new GameObject(w.Engine, "Lopsided");
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var part = go.CreateChild("Part");
        part.transform.localPosition = new Vector3(2, 0, 0);
        part.AddComponent<SphereCollider>();
        // The only collider sits on a child two units along X, so the centre is there although the
        // object's own origin is at zero. It is read before any step has run.
        Assert.True(Vector3.Distance(rb.centerOfMass, new Vector3(2, 0, 0)) < 1e-3f, $"centre {rb.centerOfMass}");
        rb.centerOfMass = new Vector3(0, -1, 0);
        w.Step();
        Assert.Equal(new Vector3(0, -1, 0), rb.centerOfMass);
        Assert.True(Vector3.Distance(rb.worldCenterOfMass, new Vector3(0, -1, 0)) < 1e-3f, $"world centre {rb.worldCenterOfMass}");
        // Moving the centre of mass must not drag the object along: the transform follows the
        // object's origin, not the centre.
        Assert.True(Vector3.Distance(go.transform.position, Vector3.Zero) < 1e-3f, $"object moved to {go.transform.position}");
    }

    [Fact]
    public void Broken_sizes_and_a_huge_kinematic_jump_neither_crash_nor_fling_bodies()
    {
        var w = new PhysicsWorldBuilder();
        w.Floor();
        // One size component each is not a number, negative and zero.
        w.Box("Bad", new Vector3(0, 0, 5), new Vector3(float.NaN, -1f, 0f));
        var box = w.Body("Box", new Vector3(0, 0.5f, 0));
        var mover = w.Body("Mover", new Vector3(-1000, 0.5f, 0), kinematic: true);
        w.Step(5);
        // A jump of about 1000 units in one step would mean some 50,000 m/s if taken as speed. It
        // ends 0.9 from the box's centre, overlapping it by 0.1, so the box is pushed as well.
        mover.transform.position = new Vector3(0.9f, 0.5f, 0);
        w.Step(20);
        Assert.Equal(0, w.Engine.ExceptionCount);
        // Some speed from being pushed out of the overlap is accepted; the limit only rules out
        // the mover's huge speed being passed on.
        Assert.True(box.GetComponent<Rigidbody>()!.velocity.Length() < 20f, $"box flung at {box.GetComponent<Rigidbody>()!.velocity}");
        Assert.True(w.Physics.Raycast(new Vector3(0, 0, 0), VectorMath.Forward, out _, 10f));
    }
}
