using System.Runtime.InteropServices;

namespace Minibus.Engine;

/// <summary>
/// Writes a file so that a crash or a killed process leaves either the old file or the new one, never a
/// broken one: a temporary file beside it, flushed to disk, then renamed over it. With a backup, the file
/// being replaced becomes PATH.bak by a new link renamed over the old backup, so a backup exists at every
/// instant. Throws what the file system throws (IOException, UnauthorizedAccessException); callers decide
/// how to report it.
/// </summary>
public static partial class AtomicFile
{
    /// <param name="keepBackup">Keep the file being replaced as PATH.bak.</param>
    public static void Write(string path, Action<Stream> write, bool keepBackup = false)
    {
        var tmp = path + ".tmp";
        var bakTmp = path + ".bak.tmp";
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(fs);
                fs.Flush(true);
            }
            if (keepBackup && File.Exists(path))
            {
                if (File.Exists(bakTmp)) File.Delete(bakTmp);
                LinkOrCopy(path, bakTmp);
                File.Move(bakTmp, path + ".bak", overwrite: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            TryDelete(bakTmp);
            throw;
        }
    }

    /// <summary>Removes temporary files a killed writer left beside <paramref name="path"/>.</summary>
    public static void RemoveLeftovers(string path)
    {
        TryDelete(path + ".tmp");
        TryDelete(path + ".bak.tmp");
    }

    static void TryDelete(string file)
    {
        try { if (File.Exists(file)) File.Delete(file); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>A second name for the same file (a hard link), or a flushed copy where links are not to be had.</summary>
    static void LinkOrCopy(string from, string to)
    {
        if (!OperatingSystem.IsWindows())
        {
            try { if (link(from, to) == 0) return; }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
        }
        File.Copy(from, to, overwrite: true);
        using var fs = new FileStream(to, FileMode.Open, FileAccess.ReadWrite);
        fs.Flush(true);
    }

    [LibraryImport("libc", EntryPoint = "link", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int link(string oldPath, string newPath);
}
