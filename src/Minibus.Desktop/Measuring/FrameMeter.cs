using System.Diagnostics;
using System.Globalization;

namespace Minibus.Desktop.Measuring;

/// <summary>
/// Counts frames and draw calls for the bench, leaving out the first fifth of the frames (loading, the
/// first uploads and the JIT), and writes one line of figures the bench reads back.
/// </summary>
public sealed class FrameMeter
{
    public const string LinePrefix = "Measured ";

    readonly int warmup;
    int frames;
    long startTicks;
    long drawCalls;

    public FrameMeter(int totalFrames) => warmup = Math.Max(1, totalFrames / 5);

    public int WarmupFrames => warmup;
    public int MeasuredFrames => Math.Max(0, frames - warmup);

    /// <summary>Call once after each frame is on screen.</summary>
    public void FrameDone(int frameDrawCalls)
    {
        frames++;
        if (frames == warmup) startTicks = Stopwatch.GetTimestamp();
        else if (frames > warmup) drawCalls += frameDrawCalls;
    }

    /// <summary>The line of figures, e.g. "Measured game: frames=240 seconds=9.100 fps=26.37 draws=95.2 peakBytes=1234".</summary>
    public string Line(string what)
    {
        int n = MeasuredFrames;
        double seconds = n > 0 ? Stopwatch.GetElapsedTime(startTicks).TotalSeconds : 0;
        long peak;
        using (var me = Process.GetCurrentProcess()) peak = me.PeakWorkingSet64;
        return string.Format(CultureInfo.InvariantCulture,
            "{0}{1}: frames={2} seconds={3:F3} fps={4:F2} draws={5:F1} peakBytes={6}",
            LinePrefix, what, n, seconds, n > 0 ? n / Math.Max(seconds, 1e-9) : 0, n > 0 ? (double)drawCalls / n : 0, peak);
    }
}
