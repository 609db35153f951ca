using System.Reflection;
using Minibus.Game.Art.Gallery;
using Minibus.Game.Garage;
using Minibus.Game.Highway;
using Minibus.Game.OpenWorld;
using Minibus.Game.Range;

namespace Minibus.Game;

/// <summary>Makes an engine that runs Minibus: the four scenes in build order, and no single instances left from another engine.</summary>
public static class MinibusGame
{
    public const int HighwayScene = 0, GarageScene = 1, OpenWorldScene = 2, RangeScene = 3, GalleryScene = 9;

    public static GameEngine CreateEngine(EngineOptions? options = null)
    {
        // The first engine of a program that warmed up finds no single instance left over: no scan is needed.
        bool first = Interlocked.Increment(ref enginesMade) == 1;
        if (!(first && Volatile.Read(ref warmedUp))) ResetSingleInstances();
        options ??= new EngineOptions();
        options.PrefsRules ??= Core.SavedKeys.Rules;
        var engine = new GameEngine(options);
        RegisterScenes(engine);
        GameSettingsDefaults.Apply(engine.Settings);
        engine.Input.Bindings.Define(Controls.KeyActions.Table);
        engine.Input.Bindings.Load(engine.Application.persistentDataPath, engine.Log);
        // What happened to the player's progress shows over every scene.
        UI.Behaviours.ProgressNotice.ShowQueued(engine);
        engine.Prefs.NoticeAdded += () => UI.Behaviours.ProgressNotice.ShowQueued(engine);
        return engine;
    }

    static int enginesMade;
    static bool warmedUp;

    /// <summary>
    /// Starts, on pool threads, the work that making the engine and assembling <paramref name="scene"/> would
    /// otherwise do one after another (the icons, the music, the data files), so a start does it side by side
    /// with the scene. Nothing changes but when it is done: the same caches serve. Called before any engine
    /// is made, it also spares the first engine the scan for single instances, as a fresh process has none.
    /// </summary>
    public static void WarmUp(int scene)
    {
        if (Volatile.Read(ref enginesMade) == 0) Volatile.Write(ref warmedUp, true);
        _ = UI.Kit.Icons.DrawAllInBackground();
        if (scene is HighwayScene or OpenWorldScene) _ = Core.SoundBank.MakeMusicInBackground();
        _ = Task.Run(() => ReadDataFiles(scene));
        _ = Task.Run(CompileHotLoops);
    }

    /// <summary>
    /// The frame loop and the physics step are marked for full optimisation, which keeps them out of the
    /// precompiled image: compiled here, beside the assembly, the first frame does not wait for them.
    /// </summary>
    static void CompileHotLoops()
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in typeof(GameEngine).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var m in type.GetMethods(all))
            {
                if ((m.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) == 0 || m.IsAbstract || m.ContainsGenericParameters) continue;
                try { System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(m.MethodHandle); }
                catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException) { }
            }
        }
    }

    /// <summary>
    /// Reads the scene's data files in the order its assembly asks for them. The first file read costs the
    /// most (the reader's own start), and it is done here while the engine is still being made. A broken
    /// file is left for the scene to report.
    /// </summary>
    static void ReadDataFiles(int scene)
    {
        try
        {
            switch (scene)
            {
                case HighwayScene:
                    Core.DataFile.Load<HighwaySceneBuilder.Tuning>(HighwaySceneBuilder.DataFileName);
                    Core.DataFile.Load<HighwaySceneBuilder.ContentData>(HighwaySceneBuilder.ContentFileName);
                    Garage.GarageData.Load();
                    Core.DataFile.Load<UI.Behaviours.PlatformData>(UI.Behaviours.PlatformData.FileName);
                    Progression.MissionData.Load();
                    Progression.RewardData.Load();
                    Core.DataFile.Load<HighwaySceneBuilder.PromptsData>(HighwaySceneBuilder.PromptsFileName);
                    break;
                case GarageScene:
                    Garage.GarageData.Load();
                    break;
                case OpenWorldScene:
                    Core.DataFile.Load<OpenWorldSceneBuilder.WorldData>(OpenWorldSceneBuilder.DataName);
                    Progression.MissionData.Load();
                    Garage.GarageData.Load();
                    break;
                case RangeScene:
                    Core.DataFile.Load<Range.RangeData>(RangeSceneBuilder.DataName);
                    Garage.GarageData.Load();
                    break;
            }
        }
        catch (InvalidDataException) { }
    }

    public static void RegisterScenes(GameEngine engine)
    {
        Register(engine, HighwayScene, "Game_Scene", HighwaySceneBuilder.Build);
        Register(engine, GarageScene, "Garage", GarageSceneBuilder.Build);
        Register(engine, OpenWorldScene, "OpenWorld", OpenWorldSceneBuilder.Build);
        Register(engine, RangeScene, "ShootingRange", RangeSceneBuilder.Build);
        // Not part of the game: every model on show, for the artists (--scene 9).
        Register(engine, GalleryScene, "Gallery", GallerySceneBuilder.Build);
    }

    /// <summary>
    /// The open world's drive is laid out for landscape only: a tall window shows it as a landscape band,
    /// as a phone turned on its side would, rather than squeezing the view and the HUD. Every other scene
    /// follows the window.
    /// </summary>
    public static bool IsLandscapeOnly(int scene) => scene == OpenWorldScene;

    /// <summary>
    /// Each scene's screen rule is set once, as it loads and before any of its objects is built, so every
    /// canvas of the scene lays out for the area it will be shown in and no scene inherits the last one's.
    /// </summary>
    static void Register(GameEngine engine, int index, string name, Action<Scene> build)
        => engine.Scenes.Register(index, name, scene =>
        {
            scene.Engine.Screen.forcedOrientation = null;
            scene.Engine.Screen.fitLandscape = IsLandscapeOnly(index);
            build(scene);
        });

    /// <summary>
    /// Clears every class-wide single instance (static fields or properties named ...Instance or ...instance
    /// on the game's components), so a new engine starts with none.
    /// </summary>
    public static void ResetSingleInstances()
    {
        var (fields, properties) = singleInstances.Value;
        foreach (var f in fields) f.SetValue(null, null);
        foreach (var p in properties) p.SetValue(null, null);
    }

    // Found once a process, by a scan of every type of the game, when a second engine is made.
    static readonly Lazy<(FieldInfo[] fields, PropertyInfo[] properties)> singleInstances = new(FindSingleInstances);

    static (FieldInfo[] fields, PropertyInfo[] properties) FindSingleInstances()
    {
        var fields = new List<FieldInfo>();
        var properties = new List<PropertyInfo>();
        foreach (var type in typeof(MinibusGame).Assembly.GetTypes())
        {
            if (!typeof(Component).IsAssignableFrom(type) || type.ContainsGenericParameters) continue;
            const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var f in type.GetFields(flags))
                if (IsInstanceName(f.Name) && !f.IsInitOnly && !f.IsLiteral && !f.FieldType.IsValueType) fields.Add(f);
            foreach (var p in type.GetProperties(flags))
                if (IsInstanceName(p.Name) && p.CanWrite && !p.PropertyType.IsValueType && p.GetIndexParameters().Length == 0) properties.Add(p);
        }
        return (fields.ToArray(), properties.ToArray());
    }

    static bool IsInstanceName(string n) => n.EndsWith("Instance", StringComparison.Ordinal) || n.EndsWith("instance", StringComparison.Ordinal);
}
