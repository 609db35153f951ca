using System.Numerics;
using Minibus.Game.OpenWorld;
using Minibus.Game.OpenWorld.Fares;
using Minibus.Game.OpenWorld.Kart;
using Minibus.Game.OpenWorld.Menu;
using Minibus.Game.OpenWorld.Town;

namespace Minibus.Game.Autopilot;

/// <summary>
/// Drives the open world as a careful taxi driver: along the street centre lines to a waiting passenger,
/// holds still in the marker while they board, then on to their drop-off; between fares it runs the coin
/// rows. It slows for corners, stops short of a robot that is red (or about to be), keeps off the streets
/// with a ramp across them, backs out if it gets stuck, closes the first-time prompts and presses
/// "DRIVE AGAIN" after a crash. It reads positions and states from the scene and acts only through keys.
/// </summary>
public sealed class OpenWorldPilot
{
    const float Cruise = 7.5f;          // under the speed where a touch of the brake starts a drift
    const float NoDriftBrake = 7.8f;
    const float CornerSpeed = 4f;
    const float Decel = 2.5f;           // planned slowing, well inside what coasting and the brake give
    float FullLockYawRate = 1.2f;       // radians per second at full wheel, read off the taxi
    const float TaxiHalfLength = 2.2f;
    const float StuckSeconds = 2.5f;
    const float ReverseSeconds = 1.2f;

    readonly GameEngine engine;
    readonly PlayerHands hands;
    readonly AutopilotStats stats;
    readonly List<Vector2> route = new();
    readonly List<Vector2> plan = new();
    TownMap? map;

    OpenWorldGameOver? gameOver;
    OpenWorldTutorial? tutorial;
    Button? promptClose;
    Transform? taxi;
    Rigidbody? body;
    SteeringWheel? wheel;
    OpenWorldPassenger[] pickUps = Array.Empty<OpenWorldPassenger>();
    bool[] boarded = Array.Empty<bool>();
    bool[] delivered = Array.Empty<bool>();
    OpenWorldRobot[] robots = Array.Empty<OpenWorldRobot>();
    (Vector2 from, Vector2 to)[] coinRows = Array.Empty<(Vector2, Vector2)>();
    OpenWorldCoin[][] rowCoins = Array.Empty<OpenWorldCoin[]>();

    bool counted;
    int settleFrames;
    float overTimer, promptTimer, planTimer, stuckTimer, reverseTimer, reverseSteer;
    int segment;
    Vector2 goal;
    bool goalStops, hasGoal;
    int goalRow = -1;

    /// <summary>Passengers boarded and delivered since the pilot was made.</summary>
    public int PickUps { get; private set; }
    public int DropOffs { get; private set; }
    public int Reversals { get; private set; }

    public OpenWorldPilot(GameEngine engine, PlayerHands hands, AutopilotStats stats)
    {
        this.engine = engine;
        this.hands = hands;
        this.stats = stats;
    }

    public void Attach()
    {
        var objects = engine.Objects;
        gameOver = objects.FindObjectOfType<OpenWorldGameOver>(true);
        tutorial = objects.FindObjectOfType<OpenWorldTutorial>(true);
        promptClose = tutorial?.NarritiveInterface?.GetComponentInChildren<Button>(true);
        var input = objects.FindObjectOfType<KeyboardInput>(true);
        taxi = input?.transform;
        body = input?.ThisRB;
        wheel = input?.SWOW;
        // The dynamics turn at 0.4 rad/s per unit of steering power.
        if (input?.GetComponent<ArcadeKart>() is { } kart) FullLockYawRate = MathF.Max(0.1f, kart.baseStats.Steer * 0.4f);
        pickUps = objects.FindIncludingInactive("Passengers")?.GetComponentsInChildren<OpenWorldPassenger>(true).ToArray() ?? Array.Empty<OpenWorldPassenger>();
        boarded = new bool[pickUps.Length];
        delivered = new bool[pickUps.Length];
        for (int i = 0; i < pickUps.Length; i++)
        {
            boarded[i] = pickUps[i].consumed;
            delivered[i] = pickUps[i].OWDO?.consumed ?? true;
        }
        robots = objects.FindIncludingInactive("Robots")?.GetComponentsInChildren<OpenWorldRobot>(true).ToArray() ?? Array.Empty<OpenWorldRobot>();
        try
        {
            var data = OpenWorldSceneBuilder.LoadData();
            map = new TownMap(data);
            ReadCoinRows(data);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // Without the town's plan the pilot keeps its hands off rather than drive blind.
            map = null;
            engine.Log.Log("Autopilot: no town plan to drive by (" + ex.Message + ")");
        }
        counted = false;
        overTimer = promptTimer = planTimer = stuckTimer = reverseTimer = 0f;
        hasGoal = false;
        goalRow = -1;
        route.Clear();
        settleFrames = 2;
        stats.Runs++;
    }

