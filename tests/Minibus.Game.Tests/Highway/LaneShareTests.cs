using Minibus.Game.Highway;
using Minibus.Game.Highway.Road;

namespace Minibus.Game.Tests.Highway;

/// <summary>How often a refilled segment carries its robot, and what its clear middle lane gets.</summary>
public class LaneShareTests
{
    [Theory]
    // What is counted over 400 passes with a middle clear lane, and its expected share of the passes.
    [InlineData("robot", 0.2f)]
    [InlineData("ability", 0.2f)]
    [InlineData("lunchbox", 0.16f)]
    [InlineData("coins", 0.64f)]
    public void A_segment_shows_its_robot_one_pass_in_five_and_the_clear_lane_shares_its_reward(string what, float share)
    {
        var s = new HighwayScene(seed: 11);
        var seg = s.Road.roads[0].GetComponent<Test_LaneElements>()!;
        seg.CanSpawnPickup = () => true;
        seg.CanClaimReward = () => true;
        seg.AbilityEnabled = seg.RobotEnabled = seg.LuncboxEnabled = true;
        const int passes = 400;
        int counted = 0;
        for (int pass = 0; pass < passes; pass++)
        {
            seg.OnTranslatePosition(1 + pass % 3);
            s.H.Step(6);
            bool hit = what switch
            {
                "robot" => seg.RobotComponent!.activeSelf,
                "ability" => seg.abilityObject!.activeSelf,
                "lunchbox" => seg.ObjectCoolerbox!.activeSelf,
                _ => seg.spawnedcoins!.activeSelf && MathF.Abs(seg.spawnedcoins.transform.localPosition.X - seg.Lanes[1 + pass % 3].X) < 0.5f,
            };
            if (hit) counted++;
        }
        float measured = (float)counted / passes;
        Assert.True(MathF.Abs(measured - share) <= 0.06f, $"{what} came on {measured:P0} of passes, expected {share:P0}");
    }
}
