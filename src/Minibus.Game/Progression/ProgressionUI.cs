using Minibus.Game.UI.Kit;

namespace Minibus.Game.Progression;

/// <summary>The progression screens' panels, labels and buttons, in the look of the game's UI kit.</summary>
internal static class ProgressionUI
{
    public static Color PanelColour => UiPalette.Panel;
    public static Color Gold => UiPalette.TaxiYellow;

    public static GameObject Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour, Vector2? pivot = null)
        => UiKit.Panel(parent, name, anchor, position, size, colour, pivot).gameObject;

    /// <summary>A dialog: a dimming layer that stops touches below, holding a centred panel. Hide the layer to close it.</summary>
    public static (GameObject layer, GameObject panel) Dialog(GameObject parent, string name, Vector2 size)
    {
        var layer = UiKit.Overlay(parent, name).gameObject;
        var panel = UiKit.Panel(layer, name + "Panel", UiAnchor.Center, Vector2.Zero, size).gameObject;
        var img = panel.GetComponent<Image>()!;
        img.outline = 3f;
        img.outlineColor = UiPalette.TaxiYellowDark;
        return (layer, panel);
    }

    public static Text Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = UiKit.BodySize, TextAnchor align = TextAnchor.MiddleCenter, Color? colour = null)
        => UiKit.Label(parent, name, text, fontSize, anchor, position, size, colour, align);

    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action onClick,
        UiButtonStyle style = UiButtonStyle.Primary, float fontSize = UiKit.BodySize)
    {
        var b = UiKit.Button(parent, name, caption, anchor, position, size, style, fontSize);
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>The round close button in a panel's top right corner.</summary>
    public static Button Close(GameObject panel, string name, Action onClick)
    {
        // Escape closes the panel, as it closes every dialogue.
        var b = UiKit.IconButton(panel, name, Icons.Close, UiAnchor.TopRight, new Vector2(-14, 14), 56f, UiButtonStyle.Danger, round: true, shortcut: Key.Escape);
        b.onClick.AddListener(onClick);
        return b;
    }
}
