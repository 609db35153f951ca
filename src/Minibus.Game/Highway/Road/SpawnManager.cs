namespace Minibus.Game.Highway.Road;

/// <summary>Passes the taxi's entry into a road segment on to the road streamer beside it.</summary>
public class SpawnManager : Component
{
    public RoadSpawner? roadSpawner;

    protected override void Start() => roadSpawner = GetComponent<RoadSpawner>();

    public void SpawnTriggerEnter() => roadSpawner?.MoveRoad();
}
