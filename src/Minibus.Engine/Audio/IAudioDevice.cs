namespace Minibus.Engine.Audio;

/// <summary>
/// The program's sound output. Voices are numbered by the device; a device that is not ready ignores
/// everything. Audio runs in real time, whatever the game's time scale.
/// </summary>
public interface IAudioDevice
{
    bool IsReady { get; }
    /// <summary>Starts a clip; returns a voice number, or -1.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
    /// <summary>Master volume 0 to 1.</summary>
    void SetMasterVolume(float volume);
    /// <summary>Once a frame: restarts looping voices and the like.</summary>
    void Update();
    void Close();
}

/// <summary>No sound card: every call does nothing and clips play for their length in silence.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public bool IsReady => false;
    public int Play(AudioClip clip, float volume, float pitch, bool loop) => -1;
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => false;
    public void SetMasterVolume(float volume) { }
    public void Update() { }
    public void Close() { }
}
