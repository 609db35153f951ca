using Minibus.Game.Core;
using Minibus.Game.Highway;
using Minibus.Game.Progression;
using Minibus.Game.Highway.Menu;
using Minibus.Game.Highway.Road;
using Minibus.Game.Highway.Run;
using Minibus.Game.Highway.Score;
using Minibus.Game.Highway.View;

namespace Minibus.Game.Highway;

/// <summary>
/// Builds scene 0, the highway run: the taxi on a five-lane road of recycled segments, the camera
/// behind it, the HUD, the home screen and the sound. Tuning comes from Data/highway.json and its
/// content and prompts files. <see cref="Build(Scene)"/> reads as the list of stages: each fills the
/// <see cref="HighwayParts"/> it makes and takes what it needs from the earlier ones.
/// </summary>
public static partial class HighwaySceneBuilder
{
    public const string DataFileName = "highway.json";

    public static void Build(Scene scene) => Build(scene, null);

    /// <param name="afterStage">Called with each stage's name and the parts so far: a test's way to take one away.</param>
    internal static void Build(Scene scene, Action<string, HighwayParts>? afterStage)
    {
        var p = new HighwayParts(scene, LoadTuning());
        p.RoadPickups.AddRange(DataFile.Load<ContentData>(ContentFileName).pickups);
        var props = new Art.HighwayArt(scene.Engine, p.Data.segmentLength, p.Data.lanesX);
        void Stage(string name, Action<HighwayParts> build) { build(p); afterStage?.Invoke(name, p); }

        Stage("sound", BuildSound);
        Stage("level", q => ProgressionBuilders.AddLevelSystem(q.Scene));
        Stage("light", BuildLight);
        Stage("taxi", q => BuildTaxi(q, props));
        Stage("road", q => BuildRoad(q, props, SceneryDesigns(props, q.Data.segmentLength)));
        Stage("camera", BuildCamera);
        // The run end starts after the lane controller, so the taxi waits on the home screen.
        Stage("run end", q => BuildRunEnd(q, props));
        Stage("game manager", BuildGameManager);
        Stage("hud", BuildHud);
        Stage("screens", BuildScreens);
        Stage("crash effects", BuildCrashEffects);
        // The run's content (passengers, police, coins, abilities), then the prompts and pause that listen to it.
        Stage("content", BuildContent);
        Stage("raise screens", RaiseScreens);
        Stage("prompts", BuildPrompts);
        Stage("debug", q => q.Scene.Create("HighwayDebugStart").AddComponent<HighwayDebugStart>());
    }

    static Tuning LoadTuning()
    {
        var data = DataFile.Load<Tuning>(DataFileName);
        if (data.lanesX.Length < 5) throw new InvalidDataException($"Scene data file '{DataFileName}', field LanesX: five lanes are needed.");
        return data;
    }

    /// <summary>The run's start and end on the taxi, with what it shows and moves at a crash and at play.</summary>
    static void BuildRunEnd(HighwayParts p, Art.HighwayArt props)
    {
        var taxi = p.Need(p.Taxi).gameObject;
        var end = p.End = taxi.AddComponent<GameEndSystem>();
        taxi.AddComponent<History.HighwayRunLog>();
        end.MainCam = p.Need(p.Camera);
        end.CameraFraming = p.Need(p.CameraFraming);
        end.RS = p.Need(p.Road);
        end.FloatingOrigin = p.Need(p.FloatingOrigin);
        end.CarChasisHolder = p.Need(p.TaxiModel).ChassisHolder;
        end.Drivechain = p.Need(p.Wreck);
        end.SmokeBurst = SmokeBurst(taxi);
        end._crashSoundClip = SoundBank.Crash();
        (end.StartCar, end.StartCarAnim) = BuildStartBanner(p.Scene, props);
    }

    /// <summary>The records keeper and the game services (sign-in, scores, achievements).</summary>
    static void BuildGameManager(HighwayParts p)
    {
        var end = p.Need(p.End);
        var manager = p.Scene.Create("GameManager");
        manager.AddComponent<OverallRankingSystem>().player = p.Need(p.Taxi).gameObject;
        end.GameManager = manager;
        var services = p.Services = ProgressionBuilders.AddGameServices(p.Scene);
        p.Achievements = services.GetComponent<AchievmentHandler>();
        end.gameManager = services.gameObject;
    }

    static void BuildCrashEffects(HighwayParts p)
    {
        var end = p.Need(p.End);
        end.CrashFlash = CrashFlash(p.Need(p.Hud));
        end.CrashDebris = CrashDebris(p.Need(p.Taxi).gameObject);
    }

    static void BuildLight(HighwayParts p)
    {
        var data = p.Data;
        var sun = p.Scene.Create("Sun");
        sun.transform.rotation = VectorMath.Euler(data.light.sunPitch, data.light.sunYaw, 0f);
        sun.AddComponent<Light>().intensity = data.light.intensity;
        var render = p.Scene.Engine.Render;
        render.ambientLight = Rgb(data.ambient);
        render.fog = true;
        render.fogColor = Rgb(data.fogColor);
        render.fogStartDistance = data.fogStart;
        render.fogEndDistance = data.fogEnd;
    }
}
