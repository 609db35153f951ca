namespace Minibus.Bench;

/// <summary>Order statistics of frame times.</summary>
public static class FrameTimes
{
    /// <summary>The smallest time that at least <paramref name="fraction"/> of the frames stay within (nearest rank).</summary>
    public static long Percentile(long[] times, double fraction)
    {
        if (times.Length == 0) return 0;
        var sorted = (long[])times.Clone();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(Math.Clamp(fraction, 0, 1) * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
