namespace Minibus.Engine;

/// <summary>
/// Text settings of the installation (addresses, hosts, keys): defaults from the game, overridden by
/// the user's settings file. Never secrets in the clear; values are read, never executed. Once the game
/// declares its settings, the file may hold only those, each within its rule; anything else is named with
/// its line number and the default kept.
/// </summary>
public sealed class EngineSettings
{
    /// <summary>A settings file is a few lines; one larger than this is not read at all.</summary>
    public const int MaxFileBytes = 64 * 1024;
    const int MaxProblemsSaid = 20;

    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    readonly Dictionary<string, SettingRule> rules = new(StringComparer.Ordinal);
    readonly List<(string prefix, SettingRule rule)> families = new();

    public void SetDefault(string key, string value) => defaults[key] = value;
    public void Set(string key, string value) => values[key] = value;
    public string Get(string key, string fallback = "")
        => values.TryGetValue(key, out var v) ? v : defaults.TryGetValue(key, out var d) ? d : fallback;
    public bool GetBool(string key, bool fallback = false)
        => Get(key, fallback ? "true" : "false").Trim().ToLowerInvariant() is "1" or "true" or "yes";

    /// <summary>Names a setting the file may hold, with its rule and, if given, its default.</summary>
    public void Declare(string key, SettingRule rule, string? defaultValue = null)
    {
        rules[key] = rule;
        if (defaultValue != null) defaults[key] = defaultValue;
    }

    /// <summary>Settings named by a prefix and any suffix ("Leaderboard." + a board's name).</summary>
    public void DeclareFamily(string prefix, SettingRule rule) => families.Add((prefix, rule));

    SettingRule? RuleFor(string key)
    {
        if (rules.TryGetValue(key, out var r)) return r;
        foreach (var (prefix, rule) in families)
            if (key.Length > prefix.Length && key.StartsWith(prefix, StringComparison.Ordinal)) return rule;
        // Before the game declares anything, every key goes, as a text.
        return rules.Count == 0 && families.Count == 0 ? SettingRule.Text() : null;
    }

    /// <summary>
    /// Reads "key = value" lines; '#' starts a comment. A missing file changes nothing; a line that is not a
    /// setting, names no setting or breaks its rule is skipped with one sentence naming its line.
    /// </summary>
    public void LoadFile(string path, GameLog log)
    {
        var name = Path.GetFileName(path);
        string text;
        try
        {
            if (Directory.Exists(path)) { log.LogWarning($"{name} is a folder, not a file, so every setting keeps its default."); return; }
            var info = new FileInfo(path);
            if (!info.Exists) return;
            if (info.Length > MaxFileBytes)
            {
                log.LogWarning($"{name} is {info.Length / 1024} KB, more than the {MaxFileBytes / 1024} KB a settings file may be, so it was not read and every setting keeps its default.");
                return;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.LogWarning($"{name} could not be read ({FileProblem.Describe(ex, path)}), so every setting keeps its default.");
            return;
        }

        int problems = 0, number = 0;
        void Problem(string sentence)
        {
            if (++problems <= MaxProblemsSaid) log.LogWarning(sentence);
        }
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            var key = eq > 0 ? line[..eq].Trim() : "";
            if (key.Length == 0)
            {
                Problem($"{name} line {number} is not a setting of the form key = value ({Show(line)}), so it was skipped.");
                continue;
            }
            var value = line[(eq + 1)..].Trim();
            if (RuleFor(key) is not SettingRule rule)
            {
                Problem($"{name} line {number} names no setting the game has ({Show(key)}), so it was skipped.");
                continue;
            }
            if (rule.Check(value, out var why) is not string good)
            {
                var fallback = defaults.TryGetValue(key, out var d) && d.Length > 0 ? $" ({Show(d)})" : "";
                Problem($"{name} line {number}: {key} {why}, not {Show(value)}, so its default{fallback} is used.");
                values.Remove(key);
                continue;
            }
            values[key] = good;
        }
        if (problems > MaxProblemsSaid) log.LogWarning($"{name}: {problems - MaxProblemsSaid} more lines were skipped as well.");
    }

    /// <summary>A value quoted for a message, cut short so a huge one never floods the log.</summary>
    static string Show(string s) => "'" + (s.Length > 40 ? s[..40] + "…" : s) + "'";
}
