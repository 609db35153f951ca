using Minibus.Game.Core;
using Minibus.Game.OpenWorld;
using Minibus.Game.OpenWorld.Cameras;
using Minibus.Game.OpenWorld.Kart;
using Minibus.Game.OpenWorld.Menu;

namespace Minibus.Game.OpenWorld;

/// <summary>
/// Builds scene 2, the open world: a small walled town of streets and junctions with robots, coins,
/// pick-up and drop-off spots, cones, lamps, fruit stands, ramps, parked display taxis and the gate to
/// the shooting range; the taxi on its wheels; two cameras; and the HUD with its prompts and panels.
/// </summary>
public static partial class OpenWorldSceneBuilder
{
    const string DataName = "openworld.json";

    /// <summary>The town's data.</summary>
    public static WorldData LoadData() => DataFile.Load<WorldData>(DataName);

    public static void Build(Scene scene)
    {
        var data = LoadData();
        var engine = scene.Engine;
        engine.Render.fogStartDistance = 70f;
        engine.Render.fogEndDistance = 180f;

        var sun = scene.Create("Sun");
        sun.transform.rotation = VectorMath.Euler(50, -30, 0);
        sun.AddComponent<Light>();

        BuildTown(scene, data.Town);
        var hud = BuildHud(scene, data);
        var taxi = BuildTaxi(scene, data.Taxi, data.Town, hud);
        hud.Guide.PickUps = BuildPassengers(scene, data, hud.Tutorial);
        hud.Guide.Taxi = taxi.Root.transform;
        BuildCoins(scene, data);
        BuildRobots(scene, data, data.Town.StreetWidth);
        BuildStreetProps(scene, data);
        BuildDisplayCars(scene, data);
        BuildRangeEntrance(scene, data.RangeEntrance);
        BuildGarageEntrance(scene, data.GarageEntrance);
        BuildCatchAll(scene);

        var (main, cinema) = BuildCameras(scene, taxi.Root.transform);
        taxi.Crash.CrashCamera = main.GetComponent<OpenWorldChaseCamera>();
        hud.Guide.View = main.transform;
        hud.Guide.OtherView = cinema;
        var toggle = scene.Create("CameraToggle").AddComponent<OpenWorldCamToggle>();
        toggle.MainCam = main;
        toggle.CinemaCam = cinema;
        hud.CameraButton.onClick.AddListener(toggle.TogggleCameras);

        var hooter = scene.Create("Hooter").AddComponent<OpenWorldHooter>();
        hooter.HootClip = SoundBank.Hooter();
        hud.HornButton.onClick.AddListener(hooter.hoot);

        var gameOver = scene.Create("GameOver").AddComponent<OpenWorldGameOver>();
        gameOver.gameObject.AddComponent<History.OpenWorldDriveLog>();
        gameOver.GreyscaleEffect.Add(main);
        gameOver.GreyscaleEffect.Add(cinema);
        gameOver.GameOverUI = hud.GameOverPanel;
        gameOver.CarAudio = taxi.CarAudio;
        gameOver._crashSoundClip = SoundBank.Crash();
        hud.Restart.onClick.AddListener(gameOver.RestartScene);

        // The coin effects burst round the taxi, where the coins are earned.
        var gold = new Color(1f, 0.82f, 0.2f);
        var fade = new Color(1f, 0.82f, 0.2f, 0f);
        hud.Currency.MultipleCoinsEffect = Art.Effects.Attached(taxi.Root, "CoinsBurst", new Vector3(0, 2.2f, 0), gold, fade, 30, 0f, false);
        hud.Currency.SingleCoinEffect = Art.Effects.Attached(taxi.Root, "CoinBurst", new Vector3(0, 2f, 0), gold, fade, 8, 0f, false);
        hud.Currency.CoinSpark = Art.Effects.Attached(taxi.Root, "CoinSpark", new Vector3(0, 1.6f, 0.8f), Color.white, fade, 5, 0f, false);

        taxi.Crash.OWCrashEvent.AddListener(hud.Tutorial.OWFirstCrashEvent);
        var rangeLoader = scene.Create("ShootingRangeLoader").AddComponent<OpenWorldLoadShootingRange>();
        scene.Create("OpenWorldDebugStart").AddComponent<OpenWorldDebugStart>();
        // A sponsor's video opens the shooting range.
        var advert = Platform.PlatformBuilders.AddOpenWorldAdvert(scene, hud.Canvas, rangeLoader, UI.Kit.UiAnchor.TopRight, new Vector2(-388, 24));
        // The button belongs with the HUD, under the level panel, the settings, the game-over cover and the prompt.
        if ((hud.Canvas.transform.Find("LevelUI") ?? hud.Canvas.transform.Find("SettingsStatic")) is { } cover)
            advert.AdButton.transform.SetSiblingIndex(cover.GetSiblingIndex());
    }

    static (Camera main, Camera cinema) BuildCameras(Scene scene, Transform taxi)
    {
        var mainGo = scene.Create("Main Camera");
        var main = mainGo.AddComponent<Camera>();
        main.fieldOfView = 60f;
        main.depth = 1f;
        var chase = mainGo.AddComponent<OpenWorldChaseCamera>();
        chase.target = taxi;
        chase.SnapBehind();

        // The alternative view: high over the taxi, looking down the street ahead.
        var rig = scene.Create("CinemaCamRig");
        rig.AddComponent<FollowObject>().followme = taxi;
        rig.transform.position = taxi.position;
        var cinemaGo = rig.CreateChild("CinemaCam");
        cinemaGo.transform.localPosition = new Vector3(0, 26f, -16f);
        cinemaGo.transform.localRotation = VectorMath.Euler(58f, 0, 0);
        var cinema = cinemaGo.AddComponent<Camera>();
        cinema.fieldOfView = 55f;
        cinema.depth = 1f;
        return (main, cinema);
    }
}
