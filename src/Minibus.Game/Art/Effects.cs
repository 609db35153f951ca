namespace Minibus.Game.Art;

/// <summary>Particle effects hung on a model: smoke, coin bursts, muzzle flashes.</summary>
public static class Effects
{
    /// <summary>
    /// A particle system on a child of <paramref name="parent"/>: a burst of <paramref name="burst"/> when
    /// played, and <paramref name="rate"/> a second while it plays.
    /// </summary>
    public static ParticleSystem Attached(GameObject parent, string name, Vector3 local, Color start, Color end, int burst, float rate = 0f, bool loop = false)
    {
        var go = parent.CreateChild(name);
        go.transform.localPosition = local;
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = loop;
        ps.burstCount = burst;
        ps.emissionRate = rate;
        ps.startColor = start;
        ps.endColor = end;
        ps.startSpeed = 2.5f;
        ps.startSize = 0.25f;
        ps.startLifetime = 0.8f;
        ps.spreadAngle = 60f;
        return ps;
    }

    /// <summary>
    /// A burst of particles, made where the template is placed; <typeparamref name="TLifetime"/> clears it
    /// away once it has played.
    /// </summary>
    public static Prefab Burst<TLifetime>(string name, Color start, Color end, int count, float speed, float size, float gravity = 0f)
        where TLifetime : Component, new() => new(name, engine =>
    {
        var go = new GameObject(engine, name);
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.duration = 0.1f;
        ps.emissionRate = 0f;
        ps.burstCount = count;
        ps.startSpeed = speed;
        ps.startSize = size;
        ps.startLifetime = 0.9f;
        ps.startColor = start;
        ps.endColor = end;
        ps.spreadAngle = 70f;
        ps.gravityModifier = gravity;
        ps.playOnAwake = true;
        go.AddComponent<TLifetime>();
        return go;
    });
}
