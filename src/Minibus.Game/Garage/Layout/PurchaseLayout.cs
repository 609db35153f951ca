using Minibus.Game.UI.Kit;

namespace Minibus.Game.Garage.Layout;

/// <summary>The purchase dialogue: the question, the price with its currency beside it, BUY and CANCEL.</summary>
[UiLayout(MinibusGame.GarageScene)]
public static class PurchaseLayout
{
    public static readonly UiPlace Box = new("Box", UiAnchor.Center, new(0, 0), new(500, 300));
    public static readonly UiPlace Question = new("Question", UiAnchor.Top, new(0, 22), new(440, 52));
    // The amount ends just left of the middle, the currency starts just right of it.
    public static readonly UiPlace Amount = new("Amount", UiAnchor.Top, new(-10, 86), new(250, 70)) { Pivot = new(1f, 0f) };
    public static readonly UiPlace Currency = new("Currency", UiAnchor.Top, new(10, 104), new(200, 40)) { Pivot = new(0f, 0f) };
    // Far enough apart that BUY's key cap stands clear of CANCEL.
    public static readonly UiPlace ConfirmPurchase = new("ConfirmPurchase", UiAnchor.Bottom, new(-124, -24), new(200, 70));
    public static readonly UiPlace CancelPurchase = new("CancelPurchase", UiAnchor.Bottom, new(124, -24), new(200, 70));
}
