/*
 * Drives the garage's ability page through its tab and UpgradeButton, then compares the coins, the
 * saved seconds and the panel's text. The seconds are float preferences, one per ability and not
 * per car, so an upgrade made with one car shows on another car of the same ability. In the prices
 * seen here an upgrade costs 5000 coins for each second already held: 3 seconds cost 15000 to
 * raise, 9 seconds cost 45000. At 10 seconds the page reads Maxed and takes no more coins.
 */
using System.Numerics;
using Minibus.Engine;
namespace Minibus.Game.Tests.Garage;

public class AbilityUpgradeTests
{
    /// <summary>
    /// Car 2 is seeded as owned and active, so the page opens on its speed boost. The seven steps
    /// cost 210000 in all, which leaves 790000 of the million.
    /// </summary>
    [Fact]
    public void A_speed_boost_climbs_from_3_to_10_seconds_at_the_listed_prices()
    {
        var h = GarageScene.Load(("Main Amount", 1_000_000), ("ActiveCar", 2), ("Car02", 1));
        h.OpenTab("ABILITY");
        var au = h.Manager().AU!;
        int coins = 1_000_000;
        foreach (var (seconds, price) in new[] { (3, 15000), (4, 20000), (5, 25000), (6, 30000), (7, 35000), (8, 40000), (9, 45000) })
        {
            // The panel is read before each click, so from the second round on this also proves
            // that the previous upgrade refreshed the text without a reload.
            Assert.True(au.SecondsValue!.text == seconds + "s", $"at {seconds}s the panel reads {au.SecondsValue.text}");
            Assert.True(au.UpgradeCostText!.text == price.ToString(), $"at {seconds}s the price reads {au.UpgradeCostText.text}");
            h.Click("UpgradeButton");
            coins -= price;
            Assert.Equal(coins, h.Prefs.GetInt("Main Amount"));
            Assert.Equal(seconds + 1f, h.Prefs.GetFloat("Ability_Speed"));
        }
        Assert.Equal(("10s", "Maxed", "-"), (au.SecondsValue!.text, au.UpgradeButtonText!.text, au.UpgradeCostText!.text));
        // One click past the maximum must change neither the coins nor the 10 seconds.
        h.Click("UpgradeButton");
        Assert.Equal(coins, h.Prefs.GetInt("Main Amount"));
        Assert.Equal(10f, h.Prefs.GetFloat("Ability_Speed"));
    }

    [Fact]
    public void Upgrading_a_previewed_car_lengthens_every_car_of_its_ability()
    {
        var h = GarageScene.Load(("Main Amount", 20000));
        h.ClickItem(h.Car(5));   // locked speed-boost car, previewed; the offer to buy it is turned down
        h.Click("CancelPurchase");
        h.OpenTab("ABILITY");
        h.Click("UpgradeButton");
        // The first step costs 15000, so 20000 coins leave 5000, although the car itself was never
        // bought.
        Assert.Equal((4f, 5000), (h.Prefs.GetFloat("Ability_Speed"), h.Prefs.GetInt("Main Amount")));

        h.OpenTab("CARS");
        // Car 13 is another speed boost car. It shows the 4 seconds gained through car 5 and the
        // next price, 4 x 5000 = 20000.
        h.ClickItem(h.Car(13));
        var au = h.Manager().AU!;
        Assert.Equal(("SPEED BOOST", "4s", "20000"), (au.AbilityTitle!.text, au.SecondsValue!.text, au.UpgradeCostText!.text));
        // Armour keeps its default of 3, so the upgrade touched only the ability of the car on
        // show.
        Assert.Equal(3f, h.Prefs.GetFloat("Ability_Armour"));
    }

    [Theory]
    [InlineData(0, "NO ABILITY", "N/A")]
    [InlineData(4, "NO POLICE", "N/A")]
    public void Cars_without_a_timed_ability_offer_no_upgrade(int car, string title, string seconds)
    {
        var h = GarageScene.Load(("Main Amount", 1_000_000));
        h.ClickItem(h.Car(car));
        // Car 0 is owned and opens no dialogue, while a locked car that can be afforded does. An
        // open one is turned down before going on to the tab.
        if (h.DialogueOpen()) h.Click("CancelPurchase");
        h.OpenTab("ABILITY");
        var au = h.Manager().AU!;
        Assert.Equal((title, seconds, "Maxed", "-"), (au.AbilityTitle!.text, au.SecondsValue!.text, au.UpgradeButtonText!.text, au.UpgradeCostText!.text));
        h.Click("UpgradeButton");
        Assert.Equal(1_000_000, h.Prefs.GetInt("Main Amount"));
    }

    [Fact]
    public void Too_few_coins_buys_nothing_and_a_damaged_duration_is_fitted_into_the_upgrade_range()
    {
        // Raising 6 seconds costs 30000, one coin more than seeded. Ability_Speed is seeded too,
        // because a speed of 0 makes the garage reset all three durations on load.
        var h = GarageScene.Load(("Main Amount", 29999), ("Ability_Double", 6f), ("Ability_Speed", 3f), ("ActiveCar", 1), ("Car01", 1));
        h.OpenTab("ABILITY");
        h.Click("UpgradeButton");
        Assert.Equal((29999, 6f), (h.Prefs.GetInt("Main Amount"), h.Prefs.GetFloat("Ability_Double")));

        // 11 is above the top of the range and must show as 10 seconds, maxed, with no price.
        var over = GarageScene.Load(("Ability_Double", 11f), ("Ability_Speed", 3f), ("ActiveCar", 1), ("Car01", 1));
        var au = over.Manager().AU!;
        Assert.Equal(("10s", "-", "Maxed"), (au.SecondsValue!.text, au.UpgradeCostText!.text, au.UpgradeButtonText!.text));

        // A negative duration would make the upgrade's price negative: it pays nothing, it starts at the bottom of the range.
        var under = GarageScene.Load(("Main Amount", 100), ("Ability_Double", -4f), ("Ability_Speed", 3f), ("ActiveCar", 1), ("Car01", 1));
        under.OpenTab("ABILITY");
        under.Click("UpgradeButton");
        // From 6 seconds the step costs 30000, which 100 coins do not cover, so the click leaves
        // the corrected 6 and the coins as they were.
        Assert.Equal((100, 6f), (under.Prefs.GetInt("Main Amount"), under.Prefs.GetFloat("Ability_Double")));
    }
}
