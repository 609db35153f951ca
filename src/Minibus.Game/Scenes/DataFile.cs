using System.Text.Json;
using System.Text.Json.Serialization;

namespace Minibus.Game.Scenes;

/// <summary>
/// Reads the tuning data of a scene from Data/NAME.json beside the program. A broken file stops the
/// load with a message naming the file and the field.
/// </summary>
public static class DataFile
{
    static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        NumberHandling = JsonNumberHandling.Strict,
    };

    static readonly Dictionary<string, object> Cache = new();

    public static string Folder { get; set; } = FindFolder();

    // Builds copy the files to Data/ beside the program; older outputs kept them under Scenes/Data.
    static string FindFolder()
    {
        var data = Path.Combine(AppContext.BaseDirectory, "Data");
        var legacy = Path.Combine(AppContext.BaseDirectory, "Scenes", "Data");
        return Directory.Exists(data) || !Directory.Exists(legacy) ? data : legacy;
    }

    public static T Load<T>(string name) where T : class
    {
        var key = typeof(T).FullName + "|" + name;
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var cached)) return (T)cached;
        }
        var path = Path.Combine(Folder, name);
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Scene data file '{name}' could not be read: {ex.Message}", ex);
        }
        var value = Parse<T>(json, name);
        lock (Cache) Cache[key] = value;
        return value;
    }

    /// <summary>Parses data text; the file name goes into any error.</summary>
    public static T Parse<T>(string json, string name) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new InvalidDataException($"Scene data file '{name}' is empty.");
        }
        catch (JsonException ex)
        {
            var field = string.IsNullOrEmpty(ex.Path) ? "(top level)" : ex.Path;
            throw new InvalidDataException($"Scene data file '{name}', field {field}: {FirstLine(ex.Message)}", ex);
        }
    }

    static string FirstLine(string s) { int i = s.IndexOf(". Path:", StringComparison.Ordinal); return i > 0 ? s[..i] : s; }
}
