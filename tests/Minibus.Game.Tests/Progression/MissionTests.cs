/*
 * Covers the highway mission track and, in the last test, the separate open-world one. Each test
 * seeds the store, swaps in small targets and loads a scene, then reports events such as coins or
 * passed robots to the system. Reports only raise counters in the store; CheckProgress, which also
 * takes effect at scene start, compares them with the targets, sets the slot flags, pays XP and
 * moves to the next set. Assertions therefore read both the store keys and the three mission
 * lines.
 */
using Minibus.Game.Progression;

namespace Minibus.Game.Tests.Progression;

public class MissionTests
{
    /// <summary>
    /// One target for each of the sets 0 to 9, all equal, so a test need not care which set it is
    /// in.
    /// </summary>
    static List<int> Ten(int target) => Enumerable.Repeat(target, 10).ToList();

    /// <summary>
    /// Mostly passed as the highway callback, which runs while the scene is being built, so the
    /// first labels already show these targets.
    /// </summary>
    static void SmallTargets(MissionsSystem ms)
    {
        ms.PassengersCollected = Ten(2); ms.CoinsCollected = Ten(10); ms.RobotsDrivenPast = Ten(3);
        ms.CopsEscaped = Ten(1); ms.DistanceDriven = Ten(50);
    }

    static string[] Lines(MissionsSystem ms) => ms.MissionText.Select(t => t!.text).ToArray();

    [Fact]
    public void Fresh_install_shows_set_0_at_zero()
    {
        var h = ProgressionScene.WithMissions(highway: SmallTargets);
        var ms = MissionsSystem.MSinstance!;
        Assert.Equal(new[] { "Collect Passengers: 0/2", "Collect Coins: 0/10", "Pass Robots: 0/3" }, Lines(ms));
        Assert.Equal(0, ms.missionSet);
        Assert.Equal(0, h.Prefs.GetInt("PlayerLevel"));
    }

    [Fact]
    public void The_scene_targets_come_from_the_data_file_and_rise_over_the_sets()
    {
        ProgressionScene.WithMissions();
        var ms = MissionsSystem.MSinstance!;
        foreach (var list in new[] { ms.PassengersCollected, ms.CoinsCollected, ms.RobotsDrivenPast, ms.CopsEscaped, ms.DistanceDriven })
        {
            // The list index is the set number, so a data file with fewer than ten entries would
            // leave a late set without a target.
            Assert.Equal(10, list.Count);
            Assert.True(list[9] >= 3 * list[0], $"last target {list[9]} is not several times the first {list[0]}");
        }
    }

    [Theory]
    // Set 1 is distance, police chases, robots: passenger stops and coins do not count.
    [InlineData(1, "passenger", "MissionPassengers", 0)]
    [InlineData(1, "coins", "MissionCoins", 0)]
    [InlineData(1, "cops", "MissionCops", 1)]
    [InlineData(1, "distance", "MissionDistance", 7)]
    [InlineData(0, "cops", "MissionCops", 0)]
    [InlineData(0, "robot", "MissionRobots", 1)]
    [InlineData(10, "passenger", "MissionPassengers", 0)]
    public void Counters_grow_only_while_an_open_mission_of_their_kind_is_in_the_set(int set, string report, string key, int expected)
    {
        // Set 10 lies past the last set, so it holds no open mission and the passenger report
        // leaves its counter at 0. In set 0 the slots are passengers, coins and robots, which is
        // why a police escape is not counted there.
        var h = ProgressionScene.WithMissions(ProgressionScene.Ints(("MissionSet", set)), highway: SmallTargets);
        var ms = MissionsSystem.MSinstance!;
        switch (report)
        {
            case "passenger": ms.AddPassenger(); break;
            case "coins": ms.AddCoins(7); break;
            case "robot": ms.AddRobotPassed(); break;
            case "cops": ms.AddCopsEscaped(); break;
            case "distance": ms.AddDistanceDriven(7); break;
        }
        Assert.True(h.Prefs.GetInt(key) == expected, $"set {set}, {report}: {key} = {h.Prefs.GetInt(key)}");
    }

