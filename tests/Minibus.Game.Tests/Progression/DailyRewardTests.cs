/*
 * Follows the daily lunchbox from collecting it, through the 24-hour wait and the opening show, to
 * the payment of its prize. RewardScene builds a small scene with the level system and the reward
 * screen, on seeded prefs and a clock the test moves, and finds the BasicDailyReward by its tag.
 * ButtonClaimReward marks a box as pending, ButtonOpenLunchbox plays the show that ends with the
 * prize on screen, and ButtonClaimRewards pays, counts the opening and clears the mark. Since the
 * prefs change only at that last step, many tests compare them before and after it.
 */
using Minibus.Engine;
using Minibus.Engine.Platform;
using Minibus.Engine.UI;
using Minibus.Game.Progression;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Progression;

public class DailyRewardTests
{
    static readonly DateTime Day1At10 = new(2025, 3, 14, 10, 0, 0);

    /// <summary>
    /// The clock goes to the scene loader, so offers are judged by the time a test sets and not by
    /// the real date.
    /// </summary>
    static (GameHarness h, BasicDailyReward reward) RewardScene(ManualTimeProvider clock, Action<MemoryPrefsBackend>? seed = null)
    {
        var h = ProgressionScene.Load((scene, canvas) =>
        {
            ProgressionBuilders.AddLevelSystem(scene);
            ProgressionBuilders.BuildLunchboxRewardScreen(canvas);
        }, seed, clock);
        return (h, h.FindWithTag("RewardCheck")!.GetComponent<BasicDailyReward>()!);
    }

    /// <summary>
    /// Returns an action that runs only when the store is seeded. Each owned key is stored as 1,
    /// the value that marks a colour as owned.
    /// </summary>
    static Action<MemoryPrefsBackend> Seed(int pending, int lifetime, params string[] ownedKeys) => store =>
    {
        store.Stored["RewardPendingOpen"] = PrefValue.Of(pending);
        store.Stored["LifetimeRewardsGranted"] = PrefValue.Of(lifetime);
        foreach (var k in ownedKeys) store.Stored[k] = PrefValue.Of(1);
    };

    [Fact]
    public void A_lunchbox_collected_at_10_is_offered_again_at_10_the_next_day_not_a_minute_before()
    {
        var clock = new ManualTimeProvider(Day1At10);
        var (h, reward) = RewardScene(clock);
        // No collection time is stored yet, and that counts as ready to collect.
        Assert.True(reward.CanClaimReward(), "fresh install: not offered");
        reward.OpenUnlockScreen();
        Assert.Equal(BasicDailyReward.StatusOffer, reward.RewardInfroText!.text);
        // An offer alone gives nothing to open; the button belongs to a box that has been
        // collected.
        Assert.False(reward.RewardUnlockButton!.activeSelf);
        reward.OpenUnlockScreen();

        reward.ButtonClaimReward();
        Assert.Equal(1, h.Prefs.GetInt("RewardPendingOpen"));
        Assert.True(reward.PendingIcon!.activeSelf);

        // A new scene reads the saved time back.
        h.Engine.Scenes.LoadNow(ProgressionScene.Index);
        h.Step();
        reward = h.FindWithTag("RewardCheck")!.GetComponent<BasicDailyReward>()!;
        Assert.True(reward.PendingIcon!.activeSelf);
        // The limit is inclusive: 23 hours 59 minutes is too early, exactly 24 hours is enough.
        clock.Set(Day1At10.AddDays(1).AddMinutes(-1));
        Assert.False(reward.CanClaimReward(), "offered at 09:59 the next day");
        clock.Set(Day1At10.AddDays(1));
        Assert.True(reward.CanClaimReward(), "not offered at 10:00 the next day");
    }

