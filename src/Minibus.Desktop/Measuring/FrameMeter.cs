using System.Diagnostics;
using System.Globalization;

namespace Minibus.Desktop.Measuring;

/// <summary>
/// Counts frames and draw calls for the bench, leaving out the first fifth of the frames (loading, the
/// first uploads and the JIT), and writes one line of figures the bench reads back. Each frame can be
/// split into the game's tick, the 3D pass, the UI pass and the present (where a software GL does the
/// drawing it was handed).
/// </summary>
public sealed class FrameMeter
{
    public const string LinePrefix = "Measured ";
    public enum Phase { Tick, Scene, Ui, Present }

    readonly int warmup;
    readonly long[] phaseTicks = new long[4];
    int frames;
    long startTicks, phaseStart;
    long drawCalls;

    public FrameMeter(int totalFrames) => warmup = Math.Max(1, totalFrames / 5);

    public int MeasuredFrames => Math.Max(0, frames - warmup);
    bool Counting => frames >= warmup;

    /// <summary>Call as a frame begins.</summary>
    public void FrameStart() => phaseStart = Stopwatch.GetTimestamp();

    /// <summary>Call as each part of the frame ends.</summary>
    public void PhaseDone(Phase phase)
    {
        long now = Stopwatch.GetTimestamp();
        if (Counting) phaseTicks[(int)phase] += now - phaseStart;
        phaseStart = now;
    }

    /// <summary>Call once after each frame is on screen.</summary>
    public void FrameDone(int frameDrawCalls)
    {
        if (Counting) drawCalls += frameDrawCalls;
        frames++;
        if (frames == warmup) startTicks = Stopwatch.GetTimestamp();
    }

    /// <summary>The line of figures, e.g. "Measured game: frames=240 seconds=9.100 fps=26.37 draws=95.2 ... peakBytes=1234".</summary>
    public string Line(string what)
    {
        int n = MeasuredFrames;
        double seconds = n > 0 ? Stopwatch.GetElapsedTime(startTicks).TotalSeconds : 0;
        double Ms(Phase p) => n > 0 ? phaseTicks[(int)p] * 1000.0 / Stopwatch.Frequency / n : 0;
        long peak;
        using (var me = Process.GetCurrentProcess()) peak = me.PeakWorkingSet64;
        return string.Format(CultureInfo.InvariantCulture,
            "{0}{1}: frames={2} seconds={3:F3} fps={4:F2} draws={5:F1} tickMs={6:F3} sceneMs={7:F3} uiMs={8:F3} presentMs={9:F3} peakBytes={10}",
            LinePrefix, what, n, seconds, n > 0 ? n / Math.Max(seconds, 1e-9) : 0, n > 0 ? (double)drawCalls / n : 0,
            Ms(Phase.Tick), Ms(Phase.Scene), Ms(Phase.Ui), Ms(Phase.Present), peak);
    }
}
