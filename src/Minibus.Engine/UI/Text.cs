namespace Minibus.Engine.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A label drawn with the game's font. Text too wide for its rectangle shrinks to fit when <see cref="bestFit"/>.</summary>
public sealed class Text : Graphic
{
    public string text { get; set; } = "";
    /// <summary>Line height in canvas units.</summary>
    public float fontSize { get; set; } = 28f;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool bestFit { get; set; } = true;
    public bool wrap { get; set; } = true;
    public bool bold { get; set; }
    /// <summary>A dark outline behind the letters, for text over the 3D view.</summary>
    public bool shadow { get; set; } = true;

    public Text() { raycastTarget = false; }
}
