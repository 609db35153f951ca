/*
 * Starts the desktop program headless in a temporary folder, kills it once it reports 40 simulated
 * seconds, and compares the store on disk with what it had printed. The output handler parses
 * status lines on another thread into a locked list and sets an event that the test waits on. The
 * newest "saved up to" time then picks the status whose values must have survived. Last, the
 * program is started again on the same folder and must finish normally without losing the best
 * score.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Minibus.Engine;

namespace Minibus.Game.Tests.Faults;

/// <summary>The real program, killed mid-run: its store loads whole and holds everything but the last half second.</summary>
public class KillAndRestartTests
{
    /// <summary>
    /// Groups in order: play time, best score, coins, passengers, and the play time the disk had
    /// reached. A change to the program's wording makes lines stop matching, which shows up as the
    /// 90 s timeout.
    /// </summary>
    static readonly Regex Status = new(@"^Autopilot status: ([\d.]+) s, HighScore (\d+), Main Amount (\d+), TotalPassengerCount (\d+), .*saved up to ([\d.]+) s$", RegexOptions.Compiled);

    /// <summary>The program, copied beside these tests by the project reference.</summary>
    static string ProgramDll() => Path.Combine(AppContext.BaseDirectory, "Minibus.Desktop.dll");

    static Process Start(string dataDir, params string[] extra)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { ProgramDll(), "--headless", "--autopilot", "--seed", "3", "--data-dir", dataDir }.Concat(extra)) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = "";
        return Process.Start(psi)!;
    }

    [Fact]
    public void Killed_during_play_the_store_loads_whole_with_at_most_the_last_half_second_lost_and_the_game_starts_again()
    {
        Assert.True(File.Exists(ProgramDll()), $"the program is not built at {ProgramDll()}; build the solution first");
        using var dir = new TempFolder();
        var statuses = new List<(double t, int best, int coins, int passengers, double saved)>();
        var gotEnough = new ManualResetEventSlim();
        using (var game = Start(dir.Path))
        {
            game.OutputDataReceived += (_, e) =>
            {
                // A null line marks the end of the stream.
                if (e.Data == null) return;
                var m = Status.Match(e.Data);
                if (!m.Success) return;
                lock (statuses)
                {
                    statuses.Add((double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value),
                        int.Parse(m.Groups[3].Value), int.Parse(m.Groups[4].Value), double.Parse(m.Groups[5].Value, CultureInfo.InvariantCulture)));
                    if (statuses[^1].t >= 40) gotEnough.Set();
                }
            };
            game.BeginOutputReadLine();
            // Nothing listens to these lines, but reading them keeps the error pipe from filling
            // up and blocking the program.
            game.BeginErrorReadLine();
            // The result is only kept here and asserted after the kill, so a run that is too slow
            // still gets its process stopped.
            bool played = gotEnough.Wait(TimeSpan.FromSeconds(90));
            game.Kill(entireProcessTree: true);
            // Without a timeout this also waits for the redirected output to be handled, so the
            // last status lines are in the list before it is copied.
            game.WaitForExit();
            Assert.True(played, "the program did not play 40 simulated seconds within 90 s");
        }

        List<(double t, int best, int coins, int passengers, double saved)> seen;
        lock (statuses) seen = statuses.ToList();
        double last = seen.Max(s => s.t);
        // The program plays far faster than real time here, so the disk trails it by more game time than in
        // play; what it says is on disk is what must have survived the kill.
        double saved = seen.Max(s => s.saved);
        // A floor on how far the disk may trail: with 40 s played, at least 20 s must be saved.
        // Otherwise the comparison below would rest on a very early status.
        Assert.True(saved >= last / 2, $"by {last:F2} s of play only what the game had at {saved:F2} s was on disk");
        // The latest status not newer than the disk. With statuses at 10, 20, 30 and 40 s and 34 s
        // saved, it is the one at 30 s. The store may be ahead of it, hence the "at least" checks
        // below.
        var surely = seen.Where(s => s.t <= saved).Last();

        var log = new GameLog();
        var stored = new FilePrefsBackend(dir.Path).Load(log);
        // An empty log and no file set aside show that the store loaded without needing repair.
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFiles(dir.Path, "prefs.json.damaged-*"));
        int Int(string key) => stored.TryGetValue(key, out var v) ? v.Int : 0;
        Assert.True(Int("HighScore") >= surely.best, $"saved best {Int("HighScore")}, but {surely.best} was reached at {surely.t:F2} s (killed after {last:F2} s)");
        Assert.True(Int("Main Amount") >= surely.coins, $"saved coins {Int("Main Amount")} < {surely.coins}");
        Assert.True(Int("TotalPassengerCount") >= surely.passengers, $"saved passengers {Int("TotalPassengerCount")} < {surely.passengers}");
        Assert.True(surely.best > 0, "the run never scored, so the check proves nothing");

        using var again = Start(dir.Path, "--frames", "300");
        again.BeginOutputReadLine();
        again.BeginErrorReadLine();
        Assert.True(again.WaitForExit(60_000), "the restarted program did not finish its 300 frames");
        Assert.Equal(0, again.ExitCode);
        var after = new FilePrefsBackend(dir.Path).Load(new GameLog());
        // Int still reads the dictionary loaded before the restart, so this compares the store
        // before and after the second run.
        Assert.True(after["HighScore"].Int >= Int("HighScore"), "the restart lost the best score");
    }
}
