/*
 * Tests how the settings updater turns saved preferences into a visible taxi: body, textures,
 * placements, stance, rims and paint. Each test makes a Rig, which seeds the preferences,
 * registers a small scene and loads it, so the updater has already applied the saved values once
 * when the constructor returns. Tests then inspect the result, or call an update method again to
 * see what a repeat does. Placement values differ for each car, so a wrong index shows up as a
 * wrong number.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.Rendering;
using Minibus.Game.Core;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Core;

public class CarSettingsUpdaterTests
{
    /// <summary>
    /// Seven bodies are the fewest that include index 6, the armoured car in the rim tests. With
    /// fewer, looking up the armoured body while building the rig would throw.
    /// </summary>
    const int TestScene = 99, Cars = 7;
    /// <summary>
    /// A start height other than zero shows that the drop is taken from where the chassis stood:
    /// full stance gives 0.5 - 0.1 = 0.4.
    /// </summary>
    const float StartY = 0.5f;

    /// <summary>A taxi with seven plain bodies, two wheels a side, three rim designs and two extra mounts.</summary>
    sealed class Rig
    {
        public readonly GameHarness Game;
        /// <summary>
        /// Filled in by the scene callback, so this and Paint are null until the load at the end of
        /// the constructor.
        /// </summary>
        public Car_Settings_Updater Updater = null!;
        public Material Paint = null!;

        /// <summary>
        /// The save action runs before the scene loads and setUp runs before the updater is
        /// attached, so both can shape its first pass. A colour in paintBefore lets a test tell
        /// paint that was left alone from paint that was set.
        /// </summary>
        public Rig(Action<PlayerPrefs>? save = null, Action<Car_Settings_Updater>? setUp = null, Color? paintBefore = null)
        {
            Game = new GameHarness();
            save?.Invoke(Game.Prefs);
            Game.Engine.Scenes.Register(TestScene, "Test", scene =>
            {
                var root = scene.Create("Taxi");
                var u = new Car_Settings_Updater();
                Paint = new Material("Taxi", Color.white, ShaderKind.TaxiPaint);
                if (paintBefore is Color c) { Paint.SetColor("_Color", c); Paint.SetColor("_Color2", c); }
                var chassis = root.CreateChild("CarChasisHolder");
                chassis.transform.localPosition = new Vector3(0, StartY, 0);
                u.CarChasisHolder = chassis;
                for (int i = 0; i < Cars; i++)
                {
                    var body = chassis.CreateChild($"Body{i}");
                    var mr = body.AddComponent<MeshRenderer>();
                    mr.sharedMaterial = Paint;
                    // Keeps the first body's renderer. Any would do, as all bodies share the one
                    // Paint material.
                    u.TaxiMaterial ??= mr;
                    u.Meshes.Add(body);
                    u._CarBaseTex.Add(new Texture2D(1, 1) { name = $"Base{i}" });
                    u._CarMaskTex.Add(new Texture2D(1, 1) { name = $"Mask{i}" });
                    // The lists run in parallel, one entry per car, and each entry depends on i.
                    // Car 2 gets a front axle at 1.5 + 2 = 3.5 and a back axle at -3.5.
                    u.TyresFrontPos.Add(new Vector3(0, 0.35f, 1.5f + i));
                    u.TyresBackPos.Add(new Vector3(0, 0.35f, -1.5f - i));
                    u.TyresScaleX.Add(1f + i * 0.1f);
                    u.WheelScale.Add(1f + i * 0.01f);
                    u.SloganPosition.Add(new Vector3(0, 1.8f, -2.5f - i));
                    u.SloganXrotation.Add(i);
                    u.SloganScale.Add(0.5f + i * 0.1f);
                    u.NumberPlatePosition.Add(new Vector3(0, 0.6f, -2.6f - i));
                }
                u.TyresFront = root.CreateChild("TyresFront");
                u.TyresBack = root.CreateChild("TyresBack");
                u.Slogan = chassis.CreateChild("Slogan");
                u.NumberPlate = chassis.CreateChild("NumberPlate");
                foreach (var holder in new[] { u.TyresFront, u.TyresBack })
                    foreach (var left in new[] { true, false })
                    {
                        var w = holder.CreateChild(left ? "WheelLeft" : "WheelRight");
                        // Left wheels start half a turn round, which is the yaw the stance tests
                        // expect to survive the tilt.
                        w.transform.localEulerAngles = new Vector3(0, left ? 180 : 0, 0);
                        (left ? u.Wheelsleft : u.Wheelsright).Add(w);
                        // One rim mount per wheel, so four in all; the two extra mounts further
                        // down belong to the armoured body.
                        u.RimTransform.Add(w.CreateChild("RimTransform"));
                    }
                foreach (var n in new[] { "RimA", "RimB", "RimC" })
                    u.RimTemplates.Add(new Prefab(n, e => new GameObject(e, n)));
                var tankBody = u.Meshes[CarCatalogue.ArmouredCar];
                u.TankRimTransform.Add(tankBody.CreateChild("TankRimTransform"));
                u.TankRimTransform.Add(tankBody.CreateChild("TankRimTransform"));
                // Runs while the updater is still unattached, after its lists are full, so a test
                // can override anything before the component comes to life.
                setUp?.Invoke(u);
                Updater = root.AddComponent(u);
            });
            Game.Load(TestScene);
        }

        /// <summary>
        /// Names of the direct children only. A placed rim is recognised by its template's name.
        /// </summary>
        public static IEnumerable<string> Rims(GameObject mount) => mount.transform.children.Select(c => c.name);
    }

    /// <summary>
    /// Values outside 0 to 1 go to the nearer end, and NaN must count as 0. An ordinary clamp lets
    /// NaN through, and it would then spread into the chassis height and wheel angles.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(float.NaN, 0f)]
    public void Stance_is_clamped_and_lowers_the_chassis_and_tilts_every_wheel(float saved, float applied)
    {
        var rig = new Rig(p => p.SetFloat("Suspension", saved));
        var u = rig.Updater;
        float y = u.CarChasisHolder!.transform.localPosition.Y;
        // A stance of 0.5 lowers the chassis by 0.05 to 0.45. The next check makes sure the
        // remembered start height is the undropped one.
        Assert.True(MathF.Abs(y - (StartY - 0.1f * applied)) < 1e-4f, $"chassis height {y}");
        Assert.Equal(StartY, u.stanceStarty);
        foreach (var (wheels, yaw) in new[] { (u.Wheelsleft, 180f), (u.Wheelsright, 0f) })
            foreach (var w in wheels)
            {
                var e = w.transform.localEulerAngles;
                // DeltaAngle takes the shortest way round, so a tilt read back as 359.999 still
                // counts as 0. Full stance is 20 degrees, half stance 10.
                Assert.True(MathF.Abs(Mathf.DeltaAngle(e.Z, 20f * applied)) < 0.01f, $"{w.name} tilt {e}");
                Assert.True(MathF.Abs(Mathf.DeltaAngle(e.Y, yaw)) < 0.01f, $"{w.name} yaw {e}");
                Assert.True(MathF.Abs(Mathf.DeltaAngle(e.X, 0f)) < 0.01f, $"{w.name} pitch {e}");
            }
    }

    [Fact]
    public void Applying_the_stance_again_keeps_each_wheels_yaw()
    {
        // Loading has applied the stance once, so the two calls below make three passes. Were the
        // drop taken from the current height, the chassis would end at 0.2 instead of 0.4.
        var rig = new Rig(p => p.SetFloat("Suspension", 1f));
        rig.Updater.UpdateCarsMain(0);
        rig.Updater.UpdateCarsMain(0);
        foreach (var w in rig.Updater.Wheelsleft)
            Assert.True(MathF.Abs(Mathf.DeltaAngle(w.transform.localEulerAngles.Y, 180f)) < 0.01f, $"yaw {w.transform.localEulerAngles}");
        Assert.True(MathF.Abs(rig.Updater.CarChasisHolder!.transform.localPosition.Y - (StartY - 0.1f)) < 1e-4f, "the drop does not add up");
    }

    [Fact]
    public void The_saved_car_is_shown_with_its_textures_and_placements()
    {
        var rig = new Rig(p => p.SetInt("ActiveCar", 2));
        var u = rig.Updater;
        Assert.Equal(2, u.ActiveCar);
        for (int i = 0; i < Cars; i++) Assert.Equal(i == 2, u.Meshes[i].activeSelf);
        Assert.Equal("Base2", rig.Paint.GetTexture("_Car_Tex")?.name);
        Assert.Equal("Mask2", rig.Paint.GetTexture("_Car_Mask")?.name);
        Assert.Equal(new Vector3(0, 0.35f, 3.5f), u.TyresFront!.transform.localPosition);
        Assert.Equal(new Vector3(0, 0.35f, -3.5f), u.TyresBack!.transform.localPosition);
        // The tyre width sets X alone and the wheel size sets Y and Z: for car 2 that is 1 + 2 ×
        // 0.1 = 1.2 and 1 + 2 × 0.01 = 1.02.
        Assert.Equal(new Vector3(1.2f, 1.02f, 1.02f), u.TyresBack.transform.localScale);
        Assert.Equal(new Vector3(0, 1.8f, -4.5f), u.Slogan!.transform.localPosition);
        Assert.True(MathF.Abs(u.Slogan.transform.localEulerAngles.X - 2f) < 0.01f, $"slogan tilt {u.Slogan.transform.localEulerAngles}");
        Assert.Equal(new Vector3(0.7f), u.Slogan.transform.localScale);
        Assert.Equal(new Vector3(0, 0.6f, -4.6f), u.NumberPlate!.transform.localPosition);
    }

    [Fact]
    public void A_car_index_without_a_body_hides_them_all()
    {
        // Index 20 is past the end of every per-car list, so the updater must skip the lookups as
        // well as hide the bodies; the exception count covers the first part.
        var rig = new Rig(p => p.SetInt("ActiveCar", 20));
        Assert.All(rig.Updater.Meshes, m => Assert.False(m.activeSelf, m.name));
        Assert.Equal(0, rig.Game.Engine.ExceptionCount);
    }

    [Fact]
    public void A_display_model_shows_its_own_car_with_the_saved_stance_and_rim_but_keeps_the_paint()
    {
        var magenta = Color.magenta;
        // The saved car 2 clashes with the display car 5, and the saved red and green with the
        // magenta already on the material, so each check shows which source won.
        var rig = new Rig(p =>
        {
            p.SetInt("ActiveCar", 2); p.SetInt("ActiveRimIndex", 2); p.SetFloat("Suspension", 1f);
            p.SetString("ColourBottomSave", "FF0000"); p.SetString("ColourTopSave", "00FF00");
        }, u => { u.OpenWorldCarDisplay = true; u.CarIndex = 5; }, magenta);
        var u = rig.Updater;
        Assert.Equal(5, u.ActiveCar);
        for (int i = 0; i < Cars; i++) Assert.Equal(i == 5, u.Meshes[i].activeSelf);
        Assert.True(MathF.Abs(u.CarChasisHolder!.transform.localPosition.Y - (StartY - 0.1f)) < 1e-4f);
        // Rim index 2 picks the third template, RimC, on a display model too.
        Assert.All(u.RimTransform, m => Assert.Equal(new[] { "RimC" }, Rig.Rims(m)));
        Assert.Equal(magenta, rig.Paint.GetColor("_Color"));
        Assert.Equal(magenta, rig.Paint.GetColor("_Color2"));
    }

    [Theory]
    [InlineData(6, 1, "RimB", true)]
    [InlineData(2, 1, "RimB", false)]
    [InlineData(0, 0, "RimA", false)]
    [InlineData(6, 9, "RimA", true)] // a rim the scene lacks falls back to the first
    public void Every_mount_gets_the_saved_rim_and_the_extra_mounts_only_on_the_armoured_car(int car, int rim, string expected, bool tankRims)
    {
        var rig = new Rig(p => { p.SetInt("ActiveCar", car); p.SetInt("ActiveRimIndex", rim); });
        var u = rig.Updater;
        Assert.All(u.RimTransform, m => Assert.Equal(new[] { expected }, Rig.Rims(m)));
        foreach (var m in u.TankRimTransform)
            Assert.Equal(tankRims ? new[] { expected } : Array.Empty<string>(), Rig.Rims(m));
        // Empty slots are allowed in this list, so only the filled ones count: one for each of the
        // two extra mounts on the armoured car, none on other cars.
        Assert.Equal(tankRims ? 2 : 0, u.LastTankRims.Count(r => r != null));
    }

    [Fact]
    public void Placing_rims_again_replaces_the_extra_rims_but_adds_to_the_normal_mounts()
    {
        var rig = new Rig(p => p.SetInt("ActiveCar", 6));
        // This is the second placing, as loading did the first. Extra mounts must still end with
        // one rim, while normal mounts hold both, hence the expected two.
        rig.Updater.UpdateRims();
        // The step lets any removal that waits for the end of the frame take place before the rims
        // are counted.
        rig.Game.Step();
        Assert.All(rig.Updater.TankRimTransform, m => Assert.Single(Rig.Rims(m)));
        Assert.All(rig.Updater.RimTransform, m => Assert.Equal(2, Rig.Rims(m).Count()));
    }

    /// <summary>
    /// The bottom colour goes to _Color and the top one to _Color2, each hex pair scaled to 0 to 1.
    /// The material starts magenta, so a white result proves that it was painted and not merely
    /// left as it was.
    /// </summary>
    [Theory]
    [InlineData("FF0000", "00FF00", 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData("", "", 1f, 1f, 1f, 1f, 1f, 1f)]          // a new player: white, the plain body
    [InlineData("#12", "GGGGGG", 1f, 1f, 1f, 1f, 1f, 1f)] // unreadable: white as well
    public void Saved_colours_paint_the_shared_material(string bottom, string top, float br, float bg, float bb, float tr, float tg, float tb)
    {
        var rig = new Rig(p => { p.SetString("ColourBottomSave", bottom); p.SetString("ColourTopSave", top); }, paintBefore: Color.magenta);
        Assert.Equal(new Color(br, bg, bb), rig.Paint.GetColor("_Color"));
        Assert.Equal(new Color(tr, tg, tb), rig.Paint.GetColor("_Color2"));
    }
}
