/*
 * Checks the history of highway runs and open-world drives, from the file on disk up to the game
 * that fills it. The first tests use RunHistory directly in a temporary folder: add records,
 * flush, open again and compare, with damaged files and unwritable folders in between. The later
 * ones play real scenes and read the result through RunHistory.For, to show that a finished or
 * abandoned run is recorded once. The last starts the desktop program as a separate process and
 * kills it, to show that finished runs are already on disk.
 */
using System.Diagnostics;
using System.Numerics;
using Minibus.Engine;
using Minibus.Game.Highway;
using Minibus.Game.History;
using Minibus.Game.OpenWorld;
using Minibus.Game.Tests.Faults;
using Minibus.Game.Tests.Highway;
using Minibus.Game.UI.Behaviours;
using Minibus.Game.OpenWorld.Links;
using Minibus.Game.OpenWorld.Menu;
using Minibus.Game.Highway.Run;
using Minibus.Game.Highway.Score;

namespace Minibus.Game.Tests.History;

public class RunHistoryTests
{
    /// <summary>
    /// The arrest test compares a whole record with this time, so the clock in the test scene must
    /// give the same instant.
    /// </summary>
    static readonly DateTime At = new(2026, 6, 1, 12, 0, 0);

    [Fact]
    public void Runs_and_drives_added_in_play_grow_nothing_up_to_the_kept_hundred_and_past_it()
    {
        var h = RunHistory.Open("", new GameLog());
        // The counter covers this thread alone, so work done elsewhere is not measured. Creating
        // anything on the heap between the two readings, even in the test itself, would fail the
        // check for zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Going 30 past the limit covers both filling the list and replacing its oldest entries.
        for (int i = 1; i <= RunHistory.Kept + 30; i++)
        {
            h.Add(new RunRecord(i, 1, 1, 0, 0, RunEnd.Crash, At));
            h.Add(new DriveRecord(i, 1, 1f, DriveEnd.Left, At));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(RunHistory.Kept, h.Runs.Count);
    }

    [Fact]
    public void Only_the_newest_hundred_runs_and_drives_are_kept_and_read_back()
    {
        using var dir = new TempFolder();
        var h = RunHistory.Open(dir.Path, new GameLog());
        for (int i = 1; i <= 130; i++)
        {
            // The remainders give the fields different values, so swapped fields would show: i =
            // 10 gives 3 coins, 1 passenger, 0 escapes, 0 green robots and end number 2.
            h.Add(new RunRecord(i, i % 7, i % 3, i % 2, i % 5, (RunEnd)(i % 4), At.AddMinutes(i)));
            h.Add(new DriveRecord(i, i % 4, i * 1.5f, (DriveEnd)(i % 2), At.AddMinutes(i)));
        }
        // The records must be on disk before the folder is opened a second time.
        h.Flush();

        var log = new GameLog();
        var again = RunHistory.Open(dir.Path, log);
        Assert.Empty(log.Lines);
        Assert.Equal(RunHistory.Kept, again.Runs.Count);
        Assert.Equal(RunHistory.Kept, again.Drives.Count);
        Assert.Equal(h.Runs, again.Runs);
        // Of 130 records the first 30 are dropped, so the oldest one left is 31. The last drive
        // lasted 130 times 1.5, or 195 seconds.
        Assert.Equal(31, again.Runs[0].Score);
        Assert.Equal(130, again.Runs[^1].Score);
        Assert.Equal(195f, again.Drives[^1].Seconds);
    }

    /// <summary>
    /// The cases fail at different depths: broken syntax, a wrong type, a value out of range, an
    /// unknown name, a bad date and a missing list. The second text is the part of the log line
    /// that names the cause. A score of 4e12 is refused because it does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "it is not well-formed JSON: the fault is at line 1, byte 2")]
    [InlineData("{\"runs\":[{\"score\":5,\"coins\":1", "it is not well-formed JSON")]
    [InlineData("{\"runs\":[],\"drives\":[{\"coins\":\"many\",\"fares\":1,\"seconds\":3,\"end\":\"Left\",\"at\":\"2026-06-01T12:00:00\"}]}", "it does not hold what the game writes")]
    [InlineData("{\"runs\":[{\"score\":-4,\"coins\":1,\"passengers\":0,\"escapes\":0,\"greenRobots\":0,\"end\":\"Crash\",\"at\":\"2026-06-01T12:00:00\"}],\"drives\":[]}", "\"score\" is below 0")]
    [InlineData("{\"runs\":[{\"score\":4e12,\"coins\":1,\"passengers\":0,\"escapes\":0,\"greenRobots\":0,\"end\":\"Crash\",\"at\":\"2026-06-01T12:00:00\"}],\"drives\":[]}", "\"score\" is not a whole number")]
    [InlineData("{\"runs\":[{\"score\":4,\"coins\":1,\"passengers\":0,\"escapes\":0,\"greenRobots\":0,\"end\":\"Exploded\",\"at\":\"2026-06-01T12:00:00\"}],\"drives\":[]}", "\"end\" is unknown")]
    [InlineData("{\"runs\":[{\"score\":4,\"coins\":1,\"passengers\":0,\"escapes\":0,\"greenRobots\":0,\"end\":\"Crash\",\"at\":\"yesterday\"}],\"drives\":[]}", "\"at\" is not a date")]
    [InlineData("{\"drives\":[]}", "a part the game writes is missing")]
    public void A_damaged_history_is_set_aside_and_starts_empty_with_one_line(string text, string why)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(RunHistory.FileName), text);
        var log = new GameLog();

