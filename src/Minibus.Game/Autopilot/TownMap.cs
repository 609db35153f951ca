using System.Numerics;
using Minibus.Game.OpenWorld;

namespace Minibus.Game.Autopilot;

/// <summary>
/// The town's streets as a driver knows them: a grid of junctions where the street centre lines cross,
/// the stretches between them, and the stretches a taxi should keep off (a ramp lies across it, or it
/// leads straight into the range gate). Finds the shortest way along the centre lines to any street point.
/// </summary>
public sealed class TownMap
{
    const float Unreachable = float.MaxValue;

    readonly float[] streets;
    readonly int n;
    /// <summary>Closed stretches: [node, direction] with directions east, west, north, south.</summary>
    readonly bool[,] closed;
    readonly float[] cost;
    readonly int[] from;
    readonly bool[] done;

    public float StreetWidth { get; }
    public int JunctionCount => n * n;

    public TownMap(OpenWorldSceneBuilder.WorldData data)
    {
        var s = (float[])data.Town.Streets.Clone();
        Array.Sort(s);
        streets = s;
        n = s.Length;
        StreetWidth = data.Town.StreetWidth;
        closed = new bool[n * n, 4];
        cost = new float[n * n];
        from = new int[n * n];
        done = new bool[n * n];

        foreach (var ramp in data.Ramps)
        {
            if (ramp.Position is not { Length: 3 } p) continue;
            var start = new Vector2(p[0], p[2]);
            float yaw = ramp.Yaw * MathF.PI / 180f;
            var end = start + new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)) * data.Ramp.Length;
            CloseStretchesThrough(start, end);
        }
        if (data.RangeEntrance.Position is { Length: 3 } gate) CloseStretchesInLineWith(new Vector2(gate[0], gate[2]));
    }

    public Vector2 Junction(int node) => new(streets[node % n], streets[node / n]);

    static int Opposite(int dir) => dir ^ 1;

    int Neighbour(int node, int dir)
    {
        int i = node % n, j = node / n;
        switch (dir)
        {
            case 0: i++; break;
            case 1: i--; break;
            case 2: j++; break;
            default: j--; break;
        }
        if (i < 0 || j < 0 || i >= n || j >= n) return -1;
        return j * n + i;
    }

    public bool IsOpen(int a, int dir) => Neighbour(a, dir) >= 0 && !closed[a, dir];

    void Close(int node, int dir)
    {
        int b = Neighbour(node, dir);
        if (b < 0) return;
        closed[node, dir] = true;
        closed[b, Opposite(dir)] = true;
    }

    void CloseStretchesThrough(Vector2 p, Vector2 q)
    {
        for (int node = 0; node < n * n; node++)
            for (int dir = 0; dir < 4; dir += 2)
            {
                int b = Neighbour(node, dir);
                if (b < 0) continue;
                var a0 = Junction(node); var b0 = Junction(b);
                if (DistanceToSegment(p, a0, b0) < 3f || DistanceToSegment(q, a0, b0) < 3f) Close(node, dir);
            }
    }

    void CloseStretchesInLineWith(Vector2 p)
    {
        // The gate stands past the last junction of a street: close the stretch that leads into it.
        for (int node = 0; node < n * n; node++)
            for (int dir = 0; dir < 4; dir++)
            {
                int b = Neighbour(node, dir);
                if (b < 0) continue;
                var a0 = Junction(node); var b0 = Junction(b);
                var along = Vector2.Normalize(b0 - a0);
                var d = p - b0;
                float ahead = Vector2.Dot(d, along);
                float aside = MathF.Abs(along.X * d.Y - along.Y * d.X);
                if (ahead > 0f && ahead < 12f && aside < 3f && Neighbour(b, dir) < 0) Close(node, dir);
            }
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>The open stretch nearest a point: its two junctions and the distance from its centre line.</summary>
    public float NearestStretch(Vector2 p, out int a, out int b)
    {
        a = b = -1;
        float best = float.MaxValue;
        for (int node = 0; node < n * n; node++)
            for (int dir = 0; dir < 4; dir += 2)
            {
                int other = Neighbour(node, dir);
                if (other < 0 || closed[node, dir]) continue;
                float d = DistanceToSegment(p, Junction(node), Junction(other));
                if (d < best) { best = d; a = node; b = other; }
            }
        return best;
    }

    /// <summary>
    /// The way from <paramref name="start"/> (on the stretch a–b) to <paramref name="goal"/> along the
    /// centre lines, as points into <paramref name="route"/>. <paramref name="heading"/> (a flat unit
    /// vector) makes turning round cost <paramref name="turnRoundCost"/> metres.
    /// </summary>
    public float Plan(Vector2 start, Vector2 heading, Vector2 goal, List<Vector2> route, float turnRoundCost = 25f)
    {
        route.Clear();
        if (NearestStretch(start, out int sa, out int sb) == float.MaxValue) return Unreachable;
        NearestStretch(goal, out int ga, out int gb);
        if (ga < 0) return Unreachable;

        // Straight along the same stretch.
        float direct = Unreachable;
        if ((sa == ga && sb == gb) || (sa == gb && sb == ga))
        {
            var toGoal = goal - start;
            direct = toGoal.Length() + (Vector2.Dot(toGoal, heading) < 0f ? turnRoundCost : 0f);
        }

        for (int i = 0; i < cost.Length; i++) { cost[i] = Unreachable; from[i] = -1; done[i] = false; }
        Seed(sa, start, heading, turnRoundCost);
        Seed(sb, start, heading, turnRoundCost);
        while (true)
        {
            int u = -1;
            float c = Unreachable;
            for (int i = 0; i < cost.Length; i++)
                if (!done[i] && cost[i] < c) { c = cost[i]; u = i; }
            if (u < 0) break;
            done[u] = true;
            for (int dir = 0; dir < 4; dir++)
            {
                if (!IsOpen(u, dir)) continue;
                int v = Neighbour(u, dir);
                float nc = c + Vector2.Distance(Junction(u), Junction(v));
                // A turn costs a little, so of two equal ways the straighter is taken.
                if (from[u] >= 0)
                {
                    var inDir = Junction(u) - Junction(from[u]);
                    var outDir = Junction(v) - Junction(u);
                    if (Vector2.Dot(inDir, outDir) <= 0f) nc += 6f;
                }
                if (nc < cost[v]) { cost[v] = nc; from[v] = u; }
            }
        }

        float viaA = cost[ga] == Unreachable ? Unreachable : cost[ga] + Vector2.Distance(Junction(ga), goal);
        float viaB = cost[gb] == Unreachable ? Unreachable : cost[gb] + Vector2.Distance(Junction(gb), goal);
        float best = MathF.Min(direct, MathF.Min(viaA, viaB));
        if (best == Unreachable) return Unreachable;
        if (best == direct)
        {
            route.Add(goal);
            return best;
        }
        int last = viaA <= viaB ? ga : gb;
        int count = route.Count;
        for (int node = last; node >= 0; node = from[node]) route.Add(Junction(node));
        route.Reverse(count, route.Count - count);
        route.Add(goal);
        return best;
    }

    void Seed(int node, Vector2 start, Vector2 heading, float turnRoundCost)
    {
        var to = Junction(node) - start;
        float c = to.Length() + (Vector2.Dot(to, heading) < -0.5f ? turnRoundCost : 0f);
        if (c < cost[node]) cost[node] = c;
    }
}
