namespace Minibus.Game.Highway.Road;

/// <summary>
/// Keeps the fixed set of road segments ordered from rearmost to frontmost and moves the rearmost one
/// ahead of the road each time the taxi enters a segment, refilling it around a wandering clear lane.
/// </summary>
public class RoadSpawner : Component
{
    public List<GameObject> roads = new();
    /// <summary>Segment length: how far ahead of the frontmost segment a recycled one goes.</summary>
    float offset = 10f;
    int clearLane = 2;
    Test_LaneElements? TLE;

    internal int ClearLane { get => clearLane; set => clearLane = value; }
    internal float Offset { get => offset; set => offset = value; }

    readonly List<Vector3> startLayout = new();

    protected override void Start()
    {
        if (roads.Count > 0) roads.Sort(static (a, b) => a.transform.position.Z.CompareTo(b.transform.position.Z));
        foreach (var r in roads) startLayout.Add(r.transform.position);
    }

    /// <summary>
    /// Lays the segments out as the scene began, around the start line (restart): otherwise the road
    /// would start wherever the last run left it, with the taxi at its very back.
    /// </summary>
    public void ResetLayout()
    {
        if (startLayout.Count != roads.Count) return;
        roads.Sort(static (a, b) => a.transform.position.Z.CompareTo(b.transform.position.Z));
        for (int i = 0; i < roads.Count; i++) roads[i].transform.position = startLayout[i];
    }

    public void MoveRoad()
    {
        if (roads.Count == 0) return;
        var s = roads[0];
        roads.RemoveAt(0);
        var f = roads.Count > 0 ? roads[^1] : s;
        s.transform.position = new Vector3(0f, -0.5f, f.transform.position.Z + offset);
        roads.Add(s);

        TLE = s.GetComponent<Test_LaneElements>();
        TLE?.OnTranslatePosition(clearLane);
        NextClearLane();
    }

    void NextClearLane()
    {
        int r = Random.Range(-1, 2);
        clearLane = clearLane switch
        {
            4 => 3,
            0 => 1 + r,
            1 or 2 or 3 => clearLane + r,
            _ => clearLane,
        };
    }

    /// <summary>
    /// Fills the segments from <paramref name="fromZ"/> on, rear to front, as if each had just come round
    /// (restart): the road the camera sees far ahead is not left bare while the first segments recycle.
    /// </summary>
    public void RefillAhead(float fromZ)
    {
        for (int i = 0; i < roads.Count; i++)
        {
            if (roads[i].transform.position.Z < fromZ) continue;
            roads[i].GetComponent<Test_LaneElements>()?.OnTranslatePosition(clearLane);
            NextClearLane();
        }
    }

    /// <summary>Hides every segment's content (restart).</summary>
    public void ClearRoads()
    {
        for (int i = 0; i < roads.Count; i++) roads[i].GetComponent<Test_LaneElements>()?.DestroyLast();
    }

    /// <summary>Puts every segment back on the road's axis after the world was shifted.</summary>
    public void AlignRoads()
    {
        for (int i = 0; i < roads.Count; i++)
        {
            var t = roads[i].transform;
            t.position = new Vector3(0f, -0.5f, t.position.Z);
        }
    }
}
