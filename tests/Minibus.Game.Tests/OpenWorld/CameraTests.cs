/*
 * Checks where the follow camera stands in three situations: backed against something solid,
 * through a minute of automatic driving, and just after a crash. The scenes are the real town, and
 * the tests read the main camera's position after stepping frames. They share InsideObstruction,
 * which tests a point against the boxes of buildings and walls, found by the start of their names.
 * A renamed or differently named obstacle is therefore not seen by that check.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.Physics;
using Minibus.Game.OpenWorld;
using Minibus.Game.Tests.Support;
using Minibus.Game.OpenWorld.Cameras;

namespace Minibus.Game.Tests.OpenWorld;

/// <summary>The follow camera: never inside a building or wall, the taxi in the middle, the crash in view.</summary>
public class CameraTests
{
    static Transform MainCamera(GameHarness h) => h.Find("Main Camera")!.transform;

    /// <summary>The building or wall the point lies inside, if any (a hair's margin in).</summary>
    static string? InsideObstruction(GameHarness h, Vector3 p)
    {
        // Triggers are passed over because they are zones rather than solid bodies. The scan stops
        // at the first box that holds the point, and null means that none does.
        foreach (var box in h.Engine.Objects.FindObjectsOfType<BoxCollider>())
            if (!box.isTrigger && (box.name.StartsWith("Building") || box.name.StartsWith("Wall")))
            {
                var go = box.gameObject;
                var b = box.bounds;
                b.extents -= new Vector3(0.05f);
                if (b.Contains(p)) return go.name;
            }
        return null;
    }

    [Theory]
    [InlineData(-61.5f, 0f, 90f)]     // backed against the west wall, facing into town
    [InlineData(0f, -61.5f, 0f)]      // backed against the south wall
    [InlineData(float.NaN, 0f, 0f)]   // 3 m in front of a building, backing onto it
    public void With_a_wall_or_building_behind_the_taxi_the_camera_pulls_in_front_of_it(float x, float z, float yaw)
    {
        var d = new OpenWorldDrive();
        // Attribute arguments must be constants, while the building's position is known only once
        // the scene is loaded, so NaN asks for the place to be worked out here.
        if (float.IsNaN(x))
        {
            // The face of the first building that looks onto open ground; the taxi faces away from it.
            var b = d.H.FindAny("Building0")!.GetComponent<BoxCollider>()!.bounds;
            // One candidate for each side of the building, 3.5 m out from the face, with the yaw
            // that turns the taxi's back to it: 0 looks along +Z, 90 along +X.
            var faces = new[] { (new Vector3(b.center.X, 0, b.max.Z + 3.5f), 0f), (new Vector3(b.center.X, 0, b.min.Z - 3.5f), 180f),
                (new Vector3(b.max.X + 3.5f, 0, b.center.Z), 90f), (new Vector3(b.min.X - 3.5f, 0, b.center.Z), 270f) };
            // A side is usable when both the spot itself and a point 3 m ahead of it, 1 m up, are
            // clear. At yaw 90 the offset (0, 1, 3) turns into (3, 1, 0). First throws if no side
            // qualifies.
            var (at, away) = faces.First(f => InsideObstruction(d.H, f.Item1 + new Vector3(0, 1f, 0)) == null
                && InsideObstruction(d.H, f.Item1 + Vector3.Transform(new Vector3(0, 1f, 3f), VectorMath.Euler(0, f.Item2, 0))) == null);
            (x, z, yaw) = (at.X, at.Z, away);
        }
        d.Place(new Vector3(x, 0, z), yaw);
        d.Step(0.5f);
        var cam = MainCamera(d.H).position;
        Assert.Null(InsideObstruction(d.H, cam));
        // Nothing solid between the taxi and the camera either.
        var look = d.Taxi.transform.position + new Vector3(0, 1.4f, 0);
        var to = cam - look;
        // The ray ends at the camera, since its direction has length one and its reach is the full
        // distance. The mask leaves out layer 8 and tests the other layers.
        Assert.False(d.H.Engine.Physics.Raycast(look, Vector3.Normalize(to), out var hit, to.Length(), ~(1 << 8)),
            $"camera at {cam} sees the taxi through {hit.collider?.name}");
    }

    [Fact]
    public void Through_a_minute_of_town_driving_the_camera_is_never_inside_anything_and_keeps_the_taxi_in_the_middle()
    {
        var h = new GameHarness(3).Load(MinibusGame.OpenWorldScene);
        var pilot = new Game.Autopilot.Autopilot(h.Engine);
        var cam = h.Find("Main Camera")!.GetComponent<Minibus.Engine.Rendering.Camera>()!;
        int frames = 0;
        float worstOffCentre = 0f;
        for (int i = 0; i < 3600; i++)
        {
            pilot.BeforeFrame(GameHarness.Frame);
            h.Step();
            // Frames with the clock stopped, or without a taxi, are not judged and not counted.
            if (h.Engine.Time.timeScale == 0f) continue;
            var taxi = h.FindWithTag("Player");
            if (taxi == null) continue;
            var p = cam.transform.position;
            var inside = InsideObstruction(h, p);
            Assert.True(inside == null, $"frame {i}: the camera at {p} is inside {inside}");
            var screen = cam.WorldToScreenPoint(taxi.transform.position + new Vector3(0, 1f, 0));
            // The distance from the middle is a share of the width, so the limit of 0.2 keeps the
            // taxi between 30% and 70% of the picture.
            worstOffCentre = MathF.Max(worstOffCentre, MathF.Abs(screen.X / h.Engine.Screen.width - 0.5f));
            frames++;
        }
        // Without this floor, a drive that froze early would pass with hardly a frame checked. Of
        // the 3600 frames, fewer than 600 may be skipped.
        Assert.True(frames > 3000, $"only {frames} frames driven");
        Assert.True(worstOffCentre < 0.2f, $"the taxi strayed {worstOffCentre:P0} of the width off the middle");
    }

    [Fact]
    public void After_a_crash_the_camera_turns_to_show_what_was_hit_before_the_panel()
    {
        var d = new OpenWorldDrive();
        var building = d.H.FindAny("Building0")!;
        var box = building.GetComponent<BoxCollider>()!.bounds;
        // Facing the building from 8 m away at 8 m/s, the taxi arrives in about a second, well
        // inside the 3 s allowed below.
        d.Place(new Vector3(box.center.X, 0, box.min.Z - 8f), 0f);
        d.Body.velocity = new Vector3(0, 0, 8f);
        var chase = d.H.Get<OpenWorldChaseCamera>();
        d.H.StepUntil(() => chase.ShowingCrash, 3f, "the crash view");
        var cam = d.H.Find("Main Camera")!.GetComponent<Minibus.Engine.Rendering.Camera>()!;
        Assert.False(d.H.FindAny("GameOverUI")!.activeSelf, "the panel came with the crash");
        var hitPoint = box.ClosestPoint(d.Taxi.transform.position);
        var seen = cam.WorldToScreenPoint(hitPoint);
        // Z must be positive as well, because a point behind the camera can still project to
        // coordinates inside the window.
        Assert.True(seen.Z > 0 && seen.X > 0 && seen.X < d.H.Engine.Screen.width && seen.Y > 0 && seen.Y < d.H.Engine.Screen.height,
            $"the point hit {hitPoint} is off the picture at {seen}");
        Assert.Null(InsideObstruction(d.H, cam.transform.position));
        d.Step(0.6f);
        Assert.True(d.H.FindAny("GameOverUI")!.activeSelf);
    }
}
