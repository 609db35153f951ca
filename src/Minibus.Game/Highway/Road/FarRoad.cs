namespace Minibus.Game.Highway.Road;

/// <summary>
/// A plain stretch of road laid on past the frontmost segment, so the road runs on into the fog instead of
/// ending in the sky where the camera can see it.
/// </summary>
public class FarRoad : Component
{
    public RoadSpawner? road;
    /// <summary>Half a segment's length: from a segment's middle to its far end.</summary>
    public float halfSegment = 5f;
    /// <summary>Half this stretch's own length.</summary>
    public float halfLength = 75f;

    protected override void LateUpdate()
    {
        if (road == null || road.roads.Count == 0) return;
        var front = road.roads[^1].transform.position;
        transform.position = new Vector3(0f, front.Y, front.Z + halfSegment + halfLength);
    }
}
