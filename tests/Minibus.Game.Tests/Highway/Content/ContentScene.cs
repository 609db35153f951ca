using Minibus.Engine.Physics;
using System.Numerics;
using Minibus.Engine;
using Minibus.Game.Highway;
using Minibus.Game.Highway.Abilities;
using Minibus.Game.Highway.Coins;
using Minibus.Game.Highway.Passengers;
using Minibus.Game.Highway.Traffic;
using Minibus.Game.Progression;
using Minibus.Game.Tests.Support;
using Minibus.Game.Highway.Road;
using Minibus.Game.Highway.Run;
using Minibus.Game.Highway.Taxi;

namespace Minibus.Game.Tests.Highway.Content;

/// <summary>
/// Scene 0 loaded headless with the road cleared, so a test places the stop, robot, coins or pick-up it
/// needs just ahead of the taxi. The experience requirement is seeded high so awards simply add up.
/// </summary>
sealed class ContentScene
{
    public readonly GameHarness H;
    public TestCharacterController Taxi => H.Get<TestCharacterController>();
    public PickUpSystem Pickups => Taxi.GetComponent<PickUpSystem>()!;
    public CurrencySystem Coins => Taxi.GetComponent<CurrencySystem>()!;
    public AbilitySystem Abilities => Taxi.GetComponent<AbilitySystem>()!;
    public RoadSpawner Road => H.Get<RoadSpawner>();
    public PlayerLevelSystem Levels => PlayerLevelSystem.PLSinstance!;
    public int XP => Levels.PlayerCurrentXP;
    public int Balance => H.Prefs.GetInt("Main Amount");

    public ContentScene(int car = 0, Action<MemoryPrefsBackend>? seedStore = null, int seed = 3, Action<string, HighwayParts>? afterStage = null)
    {
        H = new GameHarness(seed, seedStore: store =>
        {
            store.Stored["XPtoNextLevel"] = PrefValue.Of(100000);
            store.Stored["ActiveCar"] = PrefValue.Of(car);
            store.Stored["GameModeSelectOpenW"] = PrefValue.Of(0);
            // The first-visit prompts would freeze the run.
            foreach (var key in new[] { "NI_Welcome", "NI_GameModePointer", "NI_PassengerTut", "NI_InfiniteTut", "NI_EnterRobot", "NI_1stCrash" })
                store.Stored[key] = PrefValue.Of(key == "NI_1stCrash" ? 2 : 1);
            seedStore?.Invoke(store);
        });
        // The scene as built, with the run's content and the progression systems added if it lacks them.
        H.Engine.Scenes.Register(MinibusGame.HighwayScene, "Game_Scene", scene =>
        {
            HighwaySceneBuilder.Build(scene, afterStage);
            var objects = scene.Engine.Objects;
            if (objects.FindObjectOfType<PlayerLevelSystem>(true) == null) ProgressionBuilders.AddLevelSystem(scene);
            if (objects.FindObjectOfType<MissionsSystem>(true) == null)
                ProgressionBuilders.AddMissionSystem(scene, new Minibus.Engine.UI.Text?[3]);
        });
        H.Load(MinibusGame.HighwayScene);
        H.Step(2);
    }

    /// <summary>Leaves the home screen, clears the road and sets the taxi going at a steady speed.</summary>
    public ContentScene Drive(float speed = 10f)
    {
        Taxi.GetComponent<GameEndSystem>()!.play_button();
        H.StepUntil(() => !Taxi.game_over, 5f, "the run starting");
        ClearRoad();
        // No more recycling: nothing new appears on the road unless the test puts it there.
        Taxi.spawnManager = null;
        Taxi.movementSpeed = speed;
        Taxi.MovementIncrement = float.MaxValue;
        H.Step();
        return this;
    }

    public void ClearRoad()
    {
        foreach (var seg in Road.roads)
        {
            var lanes = seg.GetComponent<Test_LaneElements>()!;
            lanes.StopAllCoroutines();
            lanes.DestroyLast();
            lanes.spawnedcoins?.SetActive(false);
        }
    }

    Test_LaneElements Segment(int k) => Road.roads[k].GetComponent<Test_LaneElements>()!;

    Vector3 Ahead(float distance) => new(Taxi.transform.position.X, -0.5f, Taxi.transform.position.Z + distance);