    /// <summary>
    /// A pending box outranks the clock: at 0 and at 30 hours it shows StatusPending with the open
    /// button. With none pending, 2 hours gives the wait text and 30 hours the offer.
    /// </summary>
    [Theory]
    [InlineData(0, 1, BasicDailyReward.StatusPending, true)]
    [InlineData(2, 0, BasicDailyReward.StatusWait, false)]
    [InlineData(30, 0, BasicDailyReward.StatusOffer, false)]
    [InlineData(30, 1, BasicDailyReward.StatusPending, true)]
    public void The_screen_tells_the_state_of_the_lunchbox(int hoursSince, int pending, string status, bool openButton)
    {
        var clock = new ManualTimeProvider(Day1At10.AddHours(hoursSince));
        var (_, reward) = RewardScene(clock, store =>
        {
            // Written with the game's own formatter, so the stored text has the form the game
            // reads back.
            store.Stored["LastRewardTime"] = PrefValue.Of(BasicDailyReward.WriteRewardTime(Day1At10));
            store.Stored["RewardPendingOpen"] = PrefValue.Of(pending);
        });
        reward.OpenUnlockScreen();
        Assert.True(reward.UnlockScreen!.activeSelf);
        Assert.Equal(status, reward.RewardInfroText!.text);
        Assert.Equal(openButton, reward.RewardUnlockButton!.activeSelf);
    }

    /// <summary>
    /// Covers an empty text, plain words and a date-like text with impossible numbers. Each must
    /// leave the reward claimable, so a bad value cannot lock the player out.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a date")]
    [InlineData("99/99/9999 99:99:99")]
    public void An_unreadable_collection_time_counts_as_never_collected(string stored)
    {
        var clock = new ManualTimeProvider(Day1At10);
        var (_, reward) = RewardScene(clock, store => store.Stored["LastRewardTime"] = PrefValue.Of(stored));
        Assert.True(reward.CanClaimReward());
    }

    /// <summary>
    /// The opening under test is openedBefore + 1: 0 is the 1st and grants colour 0, 3 is the 4th
    /// and grants colour 1, 24 is the 25th and grants colour 4. The rows with 1, 5 and 25 fall
    /// between or after these and give coins only.
    /// </summary>
    [Theory]
    // Openings before this one, then the colour granted (-1: coins only).
    [InlineData(0, 0)]
    [InlineData(1, -1)]
    [InlineData(3, 1)]
    [InlineData(5, -1)]
    [InlineData(6, 2)]
    [InlineData(12, 3)]
    [InlineData(24, 4)]
    [InlineData(25, -1)]
    public void Paint_rewards_come_on_the_1st_4th_7th_13th_and_25th_opening(int openedBefore, int colour)
    {
        var clock = new ManualTimeProvider(Day1At10);
        var (h, reward) = RewardScene(clock, Seed(1, openedBefore));
        reward.OpenUnlockScreen();
        reward.ButtonOpenLunchbox();
        // Opening does not clear the pending mark; only collecting the prize does, so a game left
        // during the show keeps its box.
        Assert.Equal(1, h.Prefs.GetInt("RewardPendingOpen"));
        Assert.False(reward.UnlockScreen!.activeSelf);
        // One frame lets the show put its lunchbox in the scene; the prize must still be hidden.
        h.Step();
        Assert.NotNull(reward.LunchBoxOBJ);
        Assert.False(reward.RewardScreen!.activeSelf);

        h.StepSeconds(3.05f);
        Assert.True(reward.RewardScreen.activeSelf, "prize not shown after the opening");
        // The field may still refer to a destroyed object, so either a null field or a dead object
        // passes.
        Assert.True(reward.LunchBoxOBJ == null || !reward.LunchBoxOBJ.IsAlive);
        // Counted, and the colour owned, only once the prize is collected.
        Assert.Equal(openedBefore, h.Prefs.GetInt("LifetimeRewardsGranted"));
        Assert.DoesNotContain(reward.PaintRewardKeys, k => h.Prefs.GetInt(k) == 1);
        reward.ButtonClaimRewards();
        Assert.Equal(openedBefore + 1, h.Prefs.GetInt("LifetimeRewardsGranted"));
        Assert.Equal(0, h.Prefs.GetInt("RewardPendingOpen"));
        // Turns the owned keys into their indexes, so with only the third key set the result is {
        // 2 }. Comparing the whole array also catches a second colour granted by mistake.
        var granted = reward.PaintRewardKeys.Select((k, i) => h.Prefs.GetInt(k) == 1 ? i : -1).Where(i => i >= 0).ToArray();
        var coinAt = ((RectTransform)reward.CoinRewardIcon!.transform).anchoredPosition;
        if (colour < 0)
        {
            Assert.Empty(granted);
            Assert.False(reward.PaintRewardIcon!.activeSelf);
            // Without paint the coin icon stands alone at x = 0; with paint it moves to x = -115
            // beside the paint icon.
            Assert.Equal(new System.Numerics.Vector2(0, -51), coinAt);
        }
        else
        {
            Assert.Equal(new[] { colour }, granted);
            Assert.True(reward.PaintRewardIcon!.activeSelf);
            Assert.Equal(reward.RewardColour[colour], reward.PaintRewardImage!.color);
            Assert.Equal(new System.Numerics.Vector2(-115, -51), coinAt);
        }
    }

