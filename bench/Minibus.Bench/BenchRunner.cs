/*
 * Drives a whole benchmark from the command line to an exit code. Run parses the options, measures
 * each scene headless, compares runtime settings, measures the windows, then prints the table and
 * writes the JSON. The steps share one list of problems: CompareRuntimes and MeasureWindows add to
 * it, Print shows it, and Run turns it into the exit code, so anything that adds a problem must
 * come before Print. Headless and window figures are gathered separately and joined by scene
 * number.
 */
using System.Globalization;
using System.Text.Json;

namespace Minibus.Bench;

/// <summary>
/// The benchmark report: every scene headless (each in a process of its own), then, when there is a
/// display, the built desktop program in a 1280x720 window beside the reference loop; one table, with
/// the aims beside the figures, also written as JSON.
/// </summary>
public static class BenchRunner
{
    /// <summary>
    /// Width of one scene's column; Fit cuts to it and the rows pad to it, so both must use the
    /// same number.
    /// </summary>
    const int Column = 18;

    /// <summary>
    /// Returns 2 for a bad command line or a scene that gave no headless figures, 1 when a problem
    /// was noted or the JSON could not be written, and 0 otherwise. A missed aim is only marked in
    /// the table and does not change the code.
    /// </summary>
    public static int Run(string[] args)
    {
        BenchOptions options;
        try { options = BenchOptions.Parse(args); }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine(BenchOptions.Usage);
            return 2;
        }

        var headless = new List<SceneFigures>();
        var problems = new List<string>();
        RuntimeSettings? measured = null;
        foreach (var scene in options.Scenes)
        {
            Console.WriteLine($"Measuring scene {scene} headless ({options.Frames} frames after {options.WarmupFrames} of warm-up)...");
            var (figures, runtime, problem) = HeadlessRun.MeasureInChild(scene, options);
            // Ends the whole run: later scenes are not measured, and no table or JSON comes out,
            // even for scenes already done.
            if (figures == null) { Console.Error.WriteLine($"Scene {scene} could not be measured headless: {problem}"); return 2; }
            if (figures.Exceptions > 0) problems.Add($"scene {scene}: {figures.Exceptions} exceptions in callbacks while measured headless");
            if (runtime == null) problems.Add($"scene {scene}: the headless process did not say which runtime settings it ran");
            // Keeps the first settings reported; a scene that reports none leaves the place to the
            // next one.
            measured ??= runtime;
            headless.Add(figures);
        }

        var runtimeNote = CompareRuntimes(measured, options, problems);
        var windows = MeasureWindows(options, problems);
        var rows = headless.Select(h => (h, windows.FirstOrDefault(w => w.Scene == h.Scene))).ToList();
        Print(rows, options, runtimeNote, problems);
        // Write stands first so that the JSON is written even when there are problems; the other
        // way round, && would skip it.
        return Write(rows, options) && problems.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// The footnote's line on the runtime: what the headless processes ran, against what the built program
    /// ships (the window runs start that program, so they run its settings by construction).
    /// </summary>
    static string CompareRuntimes(RuntimeSettings? measured, BenchOptions options, List<string> problems)
    {
        if (measured == null) return "Runtime: not reported by the headless processes.";
        var line = $"Runtime of the headless processes: {measured.Describe()}";
        // The same lookup as in MeasureWindows, so the settings compared belong to the program the
        // window runs start.
        var desktop = DesktopProgram.Find(options.DesktopPath, AppContext.BaseDirectory);
        var folder = desktop == null ? null : DesktopProgram.FolderOf(desktop);
        var shipped = folder == null ? null : RuntimeSettings.OfProgramFolder(folder, DesktopProgram.NameOf(desktop!));
        // Told in the footnote but not added to the problems, so a headless run with --no-window
        // can still return 0 where the desktop program was never built.
        if (shipped == null) return line + $"; the program's own could not be read ({folder ?? "program not found"}), so they were not compared.";
        var differences = measured.DifferencesFrom(shipped);
        if (differences.Count == 0) return line + "; the same as the program's (its runtimeconfig and images), which the window runs start.";
        // Headless figures taken under other settings do not speak for the shipped program, so a
        // difference makes the run return 1.
        problems.Add("the headless processes did not run the program's runtime settings: " + string.Join("; ", differences));
        return line + $"; the program ships {shipped.Describe()}.";
    }

