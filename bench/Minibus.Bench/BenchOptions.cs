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

    public const string Usage = "Usage: Minibus.Bench [--scene N]... [--frames N] [--warmup N] [--seed N] [--out FILE.json] [--profile]";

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
                default: throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        if (o.Scenes.Count == 0) o.Scenes.Add(0);
        return o;
    }

    static int Int(string text, string option, int min)
        => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= min
            ? v : throw new ArgumentException($"Option {option} needs a whole number from {min}, not '{text}'.");
}