    void ReadCoinRows(OpenWorldSceneBuilder.WorldData data)
    {
        var coins = engine.Objects.FindIncludingInactive("Coins")?.GetComponentsInChildren<OpenWorldCoin>(true) ?? Array.Empty<OpenWorldCoin>();
        coinRows = new (Vector2, Vector2)[data.CoinRows.Count];
        rowCoins = new OpenWorldCoin[data.CoinRows.Count][];
        for (int r = 0; r < data.CoinRows.Count; r++)
        {
            var row = data.CoinRows[r];
            if (row.From is not { Length: 3 } f || row.To is not { Length: 3 } t) { rowCoins[r] = Array.Empty<OpenWorldCoin>(); continue; }
            coinRows[r] = (new Vector2(f[0], f[2]), new Vector2(t[0], t[2]));
            var near = new List<OpenWorldCoin>();
            foreach (var c in coins)
            {
                var p = c.transform.position;
                if (TownMap.DistanceToSegment(new Vector2(p.X, p.Z), coinRows[r].from, coinRows[r].to) < 0.5f) near.Add(c);
            }
            rowCoins[r] = near.ToArray();
        }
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

        if (taxi == null || body == null || map == null) return;
        if (settleFrames > 0) { settleFrames--; return; }
        CountFares();
        if (engine.Time.timeScale == 0f) return;
        Drive(dt);
    }

    void CountFares()
    {
        for (int i = 0; i < pickUps.Length; i++)
        {
            bool b = pickUps[i].consumed;
            if (b && !boarded[i]) { PickUps++; stats.Passengers++; }
            boarded[i] = b;
            bool d = pickUps[i].OWDO?.consumed ?? true;
            if (d && !delivered[i]) DropOffs++;
            delivered[i] = d;
        }
    }

    void Drive(float dt)
    {
        var p3 = taxi!.position;
        var pos = new Vector2(p3.X, p3.Z);
        var f3 = taxi.forward;
        var heading = new Vector2(f3.X, f3.Z);
        heading = heading.LengthSquared() > 1e-6f ? Vector2.Normalize(heading) : Vector2.UnitY;
        var v3 = body!.velocity;
        float speed = Vector2.Dot(new Vector2(v3.X, v3.Z), heading);

        if (reverseTimer > 0f)
        {
            reverseTimer -= dt;
            Pedals(false, true);
            SteerTo(reverseSteer);
            if (reverseTimer <= 0f) planTimer = 0f;
            return;
        }

        bool newGoal = ChooseGoal(pos);
        planTimer -= dt;
        if (newGoal || planTimer <= 0f || route.Count == 0) Replan(pos, heading);
        if (route.Count < 2) { Pedals(false, speed > 0.3f && speed < NoDriftBrake); SteerTo(0f); return; }

        // Where along the way the taxi is, and the point a little ahead of it to steer at.
        Advance(pos);
        var a = route[segment];
        var b = route[segment + 1];
        var on = Closest(pos, a, b, out _);
        float look = Math.Clamp(2.5f + 0.5f * MathF.Abs(speed), 3f, 6.5f);
        var carrot = PointAhead(on, look);
        var to = carrot - pos;
        float err = to.LengthSquared() < 1e-4f ? 0f : SignedAngle(heading, Vector2.Normalize(to));

        float want = WantedSpeed(pos, on, speed, err);
        if (want > 1f && MathF.Abs(speed) < 0.3f) stuckTimer += dt;
        else stuckTimer = 0f;
        if (stuckTimer > StuckSeconds)
        {
            // Nose against something: back off with the wheel turned the other way, then try again.
            stuckTimer = 0f;
            reverseTimer = ReverseSeconds;
            reverseSteer = err >= 0f ? -1f : 1f;
            Reversals++;
            return;
        }

        if (want <= 0.05f) Pedals(false, speed > 0.3f && speed < NoDriftBrake);
        else if (speed < want - 0.2f) Pedals(true, false);
        else if (speed > want + 1f && speed < NoDriftBrake) Pedals(false, true);
        else Pedals(false, false);

        float steer;
        if (MathF.Abs(err) > MathF.PI * 0.5f) steer = MathF.Sign(err);
        else steer = Math.Clamp(2f * MathF.Max(speed, 1.5f) * MathF.Sin(err) / look / FullLockYawRate, -1f, 1f);
        SteerTo(steer);
    }

