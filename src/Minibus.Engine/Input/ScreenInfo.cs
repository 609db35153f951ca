namespace Minibus.Engine;

public enum ScreenOrientation { Portrait, LandscapeLeft }

/// <summary>The window's size in pixels; the orientation follows its aspect unless forced.</summary>
public sealed class ScreenInfo
{
    public int width { get; private set; } = 1280;
    public int height { get; private set; } = 720;
    public float dpi => 96f;
    /// <summary>Set to force portrait or landscape layouts whatever the window's shape; null follows the window.</summary>
    public ScreenOrientation? forcedOrientation { get; set; }
    public ScreenOrientation orientation => forcedOrientation ?? (height > width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft);

    public void SetSize(int w, int h) { width = Math.Max(1, w); height = Math.Max(1, h); }
}
