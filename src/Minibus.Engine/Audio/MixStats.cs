namespace Minibus.Engine.Audio;

/// <summary>Levels of the mix: peaks as linear amplitude, 1 being full scale.</summary>
public struct MixStats
{
    public float PeakBeforeLimiter;
    public float Peak;
    public long SamplesLimited;
    public long SamplesMixed;
    /// <summary>The most the limiter turned the mix down, as a gain (1: never).</summary>
    public float LeastLimiterGain;

    public static MixStats Start => new() { LeastLimiterGain = 1f };

    public static float Decibels(float amplitude) => ClipLevels.Decibels(amplitude);
}
