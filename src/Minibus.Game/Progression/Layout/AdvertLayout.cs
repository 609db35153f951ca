using Minibus.Game.UI.Kit;

namespace Minibus.Game.Progression.Layout;

/// <summary>The offer of a sponsor's video (coins in the garage, the range in town): what it gives, WATCH and NO THANKS.</summary>
[UiLayout(MinibusGame.GarageScene, MinibusGame.OpenWorldScene)]
public static class AdvertOfferLayout
{
    public static readonly UiPlace Box = new("Box", UiAnchor.Center, Vector2.Zero, new(560, 400));
    public static readonly UiPlace Title = new("Title", UiAnchor.Top, new(0, 22), new(500, 52));
    // The reward: its picture and amount side by side, the message under them.
    public static readonly UiPlace Icon = new("Icon", UiAnchor.Top, new(-70, 96), new(70, 70));
    public static readonly UiPlace Amount = new("Amount", UiAnchor.Top, new(50, 96), new(200, 70));
    public static readonly UiPlace Message = new("Message", UiAnchor.Top, new(0, 180), new(480, 80));
    public static readonly UiPlace WatchButton = new("WatchButton", UiAnchor.Bottom, new(120, -26), new(220, 76));
    public static readonly UiPlace NoThanksButton = new("NoThanksButton", UiAnchor.Bottom, new(-120, -26), new(220, 76));
}

/// <summary>The garage's thanks for a video watched to the end: the coins and XP it paid, and GREAT!.</summary>
[UiLayout(MinibusGame.GarageScene)]
public static class AdvertRewardLayout
{
    public static readonly UiPlace Box = new("Box", UiAnchor.Center, Vector2.Zero, new(520, 380));
    public static readonly UiPlace Title = new("Title", UiAnchor.Top, new(0, 22), new(480, 52));
    public static readonly UiPlace Coin = new("Coin", UiAnchor.Top, new(-80, 100), new(80, 80));
    public static readonly UiPlace Coins = new("Coins", UiAnchor.Top, new(50, 100), new(220, 80));
    public static readonly UiPlace XP = new("XP", UiAnchor.Top, new(0, 196), new(300, 40));
    public static readonly UiPlace OkButton = new("OkButton", UiAnchor.Bottom, new(0, -26), new(240, 76));
}
