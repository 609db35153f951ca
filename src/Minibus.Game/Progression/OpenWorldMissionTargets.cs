namespace Minibus.Game.Progression;

/// <summary>Targets of the open-world track, one entry per set index 0 to 9.</summary>
public sealed class OpenWorldMissionTargets
{
    public List<int> PassengersCollected = new();
    public List<int> CoinsCollected = new();
    public List<int> GreenRobotsDriven = new();
    public List<int> ConesAndLampsHit = new();
    public List<int> PassengersDroppedOff = new();
}
