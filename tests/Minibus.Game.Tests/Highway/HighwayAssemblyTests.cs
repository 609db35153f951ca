using Minibus.Game.Core;
using Minibus.Game.Highway;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Highway;

public class HighwayAssemblyTests
{
    [Fact]
    public void A_part_missing_from_the_assembly_stops_the_build_naming_the_scene_and_the_part()
    {
        var h = new GameHarness();
        // The taxi's pick-ups go missing after the content is built; the prompts listen to their notifications.
        h.Engine.Scenes.Register(MinibusGame.HighwayScene, "Game_Scene", s => HighwaySceneBuilder.Build(s, (stage, p) =>
        {
            if (stage == "content") p.Pickups = null;
        }));

        var ex = Assert.Throws<SceneBuildException>(() => h.Engine.Scenes.LoadNow(MinibusGame.HighwayScene));
        Assert.Equal("The highway scene cannot be built: its Pickups is missing.", ex.Message);
    }
}
