namespace Minibus.Engine;

public enum PrefKind { Int, Float, String }

/// <summary>One stored value: an integer, a float or a string.</summary>
public readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? Text)
{
    public static PrefValue Of(int v) => new(PrefKind.Int, v, 0f, null);
    public static PrefValue Of(float v) => new(PrefKind.Float, 0, v, null);
    public static PrefValue Of(string v) => new(PrefKind.String, 0, 0f, v);
}

/// <summary>Where the preferences live between launches.</summary>
public interface IPrefsBackend
{
    /// <summary>Reads the stored values. Never throws: a damaged store is dealt with and an empty set returned.</summary>
    Dictionary<string, PrefValue> Load(GameLog log);
    /// <summary>Makes the values durable. Returns false when they could not be written.</summary>
    bool Save(IReadOnlyDictionary<string, PrefValue> values, GameLog log);
}

/// <summary>Keeps the values in memory only: for tests.</summary>
public sealed class MemoryPrefsBackend : IPrefsBackend
{
    public Dictionary<string, PrefValue> Stored { get; } = new();
    public int SaveCount { get; private set; }
    public Dictionary<string, PrefValue> Load(GameLog log) => new(Stored);
    public bool Save(IReadOnlyDictionary<string, PrefValue> values, GameLog log)
    {
        Stored.Clear();
        foreach (var kv in values) Stored[kv.Key] = kv.Value;
        SaveCount++;
        return true;
    }
}
