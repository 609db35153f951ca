namespace Minibus.Bench;

/// <summary>Finds the built desktop program: the one named on the command line, or the one built beside the bench.</summary>
public static class DesktopProgram
{
    const string Name = "Minibus.Desktop";

    public static ChildProcess.Program? Find(string? given, string benchDir)
    {
        if (given != null)
        {
            if (Directory.Exists(given)) return InFolder(given);
            if (!File.Exists(given)) return null;
            return given.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)
                ? new ChildProcess.Program(DotnetHost(), new[] { Path.GetFullPath(given) })
                : new ChildProcess.Program(Path.GetFullPath(given), Array.Empty<string>());
        }
        foreach (var dir in Candidates(Path.GetFullPath(benchDir)))
            if (InFolder(dir) is { } found) return found;
        return null;
    }

    /// <summary>Where the same build puts the program: beside the bench in a shared output tree, or in its project's bin.</summary>
    public static IEnumerable<string> Candidates(string benchDir)
    {
        var d = benchDir.Replace('\\', '/');
        if (!d.EndsWith('/')) d += "/";
        if (d.Contains("/bin/Minibus.Bench/")) yield return d.Replace("/bin/Minibus.Bench/", "/bin/" + Name + "/");
        if (d.Contains("/bench/Minibus.Bench/bin/")) yield return d.Replace("/bench/Minibus.Bench/bin/", "/src/" + Name + "/bin/");
    }

    static ChildProcess.Program? InFolder(string dir)
    {
        var apphost = Path.Combine(dir, OperatingSystem.IsWindows() ? Name + ".exe" : Name);
        if (File.Exists(apphost)) return new ChildProcess.Program(Path.GetFullPath(apphost), Array.Empty<string>());
        var dll = Path.Combine(dir, Name + ".dll");
        return File.Exists(dll) ? new ChildProcess.Program(DotnetHost(), new[] { Path.GetFullPath(dll) }) : null;
    }

    static string DotnetHost()
    {
        var host = Environment.ProcessPath;
        return host != null && ChildProcess.IsDotnetHost(host) ? host : "dotnet";
    }
}
