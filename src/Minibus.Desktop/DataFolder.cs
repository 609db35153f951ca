namespace Minibus.Desktop;

/// <summary>Where the player's progress and settings live.</summary>
public static class DataFolder
{
    /// <summary><paramref name="chosen"/>, else $XDG_DATA_HOME/minibus, else ~/.local/share/minibus.</summary>
    public static string Resolve(string? chosen, Func<string, string?> env)
    {
        if (!string.IsNullOrWhiteSpace(chosen)) return Path.GetFullPath(chosen);
        var xdg = env("XDG_DATA_HOME");
        // Under the XDG base-directory rules a relative XDG_DATA_HOME is invalid and is ignored.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "minibus");
        var home = env("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "minibus");
    }

    /// <summary>Creates the folder; null when that worked, else the reason.</summary>
    public static string? TryCreate(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ex.Message;
        }
    }
}
