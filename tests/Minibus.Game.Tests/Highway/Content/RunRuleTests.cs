/*
 * Checks rules about how a run ends and what it leaves behind, along with double coins, the
 * hooter, robot events and swerves. Most tests set the state they need directly, such as the
 * counters or CopIsChasing, and then trigger one event and read the outcome. End fetches the
 * GameEndSystem that sits on the taxi, and Crash provides a real impact by stepping until the
 * scene reports it.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.UI;
using Minibus.Game.Highway;
using Minibus.Game.Highway.Run;

namespace Minibus.Game.Tests.Highway.Content;

/// <summary>Rules of the run each held by a test that fails when the rule breaks.</summary>
public class RunRuleTests
{
    static GameEndSystem End(ContentScene s) => s.Taxi.GetComponent<GameEndSystem>()!;

    /// <summary>A standing obstacle just ahead; steps until the impact.</summary>
    static void Crash(ContentScene s)
    {
        s.ObstacleAhead(4f, traffic: false);
        s.H.StepUntil(() => s.Crashed, 5f, "the crash");
    }

    /// <summary>
    /// The counters get four different values, so a record taken from the wrong counter fails. A
    /// reset that came before the records were worked out would store 0.
    /// </summary>
    [Theory]
    [InlineData("MostPassengers")]
    [InlineData("MostEscapes")]
    [InlineData("MostGreenLights")]
    [InlineData("LongestCoinRun")]
    public void The_records_are_worked_out_before_the_runs_counters_are_reset(string record)
    {
        var s = new ContentScene().Drive(10f);
        s.Pickups.passengerCount = 3;
        s.Pickups.copsEscaped = 2;
        s.Pickups.greenLightPassed = 4;
        s.Coins.run_amount = 17;
        Crash(s);
        // The last arm stands for LongestCoinRun, which has to match the 17 coins of the run.
        int expected = record switch { "MostPassengers" => 3, "MostEscapes" => 2, "MostGreenLights" => 4, _ => 17 };
        Assert.Equal(expected, s.H.Prefs.GetInt(record));
        Assert.Equal(0, s.Pickups.passengerCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_crash_during_a_chase_raises_CopCrashEvent_and_otherwise_CrashEvent(bool chasing)
    {
        var s = new ContentScene().Drive(10f);
        int crash = 0, copCrash = 0;
        End(s).CrashEvent.AddListener(() => crash++);
        End(s).CopCrashEvent.AddListener(() => copCrash++);
        // The flag alone is set, without a robot or a real chase, because it decides which of the
        // two events the crash raises.
        s.Pickups.CopIsChasing = chasing;
        Crash(s);
        // Gives an event that follows the impact with a delay time to arrive. The pair compared
        // below also fails if both events are raised or one is raised twice.
        s.H.StepSeconds(1.5f);
        Assert.Equal((chasing ? 0 : 1, chasing ? 1 : 0), (crash, copCrash));
    }

    [Theory]
    [InlineData(true, 7f)]
    [InlineData(false, 10f)]
    public void An_arrest_keeps_the_restart_speed_and_a_crash_sets_it_to_10(bool arrest, float after)
    {
        var s = new ContentScene().Drive(10f);
        // 7 differs from the 10 a crash sets, so a speed that was kept can be told from one that
        // was written.
        End(s).RestartSpeed = 7f;
        if (arrest) End(s).Collision_CopCatch();
        else Crash(s);
        Assert.Equal(after, End(s).RestartSpeed);
    }

    [Fact]
    public void Double_coins_give_back_the_multiplier_when_they_end()
    {
        // The stored 6 is the ability's length in seconds for this car, and the 6.5 seconds
        // stepped below outlast it.
        var s = new ContentScene(car: 1, st => st.Stored["Ability_Double"] = PrefValue.Of(6f)).Drive(10f);
        s.PickupAhead();
        s.DriveOn(5f);
        Assert.Equal(2, s.Coins.multiplier);
        s.H.StepSeconds(6.5f);
        Assert.Equal(1, s.Coins.multiplier);
        int before = s.Coins.run_amount;
        var row = s.CoinsAhead();
        var first = row.transform.GetChild(0).gameObject;
        s.H.StepUntil(() => !first.activeSelf, 3f, "a coin collected");
        // One coin adds 1 again; with the multiplier still at 2 it would add 2.
        Assert.Equal(before + 1, s.Coins.run_amount);
    }

    [Fact]
    public void The_hooter_button_sounds_the_hooter()
    {
        var s = new ContentScene(car: 0).Drive(10f);
        s.H.Click("Hooter");
        Assert.Contains("Hooter", s.H.Engine.Audio.PlayedClips);
    }

    /// <summary>
    /// During a chase a red robot must stay silent, so the same approach raises the event once
    /// without a chase and not at all with one.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_red_robot_raises_EnterRobot_only_with_no_chase_on(bool chasing, int raised)
    {
        var s = new ContentScene().Drive(10f);
        int entered = 0;
        s.Pickups.EnterRobot.AddListener(() => entered++);
        s.Pickups.CopIsChasing = chasing;
        s.RobotAhead(red: true);
        s.DriveOn(5f);
        Assert.Equal(raised, entered);
    }

    [Fact]
    public void A_chase_that_ends_after_the_run_has_ended_pays_no_experience()
    {
        var s = new ContentScene().Drive(10f);
        s.DrivePast(s.RobotAhead(red: true));
        Assert.True(s.Pickups.CopIsChasing);
        // Ends the run while the chase's timer is still going. The experience is read one frame
        // later, so anything the run's end pays is already in it and only a late escape could
        // change it.
        End(s).Collision_CopCatch();
        s.H.Step();
        int xp = s.XP;
        s.H.StepSeconds(9f);
        Assert.False(s.Pickups.CopIsChasing, "the chase ran its time");
        Assert.Equal(xp, s.XP);
    }

    [Theory]
    [InlineData("right", 300f, "isSwervingRight 0")]
    [InlineData("left", -300f, "isSwervingLeft 0")]
    public void A_swipe_fires_its_swerve_and_the_arrow_keys_fire_none(string _, float dx, string trigger)
    {
        var s = new ContentScene().Drive(10f);
        var fired = new List<string>();
        var animator = s.Taxi.animator!;
        // Replaces the taxi's animation controller with one that takes each swerve trigger as it
        // is set and notes its name, which makes a trigger visible to the test.
        animator.controller = (a, dt) =>
        {
            foreach (var t in new[] { "isSwervingRight 0", "isSwervingLeft 0" }) if (a.ConsumeTrigger(t)) fired.Add(t);
        };
        s.H.Swipe(new Vector2(640, 300), new Vector2(640 + dx, 300));
        s.H.StepSeconds(0.5f);
        Assert.Equal(new[] { trigger }, fired);
        // The key opposite to the swipe takes the taxi back the way it came. The list has to stay
        // at the single entry from the swipe.
        s.H.TapKey(dx > 0 ? Key.LeftArrow : Key.RightArrow);
        s.H.StepSeconds(0.5f);
        Assert.Equal(new[] { trigger }, fired);
    }
}
