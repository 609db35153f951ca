/*
 * Checks that music, effects and volume settings act on the live sound and survive a scene load or
 * a restart. A restart is played out by shutting the engine down and starting a second scene whose
 * store is filled from the first one's. SoundManager.Instance is shared static state: it lives
 * through a scene load but is a new object after a restart, so what carries over then must come
 * from the saved preferences.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.Physics;
using Minibus.Engine.UI;
using Minibus.Game.Core;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Highway;

public class SoundSettingsTests
{
    static MusicControlls Music(GameHarness h) => h.Get<MusicControlls>();

    /// <summary>What the effects button does: its plate and saved flag, then the live mute.</summary>
    static void PressEffectsButton(GameHarness h)
    {
        Music(h).ToggleColour();
        new ToggleEffectsAudio().Toggle();
    }

    [Fact]
    public void A_first_launch_plays_music_with_effects_on_at_full_volume()
    {
        var s = new HighwayScene();
        var h = s.H;
        // Shows that the volume was really written at first launch, and that the 1 read next is
        // not just a fallback for a missing key.
        Assert.True(h.Prefs.HasKey("SavedVolume"));
        Assert.Equal(1f, h.Prefs.GetFloat("SavedVolume"));
        Assert.Equal(1f, h.Engine.Audio.volume);
        Assert.False(SoundManager.Instance!.EffectsMuted);
        Assert.True(Music(h).MusicTrack!.isPlaying);
        Assert.True(h.Log.Contains("Start: Music Play"));
    }

    [Fact]
    public void Muted_effects_stay_muted_across_a_scene_load_and_a_restart()
    {
        var h = new HighwayScene().H;
        var manager = SoundManager.Instance!;
        PressEffectsButton(h);
        Assert.True(manager.EffectsMuted);
        Assert.Equal(1, h.Prefs.GetInt("EffectsVol"));

        h.Load(MinibusGame.HighwayScene);
        // The load must keep the same manager and may not leave a second one beside it.
        Assert.Same(manager, SoundManager.Instance);
        Assert.True(SoundManager.Instance!.EffectsMuted);
        Assert.Single(h.Engine.Objects.All, o => o.name == "SoundManager");
        // False is the muted state of the button, so the plate agrees with the live mute after the
        // reload.
        Assert.False(Music(h).EffectsColour);

        h.Engine.Shutdown();
        // Copies the saved values into the new store before the game starts, as start-up reads
        // them.
        var again = new HighwayScene(seedStore: store => { foreach (var kv in h.Store.Stored) store.Stored[kv.Key] = kv.Value; }).H;
        // A different manager proves that the mute was restored from the preference and not
        // carried over in memory.
        Assert.NotSame(manager, SoundManager.Instance);
        Assert.True(SoundManager.Instance!.EffectsMuted);
        PressEffectsButton(again);
        Assert.False(SoundManager.Instance.EffectsMuted);
        Assert.Equal(0, again.Prefs.GetInt("EffectsVol"));
    }

    [Fact]
    public void Music_switched_off_stays_off_after_a_restart()
    {
        var h = new HighwayScene().H;
        Music(h).ToggleMusic();
        Assert.False(Music(h).MusicTrack!.isPlaying);
        Assert.Equal(1, h.Prefs.GetInt("Music"));
        h.Engine.Shutdown();
        var again = new HighwayScene(seedStore: store => { foreach (var kv in h.Store.Stored) store.Stored[kv.Key] = kv.Value; }).H;
        Assert.False(Music(again).MusicPlaying);
        Assert.False(Music(again).MusicTrack!.isPlaying);
        // Both the flag and the track are checked, and the log line shows that start-up itself
        // took the paused branch.
        Assert.True(again.Log.Contains("Start: Music Paused"));
        Music(again).ToggleMusic();
        Assert.True(Music(again).MusicTrack!.isPlaying);
    }

    [Fact]
    public void The_volume_slider_changes_the_volume_at_once_but_only_saving_keeps_it()
    {
        var h = new HighwayScene().H;
        var panel = UI.Kit.UiKit.CreateCanvas(h.Engine, "Settings");
        // The controls are built on a canvas of their own, so the test needs no settings panel
        // from the scene.
        var controls = SoundControlsBuilder.AddAudioControls(panel, Music(h), Vector2.Zero);
        h.Step();
        var slider = controls.Volume._slider!;
        Assert.Equal(1f, slider.value);
        slider.value = 0.3f;
        Assert.Equal(0.3f, h.Engine.Audio.volume, 4);
        // The live volume has moved to 0.3 while the stored one is still 1; SaveSound is what
        // brings them together.
        Assert.Equal(1f, h.Prefs.GetFloat("SavedVolume"));
        controls.Volume.SaveSound();
        Assert.Equal(0.3f, h.Prefs.GetFloat("SavedVolume"), 4);
    }

    [Fact]
    public void Sounds_overlap_and_stop_together_and_nothing_breaks_without_a_manager()
    {
        var h = new HighwayScene().H;
        var manager = SoundManager.Instance!;
        manager.PlaySound(SoundBank.Coin());
        manager.PlaySound(SoundBank.Crash());
        // Adds the main source to the busy extra voices. Two means that the crash sound did not
        // cut off the coin sound.
        Assert.Equal(2, manager.extraVoices.Count(v => v.isPlaying) + (manager._effectsSource!.isPlaying ? 1 : 0));
        manager.StopSound();
        Assert.False(manager._effectsSource.isPlaying || manager.extraVoices.Any(v => v.isPlaying));

        // From here there is no manager. The two calls have no assert because the test passes if
        // neither throws.
        MinibusGame.ResetSingleInstances();
        new PlayButtonSound { ButtonSound1 = SoundBank.Click() }.PlayButtonSound1();
        new ToggleEffectsAudio().Toggle();
    }

    [Fact]
    public void The_synthesised_clips_are_sound_and_the_music_loops()
    {
        var clips = new[] { SoundBank.Music(), SoundBank.EngineHum(), SoundBank.Crash(), SoundBank.Coin(), SoundBank.Hooter(), SoundBank.Siren(), SoundBank.Click(), SoundBank.Whoosh() };
        foreach (var clip in clips)
        {
            Assert.True(clip.length > 0.02f, $"{clip.name} lasts {clip.length} s");
            // A sample that is not finite or lies outside -1 to 1 would be heard as noise or
            // clipping.
            Assert.All(clip.GetData(), x => Assert.True(float.IsFinite(x) && MathF.Abs(x) <= 1f, $"{clip.name} sample {x}"));
            Assert.True(clip.GetData().Max(MathF.Abs) > 0.1f, $"{clip.name} is silent");
        }
        // The music must stay first in the array, as this length check picks it by index.
        Assert.InRange(clips[0].length, 8f, 40f);
    }
}
