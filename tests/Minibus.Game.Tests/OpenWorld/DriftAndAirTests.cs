/*
 * Drives the taxi on the real town to check when a drift starts and ends, which way the taxi yaws
 * in reverse, and how it behaves off the ground. The drift tests start from AtSpeed, which returns
 * a taxi already rolling with no button held. The reversing and air tests set the body's velocity
 * and rotation directly, so that they begin from a known state. Steps are counted in seconds
 * through the drive and in frames through the harness.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.Rendering;
using Minibus.Game.OpenWorld;

namespace Minibus.Game.Tests.OpenWorld;

/// <summary>The drift (on a hard brake and on landing), its effects, the reversing yaw and the taxi in the air.</summary>
public class DriftAndAirTests
{
    static readonly Vector3 RingRoad = new(-56, 0, -56);

    /// <summary>
    /// Settles the taxi for half a second facing along +X, then holds forward until the speed is
    /// reached, failing after 8 s. The number given to Hold is the one Lift needs to release that
    /// button.
    /// </summary>
    static OpenWorldDrive AtSpeed(float speed)
    {
        var d = new OpenWorldDrive();
        d.Place(RingRoad, 90f);
        d.Step(0.5f);
        d.Hold(d.Forward, 0);
        d.H.StepUntil(() => d.ForwardSpeed >= speed, 8f, $"reaching {speed} m/s");
        d.Lift(0);
        return d;
    }

    /// <summary>
    /// True only when a spark system is playing and a tyre trail is emitting at the same time.
    /// Inactive children are searched too.
    /// </summary>
    static bool SmokeOn(OpenWorldDrive d)
        => d.Taxi.GetComponentsInChildren<ParticleSystem>(true).Any(p => p.name.StartsWith("DriftSpark") && p.isPlaying)
           && d.Taxi.GetComponentsInChildren<TrailRenderer>(true).Any(t => t.emitting);

    [Fact]
    public void A_hard_brake_with_the_wheel_straight_drifts_with_its_sparks_keeps_the_heading_and_ends_when_parked()
    {
        var d = AtSpeed(12f);
        Assert.False(d.Kart.IsDrifting);
        float yaw0 = d.Taxi.transform.eulerAngles.Y;
        d.Hold(d.Brake, 1);
        d.Step(0.1f);
        Assert.True(d.Kart.IsDrifting, "no drift on a hard brake at speed");
        Assert.True(d.Kart.DriftEffectsOn && SmokeOn(d), "the drift's sparks and tyre marks are off");
        d.H.StepUntil(() => d.ForwardSpeed < 0.2f, 8f, "stopping");
        d.Lift(1);
        // DeltaAngle takes the short way round, so a heading that goes from 359.8 to 0.1 counts as
        // 0.3 degrees and not as 359.7.
        float veer = MathF.Abs(Mathf.DeltaAngle(yaw0, d.Taxi.transform.eulerAngles.Y));
        Assert.True(veer < 0.5f, $"braking straight veered {veer} degrees");

        // Parked, the drift and its effects end.
        d.Step(1f);
        Assert.False(d.Kart.IsDrifting, $"still drifting at rest (speed {d.Speed})");
        Assert.False(d.Kart.DriftEffectsOn || SmokeOn(d), "drift effects on while parked");
    }

    [Fact]
    public void A_gentle_brake_under_half_the_top_speed_does_not_drift()
    {
        var d = AtSpeed(4f);
        d.Hold(d.Brake, 1);
        d.Step(0.3f);
        d.Lift(1);
        Assert.False(d.Kart.IsDrifting);
    }

    [Theory]
    [InlineData(true, -1f)]    // backward held while rolling back: turns the other way
    [InlineData(false, 1f)]    // forward held while rolling back (braking): the usual way
    public void Rolling_backwards_the_yaw_follows_which_button_is_held(bool backwardHeld, float sign)
    {
        var d = new OpenWorldDrive();
        d.Place(RingRoad, 90f);
        d.H.HoldKey(Key.RightArrow);
        // The wheel gets a second to turn while the taxi stands, so the steering is already over
        // when the body is set rolling back at 4 m/s.
        d.Step(1f);
        d.Body.velocity = -d.Taxi.transform.forward * 4f;
        d.Hold(backwardHeld ? d.Brake : d.Forward, 0);
        d.Step(0.15f);
        float spin = d.Body.angularVelocity.Y;
        d.Lift(0);
        d.H.ReleaseKey(Key.RightArrow);
        // The expected limit of the yaw rate is 0.4 of the Steer stat. The check asks for the
        // right sign and for more than half of that limit, 0.2 of Steer.
        float full = d.Kart.FinalStats.Steer * 0.4f;
        Assert.True(MathF.Sign(spin) == sign && MathF.Abs(spin) > full * 0.5f, $"yaw rate {spin}, expected sign {sign} up to {full}");
    }

    [Fact]
    public void In_the_air_there_is_no_thrust_gravity_is_doubled_the_taxi_turns_upright_and_a_crooked_landing_drifts()
    {
        var d = new OpenWorldDrive();
        // From 30 m up, the 32 frames of air checks, about half a second, are over long before the
        // taxi lands.
        d.Place(RingRoad + new Vector3(0, 30f, 0), 90f);
        // Tipped over and tumbling, going sideways.
        d.Body.rotation = VectorMath.Euler(25f, 90f, 30f);
        d.Body.angularVelocity = new Vector3(2f, 0.5f, 2f);
        d.Body.velocity = new Vector3(0, 0, 5f);
        // Forward is held throughout the fall, so that any thrust in the air would show in the
        // flat velocity compared below.
        d.Hold(d.Forward, 0);
        d.H.Step(6);
        Assert.Equal(0f, d.Kart.GroundPercent);
        var w = d.Body.angularVelocity;
        Assert.True(MathF.Abs(w.X) < 1e-3f && MathF.Abs(w.Z) < 1e-3f, $"roll and pitch kept in the air: {w}");
        float vy0 = d.Body.velocity.Y;
        var flat0 = new Vector2(d.Body.velocity.X, d.Body.velocity.Z);
        d.H.Step(6);
        // Six frames are five physics steps: gravity and the added gravity, no thrust along the road.
        float fall = vy0 - d.Body.velocity.Y;
        // Five steps of 0.02 s make the 0.1 s. With an AddedGravity of 1, the fall would quicken
        // by 9.81 * 2 * 0.1 = 1.96 m/s; the 25% margin leaves room for one step more or less.
        float expected = 9.81f * (1f + d.Kart.FinalStats.AddedGravity) * 0.1f;
        Assert.True(MathF.Abs(fall - expected) < expected * 0.25f, $"fell {fall} m/s faster in 0.1 s; expected {expected}");
        Assert.True((new Vector2(d.Body.velocity.X, d.Body.velocity.Z) - flat0).Length() < 0.05f, "thrust in the air");
        // The dot product with the world's up is the cosine of the tilt: 1 when upright, 0 when
        // lying on its side. It must grow by over 0.05 in 20 frames.
        float tilt0 = Vector3.Dot(d.Taxi.transform.up, VectorMath.Up);
        d.H.Step(20);
        Assert.True(Vector3.Dot(d.Taxi.transform.up, VectorMath.Up) > tilt0 + 0.05f, "not turning upright");
        d.Lift(0);

        d.H.StepUntil(() => d.Kart.GroundPercent > 0f, 5f, "landing");
        d.H.Step(2);
        // The taxi started out facing +X but moving along +Z, so it comes down travelling across
        // its own heading.
        Assert.True(d.Kart.IsDrifting, "landing sideways did not start a drift");
    }
}
