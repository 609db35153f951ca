namespace Minibus.Game.Scenes;

public static partial class OpenWorldSceneBuilder
{
    /// <summary>The open world's own sounds, made in code (the shared ones come from the sound bank).</summary>
    static class Sounds
    {
        const int Rate = 22050;
        static readonly Lazy<AudioClip> coins = new(() => Tone("OWCoins", new[] { 784f, 988f, 1175f, 1568f }, 0.07f, 0.5f));

        public static AudioClip Coins => coins.Value;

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
