using Minibus.Game.Core;

namespace Minibus.Game.OpenWorld;

/// <summary>
/// Builds scene 2, the open world: a small walled town of streets and junctions with robots, coins,
/// pick-up and drop-off spots, cones, lamps, fruit stands, ramps, parked display taxis and the gate to
/// the shooting range; the taxi on its wheels; two cameras; and the HUD with its prompts and panels.
/// </summary>
public static partial class OpenWorldSceneBuilder
{
    internal const string DataName = "openworld.json";

    /// <summary>The town's data.</summary>
    public static WorldData LoadData() => NoNulls(DataFile.Load<WorldData>(DataName));

    /// <summary>The town's data from a file's text, checked as <see cref="LoadData"/> checks it.</summary>
    internal static WorldData ReadData(string json) => NoNulls(DataFile.Parse<WorldData>(json, DataName));

    public static void Build(Scene scene) => Build(scene, null);

    /// <param name="afterStage">Called with each stage's name and the parts so far: a test's way to take one away.</param>
    internal static void Build(Scene scene, Action<string, OpenWorldParts>? afterStage)
    {
        var p = new OpenWorldParts(scene, LoadData());
        void Stage(string name, Action<OpenWorldParts> build) { build(p); afterStage?.Invoke(name, p); }

        Stage("light", BuildLight);
        Stage("town", BuildTown);
        // The HUD comes before the taxi: the pedals and the wheel the taxi is driven with are on it.
        Stage("canvas", BuildCanvas);
        Stage("counters", BuildCounters);
        Stage("buttons", BuildButtons);
        Stage("controls", BuildControls);
        Stage("guide", BuildGuide);
        // The level badge and panel, with this mode's missions in it: part of the HUD, under the screens below.
        Stage("progression", BuildProgression);
        Stage("settings", BuildSettings);
        Stage("game over screen", BuildGameOverScreen);
        // Above the game-over panel: the first-crash prompt opens over it and must be closable.
        Stage("prompt", BuildPrompt);
        Stage("hud manager", WireHudManager);
        Stage("taxi", BuildTaxi);
        Stage("fares", BuildPassengers);
        Stage("coins", BuildCoins);
        Stage("robots", BuildRobots);
        Stage("props", BuildStreetProps);
        Stage("display cars", BuildDisplayCars);
        Stage("gates", BuildGates);
        Stage("catch-all", BuildCatchAll);
        Stage("cameras", BuildCameras);
        Stage("horn", BuildHorn);
        Stage("game over", BuildGameOver);
        Stage("coin effects", BuildCoinEffects);
        Stage("range advert", BuildRangeAdvert);
    }

    static void BuildLight(OpenWorldParts p)
    {
        var light = p.Data.Light;
        var engine = p.Scene.Engine;
        engine.Render.fogStartDistance = light.FogStart;
        engine.Render.fogEndDistance = light.FogEnd;

        var sun = p.Scene.Create("Sun");
        var turn = V(light.Sun, "Light.Sun");
        sun.transform.rotation = VectorMath.Euler(turn.X, turn.Y, turn.Z);
        sun.AddComponent<Light>();
    }
}
