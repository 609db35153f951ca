using System.Numerics;
using Minibus.Engine.Physics;

namespace Minibus.Engine.Tests.Physics;

/// <summary>A headless engine with small physics worlds built in a line each, stepped in exact fixed steps.</summary>
internal sealed class PhysicsWorldBuilder
{
    public readonly GameEngine Engine = new();

    public PhysicsWorld Physics => Engine.Physics;

    /// <summary>Runs whole physics steps: one 0.02 s frame each.</summary>
    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++) Engine.Tick(0.02f);
    }

    /// <summary>A 20 × 1 × 20 static slab whose top is at y = 0.</summary>
    public GameObject Floor(int layer = 0)
    {
        var go = new GameObject(Engine, "Floor") { layer = layer };
        go.transform.position = new Vector3(0, -0.5f, 0);
        go.AddComponent<BoxCollider>().size = new Vector3(20, 1, 20);
        return go;
    }

    public GameObject Box(string name, Vector3 position, Vector3? size = null, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(Engine, name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size ?? Vector3.One;
        box.isTrigger = trigger;
        return go;
    }

    public GameObject Trigger(string name, Vector3 position, Vector3? size = null, int layer = 0)
        => Box(name, position, size, trigger: true, layer: layer);

    /// <summary>A unit box with a rigid body; kinematic ones are moved by their transform.</summary>
    public GameObject Body(string name, Vector3 position, bool kinematic = false, float mass = 1f, int layer = 0)
    {
        var go = Box(name, position, layer: layer);
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        rb.mass = mass;
        return go;
    }

    public static CallbackProbe Probe(GameObject go) => go.GetComponent<CallbackProbe>() ?? go.AddComponent<CallbackProbe>();
}
