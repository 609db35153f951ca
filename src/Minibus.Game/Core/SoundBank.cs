namespace Minibus.Game.Core;

/// <summary>
/// The game's sounds, synthesised in code: a looping music track, the engine hum and the effects.
/// Samples are made once per program and shared; each call gives a fresh clip over them.
/// </summary>
public static class SoundBank
{
    public const int Rate = 22050;

    static readonly Lazy<float[]> music = new(MakeMusic);
    static readonly Lazy<float[]> engineHum = new(MakeEngineHum);
    static readonly Lazy<float[]> crash = new(MakeCrash);
    static readonly Lazy<float[]> coin = new(MakeCoin);
    static readonly Lazy<float[]> hooter = new(MakeHooter);
    static readonly Lazy<float[]> siren = new(MakeSiren);
    static readonly Lazy<float[]> click = new(MakeClick);
    static readonly Lazy<float[]> whoosh = new(MakeWhoosh);

    public static AudioClip Music() => new("Music", music.Value, Rate);
    public static AudioClip EngineHum() => new("EngineHum", engineHum.Value, Rate);
    public static AudioClip Crash() => new("Crash", crash.Value, Rate);
    public static AudioClip Coin() => new("Coin", coin.Value, Rate);
    public static AudioClip Hooter() => new("Hooter", hooter.Value, Rate);
    public static AudioClip Siren() => new("Siren", siren.Value, Rate);
    public static AudioClip Click() => new("Click", click.Value, Rate);
    public static AudioClip Whoosh() => new("Whoosh", whoosh.Value, Rate);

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
        Normalise(s, 0.7f);
        FadeEdges(s, 64);
        return s;
    }

    // ---- effects ----

    static float[] MakeEngineHum()
    {
        // Exactly 55 cycles of a 55 Hz drone in one second, so the loop has no seam.
        var s = new float[Rate];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float wobble = 1f + 0.15f * MathF.Sin(MathF.Tau * 5f * t);
            s[i] = wobble * (0.5f * Saw(55f * t) + 0.3f * MathF.Sin(MathF.Tau * 110f * t) + 0.15f * Square(165f * t));
        }
        Normalise(s, 0.5f);
        return s;
    }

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
        Normalise(s, 0.9f);
        return s;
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
        return s;
    }

    static float[] MakeHooter()
    {
        // Two short blasts of a two-note horn.
        var s = new float[(int)(0.6f * Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            bool on = t < 0.22f || (t > 0.3f && t < 0.55f);
            if (!on) continue;
            s[i] = 0.35f * (Square(415f * t) + Square(523f * t)) * 0.7f;
        }
        FadeEdges(s, 64);
        return s;
    }

    static float[] MakeSiren()
    {
        // A wail up and down over two seconds; the phase is carried so the pitch glides cleanly.
        var s = new float[2 * Rate];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float f = 750f + 450f * MathF.Sin(MathF.Tau * 0.5f * t - MathF.PI / 2f);
            phase += f / Rate;
            s[i] = 0.5f * Triangle((float)(phase % 1.0));
        }
        return s;
    }

    static float[] MakeClick()
    {
        var s = new float[(int)(0.04f * Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            s[i] = MathF.Sin(MathF.Tau * 1800f * t) * MathF.Exp(-t * 150f);
        }
        return s;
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
        Normalise(s, 0.6f);
        return s;
    }

    // ---- helpers ----

    static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
    static float Saw(float cycles) => 2f * (cycles - MathF.Floor(cycles)) - 1f;
    static float Square(float cycles) => cycles - MathF.Floor(cycles) < 0.5f ? 1f : -1f;
    static float Triangle(float phase) => 4f * MathF.Abs(phase - 0.5f) - 1f;
    static float Pluck(float t, float decay) => MathF.Min(1f, t * 200f) * MathF.Exp(-t * decay);

    static void Normalise(float[] s, float peak)
    {
        float max = 0f;
        foreach (var x in s) max = MathF.Max(max, MathF.Abs(x));
        if (max <= 0f) return;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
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
