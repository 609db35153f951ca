/*
 * Plants odd values in the store, starts a game on them and checks what the game reads, logs,
 * shows and writes back. Tests that concern the file itself write prefs.json in a temporary folder
 * and open it through FaultGame. The others seed an in-memory store through GameHarness or
 * GarageScene before the game reads it.
 */
using Minibus.Engine;
using Minibus.Game.Core;
using Minibus.Game.Garage.Shop;
using Minibus.Game.Tests.Garage;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Faults;

/// <summary>Saved values of the wrong type or out of range are read as far as they go, fitted, and never cost the player anything.</summary>
public class SavedValueTests
{
    /// <summary>
    /// Takes the inside of the "ints" object as raw JSON, so a case can plant a value of the wrong
    /// type.
    /// </summary>
    static string File(string ints) => "{\"version\":1,\"ints\":{" + ints + "},\"floats\":{},\"strings\":{}}";

    /// <summary>
    /// A quoted or fractional number is read as its value, one too large for an int stops at
    /// int.MaxValue (2147483648 is one above it), and a negative balance becomes 0.
    /// </summary>
    [Theory]
    [InlineData("\"5000\"", 5000)]
    [InlineData("5000.0", 5000)]
    [InlineData("2147483648", int.MaxValue)]
    [InlineData("1e309", int.MaxValue)]
    [InlineData("-5000", 0)]
    public void A_coin_balance_saved_in_another_form_is_read_as_the_number_and_the_file_as_found_is_kept(string written, int coins)
    {
        using var dir = new TempFolder();
        var original = File($"\"Main Amount\":{written},\"HighScore\":77");
        System.IO.File.WriteAllText(dir.File("prefs.json"), original);

        var game = FaultGame.InFolder(dir.Path);
        Assert.Equal(coins, game.Engine.Prefs.GetInt(SavedKeys.MainAmount));
        // The sound neighbour must come through untouched by the repair of the coin balance.
        Assert.Equal(77, game.Engine.Prefs.GetInt(SavedKeys.HighScore));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.damaged-*"));
        Assert.Equal(original, System.IO.File.ReadAllText(aside));
        var line = Assert.Single(game.Engine.Log.Lines, l => l.Contains("\"Main Amount\"", StringComparison.Ordinal));
        Assert.DoesNotContain("HighScore", line);

        game.Play(120);
        game.Engine.Shutdown();
        // "At least", because play may add coins. In the int.MaxValue cases it also shows that
        // nothing wrapped round to a negative number.
        Assert.True(new FilePrefsBackend(dir.Path).Load(new GameLog())[SavedKeys.MainAmount].Int >= coins, "the coins were not written back");
    }

    [Fact]
    public void Values_out_of_range_are_fitted_to_the_table_with_one_line()
    {
        var h = new GameHarness(seedStore: s =>
        {
            // PlayerLevel is the one value here that is in range. It must be neither changed nor
            // mentioned in the log line.
            foreach (var (k, v) in new[] { ("ActiveCar", 14), ("TotalPassengerCount", -3), ("MissionSet", 400), ("XPtoNextLevel", -1), ("NI_1stCrash", 7), ("PlayerLevel", 5) })
                s.Stored[k] = PrefValue.Of(v);
            foreach (var (k, v) in new[] { ("Ability_Speed", -3f), ("Ability_Armour", 12f), ("Ability_Double", 0f), ("Suspension", 2f), ("SavedVolume", -1f) })
                s.Stored[k] = PrefValue.Of(v);
        });
        var p = h.Prefs;
        // Fitting is not always to the nearest limit: MissionSet 400 comes down to 10 and
        // NI_1stCrash 7 to 2, but ActiveCar 14, one past the last of fourteen cars counted from 0,
        // goes back to 0 and not to 13.
        Assert.Equal((0, 0, 10, 0, 2, 5), (p.GetInt("ActiveCar"), p.GetInt("TotalPassengerCount"), p.GetInt("MissionSet"), p.GetInt("XPtoNextLevel"), p.GetInt("NI_1stCrash"), p.GetInt("PlayerLevel")));
        // Too low does not always mean zero either: Ability_Speed goes from -3 to 3, while
        // Ability_Double keeps its 0.
        Assert.Equal((3f, 10f, 0f, 1f, 0f), (p.GetFloat("Ability_Speed"), p.GetFloat("Ability_Armour"), p.GetFloat("Ability_Double"), p.GetFloat("Suspension"), p.GetFloat("SavedVolume")));
        var line = Assert.Single(h.Log.Lines, l => l.Contains("fitted", StringComparison.Ordinal));
        Assert.DoesNotContain("PlayerLevel", line);
        Assert.Contains("\"ActiveCar\"", line);
    }

