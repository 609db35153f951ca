using Minibus.Game.Core;
using Minibus.Game.Garage;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Garage;

public class GarageAssemblyTests
{
    [Fact]
    public void A_part_missing_from_the_assembly_stops_the_build_naming_the_scene_and_the_part()
    {
        var h = new GameHarness();
        // The turntable goes missing after the workshop is built; the view's drag region needs it.
        h.Engine.Scenes.Register(MinibusGame.GarageScene, "Garage", s => GarageSceneBuilder.Build(s, (stage, p) =>
        {
            if (stage == "set") p.Turntable = null;
        }));

        var ex = Assert.Throws<SceneBuildException>(() => h.Engine.Scenes.LoadNow(MinibusGame.GarageScene));
        Assert.Equal("The garage scene cannot be built: its Turntable is missing.", ex.Message);
    }
}
