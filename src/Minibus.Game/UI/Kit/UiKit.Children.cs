namespace Minibus.Game.UI.Kit;

public static partial class UiKit
{
    // The children the kit's buttons are made with, for a builder that restyles one.

    /// <summary>The caption ("Text") of a button made by <see cref="Button(UiParent, string, string, Vector2?, Vector2, Vector2?, UiButtonStyle, float, Key, Vector2?)"/>.</summary>
    public static Text CaptionOf(Button button)
        => button.transform.Find("Text")?.gameObject.GetComponent<Text>() ?? throw new ArgumentException($"'{button.name}' has no caption", nameof(button));

    /// <summary>The icon ("Icon") of a button made by an IconButton builder.</summary>
    public static Image IconOf(Button button)
        => button.transform.Find("Icon")?.gameObject.GetComponent<Image>() ?? throw new ArgumentException($"'{button.name}' has no icon", nameof(button));

    /// <summary>The icon ("Icon") beside the amount of a counter made by <see cref="Counter(UiParent, string, Texture2D, string, Vector2?, Vector2, Vector2?, Color?, Vector2?)"/>.</summary>
    public static Image CounterIconOf(Text amount)
        => amount.transform.parent?.Find("Icon")?.gameObject.GetComponent<Image>() ?? throw new ArgumentException($"'{amount.name}' is not a counter's amount", nameof(amount));

    /// <summary>Stretches <paramref name="c"/> over its parent, <paramref name="insets"/> (left, top, right, bottom) in from its edges.</summary>
    public static T Inset<T>(T c, Vector4 insets) where T : Component
    {
        Inset((RectTransform)c.transform, insets);
        return c;
    }

    public static RectTransform Inset(RectTransform rt, Vector4 insets)
    {
        rt.Stretch(insets.X, insets.Y, insets.Z, insets.W);
        return rt;
    }
}
