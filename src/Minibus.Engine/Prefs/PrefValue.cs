namespace Minibus.Engine;

public enum PrefKind { Int, Float, String }

/// <summary>One stored value: an integer, a float or a string.</summary>
public readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? Text)
{
    public static PrefValue Of(int v) => new(PrefKind.Int, v, 0f, null);
    public static PrefValue Of(float v) => new(PrefKind.Float, 0, v, null);
    public static PrefValue Of(string v) => new(PrefKind.String, 0, 0f, v);
}

/// <summary>
/// What a backend gets to load with: the log, the table of saved keys, where to send the short notices
/// the player should see in the window (a backup restored, values repaired), and <see cref="Changed"/> to
/// call when what it returns differs from what is stored, so it is written back soon.
/// </summary>
public readonly record struct PrefsLoadContext(GameLog Log, PrefsRules Rules, Action<string> Notice, Action Changed);

/// <summary>Where the preferences live between launches.</summary>
public interface IPrefsBackend
{
    /// <summary>Reads the stored values, brought to the types and ranges of the rules. Never throws: a damaged store is dealt with.</summary>
    Dictionary<string, PrefValue> Load(PrefsLoadContext context);
    /// <summary>Makes the values durable. Null when they were written, else why not (a clause naming the cause). May run on a writer thread.</summary>
    string? Save(IReadOnlyDictionary<string, PrefValue> values);
    /// <summary>True when saves are slow enough (a disk) to be handed to a writer thread.</summary>
    bool WritesInBackground => false;
}

/// <summary>Keeps the values in memory only: for tests.</summary>
public sealed class MemoryPrefsBackend : IPrefsBackend
{
    public Dictionary<string, PrefValue> Stored { get; } = new();
    public int SaveCount { get; private set; }
    public Dictionary<string, PrefValue> Load(PrefsLoadContext context)
    {
        var values = new Dictionary<string, PrefValue>(Stored);
        var repairs = new List<string>();
        context.Rules.FitAll(values, repairs);
        if (repairs.Count > 0)
        {
            context.Log.LogWarning($"Saved values out of range were fitted: {string.Join(", ", repairs)}.");
            context.Notice(PlayerPrefs.RepairedNotice);
            context.Changed();
        }
        return values;
    }
    public string? Save(IReadOnlyDictionary<string, PrefValue> values)
    {
        Stored.Clear();
        // The game's own dictionary is walked with its struct enumerator: a save allocates nothing.
        if (values is Dictionary<string, PrefValue> own)
            foreach (var kv in own) Stored[kv.Key] = kv.Value;
        else
            foreach (var kv in values) Stored[kv.Key] = kv.Value;
        SaveCount++;
        return null;
    }
}
