namespace Minibus.Engine;

/// <summary>
/// The preferences store: string keys holding an integer, a float or a string. Absent keys, and keys
/// holding another type, read 0, 0.0 or "". Changes are written by the backend at most every half second
/// of unscaled time while they keep coming, and always on <see cref="Save"/> (scene loads, exit).
/// </summary>
public sealed class PlayerPrefs
{
    readonly Dictionary<string, PrefValue> values;
    readonly IPrefsBackend backend;
    readonly GameLog log;
    bool dirty;
    double lastSave = double.NegativeInfinity;
    bool failedOnce;

    public const float SaveInterval = 0.5f;

    public PlayerPrefs(IPrefsBackend backend, GameLog log)
    {
        this.backend = backend;
        this.log = log;
        values = backend.Load(log);
    }

    public IReadOnlyDictionary<string, PrefValue> Values => values;
    public bool HasUnsavedChanges => dirty;
    /// <summary>False once a save failed; the game keeps playing from memory.</summary>
    public bool CanSave { get; private set; } = true;

    public int GetInt(string key, int defaultValue = 0)
        => values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f)
        => values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float && float.IsFinite(v.Float) ? v.Float : defaultValue;
    public string GetString(string key, string defaultValue = "")
        => values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.Text ?? "" : defaultValue;
    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
    public void SetString(string key, string? value) => Set(key, PrefValue.Of(value ?? ""));

    void Set(string key, PrefValue v)
    {
        if (values.TryGetValue(key, out var old) && old == v) return;
        values[key] = v;
        dirty = true;
    }

    public void DeleteKey(string key) { if (values.Remove(key)) dirty = true; }
    public void DeleteAll() { if (values.Count > 0) { values.Clear(); dirty = true; } else dirty = true; }

    /// <summary>Writes now if anything changed.</summary>
    public void Save()
    {
        if (!dirty) return;
        dirty = false;
        bool ok;
        try { ok = backend.Save(values, log); }
        catch (Exception ex) { log.LogWarning($"Saving preferences failed: {ex.Message}"); ok = false; }
        if (!ok)
        {
            CanSave = false;
            if (!failedOnce) { failedOnce = true; log.LogWarning("Progress cannot be saved: the data folder is not writable. The game plays on without saving."); }
        }
        else CanSave = true;
    }

    /// <summary>Called by the loop every frame with unscaled time.</summary>
    internal void Tick(double unscaledNow)
    {
        if (!dirty || unscaledNow - lastSave < SaveInterval) return;
        lastSave = unscaledNow;
        Save();
    }
}
