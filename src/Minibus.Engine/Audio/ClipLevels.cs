namespace Minibus.Engine.Audio;

/// <summary>Levels of a run of samples as a sound meter reads them (linear amplitude; 1 is full scale).</summary>
public static class ClipLevels
{
    /// <summary>The meter's window for the loudest moment: 50 ms, as sox's "RMS Pk" reads it.</summary>
    public const float WindowSeconds = 0.05f;

    public static float Peak(ReadOnlySpan<float> s)
    {
        float m = 0f;
        foreach (var x in s) m = MathF.Max(m, MathF.Abs(x));
        return m;
    }

    public static float Rms(ReadOnlySpan<float> s)
    {
        if (s.Length == 0) return 0f;
        double sum = 0;
        foreach (var x in s) sum += (double)x * x;
        return (float)Math.Sqrt(sum / s.Length);
    }

    /// <summary>RMS of the loudest 50 ms window, stepped a quarter window at a time: how loud a short sound is heard.</summary>
    public static float LoudestWindowRms(ReadOnlySpan<float> s, int sampleRate)
    {
        int w = Math.Max(1, (int)(WindowSeconds * sampleRate));
        if (s.Length <= w) return Rms(s) * MathF.Sqrt((float)s.Length / w);
        float best = 0f;
        for (int start = 0; start + w <= s.Length; start += Math.Max(1, w / 4))
            best = MathF.Max(best, Rms(s.Slice(start, w)));
        return best;
    }

    /// <summary>The largest step between neighbouring samples, and the step across the loop's seam.</summary>
    public static (float inside, float seam) Steps(ReadOnlySpan<float> s)
    {
        float inside = 0f;
        for (int i = 1; i < s.Length; i++) inside = MathF.Max(inside, MathF.Abs(s[i] - s[i - 1]));
        float seam = s.Length > 1 ? MathF.Abs(s[0] - s[^1]) : 0f;
        return (inside, seam);
    }

    public static float Decibels(float amplitude) => 20f * MathF.Log10(MathF.Max(amplitude, 1e-6f));
}
