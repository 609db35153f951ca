using Minibus.Game.Core;

namespace Minibus.Game.Autopilot;

/// <summary>
/// The rules the saved state keeps whatever is played: balances never negative, records and levels
/// never fall, mission and level keys in step. Take a <see cref="Snapshot"/> now and then and compare it
/// with the one before.
/// </summary>
public static class SavedStateCheck
{
    static readonly string[] Records =
    {
        SavedKeys.HighScore, SavedKeys.LongestCoinRun, SavedKeys.MostPassengers, SavedKeys.MostEscapes, SavedKeys.MostGreenLights, SavedKeys.OverAllScore,
        SavedKeys.ShootingHighScore, SavedKeys.PlayerLevel, SavedKeys.MissionSet, SavedKeys.OWMissionSet,
    };
    static readonly string[] Counters = [.. SavedKeys.MissionCounters, SavedKeys.CurrentXP];

    /// <summary>The values the rules look at.</summary>
    public static Dictionary<string, int> Snapshot(PlayerPrefs prefs)
    {
        var s = new Dictionary<string, int>();
        foreach (var k in Records) s[k] = prefs.GetInt(k);
        foreach (var k in Counters) s[k] = prefs.GetInt(k);
        foreach (var k in new[] { SavedKeys.MainAmount, SavedKeys.TotalPassengerCount, SavedKeys.XPtoNextLevel }) s[k] = prefs.GetInt(k);
        foreach (var prefix in new[] { "Mission", "OWMission" })
            for (int i = 1; i <= 3; i++) s[prefix + i] = prefs.GetInt(prefix + i);
        s["has XPtoNextLevel"] = prefs.HasKey(SavedKeys.XPtoNextLevel) ? 1 : 0;
        return s;
    }

    /// <summary>What is wrong with <paramref name="now"/>, alone and against <paramref name="before"/> (may be null).</summary>
    public static List<string> Problems(Dictionary<string, int>? before, Dictionary<string, int> now)
    {
        var problems = new List<string>();
        if (now[SavedKeys.MainAmount] < 0) problems.Add($"coins are negative ({now[SavedKeys.MainAmount]})");
        if (now[SavedKeys.TotalPassengerCount] < 0) problems.Add($"passengers are negative ({now[SavedKeys.TotalPassengerCount]})");
        foreach (var k in Counters)
            if (now[k] < 0) problems.Add($"{k} is negative ({now[k]})");
        if (now[SavedKeys.PlayerLevel] < 0) problems.Add($"PlayerLevel is negative ({now[SavedKeys.PlayerLevel]})");
        if (now["has XPtoNextLevel"] == 1 && now[SavedKeys.XPtoNextLevel] <= 0) problems.Add($"XPtoNextLevel is {now[SavedKeys.XPtoNextLevel]}");
        foreach (var (prefix, set) in new[] { ("Mission", SavedKeys.MissionSet), ("OWMission", SavedKeys.OWMissionSet) })
        {
            if (now[set] < 0 || now[set] > 10) problems.Add($"{set} is {now[set]}, outside 0 to 10");
            int done = 0;
            for (int i = 1; i <= 3; i++)
            {
                int flag = now[prefix + i];
                if (flag is not (0 or 1)) problems.Add($"{prefix}{i} is {flag}, not a flag");
                done += flag == 1 ? 1 : 0;
            }
            // Three done missions move the set on and clear the flags in the same step.
            if (done == 3 && now[set] < 10) problems.Add($"all three {prefix} flags are set but {set} stayed at {now[set]}");
        }
        if (before != null)
            foreach (var k in Records)
                if (now[k] < before[k]) problems.Add($"{k} fell from {before[k]} to {now[k]}");
        return problems;
    }
}
