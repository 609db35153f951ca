using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Minibus.Engine;

/// <summary>
/// Keeps the preferences in one JSON file. A save writes a temporary file beside it, flushes it to disk
/// and renames it over the old one, keeping the previous file as ".bak". A file that does not parse is
/// moved aside as ".damaged" and the backup, or else an empty store, is used.
/// </summary>
public sealed class FilePrefsBackend : IPrefsBackend
{
    public string FilePath { get; }
    bool failureLogged;
    string BackupPath => FilePath + ".bak";

    public FilePrefsBackend(string directory, string fileName = "prefs.json")
    {
        FilePath = Path.Combine(directory, fileName);
    }

    public Dictionary<string, PrefValue> Load(GameLog log)
    {
        if (TryRead(FilePath, out var values, out var error)) return values;
        if (File.Exists(FilePath))
        {
            var aside = FilePath + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try { File.Move(FilePath, aside, overwrite: true); } catch (Exception) { aside = "(could not be moved)"; }
            log.LogWarning($"The saved preferences could not be read ({error}); the damaged file was kept as {Path.GetFileName(aside)}.");
            if (TryRead(BackupPath, out var backup, out _))
            {
                log.Log("Preferences restored from the backup file.");
                return backup;
            }
            log.LogWarning("Starting with empty preferences.");
        }
        else if (TryRead(BackupPath, out var backup, out _))
        {
            log.Log("Preferences restored from the backup file.");
            return backup;
        }
        return new Dictionary<string, PrefValue>();
    }

    static bool TryRead(string path, out Dictionary<string, PrefValue> values, out string error)
    {
        values = new Dictionary<string, PrefValue>();
        error = "";
        if (!File.Exists(path)) { error = "missing"; return false; }
        try
        {
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { error = "not an object"; return false; }
            ReadSection(root, "ints", values, PrefKind.Int);
            ReadSection(root, "floats", values, PrefKind.Float);
            ReadSection(root, "strings", values, PrefKind.String);
            return true;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            error = ex.Message.Split('\n')[0];
            return false;
        }
    }

    static void ReadSection(JsonElement root, string name, Dictionary<string, PrefValue> values, PrefKind kind)
    {
        if (!root.TryGetProperty(name, out var section) || section.ValueKind != JsonValueKind.Object) return;
        foreach (var p in section.EnumerateObject())
        {
            var e = p.Value;
            // A value of the wrong shape is skipped, so its key reads as absent.
            switch (kind)
            {
                case PrefKind.Int when e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i):
                    values[p.Name] = PrefValue.Of(i); break;
                case PrefKind.Float when e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d) && double.IsFinite(d):
                    values[p.Name] = PrefValue.Of((float)d); break;
                case PrefKind.String when e.ValueKind == JsonValueKind.String:
                    values[p.Name] = PrefValue.Of(e.GetString() ?? ""); break;
            }
        }
    }

    public bool Save(IReadOnlyDictionary<string, PrefValue> values, GameLog log)
    {
        try
        {
            AtomicFile.Write(FilePath, fs =>
            {
                using var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true });
                w.WriteStartObject();
                w.WriteNumber("version", 1);
                WriteSection(w, "ints", values, PrefKind.Int);
                WriteSection(w, "floats", values, PrefKind.Float);
                WriteSection(w, "strings", values, PrefKind.String);
                w.WriteEndObject();
            }, keepBackup: true);
            failureLogged = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The store says once that progress cannot be saved; the reason is worth one line too.
            if (!failureLogged) { failureLogged = true; log.Log($"Preferences not written: {ex.Message}"); }
            return false;
        }
    }

    static void WriteSection(Utf8JsonWriter w, string name, IReadOnlyDictionary<string, PrefValue> values, PrefKind kind)
    {
        w.WriteStartObject(name);
        foreach (var kv in values.OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            if (kv.Value.Kind != kind) continue;
            switch (kind)
            {
                case PrefKind.Int: w.WriteNumber(kv.Key, kv.Value.Int); break;
                case PrefKind.Float: w.WriteNumber(kv.Key, float.IsFinite(kv.Value.Float) ? kv.Value.Float : 0f); break;
                default: w.WriteString(kv.Key, kv.Value.Text ?? ""); break;
            }
        }
        w.WriteEndObject();
    }
}
