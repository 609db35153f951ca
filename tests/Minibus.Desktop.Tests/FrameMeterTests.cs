/*
 * Checks that the frame meter charges allocated bytes to the right phase and the right kind of
 * frame. Frame plays one frame with known allocations, and Figure reads a named number back out of
 * the summary line.
 */
using System.Globalization;
using Minibus.Desktop.Measuring;

namespace Minibus.Desktop.Tests;

public class FrameMeterTests
{
    /// <summary>
    /// Storing each array in a static field makes it escape, so the JIT cannot optimise the
    /// allocation away.
    /// </summary>
    static object? kept;

    static void Frame(FrameMeter m, int tickBytes, int sceneBytes, bool recorded = false, bool loading = false)
    {
        m.FrameStart();
        // The allocation must come before the PhaseDone that closes its phase, or its bytes would
        // count for the next one.
        if (tickBytes > 0) kept = new byte[tickBytes];
        m.PhaseDone(FrameMeter.Phase.Tick);
        if (sceneBytes > 0) kept = new byte[sceneBytes];
        m.PhaseDone(FrameMeter.Phase.Scene);
        m.PhaseDone(FrameMeter.Phase.Ui);
        m.PhaseDone(FrameMeter.Phase.Present);
        m.FrameDone(1, recorded, loading);
    }

    static double Figure(string line, string name)
    {
        // The "=" is part of the match, so a longer name with the same beginning is not taken. A
        // missing figure throws and fails the test.
        var part = line.Split(' ').First(p => p.StartsWith(name + "=", StringComparison.Ordinal));
        return double.Parse(part[(name.Length + 1)..], CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_play_frame_s_bytes_count_by_phase_and_the_bench_s_recorded_and_a_load_s_frames_count_apart()
    {
        var m = new FrameMeter(8, warmupFrames: 1);
        Frame(m, 5000, 0);                       // warm-up: left out
        Frame(m, 0, 0);
        Frame(m, 1000, 0);
        Frame(m, 0, 1000);
        Frame(m, 0, 0, recorded: true);
        Frame(m, 0, 20_000, recorded: true);
        Frame(m, 50_000, 0, loading: true);
        var line = m.Line("game");
        Assert.Equal(3, Figure(line, "playFrames"));
        // A byte array of 1000 is a little over 1000 bytes; two of them over three play frames.
        Assert.InRange(Figure(line, "playBytes"), 2000 / 3.0, 2200 / 3.0);
        Assert.InRange(Figure(line, "tickBytes"), 1000 / 3.0, 1100 / 3.0);
        Assert.InRange(Figure(line, "sceneBytes"), 1000 / 3.0, 1100 / 3.0);
        Assert.Equal(2, Figure(line, "recordedFrames"));
        // 0 and 20,000 bytes over two recorded frames average 10,000; the margin leaves room for
        // the array's header.
        Assert.InRange(Figure(line, "recordedBytes"), 10_000, 10_100);
        Assert.Equal(1, Figure(line, "loadFrames"));
        Assert.InRange(Figure(line, "loadBytes"), 50_000, 50_100);
    }
}
