namespace Minibus.Engine.Audio;

/// <summary>
/// The master output's limiter. A peak follower (instant attack, a short hold, a smooth release) drives a
/// soft knee: below <see cref="Knee"/> nothing changes; above it the level bends toward
/// <see cref="Ceiling"/> and never reaches it, so no sample ever hits full scale and nothing is flattened.
/// </summary>
public sealed class SoftLimiter
{
    /// <summary>Level where the limiter starts to act, about −3 dBFS.</summary>
    public const float Knee = 0.7f;
    /// <summary>Level the output never reaches, about −0.6 dBFS.</summary>
    public const float Ceiling = 0.93f;

    readonly float release;
    readonly int holdSamples;
    float envelope;
    int hold;

    public SoftLimiter(int sampleRate, float holdSeconds = 0.005f, float releaseSeconds = 0.12f)
    {
        holdSamples = (int)(holdSeconds * sampleRate);
        release = MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>True while the last sample was turned down.</summary>
    public bool Acting => envelope > Knee;
    /// <summary>The gain on the last sample: 1 when the limiter is idle.</summary>
    public float Gain => GainFor(envelope);

    /// <summary>The gain the limiter applies to a peak of <paramref name="level"/>.</summary>
    public static float GainFor(float level)
    {
        if (level <= Knee) return 1f;
        float room = Ceiling - Knee;
        return (Knee + room * MathF.Tanh((level - Knee) / room)) / level;
    }

    public float Process(float x)
    {
        if (!float.IsFinite(x)) x = 0f;
        float a = MathF.Abs(x);
        if (a >= envelope) { envelope = a; hold = holdSamples; }
        else if (hold > 0) hold--;
        // Eases toward the present level and so never falls below it: |x| <= envelope always.
        else envelope = a + (envelope - a) * release;
        // The clamp only ever catches rounding: the curve itself stays under the ceiling.
        return Math.Clamp(x * GainFor(envelope), -Ceiling, Ceiling);
    }

    public void Reset() { envelope = 0f; hold = 0; }
}
