namespace Minibus.Bench;

/// <summary>What a soak measured.</summary>
public sealed class SoakReport
{
    public List<SoakPart> Parts { get; } = new();
    public long MemoryStartBytes { get; set; }
    public long MemoryEndBytes { get; set; }
    public float LargestCoordinate { get; set; }
    public string LargestCoordinateObject { get; set; } = "";
    public float LargestSceneryCoordinate { get; set; }
    public string LargestSceneryObject { get; set; } = "";
    public int Exceptions { get; set; }
    public int ErrorLines { get; set; }
    public List<string> FirstErrors { get; } = new();
    public int StateChecks { get; set; }
    public List<string> StateProblems { get; } = new();
    public int SceneReturns { get; set; }
}

/// <summary>One stretch of a soak: a scene and what the autopilot did in it.</summary>
public sealed record SoakPart(string Name, int Frames, double SimulatedMinutes, int Runs, int Crashes, int BestScore, long CoinsEarned);
