using System.Diagnostics;

namespace Minibus.Bench;

/// <summary>Runs a program the bench measures, collects its output lines, and stops it if it overruns.</summary>
public static class ChildProcess
{
    /// <summary>A program to start: the file, and the arguments that come before the bench's own.</summary>
    public sealed record Program(string FileName, IReadOnlyList<string> LeadingArgs);

    public sealed class Result
    {
        public int ExitCode { get; init; }
        public bool TimedOut { get; init; }
        public List<string> Output { get; } = new();
        public List<string> Errors { get; } = new();
        /// <summary>Null when the program ran to a clean exit; else one phrase for the table.</summary>
        public string? Problem => TimedOut ? "timed out" : ExitCode != 0 ? $"exit {ExitCode}" + FirstError() : null;
        string FirstError() => Errors.Count > 0 ? ": " + Errors[0] : "";
    }

    /// <summary>This bench again (the apphost, or the dotnet host with the bench's assembly).</summary>
    public static Program Self()
    {
        var host = Environment.ProcessPath ?? "dotnet";
        return IsDotnetHost(host)
            ? new Program(host, new[] { typeof(ChildProcess).Assembly.Location })
            : new Program(host, Array.Empty<string>());
    }

    public static bool IsDotnetHost(string path)
        => Path.GetFileNameWithoutExtension(path).Equals("dotnet", StringComparison.OrdinalIgnoreCase);

    /// <summary>Runs to the end; <paramref name="onLine"/> sees each output line as it comes, with the time since the start.</summary>
    public static Result Run(Program program, IEnumerable<string> args, TimeSpan timeout, Action<string, TimeSpan>? onLine = null)
    {
        var info = new ProcessStartInfo(program.FileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in program.LeadingArgs) info.ArgumentList.Add(a);
        foreach (var a in args) info.ArgumentList.Add(a);
        var output = new List<string>();
        var errors = new List<string>();
        var started = Stopwatch.StartNew();
        using var p = new Process { StartInfo = info };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (output) output.Add(e.Data);
            onLine?.Invoke(e.Data, started.Elapsed);
        };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.Add(e.Data); };
        try { p.Start(); }
        catch (System.ComponentModel.Win32Exception ex)
        {
            var failed = new Result { ExitCode = -1 };
            failed.Errors.Add($"{program.FileName} could not be started ({ex.Message})");
            return failed;
        }
        started.Restart();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        bool done = p.WaitForExit(timeout);
        if (!done)
        {
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        }
        p.WaitForExit();
        var result = new Result { ExitCode = done ? p.ExitCode : -1, TimedOut = !done };
        lock (output) result.Output.AddRange(output);
        lock (errors) result.Errors.AddRange(errors);
        return result;
    }
}
