using System.Globalization;

namespace Minibus.Game.Autopilot;

/// <summary>What the autopilot has done so far, for its one-line summary.</summary>
public sealed class AutopilotStats
{
    public int Frames;
    public double SimulatedSeconds;
    /// <summary>Highway runs started and open-world drives begun.</summary>
    public int Runs;
    /// <summary>Highway runs ended by a crash or an arrest, and open-world drives ended by a hit.</summary>
    public int Crashes;
    public int BestScore;
    /// <summary>Coins added to "Main Amount" while the autopilot played (spending is not subtracted).</summary>
    public long CoinsEarned;
    public int Passengers;

    public string Summary() => string.Format(CultureInfo.InvariantCulture,
        "Autopilot: {0} frames, {1:F1} simulated minutes, {2} runs, {3} crashes, best score {4}, {5} coins earned",
        Frames, SimulatedSeconds / 60.0, Runs, Crashes, BestScore, CoinsEarned);
}
