namespace Minibus.Engine;

/// <summary>A loaded scene: its build index, name and root objects.</summary>
public sealed class Scene
{
    public GameEngine Engine { get; }
    public int buildIndex { get; }
    public string name { get; }
    public bool isLoaded { get; internal set; }

    internal Scene(GameEngine engine, int index, string name) { Engine = engine; buildIndex = index; this.name = name; }

    /// <summary>Makes a root object in this scene.</summary>
    public GameObject Create(string objectName) => new(Engine, objectName);

    /// <summary>Makes a root UI object (a canvas root, usually).</summary>
    public GameObject CreateUI(string objectName) => new(Engine, objectName, null, ui: true);

    public IEnumerable<GameObject> GetRootGameObjects() => Engine.Objects.Roots.Where(r => r.scene == this).ToArray();

    public override string ToString() => $"{buildIndex}:{name}";
}
