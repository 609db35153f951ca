namespace Minibus.Engine;

public enum ScreenOrientation { Portrait, LandscapeLeft }

/// <summary>
/// The game's area of the window, in pixels; the orientation follows its aspect unless forced. Normally
/// the area is the whole window. A scene made for landscape only sets <see cref="fitLandscape"/>: in a
/// window taller than wide its area is then a landscape band across the middle (the window's width at
/// 16:9), as a phone turned on its side would show it, and the program draws the rest of the window
/// black. Touches, cameras and canvases all work in the area's pixels.
/// </summary>
public sealed class ScreenInfo
{
    int windowW = 1280, windowH = 720;
    bool fit;

    public int width { get; private set; } = 1280;
    public int height { get; private set; } = 720;
    /// <summary>Where the area's top-left corner sits in the window.</summary>
    public int areaX { get; private set; }
    public int areaY { get; private set; }
    public int windowWidth => windowW;
    public int windowHeight => windowH;
    /// <summary>The area is a band smaller than the window.</summary>
    public bool isLetterboxed => width != windowW || height != windowH;
    public float dpi => 96f;
    /// <summary>Set to force portrait or landscape layouts whatever the window's shape; null follows the window.</summary>
    public ScreenOrientation? forcedOrientation { get; set; }
    public ScreenOrientation orientation => forcedOrientation ?? (height > width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft);

    /// <summary>Keeps the game's area landscape in a tall window (see the class comment).</summary>
    public bool fitLandscape
    {
        get => fit;
        set { fit = value; Place(); }
    }

    /// <summary>The window's size; the area follows.</summary>
    public void SetSize(int w, int h)
    {
        windowW = Math.Max(1, w);
        windowH = Math.Max(1, h);
        Place();
    }

    void Place()
    {
        if (fit && windowH > windowW)
        {
            width = windowW;
            height = Math.Max(1, (int)MathF.Round(windowW * 9f / 16f));
            areaX = 0;
            areaY = (windowH - height) / 2;
        }
        else
        {
            width = windowW;
            height = windowH;
            areaX = areaY = 0;
        }
    }

    /// <summary>A window pixel as a pixel of the game's area.</summary>
    public System.Numerics.Vector2 WindowToArea(System.Numerics.Vector2 p) => new(p.X - areaX, p.Y - areaY);
}
