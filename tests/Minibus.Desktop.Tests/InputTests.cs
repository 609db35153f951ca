/*
 * Checks two input translations: that the key table covers the game's keys, and that a
 * right-button drag becomes a two-finger pinch.
 */
using System.Numerics;
using Minibus.Desktop.Input;
using Minibus.Engine;

namespace Minibus.Desktop.Tests;

public class InputTests
{
    [Fact]
    public void Every_game_key_has_a_keyboard_key()
    {
        var mapped = KeyMap.Pairs.Select(p => p.game).ToHashSet();
        // Key.None is left out because it stands for no key.
        var missing = Enum.GetValues<Key>().Where(k => k != Key.None && !mapped.Contains(k)).ToList();
        Assert.True(missing.Count == 0, "not mapped: " + string.Join(", ", missing));
    }

    [Theory]
    [InlineData(0f, 100f)]     // at the press point: the starting spread
    [InlineData(-50f, 150f)]   // mouse moved up: wider
    [InlineData(60f, 40f)]     // moved down: narrower
    [InlineData(500f, 10f)]    // never closer than a finger's width
    public void A_right_drag_pinches_two_fingers_level_with_the_press(float mouseDy, float spread)
    {
        var press = new Vector2(400, 300);
        // The sideways 30 must change nothing: the fingers stay centred on the press. Only the
        // vertical move counts, as 100 minus it and at least 10, so 60 gives 40 and 500 gives 10.
        var (a, b) = InputFeeder.PinchFingers(press, press + new Vector2(30, mouseDy));
        Assert.Equal(press.Y, a.Y);
        Assert.Equal(press.Y, b.Y);
        Assert.Equal(press, (a + b) / 2);
        Assert.Equal(spread, b.X - a.X, 3);
    }
}
