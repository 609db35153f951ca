namespace Minibus.Engine.Audio;

/// <summary>
/// The engine's audio: the master (listener) volume, the live sources and the device. Without a device
/// the game runs silent, says so once, and sources still keep time so the game behaves the same.
/// </summary>
public sealed class AudioSystem
{
    readonly GameEngine engine;
    float master = 1f;
    internal readonly List<AudioSource> Sources = new();

    public IAudioDevice Device { get; }
    public bool IsSilent => !Device.IsReady;
    /// <summary>The listener's volume, 0 to 1.</summary>
    public float volume
    {
        get => master;
        set { master = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f); Device.SetMasterVolume(master); }
    }
    /// <summary>One-shot plays since start, for tests.</summary>
    public int OneShotCount { get; internal set; }
    // Sized for every kept name from the start: a list that grows as play sounds allocates in play frames.
    public readonly List<string> PlayedClips = new(PlayedClipsKept + 1);
    /// <summary>How many times each clip was started since the engine began, by name.</summary>
    public readonly Dictionary<string, int> PlayCounts = new();

    internal AudioSystem(GameEngine engine, IAudioDevice? device)
    {
        this.engine = engine;
        Device = device ?? new NullAudioDevice();
        if (!Device.IsReady && device != null) engine.Log.Log("No sound device: the game runs silent.");
    }

    const int PlayedClipsKept = 201;

    internal void Record(AudioClip clip)
    {
        if (PlayedClips.Count >= PlayedClipsKept) PlayedClips.RemoveAt(0);
        PlayedClips.Add(clip.name);
        PlayCounts[clip.name] = PlayCounts.GetValueOrDefault(clip.name) + 1;
    }

    internal void Update()
    {
        if (Device.IsReady) Device.Update();
        float dt = engine.Time.unscaledDeltaTime;
        bool frozen = engine.Time.timeScale == 0f;
        for (int i = 0; i < Sources.Count; i++)
        {
            Sources[i].FollowFreeze(frozen);
            Sources[i].Advance(dt);
        }
    }

    internal void Shutdown() => Device.Close();
}