    [Fact]
    public void A_colour_already_owned_is_skipped_and_not_replaced()
    {
        var clock = new ManualTimeProvider(Day1At10);
        string owned = "";
        var (h, reward) = RewardScene(clock, store =>
        {
            // The key comes from the reward data file because the component that exposes the keys
            // does not exist while the store is being seeded.
            owned = Minibus.Game.Core.DataFile.Load<RewardData>(RewardData.FileName).PaintRewardKeys[0];
            Seed(1, 0, owned)(store);
        });
        // Called directly to skip the three-second show. The 1st opening would grant colour 0,
        // which is already owned, so no paint appears.
        reward.ShowRewards();
        Assert.False(reward.PaintRewardIcon!.activeSelf);
        reward.ButtonClaimRewards();
        // Still one owned key: no other colour was given in its place, though the opening itself
        // is counted.
        Assert.Equal(1, reward.PaintRewardKeys.Count(k => h.Prefs.GetInt(k) == 1));
        Assert.Equal(1, h.Prefs.GetInt("LifetimeRewardsGranted"));
    }

    [Fact]
    public void The_coin_prize_lies_in_300_to_999_and_is_paid_once_on_collect()
    {
        var clock = new ManualTimeProvider(Day1At10);
        // A count of 100 is far beyond the 25th opening, the last paint opening tested here, which
        // leaves the coins as the prize of interest.
        var (h, reward) = RewardScene(clock, Seed(0, 100));
        int min = int.MaxValue, max = int.MinValue;
        // Many draws are needed to judge the range. The widest possible spread is 999 - 300 = 699,
        // so asking for more than 600 catches a fixed or narrow draw. Hiding both screens starts
        // each pass with no prize on show.
        for (int i = 0; i < 2000; i++)
        {
            reward.ShowRewards();
            min = Math.Min(min, reward.CoinsReward);
            max = Math.Max(max, reward.CoinsReward);
            reward.RewardScreen!.SetActive(false);
            reward.UnlockScreen!.SetActive(false);
        }
        Assert.True(min >= 300 && max <= 999 && max - min > 600, $"prizes ran from {min} to {max}");

        h.Prefs.SetInt("Main Amount", 40);
        reward.ShowRewards();
        int prize = reward.CoinsReward;
        Assert.Equal(prize.ToString(), reward.CoinRewardAmountText!.text);
        // Showing the prize must not pay it; the coins stay at 40 until it is collected.
        Assert.Equal(40, h.Prefs.GetInt("Main Amount"));
        reward.ButtonClaimRewards();
        // The second press must pay nothing: a prize of 500 leaves 540, not 1040.
        reward.ButtonClaimRewards();
        Assert.Equal(40 + prize, h.Prefs.GetInt("Main Amount"));
        Assert.False(reward.RewardScreen!.activeSelf);
        Assert.False(reward.UnlockScreen!.activeSelf);
    }

