using Minibus.Game.UI.Kit;

namespace Minibus.Game.Garage.Layout;

/// <summary>The grid of item tiles the pages share: four to a row across the page, a price tag along each tile's foot.</summary>
public static class ItemTiles
{
    public const int Columns = 4;
    public const float Gap = 8f;
    /// <summary>The page's width inside the side panel.</summary>
    public static readonly float PageWidth = GarageLayout.PanelSize.X - 24;
    public static readonly float Width = (PageWidth - Gap * (Columns - 1)) / Columns;

    /// <summary>Where tile <paramref name="n"/> of a grid of tiles <paramref name="height"/> high stands, from the first.</summary>
    public static Vector2 Step(int n, float height) => new((n % Columns) * (Width + Gap), (n / Columns) * (height + Gap));

    /// <summary>A price tag <paramref name="height"/> high: the tag, the "OWNED" label under it, its icon, and the price's insets.</summary>
    public static (UiPlace Tag, UiPlace Owned, UiPlace Icon, Vector4 PriceInsets) PriceTag(float height) => (
        new("PriceBG", UiAnchor.Bottom, new(0, -6), new(Width - 12, height)),
        new("Owned", UiAnchor.Bottom, new(0, -6), new(Width - 12, height)),
        new("Icon", UiAnchor.Left, new(6, 0), new(height - 8, height - 8)),
        new(height, 0, 10, 0));
}
