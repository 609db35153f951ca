/*
 * Checks that raising a game event allocates no memory, not even the first time, and that a
 * listener may remove itself while the event is being raised. Listeners are plain delegates, and
 * two counters record which of them ran.
 */
namespace Minibus.Engine.Tests.Core;

public class GameEventTests
{
    [Fact]
    public void The_first_call_of_a_wired_event_allocates_nothing_and_a_listener_leaving_during_a_call_lets_the_rest_run()
    {
        var crash = new GameEvent();
        var scored = new GameEvent<int>();
        int calls = 0, total = 0;
        Action second = () => calls++;
        Action first = null!;
        first = () => { calls++; crash.RemoveListener(first); };
        crash.AddListener(first);
        crash.AddListener(second);
        scored.AddListener(v => total += v);

        // Wired at load, first called long into a run (the first crash, the first arrest).
        long before = GC.GetAllocatedBytesForCurrentThread();
        scored.Invoke(5);
        // Read before anything else runs, so allocations by the other event or the assertions are
        // not counted.
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        crash.Invoke();
        Assert.Equal(0, made);
        Assert.Equal(5, total);
        // The first listener counts and leaves, and the second still runs, giving 2; the next call
        // reaches only the second, giving 3.
        Assert.Equal(2, calls);

        crash.Invoke();
        Assert.Equal(3, calls);
        Assert.Equal(1, crash.ListenerCount);
    }
}
