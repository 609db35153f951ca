/*
 * Plays through the highway's screens and checks which panels are active, whether a run is under
 * way and whether time still runs. HighwayScreens opens the scene, starts a run and ends it by a
 * crash or an arrest; the harness then sends taps, keys and swipes. Panels are looked up by object
 * name, so renaming one in the scene breaks these tests. Order matters within a test: a run is
 * started before it is crashed, and positions or counts are recorded before the input they are
 * compared with.
 */
using Minibus.Engine;
using Minibus.Engine.UI;
using Minibus.Game.Highway;
using Minibus.Game.Tests.Screens;
using Minibus.Game.Tests.Support;
using Minibus.Game.Highway.Run;
using Minibus.Game.Highway.Taxi;

namespace Minibus.Game.Tests.Highway;

/// <summary>One screen at a time on the highway: what PLAY, RESTART, pause and Escape open and close.</summary>
public class ScreenFlowTests
{
    static GameEndSystem End(GameHarness h) => h.Get<GameEndSystem>();
    static GameObject Shown(GameHarness h, string name) => h.FindAny(name)!;
    /// <summary>
    /// Counts log lines since the harness began, so a test compares the count before and after an
    /// action instead of expecting a fixed total.
    /// </summary>
    static int Restarts(GameHarness h) => h.Log.Lines.Count(l => l.Contains("Game Restarted"));

    [Fact]
    public void PLAY_on_the_end_screen_clears_it_at_once_and_starts_one_run_at_once()
    {
        var h = HighwayScreens.Open();
        HighwayScreens.Play(h);
        HighwayScreens.Crash(h);
        // Taken after the crash, so restarts logged during the set-up are left out of the final
        // comparison.
        int before = Restarts(h);
        // The position is recorded while the button still shows, because the later tap aims at the
        // place where it stood.
        var restartAt = h.PixelOf(h.Find("RestartButton")!.GetComponent<Button>()!.rectTransform);

        h.TouchDown(h.PixelOf(h.Find("PlayButton")!.GetComponent<Button>()!.rectTransform));
        h.TouchUp();
        // No waiting time is added between the tap and these checks, so a panel that faded out or
        // a run that began after an intro would fail here.
        Assert.False(Shown(h, "endgame_ui").activeSelf, "the end panel goes with the tap");
        Assert.True(End(h).RunInProgress, "no intro the second time: the run is under way");
        Assert.False(h.Get<TestCharacterController>().game_over);

        // RESTART is gone with its panel: neither its key nor a tap where it stood restarts again.
        h.TapKey(Key.R);
        h.TouchDown(restartAt);
        h.TouchUp();
        // Leaves time for a delayed or second restart to reach the log. The count must then be one
        // higher, which covers the PLAY tap, the R key and the tap on the old button together.
        h.StepSeconds(1.5f);
        Assert.Equal(before + 1, Restarts(h));
    }

    [Fact]
    public void PLAY_on_the_end_screen_with_the_open_world_chosen_loads_the_open_world()
    {
        var h = HighwayScreens.Open();
        HighwayScreens.Play(h);
        HighwayScreens.Crash(h);
        h.Click("OpenWorldMode");
        h.Click("PlayButton");
        h.Step(2);
        Assert.Equal(2, h.Engine.Scenes.GetActiveScene().buildIndex);
    }

    /// <summary>
    /// The state names are read by the test as instructions: a name starting with "ended" plays and
    /// crashes a run first, and one ending in "rank" or "settings" clicks that button. "ended rank"
    /// therefore crashes a run and then opens the rank panel over the end screen.
    /// </summary>
    public static TheoryData<string, string?> EscapeCases => new()
    {
        // state, and the panel Escape closes there (null: nothing changes)
        { "home", null },
        { "ended", null },
        { "home rank", "rank_ui_dynamic" },
        { "home settings", "settigns_ui_dynamic" },
        { "ended rank", "rank_ui_dynamic" },
        { "ended settings", "settigns_ui_dynamic" },
        { "leaderboards", "LeaderboardPanel" },
        { "reward", "LunchboxScreen" },
    };

