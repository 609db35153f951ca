using Minibus.Game.Highway;

namespace Minibus.Game.Scenes;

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
        if (data.lanesX.Length < 5) throw new InvalidDataException($"Scene data file '{DataFileName}', field lanesX: five lanes are needed.");
        var props = new Props(data.segmentLength, data.lanesX);

        BuildSound(scene);
        BuildLight(scene, data);

        var taxi = BuildTaxi(scene, data, props);
        var road = BuildRoad(scene, data, props, SceneryDesigns(props, data.segmentLength));
        taxi.spawnManager = road.GetComponent<SpawnManager>();
        BuildCamera(scene, data, taxi, road);

        var hud = BuildHud(scene, taxi);
        var gate = taxi.gameObject.AddComponent<RunStartGate>();
        gate.startSpeed = 5f;
        BuildHome(hud, gate);
    }

    static Tuning? fallbackTuning;

    /// <summary>The scene's tuning; also found where today's build copies the data (Scenes/Data beside the program).</summary>
    static Tuning LoadTuning()
    {
        if (File.Exists(Path.Combine(DataFile.Folder, DataFileName))) return DataFile.Load<Tuning>(DataFileName);
        var fallback = Path.Combine(AppContext.BaseDirectory, "Scenes", "Data", DataFileName);
        if (!File.Exists(fallback)) return DataFile.Load<Tuning>(DataFileName);
        return fallbackTuning ??= DataFile.Parse<Tuning>(File.ReadAllText(fallback), DataFileName);
    }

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
