using Minibus.Game.Highway;
using Minibus.Game.Highway.Brakes;
using Minibus.Game.Highway.Prompts;
using Minibus.Game.Core;
using Minibus.Game.Highway.Run;
using Minibus.Game.Highway.Score;
using Minibus.Game.Highway.Taxi;

namespace Minibus.Game.Autopilot;

/// <summary>
/// Plays the highway run as a careful player: picks the highway on the home screen and presses play,
/// closes prompts, keeps to a lane with room ahead (and drifts toward pick-ups when it is safe), taps the
/// brake at passenger stops, holds it at red robots until green (never with the police behind), and
/// presses restart on the end screen. It reads the run's public state and acts only through keys and
/// touches.
/// </summary>
public sealed class HighwayPilot
{
    const float HalfLength = 4.6f;      // taxi and obstacle half-lengths together, with a little room
    const float ReadSeconds = 0.4f;     // how long a prompt is "read" before it is closed
    const float EndScreenSeconds = 1f;  // a look at the score before restarting
    const float StallSeconds = 4f;
    const float TrafficSpeed = 8f;      // oncoming traffic drives at this speed toward the taxi

    readonly GameEngine engine;
    readonly PlayerHands hands;
    readonly AutopilotStats stats;
    readonly List<GameObject> found = new();
    readonly float[] room = new float[8];
    readonly float[] worth = new float[8];

    TestCharacterController? taxi;
    GameEndSystem? end;
    BreakSystem? brakes;
    IRunPassengers? passengers;
    Test_HighScore? score;
    NarritiveSystem? prompts;
    PauseSystem? pause;
    Button? highwayMode;

    bool inRun, holdingAtRobot, tappedThisStop;
    int settleFrames;
    float promptTimer, endTimer, homeTimer, holdTimer, stallTimer;
    float lastZ;

    /// <summary>Lets the home screen's open-world choice stand (play then loads the open world).</summary>
    public bool KeepOpenWorldChoice { get; set; }
    /// <summary>The taxi's largest distance from the origin across the ground, this scene.</summary>
    public float LargestCoordinate { get; private set; }
    public int Stalls { get; private set; }

    public HighwayPilot(GameEngine engine, PlayerHands hands, AutopilotStats stats)
    {
        this.engine = engine;
        this.hands = hands;
        this.stats = stats;
    }

    /// <summary>Finds the run's parts in a freshly loaded scene 0.</summary>
    public void Attach()
    {
        var objects = engine.Objects;
        taxi = objects.FindObjectOfType<TestCharacterController>(true);
        end = taxi?.gameObject.GetComponent<GameEndSystem>() ?? objects.FindObjectOfType<GameEndSystem>(true);
        brakes = taxi?.gameObject.GetComponent<BreakSystem>();
        passengers = taxi?.gameObject.GetComponent<IRunPassengers>();
        score = taxi?.gameObject.GetComponent<Test_HighScore>();
        prompts = objects.FindObjectOfType<NarritiveSystem>(true);
        pause = objects.FindObjectOfType<PauseSystem>(true);
        highwayMode = objects.FindIncludingInactive("HighwayMode")?.GetComponent<Button>();
        inRun = holdingAtRobot = tappedThisStop = false;
        promptTimer = endTimer = homeTimer = holdTimer = stallTimer = 0f;
        lastZ = taxi?.transform.position.Z ?? 0f;
        LargestCoordinate = 0f;
        // The scene's components start on its first frame; until then the run's state means nothing.
        settleFrames = 2;
    }

    /// <summary>Decides this frame's input; <paramref name="dt"/> is the frame's unscaled length.</summary>
    public void BeforeFrame(float dt)
    {
        if (taxi == null || end == null) return;
        if (settleFrames > 0) { settleFrames--; return; }
        Track();

        if (prompts != null && prompts.IsOpen)
        {
            hands.ReleaseAll();
            holdingAtRobot = false;
            promptTimer += dt;
            if (promptTimer >= ReadSeconds) { hands.Tap(Key.Space, 2); promptTimer = 0f; }
            return;
        }
        promptTimer = 0f;

        if (pause != null && pause.PauseMenu != null && pause.PauseMenu.activeSelf)
        {
            hands.Tap(Key.Escape, 2);
            return;
        }

        if (end.endgame)
        {
            hands.ReleaseAll();
            holdingAtRobot = false;
            endTimer += dt;
            if (endTimer >= EndScreenSeconds && end.endgame_ui != null && end.endgame_ui.activeInHierarchy)
            {
                hands.Tap(Key.R, 2);
                endTimer = 0f;
            }
            return;
        }
        endTimer = 0f;

        bool braking = brakes != null && brakes.isBraking || taxi.isBraking;
        if (!inRun && taxi.game_over && !braking)
        {
            Home(dt);
            return;
        }
        homeTimer = 0f;
        if (!inRun) return;

        Brake(dt);
        // Stopped at a robot, oncoming traffic still comes: keep out of its way.
        if (holdingAtRobot || braking) { stallTimer = 0f; Steer(); return; }
        Watch(dt);
        Steer();
    }

    void Track()
    {
        var p = taxi!.transform.position;
        float across = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
        if (across > LargestCoordinate) LargestCoordinate = across;

        if (!inRun && !end!.endgame && !taxi.game_over)
        {
            inRun = true;
            stats.Runs++;
        }
        if (inRun && end!.endgame)
        {
            inRun = false;
            stats.Crashes++;
        }
        if (inRun && score != null && score.scoreInt > stats.BestScore) stats.BestScore = score.scoreInt;
    }

