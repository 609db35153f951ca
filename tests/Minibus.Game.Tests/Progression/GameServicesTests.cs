/*
 * Checks the scores and achievements sent to the game services, both signed in and signed out.
 * ServicesScene seeds three best values, fixes the clock and the sign-in result, and builds a
 * scene with the Google handler, the achievement handler and the leaderboard screen. EndOfRun
 * calls the three score handlers and steps the game so that the results can arrive. The tests read
 * the log for what was submitted and IGameServices for what was kept.
 */
using Minibus.Engine;
using Minibus.Engine.Platform.GameServices;
using Minibus.Game.Progression;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Progression;

public class GameServicesTests
{
    static readonly DateTime RunDay = new(2025, 6, 1, 18, 30, 0);

    static (GameHarness h, GoogleHandlerScript google, AchievmentHandler achievements, IGameServices services) ServicesScene(bool signInFails)
    {
        // Assigned by the scene callback, which runs during the load below, so it is null until
        // then.
        GoogleHandlerScript? google = null;
        // Each value ends up on its own board: MostPassengers on PassengersCount, OverAllScore on
        // Marivend and HighScore on SwipingDistance.
        var h = new GameHarness(seedStore: ProgressionScene.Ints(("MostPassengers", 12), ("OverAllScore", 120), ("HighScore", 500)));
        // Set before the load, so a sign-in made while the scene starts already follows it.
        h.Engine.Settings.Set("GameServicesSignInFails", signInFails ? "true" : "false");
        h.Engine.Platform.Register<TimeProvider>(new ManualTimeProvider(RunDay));
        h.Engine.Scenes.Register(ProgressionScene.Index, "ServicesTest", scene =>
        {
            var canvas = ProgressionScene.MainCanvas(scene);
            google = ProgressionBuilders.AddGameServices(scene);
            ProgressionBuilders.BuildLeaderboardScreen(canvas);
        });
        h.Load(ProgressionScene.Index);
        h.Step();
        return (h, google!, h.Get<AchievmentHandler>(), GameServicesAccess.Get(h.Engine));
    }

    static void EndOfRun(GoogleHandlerScript g, GameHarness h)
    {
        // This order fixes the order of the log lines, and the swiping handler has to come last
        // for the index checked after a run.
        g.PassengerCountHandler();
        g.OverAllScoreHandler();
        g.SwippingScoreHandler();
        h.Step(2);
    }

    /// <summary>
    /// Listed in the order EndOfRun calls the handlers. The signed-out test compares the whole
    /// array, so order, wording and spelling all count.
    /// </summary>
    static readonly string[] HandlerLines =
        { "Check and Add Passenger Collected Highscore", "Check and Add Overall Highscore", "Check and Add Swipping Highscore" };

    [Fact]
    public void Signed_out_a_run_logs_the_three_lines_and_submits_nothing()
    {
        var (h, google, _, services) = ServicesScene(signInFails: true);
        Assert.False(services.IsSignedIn);
        Assert.True(h.Log.Count("Login success: False") >= 1, "no failed sign-in line");
        EndOfRun(google, h);
        var lines = h.Log.Lines.Where(l => l.StartsWith("Check and Add", StringComparison.Ordinal)).ToArray();
        Assert.Equal(HandlerLines, lines);
        Assert.False(h.Log.Contains("Submit score result"));
        // Goes through each board in the enum, so a score stored under any name would fail.
        Assert.All(Enum.GetValues<LeaderboardNames>(), b => Assert.Null(services.GetBest(b.ToString())));
    }

    [Fact]
    public void Signed_in_every_run_submits_the_three_stored_bests_and_the_better_score_stays()
    {
        var (h, google, _, services) = ServicesScene(signInFails: false);
        Assert.True(google.isLoggedInCheck || h.Log.Contains("Login success: True"));
        EndOfRun(google, h);
        Assert.Equal(3, h.Log.Count("Submit score result: True message:Success"));
        Assert.Equal(12, services.GetBest("PassengersCount")!.Score);
        Assert.Equal(120, services.GetBest("Marivend")!.Score);
        Assert.Equal(500, services.GetBest("SwipingDistance")!.Score);
        Assert.Equal(RunDay, services.GetBest("Marivend")!.Set);
        // Left at 2 by the swiping handler, the last of the three to run.
        Assert.Equal(2, google.indexNumberLeaderboards);
        Assert.Equal(500, google.swipingHighscore);

        // A run without a record still submits; the better best stays.
        h.Prefs.SetInt("HighScore", 300);
        // 300 is below the stored 500, yet the count of successful submissions rises from 3 to 6.
        // The service keeps the better score; the game does not filter it.
        EndOfRun(google, h);
        Assert.Equal(6, h.Log.Count("Submit score result: True message:Success"));
        Assert.Equal(500, services.GetBest("SwipingDistance")!.Score);
    }

    /// <summary>
    /// Signed out, the achievement is still submitted, comes back as SignedOut and logs an error.
    /// Signed in, it succeeds without that error.
    /// </summary>
    [Theory]
    [InlineData(true, "Submit achievement result: False message:SignedOut", true)]
    [InlineData(false, "Submit achievement result: True message:Success", false)]
    public void Achievements_are_submitted_signed_in_or_not(bool signInFails, string resultLine, bool failureLogged)
    {
        var (h, _, achievements, services) = ServicesScene(signInFails);
        achievements.TheBusBoyAchievement();
        h.Step(2);
        Assert.Equal(1, h.Log.Count(resultLine));
        Assert.Equal(failureLogged, h.Log.Entries.Any(e => e.level == LogLevel.Error && e.text == "Achivement failed to submit: SignedOut"));
        Assert.Equal(!signInFails, services.UnlockedAchievements.Contains("TheBusBoy"));
    }

    [Fact]
    public void An_achievement_stays_unlocked()
    {
        var (h, _, achievements, services) = ServicesScene(signInFails: false);
        achievements.TestAchievement();
        // The second submission is also answered True, but with AchievementAlreadyUnlocked, and
        // the list still holds a single entry.
        achievements.TestAchievement();
        h.Step(2);
        Assert.Equal(1, h.Log.Count("Submit achievement result: True message:AchievementAlreadyUnlocked"));
        Assert.Equal(new[] { "TestAchievment" }, services.UnlockedAchievements);
    }

    [Fact]
    public void Show_leaderboards_opens_the_screen_with_bests_and_dates_and_survives_a_reload()
    {
        var (h, google, _, _) = ServicesScene(signInFails: false);
        EndOfRun(google, h);
        google.ShowLeaderboards();
        var screen = h.Get<LeaderboardScreen>();
        Assert.True(screen.Panel!.activeSelf);
        // The screen's order is overall, swiping, passengers, which differs from the order of
        // submission.
        Assert.Equal(new[] { "120", "500", "12" }, screen.Scores.Select(t => t!.text));
        Assert.All(screen.Dates, d => Assert.Equal("set 1 Jun 2025", d!.text));
        // A run submits scores only, so no achievement is unlocked yet.
        Assert.Equal("Achievements unlocked: 0 / 13", screen.AchievementsLine!.text);

        h.Engine.Scenes.LoadNow(ProgressionScene.Index);
        h.Step();
        // The google variable still refers to the handler of the unloaded scene, so the handler
        // and the screen are looked up again.
        h.Get<GoogleHandlerScript>().ShowLeaderboards();
        Assert.Equal(0, h.Engine.ExceptionCount);
        Assert.True(h.Get<LeaderboardScreen>().Panel!.activeSelf);
    }
}