    [Fact]
    public void A_mission_finished_in_the_highway_says_so_in_passing_and_fades()
    {
        var s = new Highway.HighwayScene();
        var ms = MissionsSystem.MSinstance!;
        // The full highway scene is already loaded here with its own targets, so they are replaced
        // before the first CheckProgress.
        SmallTargets(ms);
        var notice = s.H.FindAny("MissionCompleteNotice")!;
        var label = notice.GetComponent<Minibus.Engine.UI.Text>()!;
        ms.CheckProgress();
        Assert.False(notice.activeSelf, "nothing finished, nothing said");

        // 25 coins pass the target of 10, but the notice waits for the CheckProgress call that
        // follows.
        ms.AddCoins(25);
        ms.CheckProgress();
        Assert.True(notice.activeSelf);
        Assert.Equal("Mission Complete!", label.text);
        s.H.StepSeconds(0.8f);
        float half = label.color.a;
        // After 0.8 s the label must be partway through its fade, and after 1.8 s in all its alpha
        // must be exactly 0.
        Assert.InRange(half, 0.1f, 0.9f);
        s.H.StepSeconds(1f);
        Assert.Equal(0f, label.color.a);
    }

    [Fact]
    public void A_completed_mission_stops_counting_and_pays_once()
    {
        var h = ProgressionScene.WithMissions(highway: SmallTargets);
        var ms = MissionsSystem.MSinstance!;
        ms.AddCoins(25);   // excess above the target is lost
        ms.CheckProgress();
        Assert.Equal(1, h.Prefs.GetInt("Mission2"));
        Assert.Equal(0, h.Prefs.GetInt("MissionCoins"));
        // 100 XP against the first requirement of 20: level 1 with 80 XP.
        Assert.Equal((1, 80), (h.Prefs.GetInt("PlayerLevel"), h.Prefs.GetInt("CurrentXP")));

        // The coin slot is closed but the set is still 0, since passengers and robots are open.
        // These 30 coins must neither be counted nor pay another 100 XP.
        ms.AddCoins(30);
        ms.CheckProgress();
        Assert.Equal(0, h.Prefs.GetInt("MissionCoins"));
        Assert.Equal(80, h.Prefs.GetInt("CurrentXP"));
        Assert.Equal("Mission Complete!", Lines(ms)[1]);
    }

    [Fact]
    public void Completion_flags_are_reloaded_at_scene_start()
    {
        // The stored flag closes the passenger slot, and the stored count of 2 carries on towards
        // 3 robots. A later passenger must not reopen or advance the finished slot.
        var h = ProgressionScene.WithMissions(ProgressionScene.Ints(("Mission1", 1), ("MissionRobots", 2)), highway: SmallTargets);
        var ms = MissionsSystem.MSinstance!;
        Assert.Equal(new[] { "Mission Complete!", "Collect Coins: 0/10", "Pass Robots: 2/3" }, Lines(ms));
        ms.AddPassenger();
        Assert.Equal(0, h.Prefs.GetInt("MissionPassengers"));
    }

    [Fact]
    public void The_set_advances_when_its_third_slot_completes()
    {
        // Two slots are already done, so three robots against a target of 3 finish the last one
        // and the whole set. The flags must be cleared with the advance, or the missions of set 1
        // would start out complete.
        var h = ProgressionScene.WithMissions(ProgressionScene.Ints(("Mission1", 1), ("Mission2", 1)), highway: SmallTargets);
        var ms = MissionsSystem.MSinstance!;
        for (int i = 0; i < 3; i++) ms.AddRobotPassed();
        ms.CheckProgress();

        Assert.Equal(1, h.Prefs.GetInt("MissionSet"));
        Assert.Equal((0, 0, 0), (h.Prefs.GetInt("Mission1"), h.Prefs.GetInt("Mission2"), h.Prefs.GetInt("Mission3")));
        Assert.Equal(new[] { MissionsSystem.MissionTypes.Distance, MissionsSystem.MissionTypes.Cops, MissionsSystem.MissionTypes.Robots }, ms.Missions);
        // Robots are in set 1 as well, so 0/3 proves that the old count of 3 was not carried over.
        Assert.Equal(new[] { "Travel Distance: 0/50", "Escape Cops: 0/1", "Pass Robots: 0/3" }, Lines(ms));
    }

