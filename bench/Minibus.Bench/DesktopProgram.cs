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

    /// <summary>The folder a found program runs from, where its runtimeconfig and assemblies lie.</summary>
    public static string? FolderOf(ChildProcess.Program program)
        => Path.GetDirectoryName(program.LeadingArgs.Count > 0 ? program.LeadingArgs[0] : program.FileName);

    /// <summary>The program's own name (its runtimeconfig is NAME.runtimeconfig.json).</summary>
    public static string NameOf(ChildProcess.Program program)
    {
        // Only a real extension comes off: the apphost "Minibus.Desktop" has none.
        var file = Path.GetFileName(program.LeadingArgs.Count > 0 ? program.LeadingArgs[0] : program.FileName);
        return file.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".exe", StringComparison.OrdinalIgnoreCase) ? file[..^4] : file;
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
