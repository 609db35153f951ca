/*
 * Saves a slogan under the garage's preference key before the game starts, then loads a scene and
 * looks for that text on the taxi's text meshes.
 */
using Minibus.Engine.Rendering;
using Minibus.Game.Garage;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Highway;

public class RunSloganTests
{
    [Theory]
    [InlineData(MinibusGame.HighwayScene)]
    [InlineData(MinibusGame.OpenWorldScene)]
    [InlineData(MinibusGame.RangeScene)]
    public void The_slogan_saved_in_the_garage_rides_on_the_taxi(int sceneIndex)
    {
        var key = GarageData.Load().sloganKey;
        var h = new GameHarness(seedStore: s => s.Stored[key] = Minibus.Engine.PrefValue.Of("Sho't left!"));
        h.Load(sceneIndex);
        // Where nothing carries the Player tag, the taxi is the object named Tank.
        var taxi = h.FindWithTag("Player") ?? h.Find("Tank")!;
        var plates = taxi.GetComponentsInChildren<TextMesh>(includeInactive: true);
        Assert.Contains(plates, p => p.text == "Sho't left!");
    }
}
