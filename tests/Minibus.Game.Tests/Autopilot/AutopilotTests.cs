using Minibus.Engine;
using Minibus.Game.Highway;
using Minibus.Game.Highway.Prompts;
using Minibus.Game.OpenWorld;
using Minibus.Game.Tests.Support;
using Minibus.Game.OpenWorld.Kart;
using Minibus.Game.Highway.Run;

namespace Minibus.Game.Tests.Autopilot;

public class AutopilotTests
{
    /// <summary>Scene 0 as the game builds it, run content and prompts included.</summary>
    static GameHarness FullHighway(int seed)
    {
        var h = new GameHarness(seed);
        h.Engine.Scenes.Register(MinibusGame.HighwayScene, "Game_Scene", scene =>
        {
            HighwaySceneBuilder.Build(scene);
        });
        return h.Load(MinibusGame.HighwayScene);
    }

    static Game.Autopilot.Autopilot Fly(GameHarness h, float seconds, Game.Autopilot.Autopilot? pilot = null)
    {
        pilot ??= new Game.Autopilot.Autopilot(h.Engine);
        int frames = (int)(seconds / GameHarness.Frame);
        for (int i = 0; i < frames; i++)
        {
            pilot.BeforeFrame(GameHarness.Frame);
            h.Step();
        }
        return pilot;
    }

    [Fact]
    public void Highway_play_allocates_nothing_in_its_frames_the_autopilot_included_once_every_part_has_been_shown()
    {
        var h = FullHighway(3);
        // The boards hold bests out of reach: a record run writes its new best down, which is not a play frame's work.
        var services = Minibus.Game.Progression.GameServicesAccess.Get(h.Engine);
        foreach (var board in Enum.GetValues<Minibus.Game.Progression.LeaderboardNames>())
            services.ReportScore(long.MaxValue, Minibus.Game.Progression.GameServicesAccess.Id(h.Engine, board), static (_, _) => { });
        // Long enough for every segment, obstacle and pick-up to have been shown once.
        var pilot = Fly(h, 120f);
        var road = h.Engine.Objects.FindObjectOfType<Minibus.Game.Highway.Road.RoadSpawner>()!;
        var first = road.roads[0];
        long coins = pilot.Stats.CoinsEarned;
        // Ten seconds of driving: a dozen segments recycled and refilled, coins collected, the counters redrawn.
        Assert.Equal(0, Allocations.PerRound(() => Fly(h, 10f, pilot)));
        Assert.True(pilot.Stats.CoinsEarned > coins, "no coins in the measured play");
        Assert.NotSame(first, road.roads[0]);
    }

    [Fact]
    public void A_run_s_end_writes_its_records_and_history_without_allocating_each_a_new_best()
    {
        // Every end counted whole, not as the fewest of a few rounds: what grows (the history's fifth,
        // ninth, seventeenth run) or is made for a record happens once, in the frame of a crash.
        var h = FullHighway(3);
        Fly(h, 30f);
        var end = h.Engine.Objects.FindObjectOfType<Minibus.Game.Highway.Run.GameEndSystem>()!;
        var services = Minibus.Game.Progression.GameServicesAccess.Get(h.Engine);
        long made = 0;
        for (int i = 0; i < 20; i++)
        {
            end.restart_button();
            h.Step();
            h.Prefs.SetInt("HighScore", 100 + i);
            long before = GC.GetAllocatedBytesForCurrentThread();
            end.CreditRunLeft();
            // The session's first end is left out: the runtime sets up what it first reads then (its clock's zone).
            if (i > 0) made += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(119, services.GetBest(Minibus.Game.Progression.GameServicesAccess.Id(h.Engine, Minibus.Game.Progression.LeaderboardNames.SwipingDistance))!.Score);
        Assert.True(Minibus.Game.History.RunHistory.For(h.Engine).Runs.Count >= 20);
        Assert.Equal(0, made);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(21)]
    public void From_a_fresh_install_it_closes_the_prompts_picks_the_highway_and_restarts_after_each_crash(int seed)
    {
        var h = FullHighway(seed);
        Assert.True(h.Get<NarritiveSystem>(true).IsOpen, "the welcome prompt should greet a fresh install");

        var pilot = Fly(h, 300f);
        var s = pilot.Stats;
        string summary = s.Summary();

        Assert.True(h.Engine.ExceptionCount == 0, $"{h.Engine.ExceptionCount} exceptions; {summary}");
        Assert.Equal(MinibusGame.HighwayScene, h.Engine.Scenes.GetActiveScene().buildIndex);
        Assert.Equal(0, h.Prefs.GetInt("GameModeSelectOpenW"));
        Assert.True(s.Crashes >= 1 && s.Runs >= s.Crashes, summary);
        Assert.True(h.Log.Count("Game Restarted") >= s.Crashes, $"restarts {h.Log.Count("Game Restarted")}; {summary}");
        Assert.True(s.BestScore > 20, summary);
        Assert.Equal(0, pilot.Highway.Stalls);
        Assert.True(pilot.Highway.LargestCoordinate < 600f, $"the taxi went {pilot.Highway.LargestCoordinate} from the origin");
        Assert.Matches(@"^Autopilot: \d+ frames, [\d.]+ simulated minutes, \d+ runs, \d+ crashes, best score \d+, \d+ coins earned$", summary);
    }

    [Fact]
    public void It_leaves_the_home_screen_s_open_world_choice_alone_when_asked_and_drives_the_open_world()
    {
        var h = FullHighway(3);
        var pilot = new Game.Autopilot.Autopilot(h.Engine);
        pilot.Highway.KeepOpenWorldChoice = true;
        Fly(h, 5f, pilot);
        Assert.Equal(MinibusGame.OpenWorldScene, h.Engine.Scenes.GetActiveScene().buildIndex);

        var car = h.Get<OpenWorldCarController>(true).transform;
        var start = car.position;
        float farthest = 0f;
        for (int i = 0; i < 60; i++)
        {
            Fly(h, 1f, pilot);
            farthest = MathF.Max(farthest, Vector3Distance(h.Get<OpenWorldCarController>(true).transform.position, start));
        }
        Assert.True(h.Engine.ExceptionCount == 0, $"{h.Engine.ExceptionCount} exceptions");
        Assert.True(farthest > 20f, $"the car got only {farthest:F1} from where it started");
        // One drive begun, and driven without running into the town.
        Assert.True(pilot.Stats.Runs >= 1 && pilot.Stats.Crashes <= 1, pilot.Stats.Summary());
    }

    static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);
}
