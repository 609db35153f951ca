using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.UI;
using Minibus.Game.Highway;
using Minibus.Game.Highway.Brakes;
using Minibus.Game.Highway.Prompts;
using Minibus.Game.Tests.Support;
using Minibus.Game.Highway.Road;
using Minibus.Game.Highway.Taxi;

namespace Minibus.Game.Tests.Highway.Prompts;

/// <summary>Scene 0 with its prompts, pause and brake budget, loaded headless.</summary>
sealed class PromptScene
{
    public readonly GameHarness H;
    public NarritiveSystem Narrative => H.Get<NarritiveSystem>(includeInactive: true);
    public PauseSystem Pause => H.Get<PauseSystem>(includeInactive: true);
    public BreakSystem Brakes => H.Get<BreakSystem>(includeInactive: true);
    public TestCharacterController Taxi => H.Get<TestCharacterController>();
    public GameObject Box => H.FindAny("NarritiveInterface")!;
    public float TimeScale => H.Engine.Time.timeScale;

    public PromptScene(bool welcomeSeen = false)
    {
        H = new GameHarness(seedStore: welcomeSeen ? s => s.Stored["NI_Welcome"] = PrefValue.Of(1) : null);
        RegisterWithPrompts(H.Engine);
        H.Load(MinibusGame.HighwayScene);
        // Past the loading cover, which takes the first touches while the scene settles.
        H.StepSeconds(2.1f);
    }

    /// <summary>Scene 0 as the game builds it, run content and prompts included.</summary>
    public static void RegisterWithPrompts(GameEngine engine) => engine.Scenes.Register(MinibusGame.HighwayScene, "Game_Scene", s =>
    {
        HighwaySceneBuilder.Build(s);
    });

    /// <summary>Closes any prompt, picks the highway run and sets the taxi going at a given speed.</summary>
    public PromptScene Drive(float speed)
    {
        if (Box.activeSelf) H.Click("CloseInterface");
        H.Click("HighwayMode");
        if (Box.activeSelf) H.Click("CloseInterface");
        H.Click("PlayButton");
        H.StepUntil(() => !Taxi.game_over, 3f, "the run to start");
        Taxi.movementSpeed = speed;
        return this;
    }

    /// <summary>Empties the road and stops the recycling, so only what a test places stands ahead.</summary>
    public void ClearRoad()
    {
        foreach (var seg in H.Get<RoadSpawner>().roads)
        {
            var lanes = seg.GetComponent<Test_LaneElements>()!;
            lanes.StopAllCoroutines();
            lanes.DestroyLast();
            lanes.spawnedcoins?.SetActive(false);
        }
        Taxi.spawnManager = null;
    }

    /// <summary>A segment's passenger stop, shown in the taxi's lane a little ahead.</summary>
    public void StopAhead(float distance)
    {
        var stop = H.Get<RoadSpawner>().roads[3].GetComponent<Test_LaneElements>()!.spawnedpassengerpickup!;
        var at = Taxi.transform.position;
        stop.transform.position = new Vector3(at.X, 0f, at.Z + distance);
        stop.SetActive(true);
        for (int c = 0; c < stop.transform.childCount; c++) stop.transform.GetChild(c).gameObject.SetActive(true);
    }
}
