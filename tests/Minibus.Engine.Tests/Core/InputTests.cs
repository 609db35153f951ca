/*
 * Checks how key and touch events that arrive between frames become the state a frame sees. Events
 * are queued on the input object and each Tick moves that state on by one frame, so a press and a
 * release in the same gap still show up in separate frames.
 */
using System.Numerics;
using Minibus.Engine;

namespace Minibus.Engine.Tests.Core;

public class InputTests
{
    [Fact]
    public void A_key_tapped_between_two_frames_is_down_for_one_frame_then_up()
    {
        var e = new GameEngine();
        e.Input.TapKey(Key.LeftArrow);
        e.Tick(1 / 30f);
        Assert.True(e.Input.GetKeyDown(Key.LeftArrow));
        Assert.True(e.Input.GetKey(Key.LeftArrow));
        e.Tick(1 / 30f);
        Assert.False(e.Input.GetKeyDown(Key.LeftArrow));
        Assert.True(e.Input.GetKeyUp(Key.LeftArrow));
        Assert.False(e.Input.GetKey(Key.LeftArrow));
    }

    [Fact]
    public void A_touch_goes_through_its_phases()
    {
        var e = new GameEngine();
        var phases = new List<TouchPhase>();
        // Advances one frame and records the phase it shows, so the list holds one entry per
        // frame.
        void Frame() { e.Tick(1 / 60f); phases.Add(e.Input.GetTouch(0).phase); }
        e.Input.SetTouch(0, new Vector2(100, 100)); Frame();
        Frame();
        e.Input.SetTouch(0, new Vector2(130, 100)); Frame();
        // The delta is the movement since the previous frame, 130 - 100 = 30, and has to be read
        // before the next tick.
        Assert.Equal(new Vector2(30, 0), e.Input.GetTouch(0).deltaPosition);
        e.Input.ReleaseTouch(0); Frame();
        // An ended touch stays visible for one frame, and this further tick removes it.
        e.Tick(1 / 60f);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended }, phases);
        Assert.Equal(0, e.Input.touchCount);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_still_begins_and_ends()
    {
        var e = new GameEngine();
        e.Input.SetTouch(0, new Vector2(5, 5));
        // Released before any tick, so the release has to be held back one frame or the touch
        // would never be seen to begin.
        e.Input.ReleaseTouch(0);
        e.Tick(1 / 60f);
        Assert.Equal(TouchPhase.Began, e.Input.GetTouch(0).phase);
        e.Tick(1 / 60f);
        Assert.Equal(TouchPhase.Ended, e.Input.GetTouch(0).phase);
    }
}
