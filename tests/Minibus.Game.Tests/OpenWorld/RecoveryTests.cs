using System.Numerics;
using Minibus.Engine;
using Minibus.Game.OpenWorld;
using Minibus.Game.OpenWorld.Kart;

namespace Minibus.Game.Tests.OpenWorld;

/// <summary>A taxi stuck on its side, its roof or wedged is put back on its wheels on the nearest street.</summary>
public class RecoveryTests
{
    static readonly float[] Streets = { -56, -28, 0, 28, 56 };

    static void AssertOnAStreet(OpenWorldDrive d)
    {
        var p = d.Taxi.transform.position;
        bool onLine = Streets.Any(s => MathF.Abs(p.X - s) < 0.5f || MathF.Abs(p.Z - s) < 0.5f);
        Assert.True(onLine, $"put back at {p}, off every street's middle");
        Assert.True(Vector3.Dot(d.Taxi.transform.up, VectorMath.Up) > 0.95f, $"not on its wheels: up {d.Taxi.transform.up}");
    }

    [Theory]
    [InlineData(90f)]    // on its side
    [InlineData(180f)]   // on its roof
    public void A_taxi_on_its_side_or_roof_is_put_back_after_three_seconds(float roll)
    {
        var d = new OpenWorldDrive();
        d.Step(0.3f);
        // On the pavement beside the ring road, well off the middle of any street.
        d.Place(new Vector3(-60.5f, 0, -40f), 0f);
        d.Body.rotation = VectorMath.Euler(0f, 0f, roll);
        d.Body.position += new Vector3(0, 0.6f, 0);
        // Held where it lies, as by a wall or a wreck: in the open the taxi rights itself.
        d.Kart.AirborneReorientationCoefficient = 0f;
        var recovery = d.H.Get<OpenWorldRecovery>();
        d.Step(2.5f);
        Assert.Equal(0, recovery.Recoveries);
        d.Step(1.5f);
        Assert.Equal(1, recovery.Recoveries);
        d.Step(0.5f);
        AssertOnAStreet(d);
        Assert.True(d.Kart.GroundPercent == 1f, $"wheels down: {d.Kart.GroundPercent}");
    }

    [Fact]
    public void A_taxi_wedged_with_the_throttle_held_is_put_back_but_one_waiting_on_the_brake_is_left_alone()
    {
        var d = new OpenWorldDrive();
        var recovery = d.H.Get<OpenWorldRecovery>();
        d.Step(0.3f);
        d.Hold(d.Brake, 0);
        d.Step(5f);
        d.Lift(0);
        Assert.Equal(0, recovery.Recoveries);

        // Nose against a robot's pole, which stops the taxi without ending the drive.
        var pole = d.H.FindAny("RobotPole")!.transform.position;
        d.Place(pole with { Y = 0 } + new Vector3(0, 0, -2.4f), 0f);
        d.Hold(d.Forward, 0);
        d.Step(4f);
        d.Lift(0);
        Assert.Equal(1, recovery.Recoveries);
        AssertOnAStreet(d);
    }

    [Fact]
    public void The_unstuck_button_and_R_put_the_taxi_back_at_once()
    {
        var d = new OpenWorldDrive();
        var recovery = d.H.Get<OpenWorldRecovery>();
        d.Step(0.3f);
        d.Place(new Vector3(-60.5f, 0, -40f), 0f);
        d.Step(0.2f);
        d.H.Click("RecoverButton");
        Assert.Equal(1, recovery.Recoveries);
        AssertOnAStreet(d);
        d.Place(new Vector3(60.5f, 0, 40f), 0f);
        d.Step(0.2f);
        d.H.TapKey(Key.R);
        Assert.Equal(2, recovery.Recoveries);
        AssertOnAStreet(d);
    }
}
