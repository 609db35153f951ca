/*
 * Drives Pelvano_TestCharacterController on a bare object instead of in a full scene. Make builds
 * the taxi with five lanes, with or without the steering wheel, and the tests then send keys and
 * swipes and read its lane, position and speed.
 */
using Minibus.Engine;
using Minibus.Game.Highway.Taxi;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Highway;

/// <summary>The earlier lane controller: the shared lane model, its own steering-wheel mode and its B-key brake.</summary>
public class SiblingControllerTests
{
    static (GameHarness h, Pelvano_TestCharacterController taxi) Make(bool wheel)
    {
        var h = new GameHarness();
        var go = new GameObject(h.Engine, "Taxi", null);
        // The object stays inactive until its lanes and wheel are set, so that start-up code run
        // on activation finds them in place.
        go.SetActive(false);
        var taxi = go.AddComponent<Pelvano_TestCharacterController>();
        taxi.LanesX = new List<float> { -4f, -2f, 0f, 2f, 4f };
        taxi.SteeringWheel = wheel;
        if (wheel) taxi.SteeringwheelUI = new GameObject(h.Engine, "Wheel", null);
        go.SetActive(true);
        h.Step();
        return (h, taxi);
    }

    [Fact]
    public void It_drives_the_shared_lanes_from_ten_and_the_b_key_stops_and_restores_the_speed()
    {
        var (h, taxi) = Make(wheel: false);
        Assert.Equal(10f, taxi.movementSpeed, 1);
        h.TapKey(Key.RightArrow);
        h.StepSeconds(0.4f);
        // The taxi starts at index 2, the middle lane at x 0; one step right is index 3, whose x
        // is 2.
        Assert.Equal((3, 2f), (taxi.MoveFromLane, taxi.transform.position.X));
        Assert.True(taxi.transform.position.Z > 3f, "the taxi did not drive on");

        h.HoldKey(Key.B);
        h.Step();
        // While B is held, movementSpeed is zero and this field keeps the speed to go back to.
        float saved = taxi._movementSpeed;
        Assert.Equal(0f, taxi.movementSpeed);
        h.StepSeconds(1f);
        h.ReleaseKey(Key.B);
        h.Step();
        Assert.Equal(saved, taxi.movementSpeed, 2);
    }

    [Fact]
    public void In_steering_wheel_mode_the_taxi_is_not_held_to_a_lane_and_swipes_are_not_read()
    {
        var (h, taxi) = Make(wheel: true);
        Assert.True(taxi.SteeringwheelUI!.activeSelf);
        // An x of 1 lies between the lanes at 0 and 2, so any pull towards a lane would show.
        taxi.transform.position = new System.Numerics.Vector3(1f, 0.5f, 0f);
        h.Swipe(new(400, 360), new(700, 360));
        h.StepSeconds(0.5f);

        Assert.Equal(1f, taxi.transform.position.X, 3);
        // Half a second at about 10 units a second gives 5; the upper limit leaves room for extra
        // frames.
        Assert.InRange(taxi.transform.position.Z, 5f, 6.5f);
        Assert.Equal(2, taxi.MoveFromLane);

        taxi.ToggleSteeringWheel();
        h.Step();
        Assert.False(taxi.SteeringwheelUI.activeSelf);
        // Leaving wheel mode puts the taxi back on its lane, index 2 at x 0, within one step.
        Assert.Equal(0f, taxi.transform.position.X);
    }
}
