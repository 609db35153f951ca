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
/// behind it, the HUD, the home screen and the sound. Tuning comes from Data/highway.json.
/// </summary>
public static partial class HighwaySceneBuilder
{
    public const string DataFileName = "highway.json";

    public static void Build(Scene scene)
    {
        var data = LoadTuning();
        if (data.lanesX.Length < 5) throw new InvalidDataException($"Scene data file '{DataFileName}', field LanesX: five lanes are needed.");
        var props = new Art.HighwayArt(scene.Engine, data.segmentLength, data.lanesX);

        var music = BuildSound(scene);
        ProgressionBuilders.AddLevelSystem(scene);
        BuildLight(scene, data);

        var taxi = BuildTaxi(scene, data, props);
        var road = BuildRoad(scene, data, props, SceneryDesigns(props, data.segmentLength));
        taxi.spawnManager = road.GetComponent<SpawnManager>();
        var camera = BuildCamera(scene, data, taxi, road);

        // The run end starts after the lane controller, so the taxi waits on the home screen.
        var end = taxi.gameObject.AddComponent<GameEndSystem>();
        taxi.gameObject.AddComponent<History.HighwayRunLog>();
        end.MainCam = camera;
        end.CameraFraming = camera.GetComponent<HighwayCameraFraming>();
        end.RS = road;
        end.FloatingOrigin = camera.GetComponent<Test_Floating_Origin>();
        end.CarChasisHolder = taxi.transform.FindDeep("CarChasisHolder")?.gameObject;
        end.Drivechain = taxi.transform.Find("Drivechain")?.gameObject;
        end.SmokeBurst = SmokeBurst(taxi.gameObject);
        end._crashSoundClip = SoundBank.Crash();
        (end.StartCar, end.StartCarAnim) = BuildStartBanner(scene, props);

        var manager = scene.Create("GameManager");
        manager.AddComponent<OverallRankingSystem>().player = taxi.gameObject;
        end.GameManager = manager;
        var services = ProgressionBuilders.AddGameServices(scene);
        end.gameManager = services.gameObject;

        var hud = BuildHud(scene, taxi);
        var lanes = road.roads.Select(r => r.GetComponent<Test_LaneElements>()!).ToArray();
        BuildScreens(scene, hud, end, music, services, lanes);
        end.CrashFlash = CrashFlash(hud);
        end.CrashDebris = CrashDebris(taxi.gameObject);

        // The run's content (passengers, police, coins, abilities), then the prompts and pause that listen to it.
        BuildContent(scene);
        RaiseScreens(hud);
        BuildPrompts(scene);
        scene.Create("HighwayDebugStart").AddComponent<HighwayDebugStart>();
    }

    static Tuning LoadTuning() => DataFile.Load<Tuning>(DataFileName);

    static void BuildLight(Scene scene, Tuning data)
    {
        var sun = scene.Create("Sun");
        sun.transform.rotation = VectorMath.Euler(data.light.sunPitch, data.light.sunYaw, 0f);
        sun.AddComponent<Light>().intensity = data.light.intensity;
        var render = scene.Engine.Render;
        render.ambientLight = Rgb(data.ambient);
        render.fog = true;
        render.fogColor = Rgb(data.fogColor);
        render.fogStartDistance = data.fogStart;
        render.fogEndDistance = data.fogEnd;
    }
}
