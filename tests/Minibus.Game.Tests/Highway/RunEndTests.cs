/*
 * Follows a run to its end and back: the crash, the slowed moment, the end panel and RESTART, then
 * the mode choice and the records kept between runs. Crash places an obstacle ahead and waits
 * through two stages, first endgame at the impact, then the end of InEndMoment, when the panel is
 * up. Stored records are put in through seedStore before the scene loads, and results are read
 * back from Prefs or from the screen. The live score is reset during the ending, so the panel's
 * texts must have been filled before that.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.Physics;
using Minibus.Engine.UI;
using Minibus.Game.Highway;
using Minibus.Game.Progression;
using Minibus.Game.Tests.Support;
using Minibus.Game.Highway.Menu;
using Minibus.Game.Highway.Road;
using Minibus.Game.Highway.Run;
using Minibus.Game.Highway.Score;

namespace Minibus.Game.Tests.Highway;

public class RunEndTests
{
    static GameEndSystem End(HighwayScene s) => s.H.Get<GameEndSystem>();

    /// <summary>Drives the taxi into an obstacle placed just ahead in its lane.</summary>
    static void Crash(HighwayScene s)
    {
        // First throws when no segment lies more than 10 units ahead, so callers need a road that
        // reaches at least that far.
        var seg = s.Road.roads.First(r => r.transform.position.Z > s.Taxi.transform.position.Z + 10f).GetComponent<Test_LaneElements>()!;
        var ob = seg.SpawnedObsticles[1];
        // Adding the difference puts the obstacle exactly at lane 2's X wherever the taxi stands.
        // The taxi must therefore be in lane 2, or it drives past and the wait for the crash times
        // out.
        ob.transform.position = s.Taxi.transform.position + new Vector3(s.Taxi.LanesX[2] - s.Taxi.transform.position.X, 0, 8f);
        ob.SetActive(true);
        s.H.StepUntil(() => End(s).endgame, 3f, "the crash");
        s.H.StepUntil(() => !End(s).InEndMoment, 3f, "the crash's moment");
    }

    [Fact]
    public void A_crash_keeps_its_books_at_the_impact_and_shows_the_panel_after_a_moment()
    {
        var s = new HighwayScene().Drive(20f);
        s.H.StepSeconds(1f);
        var end = End(s);
        int crashes = 0;
        // Counts the calls to tell when the event comes: still 0 at the impact and exactly 1 once
        // the moment is over.
        end.CrashEvent.AddListener(() => crashes++);
        var seg = s.Road.roads.First(r => r.transform.position.Z > s.Taxi.transform.position.Z + 10f).GetComponent<Test_LaneElements>()!;
        var hit = seg.SpawnedObsticles[1];
        hit.transform.position = s.Taxi.transform.position + new Vector3(0, 0.5f, 8f);
        hit.SetActive(true);
        // Waits for the impact alone and not for the end of the moment, because the checks that
        // follow look at the state in between.
        s.H.StepUntil(() => end.endgame, 3f, "the crash");

        // At the impact: the books are kept, the moment plays.
        Assert.True(s.H.Log.Contains("Hit and Endgame"));
        Assert.NotEqual("", end.Score_Text!.text);
        Assert.False(s.H.FindAny("endgame_ui")!.activeSelf, "the panel waits for the moment");
        Assert.True(hit.activeSelf, "what the taxi hit stays in view");
        Assert.True(s.H.Engine.Time.timeScale < 1f, "time slows");
        Assert.True(end.CrashFlash!.gameObject.activeSelf, "the screen flashes");
        Assert.True(end.CrashDebris!.particleCount > 0, "debris flies");
        Assert.Equal(0, crashes);
        var hud = s.H.Get<Test_HighScore>().CurrentScore!;
        Assert.NotEqual("0", end.Score_Text.text);

        float waited = 0f;
        // The 3 s limit keeps a panel that never opens from looping forever; the range check after
        // the loop then fails. The time is added up in frames of the harness, not read from the
        // slowed game clock.
        while (!s.H.FindAny("endgame_ui")!.activeSelf && waited < 3f)
        {
            Assert.Equal(end.Score_Text.text, hud.text); // the HUD keeps the run's score through the moment
            s.H.Step(); waited += GameHarness.Frame;
        }
        Assert.InRange(waited, 0.5f, 1f);
        Assert.False(hit.activeSelf, "the obstacle goes when the moment ends");
        Assert.Equal(1f, s.H.Engine.Time.timeScale);
        Assert.False(end.CrashFlash.gameObject.activeSelf);
        Assert.Equal(1, crashes);
        // The panel's SCORE stands alone: the HUD's, reset to 0, is not shown beside it until RESTART.
        Assert.False(hud.isActiveAndEnabled, $"the HUD shows '{hud.text}' beside the end panel's {end.Score_Text.text}");
        s.H.Click("RestartButton");
        Assert.True(hud.isActiveAndEnabled, "the HUD's score is back for the next run");
    }

    [Fact]
    public void First_play_runs_the_intro_then_starts_at_5_and_a_restart_after_a_crash_starts_at_10()
    {
        var s = new HighwayScene();
        // A fresh install starts in the open-world mode, so the highway has to be picked first or
        // PLAY would load another scene.
        s.H.Click("HighwayMode");
        s.H.Click("PlayButton");
        Assert.True(s.Taxi.game_over, "the intro holds the taxi for a second");
        // Just over the one second of the intro. The speed range then allows for what the taxi
        // gains in the frames since it was let go at 5.
        s.H.StepSeconds(1.05f);
        Assert.False(s.Taxi.game_over);
        Assert.InRange(s.Taxi.movementSpeed, 5f, 5.1f);
        // The run starts in lane 2, the lane in which Crash sets its obstacle.
        Assert.Equal(2, s.Taxi.MoveFromLane);
        Assert.Null(s.H.Find("StartCar"));

        Crash(s);
        Assert.True(s.Taxi.game_over);
        Assert.True(s.H.Find("endgame_ui")!.activeSelf);
        Assert.True(s.H.Log.Contains("Hit and Endgame"));
        Assert.Contains("Crash", s.H.Engine.Audio.PlayedClips);
        Assert.False(s.H.FindAny("CarChasisHolder")!.activeSelf, "the wreck replaces the body");

        s.H.Click("RestartButton");
        // No time is stepped after the click: a restart skips the intro and frees the taxi at
        // once, at 10 and not at 5.
        Assert.False(s.Taxi.game_over);
        Assert.InRange(s.Taxi.movementSpeed, 10f, 10.1f);
        Assert.True(s.Taxi.transform.position.Z < 1f, $"taxi restarted at {s.Taxi.transform.position.Z}");
        Assert.False(s.H.FindAny("endgame_ui")!.activeSelf);
    }

    [Fact]
    public void A_fresh_install_chooses_the_open_world_and_play_loads_it()
    {
        var s = new HighwayScene();
        var selector = s.H.Get<GameModeSelector>();
        Assert.True(selector.OpenWorldMode);
        // The value is stored by loading alone, before a mode button has been touched.
        Assert.Equal(1, s.H.Prefs.GetInt("GameModeSelectOpenW"));
        s.H.Click("PlayButton");
        s.H.Step();
        Assert.Equal(MinibusGame.OpenWorldScene, s.H.Engine.Scenes.GetActiveScene().buildIndex);
    }

    /// <summary>
    /// The stored number is tested against 0 and not against 1, so 5 also selects the open world.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(0, false)]
    public void A_stored_mode_other_than_0_counts_as_the_open_world(int stored, bool openWorld)
    {
        var s = new HighwayScene(seedStore: st => st.Stored["GameModeSelectOpenW"] = PrefValue.Of(stored));
        Assert.Equal(openWorld, s.H.Get<GameModeSelector>().OpenWorldMode);
    }

    [Fact]
    public void Choosing_the_highway_twice_saves_it_and_announces_it_twice()
    {
        var s = new HighwayScene();
        var selector = s.H.Get<GameModeSelector>();
        int heard = 0;
        selector.SelectInfintyRun.AddListener(() => heard++);
        s.H.Click("HighwayMode");
        // The highway is already chosen at the second click, yet listeners hear it again; they
        // must cope with being called twice.
        s.H.Click("HighwayMode");
        Assert.Equal(2, heard);
        Assert.Equal(0, s.H.Prefs.GetInt("GameModeSelectOpenW"));
        Assert.False(selector.OpenWorldMode);
    }

    [Fact]
    public void The_overall_score_is_the_mean_of_the_five_records()
    {
        var s = new HighwayScene(seedStore: st =>
        {
            st.Stored["HighScore"] = PrefValue.Of(500);
            st.Stored["MostPassengers"] = PrefValue.Of(12);
            st.Stored["LongestCoinRun"] = PrefValue.Of(80);
            st.Stored["MostEscapes"] = PrefValue.Of(2);
            st.Stored["MostGreenLights"] = PrefValue.Of(9);
        });
        var ranking = s.H.Get<OverallRankingSystem>();
        ranking.ScoreCalculator();
        // The sum 500 + 12 + 80 + 2 + 9 is 603, and a fifth of that is 120.6, which is cut down to
        // 120.
        Assert.Equal(120, ranking.overAllScore);
        Assert.Equal(120, s.H.Prefs.GetInt("OverAllScore"));
        // A worse later run changes nothing.
        ranking.ScoreCalculator();
        Assert.Equal(120, s.H.Prefs.GetInt("OverAllScore"));
        Assert.Equal(500, ranking.longestDistance);
    }

    [Fact]
    public void The_best_distance_is_the_larger_of_the_two_best_scores()
    {
        var s = new HighwayScene(seedStore: st =>
        {
            st.Stored["HighScore"] = PrefValue.Of(500);
            st.Stored["HighScoreSteering"] = PrefValue.Of(900);
        });
        var ranking = s.H.Get<OverallRankingSystem>();
        ranking.ScoreCalculator();
        Assert.Equal(900, ranking.longestDistance);
        // The larger score stands in for both: 900 / 5 = 180, with the four records that were not
        // seeded counting as 0. Adding the two together would give 280.
        Assert.Equal(180, s.H.Prefs.GetInt("OverAllScore"));
    }

    [Fact]
    public void On_a_fresh_install_the_first_frame_of_the_first_run_holds_the_best_score()
    {
        var s = new HighwayScene();
        var score = s.H.Get<Test_HighScore>();
        // Nothing is stored, so the first score counted is already a record, and its reward comes
        // in the same frame.
        s.Drive(10f);
        Assert.True(score.HighRunEffect!.isPlaying);
        Assert.True(s.H.Prefs.HasKey("HighScore"));
        // 50 experience against the first requirement of 20: level 1 with 30 over.
        Assert.Equal(1, s.H.Prefs.GetInt("PlayerLevel"));
        Assert.Equal(30, s.H.Prefs.GetInt("CurrentXP"));
        s.H.StepSeconds(3f);
        // The record is written along with the running score and not just at the end, so a run
        // broken off keeps its best.
        Assert.Equal(score.scoreInt, s.H.Prefs.GetInt("HighScore"));
        // A low bound on purpose: it shows that the score counts up without fixing its exact rate.
        Assert.True(score.scoreInt >= 2, $"score {score.scoreInt} after 3 s at 10");
        Assert.Equal(Test_HighScore.Gold, score.CurrentScore!.color);
    }

    [Fact]
    public void A_run_below_the_best_leaves_the_best_alone_and_the_end_screen_shows_both()
    {
        // 300 is far more than two seconds at 10 can earn, so the run surely ends below the best.
        var s = new HighwayScene(seedStore: st => st.Stored["HighScore"] = PrefValue.Of(300));
        s.Drive(10f);
        s.H.StepSeconds(2f);
        Crash(s);
        var end = End(s);
        Assert.Equal(300, s.H.Prefs.GetInt("HighScore"));
        Assert.Equal("300", end.HighScore_text!.text);
        Assert.True(int.Parse(end.Score_Text!.text) > 0, $"score shown {end.Score_Text.text}");
        // The live score is already 0 while the panel still shows the run's. Its text is therefore
        // a copy taken before the reset, and swapping those two steps would show 0.
        Assert.Equal(0, s.H.Get<Test_HighScore>().scoreInt);
    }

    [Fact]
    public void The_rank_and_settings_screens_open_and_close_from_the_home_screen()
    {
        var s = new HighwayScene(seedStore: st => st.Stored["HighScore"] = PrefValue.Of(77));
        s.H.Click("RankButton");
        Assert.Equal("77", s.H.Find("MyHighScore")!.GetComponent<Text>()!.text);
        s.H.Click("CloseRank");
        // Find returns null for a closed screen, whereas FindAny would still return one that is
        // merely inactive.
        Assert.Null(s.H.Find("rank_ui_dynamic"));
        s.H.Click("SettingsButton");
        s.H.Click("Effects Button");
        Assert.True(Minibus.Game.Core.SoundManager.Instance!.EffectsMuted);
        // Muting must reach both the running sound manager and the stored setting, where 1 means
        // muted although the key is named for a volume.
        Assert.Equal(1, s.H.Prefs.GetInt("EffectsVol"));
        s.H.Click("CloseSettings");
        Assert.Null(s.H.Find("settigns_ui_dynamic"));
    }
}
