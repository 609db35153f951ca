namespace Minibus.Engine.UI;

/// <summary>How an <see cref="Image"/> is outlined: its rectangle, rounded corners, an ellipse or a ring.</summary>
public enum ImageShape { Rectangle, RoundedRectangle, Circle, Ring }

/// <summary>How a <see cref="Image.filled"/> image grows with <see cref="Image.fillAmount"/>.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right.</summary>
    Horizontal,
    /// <summary>From the bottom edge upwards.</summary>
    Vertical,
    /// <summary>A pie slice from twelve o'clock, clockwise (cooldown dials).</summary>
    Radial360,
}

/// <summary>
/// A rectangle, rounded panel, disc or ring on the canvas, optionally textured and partly filled.
/// The renderer draws it in the object's rectangle with <see cref="Graphic.GetDrawColor"/>: a
/// <see cref="sprite"/> is multiplied by that colour (white icons take the colour; coloured ones keep theirs
/// under white).
/// </summary>
public sealed class Image : Graphic
{
    float fill = 1f;

    /// <summary>A texture drawn over the whole rectangle (or fitted, with <see cref="preserveAspect"/>); null draws a plain shape.</summary>
    public Rendering.Texture2D? sprite { get; set; }
    /// <summary>
    /// The outline of a plain shape. A sprite is drawn as a rectangle whatever the shape. Circle and ring
    /// images catch touches only inside their ellipse.
    /// </summary>
    public ImageShape shape { get; set; } = ImageShape.Rectangle;
    /// <summary>Corner radius in canvas units for rounded rectangles (clamped by the renderer to half the short side).</summary>
    public float cornerRadius { get; set; } = 12f;
    /// <summary>Ring thickness in canvas units for <see cref="ImageShape.Ring"/>.</summary>
    public float ringWidth { get; set; } = 8f;
    /// <summary>Outline width in canvas units (0 for none), drawn in <see cref="outlineColor"/> inside the edge.</summary>
    public float outline { get; set; }
    public Color outlineColor { get; set; } = new(0, 0, 0, 0.6f);
    /// <summary>Keeps a sprite's proportions, centred in the rectangle.</summary>
    public bool preserveAspect { get; set; }
    /// <summary>Draws only <see cref="fillAmount"/> of the image, along <see cref="fillMethod"/>.</summary>
    public bool filled { get; set; }
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>0 to 1: how much of the image is drawn when <see cref="filled"/>; clamped.</summary>
    public float fillAmount { get => fill; set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
}
