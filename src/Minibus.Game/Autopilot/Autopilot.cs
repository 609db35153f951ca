using Minibus.Game.Core;

namespace Minibus.Game.Autopilot;

/// <summary>
/// Plays the game by itself, for demos and soak runs: the highway run in scene 0 and a scripted drive in
/// the open world (scene 2); in other scenes it keeps its hands off. Call <see cref="BeforeFrame"/>
/// before each engine frame, headless or in the window; <see cref="Stats"/> has its one-line summary.
/// </summary>
public sealed class Autopilot
{
    readonly GameEngine engine;
    readonly PlayerHands hands;
    int seenLoads = -1;
    int scene = -1;
    int lastCoins;

    public AutopilotStats Stats { get; } = new();
    public HighwayPilot Highway { get; }
    public OpenWorldPilot OpenWorld { get; }

    public Autopilot(GameEngine engine)
    {
        this.engine = engine;
        hands = new PlayerHands(engine.Input);
        Highway = new HighwayPilot(engine, hands, Stats);
        OpenWorld = new OpenWorldPilot(engine, hands, Stats);
    }

    /// <summary>Sets this frame's input; <paramref name="frameSeconds"/> is the frame about to run.</summary>
    public void BeforeFrame(float frameSeconds)
    {
        hands.BeforeFrame();
        if (engine.Scenes.LoadCount != seenLoads)
        {
            seenLoads = engine.Scenes.LoadCount;
            hands.Reset();
            scene = engine.Scenes.IsLoadPending ? -1 : SceneIndex();
            if (scene == MinibusGame.HighwayScene) Highway.Attach();
            else if (scene == MinibusGame.OpenWorldScene) OpenWorld.Attach();
            lastCoins = engine.Prefs.GetInt(SavedKeys.MainAmount);
        }

        int coins = engine.Prefs.GetInt(SavedKeys.MainAmount);
        if (coins > lastCoins) Stats.CoinsEarned += coins - lastCoins;
        lastCoins = coins;

        if (scene == MinibusGame.HighwayScene) Highway.BeforeFrame(frameSeconds);
        else if (scene == MinibusGame.OpenWorldScene) OpenWorld.BeforeFrame(frameSeconds);
        Stats.Frames++;
        Stats.SimulatedSeconds += frameSeconds;
    }

    int SceneIndex()
    {
        try { return engine.Scenes.GetActiveScene().buildIndex; }
        catch (InvalidOperationException) { return -1; }
    }
}
