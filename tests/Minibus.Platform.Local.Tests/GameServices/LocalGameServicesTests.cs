/*
 * Checks the local game services: bests and achievements surviving a restart, recovery from a
 * damaged file, allocation in play, and when callbacks arrive. Calls only queue their answers, and
 * Poll delivers them, so the helpers sign in or report and then poll. Report also flushes, which
 * lets a test read the file or construct a second service on the same folder to see what was
 * really stored. Each test case gets its own temporary folder.
 */
using Minibus.Engine;
using Minibus.Engine.Platform.GameServices;
using Minibus.Platform.Local.GameServices;

namespace Minibus.Platform.Local.Tests.GameServices;

public sealed class LocalGameServicesTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "minibus-gs-" + Guid.NewGuid().ToString("N"));
    string File1 => Path.Combine(folder, LocalGameServices.FileName);

    public LocalGameServicesTests() => Directory.CreateDirectory(folder);
    public void Dispose() { try { Directory.Delete(folder, true); } catch (IOException) { } }

    /// <summary>
    /// Returns a service whose sign-in has been answered: Authenticate alone leaves it pending
    /// until the Poll.
    /// </summary>
    static LocalGameServices SignedIn(string folder, GameLog log)
    {
        var s = new LocalGameServices(folder, log);
        s.Authenticate(_ => { });
        s.Poll();
        return s;
    }

    /// <summary>Reports a score and waits until the file holds it.</summary>
    static void Report(LocalGameServices s, long score, string board)
    {
        s.ReportScore(score, board, (_, _) => { });
        s.Poll();
        s.Flush();
    }

    [Fact]
    public void Bests_and_achievements_come_back_from_the_file_with_the_better_score_kept()
    {
        var log = new GameLog();
        var s = SignedIn(folder, log);
        Report(s, 400, "SwipingDistance");
        // 250 is below the stored 400 and must not replace it, while the 9 on the other board is
        // kept separately.
        Report(s, 250, "SwipingDistance");
        Report(s, 9, "PassengersCount");
        s.UnlockAchievement("TheBusBoy", (_, _) => { });
        s.Poll();
        s.Flush();

        // A second service on the same folder has only the file to go by, so these values prove
        // what was written.
        var again = new LocalGameServices(folder, log);
        Assert.Equal(400, again.GetBest("SwipingDistance")!.Score);
        Assert.Equal(9, again.GetBest("PassengersCount")!.Score);
        Assert.Contains("TheBusBoy", again.UnlockedAchievements);
        // After a flush no temporary file may remain beside the real one.
        Assert.False(File.Exists(File1 + ".tmp"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("{\"Leaderboards\": {\"SwipingDistance\": {\"Score\": \"lots\"}}}")]
    [InlineData("\0\0\0\0")]
    public void A_damaged_file_is_set_aside_and_the_backup_used(string damage)
    {
        var log = new GameLog();
        var s = SignedIn(folder, log);
        Report(s, 100, "Marivend");
        Report(s, 200, "Marivend");   // the file holding 100 is now the backup
        File.WriteAllText(File1, damage);

        // The damaged file held 200, so the backup's 100 is the best that can come back.
        var again = new LocalGameServices(folder, log);
        Assert.Equal(100, again.GetBest("Marivend")!.Score);
        Assert.Equal(damage, File.ReadAllText(Assert.Single(Directory.GetFiles(folder, LocalGameServices.FileName + ".damaged-*"))));
        Assert.True(log.Contains("could not be read"));

        // Still works, and writes a good file again.
        again.Authenticate(_ => { });
        // 150 beats the restored 100 but would lose to 200, so reading it back shows that play
        // went on from the backup and that the new file is readable.
        Report(again, 150, "Marivend");
        Assert.Equal(150, new LocalGameServices(folder, log).GetBest("Marivend")!.Score);
    }

    [Fact]
    public void New_bests_kept_in_memory_allocate_nothing_the_first_on_each_board_included()
    {
        // A record is set at the end of a run, in play: it writes over the board's entry.
        var s = new LocalGameServices("", new GameLog());
        s.Authenticate(static _ => { });
        s.Poll();
        // The delegate and the board array are created before the first reading, and the lambda is
        // static so it captures nothing; otherwise the test's own allocations would be counted.
        Action<bool, GameServiceStatus> done = static (_, _) => { };
        string[] boards = { "Marivend", "PassengersCount", "SwipingDistance" };
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Scores climb from 1 to 10 on three boards, so all 30 reports are new bests. There is no
        // warm-up round, which puts each board's first entry inside the measurement.
        for (int score = 1; score <= 10; score++)
            foreach (var board in boards) { s.ReportScore(score, board, done); s.Poll(); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(10, s.GetBest("SwipingDistance")!.Score);
    }

    [Fact]
    public void A_damaged_file_without_backup_starts_empty()
    {
        // With no backup to fall back on, construction must still succeed and give no best and no
        // achievements.
        File.WriteAllText(File1, "]]]");
        var log = new GameLog();
        var s = new LocalGameServices(folder, log);
        Assert.Null(s.GetBest("Marivend"));
        Assert.Empty(s.UnlockedAchievements);
    }

    [Fact]
    public void Callbacks_come_on_a_later_poll_and_memory_only_writes_no_file()
    {
        var s = new LocalGameServices("", new GameLog());
        // Nullable, so that a callback not yet made differs from one that reported failure.
        bool? signedIn = null;
        s.Authenticate(ok => signedIn = ok);
        Assert.Null(signedIn);
        s.Poll();
        Assert.True(signedIn);
        Report(s, 5, "Marivend");
        Assert.Equal(5, s.GetBest("Marivend")!.Score);
        // Report has flushed by now, so a count of 0 means that no save took place at all.
        Assert.Equal(0, s.SaveCount);

        var failing = new LocalGameServices("", new GameLog(), signInFails: true);
        (bool ok, GameServiceStatus status)? result = null;
        // signedIn still holds true from the first service, so false below can only come from this
        // callback. The score is reported before the sign-in is answered, and one Poll delivers
        // both results.
        failing.Authenticate(ok => signedIn = ok);
        failing.ReportScore(5, "Marivend", (ok, st) => result = (ok, st));
        failing.Poll();
        Assert.False(signedIn);
        Assert.Equal((false, GameServiceStatus.SignedOut), result);
    }
}
