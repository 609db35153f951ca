namespace Minibus.Engine;

/// <summary>
/// The preferences store: string keys holding an integer, a float or a string. Absent keys, and keys
/// holding another type, read 0, 0.0 or "". Changes are written by the backend at most every half second
/// of unscaled time while they keep coming, and always on <see cref="Save"/> (exit). A disk backend writes
/// on a thread of its own, so frames do not wait for it (unless the previous write is still running when
/// the next is due); <see cref="Save"/> waits. Values are read through
/// the table of saved keys (<see cref="PrefsRules"/>), so damaged ones arrive fitted. What concerns the
/// player's progress (a backup restored, values repaired, progress not saved) is also queued as a short
/// notice for the window.
/// </summary>
public sealed class PlayerPrefs
{
    public const string RepairedNotice = "Some saved values were damaged and have been repaired.";

    readonly Dictionary<string, PrefValue> values;
    readonly IPrefsBackend backend;
    readonly GameLog log;
    readonly PrefsWriter? writer;
    readonly FileProblem problems = new();
    readonly Queue<string> notices = new();
    bool dirty;
    double lastSave = double.NegativeInfinity;
    // The last frame's unscaled time, and that of the newest copy a synchronous store wrote.
    double now, savedStamp = double.NegativeInfinity;

    public const float SaveInterval = 0.5f;

    public PlayerPrefs(IPrefsBackend backend, GameLog log, PrefsRules? rules = null)
    {
        this.backend = backend;
        this.log = log;
        Rules = rules ?? PrefsRules.None;
        values = backend.Load(new PrefsLoadContext(log, Rules, Notice, () => dirty = true));
        // Room for every key the game saves: a fresh install's first records are written in play.
        values.EnsureCapacity(values.Count + Rules.All.Count + 16);
        if (backend.WritesInBackground) writer = new PrefsWriter(backend);
    }

    public PrefsRules Rules { get; }
    public IReadOnlyDictionary<string, PrefValue> Values => values;
    public bool HasUnsavedChanges => dirty;
    /// <summary>
    /// The unscaled time as of which every value is known to be on disk (negative infinity before the first
    /// write): a hard kill now keeps at least the values the game had then.
    /// </summary>
    public double SavedUpTo => writer?.WrittenStamp ?? savedStamp;
    /// <summary>False once a save failed, until one goes through; the game keeps playing from memory.</summary>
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
    /// <summary>Deletes every key, then raises <see cref="AllDeleted"/>.</summary>
    public void DeleteAll()
    {
        values.Clear();
        dirty = true;
        AllDeleted?.Invoke();
    }

    /// <summary>
    /// Raised after <see cref="DeleteAll"/>: what holds saved values in memory past a scene load (or shows
    /// them on screen) reads the store again, or its next write would bring the erased values back.
    /// </summary>
    public event Action? AllDeleted;

    /// <summary>Writes now if anything changed, and returns once everything is written.</summary>
    public void Save()
    {
        SaveSoon();
        if (writer == null) return;
        writer.WaitIdle();
        TakeResults();
    }

    /// <summary>Starts writing if anything changed, without waiting for the disk (scene loads).</summary>
    public void SaveSoon()
    {
        if (!dirty) return;
        if (writer != null)
        {
            // Only a disk slower than the save interval makes a frame wait: the promise that a hard kill
            // loses at most the last half second holds even then.
            writer.WaitIdle();
            TakeResults();
            dirty = false;
            writer.Hand(values, now);
            return;
        }
        dirty = false;
        string? problem;
        try { problem = backend.Save(values); }
        catch (Exception ex) { problem = ex.Message; }
        if (problem == null) savedStamp = now;
        Report(problem);
    }

    /// <summary>The next notice for the window, oldest first.</summary>
    public bool TryTakeNotice(out string text) => notices.TryDequeue(out text!);

    /// <summary>Raised on the main thread when a notice is queued after the store was made.</summary>
    public event Action? NoticeAdded;

    void Notice(string text)
    {
        if (notices.Contains(text)) return;
        notices.Enqueue(text);
        NoticeAdded?.Invoke();
    }

    void TakeResults()
    {
        if (writer != null && writer.TakeResult(out var problem)) Report(problem);
    }

    void Report(string? problem)
    {
        if (problem == null) { CanSave = true; return; }
        CanSave = false;
        // Written again with the next change, so nothing is lost once the cause goes away.
        dirty = true;
        if (problems.SayOnce(log, problem, $"Progress cannot be saved: {problem}. The game plays on without saving."))
            Notice("Progress is not being saved: " + problem + ".");
    }

    /// <summary>Called by the loop every frame with unscaled time.</summary>
    internal void Tick(double unscaledNow)
    {
        now = unscaledNow;
        TakeResults();
        if (!dirty || unscaledNow - lastSave < SaveInterval) return;
        lastSave = unscaledNow;
        SaveSoon();
    }
}
