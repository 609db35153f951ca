namespace Minibus.Bench;

/// <summary>What one scene measured in a real window, beside the reference loop drawing as many meshes.</summary>
public sealed record WindowFigures
{
    public int Scene { get; init; }
    // Median of the timed starts, process start to the first drawn frame; null when not measured.
    public double? StartMilliseconds { get; init; }
    public List<double> StartRuns { get; init; } = new();
    // The best of the rounds, for the game and for the reference alike.
    public double? FramesPerSecond { get; init; }
    public List<double> FramesPerSecondRuns { get; init; } = new();
    public double? DrawCallsPerFrame { get; init; }
    public long? PeakWorkingSetBytes { get; init; }
    public double? ReferenceFramesPerSecond { get; init; }
    public List<double> ReferenceFramesPerSecondRuns { get; init; } = new();
    public int? ReferenceDraws { get; init; }
    public double? Ratio => FramesPerSecond is double g && ReferenceFramesPerSecond is double r && r > 0 ? g / r : null;
    // Milliseconds a frame in the game's best round: its tick, the 3D pass, the UI pass, the present.
    public Dictionary<string, double> GamePhases { get; init; } = new();
    public Dictionary<string, double> ReferencePhases { get; init; } = new();
    // Why a figure is missing ("needs a display", a failed run); null when all were measured.
    public string? Problem { get; init; }
}
