/*
 * Loads the mission targets of both tracks from JSON and refuses incomplete data. Load validates
 * before it returns, so a bad list stops the load with an exception naming the field, instead of
 * surfacing later when a mission set looks up its target.
 */
namespace Minibus.Game.Progression;

/// <summary>progression_missions.json: the target lists of both tracks.</summary>
public sealed class MissionData
{
    public const string FileName = "progression_missions.json";

    public HighwayMissionTargets Highway = new();
    public OpenWorldMissionTargets OpenWorld = new();

    public static MissionData Load()
    {
        var data = Core.DataFile.Load<MissionData>(FileName);
        data.Validate();
        return data;
    }

    /// <summary>Every list needs a non-negative target for each of the ten sets.</summary>
    public void Validate()
    {
        Check("Highway.PassengersCollected", Highway.PassengersCollected);
        Check("Highway.CoinsCollected", Highway.CoinsCollected);
        Check("Highway.RobotsDrivenPast", Highway.RobotsDrivenPast);
        Check("Highway.CopsEscaped", Highway.CopsEscaped);
        Check("Highway.DistanceDriven", Highway.DistanceDriven);
        Check("OpenWorld.PassengersCollected", OpenWorld.PassengersCollected);
        Check("OpenWorld.CoinsCollected", OpenWorld.CoinsCollected);
        Check("OpenWorld.GreenRobotsDriven", OpenWorld.GreenRobotsDriven);
        Check("OpenWorld.ConesAndLampsHit", OpenWorld.ConesAndLampsHit);
        Check("OpenWorld.PassengersDroppedOff", OpenWorld.PassengersDroppedOff);
    }

    /// <summary>
    /// A null list is reported as having 0 targets. More than ten entries are accepted, but the
    /// extra ones must be non-negative too.
    /// </summary>
    static void Check(string field, List<int>? list)
    {
        if (list == null || list.Count < MissionTrack.SetCount)
            throw new InvalidDataException($"Scene data file '{FileName}', field {field}: needs {MissionTrack.SetCount} targets, has {list?.Count ?? 0}.");
        // Zero passes: MissionTrack completes a mission once its counter is at or above the
        // target, so a target of 0 is met at the first check.
        for (int i = 0; i < list.Count; i++)
            if (list[i] < 0) throw new InvalidDataException($"Scene data file '{FileName}', field {field}[{i}]: a target cannot be negative.");
    }
}
