/*
 * Plays real scenes through a software mixer and measures the samples, and checks each clip of the
 * sound bank by itself. Scene seeds the saved settings, loads a scene and returns the harness with
 * its mixer; Listen then pulls samples from that mixer. Game time moves only with Step and sound
 * only with Listen, so a change in the game needs a Step before its effect on the scene's sound
 * can be heard. Tests often discard a short Listen first, so that the change itself is not
 * measured.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.Audio;
using Minibus.Game.Core;
using Minibus.Game.OpenWorld;
using Minibus.Game.Tests.Support;
using Minibus.Game.OpenWorld.Menu;

namespace Minibus.Game.Tests.Core;

/// <summary>The game as heard: its real scenes played through the mixer, and the clips of the sound bank.</summary>
public class SoundMixTests
{
    /// <summary>
    /// Saved as already seen, so that no first-time prompt opens and freezes the scene while a test
    /// listens.
    /// </summary>
    static readonly string[] PromptsSeen =
    {
        "NI_Welcome", "NI_InfiniteTut", "NI_PassengerTut", "NI_EnterRobot", "NI_GameModePointer",
        "NI_OWFirstOpen", "NI_OWFirstPickUp", "NI_OWFirstDropOff", "NI_OWFirstCrash",
    };

    /// <summary>
    /// The caller's values are stored last and so override the seeded ones; a test can make one
    /// prompt unseen again by passing its key with 0.
    /// </summary>
    static (GameHarness h, AudioMixer mixer) Scene(int scene, params (string key, int value)[] saved)
    {
        var mixer = new AudioMixer();
        var h = new GameHarness(audio: mixer, seedStore: store =>
        {
            foreach (var k in PromptsSeen) store.Stored[k] = PrefValue.Of(1);
            store.Stored["NI_1stCrash"] = PrefValue.Of(2);
            foreach (var (k, v) in saved) store.Stored[k] = PrefValue.Of(v);
        });
        h.Load(scene);
        h.Step(2);
        return (h, mixer);
    }

    /// <summary>
    /// Pulls the sound in blocks of 1024 with a shorter last one, so the buffer is filled exactly.
    /// Calls follow on from each other: a second Listen hears what comes after the first.
    /// </summary>
    static float[] Listen(AudioMixer mixer, float seconds)
    {
        var buf = new float[(int)(seconds * mixer.SampleRate)];
        for (int at = 0; at < buf.Length; at += 1024) mixer.Mix(buf.AsSpan(at, Math.Min(1024, buf.Length - at)));
        return buf;
    }

    static float Db(float a) => ClipLevels.Decibels(a);

    [Fact]
    public void Every_clip_is_heard_as_loud_as_the_others_of_its_kind_and_joins_or_ends_without_a_click()
    {
        var all = SoundBank.All();
        // Names must be unique because the headroom test builds a dictionary from them, which
        // throws on a duplicate key.
        Assert.Equal(all.Count, all.Select(c => c.clip.name).Distinct().Count());
        foreach (var (clip, kind) in all)
        {
            var s = clip.GetData();
            float peak = ClipLevels.Peak(s), loud = SoundBank.Measure(clip, kind);
            string name = $"{clip.name} ({kind}: {clip.length:F2} s, peak {Db(peak):F1} dBFS, loudness {Db(loud):F1} dBFS)";
            Assert.True(s.All(float.IsFinite), name);
            Assert.True(clip.length >= 0.05f, $"{name} is too short to be more than a click");
            // Loudness is compared in decibels with the target for the clip's kind, so music and
            // effects may sit at different levels while clips of one kind stay within 2 dB of
            // their target.
            Assert.InRange(Db(loud) - Db(SoundBank.Loudness(kind)), -2f, 2f);
            // Loud enough on its own terms, and never so loud that the limiter alone would hold it.
            Assert.True(peak <= SoundBank.MaxPeak && peak * AudioMixer.Headroom < SoftLimiter.Knee, name);
            // Compares the largest step between neighbouring samples inside the clip with the step
            // from its end back to its start. Looping clips need a seam no rougher than their
            // inside. An effect plays once, so its ends must instead be near zero: with a peak of
            // 0.5, below 0.0101.
            var (inside, seam) = ClipLevels.Steps(s);
            if (kind == SoundKind.Effect)
                Assert.True(MathF.Abs(s[0]) < 0.02f * peak + 1e-4f && MathF.Abs(s[^1]) < 0.02f * peak + 1e-4f, $"{name} starts or stops with a jump");
            else
                Assert.True(seam <= inside, $"{name} jumps by {seam} where it loops, {inside} at most inside");
        }
    }

    /// <summary>
    /// Each row pairs a scene with the effects to pile up in it. The names must match clip names in
    /// the bank, or the lookup in the test throws.
    /// </summary>
    public static IEnumerable<object[]> LoudestMoments() => new[]
    {
        new object[] { MinibusGame.HighwayScene, new[] { "Crash", "Coin", "Siren", "Hooter", "Whoosh" } },
        new object[] { MinibusGame.OpenWorldScene, new[] { "Crash", "OWCoins", "Hooter", "Click" } },
        new object[] { MinibusGame.GarageScene, new[] { "CoinSpend", "Purchase", "Click", "Whoosh" } },
        new object[] { MinibusGame.RangeScene, new[] { "Coin", "Whoosh", "Click", "Shot" } },
    };

    [Theory]
    [MemberData(nameof(LoudestMoments))]
    public void Each_scene_has_headroom_for_its_loudest_moment(int scene, string[] effects)
    {
        var (h, mixer) = Scene(scene);
        var clips = SoundBank.All().ToDictionary(c => c.clip.name, c => c.clip);
        Listen(mixer, 0.5f);
        // Clears the figures after the scene has settled, so that they describe only the piled-up
        // effects and what plays under them.
        mixer.ResetStats();
        // Everything at once over the scene's music and engine, and again a little later on top of it.
        foreach (var name in effects) SoundManager.Instance!.PlaySound(clips[name]);
        // Only 0.07 seconds pass before the second round, so it lands on top of the first. This
        // stretch is kept to prove that something was heard at all.
        var first = Listen(mixer, 0.07f);
        foreach (var name in effects) SoundManager.Instance!.PlaySound(clips[name]);
        Listen(mixer, 1.5f);
        var stats = mixer.Stats;
        string what = $"scene {scene}: peak {Db(stats.Peak):F1} dBFS, {Db(stats.PeakBeforeLimiter):F1} dBFS before the limiter, "
            + $"turned down by {-Db(stats.LeastLimiterGain):F2} dB at most, on {stats.SamplesLimited} of {stats.SamplesMixed} samples";
        Assert.True(ClipLevels.Peak(first) > 0.1f, what);
        // Nothing would reach full scale even without the limiter, which only rounds off the rarest peaks.
        Assert.True(stats.PeakBeforeLimiter < 1f, what);
        Assert.True(stats.Peak < SoftLimiter.Ceiling, what);
        // A gain of 0.89 is about -1 dB, the most the limiter may turn the sound down.
        Assert.True(stats.LeastLimiterGain > 0.89f, what);
    }

    [Fact]
    public void The_volume_slider_and_the_two_switches_change_what_is_heard_by_what_they_say()
    {
        // Two copies of one scene differ only in the slider. Half volume should halve the
        // amplitude, and 20 × log10(0.5) is about -6.02 dB, the middle of the allowed range.
        var (full, fullMix) = Scene(MinibusGame.HighwayScene);
        var (half, halfMix) = Scene(MinibusGame.HighwayScene);
        var panel = UI.Kit.UiKit.CreateCanvas(half.Engine, "Settings");
        var controls = SoundControlsBuilder.AddAudioControls(panel, half.Get<MusicControlls>(), Vector2.Zero);
        half.Step();
        full.Step();
        controls.Volume._slider!.value = 0.5f;
        Listen(fullMix, 0.2f);
        Listen(halfMix, 0.2f);
        float loud = ClipLevels.Rms(Listen(fullMix, 2f)), quiet = ClipLevels.Rms(Listen(halfMix, 2f));
        Assert.True(loud > 0.01f, $"the music is at {Db(loud):F1} dBFS");
        Assert.InRange(Db(quiet) - Db(loud), -6.3f, -5.7f);

        // Music off is silence where the music was; effects off silences the effects.
        var (h, mixer) = Scene(MinibusGame.HighwayScene);
        var music = h.Get<MusicControlls>();
        music.ToggleMusic();
        h.Step();
        Listen(mixer, 0.05f);
        // Silence here means samples of exactly zero, not just very quiet ones.
        Assert.Equal(0f, ClipLevels.Peak(Listen(mixer, 1f)));
        // Effects are switched by this call and the one below as a pair, and the same pair
        // switches them back on. Music is still off, so the coin is the only sound to listen for.
        music.ToggleColour();
        new ToggleEffectsAudio().Toggle();
        SoundManager.Instance!.PlaySound(SoundBank.Coin());
        h.Step();
        Assert.Equal(0f, ClipLevels.Peak(Listen(mixer, 0.3f)));
        music.ToggleColour();
        new ToggleEffectsAudio().Toggle();
        SoundManager.Instance!.PlaySound(SoundBank.Coin());
        Assert.True(ClipLevels.Peak(Listen(mixer, 0.3f)) > 0.05f, "effects stayed silent after switching them back on");
        music.ToggleMusic();
        h.Step();
        Assert.True(ClipLevels.Rms(Listen(mixer, 1f)) > 0.01f, "the music did not come back");
    }

    [Fact]
    public void The_open_world_engine_holds_while_a_prompt_freezes_the_drive_and_goes_quiet_at_game_over()
    {
        // Music off, so what is heard is the taxi's engine.
        var (h, mixer) = Scene(MinibusGame.OpenWorldScene, ("Music", 1), ("NI_OWFirstPickUp", 0));
        // A stored Music value of 1 means off. The pick-up prompt is seeded as unseen, which lets
        // the event below open it.
        Listen(mixer, 0.1f);
        float running = ClipLevels.Rms(Listen(mixer, 0.5f));
        Assert.True(running > 0.005f, $"the engine is at {Db(running):F1} dBFS");

        var tutorial = h.Get<OpenWorldTutorial>();
        tutorial.OWFirstPickUpEvent();
        h.Step();
        // The prompt stops game time altogether, and the engine must fall silent with it although
        // the mixer keeps running.
        Assert.Equal(0f, h.Engine.Time.timeScale);
        Listen(mixer, 0.02f);
        Assert.Equal(0f, ClipLevels.Peak(Listen(mixer, 0.5f)));
        tutorial.CloseInterface();
        h.Step();
        Listen(mixer, 0.02f);
        // Closing the prompt must bring the engine back within 1 dB of its earlier level, not
        // merely make it audible.
        Assert.InRange(Db(ClipLevels.Rms(Listen(mixer, 0.5f))) - Db(running), -1f, 1f);

        // The effects button silences the engine too.
        var music = h.Get<MusicControlls>();
        music.ToggleColour();
        new ToggleEffectsAudio().Toggle();
        h.Step();
        Listen(mixer, 0.02f);
        Assert.Equal(0f, ClipLevels.Peak(Listen(mixer, 0.3f)));
        // Effects go back on before the game ends, so the silence checked last comes from the game
        // over and not from the switch.
        music.ToggleColour();
        new ToggleEffectsAudio().Toggle();
        h.Step();

        OpenWorldGameOver.OWGOInstance!.End();
        h.Step();
        Listen(mixer, 0.02f);
        Assert.Equal(0f, ClipLevels.Peak(Listen(mixer, 0.5f)));
    }
}
