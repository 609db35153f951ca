using Minibus.Game.OpenWorld;

namespace Minibus.Game.Autopilot;

/// <summary>
/// A scripted drive through the open world: forward with the keys, a turn now and then, a stop, and
/// again; closes the first-time prompts and presses "DRIVE AGAIN" after a game over.
/// </summary>
public sealed class OpenWorldPilot
{
    // One lap of the script, in seconds of game time: what is held from each moment on.
    static readonly (float at, bool forward, int steer, bool brake)[] Script =
    {
        (0f, true, 0, false),
        (4f, true, 1, false),
        (5.2f, true, 0, false),
        (8f, true, -1, false),
        (9.5f, true, 0, false),
        (12f, false, 0, true),
        (13.5f, true, -1, false),
        (14.5f, true, 0, false),
        (18f, true, 1, false),
        (19f, true, 0, false),
    };
    const float LapSeconds = 22f;

    readonly GameEngine engine;
    readonly PlayerHands hands;
    readonly AutopilotStats stats;
    OpenWorldGameOver? gameOver;
    OpenWorldTutorial? tutorial;
    Button? promptClose;
    bool counted;
    float clock, overTimer, promptTimer;

    public OpenWorldPilot(GameEngine engine, PlayerHands hands, AutopilotStats stats)
    {
        this.engine = engine;
        this.hands = hands;
        this.stats = stats;
    }

    public void Attach()
    {
        gameOver = engine.Objects.FindObjectOfType<OpenWorldGameOver>(true);
        tutorial = engine.Objects.FindObjectOfType<OpenWorldTutorial>(true);
        promptClose = tutorial?.NarritiveInterface?.GetComponentInChildren<Button>(true);
        counted = false;
        clock = overTimer = promptTimer = 0f;
        stats.Runs++;
    }

    public void BeforeFrame(float dt)
    {
        if (tutorial?.NarritiveInterface is { } box && box.activeInHierarchy)
        {
            hands.ReleaseAll();
            promptTimer += dt;
            if (promptTimer >= 0.4f && hands.Tap(promptClose)) promptTimer = 0f;
            return;
        }
        promptTimer = 0f;

        if (gameOver != null && gameOver.IsOver)
        {
            hands.ReleaseAll();
            if (!counted) { counted = true; stats.Crashes++; }
            overTimer += dt;
            if (overTimer >= 1f) { hands.Tap(Key.Enter, 2); overTimer = 0f; }
            return;
        }

        clock = (clock + dt * engine.Time.timeScale) % LapSeconds;
        int step = 0;
        for (int i = 0; i < Script.Length; i++) if (Script[i].at <= clock) step = i;
        var (_, forward, steer, brake) = Script[step];
        Set(Key.UpArrow, forward);
        Set(Key.DownArrow, brake);
        Set(Key.RightArrow, steer > 0);
        Set(Key.LeftArrow, steer < 0);
    }

    void Set(Key k, bool down)
    {
        if (down) hands.Hold(k);
        else hands.Release(k);
    }
}
