using Minibus.Game.Core;
using Minibus.Game.OpenWorld;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.OpenWorld;

public class OpenWorldAssemblyTests
{
    [Fact]
    public void A_part_missing_from_the_assembly_stops_the_build_naming_the_scene_and_the_part()
    {
        var h = new GameHarness();
        // The HUD's guide goes missing after it is built; the pick-up spots hand it their places.
        h.Engine.Scenes.Register(MinibusGame.OpenWorldScene, "OpenWorld", s => OpenWorldSceneBuilder.Build(s, (stage, p) =>
        {
            if (stage == "guide") p.Guide = null;
        }));

        var ex = Assert.Throws<SceneBuildException>(() => h.Engine.Scenes.LoadNow(MinibusGame.OpenWorldScene));
        Assert.Equal("The open world scene cannot be built: its Guide is missing.", ex.Message);
    }
}
