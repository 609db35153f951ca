namespace Minibus.Game.Core;

/// <summary>
/// The one sound manager: plays every short effect on the effects channel, holds the effects mute and
/// sets the master volume. The first one made serves until the game quits; copies placed in later
/// scenes remove themselves.
/// </summary>
public class SoundManager : Component
{
    public static SoundManager? Instance;

    public AudioSource? _musicSource;
    /// <summary>The effects channel. Its extra voices let effects overlap and stop together.</summary>
    public AudioSource? _effectsSource;
    public List<AudioSource> extraVoices = new();
    int nextVoice;

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        // Outlives the scenes: after a data reset it takes the fresh-install mute and volume at once.
        Engine.Prefs.AllDeleted += ApplySaved;
    }

    protected override void Start()
    {
        if (Instance != this) return;
        ApplySaved();
    }

    void ApplySaved()
    {
        SetMute(PlayerPrefs.GetInt(SavedKeys.EffectsVol) == 1);
        if (!PlayerPrefs.HasKey(SavedKeys.SavedVolume)) PlayerPrefs.SetFloat(SavedKeys.SavedVolume, 1f);
        ChangeMasterVolume(PlayerPrefs.GetFloat(SavedKeys.SavedVolume));
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        Engine.Prefs.AllDeleted -= ApplySaved;
    }

    public bool EffectsMuted => _effectsSource?.mute ?? false;

    /// <summary>Plays a clip once on the effects channel; clips overlap freely.</summary>
    public void PlaySound(AudioClip? clip)
    {
        if (clip == null || _effectsSource == null) return;
        var voice = FreeVoice();
        voice.clip = clip;
        voice.loop = false;
        voice.Play();
    }

    AudioSource FreeVoice()
    {
        if (!_effectsSource!.isPlaying) return _effectsSource;
        for (int i = 0; i < extraVoices.Count; i++)
            if (!extraVoices[i].isPlaying) return extraVoices[i];
        if (extraVoices.Count == 0) return _effectsSource;
        // Every voice busy: the oldest one in turn gives way.
        nextVoice = (nextVoice + 1) % extraVoices.Count;
        return extraVoices[nextVoice];
    }

    /// <summary>Stops everything playing on the effects channel.</summary>
    public void StopSound()
    {
        _effectsSource?.Stop();
        for (int i = 0; i < extraVoices.Count; i++) extraVoices[i].Stop();
    }

    public void ChangeMasterVolume(float value) => Audio.volume = value;

    /// <summary>Inverts the effects channel's mute.</summary>
    public void ToggleEffects() => SetMute(!EffectsMuted);

    void SetMute(bool muted)
    {
        if (_effectsSource != null) _effectsSource.mute = muted;
        for (int i = 0; i < extraVoices.Count; i++) extraVoices[i].mute = muted;
    }
}
