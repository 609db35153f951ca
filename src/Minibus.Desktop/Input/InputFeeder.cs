using System.Numerics;
using Minibus.Engine;
using Raylib_cs;

namespace Minibus.Desktop.Input;

/// <summary>
/// Turns the mouse, keyboard and gamepad into the engine's touches and keys, once a frame before the tick.
/// The left button is finger 0, a right-drag is a two-finger pinch, the wheel scrolls.
/// </summary>
public sealed class InputFeeder
{
    const int PinchLeft = 1, PinchRight = 2;
    const float StickThreshold = 0.5f;

    readonly InputState input;
    readonly int keyCount = Enum.GetValues<Key>().Length;
    readonly bool[] held;
    readonly bool[] pressedNow;
    readonly bool[] downNow;
    readonly System.Text.StringBuilder typed = new();
    bool touching;
    bool pinching;
    Vector2 pinchCentre;

    public InputFeeder(InputState input)
    {
        this.input = input;
        held = new bool[keyCount];
        pressedNow = new bool[keyCount];
        downNow = new bool[keyCount];
    }

    /// <summary>Window pixels per raylib screen unit (differs from 1 on high-density displays).</summary>
    public Vector2 PixelScale { get; set; } = Vector2.One;
    /// <summary>Where the game's area starts in the window: touches are given in the area's pixels.</summary>
    public Vector2 PixelOffset { get; set; }

    /// <summary>Enter is part of Alt+Enter (the window's key) and does not reach the game.</summary>
    public bool EnterTaken { get; set; }

    public void Feed()
    {
        FeedPointer();
        FeedKeys();
        FeedText();
    }

    void FeedPointer()
    {
        var pos = Raylib.GetMousePosition() * PixelScale - PixelOffset;
        input.pointerPosition = pos;

        if (Raylib.IsMouseButtonDown(MouseButton.Left)) { input.SetTouch(0, pos); touching = true; }
        else if (touching) { input.ReleaseTouch(0); touching = false; }

        if (Raylib.IsMouseButtonPressed(MouseButton.Right)) { pinching = true; pinchCentre = pos; }
        if (pinching)
        {
            if (Raylib.IsMouseButtonDown(MouseButton.Right))
            {
                var (a, b) = PinchFingers(pinchCentre, pos);
                input.SetTouch(PinchLeft, a);
                input.SetTouch(PinchRight, b);
            }
            else
            {
                input.ReleaseTouch(PinchLeft);
                input.ReleaseTouch(PinchRight);
                pinching = false;
            }
        }

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.Scroll(wheel);
    }

    /// <summary>Two fingers level with the press point, spreading as the mouse moves up and closing as it moves down.</summary>
    public static (Vector2 left, Vector2 right) PinchFingers(Vector2 pressPoint, Vector2 mouse)
    {
        float half = MathF.Max(10f, 100f + (pressPoint.Y - mouse.Y)) * 0.5f;
        return (pressPoint - new Vector2(half, 0), pressPoint + new Vector2(half, 0));
    }

    void FeedKeys()
    {
        Array.Clear(pressedNow);
        Array.Clear(downNow);

        // The queue holds presses that were already released again within this frame.
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            var g = KeyMap.ToGame(k);
            if (g != Key.None) pressedNow[(int)g] = true;
        }
        foreach (var (r, g) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyDown(r)) downNow[(int)g] = true;
            if (Raylib.IsKeyPressed(r)) pressedNow[(int)g] = true;
        }
        FeedGamepad();
        if (EnterTaken) { pressedNow[(int)Key.Enter] = false; downNow[(int)Key.Enter] = false; }

        for (int i = 1; i < keyCount; i++) Apply((Key)i, pressedNow[i], downNow[i]);
    }

    void FeedGamepad()
    {
        const int pad = 0;
        if (!Raylib.IsGamepadAvailable(pad)) return;
        float x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        float y = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        if (x < -StickThreshold || Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft)) downNow[(int)Key.LeftArrow] = true;
        if (x > StickThreshold || Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight)) downNow[(int)Key.RightArrow] = true;
        if (y < -StickThreshold || Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp)) downNow[(int)Key.UpArrow] = true;
        if (y > StickThreshold || Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown)) downNow[(int)Key.DownArrow] = true;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown)) downNow[(int)Key.Space] = true;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceRight)) downNow[(int)Key.B] = true;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.MiddleRight)) downNow[(int)Key.Escape] = true;
    }

    /// <summary>Brings one game key in line with this frame's presses and held state; a tap inside the frame still counts.</summary>
    void Apply(Key key, bool pressed, bool down)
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

    void FeedText()
    {
        typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c != 127) typed.Append(char.ConvertFromUtf32(c));
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) typed.Append('\b');
        if (typed.Length > 0) input.TypeText(typed.ToString());
    }
}
