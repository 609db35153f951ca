using Minibus.Game.UI.Kit;

namespace Minibus.Game.History.Layout;

/// <summary>
/// STATS, over the highway's and the open world's screens. Landscape: the two charts on the left and how
/// the runs ended on the right; portrait: all three stacked.
/// </summary>
[UiLayout(MinibusGame.HighwayScene, MinibusGame.OpenWorldScene)]
public static class StatsLayout
{
    public static readonly UiPlace StatsPanel = new("StatsPanel", UiAnchor.Center, Vector2.Zero, new(1200, 680)) { TallSize = new(680, 1200) };
    public static readonly UiPlace StatsTitle = new("StatsTitle", UiAnchor.Top, new(0, 14), new(500, 64));
    public static readonly UiPlace HighwayStatsTab = new("HighwayStatsTab", UiAnchor.Top, new(-130, 86), new(240, 56));
    public static readonly UiPlace OpenWorldStatsTab = new("OpenWorldStatsTab", UiAnchor.Top, new(130, 86), new(240, 56));

    // The two charts; each has its caption at the top left, the best line's caption at the top right,
    // and its bars in the area below them.
    public static readonly UiPlace TopChart = new("TopChart", UiAnchor.TopLeft, new(40, 160), new(640, 236))
        { TallPosition = new(30, 160), TallSize = new(620, 300) };
    public static readonly UiPlace BottomChart = new("BottomChart", UiAnchor.TopLeft, new(40, 408), new(640, 170))
        { TallPosition = new(30, 480), TallSize = new(620, 240) };
    public static readonly UiPlace Caption = new("Caption", UiAnchor.TopLeft, Vector2.Zero, new(400, 34));
    public static readonly UiPlace LineLabel = new("LineLabel", UiAnchor.TopRight, Vector2.Zero, new(260, 34));
    public const float ChartAreaTop = 40f;

    // How the runs ended: the caption, the share bar, then a swatch and its line for each way, a row each.
    public static readonly UiPlace ShareCaption = new("ShareCaption", UiAnchor.TopLeft, new(730, 160), new(430, 34))
        { TallPosition = new(30, 750), TallSize = new(620, 34) };
    public static readonly UiPlace ShareBar = new("ShareBar", UiAnchor.TopLeft, new(730, 200), new(430, 40))
        { TallPosition = new(30, 790), TallSize = new(620, 40) };
    public static readonly UiPlace Swatch0 = new("Swatch0", UiAnchor.TopLeft, new(730, 260), new(28, 28)) { TallPosition = new(30, 850) };
    public static readonly UiPlace Legend0 = new("Legend0", UiAnchor.TopLeft, new(770, 257), new(390, 34))
        { TallPosition = new(70, 847), TallSize = new(580, 34) };
    public static readonly Vector2 LegendStep = new(0, 46);

    // The totals under the legend, placed for the highway's four ways a run ends; fewer rows lift it. In a
    // tall window two lines, ending above CLOSE's key cap.
    public static readonly UiPlace StatsSummary = new("StatsSummary", UiAnchor.TopLeft, new(730, 454), new(430, 80))
        { TallPosition = new(30, 1044), TallSize = new(620, 60) };
    public const int SummaryBelowRows = 4;

    public static readonly UiPlace CloseStats = new("CloseStats", UiAnchor.Bottom, new(0, -20), new(220, 64));
}
