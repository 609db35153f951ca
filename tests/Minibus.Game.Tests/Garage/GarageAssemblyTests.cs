/*
 * Builds the garage with a callback that GarageSceneBuilder runs after its named stages, so a test
 * can alter the GarageParts halfway through the assembly. The helper Garage registers that build
 * under the usual garage scene, and loading the scene then sets it off. One test takes a part away
 * and expects the build to stop; the other renames and retags objects to show that the wiring does
 * not depend on either.
 */
using Minibus.Game.Core;
using Minibus.Game.Garage;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Garage;

public class GarageAssemblyTests
{
    /// <summary>
    /// The callback gets the stage's name and the parts built so far. It must return early for
    /// stages it does not want, or it acts on them as well.
    /// </summary>
    static GameHarness Garage(Action<string, GarageParts> afterStage)
    {
        var h = new GameHarness();
        h.Engine.Scenes.Register(MinibusGame.GarageScene, "Garage", s => GarageSceneBuilder.Build(s, afterStage));
        return h;
    }

    [Theory]
    // The turntable goes missing after the workshop is built; the view's drag region needs it.
    [InlineData("set", "Turntable")]
    // The effect manager goes missing before the pages hand it to the car and rim items.
    [InlineData("effects", "Effects")]
    public void A_part_missing_from_the_assembly_stops_the_build_naming_the_scene_and_the_part(string stage, string part)
    {
        var h = Garage((s, p) =>
        {
            if (s != stage) return;
            if (part == "Turntable") p.Turntable = null;
            else p.Effects = null;
        });

        // LoadNow lets the build's exception reach the caller, where Assert.Throws can catch it.
        var ex = Assert.Throws<SceneBuildException>(() => h.Engine.Scenes.LoadNow(MinibusGame.GarageScene));
        Assert.Equal($"The garage scene cannot be built: its {part} is missing.", ex.Message);
    }

    [Fact]
    public void The_items_reach_the_manager_and_the_effects_by_reference_not_by_name_or_tag()
    {
        var h = Garage((s, p) =>
        {
            // The change comes before the pages are wired, so a later lookup by the old name or
            // tag would find nothing and the checks below would fail.
            if (s != "effects") return;
            p.Canvas!.gameObject.name = "Interface";
            p.Effects!.gameObject.tag = "Untagged";
        });
        h.Load(MinibusGame.GarageScene);
        var m = h.Manager();
        Assert.Same(m, h.Get<Minibus.Game.Garage.Items.AbilityUpgrader>().SUIM);

        h.OpenTab("CARS");
        h.ClickItem(h.Car(1));

        // Car 1 is not owned in an empty store, so the click previews it, which needs both the
        // effect manager and the lock icon.
        Assert.True(m.SEM!.SwitchCar!.isPlaying, "the preview played no effect");
        Assert.True(m.LockIcon!.activeSelf, "the preview of a car not owned shows no lock");
    }
}