    void Home(float dt)
    {
        homeTimer += dt;
        if (homeTimer < 0.5f || hands.Busy) return;
        var choice = end!.GMS;
        if (!KeepOpenWorldChoice && choice != null && choice.OpenWorldMode)
        {
            hands.Tap(highwayMode);
            return;
        }
        var home = end.welcome_ui_dynamic;
        if (home == null || home.activeInHierarchy)
        {
            hands.Tap(Key.Enter, 2);
            homeTimer = -1f;   // the taxi rolls off after a moment; do not press again meanwhile
        }
    }

    void Brake(float dt)
    {
        var pad = taxi!.breakButton;
        bool padShown = pad != null && pad.activeInHierarchy;
        string caption = taxi.BreakInstruction?.text ?? "";
        bool chased = passengers != null && passengers.CopIsChasing;

        if (holdingAtRobot)
        {
            holdTimer += dt;
            // Green, gone, or the police arrived: let go. A stuck light is let go after a long wait.
            if (!padShown || caption != "HOLD!" || chased || holdTimer > 15f)
            {
                hands.Release(Key.B);
                holdingAtRobot = false;
            }
            return;
        }
        if (!padShown) { tappedThisStop = false; return; }
        if (hands.Busy) return;
        if (caption == "TAP!" && !tappedThisStop)
        {
            hands.Tap(Key.B, 4);
            tappedThisStop = true;
        }
        else if (caption == "HOLD!" && !chased)
        {
            hands.Hold(Key.B);
            holdingAtRobot = true;
            holdTimer = 0f;
        }
    }

    void Watch(float dt)
    {
        float z = taxi!.transform.position.Z;
        if (MathF.Abs(z - lastZ) > 0.01f || engine.Time.timeScale == 0f) { stallTimer = 0f; lastZ = z; return; }
        stallTimer += dt;
        if (stallTimer < StallSeconds) return;
        // Standing still in a run with nothing on screen: a brake left down somewhere. Tap it once more.
        stallTimer = 0f;
        Stalls++;
        engine.Log.Log("Autopilot: the taxi stood still; tapping the brake again.");
        hands.ReleaseAll();
        hands.Tap(Key.B, 2);
    }

    void Steer()
    {
        var lanesX = taxi!.LanesX;
        int lanes = Math.Min(lanesX.Count, room.Length);
        if (lanes < 2 || taxi.IsChangingLane || hands.Busy) return;

        float z = taxi.transform.position.Z;
        float speed = taxi.movementSpeed;
        float closing = speed + TrafficSpeed;
        float look = 8f + closing * 1.1f;
        for (int i = 0; i < lanes; i++) { room[i] = float.MaxValue; worth[i] = 0f; }

        engine.Objects.FindGameObjectsWithTag(Tags.Obstruction, found);
        for (int i = 0; i < found.Count; i++)
        {
            var p = found[i].transform.position;
            int lane = LaneOf(lanesX, lanes, p.X);
            if (lane < 0) continue;
            // Long obstacles (trucks, buses) reach well past their middle.
            float near = p.Z, far = p.Z;
            if (found[i].GetComponent<BoxCollider>() is { } box)
            {
                near = p.Z + box.center.Z - box.size.Z / 2f;
                far = p.Z + box.center.Z + box.size.Z / 2f;
            }
            float gap = far - z + HalfLength;          // negative once it is behind the taxi
            if (gap < 0f) continue;
            float free = MathF.Max(0f, near - z - HalfLength);
            if (free < room[lane]) room[lane] = free;
        }
        AddWorth(Tags.AbilityPickup, 6f, lanesX, lanes, z, look * 1.5f);
        AddWorth(Tags.PickUpPoint, 3f, lanesX, lanes, z, look * 1.5f);
        AddWorth(Tags.Coin, 0.5f, lanesX, lanes, z, look);
        AddWorth(Tags.Pothole, -2f, lanesX, lanes, z, look);

        int here = Math.Clamp(taxi.MoveFromLane, 0, lanes - 1);
        // Room needed to cross a lane: a quarter second of closing speed and a margin.
        float cross = 3f + closing * 0.45f;
        int best = here;
        float bestScore = Score(here, here, look);
        for (int target = 0; target < lanes; target++)
        {
            if (target == here) continue;
            int step = target > here ? 1 : -1;
            bool reachable = true;
            for (int k = here + step, n = 1; ; k += step, n++)
            {
                if (room[k] < cross * n) { reachable = false; break; }
                if (k == target) break;
            }
            if (!reachable) continue;
            float s = Score(target, here, look);
            if (s > bestScore + 0.5f) { best = target; bestScore = s; }
        }
        if (best == here) return;
        hands.Tap(best > here ? Key.RightArrow : Key.LeftArrow, 1);
    }

    float Score(int lane, int here, float look)
    {
        float free = MathF.Min(room[lane], look * 2f);
        float danger = free < look ? (look - free) * 4f : 0f;
        return free - danger + worth[lane] * 3f - MathF.Abs(lane - here) * 1.5f;
    }

    void AddWorth(string tag, float value, List<float> lanesX, int lanes, float z, float within)
    {
        engine.Objects.FindGameObjectsWithTag(tag, found);
        for (int i = 0; i < found.Count; i++)
        {
            var p = found[i].transform.position;
            float ahead = p.Z - z;
            if (ahead < 0f || ahead > within) continue;
            int lane = LaneOf(lanesX, lanes, p.X);
            if (lane >= 0) worth[lane] += value;
        }
    }

    static int LaneOf(List<float> lanesX, int lanes, float x)
    {
        int best = -1;
        float bestD = 1.6f;
        for (int i = 0; i < lanes; i++)
        {
            float d = MathF.Abs(lanesX[i] - x);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }
}
