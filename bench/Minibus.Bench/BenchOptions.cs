using System.Globalization;

namespace Minibus.Bench;

/// <summary>The bench's command line: which scenes, how many frames, where the figures go.</summary>
public sealed class BenchOptions
{
    public List<int> Scenes { get; } = new();
    public int Frames { get; set; } = 10_000;
    public int WarmupFrames { get; set; } = 600;
    public int Seed { get; set; } = 1234;
    public string OutputPath { get; set; } = Path.Combine("bench-results", "bench.json");
    /// <summary>Also shows which parts of a frame take the time.</summary>
    public bool Profile { get; set; }
    /// <summary>Frames of each window run (the game and the reference loop); the first fifth is warm-up.</summary>
    public int WindowFrames { get; set; } = 300;
    /// <summary>Program starts timed per scene; the median is reported.</summary>
    public int StartRuns { get; set; } = 5;
    /// <summary>Turns of the game and the reference loop in the window; each keeps its best.</summary>
    public int WindowRounds { get; set; } = 2;
    public bool NoWindow { get; set; }
    /// <summary>The built desktop program (its folder, apphost or dll); found beside the bench's build when not given.</summary>
    public string? DesktopPath { get; set; }

    public const string Usage =
        "Usage: Minibus.Bench [--scene N]... [--frames N] [--warmup N] [--seed N] [--out FILE.json] [--profile]\n" +
        "                     [--window-frames N] [--window-rounds N] [--start-runs N] [--no-window] [--desktop PATH]\n" +
        "       Minibus.Bench soak [--minutes N] [--seed N] [--out FILE.json]";

    public static BenchOptions Parse(string[] args)
    {
        var o = new BenchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"Option {args[i]} needs a value.");
            switch (args[i])
            {
                case "--scene": o.Scenes.Add(Int(Value(), "--scene", 0)); break;
                case "--frames": o.Frames = Int(Value(), "--frames", 1); break;
                case "--warmup": o.WarmupFrames = Int(Value(), "--warmup", 0); break;
                case "--seed": o.Seed = Int(Value(), "--seed", int.MinValue); break;
                case "--out": o.OutputPath = Value(); break;
                case "--profile": o.Profile = true; break;
                case "--window-frames": o.WindowFrames = Int(Value(), "--window-frames", 10); break;
                case "--window-rounds": o.WindowRounds = Int(Value(), "--window-rounds", 1); break;
                case "--start-runs": o.StartRuns = Int(Value(), "--start-runs", 1); break;
                case "--no-window": o.NoWindow = true; break;
                case "--desktop": o.DesktopPath = Value(); break;
                default: throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        if (o.Scenes.Count == 0) o.Scenes.AddRange(new[] { 0, 1, 2, 3 });
        return o;
    }

    static int Int(string text, string option, int min)
        => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= min
            ? v : throw new ArgumentException($"Option {option} needs a whole number from {min}, not '{text}'.");
}
