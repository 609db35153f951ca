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

    public void Read() => Update(
        alt: Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt),
        enterDown: Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter),
        enterPressed: Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter),
        f11: Raylib.IsKeyPressed(KeyboardKey.F11),
        f12: Raylib.IsKeyPressed(KeyboardKey.F12));

    /// <summary>One frame of the keys involved.</summary>
    public void Update(bool alt, bool enterDown, bool enterPressed, bool f11, bool f12)
    {
        bool altEnter = alt && enterPressed;
        if (altEnter) EnterTaken = true;
        else if (EnterTaken && !enterDown && !enterPressed) EnterTaken = false;
        FullscreenPressed = f11 || altEnter;
        ScreenshotPressed = f12;
    }
}
