/*
 * Pins down when the engine calls a component and when changes to objects take effect. Most tests
 * build a scene through EngineFactory, step it with Tick, and compare the list of callbacks that
 * Probe records. The order of that list matters, so some tests clear it between steps to look at
 * one change alone. The last two tests count fixed steps against game time instead.
 */
using Minibus.Engine;

namespace Minibus.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Callbacks_run_in_the_usual_order()
    {
        Probe p = null!;
        var e = EngineFactory.WithScene(s => p = s.Create("A").AddComponent<Probe>());
        // Loading the scene is enough for Awake and OnEnable; Start waits for the first Tick.
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.Calls);
        e.Tick(0.02f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, p.Calls);
        p.Calls.Clear();
        p.gameObject.SetActive(false);
        e.Tick(0.02f);
        // A hidden object gets OnDisable and then nothing from the frame that follows.
        Assert.Equal(new[] { "OnDisable" }, p.Calls);
        p.Calls.Clear();
        p.gameObject.SetActive(true);
        e.Tick(0.02f);
        // Showing it again repeats OnEnable, but Awake and Start belong to the first time only.
        Assert.Equal(new[] { "OnEnable", "FixedUpdate", "Update", "LateUpdate" }, p.Calls);
    }

    [Fact]
    public void Components_of_a_scene_wake_after_the_scene_is_wired()
    {
        Probe p = null!;
        EngineFactory.WithScene(s =>
        {
            p = s.Create("A").AddComponent<Probe>();
            // Set after AddComponent has returned. Had Awake run inside AddComponent, SeenInAwake
            // would hold the empty default instead.
            p.Wired = "set by the builder";
        });
        Assert.Equal("set by the builder", p.SeenInAwake);
    }

    [Fact]
    public void An_object_made_hidden_wakes_when_first_shown_and_starts_before_its_first_update()
    {
        Probe p = null!;
        var e = EngineFactory.WithScene(s =>
        {
            var go = s.Create("Hidden");
            p = go.AddComponent<Probe>();
            // Hidden before the builder ends, so the load finds it inactive and does not wake it.
            go.SetActive(false);
        });
        e.Tick(0.02f);
        Assert.Empty(p.Calls);
        p.gameObject.SetActive(true);
        e.Tick(0.02f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, p.Calls);
    }

    [Fact]
    public void Hiding_a_parent_disables_its_children_and_a_child_hidden_by_itself_stays_hidden()
    {
        Probe child = null!, hiddenChild = null!;
        GameObject parent = null!;
        var e = EngineFactory.WithScene(s =>
        {
            parent = s.Create("P");
            child = parent.CreateChild("C").AddComponent<Probe>();
            var h = parent.CreateChild("H");
            hiddenChild = h.AddComponent<Probe>();
            h.SetActive(false);
        });
        e.Tick(0.02f);
        parent.SetActive(false);
        // No Tick lies between hiding the parent and this check: the change reaches the children
        // at once.
        Assert.False(child.isActiveAndEnabled);
        Assert.Contains("OnDisable", child.Calls);
        parent.SetActive(true);
        Assert.True(child.isActiveAndEnabled);
        // Showing the parent does not override the child's own hidden state, so this probe has
        // still not woken.
        Assert.False(hiddenChild.gameObject.activeInHierarchy);
        Assert.Empty(hiddenChild.Calls);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        Probe p = null!, killer = null!;
        var e = EngineFactory.WithScene(s =>
        {
            p = s.Create("Victim").AddComponent<Probe>();
            killer = s.Create("Killer").AddComponent<Probe>();
        });
        e.Tick(0.02f);
        e.Objects.Destroy(p.gameObject, 0f);
        // Even with a delay of zero the object can still be found until a frame has run.
        Assert.NotNull(e.Objects.Find("Victim"));
        Assert.DoesNotContain("OnDestroy", p.Calls);
        e.Tick(0.02f);
        Assert.Null(e.Objects.Find("Victim"));
        Assert.False(p.gameObject.IsAlive);
        // OnDisable comes before OnDestroy, and nothing may follow OnDestroy.
        Assert.Equal("OnDestroy", p.Calls[^1]);
        Assert.Equal("OnDisable", p.Calls[^2]);
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_frame_goes_on()
    {
        Probe p = null!;
        var e = EngineFactory.WithScene(s =>
        {
            s.Create("Bad").AddComponent<Thrower>();
            p = s.Create("Good").AddComponent<Probe>();
        });
        e.Tick(0.02f);
        Assert.Contains("Update", p.Calls);
        Assert.Contains(e.Log.Lines, l => l.Contains("Thrower.Update") && l.Contains("'Bad'") && l.Contains("boom"));
        Assert.Equal(1, e.ExceptionCount);
    }

    /// <summary>
    /// The counts fit a step of 0.02 s: a frame of 0.1 s at scale 0.5 is 0.05 s of game time,
    /// giving 2 steps with 0.01 s left over, and a frame of 1/60 s is too short for one.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1, 0)]
    [InlineData(0.05f, 1, 2)]
    [InlineData(0.1f, 1, 5)]
    [InlineData(0.1f, 0, 0)]
    [InlineData(0.1f, 0.5f, 2)]
    public void Fixed_steps_follow_scaled_game_time(float frame, float scale, int expectedSteps)
    {
        var e = EngineFactory.WithScene(_ => { });
        e.Time.timeScale = scale;
        e.Tick(frame);
        Assert.Equal(expectedSteps, e.FixedStepsRun);
    }

    [Fact]
    public void Sixty_frames_a_second_give_fifty_steps_a_second()
    {
        var e = EngineFactory.WithScene(_ => { });
        e.Run(600, 1f / 60f);
        // 600 frames of 1/60 s are 10 s, or 500 steps; 499 is allowed because rounding in the
        // summed frame times can leave the last step just short.
        Assert.InRange(e.FixedStepsRun, 499, 500);
    }
}
