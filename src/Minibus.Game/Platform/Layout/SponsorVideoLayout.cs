using Minibus.Game.UI.Kit;

namespace Minibus.Game.Platform.Layout;

/// <summary>The sponsor's video card over the whole window: the coin badge, the sponsor and a tagline, the countdown and close.</summary>
[UiLayout(MinibusGame.GarageScene, MinibusGame.OpenWorldScene)]
public static class SponsorVideoLayout
{
    public static readonly UiPlace Sponsored = new("Sponsored", UiAnchor.TopLeft, new(24, 22), new(360, 30));
    public static readonly UiPlace CloseButton = new("CloseButton", UiAnchor.TopRight, new(-20, 18), new(64, 64));

    // The badge, the sponsor and the tagline down the middle.
    public static readonly UiPlace Badge = new("Badge", UiAnchor.Center, new(0, -60), new(220, 220));
    public static readonly UiPlace Coin = new("Coin", UiAnchor.Center, Vector2.Zero, new(150, 150));
    public static readonly UiPlace Sponsor = new("Sponsor", UiAnchor.Center, new(0, 90), new(1000, 80));
    public static readonly UiPlace Tagline = new("Tagline", UiAnchor.Center, new(0, 160), new(1000, 56));

    public static readonly UiPlace Countdown = new("Countdown", UiAnchor.Bottom, new(0, -70), new(600, 40));
    public static readonly UiPlace Progress = new("Progress", UiAnchor.Bottom, new(0, -40), new(900, 18));
}
