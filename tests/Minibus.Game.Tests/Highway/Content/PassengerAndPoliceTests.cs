/*
 * Drives a taxi through a ContentScene and checks what passenger stops, robots, the police chase
 * and the lunchbox do to coins, experience, stored counters and the brake pad. A test puts its
 * scenery on the road with helpers such as StopAhead or RobotAhead, moves with DriveOn or
 * DrivePast, then reads the results from Pickups, Coins, Taxi and the stored preferences. Balance
 * and experience are noted before the event, so the assertions compare differences. The chase
 * tests first have to leave a red robot without braking, because that is what sets CopIsChasing.
 */
using Minibus.Engine;
using Minibus.Engine.Physics;
using Minibus.Engine.UI;
using Minibus.Engine.Rendering;
using Minibus.Game.Highway.Passengers;

namespace Minibus.Game.Tests.Highway.Content;

public class PassengerAndPoliceTests
{
    [Fact]
    public void Driving_through_a_stop_without_braking_pays_the_stop_and_boards_nobody()
    {
        var s = new ContentScene().Drive();
        int balance = s.Balance, xp = s.XP;
        // Noted before the stop, but compared only when the current missions include a passenger
        // mission; a first mission already complete is accepted in place of a higher count.
        int missionStops = s.H.Prefs.GetInt("MissionPassengers");
        s.StopAhead();

        s.DriveOn(4f);
        Assert.True(s.PadShown, "the brake pad shows inside the stop");
        Assert.Equal("TAP!", s.Caption);

        s.DriveOn(12f);
        Assert.False(s.PadShown, "the pad goes once the stop is behind");
        // Reaching the stop pays 3 coins and 5 experience by itself. Boarding has its own pay on
        // top, so exact sums here show that no passenger was paid for.
        Assert.Equal(balance + 3, s.Balance);
        Assert.Equal(3, s.Coins.run_amount);
        Assert.Equal(xp + 5, s.XP);
        Assert.Equal(0, s.Pickups.passengerCount);
        Assert.Equal(0, s.H.Prefs.GetInt("TotalPassengerCount"));
        Assert.DoesNotContain(s.H.Log.Lines, l => l.Contains("Passenger Picked Up"));
        // A highway set starting with a passenger mission counts the stop reached.
        var ms = Minibus.Game.Progression.MissionsSystem.MSinstance!;
        if (ms.Missions.Contains(Minibus.Game.Progression.MissionsSystem.MissionTypes.Passengers))
            Assert.True(s.H.Prefs.GetInt("MissionPassengers") > missionStops || ms.MissionComplete[0], "the stop counts for the passenger mission");
    }

    [Fact]
    public void A_tap_inside_a_stop_boards_one_passenger_and_lets_go_of_the_brake()
    {
        // The stored total starts at 4, so one boarding has to give 5 in the store and on the
        // label while the run's own passengerCount reads 1. That keeps the lifetime and the run
        // counter apart.
        var s = new ContentScene(seedStore: st => st.Stored["TotalPassengerCount"] = PrefValue.Of(4)).Drive(12f);
        int balance = s.Balance, xp = s.XP;
        var stop = s.StopAhead();
        var passenger = stop.transform.GetChild(1).gameObject;
        s.DriveOn(4f);

        // There is no BreakPadUp after this press: the boarding itself has to release the brake
        // and give back the speed of 12.
        s.Taxi.BreakPadDown();
        s.H.Step(2);
        Assert.False(s.Taxi.isBraking, "boarding releases the brake");
        Assert.Equal(12f, s.Taxi.movementSpeed, 3);
        Assert.False(s.PadShown, "boarding hides the pad");
        Assert.False(passenger.activeSelf, "the passenger has climbed in");
        Assert.Equal(1, s.Pickups.passengerCount);
        Assert.Equal(5, s.H.Prefs.GetInt("TotalPassengerCount"));
        Assert.Equal("5", s.Pickups.PassengerCountText!.text);

        // A second press in the same stop boards nobody.
        s.Taxi.BreakPadDown();
        s.H.Step(2);
        s.Taxi.BreakPadUp();
        s.DriveOn(12f);
        Assert.Equal(1, s.Pickups.passengerCount);
        // The stop pays 3 and the one passenger 7, so the run holds 10 coins; experience is 5 and
        // 10 in the same way. A second boarding in this stop would push all of these sums higher.
        Assert.Equal(balance + 3 + 7, s.Balance);
        Assert.Equal(10, s.Coins.run_amount);
        Assert.Equal(xp + 5 + 10, s.XP);
        Assert.Single(s.H.Log.Lines, l => l.Contains("Passenger Picked Up"));
        s.H.StepSeconds(0.6f);
        Assert.False(stop.activeSelf, "the stop is put away half a second after the taxi leaves it");
    }

