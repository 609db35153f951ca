namespace Minibus.Game.Highway.Run;

/// <summary>
/// What the run end needs of the taxi's passenger and police component: the run's counters, the chase
/// and the arrest flag. The run end finds it on the taxi; without one the counters read 0.
/// </summary>
public interface IRunPassengers
{
    int passengerCount { get; set; }
    int copsEscaped { get; set; }
    int greenLightPassed { get; set; }
    bool CopIsChasing { get; }
    bool stoppedAtRed { get; set; }
    void CancelCopChase();
}
