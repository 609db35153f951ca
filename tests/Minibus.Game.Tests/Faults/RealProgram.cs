using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Minibus.Game.Tests.Faults;

/// <summary>The real program, started as a player would, with its output gathered line by line.</summary>
sealed class RealProgram : IDisposable
{
    public Process Process { get; }
    readonly List<string> output = new(), errors = new();
    readonly ManualResetEventSlim seen = new();
    string? awaited;

    /// <summary>The program, copied beside these tests by the project reference.</summary>
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "Minibus.Desktop.dll");

    /// <summary>
    /// The program in its own build folder, where the window library sits beside it (the copy beside these
    /// tests runs headless only).
    /// </summary>
    public static string WindowedDll
    {
        get
        {
            // A shared output tree (MINIBUS_BUILD): .artifacts/NAME/bin/Minibus.Game.Tests/PIVOT/ beside
            // .artifacts/NAME/bin/Minibus.Desktop/PIVOT/.
            var shared = AppContext.BaseDirectory.Replace('\\', '/');
            if (shared.Contains("/bin/Minibus.Game.Tests/"))
                return Path.Combine(shared.Replace("/bin/Minibus.Game.Tests/", "/bin/Minibus.Desktop/"), "Minibus.Desktop.dll");
            // Otherwise these tests run from tests/Minibus.Game.Tests/bin/CONFIG/TFM/.
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var tfm = here.Name;
            var config = here.Parent!.Name;
            var root = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(root, "src", "Minibus.Desktop", "bin", config, tfm, "Minibus.Desktop.dll");
        }
    }

    public RealProgram(IEnumerable<string> args, Action<IDictionary<string, string?>>? env = null, string? dll = null)
    {
        dll ??= Dll;
        Assert.True(File.Exists(dll), $"the program is not built at {dll}; build the solution first");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = "";
        env?.Invoke(psi.Environment);
        Process = Process.Start(psi)!;
        Process.OutputDataReceived += (_, e) => Take(output, e.Data);
        Process.ErrorDataReceived += (_, e) => Take(errors, e.Data);
        Process.BeginOutputReadLine();
        Process.BeginErrorReadLine();
    }

    public static RealProgram Headless(string dataDir, params string[] extra)
        => new(new[] { "--headless", "--autopilot", "--seed", "3", "--data-dir", dataDir }.Concat(extra));

    void Take(List<string> into, string? line)
    {
        if (line == null) return;
        lock (into) into.Add(line);
        if (awaited != null && line.Contains(awaited, StringComparison.Ordinal)) seen.Set();
    }

    public string[] Output { get { lock (output) return output.ToArray(); } }
    public string[] Errors { get { lock (errors) return errors.ToArray(); } }

    /// <summary>Waits for a line of standard output holding <paramref name="text"/>.</summary>
    public bool WaitFor(string text, int seconds)
    {
        awaited = text;
        if (Output.Any(l => l.Contains(text, StringComparison.Ordinal))) return true;
        return seen.Wait(TimeSpan.FromSeconds(seconds)) || Output.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Exit code, after waiting for the exit and the last of the output.</summary>
    public int Exit(int seconds = 60)
    {
        Assert.True(Process.WaitForExit(seconds * 1000), $"the program did not exit within {seconds} s");
        Process.WaitForExit();
        return Process.ExitCode;
    }

    public void Signal(int signal) => Assert.Equal(0, kill(Process.Id, signal));

    public void Dispose()
    {
        try { if (!Process.HasExited) Process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        Process.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);
}
