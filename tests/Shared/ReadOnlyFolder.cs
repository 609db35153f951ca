using System.Diagnostics;

// Shared by the test projects (linked into each).
namespace Minibus.Tests.Shared;

/// <summary>A folder made read-only for this user, root included (root gets an immutable folder).</summary>
public static class ReadOnlyFolder
{
    /// <summary>Makes <paramref name="dir"/> writable again, or read-only; false when that cannot be done here.</summary>
    public static bool Writable(string dir, bool on)
    {
        if (OperatingSystem.IsWindows()) return false;
        if (Environment.UserName == "root")
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", (on ? "-i " : "+i ") + dir) { RedirectStandardError = true })!;
            p.WaitForExit();
            if (p.ExitCode != 0) return false;
        }
        else File.SetUnixFileMode(dir, on ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (on) return true;
        var probe = Path.Combine(dir, "probe");
        try { File.WriteAllText(probe, ""); File.Delete(probe); return false; }
        catch (UnauthorizedAccessException) { return true; }
        catch (IOException) { return true; }
    }
}
