using Raylib_cs;

namespace Minibus.Desktop.Window;

/// <summary>Borderless fullscreen at the desktop's resolution, and back to the window as it was.</summary>
public static class Fullscreen
{
    public static bool IsOn => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public static void Toggle() => Raylib.ToggleBorderlessWindowed();
}
