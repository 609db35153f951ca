/*
 * Run reads the options, lets one Session play the whole scenario and hands the resulting report
 * to Print, which turns it into a table, a JSON file and the exit code. The session owns one
 * engine and one autopilot for its whole life, so memory, saved state and autopilot counters carry
 * over from scene to scene. Play sets the order of scenes, and Drive advances the frames, sampling
 * coordinates and saved state on the way. Findings gather in the shared report and are judged only
 * at the end, so a broken limit does not stop the session.
 */
using System.Diagnostics;
using System.Numerics;
using System.Globalization;
using System.Text.Json;
using Minibus.Engine;
using Minibus.Game;
using Minibus.Game.Autopilot;

namespace Minibus.Bench;

/// <summary>
/// A long headless session: the autopilot drives the highway run, then the garage and the range are
/// opened, then the autopilot drives the open world, then the highway is loaded once more. Checks that
/// nothing threw, that managed memory did not grow, that the floating origin kept coordinates small and
/// that the saved state kept its rules. Returns 1 when a limit is broken.
/// </summary>
public static class Soak
{
    const float FrameSeconds = 1f / 60f;
    const double MemoryGrowthLimit = 0.10;
    /// <summary>
    /// One simulated minute at 60 frames a second, which is also just long enough for Drive to make
    /// one saved-state check, on its last frame.
    /// </summary>
    const int WarmPlayFrames = 3600;
    /// <summary>
    /// Applied to the largest single axis of a position, not to its distance from the origin.
    /// </summary>
    const float CoordinateLimit = 600f;
    /// <summary>
    /// Ten simulated seconds. Both memory readings follow a highway drive of this length or longer
    /// history, so neither is taken straight after a load.
    /// </summary>
    const int SettleFrames = 600;