    [Fact]
    public void Zero_targets_run_through_every_set_to_the_end_of_the_track()
    {
        // A counter of 0 already meets a target of 0, so each set completes as soon as it is
        // reached. The run must stop at index 10, one past the last target, without reading the
        // lists there.
        var h = ProgressionScene.WithMissions(highway: ms =>
        {
            ms.PassengersCollected = Ten(0); ms.CoinsCollected = Ten(0); ms.RobotsDrivenPast = Ten(0);
            ms.CopsEscaped = Ten(0); ms.DistanceDriven = Ten(0);
        });
        var ms = MissionsSystem.MSinstance!;
        Assert.Equal(10, h.Prefs.GetInt("MissionSet"));
        Assert.True(ms.AllMissionsComplete);
        Assert.Equal(new[] { "All Missions Complete!", "", "" }, Lines(ms));
        // Reports after the end are harmless: no counter grows and the closing text stays.
        ms.AddCoins(5);
        ms.CheckProgress();
        Assert.Equal(new[] { "All Missions Complete!", "", "" }, Lines(ms));
        Assert.Equal(0, h.Prefs.GetInt("MissionCoins"));
    }

    [Theory]
    [InlineData(99, 10)]
    [InlineData(-3, 0)]
    public void A_damaged_set_index_is_held_inside_the_track(int stored, int expected)
    {
        // The index is clamped to 0 to 10, where 10 means that the track is finished: 99 becomes
        // 10 and -3 becomes 0.
        ProgressionScene.WithMissions(ProgressionScene.Ints(("MissionSet", stored)), highway: SmallTargets);
        Assert.Equal(expected, MissionsSystem.MSinstance!.missionSet);
    }

    [Fact]
    public void The_open_world_track_keeps_its_own_keys_and_labels()
    {
        var h = ProgressionScene.WithMissions(
            ProgressionScene.Ints(("OWMissionSet", 1)),
            highway: SmallTargets,
            openWorld: ow =>
            {
                // The scene helper supplies three empty label slots, so real Text objects are put
                // in before the system starts and writes its lines.
                ow.MissionText = new[] { new Minibus.Engine.UI.Text(), new Minibus.Engine.UI.Text(), new Minibus.Engine.UI.Text() };
                ow.PassengersCollected = Ten(2); ow.CoinsCollected = Ten(10); ow.GreenRobotsDriven = Ten(3);
                ow.ConesAndLampsHit = Ten(4); ow.PassengersDroppedOff = Ten(5);
            });
        var ow = OpenWorldMissionSystem.OWMSinstance!;
        Assert.Equal(new[] { "Drop off passengers: 0/5", "Hit cones or lamps: 0/4", "Pass Green Robots: 0/3" }, ow.MissionText.Select(t => t!.text));
        ow.AddObjHit();
        ow.AddPassengerDrop();
        // Open-world set 1 has drop-offs, cones or lamps, and green robots, but no coins, so
        // OWMCoins stays at 0 while the other two counters reach 1.
        ow.AddCoins(9);
        Assert.Equal((1, 1, 0), (h.Prefs.GetInt("OWMHitObj"), h.Prefs.GetInt("OWMPassengersDrop"), h.Prefs.GetInt("OWMCoins")));
        // Highway set 0 has a coin mission; open-world coins never reach it.
        Assert.Equal(0, h.Prefs.GetInt("MissionCoins"));
    }
}
