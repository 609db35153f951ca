/*
 * Builds the shot's samples in code on first request and keeps them, so later clips reuse one
 * array.
 */
namespace Minibus.Game.Highway.Abilities;

/// <summary>The turret's shot: a short crack of noise with a falling thump under it.</summary>
public static class AbilitySounds
{
    const int Rate = 22050;
    static readonly Lazy<float[]> shot = new(MakeShot);

    public static AudioClip Shot() => new("Shot", shot.Value, Rate);

    static float[] MakeShot()
    {
        var s = new float[(int)(Rate * 0.32f)];
        uint noise = 12345u;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            noise = noise * 1664525u + 1013904223u;
            // The top 23 bits fit a float exactly and map to -1 up to just under 1.
            float n = ((noise >> 9) / (float)(1 << 23)) * 2f - 1f;
            // The phase is 90t - 120t², so the pitch falls as 90 - 240t: 90 Hz at first, about 13
            // Hz at 0.32 s.
            float thump = MathF.Sin(2f * MathF.PI * (90f - 120f * t) * t);
            // The peak stays within (0.7 + 0.5) * 0.8 = 0.96, below full scale.
            s[i] = (n * MathF.Exp(-t * 30f) * 0.7f + thump * MathF.Exp(-t * 12f) * 0.5f) * 0.8f;
        }
        return s;
    }
}
