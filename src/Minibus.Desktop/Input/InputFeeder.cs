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
    readonly Func<int> scene;
    readonly KeyRouter router;
    readonly int keyCount = Enum.GetValues<Key>().Length;
    readonly bool[] keyPressed, keyDown;
    readonly bool[] padPressed = new bool[KeyRouter.PadCount], padDown = new bool[KeyRouter.PadCount];
    readonly System.Text.StringBuilder typed = new();
    bool touching;
    bool pinching;
    Vector2 pinchCentre;

    /// <param name="scene">The build index of the scene on show, whose key bindings apply.</param>
    public InputFeeder(InputState input, Func<int> scene)
    {
        this.input = input;
        this.scene = scene;
        router = new KeyRouter(input.Bindings);
        keyPressed = new bool[keyCount];
        keyDown = new bool[keyCount];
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
        Array.Clear(keyPressed);
        Array.Clear(keyDown);
        // The queue holds presses that were already released again within this frame.
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            var g = KeyMap.ToGame(k);
            if (g != Key.None) keyPressed[(int)g] = true;
        }
        foreach (var (r, g) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyDown(r)) keyDown[(int)g] = true;
            if (Raylib.IsKeyPressed(r)) keyPressed[(int)g] = true;
        }
        if (EnterTaken) { keyPressed[(int)Key.Enter] = false; keyDown[(int)Key.Enter] = false; }
        bool start = ReadGamepad(out bool startPressed);
        router.Feed(input, scene(), keyPressed, keyDown, padPressed, padDown, startPressed, start);
    }

    static readonly (GamepadButton raylib, PadButton pad)[] PadPairs =
    {
        (GamepadButton.LeftFaceUp, PadButton.DpadUp), (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft), (GamepadButton.LeftFaceRight, PadButton.DpadRight),
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger), (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleLeft, PadButton.Back),
    };

    readonly bool[] stickWas = new bool[4];

    /// <summary>The first pad's buttons; the left stick counts as the d-pad. Returns whether Start is held.</summary>
    bool ReadGamepad(out bool startPressed)
    {
        Array.Clear(padPressed);
        Array.Clear(padDown);
        startPressed = false;
        const int pad = 0;
        if (!Raylib.IsGamepadAvailable(pad)) return false;
        foreach (var (r, p) in PadPairs)
        {
            if (Raylib.IsGamepadButtonDown(pad, r)) padDown[(int)p] = true;
            if (Raylib.IsGamepadButtonPressed(pad, r)) padPressed[(int)p] = true;
        }
        float x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        float y = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        Stick(0, x < -StickThreshold, PadButton.DpadLeft);
        Stick(1, x > StickThreshold, PadButton.DpadRight);
        Stick(2, y < -StickThreshold, PadButton.DpadUp);
        Stick(3, y > StickThreshold, PadButton.DpadDown);
        startPressed = Raylib.IsGamepadButtonPressed(pad, GamepadButton.MiddleRight);
        return Raylib.IsGamepadButtonDown(pad, GamepadButton.MiddleRight);
    }

    void Stick(int i, bool now, PadButton as_)
    {
        if (now) { padDown[(int)as_] = true; if (!stickWas[i]) padPressed[(int)as_] = true; }
        stickWas[i] = now;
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
