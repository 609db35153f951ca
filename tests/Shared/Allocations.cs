// Shared by the engine and game test projects (linked into each).
namespace Minibus.Tests.Shared;

/// <summary>What a piece of steady work allocates on the thread that runs it.</summary>
public static class Allocations
{
    /// <summary>
    /// Runs <paramref name="round"/> once to warm it up, then measures up to <paramref name="rounds"/> more and
    /// returns the fewest bytes one of them allocated on this thread. The runtime's one-off work (a method
    /// recompiled mid-round, a type set up late on a busy machine) lands in one round only, while an allocation
    /// the work itself makes shows in every round.
    /// </summary>
    public static long PerRound(Action round, int rounds = 4)
    {
        round();
        long fewest = long.MaxValue;
        for (int i = 0; i < rounds && fewest > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            round();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
