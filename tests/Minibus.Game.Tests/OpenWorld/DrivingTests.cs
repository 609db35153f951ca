/*
 * Measures the taxi's steering, top speed, braking, reversing and coasting against its own stats,
 * so the limits follow when those stats are tuned. Most tests place it on the south ring road, let
 * it settle for half a second, then hold buttons and compare speeds before and after. Forward and
 * brake are held under different numbers, 0 and 1, which lets a test press both and release each
 * by itself. The margins allow for physics steps of 0.02 s not lining up with frames of 1/60 s.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Game.OpenWorld;

namespace Minibus.Game.Tests.OpenWorld;

/// <summary>The taxi's dynamics on the real town, driven through the HUD buttons, the wheel and the keys.</summary>
public class DrivingTests
{
    // The south ring road: a long flat straight with room to reach top speed.
    static readonly Vector3 StraightStart = new(-50, 0, -56);

    /// <summary>
    /// The turn is the wheel angle over 180, cut off at 1 either way: 90 gives 0.5, 250 gives 1 and
    /// -250 gives -1. Below 0.5 m/s it is 0 whatever the angle, as the 0.499 row shows.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(0.499f, 180f, 0f)]
    [InlineData(0.6f, 90f, 0.5f)]
    [InlineData(5f, 180f, 1f)]
    [InlineData(5f, 250f, 1f)]
    [InlineData(5f, -250f, -1f)]
    [InlineData(5f, 0f, 0f)]
    public void The_wheel_steers_only_above_half_a_metre_a_second_with_full_lock_at_180(float speed, float angle, float expected)
    {
        var d = new OpenWorldDrive();
        d.Body.velocity = d.Taxi.transform.forward * speed;
        d.Wheel.Angle = angle;
        // The input is asked for directly, with no frame stepped in between, so speed and angle
        // are exactly those of the row.
        float turn = d.Input.GenerateInput().TurnInput;
        Assert.True(MathF.Abs(turn - expected) < 1e-4f, $"speed {speed}, wheel {angle}: turn {turn}, expected {expected}");
    }

    [Fact]
    public void A_standing_taxi_does_not_turn_with_the_wheel_at_full_lock_but_turns_once_it_rolls()
    {
        var d = new OpenWorldDrive();
        d.Step(1f);
        float yaw0 = d.Taxi.transform.eulerAngles.Y;
        d.H.HoldKey(Key.RightArrow);
        d.Step(1f);
        // The key must have brought the wheel to full lock before the heading is compared;
        // otherwise a standing taxi might keep its heading just because the wheel was straight.
        Assert.True(MathF.Abs(d.Wheel.Angle - 180f) < 0.01f, $"wheel held by the key at {d.Wheel.Angle}");
        float standing = MathF.Abs(Mathf.DeltaAngle(yaw0, d.Taxi.transform.eulerAngles.Y));
        Assert.True(standing < 0.5f, $"turned {standing} degrees while standing");

        d.H.HoldKey(Key.UpArrow);
        d.Step(1.5f);
        float rolling = Mathf.DeltaAngle(yaw0, d.Taxi.transform.eulerAngles.Y);
        // A positive difference is a turn to the right, so this checks the direction as well as
        // the amount.
        Assert.True(rolling > 20f, $"turned {rolling} degrees to the right while rolling");
        d.H.ReleaseKey(Key.RightArrow);
        d.H.ReleaseKey(Key.UpArrow);
    }

    [Fact]
    public void Top_speed_is_reached_and_not_exceeded_on_flat_ground()
    {
        var d = new OpenWorldDrive();
        d.Place(StraightStart, 90f);
        d.Step(0.5f);
        float top = d.Kart.FinalStats.TopSpeed;
        d.Hold(d.Forward, 0);
        float max = 0f, maxFlat = 0f;
        // 300 frames are five seconds of full throttle. The flat speed gets the tighter limit, and
        // the lower bound makes sure the taxi really came near its top speed.
        for (int i = 0; i < 300; i++)
        {
            d.H.Step();
            max = MathF.Max(max, d.Speed);
            var v = d.Body.velocity;
            maxFlat = MathF.Max(maxFlat, new Vector2(v.X, v.Z).Length());
        }
        d.Lift(0);
        // The suspension's bounce may add a few hundredths in the vertical.
        Assert.True(maxFlat <= top + 0.02f && max <= top + 0.1f, $"peak {maxFlat} m/s along the road ({max} in all) over the top speed {top}");
        Assert.True(max >= top - 0.3f, $"peak {max} m/s never reached the top speed {top}");
    }

    [Fact]
    public void Backward_while_rolling_forward_brakes_with_Braking_then_reverses_up_to_ReverseSpeed()
    {
        var d = new OpenWorldDrive();
        d.Place(StraightStart, 90f);
        var stats = d.Kart.baseStats;
        // Braking and reverse acceleration are set far apart so that the drop in speed tells which
        // was used. At 2 instead of 12, three steps would take off only half of one braking step,
        // below the lower limit of 1.5.
        stats.Braking = 12f;
        stats.ReverseAcceleration = 2f;
        d.Kart.baseStats = stats;
        d.Step(0.5f);
        d.Hold(d.Forward, 0);
        d.H.StepUntil(() => d.ForwardSpeed > 6f, 5f, "reaching 6 m/s");
        d.Lift(0);
        d.H.Step();

        float v0 = d.ForwardSpeed;
        d.Hold(d.Brake, 1);
        d.H.Step(3);
        float v1 = d.ForwardSpeed;
        // Three frames of 1/60 s are two or three physics steps; the ramp at this speed is about 3.
        float t = MathF.Min(v0 * v0 / (stats.TopSpeed * stats.TopSpeed), 1f);
        // The ramp runs from AccelerationCurve * 5 at rest to 1 at top speed, following the square
        // of the speed share: at half the top speed, t is 0.25. One step then takes off 12 * ramp
        // * 0.02 m/s.
        float ramp = Mathf.Lerp(stats.AccelerationCurve * 5f, 1f, t);
        float perStep = stats.Braking * ramp * 0.02f;
        float drop = v0 - v1;
        // The limits of 1.5 and 3.5 steps accept two or three physics steps and nothing else.
        Assert.True(drop > perStep * 1.5f && drop < perStep * 3.5f, $"dropped {drop} m/s in 3 frames; braking gives {perStep} per step");

        float lowest = 0f;
        // Eight seconds cover both the stop and the run backwards. Reverse is negative forward
        // speed, so the lowest value is the fastest reverse; with a ReverseSpeed of 5 it must end
        // between -5.05 and -4.7.
        for (int i = 0; i < 480; i++)
        {
            d.H.Step();
            lowest = MathF.Min(lowest, d.ForwardSpeed);
        }
        d.Lift(1);
        float reverse = stats.ReverseSpeed;
        Assert.True(lowest >= -reverse - 0.05f, $"reversed at {-lowest} m/s, over ReverseSpeed {reverse}");
        Assert.True(lowest <= -reverse + 0.3f, $"reversed at only {-lowest} m/s, ReverseSpeed {reverse}");
    }

    [Fact]
    public void Both_buttons_held_coast_with_the_coasting_drag()
    {
        var d = new OpenWorldDrive();
        d.Place(StraightStart, 90f);
        d.Step(0.5f);
        d.Hold(d.Forward, 0);
        d.H.StepUntil(() => d.ForwardSpeed > 6f, 5f, "reaching 6 m/s");
        float v0 = d.ForwardSpeed;
        // Forward is still held under 0 when the brake goes down under 1, so the two cancel out.
        d.Hold(d.Brake, 1);
        d.Step(0.5f);
        float drop = v0 - d.ForwardSpeed;
        d.Lift(0);
        d.Lift(1);
        // The drag is a loss in m/s for each second, so half a second takes off half of it, give
        // or take 35%.
        float expected = d.Kart.FinalStats.CoastingDrag * 0.5f;
        Assert.True(MathF.Abs(drop - expected) < expected * 0.35f, $"lost {drop} m/s in 0.5 s with both held; coasting gives {expected}");
    }
}
