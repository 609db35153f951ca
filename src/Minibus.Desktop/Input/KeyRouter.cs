using Minibus.Engine;

namespace Minibus.Desktop.Input;

/// <summary>
/// Turns a frame's physical keys and pad buttons into the game's keys for the scene on show, through the
/// player's <see cref="KeyBindings"/>, and presses and releases them on the engine's input. While the
/// settings page waits for a new key, the first press goes to it and nothing reaches the game; keys still
/// held when it took one stay silent until they are let go (the Escape that cancels closes nothing else).
/// </summary>
public sealed class KeyRouter
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    public static readonly int PadCount = Enum.GetValues<PadButton>().Length;

    readonly KeyBindings bindings;
    readonly bool[] held = new bool[KeyCount];
    readonly bool[] pressedNow = new bool[KeyCount];
    readonly bool[] downNow = new bool[KeyCount];
    readonly bool[] silent = new bool[KeyCount];
    readonly bool[] silentPad = new bool[PadCount];
    bool silentStart;
    readonly List<Key> scratch = new(4);

    public KeyRouter(KeyBindings bindings) { this.bindings = bindings; }

    /// <summary>
    /// One frame: <paramref name="keyPressed"/>/<paramref name="keyDown"/> by physical key, <paramref name="padPressed"/>/<paramref name="padDown"/>
    /// by pad button, and the pad's Start (always Escape).
    /// </summary>
    public void Feed(InputState input, int scene, bool[] keyPressed, bool[] keyDown, bool[] padPressed, bool[] padDown, bool startPressed, bool startDown)
    {
        Array.Clear(pressedNow);
        Array.Clear(downNow);
        for (int i = 1; i < KeyCount; i++) if (silent[i] && !keyDown[i] && !keyPressed[i]) silent[i] = false;
        for (int i = 1; i < PadCount; i++) if (silentPad[i] && !padDown[i] && !padPressed[i]) silentPad[i] = false;
        if (silentStart && !startDown && !startPressed) silentStart = false;

        if (bindings.Capturing != null)
        {
            Capture(keyPressed, padPressed, startPressed && !silentStart);
            if (bindings.Capturing == null) SilenceHeld(keyDown, padDown, startDown);
        }
        else
        {
            for (int i = 1; i < KeyCount; i++)
            {
                if (silent[i] || (!keyPressed[i] && !keyDown[i])) continue;
                scratch.Clear();
                bindings.KeysFor(scene, (Key)i, scratch);
                foreach (var g in scratch) { pressedNow[(int)g] |= keyPressed[i]; downNow[(int)g] |= keyDown[i]; }
            }
            for (int i = 1; i < PadCount; i++)
            {
                if (silentPad[i] || (!padPressed[i] && !padDown[i])) continue;
                scratch.Clear();
                bindings.KeysForPad(scene, (PadButton)i, scratch);
                foreach (var g in scratch) { pressedNow[(int)g] |= padPressed[i]; downNow[(int)g] |= padDown[i]; }
            }
            if (!silentStart) { pressedNow[(int)Key.Escape] |= startPressed; downNow[(int)Key.Escape] |= startDown; }
        }

        if (Array.IndexOf(keyPressed, true, 1) > 0) bindings.LastDevice = InputDevice.Keyboard;
        else if (Array.IndexOf(padPressed, true, 1) > 0 || startPressed) bindings.LastDevice = InputDevice.Gamepad;

        for (int i = 1; i < KeyCount; i++) Apply(input, (Key)i, pressedNow[i], downNow[i]);
    }

    void Capture(bool[] keyPressed, bool[] padPressed, bool startPressed)
    {
        if (startPressed) { bindings.CancelCapture(); return; }
        for (int i = 1; i < KeyCount; i++)
            if (keyPressed[i] && !silent[i]) { bindings.Captured((Key)i); return; }
        for (int i = 1; i < PadCount; i++)
            if (padPressed[i] && !silentPad[i]) { bindings.CapturedPad((PadButton)i); return; }
    }

    void SilenceHeld(bool[] keyDown, bool[] padDown, bool startDown)
    {
        for (int i = 1; i < KeyCount; i++) silent[i] |= keyDown[i];
        for (int i = 1; i < PadCount; i++) silentPad[i] |= padDown[i];
        silentStart |= startDown;
    }

    /// <summary>Brings one game key in line with this frame's presses and held state; a tap inside the frame still counts.</summary>
    void Apply(InputState input, Key key, bool pressed, bool down)
    {
        int i = (int)key;
        if (pressed || (down && !held[i]))
        {
            if (held[i] && !down) { input.ReleaseKey(key); held[i] = false; return; }
            if (!held[i]) input.PressKey(key);
            if (down) held[i] = true;
            else { input.ReleaseKey(key); held[i] = false; }
        }
        else if (held[i] && !down)
        {
            input.ReleaseKey(key);
            held[i] = false;
        }
    }
}
