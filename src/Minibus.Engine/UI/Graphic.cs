namespace Minibus.Engine.UI;

/// <summary>
/// Anything drawn on a canvas. <see cref="raycastTarget"/> makes it catch touches (a fully transparent
/// graphic still catches them, which makes invisible hit areas). The renderer draws it in
/// <see cref="GetDrawColor"/>: <see cref="color"/> times the control's <see cref="tint"/> and the
/// <see cref="CanvasGroup"/> fades above it.
/// </summary>
public abstract class Graphic : Component
{
    internal Selectable? tintSource;

    /// <summary>The graphic's own colour; white by default.</summary>
    public Color color { get; set; } = Color.white;
    /// <summary>True (the default) when touches stop on this graphic.</summary>
    public bool raycastTarget { get; set; } = true;
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>State tint of the control that drives this graphic (pressed, disabled); white when none.</summary>
    public Color tint => tintSource is { } s && !s.IsDestroyed ? s.CurrentTint : Color.white;

    /// <summary>Product of the alphas of every <see cref="CanvasGroup"/> on this object and its parents.</summary>
    public float groupAlpha => CanvasGroup.AlphaAt(transform);

    /// <summary>The colour to draw with: colour × tint, its alpha multiplied by <see cref="groupAlpha"/>.</summary>
    public Color GetDrawColor()
    {
        var c = color * tint;
        c.a *= groupAlpha;
        return c;
    }
}
