/*
 * Checks the desktop sound path from sample storage to file export to the closing report. Float
 * samples go through 16-bit conversion, the whole sound bank is written to a temporary folder and
 * its WAV headers are read byte by byte, and a mixer with known input is summed up as one line of
 * text. The export test needs its first run to succeed, because the failure case after it builds
 * on a file that run left behind.
 */
using Minibus.Desktop.Audio;
using Minibus.Game.Core;

namespace Minibus.Desktop.Tests;

public class SoundTests
{
    [Fact]
    public void Samples_are_kept_at_16_bits_clipped_and_never_wrap()
    {
        // The scale is 32767 both ways, so -1 gives -32767 and 0.5 gives 16383.5, rounded to
        // 16384. Values beyond full scale clip, while NaN and infinity become 0.
        var pcm = Minibus.Engine.Audio.AudioClip.ToPcm(new[] { 0f, 1f, -1f, 0.5f, 3f, -3f, float.NaN, float.PositiveInfinity });
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767, 0, 0 }, pcm);
        // A clip keeps its samples at 16 bits and reads them back within half a step.
        var clip = new Minibus.Engine.Audio.AudioClip("Steps", new[] { 0.25f, -0.7f, 0.123456f }, 8000);
        Assert.Equal(3, clip.samples);
        Assert.All(clip.GetData().Zip(new[] { 0.25f, -0.7f, 0.123456f }), p => Assert.Equal(p.Second, p.First, 0.5f / 32767f + 1e-7f));
    }

    [Fact]
    public void Every_clip_of_the_sound_bank_is_exported_as_a_wav_file_that_reads_back_the_same()
    {
        var dir = Path.Combine(Path.GetTempPath(), "minibus-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var report = new StringWriter();
            Assert.Null(SoundExport.Run(dir, report));
            foreach (var (clip, _) in SoundBank.All())
            {
                var bytes = File.ReadAllBytes(Path.Combine(dir, clip.name + ".wav"));
                Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
                Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
                Assert.Equal((short)1, BitConverter.ToInt16(bytes, 22));
                Assert.Equal(clip.frequency, BitConverter.ToInt32(bytes, 24));
                Assert.Equal(clip.samples * 2, BitConverter.ToInt32(bytes, 40));
                int mid = clip.samples / 3;
                // Samples start after the 44-byte header, two bytes each; one taken a third of the
                // way in would expose a shifted or swapped data block.
                Assert.Equal(clip.Pcm[mid], BitConverter.ToInt16(bytes, 44 + 2 * mid));
                Assert.Contains(clip.name + ".wav", report.ToString());
            }

            // A folder that cannot be made is one sentence, not a crash.
            var blocked = Path.Combine(dir, "Music.wav", "inside");
            // Music.wav is already a file here, so no folder can be created beneath it.
            var problem = SoundExport.Run(blocked, TextWriter.Null);
            Assert.NotNull(problem);
            Assert.Contains(blocked, problem);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void The_exit_line_tells_the_mix_peak_the_limiter_and_the_clips_started()
    {
        var mixer = new Minibus.Engine.Audio.AudioMixer(8000);
        var loud = new float[800];
        Array.Fill(loud, 1f);
        for (int i = 0; i < 3; i++) mixer.Play(new Minibus.Engine.Audio.AudioClip("Loud", loud, 8000), 1f, 1f, false);
        // Three voices at full level reach 3.5 dBFS, about 1.5 times full scale, before limiting;
        // 800 samples at 8000 Hz make the 0.1 s.
        mixer.Mix(new float[800]);
        var line = SoundReport.Line(mixer, new Dictionary<string, int> { ["Music"] = 1, ["Coin"] = 2 });
        Assert.StartsWith("Sound: mixed 0.1 s, peak -0.6 dBFS (3.5 dBFS before the limiter)", line);
        Assert.EndsWith("Clips started: Coin 2, Music 1.", line);
        Assert.EndsWith("No clip was started.", SoundReport.Line(new Minibus.Engine.Audio.AudioMixer(8000)));
    }
}
