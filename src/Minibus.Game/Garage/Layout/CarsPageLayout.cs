using Minibus.Game.UI.Kit;

namespace Minibus.Game.Garage.Layout;

/// <summary>The cars page: a tile for each taxi, its name, its ability and its price.</summary>
[UiLayout(MinibusGame.GarageScene)]
public static class CarsPageLayout
{
    public const float TileHeight = 112f;
    /// <summary>The first tile; the rest follow in rows of four.</summary>
    public static readonly UiPlace CarItem = new("CarItem0", UiAnchor.TopLeft, new(0, 0), new(ItemTiles.Width, TileHeight));
    public static readonly UiPlace Name = new("Name", UiAnchor.Top, new(0, 5), new(ItemTiles.Width - 8, 42));
    public static readonly UiPlace Ability = new("Ability", UiAnchor.Top, new(0, 48), new(ItemTiles.Width - 8, 20));
    public static readonly UiPlace PriceBG = ItemTiles.PriceTag(30).Tag, Owned = ItemTiles.PriceTag(30).Owned, PriceIcon = ItemTiles.PriceTag(30).Icon;
    public static readonly Vector4 PriceInsets = ItemTiles.PriceTag(30).PriceInsets;
}
