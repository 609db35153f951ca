namespace Minibus.Bench;

/// <summary>What one scene measured headless (in a process of its own, so its peak memory is its own).</summary>
public sealed record SceneFigures(
    int Scene,
    string Name,
    int Frames,
    // Frames per second of engine.Tick alone.
    double FramesPerSecond,
    // Frames per wall-clock second with the autopilot's turn included.
    double WallFramesPerSecond,
    // Bytes allocated inside engine.Tick per frame, after the warm-up.
    double BytesPerFrame,
    // Bytes allocated by the whole process per frame (the autopilot and any worker threads too).
    double ProcessBytesPerFrame,
    // Bytes per frame inside engine.Tick leaving out the frames of a scene load and the two after it.
    double BytesPerFrameBetweenLoads,
    double MedianMicroseconds,
    double P99Microseconds,
    double MaxMicroseconds,
    int Gen0Collections,
    double LoadMilliseconds,
    int Objects,
    int Renderers,
    int FixedSteps,
    int Exceptions,
    long PeakWorkingSetBytes,
    int AutopilotRuns,
    int AutopilotCrashes,
    // Scene loads while measured (a restart that reloads the scene counts).
    int SceneLoads);
