using Minibus.Game.UI.Kit;

namespace Minibus.Game.Garage.Layout;

/// <summary>
/// The garage's frame: the balances, the video button and PLAY along the top, the open view over the taxi
/// (drag region, lock, notice), and the side panel with its four tabs over the pages.
/// </summary>
[UiLayout(MinibusGame.GarageScene)]
public static class GarageLayout
{
    // The coin balance: the amount drawn twice, a dark copy a little down and right, like a painted sign.
    public static readonly UiPlace CoinsBalance = new("CoinsBalance", UiAnchor.TopLeft, new(16, 14), new(210, 58));
    public static readonly UiPlace CoinsIcon = new("Icon", UiAnchor.Left, new(8, 0), new(44, 44));
    /// <summary>Insets (left, top, right, bottom) of the amount and its shadow within the balance.</summary>
    public static readonly Vector4 CoinsInsets = new(58, 0, 16, 0), CoinsShadowInsets = new(58, 2, 14, -2);
    public static readonly Vector2 CoinsShadowOffset = new(2, 2);

    public static readonly UiPlace PassengerBalance = new("PassengerBalance", UiAnchor.TopLeft, new(236, 14), new(170, 58));
    public static readonly UiPlace RewardedAdButton = new("RewardedAdButton", UiAnchor.TopLeft, new(416, 14), new(58, 58));
    public static readonly UiPlace PlayButton = new("PlayButton", UiAnchor.TopRight, new(-16, 14), new(190, 62));

    /// <summary>
    /// The side panel: on the right below PLAY in a wide window, along the foot in a tall one. The garage
    /// manager docks it when the window turns, and gives the view what the panel leaves, less a gap.
    /// </summary>
    public static readonly Vector2 PanelSize = new(520, 578);
    public static readonly (Vector2 Anchor, Vector2 Position) PanelWide = (UiAnchor.Right, new(-10, 36)), PanelTall = (UiAnchor.Bottom, new(0, -10));
    public const float PanelGap = 10f;
    /// <summary>The view's insets until the manager first docks the panel.</summary>
    public static readonly Vector4 ViewAreaInsets = new(0, 0, PanelSize.X, 0);

    // The open view: the marked drag region, and low in it, clear of the workshop sign above the taxi
    // and of the drag hint below it, the lock with the notice one line above.
    public static readonly Vector4 DragRegionInsets = new(24, 92, 24, 24);
    public static readonly UiPlace DragHint = new("DragHint", UiAnchor.Bottom, new(0, -8), new(600, 26));
    public static readonly UiPlace LockIcon = new("LockIcon", UiAnchor.Bottom, new(0, -64), new(190, 64));
    public static readonly UiPlace LockSymbol = new("Icon", UiAnchor.Left, new(14, 0), new(40, 40));
    public static readonly Vector4 LockTextInsets = new(64, 0, 10, 0);
    public static readonly UiPlace Notice = new("Notice", UiAnchor.Bottom, new(0, -140), new(480, 60));
    public static readonly Vector4 NoticeTextInsets = new(16, 0, 16, 0);

    // Four tabs in a row across the panel's top, the pages below them.
    const float TabGap = 8f;
    static readonly float TabWidth = (PanelSize.X - 24 - 3 * TabGap) / 4f;
    public static readonly UiPlace FirstTab = new("TabCARS", UiAnchor.TopLeft, new(12, 12), new(TabWidth, 54));
    public static readonly Vector2 TabStep = new(TabWidth + TabGap, 0);
    public static readonly Vector4 PagesInsets = new(12, 78, 12, 12);
}
