/*
 * Checks oncoming traffic and robots as they behave on the road. The traffic tests take cars from
 * the segments with the Traffic helper and set them at x 30, well off the road, so that only the
 * objects placed there can meet. The robot tests hide and show one robot, because each showing
 * draws a new colour and duration. Traffic moves only once a run is on, which is why most of its
 * tests call Drive first, even with a speed of 0.
 */
using Minibus.Engine;
using Minibus.Engine.Physics;
using Minibus.Engine.UI;
using Minibus.Engine.Rendering;
using System.Numerics;
using Minibus.Game.Highway;
using Minibus.Game.Highway.Traffic;
using Minibus.Game.Highway.Road;

namespace Minibus.Game.Tests.Highway.Content;

public class TrafficAndRobotTests
{
    /// <summary>
    /// Returns the first obstacle of the segment that carries ObstructionTraffic, whether it is
    /// shown or not. A segment without one throws with its number, which is easier to read than a
    /// null further on.
    /// </summary>
    static (GameObject a, ObstructionTraffic ta) Traffic(ContentScene s, int segment)
    {
        var lanes = s.Road.roads[segment].GetComponent<Test_LaneElements>()!;
        foreach (var ob in lanes.SpawnedObsticles)
            if (ob.GetComponent<ObstructionTraffic>() is { } t) return (ob, t);
        throw new Xunit.Sdk.XunitException($"segment {segment} has no traffic");
    }

    [Fact]
    public void Oncoming_traffic_drives_toward_the_taxi_and_stops_when_it_touches_another_obstacle()
    {
        // The run on, the taxi standing well away.
        var s = new ContentScene().Drive(0f);
        var (car, traffic) = Traffic(s, 6);
        var (other, _) = Traffic(s, 9);
        car.transform.position = new Vector3(30f, 0f, 100f);
        other.transform.position = new Vector3(30f, 0f, 80f);
        // The second obstacle stands still: a parked car.
        other.GetComponent<ObstructionTraffic>()!.enabled = false;
        car.SetActive(true);
        other.SetActive(true);

        s.H.StepSeconds(0.5f);
        // At 8 a second the car covers 4 units in half a second, from 100 to 96, so 97 leaves one
        // unit of slack.
        Assert.True(car.transform.position.Z < 97f, $"the car comes down the road at 8 a second (z {car.transform.position.Z})");
        s.H.StepSeconds(1.5f);
        float stopped = car.transform.position.Z;
        // Left alone, the car would be at 84 after two seconds, 4 short of the parked car's middle
        // at 80. Their boxes touch before that, and the touch sets the speed to 0.
        Assert.Equal(0f, traffic.Speed);
        s.H.StepSeconds(1f);
        Assert.Equal(stopped, car.transform.position.Z, 3);

        // A stop lasts only for the present showing: switching the car off and on gives it back
        // its driving speed.
        car.SetActive(false);
        car.SetActive(true);
        Assert.Equal(ObstructionTraffic.DriveSpeed, traffic.Speed);
    }

    [Fact]
    public void Traffic_on_the_opening_road_waits_while_the_taxi_stands_on_the_home_screen()
    {
        var s = new ContentScene();
        // Notes where each shown car stands, so that after 20 seconds on the home screen every one
        // can be checked against its own starting place.
        var traffic = new List<(GameObject go, float z)>();
        foreach (var seg in s.Road.roads)
            foreach (var ob in seg.GetComponent<Test_LaneElements>()!.SpawnedObsticles)
                if (ob.activeSelf && ob.GetComponent<ObstructionTraffic>() != null) traffic.Add((ob, ob.transform.position.Z));
        Assert.NotEmpty(traffic);

        s.H.StepSeconds(20f);
        Assert.False(s.Crashed, "nothing runs into the waiting taxi");
        foreach (var (go, z) in traffic) Assert.Equal(z, go.transform.position.Z, 3);

        s.Drive(10f);
        var (car, _) = Traffic(s, 6);
        car.transform.position = new Vector3(30f, 0f, 100f);
        car.SetActive(true);
        s.H.StepSeconds(0.5f);
        Assert.True(car.transform.position.Z < 97f, "once the run is on, traffic comes");

        // Holding the brake (which freezes the taxi) does not hold the traffic.
        s.H.StepSeconds(2.2f);
        var pad = s.Taxi.breakButton!;
        // No stop or robot is near, so the pad is switched on by hand to give the touch something
        // to press.
        pad.SetActive(true);
        s.H.TouchDown(s.H.PixelOf(pad.GetComponent<Button>()!.rectTransform));
        // Braking sets game_over as well as isBraking. Traffic therefore cannot take game_over
        // alone as a sign that it should stand still.
        Assert.True(s.Taxi.game_over && s.Taxi.isBraking, "the brake is held");
        float before = car.transform.position.Z;
        s.H.StepSeconds(0.5f);
        Assert.True(car.transform.position.Z < before - 3f, $"traffic keeps coming at a braking taxi (z {before} to {car.transform.position.Z})");
        s.H.TouchUp();
    }

