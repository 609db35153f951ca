namespace Minibus.Game.UI.Kit;

/// <summary>
/// The game's colours: taxi yellow on near-black, white text on dark panels and black text on yellow,
/// both well above 7:1 contrast, with green, red and blue kept for go, danger and information.
/// </summary>
public static class UiPalette
{
    /// <summary>The taxi's yellow: main buttons, highlights, bar fills.</summary>
    public static Color TaxiYellow => new(1f, 0.80f, 0.10f);
    /// <summary>Deeper yellow for outlines and pressed edges.</summary>
    public static Color TaxiYellowDark => new(0.80f, 0.58f, 0.02f);
    /// <summary>Near-black: text on yellow, outlines.</summary>
    public static Color Ink => new(0.07f, 0.07f, 0.08f);
    /// <summary>Panel background over the 3D view: opaque, so nothing behind a panel reads through it.</summary>
    public static Color Panel => new(0.09f, 0.09f, 0.11f, 1f);
    /// <summary>Lighter panel: secondary buttons, slots, slider tracks.</summary>
    public static Color PanelLight => new(0.20f, 0.20f, 0.23f, 0.96f);
    /// <summary>
    /// Full-screen dimming behind a dialog: dark enough that the screen behind cannot be read. At 0.94 the
    /// white figures of an end screen under a story prompt still showed at 15 of 255 over a black of 1,
    /// which a player reads on a dark screen; 0.98 leaves 5.
    /// </summary>
    public static Color Overlay => new(0f, 0f, 0f, 0.98f);
    /// <summary>Main text on dark.</summary>
    public static Color Text => new(0.98f, 0.97f, 0.93f);
    /// <summary>Secondary text on dark.</summary>
    public static Color TextDim => new(0.74f, 0.73f, 0.69f);
    /// <summary>Text on yellow and on light buttons.</summary>
    public static Color TextOnYellow => Ink;
    /// <summary>Coins and money amounts.</summary>
    public static Color Coin => new(1f, 0.78f, 0.16f);
    /// <summary>Go, success, green robots.</summary>
    public static Color Go => new(0.20f, 0.76f, 0.34f);
    /// <summary>Danger, crashes, police, red robots.</summary>
    public static Color Danger => new(0.88f, 0.21f, 0.19f);
    /// <summary>Information, experience, open world.</summary>
    public static Color Info => new(0.24f, 0.58f, 0.95f);
    /// <summary>Bar backgrounds.</summary>
    public static Color Track => new(0f, 0f, 0f, 0.55f);
}
