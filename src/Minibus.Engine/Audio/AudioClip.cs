namespace Minibus.Engine.Audio;

/// <summary>A sound as mono samples from -1 to 1; the game synthesises its clips in code.</summary>
public sealed class AudioClip
{
    public string name { get; }
    public float[] samples { get; }
    public int frequency { get; }
    public float length => (float)samples.Length / frequency;
    /// <summary>Set by the program: its loaded copy.</summary>
    public object? NativeHandle { get; set; }

    public AudioClip(string name, float[] samples, int frequency = 22050)
    {
        this.name = name;
        this.samples = samples;
        this.frequency = frequency;
    }
}
