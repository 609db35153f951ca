using System.Globalization;
using Minibus.Engine.Audio;
using Minibus.Game.Core;

namespace Minibus.Desktop.Audio;

/// <summary>Writes every clip of the sound bank as a WAV file, so it can be listened to and measured outside the game.</summary>
public static class SoundExport
{
    /// <summary>Writes the files and prints a line for each; returns a sentence naming the problem, or null.</summary>
    public static string? Run(string folder, TextWriter report)
    {
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var (clip, kind) in SoundBank.All())
            {
                var path = Path.Combine(folder, clip.name + ".wav");
                using (var file = File.Create(path)) WavFile.Write(file, clip.Pcm, clip.frequency);
                var samples = clip.GetData();
                report.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "{0}: {1}, {2:F2} s, peak {3:F1} dBFS, RMS {4:F1} dBFS, loudest 50 ms {5:F1} dBFS",
                    path, kind, clip.length, ClipLevels.Decibels(ClipLevels.Peak(samples)),
                    ClipLevels.Decibels(ClipLevels.Rms(samples)),
                    ClipLevels.Decibels(ClipLevels.LoudestWindowRms(samples, clip.frequency))));
            }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"The sounds could not be written to {folder}: {ex.Message}";
        }
    }
}
