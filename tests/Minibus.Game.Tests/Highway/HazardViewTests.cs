/*
 * Measures on screen whether the player can see what matters, by projecting the drawn meshes
 * through the scene's own camera into pixel rectangles. Hazards collects the obstacles and a
 * robot, Place sets one at a chosen distance, and ScreenBox turns an object into a Box that can be
 * compared with the taxi, the score or a button. Screen y grows downward throughout, so Top is the
 * smaller number. The last test leaves the screen aside and checks in road units that new segments
 * are filled far enough ahead for that warning time.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.Physics;
using Minibus.Engine.Rendering;
using Minibus.Engine.UI;
using Minibus.Game.Highway;
using Minibus.Game.Highway.Traffic;
using Minibus.Game.Highway.Road;
using Minibus.Game.Highway.Run;
using Minibus.Game.Highway.Score;

namespace Minibus.Game.Tests.Highway;

/// <summary>
/// What can end the run must be readable in time: every obstacle, truck and robot in the taxi's lane or a
/// neighbouring one is projected through the run's real camera as it stands 1.5 s before the taxi gets
/// there, at every speed a run reaches, in a wide and a tall window.
/// </summary>
public class HazardViewTests
{
    /// <summary>
    /// Lead is in seconds and the others are in road units. The half length turns a distance from
    /// the taxi's middle into one from its front, and TrafficSpeed is added to the taxi's speed
    /// because the two close on each other.
    /// </summary>
    const float Lead = 1.5f, TaxiHalfLength = 2.2f, TrafficSpeed = 8f;
    // Growth stops at 40; a chase adds 10 and a boost 15, and the two can overlap.
    static readonly float[] Speeds = { 5f, 10f, 20f, 30f, 40f, 50f, 55f, 65f };

    /// <summary>
    /// Width, height and the least height in pixels that a hazard must show. The tall window
    /// accepts 16 where the wide one asks for 24.
    /// </summary>
    public static TheoryData<int, int, float> Windows => new() { { 1280, 720, 24f }, { 720, 1280, 16f } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Hazards_stand_tall_and_clear_of_the_taxi_and_the_score_one_and_a_half_seconds_ahead(int width, int height, float minPixels)
    {
        var s = new HighwayScene(width: width, height: height).Drive();
        s.H.StepSeconds(1f); // the view has widened
        var cam = s.H.Find("Main Camera")!.GetComponent<Camera>()!;
        var render = s.H.Engine.Render;
        var score = s.H.Get<Test_HighScore>().CurrentScore!.rectTransform;
        var hud = score.gameObject.GetComponentInParent<Canvas>()!;
        UiLayout.GetScreenPlacement(score, hud.scaleFactor, out var scoreCentre, out var scoreSize, out _);
        // The placement gives a centre and a size in pixels, so half the height below the centre
        // is the lower edge of the score.
        float scoreBottom = scoreCentre.Y + scoreSize.Y / 2f;

        var taxi = s.Taxi;
        taxi.game_over = true; // hold the taxi where each case puts it
        s.H.Step(10); // the last segment's content is all placed
        var hazards = Hazards(s);
        // Without a moving vehicle in the list, the cases with the longer closing distance would
        // never be tried.
        Assert.Contains(hazards, h => h.traffic);
        var failures = new List<string>();
        float smallest = float.MaxValue;

        for (int lane = 0; lane < 5; lane++)
        {
            // The lane position is set together with the transform, so the taxi has no other lane
            // to steer back to.
            taxi.hPosition = taxi.LanesX[lane];
            // Only sideways: a step along the road would enter a segment and recycle the road.
            taxi.transform.position = new Vector3(taxi.hPosition, 0.5f, taxi.transform.position.Z);
            s.H.Step(); // the camera follows
            var taxiBox = ScreenBox(cam, taxi.gameObject, width, height, skip: "Drivechain");
            var taxiAt = taxi.transform.position;
            if (height > width)
            {
                // A tall window shows the whole road at the taxi, and the sky stays a strip at the top.
                foreach (float edge in new[] { -7.5f, 7.5f })
                {
                    float x = cam.WorldToScreenPoint(new Vector3(edge, 0f, taxiAt.Z)).X;
                    if (x < 0 || x > width) failures.Add($"taxi in lane {lane}: the road's edge at {edge} is off screen ({x:F0})");
                }
                // A point extremely far ahead at the camera's own height projects onto the
                // horizon. Its y is counted from the top of the screen, so divided by the height
                // it is the share taken by the sky.
                float horizon = cam.WorldToScreenPoint(cam.transform.position + new Vector3(0f, 0f, 1e5f)).Y;
                if (horizon > height * 0.25f) failures.Add($"the sky takes {horizon / height:P0} of the screen");
            }
            if (taxiBox.Left < 0 || taxiBox.Right > width || taxiBox.Top < 0 || taxiBox.Bottom > height) failures.Add($"taxi in lane {lane} off screen {taxiBox}");
            foreach (var (hazard, traffic) in hazards)
                for (int at = Math.Max(0, lane - 1); at <= Math.Min(4, lane + 1); at++)
                    foreach (float speed in Speeds)
                    {
                        // The distance closed in the lead time. At 40 a second a standing obstacle
                        // is 60 units ahead, while a truck coming at 8 is (40 + 8) * 1.5 = 72
                        // ahead.
                        float gap = (speed + (traffic ? TrafficSpeed : 0f)) * Lead;
                        Place(hazard, taxi.LanesX[at], taxi.transform.position.Z + TaxiHalfLength + gap);
                        s.H.Step();
                        // A robot's stop line lies flat across the road: the robot is read by its pole and lamps.
                        var box = ScreenBox(cam, hazard, width, height, skip: "ImageBAR");
                        string name = $"{hazard.name} in lane {at}, taxi in lane {lane}, {speed} u/s";
                        if (!hazard.activeInHierarchy) { failures.Add($"{name}: not shown (self {hazard.activeSelf}, parent {hazard.transform.parent?.gameObject.activeInHierarchy})"); continue; }
                        // A hazard that shares no screen column with the taxi counts with its full
                        // height. Where they overlap sideways only the part above the taxi's top
                        // counts: a hazard from 100 to 180 with the taxi's top at 150 shows 50
                        // pixels.
                        float visible = box.Height;
                        if (box.Left < taxiBox.Right && box.Right > taxiBox.Left)
                            visible = MathF.Max(0f, MathF.Min(box.Bottom, taxiBox.Top) - box.Top);
                        smallest = MathF.Min(smallest, visible);
                        if (visible < minPixels) failures.Add($"{name}: {visible:F1} px clear of the taxi");
                        if (box.Left < 0 || box.Right > width || box.Top < 0 || box.Bottom > height) failures.Add($"{name}: off screen {box}");
                        // The score is in the way only when the hazard crosses its width and also
                        // reaches above its lower edge.
                        if (box.Left < scoreCentre.X + scoreSize.X / 2f && box.Right > scoreCentre.X - scoreSize.X / 2f && box.Top < scoreBottom)
                            failures.Add($"{name}: under the score (top {box.Top:F0}, score ends {scoreBottom:F0})");
                        float far = Vector3.Distance(cam.transform.position, hazard.transform.position);
                        // The limit lies halfway between the start and the end of the fog. With
                        // fog from 100 to 300, a hazard more than 200 from the camera would count
                        // as lost.
                        if (far > render.fogStartDistance + 0.5f * (render.fogEndDistance - render.fogStartDistance))
                            failures.Add($"{name}: {far:F0} away, lost in the fog");
                        // Clears the road for the next case. Each obstacle has its own x, 10
                        // apart, so that parked ones do not touch; Place keeps a robot at x 0 and
                        // only sends it far ahead.
                        Place(hazard, 60f + 10f * hazards.FindIndex(h => h.hazard == hazard), 900f);
                    }
        }
        // Failures are gathered over all cases, so one run shows the whole pattern; the message
        // lists at most 40 of them.
        Assert.True(failures.Count == 0, $"{width}x{height}: smallest {smallest:F1} px; " + string.Join("\n", failures.Take(40)));
    }

    /// <summary>
    /// Shares the window data with the hazard test, so the third value arrives here without being
    /// needed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void The_home_screen_shows_the_taxi_clear_of_its_buttons_and_the_view_widens_for_the_run(int width, int height, float unused)
    {
        _ = unused;
        var s = new HighwayScene(width: width, height: height);
        var cam = s.H.Find("Main Camera")!.GetComponent<Camera>()!;
        // Read before the run starts, to compare with the wider view during the run.
        float homeView = cam.fieldOfView;
        var taxi = ScreenBox(cam, s.Taxi.gameObject, width, height, skip: "Drivechain");
        Assert.True(taxi.Top >= 0 && taxi.Bottom <= height && taxi.Height >= 100f, $"the taxi at {taxi}");
        foreach (var name in new[] { "PlayButton", "HighwayMode", "OpenWorldMode", "GarageButton", "OpenWorldButton", "RankButton", "SettingsButton" })
        {
            var rt = s.H.Find(name)!.rectTransform!;
            var canvas = rt.gameObject.GetComponentInParent<Canvas>()!;
            UiLayout.GetScreenPlacement(rt, canvas.scaleFactor, out var c, out var size, out _);
            // Two rectangles overlap only if they do so both across and down, so a button beside
            // or below the taxi passes.
            bool covers = c.X - size.X / 2f < taxi.Right && c.X + size.X / 2f > taxi.Left && c.Y - size.Y / 2f < taxi.Bottom && c.Y + size.Y / 2f > taxi.Top;
            Assert.False(covers, $"{name} covers the waiting taxi {taxi}");
        }
        // Through the intro the lifting banner never runs under the score.
        var score = s.H.Get<Test_HighScore>().CurrentScore!;
        var banner = s.H.Find("StartCar")!;
        s.H.Click("HighwayMode");
        s.H.Click("PlayButton");
        var end = s.H.Get<GameEndSystem>();
        // Follows the intro for at most 90 frames and ends early once the banner has been
        // destroyed. The check runs on each frame because the banner moves.
        for (int f = 0; f < 90 && banner.IsAlive; f++)
        {
            if (score.isActiveAndEnabled)
            {
                var canvas = score.gameObject.GetComponentInParent<Canvas>()!;
                UiLayout.GetScreenPlacement(score.rectTransform, canvas.scaleFactor, out var c, out var size, out _);
                var b = ScreenBox(cam, banner, width, height);
                // Takes only the middle half of the score's box across, a quarter of its width to
                // each side of the centre, but its full height.
                bool under = b.Left < c.X + size.X / 4f && b.Right > c.X - size.X / 4f && b.Top < c.Y + size.Y / 2f && b.Bottom > c.Y - size.Y / 2f;
                Assert.False(under, $"frame {f}: the banner {b} runs under the score");
            }
            s.H.Step();
        }
        Assert.False(s.Taxi.game_over, "the run has started");
        Assert.True(score.isActiveAndEnabled, "the score shows in the run");
        s.H.StepSeconds(1f);
        Assert.True(cam.fieldOfView > homeView, $"the view goes from {homeView} to {cam.fieldOfView} when the run starts");
    }

    /// <summary>
    /// Moves the robot along the road past a held taxi in each lane and compares the two screen
    /// rectangles at each step. The robot is moved and not the taxi, so the road does not recycle.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void A_robots_lamps_never_come_between_the_camera_and_the_taxi(int width, int height, float unused)
    {
        _ = unused;
        var s = new HighwayScene(width: width, height: height).Drive();
        s.H.StepSeconds(1f);
        var cam = s.H.Find("Main Camera")!.GetComponent<Camera>()!;
        var taxi = s.Taxi;
        taxi.game_over = true;
        var robot = s.Road.roads[0].GetComponent<Test_LaneElements>()!.RobotComponent!;
        robot.SetActive(true);
        var gantry = robot.transform.Find("Gantry")!.gameObject;
        for (int lane = 0; lane < 5; lane++)
        {
            taxi.hPosition = taxi.LanesX[lane];
            taxi.transform.position = new Vector3(taxi.hPosition, 0.5f, taxi.transform.position.Z);
            // Goes from 12 units in front of the taxi to 30 behind it in half unit steps, which
            // makes 85 positions for each lane.
            for (float behind = -12f; behind <= 30f; behind += 0.5f)
            {
                // The lamps pass over the taxi and on behind it, toward the camera.
                robot.transform.position = new Vector3(0f, robot.transform.position.Y, taxi.transform.position.Z - behind);
                s.H.Step();
                // A hidden gantry covers nothing, so that position has nothing to compare.
                if (!gantry.activeInHierarchy) continue;
                var t = ScreenBox(cam, taxi.gameObject, width, height, skip: "Drivechain");
                var g = ScreenBox(cam, gantry, width, height);
                // Overlap on screen is not enough: the lamps hide the taxi only when they are also
                // nearer to the camera.
                bool covers = g.Left < t.Right && g.Right > t.Left && g.Top < t.Bottom && g.Bottom > t.Top
                    && Vector3.Distance(cam.transform.position, gantry.transform.position) < Vector3.Distance(cam.transform.position, taxi.transform.position);
                Assert.False(covers, $"taxi in lane {lane}, robot {behind} behind: its lamps {g} cover the taxi {t}");
            }
        }
    }

    [Fact]
    public void New_content_is_placed_farther_ahead_than_a_hazard_must_be_seen()
    {
        var s = new HighwayScene().Drive(40f);
        // Traffic closes at its own speed as well; a robot's zone reaches back down the road.
        float trafficNeeds = (Speeds[^1] + TrafficSpeed) * Lead + TaxiHalfLength;
        float robotNeeds = Speeds[^1] * Lead + TaxiHalfLength;
        float nearestObstacle = float.MaxValue, nearestRobot = float.MaxValue;
        var front = s.Road.roads[^1];
        for (int i = 0; i < 240; i++)
        {
            // Set again on each frame so that the speed stays at 40 for the whole drive.
            s.Taxi.movementSpeed = 40f;
            s.H.Step();
            // The last entry of the list changes only when a segment has been put at the front.
            // That frame gives the shortest distance the new content will ever have had on
            // appearing.
            if (s.Road.roads[^1] == front) continue;
            front = s.Road.roads[^1];
            float taxiZ = s.Taxi.transform.position.Z;
            // The nearest an obstacle goes on a new segment is 4 before its middle.
            nearestObstacle = MathF.Min(nearestObstacle, front.transform.position.Z - 4f - taxiZ);
            var robot = front.GetComponent<Test_LaneElements>()!.RobotComponent!;
            var zone = robot.GetComponent<BoxCollider>()!;
            // Measures to the near edge of the robot's zone, its centre less half its length,
            // because the zone begins before the robot itself.
            nearestRobot = MathF.Min(nearestRobot, robot.transform.position.Z + zone.center.Z - zone.size.Z / 2f - taxiZ);
        }
        Assert.True(nearestObstacle >= trafficNeeds, $"new obstacles appear {nearestObstacle:F1} ahead; traffic must be seen {trafficNeeds:F1} ahead");
        Assert.True(nearestRobot >= robotNeeds, $"new robots' zones start {nearestRobot:F1} ahead; they must be seen {robotNeeds:F1} ahead");
    }

    /// <summary>One obstacle of each look from the road, and a robot.</summary>
    static List<(GameObject hazard, bool traffic)> Hazards(HighwayScene s)
    {
        var found = new List<(GameObject, bool)>();
        var meshes = new HashSet<Mesh>();
        foreach (var segment in s.Road.roads)
        {
            var lanes = segment.GetComponent<Test_LaneElements>()!;
            foreach (var ob in lanes.SpawnedObsticles)
            {
                var mesh = ob.GetComponentsInChildren<MeshRenderer>(true).First().mesh!;
                // The first mesh stands for the look of an obstacle. Add returns false for one
                // already seen, so repeats are left where they are and the number of cases stays
                // small.
                if (!meshes.Add(mesh)) continue;
                // Out of the taxi's way until a case puts it in front.
                ob.transform.position = new Vector3(60f + 10f * found.Count, 0.5f, 0f);
                ob.SetActive(true);
                found.Add((ob, ob.GetComponent<ObstructionTraffic>() != null));
            }
        }
        var robot = s.Road.roads[0].GetComponent<Test_LaneElements>()!.RobotComponent!;
        robot.SetActive(true);
        found.Add((robot, false));
        return found;
    }

    /// <summary>Puts the hazard so its near side stands <paramref name="ahead"/> in front of the taxi's middle.</summary>
    static void Place(GameObject hazard, float x, float ahead)
    {
        var t = hazard.transform;
        var box = hazard.GetComponent<BoxCollider>();
        // Distance from the object's position to the near side of its box, usually negative. With
        // a centre of 0 and a length of 4 it is -2, so a near side wanted at 60 puts the object at
        // 62. Without a box the position itself is used.
        float near = box != null ? box.center.Z - box.size.Z / 2f : 0f;
        // A robot spans the road, so it stays in the middle whatever lane is asked for. Its box is
        // its zone, and so the start of the zone is what lands at the given distance.
        float x0 = hazard.CompareTag("Robot") ? 0f : x;
        t.position = new Vector3(x0, t.position.Y, ahead - near);
    }

    readonly record struct Box(float Left, float Top, float Right, float Bottom)
    {
        /// <summary>
        /// Positive only for a box that took in at least one mesh corner; see the starting values
        /// in ScreenBox.
        /// </summary>
        public float Height => Bottom - Top;
        public override string ToString() => $"({Left:F0},{Top:F0})-({Right:F0},{Bottom:F0})";
    }

    /// <summary>The screen rectangle of everything an object draws.</summary>
    static Box ScreenBox(Camera cam, GameObject go, int width, int height, string? skip = null)
    {
        // The limits start inside out, so the first corner sets all four. If nothing is drawn they
        // stay that way, the height is negative and a hazard fails the pixel check.
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        foreach (var mr in go.GetComponentsInChildren<MeshRenderer>(false))
        {
            // Inactive children are already left out by the search; this also drops disabled
            // renderers, those without a mesh and the one part named by the caller.
            if (mr.mesh == null || !mr.enabled || (skip != null && mr.gameObject.name == skip)) continue;
            var m = mr.transform.localToWorldMatrix;
            var lo = mr.mesh.boundsMin;
            var hi = mr.mesh.boundsMax;
            for (int i = 0; i < 8; i++)
            {
                // The three bits of i choose the low or high bound for x, y and z, which gives all
                // eight corners: i = 5 takes high x, low y and high z. The rectangle around the
                // projected corners can be larger than the drawn shape.
                var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
                var p = cam.WorldToScreenPoint(Vector3.Transform(corner, m));
                l = MathF.Min(l, p.X); r = MathF.Max(r, p.X);
                t = MathF.Min(t, p.Y); b = MathF.Max(b, p.Y);
            }
        }
        return new Box(l, t, r, b);
    }
}
