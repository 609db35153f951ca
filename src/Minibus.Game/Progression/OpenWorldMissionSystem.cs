/*
 * Connects one MissionTrack to the open world's counters, saved keys, targets and text lines, and
 * lets gameplay reach it through a static instance. Awake claims that instance and loads the
 * track, then Start sets the missions from the target lists, so the lists must be filled before
 * Start. From then on the Add methods feed the track, and CheckProgress hands it the targets and
 * text lines again.
 */
using Minibus.Game.Core;

namespace Minibus.Game.Progression;

/// <summary>
/// The open world's mission track. Gameplay reports events through <see cref="OWMSinstance"/>; progress is
/// saved at once and missions complete when the list is shown (scene start, opening the level panel).
/// </summary>
public sealed class OpenWorldMissionSystem : Component
{
    /// <summary>
    /// These numbers are the kind index shared by Labels, the counter keys, Counters, TargetsOf and
    /// the Add methods, so a change of order must be made in all of them. Kind 3 is HitObj,
    /// "OWMHitObj", ConesAndLampsHit and AddObjHit.
    /// </summary>
    public enum MissionTypes { PassengersCol = 0, Coins = 1, Robots = 2, HitObj = 3, PassengersDrop = 4 }

    public static OpenWorldMissionSystem? OWMSinstance;

    public static readonly string[] Labels =
        { "Collect Passengers: ", "Collect Coins: ", "Pass Green Robots: ", "Hit cones or lamps: ", "Drop off passengers: " };

    // Targets per set index, scene data.
    public List<int> PassengersCollected = new();
    public List<int> CoinsCollected = new();
    public List<int> GreenRobotsDriven = new();
    public List<int> ConesAndLampsHit = new();
    public List<int> PassengersDroppedOff = new();

    /// <summary>One line per slot.</summary>
    public Text?[] MissionText = new Text?[3];

    readonly MissionTrack track = new(SavedKeys.OWMissionSet,
        new[] { "OWMission1", "OWMission2", "OWMission3" },
        new[] { "OWMPassengersCol", "OWMCoins", "OWMRobots", "OWMHitObj", "OWMPassengersDrop" },
        Labels);

    public int CurrentPassengersCollected { get => track.Counters[0]; set => track.Counters[0] = value; }
    public int CurrentCoinsCollected { get => track.Counters[1]; set => track.Counters[1] = value; }
    public int CurrentGreenRobotsDrivenPast { get => track.Counters[2]; set => track.Counters[2] = value; }
    public int CurrentConesLampsHit { get => track.Counters[3]; set => track.Counters[3] = value; }
    public int CurrentPassengersDropped { get => track.Counters[4]; set => track.Counters[4] = value; }

    public int missionSet => track.MissionSet;
    /// <summary>
    /// Builds a new array on each read.
    /// </summary>
    public IReadOnlyList<MissionTypes> Missions => Array.ConvertAll(track.Kinds, k => (MissionTypes)k);
    public IReadOnlyList<bool> MissionComplete => track.Complete;
    public bool AllMissionsComplete => track.AllComplete;

    protected override void Awake()
    {
        var live = OWMSinstance;
        // A second copy returns before loading the track. A destroyed instance, or one whose
        // object is dead, does not count as live and is replaced.
        if (live != null && live != this && !live.IsDestroyed && live.gameObject.IsAlive) { enabled = false; Destroy(gameObject); return; }
        OWMSinstance = this;
        // Keys load here so events reported from other components' Start already count.
        track.Load(PlayerPrefs, MissionText);
    }

    protected override void OnDestroy()
    {
        // A rejected copy is destroyed too and must not clear the live instance.
        if (OWMSinstance == this) OWMSinstance = null;
    }

    protected override void Start() => track.SetMissions(PlayerPrefs, TargetsOf, MissionText, Debug);

    /// <summary>
    /// A kind outside 0 to 4 gives null.
    /// </summary>
    List<int>? TargetsOf(int kind) => kind switch
    {
        0 => PassengersCollected, 1 => CoinsCollected, 2 => GreenRobotsDriven, 3 => ConesAndLampsHit, 4 => PassengersDroppedOff, _ => null,
    };

    public void CheckProgress() => track.CheckProgress(PlayerPrefs, TargetsOf, MissionText, Debug);

    public void AddPassenger() => track.Add(PlayerPrefs, 0, 1);
    public void AddCoins(int coins) => track.Add(PlayerPrefs, 1, coins);
    public void AddRobotPassed() => track.Add(PlayerPrefs, 2, 1);
    public void AddObjHit() => track.Add(PlayerPrefs, 3, 1);
    public void AddPassengerDrop() => track.Add(PlayerPrefs, 4, 1);
}
