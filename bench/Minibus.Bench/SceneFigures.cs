namespace Minibus.Bench;

/// <summary>What one scene measured.</summary>
public sealed record SceneFigures(
    int Scene,
    string Name,
    int Frames,
    double Seconds,
    double FramesPerSecond,
    double BytesPerFrame,
    int Gen0Collections,
    double LoadMilliseconds,
    int Objects,
    int Renderers,
    int FixedSteps,
    int Exceptions);
