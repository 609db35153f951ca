namespace Minibus.Engine.Audio;

/// <summary>
/// The game's own mixer: every voice is summed here into one mono stream, turned down by
/// <see cref="Headroom"/>, passed through the <see cref="SoftLimiter"/> and then scaled by the master
/// volume (linear in amplitude: 0.5 is −6 dB). The program pulls samples with <see cref="Mix"/> from its
/// audio stream, on the audio thread; the game's calls come from the game thread, so both take one lock.
/// Voices live in a fixed pool, so playing a sound allocates nothing. A voice that stops or pauses fades
/// out over <see cref="FadeSeconds"/> instead of being cut, and starts with a fade-in of a millisecond.
/// </summary>
public sealed class AudioMixer : IAudioDevice
{
    public const int DefaultSampleRate = 44100;
    public const int MaxVoices = 32;
    /// <summary>Gain of the summed voices: room for a crash over the music, the engine, a siren and coins.</summary>
    public const float Headroom = 0.5f;
    /// <summary>How long a stopped, paused or re-levelled voice takes to reach its new level.</summary>
    public const float FadeSeconds = 0.006f;
    const float StartFadeSeconds = 0.001f;
    // Clips are stored at 16 bits; full scale is 32767.
    const float PcmScale = 1f / short.MaxValue;
    const float MasterGlideSeconds = 0.02f;

    struct Voice
    {
        public short[]? Samples;
        public int Id;
        public long Order;
        public double Position, Step;
        public float Gain, Target, Ramp, Volume;
        public bool Loop, Paused, Stopping;
    }

    readonly object gate = new();
    readonly Voice[] voices = new Voice[MaxVoices];
    readonly SoftLimiter limiter;
    readonly float fadeSamples, startFadeSamples, masterStep;
    int nextId = 1;
    long order;
    float master = 1f, masterGain = 1f;
    bool closed;
    MixStats stats = MixStats.Start;

    public int SampleRate { get; }
    public bool IsReady { get; }

    /// <param name="ready">False when the program has no output for it: the game then says it runs silent.</param>
    public AudioMixer(int sampleRate = DefaultSampleRate, bool ready = true)
    {
        SampleRate = Math.Clamp(sampleRate, 8000, 192000);
        IsReady = ready;
        limiter = new SoftLimiter(SampleRate);
        fadeSamples = FadeSeconds * SampleRate;
        startFadeSamples = StartFadeSeconds * SampleRate;
        masterStep = 1f / (MasterGlideSeconds * SampleRate);
    }

    /// <summary>What the mix has done since start (or the last <see cref="ResetStats"/>).</summary>
    public MixStats Stats { get { lock (gate) return stats; } }

    public void ResetStats() { lock (gate) stats = MixStats.Start; }

    /// <summary>Voices sounding or fading out now.</summary>
    public int ActiveVoices
    {
        get
        {
            lock (gate)
            {
                int n = 0;
                for (int i = 0; i < voices.Length; i++) if (voices[i].Samples != null && !(voices[i].Paused && voices[i].Gain == 0f)) n++;
                return n;
            }
        }
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (clip.samples == 0 || clip.frequency <= 0) return -1;
        lock (gate)
        {
            if (closed) return -1;
            int slot = FreeSlot();
            float v = Level(volume);
            voices[slot] = new Voice
            {
                Samples = clip.PcmArray,
                Id = nextId++,
                Order = order++,
                Step = clip.frequency * Math.Clamp(float.IsFinite(pitch) ? pitch : 1f, 0.05f, 4f) / (double)SampleRate,
                Volume = v,
                Target = v,
                Ramp = MathF.Max(v, 1e-6f) / startFadeSamples,
                Loop = loop,
            };
            if (nextId == int.MaxValue) nextId = 1;
            return voices[slot].Id;
        }
    }

