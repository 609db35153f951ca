namespace Minibus.Engine.UI;

public enum ImageShape { Rectangle, RoundedRectangle, Circle, Ring }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A rectangle, rounded panel, disc or ring on the canvas, optionally textured and partly filled.</summary>
public sealed class Image : Graphic
{
    public Rendering.Texture2D? sprite { get; set; }
    public ImageShape shape { get; set; } = ImageShape.Rectangle;
    /// <summary>Corner radius in canvas units for rounded rectangles.</summary>
    public float cornerRadius { get; set; } = 12f;
    /// <summary>Outline width in canvas units (0 for none), drawn in <see cref="outlineColor"/>.</summary>
    public float outline { get; set; }
    public Color outlineColor { get; set; } = new(0, 0, 0, 0.6f);
    public bool filled { get; set; }
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>0 to 1: how much of the image is drawn when <see cref="filled"/>.</summary>
    public float fillAmount { get; set; } = 1f;
}
