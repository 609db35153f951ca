namespace Minibus.Desktop.Window;

/// <summary>A rectangle of the desktop, in screen pixels.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}

/// <summary>
/// How large a window may open on a monitor: the size chosen when it fits the monitor's work area (the
/// monitor less the desktop's panels), else the largest size of the same shape that does, so a portrait
/// window chosen on a tall screen still shows its bottom (PLAY, the steering wheel) on a wide one.
/// </summary>
public static class WindowFit
{
    /// <summary>The size to open at; the size itself when it fits or nothing is known of the area.</summary>
    public static (int Width, int Height) Fit(int width, int height, int areaWidth, int areaHeight)
    {
        if (width <= 0 || height <= 0 || areaWidth <= 0 || areaHeight <= 0) return (width, height);
        if (width <= areaWidth && height <= areaHeight) return (width, height);
        // The tighter side sets the scale; the other is rounded down so the shape never grows past the area.
        if ((long)areaWidth * height <= (long)areaHeight * width)
            return (areaWidth, Math.Max(1, (int)((long)areaWidth * height / width)));
        return (Math.Max(1, (int)((long)areaHeight * width / height)), areaHeight);
    }

    /// <summary>
    /// The part of <paramref name="monitor"/> the desktop leaves to windows: where the desktop's work area
    /// (which spans every monitor) misses this monitor, or is not known, the whole monitor.
    /// </summary>
    public static ScreenArea WorkArea(ScreenArea monitor, ScreenArea? desktop)
    {
        if (desktop is not { IsEmpty: false } d) return monitor;
        int x0 = Math.Max(monitor.X, d.X), y0 = Math.Max(monitor.Y, d.Y);
        int x1 = Math.Min(monitor.X + monitor.Width, d.X + d.Width), y1 = Math.Min(monitor.Y + monitor.Height, d.Y + d.Height);
        return x1 > x0 && y1 > y0 ? new ScreenArea(x0, y0, x1 - x0, y1 - y0) : monitor;
    }

    /// <summary>
    /// The nearest place to (<paramref name="x"/>, <paramref name="y"/>) at which a window of that size
    /// lies inside <paramref name="area"/>: a window grown or shrunk in place must not run off the screen.
    /// </summary>
    public static (int X, int Y) Within(ScreenArea area, int x, int y, int width, int height)
        => (Math.Max(area.X, Math.Min(x, area.X + area.Width - width)), Math.Max(area.Y, Math.Min(y, area.Y + area.Height - height)));

    /// <summary>Where a window of <paramref name="width"/> x <paramref name="height"/> stands in the middle of <paramref name="area"/>.</summary>
    public static (int X, int Y) Centre(ScreenArea area, int width, int height)
        => (area.X + Math.Max(0, (area.Width - width) / 2), area.Y + Math.Max(0, (area.Height - height) / 2));
}
