namespace Minibus.Game.Progression;

/// <summary>Targets of the highway track, one entry per set index 0 to 9.</summary>
public sealed class HighwayMissionTargets
{
    public List<int> PassengersCollected = new();
    public List<int> CoinsCollected = new();
    public List<int> RobotsDrivenPast = new();
    public List<int> CopsEscaped = new();
    public List<int> DistanceDriven = new();
}
