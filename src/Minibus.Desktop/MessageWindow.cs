using System.Numerics;
using Raylib_cs;

namespace Minibus.Desktop;

/// <summary>
/// A small window with one sentence and an OK button, for a start-up refusal when nobody sees a terminal
/// (the game started from a launcher). It closes on OK, Enter, Space, Escape or the close button.
/// </summary>
public static class MessageWindow
{
    /// <summary>True when no terminal shows what the program prints.</summary>
    public static bool NoTerminal => Console.IsOutputRedirected && Console.IsErrorRedirected;

    public static void Show(string sentence)
    {
        if (DisplayProbe.Problem(Environment.GetEnvironmentVariable) != null) return;
        const int W = 560, H = 190;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The sentence is already in the terminal: a window that cannot open ends the program quietly.
        if (!Window.WindowOpening.Open(W, H, "Minibus", _ => null)) return;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        var fontPath = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "DejaVuSans.ttf");
        var font = File.Exists(fontPath) ? Raylib.LoadFontEx(fontPath, 20, null, 0) : Raylib.GetFontDefault();
        var lines = Wrap(font, sentence, 20, W - 48);
        var ok = new Rectangle(W / 2 - 60, H - 58, 120, 40);
        var yellow = new Color(255, 204, 26, 255);
        while (!Raylib.WindowShouldClose())
        {
            var mouse = Raylib.GetMousePosition();
            bool over = Raylib.CheckCollisionPointRec(mouse, ok);
            // A key pressed and let go within one frame is only in the queue.
            bool key = false;
            for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
                key |= (KeyboardKey)k is KeyboardKey.Enter or KeyboardKey.Escape or KeyboardKey.KpEnter or KeyboardKey.Space;
            if (key || over && Raylib.IsMouseButtonReleased(MouseButton.Left)) break;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(23, 23, 28, 255));
            for (int i = 0; i < lines.Count; i++)
                Raylib.DrawTextEx(font, lines[i], new Vector2(24, 22 + i * 24), 20, 0, new Color(250, 247, 237, 255));
            Raylib.DrawRectangleRounded(ok, 0.3f, 6, over ? new Color(204, 148, 5, 255) : yellow);
            var size = Raylib.MeasureTextEx(font, "OK", 20, 0);
            Raylib.DrawTextEx(font, "OK", new Vector2(ok.X + (ok.Width - size.X) / 2, ok.Y + (ok.Height - size.Y) / 2), 20, 0, new Color(18, 18, 20, 255));
            Raylib.EndDrawing();
        }
        if (File.Exists(fontPath)) Raylib.UnloadFont(font);
        Raylib.CloseWindow();
    }

    static List<string> Wrap(Font font, string text, float size, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(font, next, size, 0).X > width) { lines.Add(line); line = word; }
            else line = next;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
