namespace Minibus.Game.Core;

/// <summary>What a clip is for: its loudness is matched with the others of its kind.</summary>
public enum SoundKind { Music, Loop, Effect }

/// <summary>
/// The game's sounds, synthesised in code: a looping music track, the looping world sounds and the
/// effects. Samples are made once per program and shared; each call gives a fresh clip over them. Each
/// clip is levelled to its kind's loudness (<see cref="Loudness"/>) and no peak goes above
/// <see cref="MaxPeak"/>, so the mix, not any one clip, decides how loud the game is.
/// </summary>
public static class SoundBank
{
    public const int Rate = 22050;
    /// <summary>No clip peaks above this (about −1 dBFS).</summary>
    public const float MaxPeak = 0.89f;

    static readonly Lazy<short[]> music = new(() => AudioClip.ToPcm(MakeMusic()));
    static readonly Lazy<short[]> engineHum = new(() => AudioClip.ToPcm(MakeEngineHum()));
    static readonly Lazy<short[]> siren = new(() => AudioClip.ToPcm(MakeSiren()));
    static readonly Lazy<short[]> crash = new(() => AudioClip.ToPcm(MakeCrash()));
    static readonly Lazy<short[]> coin = new(() => AudioClip.ToPcm(MakeCoin()));
    static readonly Lazy<short[]> hooter = new(() => AudioClip.ToPcm(MakeHooter()));
    static readonly Lazy<short[]> click = new(() => AudioClip.ToPcm(MakeClick()));
    static readonly Lazy<short[]> whoosh = new(() => AudioClip.ToPcm(MakeWhoosh()));
    static readonly Lazy<short[]> shot = new(() => AudioClip.ToPcm(MakeShot()));
    static readonly Lazy<short[]> openWorldCoins = new(() => AudioClip.ToPcm(MakeOpenWorldCoins()));
    static readonly Lazy<short[]> coinSpend = new(() => AudioClip.ToPcm(MakeCoinSpend()));
    static readonly Lazy<short[]> purchase = new(() => AudioClip.ToPcm(MakePurchase()));

    public static AudioClip Music() => new("Music", music.Value, Rate);
    /// <summary>Synthesises the music on a pool thread; a scene that plays it then finds it made, or waits for the rest.</summary>
    public static Task MakeMusicInBackground() => Task.Run(() => music.Value);
    public static AudioClip EngineHum() => new("EngineHum", engineHum.Value, Rate);
    public static AudioClip Siren() => new("Siren", siren.Value, Rate);
    public static AudioClip Crash() => new("Crash", crash.Value, Rate);
    public static AudioClip Coin() => new("Coin", coin.Value, Rate);
    public static AudioClip Hooter() => new("Hooter", hooter.Value, Rate);
    public static AudioClip Click() => new("Click", click.Value, Rate);
    public static AudioClip Whoosh() => new("Whoosh", whoosh.Value, Rate);
    /// <summary>The turret's shot: a short crack of noise with a falling thump under it.</summary>
    public static AudioClip Shot() => new("Shot", shot.Value, Rate);
    /// <summary>The open world's coin pick-up, a rising run of four notes.</summary>
    public static AudioClip OpenWorldCoins() => new("OWCoins", openWorldCoins.Value, Rate);
    /// <summary>The garage's purchase chime.</summary>
    public static AudioClip CoinSpend() => new("CoinSpend", coinSpend.Value, Rate);
    /// <summary>The garage's fanfare for a completed purchase, a rising three notes after the coins' chime.</summary>
    public static AudioClip Purchase() => new("Purchase", purchase.Value, Rate);

    /// <summary>Every clip of the game with its kind, for measuring and exporting.</summary>
    public static IReadOnlyList<(AudioClip clip, SoundKind kind)> All() => new[]
    {
        (Music(), SoundKind.Music),
        (EngineHum(), SoundKind.Loop), (Siren(), SoundKind.Loop),
        (Crash(), SoundKind.Effect), (Coin(), SoundKind.Effect), (Hooter(), SoundKind.Effect), (Click(), SoundKind.Effect),
        (Whoosh(), SoundKind.Effect), (Shot(), SoundKind.Effect), (OpenWorldCoins(), SoundKind.Effect), (CoinSpend(), SoundKind.Effect),
        (Purchase(), SoundKind.Effect),
    };

