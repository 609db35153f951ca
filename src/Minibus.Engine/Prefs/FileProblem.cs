namespace Minibus.Engine;

/// <summary>
/// Why a file of the data folder could not be read or written, in words a player can act on: a full
/// disk, a read-only folder, a folder standing where the file should be. <see cref="SayOnce"/> keeps each
/// cause to one line per file and run; <see cref="TryWrite"/> is the one way a file of the data folder is
/// written and its failure said.
/// </summary>
public sealed class FileProblem
{
    // errno values the runtime puts in IOException.HResult on Linux.
    const int ENOSPC = 28, EROFS = 30, EDQUOT = 122, EISDIR = 21, ENOTDIR = 20, EACCES = 13, EPERM = 1;

    readonly HashSet<string> said = new(StringComparer.Ordinal);

    /// <summary>Logs <paramref name="line"/> unless this cause was already said for this file; true when it was logged.</summary>
    public bool SayOnce(GameLog log, string cause, string line, bool warning = true)
    {
        if (!said.Add(cause)) return false;
        if (warning) log.LogWarning(line); else log.Log(line);
        return true;
    }

    /// <summary>
    /// Writes <paramref name="path"/> with <see cref="AtomicFile.Write"/>; when the disk refuses, says once per
    /// cause "NAME could not be written: CAUSE. <paramref name="meanwhile"/>" and returns false.
    /// </summary>
    /// <param name="meanwhile">What the player keeps meanwhile, as a sentence ("The keys hold until the game closes.").</param>
    public bool TryWrite(GameLog log, string path, Action<Stream> write, string meanwhile, bool keepBackup = false)
    {
        try
        {
            AtomicFile.Write(path, write, keepBackup);
            return true;
        }
        catch (Exception ex) when (IsWriteFault(ex))
        {
            SayNotWritten(log, path, Describe(ex, path), meanwhile);
            return false;
        }
    }

    /// <summary>The one line of a write of <paramref name="path"/> that failed for <paramref name="cause"/>, said once per cause.</summary>
    public bool SayNotWritten(GameLog log, string path, string cause, string meanwhile)
        => SayOnce(log, cause, $"{Path.GetFileName(path)} could not be written: {cause}. {meanwhile}");

    /// <summary>What the disk or the path throws at a write (not a fault of the game's own code).</summary>
    public static bool IsWriteFault(Exception ex)
        => ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    /// <summary>The cause of <paramref name="ex"/>, thrown while reading or writing <paramref name="path"/>.</summary>
    public static string Describe(Exception ex, string path)
    {
        var name = Path.GetFileName(path);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        try
        {
            if (Directory.Exists(path)) return FolderInPlace(path);
            if (Directory.Exists(path + ".tmp")) return $"{name}.tmp in {dir} is a folder, so the file cannot be written beside it";
            var blocker = FileInPlaceOfFolder(dir);
            if (blocker != null) return $"the data folder {dir} cannot be made: {blocker} is a file, not a folder";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { }
        int errno = ex is IOException ? ex.HResult : 0;
        return errno switch
        {
            ENOSPC => $"the disk holding {dir} is full",
            EDQUOT => $"the disk quota for {dir} is used up",
            EROFS => $"the data folder {dir} is on a read-only disk",
            EISDIR => $"{name} in {dir} is a folder, not a file",
            ENOTDIR => $"part of the path {dir} is a file, not a folder",
            EACCES or EPERM => $"the data folder {dir} is read-only",
            _ when ex is UnauthorizedAccessException => $"the data folder {dir} is read-only",
            _ when ex is DirectoryNotFoundException => $"the data folder {dir} does not exist",
            _ => $"{name}: {ex.Message}",
        };
    }

    /// <summary>The cause when a folder stands where the file <paramref name="path"/> should be.</summary>
    public static string FolderInPlace(string path)
        => $"{Path.GetFileName(path)} in {Path.GetDirectoryName(Path.GetFullPath(path)) ?? "."} is a folder, not a file";

    /// <summary>The nearest ancestor of <paramref name="dir"/> that is a file; null when there is none.</summary>
    static string? FileInPlaceOfFolder(string dir)
    {
        for (var d = dir; !string.IsNullOrEmpty(d); d = Path.GetDirectoryName(d))
        {
            if (Directory.Exists(d)) return null;
            if (File.Exists(d)) return d;
        }
        return null;
    }
}
