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
    /// graphics card). The renderer seen goes into <see cref="DisplaySettings.LastRenderer"/>; saving it
    /// is the caller's.
    /// </summary>
    public static AntiAliasing? Open(DesktopOptions options, DisplaySettings display)
    {
        bool multisample = display.AntiAliasing == AntiAliasing.Msaa4x
            || (display.AntiAliasing == AntiAliasing.Auto && display.LastRenderer.Length > 0 && !DisplaySettings.IsSoftwareRenderer(display.LastRenderer));
        if (!Open(options, multisample)) return null;
        var renderer = GlRenderer.Name();
        if (renderer.Length > 0) display.LastRenderer = renderer;
        var chosen = display.EffectiveAntiAliasing(display.LastRenderer);
        if ((chosen == AntiAliasing.Msaa4x) != multisample)
        {
            Raylib.CloseWindow();
            if (!Open(options, !multisample)) return null;
        }
        return chosen;
    }

    /// <summary>False, after one sentence on standard error, when no window with OpenGL 3.3 can be had.</summary>
    public static bool Open(DesktopOptions options, bool multisample)
    {
        if (DisplayProbe.Problem(Environment.GetEnvironmentVariable) is string noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The same flags as the game's window, without the vsync hint, so nothing holds a frame back.
        var flags = ConfigFlags.ResizableWindow;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        if (options.Fullscreen) flags |= ConfigFlags.FullscreenMode;
        Raylib.SetConfigFlags(flags);
        if (!Window.WindowOpening.Open(options.Width, options.Height, "Minibus", Window.WindowOpening.GameRefusal))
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
