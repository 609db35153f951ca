/*
 * Puts the taxi into and out of the town's zones and checks what each pays, when it pays again and
 * what it shows meanwhile. Tests take coin and XP baselines after a short settling step and
 * compare differences, so they do not depend on the starting balance. Payouts are read from the
 * zone's own component, so retuning them leaves the tests valid. A zone notices the taxi only
 * while time is stepped, so every Place is followed by a Step, and leaving a zone counts as much
 * as entering it.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Game.OpenWorld;
using Minibus.Game.Progression;
using Minibus.Game.OpenWorld.Fares;
using Minibus.Game.OpenWorld.Town;

namespace Minibus.Game.Tests.OpenWorld;

/// <summary>Pick-ups, drop-offs, coins and robots, with the taxi put into and out of their zones.</summary>
public class ZoneTests
{
    /// <summary>
    /// Drops the zone's height, because Place expects a point on the ground and adds the taxi's own
    /// lift.
    /// </summary>
    static Vector3 Ground(GameObject zone) => zone.transform.position with { Y = 0 };
    /// <summary>A clear spot on the same street, out of the zone.</summary>
    static Vector3 Away(GameObject zone, Vector3? offset = null) => Ground(zone) + (offset ?? new Vector3(0, 0, 12));

    /// <summary>
    /// Reads the stored balance, not the label on the HUD.
    /// </summary>
    static int Coins(OpenWorldDrive d) => d.H.Prefs.GetInt("Main Amount");
    static int XP(OpenWorldDrive d) => PlayerLevelSystem.PLSinstance!.PlayerCurrentXP;

    [Fact]
    public void A_pick_up_left_after_1_9_s_resets_and_2_s_inside_completes_pays_arms_the_drop_off_and_awards_10_XP()
    {
        var d = new OpenWorldDrive();
        var zone = d.H.Find("PickUp Taxi Rank")!;
        var pick = zone.GetComponent<OpenWorldPassenger>()!;
        var drop = pick.OWDO!;
        // Coin labels and the level system settle first.
        d.Step(0.2f);
        int coins0 = Coins(d), xp0 = XP(d);

        d.Place(Ground(zone), 0);
        // t runs from 0 to 1 over the 2 s of loading, so 1.9 s inside gives about 0.95.
        d.Step(1.9f);
        Assert.True(pick.carInside && pick.t > 0.9f, $"loading inside: t = {pick.t}");
        d.Place(Away(zone), 0);
        // Leaving early throws the progress away at once: t and the bar return to 0 and nothing is
        // paid.
        d.Step(0.1f);
        Assert.False(pick.carInside);
        Assert.Equal(0f, pick.t);
        Assert.Equal(0f, pick.loadbar!.localScale.X);
        Assert.Equal(coins0, Coins(d));

        d.Place(Ground(zone), 0);
        // A full 2 s is needed again after the reset; the extra 0.1 s absorbs the steps in which
        // the taxi is first noticed.
        d.Step(2.1f);
        Assert.True(pick.consumed, $"not boarded after 2 s: t = {pick.t}");
        Assert.False(pick.passengerPickupIcon!.activeSelf);
        // The full bar keeps its scale but is no longer drawn over the empty spot.
        Assert.True(pick.loadbar.localScale.X > 24f, $"bar scale {pick.loadbar.localScale.X}");
        Assert.False(pick.loadbar.gameObject.activeInHierarchy, "the full load bar still stands over the spot");
        Assert.True(drop.Dropoffloadbar!.gameObject.activeInHierarchy);
        Assert.Equal(coins0 + pick.CoinsPayout, Coins(d));
        Assert.Equal(xp0 + 10, XP(d));
        // For a drop-off, consumed means unavailable. Boarding at its paired pick-up clears it and
        // brings up its icon.
        Assert.False(drop.consumed);
        Assert.True(drop.passengerDropoffIcon!.activeSelf);

        // Delivered at the paired drop-off: its payout and another 10 XP.
        d.Place(Ground(drop.gameObject), 0);
        d.Step(2.1f);
        Assert.True(drop.consumed);
        Assert.False(drop.Dropoffloadbar.gameObject.activeInHierarchy, "the full drop-off bar still stands over the spot");
        // Pick-up and drop-off pay separately, so the total holds both payouts, and the XP has
        // risen by 10 for each.
        Assert.Equal(coins0 + pick.CoinsPayout + drop.CoinsPayout, Coins(d));
        Assert.Equal(xp0 + 20, XP(d));
    }

    [Fact]
    public void An_unavailable_drop_off_ignores_the_taxi_and_a_pick_up_offers_again_after_its_cool_down()
    {
        var d = new OpenWorldDrive();
        var pick = d.H.Find("PickUp Market")!.GetComponent<OpenWorldPassenger>()!;
        var drop = pick.OWDO!;
        // Waits longer than the 2 s a delivery takes, so a drop-off that wrongly loaded would have
        // finished by now. With no passenger aboard it stays consumed and does not even register
        // the taxi.
        d.Place(Ground(drop.gameObject), 0);
        d.Step(2.5f);
        Assert.False(drop.carInside);
        Assert.True(drop.consumed);

        d.Place(Ground(pick.gameObject), 0);
        d.Step(2.1f);
        Assert.True(pick.consumed);
        d.Place(Away(pick.gameObject, new Vector3(12, 0, 0)), 90);
        // Boarding ended about 0.1 s before the previous step did, so this stops some 2.4 s short
        // of the cool-down's end, and the 2.5 s further down passes it by about 0.1 s.
        d.Step(pick.cooldowntime - 2.5f);
        Assert.True(pick.consumed, "offered again before the cool-down ended");
        d.Step(2.5f);
        Assert.False(pick.consumed);
        Assert.True(pick.passenger!.activeSelf && pick.passengerPickupIcon!.activeSelf);
        Assert.True(pick.loadbar!.gameObject.activeInHierarchy && pick.loadbar.localScale.X == 0f, "the reoffered spot's bar is not back, empty");
    }

    [Fact]
    public void A_coin_is_collected_once_within_ten_seconds_and_again_after()
    {
        var d = new OpenWorldDrive();
        var coin = d.H.Find("Coin0")!;
        d.Step(0.2f);
        int c0 = Coins(d);
        d.Place(Ground(coin), 0);
        d.Step(0.2f);
        Assert.Equal(c0 + 1, Coins(d));
        // Only the child object that shows the coin is hidden; the zone itself stays and brings it
        // back later.
        Assert.False(coin.GetComponent<OpenWorldCoin>()!.Coin!.activeSelf);

        // Three rounds of leaving and re-entering take 3 s in all, well within the ten seconds, so
        // none of them may pay.
        for (int pass = 0; pass < 3; pass++)
        {
            d.Place(Away(coin, new Vector3(-6, 0, 0)), 0);
            d.Step(0.5f);
            d.Place(Ground(coin), 0);
            d.Step(0.5f);
        }
        Assert.Equal(c0 + 1, Coins(d));
        // The searched text must match the logged line letter for letter, odd spelling included.
        Assert.Contains(d.H.Log.Lines, l => l.Contains("Coin triggger Player"));

        d.Place(Away(coin, new Vector3(-6, 0, 0)), 0);
        // Over 13 s have now passed since the coin was taken, so it is back. The taxi waits
        // outside, and only re-entering collects it.
        d.Step(10f);
        Assert.True(coin.GetComponent<OpenWorldCoin>()!.Coin!.activeSelf);
        d.Place(Ground(coin), 0);
        d.Step(0.2f);
        Assert.Equal(c0 + 2, Coins(d));
    }

    [Fact]
    public void Collecting_coins_and_passengers_allocates_nothing_once_warm()
    {
        var d = new OpenWorldDrive();
        var coin = d.H.Find("Coin0")!;
        var pick = d.H.Find("PickUp Taxi Rank")!.GetComponent<OpenWorldPassenger>()!;
        d.Step(0.2f);
        int coins0 = Coins(d), xp0 = XP(d), rounds = 0;
        // A coin (its log line, its return after ten seconds, the balance's text) and a boarding (its
        // payout, the "+ 10 XP" notice, the calls that offer it again) each round.
        long bytes = Allocations.PerRound(() =>
        {
            // Allocations.PerRound decides how often the delegate runs, so the rounds are counted
            // here for the totals below.
            rounds++;
            d.Place(Ground(coin), 0);
            d.Step(0.2f);
            d.Place(Ground(pick.gameObject), 0);
            d.Step(2.2f);
            d.Place(Away(coin, new Vector3(-6, 0, 0)), 0);
            // Outlasts the cool-down so that the pick-up is on offer again when the next round
            // starts; otherwise that round would board nobody and the XP total would fall short.
            d.Step(pick.cooldowntime + 0.5f);
        });
        Assert.Equal(0, bytes);
        // A lower bound of one coin and one boarding per round, whereas the XP must match exactly:
        // 10 for each boarding and none for the coin.
        Assert.True(Coins(d) >= coins0 + rounds * (1 + pick.CoinsPayout), $"coins {coins0} -> {Coins(d)} in {rounds} rounds");
        Assert.Equal(xp0 + rounds * 10, XP(d));
        // The label must still agree with the stored balance, so skipping the text update is no
        // way to avoid allocating.
        Assert.Equal(Coins(d).ToString(), OpenWorldCurrencyManager.OWCMInstance!.Coins_Text!.text);
    }

    [Fact]
    public void A_green_pass_pays_once_per_phase_and_a_red_pass_nothing()
    {
        var d = new OpenWorldDrive();
        var zone = d.H.Find("Robot0")!;
        var robot = zone.GetComponent<OpenWorldRobot>()!;
        d.Step(0.2f);
        int c0 = Coins(d), xp0 = XP(d);

        // Drives through by placement: 0.1 s inside, then 0.1 s at 12 m to the side. The exit
        // matters, since without it the next call would not be a new entry.
        void Pass()
        {
            d.Place(Ground(zone), 90);
            d.Step(0.1f);
            d.Place(Away(zone, new Vector3(-12, 0, 0)), 90);
            d.Step(0.1f);
        }

        // Forces the green phase instead of waiting for it, then sets 4 s on the countdown so the
        // light cannot change during the two passes, which take 0.4 s together.
        robot.CountToGreenComplete();
        robot.Countdown = 4f;
        Pass();
        Pass();
        Assert.Equal(c0 + robot.CoinsPayout, Coins(d));
        Assert.Equal(xp0 + 15, XP(d));

        robot.CountToRedComplete();
        robot.Countdown = 4f;
        Pass();
        Assert.Equal(c0 + robot.CoinsPayout, Coins(d));
        Assert.True(robot.RobotTextObject!.activeSelf, "the countdown shows on red");

        // A new green phase makes the robot pay again, so the total becomes two payouts for four
        // passes.
        robot.CountToGreenComplete();
        robot.Countdown = 4f;
        Pass();
        Assert.Equal(c0 + 2 * robot.CoinsPayout, Coins(d));
    }

    [Fact]
    public void A_robot_alternates_every_five_seconds_and_shows_the_seconds_left()
    {
        var d = new OpenWorldDrive();
        var robot = d.H.Find("Robot0")!.GetComponent<OpenWorldRobot>()!;
        // A starting countdown of 0 turns red on the first frame.
        Assert.True(robot.RedLightON);
        // About 4.4 s of the red phase are left, yet the label reads 5, so it is not rounded to
        // the nearest second.
        d.Step(0.6f);
        Assert.Equal("5", robot.RobotText!.text);
        // 0.6 + 4.5 = 5.1 s, just past the first change, to green. Another 5 s makes 10.1 s, just
        // past the second, back to red.
        d.Step(4.5f);
        Assert.False(robot.RedLightON);
        Assert.False(robot.RobotTextObject!.activeSelf);
        d.Step(5f);
        Assert.True(robot.RedLightON);
    }
}
