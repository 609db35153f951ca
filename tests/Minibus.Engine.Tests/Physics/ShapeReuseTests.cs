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
