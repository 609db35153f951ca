using System.Globalization;

namespace Minibus.Bench;

/// <summary>
/// Runs the built desktop program under the current display: timed starts of the game as a player
/// starts it; then, in turns, the game with no frame cap (played by the autopilot, replaying its own
/// recorded frames between chunks of play) and the cubes reference loop with the scene's draw calls, so
/// the frame rates come from the same machine state; then a round of scene changes from this scene.
/// </summary>
public static class WindowRun
{
    public const string NeedsDisplay = "needs a display";
    const int StartFrames = 5;
    static readonly TimeSpan StartTimeout = TimeSpan.FromMinutes(2), RunTimeout = TimeSpan.FromMinutes(5);

    public static bool HasDisplay(Func<string, string?> env)
        => !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"));

    public static WindowFigures Measure(int scene, BenchOptions options, ChildProcess.Program desktop, string workDir)
    {
        string Data(string what) => Path.Combine(workDir, $"{what}-scene{scene}");
        string seed = options.Seed.ToString(CultureInfo.InvariantCulture), frames = options.WindowFrames.ToString(CultureInfo.InvariantCulture);
        string sceneArg = scene.ToString(CultureInfo.InvariantCulture);

        // Each start gets a fresh data folder, as a first start after installing would.
        var starts = new List<double>();
        string? problem = null;
        for (int i = 0; i < options.StartRuns && problem == null; i++)
        {
            var run = ChildProcess.Run(desktop, new[] { "--scene", sceneArg, "--frames", StartFrames.ToString(CultureInfo.InvariantCulture),
                "--seed", seed, "--data-dir", Data($"start{i}") }, StartTimeout);
            if (MeasuredLine.FirstFrame(run.Output) is double ms) starts.Add(ms);
            else problem = "start-up: " + (run.Problem ?? "no first-frame line");
        }
        double? start = starts.Count > 0 ? Median(starts) : null;

        // The game and the reference take turns, so a busy moment of the machine falls on both alike;
        // each keeps its best round.
        Dictionary<string, double>? bestGame = null, bestReference = null, bestReplay = null;
        var gameRuns = new List<double>();
        var replayRuns = new List<double>();
        var referenceRuns = new List<double>();
        int referenceDraws = 0;
        for (int round = 0; round < options.WindowRounds; round++)
        {
            var game = ChildProcess.Run(desktop, new[] { "--scene", sceneArg, "--frames", frames, "--uncapped", "--autopilot",
                "--seed", seed, "--data-dir", Data($"game{round}") }, RunTimeout);
            var g = MeasuredLine.Find(game.Output, "game");
            if (g == null || !g.ContainsKey("fps") || !g.ContainsKey("draws"))
            {
                problem ??= "game: " + (game.Problem ?? "no figures line");
                break;
            }
            gameRuns.Add(g["fps"]);
            // The replay took turns with the game inside the same run, so the pair is kept together.
            var replay = MeasuredLine.Find(game.Output, "replay");
            if (replay != null && replay.ContainsKey("fps")) replayRuns.Add(replay["fps"]);
            if (bestGame == null || g["fps"] > bestGame["fps"]) { bestGame = g; bestReplay = replay; }
            if (referenceDraws == 0) referenceDraws = Math.Max(1, (int)Math.Round(g["draws"]));

            // The game's data folder, so the reference opens its window with the same display settings.
            var reference = ChildProcess.Run(desktop, new[] { "--reference-draws", referenceDraws.ToString(CultureInfo.InvariantCulture),
                "--frames", frames, "--data-dir", Data($"game{round}") }, RunTimeout);
            var r = MeasuredLine.Find(reference.Output, "reference");
            if (r == null || !r.ContainsKey("fps"))
            {
                problem ??= "reference: " + (reference.Problem ?? "no figures line");
                break;
            }
            referenceRuns.Add(r["fps"]);
            if (bestReference == null || r["fps"] > bestReference["fps"]) bestReference = r;
        }

        // Scene changes in a window of their own, round all four scenes, started in another scene so the
        // first change into this one is a first visit.
        Dictionary<string, double>? changes = null;
        if (problem == null)
        {
            var from = ((scene + 3) % 4).ToString(CultureInfo.InvariantCulture);
            var tour = ChildProcess.Run(desktop, new[] { "--scene", from, "--scene-changes", "--autopilot",
                "--seed", seed, "--data-dir", Data("changes") }, RunTimeout);
            changes = MeasuredLine.Find(tour.Output, "changes");
            if (changes == null) problem = "scene changes: " + (tour.Problem ?? "no figures line");
        }
        string key = scene.ToString(CultureInfo.InvariantCulture);

        return new WindowFigures
        {
            Scene = scene,
            StartMilliseconds = start,
            StartRuns = starts,
            FramesPerSecond = bestGame?["fps"],
            FramesPerSecondRuns = gameRuns,
            DrawCallsPerFrame = bestGame?["draws"],
            PeakWorkingSetBytes = bestGame != null && bestGame.TryGetValue("peakBytes", out var peak) ? (long)peak : null,
            ReplayFramesPerSecond = bestReplay?.GetValueOrDefault("fps"),
            ReplayFramesPerSecondRuns = replayRuns,
            ReplayPhases = Phases(bestReplay),
            SceneChangeMilliseconds = changes?.GetValueOrDefault("first" + key),
            SceneChangeAgainMilliseconds = changes?.GetValueOrDefault("again" + key),
            ReferenceFramesPerSecond = bestReference?["fps"],
            ReferenceFramesPerSecondRuns = referenceRuns,
            ReferenceDraws = referenceDraws > 0 ? referenceDraws : null,
            GamePhases = Phases(bestGame),
            PlayBytesPerFrame = bestGame?.GetValueOrDefault("playBytes"),
            PlayBytesPhases = Phases(bestGame, "tickBytes", "sceneBytes", "uiBytes", "presentBytes"),
            RecordedBytesPerFrame = bestGame?.GetValueOrDefault("recordedBytes"),
            ReferencePhases = Phases(bestReference),
            Problem = problem,
        };
    }

    static Dictionary<string, double> Phases(Dictionary<string, double>? figures)
        => Phases(figures, "tickMs", "sceneMs", "uiMs", "presentMs");

    static Dictionary<string, double> Phases(Dictionary<string, double>? figures, params string[] keys)
    {
        var phases = new Dictionary<string, double>();
        if (figures == null) return phases;
        foreach (var key in keys)
            if (figures.TryGetValue(key, out var ms)) phases[key] = ms;
        return phases;
    }

    public static double Median(IReadOnlyList<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