    [Theory]
    [MemberData(nameof(EscapeCases))]
    public void Escape_off_the_run_closes_the_open_panel_and_never_pauses(string state, string? closes)
    {
        var h = HighwayScreens.Open();
        if (state.StartsWith("ended")) { HighwayScreens.Play(h); HighwayScreens.Crash(h); }
        if (state.EndsWith("rank")) h.Click("RankButton");
        if (state.EndsWith("settings")) h.Click("SettingsButton");
        if (state == "leaderboards") { h.Click("RankButton"); h.Click("LeaderboardsButton"); }
        if (state == "reward") h.Click("LunchboxButton");
        var panel = closes != null ? h.FindAny(closes)! : null;
        // Without this check, a panel that failed to open would pass the later test that Escape
        // closed it.
        Assert.True(panel == null || panel.activeInHierarchy, $"{closes} opens");
        // Names of the active objects before the key press. Being a set, it holds a name shared by
        // several objects once.
        var shown = h.Engine.Objects.All.Where(g => g.activeInHierarchy).Select(g => g.name).ToHashSet();

        h.TapKey(Key.Escape);
        Assert.False(Shown(h, "PauseMenu").activeSelf, "no pause menu off the run");
        Assert.Equal(1f, h.Engine.Time.timeScale);
        Assert.False(h.Engine.Application.isQuitRequested);
        if (panel != null) Assert.False(panel.activeInHierarchy, $"Escape closes {closes}");
        // The leaderboards were opened from the rank panel, so one Escape must go back one level
        // and leave the rank panel showing.
        if (state == "leaderboards") Assert.True(Shown(h, "rank_ui_dynamic").activeSelf, "only the top panel closes");
        if (state.StartsWith("ended")) Assert.True(Shown(h, "endgame_ui").activeSelf, "the end screen stays");
        // These two states have no panel to close, so the set of active names must be the same
        // after Escape as before.
        if (state is "home" or "ended")
            Assert.Equal(shown, h.Engine.Objects.All.Where(g => g.activeInHierarchy).Select(g => g.name).ToHashSet());
    }

    [Fact]
    public void The_pause_menu_opens_during_a_run_and_never_over_the_end_screen()
    {
        var h = HighwayScreens.Open();
        var pause = h.Get<Minibus.Game.Highway.Prompts.PauseSystem>();
        HighwayScreens.Play(h);
        // The first toggle proves that the menu can open during a run; without it, the closed menu
        // at the end would prove nothing.
        pause.TogglePause();
        Assert.True(Shown(h, "PauseMenu").activeSelf);
        pause.TogglePause();
        HighwayScreens.Crash(h);
        // With the run over, pausing is tried both by the direct call and by the key, and neither
        // may show the menu or leave time stopped.
        pause.TogglePause();
        h.TapKey(Key.Escape);
        Assert.False(Shown(h, "PauseMenu").activeSelf);
        Assert.False(Shown(h, "PauseButton").activeSelf);
        Assert.Equal(1f, h.Engine.Time.timeScale);
    }

