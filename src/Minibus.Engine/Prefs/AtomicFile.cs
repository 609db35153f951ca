namespace Minibus.Engine;

/// <summary>
/// Writes a file so that a crash or a killed process leaves either the old file or the new one, never a
/// broken one: a temporary file beside it, flushed to disk, then renamed over it. Throws what the file
/// system throws (IOException, UnauthorizedAccessException); callers decide how to report it.
/// </summary>
public static class AtomicFile
{
    /// <param name="keepBackup">Keep the file being replaced as PATH.bak.</param>
    public static void Write(string path, Action<Stream> write, bool keepBackup = false)
    {
        var tmp = path + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(fs);
                fs.Flush(true);
            }
            if (keepBackup && File.Exists(path)) File.Replace(tmp, path, path + ".bak", ignoreMetadataErrors: true);
            else File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }
}
