using Minibus.Engine;
using Minibus.Engine.UI;
using Minibus.Game.Progression;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Progression;

/// <summary>A small test scene with a main canvas and whatever progression pieces a test asks for.</summary>
public static class ProgressionScene
{
    public const int Index = 99;

    public static GameObject MainCanvas(Scene scene)
    {
        var canvas = scene.CreateUI("MainCanvas");
        canvas.AddComponent<Canvas>();
        canvas.tag = "MainCNV";
        return canvas;
    }

    /// <summary>A harness whose scene 99 is built by <paramref name="build"/>; loaded and started.</summary>
    public static GameHarness Load(Action<Scene, GameObject> build, Action<MemoryPrefsBackend>? seedStore = null, TimeProvider? clock = null)
    {
        var h = new GameHarness(seedStore: seedStore);
        if (clock != null) h.Engine.Platform.Register(clock);
        h.Engine.Scenes.Register(Index, "ProgressionTest", scene => build(scene, MainCanvas(scene)));
        return h.Load(Index);
    }

    /// <summary>A store seeding with integer keys.</summary>
    public static Action<MemoryPrefsBackend> Ints(params (string key, int value)[] keys)
        => store => { foreach (var (k, v) in keys) store.Stored[k] = PrefValue.Of(v); };

    /// <summary>Level system, both mission tracks and the level panel.</summary>
    public static GameHarness WithMissions(Action<MemoryPrefsBackend>? seedStore = null,
        Action<MissionsSystem>? highway = null, Action<OpenWorldMissionSystem>? openWorld = null)
        => Load((scene, canvas) =>
        {
            ProgressionBuilders.AddLevelSystem(scene);
            ProgressionBuilders.BuildLevelPanel(canvas, out var lines);
            var ms = ProgressionBuilders.AddMissionSystem(scene, lines);
            highway?.Invoke(ms);
            var ow = ProgressionBuilders.AddOpenWorldMissionSystem(scene);
            ow.MissionText = new Text?[3];
            openWorld?.Invoke(ow);
        }, seedStore);
}
