/*
 * Loads and saves the preference table as three typed sections of one JSON file. Load has TryRead
 * judge the main file and, only if that fails, the backup; the two outcomes decide what is logged,
 * what the player is told and which file is moved aside. TryRead passes each key through
 * ReadValue, which converts it to the wanted kind and notes conversions in a repairs list that
 * ReportRepairs later announces. Save goes through AtomicFile and returns disk errors as text. No
 * values are cached between calls.
 */
using System.Globalization;
using System.Text.Json;

namespace Minibus.Engine;

/// <summary>
/// Keeps the preferences in one JSON file. A save writes a temporary file beside it, flushes it to disk and
/// renames it over the old one, the previous file becoming ".bak" (<see cref="AtomicFile"/>). Reading takes
/// what it can: a value of another type or out of range is brought to the table of saved keys, and then the
/// file as found is kept as ".damaged-TIME" with one line naming the keys. A file that does not parse, or
/// that is larger than any saved game, is moved aside the same way and the backup used; a damaged backup is
/// set aside too, never overwritten.
/// </summary>
public sealed class FilePrefsBackend : IPrefsBackend
{
    /// <summary>Far above any real save (a few kilobytes); beyond it the file is damaged and is not read.</summary>
    public const long MaxFileBytes = 4 << 20;
    /// <summary>The longest saved text (slogans are a few characters); longer ones are damage.</summary>
    public const int MaxStringChars = 4096;
    /// <summary>
    /// A longer key is dropped, and the repair note gives its length instead of its text.
    /// </summary>
    const int MaxKeyChars = 256;

    public string FilePath { get; }
    string BackupPath => FilePath + ".bak";
    string Name => Path.GetFileName(FilePath);

    public FilePrefsBackend(string directory, string fileName = "prefs.json")
    {
        FilePath = Path.Combine(directory, fileName);
    }

    public bool WritesInBackground => true;

    /// <summary>Reads the file as it is, without a table of keys: for checks of what was saved.</summary>
    public Dictionary<string, PrefValue> Load(GameLog log) => Load(new PrefsLoadContext(log, PrefsRules.None, _ => { }, () => { }));

    /// <summary>
    /// Damaged means the content is bad, so the file is moved aside; Unreadable means the disk
    /// refused it or a folder sits at the path, so it is left in place.
    /// </summary>
    enum Outcome { Read, Missing, Damaged, Unreadable }

    /// <summary>
    /// Falls back from the main file to the backup to an empty table. ctx.Changed is called after a
    /// restore or a repair, but not when a new game starts.
    /// </summary>
    public Dictionary<string, PrefValue> Load(PrefsLoadContext ctx)
    {
        // Load must not overlap a Save to the same path, whose temporary file this could delete.
        AtomicFile.RemoveLeftovers(FilePath);
        var main = TryRead(FilePath, ctx.Rules, out var values, out var repairs, out var why);
        if (main == Outcome.Read)
        {
            if (repairs.Count > 0) ReportRepairs(ctx, FilePath, repairs);
            return values;
        }

        // Opening clause of the log line; the backup's outcome below completes it.
        string first;
        switch (main)
        {
            case Outcome.Missing:
                first = $"{Name} is missing";
                break;
            case Outcome.Damaged:
                // Moving the file frees its path, so the next Save finds nothing to back up and
                // leaves the existing .bak alone instead of replacing it with damaged content.
                var aside = DamagedFile.SetAside(FilePath);
                first = $"{Name} could not be read ({why}); it is kept as {aside}";
                break;
            default:
                first = $"{Name} could not be read ({why})";
                break;
        }

        // A missing main file leads here too, since an earlier load may have set it aside and left
        // only the backup.
        var bak = TryRead(BackupPath, ctx.Rules, out var backup, out var bakRepairs, out var bakWhy);
        switch (bak)
        {
            case Outcome.Read:
                ctx.Log.LogWarning($"{first}; progress was restored from {Name}.bak.");
                ctx.Notice("Your progress was restored from the backup.");
                // Signals that the values did not come from the main file; ReportRepairs calls it
                // again if the backup needed repairs.
                ctx.Changed();
                if (bakRepairs.Count > 0) ReportRepairs(ctx, BackupPath, bakRepairs);
                return backup;
            // Both files missing is an ordinary first start, so there is no warning and no notice.
            // The next case takes a missing backup beside a main file that exists but failed.
            case Outcome.Missing when main == Outcome.Missing:
                ctx.Log.Log($"No saved progress in {Path.GetDirectoryName(FilePath)} yet: a new game starts.");
                break;
            case Outcome.Missing:
                ctx.Log.LogWarning($"{first}, and there is no backup: a new game starts.");
                ctx.Notice("Saved progress could not be read: a new game starts.");
                break;
            case Outcome.Damaged:
                // A later Save renames the replaced main file over .bak, which would destroy what
                // this one still holds.
                var bakAside = DamagedFile.SetAside(BackupPath);
                ctx.Log.LogWarning($"{first}, and its backup {Name}.bak is damaged too ({bakWhy}; kept as {bakAside}): a new game starts.");
                ctx.Notice("Saved progress could not be read: a new game starts.");
                break;
            default:
                ctx.Log.LogWarning($"{first}, and its backup could not be read either ({bakWhy}): a new game starts.");
                ctx.Notice("Saved progress could not be read: a new game starts.");
                break;
        }
        return new Dictionary<string, PrefValue>();
    }