    [Fact]
    public void A_finger_on_the_pad_at_a_stop_boards_and_the_taxi_drives_on_once_it_lifts()
    {
        var s = new ContentScene().Drive(10f);
        s.H.StepSeconds(2.2f);
        s.StopAhead();
        s.DriveOn(4f);
        var pad = s.Taxi.breakButton!.GetComponent<Button>()!;
        // A real touch on the pad's pixel goes through the UI, unlike the direct BreakPadDown
        // calls elsewhere. The passenger boards while the finger is still down, so the later lift
        // reaches a taxi whose brake has already been let go.
        s.H.TouchDown(s.H.PixelOf(pad.rectTransform));
        s.H.Step(3);
        Assert.Equal(1, s.Pickups.passengerCount);
        s.H.TouchUp();
        s.H.Step(3);
        Assert.False(s.Taxi.game_over, "the taxi is not left frozen");
        float z = s.Taxi.transform.position.Z;
        s.H.StepSeconds(0.5f);
        // At 10 a second the taxi covers about 5 units in half a second; asking for more than 4
        // leaves room for a few lost frames.
        Assert.True(s.Taxi.transform.position.Z > z + 4f, $"the taxi drives on (from {z} to {s.Taxi.transform.position.Z})");
    }

    [Fact]
    public void A_red_robot_driven_through_sets_the_police_on_the_taxi_for_eight_seconds()
    {
        var s = new ContentScene().Drive(10f);
        int xp = s.XP;
        var robot = s.RobotAhead(red: true);
        s.DriveOn(4f);
        Assert.True(s.PadShown, "a red robot shows the pad");
        Assert.Equal("HOLD!", s.Caption);

        // Leaving the robot while it is red starts the chase, which raises the speed from 10 to 20
        // and puts the police 2.5 units behind the taxi.
        s.DrivePast(robot);
        Assert.True(s.Pickups.CopIsChasing);
        Assert.True(s.Pickups.Cops!.activeSelf, "the police show behind the taxi");
        Assert.Equal(20f, s.Taxi.movementSpeed, 3);
        var cops = s.Pickups.Cops.transform.position;
        Assert.Equal(s.Taxi.transform.position.Z - 2.5f, cops.Z, 2);
        robot.gameObject.SetActive(false);

        // Just past the chase's eight seconds: the police are hidden, the added 10 comes off the
        // speed and the escape is counted.
        s.H.StepSeconds(8.1f);
        Assert.False(s.Pickups.CopIsChasing);
        Assert.False(s.Pickups.Cops.activeSelf);
        Assert.Equal(10f, s.Taxi.movementSpeed, 3);
        Assert.Equal(1, s.Pickups.copsEscaped);
        // The only robot on this drive was red, yet the counter reads 1: it takes in a robot
        // driven through at red as well as one passed at green.
        Assert.Equal(1, s.Pickups.greenLightPassed);
        Assert.Equal(xp + 10 + 20, s.XP);
    }

