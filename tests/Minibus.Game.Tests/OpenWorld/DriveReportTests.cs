/*
 * Follows what a drive reports to the player and to the missions, using the zones, props and HUD
 * of the real town. Most tests put the taxi straight onto a zone and step long enough for it to
 * act, instead of driving there. The guide and mission tests run through pick-up and drop-off in
 * that order, because the drop-off only becomes the target after the pick-up. The last tests cover
 * which keys answer while a panel or a prompt is open, and whether the clock runs under it.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Game.OpenWorld;
using Minibus.Game.Progression;
using Minibus.Game.OpenWorld.Fares;
using Minibus.Game.OpenWorld.Town;

namespace Minibus.Game.Tests.OpenWorld;

/// <summary>
/// What a drive tells the rest of the game and the player: the guide arrow, the waiting figure, the
/// missions' counts from the real zones, the horn and the settings panel.
/// </summary>
public class DriveReportTests
{
    /// <summary>
    /// Zones may sit above the road, so their height is dropped both for placing the taxi and for
    /// measuring distance.
    /// </summary>
    static Vector3 Ground(Component c) => c.transform.position with { Y = 0 };

    [Fact]
    public void The_guide_points_to_the_nearest_waiting_passenger_then_to_the_drop_off_and_hides_on_arrival()
    {
        var d = new OpenWorldDrive();
        var guide = d.H.Get<OpenWorldGuideArrow>();
        var spots = d.H.Engine.Objects.FindObjectsOfType<OpenWorldPassenger>();
        d.Step(0.1f);
        var taxi = d.Taxi.transform.position;
        // The expected target is worked out separately from the guide, as the smallest flat
        // distance from where the taxi stands after the first step.
        var nearest = spots.OrderBy(s => Vector3.Distance(Ground(s), taxi with { Y = 0 })).First();
        Assert.Equal(nearest.transform.position, guide.Target);
        Assert.False(guide.PointsToDropOff);
        Assert.True(guide.Guide!.activeSelf);
        Assert.StartsWith("PASSENGER", guide.Label!.text);

        // Up the street toward it: the pointer stands up the screen; facing across, it points aside.
        var rank = d.H.Find("PickUp Taxi Rank")!.GetComponent<OpenWorldPassenger>()!;
        // 25 m short of the rank along Z with yaw 0, the target is straight ahead and the pointer
        // should read about 0 degrees. The same spot at yaw 90 is used next.
        d.Place(Ground(rank) - new Vector3(0, 0, 25f), 0f);
        d.Step(1f);
        Assert.Equal(rank.transform.position, guide.Target);
        Assert.True(MathF.Abs(Mathf.DeltaAngle(guide.Arrow!.localEulerAngles.Z, 0f)) < 10f, $"pointer at {guide.Arrow.localEulerAngles.Z} degrees");
        d.Place(Ground(rank) - new Vector3(0, 0, 25f), 90f);
        d.Step(1.5f);
        // To the left of a taxi facing east: a quarter turn anticlockwise on the screen.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(guide.Arrow.localEulerAngles.Z, 90f)) < 15f, $"pointer at {guide.Arrow.localEulerAngles.Z} degrees");
        // The steps below go on with the rank, which is now the nearest spot.
        nearest = rank;

        d.Place(Ground(nearest), 0);
        // 0.3 s is enough for the guide to hide but comes before the pick-up is checked; the
        // further 2 s complete it and mark the spot consumed.
        d.Step(0.3f);
        Assert.False(guide.Guide.activeSelf, "the guide still shows inside the zone");
        d.Step(2f);
        Assert.True(nearest.consumed);
        d.Step(0.1f);
        Assert.True(guide.PointsToDropOff);
        Assert.Equal(nearest.OWDO!.transform.position, guide.Target);
        Assert.StartsWith("DROP-OFF", guide.Label.text);
    }

    [Fact]
    public void A_passenger_offered_again_stands_and_waits_where_the_first_one_stood()
    {
        var d = new OpenWorldDrive();
        var pick = d.H.Find("PickUp Taxi Rank")!.GetComponent<OpenWorldPassenger>()!;
        d.Place(Ground(pick), 0);
        d.Step(2.2f);
        Assert.True(pick.consumed);
        // The taxi waits 14 m away, so it is not standing on the spot when the next passenger
        // appears. The wait is bounded by the spot's own cooldown plus a second.
        d.Place(Ground(pick) + new Vector3(0, 0, 14f), 0);
        d.H.StepUntil(() => !pick.consumed, pick.cooldowntime + 1f, "the next passenger");
        Assert.True(pick.passenger!.activeSelf);
        // Three seconds give a figure that is still walking time to leave its place; a waiting one
        // stays at the local origin.
        d.Step(3f);
        Assert.True(pick.AnimatedPassenger!.localPosition.Length() < 0.01f, $"the waiting figure walked to {pick.AnimatedPassenger.localPosition}");
    }

    [Theory]
    [InlineData(0)]   // passengers, coins, robots
    [InlineData(1)]   // drop-offs, cones and lamps, robots
    public void Passengers_drop_offs_coins_robots_and_cones_reach_the_open_world_missions_from_the_real_zones(int set)
    {
        // The mission set is chosen by a stored value handed over when the drive is created.
        var d = new OpenWorldDrive(false, ("OWMissionSet", set));
        d.Step(0.2f);
        var m = OpenWorldMissionSystem.OWMSinstance!;
        // The order matters: each position is the number of a MissionTypes value, which is how the
        // loop below pairs counts with missions.
        int[] Counts() => new[] { m.CurrentPassengersCollected, m.CurrentCoinsCollected, m.CurrentGreenRobotsDrivenPast, m.CurrentConesLampsHit, m.CurrentPassengersDropped };
        var before = Counts();

        var pick = d.H.Find("PickUp Market")!.GetComponent<OpenWorldPassenger>()!;
        d.Place(Ground(pick), 0);
        // Passenger first, then that same passenger's drop-off, with 2.2 s in each zone so that
        // both complete.
        d.Step(2.2f);
        d.Place(Ground(pick.OWDO!), 0);
        d.Step(2.2f);
        var coin = d.H.Engine.Objects.FindObjectsOfType<OpenWorldCoin>().First();
        d.Place(Ground(coin), 0);
        d.Step(0.2f);
        var robot = d.H.Engine.Objects.FindObjectsOfType<OpenWorldRobot>().First();
        // The light is forced to green with 4 s left and its reward unspent, so the result does
        // not depend on where its cycle happens to be. Moving 14 m beyond it is what counts as
        // driving past.
        robot.RedLightON = false;
        robot.Countdown = 4f;
        robot.RewardUsed = false;
        d.Place(Ground(robot), 0);
        d.Step(0.2f);
        d.Place(Ground(robot) + new Vector3(0, 0, 14f), 0);
        d.Step(0.2f);
        var cone = d.H.Find("Cone0")!;
        d.Place(cone.transform.position with { Y = 0 } + new Vector3(0, 0, -2.3f), 0);
        d.Step(0.3f);

        // Every coin earned counts, fares and the green robot's pay included.
        int[] happened = { 1, pick.CoinsPayout + pick.OWDO!.CoinsPayout + 1 + robot.CoinsPayout, 1, 1, 1 };
        var after = Counts();
        // Everything happens in both runs, but only the kinds in the active set may count. With
        // kinds 0, 1 and 2 active, the expected counts are 1, the coin total, 1, 0 and 0, so a
        // count leaking into an inactive mission fails as well.
        var kinds = m.Missions.Select(k => (int)k).ToArray();
        for (int k = 0; k < 5; k++)
        {
            int expected = kinds.Contains(k) ? happened[k] : 0;
            Assert.True(after[k] - before[k] == expected, $"{(OpenWorldMissionSystem.MissionTypes)k}: counted {after[k] - before[k]}, expected {expected} (set {set})");
        }
    }

    [Fact]
    public void The_horn_sounds_on_its_button_and_on_H()
    {
        var d = new OpenWorldDrive();
        d.Step(0.2f);
        // Counts the hooter clips in the log of played sounds, so each press is judged by how much
        // the count grows.
        int Hoots() => d.H.Engine.Audio.PlayedClips.Count(c => c == "Hooter");
        int before = Hoots();
        d.H.Click("HornButton");
        Assert.Equal(before + 1, Hoots());
        d.H.TapKey(Key.H);
        Assert.Equal(before + 2, Hoots());
    }

    [Fact]
    public void The_settings_open_and_close_with_the_button_and_Escape_while_the_taxi_keeps_driving()
    {
        var d = new OpenWorldDrive();
        var settings = d.H.FindAny("SettingsStatic")!;
        d.H.Click("SettingsButton");
        Assert.True(settings.activeSelf);
        // The settings leave the clock running, unlike the pick-up prompt tested further down.
        Assert.Equal(1f, d.H.Engine.Time.timeScale);
        // Under the panel the keys still drive, and the HUD's own buttons behind it do not answer.
        d.H.HoldKey(Key.UpArrow);
        d.Step(1f);
        Assert.True(d.ForwardSpeed > 1f, $"speed {d.ForwardSpeed} under the settings");
        d.H.ReleaseKey(Key.UpArrow);
        int hoots = d.H.Engine.Audio.PlayedClips.Count(c => c == "Hooter");
        d.H.TapKey(Key.H);
        Assert.Equal(hoots, d.H.Engine.Audio.PlayedClips.Count(c => c == "Hooter"));

        // A page opened from the settings has Escape first; the settings stay under it.
        d.H.Click("StatsButton");
        // Find is used here because it gives null once the page is closed, while the settings
        // panel is held by reference and judged by its active flag.
        var stats = d.H.Find("CloseStats");
        Assert.NotNull(stats);
        d.H.TapKey(Key.Escape);
        Assert.Null(d.H.Find("CloseStats"));
        Assert.True(settings.activeSelf, "Escape on the stats page closed the settings too");

        d.H.TapKey(Key.Escape);
        Assert.False(settings.activeSelf);
        // With nothing open, Escape opens the settings again, so the key works as a toggle.
        d.H.TapKey(Key.Escape);
        Assert.True(settings.activeSelf);
        d.H.Click("CloseSettings");
        Assert.False(settings.activeSelf);
    }

    [Fact]
    public void Under_the_welcome_prompt_the_keys_drive_and_Enter_is_its_own_while_a_freezing_prompt_stops_them()
    {
        // A fresh install is what brings up the welcome prompt at the start.
        var d = new OpenWorldDrive(freshInstall: true);
        var prompt = d.H.FindAny("NarritiveInterface")!;
        Assert.True(prompt.activeSelf);
        d.H.HoldKey(Key.UpArrow);
        d.Step(1f);
        d.H.ReleaseKey(Key.UpArrow);
        Assert.True(d.ForwardSpeed > 1f, $"speed {d.ForwardSpeed} under the welcome prompt");
        d.H.TapKey(Key.Enter);
        Assert.False(prompt.activeSelf);

        var pick = d.H.Find("PickUp Taxi Rank")!.GetComponent<OpenWorldPassenger>()!;
        d.Place(Ground(pick), 0);
        d.H.StepUntil(() => prompt.activeSelf, 1f, "the pick-up prompt");
        // The pick-up prompt stops the clock. The steps below still run frames, so held keys have
        // a full second in which they could wrongly reach the throttle or the wheel.
        Assert.Equal(0f, d.H.Engine.Time.timeScale);
        var at = d.Taxi.transform.position;
        d.H.HoldKey(Key.UpArrow);
        d.H.HoldKey(Key.LeftArrow);
        d.Step(1f);
        Assert.False(d.Input.Forward, "the throttle answers under a frozen prompt");
        Assert.Equal(0f, d.Wheel.Angle);
        d.H.ReleaseKey(Key.UpArrow);
        d.H.ReleaseKey(Key.LeftArrow);
        // Escape must both close the prompt and restart the clock; the taxi must still be where it
        // stood when the prompt froze it.
        d.H.TapKey(Key.Escape);
        Assert.False(prompt.activeSelf);
        Assert.Equal(1f, d.H.Engine.Time.timeScale);
        Assert.True(Vector3.Distance(at, d.Taxi.transform.position) < 0.1f);
    }
}
