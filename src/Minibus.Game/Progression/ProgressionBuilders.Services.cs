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
        var screen = root.AddComponent<LeaderboardScreen>();

        var (layer, panel) = ProgressionUI.Dialog(root, "LeaderboardPanel", new Vector2(780, 520));
        UiKit.Icon(panel, "LeaderboardIcon", Icons.Trophy, new Vector2(0.5f, 0f), new Vector2(-190, 78), new Vector2(52, 52), UiPalette.TaxiYellow, new Vector2(0.5f, 0.5f));
        ProgressionUI.Label(panel, "LeaderboardTitle", "Leaderboards", new Vector2(0.5f, 0f), new Vector2(20, 50), new Vector2(340, 56), UiKit.HeadingSize, colour: ProgressionUI.Gold).bold = true;
        for (int i = 0; i < 3; i++)
        {
            var row = ProgressionUI.Panel(panel, "LeaderboardRow" + (i + 1), new Vector2(0.5f, 0f), new Vector2(0, 150 + i * 96), new Vector2(700, 84), UiPalette.PanelLight);
            ProgressionUI.Label(row, "Board", LeaderboardScreen.BoardTitles[i], new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(320, 40), 30f, TextAnchor.MiddleLeft)
                .rectTransform.pivot = new Vector2(0f, 0.5f);
            var score = ProgressionUI.Label(row, "Best", "-", new Vector2(1f, 0.5f), new Vector2(-24, -14), new Vector2(260, 40), 34f, TextAnchor.MiddleRight, ProgressionUI.Gold);
            score.rectTransform.pivot = new Vector2(1f, 0.5f);
            score.bold = true;
            var date = ProgressionUI.Label(row, "Date", "no score yet", new Vector2(1f, 0.5f), new Vector2(-24, 20), new Vector2(260, 26), UiKit.SmallSize, TextAnchor.MiddleRight, UiPalette.TextDim);
            date.rectTransform.pivot = new Vector2(1f, 0.5f);
            screen.Scores[i] = score;
            screen.Dates[i] = date;
        }
        screen.AchievementsLine = ProgressionUI.Label(panel, "AchievementsLine", "", new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(600, 36), 26f);
        ProgressionUI.Close(panel, "LeaderboardClose", screen.Close);
        layer.SetActive(false);
        screen.Panel = layer;
        return screen;
    }
}
