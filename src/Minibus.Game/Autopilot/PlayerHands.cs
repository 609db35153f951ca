using System.Numerics;

namespace Minibus.Game.Autopilot;

/// <summary>
/// The autopilot's fingers: key taps that last a few frames, held keys, and taps on buttons where they
/// are drawn. Everything goes through the engine's input, as a player's would.
/// </summary>
public sealed class PlayerHands
{
    const int Finger = 0;
    readonly InputState input;
    readonly bool[] held = new bool[64];
    Key tapKey = Key.None;
    int tapFramesLeft;
    int touchFramesLeft;

    public PlayerHands(InputState input) { this.input = input; }

    /// <summary>A tap or a button touch is still under way.</summary>
    public bool Busy => tapFramesLeft > 0 || touchFramesLeft > 0;

    public bool IsHeld(Key k) => held[(int)k];

    /// <summary>Call once before each frame: lets go of taps whose time is up.</summary>
    public void BeforeFrame()
    {
        if (tapFramesLeft > 0 && --tapFramesLeft == 0)
        {
            input.ReleaseKey(tapKey);
            tapKey = Key.None;
        }
        if (touchFramesLeft > 0 && --touchFramesLeft == 0) input.ReleaseTouch(Finger);
    }

    /// <summary>Presses a key and lets go after <paramref name="frames"/> frames (long enough for a physics step).</summary>
    public void Tap(Key k, int frames = 3)
    {
        if (Busy || held[(int)k]) return;
        tapKey = k;
        tapFramesLeft = Math.Max(1, frames);
        input.PressKey(k);
    }

    public void Hold(Key k)
    {
        if (held[(int)k]) return;
        held[(int)k] = true;
        input.PressKey(k);
    }

    public void Release(Key k)
    {
        if (!held[(int)k]) return;
        held[(int)k] = false;
        input.ReleaseKey(k);
    }

    public void ReleaseAll()
    {
        for (int i = 0; i < held.Length; i++)
            if (held[i]) { held[i] = false; input.ReleaseKey((Key)i); }
    }

    /// <summary>Touches the middle of a shown button and lifts the finger on the next frame.</summary>
    public bool Tap(Button? button)
    {
        if (Busy || button == null || !button.isActiveAndEnabled) return false;
        var canvas = button.gameObject.GetComponentInParent<Canvas>();
        if (canvas == null) return false;
        UiLayout.GetScreenPlacement(button.rectTransform, canvas.scaleFactor, out Vector2 centre, out _, out _);
        input.SetTouch(Finger, centre);
        touchFramesLeft = 2;
        return true;
    }

    /// <summary>Lets go of everything at once, e.g. when a new scene has loaded.</summary>
    public void Reset()
    {
        ReleaseAll();
        if (tapFramesLeft > 0) input.ReleaseKey(tapKey);
        if (touchFramesLeft > 0) input.ReleaseTouch(Finger);
        tapFramesLeft = touchFramesLeft = 0;
        tapKey = Key.None;
    }
}
