using Minibus.Game.Progression.Layout;
using Minibus.Game.UI.Kit;

namespace Minibus.Game.Core;

/// <summary>
/// Puts the sound manager, a music player and the audio controls into a scene. Every scene may add a
/// sound manager: only the first one made stays.
/// </summary>
public static class SoundControlsBuilder
{
    /// <summary>Voices of the effects channel besides its main one: how many effects may overlap.</summary>
    public const int ExtraVoices = 5;

    public static SoundManager AddSoundManager(Scene scene)
    {
        var go = scene.Create("SoundManager");
        var music = go.CreateChild("Music Source").AddComponent<AudioSource>();
        var effects = go.CreateChild("Effects Source").AddComponent<AudioSource>();
        var manager = go.AddComponent<SoundManager>();
        manager._musicSource = music;
        manager._effectsSource = effects;
        for (int i = 0; i < ExtraVoices; i++) manager.extraVoices.Add(go.CreateChild($"Effects Voice {i + 1}").AddComponent<AudioSource>());
        return manager;
    }

    /// <summary>The scene's music: a looping track that follows the saved "Music" switch.</summary>
    public static MusicControlls AddMusicPlayer(Scene scene, AudioClip track, float volume = 0.8f)
    {
        var go = scene.Create("Music Player");
        var source = go.AddComponent<AudioSource>();
        source.clip = track;
        source.loop = true;
        source.volume = volume;
        // The music plays on behind the pause menu and the prompts; only the world's sounds hold.
        source.ignoreListenerPause = true;
        return go.AddComponent<MusicControlls>();
    }

    /// <summary>
    /// The three audio settings for a settings panel: the radio (music) button, the effects button and the
    /// master volume slider, in a group at <paramref name="position"/> of <paramref name="parent"/>. Call
    /// <see cref="MasterVolumeSlider.SaveSound"/> when the panel closes to keep the volume.
    /// </summary>
    public static SoundControls AddAudioControls(UiParent parent, MusicControlls? music, Vector2 position, Vector2? anchor = null)
        => AddAudioControls(parent, music, new UiPlace("Audio Controls", anchor ?? UiAnchor.Center, position, AudioControlsLayout.GroupSize));

    /// <summary>The same, the group at a screen's place for it.</summary>
    public static SoundControls AddAudioControls(UiParent parent, MusicControlls? music, UiPlace place)
    {
        var group = UiKit.Group(parent, place);
        var radio = UiKit.IconButton(group, AudioControlsLayout.MusicButton, Icons.Music, UiButtonStyle.Secondary, "MUSIC");
        var fx = UiKit.IconButton(group, AudioControlsLayout.EffectsButton, Icons.SoundOn, UiButtonStyle.Secondary, "SOUND");
        UiKit.Label(group, AudioControlsLayout.VolumeLabel, "VOLUME", UiKit.SmallSize);
        var slider = UiKit.Slider(group, AudioControlsLayout.VolumeSlider);

        var click = SoundBank.Click();
        var radioSound = radio.gameObject.AddComponent<PlayButtonSound>();
        radioSound.ButtonSound1 = click;
        var fxSound = fx.gameObject.AddComponent<PlayButtonSound>();
        fxSound.ButtonSound1 = click;

        var toggle = fx.gameObject.AddComponent<ToggleEffectsAudio>();
        var volume = slider.gameObject.AddComponent<MasterVolumeSlider>();
        volume._slider = slider;

        var radioPlate = radio.GetComponent<Image>();
        var fxPlate = fx.GetComponent<Image>();
        if (music != null)
        {
            music.RadioBackPlate = radioPlate;
            music.EffectsBackPlate = fxPlate;
            radio.onClick.AddListener(music.ToggleMusic);
            fx.onClick.AddListener(music.ToggleColour);
        }
        fx.onClick.AddListener(toggle.Toggle);
        radio.onClick.AddListener(radioSound.PlayButtonSound1);
        fx.onClick.AddListener(fxSound.PlayButtonSound1);
        return new SoundControls(radio, fx, volume);
    }
}
