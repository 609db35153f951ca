namespace Minibus.Engine;

/// <summary>
/// Text settings of the installation (addresses, hosts, keys): defaults from the game, overridden by
/// the user's settings file. Never secrets in the clear; values are read, never executed.
/// </summary>
public sealed class EngineSettings
{
    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);

    public void SetDefault(string key, string value) => defaults[key] = value;
    public void Set(string key, string value) => values[key] = value;
    public string Get(string key, string fallback = "")
        => values.TryGetValue(key, out var v) ? v : defaults.TryGetValue(key, out var d) ? d : fallback;
    public bool GetBool(string key, bool fallback = false)
        => Get(key, fallback ? "true" : "false").Trim().ToLowerInvariant() is "1" or "true" or "yes";

    /// <summary>Reads "key = value" lines; '#' starts a comment. A missing or unreadable file changes nothing.</summary>
    public void LoadFile(string path, GameLog log)
    {
        try
        {
            if (!File.Exists(path)) return;
            foreach (var raw in File.ReadAllLines(path))
            {
                var line = raw.Trim();
                if (line.Length == 0 || line[0] == '#') continue;
                int eq = line.IndexOf('=');
                if (eq <= 0) continue;
                values[line[..eq].Trim()] = line[(eq + 1)..].Trim();
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.LogWarning($"Settings file {Path.GetFileName(path)} could not be read: {ex.Message}");
        }
    }
}
