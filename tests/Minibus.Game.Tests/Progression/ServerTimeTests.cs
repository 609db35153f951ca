/*
 * Covers the lunchbox reward screen's check of the device clock against a time server. Start
 * builds an engine on a given store with a fake HTTP answer and a fixed clock, loads the reward
 * screen, runs ten frames and saves the store. The returned Run lets a test look at the requests,
 * the log, the coins and the fee screen. The server's answer is compared with the fixed Now, so
 * each test sets the clock's lead by choosing how far back that answer lies.
 */
using Minibus.Engine;
using Minibus.Engine.Platform;
using Minibus.Game.Progression;

namespace Minibus.Game.Tests.Progression;

public class ServerTimeTests
{
    static readonly DateTime Now = new(2025, 6, 1, 12, 0, 0);
    /// <summary>
    /// 16 hours before Now. Any other value in the store after a run means that the check rewrote
    /// the reward time.
    /// </summary>
    static readonly DateTime LastCollected = new(2025, 5, 31, 20, 0, 0);

    sealed record Run(GameEngine Engine, FakeHttp Http, BasicDailyReward Reward);

    static Run Start(string host, string? answer, int coins = 800)
    {
        var store = new MemoryPrefsBackend();
        store.Stored["Main Amount"] = PrefValue.Of(coins);
        store.Stored["LastRewardTime"] = PrefValue.Of(BasicDailyReward.WriteRewardTime(LastCollected));
        return Start(store, host, answer);
    }

    /// <summary>
    /// Takes the store from the caller so that several runs can share it, as restarts of one
    /// installation would.
    /// </summary>
    static Run Start(MemoryPrefsBackend store, string host, string? answer, bool frozen = false)
    {
        var http = new FakeHttp { Answer = answer };
        var engine = MinibusGame.CreateEngine(new EngineOptions { Prefs = store, Seed = 1, Platform = new PlatformServices { Http = http } });
        // Clock and host are set before the scene loads, because the check starts with the reward
        // screen.
        engine.Platform.Register<TimeProvider>(new ManualTimeProvider(Now));
        engine.Settings.Set("ServerTimeHost", host);
        engine.Scenes.Register(ProgressionScene.Index, "ServerTimeTest", scene => ProgressionBuilders.BuildLunchboxRewardScreen(ProgressionScene.MainCanvas(scene)));
        engine.Scenes.LoadNow(ProgressionScene.Index);
        // A prompt or the pause holding the game still.
        if (frozen) engine.Time.timeScale = 0f;
        engine.Run(10);
        // Writes the run's changes back to the store, so that the next engine started on it sees
        // the coins and the fee already charged.
        engine.Prefs.Save();
        return new Run(engine, http, engine.Objects.FindWithTag("RewardCheck")!.GetComponent<BasicDailyReward>()!);
    }

    /// <summary>
    /// The coins argument must match the amount given to Start; both default to 800.
    /// </summary>
    static void AssertNothingChanged(Run r, int coins = 800)
    {
        Assert.Equal(coins, r.Engine.Prefs.GetInt("Main Amount"));
        Assert.Equal(BasicDailyReward.WriteRewardTime(LastCollected), r.Engine.Prefs.GetString("LastRewardTime"));
        Assert.False(r.Reward.UnlockScreen!.activeSelf);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("http://time.example.com")]
    [InlineData("ftp://time.example.com")]
    [InlineData("https://user:pw@time.example.com")]
    public void No_request_without_a_plain_https_host(string host)
    {
        var r = Start(host, Now.ToString());
        Assert.Empty(r.Http.Requests);
        AssertNothingChanged(r);
        // A blank host turns the check off without a word, while a host that is given but refused
        // leaves a log line.
        Assert.Equal(host.Trim().Length > 0, r.Engine.Log.Contains("Server time check off"));
    }

