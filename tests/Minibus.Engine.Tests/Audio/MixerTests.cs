/*
 * Checks the audio mixer by rendering known tones into memory and measuring the result, with no
 * sound card involved. Tests start voices on a mixer, pull samples through Render, and judge them
 * by peak, RMS level or the largest step between neighbouring samples. Volume changes, stops and
 * pauses take effect through short glides or fades, so many tests render and discard a little
 * sound before they measure. The last test drives the mixer through a running engine, where a tick
 * has to follow each change of time scale before sound is rendered.
 */
using Minibus.Engine.Audio;
using Minibus.Engine.Tests.Core;

namespace Minibus.Engine.Tests.Audio;

public class MixerTests
{
    const int Rate = 8000;

    /// <summary>
    /// The phase is in radians, so pi / 2 starts the tone at its crest. The length is cut to whole
    /// samples: 0.1 s at 8000 Hz is 800.
    /// </summary>
    static AudioClip Tone(float hz, float seconds, float amplitude = 1f, string name = "Tone", float phase = 0f)
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(MathF.Tau * hz * i / Rate + phase);
        return new AudioClip(name, s, Rate);
    }

    static float[] Render(AudioMixer m, float seconds)
    {
        var buf = new float[(int)(seconds * m.SampleRate)];
        // In blocks, as the sound card asks for them.
        for (int at = 0; at < buf.Length; at += 256) m.Mix(buf.AsSpan(at, Math.Min(256, buf.Length - at)));
        return buf;
    }

    static float Db(float a) => ClipLevels.Decibels(a);

    [Theory]
    [InlineData(1, 0.2f)]
    [InlineData(4, 1f)]
    [InlineData(12, 1f)]
    [InlineData(32, 1f)]
    public void However_many_loud_voices_sound_together_no_sample_reaches_full_scale(int voices, float amplitude)
    {
        var m = new AudioMixer(Rate);
        // Five different pitches from 110 to 550 Hz repeat among the voices, so their crests drift
        // in and out of line and the sum varies over the second.
        for (int i = 0; i < voices; i++) m.Play(Tone(110f * (1 + i % 5), 1f, amplitude), 1f, 1f, loop: false);
        var output = Render(m, 1f);
        float peak = ClipLevels.Peak(output);
        Assert.True(peak <= SoftLimiter.Ceiling && SoftLimiter.Ceiling < 0.95f, $"{voices} voices peak at {Db(peak):F2} dBFS");
        Assert.True(output.All(float.IsFinite));
        if (voices * amplitude * AudioMixer.Headroom <= SoftLimiter.Knee)
            // Quiet enough for the headroom alone: the limiter leaves it exactly as it was.
            Assert.Equal(amplitude * AudioMixer.Headroom, peak, 2);
    }

    [Fact]
    public void The_limiter_bends_loud_peaks_smoothly_instead_of_flattening_them()
    {
        var m = new AudioMixer(Rate);
        var tone = Tone(200f, 0.5f);
        for (int i = 0; i < 8; i++) m.Play(tone, 1f, 1f, loop: false);
        var output = Render(m, 0.4f);
        // A clipped wave loses its shape at the top; a limited one is the same wave, only quieter.
        float lo = float.MaxValue, hi = 0f;
        // Skips the first 0.1 s, 800 samples, so that the limiter's gain has settled before it is
        // compared.
        for (int i = Rate / 10; i < output.Length; i++)
        {
            // Near a zero crossing the division would magnify rounding errors, so only samples
            // with a clear level are used.
            if (MathF.Abs(tone[i]) < 0.2f) continue;
            float gain = output[i] / tone[i];
            lo = MathF.Min(lo, gain);
            hi = MathF.Max(hi, gain);
        }
        // Clipping would lower the gain at the crests but not on the slopes. A spread under 1
        // percent shows that whole cycles are scaled alike.
        Assert.True(hi / lo < 1.01f, $"the gain swings from {lo} to {hi} within a cycle");
        Assert.InRange(ClipLevels.Peak(output), SoftLimiter.Knee, SoftLimiter.Ceiling);
        var limiter = new SoftLimiter(Rate);
        // The second sample jumps from 0.5 to 2 with no warning, so the limiter has to act on that
        // very sample; 0.5 itself must pass unchanged.
        float a = limiter.Process(0.5f), b = limiter.Process(2f);
        Assert.Equal(0.5f, a);
        Assert.InRange(b, SoftLimiter.Knee, SoftLimiter.Ceiling);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.02f)]
    [InlineData(0.25f, -12.04f)]
    [InlineData(0.1f, -20f)]
    public void The_master_volume_turns_the_output_down_by_what_it_says(float volume, float expectedDb)
    {
        var loud = new AudioMixer(Rate);
        var quiet = new AudioMixer(Rate);
        quiet.SetMasterVolume(volume);
        foreach (var m in new[] { loud, quiet }) m.Play(Tone(300f, 2f, 0.8f), 1f, 1f, loop: false);
        // Past the volume's short glide.
        float full = ClipLevels.Rms(Render(loud, 1f).AsSpan(Rate / 10));
        float turned = ClipLevels.Rms(Render(quiet, 1f).AsSpan(Rate / 10));
        // The level in decibels is 20 times the base-10 logarithm of the volume, so 0.5 gives
        // -6.02. Taking the difference of two mixers cancels the headroom and the tone's own
        // level.
        Assert.InRange(Db(turned) - Db(full), expectedDb - 0.1f, expectedDb + 0.1f);
    }

    [Fact]
    public void Master_volume_zero_is_silence()
    {
        var m = new AudioMixer(Rate);
        m.SetMasterVolume(0f);
        m.Play(Tone(300f, 1f), 1f, 1f, loop: false);
        // Discarded, since the volume may still be gliding down to 0; after that the output has to
        // be exactly 0, not merely quiet.
        Render(m, 0.1f);
        Assert.Equal(0f, ClipLevels.Peak(Render(m, 0.5f)));
    }

    [Fact]
    public void A_voice_stopped_early_fades_out_over_a_few_milliseconds()
    {
        var m = new AudioMixer(Rate);
        int v = m.Play(Tone(100f, 2f), 1f, 1f, loop: false);
        // Stopped at the crest of the tone, where a cut would click loudest.
        var before = Render(m, 0.3025f);
        m.Stop(v);
        var after = Render(m, 0.1f);
        int fade = (int)(AudioMixer.FadeSeconds * Rate);
        Assert.True(MathF.Abs(after[0]) > 0.05f, "the sound was cut, not faded");
        // Once the fade's samples are over, with one spare for rounding, the voice must add
        // exactly nothing.
        Assert.Equal(0f, ClipLevels.Peak(after.AsSpan(fade + 1)));
        // No step at the stop larger than the tone's own steps.
        float steps = ClipLevels.Steps(before).inside;
        // Both renders are joined before measuring so that the step across the stop itself is
        // counted too.
        float stopStep = ClipLevels.Steps(before.Concat(after).ToArray()).inside;
        Assert.True(stopStep <= steps * 1.01f, $"a step of {stopStep} at the stop, the tone's own steps reach {steps}");
        Assert.Equal(0, m.ActiveVoices);
        Assert.False(m.IsPlaying(v));

        // Closing at the end of the game fades the whole mix the same way.
        m.Play(Tone(100f, 2f), 1f, 1f, loop: false);
        Render(m, 0.3025f);
        m.Close();
        var closing = Render(m, 0.1f);
        Assert.True(MathF.Abs(closing[0]) > 0.05f, "the mix was cut, not faded");
        // Rate / 40 is 200 samples, so the whole mix must be silent within 25 ms of closing.
        Assert.Equal(0f, ClipLevels.Peak(closing.AsSpan(Rate / 40)));
        // A closed mixer takes no new voices and answers with -1 in place of a voice number.
        Assert.Equal(-1, m.Play(Tone(100f, 1f), 1f, 1f, loop: false));
    }

    [Fact]
    public void A_paused_voice_fades_out_keeps_its_place_and_fades_back_in()
    {
        var m = new AudioMixer(Rate);
        var ramp = new float[Rate];
        // Each sample's value tells its position in the clip, so the output level later shows
        // where playback resumed.
        for (int i = 0; i < ramp.Length; i++) ramp[i] = 0.5f * i / ramp.Length;
        int v = m.Play(new AudioClip("Ramp", ramp, Rate), 1f, 1f, loop: false);
        Render(m, 0.25f);
        m.Pause(v);
        var paused = Render(m, 0.2f);
        // Only the second half of the pause is checked, which leaves the first 0.1 s for the fade.
        Assert.Equal(0f, ClipLevels.Peak(paused.AsSpan(paused.Length / 2)));
        Assert.False(m.IsPlaying(v));
        m.Resume(v);
        var resumed = Render(m, 0.05f);
        // It goes on from about a quarter of the way in, not from the start or the end of the pause.
        float level = resumed[^1] / AudioMixer.Headroom;
        // Resuming at 0.25 s and playing 0.05 s gives a level near 0.5 * 0.30 = 0.15, and the
        // range up to 0.18 leaves room for the fades. Had the clip run on through the pause, it
        // would stand near 0.50 s and give 0.25.
        Assert.InRange(level, 0.5f * 0.25f, 0.5f * 0.36f);
        Assert.True(m.IsPlaying(v));
    }

    [Fact]
    public void A_loop_goes_round_without_a_seam_and_a_one_shot_ends()
    {
        // At twice the clip's rate, so the mixer reads between the clip's samples, across the seam too.
        var m = new AudioMixer(2 * Rate);
        // Exactly 20 cycles, starting and ending at the crest: seamless only if joined end to start.
        m.Play(Tone(200f, 0.1f, phase: MathF.PI / 2f), 1f, 1f, loop: true);
        int shot = m.Play(Tone(200f, 0.1f), 1f, 1f, loop: false);
        var output = Render(m, 0.5f);
        // Two neighbouring samples are added because a single one could fall on a zero crossing of
        // a loop that is still playing.
        Assert.True(MathF.Abs(output[^1]) + MathF.Abs(output[^2]) > 0f, "the loop stopped");
        Assert.False(m.IsPlaying(shot));
        Assert.Equal(1, m.ActiveVoices);
        // Starts 0.2 s in, after the one-shot ended at 0.1 s, so the loop is measured alone and
        // over several joins.
        float tone = ClipLevels.Steps(output.AsSpan(m.SampleRate / 5)).inside;
        Assert.True(tone < 0.1f, $"a step of {tone} where the loop joins");
    }

    [Fact]
    public void Playing_and_mixing_allocate_nothing_even_with_every_voice_busy()
    {
        var m = new AudioMixer(Rate);
        var clip = Tone(200f, 0.05f);
        var buf = new float[512];
        // Warms up playing and mixing first, so that one-time costs of the first calls are not
        // counted as allocations per round.
        for (int i = 0; i < 10; i++) { m.Play(clip, 1f, 1f, false); m.Mix(buf); }
        Assert.Equal(0, Allocations.PerRound(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                // Every seventh voice loops, 29 in a round, and only the 10 of them where i also
                // divides by 3 are stopped. The other loops never end by themselves, which keeps
                // pressure on the voice limit.
                int v = m.Play(clip, 0.5f, 1.2f, i % 7 == 0);
                m.SetVolume(v, 0.3f);
                if (i % 3 == 0) m.Stop(v);
                m.Mix(buf);
            }
        }));
        Assert.True(m.ActiveVoices <= AudioMixer.MaxVoices);
    }

    [Fact]
    public void Looping_world_sounds_hold_while_the_game_is_frozen_and_go_on_after()
    {
        var mixer = new AudioMixer(Rate);
        AudioSource engine = null!, music = null!;
        var e = EngineFactory.WithScene(s =>
        {
            engine = s.Create("Engine").AddComponent<AudioSource>();
            engine.clip = Tone(100f, 1f, 1f, "Hum");
            engine.loop = true;
            engine.playOnAwake = true;
            music = s.Create("Music").AddComponent<AudioSource>();
            music.clip = Tone(300f, 1f, 1f, "Tune");
            music.loop = true;
            music.ignoreListenerPause = true;
        }, new EngineOptions { AudioDevice = mixer });
        e.Tick(1f / 60f);
        // Muted so that the engine hum alone is measured, both now and during the freeze.
        music.mute = true;
        Assert.True(ClipLevels.Peak(Render(mixer, 0.1f)) > 0.3f, "the engine is not heard");

        e.Time.timeScale = 0f;
        e.Tick(1f / 60f);
        // Gives the held voice time to fade out before silence is required.
        Render(mixer, 0.02f);
        Assert.Equal(0f, ClipLevels.Peak(Render(mixer, 0.2f)));
        // A loop started while frozen waits too; one that ignores the freeze plays on.
        engine.Stop();
        engine.Play();
        e.Tick(1f / 60f);
        Assert.Equal(0f, ClipLevels.Peak(Render(mixer, 0.2f)));
        music.mute = false;
        music.Play();
        e.Tick(1f / 60f);
        Assert.True(ClipLevels.Peak(Render(mixer, 0.1f)) > 0.3f, "the music stopped with the game");

        // With the music stopped, whatever is heard after the thaw can come only from the engine
        // hum.
        music.Stop();
        e.Time.timeScale = 1f;
        e.Tick(1f / 60f);
        Render(mixer, 0.02f);
        Assert.True(ClipLevels.Peak(Render(mixer, 0.1f)) > 0.3f, "the engine did not come back");
        Assert.True(engine.isPlaying);
    }
}
