using Raylib_cs;

namespace Minibus.Desktop.Measuring;

/// <summary>Opens the window the bench measures in: the game's own flags and size, and no frame cap.</summary>
public static class MeasuredWindow
{
    /// <summary>False, after one sentence on standard error, when no window with OpenGL 3.3 can be had.</summary>
    public static bool Open(DesktopOptions options)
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
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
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
