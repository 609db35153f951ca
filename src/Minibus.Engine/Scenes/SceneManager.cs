namespace Minibus.Engine;

/// <summary>
/// The build list of scene builders and scene loading. A load requested during a frame happens after
/// that frame: the scene's objects are destroyed (objects kept across loads stay), the preferences are
/// saved, and the builder makes the new scene, whose components wake once it is wired.
/// </summary>
public sealed class SceneManager
{
    readonly GameEngine engine;
    readonly SortedDictionary<int, (string name, Action<Scene> build)> builders = new();
    Scene? active;
    int? pending;

    public event Action<Scene>? sceneLoaded;

    internal SceneManager(GameEngine engine) { this.engine = engine; }

    internal Scene? ActiveSceneOrNull => active;
    public Scene GetActiveScene() => active ?? throw new InvalidOperationException("No scene is loaded.");
    public int sceneCountInBuildSettings => builders.Count;
    public bool IsLoadPending => pending != null;
    public int LoadCount { get; private set; }

    public void Register(int buildIndex, string name, Action<Scene> build) => builders[buildIndex] = (name, build);

    public bool HasScene(int buildIndex) => builders.ContainsKey(buildIndex);

    public int IndexOf(string name)
    {
        foreach (var kv in builders) if (kv.Value.name == name) return kv.Key;
        return -1;
    }

    public string NameOf(int buildIndex) => builders.TryGetValue(buildIndex, out var b) ? b.name : "";

    /// <summary>Loads the scene after the current frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!builders.ContainsKey(buildIndex)) { engine.Log.LogError($"Scene {buildIndex} is not in the build list."); return; }
        pending = buildIndex;
    }

    public void LoadScene(string name)
    {
        int i = IndexOf(name);
        if (i < 0) { engine.Log.LogError($"Scene '{name}' is not in the build list."); return; }
        pending = i;
    }

    internal void ApplyPendingLoad()
    {
        if (pending is not int i) return;
        pending = null;
        LoadNow(i);
    }

    /// <summary>Loads a scene at once; for start-up and tests, outside a frame.</summary>
    public void LoadNow(int buildIndex)
    {
        if (!builders.TryGetValue(buildIndex, out var b)) throw new ArgumentOutOfRangeException(nameof(buildIndex), $"Scene {buildIndex} is not in the build list.");
        if (active != null) active.isLoaded = false;
        engine.Objects.DestroySceneObjects();
        // Let go of the old scene's bodies now, even when the game is frozen and no step would.
        engine.Physics.Flush();
        engine.Prefs.SaveSoon();
        var scene = new Scene(engine, buildIndex, b.name);
        active = scene;
        engine.Time.MarkLevelLoad();
        LoadCount++;
        using (engine.Objects.BeginBatch())
        {
            try { b.build(scene); }
            catch (Exception ex)
            {
                engine.Log.LogError($"Building scene {buildIndex} '{b.name}' failed: {ex.Message}");
                throw;
            }
        }
        scene.isLoaded = true;
        engine.Log.Log($"Scene {buildIndex} '{b.name}' loaded.");
        sceneLoaded?.Invoke(scene);
    }
}
