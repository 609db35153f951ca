using System.Numerics;

namespace Minibus.Engine.Physics;

/// <summary>
/// The physics of one engine, stepped by the loop at 0.02 s of game time.
/// (Being filled in on Jitter2: bodies, contacts, triggers, ray casts, the layer matrix.)
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly GameEngine engine;
    readonly bool[,] ignore = new bool[32, 32];

    public Vector3 gravity { get; set; } = new(0, -9.81f, 0);

    internal PhysicsWorld(GameEngine engine) { this.engine = engine; }

    public void IgnoreLayerCollision(int a, int b, bool ignoreIt = true) { ignore[a, b] = ignoreIt; ignore[b, a] = ignoreIt; }
    public bool GetIgnoreLayerCollision(int a, int b) => ignore[a, b];

    internal void Step(float dt) { }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers, bool hitTriggers = false)
    {
        hit = default;
        return false;
    }
}

/// <summary>What a ray cast hit.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;
    public Rigidbody? rigidbody => collider?.attachedRigidbody;
    public Transform transform => collider.transform;
}

/// <summary>Layer masks: bit N set means layer N.</summary>
public static class LayerMask
{
    public const int AllLayers = ~0;
    public static int GetMask(params int[] layers) { int m = 0; foreach (var l in layers) m |= 1 << l; return m; }
}