    [Fact]
    public void Traffic_runs_over_row_coins_but_leaves_loose_coins()
    {
        // The run on, the taxi standing well away.
        var s = new ContentScene().Drive(0f);
        var (car, _) = Traffic(s, 6);
        var row = s.Road.roads[2].GetComponent<Test_LaneElements>()!.spawnedcoins!;
        // The row lies on the car's line, 12 units in front of it. In 3.5 seconds at 8 a second
        // the car goes 28 units, from 100 to 72, and so runs through the row.
        row.transform.position = new Vector3(30f, 0f, 88f);
        row.SetActive(true);
        for (int c = 0; c < row.transform.childCount; c++) row.transform.GetChild(c).gameObject.SetActive(true);
        // Only the first coin gets this tag. It lies in the same row and under the same car as the
        // others, so the tag alone accounts for its staying.
        row.transform.GetChild(0).gameObject.tag = "Coin2";
        car.transform.position = new Vector3(30f, 0f, 100f);
        car.SetActive(true);

        s.H.StepSeconds(3.5f);
        Assert.True(row.transform.GetChild(0).gameObject.activeSelf, "a Coin2 coin stays");
        for (int c = 1; c < row.transform.childCount; c++)
            Assert.False(row.transform.GetChild(c).gameObject.activeSelf, $"coin {c} was run over");
    }

    [Fact]
    public void A_red_robot_counts_its_seconds_down_then_turns_green_for_good()
    {
        var s = new ContentScene();
        var go = s.Road.roads[4].GetComponent<Test_LaneElements>()!.RobotComponent!;
        var robot = go.GetComponent<Test_Robot>()!;
        // Shows the robot again until it draws red with 3 seconds, the shortest duration, which
        // keeps the countdown brief. About half the draws are red and there are seven durations,
        // so 500 tries leave ample room.
        for (int i = 0; i < 500 && !(robot.RedLightON && robot.Duration == 3f); i++) { go.SetActive(false); go.SetActive(true); }
        Assert.True(robot.RedLightON && robot.Duration == 3f, "a red robot of 3 seconds");
        var bar = go.transform.Find("ImageBAR")!.gameObject.GetComponent<MeshRenderer>()!;
        var display = robot.RobotTextObject!;
        var text = display.GetComponent<TextMesh>()!;
        Assert.Equal(Test_Robot.BarRed, bar.tint);
        Assert.True(robot.RedLight!.activeSelf && !robot.GreenLight!.activeSelf);

        var seen = new List<string>();
        for (int f = 0; f < 60 * 4 && robot.RedLightON; f++)
        {
            s.H.Step();
            // Adds a text only when the display is on and the text has changed, so each number is
            // listed once however many frames it stays. A 0 shown before the green would appear as
            // a fourth entry.
            if (display.activeSelf && (seen.Count == 0 || seen[^1] != text.text)) seen.Add(text.text);
        }
        Assert.Equal(new[] { "3", "2", "1" }, seen);
        Assert.False(robot.RedLightON);
        Assert.False(display.activeSelf, "the display goes with the red");
        // A robot that turned green during its showing gets a different bar constant from one that
        // was drawn green, which has BarStartGreen.
        Assert.Equal(Test_Robot.BarTurnedGreen, bar.tint);
        Assert.True(robot.GreenLight!.activeSelf && !robot.RedLight.activeSelf);

        s.H.StepSeconds(5f);
        Assert.False(robot.RedLightON, "once green it stays green");
    }

    [Fact]
    public void About_half_the_robots_shown_are_red_and_each_showing_draws_again()
    {
        var s = new ContentScene();
        var go = s.Road.roads[4].GetComponent<Test_LaneElements>()!.RobotComponent!;
        var robot = go.GetComponent<Test_Robot>()!;
        int red = 0;
        var durations = new HashSet<float>();
        // With an even chance, 400 draws give 200 reds on average with a standard deviation of 10.
        // The allowed 160 to 240 is four deviations either way, so chance alone hardly ever fails
        // the test.
        for (int i = 0; i < 400; i++)
        {
            go.SetActive(false);
            go.SetActive(true);
            if (robot.RedLightON) red++;
            // Durations are collected from green draws too, since a robot draws one whatever its
            // colour.
            durations.Add(robot.Duration);
        }
        Assert.InRange(red, 160, 240);
        Assert.Equal(new HashSet<float> { 3, 4, 5, 6, 7, 8, 9 }, durations);
        if (!robot.RedLightON) Assert.Equal(Test_Robot.BarStartGreen, go.transform.Find("ImageBAR")!.gameObject.GetComponent<MeshRenderer>()!.tint);
    }
}
