/*
 * Lists the highway scene's screen states, each with the steps that reach it, the names expected
 * live there and, for some, the texts to be read. The actions are written for the home screen that
 * Open leaves. States of a run call Play first; Crash, AtAStop or Arrest then moves a piece of the
 * road in front of the taxi and steps until the outcome shows. Open seeds the prompt flags as
 * already met, so a state that wants a first-time prompt resets its flag before the event that
 * raises it.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Game.Highway;
using Minibus.Game.Highway.Passengers;
using Minibus.Game.Highway.Prompts;
using Minibus.Game.Highway.Traffic;
using Minibus.Game.Progression;
using Minibus.Game.Tests.Support;
using Minibus.Game.Highway.Road;
using Minibus.Game.Highway.Run;
using Minibus.Game.Highway.Taxi;

namespace Minibus.Game.Tests.Screens;

/// <summary>Scene 0's screen states, reached as a player reaches them from the home screen.</summary>
static class HighwayScreens
{
    /// <summary>
    /// Flags that Open seeds with 1. NI_1stCrash is left out because it counts further: the states
    /// below use 0 for the first crash prompt, 1 for the second, and the seeded 2 for a crash that
    /// goes straight to the end screen.
    /// </summary>
    static readonly string[] Seen = { "NI_Welcome", "NI_InfiniteTut", "NI_PassengerTut", "NI_EnterRobot", "NI_GameModePointer" };

    /// <summary>A player who has met every prompt, with the highway chosen; past the loading cover.</summary>
    internal static GameHarness Open(int width = 1280, int height = 720)
    {
        // The prefs go in through the seeding callback, ahead of Load, so the scene starts up with
        // them in place.
        var h = new GameHarness(width: width, height: height, seedStore: store =>
        {
            foreach (var k in Seen) store.Stored[k] = PrefValue.Of(1);
            store.Stored["NI_1stCrash"] = PrefValue.Of(2);
            store.Stored["GameModeSelectOpenW"] = PrefValue.Of(0);
            // The day's lunchbox was taken an hour ago, so none lies on the road.
            store.Stored["LastRewardTime"] = PrefValue.Of(new DateTime(2026, 6, 1, 11, 0, 0).ToString());
        });
        h.Load(MinibusGame.HighwayScene);
        h.StepSeconds(2.2f);
        return h;
    }

    static readonly string[] Home =
        { "PlayButton", "HighwayMode", "OpenWorldMode", "GarageButton", "OpenWorldButton", "RankButton", "SettingsButton", "LevelBadge", "LunchboxButton" };
    internal static readonly string[] Run = { "PauseButton", "Hooter", "LevelBadge" };
    static readonly string[] AtStop = { "BreakButton", "PauseButton", "Hooter", "LevelBadge" };
    /// <summary>
    /// Home without LunchboxButton and with RestartButton. The state with a lunchbox waiting
    /// appends LunchboxButton itself.
    /// </summary>
    static readonly string[] Ended =
        { "RestartButton", "PlayButton", "HighwayMode", "OpenWorldMode", "GarageButton", "OpenWorldButton", "RankButton", "SettingsButton", "LevelBadge" };
    static readonly string[] Settings =
        { "Music Button", "Effects Button", "Volume Slider", "SwapPadButton", "InstagramButton", "TikTokButton", "PlaystoreButton", "ResetDataButton", "CloseSettings", "DisplayControlsButton" };
    static readonly string[] Tabs = { "Tab0", "Tab1", "Tab2", "Tab3" };
    static readonly string[] DisplayPage = Tabs.Concat(new[]
    {
        "WindowSizeButton", "FullscreenButton", "FrameCapButton", "VsyncButton", "AntiAliasingButton", "ScaleDownButton", "ScaleUpButton",
        "ReducedMotionButton", "RobotCuesButton", "DisplayControlsDone",
    }).ToArray();
    /// <summary>
    /// Each of the six actions yields two names, such as "Row highway.left/Key0" and "Row
    /// highway.left/Pad", so the list holds 4 tabs, 2 buttons and 12 row controls, 18 in all.
    /// </summary>
    static readonly string[] HighwayKeys = Tabs.Concat(new[] { "ResetKeysButton", "DisplayControlsDone" })
        .Concat(new[] { "left", "right", "brake", "tilt", "restart", "hooter" }.SelectMany(a => new[] { $"Row highway.{a}/Key0", $"Row highway.{a}/Pad" })).ToArray();
    /// <summary>
    /// Also the mark of a prompt state: the Select at the end of Screens compares each live list
    /// with this one.
    /// </summary>
    static readonly string[] Prompt = { "CloseInterface" };
    /// <summary>Every prompt state reads who speaks and what they say.</summary>
    static readonly string[] PromptTexts = { "SpeakerName", "DialougeText" };
    static readonly string[] Balances = { "Coin Balance/run_amount_text", "PassengerCountText/Amount" };
    static readonly string[] HomeTexts = Balances.Concat(new[] { "Title", "Headline", "LunchboxCaption" }).ToArray();
    static readonly string[] RunTexts = Balances.Append("CurrentScore").ToArray();
    static readonly string[] EndTexts = Balances.Concat(new[] { "EndTitle", "ScoreCaption", "Score_Text", "CoinsCaption", "Coins_Text", "BestCaption", "Best_Text" }).ToArray();

    /// <summary>
    /// The closing Select copies each state whose live list equals Prompt and gives the copy
    /// PromptTexts, so a Readable set on such an entry would be replaced. It must stay below the
    /// arrays it uses, since static fields are initialised in textual order.
    /// </summary>
    public static readonly SceneScreens Screens = new("highway", MinibusGame.HighwayScene, Open, new ScreenState[]
    {
        new("home", _ => { }, Home) { Readable = HomeTexts },
        new("welcome prompt", h => { Forget(h, "NI_Welcome"); Narrative(h).OpenInterface(Narrative(h).NI_Welcome, Narrative(h).C_TaxiBoss); h.Step(); }, Prompt),
        new("highway prompt", h => { Forget(h, "NI_InfiniteTut"); h.Click("HighwayMode"); }, Prompt),
        new("rank", h => h.Click("RankButton"), "CloseRank", "LeaderboardsButton", "StatsButton"),
        new("stats", h => { h.Click("RankButton"); h.Click("StatsButton"); }, "HighwayStatsTab", "OpenWorldStatsTab", "CloseStats"),
        new("leaderboards", h => { h.Click("RankButton"); h.Click("LeaderboardsButton"); }, "LeaderboardClose"),
        new("settings", h => h.Click("SettingsButton"), Settings) { Readable = ["settigns_ui_dynamic/SettingsTitle", "Volume Label"] },
        new("display and controls", h => { h.Click("SettingsButton"); h.Click("DisplayControlsButton"); }, DisplayPage),
        new("highway keys", h => { h.Click("SettingsButton"); h.Click("DisplayControlsButton"); h.Click("Tab1"); }, HighwayKeys),
        new("reset question", h => { h.Click("SettingsButton"); h.Click("ResetDataButton"); }, "DeleteButton", "KeepButton"),
        new("running", Play, Run) { Readable = RunTexts },
        new("at a stop", h => { Play(h); AtAStop(h); }, AtStop),
        new("paused", h => { Play(h); h.Click("PauseButton"); }, "ResumeButton", "HomeButton", "QuitButton"),
        new("level panel", h => h.Click("LevelBadge"), "LevelPanelClose"),
        new("level panel during a run", h => { Play(h); h.Click("LevelBadge"); }, "LevelPanelClose"),
        new("paused at a stop", h => { Play(h); AtAStop(h); h.Click("PauseButton"); }, "ResumeButton", "HomeButton", "QuitButton"),
        new("passenger prompt at the stop", h => { Forget(h, "NI_PassengerTut"); Play(h); AtAStop(h); }, Prompt),
        new("passenger prompt", h => { Forget(h, "NI_PassengerTut"); Play(h); Narrative(h).NI_PassengerTutFunction(); h.Step(); }, Prompt),
        new("robot prompt", h => { Forget(h, "NI_EnterRobot"); Play(h); Narrative(h).NI_EnterRobotEvent(); h.Step(); }, Prompt),
        new("ended after a crash", h => { Play(h); Crash(h); }, Ended) { Readable = EndTexts },
        new("first crash prompt", h => { Forget(h, "NI_1stCrash"); Play(h); Crash(h); }, Prompt),
        new("second crash prompt", h => { h.Prefs.SetInt("NI_1stCrash", 1); Play(h); Crash(h); }, Prompt),
        new("crash in a chase prompt", h => { Play(h); Chase(h); Crash(h); }, Prompt),
        new("running after RESTART", h => { Play(h); Crash(h); h.Click("RestartButton"); }, Run),
        new("running after PLAY on the end screen", h => { Play(h); Crash(h); h.Click("PlayButton"); h.Step(); }, Run),
        new("ended with a lunchbox waiting", h => { Play(h); h.Prefs.SetInt("RewardPendingOpen", 1); Crash(h); }, Ended.Append("LunchboxButton").ToArray()),
        new("reward with a lunchbox waiting", h => { Play(h); h.Prefs.SetInt("RewardPendingOpen", 1); Crash(h); h.Click("LunchboxButton"); },
            "LunchboxClose", "LunchboxOpen"),
        new("lunchbox prize", h => { h.Prefs.SetInt("RewardPendingOpen", 1); h.Click("LunchboxButton"); h.Click("LunchboxOpen"); h.StepSeconds(3.2f); }, "PrizeCollect"),
        new("ended after an arrest", h => { Play(h); Arrest(h); CloseInterface(h); }, Ended) { Readable = EndTexts },
        new("arrest prompt", h => { Play(h); Arrest(h); }, Prompt),
        new("rank after a run", h => { Play(h); Crash(h); h.Click("RankButton"); }, "CloseRank", "LeaderboardsButton", "StatsButton"),
        new("stats after a run", h => { Play(h); Crash(h); h.Click("RankButton"); h.Click("StatsButton"); }, "HighwayStatsTab", "OpenWorldStatsTab", "CloseStats")
            { Readable = ["StatsTitle", "StatsSummary"] },
        new("settings after a run", h => { Play(h); Crash(h); h.Click("SettingsButton"); }, Settings),
        new("reward", h => h.Click("LunchboxButton"), "LunchboxClose"),
        new("at a stop with the pad swapped", h => { h.Click("SettingsButton"); h.Click("SwapPadButton"); h.Click("CloseSettings"); Play(h); AtAStop(h); }, AtStop),
    }.Select(s => s.Live.SequenceEqual(Prompt) ? s with { Readable = PromptTexts } : s).ToArray());

    /// <summary>
    /// Inactive objects are included, so the system is found while it is hidden.
    /// </summary>
    static NarritiveSystem Narrative(GameHarness h) => h.Get<NarritiveSystem>(includeInactive: true);
    static GameEndSystem End(GameHarness h) => h.Get<GameEndSystem>();
    static TestCharacterController Taxi(GameHarness h) => h.Get<TestCharacterController>();

    /// <summary>
    /// Only the stored flag changes here; nothing opens. Callers use it before the step that should
    /// raise the prompt.
    /// </summary>
    static void Forget(GameHarness h, string flag) => h.Prefs.SetInt(flag, 0);

    internal static void CloseInterface(GameHarness h)
    {
        // Does nothing when no prompt is up, so a caller need not know whether one opened.
        if (h.FindAny("NarritiveInterface")!.activeSelf) h.Click("CloseInterface");
    }

    /// <summary>PLAY on the home screen, past the intro, with the taxi under way at a steady pace.</summary>
    internal static void Play(GameHarness h)
    {
        h.Click("PlayButton");
        // Both conditions are needed: the run must be in progress and the taxi must not be marked
        // game over. The wait is limited to 3 seconds.
        h.StepUntil(() => End(h).RunInProgress && !Taxi(h).game_over, 3f, "the run to start");
        // Set only once the run is under way. Crash, AtAStop and Arrest place things at fixed
        // distances ahead of the taxi and rely on the pace that Play leaves.
        Taxi(h).MovementIncrement = float.MaxValue;
        h.Step();
    }

    /// <summary>An obstacle in the taxi's lane just ahead; waits for the end screen.</summary>
    internal static void Crash(GameHarness h)
    {
        var taxi = Taxi(h);
        var road = h.Get<RoadSpawner>();
        // Takes the first segment in list order more than 10 units ahead: with the taxi at Z 50,
        // one at 60 is passed over and one at 61 will do. First throws when there is none.
        var seg = road.roads.First(r => r.transform.position.Z > taxi.transform.position.Z + 10f).GetComponent<Test_LaneElements>()!;
        // A standing obstacle: traffic would drive away from a taxi at the first run's pace.
        var ob = seg.SpawnedObsticles.First(o => o.GetComponent<ObstructionTraffic>() == null);
        // Keeps the taxi's own X and height, so the obstacle lands in its lane whichever lane that
        // is. It is moved before it is switched on, so it never shows at its old place.
        ob.transform.position = taxi.transform.position + new Vector3(0f, 0f, 8f);
        ob.SetActive(true);
        h.StepUntil(() => h.FindAny("endgame_ui")!.activeSelf, 5f, "the end screen after a crash");
        h.Step();
    }

    /// <summary>A passenger stop just ahead in the taxi's lane; waits for the brake pad.</summary>
    internal static void AtAStop(GameHarness h)
    {
        var taxi = Taxi(h);
        var road = h.Get<RoadSpawner>();
        var seg = road.roads.First(r => r.transform.position.Z > taxi.transform.position.Z + 10f).GetComponent<Test_LaneElements>()!;
        var stop = seg.spawnedpassengerpickup!;
        // Lines up with the taxi in X, 8 units ahead, but stands at height 0 instead of the taxi's
        // height.
        stop.transform.position = new Vector3(taxi.transform.position.X, 0f, taxi.transform.position.Z + 8f);
        stop.SetActive(true);
        // Switching on the stop does not switch on children that are themselves off, so each is
        // shown by hand. Those whose names end in "StartPos" keep the state they had.
        for (int c = 0; c < stop.transform.childCount; c++)
            if (!stop.transform.GetChild(c).name.EndsWith("StartPos")) stop.transform.GetChild(c).gameObject.SetActive(true);
        // activeInHierarchy asks that the pad and its parents are all shown, so a pad under a
        // hidden parent does not end the wait.
        h.StepUntil(() => taxi.breakButton!.activeInHierarchy, 5f, "the brake pad at the stop");
    }

    /// <summary>
    /// Sets the flag directly on the taxi's PickUpSystem, so no chase has to be earned in play. The
    /// taxi must already be in the scene.
    /// </summary>
    internal static void Chase(GameHarness h) => Taxi(h).GetComponent<PickUpSystem>()!.CopIsChasing = true;

    /// <summary>With the police behind, the taxi brakes in a robot's zone.</summary>
    internal static void Arrest(GameHarness h)
    {
        var taxi = Taxi(h);
        // Comes before the wait for the brake pad, which at a robot shows only during a chase.
        Chase(h);
        var road = h.Get<RoadSpawner>();
        var seg = road.roads.First(r => r.transform.position.Z > taxi.transform.position.Z + 10f).GetComponent<Test_LaneElements>()!;
        var robot = seg.RobotComponent!;
        // Its zone starts a little ahead of the taxi's middle.
        var zone = robot.GetComponent<Minibus.Engine.Physics.BoxCollider>()!;
        // Puts the zone's near edge 4.5 units ahead of the taxi. With a centre Z of 2 and a size Z
        // of 6 the edge lies at -1 from the robot, so the robot goes to taxi Z + 5.5 and the edge
        // to taxi Z + 4.5. The sum takes the collider's numbers as they are, without the robot's
        // scale or rotation.
        robot.transform.position = new Vector3(0f, robot.transform.position.Y, taxi.transform.position.Z + 4.5f - (zone.center.Z - zone.size.Z / 2f));
        // Shown until it draws red: the pad only shows in a chase at a red robot.
        var lights = robot.GetComponent<Test_Robot>()!;
        // A robot already shown and red is left alone. Otherwise it is switched off and on up to
        // 200 times, with no Step in the loop, so the taxi gains no ground meanwhile. Running out
        // of tries raises no error here; the wait for the pad below is what would then fail.
        for (int i = 0; i < 200 && !(robot.activeSelf && lights.RedLightON); i++)
        {
            robot.SetActive(false);
            robot.SetActive(true);
        }
        h.StepUntil(() => taxi.breakButton!.activeInHierarchy, 5f, "the brake pad at the robot");
        // The arrest comes from braking here, so the click must follow the wait that finds the pad
        // on show.
        h.Click("BreakButton");
        h.StepUntil(() => h.FindAny("endgame_ui")!.activeSelf, 5f, "the end screen after an arrest");
        h.Step();
    }
}
