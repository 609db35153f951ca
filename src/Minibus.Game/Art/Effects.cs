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
}
