namespace Minibus.Engine;

/// <summary>
/// The engine's random source: uniform float in [0, 1], integer in [min, max) and float in [min, max].
/// Seeded per engine so a run can be repeated.
/// </summary>
public sealed class GameRandom
{
    System.Random rng;

    public GameRandom(int? seed = null) { rng = seed is int s ? new System.Random(s) : new System.Random(); }

    public void Reseed(int seed) => rng = new System.Random(seed);

    /// <summary>Uniform in [0, 1].</summary>
    public float value => (float)(rng.NextDouble() * (1.0 + 1e-7)) is var v && v > 1f ? 1f : (float)v;

    /// <summary>Uniform integer in [min, max); returns min when max &lt;= min.</summary>
    public int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>Uniform float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * value;
}
