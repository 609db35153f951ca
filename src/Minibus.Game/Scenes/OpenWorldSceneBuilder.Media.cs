namespace Minibus.Game.Scenes;

public static partial class OpenWorldSceneBuilder
{
    /// <summary>The open world's sounds, made in code.</summary>
    static class Sounds
    {
        const int Rate = 22050;
        static readonly Lazy<AudioClip> coin = new(() => Tone("OWCoin", new[] { 988f, 1319f }, 0.09f, 0.5f));
        static readonly Lazy<AudioClip> coins = new(() => Tone("OWCoins", new[] { 784f, 988f, 1175f, 1568f }, 0.07f, 0.5f));
        static readonly Lazy<AudioClip> crash = new(() => Noise("OWCrash", 0.5f));
        static readonly Lazy<AudioClip> horn = new(() => Tone("OWHorn", new[] { 415f }, 0.45f, 0.45f, harmonics: true));
        static readonly Lazy<AudioClip> engine = new(() => Tone("OWEngine", new[] { 55f }, 1f, 0.35f, harmonics: true));

        public static AudioClip Coin => coin.Value;
        public static AudioClip Coins => coins.Value;
        public static AudioClip Crash => crash.Value;
        public static AudioClip Horn => horn.Value;
        public static AudioClip Engine => engine.Value;

        static AudioClip Tone(string name, float[] notes, float noteLength, float volume, bool harmonics = false)
        {
            int per = (int)(noteLength * Rate);
            var s = new float[per * notes.Length];
            for (int n = 0; n < notes.Length; n++)
                for (int i = 0; i < per; i++)
                {
                    float t = (float)i / Rate;
                    float ph = MathF.Tau * notes[n] * t;
                    float v = MathF.Sin(ph);
                    if (harmonics) v = 0.6f * v + 0.3f * MathF.Sin(2f * ph) + 0.2f * MathF.Sin(3f * ph);
                    // A short fade at both ends keeps the notes from clicking.
                    float env = MathF.Min(1f, MathF.Min(i, per - i) / (Rate * 0.005f));
                    s[n * per + i] = v * env * volume;
                }
            return new AudioClip(name, s, Rate);
        }

        static AudioClip Noise(string name, float length)
        {
            var rng = new System.Random(3);
            var s = new float[(int)(length * Rate)];
            for (int i = 0; i < s.Length; i++)
            {
                float k = 1f - (float)i / s.Length;
                s[i] = ((float)rng.NextDouble() * 2f - 1f) * k * k * 0.8f;
            }
            return new AudioClip(name, s, Rate);
        }
    }

    /// <summary>The speakers of the prompts, painted in code: a face under a cap.</summary>
    static class Portraits
    {
        static readonly Lazy<Texture2D> taxiBoss = new(() => Face("TaxiBoss", new Color(1f, 0.8f, 0.1f), new Color(0.45f, 0.3f, 0.2f)));
        static readonly Lazy<Texture2D> police = new(() => Face("Police", new Color(0.1f, 0.25f, 0.75f), new Color(0.62f, 0.44f, 0.3f)));
        static readonly Lazy<Texture2D> shopOwner = new(() => Face("ShopOwner", new Color(0.8f, 0.2f, 0.3f), new Color(0.3f, 0.2f, 0.14f)));

        public static Texture2D TaxiBoss => taxiBoss.Value;
        public static Texture2D Police => police.Value;
        public static Texture2D ShopOwner => shopOwner.Value;

        static Texture2D Face(string name, Color cap, Color skin)
        {
            const int n = 64;
            var tex = new Texture2D(n, n, new Color(0, 0, 0, 0)) { name = name };
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    float dx = x - 32f, dy = y - 36f;
                    if (dx * dx + dy * dy < 22f * 22f) tex.SetPixel(x, y, skin);
                    // Shoulders.
                    if (y > 56 && MathF.Abs(dx) < 30f) tex.SetPixel(x, y, cap * 0.7f + new Color(0, 0, 0, 0.3f));
                }
            tex.FillRect(10, 10, 44, 12, cap);
            tex.FillRect(6, 20, 52, 4, cap * 0.8f + new Color(0, 0, 0, 0.2f));
            tex.FillRect(22, 32, 6, 6, Color.black);
            tex.FillRect(37, 32, 6, 6, Color.black);
            tex.FillRect(24, 46, 16, 3, new Color(0.4f, 0.1f, 0.1f));
            tex.Apply();
            return tex;
        }
    }
}
