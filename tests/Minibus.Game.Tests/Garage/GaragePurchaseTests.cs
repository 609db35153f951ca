/*
 * Buys cars, rims and colours as a player does, then checks the balances, the ownership keys and
 * the look of the taxi. The usual path is to seed a balance, click an item and then press Confirm
 * or CancelPurchase in the dialogue. An owned item is applied by the click alone, and one the
 * player cannot pay for opens no dialogue but a notice. Ownership is an int of 1 under the item's
 * own key, apart from the keys for the active car and rim.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Game.Progression;

namespace Minibus.Game.Tests.Garage;

public class GaragePurchaseTests
{
    /// <summary>
    /// The two rows sit on either side of the price: a balance equal to it is enough, one coin less
    /// is not.
    /// </summary>
    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void A_locked_car_is_previewed_with_the_lock_and_offered_only_when_affordable(int coins, bool offered)
    {
        var h = GarageScene.Load(("Main Amount", coins));
        var car = h.Car(1);
        Assert.Equal(500, car.Price);

        h.ClickItem(car);

        var m = h.Manager();
        Assert.True(m.Cars[1].activeSelf && !m.Cars[0].activeSelf, "car 1 is not the one on the stand");
        Assert.True(m.LockIcon!.activeSelf, "no lock on a car not owned");
        Assert.Equal(offered, h.DialogueOpen());
        // The preview puts car 1 on the stand but does not save it as the active car.
        Assert.Equal(0, h.Prefs.GetInt("ActiveCar"));
        Assert.Equal("2X COINS", m.AU!.AbilityTitle!.text);
        if (offered) Assert.Equal("500", m.PurchaseAmountText!.text);
    }

    /// <summary>
    /// The 10000 coins are there to be ignored: at 49 passengers the car is still refused, whatever
    /// the coins.
    /// </summary>
    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void Car_8_is_priced_in_passengers(int passengers, bool offered)
    {
        var h = GarageScene.Load(("Main Amount", 10000), ("TotalPassengerCount", passengers));
        var car = h.Car(8);
        Assert.Equal(50, car.Price);
        h.ClickItem(car);
        Assert.Equal(offered, h.DialogueOpen());
        if (!offered) return;

        var m = h.Manager();
        Assert.Equal(m.PassengerCol, m.PurchaseAmountText!.color);
        // Taken before the purchase, to show below that paying in passengers leaves the coin label
        // alone.
        var coinLabel = m.coins_amount_text!.text;
        h.Confirm();

        Assert.Equal(passengers - 50, h.Prefs.GetInt("TotalPassengerCount"));
        Assert.Equal(10000, h.Prefs.GetInt("Main Amount"));
        Assert.Equal(coinLabel, m.coins_amount_text!.text);
        Assert.Equal((1, 8), (h.Prefs.GetInt("Car08"), h.Prefs.GetInt("ActiveCar")));
        Assert.False(m.LockIcon!.activeSelf);
        Assert.False(car.PriceBG!.activeSelf);
    }

    /// <summary>
    /// Car 2 costs 1200, so 1700 coins leave 500.
    /// </summary>
    [Fact]
    public void A_coin_car_purchase_pays_makes_it_active_and_drops_only_its_tag()
    {
        var h = GarageScene.Load(("Main Amount", 1700));
        h.ClickItem(h.Car(2));
        h.Confirm();
        var m = h.Manager();
        Assert.Equal(500, h.Prefs.GetInt("Main Amount"));
        Assert.Equal("500", m.coins_amount_text!.text);
        // The label's shadow is a separate text and has to be updated along with it.
        Assert.Equal("500", m.coins_amount_shadow!.text);
        Assert.Contains("CoinSpend", h.Engine.Audio.PlayedClips);
        Assert.Equal((1, 2), (h.Prefs.GetInt("Car02"), h.Prefs.GetInt("ActiveCar")));
        Assert.False(h.Car(2).PriceBG!.activeSelf);
        Assert.True(h.Car(1).PriceBG!.activeSelf);
        Assert.False(h.DialogueOpen());

        // Owned now: clicking it again switches at once, no dialogue, no lock.
        h.ClickItem(h.Car(0));
        Assert.Equal(0, h.Prefs.GetInt("ActiveCar"));
        h.ClickItem(h.Car(2));
        Assert.False(h.DialogueOpen());
        Assert.Equal(2, h.Prefs.GetInt("ActiveCar"));
        Assert.False(m.LockIcon!.activeSelf);
    }

    /// <summary>
    /// Car 1 costs 500, so 5000 becomes 4500. Had the cancelled car 3 still been pending, its key
    /// or its price would show here.
    /// </summary>
    [Fact]
    public void Cancelling_the_dialogue_spends_nothing_and_the_next_dialogue_replaces_the_purchase()
    {
        var h = GarageScene.Load(("Main Amount", 5000));
        h.ClickItem(h.Car(3));
        h.Click("CancelPurchase");
        Assert.False(h.DialogueOpen());
        h.ClickItem(h.Car(1));
        h.Confirm();
        Assert.Equal(4500, h.Prefs.GetInt("Main Amount"));
        Assert.Equal((1, 0), (h.Prefs.GetInt("Car01"), h.Prefs.GetInt("Car03")));
    }

    [Theory]
    [InlineData("car")]
    [InlineData("rim")]
    [InlineData("colour")]
    public void Every_confirmed_purchase_awards_35_XP(string kind)
    {
        // The next level is put at 1000 XP so that the 35 awarded cannot reach it and alter the
        // count.
        var h = GarageScene.Load(("Main Amount", 100000), ("XPtoNextLevel", 1000));
        switch (kind)
        {
            case "car": h.ClickItem(h.Car(1)); break;
            case "rim": h.OpenTab("RIMS"); h.ClickItem(h.Rim(1)); break;
            case "colour": h.OpenTab("PAINT"); h.ClickItem(h.Colour("PaintBottom01")); break;
        }
        Assert.True(h.DialogueOpen(), $"{kind}: no dialogue");
        h.Confirm();
        // Reads the award both from the live level system and from the store, so it must be saved
        // at once.
        Assert.Equal(35, PlayerLevelSystem.PLSinstance!.PlayerCurrentXP);
        Assert.Equal(35, h.Prefs.GetInt("CurrentXP"));
    }

    /// <summary>
    /// Rim keys count from 1 and indexes from 0, so rim 2 is saved as Rim03. It costs 800 of the
    /// 1000 coins.
    /// </summary>
    [Fact]
    public void A_rim_purchase_fits_it_and_leaves_the_car_alone()
    {
        var h = GarageScene.Load(("Main Amount", 1000), ("ActiveCar", 0));
        h.OpenTab("RIMS");
        Assert.Equal(800, h.Rim(2).Price);
        h.ClickItem(h.Rim(2));
        h.Confirm();
        var m = h.Manager();
        Assert.Equal((1, 2, 0), (h.Prefs.GetInt("Rim03"), h.Prefs.GetInt("ActiveRimIndex"), h.Prefs.GetInt("ActiveCar")));
        Assert.Equal(200, h.Prefs.GetInt("Main Amount"));
        Assert.False(m.LockIcon!.activeSelf);
        h.Step();
        Assert.All(m.RimTransform, mount => Assert.Equal(m.RimTemplates[2].Name, mount.transform.GetChild(0).name));
    }

    /// <summary>
    /// Rim 1 costs 300, one coin more than the player has.
    /// </summary>
    [Fact]
    public void A_rim_the_player_cannot_pay_for_opens_nothing()
    {
        var h = GarageScene.Load(("Main Amount", 299));
        h.OpenTab("RIMS");
        h.ClickItem(h.Rim(1));
        Assert.False(h.DialogueOpen());
        Assert.Contains("Too poor for Item", h.Log.Lines);
        Assert.Equal(0, h.Prefs.GetInt("ActiveRimIndex"));
    }

    /// <summary>
    /// Both extra rims are seeded as owned and rim 0 is the starter, so each click fits one without
    /// a dialogue. The sequence goes back to rim 1 and to the starter before ending on 2, the only
    /// one that may remain.
    /// </summary>
    [Fact]
    public void Rims_replace_rather_than_pile_up()
    {
        var h = GarageScene.Load(("Rim02", 1), ("Rim03", 1));
        h.OpenTab("RIMS");
        var m = h.Manager();
        foreach (var rim in new[] { 1, 2, 1, 0, 2 }) { h.ClickItem(h.Rim(rim)); }
        h.Step();
        // The tank's mounts are a separate list and must be swapped along with the ordinary ones.
        foreach (var mount in m.RimTransform.Concat(m.TankRimTransform))
        {
            Assert.True(mount.transform.childCount == 1, $"{mount.name} holds {mount.transform.childCount} rims");
            Assert.Equal(m.RimTemplates[2].Name, mount.transform.GetChild(0).name);
        }
    }

    /// <summary>
    /// Each row ties a paint to the preference it is saved under and to the material property it
    /// changes: _Color for the bottom, _Color2 for the top.
    /// </summary>
    [Theory]
    [InlineData("PaintBottom01", "ColourBottomSave", "_Color")]
    [InlineData("PaintTop01", "ColourTopSave", "_Color2")]
    public void A_bought_colour_goes_on_the_taxi_at_once_and_is_celebrated(string key, string saveKey, string property)
    {
        var h = GarageScene.Load(("Main Amount", 1000));
        h.OpenTab("PAINT");
        // The paint page opens on the bottom colours, so a top one needs its list opened first.
        if (property == "_Color2") h.Click("TopPaintButton");
        var item = h.Colour(key);
        var m = h.Manager();
        var material = m.TaxiMaterial!.sharedMaterial!;

        h.ClickItem(item);
        // Before confirming, the paint must not be on the taxi yet. Without this check the
        // equality below could hold with no purchase at all.
        Assert.NotEqual(item.Colour, material.GetColor(property));
        h.Confirm();
        Assert.Equal(1, h.Prefs.GetInt(key));
        Assert.False(item.PriceBG!.activeSelf);
        Assert.Equal(item.Colour, material.GetColor(property));
        // The paint is saved as six hex digits, without alpha and without a leading #.
        Assert.Equal(Color.ToHtmlStringRGB(item.Colour), h.Prefs.GetString(saveKey));
        var sample = property == "_Color" ? m.colour1Sample! : m.colour2Sample!;
        Assert.Equal(item.Colour, sample.color);
        // A colour goes through the same dialogue as cars and rims, but must leave both of those
        // selections alone.
        Assert.Equal((0, 0), (h.Prefs.GetInt("ActiveCar"), h.Prefs.GetInt("ActiveRimIndex")));
        Assert.True(m.SEM!.BuyCar!.isPlaying, "no confetti for the purchase");
        Assert.Contains("Purchase", h.Engine.Audio.PlayedClips);
        Assert.Equal("BOUGHT!", m.NoticeText!.text);
    }

    /// <summary>
    /// The number in each line is the price less the balance, such as 500 - 380 = 120. Rows that
    /// miss by exactly 1 also check the singular, COIN or PASSENGER.
    /// </summary>
    public static TheoryData<string, int, int, string> Refusals => new()
    {
        // what is tapped, coins, passengers, the line shown
        { "car 1 at 500 coins", 380, 0, "NEED 120 MORE COINS" },
        { "car 8 at 50 passengers", 90000, 49, "NEED 1 MORE PASSENGER" },
        { "red paint at 200 coins", 0, 0, "NEED 200 MORE COINS" },
        { "rim 1 at 300 coins", 299, 0, "NEED 1 MORE COIN" },
        { "upgrade 2x coins at 6 s for 30000 coins", 29999, 0, "NEED 1 MORE COIN" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_tap_the_player_cannot_pay_for_says_what_is_missing_and_spends_nothing(string what, int coins, int passengers, string line)
    {
        // Car 1 is owned only in the upgrade row, which needs it active for the double coins
        // ability. In the other rows it stays locked, or tapping it would switch cars instead of
        // asking for coins.
        var h = GarageScene.Load(("Main Amount", coins), ("TotalPassengerCount", passengers), ("Ability_Double", 6f), ("Ability_Speed", 3f),
            ("ActiveCar", 1), ("Car01", what.StartsWith("upgrade") ? 1 : 0));
        var m = h.Manager();
        // The first five characters pick the action, so "red paint" becomes "red p". A new row
        // with any other beginning falls to the default and clicks the upgrade.
        switch (what[..5])
        {
            case "car 1": h.ClickItem(h.Car(1)); break;
            case "car 8": h.ClickItem(h.Car(8)); break;
            case "red p": h.OpenTab("PAINT"); h.ClickItem(h.Colour("PaintBottom01")); break;
            case "rim 1": h.OpenTab("RIMS"); h.ClickItem(h.Rim(1)); break;
            default: h.OpenTab("ABILITY"); h.Click("UpgradeButton"); break;
        }
        Assert.False(h.DialogueOpen());
        Assert.True(m.Notice!.activeInHierarchy, $"{what}: nothing said");
        Assert.Equal(line, m.NoticeText!.text);
        Assert.Equal((coins, passengers, 6f), (h.Prefs.GetInt("Main Amount"), h.Prefs.GetInt("TotalPassengerCount"), h.Prefs.GetFloat("Ability_Double")));
        // Runs a tenth of a second past the notice's own time, so that it has surely ended.
        h.StepSeconds(m.NoticeSeconds + 0.1f);
        Assert.False(m.Notice.activeSelf);
    }

    /// <summary>
    /// Calls ProcessPurchase directly, because the dialogue closes after the first confirmation and
    /// leaves no button to press. A second charge would take the remaining 100 coins to -400.
    /// </summary>
    [Fact]
    public void Confirming_twice_charges_once()
    {
        var h = GarageScene.Load(("Main Amount", 600));
        h.ClickItem(h.Car(1));
        var m = h.Manager();
        m.ProcessPurchase();
        m.ProcessPurchase();
        Assert.Equal(100, h.Prefs.GetInt("Main Amount"));
    }
}
