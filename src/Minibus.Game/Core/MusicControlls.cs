namespace Minibus.Game.Core;

/// <summary>
/// Plays the scene's music track and paints the radio and effects buttons of the settings panel
/// from the saved "Music" and "EffectsVol" flags.
/// </summary>
public class MusicControlls : Component
{
    public AudioSource? MusicTrack;
    public bool MusicPlaying = true;
    public bool EffectsColour = true;
    public Color ActiveColor = Color.FromBytes(46, 204, 113);
    public Color InactiveColor = Color.FromBytes(120, 120, 120);
    public Image? RadioBackPlate;
    public Image? EffectsBackPlate;

    protected override void Start()
    {
        MusicTrack = GetComponent<AudioSource>();
        // The settings screen shows the truth after a data reset made on it.
        Engine.Prefs.AllDeleted += ApplySaved;
        ApplySaved();
    }

    protected override void OnDestroy() => Engine.Prefs.AllDeleted -= ApplySaved;

    void ApplySaved()
    {
        if (PlayerPrefs.GetInt(SavedKeys.Music) == 1)
        {
            MusicPlaying = false;
            Paint(RadioBackPlate, false);
            MusicTrack?.Pause();
            Debug.Log("Start: Music Paused");
        }
        else
        {
            MusicPlaying = true;
            Paint(RadioBackPlate, true);
            MusicTrack?.Play();
            Debug.Log("Start: Music Play");
        }

        EffectsColour = PlayerPrefs.GetInt(SavedKeys.EffectsVol) != 1;
        Paint(EffectsBackPlate, EffectsColour);
    }

    /// <summary>The radio button: music off or back on, remembered under "Music".</summary>
    public void ToggleMusic()
    {
        if (MusicPlaying)
        {
            MusicPlaying = false;
            Paint(RadioBackPlate, false);
            MusicTrack?.Pause();
            PlayerPrefs.SetInt(SavedKeys.Music, 1);
            Debug.Log("Toggle: Music Paused");
        }
        else
        {
            MusicPlaying = true;
            Paint(RadioBackPlate, true);
            if (MusicTrack != null)
            {
                MusicTrack.UnPause();
                if (!MusicTrack.isPlaying) MusicTrack.Play();
            }
            PlayerPrefs.SetInt(SavedKeys.Music, 0);
            Debug.Log("Toggle: Music Play");
        }
    }

    /// <summary>The effects button's plate and saved flag; the live mute is <see cref="ToggleEffectsAudio"/>'s.</summary>
    public void ToggleColour()
    {
        if (EffectsColour)
        {
            EffectsColour = false;
            Paint(EffectsBackPlate, false);
            PlayerPrefs.SetInt(SavedKeys.EffectsVol, 1);
        }
        else
        {
            PlayerPrefs.SetInt(SavedKeys.EffectsVol, 0);
            EffectsColour = true;
            Paint(EffectsBackPlate, true);
        }
    }

    void Paint(Image? plate, bool on)
    {
        if (plate != null) plate.color = on ? ActiveColor : InactiveColor;
    }
}
