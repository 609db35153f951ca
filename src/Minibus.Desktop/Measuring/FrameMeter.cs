using System.Diagnostics;
using System.Globalization;

namespace Minibus.Desktop.Measuring;

/// <summary>
/// Counts frames and draw calls for the bench, leaving out the first fifth of the frames (loading, the
/// first uploads and the JIT), and writes one line of figures the bench reads back. Each frame can be
/// split into the game's tick, the 3D pass, the UI pass and the present (where a software GL does the
/// drawing it was handed). Frames are timed one by one, so other work between them is not counted.
/// </summary>
public sealed class FrameMeter
{
    public const string LinePrefix = "Measured ";
    public enum Phase { Tick, Scene, Ui, Present }

    /// <summary>Game frames between two replays of a recorded frame.</summary>
    public const int ChunkFrames = 30;

    readonly int warmup;
    readonly long[] phaseTicks = new long[4];
    int frames;
    long frameStart, phaseStart, measuredTicks;
    long drawCalls;
    // Managed bytes allocated on the game's thread, by phase: play frames apart from the frames the bench
    // records for its replay (its own work) and from a scene's load and the frames just after it.
    readonly long[] phaseBytes = new long[4];
    readonly long[] frameBytes = new long[4];
    long phaseBytesStart, playBytes, recordedBytes, loadBytes;
    int playFrames, recordedFrames, loadFrames;

    /// <param name="warmupFrames">Frames left out at the start; a fifth of <paramref name="totalFrames"/> unless given.</param>
    public FrameMeter(int totalFrames, int? warmupFrames = null)
    {
        warmup = warmupFrames ?? Math.Max(1, totalFrames / 5);
        // A short run still replays at least once.
        Chunk = Math.Clamp((totalFrames - warmup) / 2, 2, ChunkFrames);
    }

    /// <summary>Game frames between two replays in this run: <see cref="ChunkFrames"/>, fewer in a short run.</summary>
    public int Chunk { get; }

    public int MeasuredFrames => Math.Max(0, frames - warmup);
    bool Counting => frames >= warmup;

    /// <summary>True for the last game frame of each measured chunk: it is recorded, then replayed.</summary>
    public bool RecordThisFrame => Counting && (frames - warmup) % Chunk == Chunk - 1;

    /// <summary>Call as a frame begins.</summary>
    public void FrameStart()
    {
        frameStart = phaseStart = Stopwatch.GetTimestamp();
        Array.Clear(frameBytes);
        phaseBytesStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Call as each part of the frame ends.</summary>
    public void PhaseDone(Phase phase)
    {
        long now = Stopwatch.GetTimestamp();
        if (Counting) phaseTicks[(int)phase] += now - phaseStart;
        phaseStart = now;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        frameBytes[(int)phase] += bytes - phaseBytesStart;
        phaseBytesStart = bytes;
    }

    /// <summary>
    /// Call once after each frame is on screen; <paramref name="recorded"/> when the bench recorded it for its
    /// replay, <paramref name="loading"/> when a scene loaded in it or just before.
    /// </summary>
    public void FrameDone(int frameDrawCalls, bool recorded = false, bool loading = false)
    {
        if (Counting)
        {
            drawCalls += frameDrawCalls;
            // Frame by frame, so the replays between chunks of game frames are not counted as the game's.
            measuredTicks += Stopwatch.GetTimestamp() - frameStart;
            long bytes = frameBytes[0] + frameBytes[1] + frameBytes[2] + frameBytes[3];
            if (loading) { loadBytes += bytes; loadFrames++; }
            else if (recorded) { recordedBytes += bytes; recordedFrames++; }
            else
            {
                playBytes += bytes;
                playFrames++;
                for (int i = 0; i < 4; i++) phaseBytes[i] += frameBytes[i];
            }
        }
        frames++;
    }

    /// <summary>Managed bytes a play frame allocated on the game's thread, on average (recorded and loading frames apart).</summary>
    public double PlayBytesPerFrame => playFrames > 0 ? (double)playBytes / playFrames : 0;

    /// <summary>The line of figures, e.g. "Measured game: frames=240 seconds=9.100 fps=26.37 draws=95.2 ... peakBytes=1234".</summary>
    public string Line(string what)
    {
        int n = MeasuredFrames;
        double seconds = (double)measuredTicks / Stopwatch.Frequency;
        double Ms(Phase p) => n > 0 ? phaseTicks[(int)p] * 1000.0 / Stopwatch.Frequency / n : 0;
        long peak;
        using (var me = Process.GetCurrentProcess()) peak = me.PeakWorkingSet64;
        // The managed heap's share of it, to tell the runtime's memory from the drawing's.
        long managed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        double PerPlay(long b) => playFrames > 0 ? (double)b / playFrames : 0;
        return string.Format(CultureInfo.InvariantCulture,
            "{0}{1}: frames={2} seconds={3:F3} fps={4:F2} draws={5:F1} tickMs={6:F3} sceneMs={7:F3} uiMs={8:F3} presentMs={9:F3} peakBytes={10} managedBytes={11}"
            + " playBytes={12:F1} playFrames={13} tickBytes={14:F1} sceneBytes={15:F1} uiBytes={16:F1} presentBytes={17:F1}"
            + " recordedBytes={18:F1} recordedFrames={19} loadBytes={20:F1} loadFrames={21}",
            LinePrefix, what, n, seconds, n > 0 ? n / Math.Max(seconds, 1e-9) : 0, n > 0 ? (double)drawCalls / n : 0,
            Ms(Phase.Tick), Ms(Phase.Scene), Ms(Phase.Ui), Ms(Phase.Present), peak, managed,
            PlayBytesPerFrame, playFrames, PerPlay(phaseBytes[0]), PerPlay(phaseBytes[1]), PerPlay(phaseBytes[2]), PerPlay(phaseBytes[3]),
            recordedFrames > 0 ? (double)recordedBytes / recordedFrames : 0, recordedFrames,
            loadFrames > 0 ? (double)loadBytes / loadFrames : 0, loadFrames);
    }
}
