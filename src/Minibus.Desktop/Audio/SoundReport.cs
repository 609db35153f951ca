/*
 * Turns the mixer's running statistics into one line of text, with numbers in invariant format,
 * and adds how often each clip was started.
 */
using System.Globalization;
using Minibus.Engine.Audio;

namespace Minibus.Desktop.Audio;

/// <summary>The line the program logs at exit about what the mix did, so a recording can be checked against it.</summary>
public static class SoundReport
{
    public static string Line(AudioMixer mixer, IReadOnlyDictionary<string, int>? played = null)
    {
        var s = mixer.Stats;
        double seconds = (double)s.SamplesMixed / mixer.SampleRate;
        // A share of samples, not of time: 480 limited out of 48000 mixed gives 1.00. With nothing
        // mixed it is 0 instead of a division by zero.
        double limited = s.SamplesMixed > 0 ? 100.0 * s.SamplesLimited / s.SamplesMixed : 0.0;
        // The lowest gain is negated so a reduction reads as a positive figure. Clips are sorted
        // by ordinal name, so equal counts give equal text.
        return string.Format(CultureInfo.InvariantCulture,
            "Sound: mixed {0:F1} s, peak {1:F1} dBFS ({2:F1} dBFS before the limiter), limiter acting on {3:F2}% of samples, by {4:F1} dB at most.",
            seconds, MixStats.Decibels(s.Peak), MixStats.Decibels(s.PeakBeforeLimiter), limited, MathF.Max(0f, -MixStats.Decibels(s.LeastLimiterGain)))
            + (played is { Count: > 0 }
                ? " Clips started: " + string.Join(", ", played.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} {p.Value}")) + "."
                : " No clip was started.");
    }
}
