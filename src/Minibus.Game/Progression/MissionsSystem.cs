using Minibus.Game.Core;

namespace Minibus.Game.Progression;

/// <summary>
/// The highway run's mission track. Gameplay reports events through <see cref="MSinstance"/>; progress is
/// saved at once and missions complete when the list is shown (scene start, opening the level panel).
/// </summary>
public sealed class MissionsSystem : Component
{
    public enum MissionTypes { Passengers = 0, Coins = 1, Robots = 2, Cops = 3, Distance = 4 }

    public static MissionsSystem? MSinstance;

    public static readonly string[] Labels =
        { "Collect Passengers: ", "Collect Coins: ", "Pass Robots: ", "Escape Cops: ", "Travel Distance: " };

    // Targets per set index, scene data.
    public List<int> PassengersCollected = new();
    public List<int> CoinsCollected = new();
    public List<int> RobotsDrivenPast = new();
    public List<int> CopsEscaped = new();
    public List<int> DistanceDriven = new();

    /// <summary>One line per slot.</summary>
    public Text?[] MissionText = new Text?[3];

    readonly MissionTrack track = new(SavedKeys.MissionSet,
        new[] { "Mission1", "Mission2", "Mission3" },
        new[] { "MissionPassengers", "MissionCoins", "MissionRobots", "MissionCops", "MissionDistance" },
        Labels);

    public int CurrentPassengers { get => track.Counters[0]; set => track.Counters[0] = value; }
    public int CurrentCoins { get => track.Counters[1]; set => track.Counters[1] = value; }
    public int CurrentRobotsDrivenPast { get => track.Counters[2]; set => track.Counters[2] = value; }
    public int CurrentCopsEscaped { get => track.Counters[3]; set => track.Counters[3] = value; }
    public int CurrentDistanceDriven { get => track.Counters[4]; set => track.Counters[4] = value; }

    public int missionSet => track.MissionSet;
    public IReadOnlyList<MissionTypes> Missions => Array.ConvertAll(track.Kinds, k => (MissionTypes)k);
    public IReadOnlyList<bool> MissionComplete => track.Complete;
    public bool AllMissionsComplete => track.AllComplete;

    protected override void Awake()
    {
        var live = MSinstance;
        if (live != null && live != this && !live.IsDestroyed && live.gameObject.IsAlive) { enabled = false; Destroy(gameObject); return; }
        MSinstance = this;
        // Keys load here so events reported from other components' Start already count.
        track.Load(PlayerPrefs, MissionText);
    }

    protected override void OnDestroy()
    {
        if (MSinstance == this) MSinstance = null;
    }

    protected override void Start() => track.SetMissions(PlayerPrefs, TargetsOf, MissionText, Debug);

    List<int>? TargetsOf(int kind) => kind switch
    {
        0 => PassengersCollected, 1 => CoinsCollected, 2 => RobotsDrivenPast, 3 => CopsEscaped, 4 => DistanceDriven, _ => null,
    };

    /// <summary>A label shown in passing (it fades) when a check finds a mission finished.</summary>
    public Text? CompleteNotice;

    public void CheckProgress()
    {
        int set = track.MissionSet, before = 0, after = 0;
        for (int i = 0; i < 3; i++) if (track.Complete[i]) before++;
        track.CheckProgress(PlayerPrefs, TargetsOf, MissionText, Debug);
        for (int i = 0; i < 3; i++) if (track.Complete[i]) after++;
        if ((after > before || track.MissionSet != set) && CompleteNotice != null)
        {
            // Shown afresh, so its fade starts over.
            CompleteNotice.gameObject.SetActive(false);
            CompleteNotice.gameObject.SetActive(true);
        }
    }

    public void AddPassenger() => track.Add(PlayerPrefs, 0, 1);
    public void AddCoins(int coins) => track.Add(PlayerPrefs, 1, coins);
    public void AddRobotPassed() => track.Add(PlayerPrefs, 2, 1);
    public void AddCopsEscaped() => track.Add(PlayerPrefs, 3, 1);
    public void AddDistanceDriven(int distance) => track.Add(PlayerPrefs, 4, distance);
}
