namespace Minibus.Engine.UI;

/// <summary>Anything drawn on a canvas. <see cref="raycastTarget"/> makes it catch touches.</summary>
public abstract class Graphic : Component
{
    public Color color { get; set; } = Color.white;
    public bool raycastTarget { get; set; } = true;
    public RectTransform rectTransform => (RectTransform)transform;
}
