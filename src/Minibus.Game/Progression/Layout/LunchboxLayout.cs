using Minibus.Game.UI.Kit;

namespace Minibus.Game.Progression.Layout;

/// <summary>The daily lunchbox: its button under the level badge (a drawn lunchbox and a pending mark) and the reward screen.</summary>
[UiLayout(MinibusGame.HighwayScene)]
public static class LunchboxLayout
{
    public static readonly UiPlace LunchboxButton = new("LunchboxButton", UiAnchor.TopLeft, new(20, 188), new(80, 80));
    // The lunchbox drawn on the button: body, band and handle, and the caption under them.
    public static readonly UiPlace LunchboxIconBody = new("LunchboxIconBody", UiAnchor.Center, new(0, 2), new(50, 30));
    public static readonly UiPlace LunchboxIconBand = new("LunchboxIconBand", UiAnchor.Center, new(0, 2), new(40, 7));
    public static readonly UiPlace LunchboxIconHandle = new("LunchboxIconHandle", UiAnchor.Center, new(0, -18), new(26, 10));
    public static readonly UiPlace LunchboxCaption = new("LunchboxCaption", UiAnchor.Center, new(0, 29), new(74, 18));
    // The mark of a lunchbox waiting, on the button's top right corner.
    public static readonly UiPlace LunchboxPending = new("LunchboxPending", UiAnchor.TopRight, new(6, -6), new(32, 32)) { Pivot = UiAnchor.Center };
    public static readonly UiPlace LunchboxPendingMark = new("LunchboxPendingMark", UiAnchor.Center, Vector2.Zero, new(28, 28));

    public static readonly UiPlace LunchboxScreenPanel = new("LunchboxScreenPanel", UiAnchor.Center, Vector2.Zero, new(680, 400));
    public static readonly UiPlace LunchboxTitle = new("LunchboxTitle", UiAnchor.Top, new(0, 50), new(520, 56));
    public static readonly UiPlace LunchboxStatus = new("LunchboxStatus", UiAnchor.Center, new(0, -16), new(600, 120));
    public static readonly UiPlace LunchboxOpen = new("LunchboxOpen", UiAnchor.Bottom, new(0, -66), new(320, 80));
    public static readonly UiPlace LunchboxClose = new("LunchboxClose", UiAnchor.TopRight, new(-14, 14), new(56, 56));
}

/// <summary>The prize panel over the reward screen: the coins or the paint won, and Collect.</summary>
[UiLayout(MinibusGame.HighwayScene)]
public static class LunchboxPrizeLayout
{
    public static readonly UiPlace LunchboxPrizePanel = new("LunchboxPrizePanel", UiAnchor.Center, Vector2.Zero, new(580, 450));
    public static readonly UiPlace PrizeTitle = new("PrizeTitle", UiAnchor.Top, new(0, 44), new(480, 56));

    public static readonly UiPlace CoinRewardIcon = new("CoinRewardIcon", UiAnchor.Center, new(0, -51), new(200, 170));
    public static readonly UiPlace Coin = new("Coin", UiAnchor.Top, new(0, 6), new(100, 100));
    public static readonly UiPlace CoinRewardAmount = new("CoinRewardAmount", UiAnchor.Bottom, new(0, -28), new(200, 50));

    public static readonly UiPlace PaintRewardIcon = new("PaintRewardIcon", UiAnchor.Center, new(115, -51), new(200, 170));
    // With a paint colour won too, the coins move over to stand left of it.
    public static readonly Vector2 CoinRewardIconBesidePaint = new(-115, -51);
    public static readonly UiPlace PaintCan = new("PaintCan", UiAnchor.Top, new(0, 6), new(80, 96));
    public static readonly UiPlace PaintRewardImage = new("PaintRewardImage", UiAnchor.Center, new(0, 10), new(80, 52));
    public static readonly UiPlace PaintRewardCaption = new("PaintRewardCaption", UiAnchor.Bottom, new(0, -28), new(200, 50));

    public static readonly UiPlace PrizeCollect = new("PrizeCollect", UiAnchor.Bottom, new(0, -60), new(280, 80));
}