    /// <summary>A passenger stop in the taxi's lane, its zone starting <paramref name="distance"/> ahead of the taxi's nose.</summary>
    public GameObject StopAhead(float distance = 3f, int segment = 3)
    {
        var stop = Segment(segment).spawnedpassengerpickup!;
        stop.transform.position = Ahead(distance + 2.2f + 3.5f) + new Vector3(0, 0.5f, 0);
        stop.SetActive(true);
        for (int c = 0; c < stop.transform.childCount; c++)
        {
            var child = stop.transform.GetChild(c).gameObject;
            if (!child.name.EndsWith("StartPos")) child.SetActive(true);
        }
        return stop;
    }

    /// <summary>A robot across the road a little ahead, forced to the colour asked for.</summary>
    public Test_Robot RobotAhead(bool red, float distance = 3f, int segment = 4)
    {
        var go = Segment(segment).RobotComponent!;
        var zone = go.GetComponent<BoxCollider>()!;
        go.transform.position = Ahead(distance + 2.2f - (zone.center.Z - zone.size.Z / 2f)) + new Vector3(-Taxi.transform.position.X, 0.5f, 0);
        var robot = go.GetComponent<Test_Robot>()!;
        // Shown until it draws the colour wanted.
        for (int i = 0; i < 200; i++)
        {
            go.SetActive(false);
            go.SetActive(true);
            if (robot.RedLightON == red) break;
        }
        Assert.Equal(red, robot.RedLightON);
        return robot;
    }

    public GameObject PickupAhead(float distance = 3f, int segment = 5)
    {
        var pickup = Segment(segment).abilityObject!;
        pickup.transform.position = Ahead(distance + 2.2f) + new Vector3(0, 0.5f, 0);
        pickup.SetActive(true);
        return pickup;
    }

    /// <summary>An obstacle of a segment (traffic unless asked otherwise) standing in the taxi's lane ahead.</summary>
    public GameObject ObstacleAhead(float distance = 6f, int segment = 8, bool traffic = true)
    {
        foreach (var ob in Segment(segment).SpawnedObsticles)
        {
            if ((ob.GetComponent<ObstructionTraffic>() != null) != traffic) continue;
            ob.transform.position = Ahead(distance + 2.2f + 2.5f) + new Vector3(0, 1f, 0);
            ob.SetActive(true);
            return ob;
        }
        throw new Xunit.Sdk.XunitException($"segment {segment} has no {(traffic ? "traffic" : "standing obstacle")}");
    }

    public GameObject LunchboxAhead(float distance = 3f, int segment = 9)
    {
        var box = Segment(segment).ObjectCoolerbox!;
        box.transform.position = Ahead(distance + 2.2f + 1f) + new Vector3(0, 0.5f, 0);
        box.SetActive(true);
        return box;
    }

    public bool Crashed => Taxi.GetComponent<GameEndSystem>()!.endgame;

    /// <summary>The coin row of a segment laid in the taxi's lane ahead, all its coins shown.</summary>
    public GameObject CoinsAhead(float distance = 4f, int segment = 6)
    {
        var row = Segment(segment).spawnedcoins!;
        row.transform.position = Ahead(distance + 2.2f + 4f) + new Vector3(0, 0.5f, 0);
        row.SetActive(true);
        for (int c = 0; c < row.transform.childCount; c++) row.transform.GetChild(c).gameObject.SetActive(true);
        return row;
    }

    /// <summary>Steps until the taxi's nose has gone <paramref name="distance"/> further.</summary>
    public void DriveOn(float distance, float maxSeconds = 20f)
    {
        float target = Taxi.transform.position.Z + distance;
        H.StepUntil(() => Taxi.transform.position.Z >= target, maxSeconds, $"driving {distance} units");
    }

    /// <summary>Drives until the taxi's tail is a little past the robot's zone.</summary>
    public void DrivePast(Test_Robot robot, float margin = 1.6f)
    {
        var zone = robot.GetComponent<BoxCollider>()!;
        float end = robot.transform.position.Z + zone.center.Z + zone.size.Z / 2f;
        DriveOn(end + 2.2f + margin - Taxi.transform.position.Z);
    }

    public bool PadShown => Taxi.breakButton!.activeSelf;
    public string Caption => Taxi.BreakInstruction!.text;
}
