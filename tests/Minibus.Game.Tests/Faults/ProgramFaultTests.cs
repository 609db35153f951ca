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
        int code = game.Exit(10);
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
        Assert.Equal(1, game.Exit(30));
        var said = Assert.Single(game.Errors);
        Assert.Contains(shown, said);
        Assert.EndsWith(".", said);
    }
}
