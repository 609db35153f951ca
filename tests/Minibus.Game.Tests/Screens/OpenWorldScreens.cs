/*
 * Builds the screen states of the open-world scene: each pairs a name with the steps that bring a
 * loaded game there and the controls expected to answer. Open seeds the stored prompt flags before
 * loading the scene, and hands back the harness those steps act on. Crash and Board skip the
 * driving by moving the player's body straight to a building or a pick-up. Screens starts with the
 * prompts marked as seen; FirstVisit leaves them unseen, so its later states close the welcome
 * before going on.
 */
using Minibus.Engine;
using Minibus.Game.OpenWorld;
using Minibus.Game.Tests.Support;
using Minibus.Game.OpenWorld.Fares;
using Minibus.Game.OpenWorld.Menu;

namespace Minibus.Game.Tests.Screens;

/// <summary>Scene 2's screen states: the drive, its prompts, the settings, the level panel and the game over.</summary>
static class OpenWorldScreens
{
    static readonly string[] Prompts = { "NI_OWFirstOpen", "NI_OWFirstPickUp", "NI_OWFirstDropOff", "NI_OWFirstCrash" };

    /// <summary>A returning player who has seen the prompts, unless the state opens one.</summary>
    static GameHarness Open(int width, int height, params string[] unseen)
    {
        var h = new GameHarness(width: width, height: height, seedStore: store =>
        {
            // With nothing in unseen, all four keys are stored as 1; FirstVisit passes Prompts
            // itself, so none is.
            foreach (var k in Prompts)
                if (!unseen.Contains(k)) store.Stored[k] = PrefValue.Of(1);
        });
        h.Load(MinibusGame.OpenWorldScene);
        h.Step(2);
        return h;
    }

    /// <summary>
    /// Must stay above Screens and FirstVisit, as must GameOver: static fields initialise in text
    /// order, so a list declared lower would still be null when those tables read it.
    /// </summary>
    static readonly string[] Drive =
    {
        "SettingsButton", "CameraButton", "GarageButton", "HighwayButton", "RangeAdButton", "HornButton", "RecoverButton",
        "ForwardButton", "BrakeButton", "SteeringWheel", "LevelBadge",
    };
    static readonly string[] GameOver = { "RestartButton", "GameOverGarage", "GameOverHighway" };

    /// <summary>Against a building, as a player would crash.</summary>
    static void Crash(GameHarness h)
    {
        var body = h.FindWithTag("Player")!.GetComponent<Minibus.Engine.Physics.Rigidbody>()!;
        var b = h.FindAny("Building0")!.GetComponent<Minibus.Engine.Physics.BoxCollider>()!.bounds;
        // Stands the body 1 unit short of the building's low X face, level with its middle in Z: a
        // face at X = 10 gives 9.
        body.position = new System.Numerics.Vector3(b.min.X - 1.0f, 0.6f, b.center.Z);
        body.rotation = System.Numerics.Quaternion.Identity;
        body.velocity = System.Numerics.Vector3.Zero;
        h.StepUntil(() => OpenWorldGameOver.OWGOInstance!.IsOver, 2f, "the game over");
        h.Step(2);
    }

    static void Board(GameHarness h)
    {
        var pick = h.Find("PickUp Taxi Rank")!.GetComponent<OpenWorldPassenger>()!;
        var body = h.FindWithTag("Player")!.GetComponent<Minibus.Engine.Physics.Rigidbody>()!;
        // Only the height is replaced, so the body keeps the pick-up's X and Z; clearing the
        // velocity stops earlier motion carrying it off the spot while the 0.3 seconds run.
        body.position = pick.transform.position with { Y = 0.6f };
        body.velocity = System.Numerics.Vector3.Zero;
        h.StepSeconds(0.3f);
    }

    /// <summary>
    /// The keys state lists 22 controls: 6 fixed ones, 4 driving actions with 3 slots each, and
    /// camera and horn with 2 each, as no Key1 is listed for those.
    /// </summary>
    public static readonly SceneScreens Screens = new("open world", MinibusGame.OpenWorldScene, (w, h) => Open(w, h), new ScreenState[]
    {
        new("driving", _ => { }, Drive),
        new("driving, the guide and markers out", h => { h.HoldKey(Key.UpArrow); h.StepSeconds(1f); h.ReleaseKey(Key.UpArrow); }, Drive),
        new("settings", h => h.Click("SettingsButton"), "CloseSettings", "SwapControlsButton", "Music Button", "Effects Button", "Volume Slider", "StatsButton",
            "DisplayControlsButton") { Readable = ["SettingsPanel/SettingsTitle", "Volume Label"] },
        new("stats", h => { h.Click("SettingsButton"); h.Click("StatsButton"); }, "HighwayStatsTab", "OpenWorldStatsTab", "CloseStats"),
        new("open world keys", h => { h.Click("SettingsButton"); h.Click("DisplayControlsButton"); h.Click("Tab2"); },
            new[] { "Tab0", "Tab1", "Tab2", "Tab3", "ResetKeysButton", "DisplayControlsDone" }
                .Concat(new[] { "forward", "reverse", "left", "right" }.SelectMany(a => new[] { $"Row world.{a}/Key0", $"Row world.{a}/Key1", $"Row world.{a}/Pad" }))
                .Concat(new[] { "camera", "horn" }.SelectMany(a => new[] { $"Row world.{a}/Key0", $"Row world.{a}/Pad" })).ToArray()),
        new("level panel", h => h.Click("LevelBadge"), "LevelPanelClose"),
        new("game over", Crash, GameOver) { Readable = ["GameOverTitle", "GameOverText"] },
    });

    /// <summary>States that start from a first visit, with a prompt up.</summary>
    public static readonly SceneScreens FirstVisit = new("open world, first visit", MinibusGame.OpenWorldScene, (w, h) => Open(w, h, Prompts), new ScreenState[]
    {
        // The welcome lets the drive go on under it.
        new("welcome prompt", _ => { }, Drive.Append("CloseInterface").ToArray()),
        new("first pick-up prompt", h => { h.Click("CloseInterface"); Board(h); }, "CloseInterface"),
        new("first crash prompt over the game over", h => { h.Click("CloseInterface"); Crash(h); }, GameOver.Append("CloseInterface").ToArray())
            { Readable = ["GameOverTitle", "GameOverText", "DialougeText"] },
    });
}
