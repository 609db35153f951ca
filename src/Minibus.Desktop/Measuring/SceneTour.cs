using System.Diagnostics;
using System.Globalization;
using System.Text;
using Minibus.Engine;

namespace Minibus.Desktop.Measuring;

/// <summary>
/// For the bench: changes scene in the running window, highway, garage, open world, range and round
/// again, and times each change from the frame that asks for it to the end of the first frame drawn in
/// the new scene (the load, its first tick and its first picture, uploads included).
/// </summary>
public sealed class SceneTour
{
    public static readonly int[] Order = { 1, 2, 3, 0, 1, 2, 3, 0 };
    const int SettleFrames = 30;

    readonly GameEngine engine;
    readonly double[] first = new double[4], again = new double[4];
    int step = -1, framesInScene, loadsBefore;
    long askedAt;
    bool waiting;

    public SceneTour(GameEngine engine) => this.engine = engine;

    public bool Done => step >= Order.Length;

    /// <summary>Call before the frame's tick: asks for the next scene once the current one has settled.</summary>
    public void BeforeTick()
    {
        if (Done || waiting || ++framesInScene < SettleFrames) return;
        step++;
        if (Done) return;
        loadsBefore = engine.Scenes.LoadCount;
        askedAt = Stopwatch.GetTimestamp();
        engine.Scenes.LoadScene(Order[step]);
        waiting = true;
    }

    /// <summary>Call once the frame is on screen.</summary>
    public void FrameShown()
    {
        if (!waiting || engine.Scenes.LoadCount == loadsBefore) return;
        double ms = Stopwatch.GetElapsedTime(askedAt).TotalMilliseconds;
        int scene = Order[step];
        if (step < 4) first[scene] = ms; else again[scene] = ms;
        waiting = false;
        framesInScene = 0;
    }

    /// <summary>"Measured changes: first0=... again0=... first1=..." in milliseconds.</summary>
    public string Line()
    {
        var sb = new StringBuilder(FrameMeter.LinePrefix + "changes:");
        for (int s = 0; s < 4; s++)
            sb.Append(CultureInfo.InvariantCulture, $" first{s}={first[s]:F1} again{s}={again[s]:F1}");
        return sb.ToString();
    }
}
