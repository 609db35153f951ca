using System.Numerics;
using Minibus.Engine;
using Raylib_cs;

namespace Minibus.Desktop.Window;

/// <summary>
/// Keeps the window as the player left it: its size and place, fullscreen, vsync. Reads the display
/// settings before the window opens, applies what the settings page changes while the game runs, and
/// writes the window's state back when it changes and at exit.
/// </summary>
public sealed class WindowKeeper
{
    readonly DisplaySettings display;
    readonly string dataDir;
    readonly GameLog log;
    bool vsyncOn;
    /// <summary>The size the window was brought down to so it fits its monitor; the chosen size stays saved meanwhile.</summary>
    (int Width, int Height)? fitted;
    /// <summary>The chosen size the log last said does not fit.</summary>
    (int Width, int Height)? saidFor;

    public WindowKeeper(DisplaySettings display, string dataDir, GameLog log)
    {
        this.display = display;
        this.dataDir = dataDir;
        this.log = log;
    }

    /// <summary>The options to open the window with: the size it had last time, unless --size says otherwise.</summary>
    public DesktopOptions Prepare(DesktopOptions options)
        => !options.SizeGiven && display.WindowWidth > 0 ? options.WithSize(display.WindowWidth, display.WindowHeight) : options;

    /// <summary>Once the window is open: its old place, fullscreen and vsync as chosen.</summary>
    public void AfterOpen(DesktopOptions options)
    {
        int monitor = -1;
        if (display.WindowPlaced && !options.SizeGiven && !options.Fullscreen && (monitor = MonitorAt(display.WindowX, display.WindowY)) >= 0)
            Raylib.SetWindowPosition(display.WindowX, display.WindowY);
        // Before fullscreen, so leaving it comes back to a window that fits.
        if (!options.Fullscreen) SizeWindow(options.Width, options.Height, monitor >= 0 ? monitor : Raylib.GetCurrentMonitor());
        if (display.Fullscreen && !options.Fullscreen && !Fullscreen.IsOn) Fullscreen.Toggle();
        ApplyVsync();
    }

    /// <summary>F11 or Alt+Enter.</summary>
    public void ToggleFullscreen()
    {
        Remember();
        Fullscreen.Toggle();
        display.Fullscreen = Fullscreen.IsOn;
        if (!Fullscreen.IsOn && display.WindowWidth > 0) SizeWindow(display.WindowWidth, display.WindowHeight, Raylib.GetCurrentMonitor());
        display.Save(dataDir, log);
    }

    /// <summary>What the settings page changed: fullscreen, the window's size, vsync.</summary>
    public void Apply()
    {
        if (display.Fullscreen != Fullscreen.IsOn)
        {
            Remember();
            Fullscreen.Toggle();
        }
        if (!Fullscreen.IsOn && display.WindowWidth > 0) SizeWindow(display.WindowWidth, display.WindowHeight, Raylib.GetCurrentMonitor());
        ApplyVsync();
    }

    /// <summary>
    /// Gives the window <paramref name="width"/> x <paramref name="height"/>, or the largest size of that
    /// shape that fits the work area of <paramref name="monitor"/>, in its middle and with one log line.
    /// </summary>
    void SizeWindow(int width, int height, int monitor)
    {
        var at = Raylib.GetMonitorPosition(monitor);
        var area = WindowFit.WorkArea(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)),
            DesktopWorkArea.Read());
        var (w, h) = WindowFit.Fit(width, height, area.Width, area.Height);
        fitted = (w, h) != (width, height) ? (w, h) : null;
        // Said once a choice: leaving fullscreen for the same fitted window says nothing new.
        if (fitted != null && saidFor != (width, height))
            log.Log($"The window's {width}x{height} does not fit this screen's {area.Width}x{area.Height} work area: it shows at {w}x{h}, and {width}x{height} stays chosen for a larger screen.");
        saidFor = fitted != null ? (width, height) : null;
        if (w == Raylib.GetScreenWidth() && h == Raylib.GetScreenHeight()) return;
        Raylib.SetWindowSize(w, h);
        var pos = Raylib.GetWindowPosition();
        var (x, y) = fitted != null ? WindowFit.Centre(area, w, h) : WindowFit.Within(area, (int)pos.X, (int)pos.Y, w, h);
        if (fitted != null || x != (int)pos.X || y != (int)pos.Y) Raylib.SetWindowPosition(x, y);
    }

    void ApplyVsync()
    {
        if (display.Vsync == vsyncOn) return;
        if (display.Vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        vsyncOn = display.Vsync;
    }

    /// <summary>At exit: the window's last size and place, so the next start opens it there.</summary>
    public void Close()
    {
        if (Remember()) display.Save(dataDir, log);
    }

    /// <summary>Notes the window's size and place while it is a window; true when anything changed.</summary>
    bool Remember()
    {
        bool fs = Fullscreen.IsOn;
        bool changed = display.Fullscreen != fs;
        display.Fullscreen = fs;
        if (fs || Raylib.IsWindowMinimized()) return changed;
        var pos = Raylib.GetWindowPosition();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight(), x = (int)pos.X, y = (int)pos.Y;
        if (w < 320 || h < 240) return changed;
        // A window brought down to fit stands for the size chosen; one the player resized since is the new choice.
        if (fitted is var (fw, fh) && w == fw && h == fh) (w, h) = (display.WindowWidth, display.WindowHeight);
        else fitted = null;
        changed |= w != display.WindowWidth || h != display.WindowHeight || x != display.WindowX || y != display.WindowY || !display.WindowPlaced;
        (display.WindowWidth, display.WindowHeight, display.WindowX, display.WindowY, display.WindowPlaced) = (w, h, x, y, true);
        return changed;
    }

    /// <summary>The monitor a place is at least partly on, or -1 (a monitor unplugged since would lose the window).</summary>
    static int MonitorAt(int x, int y)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            Vector2 at = Raylib.GetMonitorPosition(m);
            int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
            if (x >= at.X - 100 && x < at.X + mw - 100 && y >= at.Y && y < at.Y + mh - 100) return m;
        }
        return -1;
    }
}
