using System.Numerics;
using Minibus.Engine;
using Minibus.Game.OpenWorld;
using Minibus.Game.OpenWorld.Menu;

namespace Minibus.Game.Tests.OpenWorld;

/// <summary>
/// Steering a stranger can manage: the keys ease the wheel in and out, a tap is a nudge, a corner can be
/// taken with the keys, and a hard brake at full lock does not spin the taxi round.
/// </summary>
public class SteeringFeelTests
{
    // The south ring road, heading east: the middle-west street turns off to the north at x = -28.
    static readonly Vector3 RingRoad = new(-56, 0, -56);

    static float Heading(OpenWorldDrive d) => d.Taxi.transform.eulerAngles.Y;

    static OpenWorldDrive Cruising(float speed)
    {
        var d = new OpenWorldDrive();
        d.Place(RingRoad, 90f);
        d.Step(0.3f);
        d.H.HoldKey(Key.UpArrow);
        d.H.StepUntil(() => d.ForwardSpeed >= speed, 8f, $"reaching {speed} m/s");
        return d;
    }

    [Theory]
    [InlineData(0.15f, 0f, 12f)]
    [InlineData(0.6f, 15f, 50f)]
    public void A_held_steering_key_turns_the_taxi_gradually(float hold, float least, float most)
    {
        var d = Cruising(8f);
        float yaw0 = Heading(d);
        d.H.HoldKey(Key.LeftArrow);
        d.Step(hold);
        d.H.ReleaseKey(Key.LeftArrow);
        d.Step(1f);
        float turned = -Mathf.DeltaAngle(yaw0, Heading(d));
        Assert.True(turned >= least && turned <= most, $"holding Left {hold} s turned the taxi {turned} degrees; expected {least} to {most}");
        Assert.True(MathF.Abs(d.Wheel.Angle) < 0.01f, $"the wheel is back at {d.Wheel.Angle}");
    }

    [Fact]
    public void The_wheel_eases_in_under_a_held_key_and_back_out_when_it_is_let_go()
    {
        var d = new OpenWorldDrive();
        d.H.HoldKey(Key.RightArrow);
        d.Step(0.1f);
        float early = d.Wheel.Angle;
        d.Step(0.1f);
        float later = d.Wheel.Angle;
        // Slow at first, then faster: a tap nudges, a hold reaches full lock.
        Assert.True(early > 0f && early < 30f, $"after 0.1 s the wheel is at {early}");
        Assert.True(later - early > early, $"the second 0.1 s turned {later - early}, the first {early}");
        d.Step(1.5f);
        Assert.True(MathF.Abs(d.Wheel.Angle - d.Wheel.maximumSteeringAngle) < 0.01f, $"held, the wheel reached {d.Wheel.Angle}");
        d.H.ReleaseKey(Key.RightArrow);
        d.Step(0.05f);
        Assert.True(d.Wheel.Angle > 120f, $"let go, the wheel snapped to {d.Wheel.Angle}");
        d.Step(1f);
        Assert.Equal(0f, d.Wheel.Angle);
    }

    [Fact]
    public void A_corner_can_be_taken_with_the_keys()
    {
        var d = Cruising(7f);
        // At a town pace up to the junction, then off the throttle and steer left until the taxi faces up
        // the side street.
        for (int i = 0; i < 600 && d.Taxi.transform.position.X < -37f; i++)
        {
            if (d.ForwardSpeed > 7f) d.H.ReleaseKey(Key.UpArrow);
            else if (d.ForwardSpeed < 6.5f) d.H.HoldKey(Key.UpArrow);
            d.H.Step();
        }
        d.H.ReleaseKey(Key.UpArrow);
        d.H.HoldKey(Key.LeftArrow);
        d.H.StepUntil(() => MathF.Abs(Mathf.DeltaAngle(Heading(d), 0f)) < 20f, 4f, "facing north");
        d.H.ReleaseKey(Key.LeftArrow);
        d.H.HoldKey(Key.UpArrow);
        d.Step(2.5f);
        d.H.ReleaseKey(Key.UpArrow);
        var p = d.Taxi.transform.position;
        Assert.False(OpenWorldGameOver.OWGOInstance!.IsOver || OpenWorldGameOver.OWGOInstance.IsInvoking(nameof(OpenWorldGameOver.End)), $"crashed at {p}");
        Assert.True(MathF.Abs(p.X + 28f) < 4f && p.Z > -45f, $"the taxi ended at {p}, not up the street at x = -28");
    }

    [Fact]
    public void A_hard_brake_at_full_lock_slides_without_spinning_round()
    {
        var d = Cruising(12f);
        float yaw0 = Heading(d);
        d.H.ReleaseKey(Key.UpArrow);
        d.Wheel.Angle = d.Wheel.maximumSteeringAngle;
        d.H.HoldKey(Key.RightArrow);
        d.H.HoldKey(Key.DownArrow);
        d.Step(0.85f);
        float turned = MathF.Abs(Mathf.DeltaAngle(yaw0, Heading(d)));
        d.H.ReleaseKey(Key.RightArrow);
        d.H.ReleaseKey(Key.DownArrow);
        Assert.True(d.Kart.IsDrifting || turned > 0f, "no drift");
        Assert.True(turned < 110f, $"spun {turned} degrees in 0.85 s");
    }
}