        var h = RunHistory.Open(dir.Path, log);

        Assert.Empty(h.Runs);
        Assert.Empty(h.Drives);
        Assert.Single(log.Lines);
        Assert.Contains("set aside", log.Lines.Single());
        Assert.Contains($"history.json could not be read ({why}", log.Lines.Single());
        // The damaged file is renamed with its content untouched, so a player's data can still be
        // recovered by hand.
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(dir.Path, RunHistory.FileName + ".damaged-*"))));
        h.Add(new RunRecord(1, 1, 1, 0, 0, RunEnd.Crash, At));
        h.Flush();
        // Setting the file aside must leave the history usable: a new run is written and read
        // back.
        Assert.Single(RunHistory.Open(dir.Path, new GameLog()).Runs);
    }

    [Fact]
    public void A_second_damaged_history_does_not_overwrite_the_first_and_a_killed_write_is_swept()
    {
        using var dir = new TempFolder();
        // Both rounds use the same folder, so the second damaged file needs a name of its own. The
        // .tmp file plays the part of a write that was cut off, and opening the history must
        // remove it.
        foreach (var text in new[] { "first damage", "second damage" })
        {
            File.WriteAllText(dir.File(RunHistory.FileName), text);
            File.WriteAllText(dir.File(RunHistory.FileName + ".tmp"), "{\"runs\":[");
            RunHistory.Open(dir.Path, new GameLog());
            Assert.False(File.Exists(dir.File(RunHistory.FileName + ".tmp")));
        }
        // Sorted because the order in which a folder lists its files is not fixed.
        var kept = Directory.GetFiles(dir.Path, RunHistory.FileName + ".damaged-*").Select(File.ReadAllText).Order();
        Assert.Equal(new[] { "first damage", "second damage" }, kept);
    }

    /// <summary>
    /// In the expected text, {0} stands for the data folder and {1} for the file that blocks it;
    /// both are filled in when the log line is checked.
    /// </summary>
    [Theory]
    [InlineData("folder", "history.json in {0} is a folder, not a file")]
    [InlineData("file as folder", "the data folder {0} cannot be made: {1} is a file, not a folder")]
    [InlineData("read-only", "the data folder {0} is read-only")]
    public void A_history_that_cannot_be_written_names_the_cause_once_and_is_written_when_it_clears(string fault, string cause)
    {
        using var dir = new TempFolder();
        // In this case the data folder lies below "taken", which is made as a plain file, so the
        // folder cannot be created.
        var folder = fault == "file as folder" ? dir.File("taken/data") : dir.Path;
        Action? clear = fault switch
        {
            "folder" => MakeFolder(dir.File(RunHistory.FileName)),
            "file as folder" => MakeFile(dir.File("taken")),
            _ => ReadOnly(dir.Path),
        };
        if (clear == null) return;   // a read-only folder cannot be made here
        var log = new GameLog();
        var h = RunHistory.Open(folder, log);
        // The fault is cleared even if a write throws, since a folder left immutable or read-only
        // could not be deleted afterwards.
        try
        {
            for (int i = 1; i <= 3; i++) h.Add(new RunRecord(i, 1, 1, 0, 0, RunEnd.Crash, At));
            h.Flush();
        }
        finally { clear(); }

        // Three failed records must give one log line and not three.
        var line = Assert.Single(log.Lines);
        Assert.Contains(string.Format(cause, folder, dir.File("taken")), line);
        Assert.StartsWith("history.json could not be written: ", line);
        // One write after the fault is gone must also bring the three runs held in memory, hence
        // scores 1 to 4 in the file.
        h.Add(new RunRecord(4, 1, 1, 0, 0, RunEnd.Crash, At));
        h.Flush();
        Assert.Equal(new[] { 1, 2, 3, 4 }, RunHistory.Open(folder, new GameLog()).Runs.Select(r => r.Score));
    }

    /// <summary>
    /// Puts the obstacle in place and returns the action that removes it, like the two helpers
    /// below.
    /// </summary>
    static Action MakeFolder(string path) { Directory.CreateDirectory(path); return () => Directory.Delete(path); }
    static Action MakeFile(string path) { File.WriteAllText(path, ""); return () => File.Delete(path); }

    /// <summary>Makes the folder immutable (read-only for root too); null when that cannot be done here.</summary>
    static Action? ReadOnly(string dir)
    {
        if (!OperatingSystem.IsLinux()) return null;
        // Returns false both when chattr reports failure and when it cannot be started at all,
        // which Process.Start signals with a Win32Exception.
        bool Chattr(string flag)
        {
            try
            {
                using var p = Process.Start(new ProcessStartInfo("chattr", flag + " " + dir) { RedirectStandardError = true })!;
                p.WaitForExit();
                return p.ExitCode == 0;
            }
            catch (System.ComponentModel.Win32Exception) { return false; }
        }
        // Root is not stopped by permission bits, so it needs the immutable flag; for other users,
        // taking away the write bit is enough.
        if (Environment.UserName == "root") return Chattr("+i") ? () => Chattr("-i") : null;
        // The execute bit stays, as files inside a folder cannot be reached without it.
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return () => File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    [Fact]
    public void A_crash_ends_the_run_in_the_history_with_its_counts_and_how_it_ended()
    {
        var s = new HighwayScene().Drive();
        var passengers = s.H.Get<IRunPassengers>();
        // The taxi has to drive for a while so that the score is above zero; the last assert
        // guards this.
        s.H.StepSeconds(1f);
        passengers.passengerCount = 3;
        passengers.copsEscaped = 1;
        passengers.greenLightPassed = 2;
        s.H.Get<IRunCoins>().run_amount = 17;
        // Read right before the arrest with no step in between, so the recorded score must be
        // exactly this one.
        int score = s.H.Get<Test_HighScore>().scoreInt;

        s.H.Get<GameEndSystem>().Collision_CopCatch();

        var run = Assert.Single(RunHistory.For(s.H.Engine).Runs);
        // The four counts differ from one another, so a mix-up between coins, passengers, escapes
        // and green robots would fail.
        Assert.Equal(new RunRecord(score, 17, 3, 1, 2, RunEnd.Arrest, At), run);
        Assert.True(score > 0, "the run never scored, so the score check proves nothing");
    }

    [Fact]
    public void Leaving_the_highway_mid_run_counts_as_left_but_the_home_screen_adds_nothing()
    {
        // This scene is opened but never driven, so leaving it has no run to record.
        var home = new HighwayScene();
        home.H.Engine.Scenes.LoadNow(MinibusGame.GarageScene);
        home.H.Step();
        Assert.Empty(RunHistory.For(home.H.Engine).Runs);

        var s = new HighwayScene().Drive();
        s.H.StepSeconds(0.5f);
        s.H.Engine.Scenes.LoadNow(MinibusGame.GarageScene);
        s.H.Step();
        Assert.Equal(RunEnd.Left, Assert.Single(RunHistory.For(s.H.Engine).Runs).End);

        // Closing the game mid-run counts the same, once.
        var closed = new HighwayScene().Drive();
        closed.H.StepSeconds(0.5f);
        closed.H.Engine.Shutdown();
        // The history can still be read after the engine has shut down, and it must hold one entry
        // even though closing also tears down the scene.
        Assert.Equal(RunEnd.Left, Assert.Single(RunHistory.For(closed.H.Engine).Runs).End);
    }

    [Fact]
    public void Reloads_leave_one_close_listener_and_a_disabled_log_hears_no_close()
    {
        var s = new HighwayScene().Drive();
        // The first reload abandons the run started by Drive, and the next two abandon the runs
        // started by restart_button. The run started in the last round is still going at shutdown,
        // which makes four.
        for (int i = 0; i < 3; i++)
        {
            s.H.Engine.Scenes.LoadNow(MinibusGame.HighwayScene);
            s.H.Step(2);
            s.H.Get<GameEndSystem>().restart_button();
            s.H.Step();
        }
        // The event belongs to the engine, which outlives the scenes; a log that did not
        // unsubscribe when its scene went would still be listed here.
        Assert.Single(CloseListeners<HighwayRunLog>(s.H.Engine));

        var runLog = s.H.Get<HighwayRunLog>();
        runLog.enabled = false;
        Assert.Empty(CloseListeners<HighwayRunLog>(s.H.Engine));
        // Enabling it again must restore the subscription, or the shutdown on the next line would
        // miss the fourth run.
        runLog.enabled = true;
        s.H.Engine.Shutdown();

        // Each reload left its run once, and the close ended the last one once.
        Assert.Equal(4, RunHistory.For(s.H.Engine).Runs.Count(r => r.End == RunEnd.Left));
    }

    /// <summary>
    /// Finds the live objects of type T that listen for the engine's shutdown. Outside code cannot
    /// read an event's subscribers, so this takes the private field that the compiler makes under
    /// the event's name. With no subscribers the field is null and the result is empty; giving the
    /// event its own add and remove would take the field away and break this helper.
    /// </summary>
    static IEnumerable<T> CloseListeners<T>(GameEngine engine)
    {
        var field = typeof(GameEngine).GetField(nameof(GameEngine.ShuttingDown), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        return ((Delegate?)field.GetValue(engine))?.GetInvocationList().Select(d => d.Target).OfType<T>() ?? [];
    }

    [Fact]
    public void An_open_world_drive_ends_at_the_game_over_once_with_its_coins_fares_and_time()
    {
        var d = new OpenWorld.OpenWorldDrive();
        d.Step(2f);
        OpenWorldLinks.AddCoins(5);
        OpenWorldLinks.AddPassengerDrop();
        OpenWorldGameOver.OWGOInstance!.End();
        // Time after the game over must not count: the drive has to stay near 2 seconds and not
        // reach 3. The scene load that follows must not record it a second time.
        d.Step(1f);
        d.H.Engine.Scenes.LoadNow(MinibusGame.OpenWorldScene);
        d.H.Step();

        var drive = Assert.Single(RunHistory.For(d.H.Engine).Drives);
        Assert.Equal(DriveEnd.GameOver, drive.End);
        Assert.Equal((5, 1), (drive.Coins, drive.Fares));
        Assert.InRange(drive.Seconds, 1.9f, 2.2f);
    }

    [Fact]
    public void Reset_progress_clears_the_history_with_the_saved_state()
    {
        var s = new HighwayScene().Drive();
        s.H.Get<GameEndSystem>().Collision_CopCatch();
        Assert.Single(RunHistory.For(s.H.Engine).Runs);

        // Inactive objects are searched too, so the panel with the reset button need not be open.
        s.H.Get<ResetSavedData>(includeInactive: true).DeleteData();

        Assert.Empty(RunHistory.For(s.H.Engine).Runs);
        Assert.False(s.H.Prefs.HasKey("HighScore"));
    }

    [Fact]
    public void Runs_finished_before_a_hard_kill_are_all_in_the_history()
    {
        // The desktop program has to be in the test's output folder; the next check says so
        // plainly if it is not.
        var dll = Path.Combine(AppContext.BaseDirectory, "Minibus.Desktop.dll");
        Assert.True(File.Exists(dll), $"the program is not built at {dll}");
        using var dir = new TempFolder();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { dll, "--headless", "--autopilot", "--scene", "0", "--seed", "5", "--data-dir", dir.Path }) psi.ArgumentList.Add(a);
        // An empty DISPLAY keeps the child process from using the screen of the machine that runs
        // the tests.
        psi.Environment["DISPLAY"] = "";
        int crashes = 0;
        var enough = new ManualResetEventSlim();
        using (var game = Process.Start(psi)!)
        {
            // The handler runs on other threads, so the count is raised with Interlocked and the
            // event wakes the waiting test at the fourth crash.
            game.OutputDataReceived += (_, e) =>
            {
                if (e.Data?.Contains("Hit and Endgame") == true && Interlocked.Increment(ref crashes) >= 4) enough.Set();
            };
            game.BeginOutputReadLine();
            // The error stream is read although nobody uses it: a full pipe would block the game.
            game.BeginErrorReadLine();
            bool ran = enough.Wait(TimeSpan.FromSeconds(120));
            // A kill runs no closing code, so the file holds just what was written during play.
            game.Kill(entireProcessTree: true);
            // Without a time limit this also waits for the redirected output to end, so the crash
            // count is final afterwards.
            game.WaitForExit();
            Assert.True(ran, $"the autopilot crashed only {crashes} times in 120 s");
        }

        var log = new GameLog();
        var h = RunHistory.Open(dir.Path, log);
        // An empty log shows that the kill left no damaged history behind.
        Assert.Empty(log.Lines);
        // The crash is logged just before its run is written: the last one may have been cut off. An arrest
        // is not logged as a hit, so only the crashes are counted against the lines.
        int seen = Volatile.Read(ref crashes);
        // With 4 crash lines seen, 3 or 4 crashes in the file are accepted. Crashes into the
        // police log the same line and so count too.
        Assert.InRange(h.Runs.Count(r => r.End is RunEnd.Crash or RunEnd.PoliceCrash), seen - 1, seen);
    }
}
