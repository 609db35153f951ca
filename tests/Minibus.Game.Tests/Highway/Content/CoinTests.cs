/*
 * Checks that coins met on the road reach the run total and the saved balance at once, and that
 * the balance stays between zero and int.MaxValue. Driving tests lay a five-coin row with
 * CoinsAhead and step until a coin vanishes or a total is reached; the limit tests call
 * CurrencySystem directly on a seeded balance. The others follow the feedback on screen: the pop,
 * the pulsing counters and the spinning icon.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.Physics;
using Minibus.Engine.UI;
using Minibus.Engine.Rendering;
namespace Minibus.Game.Tests.Highway.Content;

public class CoinTests
{
    [Theory]
    [InlineData(0, 1)]   // no ability: a coin is a coin
    [InlineData(1, 2)]   // a double-coins car during its ability
    public void Coins_reach_the_saved_balance_the_moment_they_are_collected(int car, int perCoin)
    {
        // The 30 s ability outlasts the row, so every coin counts double for car 1: from 100, the
        // first coin gives 102 and all five give 110.
        var s = new ContentScene(car, st => { st.Stored["Main Amount"] = PrefValue.Of(100); st.Stored["Ability_Double"] = PrefValue.Of(30f); }).Drive(10f);
        if (perCoin == 2)
        {
            s.PickupAhead();
            s.DriveOn(6f);
            Assert.Equal(2, s.Coins.multiplier);
        }
        var row = s.CoinsAhead();
        var first = row.transform.GetChild(0).gameObject;
        s.H.StepUntil(() => !first.activeSelf, 3f, "the first coin being collected");
        Assert.Equal(100 + perCoin, s.Balance);
        Assert.Equal(perCoin, s.Coins.run_amount);
        // The label shows the saved balance, not the run's own total: 102 against 2 for car 1.
        Assert.Equal((100 + perCoin).ToString(), s.Coins.run_amount_text!.text);

        s.DriveOn(10f);
        Assert.Equal(100 + 5 * perCoin, s.Balance);
        Assert.Equal(5 * perCoin, s.Coins.run_amount);
    }

    [Fact]
    public void A_collected_coin_pops_where_it_was_and_the_balance_ticks()
    {
        var s = new ContentScene().Drive(10f);
        var row = s.CoinsAhead();
        var first = row.transform.GetChild(0).gameObject;
        var tick = s.Coins.run_amount_text!.gameObject.GetComponent<Minibus.Game.Highway.Score.CounterPulse>()!;
        Vector3 at = default;
        // The position is read before the active check on every poll, so it is current for the
        // frame in which the coin goes.
        s.H.StepUntil(() => { at = first.transform.position; return !first.activeSelf; }, 3f, "the first coin being collected");
        var spark = s.Coins.Spark_CoinPickup!;
        Assert.True(spark.particleCount > 0, "the coin pops");
        Assert.True(Vector3.Distance(at, spark.transform.position) < 0.5f, $"the pop is at {spark.transform.position}, the coin was at {at}");
        s.H.Step();
        Assert.True(tick.Pulsing, "the balance ticks");
        Assert.True(tick.transform.localScale.X > 1f);
    }

    [Fact]
    public void The_score_jumps_on_each_hundred_and_not_in_between()
    {
        var s = new ContentScene().Drive(20f);
        var score = s.H.Get<Minibus.Game.Highway.Score.Test_HighScore>();
        var pulse = score.CurrentScore!.gameObject.GetComponent<Minibus.Game.Highway.Score.CounterPulse>()!;
        // Set just short of 100 so two steps stay below it, and driving then carries the score
        // over.
        score.score = 98.5f;
        s.H.Step(2);
        Assert.False(pulse.Pulsing, $"at {score.scoreInt} the score keeps still");
        s.H.StepUntil(() => score.scoreInt >= 100, 2f, "the score passing 100");
        s.H.Step();
        Assert.True(pulse.Pulsing, "the score jumps at 100");
        s.H.StepSeconds(1f);
        Assert.False(pulse.Pulsing);
    }

    [Fact]
    public void A_loose_coin_counts_like_a_row_coin_and_the_icon_spins()
    {
        var s = new ContentScene().Drive(10f);
        var row = s.CoinsAhead();
        // The row's coins are retagged to go through collection as Coin2.
        for (int c = 0; c < row.transform.childCount; c++) row.transform.GetChild(c).gameObject.tag = "Coin2";
        var icon = s.Coins.coinIcon!.transform;
        var rest = icon.localScale;
        s.H.StepUntil(() => s.Coins.run_amount == 1, 3f, "a Coin2 coin being collected");
        s.H.StepSeconds(0.1f);
        // The spin shows as a narrowing width, so the scale must return to its resting value
        // afterwards.
        Assert.True(icon.localScale.X < rest.X * 0.95f, $"the HUD coin icon turns (width {icon.localScale.X})");
        s.DriveOn(12f);
        s.H.StepSeconds(0.5f);
        Assert.Equal(5, s.Coins.run_amount);
        Assert.Equal(rest, icon.localScale);
    }

    [Theory]
    [InlineData(30, 50, 0)]
    [InlineData(80, 50, 30)]
    [InlineData(int.MaxValue - 1, -0, int.MaxValue - 1)]
    public void Deducting_never_takes_the_balance_below_zero(int balance, int deduct, int left)
    {
        var s = new ContentScene(seedStore: st => st.Stored["Main Amount"] = PrefValue.Of(balance));
        // 30 less 50 stops at 0, 80 less 50 leaves 30, and deducting 0 leaves a near-maximum
        // balance unchanged.
        s.Coins.Dunmar_DeductCoins(deduct);
        Assert.Equal(left, s.Balance);
        Assert.Equal(left.ToString(), s.Coins.run_amount_text!.text);
    }

    [Fact]
    public void Adding_past_the_largest_balance_stops_at_the_top()
    {
        var s = new ContentScene(seedStore: st => st.Stored["Main Amount"] = PrefValue.Of(int.MaxValue - 2));
        // A plain int sum would wrap round to a negative balance here, so the addition has to be
        // capped.
        s.Coins.Dunmar_AddCoins(7);
        Assert.Equal(int.MaxValue, s.Balance);
    }
}
