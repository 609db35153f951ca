using Minibus.Game.UI.Kit;

namespace Minibus.Game.Range.Layout;

/// <summary>The end screen: TIME UP!, the round's targets beside the best, and the ways on.</summary>
[UiLayout(MinibusGame.RangeScene)]
public static class RangeEndLayout
{
    public static readonly UiPlace Box = new("Box", UiAnchor.Center, new(0, 0), new(620, 470));
    public static readonly UiPlace Title = new("Title", UiAnchor.Top, new(0, 22), new(560, 76));

    // Two columns, the round's score at the left and the best, with its trophy, at the right.
    public static readonly UiPlace ScoreCaption = new("ScoreCaption", UiAnchor.Top, new(-140, 116), new(240, 40));
    public static readonly UiPlace End_RecentScore = new("End_RecentScore", UiAnchor.Top, new(-140, 156), new(240, 90));
    public static readonly UiPlace BestCaption = ScoreCaption.Offset("BestCaption", new(280, 0));
    public static readonly UiPlace End_HighScore = End_RecentScore.Offset("End_HighScore", new(280, 0));
    public static readonly UiPlace Trophy = new("Trophy", UiAnchor.Top, new(76, 118), new(34, 34));

    public static readonly UiPlace ReplayButton = new("ReplayButton", UiAnchor.Bottom, new(0, -118), new(300, 80));
    public static readonly UiPlace GarageButton = new("GarageButton", UiAnchor.Bottom, new(-150, -24), new(270, 74));
    public static readonly UiPlace HomeButton = new("HomeButton", UiAnchor.Bottom, new(150, -24), new(270, 74));
}
