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

    /// <summary>The HUD guide's pointer: an arrowhead pointing up the screen, white to take its colour.</summary>
    static readonly Lazy<Texture2D> GuidePointer = new(() => new UI.Kit.IconPainter()
        .Fill(UI.Kit.IconPainter.Poly(32, 3, 60, 58, 32, 44, 4, 58))
        .ToTexture("Icon GuidePointer"));
}
