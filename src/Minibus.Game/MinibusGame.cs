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
        ResetSingleInstances();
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

    /// <summary>
    /// Starts, on pool threads, the drawing and the synthesis that assembling <paramref name="scene"/> would
    /// otherwise do one after another (the icons, the music), so a start builds them side by side with the
    /// scene. Nothing changes but when they are made: the scene takes them from the same caches.
    /// </summary>
    public static void WarmUp(int scene)
    {
        _ = UI.Kit.Icons.DrawAllInBackground();
        if (scene is HighwayScene or OpenWorldScene) _ = Core.SoundBank.MakeMusicInBackground();
    }

    public static void RegisterScenes(GameEngine engine)
    {
        engine.Scenes.Register(HighwayScene, "Game_Scene", HighwaySceneBuilder.Build);
        engine.Scenes.Register(GarageScene, "Garage", GarageSceneBuilder.Build);
        engine.Scenes.Register(OpenWorldScene, "OpenWorld", OpenWorldSceneBuilder.Build);
        engine.Scenes.Register(RangeScene, "ShootingRange", RangeSceneBuilder.Build);
        // Not part of the game: every model on show, for the artists (--scene 9).
        engine.Scenes.Register(GalleryScene, "Gallery", GallerySceneBuilder.Build);
    }

    /// <summary>
    /// Clears every class-wide single instance (static fields or properties named ...Instance or ...instance
    /// on the game's components), so a new engine starts with none.
    /// </summary>
    public static void ResetSingleInstances()
    {
        foreach (var type in typeof(MinibusGame).Assembly.GetTypes())
        {
            if (!typeof(Component).IsAssignableFrom(type) || type.ContainsGenericParameters) continue;
            const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var f in type.GetFields(flags))
                if (IsInstanceName(f.Name) && !f.IsInitOnly && !f.IsLiteral && !f.FieldType.IsValueType) f.SetValue(null, null);
            foreach (var p in type.GetProperties(flags))
                if (IsInstanceName(p.Name) && p.CanWrite && !p.PropertyType.IsValueType && p.GetIndexParameters().Length == 0) p.SetValue(null, null);
        }
    }

    static bool IsInstanceName(string n) => n.EndsWith("Instance", StringComparison.Ordinal) || n.EndsWith("instance", StringComparison.Ordinal);
}
