/*
 * Tests wheel suspension, ground reports, sideways grip, motor and brakes on a small car standing
 * on a flat floor. Car builds the scene afresh for each test and returns the world, the body and
 * the four wheels. Tests about driving and sliding first run enough steps for the car to land and
 * settle, because the wheels need load before tyre forces mean anything. Expected values follow
 * from the 100 kg mass shared by four wheels and from the Radius and Travel constants.
 */
using System.Numerics;
using Minibus.Engine.Physics;

namespace Minibus.Engine.Tests.Physics;

public class WheelColliderTests
{
    const float Radius = 0.3f, Travel = 0.2f;

    /// <summary>A 100 kg car body on four wheels at its corners, dropped from a little above the floor.</summary>
    static (PhysicsWorldBuilder w, Rigidbody rb, WheelCollider[] wheels) Car(float sidewaysFriction = 1f)
    {
        var w = new PhysicsWorldBuilder();
        w.Floor();
        var car = new GameObject(w.Engine, "Car");
        // With the suspension fully extended the wheel centres hang at 0.6 - 0.2 = 0.4 and the
        // tyre bottoms at 0.1, so the drop is short.
        car.transform.position = new Vector3(0, 0.6f, 0);
        car.AddComponent<BoxCollider>().size = new Vector3(2f, 0.3f, 4f);
        var rb = car.AddComponent<Rigidbody>();
        rb.mass = 100f;
        var wheels = new List<WheelCollider>();
        // The offsets are symmetrical about the body's centre, so the wheels share the weight
        // equally. They also form the wheel names, which the kerb test relies on.
        foreach (var (x, z) in new[] { (-1f, 1.5f), (1f, 1.5f), (-1f, -1.5f), (1f, -1.5f) })
        {
            var go = car.CreateChild($"Wheel {x} {z}");
            go.transform.localPosition = new Vector3(x, 0, z);
            var wheel = go.AddComponent<WheelCollider>();
            wheel.radius = Radius;
            wheel.suspensionDistance = Travel;
            wheel.suspensionSpring = new JointSpring { spring = 20000f, damper = 1500f, targetPosition = 0.5f };
            wheel.sidewaysFriction = sidewaysFriction;
            wheels.Add(wheel);
        }
        return (w, rb, wheels.ToArray());
    }

    [Fact]
    public void A_car_on_wheels_settles_on_its_suspension_and_reports_the_ground()
    {
        var (w, rb, wheels) = Car();
        w.Step(150);
        float y = rb.transform.position.Y;
        // Resting on the spring: the wheel centre sits about halfway down the travel.
        Assert.InRange(y, Radius + 0.05f, Radius + Travel - 0.05f);
        Assert.True(rb.velocity.Length() < 0.05f, $"still moving {rb.velocity}");
        Assert.True(rb.transform.up.Y > 0.999f, $"tilted {rb.transform.up}");
        foreach (var wheel in wheels)
        {
            Assert.True(wheel.isGrounded, wheel.name);
            Assert.True(wheel.GetGroundHit(out var hit));
            Assert.Equal("Floor", hit.collider.name);
            Assert.True(MathF.Abs(hit.point.Y) < 0.01f, $"hit point {hit.point}");
            // A quarter of 100 kg is 25 kg, or 245.25 N at 9.81. The tolerance of 25 N is about a
            // tenth of that and leaves room for small remaining movement.
            Assert.True(MathF.Abs(hit.force - 25f * 9.81f) < 25f, $"wheel load {hit.force}");
            Assert.Equal(25f, wheel.sprungMass, 3);
            wheel.GetWorldPose(out var pos, out _);
            // On flat ground the wheel centre is one radius above the floor, however far the
            // spring is compressed.
            Assert.True(MathF.Abs(pos.Y - Radius) < 0.01f, $"wheel centre {pos}");
        }
    }

    [Fact]
    public void Each_wheel_reports_the_ground_under_itself_when_one_stands_on_a_kerb()
    {
        var (w, _, wheels) = Car();
        // A low block under the rear right wheel alone, a car's width from the front left one.
        w.Box("Kerb", new Vector3(1f, 0.05f, -1.5f), new Vector3(0.6f, 0.1f, 0.6f));
        w.Step(20);
        foreach (var wheel in wheels)
        {
            Assert.True(wheel.GetGroundHit(out var hit), wheel.name);
            Assert.Equal(wheel.name == "Wheel 1 -1.5" ? "Kerb" : "Floor", hit.collider.name);
        }
    }

    [Fact]
    public void A_wheel_in_the_air_is_not_grounded()
    {
        var (w, rb, wheels) = Car();
        rb.transform.position = new Vector3(0, 5, 0);
        w.Step(2);
        Assert.All(wheels, wh => Assert.False(wh.isGrounded || wh.GetGroundHit(out _)));
        wheels[0].GetWorldPose(out var pos, out _);
        // With nothing to push it up, the wheel hangs at the bottom of its travel, 0.2 below its
        // mounting point. The body's current height is used because it has already begun to fall.
        Assert.Equal(rb.transform.position.Y - Travel, pos.Y, 2);
    }

    [Theory]
    [InlineData(1f, 0f, 0.5f)]
    [InlineData(0f, 2.5f, 3.1f)]
    public void Sideways_grip_stops_a_sideways_slide_unless_switched_off(float friction, float minSpeed, float maxSpeed)
    {
        var (w, rb, _) = Car(friction);
        w.Step(100);
        rb.velocity = new Vector3(3f, 0, 0);
        w.Step(50);
        float vx = MathF.Abs(rb.velocity.X);
        Assert.True(vx >= minSpeed && vx <= maxSpeed, $"friction {friction}: sideways speed {vx}");
    }

    [Fact]
    public void Motor_torque_drives_the_car_forward_and_brakes_stop_it()
    {
        var (w, rb, wheels) = Car();
        w.Step(100);
        // A torque of 30 at radius 0.3 is 100 N per wheel, so about 400 N push the 100 kg body.
        foreach (var wh in wheels) wh.motorTorque = 30f;
        w.Step(50);
        float speed = rb.velocity.Z;
        Assert.True(speed > 1f, $"forward speed {speed}");
        Assert.True(wheels[0].rpm > 0f, $"rpm {wheels[0].rpm}");
        // The motor is cleared as the brake goes on, so the stop is measured without drive working
        // against it.
        foreach (var wh in wheels) { wh.motorTorque = 0f; wh.brakeTorque = 500f; }
        w.Step(50);
        Assert.True(MathF.Abs(rb.velocity.Z) < 0.1f, $"speed after braking {rb.velocity.Z}");
    }
}
