namespace Minibus.Bench;

/// <summary>
/// What one scene measured in a real window: the game, the replay of its own recorded frames (the honest
/// reference), and the older reference loop drawing as many lit cubes.
/// </summary>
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
    // The game's recorded frames replayed with raylib calls alone, in the same runs.
    public double? ReplayFramesPerSecond { get; init; }
    public List<double> ReplayFramesPerSecondRuns { get; init; } = new();
    public Dictionary<string, double> ReplayPhases { get; init; } = new();
    // Milliseconds from asking for this scene in the running window to its first frame on screen: the first
    // change into it, and a return to it later.
    public double? SceneChangeMilliseconds { get; init; }
    public double? SceneChangeAgainMilliseconds { get; init; }
    public double? ReferenceFramesPerSecond { get; init; }
    public List<double> ReferenceFramesPerSecondRuns { get; init; } = new();
    public int? ReferenceDraws { get; init; }
    /// <summary>The game's frame rate over the replay's, from the game's best round.</summary>
    public double? Ratio => FramesPerSecond is double g && ReplayFramesPerSecond is double r && r > 0 ? g / r : null;
    public double? CubesRatio => FramesPerSecond is double g && ReferenceFramesPerSecond is double r && r > 0 ? g / r : null;
    // Milliseconds a frame in the game's best round: its tick, the 3D pass, the UI pass, the present.
    public Dictionary<string, double> GamePhases { get; init; } = new();
    public Dictionary<string, double> ReferencePhases { get; init; } = new();
    // Managed bytes a play frame of the game's best round allocated on its thread (the frames the bench
    // records for its replay, and a scene load's, counted apart), by phase, and those recorded frames'.
    public double? PlayBytesPerFrame { get; init; }
    public Dictionary<string, double> PlayBytesPhases { get; init; } = new();
    public double? RecordedBytesPerFrame { get; init; }
    // Why a figure is missing ("needs a display", a failed run); null when all were measured.
    public string? Problem { get; init; }
}
