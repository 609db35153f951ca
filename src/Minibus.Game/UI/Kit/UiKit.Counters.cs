namespace Minibus.Game.UI.Kit;

public static partial class UiKit
{
    /// <summary>The icon ("Icon") beside the amount of a counter made by <see cref="Counter(UiParent, string, Texture2D, string, Vector2?, Vector2, Vector2?, Color?, Vector2?)"/>.</summary>
    public static Image CounterIconOf(Text amount)
        => amount.transform.parent?.Find("Icon")?.gameObject.GetComponent<Image>() ?? throw new ArgumentException($"'{amount.name}' is not a counter's amount", nameof(amount));
}