    int FreeSlot()
    {
        int oldest = -1, oldestLoop = -1;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.Samples == null) return i;
            if (v.Loop) { if (oldestLoop < 0 || v.Order < voices[oldestLoop].Order) oldestLoop = i; }
            else if (oldest < 0 || v.Order < voices[oldest].Order) oldest = i;
        }
        // Every voice busy: the oldest short sound gives way, a loop only when nothing else sounds.
        return oldest >= 0 ? oldest : oldestLoop;
    }

    ref Voice Find(int id, out bool found)
    {
        for (int i = 0; i < voices.Length; i++)
            if (voices[i].Samples != null && voices[i].Id == id) { found = true; return ref voices[i]; }
        found = false;
        return ref voices[0];
    }

    public void Stop(int voice)
    {
        lock (gate)
        {
            ref var v = ref Find(voice, out bool found);
            if (!found) return;
            v.Stopping = true;
            FadeTo(ref v, 0f);
        }
    }

    public void Pause(int voice)
    {
        lock (gate)
        {
            ref var v = ref Find(voice, out bool found);
            if (!found || v.Stopping) return;
            v.Paused = true;
            FadeTo(ref v, 0f);
        }
    }

    public void Resume(int voice)
    {
        lock (gate)
        {
            ref var v = ref Find(voice, out bool found);
            if (!found || v.Stopping || !v.Paused) return;
            v.Paused = false;
            FadeTo(ref v, v.Volume);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        lock (gate)
        {
            ref var v = ref Find(voice, out bool found);
            if (!found) return;
            v.Volume = Level(volume);
            if (!v.Paused && !v.Stopping) FadeTo(ref v, v.Volume);
        }
    }

    public bool IsPlaying(int voice)
    {
        lock (gate)
        {
            ref var v = ref Find(voice, out bool found);
            return found && !v.Paused && !v.Stopping;
        }
    }

    public void SetMasterVolume(float volume)
    {
        lock (gate) if (!closed) master = Level(volume);
    }

    /// <summary>Nothing to do once a frame: the stream pulls the mix.</summary>
    public void Update() { }

    /// <summary>Takes no more sounds and fades what is playing out over the master volume's glide (20 ms).</summary>
    public void Close()
    {
        lock (gate)
        {
            closed = true;
            master = 0f;
        }
    }

    void FadeTo(ref Voice v, float target)
    {
        v.Target = target;
        v.Ramp = MathF.Max(MathF.Abs(target - v.Gain), 1e-6f) / fadeSamples;
    }

    static float Level(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix, every one inside ±<see cref="SoftLimiter.Ceiling"/>.</summary>
    public void Mix(Span<float> output)
    {
        lock (gate)
        {
            output.Clear();
            if (closed && masterGain == 0f)
            {
                Array.Clear(voices);
                return;
            }
            for (int i = 0; i < voices.Length; i++)
                if (voices[i].Samples != null) MixVoice(ref voices[i], output);

            float peakIn = stats.PeakBeforeLimiter, peakOut = stats.Peak, least = stats.LeastLimiterGain;
            long limited = 0;
            for (int i = 0; i < output.Length; i++)
            {
                float x = output[i] * Headroom;
                float a = MathF.Abs(x);
                if (a > peakIn) peakIn = a;
                float y = limiter.Process(x);
                if (limiter.Acting) { limited++; least = MathF.Min(least, limiter.Gain); }
                if (masterGain != master)
                    masterGain = masterGain < master ? MathF.Min(master, masterGain + masterStep) : MathF.Max(master, masterGain - masterStep);
                y *= masterGain;
                a = MathF.Abs(y);
                if (a > peakOut) peakOut = a;
                output[i] = y;
            }
            stats.PeakBeforeLimiter = peakIn;
            stats.LeastLimiterGain = least;
            stats.Peak = peakOut;
            stats.SamplesLimited += limited;
            stats.SamplesMixed += output.Length;
        }
    }

    static void MixVoice(ref Voice v, Span<float> output)
    {
        var s = v.Samples!;
        int n = s.Length;
        for (int i = 0; i < output.Length; i++)
        {
            if (v.Gain != v.Target)
                v.Gain = v.Gain < v.Target ? MathF.Min(v.Target, v.Gain + v.Ramp) : MathF.Max(v.Target, v.Gain - v.Ramp);
            else if (v.Gain == 0f && (v.Stopping || v.Paused))
            {
                // Faded out: a stopped voice is free again, a paused one keeps its place.
                if (v.Stopping) v = default;
                return;
            }

            int idx = (int)v.Position;
            if (idx >= n)
            {
                if (!v.Loop) { v = default; return; }
                v.Position %= n;
                idx = (int)v.Position;
            }
            float frac = (float)(v.Position - idx);
            float a = s[idx];
            float b = idx + 1 < n ? s[idx + 1] : v.Loop ? s[0] : 0f;
            output[i] += (a + (b - a) * frac) * (v.Gain * PcmScale);
            v.Position += v.Step;
        }
    }
}
