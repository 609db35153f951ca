using System.Diagnostics;
using System.Text.Json;
using Minibus.Engine;
using Minibus.Game;
using Minibus.Game.Autopilot;

namespace Minibus.Bench;

/// <summary>
/// One scene headless at a fixed 1/60 s frame (in-memory store, fixed seed), played by the autopilot as
/// the soak does, so the highway is measured in a run and not on its home screen. Each engine.Tick is
/// timed on its own after the warm-up.
/// </summary>
public static class HeadlessRun
{
    public const float FrameSeconds = 1f / 60f;
    public const string ChildCommand = "headless-scene";
    const string FiguresPrefix = "figures ";
    static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    const double WarmupSeconds = 3.0;

    public static SceneFigures? Measure(int scene, BenchOptions options)
    {
        var engine = MinibusGame.CreateEngine(new EngineOptions { Seed = options.Seed });
        // As the program does before its first scene: without the services every scene's callbacks throw.
        Minibus.Platform.Local.LocalPlatform.Install(engine);
        if (!engine.Scenes.HasScene(scene)) return null;
        var pilot = new Autopilot(engine);
        var load = Stopwatch.StartNew();
        engine.Scenes.LoadNow(scene);
        load.Stop();
        // The warm-up lasts its frames and at least three wall seconds: the runtime keeps recompiling the
        // loop's hot code for a while, and a shorter warm-up measures that rather than the game.
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < options.WarmupFrames || (options.WarmupFrames > 0 && warm.Elapsed.TotalSeconds < WarmupSeconds); i++)
        {
            pilot.BeforeFrame(FrameSeconds);
            engine.Tick(FrameSeconds);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var times = new long[options.Frames];
        int gen0 = GC.CollectionCount(0);
        int steps = engine.FixedStepsRun;
        int runs = pilot.Stats.Runs, crashes = pilot.Stats.Crashes, loads = engine.Scenes.LoadCount;
        long inTick = 0, between = 0;
        int betweenFrames = 0, settling = 0, seenLoads = loads;
        long processBefore = GC.GetTotalAllocatedBytes(precise: true);
        long wallStart = Stopwatch.GetTimestamp();
        for (int i = 0; i < times.Length; i++)
        {
            pilot.BeforeFrame(FrameSeconds);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            engine.Tick(FrameSeconds);
            times[i] = Stopwatch.GetTimestamp() - start;
            long made = GC.GetAllocatedBytesForCurrentThread() - bytes;
            inTick += made;
            // A crash that restarts by reloading the scene allocates the new scene; counted apart as well.
            if (engine.Scenes.LoadCount != seenLoads) { seenLoads = engine.Scenes.LoadCount; settling = 3; }
            if (settling > 0) settling--;
            else { between += made; betweenFrames++; }
        }
        double wallSeconds = Stopwatch.GetElapsedTime(wallStart).TotalSeconds;
        long processAllocated = GC.GetTotalAllocatedBytes(precise: true) - processBefore;

        long tickTicks = 0;
        foreach (var t in times) tickTicks += t;
        double tickSeconds = (double)tickTicks / Stopwatch.Frequency;
        double Micros(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
        int n = times.Length;
        long peak;
        using (var me = Process.GetCurrentProcess()) peak = me.PeakWorkingSet64;
        var figures = new SceneFigures(
            scene, engine.Scenes.NameOf(scene), n,
            n / Math.Max(tickSeconds, 1e-9), n / Math.Max(wallSeconds, 1e-9),
            (double)inTick / n, (double)processAllocated / n, betweenFrames > 0 ? (double)between / betweenFrames : 0,
            Micros(FrameTimes.Percentile(times, 0.5)), Micros(FrameTimes.Percentile(times, 0.99)), Micros(FrameTimes.Percentile(times, 1)),
            GC.CollectionCount(0) - gen0, load.Elapsed.TotalMilliseconds,
            engine.Objects.All.Count, engine.Render.Renderers.Count, engine.FixedStepsRun - steps, engine.ExceptionCount,
            peak, pilot.Stats.Runs - runs, pilot.Stats.Crashes - crashes, engine.Scenes.LoadCount - loads);
        if (options.Profile)
        {
            Console.WriteLine($"scene {scene} {figures.Name}:");
            // Another stretch of play with the runtime's allocation reports on, after the figures are taken.
            using (var sampler = new AllocationSampler())
            {
                sampler.Start();
                for (int i = 0; i < options.Frames; i++)
                {
                    pilot.BeforeFrame(FrameSeconds);
                    engine.Tick(FrameSeconds);
                }
                sampler.Stop();
                var top = sampler.Top(8);
                Console.WriteLine(top.Count == 0
                    ? $"  allocations over {options.Frames} more frames: too few to be sampled (one report per ~100 KB)"
                    : $"  allocations over {options.Frames} more frames, by type (one report per ~100 KB, the autopilot's included):");
                foreach (var (type, count) in top) Console.WriteLine($"    {type,-60} {count,5}");
            }
            PhaseProfile.Print(engine, Math.Min(options.Frames, 2000), tickSeconds * 1e6 / n);
        }
        engine.Shutdown();
        return figures;
    }

    /// <summary>The child's side: measures one scene and prints its figures as the last line.</summary>
    public static int RunChild(string[] args)
    {
        BenchOptions options;
        try { options = BenchOptions.Parse(args); }
        catch (ArgumentException ex) { Console.Error.WriteLine(ex.Message); return 2; }
        var figures = Measure(options.Scenes[0], options);
        if (figures == null) { Console.Error.WriteLine($"There is no scene {options.Scenes[0]}."); return 2; }
        Console.WriteLine(RuntimeSettings.OfThisProcess().ToLine());
        Console.WriteLine(FiguresPrefix + JsonSerializer.Serialize(figures, Json));
        return 0;
    }

    /// <summary>Measures a scene in a fresh process of this program; profile lines are passed through.</summary>
    public static (SceneFigures? figures, RuntimeSettings? runtime, string? problem) MeasureInChild(int scene, BenchOptions options)
    {
        var args = new List<string>
        {
            ChildCommand, "--scene", scene.ToString(), "--frames", options.Frames.ToString(),
            "--warmup", options.WarmupFrames.ToString(), "--seed", options.Seed.ToString(),
        };
        if (options.Profile) args.Add("--profile");
        var run = ChildProcess.Run(ChildProcess.Self(), args, TimeSpan.FromMinutes(10));
        SceneFigures? figures = null;
        foreach (var line in run.Output)
        {
            if (line.StartsWith(FiguresPrefix, StringComparison.Ordinal))
                figures = JsonSerializer.Deserialize<SceneFigures>(line[FiguresPrefix.Length..], Json);
            else if (options.Profile && !line.StartsWith(RuntimeSettings.LinePrefix, StringComparison.Ordinal)) Console.WriteLine(line);
        }
        if (figures != null) return (figures, RuntimeSettings.FindLine(run.Output), null);
        return (null, null, run.Problem ?? "printed no figures");
    }
}
