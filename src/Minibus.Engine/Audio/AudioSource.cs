namespace Minibus.Engine.Audio;

/// <summary>
/// Plays clips: one at a time with Play, or overlapping with PlayOneShot. A looping source is a sound of
/// the world (an engine, a siren): it holds while the game is frozen (time scale 0) and goes on when the
/// game does, unless <see cref="ignoreListenerPause"/> is set (the music, which plays on in menus).
/// </summary>
public sealed class AudioSource : Component
{
    int voice = -1;
    // One-shots still sounding, so Stop silences them too.
    readonly List<(int voice, float ends)> oneShots = new();
    float position;
    bool paused;
    float vol = 1f;
    bool muted;
    // Held by a frozen game, not by the game's own Pause.
    bool heldByFreeze;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }
    public float pitch { get; set; } = 1f;
    /// <summary>Keeps a looping source sounding while the game is frozen.</summary>
    public bool ignoreListenerPause { get; set; }
    public float volume { get => vol; set { vol = Math.Clamp(value, 0f, 1f); Push(); } }
    public bool mute { get => muted; set { muted = value; Push(); } }
    public bool isPlaying { get; private set; }
    public float time => position;

    float Effective => muted ? 0f : vol;

    void Push() { if (voice >= 0) Audio.Device.SetVolume(voice, Effective); }

    internal override void OnEngineEnable() { Audio.Sources.Add(this); if (playOnAwake && !isPlaying && clip != null) Play(); }
    internal override void OnEngineDisable() { Stop(); Audio.Sources.Remove(this); }

    public void Play()
    {
        if (clip == null) return;
        Stop();
        isPlaying = true;
        paused = false;
        position = 0f;
        Audio.Record(clip);
        voice = Audio.Device.Play(clip, Effective, pitch, loop);
        // A world loop started while the game is frozen waits for it.
        FollowFreeze(Engine.Time.timeScale == 0f);
    }

    public void Stop()
    {
        foreach (var (v, _) in oneShots) Audio.Device.Stop(v);
        oneShots.Clear();
        if (voice >= 0) Audio.Device.Stop(voice);
        voice = -1;
        isPlaying = false;
        paused = false;
        heldByFreeze = false;
        position = 0f;
    }

    public void Pause()
    {
        if (!isPlaying) return;
        paused = true;
        isPlaying = false;
        if (voice >= 0) Audio.Device.Pause(voice);
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        isPlaying = true;
        if (voice >= 0 && !heldByFreeze) Audio.Device.Resume(voice);
    }

    /// <summary>Holds a looping world sound while the game is frozen and lets it go on after.</summary>
    internal void FollowFreeze(bool frozen)
    {
        if (frozen)
        {
            if (heldByFreeze || !isPlaying || !loop || ignoreListenerPause) return;
            heldByFreeze = true;
            if (voice >= 0) Audio.Device.Pause(voice);
        }
        else if (heldByFreeze)
        {
            heldByFreeze = false;
            if (isPlaying && voice >= 0) Audio.Device.Resume(voice);
        }
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        Audio.OneShotCount++;
        Audio.Record(oneShot);
        if (muted) return;
        int v = Audio.Device.Play(oneShot, Math.Clamp(vol * volumeScale, 0f, 1f), pitch, false);
        if (v >= 0)
        {
            if (oneShots.Count >= 16) oneShots.RemoveAt(0);
            oneShots.Add((v, Engine.Time.unscaledTime + oneShot.length / MathF.Max(0.05f, pitch)));
        }
    }

    internal void Advance(float dt)
    {
        if (oneShots.Count > 0)
        {
            float now = Engine.Time.unscaledTime;
            for (int i = oneShots.Count - 1; i >= 0; i--) if (oneShots[i].ends <= now) oneShots.RemoveAt(i);
        }
        if (!isPlaying || heldByFreeze || clip == null) return;
        position += dt * pitch;
        if (position >= clip.length)
        {
            if (loop) position %= MathF.Max(clip.length, 1e-3f);
            else { isPlaying = false; position = 0f; voice = -1; }
        }
    }
}
