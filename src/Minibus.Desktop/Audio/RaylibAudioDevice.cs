/*
 * Plays clips as numbered voices, each a raylib alias of a sound that is loaded when its clip is
 * first played. Play hands out the number, the other calls look it up in the shared voices table,
 * and a number no longer there is ignored. Update must be called regularly, since it restarts
 * loops that ran out and frees finished one-shots. Close releases everything once; after it Play
 * returns -1.
 */
using Minibus.Engine;
using Minibus.Engine.Audio;
using Raylib_cs;

namespace Minibus.Desktop.Audio;

/// <summary>
/// Sound through raylib. Each clip is loaded once (kept in the clip's native handle); every voice is an
/// alias of it, so one clip can play over itself. Looping voices are restarted in <see cref="Update"/>.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    const int MaxVoices = 48;

    sealed class LoadedClip { public Sound Sound; }

    sealed class Voice
    {
        public Sound Sound;
        public bool Loop, Paused;
        /// <summary>
        /// The playCount value at the start: an order, not a time, which DropOldest compares.
        /// </summary>
        public long Started;
    }

    readonly Dictionary<int, Voice> voices = new();
    readonly List<LoadedClip> loaded = new();
    readonly List<int> finished = new();
    readonly GameLog log;
    int nextVoice = 1;
    long playCount;
    bool closed;

    public bool IsReady { get; }

    /// <summary>Opens the sound card; <see cref="IsReady"/> is false when there is none.</summary>
    public RaylibAudioDevice(GameLog log, bool tryOpen = true)
    {
        this.log = log;
        if (!tryOpen) return;
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // Voice numbers start at 1, so a caller may pass this -1 to Stop or SetVolume and nothing
        // happens.
        if (!IsReady || closed || clip.samples.Length == 0) return -1;
        var baseSound = Load(clip);
        if (baseSound == null) return -1;
        if (voices.Count >= MaxVoices) DropOldest();
        var alias = Raylib.LoadSoundAlias(baseSound.Sound);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        // A pitch of NaN or infinity plays at 1; 0 becomes 0.05 and 9 becomes 4.
        Raylib.SetSoundPitch(alias, Math.Clamp(float.IsFinite(pitch) ? pitch : 1f, 0.05f, 4f));
        Raylib.PlaySound(alias);
        int id = nextVoice++;
        voices[id] = new Voice { Sound = alias, Loop = loop, Started = playCount++ };
        return id;
    }

    /// <summary>
    /// A failed load leaves the handle unset, so the next Play of that clip tries again and logs
    /// again.
    /// </summary>
    LoadedClip? Load(AudioClip clip)
    {
        if (clip.NativeHandle is LoadedClip lc) return lc;
        var pcm = Pcm16.FromFloats(clip.samples);
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)Math.Clamp(clip.frequency, 4000, 192000),
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound copies the samples, so the pinned array may go afterwards.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            log.LogWarning($"Sound '{clip.name}' could not be loaded.");
            return null;
        }
        lc = new LoadedClip { Sound = sound };
        clip.NativeHandle = lc;
        loaded.Add(lc);
        return lc;
    }

    /// <summary>
    /// One-shots go first, and a loop is cut only when all voices loop. With a loop started at 3
    /// and one-shots at 5 and 7, the one started at 5 is stopped.
    /// </summary>
    void DropOldest()
    {
        int oldest = -1; long when = long.MaxValue;
        foreach (var (id, v) in voices) if (!v.Loop && v.Started < when) { when = v.Started; oldest = id; }
        if (oldest < 0) foreach (var (id, v) in voices) if (v.Started < when) { when = v.Started; oldest = id; }
        if (oldest >= 0) Stop(oldest);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) { v.Paused = true; Raylib.PauseSound(v.Sound); }
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) { v.Paused = false; Raylib.ResumeSound(v.Sound); }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>
    /// A one-shot that has run out still counts as playing until the next Update removes it.
    /// </summary>
    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Paused;

    public void SetMasterVolume(float volume)
    {
        if (IsReady && !closed) Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    public void Update()
    {
        if (closed) return;
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            // raylib reports a paused sound as not playing, so without the Paused test a paused
            // loop would restart and a paused one-shot would be freed.
            if (v.Paused || Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else finished.Add(id);
        }
        // Stop removes from voices, so it has to wait until the loop over voices is done.
        foreach (var id in finished) Stop(id);
    }

    public void Close()
    {
        if (closed) return;
        closed = true;
        // Aliases share the sample data of their loaded sound, so they are unloaded before it.
        foreach (var v in voices.Values) { Raylib.StopSound(v.Sound); Raylib.UnloadSoundAlias(v.Sound); }
        voices.Clear();
        foreach (var lc in loaded) Raylib.UnloadSound(lc.Sound);
        loaded.Clear();
        if (IsReady) Raylib.CloseAudioDevice();
    }
}
