using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.Physics;
using Minibus.Engine.UI;
using Minibus.Game.Highway;
using Minibus.Game.Tests.Support;
using Minibus.Game.Highway.Road;
using Minibus.Game.Highway.Run;
using Minibus.Game.Highway.Taxi;

namespace Minibus.Game.Tests.Highway;

/// <summary>Scene 0 loaded headless, with handles on the run's parts.</summary>
sealed class HighwayScene
{
    public readonly GameHarness H;
    public TestCharacterController Taxi => H.Get<TestCharacterController>();
    public RoadSpawner Road => H.Get<RoadSpawner>();
    public Vector2 Middle => new(640, 360);

    public HighwayScene(int seed = 1, Action<MemoryPrefsBackend>? seedStore = null, int width = 1280, int height = 720, string dataPath = "")
    {
        // The first-time prompts have been seen, so they do not freeze the rules under test.
        H = new GameHarness(seed, width, height, dataPath: dataPath, seedStore: store =>
        {
            foreach (var k in new[] { "NI_Welcome", "NI_InfiniteTut", "NI_PassengerTut", "NI_EnterRobot", "NI_GameModePointer" }) store.Stored[k] = PrefValue.Of(1);
            store.Stored["NI_1stCrash"] = PrefValue.Of(2);
            seedStore?.Invoke(store);
        });
        H.Load(MinibusGame.HighwayScene);
        // The taxi starts inside a segment: let that first entry recycle the rearmost one.
        H.Step(2);
    }

    /// <summary>Leaves the home screen and sets the taxi going.</summary>
    public HighwayScene Drive(float speed = 10f)
    {
        H.Get<GameEndSystem>().restart_button();
        Taxi.movementSpeed = speed;
        H.Step();
        return this;
    }

    /// <summary>A drag of the first finger that stays down (no release).</summary>
    public void Drag(float dx, int frames = 3)
    {
        H.Engine.Input.SetTouch(0, Middle);
        H.Step();
        for (int i = 1; i <= frames; i++)
        {
            H.Engine.Input.SetTouch(0, Middle + new Vector2(dx * i / frames, 0));
            H.Step();
        }
    }

    public void Lift() { H.Engine.Input.ReleaseTouch(0); H.Step(); }

    /// <summary>Waits out a lane change in progress.</summary>
    public void Settle() => H.StepSeconds(0.4f);
}
