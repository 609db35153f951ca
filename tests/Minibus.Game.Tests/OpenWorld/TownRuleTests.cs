/*
 * Checks the built town against its own data and art: which model and textures each taxi shows,
 * how large the buildings are, what is solid, what ends the drive and where the drive-in gates
 * lead. The first three tests inspect the scene as loaded, without stepping it. The last two
 * launch the taxi at something, which needs Place first and the velocity second, since Place
 * zeroes the velocity.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.Physics;
using Minibus.Engine.Rendering;
using Minibus.Game.Art;
using Minibus.Game.OpenWorld;
using Minibus.Game.OpenWorld.Menu;

namespace Minibus.Game.Tests.OpenWorld;

/// <summary>How the town is laid out and dressed: each taxi's own model, the buildings, what is solid.</summary>
public class TownRuleTests
{
    [Fact]
    public void Every_taxi_in_town_wears_its_own_body_picture_and_mask_over_the_shared_paint()
    {
        var d = new OpenWorldDrive(false, ("ActiveCar", 3));
        var art = TaxiArt.For(d.H.Engine);
        void Check(GameObject root, int car)
        {
            // The two-digit format builds the child's name, so car 3 is looked up as Car03.
            var body = root.transform.FindDeep($"Car{car:D2}")!.gameObject;
            Assert.True(body.activeSelf, $"{root.name}: car {car} is not the one shown");
            var r = body.GetComponent<MeshRenderer>()!;
            Assert.Same(art.BaseTextures[car], r.GetTexture("_Car_Tex"));
            Assert.Same(art.MaskTextures[car], r.GetTexture("_Car_Mask"));
            // One material is shared by all the taxis checked, so the picture and mask have to be
            // held per renderer. Writing them to the material would repaint every taxi at once.
            Assert.Same(art.TaxiMaterial, r.sharedMaterial);
        }
        // The display cars are dressed after the player's taxi: none of them may change what it wears.
        Check(d.Taxi, 3);
        foreach (var car in new[] { 6, 9 }) Check(d.H.FindAny("DisplayCar" + car)!, car);
    }

    [Fact]
    public void Buildings_have_real_sizes_and_stand_back_from_the_ring_road()
    {
        var d = new OpenWorldDrive();
        var data = Minibus.Game.OpenWorld.OpenWorldSceneBuilder.LoadData().Town;
        // The outermost street's middle line is the ring road, and half a street width beyond it
        // is that road's outer edge.
        float ring = data.Streets.Max(), edge = ring + data.StreetWidth * 0.5f;
        int n = 0;
        foreach (var box in d.H.Engine.Objects.FindObjectsOfType<BoxCollider>())
        {
            if (!box.name.StartsWith("Building")) continue;
            n++;
            var s = box.size;
            Assert.True(s.X > 1f && s.Y > 1f && s.Z > 1f, $"{box.name} is {s}");
            var p = box.transform.position;
            // The farthest the box extends from the town's centre along either axis: one centred
            // at X = -40 and 10 wide reaches 45.
            float reach = MathF.Max(MathF.Abs(p.X) + s.X / 2f, MathF.Abs(p.Z) + s.Z / 2f);
            Assert.True(reach < edge - 1f, $"{box.name} reaches {reach} m out, onto the ring road that starts at {edge - data.StreetWidth}");
        }
        // Guards the loop above, which would pass without checking anything if no collider's name
        // began with Building.
        Assert.True(n > 20, $"only {n} buildings");
    }

    [Fact]
    public void Robot_poles_are_solid_and_the_town_data_says_what_ends_the_drive()
    {
        var d = new OpenWorldDrive();
        var pole = d.H.FindAny("RobotPole")!;
        var box = pole.GetComponent<BoxCollider>();
        Assert.NotNull(box);
        Assert.False(box!.isTrigger);
        // The expected tags are taken from the data file, so changing what ends the drive there
        // does not break this test, but a builder that ignores the list does.
        var ends = Minibus.Game.OpenWorld.OpenWorldSceneBuilder.LoadData().Town.EndTheDrive;
        Assert.Equal(ends.Contains("RobotPole"), pole.CompareTag("Obstruction"));
        Assert.Equal(ends.Contains("Building"), d.H.FindAny("Building0")!.CompareTag("Obstruction"));
        Assert.Equal(ends.Contains("Wall"), d.H.FindAny("Wall0")!.CompareTag("Obstruction"));
    }

    [Fact]
    public void A_lamp_hit_at_speed_is_knocked_over_pays_once_and_the_drive_goes_on()
    {
        var d = new OpenWorldDrive();
        var lamp = d.H.Find("Lamp0")!;
        // Noted before the hit, because the lamp moves once it is struck.
        var at = lamp.transform.position with { Y = 0 };
        d.Step(0.3f);
        // Along the pavement between the street and the buildings, straight at it.
        d.Place(at + new Vector3(-9f, 0, -0.3f), 90f);
        // At 9 m/s the 9 m run-up takes about a second, which leaves the other second for the lamp
        // to topple.
        d.Body.velocity = new Vector3(9f, 0, 0);
        d.Step(2f);
        Assert.Equal("Pothole", lamp.tag);
        // 1 means upright and 0 lying flat; below 0.8 is a lean of more than about 37 degrees.
        float upright = Vector3.Dot(lamp.transform.up, VectorMath.Up);
        Assert.True(upright < 0.8f, $"the lamp still stands (up . up = {upright})");
        // The game over comes half a second after a crash, so both a scheduled End and a finished
        // one are ruled out.
        Assert.False(OpenWorldGameOver.OWGOInstance!.IsInvoking(nameof(OpenWorldGameOver.End)) || OpenWorldGameOver.OWGOInstance.IsOver, "a lamp ended the drive");
    }

    /// <summary>
    /// The number is the build index of the scene the gate must open.
    /// </summary>
    [Theory]
    [InlineData("GarageEntranceZone", 1)]
    [InlineData("ShootingRangeEntranceZone", 3)]
    public void Driving_into_a_drive_in_gate_opens_its_scene(string gate, int scene)
    {
        var d = new OpenWorldDrive();
        var zone = d.H.FindAny(gate)!;
        Assert.True(scene == 1 ? zone.GetComponent<Game.UI.Behaviours.LoadShop>() != null : zone.GetComponent<Game.Range.ShootingRangeEntry>() != null,
            $"{gate} has not its component");
        d.Step(0.2f);
        d.Place(zone.transform.position with { Y = 0 } + new Vector3(0, 0, -6f), 0f);
        d.Body.velocity = new Vector3(0, 0, 5f);
        // Accepts a load that is waiting or one already carried out, as either may be the first
        // state seen after a step.
        d.H.StepUntil(() => d.H.Engine.Scenes.IsLoadPending || d.H.Engine.Scenes.GetActiveScene().buildIndex != MinibusGame.OpenWorldScene, 3f, "the scene load");
        // This Step takes seconds, not frames, so the pending load has ample time to finish.
        d.Step(2);
        Assert.Equal(scene, d.H.Engine.Scenes.GetActiveScene().buildIndex);
    }
}
