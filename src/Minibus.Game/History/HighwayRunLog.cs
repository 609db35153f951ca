using Minibus.Game.Highway;
using Minibus.Game.Highway.Run;
using Minibus.Game.Highway.Score;
using Minibus.Game.Highway.Taxi;

namespace Minibus.Game.History;

/// <summary>
/// On the highway taxi: puts each run into the run history when it ends, with how it ended; a run still
/// going when the scene is left counts as left.
/// </summary>
public sealed class HighwayRunLog : Component
{
    IRunPassengers? passengers;
    IRunCoins? coins;
    Test_HighScore? score;
    TestCharacterController? controller;
    GameEndSystem? end;

    protected override void Start()
    {
        Find();
        // Read as the scene starts, so the first run's end does not wait on the disk.
        RunHistory.For(Engine);
    }

    void Find()
    {
        passengers = GetComponent<IRunPassengers>();
        coins = GetComponent<IRunCoins>();
        score = GetComponent<Test_HighScore>();
        controller = GetComponent<TestCharacterController>();
        end = GetComponent<GameEndSystem>();
    }

    // Only a live log hears the close: a hidden or destroyed one must not end a run twice or keep its scene alive.
    protected override void OnEnable() => Engine.ShuttingDown += Closing;
    protected override void OnDisable() => Engine.ShuttingDown -= Closing;

    // Closing the game mid-run leaves the run as leaving the scene does.
    void Closing() => Leave();

    /// <summary>Call as the run ends, before its counters are reset.</summary>
    public void RunEnded(RunEnd how)
    {
        if (controller == null) Find();
        RunHistory.For(Engine).Add(new RunRecord(
            score?.scoreInt ?? 0, coins?.run_amount ?? 0, passengers?.passengerCount ?? 0,
            passengers?.copsEscaped ?? 0, passengers?.greenLightPassed ?? 0, how, RunHistory.Now(Engine)));
    }

    protected override void OnDestroy() => Leave();

    void Leave()
    {
        bool running = controller != null && !controller.game_over && end != null && !end.endgame;
        if (running) RunEnded(RunEnd.Left);
        controller = null;
    }
}
