using Minibus.Game.Highway.Road;

namespace Minibus.Game.Highway.View;

/// <summary>
/// Keeps coordinates small on an endless road: once its object (the camera) strays more than
/// <see cref="threshold"/> units from the origin across the ground, the whole world is pulled back.
/// </summary>
public class Test_Floating_Origin : Component
{
    public float threshold = 500f;
    public RoadSpawner? Road_Spawner;
    Vector3 cameraPosition;

    /// <summary>World shifts done so far.</summary>
    internal int ShiftCount { get; private set; }

    protected override void LateUpdate()
    {
        var p = transform.position;
        cameraPosition = new Vector3(p.X, 0f, p.Z);
        if (cameraPosition.Length() <= threshold) return;
        Shift();
    }

    /// <summary>Shifts the world by the last recorded position, however small (restart).</summary>
    public void resetToOrigin() => Shift();

    readonly List<TrailRenderer> trails = new();
    readonly List<ParticleSystem> effects = new();

    void Shift()
    {
        var by = cameraPosition;
        // The roots carry everything under them: a walk over every object of the scene costs a restart dearly.
        var objects = Engine.Objects.RootObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            // Canvases are laid out by their anchors, not by the world; objects kept across scene loads
            // (the sound manager) belong to no loaded scene.
            if (go.transform.parent != null || go.transform is RectTransform || !go.IsAlive || go.scene == null) continue;
            go.transform.position -= by;
        }
        // Effects keep their particles in world space: trails, smoke and speed lines move along with the world.
        FindObjectsOfType(trails);
        foreach (var trail in trails) trail.Shift(-by);
        FindObjectsOfType(effects);
        foreach (var ps in effects) ps.Shift(-by);
        Road_Spawner?.AlignRoads();
        ShiftCount++;
    }
}