    /// <summary>Picks where to go: a waiting drop-off, else a waiting passenger, else a coin row.</summary>
    bool ChooseGoal(Vector2 pos)
    {
        Vector2 best = default;
        float bestD = float.MaxValue;
        bool stops = true;
        int row = -1;
        for (int i = 0; i < pickUps.Length; i++)
        {
            var drop = pickUps[i].OWDO;
            if (drop == null || drop.consumed) continue;
            Consider(Flat(drop.transform.position), pos, ref best, ref bestD);
        }
        if (bestD == float.MaxValue)
            for (int i = 0; i < pickUps.Length; i++)
                if (!pickUps[i].consumed) Consider(Flat(pickUps[i].transform.position), pos, ref best, ref bestD);
        if (bestD == float.MaxValue)
        {
            stops = false;
            if (goalRow >= 0 && hasGoal && !goalStops && Vector2.Distance(pos, goal) > 3f) return false;
            for (int r = 0; r < coinRows.Length; r++)
            {
                if (r == goalRow || !AnyCoin(r)) continue;
                // Run the row from its nearer end to the farther one.
                var (f, t) = coinRows[r];
                var far = Vector2.Distance(pos, f) < Vector2.Distance(pos, t) ? t : f;
                float d = Vector2.Distance(pos, f) + Vector2.Distance(pos, t);
                if (d < bestD) { bestD = d; best = far; row = r; }
            }
            if (row < 0) return false;
        }
        bool changed = !hasGoal || goalStops != stops || Vector2.DistanceSquared(best, goal) > 0.25f;
        goal = best;
        goalStops = stops;
        goalRow = row;
        hasGoal = true;
        return changed;
    }

    bool AnyCoin(int r)
    {
        var coins = rowCoins[r];
        for (int i = 0; i < coins.Length; i++) if (coins[i].Active) return true;
        return false;
    }

