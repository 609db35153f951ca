namespace Minibus.Desktop;

/// <summary>
/// One copy of the game per data folder: the first holds an exclusive lock on a file in the folder for as
/// long as it runs. The system drops the lock when the process ends, however it ends, so a copy that died
/// never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "minibus.lock";
    readonly FileStream? file;

    DataFolderLock(FileStream? file) => this.file = file;

    /// <summary>
    /// Takes the folder's lock. Null when another copy holds it. Where no lock file can be made (a read-only
    /// folder) the game runs unlocked: nothing can be saved there by either copy.
    /// </summary>
    public static DataFolderLock? TryTake(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (Held(path)) { return null; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None)); }
            catch (IOException) when (Held(path)) { return null; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new DataFolderLock(null); }
        }
    }

    /// <summary>True when the lock file exists and is locked by someone else (rather than unreadable).</summary>
    static bool Held(string path)
    {
        if (!File.Exists(path)) return false;
        try { using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None); return false; }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return false; }
    }

    public static string AlreadyRunning(string dataDir)
        => $"Minibus is already running with the data folder {dataDir}; close that copy first, or start this one with another --data-dir.";

    public void Dispose() => file?.Dispose();
}
