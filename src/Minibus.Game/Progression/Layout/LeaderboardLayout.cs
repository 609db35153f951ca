using Minibus.Game.UI.Kit;

namespace Minibus.Game.Progression.Layout;

/// <summary>The leaderboards screen opened from the rank screen: a row a board, and the achievements line.</summary>
[UiLayout(MinibusGame.HighwayScene)]
public static class LeaderboardLayout
{
    public static readonly UiPlace LeaderboardPanelPanel = new("LeaderboardPanelPanel", UiAnchor.Center, Vector2.Zero, new(780, 520));
    public static readonly UiPlace LeaderboardIcon = new("LeaderboardIcon", UiAnchor.Top, new(-190, 78), new(52, 52)) { Pivot = UiAnchor.Center };
    public static readonly UiPlace LeaderboardTitle = new("LeaderboardTitle", UiAnchor.Top, new(20, 50), new(340, 56));

    // The first board's row; each next one a step lower. In a row: the board's name, its best and its date.
    public static readonly UiPlace LeaderboardRow1 = new("LeaderboardRow1", UiAnchor.Top, new(0, 150), new(700, 84));
    public static readonly Vector2 RowStep = new(0, 96);
    public static readonly UiPlace Board = new("Board", UiAnchor.Left, new(24, 0), new(320, 40));
    public static readonly UiPlace Best = new("Best", UiAnchor.Right, new(-24, -14), new(260, 40));
    public static readonly UiPlace Date = new("Date", UiAnchor.Right, new(-24, 20), new(260, 26));

    public static readonly UiPlace AchievementsLine = new("AchievementsLine", UiAnchor.Bottom, new(0, -50), new(600, 36));
    public static readonly UiPlace LeaderboardClose = new("LeaderboardClose", UiAnchor.TopRight, new(-14, 14), new(56, 56));
}
