using Raylib_cs;

namespace Minibus.Desktop.Window;

/// <summary>
/// The window's own keys, read before the game sees the keyboard: F11 and Alt+Enter switch fullscreen, F12
/// saves a picture. They are never remapped and never reach the game (Alt+Enter presses no Enter button).
/// </summary>
public sealed class WindowKeys
{
    public bool FullscreenPressed { get; private set; }
    public bool ScreenshotPressed { get; private set; }
    /// <summary>True while Enter belongs to an Alt+Enter: from the press until Enter is let go.</summary>
    public bool EnterTaken { get; private set; }

    public void Read()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool enterDown = Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter);
        bool enterPressed = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        bool altEnter = alt && enterPressed;
        if (altEnter) EnterTaken = true;
        else if (EnterTaken && !enterDown) EnterTaken = false;
        FullscreenPressed = Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter;
        ScreenshotPressed = Raylib.IsKeyPressed(KeyboardKey.F12);
    }
}