    [Theory]
    [InlineData("time.example.com", "https://time.example.com/severtime.php")]
    [InlineData("https://time.example.com/some/page", "https://time.example.com/severtime.php")]
    [InlineData("time.example.com:8443", "https://time.example.com:8443/severtime.php")]
    public void The_check_asks_the_host_root_over_https_with_five_seconds(string host, string expected)
    {
        // Only host and port are kept from the setting: a page path is dropped, a missing scheme
        // becomes https, and port 8443 stays. The answer equals Now, so nothing is charged.
        var r = Start(host, BasicDailyReward.WriteRewardTime(Now));
        var (address, timeout) = Assert.Single(r.Http.Requests);
        Assert.Equal(expected, address.ToString());
        Assert.Equal(TimeSpan.FromSeconds(5), timeout);
        Assert.True(r.Engine.Log.Contains("Reward Severtime: "));
        AssertNothingChanged(r);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("<html>502 Bad Gateway</html>")]
    [InlineData("yesterday")]
    public void An_absent_or_unreadable_answer_changes_nothing(string? answer)
    {
        var r = Start("time.example.com", answer);
        Assert.Single(r.Http.Requests);
        // The failure is logged exactly once for the one request, so there is no retry within
        // these frames.
        Assert.Equal(1, r.Engine.Log.Count("No sever respone"));
        Assert.False(r.Engine.Log.Contains("Reward Severtime: "));
        AssertNothingChanged(r);
    }

    [Theory]
    // Server time behind the device by this many hours, the coins before, the coins after, fee shown.
    [InlineData(47, 800, 800, false)]
    [InlineData(48, 800, 300, true)]
    [InlineData(100, 200, 0, true)]
    [InlineData(-72, 800, 800, false)]
    public void A_device_clock_48_hours_ahead_costs_500_coins(int hoursAhead, int before, int after, bool fee)
    {
        // The limit is inclusive: 47 hours cost nothing, while 48 take 800 to 300. A balance of
        // 200 stops at 0 instead of going negative, and a server 72 hours ahead of the device
        // costs nothing.
        var r = Start("time.example.com", BasicDailyReward.WriteRewardTime(Now.AddHours(-hoursAhead)), before);
        Assert.Equal(after, r.Engine.Prefs.GetInt("Main Amount"));
        Assert.Equal(fee, r.Reward.UnlockScreen!.activeSelf);
        if (fee)
        {
            Assert.Equal(BasicDailyReward.StatusTimeTravel, r.Reward.RewardInfroText!.text);
            // Charging the fee also moves the last reward time to the device's Now.
            Assert.Equal(BasicDailyReward.WriteRewardTime(Now), r.Engine.Prefs.GetString("LastRewardTime"));
        }
        Assert.True(r.Engine.Log.Contains("Reward Severtime: "));
    }

    [Fact]
    public void The_check_runs_while_the_game_is_frozen()
    {
        var store = new MemoryPrefsBackend();
        store.Stored["Main Amount"] = PrefValue.Of(800);
        // Time scale 0 stops scaled time, so the check must not wait on it. The 72-hour lead then
        // costs 500: 800 - 500 = 300.
        var r = Start(store, "time.example.com", BasicDailyReward.WriteRewardTime(Now.AddHours(-72)), frozen: true);
        Assert.Equal(300, r.Engine.Prefs.GetInt("Main Amount"));
    }

    [Theory]
    // The device clock's lead over the server at three starts in a row, and the coins after each.
    [InlineData(72, 72, 72, 300, 300, 300)]
    [InlineData(72, 144, 144, 300, 0, 0)]
    [InlineData(72, 0, 72, 300, 300, 0)]
    [InlineData(0, 50, 50, 800, 300, 300)]
    public void The_ahead_clock_fee_is_charged_once_per_jump(int lead1, int lead2, int lead3, int coins1, int coins2, int coins3)
    {
        var store = new MemoryPrefsBackend();
        store.Stored["Main Amount"] = PrefValue.Of(800);
        var coins = new List<int>();
        foreach (var lead in new[] { lead1, lead2, lead3 })
        {
            // Each start is a new engine on the same store. A lead that stays at 72 is charged
            // once; growing from 72 to 144 is a new jump and takes 300 down to 0. Falling back to
            // 0 ends the jump, so the next 72 is charged again.
            var r = Start(store, "time.example.com", BasicDailyReward.WriteRewardTime(Now.AddHours(-lead).AddSeconds(-7)));
            coins.Add(r.Engine.Prefs.GetInt("Main Amount"));
        }
        Assert.Equal(new[] { coins1, coins2, coins3 }, coins);
    }
}
