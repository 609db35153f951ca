using Minibus.Game.UI.Kit;

namespace Minibus.Game.Garage.Layout;

/// <summary>The paint page: the bottom and top colour buttons over their grids, the underglow picker and the slogan.</summary>
[UiLayout(MinibusGame.GarageScene)]
public static class PaintPageLayout
{
    static readonly float Half = (ItemTiles.PageWidth - 10) / 2f;
    public static readonly UiPlace BottomPaintButton = new("BottomPaintButton", UiAnchor.TopLeft, new(0, 0), new(Half, 58));
    public static readonly UiPlace TopPaintButton = new("TopPaintButton", UiAnchor.TopLeft, new(Half + 10, 0), new(Half, 58));
    /// <summary>The colour buttons' caption, right of the swatch of the colour on the taxi.</summary>
    public static readonly Vector4 PaintButtonCaptionInsets = new(64, 6, 14, 6);
    public static readonly UiPlace Swatch = new("Swatch", UiAnchor.Left, new(12, 0), new(40, 40));

    // The two grids of colours share one place; one shows at a time.
    public static readonly UiPlace ColourPanel1 = new("ColourPanel1", UiAnchor.TopLeft, new(0, 70), new(ItemTiles.PageWidth, 210));
    public static readonly UiPlace ColourPanel2 = ColourPanel1 with { Name = "ColourPanel2" };
    public const float TileHeight = 100f;
    /// <summary>The first tile (the first bottom colour); the rest follow in rows of four.</summary>
    public static readonly UiPlace ColourItem = new("ColourItem_PaintBottom00", UiAnchor.TopLeft, new(0, 0), new(ItemTiles.Width, TileHeight));
    public static readonly UiPlace Sample = new("Sample", UiAnchor.Top, new(0, 8), new(40, 40));
    public static readonly UiPlace Name = new("Name", UiAnchor.Top, new(0, 50), new(ItemTiles.Width - 8, 18));
    public static readonly UiPlace PriceBG = ItemTiles.PriceTag(26).Tag, Owned = ItemTiles.PriceTag(26).Owned, PriceIcon = ItemTiles.PriceTag(26).Icon;
    public static readonly Vector4 PriceInsets = ItemTiles.PriceTag(26).PriceInsets;

    public static readonly UiPlace UnderglowLabel = new("UnderglowLabel", UiAnchor.TopLeft, new(2, 290), new(300, 26));
    public static readonly UiPlace UnderglowPicker = new("UnderglowPicker", UiAnchor.TopLeft, new(0, 318), new(ItemTiles.PageWidth, 64));

    // The slogan field with SAVE at its end, and how full the plate is right above the field's end.
    const float SaveWidth = 128f, SaveGap = 12f;
    public static readonly UiPlace SloganLabel = new("SloganLabel", UiAnchor.TopLeft, new(2, 392), new(300, 26));
    public static readonly UiPlace SloganInput = new("SloganInput", UiAnchor.TopLeft, new(0, 420), new(ItemTiles.PageWidth - SaveWidth - SaveGap, 58));
    public static readonly UiPlace SloganLimit = new("SloganLimit", UiAnchor.TopLeft, new(ItemTiles.PageWidth - SaveWidth - SaveGap - 120, 392), new(120, 26));
    public static readonly UiPlace SaveSlogan = new("SaveSlogan", UiAnchor.TopRight, new(0, 420), new(SaveWidth, 58));
}
