using System.Numerics;

namespace Minibus.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen, in window pixels with the origin at the top left.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public Vector2 rawPosition;
    public TouchPhase phase;
    public int tapCount;
}

/// <summary>Keys the game reads. The program maps the keyboard and gamepad to these.</summary>
public enum Key
{
    None, LeftArrow, RightArrow, UpArrow, DownArrow, Space, Escape, Enter, Backspace, Delete, Tab,
    LeftShift, LeftControl,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Home, End,
    Insert, PageUp, PageDown, Comma, Period, Slash, Semicolon, Apostrophe, Minus, Equals, LeftBracket, RightBracket, Backslash, Grave,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
}

/// <summary>
/// Touches and keys for the current frame. The program (or a test) feeds pointer and key changes
/// between frames; the engine turns them into phases when the frame begins. A press and release that
/// both land before one frame still count: the key is down for that frame and up on the next.
/// While a text field is being edited it has every key: <see cref="GetKey"/> and <see cref="GetKeyDown"/>
/// read false, and a press that began during the edit stays hidden until it is let go (the Enter that
/// ends the edit presses nothing else). Releases of keys held from before the edit still show.
/// </summary>
public sealed class InputState
{
    sealed class Finger
    {
        public int Id;
        public Vector2 Pos, LastPos, StartPos;
        public bool Seen;          // reported in at least one frame
        public bool ReleasePending;
        public bool CancelPending;
        public bool Ended;
    }

    readonly List<Finger> fingers = new();
    readonly List<Touch> touches = new();
    readonly HashSet<Key> held = new(), down = new(), up = new();
    readonly List<(Key key, bool press)> keyEvents = new();
    readonly HashSet<Key> releaseNextFrame = new();
    readonly HashSet<Key> fieldPresses = new();
    readonly System.Text.StringBuilder typed = new();
    string typedThisFrame = "";
    float pendingScroll;

    /// <summary>Which physical key the player presses for each of the game's key actions; the program applies it.</summary>
    public KeyBindings Bindings { get; } = new();

    public int touchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];
    public IReadOnlyList<Touch> Touches => touches;
    public bool GetKey(Key k) => held.Contains(k) && ForGame(k);
    public bool GetKeyDown(Key k) => down.Contains(k) && ForGame(k);
    public bool GetKeyUp(Key k) => up.Contains(k) && !fieldPresses.Contains(k);
    public bool anyKeyDown
    {
        get
        {
            foreach (var k in down) if (ForGame(k)) return true;
            return touches.Exists(t => t.phase == TouchPhase.Began);
        }
    }

    /// <summary>True while a text field is being edited (set by the event system).</summary>
    internal bool textFieldHasKeys { get; set; }
    /// <summary>The key went down this frame, whoever has it; for the text field itself.</summary>
    internal bool RawKeyDown(Key k) => down.Contains(k);
    bool ForGame(Key k) => !textFieldHasKeys && !fieldPresses.Contains(k);
    /// <summary>Characters typed this frame, for text fields. Backspace arrives as '\b'.</summary>
    public string inputString => typedThisFrame;
    /// <summary>Mouse wheel turned this frame (positive away from the player).</summary>
    public float scrollDelta { get; private set; }
    /// <summary>Position of the first touch, or of the pointer when it hovers (set by the program).</summary>
    public Vector2 pointerPosition { get; set; }

    // ---- feeding, between frames ----
    public void SetTouch(int fingerId, Vector2 position)
    {
        var f = fingers.Find(x => x.Id == fingerId && !x.Ended && !x.ReleasePending);
        if (f == null) { f = new Finger { Id = fingerId, Pos = position, LastPos = position, StartPos = position }; fingers.Add(f); }
        else f.Pos = position;
        pointerPosition = position;
    }

    public void ReleaseTouch(int fingerId)
    {
        var f = fingers.Find(x => x.Id == fingerId && !x.Ended && !x.ReleasePending);
        if (f != null) f.ReleasePending = true;
    }

    public void CancelTouch(int fingerId)
    {
        var f = fingers.Find(x => x.Id == fingerId && !x.Ended && !x.ReleasePending);
        if (f != null) { f.ReleasePending = true; f.CancelPending = true; }
    }

    public bool IsTouching(int fingerId) => fingers.Exists(x => x.Id == fingerId && !x.Ended && !x.ReleasePending);

    public void PressKey(Key k) => keyEvents.Add((k, true));
    public void ReleaseKey(Key k) => keyEvents.Add((k, false));
    /// <summary>A press that lasts one frame.</summary>
    public void TapKey(Key k) { keyEvents.Add((k, true)); keyEvents.Add((k, false)); }
    public void TypeText(string text) => typed.Append(text);
    public void Scroll(float amount) => pendingScroll += amount;

    // ---- the engine's side ----
    internal void BeginFrame()
    {
        // A press the text field had is over once its release has been seen.
        foreach (var k in up) fieldPresses.Remove(k);
        down.Clear(); up.Clear();
        foreach (var k in releaseNextFrame) { if (held.Remove(k)) up.Add(k); }
        releaseNextFrame.Clear();
        foreach (var (k, press) in keyEvents)
        {
            if (press) { if (held.Add(k)) down.Add(k); releaseNextFrame.Remove(k); }
            else if (down.Contains(k)) releaseNextFrame.Add(k);
            else if (held.Remove(k)) up.Add(k);
        }
        keyEvents.Clear();
        if (textFieldHasKeys) foreach (var k in down) fieldPresses.Add(k);
        typedThisFrame = typed.Length == 0 ? "" : typed.ToString();
        typed.Clear();
        scrollDelta = pendingScroll;
        pendingScroll = 0f;

        fingers.RemoveAll(f => f.Ended);
        touches.Clear();
        foreach (var f in fingers)
        {
            var t = new Touch { fingerId = f.Id, position = f.Pos, rawPosition = f.StartPos, tapCount = 1 };
            if (!f.Seen)
            {
                t.phase = TouchPhase.Began;
                f.Seen = true;
                f.LastPos = f.Pos;
            }
            else if (f.ReleasePending)
            {
                t.phase = f.CancelPending ? TouchPhase.Canceled : TouchPhase.Ended;
                t.deltaPosition = f.Pos - f.LastPos;
                f.Ended = true;
            }
            else
            {
                t.deltaPosition = f.Pos - f.LastPos;
                t.phase = t.deltaPosition == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
                f.LastPos = f.Pos;
            }
            touches.Add(t);
        }
    }
}
