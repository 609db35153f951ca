using Minibus.Engine;
using Minibus.Engine.Physics;
using Minibus.Engine.Rendering;
using Minibus.Game.Highway;
using Minibus.Game.Highway.Coins;
using Minibus.Game.Highway.Road;

namespace Minibus.Game.Tests.Highway.Content;

/// <summary>A pick-up only this test knows: listed in the data, it pays a few coins.</summary>
public sealed class SparePartPickup : RoadPickup
{
    public const int Fare = 7;
    public override string PickupTag => "SparePart";
    protected override void Collect(GameObject taxi) => taxi.GetComponent<CurrencySystem>()!.Dunmar_AddCoins(Fare);
}

public class RoadPickupTests
{
    static ContentScene WithSparePart(float chance = 0f) => new(afterStage: (stage, p) =>
    {
        if (stage == "taxi")
            p.RoadPickups = new() { new HighwaySceneBuilder.PickupEntry { kind = nameof(SparePartPickup), art = "Bolt", chance = chance, trigger = new[] { 2f, 2f, 2f } } };
    });

    [Fact]
    public void A_pickup_listed_in_the_data_stands_on_every_segment_shows_in_the_clear_lane_and_pays_when_driven_into()
    {
        var s = WithSparePart();
        foreach (var seg in s.Road.roads)
        {
            var spare = Assert.Single(seg.GetComponent<Test_LaneElements>()!.RoadPickups);
            Assert.IsType<SparePartPickup>(spare);
            Assert.Equal("SparePart", spare.gameObject.tag);
            Assert.True(spare.GetComponent<BoxCollider>()!.isTrigger);
            Assert.NotNull(spare.GetComponent<MeshRenderer>()!.mesh);
        }
        s.Drive();

        // With the ability pick-up and the lunchbox out of the draw, the clear lane offers the spare part, not coins.
        var lanes = s.Road.roads[5].GetComponent<Test_LaneElements>()!;
        lanes.AbilitySpawnChance = lanes.LunchboxSpawnChance = 1f;
        lanes.OnTranslatePosition(2);
        s.H.Step(8);
        var part = lanes.RoadPickups[0];
        Assert.True(part.gameObject.activeSelf);
        Assert.Equal(lanes.Lanes[2], part.transform.localPosition);
        Assert.False(lanes.spawnedcoins!.activeSelf);

        // In the taxi's way it pays its fare and leaves the lane.
        int before = s.Balance;
        part.transform.position = s.Taxi.transform.position + new System.Numerics.Vector3(0, 0, 6f);
        s.H.StepUntil(() => !part.gameObject.activeSelf, 3f, "the spare part being collected");
        Assert.Equal(before + SparePartPickup.Fare, s.Balance);

        // The next pass hides what the last one showed.
        part.gameObject.SetActive(true);
        lanes.DestroyLast();
        Assert.False(part.gameObject.activeSelf);
    }

    [Fact]
    public void A_pickup_whose_roll_fails_leaves_the_clear_lane_to_the_coins()
    {
        // A roll never comes out above 1.
        var s = WithSparePart(chance: 1f).Drive();
        var lanes = s.Road.roads[5].GetComponent<Test_LaneElements>()!;
        lanes.AbilitySpawnChance = lanes.LunchboxSpawnChance = 1f;
        lanes.OnTranslatePosition(2);
        s.H.Step(8);
        Assert.False(lanes.RoadPickups[0].gameObject.activeSelf);
        Assert.True(lanes.spawnedcoins!.activeSelf);
    }
}
