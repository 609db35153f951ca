/*
 * Keeps one list per kind of drawable, plus the ambient light and fog settings. Mesh renderers,
 * particle systems, trails and texts add themselves when the engine enables them and remove
 * themselves when it disables them. The lists keep registration order, and both MainCamera and Sun
 * depend on it.
 */
namespace Minibus.Engine.Rendering;

/// <summary>What the program needs to draw a frame: the live renderers, cameras, lights, effects, and fog.</summary>
public sealed class RenderSettings
{
    public Color ambientLight { get; set; } = new(0.45f, 0.47f, 0.55f);
    public bool fog { get; set; } = true;
    public Color fogColor { get; set; } = new(0.72f, 0.82f, 0.92f);
    public float fogStartDistance { get; set; } = 60f;
    public float fogEndDistance { get; set; } = 220f;

    public readonly List<MeshRenderer> Renderers = new();
    public readonly List<Camera> Cameras = new();
    public readonly List<Light> Lights = new();
    public readonly List<ParticleSystem> Particles = new();
    public readonly List<TrailRenderer> Trails = new();
    public readonly List<TextMesh> Texts = new();

    /// <summary>
    /// Nothing checks for duplicates and Remove takes out one entry, so each Register needs exactly
    /// one matching Unregister.
    /// </summary>
    internal void Register(MeshRenderer r) => Renderers.Add(r);
    internal void Unregister(MeshRenderer r) => Renderers.Remove(r);
    internal void Register(Camera c) => Cameras.Add(c);
    internal void Unregister(Camera c) => Cameras.Remove(c);
    internal void Register(Light l) => Lights.Add(l);
    internal void Unregister(Light l) => Lights.Remove(l);
    internal void Register(ParticleSystem p) => Particles.Add(p);
    internal void Unregister(ParticleSystem p) => Particles.Remove(p);
    internal void Register(TrailRenderer t) => Trails.Add(t);
    internal void Unregister(TrailRenderer t) => Trails.Remove(t);
    internal void Register(TextMesh t) => Texts.Add(t);
    internal void Unregister(TextMesh t) => Texts.Remove(t);

    /// <summary>The enabled camera with the highest depth, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            // With >=, the later registered camera wins a tie: depths 0, 1, 1 choose the third.
            // Disabled cameras are passed over even while listed.
            foreach (var c in Cameras) if (c.enabled && (best == null || c.depth >= best.depth)) best = c;
            return best;
        }
    }

    /// <summary>
    /// The most recently registered light still listed, or null without lights; when it
    /// unregisters, the one before it takes over.
    /// </summary>
    public Light? Sun => Lights.Count > 0 ? Lights[^1] : null;
}