    [Fact]
    public void The_end_title_says_what_ended_the_run()
    {
        var h = HighwayScreens.Open();
        // The same Text is read after three endings in a row, so a title left over from the
        // previous run is caught as well.
        var title = Shown(h, "EndTitle").GetComponent<Text>()!;
        HighwayScreens.Play(h);
        HighwayScreens.Crash(h);
        Assert.Equal("CRASHED!", title.text);
        h.Click("RestartButton");
        HighwayScreens.Arrest(h);
        Assert.Equal("ARRESTED!", title.text);
        HighwayScreens.CloseInterface(h);
        h.Click("RestartButton");
        // The largest float is put in this field to show that the title depends on how the run
        // ended and not on this number.
        h.Get<TestCharacterController>().MovementIncrement = float.MaxValue;
        HighwayScreens.Crash(h);
        Assert.Equal("CRASHED!", title.text);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_first_crash_prompt_leaves_RESTART_in_view(int width, int height)
    {
        var h = HighwayScreens.Open(width, height);
        h.Prefs.SetInt("NI_1stCrash", 0);
        HighwayScreens.Play(h);
        HighwayScreens.Crash(h);
        // Makes sure that the prompt is up, since a hidden box that overlaps nothing would make
        // the check below meaningless.
        Assert.True(Shown(h, "NarritiveInterface").activeSelf);
        var box = PixelRect(h, (RectTransform)Shown(h, "DialogueBox").transform);
        var restart = PixelRect(h, (RectTransform)Shown(h, "RestartButton").transform);
        // Two rectangles overlap when each starts before the other ends on both axes. The
        // comparisons are strict, so touching edges do not count: a box from x 100 to 300 and a
        // button starting at x 300 give 300 < 300, which is false.
        bool overlap = box.x < restart.max.X && restart.x < box.max.X && box.y < restart.max.Y && restart.y < box.max.Y;
        Assert.False(overlap, $"the prompt {box} covers RESTART {restart}");
    }

    [Fact]
    public void Panels_are_opaque_and_the_dimming_behind_a_dialogue_hides_the_screen()
    {
        var h = HighwayScreens.Open();
        // The first group holds text and must be practically solid; the second lies behind a
        // dialogue and may let a little through, hence the lower alpha limit.
        foreach (var name in new[] { "DialogueBox", "PausePanel", "endgame_ui", "rank_ui_dynamic", "settigns_ui_dynamic" })
            Assert.True(Shown(h, name).GetComponent<Image>()!.color.a >= 0.99f, $"{name} lets what is behind read through");
        foreach (var name in new[] { "NarritiveInterface", "PauseMenu", "rank_ui_static", "settigns_ui_static" })
            Assert.True(Shown(h, name).GetComponent<Image>()!.color.a >= 0.85f, $"{name} dims too little to hide the screen");
    }

    /// <summary>
    /// The placement comes back as a centre and a size, so half the size is taken off to get the
    /// corner. A centre of (640, 360) with a size of 200 by 100 gives a rectangle starting at (540,
    /// 310).
    /// </summary>
    static RectF PixelRect(GameHarness h, RectTransform rt)
    {
        var canvas = rt.gameObject.GetComponentInParent<Canvas>()!;
        UiLayout.GetScreenPlacement(rt, canvas.scaleFactor, out var c, out var size, out _);
        return new RectF(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y);
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("prompt")]
    [InlineData("ended")]
    public void Lane_keys_and_swipes_wait_while_a_panel_holds_the_run(string state)
    {
        var h = HighwayScreens.Open();
        HighwayScreens.Play(h);
        var taxi = h.Get<TestCharacterController>();
        if (state == "paused") h.Click("PauseButton");
        // The preference is set before the event is raised, and the step gives the prompt a frame
        // before the input arrives.
        if (state == "prompt") { h.Prefs.SetInt("NI_EnterRobot", 0); h.Get<Minibus.Game.Highway.Prompts.NarritiveSystem>().NI_EnterRobotEvent(); h.Step(); }
        if (state == "ended") HighwayScreens.Crash(h);
        // Recorded once the panel is up, so movement from before the hold does not count.
        int lane = taxi.MoveFromLane;
        float x = taxi.transform.position.X;

        h.TapKey(Key.LeftArrow);
        h.Swipe(new System.Numerics.Vector2(640, 300), new System.Numerics.Vector2(900, 300));
        // The hold is released before waiting, so a key or swipe that was stored up instead of
        // dropped would now move the taxi. The ended case has nothing to release and just waits.
        if (state == "paused") h.Click("ResumeButton");
        if (state == "prompt") h.Click("CloseInterface");
        h.StepSeconds(0.6f);
        Assert.Equal(lane, taxi.MoveFromLane);
        // Exact equality is meant: the taxi may not even begin to slide sideways.
        Assert.Equal(x, taxi.transform.position.X);
    }

    [Fact]
    public void Escape_during_a_run_closes_the_level_panel_without_pausing()
    {
        var h = HighwayScreens.Open();
        HighwayScreens.Play(h);
        h.Click("LevelBadge");
        var panel = h.Get<Minibus.Game.Progression.LevelUIManager>().LevelUIDisplay!;
        Assert.True(panel.activeInHierarchy);
        // One key press must be used up by the level panel; it may not close the panel and open
        // the pause menu as well.
        h.TapKey(Key.Escape);
        Assert.False(panel.activeInHierarchy);
        Assert.False(Shown(h, "PauseMenu").activeSelf);
    }
}
