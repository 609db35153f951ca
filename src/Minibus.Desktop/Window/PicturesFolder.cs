namespace Minibus.Desktop.Window;

/// <summary>Where F12 puts its pictures: the user's pictures folder, in a folder of the game's own.</summary>
public static class PicturesFolder
{
    /// <summary>
    /// On Linux $XDG_PICTURES_DIR, else the one named in user-dirs.dirs, else ~/Pictures; on macOS ~/Pictures;
    /// on Windows the user's Pictures folder. Always ends in "Minibus".
    /// </summary>
    public static string Resolve(Func<string, string?> env, Func<string, string?> readFile, HostSystem system)
    {
        bool linux = system == HostSystem.Linux;
        var home = env("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? pictures = null;
        if (linux)
        {
            pictures = Rooted(Expand(env("XDG_PICTURES_DIR"), home));
            if (pictures == null)
            {
                var config = env("XDG_CONFIG_HOME");
                if (string.IsNullOrWhiteSpace(config) || !Path.IsPathRooted(config)) config = Path.Combine(home, ".config");
                pictures = Rooted(Expand(FromUserDirs(readFile(Path.Combine(config, "user-dirs.dirs"))), home));
            }
            pictures ??= Path.Combine(home, "Pictures");
        }
        else if (system == HostSystem.Windows)
        {
            pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            if (string.IsNullOrEmpty(pictures)) pictures = Path.Combine(home, "Pictures");
        }
        else pictures = Path.Combine(home, "Pictures");
        return Path.Combine(pictures, "Minibus");
    }

    /// <summary>The value of the XDG_PICTURES_DIR line of a user-dirs.dirs file, quotes removed.</summary>
    static string? FromUserDirs(string? text)
    {
        if (text == null) return null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith('#') || !line.StartsWith("XDG_PICTURES_DIR", StringComparison.Ordinal)) continue;
            int eq = line.IndexOf('=');
            if (eq < 0) continue;
            return line[(eq + 1)..].Trim().Trim('"');
        }
        return null;
    }

    static string? Expand(string? path, string home)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        if (path.StartsWith("$HOME", StringComparison.Ordinal)) return home + path[5..];
        if (path.StartsWith("${HOME}", StringComparison.Ordinal)) return home + path[7..];
        if (path == "~" || path.StartsWith("~/", StringComparison.Ordinal)) return home + path[1..];
        return path;
    }

    // A relative or empty answer is no answer: pictures never land in whatever folder the game was started from.
    static string? Rooted(string? path) => path != null && Path.IsPathRooted(path) ? path : null;

    /// <summary>A file name from the date and time, with a number added when that second already has a picture.</summary>
    public static string NewFileName(string folder, DateTime now)
    {
        var stem = "Minibus " + now.ToString("yyyy-MM-dd HH-mm-ss", System.Globalization.CultureInfo.InvariantCulture);
        var name = stem + ".png";
        for (int n = 2; File.Exists(Path.Combine(folder, name)); n++) name = $"{stem} ({n}).png";
        return name;
    }
}
