/*
 * Checks how an endless road is made from a fixed set of segments: the rearmost one is moved to
 * the front, a clear lane wanders along, and the whole world is pulled back when the camera gets
 * far out. One test builds a bare RoadSpawner with three plain objects; the rest use HighwayScene
 * and either call MoveRoad, drive, or place the camera by hand. The spawner's roads list is kept
 * in order of Z, rearmost first, and the tests lean on that order. Restart tests go through
 * GameEndSystem, which lays the road out again over several frames.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.Physics;
using Minibus.Engine.UI;
using Minibus.Game.Highway;
using Minibus.Game.Tests.Support;
using Minibus.Game.Highway.Road;
using Minibus.Game.Highway.Run;
using Minibus.Game.Highway.View;

namespace Minibus.Game.Tests.Highway;

public class RoadStreamingTests
{
    [Fact]
    public void The_rearmost_segment_moves_one_length_ahead_of_the_frontmost()
    {
        var h = new GameHarness();
        var streamer = new GameObject(h.Engine, "Streamer");
        var spawner = streamer.AddComponent<RoadSpawner>();
        // Listed out of order: the streamer sorts them by Z at its start.
        foreach (float z in new[] { 20f, 0f, 10f })
        {
            var seg = new GameObject(h.Engine, $"Segment {z}");
            seg.transform.position = new Vector3(0, -0.5f, z);
            spawner.roads.Add(seg);
        }
        h.Step();
        Assert.Equal(new[] { 0f, 10f, 20f }, spawner.roads.Select(r => r.transform.position.Z));

        // The segment at 0 goes to 20 + 10 = 30 and also moves to the end of the list, so the list
        // stays sorted without another sort.
        spawner.MoveRoad();
        Assert.Equal(new[] { 10f, 20f, 30f }, spawner.roads.Select(r => r.transform.position.Z));
        Assert.Equal("Segment 0", spawner.roads[2].name);
    }

    /// <summary>
    /// From lane 4 the sole way is back to 3. From 0 the result may be 0, 1 or 2, so there the step
    /// can be two lanes; from 2 and 3 it is at most one.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 3 })]
    [InlineData(0, new[] { 0, 1, 2 })]
    [InlineData(2, new[] { 1, 2, 3 })]
    [InlineData(3, new[] { 2, 3, 4 })]
    public void The_clear_lane_wanders_at_most_one_lane_and_bounces_off_lane_4(int from, int[] possible)
    {
        var s = new HighwayScene();
        var seen = new Dictionary<int, int>();
        for (int i = 0; i < 300; i++)
        {
            // The lane is put back before every draw, so the 300 results are separate draws from
            // one start and not a walk.
            s.Road.ClearLane = from;
            s.Road.MoveRoad();
            seen[s.Road.ClearLane] = seen.GetValueOrDefault(s.Road.ClearLane) + 1;
        }
        Assert.Equal(possible, seen.Keys.OrderBy(k => k).ToArray());
        // Each lane needs more than 70% of an even share. With three lanes that is 300 / 3 * 0.7 =
        // 70 draws, loose enough for chance but not for a lane that is rarely picked.
        foreach (var (lane, count) in seen)
            Assert.True(count > 300 / possible.Length * 0.7, $"from {from}, lane {lane} came {count} times in 300");
    }

    [Fact]
    public void Driving_into_a_segment_recycles_the_rearmost_one()
    {
        var s = new HighwayScene();
        s.Drive(20f);
        // The object itself is remembered, since its index changes from first to last when it is
        // recycled.
        var rearmost = s.Road.roads[0];
        float front = s.Road.roads[^1].transform.position.Z;
        s.H.StepUntil(() => s.Road.roads[^1] == rearmost, 3f, "the next segment's trigger");
        Assert.Equal(front + 10f, rearmost.transform.position.Z, 3);
    }

    [Fact]
    public void Every_segment_of_the_scene_is_a_trigger_tagged_module_collision_with_a_lane_generator()
    {
        var s = new HighwayScene();
        Assert.True(s.Road.roads.Count >= 8, $"{s.Road.roads.Count} segments");
        foreach (var seg in s.Road.roads)
        {
            Assert.NotNull(seg.GetComponent<Test_LaneElements>());
            // Single throws on none or on two, so a segment must hold exactly one such collider; a
            // second one could recycle the road twice for one segment.
            var trigger = seg.GetComponentsInChildren<Collider>(true).Single(c => c.CompareTag("Module Collision"));
            Assert.True(trigger.isTrigger);
            Assert.Equal(0f, seg.transform.position.X);
            Assert.Equal(-0.5f, seg.transform.position.Y);
        }
        var taxi = s.H.FindWithTag("Player")!;
        Assert.Equal("PLAYER_VEHICLE", taxi.name);
        Assert.True(taxi.GetComponent<Rigidbody>()!.isKinematic);
        Assert.NotNull(taxi.GetComponent<BoxCollider>());
    }

    /// <summary>
    /// The two cases sit just either side of the limit. Even with the camera's X of 2 and Y of 6
    /// counted in, the first is about 499.94 from the origin.
    /// </summary>
    [Theory]
    [InlineData(499.9f, false)]
    [InlineData(500.1f, true)]
    public void The_world_is_pulled_back_once_the_camera_strays_500_units(float z, bool shifts)
    {
        var s = new HighwayScene();
        var cam = s.H.Find("Main Camera")!;
        // The follow script would move the camera back to the taxi during the step and undo the
        // position set by hand.
        cam.GetComponent<TestCameraFollow>()!.enabled = false;
        var sun = s.H.Find("Sun")!.transform;
        var taxi = s.Taxi.transform;
        var sunBefore = sun.position;
        var taxiBefore = taxi.position;
        // Knock the road off its axis: the shift must put it back.
        var knocked = s.Road.roads[3].transform;
        knocked.position += new Vector3(1.5f, 0, 0);

        // Smoke already in the air rides along with the world instead of vanishing.
        var smoke = s.Taxi.DriftingSmokeL!;
        smoke.Emit(5);
        var puff = smoke.Live[0].position;

        cam.transform.position = new Vector3(2f, 6f, z);
        s.H.Step();

        // The shift takes away the camera's X and Z but leaves its height: from (2, 6, 500.1) it
        // ends at (0, 6, 0), and everything else moves by the same amount.
        var by = shifts ? new Vector3(-2f, 0f, -z) : Vector3.Zero;
        Assert.Equal(5, smoke.particleCount);
        // The margin is wider than for the sun and the taxi because smoke drifts on its own during
        // the frame.
        Assert.True(Vector3.Distance(puff + by, smoke.Live[0].position) < 0.2f, $"smoke moved {smoke.Live[0].position - puff}");
        Assert.True(Vector3.Distance(sunBefore + by, sun.position) < 1e-3f, $"sun moved {sun.position - sunBefore}");
        Assert.True(Vector3.Distance(taxiBefore + by, taxi.position) < 1e-3f, $"taxi moved {taxi.position - taxiBefore}");
        Assert.True(Vector3.Distance(new Vector3(2f, 6f, z) + by, cam.transform.position) < 1e-3f);
        // Shifted like the rest, the knocked segment would end at 1.5 - 2 = -0.5, so 0 shows that
        // its X is set and not just moved along.
        Assert.Equal(shifts ? 0f : 1.5f, knocked.position.X);
    }

    [Fact]
    public void A_restart_keeps_the_start_clear_and_fills_the_road_farther_ahead()
    {
        var s = new HighwayScene();
        s.Drive(20f);
        s.H.StepSeconds(6f);
        var end = s.H.Get<GameEndSystem>();
        end.restart_button();
        s.H.Step(6); // each segment's pass takes five frames
        foreach (var seg in s.Road.roads)
        {
            var lanes = seg.GetComponent<Test_LaneElements>()!;
            // Coins left from the last run stay where they were, as a restart leaves them.
            bool placed = lanes.SpawnedObsticles.Any(o => o.activeSelf) || lanes.spawnedpassengerpickup!.activeSelf
                || lanes.abilityObject?.activeSelf == true || lanes.ObjectCoolerbox?.activeSelf == true;
            float z = seg.transform.position.Z - s.Taxi.transform.position.Z;
            // Segments behind the taxi have a negative distance and must be bare as well. The 10
            // units just short of RefillFrom are left unchecked, and farther out coins alone count
            // as content.
            if (z < end.RefillFrom - 10f) Assert.False(placed, $"the segment {z:F0} ahead carries content after the restart");
            else if (z >= end.RefillFrom) Assert.True(placed || lanes.spawnedcoins!.activeSelf, $"the segment {z:F0} ahead is bare after the restart");
        }
    }

    [Fact]
    public void A_restart_lays_the_road_out_around_the_start_line_again()
    {
        var s = new HighwayScene();
        // The layout is noted before driving. Six seconds at 20 carry the road roughly 120 units
        // on, so a match afterwards means it was really laid out again.
        var start = s.Road.roads.Select(r => r.transform.position.Z).ToArray();
        s.Drive(20f);
        s.H.StepSeconds(6f);
        s.H.Get<GameEndSystem>().restart_button();
        s.H.Step(3);
        var taxiZ = s.Taxi.transform.position.Z;
        // Counts segments more than 5 units behind; with fewer than two the road would end in view
        // behind the taxi or under it.
        var behind = s.Road.roads.Count(r => r.transform.position.Z < taxiZ - 5f);
        Assert.True(behind >= 2, $"only {behind} segments behind the taxi at {taxiZ}: {string.Join(" ", s.Road.roads.Select(r => r.transform.position.Z))}");
        Assert.Equal(start.Max(), s.Road.roads.Max(r => r.transform.position.Z), 1);
    }

    [Fact]
    public void The_shift_leaves_objects_kept_across_scene_loads_alone()
    {
        var s = new HighwayScene();
        var cam = s.H.Find("Main Camera")!;
        cam.GetComponent<TestCameraFollow>()!.enabled = false;
        var sound = Minibus.Game.Core.SoundManager.Instance!.transform;
        var before = sound.position;
        // 520 is past the limit of 500, so the world does shift in this step and the sound object
        // has to be left out of it.
        cam.transform.position = new Vector3(0f, 6f, 520f);
        s.H.Step();
        Assert.Equal(before, sound.position);
    }

    [Fact]
    public void The_camera_follows_lane_changes_at_a_reduced_swing()
    {
        var s = new HighwayScene();
        var follow = s.H.Find("Main Camera")!.GetComponent<TestCameraFollow>()!;
        s.Drive(10f);
        s.Taxi.hPosition = -2.6f;
        s.H.Step();
        var p = s.Taxi.transform.position;
        var c = follow.transform.position;
        // The taxi at -2.6 puts the camera at -2, about 77% of the way, within one frame. Height
        // and depth follow in full, at the camera's fixed offsets.
        Assert.Equal(-2f, c.X, 3);
        Assert.Equal(p.Y + follow.yOffset, c.Y, 3);
        Assert.Equal(p.Z + follow.zOffset, c.Z, 3);
    }
}