    /// <summary>
    /// Returns 2 for unusable arguments, before any engine is made; otherwise the 0 or 1 that Print
    /// decides.
    /// </summary>
    public static int Run(string[] args)
    {
        double minutes = 60;
        int seed = 1234;
        string output = Path.Combine("bench-results", "soak.json");
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i on to the value, so the loop's own increment then reaches the next option.
            // When nothing follows, i stays put and the message names the option itself.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"Option {args[i]} needs a value.");
            try
            {
                switch (args[i])
                {
                    case "--minutes": minutes = double.Parse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture); break;
                    case "--seed": seed = int.Parse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture); break;
                    case "--out": output = Value(); break;
                    default: throw new ArgumentException($"Unknown option '{args[i]}'.");
                }
            }
            catch (FormatException) { Console.Error.WriteLine($"Option {args[i - 1]} needs a number."); return 2; }
            catch (ArgumentException ex) { Console.Error.WriteLine(ex.Message); Console.Error.WriteLine(Usage); return 2; }
        }
        // Written as a negation so that NaN, which double.Parse accepts, is refused along with
        // zero and negative numbers.
        if (!(minutes > 0)) { Console.Error.WriteLine("Option --minutes needs a number above 0."); return 2; }

        var session = new Session(seed);
        var wall = Stopwatch.StartNew();
        var report = session.Play(minutes);
        wall.Stop();
        return Print(report, minutes, wall.Elapsed.TotalSeconds, output);
    }

    public const string Usage = "Usage: Minibus.Bench soak [--minutes N] [--seed N] [--out FILE.json]";

    sealed class Session
    {
        readonly GameEngine engine;
        readonly Autopilot pilot;
        readonly SoakReport report = new();
        /// <summary>
        /// The snapshot from the latest check. Each check compares against this one and then
        /// replaces it, so a rule is tested between neighbouring checks and not against the start
        /// of the session.
        /// </summary>
        Dictionary<string, int> lastState;

        public Session(int seed)
        {
            // The platform services go in before any scene is loaded, because scene callbacks
            // depend on them. The first snapshot is also taken before any play, so the warm-up
            // visits are checked too.
            engine = MinibusGame.CreateEngine(new EngineOptions { Seed = seed });
            Minibus.Platform.Local.LocalPlatform.Install(engine);
            pilot = new Autopilot(engine);
            lastState = SavedStateCheck.Snapshot(engine.Prefs);
        }

        public SoakReport Play(double minutes)
        {
            // Simulated minutes times 60 seconds times 60 frames, rounded up: 0.5 gives 1800
            // frames. The highway and the open world each get this many.
            int frames = (int)Math.Ceiling(minutes * 60 * 60);
            // One short visit to every scene first, so caches filled once (models, data files) count at the start.
            // The highway and the open world are played a while too: their first crash, run end and restart
            // fill caches once (some 1.8 MB, the same after one minute of play as after nine).
            foreach (var (scene, warm) in new[] { (MinibusGame.HighwayScene, WarmPlayFrames), (MinibusGame.GarageScene, 120), (MinibusGame.OpenWorldScene, WarmPlayFrames), (MinibusGame.RangeScene, 120) })
            {
                Load(scene);
                Drive(scene, warm, trackCoordinates: false);
            }
            // The starting memory is read in the same scene and after the same settling drive as
            // the final reading, so the difference shows what the session kept and not what
            // another scene holds. Changing one of the two sequences means changing the other.
            Load(MinibusGame.HighwayScene);
            Drive(MinibusGame.HighwayScene, SettleFrames, trackCoordinates: true);
            report.MemoryStartBytes = ManagedBytes();

            // Taken after the load and the settling drive, so the highway part counts its main
            // drive only. The later parts copy before Load, so their figures include the loading
            // frame.
            var before = Copy(pilot.Stats);
            Drive(MinibusGame.HighwayScene, frames, trackCoordinates: true);
            report.Parts.Add(Part("highway", before));
            Check("after the highway run");

            foreach (var (scene, name) in new[] { (MinibusGame.GarageScene, "garage"), (MinibusGame.RangeScene, "range") })
            {
                before = Copy(pilot.Stats);
                Load(scene);
                Drive(scene, SettleFrames, trackCoordinates: false);
                report.Parts.Add(Part(name, before));
                Check($"after the {name}");
            }

            before = Copy(pilot.Stats);
            Load(MinibusGame.OpenWorldScene);
            // Coordinates are not tracked here, so the coordinate limit judges highway driving
            // alone.
            Drive(MinibusGame.OpenWorldScene, frames, trackCoordinates: false);
            report.Parts.Add(Part("open world", before));
            Check("after the open-world drive");

            Load(MinibusGame.HighwayScene);
            Drive(MinibusGame.HighwayScene, SettleFrames, trackCoordinates: true);
            report.MemoryEndBytes = ManagedBytes();
            Check("at the end");

            // The engine's counters and log are read before it is shut down. They cover the whole
            // session, warm-up included.
            report.Exceptions = engine.ExceptionCount;
            report.ErrorLines = engine.Log.ErrorCount;
            // Keeps the first line of each of the five earliest error entries, which leaves out
            // any stack trace below it.
            report.FirstErrors.AddRange(engine.Log.Entries.Where(e => e.level == LogLevel.Error).Select(e => e.text.Split('\n')[0]).Take(5));
            engine.Shutdown();
            return report;
        }

        /// <summary>
        /// Runs one frame with the autopilot after asking for the scene. That frame comes on top of
        /// the count given to Drive.
        /// </summary>
        void Load(int scene)
        {
            engine.Scenes.LoadScene(scene);
            pilot.BeforeFrame(FrameSeconds);
            engine.Tick(FrameSeconds);
        }

        /// <summary>
        /// Plays the given number of frames and returns to the wanted scene when play has stayed
        /// elsewhere too long. Frames spent elsewhere count towards the total, so an excursion does
        /// not lengthen the drive.
        /// </summary>
        void Drive(int scene, int frames, bool trackCoordinates)
        {
            int away = 0;
            int checkEvery = 60 * 60;
            for (int i = 0; i < frames; i++)
            {
                pilot.BeforeFrame(FrameSeconds);
                engine.Tick(FrameSeconds);
                // Every sixteenth frame (0, 16, 32 and so on), since the scan walks all the
                // objects in the engine.
                if (trackCoordinates && (i & 15) == 0) TrackCoordinates();
                // Once per simulated minute, first at i = 3599. The 600-frame and 120-frame drives
                // never get here and rely on the checks Play makes itself.
                if (i % checkEvery == checkEvery - 1) Check("during the run");
                // A drive may take the player elsewhere (a garage gate, the range entrance): come back.
                if (engine.Scenes.GetActiveScene().buildIndex != scene)
                {
                    // Only 300 frames in a row, five simulated seconds, force a return. Coming
                    // back sooner resets the count and is not reported.
                    if (++away >= 300) { report.SceneReturns++; Load(scene); away = 0; }
                }
                else away = 0;
            }
        }

        // The floating origin keeps the player's surroundings near the origin: the taxi and the camera
        // are what is measured. Scenery streamed in ahead of the road is reported beside them.
        void TrackCoordinates()
        {
            var taxi = engine.Objects.FindWithTag("Player");
            if (taxi != null) Measure(taxi.transform.position, taxi.name, limited: true);
            var cam = engine.Render.MainCamera;
            if (cam != null && cam.isActiveAndEnabled) Measure(cam.transform.position, cam.name, limited: true);
            var all = engine.Objects.All;
            for (int i = 0; i < all.Count; i++)
            {
                var go = all[i];
                // Inactive objects and interface elements are passed over, and the next line
                // leaves out objects with neither a mesh nor a collider, such as empty holders.
                if (!go.activeInHierarchy || go.transform is RectTransform) continue;
                if (go.GetComponent<Minibus.Engine.Rendering.MeshRenderer>() == null && go.GetComponent<Minibus.Engine.Physics.Collider>() == null) continue;
                Measure(go.transform.position, go.name, limited: false);
            }
        }

        void Measure(Vector3 p, string name, bool limited)
        {
            // The largest absolute axis value: (-120, 3, 450) measures 450. A later object must
            // exceed the record to replace its name, so a tie keeps the earlier one.
            float m = MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z)));
            if (limited && m > report.LargestCoordinate) { report.LargestCoordinate = m; report.LargestCoordinateObject = name; }
            if (!limited && m > report.LargestSceneryCoordinate) { report.LargestSceneryCoordinate = m; report.LargestSceneryObject = name; }
        }

        void Check(string when)
        {
            var now = SavedStateCheck.Snapshot(engine.Prefs);
            foreach (var p in SavedStateCheck.Problems(lastState, now)) report.StateProblems.Add($"{when}: {p}");
            report.StateChecks++;
            lastState = now;
        }

        /// <summary>
        /// Counters are differences since the copy, but the best score is the autopilot's value as
        /// it stands and may come from an earlier part.
        /// </summary>
        SoakPart Part(string name, AutopilotStats before)
        {
            var s = pilot.Stats;
            return new SoakPart(name, s.Frames - before.Frames, (s.SimulatedSeconds - before.SimulatedSeconds) / 60.0,
                s.Runs - before.Runs, s.Crashes - before.Crashes, s.BestScore, s.CoinsEarned - before.CoinsEarned);
        }

        /// <summary>
        /// A separate object keeps the starting counts fixed while play goes on. A counter that
        /// Part subtracts must be copied here, or its start would read as zero.
        /// </summary>
        static AutopilotStats Copy(AutopilotStats s) => new()
        {
            Frames = s.Frames, SimulatedSeconds = s.SimulatedSeconds, Runs = s.Runs, Crashes = s.Crashes,
            BestScore = s.BestScore, CoinsEarned = s.CoinsEarned,
        };

        static long ManagedBytes()
        {
            // Objects with finalizers survive the collection that finds them dead and are freed by
            // a later one, so collecting and waiting are repeated before the heap is measured.
            for (int i = 0; i < 3; i++)
            {
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
                GC.WaitForPendingFinalizers();
            }
            return GC.GetTotalMemory(forceFullCollection: true);
        }
    }

    static int Print(SoakReport r, double minutes, double wallSeconds, string output)
    {
        Console.WriteLine();
        Console.WriteLine($"Soak: {minutes:F1} simulated minutes each of the highway and the open world, {wallSeconds:F1} s of wall time");
        Console.WriteLine($"  {"part",-12} {"frames",9} {"minutes",8} {"runs",5} {"crashes",8} {"best",6} {"coins",7}");
        foreach (var p in r.Parts)
            Console.WriteLine($"  {p.Name,-12} {p.Frames,9} {p.SimulatedMinutes,8:F1} {p.Runs,5} {p.Crashes,8} {p.BestScore,6} {p.CoinsEarned,7}");
        if (r.SceneReturns > 0) Console.WriteLine($"  the drive left its scene {r.SceneReturns} times and was brought back");

        // A fraction, in the JSON too: 50 MB growing to 54 MB gives 0.08 and passes, 56 MB gives
        // 0.12 and fails. Shrinking is negative and passes.
        double growth = r.MemoryStartBytes > 0 ? (double)(r.MemoryEndBytes - r.MemoryStartBytes) / r.MemoryStartBytes : 0;
        // The limit column is plain text beside the real comparison, so a changed constant needs
        // its text changed as well. The scenery row is for information and cannot fail.
        var checks = new List<(string what, string measured, string limit, bool ok)>
        {
            ("exceptions", $"{r.Exceptions} caught, {r.ErrorLines} error lines", "0", r.Exceptions == 0 && r.ErrorLines == 0),
            ("managed memory", $"{r.MemoryStartBytes / 1048576.0:F1} MB -> {r.MemoryEndBytes / 1048576.0:F1} MB ({growth * 100:+0.0;-0.0}%)", "+10%", growth <= MemoryGrowthLimit),
            ("largest world coordinate", $"{r.LargestCoordinate:F1} ({r.LargestCoordinateObject})", "< 600", r.LargestCoordinate < CoordinateLimit),
            ("furthest scenery ahead", $"{r.LargestSceneryCoordinate:F1} ({r.LargestSceneryObject})", "-", true),
            ("saved-state rules", $"{r.StateProblems.Count} broken in {r.StateChecks} checks", "0", r.StateProblems.Count == 0),
        };
        Console.WriteLine();
        Console.WriteLine($"  {"check",-26} {"measured",-44} {"limit",-7} result");
        foreach (var c in checks) Console.WriteLine($"  {c.what,-26} {c.measured,-44} {c.limit,-7} {(c.ok ? "ok" : "FAILED")}");
        foreach (var e in r.FirstErrors) Console.WriteLine($"    error: {e}");
        foreach (var p in r.StateProblems.Take(10)) Console.WriteLine($"    saved state: {p}");

        bool passed = checks.All(c => c.ok);
        Console.WriteLine(passed ? "Soak passed." : "Soak FAILED.");
        try
        {
            // Made absolute first, so a bare file name resolves to the current directory.
            var dir = Path.GetDirectoryName(Path.GetFullPath(output));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(output, JsonSerializer.Serialize(new { minutes, wallSeconds, growth, passed, report = r },
                new JsonSerializerOptions { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase, IncludeFields = true }));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A failed write is only reported; the exit code still follows the checks.
            Console.Error.WriteLine($"The soak figures could not be written to {output}: {ex.Message}");
        }
        return passed ? 0 : 1;
    }
}