    static List<WindowFigures> MeasureWindows(BenchOptions options, List<string> problems)
    {
        // --no-window is looked at before the display, so it is the reason given when both apply.
        // Neither counts as a problem, whereas a program that was not found does.
        string? skipped = options.NoWindow ? "not run (--no-window)"
            : !WindowRun.HasDisplay(Environment.GetEnvironmentVariable) ? WindowRun.NeedsDisplay : null;
        ChildProcess.Program? desktop = null;
        if (skipped == null)
        {
            desktop = DesktopProgram.Find(options.DesktopPath, AppContext.BaseDirectory);
            if (desktop == null)
            {
                skipped = "program not built";
                problems.Add("the desktop program was not found; build it (dotnet build -c Release src/Minibus.Desktop) or name it with --desktop");
            }
        }
        // Each scene still gets an entry that carries the reason, so the table and the JSON can
        // say why its window figures are absent.
        if (skipped != null) return options.Scenes.Select(s => new WindowFigures { Scene = s, Problem = skipped }).ToList();

        // The process id keeps two benches running at once out of each other's files; the scenes
        // of one run share the folder.
        var work = Path.Combine(Path.GetTempPath(), $"minibus-bench-{Environment.ProcessId}");
        var list = new List<WindowFigures>();
        try
        {
            foreach (var scene in options.Scenes)
            {
                Console.WriteLine($"Measuring scene {scene} in a window ({options.StartRuns} starts, then {options.WindowFrames} frames of the game and of the reference loop)...");
                var w = WindowRun.Measure(scene, options, desktop!, work);
                // A failed scene is noted and kept, and the loop goes on, so the figures it did
                // get still reach the table.
                if (w.Problem != null) problems.Add($"scene {scene} in a window: {w.Problem}");
                list.Add(w);
            }
        }
        finally
        {
            // A folder that cannot be deleted is left behind, because throwing here would lose the
            // figures already measured.
            try { if (Directory.Exists(work)) Directory.Delete(work, recursive: true); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
        return list;
    }

    static void Print(List<(SceneFigures h, WindowFigures? w)> rows, BenchOptions options, string runtimeNote, List<string> problems)
    {
        string Mark(bool met) => met ? " ok" : " MISSED";
        // Gives the reason in the cell only when the window runs were skipped as a whole. A single
        // scene's failure shows "-", and its text stands in the problem lines under the table. The
        // comparisons rest on the exact texts set in MeasureWindows, so change both together.
        string Missing(WindowFigures? w) => w?.Problem is string p && (p == WindowRun.NeedsDisplay || p.StartsWith("not run", StringComparison.Ordinal) || p == "program not built") ? p : "-";
        // The invariant culture keeps decimal points and thousands separators the same on every
        // machine.
        string N(double v, string format) => v.ToString(format, CultureInfo.InvariantCulture);
        string Mb(long bytes) => N(bytes / 1048576.0, "F0");
        // Joins the phases in the order of the keys, and throws if one is missing; the rows that
        // call it check only that there are four entries.
        string Ms(Dictionary<string, double> phases, params string[] keys) => string.Join("/", keys.Select(k => N(phases[k], "F1")));

        // The aim flag is false for the replay and the cubes loop, which are yardsticks without an
        // aim of their own.
        string Fps(double? f, bool aim) => f is double v ? N(v, "F1") + (aim ? Mark(Aims.WindowFpsMet(v)) : "") : "-";
        // One entry per printed row, in print order. A cell function receives both halves of a
        // scene and uses the one it needs; a window figure that is null falls back to Missing. The
        // scene change cell shows both visits but judges the slower: 150 and 210 ms print as
        // "150/210 MISSED", since 210 is not under 200.
        var table = new List<(string figure, string aim, Func<SceneFigures, WindowFigures?, string> cell)>
        {
            ("headless frames/s", Aims.HeadlessFpsText, (h, _) => N(h.FramesPerSecond, "N0") + (Aims.MinHeadlessFps(h.Scene) != null ? Mark(Aims.HeadlessFpsMet(h.Scene, h.FramesPerSecond)) : "")),
            ("bytes/frame in play", Aims.BytesText, (h, _) => N(h.BytesPerFrameBetweenLoads, "F1") + Mark(Aims.PlayBytesMet(h.BytesPerFrameBetweenLoads))),
            ("  with scene loads", "-", (h, _) => N(h.BytesPerFrame, "F1") + $" ({h.SceneLoads} loads)"),
            ("p99 frame update (us)", "-", (h, _) => N(h.P99Microseconds, "F1")),
            ("start-up to 1st frame (ms)", Aims.StartText, (_, w) => w?.StartMilliseconds is double s ? N(s, "F0") + Mark(Aims.StartMet(s)) : Missing(w)),
            ("scene change to it (ms)", Aims.SceneChangeText, (_, w) => w?.SceneChangeMilliseconds is double c ? N(c, "F0") + (w.SceneChangeAgainMilliseconds is double a ? "/" + N(a, "F0") : "") + Mark(Aims.SceneChangeMet(Math.Max(c, w.SceneChangeAgainMilliseconds ?? 0))) : Missing(w)),
            ("peak memory headless (MB)", "-", (h, _) => Mb(h.PeakWorkingSetBytes)),
            ("peak memory window (MB)", Aims.PeakText, (_, w) => w?.PeakWorkingSetBytes is long b ? Mb(b) + Mark(Aims.PeakMet(b)) : Missing(w)),
            ("draw calls/frame", "-", (_, w) => w?.DrawCallsPerFrame is double d ? N(d, "F1") : Missing(w)),
            ("window frames/s 1280x720", Aims.WindowFpsText, (_, w) => w?.FramesPerSecond is double f ? Fps(f, true) : Missing(w)),
            ("replay of its frames/s", "-", (_, w) => w?.ReplayFramesPerSecond is double f ? Fps(f, false) : Missing(w)),
            ("window bytes/frame in play", Aims.BytesText, (_, w) => w?.PlayBytesPerFrame is double b ? N(b, "F1") + Mark(Aims.PlayBytesMet(b)) : Missing(w)),
            ("  B: tick/3D/UI/show", "-", (_, w) => w?.PlayBytesPhases is { Count: 4 } p ? Ms(p, "tickBytes", "sceneBytes", "uiBytes", "presentBytes") : Missing(w)),
            ("  bench's recorded frames", "-", (_, w) => w?.RecordedBytesPerFrame is double b ? N(b, "F1") + " B" : Missing(w)),
            ("  game ms: tick/3D/UI/show", "-", (_, w) => w?.GamePhases is { Count: 4 } p ? Ms(p, "tickMs", "sceneMs", "uiMs", "presentMs") : Missing(w)),
            ("  replay ms: 3D/UI/show", "-", (_, w) => w?.ReplayPhases is { Count: 4 } p ? Ms(p, "sceneMs", "uiMs", "presentMs") : Missing(w)),
            ("window / replay", Aims.RatioText, (_, w) => w?.Ratio is double r ? N(r * 100, "F0") + "%" + Mark(Aims.RatioMet(r)) : Missing(w)),
            ("cubes loop frames/s", "-", (_, w) => w?.ReferenceFramesPerSecond is double f ? Fps(f, false) : Missing(w)),
            ("  cubes ms: 3D/show", "-", (_, w) => w?.ReferencePhases is { Count: 4 } p ? Ms(p, "sceneMs", "presentMs") : Missing(w)),
            ("window / cubes", "-", (_, w) => w?.CubesRatio is double r ? N(r * 100, "F0") + "%" : Missing(w)),
        };

        Console.WriteLine();
        // The widths 27 and 26 must match those of the rows below, or the columns drift from their
        // headings.
        var header = $"{"figure",-27} {"aim",-26}";
        foreach (var (h, _) in rows) header += " " + Fit($"{h.Scene} {h.Name}").PadRight(Column);
        Console.WriteLine(header);
        Console.WriteLine(new string('-', header.Length));
        foreach (var (figure, aim, cell) in table)
        {
            var line = $"{figure,-27} {aim,-26}";
            // Cut first, then padded, so an overlong cell cannot push the next scene's column
            // aside.
            foreach (var (h, w) in rows) line += " " + Fit(cell(h, w)).PadRight(Column);
            Console.WriteLine(line.TrimEnd());
        }
        Console.WriteLine();
        Console.WriteLine($"Headless: {options.Frames} frames of 1/60 s after {options.WarmupFrames} of warm-up, autopilot playing, seed {options.Seed}, each scene in its own process; "
            + "frames/s and bytes count engine.Tick alone.");
        // With the default 300 frames the first 60 are left out and 240 count.
        Console.WriteLine($"Window: {options.WindowFrames} frames with no frame cap (the first fifth left out), the best of {options.WindowRounds} turns; "
            + $"every 30th frame is recorded as raylib was asked to draw it and replayed as often with raylib calls alone (the replay; "
            + "the bytes of a play frame leave those recorded frames and a scene load's out, and show the recorded frames' apart), "
            + "and the cubes loop draws as many lit cubes as the game has draw calls; "
            + $"start-up is the median of {options.StartRuns} starts with a fresh data folder; a scene change runs from the frame that asks for it to the new scene's first frame on screen (first visit/a return).");
        Console.WriteLine(runtimeNote);
        foreach (var p in problems) Console.WriteLine("Problem: " + p);
    }

    /// <summary>
    /// Keeps 17 characters and ends with "~" when the text is too long: "not run (--no-window)" has
    /// 21 and becomes "not run (--no-win~".
    /// </summary>
    static string Fit(string text) => text.Length <= Column ? text : text[..(Column - 1)] + "~";

    /// <summary>
    /// Returns false on a file error instead of throwing, so Run can still end with its own exit
    /// code after the table has been printed.
    /// </summary>
    static bool Write(List<(SceneFigures h, WindowFigures? w)> rows, BenchOptions options)
    {
        try
        {
            // The full path is taken first because a bare name such as "bench.json" has no folder
            // part of its own.
            var dir = Path.GetDirectoryName(Path.GetFullPath(options.OutputPath));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // The aims and run settings go in beside the figures, so a saved file can be judged
            // later even if the constants have changed. The naming policy turns the property names
            // of the figures into camel case, which makes renaming such a property a change of the
            // file format.
            var json = JsonSerializer.Serialize(new
            {
                frameSeconds = HeadlessRun.FrameSeconds,
                seed = options.Seed,
                frames = options.Frames,
                warmupFrames = options.WarmupFrames,
                windowFrames = options.WindowFrames,
                aims = new
                {
                    headlessFps = new { highway = Aims.MinHeadlessFps(0), openWorld = Aims.MinHeadlessFps(2) },
                    maxPlayBytesPerFrame = Aims.MaxPlayBytesPerFrame,
                    maxStartMilliseconds = Aims.MaxStartMilliseconds,
                    maxSceneChangeMilliseconds = Aims.MaxSceneChangeMilliseconds,
                    minWindowFramesPerSecond = Aims.MinWindowFramesPerSecond,
                    minReplayRatio = Aims.MinReplayRatio,
                    maxWindowPeakMegabytes = Aims.MaxWindowPeakMegabytes,
                },
                scenes = rows.Select(r => new { headless = r.h, window = r.w }),
            }, new JsonSerializerOptions { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase });
            // Replaces an earlier file at the same path.
            File.WriteAllText(options.OutputPath, json);
            Console.WriteLine($"Figures written to {options.OutputPath}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The figures could not be written to {options.OutputPath}: {ex.Message}");
            return false;
        }
    }
}
