using System.Globalization;
using Minibus.Engine;
using Minibus.Game.Autopilot;

namespace Minibus.Desktop;

/// <summary>
/// The autopilot inside the program: plays before each frame, writes a status line every few simulated
/// seconds (what is saved so far, so a crash of the program can be checked against it) and the summary
/// at exit.
/// </summary>
public sealed class AutopilotRun
{
    readonly GameEngine engine;
    readonly GameLog log;
    readonly Autopilot pilot;
    readonly double statusEvery;
    double nextStatus;

    public AutopilotRun(GameEngine engine, GameLog log, float statusEverySeconds)
    {
        this.engine = engine;
        this.log = log;
        pilot = new Autopilot(engine);
        statusEvery = statusEverySeconds;
        nextStatus = statusEverySeconds;
        log.Log("Autopilot on: it plays the highway run (and drives the open world) by itself.");
    }

    public void BeforeFrame(float frameSeconds)
    {
        pilot.BeforeFrame(frameSeconds);
        var s = pilot.Stats;
        if (s.SimulatedSeconds < nextStatus) return;
        nextStatus += statusEvery;
        var prefs = engine.Prefs;
        log.Log(string.Format(CultureInfo.InvariantCulture,
            "Autopilot status: {0:F2} s, HighScore {1}, Main Amount {2}, TotalPassengerCount {3}, runs {4}, crashes {5}, saved up to {6:F2} s",
            engine.Time.unscaledTimeAsDouble, prefs.GetInt("HighScore"), prefs.GetInt("Main Amount"),
            prefs.GetInt("TotalPassengerCount"), s.Runs, s.Crashes, Math.Max(0, prefs.SavedUpTo)));
    }

    public void Finish() => log.Log(pilot.Stats.Summary());
}
