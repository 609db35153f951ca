/*
 * Adds the game-service components to a scene and builds the leaderboards screen. The two methods
 * don't call each other; each returns the component its caller goes on to use.
 */
using Minibus.Game.Progression.Layout;
using Minibus.Game.UI.Kit;

namespace Minibus.Game.Progression;

public static partial class ProgressionBuilders
{
    /// <summary>
    /// The game-service components on one game-manager object: <see cref="GoogleHandlerScript"/> (sign-in,
    /// score submissions, the leaderboards button) and <see cref="AchievmentHandler"/>.
    /// </summary>
    public static GoogleHandlerScript AddGameServices(Scene scene)
    {
        var go = scene.Create("GameServices");
        go.AddComponent<AchievmentHandler>();
        return go.AddComponent<GoogleHandlerScript>();
    }

    /// <summary>The leaderboards screen, hidden until the game service is asked to show its leaderboards.</summary>
    public static LeaderboardScreen BuildLeaderboardScreen(GameObject canvas)
    {
        var root = canvas.CreateChild("LeaderboardScreen", ui: true);
        root.rectTransform!.Stretch();
        // The component sits on the root, which stays active when the panel layer is hidden.
        var screen = root.AddComponent<LeaderboardScreen>();

        var (layer, panel) = Dialog(root, "LeaderboardPanel", LeaderboardLayout.LeaderboardPanelPanel);
        UiKit.Icon(panel, LeaderboardLayout.LeaderboardIcon, Icons.Trophy, UiPalette.TaxiYellow);
        UiKit.Label(panel, LeaderboardLayout.LeaderboardTitle, "Leaderboards", UiKit.HeadingSize, UiPalette.TaxiYellow).bold = true;
        for (int i = 0; i < 3; i++)
        {
            // Each row is the first one moved by whole steps: i = 2 gives "LeaderboardRow3", two
            // steps from row 1.
            var row = UiKit.Panel(panel, LeaderboardLayout.LeaderboardRow1.Offset("LeaderboardRow" + (i + 1), LeaderboardLayout.RowStep * i), UiPalette.PanelLight);
            UiKit.Label(row, LeaderboardLayout.Board, LeaderboardScreen.BoardTitles[i], 30f, alignment: TextAnchor.MiddleLeft);
            var score = UiKit.Label(row, LeaderboardLayout.Best, "-", 34f, UiPalette.TaxiYellow, TextAnchor.MiddleRight);
            score.bold = true;
            var date = UiKit.Label(row, LeaderboardLayout.Date, "no score yet", UiKit.SmallSize, UiPalette.TextDim, TextAnchor.MiddleRight);
            // Scores, Dates and BoardTitles share the row index, so each needs at least three
            // entries. The "-" and "no score yet" texts stand until the screen writes over them.
            screen.Scores[i] = score;
            screen.Dates[i] = date;
        }
        screen.AchievementsLine = UiKit.Label(panel, LeaderboardLayout.AchievementsLine, "", 26f);
        Close(panel, LeaderboardLayout.LeaderboardClose, screen.Close);
        // Hides the dimming layer along with the panel, so touches reach the scene's other UI
        // until the screen is shown.
        layer.SetActive(false);
        screen.Panel = layer;
        return screen;
    }
}
