using Minibus.Engine;
using Minibus.Engine.UI;

namespace Minibus.Game.Tests.Highway.Content;

/// <summary>A finger kept on the pad at a stop: boarding lets the brake go, and what changes the speed meanwhile stays changed.</summary>
public class BrakeHoldTests
{
    static void HoldAtAStop(ContentScene s)
    {
        s.StopAhead();
        s.DriveOn(4f);
        Assert.True(s.PadShown, "the stop shows the pad");
        s.H.TouchDown(s.H.PixelOf(s.Taxi.breakButton!.GetComponent<Button>()!.rectTransform));
        s.H.Step(3);
        Assert.Equal(1, s.Pickups.passengerCount);
    }

    [Theory]
    [InlineData("chase ends", 20f, 10f)]
    [InlineData("boost ends", 35f, 20f)]
    public void Boarding_with_the_finger_down_drives_on_and_a_speed_change_during_the_hold_is_kept(string change, float during, float after)
    {
        var s = change == "boost ends"
            ? new ContentScene(car: 2, st => st.Stored["Ability_Speed"] = PrefValue.Of(6f)).Drive(20f)
            : new ContentScene().Drive(10f);
        if (change == "boost ends") { s.PickupAhead(); s.DriveOn(4f); }
        else s.DrivePast(s.RobotAhead(red: true));
        Assert.Equal(during, s.Taxi.movementSpeed, 3);

        HoldAtAStop(s);
        Assert.False(s.Taxi.game_over, "boarding lets the brake go with the finger still down");
        float z = s.Taxi.transform.position.Z;
        s.H.StepSeconds(0.5f);
        Assert.True(s.Taxi.transform.position.Z > z + 3f, $"the taxi drives on from {z} to {s.Taxi.transform.position.Z}");

        // The chase or the boost runs out while the finger is still on the pad.
        s.H.StepSeconds(8.5f);
        s.H.TouchUp();
        s.H.Step(3);
        Assert.Equal(after, s.Taxi.movementSpeed, 3);
        Assert.False(s.Taxi.game_over);
    }
}
