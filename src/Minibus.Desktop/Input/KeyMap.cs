/*
 * Builds one table pairing physical keys with game keys and answers lookups from it.
 * InputFeeder.FeedKeys uses it twice a frame: it walks the pairs to poll held and newly pressed
 * keys, and calls the lookup for each press taken from raylib's queue.
 */
using Minibus.Engine;
using Raylib_cs;

namespace Minibus.Desktop.Input;

/// <summary>Which raylib keys stand for which game keys.</summary>
public static class KeyMap
{
    /// <summary>
    /// Built once, when the type is initialised. FeedKeys indexes its arrays by the game key, so
    /// that value must stay below the number of Key members.
    /// </summary>
    public static readonly (KeyboardKey raylib, Key game)[] Pairs = Build();

    static (KeyboardKey, Key)[] Build()
    {
        // Two physical keys may share a game key, as both Enters do; FeedKeys only ever sets flags
        // while walking the pairs, so holding either one counts.
        var list = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Left, Key.LeftArrow), (KeyboardKey.Right, Key.RightArrow),
            (KeyboardKey.Up, Key.UpArrow), (KeyboardKey.Down, Key.DownArrow),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.LeftShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.LeftControl),
            (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
            (KeyboardKey.Insert, Key.Insert), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Comma, Key.Comma), (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash),
            (KeyboardKey.Semicolon, Key.Semicolon), (KeyboardKey.Apostrophe, Key.Apostrophe), (KeyboardKey.Minus, Key.Minus),
            (KeyboardKey.Equal, Key.Equals), (KeyboardKey.LeftBracket, Key.LeftBracket), (KeyboardKey.RightBracket, Key.RightBracket),
            (KeyboardKey.Backslash, Key.Backslash), (KeyboardKey.Grave, Key.Grave),
        };
        // F11 and F12 are the window's own keys and never reach the game.
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        // Relies on both enums numbering their digits consecutively: i = 7 pairs Kp7 with Keypad7.
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Kp0 + i, Key.Keypad0 + i));
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        return list.ToArray();
    }

    /// <summary>The game key for a raylib key, or <see cref="Key.None"/>.</summary>
    public static Key ToGame(KeyboardKey k)
    {
        // A linear scan where the first match wins, so a second entry for the same raylib key
        // would be ignored here.
        foreach (var (r, g) in Pairs) if (r == k) return g;
        // Reached by unlisted keys such as F11; FeedKeys drops them.
        return Key.None;
    }
}
