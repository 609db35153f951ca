/*
 * Checks delayed calls, repeating calls and routines: when they run, what stops them, and that
 * they allocate nothing once warm. Tests start from Make or a small component of their own,
 * advance the engine by a known time, and read what ran. Both kinds of work follow scaled game
 * time. The last test reuses a finished routine's record and depends on the exact order of
 * routines within a frame.
 */
using Minibus.Engine;

namespace Minibus.Engine.Tests.Core;

public class SchedulingTests
{
    /// <summary>
    /// One frame has already run, so Start is over before a test schedules anything.
    /// </summary>
    static (GameEngine e, Probe p) Make()
    {
        Probe p = null!;
        var e = EngineFactory.WithScene(s => p = s.Create("A").AddComponent<Probe>());
        e.Tick(0.02f);
        return (e, p);
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay()
    {
        var (e, p) = Make();
        p.Invoke(nameof(Probe.Tick), 1f);
        Assert.True(p.IsInvoking(nameof(Probe.Tick)));
        // 0.95 s is still short of the 1 s delay; the next 0.1 s brings the total to 1.05 s and
        // the call runs.
        e.RunSeconds(0.95f, 0.05f);
        Assert.Equal(0, p.Ticks);
        e.RunSeconds(0.1f, 0.05f);
        Assert.Equal(1, p.Ticks);
        Assert.False(p.IsInvoking(nameof(Probe.Tick)));
        e.RunSeconds(2f, 0.05f);
        Assert.Equal(1, p.Ticks);
    }

    [Fact]
    public void A_delayed_call_cancelled_by_name_does_not_run()
    {
        var (e, p) = Make();
        p.Invoke(nameof(Probe.Tick), 0.5f);
        p.CancelInvoke(nameof(Probe.Tick));
        e.RunSeconds(2f, 0.05f);
        Assert.Equal(0, p.Ticks);
        Assert.False(p.IsInvoking());
    }

    [Fact]
    public void Repeating_calls_repeat_at_their_rate()
    {
        var (e, p) = Make();
        p.InvokeRepeating(nameof(Probe.Tick), 0.5f, 0.5f);
        // Calls fall at 0.5, 1.0, 1.5 and 2.0 s. The extra 0.01 s keeps rounding from pushing the
        // fourth one out of the run.
        e.RunSeconds(2.01f, 0.01f);
        Assert.Equal(4, p.Ticks);
    }

    [Fact]
    public void A_repeating_call_allocates_nothing_each_time_it_runs()
    {
        var (e, p) = Make();
        p.InvokeRepeating(nameof(Probe.Tick), 0f, 0.02f);
        // Lets the first calls do their one-time work before measuring starts.
        e.RunSeconds(0.2f, 0.02f);
        int before = p.Ticks;
        Assert.Equal(0, Allocations.PerRound(() => e.RunSeconds(0.2f, 0.02f)));
        // One run of 0.2 s is ten frames, so twenty calls prove that the measured runs really did
        // make the calls.
        Assert.True(p.Ticks - before >= 20, $"ran {p.Ticks - before} times");
    }

    /// <summary>
    /// Has two private methods that are reached by name only, so one can be warmed up while the
    /// other stays unused.
    /// </summary>
    sealed class RareCalls : Component
    {
        public int Calls;
        void Chase() => Calls++;
        void Escape() => Calls++;
    }

    [Fact]
    public void A_call_by_name_allocates_nothing_in_any_run_after_its_first_and_nothing_at_all_once_prepared()
    {
        RareCalls r = null!;
        var e = EngineFactory.WithScene(s => r = s.Create("A").AddComponent<RareCalls>());
        e.Tick(0.02f);
        r.Invoke("Chase", 0f);
        e.Tick(0.02f);
        // Every run counted, not the fewest of a few: a switch of the call's way in some runs later is a one-off.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) { r.Invoke("Chase", 0f); e.Tick(0.02f); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Escape has not been called so far; preparing it does the first-use work outside the
        // measured part.
        r.PrepareInvoke("Escape");
        before = GC.GetAllocatedBytesForCurrentThread();
        r.Invoke("Escape", 0f);
        e.Tick(0.02f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One warm-up call, twenty in the loop and one to Escape make 22, so none of the measured
        // calls was skipped.
        Assert.Equal(22, r.Calls);
    }

    [Fact]
    public void One_off_calls_allocate_nothing_once_warm()
    {
        var (e, p) = Make();
        Assert.Equal(0, Allocations.PerRound(() =>
        {
            // Two waiting calls are cancelled together and a third is left to run, so the
            // measurement covers making, cancelling and running.
            p.Invoke(nameof(Probe.Tick), 0.02f);
            p.Invoke(nameof(Probe.Tick), 10f);
            p.CancelInvoke();
            p.Invoke(nameof(Probe.Tick), 0f);
            e.Run(2, 0.02f);
        }));
        Assert.False(p.IsInvoking());
    }

    sealed class Juggler : Component
    {
        public readonly List<string> Ran = new();
        /// <summary>
        /// Runs in the middle of a pass: it cancels a call that is due in the same pass and at once
        /// asks for a new one.
        /// </summary>
        public void First() { Ran.Add("First"); CancelInvoke(nameof(Second)); Invoke(nameof(Third), 0f); }
        public void Second() => Ran.Add("Second");
        public void Third() => Ran.Add("Third");
    }

    [Fact]
    public void A_call_cancelled_by_an_earlier_one_in_the_same_pass_stays_cancelled_when_a_new_call_is_made()
    {
        Juggler j = null!;
        var e = EngineFactory.WithScene(s => j = s.Create("J").AddComponent<Juggler>());
        e.Tick(0.02f);
        // Warm records in stock, so the new call could take the cancelled one's place.
        j.Invoke(nameof(Juggler.Third), 0f);
        j.Invoke(nameof(Juggler.Third), 0f);
        e.Tick(0.02f);
        j.Ran.Clear();
        j.Invoke(nameof(Juggler.First), 0f);
        // Due slightly after First but within the same frame of 0.02 s, so both are ready in one
        // pass, with First ahead.
        j.Invoke(nameof(Juggler.Second), 0.001f);
        e.Tick(0.02f);
        // Third has no delay, yet a call made during a pass waits for the next frame.
        Assert.Equal(new[] { "First" }, j.Ran);
        e.Tick(0.02f);
        Assert.Equal(new[] { "First", "Third" }, j.Ran);
    }

    [Fact]
    public void Delayed_calls_and_routines_stop_at_time_scale_zero_and_resume_at_one()
    {
        var (e, p) = Make();
        p.Invoke(nameof(Probe.Tick), 1f);
        p.StartCoroutine(p.WaitThenMark(1f));
        var frames = p.StartCoroutine(p.EveryFrame());
        // Half of the 1 s wait is used up here. The 5 s at scale zero add nothing, and the last
        // 0.6 s bring the total to 1.1 s.
        e.RunSeconds(0.5f, 0.05f);
        int framesBefore = p.Ticks;
        e.Time.timeScale = 0f;
        e.RunSeconds(5f, 0.05f);
        Assert.Equal(framesBefore, p.Ticks);
        Assert.DoesNotContain("RoutineDone", p.Calls);
        e.Time.timeScale = 1f;
        e.RunSeconds(0.6f, 0.05f);
        Assert.Contains("RoutineDone", p.Calls);
        Assert.Contains("Tick", p.Calls);
        // The delayed Tick adds one to the same counter, so only a rise of more than one shows
        // that the routine went on too.
        Assert.True(p.Ticks > framesBefore + 1);
        p.StopCoroutine(frames);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_hidden()
    {
        var (e, p) = Make();
        p.StartCoroutine(p.EveryFrame());
        e.Run(3, 0.02f);
        p.gameObject.SetActive(false);
        // Read before the object is shown again, so any step after that would raise the count:
        // hiding ends a routine and does not pause it.
        int t = p.Ticks;
        p.gameObject.SetActive(true);
        e.Run(5, 0.02f);
        Assert.Equal(t, p.Ticks);
        Assert.Equal(0, e.Scheduler.RoutineCount);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once()
    {
        var (_, p) = Make();
        p.StartCoroutine(p.WaitThenMark(1f));
        // No frame has run since StartCoroutine, so the first part ran inside that call.
        Assert.Equal("RoutineStart", p.Calls[^1]);
    }

    /// <summary>A routine of a few frames that can be begun again, writing "name#step" to a shared log.</summary>
    sealed class Steps : System.Collections.IEnumerator
    {
        readonly string[] marks;
        readonly List<string> log;
        int next;
        public Action? OnStep;
        public Steps(string name, int steps, List<string> log)
        {
            // The texts are made in advance, so a step adds an existing string and allocates none
            // while being measured.
            marks = Enumerable.Range(0, steps).Select(i => $"{name}#{i}").ToArray();
            this.log = log;
        }
        /// <summary>
        /// Rewinds the same object, so a routine can be started afresh without creating a new one.
        /// </summary>
        public Steps Again() { next = 0; return this; }
        public object? Current => null;
        public void Reset() => next = 0;
        public bool MoveNext()
        {
            if (next >= marks.Length) return false;
            // The position moves on before OnStep runs, so the callback sees this step as already
            // taken.
            log.Add(marks[next++]);
            OnStep?.Invoke();
            return true;
        }
    }

    sealed class Host : Component { }

    [Fact]
    public void A_routine_begun_again_in_its_finished_record_runs_as_a_new_one_would_and_allocates_nothing()
    {
        var e = EngineFactory.WithScene(s => s.Create("A").AddComponent<Host>());
        var host = e.Objects.FindObjectsOfType<Host>()[0];
        e.Tick(0.02f);
        // Room for 256 marks up front keeps the list from growing, and so allocating, within that
        // number.
        var log = new List<string>(256);
        var a = new Steps("a", 2, log);
        var b = new Steps("b", 4, log);
        var first = host.StartCoroutine(a);
        // Still running: a second routine, not the same record.
        Assert.NotSame(first, host.StartCoroutine(b, first));
        // Starting wrote a#0 and b#0. This frame writes a#1 and b#1; in the next, a finds no more
        // steps and is done, while b writes b#2.
        e.Tick(0.02f);
        e.Tick(0.02f);
        Assert.True(first.IsDone);

        // Begun again after b: its first step at once, then after b's in the next frame.
        log.Clear();
        Assert.Same(first, host.StartCoroutine(a.Again(), first));
        Assert.False(first.IsDone);
        e.Tick(0.02f);
        // The restarted routine takes its place behind b, as a new one would, although it reuses
        // an older record.
        Assert.Equal(new[] { "a#0", "b#3", "a#1" }, log);

        Assert.Equal(0, Allocations.PerRound(() =>
        {
            // The first Tick of each turn lets a finish, so its record is free to be reused; the
            // second takes its step a#1.
            for (int i = 0; i < 5; i++) { e.Tick(0.02f); host.StartCoroutine(a.Again(), first); e.Tick(0.02f); }
        }));

        // Stopped and begun again by a routine ahead of it in a pass: its first step at once, and no other in that pass.
        while (!first.IsDone) e.Tick(0.02f);
        var c = new Steps("c", 3, log);
        host.StartCoroutine(c);
        host.StartCoroutine(a.Again(), first);
        // Clears itself first so that it acts once. It is set after c#0, so it fires on c#1, ahead
        // of a in the pass.
        c.OnStep = () => { c.OnStep = null; host.StopCoroutine(first); host.StartCoroutine(a.Again(), first); };
        log.Clear();
        e.Tick(0.02f);
        Assert.Equal(new[] { "c#1", "a#0" }, log);
        e.Tick(0.02f);
        // In the following frame both go on in order, and a takes one step, not two, so stopping
        // left no second copy running.
        Assert.Equal(new[] { "c#1", "a#0", "c#2", "a#1" }, log);
    }
}
