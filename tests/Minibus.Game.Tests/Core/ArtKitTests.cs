using Minibus.Engine;
using Minibus.Engine.Physics;
using Minibus.Engine.Rendering;
using Minibus.Game.Art;
using Minibus.Game.Core;

namespace Minibus.Game.Tests.Core;

public class ArtKitTests
{
    static IEnumerable<(string what, GameObject go)> EveryModel(GameEngine e)
    {
        foreach (var k in TrafficCars.Kinds) yield return ($"{k}", TrafficCars.Build(e, k, 1));
        yield return ("police", TrafficCars.BuildPolice(e));
        yield return ("robot", RobotModel.Build(e).Root);
        yield return ("passenger", PassengerModel.Build(e, 3, armRaised: true));
        yield return ("coin", PickupModels.Coin(e));
        yield return ("lunchbox", PickupModels.LunchBox(e));
        foreach (var a in new[] { AbilityType.DoubleCoins, AbilityType.SpeedBoost, AbilityType.Armour, AbilityType.Escapist })
            yield return ($"{a}", PickupModels.AbilityPickup(e, a)!);
        yield return ("cone", RoadPropModels.Cone(e));
        yield return ("lamp", RoadPropModels.LampPost(e));
        yield return ("fruit", RoadPropModels.FruitStand(e));
        yield return ("barrier", RoadPropModels.Barrier(e));
        yield return ("works", RoadPropModels.RoadWorks(e));
        yield return ("pothole", RoadPropModels.Pothole(e, 2));
        yield return ("ramp", RoadPropModels.Ramp(e));
        yield return ("stop", RoadPropModels.BusStop(e));
        for (int v = 0; v < SceneryModels.TreeKinds; v++) yield return ($"tree {v}", SceneryModels.Tree(e, v));
        foreach (var k in Enum.GetValues<BuildingKind>()) yield return ($"{k}", SceneryModels.Building(e, k, 2, 8));
    }

    [Fact]
    public void Every_kit_model_is_drawn_low_poly_with_no_colliders_and_no_statics_unless_asked()
    {
        var e = MinibusGame.CreateEngine();
        foreach (var (what, go) in EveryModel(e))
        {
            var renderers = go.GetComponentsInChildren<MeshRenderer>(true);
            Assert.True(renderers.Length > 0, $"{what} draws nothing");
            int tris = renderers.Sum(r => r.mesh!.triangles.Length / 3);
            Assert.True(tris is > 0 and < 1500, $"{what}: {tris} triangles");
            Assert.Empty(go.GetComponentsInChildren<Collider>(true));
            Assert.All(renderers, r => Assert.False(r.isStatic, $"{what} is static"));
            Assert.All(renderers, r => Assert.NotNull(r.sharedMaterial));
        }
        Assert.True(SceneryModels.Tree(e, 0, null, isStatic: true).GetComponent<MeshRenderer>()!.isStatic);
    }

    [Fact]
    public void Ability_pickups_carry_the_names_the_lanes_look_for_and_share_one_material_per_kind()
    {
        var e = MinibusGame.CreateEngine();
        for (int car = 0; car < CarCatalogue.CarCount; car++)
            Assert.Equal(CarCatalogue.LanePickupName(car), PickupModels.AbilityPickup(e, CarCatalogue.GetAbility(car))?.name);
        Assert.Same(PickupModels.Coin(e).GetComponent<MeshRenderer>()!.sharedMaterial, PickupModels.Coin(e).GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.NotSame(Palette.VertexLit(e, "Pickups"), Palette.VertexLit(MinibusGame.CreateEngine(), "Pickups"));
    }

    [Theory]
    [InlineData(RobotLight.Red, true, false, false)]
    [InlineData(RobotLight.Amber, false, true, false)]
    [InlineData(RobotLight.Green, false, false, true)]
    [InlineData(RobotLight.Off, false, false, false)]
    public void A_robot_lights_only_the_lamp_asked_for(RobotLight light, bool red, bool amber, bool green)
    {
        var e = MinibusGame.CreateEngine();
        var robot = RobotModel.Build(e);
        robot.Show(light);
        foreach (var (lamp, lit) in new[] { (robot.RedLamp, red), (robot.AmberLamp, amber), (robot.GreenLamp, green) })
            Assert.True((lamp.sharedMaterial!.shader == ShaderKind.Unlit) == lit, $"{lamp.name} lit={!lit} for {light}");
        robot.ShowSeconds(2.2f);
        Assert.Equal("3", robot.Countdown.text);
        robot.ShowSeconds(-1);
        Assert.Equal("", robot.Countdown.text);
    }
}
