/*
 * Checks how window reports turn into focus and pause callbacks on components. The application
 * counts as paused while the window is unfocused or minimised, and a callback is raised only when
 * its own state changes. A listener writes down what it hears, so the tests can compare the exact
 * order of calls.
 */
using Minibus.Engine;

namespace Minibus.Engine.Tests.Core;

public class ApplicationPauseTests
{
    sealed class Listener : Component
    {
        public readonly List<string> Heard = new();
        protected internal override void OnApplicationFocus(bool hasFocus) => Heard.Add(hasFocus ? "focus" : "blur");
        protected internal override void OnApplicationPause(bool pauseStatus) => Heard.Add(pauseStatus ? "pause" : "resume");
    }

    [Fact]
    public void Focus_and_minimising_raise_pause_and_resume_once_per_change_on_active_components_only()
    {
        Listener on = null!, hidden = null!, disabled = null!;
        var e = EngineFactory.WithScene(s =>
        {
            on = s.Create("On").AddComponent<Listener>();
            hidden = s.Create("Hidden").AddComponent<Listener>();
            hidden.gameObject.SetActive(false);
            disabled = s.Create("Disabled").AddComponent<Listener>();
            // This object stays active while its component is off, so the two silent listeners
            // cover both ways of being inactive.
            disabled.enabled = false;
        });
        e.Tick(0.02f);
        var app = e.Application;

        app.ReportWindowState(focused: true, isMinimised: false);
        // The report matches the state the application starts in, so it is no change and raises
        // nothing.
        Assert.Empty(on.Heard);

        app.ReportWindowState(focused: false, isMinimised: false);
        // Losing focus already paused the game, so minimising as well must not raise a second
        // pause.
        app.ReportWindowState(focused: false, isMinimised: true);
        Assert.Equal(new[] { "blur", "pause" }, on.Heard);
        Assert.True(app.isPaused);

        // Focus returns but one reason to pause remains, so only the focus callback is raised; the
        // resume waits until the window is restored.
        app.ReportWindowState(focused: true, isMinimised: true);
        Assert.Equal(new[] { "blur", "pause", "focus" }, on.Heard);
        Assert.True(app.isPaused, "still minimised");
        app.ReportWindowState(focused: true, isMinimised: false);
        Assert.Equal(new[] { "blur", "pause", "focus", "resume" }, on.Heard);
        Assert.False(app.isPaused);

        // Minimised while keeping focus is still the background.
        app.ReportWindowState(focused: true, isMinimised: true);
        Assert.Equal("pause", on.Heard[^1]);

        Assert.Empty(hidden.Heard);
        Assert.Empty(disabled.Heard);
    }
}
