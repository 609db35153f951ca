namespace Minibus.Game.UI.Kit;

public static partial class UiKit
{
    /// <summary>
    /// The coin balance of the garage and the range: a coin and the amount drawn twice, a dark copy a
    /// little down and right, like a painted sign. Returns the amount; <paramref name="shadow"/> is the copy.
    /// </summary>
    public static Text CoinBalance(UiParent parent, UiPlace panel, UiPlace icon, Vector4 insets, Vector4 shadowInsets,
        Vector2 shadowOffset, out Text shadow)
    {
        var coins = Panel(parent, panel);
        coins.cornerRadius = 29f;
        coins.raycastTarget = false;
        Icon(coins, icon, Icons.Coin);
        shadow = Inset(Label(coins, "CoinsShadow", "0", 32f, color: new Color(0.35f, 0.22f, 0f), alignment: TextAnchor.MiddleRight, bold: true),
            shadowInsets);
        shadow.rectTransform.anchoredPosition += shadowOffset;
        shadow.shadow = false;
        var amount = Inset(Label(coins, "Coins", "0", 32f, color: UiPalette.Coin, alignment: TextAnchor.MiddleRight, bold: true), insets);
        amount.shadow = false;
        return amount;
    }
}