    /// <summary>
    /// 40 is the speed at which growth stops, and 50 is that speed with the 10 a chase adds. Half a
    /// second of warning takes 20 units of road at the first and 25 at the second, so the pad has
    /// to show that far before the end of the robot's zone.
    /// </summary>
    [Theory]
    [InlineData(40f)]
    [InlineData(50f)]
    public void HOLD_shows_half_a_second_before_the_last_moment_braking_counts_at_top_speed(float speed)
    {
        var s = new ContentScene().Drive(speed);
        s.RobotAhead(red: true, distance: 2f);
        s.H.StepUntil(() => s.PadShown && s.Caption == "HOLD!", 2f, "HOLD! showing");
        // Adds up frame time from the first showing of HOLD! until the chase starts, which marks
        // the moment braking stops counting. The 5 second limit keeps the loop from running on
        // without end.
        float shown = 0f;
        // Braking counts while the taxi is in the zone; leaving it hides the pad and starts the chase.
        while (!s.Pickups.CopIsChasing && shown < 5f)
        {
            s.H.Step();
            shown += Minibus.Game.Tests.Support.GameHarness.Frame;
        }
        Assert.True(shown >= 0.5f, $"at {speed} a second HOLD! shows {shown:F2} s before braking stops counting");
    }

    [Fact]
    public void Holding_the_brake_at_red_until_green_reads_GO_and_starts_no_chase()
    {
        var s = new ContentScene().Drive(10f);
        var robot = s.RobotAhead(red: true);
        s.DriveOn(4f);
        s.Taxi.BreakPadDown();
        // A red lasts 9 seconds at the longest, so 12 is enough for whichever duration this robot
        // drew.
        s.H.StepUntil(() => !robot.RedLightON, 12f, "the robot turning green");
        s.H.Step(2);
        Assert.Equal("GO!", s.Caption);
        // The brake is let go only after the green, so the taxi leaves the zone with the light
        // already changed and no chase starts.
        s.Taxi.BreakPadUp();
        s.DrivePast(robot);
        Assert.False(s.Pickups.CopIsChasing);
        Assert.Equal(1, s.Pickups.greenLightPassed);
    }

    /// <summary>
    /// With the police already behind the taxi, the colour of the next robot makes no difference:
    /// braking at a green one is an arrest just as at a red one.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Braking_in_any_robot_during_a_chase_is_an_arrest(bool secondRobotRed)
    {
        var s = new ContentScene().Drive(10f);
        s.DrivePast(s.RobotAhead(red: true));
        Assert.True(s.Pickups.CopIsChasing);
        int caught = 0;
        // Counts how often the event is raised. Ten frames pass after the brake goes down, so a
        // count of 1 shows that the arrest is not repeated each frame.
        s.Pickups.CaughtAtRobot.AddListener(() => caught++);

        s.RobotAhead(red: secondRobotRed, segment: 7);
        s.DriveOn(4f);
        // A green robot shows no pad during the chase, so the brake is pressed by a direct call
        // that does not need the pad on screen.
        Assert.Equal(secondRobotRed, s.PadShown);
        s.Taxi.BreakPadDown();
        s.H.Step(10);
        Assert.True(s.Pickups.stoppedAtRed, "the taxi is arrested");
        Assert.True(s.Taxi.game_over, "the arrest ends the run");
        Assert.Equal(1, caught);
    }

    [Fact]
    public void An_arrest_shows_the_police_closing_in_before_the_end_panel()
    {
        var s = new ContentScene().Drive(10f);
        s.DrivePast(s.RobotAhead(red: true));
        s.RobotAhead(red: true, segment: 7);
        s.DriveOn(4f);
        s.Taxi.BreakPadDown();
        // Stops on the frame of the arrest, so the distance below is measured before the police
        // have had time to close in.
        s.H.StepUntil(() => s.Pickups.stoppedAtRed, 1f, "the arrest");
        var panel = s.H.FindAny("endgame_ui")!;
        var cops = s.Pickups.Cops!.transform;
        float behind = s.Taxi.transform.position.Z - cops.position.Z;
        Assert.False(panel.activeSelf, "the panel waits while the police close in");
        s.H.StepSeconds(0.4f);
        Assert.True(s.Taxi.transform.position.Z - cops.position.Z < behind - 1f, "the police draw up beside the taxi");
        s.H.StepUntil(() => panel.activeSelf, 1f, "the end panel");
    }

