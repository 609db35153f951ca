/*
 * Checks parenting, movement and rotation by placing objects and comparing world positions,
 * directions and angles. Tests that need objects make their own GameEngine, so no scene state
 * passes between them. The expected values pin the axis rules: +Z is forward and a yaw of 90
 * degrees turns it to +X.
 */
using System.Numerics;
using Minibus.Engine;

namespace Minibus.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Plain distance, so Euler angles that mean the same turn but differ by 360 degrees count as
    /// unequal.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_follows_its_parent_and_keeps_its_world_place_when_reparented()
    {
        var e = new GameEngine();
        var parent = new GameObject(e, "P");
        var child = parent.CreateChild("C");
        // The parent's quarter turn swings this offset to (2, 0, 0), and its position adds 10,
        // hence 12 below.
        child.transform.localPosition = new Vector3(0, 0, 2);
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        Near(new Vector3(12, 0, 0), child.transform.position);
        Near(new Vector3(1, 0, 0), child.transform.forward);

        child.transform.SetParent(null, worldPositionStays: true);
        Near(new Vector3(12, 0, 0), child.transform.position);
        Near(new Vector3(0, 90, 0), child.transform.eulerAngles, 1e-2f);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 120, 200)]
    [InlineData(0, 180, 20)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = VectorMath.Euler(x, y, z);
        // Rotations are compared, not the three numbers, since different angle triples can
        // describe the same rotation.
        var back = VectorMath.Euler(VectorMath.ToEuler(q));
        Assert.True(VectorMath.Angle(q, back) < 0.05f, $"({x},{y},{z}) came back as {VectorMath.ToEuler(q)}");
    }

    [Fact]
    public void Positive_yaw_turns_forward_toward_right()
    {
        Near(new Vector3(1, 0, 0), Vector3.Transform(VectorMath.Forward, VectorMath.Euler(0, 90, 0)));
        // A positive pitch tips the nose down.
        Assert.True(Vector3.Transform(VectorMath.Forward, VectorMath.Euler(30, 0, 0)).Y < 0);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var e = new GameEngine();
        var cam = new GameObject(e, "Cam");
        cam.transform.position = new Vector3(0, 5, -10);
        cam.transform.LookAt(new Vector3(0, 5, 10));
        Near(VectorMath.Forward, cam.transform.forward);
        Near(VectorMath.Up, cam.transform.up);
    }

    [Fact]
    public void Translate_in_self_space_follows_rotation()
    {
        var e = new GameEngine();
        var go = new GameObject(e, "T");
        go.transform.eulerAngles = new Vector3(0, 90, 0);
        go.transform.Translate(new Vector3(0, 0, 3));
        Near(new Vector3(3, 0, 0), go.transform.position);
        // World space ignores the yaw and raises Z; self space would have given (4, 0, 0).
        go.transform.Translate(new Vector3(0, 0, 1), Space.World);
        Near(new Vector3(3, 0, 1), go.transform.position);
    }
}
