namespace Minibus.Bench;

/// <summary>The figures the game aims for, and whether a measured one meets them.</summary>
public static class Aims
{
    /// <summary>Play frames (a scene load's frames counted apart) allocate nothing.</summary>
    public const double MaxPlayBytesPerFrame = 0;
    public const double MaxStartMilliseconds = 500;
    public const double MaxSceneChangeMilliseconds = 200;
    public const double MinWindowFramesPerSecond = 60;
    /// <summary>The game's frame rate over the replay of its own recorded frame.</summary>
    public const double MinReplayRatio = 0.90;
    public const double MaxWindowPeakMegabytes = 200;

    /// <summary>Headless frames per second asked of a scene, or null where none is set.</summary>
    public static double? MinHeadlessFps(int scene) => scene switch
    {
        0 => 100_000,
        2 => 50_000,
        _ => null,
    };

    public const string HeadlessFpsText = "0: >= 100,000; 2: >= 50,000";
    public const string BytesText = "0";
    public const string StartText = "< 500";
    public const string SceneChangeText = "< 200";
    public const string WindowFpsText = ">= 60";
    public const string RatioText = ">= 90%";
    public const string PeakText = "< 200";

    public static bool HeadlessFpsMet(int scene, double fps) => MinHeadlessFps(scene) is not double min || fps >= min;
    public static bool PlayBytesMet(double bytesPerFrame) => bytesPerFrame <= MaxPlayBytesPerFrame;
    public static bool StartMet(double ms) => ms < MaxStartMilliseconds;
    public static bool SceneChangeMet(double ms) => ms < MaxSceneChangeMilliseconds;
    public static bool WindowFpsMet(double fps) => fps >= MinWindowFramesPerSecond;
    public static bool RatioMet(double ratio) => ratio >= MinReplayRatio;
    public static bool PeakMet(long bytes) => bytes / 1048576.0 < MaxWindowPeakMegabytes;
}
