namespace Minibus.Desktop;

/// <summary>Where the player's progress and settings live.</summary>
public static class DataFolder
{
    /// <summary>
    /// <paramref name="chosen"/>, else on Linux $XDG_DATA_HOME/minibus, else ~/.local/share/minibus; on Windows
    /// %APPDATA%\Minibus; on macOS ~/Library/Application Support/Minibus.
    /// </summary>
    public static string Resolve(string? chosen, Func<string, string?> env) => Resolve(chosen, env, HostSystems.Current);

    public static string Resolve(string? chosen, Func<string, string?> env, HostSystem system)
    {
        if (!string.IsNullOrWhiteSpace(chosen)) return Path.GetFullPath(chosen);
        if (system == HostSystem.Windows)
        {
            var appData = env("APPDATA");
            if (string.IsNullOrWhiteSpace(appData)) appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData, "Minibus");
        }
        if (system == HostSystem.MacOS)
        {
            var macHome = env("HOME");
            if (string.IsNullOrWhiteSpace(macHome)) macHome = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(macHome, "Library", "Application Support", "Minibus");
        }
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
