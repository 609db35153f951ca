/*
 * Fixes the place of each element on the ability page as a name, an anchor, an offset and a size.
 * Offsets count rightwards and downwards, so elements anchored right or bottom use negative values
 * to move inwards. The rows are stacked by hand, so a taller row means shifting those below it.
 */
using Minibus.Game.UI.Kit;

namespace Minibus.Game.Garage.Layout;

/// <summary>The ability page: the button that folds the figures, the ability's icon and name, its duration and bar, and the upgrade.</summary>
[UiLayout(MinibusGame.GarageScene)]
public static class AbilityPageLayout
{
    public static readonly UiPlace StatsButton = new("StatsButton", UiAnchor.TopLeft, new(0, 0), new(ItemTiles.PageWidth, 50));
    /// <summary>
    /// Starts 8 below the 50 high button, which stays clear of the panel.
    /// </summary>
    public static readonly Vector4 StatsPanelInsets = new(0, 58, 0, 0);

    /// <summary>The ability icons share one place; the one of the car on show is shown.</summary>
    public static readonly UiPlace AbilityIcon = new("AbilityIcon0", UiAnchor.Top, new(0, 2), new(82, 82));
    public static readonly UiPlace AbilitySymbol = new("Icon", UiAnchor.Center, new(0, 0), new(50, 50));
    public static readonly UiPlace Police = new("Police", UiAnchor.Bottom, new(0, -4), new(70, 16));

    public static readonly UiPlace AbilityTitle = new("AbilityTitle", UiAnchor.Top, new(0, 88), new(460, 46));
    public static readonly UiPlace DurationLabel = new("DurationLabel", UiAnchor.TopLeft, new(20, 140), new(200, 40));
    public static readonly UiPlace SecondsValue = new("SecondsValue", UiAnchor.TopRight, new(-20, 136), new(200, 46));
    public static readonly UiPlace AbilityBarTrack = new("AbilityBarTrack", UiAnchor.Top, new(0, 190), new(456, 22));
    /// <summary>
    /// Same size as the track, so a full bar covers it; scaled to 0.3 it spans 136.8 of the 456.
    /// </summary>
    public static readonly UiPlace AbilityBar = new("AbilityBar", UiAnchor.Left, new(0, 0), new(456, 22));

    public static readonly UiPlace CostLabel = new("CostLabel", UiAnchor.TopLeft, new(20, 224), new(200, 40));
    /// <summary>
    /// The cost's left edge lies 20 + 176 = 196 from the right, so the coin at 200 leaves a gap of
    /// 4.
    /// </summary>
    public static readonly UiPlace CostCoin = new("CostCoin", UiAnchor.TopRight, new(-200, 228), new(32, 32));
    public static readonly UiPlace UpgradeCost = new("UpgradeCost", UiAnchor.TopRight, new(-20, 222), new(176, 44));
    public static readonly UiPlace UpgradeButton = new("UpgradeButton", UiAnchor.Top, new(0, 278), new(300, 66));
    /// <summary>
    /// The lowest row, ending at 356 + 44 = 400.
    /// </summary>
    public static readonly UiPlace SharedNote = new("SharedNote", UiAnchor.Top, new(0, 356), new(460, 44));
}
