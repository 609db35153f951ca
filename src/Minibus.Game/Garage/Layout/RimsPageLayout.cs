/*
 * Holds the fixed places of the rims page as static values, stacked down from the page's top, with
 * tile widths and price tags taken from ItemTiles so the grid lines up with the other pages.
 */
using Minibus.Game.UI.Kit;

namespace Minibus.Game.Garage.Layout;

/// <summary>The rims page: the button that folds the grid of rims, the grid, and the stance slider below.</summary>
[UiLayout(MinibusGame.GarageScene)]
public static class RimsPageLayout
{
    public static readonly UiPlace RimsButton = new("RimsButton", UiAnchor.TopLeft, new(0, 0), new(ItemTiles.PageWidth, 56));
    /// <summary>
    /// Starts 12 below the 56-high button, and its 256 fits exactly two rows of tiles: 124 + 8 +
    /// 124. A change to TileHeight or ItemTiles.Gap needs this height changed too.
    /// </summary>
    public static readonly UiPlace RimsPanel = new("RimsPanel", UiAnchor.TopLeft, new(0, 68), new(ItemTiles.PageWidth, 256));
    public const float TileHeight = 124f;
    /// <summary>The first tile; the rest follow in rows of four.</summary>
    public static readonly UiPlace RimItem = new("RimItem0", UiAnchor.TopLeft, new(0, 0), new(ItemTiles.Width, TileHeight));
    public static readonly UiPlace Picture = new("Picture", UiAnchor.Top, new(0, 8), new(54, 54));
    public static readonly UiPlace Rim = new("Rim", UiAnchor.Center, new(0, 0), new(36, 36));
    /// <summary>
    /// Ends at 84; the 30-high price tag, 6 above the foot of a 124-high tile, starts at 88, so the
    /// two stay 4 apart.
    /// </summary>
    public static readonly UiPlace Name = new("Name", UiAnchor.Top, new(0, 64), new(ItemTiles.Width - 8, 20));
    public static readonly UiPlace PriceBG = ItemTiles.PriceTag(30).Tag, Owned = ItemTiles.PriceTag(30).Owned, PriceIcon = ItemTiles.PriceTag(30).Icon;
    public static readonly Vector4 PriceInsets = ItemTiles.PriceTag(30).PriceInsets;

    public static readonly UiPlace StanceLabel = new("StanceLabel", UiAnchor.TopLeft, new(2, 340), new(300, 26));
    /// <summary>
    /// PanelSize.X - 64 is PageWidth - 40, which leaves 20 free at each end.
    /// </summary>
    public static readonly UiPlace StanceSlider = new("StanceSlider", UiAnchor.TopLeft, new(20, 380), new(GarageLayout.PanelSize.X - 64, 34));
    public static readonly UiPlace StanceLow = new("StanceLow", UiAnchor.TopLeft, new(2, 424), new(120, 22));
    public static readonly UiPlace StanceHigh = new("StanceHigh", UiAnchor.TopRight, new(-2, 424), new(120, 22));
}
