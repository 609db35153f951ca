/*
 * Drives the taxi through simulated touches, keys and buttons and checks its lane, speed and
 * brake. Most tests call Drive to leave the home screen; those that skip it examine the taxi while
 * it is held there. MoveFromLane takes the new lane number when a change finishes, so tests call
 * Settle or step the clock before reading it. A touch can be spent once, which SwipeAllowed shows,
 * and lifting the finger restores it.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.Physics;
using Minibus.Engine.UI;
using Minibus.Game.Highway;
using Minibus.Game.Highway.Road;

namespace Minibus.Game.Tests.Highway;

public class LaneControllerTests
{
    /// <summary>
    /// The taxi starts in lane 2 and the distance must exceed 20 pixels: 21 moves it to lane 3,
    /// while exactly 20 leaves it in place. The left side mirrors this.
    /// </summary>
    [Theory]
    [InlineData(21f, 3)]
    [InlineData(20f, 2)]
    [InlineData(-21f, 1)]
    [InlineData(-20f, 2)]
    public void A_swipe_changes_lane_only_past_the_threshold(float dx, int expectedLane)
    {
        var s = new HighwayScene().Drive();
        s.Drag(dx);
        s.Lift();
        s.Settle();
        Assert.True(s.Taxi.MoveFromLane == expectedLane, $"drag {dx} px ended in lane {s.Taxi.MoveFromLane}");
        Assert.Equal(s.Taxi.LanesX[expectedLane], s.Taxi.transform.position.X, 3);
    }

    [Fact]
    public void A_lane_change_takes_a_quarter_second_and_fires_while_the_finger_is_down()
    {
        var s = new HighwayScene().Drive();
        s.Drag(21f, frames: 1);
        Assert.True(s.Taxi.IsChangingLane, "the swipe should fire before the finger lifts");
        s.H.StepSeconds(0.2f);
        Assert.Equal(2, s.Taxi.MoveFromLane);
        // The move runs from X 0 to 3, so at 0.2 seconds the taxi must be past halfway while its
        // lane number is still the old one. The next 0.1 seconds carries it beyond the 0.25 second
        // mark.
        Assert.InRange(s.Taxi.hPosition, 1.5f, 3f);
        s.H.StepSeconds(0.1f);
        Assert.Equal(3, s.Taxi.MoveFromLane);
        Assert.Equal(3f, s.Taxi.hPosition);
    }

    [Fact]
    public void One_touch_gives_one_lane_change_and_a_new_touch_gives_the_next()
    {
        var s = new HighwayScene().Drive();
        // The finger moves 10 pixels a frame and passes the 20 pixel threshold on the third frame,
        // at 30. The remaining 170 pixels must not start another change.
        s.Drag(200f, frames: 20);
        s.Settle();
        Assert.Equal(3, s.Taxi.MoveFromLane);
        s.Lift();
        s.Drag(200f, frames: 5);
        s.Lift();
        s.Settle();
        Assert.Equal(4, s.Taxi.MoveFromLane);
    }

    [Theory]
    [InlineData(4, 60f)]
    [InlineData(0, -60f)]
    public void A_swipe_off_the_road_from_an_edge_lane_is_spent_without_effect(int edge, float dx)
    {
        var s = new HighwayScene().Drive();
        // The start lane is set directly, without a swipe, so the touch that follows is still
        // unspent.
        s.Taxi.MoveToLane = edge;
        s.Taxi.SwitchLanes();
        s.Drag(dx);
        Assert.False(s.Taxi.SwipeAllowed, "the touch should be used up");
        // Back the other way with the same finger: still nothing.
        s.H.Engine.Input.SetTouch(0, s.Middle - new Vector2(dx, 0));
        s.H.Step();
        s.Lift();
        s.Settle();
        Assert.Equal(edge, s.Taxi.MoveFromLane);
    }

    [Fact]
    public void A_swipe_during_a_lane_change_is_ignored_and_uses_up_the_touch()
    {
        var s = new HighwayScene().Drive();
        // The key starts the change from lane 2 to 3, so the drag arrives while it is running.
        // Ending in lane 3 shows that the leftward swipe was neither obeyed nor saved for later.
        s.H.TapKey(Key.RightArrow, frames: 1);
        Assert.True(s.Taxi.IsChangingLane);
        s.Drag(-80f, frames: 1);
        s.Settle();
        Assert.Equal(3, s.Taxi.MoveFromLane);
        Assert.False(s.Taxi.SwipeAllowed);
        s.Lift();
        Assert.True(s.Taxi.SwipeAllowed);
    }

    [Theory]
    [InlineData(Key.RightArrow, 2, 3)]
    [InlineData(Key.LeftArrow, 2, 1)]
    [InlineData(Key.RightArrow, 4, 4)]
    [InlineData(Key.LeftArrow, 0, 0)]
    public void Arrow_keys_change_lanes_within_the_road(Key key, int from, int to)
    {
        var s = new HighwayScene().Drive();
        s.Taxi.MoveToLane = from;
        s.Taxi.SwitchLanes();
        s.H.TapKey(key);
        s.Settle();
        Assert.Equal(to, s.Taxi.MoveFromLane);
    }

    /// <summary>
    /// Drive is not called, so the taxi is still held on the home screen: the swipe changes its
    /// lane, but its Z must stay the same.
    /// </summary>
    [Fact]
    public void A_swipe_on_a_frozen_taxi_moves_the_lane_but_not_the_taxi()
    {
        var s = new HighwayScene();
        float z = s.Taxi.transform.position.Z;
        s.Drag(40f);
        s.Lift();
        s.Settle();
        Assert.Equal(3, s.Taxi.MoveFromLane);
        Assert.Equal(z, s.Taxi.transform.position.Z);
    }

    [Fact]
    public void Speed_grows_from_10_to_40_in_two_minutes_and_the_speed_lines_come_on_past_20()
    {
        var s = new HighwayScene();
        // Nothing to crash into, no robot chase and no boost: this is about the speed alone.
        foreach (var lanes in s.H.Engine.Objects.FindObjectsOfType<Test_LaneElements>(true)) { lanes.RobotEnabled = false; lanes.AbilityEnabled = false; }
        s.Drive(10f);
        s.H.Engine.Physics.IgnoreLayerCollision(Minibus.Game.Highway.HighwaySceneBuilder.TaxiLayer, Minibus.Game.Highway.HighwaySceneBuilder.ObstacleLayer);
        var lines = s.Taxi.Speedlines!;
        // Growth from 10 to 40 over 120 seconds is 0.25 a second. That gives 19.75 after 39
        // seconds, just under the speed-line limit, and 20.25 after 41.
        s.H.StepSeconds(39f);
        Assert.False(lines.isPlaying, $"speed lines at speed {s.Taxi.movementSpeed}");
        s.H.StepSeconds(2f);
        Assert.True(lines.isPlaying, $"no speed lines at speed {s.Taxi.movementSpeed}");
        // Completes the two minutes, less the one frame that Drive has already stepped.
        s.H.StepSeconds(120f - 41f - 1f / 60f);
        Assert.InRange(s.Taxi.movementSpeed, 39.9f, 40.02f);
        s.H.StepSeconds(5f);
        // Five more seconds would add 1.25 without a cap; the small margin above 40 leaves room
        // for a last frame's overshoot.
        Assert.InRange(s.Taxi.movementSpeed, 40f, 40.02f);
    }

    [Fact]
    public void The_brake_stops_the_taxi_at_once_and_gives_back_the_same_speed()
    {
        var s = new HighwayScene().Drive(23.5f);
        var pad = s.Taxi.breakButton!;
        pad.SetActive(true);
        var button = pad.GetComponent<Button>()!;
        // Drive has stepped a frame, in which the speed grew a little, so it is set again to make
        // the exact comparison after release possible.
        s.Taxi.movementSpeed = 23.5f;
        s.H.TouchDown(s.H.PixelOf(button.rectTransform));
        Assert.True(s.Taxi.isBraking);
        float z = s.Taxi.transform.position.Z;
        s.H.StepSeconds(2f);
        Assert.Equal(0f, s.Taxi.movementSpeed);
        Assert.Equal(z, s.Taxi.transform.position.Z);
        s.H.TouchUp();
        // _movementSpeed holds the speed from before the brake and must match exactly.
        // movementSpeed may already be growing again, at about 0.004 a frame, hence the range
        // below.
        Assert.Equal(23.5f, s.Taxi._movementSpeed);
        Assert.False(pad.activeSelf, "releasing the pad hides it");
        Assert.True(s.Taxi.movementSpeed >= 23.5f && s.Taxi.movementSpeed < 23.52f, $"speed after release {s.Taxi.movementSpeed}");
    }

    [Fact]
    public void The_taxi_waits_on_the_home_screen_until_play()
    {
        var s = new HighwayScene();
        s.H.StepSeconds(1f);
        Assert.True(s.Taxi.game_over);
        Assert.Equal(0f, s.Taxi.transform.position.Z);
        // Choosing the mode does not start the run by itself here; the play button is clicked
        // after it, and then the taxi gets 1.5 seconds to move off.
        s.H.Click("HighwayMode");
        s.H.Click("PlayButton");
        s.H.StepSeconds(1.5f);
        Assert.False(s.Taxi.game_over);
        Assert.True(s.Taxi.transform.position.Z > 2f, $"taxi at {s.Taxi.transform.position.Z}");
    }
}
