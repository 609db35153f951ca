/*
 * Checks that building the shooting range stops with a clear error when a needed part is missing,
 * by clearing the Shooter from the callback that RangeSceneBuilder calls with each stage's name.
 */
using Minibus.Game.Core;
using Minibus.Game.Range;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Range;

public class RangeAssemblyTests
{
    [Fact]
    public void A_part_missing_from_the_assembly_stops_the_build_naming_the_scene_and_the_part()
    {
        var h = new GameHarness();
        // The tank goes missing once built; the aim guide needs it.
        h.Engine.Scenes.Register(MinibusGame.RangeScene, "ShootingRange", s => RangeSceneBuilder.Build(s, (stage, p) =>
        {
            if (stage == "tank") p.Shooter = null;
        }));

        // LoadNow runs the registered builder within the call, so the exception arrives here.
        var ex = Assert.Throws<SceneBuildException>(() => h.Engine.Scenes.LoadNow(MinibusGame.RangeScene));
        Assert.Equal("The shooting range scene cannot be built: its Shooter is missing.", ex.Message);
    }
}
