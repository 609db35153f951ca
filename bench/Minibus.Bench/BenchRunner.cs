using System.Diagnostics;
using System.Text.Json;
using Minibus.Engine;
using Minibus.Game;

namespace Minibus.Bench;

/// <summary>
/// Runs scenes headless at a fixed 1/60 s frame (in-memory store, fixed seed) after a warm-up, and reports
/// frames per wall-clock second and bytes allocated per frame, one row per scene, also as JSON.
/// </summary>
public static class BenchRunner
{
    const float FrameSeconds = 1f / 60f;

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

        var rows = new List<SceneFigures>();
        foreach (var scene in options.Scenes)
        {
            var figures = Measure(scene, options);
            if (figures == null) { Console.Error.WriteLine($"There is no scene {scene}."); return 2; }
            rows.Add(figures);
        }

        Console.WriteLine();
        Console.WriteLine($"{"scene",-22} {"frames",8} {"fps",12} {"bytes/frame",12} {"gen0",6} {"load ms",9} {"objects",8} {"errors",7}");
        foreach (var r in rows)
            Console.WriteLine($"{r.Scene + " " + r.Name,-22} {r.Frames,8} {r.FramesPerSecond,12:F0} {r.BytesPerFrame,12:F1} {r.Gen0Collections,6} {r.LoadMilliseconds,9:F1} {r.Objects,8} {r.Exceptions,7}");

        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(options.OutputPath));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var json = JsonSerializer.Serialize(new { frameSeconds = FrameSeconds, seed = options.Seed, scenes = rows },
                new JsonSerializerOptions { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase });
            File.WriteAllText(options.OutputPath, json);
            Console.WriteLine($"Figures written to {options.OutputPath}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The figures could not be written to {options.OutputPath}: {ex.Message}");
            return 1;
        }
        return 0;
    }

    static SceneFigures? Measure(int scene, BenchOptions options)
    {
        var engine = MinibusGame.CreateEngine(new EngineOptions { Seed = options.Seed });
        if (!engine.Scenes.HasScene(scene)) return null;
        var load = Stopwatch.StartNew();
        engine.Scenes.LoadNow(scene);
        load.Stop();
        engine.Run(options.WarmupFrames, FrameSeconds);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int gen0 = GC.CollectionCount(0);
        int steps = engine.FixedStepsRun;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < options.Frames; i++) engine.Tick(FrameSeconds);
        clock.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        double seconds = clock.Elapsed.TotalSeconds;
        var figures = new SceneFigures(
            scene, engine.Scenes.NameOf(scene), options.Frames, seconds,
            options.Frames / Math.Max(seconds, 1e-9), (double)allocated / options.Frames,
            GC.CollectionCount(0) - gen0, load.Elapsed.TotalMilliseconds,
            engine.Objects.All.Count, engine.Render.Renderers.Count, engine.FixedStepsRun - steps, engine.ExceptionCount);
        if (options.Profile)
        {
            Console.WriteLine($"scene {scene} {figures.Name}:");
            PhaseProfile.Print(engine, Math.Min(options.Frames, 2000), seconds * 1e6 / options.Frames);
        }
        engine.Shutdown();
        return figures;
    }
}