    [Fact]
    public void A_car_index_outside_the_fourteen_cars_drives_the_starter_car_in_the_garage()
    {
        var h = GarageScene.Load(("ActiveCar", -2), ("Main Amount", 10));
        Assert.Equal(CarCatalogue.StarterCar, h.Prefs.GetInt("ActiveCar"));
        h.Step(30);
        // The unchanged balance shows that falling back to the starter car costs nothing.
        Assert.Equal(10, h.Prefs.GetInt("Main Amount"));
    }

    [Theory]
    [InlineData(MinibusGame.HighwayScene)]
    [InlineData(MinibusGame.GarageScene)]
    [InlineData(MinibusGame.OpenWorldScene)]
    [InlineData(MinibusGame.RangeScene)]
    public void Coins_added_near_the_integer_limit_stop_there_in_every_scene(int scene)
    {
        // Five below the limit, so adding 100 in plain int arithmetic would wrap to a negative
        // balance. The passenger count already sits at the limit.
        var h = new GameHarness(seedStore: s => { s.Stored["Main Amount"] = PrefValue.Of(int.MaxValue - 5); s.Stored["TotalPassengerCount"] = PrefValue.Of(int.MaxValue); });
        h.Load(scene);
        // Each scene adds coins through its own class, so each needs its own check. Only the open
        // world case also adds a passenger; in the others the count must merely stay as seeded.
        switch (scene)
        {
            case MinibusGame.HighwayScene: h.Get<Minibus.Game.Highway.Coins.CurrencySystem>().Dunmar_AddCoins(100); break;
            case MinibusGame.GarageScene: h.Get<ShopUIManager>().AddCoins(100); break;
            case MinibusGame.OpenWorldScene:
                h.Get<Minibus.Game.OpenWorld.Fares.OpenWorldCurrencyManager>().IncrementCoins(100);
                h.Get<Minibus.Game.OpenWorld.Fares.OpenWorldCurrencyManager>().IncrementPassengers(1);
                break;
            default: h.Get<Minibus.Game.Range.ArcadeCurrencyManager>().IncrementCoins(100); break;
        }
        Assert.Equal(int.MaxValue, h.Prefs.GetInt("Main Amount"));
        Assert.Equal(int.MaxValue, h.Prefs.GetInt("TotalPassengerCount"));
    }

    [Fact]
    public void A_restored_backup_and_a_save_that_fails_show_in_the_window_for_a_few_seconds()
    {
        using var dir = new TempFolder();
        // The main file is cut off mid-text and the backup is whole, so loading has to fall back
        // to the backup.
        System.IO.File.WriteAllText(dir.File("prefs.json"), "{ cut sho");
        System.IO.File.WriteAllText(dir.File("prefs.json.bak"), File("\"Main Amount\":450"));
        var game = FaultGame.InFolder(dir.Path);
        game.Engine.Scenes.LoadNow(MinibusGame.HighwayScene);
        game.Play(60);
        // Gives an empty string both when no notice exists and when it is hidden, so the checks
        // need not tell the two apart.
        string Shown() => game.Engine.Objects.FindObjectOfType<UI.Behaviours.ProgressNotice>() is { } n && n.gameObject.activeInHierarchy ? n.Line!.text : "";
        Assert.Contains("restored from the backup", Shown());
        // Play runs 60 frames to the second, so this covers the notice's whole time on top of the
        // second already played.
        game.Play((int)(UI.Behaviours.ProgressNotice.Seconds * 60));
        Assert.Equal("", Shown());

        // Something the save cannot replace takes the temporary file's place.
        game.Engine.Prefs.Save();
        // A folder with the temporary file's name makes writing that file fail.
        Directory.CreateDirectory(dir.File("prefs.json.tmp"));
        // The changed value gives the game something to save. No Save call follows, so the failure
        // has to come up during the frames played next.
        game.Engine.Prefs.SetInt(SavedKeys.MainAmount, 451);
        game.Play(60);
        Assert.StartsWith("Progress is not being saved", Shown());
    }
}
