using System.Numerics;

namespace Minibus.Engine;

/// <summary>
/// A template: a factory that builds an object tree. Instantiating runs the factory; components made by
/// it wake once the whole tree is wired.
/// </summary>
public sealed class Prefab
{
    readonly Func<GameEngine, GameObject> build;
    public string Name { get; }

    public Prefab(string name, Func<GameEngine, GameObject> build) { Name = name; this.build = build; }

    public GameObject Instantiate(GameEngine engine, Transform? parent = null)
    {
        using var batch = engine.Objects.BeginBatch();
        var go = build(engine);
        if (parent != null) go.transform.SetParent(parent, false);
        return go;
    }

    public GameObject Instantiate(GameEngine engine, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using var batch = engine.Objects.BeginBatch();
        var go = build(engine);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(position, rotation);
        return go;
    }
}
