using System.Numerics;

namespace Minibus.Engine.Rendering;

/// <summary>A ribbon left behind a moving object (tyre marks, speed streaks); points fade after <see cref="time"/>.</summary>
public sealed class TrailRenderer : Component
{
    readonly List<(Vector3 pos, float born)> points = new();
    public float time { get; set; } = 0.5f;
    public float startWidth { get; set; } = 0.2f;
    public float endWidth { get; set; }
    public Color color { get; set; } = new(1, 1, 1, 0.6f);
    public bool emitting { get; set; } = true;
    public float minVertexDistance { get; set; } = 0.3f;
    public IReadOnlyList<(Vector3 pos, float born)> Points => points;
    public float Now => Time.time;

    internal override void OnEngineEnable() => Engine.Render.Register(this);
    internal override void OnEngineDisable() => Engine.Render.Unregister(this);

    public void Clear() => points.Clear();

    /// <summary>Moves every point by an offset (the world being pulled back to the origin).</summary>
    public void Shift(Vector3 offset)
    {
        for (int i = 0; i < points.Count; i++) points[i] = (points[i].pos + offset, points[i].born);
    }

    protected internal override void LateUpdate()
    {
        float now = Time.time;
        while (points.Count > 0 && now - points[0].born > time) points.RemoveAt(0);
        if (!emitting) return;
        var p = transform.position;
        if (points.Count == 0 || Vector3.DistanceSquared(points[^1].pos, p) >= minVertexDistance * minVertexDistance)
        {
            if (points.Count >= 256) points.RemoveAt(0);
            points.Add((p, now));
        }
    }
}
