using Minibus.Desktop.Rendering;
using Minibus.Engine;
using Raylib_cs;

namespace Minibus.Desktop.Measuring;

/// <summary>Opens the window the bench measures in: the game's own flags and size, and no frame cap.</summary>
public static class MeasuredWindow
{
    /// <summary>
    /// Opens the window with the anti-aliasing of <paramref name="display"/> and returns the one in use, or
    /// null, after one sentence on standard error, when no window with OpenGL 3.3 can be had. Multisampling
    /// is fixed when a window opens, so an automatic choice goes by the renderer seen last time, and the
    /// window is opened again in the rare case the renderer turns out otherwise (a first start on a
    /// graphics card). The renderer seen is kept in the display settings.
    /// </summary>
    public static AntiAliasing? Open(DesktopOptions options, DisplaySettings display, string dataDir, GameLog log)
    {
        bool multisample = display.AntiAliasing == AntiAliasing.Msaa4x
            || (display.AntiAliasing == AntiAliasing.Auto && display.LastRenderer.Length > 0 && !DisplaySettings.IsSoftwareRenderer(display.LastRenderer));
        if (!Open(options, multisample)) return null;
        var renderer = GlRenderer.Name();
        var chosen = display.EffectiveAntiAliasing(renderer.Length > 0 ? renderer : display.LastRenderer);
        if ((chosen == AntiAliasing.Msaa4x) != multisample)
        {
            Raylib.CloseWindow();
            if (!Open(options, !multisample)) return null;
        }
        if (renderer.Length > 0 && renderer != display.LastRenderer)
        {
            display.LastRenderer = renderer;
            display.Save(dataDir, log);
        }
        return chosen;
    }

    /// <summary>False, after one sentence on standard error, when no window with OpenGL 3.3 can be had.</summary>
    public static bool Open(DesktopOptions options, bool multisample)
    {
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("Minibus needs a display with OpenGL 3.3: no display is set (DISPLAY and WAYLAND_DISPLAY are empty).");
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The same flags as the game's window, without the vsync hint, so nothing holds a frame back.
        var flags = ConfigFlags.ResizableWindow;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        if (options.Fullscreen) flags |= ConfigFlags.FullscreenMode;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Minibus");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Minibus needs a display with OpenGL 3.3: the window could not be opened on this display.");
            return false;
        }
        if (Rlgl.GetVersion() < GlVersion.OpenGl33)
        {
            Raylib.CloseWindow();
            Console.Error.WriteLine("Minibus needs a display with OpenGL 3.3: this display offers an older OpenGL.");
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        return true;
    }
}