    static void Consider(Vector2 spot, Vector2 pos, ref Vector2 best, ref float bestD)
    {
        float d = Vector2.Distance(spot, pos);
        if (d < bestD) { bestD = d; best = spot; }
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    void Replan(Vector2 pos, Vector2 heading)
    {
        planTimer = 1f;
        route.Clear();
        segment = 0;
        if (!hasGoal) return;
        if (map!.Plan(pos, heading, goal, plan) == float.MaxValue) return;
        route.Add(pos);
        for (int i = 0; i < plan.Count; i++)
            if (Vector2.DistanceSquared(plan[i], route[^1]) > 0.01f) route.Add(plan[i]);
    }

    void Advance(Vector2 pos)
    {
        while (segment < route.Count - 2)
        {
            Closest(pos, route[segment], route[segment + 1], out float t);
            if (t < 1f && Vector2.Distance(pos, route[segment + 1]) > 1.5f) break;
            segment++;
        }
    }

    static Vector2 Closest(Vector2 p, Vector2 a, Vector2 b, out float t)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        t = len2 < 1e-6f ? 1f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    Vector2 PointAhead(Vector2 from, float distance)
    {
        var at = from;
        for (int i = segment + 1; i < route.Count; i++)
        {
            float d = Vector2.Distance(at, route[i]);
            if (d >= distance) return at + (route[i] - at) * (distance / d);
            distance -= d;
            at = route[i];
        }
        return route[^1];
    }

    float WantedSpeed(Vector2 pos, Vector2 on, float speed, float err)
    {
        float want = Cruise;
        if (MathF.Abs(err) > 1f) want = 3f;

        // Corners and robots ahead, by distance along the way.
        float along = Vector2.Distance(on, route[segment + 1]);
        float halfStreet = map!.StreetWidth * 0.5f;
        for (int i = segment + 1; i < route.Count && along < 40f; i++)
        {
            var here = route[i];
            if (i < route.Count - 1)
            {
                var inDir = here - route[i - 1];
                var outDir = route[i + 1] - here;
                if (inDir.LengthSquared() > 1e-4f && outDir.LengthSquared() > 1e-4f)
                {
                    float turn = MathF.Abs(SignedAngle(Vector2.Normalize(inDir), Vector2.Normalize(outDir)));
                    if (turn > 0.3f) want = MathF.Min(want, Reach(turn > 2f ? 2.5f : CornerSpeed, along - 2f));
                }
            }
            for (int r = 0; r < robots.Length; r++)
            {
                var robot = robots[r];
                if (Vector2.DistanceSquared(Flat(robot.transform.position), here) > 4f) continue;
                float entry = along - halfStreet - TaxiHalfLength - 1f;
                if (entry < 0f) continue;   // already in the junction: carry on through
                float clear = along + halfStreet + TaxiHalfLength;
                // From a standstill the taxi pulls away under its acceleration; reckoning at a crawl instead
                // would wait out every green that is not longer than the crossing takes at 3 m/s.
                float seconds = (speed < 1f ? MathF.Sqrt(2f * clear / 4f) : clear / MathF.Max(speed, 3f)) + 0.5f;
                bool stop = robot.RedLightON || robot.Countdown < seconds;
                // Too close to stop comfortably on a change: go on.
                if (stop && speed * speed > 2f * 8f * entry && entry < 3f) stop = false;
                if (stop) want = MathF.Min(want, Reach(0f, entry));
            }
            if (i < route.Count - 1) along += Vector2.Distance(here, route[i + 1]);
        }

        float toGoal = Vector2.Distance(on, route[segment + 1]);
        for (int i = segment + 1; i < route.Count - 1; i++) toGoal += Vector2.Distance(route[i], route[i + 1]);
        if (goalStops)
        {
            if (toGoal < 1.2f) return 0f;
            want = MathF.Min(want, Reach(0f, toGoal - 0.6f));
        }
        return want;
    }

    /// <summary>The speed from which the taxi slows to <paramref name="target"/> within <paramref name="distance"/>.</summary>
    static float Reach(float target, float distance)
        => MathF.Sqrt(target * target + 2f * Decel * MathF.Max(0f, distance));

    static float SignedAngle(Vector2 from, Vector2 to)
    {
        // Headings grow from +Z toward +X, as the taxi's yaw does.
        float a = MathF.Atan2(to.X, to.Y) - MathF.Atan2(from.X, from.Y);
        while (a > MathF.PI) a -= MathF.Tau;
        while (a < -MathF.PI) a += MathF.Tau;
        return a;
    }

    void Pedals(bool forward, bool brake)
    {
        Set(Key.UpArrow, forward);
        Set(Key.DownArrow, brake);
    }

    /// <summary>Turns the on-screen wheel toward a share of full lock with the arrow keys, as a player's taps would.</summary>
    void SteerTo(float share)
    {
        if (wheel == null) return;
        float target = share * wheel.maximumSteeringAngle;
        float now = wheel.Angle;
        bool right = target > now + 4f, left = target < now - 4f;
        Set(Key.RightArrow, right);
        Set(Key.LeftArrow, left);
    }

    void Set(Key k, bool down)
    {
        if (down) hands.Hold(k);
        else hands.Release(k);
    }
}