    [Fact]
    public void A_restart_after_an_arrest_inside_a_red_robot_starts_the_next_run_without_police()
    {
        var s = new ContentScene().Drive(10f);
        s.DrivePast(s.RobotAhead(red: true));
        // The taxi is still inside this robot's zone when the restart clears the road. Leaving the
        // zone that way must not be taken for driving out at red, which would start the next run
        // with a chase and a robot counted.
        var second = s.RobotAhead(red: true, segment: 7);
        s.DriveOn(4f);
        s.Taxi.BreakPadDown();
        s.H.Step(5);
        Assert.True(s.Taxi.game_over, "arrested");

        var end = s.Taxi.GetComponent<Minibus.Game.Highway.Run.GameEndSystem>()!;
        end.restart_button();
        s.H.Step(10);
        Assert.False(second.gameObject.activeSelf, "the restart clears the road");
        Assert.False(s.Pickups.CopIsChasing, "leaving the robot by the restart is no drive through a red light");
        Assert.False(s.Pickups.stoppedAtRed);
        Assert.False(s.PadShown);
        Assert.Equal(0, s.Pickups.greenLightPassed);
    }

    /// <summary>
    /// Cancelling hides the police at once but does not undo the rest: the speed stays at 20, where
    /// a chase that runs its time returns it to 10, and the escape is still counted when the eight
    /// seconds are over.
    /// </summary>
    [Fact]
    public void A_chase_cancelled_keeps_its_speed_and_still_counts_the_escape()
    {
        var s = new ContentScene().Drive(10f);
        s.DrivePast(s.RobotAhead(red: true));
        s.Pickups.CancelCopChase();
        Assert.False(s.Pickups.Cops!.activeSelf);
        s.H.StepSeconds(8.1f);
        Assert.Equal(20f, s.Taxi.movementSpeed, 3);
        Assert.Equal(1, s.Pickups.copsEscaped);
    }

    [Fact]
    public void Driving_through_the_lunchbox_claims_the_daily_reward()
    {
        var s = new ContentScene().Drive(10f);
        int xp = s.XP;
        var box = s.LunchboxAhead();
        s.DriveOn(8f);
        Assert.False(box.activeSelf);
        // The claim is kept in the preferences as a pending flag and a time, while the 45
        // experience is paid at once.
        Assert.Equal(1, s.H.Prefs.GetInt("RewardPendingOpen"));
        Assert.NotEqual("", s.H.Prefs.GetString("LastRewardTime"));
        Assert.Equal(xp + 45, s.XP);
    }

    /// <summary>
    /// A stop left of the middle (-3) uses the left marker and one on the right (6) the right
    /// marker. At 0.5 the stop is too near the middle to belong to a side, and the passenger keeps
    /// the place it had.
    /// </summary>
    [Theory]
    [InlineData(-3f, true)]
    [InlineData(6f, true)]
    [InlineData(0.5f, false)]
    public void The_waiting_passenger_faces_the_road_from_the_kerb_of_its_side(float x, bool posed)
    {
        var s = new ContentScene();
        var stop = s.Road.roads[2].GetComponent<Minibus.Game.Highway.Road.Test_LaneElements>()!.spawnedpassengerpickup!;
        var passenger = stop.transform.GetChild(1);
        var manager = passenger.gameObject.GetComponent<PassengerManager>()!;
        var before = passenger.localPosition;
        // The stop and the passenger are switched off before the move and on again after it, the
        // passenger last, so the pose taken on showing is worked out from the new x.
        stop.SetActive(false);
        stop.transform.position = new System.Numerics.Vector3(x, 0, stop.transform.position.Z);
        passenger.gameObject.SetActive(false);
        stop.SetActive(true);
        passenger.gameObject.SetActive(true);
        var marker = x < 0 ? manager.LeftStartPos! : manager.RightStartPos!;
        if (posed) Assert.Equal(marker.transform.localPosition, passenger.localPosition);
        else Assert.Equal(before, passenger.localPosition);
    }
}
