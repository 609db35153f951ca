namespace Minibus.Engine.Audio;

/// <summary>Levels of the mix: peaks as linear amplitude, 1 being full scale.</summary>
public struct MixStats
{
    public float PeakBeforeLimiter;
    public float Peak;
    public long SamplesLimited;
    public long SamplesMixed;

    public static float Decibels(float amplitude) => ClipLevels.Decibels(amplitude);
}
