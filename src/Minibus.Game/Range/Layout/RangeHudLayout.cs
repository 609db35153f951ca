using Minibus.Game.UI.Kit;

namespace Minibus.Game.Range.Layout;

/// <summary>
/// The range's screen: coins, clock and score along the top, the aim pad at the bottom left, the fire
/// button at the bottom right and the keys between them.
/// </summary>
[UiLayout(MinibusGame.RangeScene)]
public static class RangeHudLayout
{
    // The coin balance: the amount drawn twice, a dark copy a little down and right, like a painted sign.
    public static readonly UiPlace CoinsBalance = new("CoinsBalance", UiAnchor.TopLeft, new(16, 14), new(210, 58));
    public static readonly UiPlace CoinsIcon = new("Icon", UiAnchor.Left, new(8, 0), new(44, 44));
    /// <summary>Insets (left, top, right, bottom) of the amount and its shadow within the balance.</summary>
    public static readonly Vector4 CoinsInsets = new(58, 0, 16, 0), CoinsShadowInsets = new(58, 2, 14, -2);
    public static readonly Vector2 CoinsShadowOffset = new(2, 2);

    public static readonly UiPlace Clock = new("Clock", UiAnchor.Top, new(0, 10), new(150, 96));
    public static readonly UiPlace ClockCaption = new("Caption", UiAnchor.Top, new(0, 4), new(140, 26));
    // Under the caption, not into it.
    public static readonly UiPlace Countdown = new("Countdown", UiAnchor.Top, new(0, 30), new(140, 62));

    public static readonly UiPlace ScorePanel = new("ScorePanel", UiAnchor.TopRight, new(-16, 14), new(230, 58));
    // The caption's half and the figure's meet, without overlapping, at 120 from the left.
    public static readonly Vector4 ScoreCaptionInsets = new(22, 0, 110, 0), ScoreInsets = new(120, 0, 22, 0);

    // Spread so that each button's key cap, at its top right corner, stays off its neighbour.
    /// <summary>Four held buttons in a cross: left and right turn the tank, up and down tilt the turret.</summary>
    public static readonly UiPlace AimPad = new("AimPad", UiAnchor.BottomLeft, new(30, -30), new(312, 312));
    public static readonly UiPlace AimL = new("AimL", UiAnchor.Center, new(-106, 0), new(96, 96));
    public static readonly UiPlace AimR = AimL.Offset("AimR", new(212, 0));
    public static readonly UiPlace AimUP = AimL.Offset("AimUP", new(106, -106));
    public static readonly UiPlace AimDOWN = AimL.Offset("AimDOWN", new(106, 106));

    public static readonly UiPlace FireButton = new("FireButton", UiAnchor.BottomRight, new(-40, -40), new(190, 190));
    // A tall window has no room between the pad and FIRE: the hint stands above the pad.
    public static readonly UiPlace KeysHint = new("KeysHint", UiAnchor.Bottom, new(0, -14), new(520, 28)) { TallPosition = new(0, -360) };
}
