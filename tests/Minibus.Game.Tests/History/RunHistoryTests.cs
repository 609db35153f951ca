using System.Diagnostics;
using System.Numerics;
using Minibus.Engine;
using Minibus.Game.Highway;
using Minibus.Game.History;
using Minibus.Game.OpenWorld;
using Minibus.Game.Tests.Faults;
using Minibus.Game.Tests.Highway;
using Minibus.Game.UI.Behaviours;

namespace Minibus.Game.Tests.History;

public class RunHistoryTests
{
    static readonly DateTime At = new(2026, 6, 1, 12, 0, 0);

    [Fact]
    public void Only_the_newest_hundred_runs_and_drives_are_kept_and_read_back()
    {
        using var dir = new TempFolder();
        var h = RunHistory.Open(dir.Path, new GameLog());
        for (int i = 1; i <= 130; i++)
        {
            h.Add(new RunRecord(i, i % 7, i % 3, i % 2, i % 5, (RunEnd)(i % 4), At.AddMinutes(i)));
            h.Add(new DriveRecord(i, i % 4, i * 1.5f, (DriveEnd)(i % 2), At.AddMinutes(i)));
        }

        var log = new GameLog();
        var again = RunHistory.Open(dir.Path, log);
        Assert.Empty(log.Lines);
        Assert.Equal(RunHistory.Kept, again.Runs.Count);
        Assert.Equal(RunHistory.Kept, again.Drives.Count);
        Assert.Equal(h.Runs, again.Runs);
        Assert.Equal(31, again.Runs[0].Score);
        Assert.Equal(130, again.Runs[^1].Score);
        Assert.Equal(195f, again.Drives[^1].Seconds);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"runs\":[{\"score\":5,\"coins\":1")]
    [InlineData("{\"runs\":[],\"drives\":[{\"coins\":\"many\",\"fares\":1,\"seconds\":3,\"end\":\"Left\",\"at\":\"2026-06-01T12:00:00\"}]}")]
    [InlineData("{\"runs\":[{\"score\":-4,\"coins\":1,\"passengers\":0,\"escapes\":0,\"greenRobots\":0,\"end\":\"Crash\",\"at\":\"2026-06-01T12:00:00\"}],\"drives\":[]}")]
    [InlineData("{\"runs\":[{\"score\":4,\"coins\":1,\"passengers\":0,\"escapes\":0,\"greenRobots\":0,\"end\":\"Exploded\",\"at\":\"2026-06-01T12:00:00\"}],\"drives\":[]}")]
    [InlineData("{\"runs\":[{\"score\":4,\"coins\":1,\"passengers\":0,\"escapes\":0,\"greenRobots\":0,\"end\":\"Crash\",\"at\":\"yesterday\"}],\"drives\":[]}")]
    [InlineData("{\"drives\":[]}")]
    public void A_damaged_history_is_set_aside_and_starts_empty_with_one_line(string text)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(RunHistory.FileName), text);
        var log = new GameLog();

        var h = RunHistory.Open(dir.Path, log);

        Assert.Empty(h.Runs);
        Assert.Empty(h.Drives);
        Assert.Single(log.Lines);
        Assert.Contains("set aside", log.Lines.Single());
        Assert.Equal(text, File.ReadAllText(dir.File(RunHistory.FileName + ".damaged")));
        h.Add(new RunRecord(1, 1, 1, 0, 0, RunEnd.Crash, At));
        Assert.Single(RunHistory.Open(dir.Path, new GameLog()).Runs);
    }

    [Fact]
    public void A_crash_ends_the_run_in_the_history_with_its_counts_and_how_it_ended()
    {
        var s = new HighwayScene().Drive();
        var passengers = s.H.Get<IRunPassengers>();
        s.H.StepSeconds(1f);
        passengers.passengerCount = 3;
        passengers.copsEscaped = 1;
        passengers.greenLightPassed = 2;
        s.H.Get<IRunCoins>().run_amount = 17;
        int score = s.H.Get<Test_HighScore>().scoreInt;

        s.H.Get<GameEndSystem>().Collision_CopCatch();

        var run = Assert.Single(RunHistory.For(s.H.Engine).Runs);
        Assert.Equal(new RunRecord(score, 17, 3, 1, 2, RunEnd.Arrest, At), run);
        Assert.True(score > 0, "the run never scored, so the score check proves nothing");
    }

    [Fact]
    public void Leaving_the_highway_mid_run_counts_as_left_but_the_home_screen_adds_nothing()
    {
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
        Assert.Equal(RunEnd.Left, Assert.Single(RunHistory.For(closed.H.Engine).Runs).End);
    }

    [Fact]
    public void An_open_world_drive_ends_at_the_game_over_once_with_its_coins_fares_and_time()
    {
        var d = new OpenWorld.OpenWorldDrive();
        d.Step(2f);
        OpenWorldLinks.AddCoins(5);
        OpenWorldLinks.AddPassengerDrop();
        OpenWorldGameOver.OWGOInstance!.End();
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

        s.H.Get<ResetSavedData>(includeInactive: true).DeleteData();

        Assert.Empty(RunHistory.For(s.H.Engine).Runs);
        Assert.False(s.H.Prefs.HasKey("HighScore"));
    }

    [Fact]
    public void Runs_finished_before_a_hard_kill_are_all_in_the_history()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Minibus.Desktop.dll");
        Assert.True(File.Exists(dll), $"the program is not built at {dll}");
        using var dir = new TempFolder();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { dll, "--headless", "--autopilot", "--scene", "0", "--seed", "5", "--data-dir", dir.Path }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = "";
        int crashes = 0;
        var enough = new ManualResetEventSlim();
        using (var game = Process.Start(psi)!)
        {
            game.OutputDataReceived += (_, e) =>
            {
                if (e.Data?.Contains("Hit and Endgame") == true && Interlocked.Increment(ref crashes) >= 4) enough.Set();
            };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            bool ran = enough.Wait(TimeSpan.FromSeconds(120));
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
            Assert.True(ran, $"the autopilot crashed only {crashes} times in 120 s");
        }

        var log = new GameLog();
        var h = RunHistory.Open(dir.Path, log);
        Assert.Empty(log.Lines);
        // The crash is logged just before its run is written: the last one may have been cut off.
        int seen = Volatile.Read(ref crashes);
        Assert.InRange(h.Runs.Count(r => r.End != RunEnd.Left), seen - 1, seen);
    }
}
