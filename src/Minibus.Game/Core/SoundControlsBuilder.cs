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

    /// <summary>The audio controls at a screen's place for them (its size is theirs).</summary>
    public static SoundControls AddAudioControls(UiParent parent, MusicControlls? music, UiPlace place)
    {
        var controls = AddAudioControls(parent, music, place.Position, place.Anchor);
        place.Follow((RectTransform)controls.MusicButton.transform.parent!);
        return controls;
    }

    /// <summary>
    /// The three audio settings for a settings panel: the radio (music) button, the effects button and the
    /// master volume slider, in a column at <paramref name="position"/> of <paramref name="parent"/>. Call
    /// <see cref="MasterVolumeSlider.SaveSound"/> when the panel closes to keep the volume.
    /// </summary>
    public static SoundControls AddAudioControls(UiParent parent, MusicControlls? music, Vector2 position, Vector2? anchor = null)
    {
        var group = UiKit.Group(parent, "Audio Controls", anchor ?? UiAnchor.Center, position, new Vector2(560, 250));
        var radio = UiKit.IconButton(group, "Music Button", Icons.Music, UiAnchor.TopLeft, new Vector2(70, 0), 110f, UiButtonStyle.Secondary, "MUSIC");
        var fx = UiKit.IconButton(group, "Effects Button", Icons.SoundOn, UiAnchor.TopRight, new Vector2(-70, 0), 110f, UiButtonStyle.Secondary, "SOUND");
        UiKit.Label(group, "Volume Label", "VOLUME", UiKit.SmallSize, UiAnchor.Bottom, new Vector2(0, -62), new Vector2(400, 30));
        var slider = UiKit.Slider(group, "Volume Slider", UiAnchor.Bottom, new Vector2(0, -14), new Vector2(440, 40));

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