    [Fact]
    public void Opening_twice_during_the_show_opens_one_lunchbox()
    {
        var clock = new ManualTimeProvider(Day1At10);
        var (h, reward) = RewardScene(clock, Seed(1, 1));
        reward.ButtonOpenLunchbox();
        // Pressed while the first show is still running, so it must not start another.
        reward.ButtonOpenLunchbox();
        Assert.False(reward.UnlockScreen!.activeSelf, "the screen hides the opening show");
        h.StepSeconds(3.5f);
        Assert.True(reward.UnlockScreen.activeSelf);
        Assert.DoesNotContain(h.Engine.Objects.All, o => o.name == "LunchboxOpening" && o.IsAlive);
        Assert.True(reward.RewardScreen!.activeSelf);
        // The open button again with the prize on show draws no second prize; collecting counts one box.
        int prize = reward.CoinsReward;
        reward.ButtonOpenLunchbox();
        h.StepSeconds(3.5f);
        Assert.Equal(prize, reward.CoinsReward);
        reward.ButtonClaimRewards();
        // The seed had one opening, so 2 means that the three presses of the open button counted
        // as one box.
        Assert.Equal(2, h.Prefs.GetInt("LifetimeRewardsGranted"));
    }

    [Fact]
    public void Driving_through_the_lunchbox_collects_it_with_45_XP()
    {
        // The lunchbox on the highway's road: the one the game shows.
        var s = new Highway.Content.ContentScene().Drive(10f);
        var reward = s.H.FindWithTag("RewardCheck")!.GetComponent<BasicDailyReward>()!;
        var pls = PlayerLevelSystem.PLSinstance!;
        // Level and XP are compared as a pair, so the 45 XP must arrive without a level-up and
        // nothing else on the drive may add XP.
        var before = (pls.PlayerLevel, pls.PlayerCurrentXP);
        var box = s.LunchboxAhead();
        Assert.Equal("LunchBox", box.tag);
        s.DriveOn(8f);
        Assert.Equal(1, s.H.Prefs.GetInt("RewardPendingOpen"));
        Assert.False(reward.CanClaimReward());
        Assert.Equal((before.PlayerLevel, before.PlayerCurrentXP + 45), (pls.PlayerLevel, pls.PlayerCurrentXP));
        Assert.False(box.activeSelf);
    }

    /// <summary>
    /// One second falls inside the opening show; 3.5 seconds falls after the prize appears but
    /// before it is collected. Both must leave the same saved state.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(3.5f)]
    public void A_lunchbox_left_before_its_coins_are_paid_is_still_waiting_at_the_next_start(float secondsAfterOpening)
    {
        var clock = new ManualTimeProvider(Day1At10);
        var (h, reward) = RewardScene(clock, Seed(1, 0));
        h.Prefs.SetInt("Main Amount", 50);
        reward.ButtonOpenLunchbox();
        h.StepSeconds(secondsAfterOpening);
        // Reloading the scene stands in for a restart: the component is lost and only the prefs
        // carry over.
        h.Engine.Scenes.LoadNow(ProgressionScene.Index);
        h.Step();

        var again = h.FindWithTag("RewardCheck")!.GetComponent<BasicDailyReward>()!;
        Assert.NotSame(reward, again);
        Assert.Equal(1, h.Prefs.GetInt("RewardPendingOpen"));
        Assert.True(again.PendingIcon!.activeSelf);
        Assert.Equal(0, h.Prefs.GetInt("LifetimeRewardsGranted"));
        Assert.DoesNotContain(again.PaintRewardKeys, k => h.Prefs.GetInt(k) == 1);
        Assert.Equal(50, h.Prefs.GetInt("Main Amount"));

        // The abandoned opening was never counted, so this one is still the 1st: it grants colour
        // 0 and brings the count to 1.
        again.ButtonOpenLunchbox();
        h.StepSeconds(3.2f);
        // Read between the end of the show and the collecting, when the prize to be paid is
        // already drawn.
        int prize = again.CoinsReward;
        again.ButtonClaimRewards();
        Assert.Equal(50 + prize, h.Prefs.GetInt("Main Amount"));
        Assert.Equal(1, h.Prefs.GetInt("LifetimeRewardsGranted"));
        Assert.Equal(1, h.Prefs.GetInt(again.PaintRewardKeys[0]));
        Assert.Equal(0, h.Prefs.GetInt("RewardPendingOpen"));
        Assert.False(again.PendingIcon.activeSelf);
    }
}
