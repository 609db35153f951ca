using System.Numerics;

namespace Minibus.Engine.UI;

/// <summary>
/// The root of a UI tree, on a root UI object. Its children are laid out in canvas units: the canvas is
/// <see cref="referenceResolution"/> scaled to the window, matching width or height by <see cref="matchWidthOrHeight"/>
/// (0 = width, 1 = height), so UI keeps its proportions at any window size, portrait or landscape.
/// Canvases draw in <see cref="sortingOrder"/>, higher on top; within a canvas, children draw in
/// hierarchy order (later siblings on top). Touches go to the top canvas first.
/// </summary>
public sealed class Canvas : Component
{
    internal int registrationOrder;

    public Vector2 referenceResolution { get; set; } = new(1280, 720);
    public float matchWidthOrHeight { get; set; } = 0.5f;
    /// <summary>
    /// The match to use while the window is taller than wide, for a layout made only for landscape:
    /// 0 shrinks it to fit the width. Null keeps <see cref="matchWidthOrHeight"/>.
    /// </summary>
    public float? portraitMatchWidthOrHeight { get; set; }
    public int sortingOrder { get; set; }

    /// <summary>Window pixels per canvas unit, with the player's interface scale (<see cref="DisplaySettings.InterfaceScale"/>).</summary>
    public float scaleFactor
    {
        get
        {
            float full = fittedScaleFactor;
            // The player's interface scale, as far as the layouts still fit the window.
            return full * Engine.Display.EffectiveInterfaceScale(new Vector2(Screen.width, Screen.height) / full);
        }
    }

    /// <summary>Window pixels per canvas unit before the interface scale: the reference resolution fitted to the window.</summary>
    public float fittedScaleFactor
    {
        get
        {
            float rw = MathF.Max(1f, referenceResolution.X), rh = MathF.Max(1f, referenceResolution.Y);
            float w = Screen.width / rw, h = Screen.height / rh;
            float lw = MathF.Log2(w), lh = MathF.Log2(h);
            float match = portraitMatchWidthOrHeight is float pm && Screen.height > Screen.width ? pm : matchWidthOrHeight;
            float m = Math.Clamp(match, 0f, 1f);
            return MathF.Pow(2f, lw + (lh - lw) * m);
        }
    }

    /// <summary>Canvas size in canvas units for the current window.</summary>
    public Vector2 size => new Vector2(Screen.width, Screen.height) / scaleFactor;

    public RectTransform? rectTransform => transform as RectTransform;

    public Vector2 ScreenToCanvas(Vector2 pixel) => pixel / scaleFactor;
    public Vector2 CanvasToScreen(Vector2 p) => p * scaleFactor;

    /// <summary>
    /// Sizes the canvas's own rectangle to the window. The event system does it every frame; the
    /// renderer may call it again after the window changes size.
    /// </summary>
    public void UpdateLayout()
    {
        if (transform is RectTransform rt)
        {
            var s = size;
            if (rt.rootSize != s) rt.rootSize = s;
            if (rt.parent == null)
            {
                // The canvas fills the window whatever its own placement says.
                rt.anchorMin = Vector2.Zero; rt.anchorMax = Vector2.One; rt.pivot = new Vector2(0.5f, 0.5f);
                rt.anchoredPosition = Vector2.Zero; rt.sizeDelta = Vector2.Zero;
            }
        }
    }

    internal override void OnEngineEnable() { UpdateLayout(); Engine.EventSystem.Register(this); }
    internal override void OnEngineDisable() => Engine.EventSystem.Unregister(this);
}
