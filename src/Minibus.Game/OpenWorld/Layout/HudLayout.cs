using Minibus.Game.UI.Kit;

namespace Minibus.Game.OpenWorld.Layout;

/// <summary>
/// The drive's HUD: the coins and passengers, the buttons along the top, the horn and the unstuck button,
/// the pedals and the steering wheel in the bottom corners, and the guide to the next spot. Laid out for
/// landscape; a tall window shrinks the whole canvas to fit across.
/// </summary>
[UiLayout(MinibusGame.OpenWorldScene)]
public static class HudLayout
{
    /// <summary>How far a tall window fits the canvas to its height rather than its width (0 width, 1 height).</summary>
    public const float PortraitMatchWidthOrHeight = 0.25f;

    // Top left, beside the level badge.
    public static readonly UiPlace CoinCounter = new("CoinCounter", UiAnchor.TopLeft, new(20, 20), new(210, 64));
    /// <summary>The shadow just behind the coin amount, as insets from the counter's edges (left, top, right, bottom).</summary>
    public static readonly (float Left, float Top, float Right, float Bottom) AmountShadow = (64 + 3, 3, 64 * 0.3f - 3, -3);
    public static readonly UiPlace PassengerCounter = new("PassengerCounter", UiAnchor.TopLeft, new(246, 20), new(190, 64));
    public static readonly UiPlace RecoverButton = new("RecoverButton", UiAnchor.TopLeft, new(20, 190), new(80, 80));

    // Along the top right, from the corner in.
    public static readonly UiPlace SettingsButton = new("SettingsButton", UiAnchor.TopRight, new(-20, 20), new(80, 80));
    public static readonly UiPlace CameraButton = new("CameraButton", UiAnchor.TopRight, new(-112, 20), new(80, 80));
    public static readonly UiPlace GarageButton = new("GarageButton", UiAnchor.TopRight, new(-204, 20), new(80, 80));
    public static readonly UiPlace HighwayButton = new("HighwayButton", UiAnchor.TopRight, new(-296, 20), new(80, 80));
    public static readonly UiPlace RangeAdButton = new("RangeAdButton", UiAnchor.TopRight, new(-388, 24), new(72, 72));
    public static readonly UiPlace HornButton = new("HornButton", UiAnchor.Right, new(-20, -40), new(96, 96));

    // The pedals in one bottom corner, the wheel in the other. Both holders sit flush on their corner, so the
    // layout swap can trade them without new offsets.
    public static readonly UiPlace BrakePad = new("BrakePad", UiAnchor.BottomRight, new(0, -16), new(330, 250));
    public static readonly UiPlace ForwardButton = new("ForwardButton", new(0.78f, 0.5f), Vector2.Zero, new(130, 220)) { Pivot = UiAnchor.Center };
    public static readonly UiPlace BrakeButton = new("BrakeButton", new(0.3f, 0.62f), Vector2.Zero, new(150, 150)) { Pivot = UiAnchor.Center };
    public static readonly UiPlace SteeringWheelHolder = new("SteeringWheelHolder", UiAnchor.BottomLeft, new(0, -16), new(330, 300));
    public static readonly UiPlace SteeringWheel = new("SteeringWheel", UiAnchor.Center, Vector2.Zero, new(270, 270));

    // The guide to the next passenger or drop-off: a pointer and a distance, top middle.
    public static readonly UiPlace GuideArrow = new("GuideArrow", UiAnchor.Top, new(0, 16), new(300, 64));
    public static readonly UiPlace GuidePointer = new("GuidePointer", UiAnchor.Left, new(34, 0), new(52, 52)) { Pivot = UiAnchor.Center };
    public static readonly UiPlace GuideText = new("GuideText", UiAnchor.Left, new(68, 0), new(224, 52));
}
