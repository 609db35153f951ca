using Minibus.Game.UI.Kit;

namespace Minibus.Game.Highway.Layout;

/// <summary>The home screen: the coin balance, the title and headline, PLAY, the mode buttons and the side buttons.</summary>
[UiLayout(MinibusGame.HighwayScene)]
public static class HomeLayout
{
    // Stays up during a run, under the level badge's row at the top right.
    public static readonly UiPlace CoinBalance = new("Coin Balance", UiAnchor.TopRight, new(-24, 22), new(230, 70));

    // A tall window puts the title and the headline lower, clear of the balances at the top right: the
    // title between the lunchbox button and the window's right edge, the headline below both.
    public static readonly UiPlace Title = new("Title", UiAnchor.Top, new(0, 96), new(640, 84)) { TallPosition = new(0, 188), TallSize = new(470, 84) };
    public static readonly UiPlace HeadlinePill = new("HeadlinePill", UiAnchor.Top, new(0, 250), new(800, 44)) { TallPosition = new(0, 286), TallSize = new(680, 44) };
    // The headline fills its pill but for a margin of 14 at the sides and 2 above and below.
    public static readonly UiPlace Headline = new("Headline", UiAnchor.Center, Vector2.Zero, new(772, 40)) { TallSize = new(652, 40) };

    public static readonly UiPlace PlayButton = new("PlayButton", UiAnchor.Bottom, new(0, -22), new(340, 92));
    public static readonly UiPlace HighwayMode = new("HighwayMode", UiAnchor.Bottom, new(-150, -130), new(280, 62));
    public static readonly UiPlace OpenWorldMode = new("OpenWorldMode", UiAnchor.Bottom, new(150, -130), new(280, 62));

    // The first-visit pointer: one low row just above the mode buttons, centred over the gap between them,
    // so neither the arrow nor its words stand over the waiting taxi.
    public static readonly UiPlace GameModePointer = new("GameModePointer", UiAnchor.Bottom,
        new((HighwayMode.Position.X + OpenWorldMode.Position.X) / 2f, HighwayMode.Position.Y - HighwayMode.Size.Y - 2f), new(440, 44));
    public static readonly UiPlace PointerText = new("PointerText", UiAnchor.Center, new(-70, 0), new(150, 30)) { Pivot = new(1f, 0.5f) };
    public static readonly UiPlace PointerArrow = new("PointerArrow", UiAnchor.Center, Vector2.Zero, new(40, 40));

    public static readonly UiPlace GarageButton = new("GarageButton", UiAnchor.Left, new(30, -30), new(104, 104));
    public static readonly UiPlace OpenWorldButton = new("OpenWorldButton", UiAnchor.Left, new(30, 96), new(104, 104));
    public static readonly UiPlace RankButton = new("RankButton", UiAnchor.Right, new(-30, -30), new(104, 104));
    public static readonly UiPlace SettingsButton = new("SettingsButton", UiAnchor.Right, new(-30, 96), new(104, 104));
}
