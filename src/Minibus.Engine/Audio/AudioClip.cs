namespace Minibus.Engine.Audio;

/// <summary>
/// A sound as mono samples; the game synthesises its clips in code. They are kept at 16 bits, as the sound
/// card takes them: half the memory of floats, and 96 dB below full scale is below anything a listener hears.
/// </summary>
public sealed class AudioClip
{
    const float Scale = 1f / short.MaxValue;
    readonly short[] data;

    public string name { get; }
    /// <summary>Length in samples.</summary>
    public int samples => data.Length;
    public int frequency { get; }
    public float length => (float)data.Length / frequency;
    /// <summary>The samples as stored, full scale at ±32767.</summary>
    public ReadOnlySpan<short> Pcm => data;
    internal short[] PcmArray => data;
    /// <summary>Set by the program: its loaded copy.</summary>
    public object? NativeHandle { get; set; }

    /// <summary>A clip over samples already at 16 bits; the array is shared, not copied.</summary>
    public AudioClip(string name, short[] pcm, int frequency = 22050)
    {
        this.name = name;
        data = pcm;
        this.frequency = frequency;
    }

    /// <summary>A clip of samples from -1 to 1, stored at 16 bits.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int frequency = 22050) : this(name, ToPcm(samples), frequency) { }

    /// <summary>One sample from -1 to 1.</summary>
    public float this[int index] => data[index] * Scale;

    /// <summary>The samples from -1 to 1, a fresh copy (for measuring and writing out, not for play).</summary>
    public float[] GetData()
    {
        var s = new float[data.Length];
        for (int i = 0; i < s.Length; i++) s[i] = data[i] * Scale;
        return s;
    }

    /// <summary>Samples from -1 to 1 as 16-bit samples: overshoots are clipped and a NaN is silence, never a wrap round.</summary>
    public static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (!float.IsFinite(s)) s = 0f;
            pcm[i] = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }
}
