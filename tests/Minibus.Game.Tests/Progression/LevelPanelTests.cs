/*
 * Checks the level badge and the panel behind it against the stored progress. A test seeds integer
 * keys, loads the scene through ProgressionScene.WithMissions and takes its LevelUIManager, which
 * it drives by direct calls or by clicks. Seeds and mission targets go in before the load, because
 * the singletons and labels start from them.
 */
using Minibus.Game.Progression;

namespace Minibus.Game.Tests.Progression;

public class LevelPanelTests
{
    [Fact]
    public void The_bar_shows_the_part_still_missing()
    {
        var h = ProgressionScene.WithMissions(ProgressionScene.Ints(("PlayerLevel", 2), ("CurrentXP", 40), ("XPtoNextLevel", 100)));
        var ui = h.Get<LevelUIManager>();
        Assert.Equal("2", ui.IconLevel!.text);
        ui.toggleLevelUIDisplay();
        Assert.True(ui.LevelUIDisplay!.activeSelf);
        Assert.Equal("40/100", ui.XPProgression!.text);
        // The bar is scaled by the missing share: 100 - 40 = 60, and 60 / 100 = 0.6.
        Assert.Equal(0.6f, ui.ProgressBar!.transform.localScale.X, 3);
        ui.toggleLevelUIDisplay();
        Assert.False(ui.LevelUIDisplay.activeSelf);
    }

    [Fact]
    public void The_badge_shows_a_level_gained_while_it_is_up()
    {
        var h = ProgressionScene.WithMissions(ProgressionScene.Ints(("PlayerLevel", 2), ("CurrentXP", 95), ("XPtoNextLevel", 100)));
        var ui = h.Get<LevelUIManager>();
        PlayerLevelSystem.PLSinstance!.AddXP(10);
        // 95 + 10 passes 100, so level 2 becomes 3; the step gives the badge a frame to show it.
        h.Step();
        Assert.Equal("3", ui.IconLevel!.text);
    }

    [Fact]
    public void Opening_the_panel_completes_missions_before_showing_the_XP()
    {
        var h = ProgressionScene.WithMissions(highway: ms => ms.CoinsCollected = Enumerable.Repeat(100, 10).ToList());
        var ms = MissionsSystem.MSinstance!;
        ms.AddCoins(60);
        ms.AddCoins(50);
        // Adding coins only counts them: 110 is past the target of 100, yet the mission stays open
        // until the panel is opened.
        Assert.Equal(110, h.Prefs.GetInt("MissionCoins"));

        var ui = h.Get<LevelUIManager>();
        ui.toggleLevelUIDisplay();
        Assert.Equal(0, h.Prefs.GetInt("MissionCoins"));
        Assert.Equal(1, h.Prefs.GetInt("Mission2"));
        Assert.Equal("Mission Complete!", ms.MissionText[1]!.text);
        // 100 XP against a requirement of 20: level 1 with 80 of 100.
        Assert.Equal("1", ui.DisplayLevel!.text);
        Assert.Equal("80/100", ui.XPProgression!.text);
    }

    [Fact]
    public void The_badge_opens_the_panel_and_its_close_button_shuts_it()
    {
        var h = ProgressionScene.WithMissions();
        var ui = h.Get<LevelUIManager>();
        h.Click("LevelBadge");
        Assert.True(ui.LevelUIDisplay!.activeSelf, "badge did not open the panel");
        h.Click("LevelPanelClose");
        Assert.False(ui.LevelUIDisplay.activeSelf, "close did not shut the panel");
    }
}
