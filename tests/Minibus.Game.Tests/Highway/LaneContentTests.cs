/*
 * Checks what a road segment carries after it is recycled: obstacles, coins, the passenger stop
 * and scenery. Tests set the taxi's speed, the score or the segment's switches on a headless
 * HighwayScene, then start a pass through Recycle, MoveRoad or OnTranslatePosition. The refill is
 * spread over frames, so the scene must be stepped before the segment is inspected. The clear lane
 * decides the reward, while speed decides how many of the other lanes are blocked.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.Physics;
using Minibus.Engine.UI;
using Minibus.Game.Highway;
using Minibus.Game.Highway.Road;
using Minibus.Game.Highway.Score;

namespace Minibus.Game.Tests.Highway;

public class LaneContentTests
{
    /// <summary>Recycles the rearmost segment with the given clear lane and lets its five-frame pass finish.</summary>
    static Test_LaneElements Recycle(HighwayScene s, int clearLane)
    {
        // The segment is taken before MoveRoad, because the move reorders the list and roads[0] is
        // then a different one. ClearLane must also be set before the move that uses it. Six steps
        // leave one frame to spare after the five-frame pass.
        var segment = s.Road.roads[0];
        s.Road.ClearLane = clearLane;
        s.Road.MoveRoad();
        s.H.Step(6);
        return segment.GetComponent<Test_LaneElements>()!;
    }

    [Fact]
    public void Coins_left_from_the_last_pass_never_lead_into_an_obstacle_in_their_lane()
    {
        var s = new HighwayScene(seed: 3);
        s.Taxi.movementSpeed = 40f; // every lane but the clear one gets an obstacle
        var seg = s.Road.roads[0].GetComponent<Test_LaneElements>()!;
        // Pick-ups have to be on offer, or lane 3 would have no reward that leaves the coin row
        // behind in lane 2.
        seg.CanSpawnPickup = () => true;
        int hidden = 0;
        for (int pass = 0; pass < 40; pass++)
        {
            // Coins in lane 2, then a pass that clears lane 3: when lane 3 gets a pick-up, the row stays behind.
            seg.OnTranslatePosition(2);
            s.H.Step(6);
            seg.OnTranslatePosition(3);
            s.H.Step(6);
            if (!seg.spawnedcoins!.activeSelf) hidden++;
            // The lane centres lie 3 units apart, so a gap under 0.5 matches the row to one lane.
            // A hidden row or a hidden obstacle passes.
            for (int i = 0; i < 5; i++)
                Assert.False(seg.spawnedcoins.activeSelf && seg.SpawnedObsticles[i].activeSelf
                    && MathF.Abs(seg.spawnedcoins.transform.localPosition.X - seg.Lanes[i].X) < 0.5f,
                    $"pass {pass}: the coin row leads into the obstacle in lane {i}");
        }
        // Guards against an empty result: if the row had been visible after all 40 passes, the
        // hiding under test would not have been exercised.
        Assert.True(hidden > 0, "no pass left the row in an obstacle's lane");
    }

    /// <summary>
    /// The expected share is speed divided by the top speed of 40, so 10 gives 0.25 and 20 gives
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.25f)]
    [InlineData(20f, 0.5f)]
    [InlineData(40f, 1f)]
    [InlineData(0f, 0f)]
    public void Obstacles_appear_with_the_speed_as_a_share_of_the_maximum(float speed, float share)
    {
        var s = new HighwayScene(seed: 5);
        s.Taxi.movementSpeed = speed;
        int shown = 0, lanes = 0;
        // Sixty passes with four lanes counted in each give 240 samples, and the rotating clear
        // lane leaves every lane out 12 times. The result depends on chance, hence the fixed seed
        // and the 0.09 tolerance: at speed 20, between about 99 and 141 filled lanes pass.
        for (int pass = 0; pass < 60; pass++)
        {
            int clear = pass % 5;
            var seg = Recycle(s, clear);
            for (int i = 0; i < 5; i++)
            {
                if (i == clear) continue;
                lanes++;
                if (seg.SpawnedObsticles[i].activeSelf) shown++;
            }
            Assert.False(seg.SpawnedObsticles[clear].activeSelf, "the clear lane never carries an obstacle");
        }
        float measured = (float)shown / lanes;
        Assert.True(MathF.Abs(measured - share) <= 0.09f, $"at speed {speed} obstacles filled {measured:P0} of lanes, expected {share:P0}");
    }

    /// <summary>
    /// At 30 the threshold is 1 - 30/40 = 0.25. The brake has already set movementSpeed to 0, which
    /// would give 1 if the threshold were taken from the current speed.
    /// </summary>
    [Fact]
    public void Braking_keeps_the_obstacle_chance_of_the_speed_before_the_brake()
    {
        var s = new HighwayScene();
        s.Taxi.movementSpeed = 30f;
        s.Taxi.BreakPadDown();
        var seg = Recycle(s, 2);
        Assert.Equal(0f, s.Taxi.movementSpeed);
        Assert.Equal(1f - 30f / 40f, seg.ObstacleThreshold, 4);
    }

    [Fact]
    public void An_edge_clear_lane_gets_the_passenger_stop_and_nothing_else()
    {
        var s = new HighwayScene();
        s.Taxi.movementSpeed = 40f;
        var seg = Recycle(s, 0);
        var stop = seg.spawnedpassengerpickup!;
        Assert.True(stop.activeSelf);
        Assert.Equal(s.Taxi.LanesX[0], stop.transform.localPosition.X);
        // The check above is relative to the stop's parent; this one uses the world position, to
        // show that the stop really stands on the left of the road.
        Assert.True(stop.transform.position.X < -1f);
        for (int c = 0; c < stop.transform.childCount; c++) Assert.True(stop.transform.GetChild(c).gameObject.activeSelf);
        Assert.Equal("PickUpPoint", stop.transform.GetChild(0).tag);
        Assert.False(seg.spawnedcoins!.activeSelf, "the coin row is hidden");
        Assert.False(seg.abilityObject!.activeSelf);
        Assert.False(seg.ObjectCoolerbox!.activeSelf);
        Assert.False(seg.SpawnedObsticles[0].activeSelf);
        // At speed 40 the obstacle share is 40/40, so all four lanes outside the clear one must be
        // filled without any tolerance.
        Assert.All(seg.SpawnedObsticles.Skip(1), o => Assert.True(o.activeSelf, $"{o.name} hidden at top speed"));
        Assert.All(seg.SpawnedObsticles, o => Assert.Equal("Obstruction", o.tag));
    }

    [Fact]
    public void A_middle_clear_lane_gets_a_coin_row_with_every_coin_shown()
    {
        var s = new HighwayScene();
        // No pick-up and no lunchbox on offer: the clear lane's reward is the coin row.
        var lanes = s.Road.roads[0].GetComponent<Test_LaneElements>()!;
        lanes.CanSpawnPickup = () => false;
        lanes.CanClaimReward = () => false;
        var seg = Recycle(s, 2);
        var row = seg.spawnedcoins!;
        Assert.True(row.activeSelf);
        Assert.Equal(0f, row.transform.localPosition.X);
        Assert.False(seg.spawnedpassengerpickup!.activeSelf);
        // Inactive children are requested too; otherwise a hidden coin would drop out of the loop
        // and the check would miss it.
        foreach (var coin in row.GetComponentsInChildren<Collider>(true))
        {
            Assert.True(coin.gameObject.activeSelf);
            Assert.Equal("Coin", coin.tag);
        }
    }

    /// <summary>
    /// The first pass clears lane 2 at top speed, so lane 4 is blocked. The second clears lane 4,
    /// an edge lane, so its old obstacle has to go, a passenger stop appears and the coin row ends
    /// up hidden.
    /// </summary>
    [Fact]
    public void A_new_pass_hides_the_last_one_but_leaves_the_coins_where_they_were()
    {
        var s = new HighwayScene();
        s.Taxi.movementSpeed = 40f;
        var seg = Recycle(s, 2);
        // Cycle the whole road so the same segment comes round again, with a stop this time.
        for (int i = 0; i < s.Road.roads.Count - 1; i++) Recycle(s, 1);
        // Recycling all the other segments once brings the first one back to index 0. The call
        // inside the assertion does the second pass as well as returning the segment to compare.
        Assert.Same(seg, Recycle(s, 4));
        Assert.True(seg.spawnedpassengerpickup!.activeSelf);
        Assert.False(seg.spawnedcoins!.activeSelf);
        Assert.False(seg.SpawnedObsticles[4].activeSelf);
    }

    /// <summary>
    /// The scores in a row run in order on one segment, so earlier replacements affect later ones:
    /// 55 and 58 both change the scenery, and then 59 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 21, 35 }, new[] { true, true })]
    [InlineData(new[] { 10, 19 }, new[] { false, false })]
    [InlineData(new[] { 55, 58, 59 }, new[] { true, true, false })]
    public void Scenery_is_replaced_as_the_score_passes_the_threshold(int[] scores, bool[] replaced)
    {
        var s = new HighwayScene();
        var score = s.H.Get<Test_HighScore>();
        var seg = s.Road.roads[0].GetComponent<Test_LaneElements>()!;
        var holder = seg.SceneryParentObject!.transform;
        for (int i = 0; i < scores.Length; i++)
        {
            // The name is read before the move, since the child itself may be replaced. A
            // replacement therefore counts only if its name differs from the one before.
            string before = holder.GetChild(0).name;
            score.scoreInt = scores[i];
            // Bring the same segment round to the front again.
            while (s.Road.roads[0] != seg.gameObject) s.Road.MoveRoad();
            s.Road.MoveRoad();
            s.H.Step(6);
            // One child means that new scenery took the place of the old and was not stacked on
            // top of it.
            Assert.Equal(1, holder.childCount);
            Assert.True(replaced[i] == (holder.GetChild(0).name != before), $"score {scores[i]}: scenery {before} -> {holder.GetChild(0).name}");
        }
    }

    [Fact]
    public void From_a_score_of_50_a_segment_changes_design_once_per_step()
    {
        var s = new HighwayScene();
        var seg = s.Road.roads[0].GetComponent<Test_LaneElements>()!;
        s.H.Get<Test_HighScore>().scoreInt = 70;
        // A score of 70 has passed 60, so one pass raises the threshold by a single step of 20, to
        // 80. A second step in the same pass would give 100.
        seg.ScoreThreshold = 60;
        s.Road.MoveRoad();
        s.H.Step(6);
        Assert.Equal(80, seg.ScoreThreshold);
    }
}
