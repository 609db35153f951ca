using System.Globalization;
using System.Text.RegularExpressions;
using Minibus.Engine;

namespace Minibus.Game.Tests.Faults;

/// <summary>The real program against what an unlucky machine does to it: a second copy, signals, a display that is not there.</summary>
public class ProgramFaultTests
{
    static readonly Regex Status = new(@"^Autopilot status: .* Main Amount (\d+),", RegexOptions.Compiled);

    [Fact]
    public void A_second_copy_on_a_folder_in_use_says_so_and_exits_1_and_a_killed_copy_leaves_no_lock_behind()
    {
        using var dir = new TempFolder();
        using (var first = RealProgram.Headless(dir.Path))
        {
            Assert.True(first.WaitFor("Autopilot status:", 60), "the first copy never started playing");
            using var second = RealProgram.Headless(dir.Path, "--frames", "600");
            Assert.Equal(1, second.Exit());
            var said = Assert.Single(second.Errors);
            Assert.Contains("already running", said);
            Assert.Contains(dir.Path, said);
            Assert.DoesNotContain(second.Output, l => l.StartsWith("Autopilot status:", StringComparison.Ordinal));
            first.Process.Kill(entireProcessTree: true);
            first.Process.WaitForExit();
        }
        using var third = RealProgram.Headless(dir.Path, "--frames", "120");
        Assert.Equal(0, third.Exit());
    }

    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    [InlineData(1, "SIGHUP")]
    public void A_signal_makes_a_last_save_prints_the_summary_leaves_no_temporary_file_and_exits_0(int signal, string name)
    {
        using var dir = new TempFolder();
        using var game = RealProgram.Headless(dir.Path);
        Assert.True(game.WaitFor("Autopilot status: 20", 90), "the program did not play 20 simulated seconds");
        game.Signal(signal);
        var sent = DateTime.UtcNow;
        int code = game.Exit();
        var took = DateTime.UtcNow - sent;

        Assert.True(code == 0, $"{name}: exit code {code} after {took.TotalMilliseconds:F0} ms");
        Assert.Contains(game.Output, l => l.StartsWith("Autopilot: ", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
        int lastSeen = game.Output.Select(l => Status.Match(l)).Where(m => m.Success).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).Last();
        var saved = new FilePrefsBackend(dir.Path).Load(new GameLog());
        Assert.True(saved["Main Amount"].Int >= lastSeen, $"{name}: saved coins {saved["Main Amount"].Int} < {lastSeen} shown before the signal");
    }

    /// <summary>A display number with no server behind it on this machine.</summary>
    static string FreeDisplay()
    {
        for (int n = 170; n < 260; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return ":" + n;
        throw new InvalidOperationException("no free display number");
    }

    [Theory]
    [InlineData("x11")]
    [InlineData("wayland")]
    public void A_display_that_is_set_but_cannot_be_used_is_named_in_one_sentence_and_exit_1(string which)
    {
        using var dir = new TempFolder();
        string shown = which == "x11" ? FreeDisplay() : "wayland-minibus-test";
        using var game = new RealProgram(new[] { "--data-dir", dir.Path, "--frames", "5" }, env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
            env[which == "x11" ? "DISPLAY" : "WAYLAND_DISPLAY"] = shown;
        });
        Assert.Equal(1, game.Exit());
        var said = Assert.Single(game.Errors);
        Assert.Contains(shown, said);
        Assert.EndsWith(".", said);
    }

    [Fact]
    public void A_display_the_window_library_cannot_open_a_window_on_is_one_sentence_and_exit_1_not_a_crash()
    {
        // An X server without GLX answers the display probe, then fails the window inside the library.
        using var server = StartXvfb("-extension", "GLX");
        if (server == null) return;   // no Xvfb on this machine
        using var dir = new TempFolder();
        using var game = new RealProgram(new[] { "--data-dir", dir.Path, "--frames", "5" }, env =>
        {
            env.Remove("WAYLAND_DISPLAY");
            env["DISPLAY"] = server.Display;
        }, RealProgram.WindowedDll);
        int code = game.Exit();
        Assert.True(code == 1, $"exit code {code}: {string.Join(" | ", game.Errors)}");
        var said = Assert.Single(game.Errors);
        Assert.Contains(server.Display, said);
        Assert.Contains("GLX", said);
        Assert.DoesNotContain(game.Output, l => l.Contains("GLFW", StringComparison.Ordinal));
    }

    [Fact]
    public void A_display_that_goes_away_under_the_running_game_is_one_sentence_a_last_save_and_exit_1()
    {
        var server = StartXvfb();
        if (server == null) return;   // no Xvfb on this machine
        using var dir = new TempFolder();
        using var game = new RealProgram(new[] { "--data-dir", dir.Path, "--autopilot", "--seed", "3" }, env =>
        {
            env.Remove("WAYLAND_DISPLAY");
            env["DISPLAY"] = server.Display;
        }, RealProgram.WindowedDll);
        try
        {
            // The first status comes ten seconds in, with a run under way.
            Assert.True(game.WaitFor("Autopilot status:", 120), "the game never played: " + string.Join(" | ", game.Errors));
        }
        finally { server.Dispose(); }

        int code = game.Exit();
        Assert.True(code == 1, $"exit code {code}: {string.Join(" | ", game.Errors)}");
        var said = Assert.Single(game.Errors);
        Assert.Contains($"lost the display {server.Display}", said);
        Assert.Contains(game.Output, l => l.StartsWith("Autopilot: ", StringComparison.Ordinal));
        // The run under way when the display went is closed into the history, as the close button does.
        var history = Minibus.Game.History.RunHistory.Open(dir.Path, new GameLog());
        Assert.Contains(history.Runs, r => r.End == Minibus.Game.History.RunEnd.Left);
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    sealed class Xvfb : IDisposable
    {
        public required System.Diagnostics.Process Process { get; init; }
        public required string Display { get; init; }
        public void Dispose()
        {
            // Asked to stop, the server removes its lock and socket; killed, it would leave them behind.
            try
            {
                if (!Process.HasExited) kill(Process.Id, 15);
                if (!Process.WaitForExit(5000)) Process.Kill();
            }
            catch (InvalidOperationException) { }
            Process.Dispose();
        }

        [System.Runtime.InteropServices.DllImport("libc")]
        static extern int kill(int pid, int signal);
    }

    /// <summary>An X server of its own on a free display number, ready for clients; null without Xvfb.</summary>
    static Xvfb? StartXvfb(params string[] extra)
    {
        // The server picks a free number itself and writes it once it accepts clients: no race with other
        // servers for a number, and no guess at how long a busy machine takes to start one.
        var psi = new System.Diagnostics.ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "640x480x24", "-nolisten", "tcp" }.Concat(extra)) psi.ArgumentList.Add(a);
        System.Diagnostics.Process p;
        try { p = System.Diagnostics.Process.Start(psi)!; }
        catch (System.ComponentModel.Win32Exception) { return null; }
        var errors = new List<string>();
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.Add(e.Data); };
        p.BeginErrorReadLine();
        var number = p.StandardOutput.ReadLineAsync();
        if (number.Wait(TimeSpan.FromSeconds(60)) && int.TryParse(number.Result, out int n))
            return new Xvfb { Process = p, Display = ":" + n };
        new Xvfb { Process = p, Display = "" }.Dispose();
        lock (errors) Assert.Fail("Xvfb did not become ready: " + string.Join(" | ", errors.TakeLast(5)));
        return null;
    }
}
