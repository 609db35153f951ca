namespace Minibus.Bench;

/// <summary>The figures the game aims for, and whether a measured one meets them.</summary>
public static class Aims
{
    public const double MaxBytesPerFrame = 64;
    public const double MaxStartMilliseconds = 1500;
    public const double MinWindowRatio = 0.80;

    /// <summary>Headless frames per second asked of a scene, or null where none is set.</summary>
    public static double? MinHeadlessFps(int scene) => scene switch
    {
        0 => 20_000,
        2 => 5_000,
        _ => null,
    };

    public const string HeadlessFpsText = "0: >= 20,000; 2: >= 5,000";
    public const string BytesText = "< 64";
    public const string StartText = "< 1,500";
    public const string RatioText = ">= 80%";

    public static bool HeadlessFpsMet(int scene, double fps) => MinHeadlessFps(scene) is not double min || fps >= min;
    public static bool BytesMet(double bytesPerFrame) => bytesPerFrame < MaxBytesPerFrame;
    public static bool StartMet(double ms) => ms < MaxStartMilliseconds;
    public static bool RatioMet(double ratio) => ratio >= MinWindowRatio;
}
