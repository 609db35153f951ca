/*
 * Checks what a run does when the window loses focus or is minimised, and what the advert network
 * is told. The tests feed window states straight into the engine's Application, step the harness
 * so the game reacts, then read the pause menu and the time scale. Three use PromptScene with the
 * welcome already seen; the advert test loads scene 1 in a bare GameHarness.
 */
using Minibus.Engine;
using Minibus.Engine.Platform.Ads;
using Minibus.Game.Platform;
using Minibus.Game.Tests.Support;
using Minibus.Platform.Local.Ads;

namespace Minibus.Game.Tests.Highway.Prompts;

/// <summary>The window left or minimised: the run pauses with its menu and waits for the player.</summary>
public class BackgroundPauseTests
{
    /// <summary>
    /// Lost focus without minimising and minimising while still focused are separate cases, because
    /// either alone has to pause.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Leaving_the_window_during_a_run_pauses_with_the_menu_and_coming_back_stays_paused(bool focused, bool minimised)
    {
        var s = new PromptScene(welcomeSeen: true).Drive(15f);
        var menu = s.H.FindAny("PauseMenu")!;
        var app = s.H.Engine.Application;

        app.ReportWindowState(focused, minimised);
        s.H.Step();
        Assert.True(menu.activeSelf, "the pause menu shows");
        Assert.Equal(0f, s.TimeScale);

        app.ReportWindowState(true, false);
        s.H.StepSeconds(1f);
        Assert.True(menu.activeSelf, "coming back does not resume by itself");
        Assert.Equal(0f, s.TimeScale);
        s.H.Click("ResumeButton");
        Assert.Equal(1f, s.TimeScale);
    }

    [Fact]
    public void Leaving_the_window_while_the_level_panel_holds_the_run_leaves_Escape_to_the_panel()
    {
        var s = new PromptScene(welcomeSeen: true).Drive(15f);
        var menu = s.H.FindAny("PauseMenu")!;
        var app = s.H.Engine.Application;
        // The level panel has already stopped time, so a second holder would need a second Escape
        // to let the run go.
        s.H.Click("LevelBadge");
        Assert.Equal(0f, s.TimeScale);

        app.ReportWindowState(false, false);
        s.H.Step();
        app.ReportWindowState(true, false);
        s.H.Step();
        Assert.False(menu.activeSelf, "no pause menu over the panel that already holds the run");

        s.H.TapKey(Key.Escape);
        Assert.False(s.H.FindAny("LevelPanelClose")!.activeInHierarchy, "Escape closed the level panel");
        Assert.Equal(1f, s.TimeScale);
    }

    [Fact]
    public void Leaving_the_window_on_the_home_screen_or_the_end_screen_opens_no_pause_menu()
    {
        var s = new PromptScene(welcomeSeen: true);
        var menu = s.H.FindAny("PauseMenu")!;
        var app = s.H.Engine.Application;
        app.ReportWindowState(false, false);
        s.H.Step();
        Assert.False(menu.activeSelf, "home screen");
        // Focus is given back before driving, so that the second half starts from an ordinary
        // window.
        app.ReportWindowState(true, false);

        s.Drive(15f);
        s.H.Get<Minibus.Game.Highway.Run.GameEndSystem>().Collision_CopCatch();
        s.H.Step();
        // The arrest can bring up a police prompt, which is closed so that the end screen is what
        // the window leaves behind.
        if (s.Box.activeSelf) s.H.Click("CloseInterface");
        app.ReportWindowState(false, true);
        s.H.Step();
        Assert.False(menu.activeSelf, "end screen");
    }

    [Fact]
    public void The_advert_network_hears_the_application_pause_and_resume()
    {
        var h = new GameHarness().Load(1);
        h.Step(2);
        Assert.NotNull(h.FindComponent<IS_MainScript>());
        var network = (LocalRewardedAds)AdvertAccess.Get(h.Engine);
        h.Engine.Application.ReportWindowState(false, false);
        // No frame is stepped after the report, so the pause has to reach the network within the
        // call itself.
        Assert.True(network.IsPaused);
        h.Engine.Application.ReportWindowState(true, false);
        Assert.False(network.IsPaused);
    }
}