    void ReportRepairs(PrefsLoadContext ctx, string path, List<string> repairs)
    {
        // Copied, not moved, because its values were accepted. The copy comes before ctx.Changed,
        // so the file is kept as found before anything reacts to that call.
        var copy = DamagedFile.KeepCopy(path);
        const int Shown = 12;
        // With 15 repairs the line names 12 and ends with "and 3 more".
        var list = string.Join(", ", repairs.Take(Shown)) + (repairs.Count > Shown ? $" and {repairs.Count - Shown} more" : "");
        ctx.Log.LogWarning($"{Path.GetFileName(path)} held values the game does not write, read as far as they go: {list}; the file as found is kept as {copy}.");
        ctx.Notice(PlayerPrefs.RepairedNotice);
        ctx.Changed();
    }

    /// <summary>
    /// Classifies one file without moving or reporting it. The values and repairs count only on
    /// Read, the reason only on the other outcomes.
    /// </summary>
    Outcome TryRead(string path, PrefsRules rules, out Dictionary<string, PrefValue> values, out List<string> repairs, out string why)
    {
        values = new Dictionary<string, PrefValue>();
        repairs = new List<string>();
        why = "";
        try
        {
            // FileInfo.Exists is false for a folder, which would otherwise pass for a missing
            // file.
            if (Directory.Exists(path)) { why = "it is a folder, not a file"; return Outcome.Unreadable; }
            var info = new FileInfo(path);
            if (!info.Exists) { why = "missing"; return Outcome.Missing; }
            // Checked before the whole file is taken into memory; one of exactly 4,194,304 bytes
            // is still read.
            if (info.Length > MaxFileBytes)
            {
                why = $"it is {info.Length / (1024.0 * 1024.0):F0} MB, far larger than any saved game";
                return Outcome.Damaged;
            }
            var bytes = File.ReadAllBytes(path);
            // A byte-order mark from an editor is not damage.
            var json = bytes.AsMemory();
            if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) json = json[3..];
            // The whole text is parsed before any value is taken, so a fault near the end gives
            // Damaged, not half a table. An empty file fails here too.
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { why = "not an object"; return Outcome.Damaged; }
            // Anything beside the sections was not written by the game: keep the file as found and say so.
            foreach (var p in root.EnumerateObject())
                if (p.Name is not ("version" or "ints" or "floats" or "strings"))
                    repairs.Add($"\"{(p.Name.Length > 24 ? p.Name[..24] + "…" : p.Name)}\" (outside the saved sections, not read)");
            foreach (var (section, kind) in new[] { ("ints", PrefKind.Int), ("floats", PrefKind.Float), ("strings", PrefKind.String) })
            {
                // An absent section counts as empty, not as a repair.
                if (!root.TryGetProperty(section, out var e)) continue;
                if (e.ValueKind != JsonValueKind.Object) { repairs.Add($"the section \"{section}\" (not a list of keys)"); continue; }
                foreach (var p in e.EnumerateObject()) ReadValue(p, kind, rules, values, repairs);
            }
            // The rules get the finished table and the same repairs list, which Load then checks.
            rules.FitAll(values, repairs);
            return Outcome.Read;
        }
        catch (JsonException ex)
        {
            why = DamagedFile.Why(ex);
            return Outcome.Damaged;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            why = FileProblem.Describe(ex, path);
            return Outcome.Unreadable;
        }
    }

    /// <summary>
    /// Uses the kind the rules name for the key, or the section's kind if they name none. An Int
    /// key found under "floats" as 3 is stored as Int 3 and noted as a repair.
    /// </summary>
    static void ReadValue(JsonProperty p, PrefKind section, PrefsRules rules, Dictionary<string, PrefValue> values, List<string> repairs)
    {
        var key = p.Name;
        if (key.Length > MaxKeyChars) { repairs.Add($"a key {key.Length} characters long"); return; }
        var kind = rules.TryGet(key, out var rule) ? rule.Kind : section;
        var e = p.Value;
        string Raw() { var r = e.GetRawText(); return r.Length > 24 ? r[..24] + "…" : r; }

        // Comes before the conversions, so an over-long text is dropped even where a number is
        // wanted.
        if (e.ValueKind == JsonValueKind.String && e.GetString() is { Length: > MaxStringChars } big)
        {
            repairs.Add($"\"{key}\" (a text {big.Length} characters long, dropped)");
            return;
        }
        // Null marks a value with no reading in the wanted kind, such as an array, or true for a
        // Float. For an Int, true becomes 1; for a String, the number 12 becomes the text "12".
        PrefValue? v = kind switch
        {
            PrefKind.Int => e.ValueKind switch
            {
                JsonValueKind.Number when e.TryGetInt32(out var i) => PrefValue.Of(i),
                JsonValueKind.Number => FromNumber(e.GetDouble(), PrefKind.Int),
                JsonValueKind.String => FromNumber(PrefsRules.ParseNumber(e.GetString()), PrefKind.Int),
                JsonValueKind.True => PrefValue.Of(1),
                JsonValueKind.False => PrefValue.Of(0),
                _ => null,
            },
            PrefKind.Float => e.ValueKind switch
            {
                JsonValueKind.Number => FromNumber(e.GetDouble(), PrefKind.Float),
                JsonValueKind.String => FromNumber(PrefsRules.ParseNumber(e.GetString()), PrefKind.Float),
                _ => null,
            },
            _ => e.ValueKind switch
            {
                JsonValueKind.String => PrefValue.Of(e.GetString() ?? ""),
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => PrefValue.Of(e.GetRawText()),
                _ => null,
            },
        };
        if (v is not PrefValue value) { repairs.Add($"\"{key}\" ({Raw()} could not be read)"); return; }
        // True only if nothing was converted: 2.5 or 3000000000 for an Int and 1e39 for a Float
        // are noted. The ValueKind test must come first, because the number getters throw on other
        // kinds.
        bool asWritten = section == kind && e.ValueKind == (kind == PrefKind.String ? JsonValueKind.String : JsonValueKind.Number)
            && (kind != PrefKind.Int || e.TryGetInt32(out _))
            && (kind != PrefKind.Float || double.IsFinite(e.GetDouble()) && Math.Abs(e.GetDouble()) <= float.MaxValue);
        if (!asWritten) repairs.Add($"\"{key}\" ({Raw()} read as {Show(value)})");
        values[key] = value;
    }

    /// <summary>
    /// NaN becomes null, so ReadValue drops the key; infinities go on to ToInt or ToFloat.
    /// </summary>
    static PrefValue? FromNumber(double d, PrefKind kind)
    {
        if (double.IsNaN(d)) return null;
        return kind == PrefKind.Int ? PrefValue.Of(PrefsRules.ToInt(d)) : PrefValue.Of(PrefsRules.ToFloat(d));
    }

    /// <summary>
    /// For the log only: 0.12345 shows as 0.123, while the stored value keeps its precision.
    /// </summary>
    static string Show(PrefValue v) => v.Kind switch
    {
        PrefKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
        PrefKind.Float => v.Float.ToString("0.###", CultureInfo.InvariantCulture),
        _ => "text",
    };

    /// <summary>
    /// Returns null on success, or the cause of a disk or permission error; other exceptions reach
    /// the caller.
    /// </summary>
    public string? Save(IReadOnlyDictionary<string, PrefValue> values)
    {
        try
        {
            AtomicFile.Write(FilePath, fs =>
            {
                // Disposed as the lambda ends, which empties its buffer into the stream before
                // AtomicFile flushes that to disk.
                using var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true });
                w.WriteStartObject();
                // TryRead accepts this name but does not look at its value.
                w.WriteNumber("version", 1);
                WriteSection(w, "ints", values, PrefKind.Int);
                WriteSection(w, "floats", values, PrefKind.Float);
                WriteSection(w, "strings", values, PrefKind.String);
                w.WriteEndObject();
            }, keepBackup: true);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return FileProblem.Describe(ex, FilePath);
        }
    }

    static void WriteSection(Utf8JsonWriter w, string name, IReadOnlyDictionary<string, PrefValue> values, PrefKind kind)
    {
        w.WriteStartObject(name);
        // Each call walks the whole table and keeps one kind. Ordinal order makes the layout
        // independent of insertion order and culture.
        foreach (var kv in values.OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            if (kv.Value.Kind != kind) continue;
            switch (kind)
            {
                case PrefKind.Int: w.WriteNumber(kv.Key, kv.Value.Int); break;
                // JSON has no NaN or infinity and WriteNumber throws on them, so 0 is written and
                // one such value cannot stop the save.
                case PrefKind.Float: w.WriteNumber(kv.Key, float.IsFinite(kv.Value.Float) ? kv.Value.Float : 0f); break;
                default: w.WriteString(kv.Key, kv.Value.Text ?? ""); break;
            }
        }
        w.WriteEndObject();
    }
}
