using System.Text.Json;
using System.Text.Json.Serialization;

namespace Minibus.Game.Core;

/// <summary>
/// The one loader of scene data: reads Data/NAME.json beside the program, each file once. A broken file
/// stops the load with a message naming the file and the field.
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
        PropertyNamingPolicy = new FirstLetterUpper(),
    };

    /// <summary>
    /// Every data file spells its fields one way: the member's name with its first letter upper case
    /// ("SegmentCount", "NI_Welcome"), whether the class holds a field or a property.
    /// </summary>
    sealed class FirstLetterUpper : JsonNamingPolicy
    {
        public override string ConvertName(string name)
            => name.Length == 0 || !char.IsLower(name[0]) ? name : char.ToUpperInvariant(name[0]) + name[1..];
    }

    // One reading per file, even when the start-up's warm-up and the scene ask for it at once: the second
    // asker waits for the first one's result. A file that could not be read is tried again next time.
    static readonly Dictionary<string, Lazy<object>> Cache = new();

    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Data");

    /// <summary>
    /// Where a data file is read from: Data/ beside the program, where the build copies each scene's Data folder.
    /// </summary>
    public static string PathOf(string name) => Path.Combine(Folder, name);

    public static T Load<T>(string name) where T : class
    {
        var key = typeof(T).FullName + "|" + name;
        Lazy<object> entry;
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out entry!))
                Cache[key] = entry = new Lazy<object>(() => Read<T>(name), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        try { return (T)entry.Value; }
        catch
        {
            lock (Cache) { if (Cache.TryGetValue(key, out var now) && now == entry) Cache.Remove(key); }
            throw;
        }
    }

    static T Read<T>(string name) where T : class
    {
        var path = PathOf(name);
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Scene data file '{name}' could not be read: {ex.Message}", ex);
        }
        return Parse<T>(json, name);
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
