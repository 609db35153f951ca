/*
 * Checks which key presses reach the game while a binding is being changed, and which Enter
 * presses the window keeps for itself. The router cases run through Rig, which feeds a set of held
 * keys to a real engine one frame at a time, so each case is a sequence of frames whose order
 * matters. The window cases call WindowKeys.Update directly.
 */
using Minibus.Desktop.Input;
using Minibus.Engine;

namespace Minibus.Desktop.Tests;

public class KeyRouterTests
{
    static readonly KeyAction Brake = new("h.brake", 0, "BRAKE", new[] { Key.B }, PadButton.B);

    /// <summary>
    /// Joins an engine with preferences in memory to a router on the same bindings, so a capture
    /// begun on the bindings affects the next frame fed.
    /// </summary>
    sealed class Rig
    {
        public readonly GameEngine Engine = new(new EngineOptions { Prefs = new MemoryPrefsBackend() });
        public readonly KeyRouter Router;
        /// <summary>
        /// Indexed by the key's numeric value, so the length fits only while the Key values run
        /// from 0 without gaps.
        /// </summary>
        readonly bool[] pressed = new bool[Enum.GetValues<Key>().Length], down = new bool[Enum.GetValues<Key>().Length];
        readonly bool[] padPressed = new bool[KeyRouter.PadCount], padDown = new bool[KeyRouter.PadCount];

        public Rig()
        {
            // An empty scene, so that Tick has one loaded to run.
            Engine.Scenes.Register(0, "T", _ => { });
            Engine.Scenes.LoadNow(0);
            Engine.Input.Bindings.Define(new[] { Brake });
            Router = new KeyRouter(Engine.Input.Bindings);
        }

        /// <summary>One frame with <paramref name="held"/> down (newly down ones pressed).</summary>
        public void Frame(params Key[] held)
        {
            // Copied before the arrays are cleared, because a key counts as pressed only if it was
            // up in the frame before. Holding N for two frames gives pressed, then only down.
            var before = down.ToArray();
            Array.Clear(pressed); Array.Clear(down);
            foreach (var k in held) { down[(int)k] = true; pressed[(int)k] = !before[(int)k]; }
            Router.Feed(Engine.Input, 0, pressed, down, padPressed, padDown, false, false);
            Engine.Tick(1f / 60f);
        }

        public bool Game(Key k) => Engine.Input.GetKey(k);
    }

    [Fact]
    public void A_key_pressed_for_the_settings_page_binds_and_reaches_the_game_only_from_its_next_press()
    {
        var r = new Rig();
        var bindings = r.Engine.Input.Bindings;
        bindings.BeginCapture(Brake, 0);
        r.Frame(Key.N);
        Assert.Equal(BindResult.Bound, bindings.LastAnswer?.Result);
        Assert.Null(bindings.Capturing);
        // N is still held from the capturing frame, so this is the same press and must not act as
        // the brake.
        r.Frame(Key.N);
        Assert.False(r.Game(Key.B), "the press that was bound does not also brake");
        // A frame with nothing held lets N go, which makes the next N a new press.
        r.Frame();
        r.Frame(Key.N);
        Assert.True(r.Game(Key.B), "N brakes now");
        // The game sees the key the action stands for, not the physical one, so N itself stays up.
        Assert.False(r.Game(Key.N));
        r.Frame(Key.B);
        Assert.False(r.Game(Key.B), "B brakes no more");
    }

    [Fact]
    public void Escape_cancels_the_wait_for_a_key_and_closes_nothing_else()
    {
        var r = new Rig();
        var bindings = r.Engine.Input.Bindings;
        bindings.BeginCapture(Brake, 0);
        r.Frame(Key.Escape);
        // Escape is held over a second frame, in which it must still be hidden from the game.
        r.Frame(Key.Escape);
        Assert.Null(bindings.Capturing);
        Assert.False(r.Game(Key.Escape), "the cancelling Escape stays with the page");
        // Cancelling leaves the old binding as it was.
        Assert.Equal(Key.B, bindings.KeyOf(Brake, 0));
        r.Frame();
        r.Frame(Key.Escape);
        Assert.True(r.Game(Key.Escape), "a new Escape is Escape again");
    }
}

/// <summary>
/// Follows one Enter through Alt+Enter, Alt let go and Enter let go, then presses it again alone;
/// each Update is one frame and relies on the state left by the one before.
/// </summary>
public class WindowKeysTests
{
    [Fact]
    public void Alt_and_Enter_switch_fullscreen_and_keep_the_Enter_until_it_is_let_go_even_after_Alt()
    {
        var k = new Minibus.Desktop.Window.WindowKeys();
        k.Update(alt: true, enterDown: true, enterPressed: true, f11: false, f12: false);
        Assert.True(k.FullscreenPressed);
        Assert.True(k.EnterTaken);
        k.Update(alt: false, enterDown: true, enterPressed: false, f11: false, f12: false);
        Assert.False(k.FullscreenPressed, "once a press");
        Assert.True(k.EnterTaken, "Alt let go first: the held Enter is still the window's");
        k.Update(alt: false, enterDown: false, enterPressed: false, f11: false, f12: false);
        Assert.False(k.EnterTaken);
        k.Update(alt: false, enterDown: true, enterPressed: true, f11: false, f12: false);
        Assert.False(k.EnterTaken, "Enter alone is the game's");
        Assert.False(k.FullscreenPressed);
    }
}
