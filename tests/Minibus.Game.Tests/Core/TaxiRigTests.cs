/*
 * Tests the taxi that TaxiRig builds: its wiring, its bodies, the armoured car's extras and the
 * sharing of its paint. Load seeds the preferences, registers a scene that builds the rig and
 * loads it, so the handles it returns belong to a taxi already set up from those preferences.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.Rendering;
using Minibus.Game.Art;
using Minibus.Game.Core;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Core;

public class TaxiRigTests
{
    /// <summary>
    /// The rig is built inside the scene callback, so it exists only after the load. Preferences
    /// have to be written before that to affect the first set-up.
    /// </summary>
    static (GameHarness game, TaxiRigHandles rig) Load(Action<PlayerPrefs>? save = null, TaxiRigOptions? options = null)
    {
        var game = new GameHarness();
        save?.Invoke(game.Prefs);
        TaxiRigHandles? rig = null;
        game.Engine.Scenes.Register(99, "Test", s => rig = TaxiRig.Build(s.Engine, null, options));
        game.Load(99);
        return (game, rig!);
    }

    [Fact]
    public void The_rig_is_wired_for_every_car_and_findable_by_name()
    {
        var (game, rig) = Load();
        var u = rig.Updater;
        Assert.Equal(CarCatalogue.CarCount, u.Meshes.Count);
        // These lists are all indexed by car, so one that is a single entry short would fail only
        // for the last car. Naming each list shows which one is wrong.
        foreach (var (name, count) in new[]
        {
            ("base", u._CarBaseTex.Count), ("mask", u._CarMaskTex.Count), ("front", u.TyresFrontPos.Count),
            ("back", u.TyresBackPos.Count), ("width", u.TyresScaleX.Count), ("size", u.WheelScale.Count),
            ("slogan", u.SloganPosition.Count), ("tilt", u.SloganXrotation.Count), ("scale", u.SloganScale.Count),
            ("plate", u.NumberPlatePosition.Count),
        })
            Assert.True(count == CarCatalogue.CarCount, $"{name} list has {count}");
        Assert.True(u.RimTemplates.Count >= 6, $"{u.RimTemplates.Count} rims");
        Assert.Equal(4, u.RimTransform.Count);
        Assert.NotEmpty(u.TankRimTransform);
        var root = rig.Root.transform;
        foreach (var path in new[] { "CarChasisHolder", "TyresFront", "TyresBack", "CarChasisHolder/Slogan", "CarChasisHolder/NumberPlate", "TyresFront/WheelLeft/RimTransform" })
            Assert.True(root.Find(path) != null, $"no {path}");
        Assert.All(rig.Bodies, b => Assert.Same(rig.TaxiMaterial, b.GetComponent<MeshRenderer>()!.sharedMaterial));
        Assert.Same(rig.TaxiMaterial, TaxiRig.SharedMaterial(game.Engine));
        Assert.Equal(0, game.Engine.ExceptionCount);
    }

    [Fact]
    public void The_fourteen_bodies_differ_and_stay_low_poly()
    {
        var (game, rig) = Load();
        var meshes = rig.Bodies.Select(b => b.GetComponent<MeshRenderer>()!.mesh!).ToList();
        // A shape here is the vertex count plus the two corners of the bounds. Two bodies that
        // agree in all three count once and bring the total below CarCount.
        var shapes = meshes.Select(m => (m.vertexCount, m.boundsMin, m.boundsMax)).Distinct().Count();
        Assert.Equal(CarCatalogue.CarCount, shapes);
        foreach (var m in meshes)
        {
            var size = m.boundsMax - m.boundsMin;
            Assert.True(m.triangles.Length / 3 < 1500, $"{m.name}: {m.triangles.Length / 3} triangles");
            // Z is the length, Y the height and X the width; the limits keep each body near the
            // size of a minibus.
            Assert.True(size.Z is > 4.4f and < 6.6f && size.Y is > 1.6f and < 3f && size.X is > 1.7f and < 2.5f, $"{m.name} is {size}");
        }
    }

    /// <summary>
    /// Cars 3 and 6 both have the armour ability, yet only 6 shows the turret and fills the extra
    /// mounts, so these go by the car and not by its ability.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(3, false)]
    public void The_armoured_car_shows_its_turret_and_fills_its_extra_mounts(int car, bool armoured)
    {
        var (_, rig) = Load(p => { p.SetInt("ActiveCar", car); p.SetInt("ActiveRimIndex", 3); });
        Assert.Equal(armoured, rig.Turret.activeInHierarchy);
        Assert.All(rig.TankRimMounts, m => Assert.Equal(armoured ? 1 : 0, m.transform.childCount));
        // Saved rim index 3 must give the rim named Rim03, and just one on each normal mount,
        // whichever car is active.
        Assert.All(rig.RimMounts, m => Assert.Equal("Rim03", Assert.Single(m.transform.children).name));
        Assert.True(rig.Bodies[car].activeSelf);
    }

    [Fact]
    public void Paint_is_shared_by_two_taxis_of_one_engine_but_not_across_engines()
    {
        var (game, rig) = Load(p => p.SetString("ColourBottomSave", "112233"),
            new TaxiRigOptions { Name = "Player" });
        // Built straight into the running engine as a display car, so the sharing must hold for a
        // differently configured taxi as well.
        var other = TaxiRig.Build(game.Engine, null, new TaxiRigOptions { DisplayCar = 4 });
        Assert.Same(rig.TaxiMaterial, other.TaxiMaterial);
        var (_, elsewhere) = Load();
        Assert.NotSame(rig.TaxiMaterial, elsewhere.TaxiMaterial);
        // No colour was saved for the second engine, so white shows that the first taxi's 112233
        // did not carry over.
        Assert.Equal(Color.white, elsewhere.TaxiMaterial.GetColor("_Color"));
    }
}
