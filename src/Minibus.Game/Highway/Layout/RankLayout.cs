/*
 * Places two rows of figures and the buttons on a centred panel, captions measured from its left
 * edge and figures from its right.
 */
using Minibus.Game.UI.Kit;

namespace Minibus.Game.Highway.Layout;

/// <summary>The rank screen: the best distance and overall score, and its buttons.</summary>
[UiLayout(MinibusGame.HighwayScene)]
public static class RankLayout
{
    public static readonly UiPlace rank_ui_dynamic = new("rank_ui_dynamic", UiAnchor.Center, Vector2.Zero, new(600, 420));
    public static readonly UiPlace RankTitle = new("RankTitle", UiAnchor.Top, new(0, 20), new(500, 70));

    /// <summary>
    /// Caption and figure meet without overlapping: 50 + 300 = 350 from the left, and the figure
    /// starts at 600 - 50 - 200 = 350.
    /// </summary>
    public static readonly UiPlace BestCaption = new("BestCaption", UiAnchor.TopLeft, new(50, 120), new(300, 44));
    public static readonly UiPlace MyHighScore = new("MyHighScore", UiAnchor.TopRight, new(-50, 116), new(200, 50));
    public static readonly UiPlace OverallCaption = new("OverallCaption", UiAnchor.TopLeft, new(50, 180), new(300, 44));
    public static readonly UiPlace MyOverallScore = new("MyOverallScore", UiAnchor.TopRight, new(-50, 176), new(200, 50));

    public static readonly UiPlace LeaderboardsButton = new("LeaderboardsButton", UiAnchor.Bottom, new(-120, -24), new(260, 70));
    public static readonly UiPlace CloseRank = new("CloseRank", UiAnchor.Bottom, new(150, -24), new(200, 70));
    /// <summary>
    /// Stands above the bottom row, which reaches 24 + 70 = 94 up, so 16 stays free.
    /// </summary>
    public static readonly UiPlace StatsButton = new("StatsButton", UiAnchor.Bottom, new(0, -110), new(260, 64));
}
