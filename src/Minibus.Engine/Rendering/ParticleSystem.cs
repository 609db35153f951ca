/*
 * Keeps live particles packed at the front of an array, with count marking the end. Each
 * LateUpdate first emits what is due while playing, then ages, moves and recolours the live ones
 * and drops the expired. Play starts emission and may fire a burst, and Emit can also be called
 * directly. Stop ends emission only, so particles already out live on unless cleared. Registration
 * with the engine's render lists follows enabling and disabling.
 */
using System.Numerics;

namespace Minibus.Engine.Rendering;

/// <summary>
/// Simple particles simulated by the engine (smoke, sparks, speed lines, confetti) and drawn by the
/// program as camera-facing quads. Particles live in world space and age in game time.
/// </summary>
public sealed class ParticleSystem : Component
{
    public struct Particle
    {
        public Vector3 position, velocity;
        public float age, lifetime, size;
        public Color color;
    }

    Particle[] particles = new Particle[64];
    int count;
    /// <summary>
    /// Carries fractions of a particle between frames: at rate 20 and 0.016 s a frame adds 0.32, so
    /// the fourth reaches 1.28, emits one and keeps 0.28.
    /// </summary>
    float emitDebt;
    float playTime;

    public bool loop { get; set; } = true;
    public float duration { get; set; } = 1f;
    public float emissionRate { get; set; } = 20f;
    public int burstCount { get; set; }
    public float startLifetime { get; set; } = 1f;
    public float startSpeed { get; set; } = 1f;
    public float startSize { get; set; } = 0.3f;
    public float endSizeFactor { get; set; } = 2f;
    public Color startColor { get; set; } = new(0.8f, 0.8f, 0.8f, 0.8f);
    public Color endColor { get; set; } = new(0.8f, 0.8f, 0.8f, 0f);
    public float gravityModifier { get; set; }
    /// <summary>Half-angle of the emission cone around the object's up, in degrees; 180 emits all round.</summary>
    public float spreadAngle { get; set; } = 25f;
    public Vector3 emitDirection { get; set; } = Vector3.UnitY;
    public float shapeRadius { get; set; } = 0.1f;
    public int maxParticles { get; set; } = 200;
    public bool playOnAwake { get; set; }
    public bool additive { get; set; }

    public bool isPlaying { get; private set; }
    public bool isEmitting => isPlaying;
    public int particleCount => count;
    /// <summary>
    /// A view of the array itself. Emit may replace the array and LateUpdate reorders it, so read
    /// the span at once rather than keep it.
    /// </summary>
    public ReadOnlySpan<Particle> Live => new(particles, 0, count);

    protected internal override void Awake() { if (playOnAwake) Play(); }

    internal override void OnEngineEnable() => Engine.Render.Register(this);
    internal override void OnEngineDisable() => Engine.Render.Unregister(this);

    /// <summary>
    /// Restarts the duration clock and keeps live particles. The burst fires once per call and does
    /// not repeat when looping.
    /// </summary>
    public void Play()
    {
        isPlaying = true;
        playTime = 0f;
        if (burstCount > 0) Emit(burstCount);
    }

    public void Stop(bool clear = false) { isPlaying = false; if (clear) Clear(); }

    /// <summary>Moves every live particle by an offset (the world being pulled back to the origin).</summary>
    public void Shift(Vector3 offset)
    {
        for (int i = 0; i < count; i++) particles[i].position += offset;
    }
    public void Clear() => count = 0;

    /// <summary>
    /// Adds up to n particles at the object's current position; those beyond maxParticles are
    /// dropped.
    /// </summary>
    public void Emit(int n)
    {
        var origin = transform.position;
        var rot = transform.rotation;
        for (int i = 0; i < n; i++)
        {
            if (count >= maxParticles) break;
            // Doubles up to the limit: 64, 128, then 200 by default.
            if (count == particles.Length) Array.Resize(ref particles, Math.Min(maxParticles, particles.Length * 2));
            var dir = RandomDirection();
            dir = Vector3.Transform(dir, rot);
            var offset = new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-1f, 1f)) * shapeRadius;
            particles[count++] = new Particle
            {
                position = origin + offset,
                velocity = dir * startSpeed * Random.Range(0.7f, 1.2f),
                lifetime = startLifetime * Random.Range(0.8f, 1.2f),
                size = startSize,
                color = startColor,
            };
        }
    }

    /// <summary>
    /// Picks a direction in the cone around emitDirection, before Emit applies the object's
    /// rotation. Choosing z, the cosine of the angle, evenly spreads directions evenly over the
    /// sphere's surface instead of crowding the axis. 25 degrees gives z from about 0.906 to 1, and
    /// 180 gives -1 to 1.
    /// </summary>
    Vector3 RandomDirection()
    {
        var axis = emitDirection.LengthSquared() > 0 ? Vector3.Normalize(emitDirection) : Vector3.UnitY;
        float spread = spreadAngle * Mathf.Deg2Rad;
        float cosMax = MathF.Cos(MathF.Min(spread, MathF.PI));
        float z = Random.Range(cosMax, 1f);
        float phi = Random.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var local = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        // Turn +Z onto the axis.
        var q = VectorMath.LookRotation(axis, MathF.Abs(axis.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY);
        return Vector3.Transform(local, q);
    }

    protected internal override void LateUpdate()
    {
        float dt = Time.deltaTime;
        // While game time stands still, nothing is emitted, aged or moved.
        if (dt <= 0f) return;
        if (isPlaying)
        {
            playTime += dt;
            if (!loop && playTime >= duration) isPlaying = false;
            else
            {
                emitDebt += emissionRate * dt;
                int n = (int)emitDebt;
                if (n > 0) { emitDebt -= n; Emit(n); }
            }
        }
        var g = Physics.gravity * gravityModifier;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.age += dt;
            // The last particle fills the gap, and i steps back because that one has not been
            // updated yet. With 5 live and slot 1 expired, slot 4 moves to 1, count becomes 4 and
            // slot 1 is visited again. Order is not kept.
            if (p.age >= p.lifetime) { particles[i] = particles[--count]; i--; continue; }
            p.velocity += g * dt;
            p.position += p.velocity * dt;
            // Stays below 1, since expired particles were removed above, which also rules out
            // dividing by a zero lifetime. Size and colour come from the current settings, so
            // changing those affects live particles: 0.3 with factor 2 is 0.45 at half life.
            float k = p.age / p.lifetime;
            p.size = startSize * Mathf.LerpUnclamped(1f, endSizeFactor, k);
            p.color = Color.Lerp(startColor, endColor, k);
        }
    }
}
