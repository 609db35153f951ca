using Minibus.Engine;
using Minibus.Engine.Physics;
using Minibus.Engine.Rendering;
using Minibus.Game.OpenWorld;
using Minibus.Game.OpenWorld.Menu;

namespace Minibus.Game.Tests.OpenWorld;

public class OpenWorldSceneTests
{
    [Fact]
    public void The_town_loads_and_the_taxi_settles_on_its_wheels()
    {
        var d = new OpenWorldDrive();
        d.Step(2f);
        Assert.Equal(0, d.H.Engine.ExceptionCount);
        Assert.True(d.Kart.GroundPercent == 1f, $"wheels on the ground: {d.Kart.GroundPercent}");
        Assert.True(d.Speed < 0.2f, $"speed at rest {d.Speed}");
        // The upright reference comes from the road under the taxi, not from a ray starting inside it.
        Assert.True(d.Kart.GroundRayHit, "the ground ray finds no road under the taxi");
    }

    [Fact]
    public void A_reload_reuses_the_town_s_meshes_and_builds_its_colliders_again()
    {
        var d = new OpenWorldDrive();
        var h = d.H;
        Mesh MeshOf(string name) => h.FindAny(name)!.GetComponent<MeshRenderer>()!.mesh;
        var floor = MeshOf("TownFloor");
        var buildings = MeshOf("TownBuildings");
        int obstructions = h.Engine.Objects.FindGameObjectsWithTag("Obstruction").Length;

        h.Load(MinibusGame.OpenWorldScene);
        h.Step(30);

        Assert.Same(floor, MeshOf("TownFloor"));
        Assert.Same(buildings, MeshOf("TownBuildings"));
        Assert.Equal(obstructions, h.Engine.Objects.FindGameObjectsWithTag("Obstruction").Length);
        Assert.Equal(0, h.Engine.ExceptionCount);
        // The buildings still stop the taxi: one driven at a wall of them ends the drive.
        var taxi = h.FindWithTag("Player")!;
        var building = h.FindAny("Building0")!;
        var body = taxi.GetComponent<Rigidbody>()!;
        body.position = building.transform.position + new System.Numerics.Vector3(0, 0, -12f) with { Y = 0.6f };
        body.rotation = System.Numerics.Quaternion.Identity;
        body.velocity = new System.Numerics.Vector3(0, 0, 10f);
        h.StepUntil(() => h.Get<OpenWorldGameOver>(true).IsOver, 5f, "the crash into a building");
    }

    [Fact]
    public void A_tall_window_plays_the_drive_in_a_landscape_band_and_the_garage_gets_the_whole_window_back()
    {
        var h = new Tests.Support.GameHarness(width: 720, height: 1280).Load(MinibusGame.OpenWorldScene);
        h.Step(2);
        var screen = h.Engine.Screen;
        Assert.True(screen.isLetterboxed && screen.width == 720 && screen.height == 405, $"area {screen.width}x{screen.height}");
        Assert.Equal(ScreenOrientation.LandscapeLeft, screen.orientation);
        // The HUD is laid out for that band: the pedals sit inside it.
        var go = h.Find("ForwardButton")!.GetComponent<Minibus.Engine.UI.Button>()!;
        var p = h.PixelOf(go.rectTransform);
        Assert.InRange(p.Y, 0, screen.height);
        h.Get<OpenWoldUIManager>().shop_button();
        h.Step(3);
        Assert.Equal(MinibusGame.GarageScene, h.Engine.Scenes.GetActiveScene().buildIndex);
        Assert.False(screen.isLetterboxed, $"the garage plays in {screen.width}x{screen.height}");
        // Back to the drive, and a restart after a crash (the open world loaded over itself): banded again.
        foreach (var load in new[] { "from the garage", "over itself" })
        {
            h.Engine.Scenes.LoadNow(MinibusGame.OpenWorldScene);
            Assert.True(screen.isLetterboxed && screen.height == 405, $"loaded {load}: area {screen.width}x{screen.height}");
        }
    }
}
