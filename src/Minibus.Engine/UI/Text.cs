namespace Minibus.Engine.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A label drawn with the game's font in the object's rectangle, in <see cref="Graphic.GetDrawColor"/>.
/// Text too big for its rectangle shrinks to fit when <see cref="bestFit"/>, down to <see cref="minFontSize"/>.
/// Labels do not catch touches unless <see cref="Graphic.raycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    string t = "";

    /// <summary>The text; "\n" breaks lines. Never null.</summary>
    public string text { get => t; set => t = value ?? ""; }
    /// <summary>Line height in canvas units.</summary>
    public float fontSize { get; set; } = 28f;
    /// <summary>Smallest size <see cref="bestFit"/> may shrink to, in canvas units.</summary>
    public float minFontSize { get; set; } = 10f;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>Shrinks the text until it fits its rectangle (after wrapping).</summary>
    public bool bestFit { get; set; } = true;
    /// <summary>Breaks lines at spaces to stay within the rectangle's width.</summary>
    public bool wrap { get; set; } = true;
    /// <summary>Heavier letters, for titles and button labels.</summary>
    public bool bold { get; set; }
    /// <summary>A dark outline behind the letters, for text over the 3D view.</summary>
    public bool shadow { get; set; } = true;
    public Color shadowColor { get; set; } = new(0, 0, 0, 0.75f);

    public Text() { raycastTarget = false; }
}
