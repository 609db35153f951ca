using System.Globalization;

namespace Minibus.Game.Progression;

/// <summary>
/// The rules both mission systems share: ten sets of three missions, counters that grow only while an
/// unfinished mission of their kind is open, completion checked when the list is shown. The highway
/// and open-world systems differ only in their kinds, keys and labels.
/// </summary>
internal sealed class MissionTrack
{
    public const int SetCount = 10;
    public const string CompleteText = "Mission Complete!";
    public const string AllCompleteText = "All Missions Complete!";
    public const int MissionXP = 100;

    /// <summary>Kinds of the three slots of each set, the same table in both modes.</summary>
    public static readonly int[][] SetTable =
    {
        new[] { 0, 1, 2 }, new[] { 4, 3, 2 }, new[] { 0, 2, 3 }, new[] { 4, 1, 0 }, new[] { 3, 1, 2 },
        new[] { 0, 4, 1 }, new[] { 1, 3, 2 }, new[] { 0, 1, 4 }, new[] { 4, 3, 2 }, new[] { 0, 3, 1 },
    };

    readonly string setKey;
    readonly string[] slotKeys;
    readonly string[] counterKeys;
    readonly string[] labels;

    public readonly int[] Counters = new int[5];
    public readonly int[] Kinds = new int[3];
    public readonly bool[] Complete = new bool[3];
    public int MissionSet;
    public bool AllComplete;

    public MissionTrack(string setKey, string[] slotKeys, string[] counterKeys, string[] labels)
    {
        this.setKey = setKey; this.slotKeys = slotKeys; this.counterKeys = counterKeys; this.labels = labels;
    }

    /// <summary>Reads the saved set, slot flags and counters.</summary>
    public void Load(PlayerPrefs prefs, Text?[] lines)
    {
        // A set index out of range would be a damaged store: hold it inside the track.
        MissionSet = Math.Clamp(prefs.GetInt(setKey), 0, SetCount);
        AllComplete = false;
        for (int i = 0; i < 3; i++)
        {
            Complete[i] = prefs.GetInt(slotKeys[i]) == 1;
            if (Complete[i]) Show(lines, i, CompleteText);
        }
        for (int k = 0; k < 5; k++) Counters[k] = prefs.GetInt(counterKeys[k]);
        if (MissionSet < SetCount) SetTable[MissionSet].CopyTo(Kinds, 0);
        else AllComplete = true;
    }

    /// <summary>Fills the slots from the set table and checks them, or shows the end of the track.</summary>
    public void SetMissions(PlayerPrefs prefs, Func<int, IReadOnlyList<int>?> targets, Text?[] lines, GameLog log)
    {
        if (MissionSet >= SetCount)
        {
            Show(lines, 0, AllCompleteText);
            Show(lines, 1, "");
            Show(lines, 2, "");
            AllComplete = true;
            return;
        }
        SetTable[MissionSet].CopyTo(Kinds, 0);
        if (!AllComplete) CheckProgress(prefs, targets, lines, log);
    }

    /// <summary>Adds to a kind's counter while an unfinished mission of that kind is in the set.</summary>
    public void Add(PlayerPrefs prefs, int kind, int amount)
    {
        if (AllComplete) return;
        for (int i = 0; i < 3; i++)
        {
            if (Kinds[i] != kind || Complete[i]) continue;
            Counters[kind] = Core.SavedKeys.Add(Counters[kind], amount);
            prefs.SetInt(counterKeys[kind], Counters[kind]);
            return;
        }
    }

    public void CheckProgress(PlayerPrefs prefs, Func<int, IReadOnlyList<int>?> targets, Text?[] lines, GameLog log)
    {
        if (AllComplete) return;
        for (int i = 0; i < 3; i++)
        {
            int k = Kinds[i];
            int t = Target(targets, k, log);
            if (Counters[k] >= t)
            {
                Complete[i] = true;
                Counters[k] = 0;
                prefs.SetInt(counterKeys[k], 0);
                Show(lines, i, CompleteText);
                PlayerLevelSystem.PLSinstance?.AddXP(MissionXP);
            }
            else if (!Complete[i])
            {
                Show(lines, i, labels[k] + Counters[k].ToString(CultureInfo.InvariantCulture) + "/" + t.ToString(CultureInfo.InvariantCulture));
            }
        }
        for (int i = 0; i < 3; i++) if (Complete[i]) prefs.SetInt(slotKeys[i], 1);
        if (Complete[0] && Complete[1] && Complete[2])
        {
            MissionSet++;
            prefs.SetInt(setKey, MissionSet);
            for (int i = 0; i < 3; i++) { prefs.SetInt(slotKeys[i], 0); Complete[i] = false; }
            SetMissions(prefs, targets, lines, log);
        }
    }

    int Target(Func<int, IReadOnlyList<int>?> targets, int kind, GameLog log)
    {
        var list = targets(kind);
        if (list != null && MissionSet < list.Count) return list[MissionSet];
        // A short list is a data fault; an unreachable target keeps the mission open rather than crash.
        log.LogWarning($"Mission target list for kind {kind} has no entry for set {MissionSet}.");
        return int.MaxValue;
    }

    static void Show(Text?[] lines, int i, string s)
    {
        if (i < lines.Length && lines[i] != null) lines[i]!.text = s;
    }
}