    /// <summary>
    /// How loud each kind is made, as linear RMS: music and loops over the whole clip, effects over their
    /// loudest 50 ms (<see cref="ClipLevels.LoudestWindowRms"/>), since a short sound is heard at its loudest.
    /// </summary>
    public static float Loudness(SoundKind kind) => kind switch
    {
        SoundKind.Music => 0.15f,
        SoundKind.Loop => 0.18f,
        _ => 0.25f,
    };

    /// <summary>A clip's loudness as <see cref="Loudness"/> measures it.</summary>
    public static float Measure(AudioClip clip, SoundKind kind)
        => kind == SoundKind.Effect ? ClipLevels.LoudestWindowRms(clip.GetData(), clip.frequency) : ClipLevels.Rms(clip.GetData());

    // ---- music: four bars of I-V-vi-IV in C at 116 beats a minute, twice, with bass, stabs, a tune and drums ----

    static float[] MakeMusic()
    {
        const float bpm = 116f;
        float beat = 60f / bpm;
        int bars = 8, beatsPerBar = 4;
        int n = (int)(bars * beatsPerBar * beat * Rate);
        var s = new float[n];
        var noise = new Noise(7);

        // Chord roots and thirds/fifths as semitones above C3.
        int[][] chords = { new[] { 0, 4, 7 }, new[] { 7, 11, 14 }, new[] { 9, 12, 16 }, new[] { 5, 9, 12 } };
        int[] bassRoots = { 0, 7, 9, 5 };
        // A bouncy tune over the progression, one note per eighth (-1 = rest), in semitones above C4.
        int[] tune =
        {
            7, -1, 9, 7, 4, -1, 2, 4,   7, -1, 11, 9, 7, -1, 2, -1,
            9, -1, 12, 11, 9, -1, 7, 4, 5, -1, 9, 7, 5, 4, 2, -1,
            7, 9, 12, -1, 9, 7, 4, -1,  11, -1, 14, 12, 11, 9, 7, -1,
            12, -1, 9, 12, 16, -1, 12, 9, 14, 12, 9, 5, 7, -1, -1, -1,
        };

        float eighth = beat / 2f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            int beatIndex = (int)(t / beat);
            float inBeat = t - beatIndex * beat;
            int bar = beatIndex / beatsPerBar;
            int chord = bar % 4;
            int eighthIndex = (int)(t / eighth);
            float inEighth = t - eighthIndex * eighth;
            float v = 0f;

            // Bass: root on the beat, octave on the off-beat.
            float bassF = Note(36 + bassRoots[chord] + (eighthIndex % 2 == 1 ? 12 : 0));
            v += 0.30f * Pluck(inEighth, 6f) * (Saw(bassF * t) * 0.5f + MathF.Sin(MathF.Tau * bassF * t));

            // Chord stabs on the off-beats.
            if (eighthIndex % 2 == 1)
            {
                float env = Pluck(inEighth, 14f);
                foreach (int semi in chords[chord]) v += 0.07f * env * Square(Note(48 + semi) * t);
            }

            // The tune, a soft square lead.
            int note = tune[eighthIndex % tune.Length];
            if (note >= 0)
            {
                float f = Note(60 + note);
                float env = MathF.Min(1f, inEighth * 80f) * MathF.Exp(-inEighth * 4f);
                v += 0.11f * env * (Square(f * t) * 0.4f + MathF.Sin(MathF.Tau * f * t) * 0.6f);
            }

            // Drums: kick on every beat, hats on the eighths, a clap on two and four.
            float kickF = 55f + 90f * MathF.Exp(-inBeat * 30f);
            v += 0.45f * MathF.Exp(-inBeat * 14f) * MathF.Sin(MathF.Tau * kickF * inBeat);
            v += 0.05f * MathF.Exp(-inEighth * 60f) * noise.Next();
            if (beatIndex % 2 == 1) v += 0.12f * MathF.Exp(-inBeat * 22f) * noise.Next();

            s[i] = v;
        }
        FadeEdges(s, 64);
        return Level(s, SoundKind.Music);
    }

    // ---- world loops ----

    static float[] MakeEngineHum()
    {
        // A 55 Hz drone and its overtones, each a whole number of cycles in one second (and the 5 Hz
        // wobble too), so the loop starts at zero and joins itself without a seam.
        var s = new float[Rate];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float wobble = 1f + 0.15f * MathF.Sin(MathF.Tau * 5f * t);
            float p = MathF.Tau * 55f * t;
            s[i] = wobble * (0.55f * MathF.Sin(p) + 0.35f * MathF.Sin(2f * p) + 0.25f * MathF.Sin(3f * p) + 0.12f * MathF.Sin(4f * p) + 0.06f * MathF.Sin(6f * p));
        }
        return Level(s, SoundKind.Loop);
    }

    static float[] MakeSiren()
    {
        // A wail up and down over two seconds, a whole number of cycles of the tone; the phase is carried
        // so the pitch glides cleanly, and starts a quarter in, where the tone crosses zero.
        var s = new float[2 * Rate];
        double phase = 0.25;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            s[i] = Triangle((float)(phase % 1.0));
            float f = 750f + 450f * MathF.Sin(MathF.Tau * 0.5f * t - MathF.PI / 2f);
            phase += f / Rate;
        }
        return Level(s, SoundKind.Loop);
    }

    // ---- effects ----

    static float[] MakeCrash()
    {
        var s = new float[(int)(0.9f * Rate)];
        var noise = new Noise(3);
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            lp += (noise.Next() - lp) * 0.35f;
            float thumpF = 40f + 80f * MathF.Exp(-t * 20f);
            float thump = MathF.Sin(MathF.Tau * thumpF * t) * MathF.Exp(-t * 9f);
            float glass = noise.Next() * MathF.Exp(-t * 6f) * (t > 0.05f ? 0.4f : 0f);
            s[i] = 0.9f * lp * MathF.Exp(-t * 5f) + 0.8f * thump + glass;
        }
        FadeEdges(s, 110);
        return Level(s, SoundKind.Effect);
    }

    static float[] MakeCoin()
    {
        var s = new float[(int)(0.28f * Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float f = t < 0.07f ? 988f : 1319f;
            float local = t < 0.07f ? t : t - 0.07f;
            s[i] = Square(f * t) * 0.5f * MathF.Exp(-local * 12f);
        }
        FadeEdges(s, 32);
        return Level(s, SoundKind.Effect);
    }

    static float[] MakeHooter()
    {
        // Two short blasts of a two-note horn.
        var s = new float[(int)(0.6f * Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            // Each blast swells in and dies away over 8 ms, so neither end clicks.
            float env = MathF.Max(Blast(t, 0f, 0.22f), Blast(t, 0.3f, 0.55f));
            if (env <= 0f) continue;
            s[i] = env * 0.35f * (Square(415f * t) + Square(523f * t)) * 0.7f;
        }
        return Level(s, SoundKind.Effect);
    }

    static float[] MakeClick()
    {
        // A short tick of a tone, long enough to be heard as loud as the other effects.
        var s = new float[(int)(0.06f * Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            s[i] = MathF.Sin(MathF.Tau * 1800f * t) * MathF.Exp(-t * 60f);
        }
        FadeEdges(s, 8);
        return Level(s, SoundKind.Effect);
    }

    static float[] MakeWhoosh()
    {
        var s = new float[(int)(0.5f * Rate)];
        var noise = new Noise(11);
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float k = 0.05f + 0.3f * MathF.Sin(MathF.PI * t / 0.5f);
            lp += (noise.Next() - lp) * k;
            s[i] = lp * MathF.Sin(MathF.PI * t / 0.5f);
        }
        return Level(s, SoundKind.Effect);
    }

    static float[] MakeShot()
    {
        var s = new float[(int)(Rate * 0.32f)];
        uint noise = 12345u;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            noise = noise * 1664525u + 1013904223u;
            float n = ((noise >> 9) / (float)(1 << 23)) * 2f - 1f;
            float thump = MathF.Sin(2f * MathF.PI * (90f - 120f * t) * t);
            s[i] = n * MathF.Exp(-t * 30f) * 0.7f + thump * MathF.Exp(-t * 12f) * 0.5f;
        }
        FadeEdges(s, 110);
        return Level(s, SoundKind.Effect);
    }

    static float[] MakeOpenWorldCoins()
    {
        float[] notes = { 784f, 988f, 1175f, 1568f };
        int per = (int)(0.07f * Rate);
        var s = new float[per * notes.Length];
        for (int n = 0; n < notes.Length; n++)
            for (int i = 0; i < per; i++)
            {
                float t = (float)i / Rate;
                // A short fade at both ends of each note keeps the run from clicking.
                float env = MathF.Min(1f, MathF.Min(i, per - i) / (Rate * 0.005f));
                s[n * per + i] = MathF.Sin(MathF.Tau * notes[n] * t) * env;
            }
        return Level(s, SoundKind.Effect);
    }

    static float[] MakeCoinSpend()
    {
        // A short bright two-note chime.
        var s = new float[(int)(Rate * 0.28f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float f = t < 0.07f ? 1318.5f : 1760f;
            float env = MathF.Exp(-t * 14f);
            s[i] = 0.35f * env * MathF.Sin(MathF.Tau * f * t) + 0.1f * env * MathF.Sin(MathF.Tau * 2 * f * t);
        }
        FadeEdges(s, 110);
        return Level(s, SoundKind.Effect);
    }

    static float[] MakePurchase()
    {
        float[] notes = { Note(84), Note(88), Note(91) };
        const float start = 0.12f, each = 0.11f;
        var s = new float[(int)(Rate * (start + each * notes.Length + 0.35f))];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate - start;
            if (t < 0f) continue;
            int n = Math.Min(notes.Length - 1, (int)(t / each));
            float env = MathF.Exp(-(t - n * each) * (n == notes.Length - 1 ? 5f : 12f));
            float f = notes[n];
            s[i] = 0.3f * env * (MathF.Sin(MathF.Tau * f * t) + 0.3f * MathF.Sin(MathF.Tau * 2f * f * t));
        }
        FadeEdges(s, 110);
        return Level(s, SoundKind.Effect);
    }

    // ---- helpers ----

    static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
    static float Saw(float cycles) => 2f * (cycles - MathF.Floor(cycles)) - 1f;
    static float Blast(float t, float from, float to) => t < from || t > to ? 0f : MathF.Min(1f, MathF.Min(t - from, to - t) / 0.008f);
    static float Square(float cycles) => cycles - MathF.Floor(cycles) < 0.5f ? 1f : -1f;
    static float Triangle(float phase) => 4f * MathF.Abs(phase - 0.5f) - 1f;
    static float Pluck(float t, float decay) => MathF.Min(1f, t * 200f) * MathF.Exp(-t * decay);

    /// <summary>Scales a clip to its kind's loudness, or lower where that would take a peak over <see cref="MaxPeak"/>.</summary>
    static float[] Level(float[] s, SoundKind kind)
    {
        float now = kind == SoundKind.Effect ? ClipLevels.LoudestWindowRms(s, Rate) : ClipLevels.Rms(s);
        float peak = ClipLevels.Peak(s);
        if (now <= 0f || peak <= 0f) return s;
        float k = MathF.Min(Loudness(kind) / now, MaxPeak / peak);
        for (int i = 0; i < s.Length; i++) s[i] *= k;
        return s;
    }

    static void FadeEdges(float[] s, int samples)
    {
        int m = Math.Min(samples, s.Length / 2);
        for (int i = 0; i < m; i++)
        {
            float k = (float)i / m;
            s[i] *= k;
            s[^(i + 1)] *= k;
        }
    }

    /// <summary>A small repeatable noise source, so every run sounds the same.</summary>
    struct Noise
    {
        uint state;
        public Noise(uint seed) { state = seed * 2654435761u + 1u; }
        public float Next()
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            return (state & 0xFFFFFF) / (float)0x800000 - 1f;
        }
    }
}
