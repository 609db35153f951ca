/*
 * Each test arranges a temporary folder first, because FaultGame.InFolder starts a game on
 * whatever that path holds. It then runs PlayEveryScene and AssertNoTroubles, and last compares
 * the log, the preferences or the files with what was there before. Reload reads the saved file
 * through a separate backend, so those checks see what reached the disk and not what the running
 * game holds in memory.
 */
using Minibus.Engine;

namespace Minibus.Game.Tests.Faults;

/// <summary>Starting from a damaged, oddly typed, unwritable or missing store: the game plays every scene and keeps what was saved.</summary>
public class StoreFaultTests
{
    /// <summary>
    /// Serves both as a prefs.json.bak to recover from and as an intact prefs.json. Its 450 coins
    /// and best score of 77 are repeated as floors in the first test, so change them together.
    /// </summary>
    const string GoodBackup = """{"version":1,"ints":{"Main Amount":450,"HighScore":77,"NI_Welcome":1},"floats":{},"strings":{}}""";

    /// <summary>
    /// The fresh GameLog keeps anything this second read reports out of the log lines the tests
    /// count on the game itself.
    /// </summary>
    static Dictionary<string, PrefValue> Reload(string dir) => new FilePrefsBackend(dir).Load(new GameLog());

    /// <summary>
    /// Without a backup there is nothing to recover, so the expected coins are 0. Only the last row
    /// has one, and must come back with its 450.
    /// </summary>
    [Theory]
    [InlineData("binary junk", "\u0000\u0001\u0002{{{ not json", false, 0)]
    [InlineData("cut short mid-write", """{"version":1,"ints":{"Main Amount":120,"High""", false, 0)]
    [InlineData("an array, not an object", "[1,2,3]", false, 0)]
    [InlineData("empty", "", false, 0)]
    [InlineData("damaged with a good backup", "{\"ints\":", true, 450)]
    public void A_damaged_store_is_set_aside_and_the_game_plays_on(string what, string content, bool backup, int coins)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), content);
        if (backup) File.WriteAllText(dir.File("prefs.json.bak"), GoodBackup);

        var game = FaultGame.InFolder(dir.Path);
        // Checked before any scene runs, since play can change the coins. After play only a lower
        // bound holds.
        Assert.Equal(coins, game.Engine.Prefs.GetInt("Main Amount"));
        game.PlayEveryScene();

        game.AssertNoTroubles();
        // Exactly one file set aside: the saves made during play must not set aside another.
        Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.damaged-*"));
        var saved = Reload(dir.Path);
        // A missing key passes only when 0 coins were expected. With the backup, a store lacking
        // "Main Amount" makes the test 450 == 0, which fails.
        Assert.True(saved.TryGetValue("Main Amount", out var c) ? c.Int >= coins : coins == 0, $"{what}: the coins fell below {coins}");
        if (backup) Assert.True(saved["HighScore"].Int >= 77, $"{what}: the best score was lost");
    }

    [Fact]
    public void Wrong_types_huge_numbers_and_an_enormous_slogan_are_read_as_far_as_they_go_and_the_file_as_found_is_kept()
    {
        using var dir = new TempFolder();
        string slogan = new string('W', 1_000_000);
        // Three dollar signs make {{{slogan}}} the interpolation, so the single and double braces
        // stay literal JSON. The numbers sit at or past the type limits: 99999999999 exceeds an
        // int, 2147483647 is the largest int, and 1e39 exceeds a float.
        File.WriteAllText(dir.File("prefs.json"), $$$"""
            {"version":1,
             "ints":{"Main Amount":"lots","ActiveCar":99999999999,"HighScore":1e40,"ActiveRimIndex":2147483647,
                     "PlayerLevel":-5,"XPtoNextLevel":0,"MissionSet":400,"TotalPassengerCount":30,"GameModeSelectOpenW":[1]},
             "floats":{"Ability_Speed":1e39,"SavedVolume":"loud","Suspension":-1e30,"Ability_Armour":{"a":1}},
             "strings":{"SloganText":"{{{slogan}}}","ColourTopSave":12,"ColourBottomSave":"#zz","UnderglowSave":"GGGGGGGGGG"}}
            """);

        var game = FaultGame.InFolder(dir.Path);
        // "lots" is no number, so the coins read as 0 and the load goes on to the other keys.
        Assert.Equal(0, game.Engine.Prefs.GetInt("Main Amount"));
        game.PlayEveryScene();

        game.AssertNoTroubles();
        Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.damaged-*"));
        // One line covers the whole file, however many of its values are wrong.
        Assert.Equal(1, game.LinesContaining("held values the game does not write"));
        // The 30 passengers are a valid entry among the bad ones and must survive both the load
        // and the saves that follow.
        Assert.True(Reload(dir.Path)["TotalPassengerCount"].Int >= 30, "the passengers saved before were lost");
    }

    [Fact]
    public void An_unwritable_data_folder_plays_every_scene_says_so_once_and_leaves_the_old_save_alone()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), GoodBackup);
        // The save's temporary file cannot be made (this works for every user, root included).
        Directory.CreateDirectory(dir.File("prefs.json.tmp"));

        var game = FaultGame.InFolder(dir.Path);
        game.PlayEveryScene();

        game.AssertNoTroubles();
        Assert.Equal(1, game.LinesContaining("Progress cannot be saved"));
        Assert.False(game.Engine.Prefs.CanSave);
        // Compares the whole text, so even a rewrite with equal values would fail.
        Assert.Equal(GoodBackup, File.ReadAllText(dir.File("prefs.json")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_plays_every_scene_and_says_so_once()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("a-file"), "not a folder");
        // The path runs through an ordinary file, so no directory can be created below it.
        var game = FaultGame.InFolder(Path.Combine(dir.File("a-file"), "minibus"));
        game.PlayEveryScene();

        game.AssertNoTroubles();
        Assert.Equal(1, game.LinesContaining("Progress cannot be saved"));
    }

    [Fact]
    public void A_missing_data_folder_is_made_and_progress_lands_in_it()
    {
        using var dir = new TempFolder();
        var inside = Path.Combine(dir.Path, "new", "minibus");
        var game = FaultGame.InFolder(inside);
        game.PlayEveryScene(300);

        game.AssertNoTroubles();
        Assert.True(File.Exists(Path.Combine(inside, "prefs.json")));
        // Compares memory with disk, so a best score that was reached but not written by the end
        // of play fails here.
        Assert.Equal(game.Engine.Prefs.GetInt("HighScore"), Reload(inside).GetValueOrDefault("HighScore").Int);
    }
}
