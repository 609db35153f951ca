using System.Numerics;

namespace Minibus.Engine.UI;

/// <summary>
/// The root of a UI tree. Its children are laid out in canvas units: the canvas is
/// <see cref="referenceResolution"/> scaled to the window, matching width or height by <see cref="matchWidthOrHeight"/>
/// (0 = width, 1 = height), so UI keeps its proportions at any window size.
/// Canvases draw in <see cref="sortingOrder"/>, higher on top.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution { get; set; } = new(1280, 720);
    public float matchWidthOrHeight { get; set; } = 0.5f;
    public int sortingOrder { get; set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            float w = Screen.width / referenceResolution.X, h = Screen.height / referenceResolution.Y;
            float lw = MathF.Log2(w), lh = MathF.Log2(h);
            return MathF.Pow(2f, lw + (lh - lw) * matchWidthOrHeight);
        }
    }

    /// <summary>Canvas size in canvas units for the current window.</summary>
    public Vector2 size => new Vector2(Screen.width, Screen.height) / scaleFactor;

    public Vector2 ScreenToCanvas(Vector2 pixel) => pixel / scaleFactor;
    public Vector2 CanvasToScreen(Vector2 p) => p * scaleFactor;
}
