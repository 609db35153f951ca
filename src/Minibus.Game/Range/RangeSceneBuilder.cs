using Minibus.Game.Art;
using Minibus.Game.Core;
using Minibus.Game.Progression;
using Minibus.Game.Range;

namespace Minibus.Game.Range;

/// <summary>
/// Builds scene 3, the shooting range: a sand range with a spread of parked target cars, the player's
/// taxi dressed as a tank with a turret, the catch-all volumes round the field, a camera riding behind the
/// tank, and the HUD with the aim pad, the fire button, the clock, the score, the coins and the end screen.
/// </summary>
public static partial class RangeSceneBuilder
{
    internal const string DataName = "range.json";

    public static void Build(Scene scene) => Build(scene, null);

    /// <param name="afterStage">Called with each stage's name and the parts so far: a test's way to take one away.</param>
    internal static void Build(Scene scene, Action<string, RangeParts>? afterStage)
    {
        var p = new RangeParts(scene, DataFile.Load<RangeData>(DataName));
        void Stage(string name, Action<RangeParts> build) { build(p); afterStage?.Invoke(name, p); }

        Stage("light", BuildLight);
        Stage("services", BuildServices);
        Stage("ground", BuildGround);
        Stage("targets", BuildTargets);
        Stage("catch-all", BuildCatchAll);
        Stage("tank", BuildTank);
        Stage("aim guide", BuildAimGuide);
        Stage("hud", BuildHud);
        Stage("manager", BuildManager);
    }

    static void BuildLight(RangeParts p)
    {
        var engine = p.Scene.Engine;
        engine.Render.fogStartDistance = p.Data.FogStart;
        engine.Render.fogEndDistance = p.Data.FogEnd;
        var sun = p.Scene.Create("Sun");
        var angles = V(p.Data.SunAngles, "SunAngles");
        sun.transform.rotation = VectorMath.Euler(angles.X, angles.Y, angles.Z);
        sun.AddComponent<Light>();
    }

    static void BuildServices(RangeParts p)
    {
        SoundControlsBuilder.AddSoundManager(p.Scene);
        ProgressionBuilders.AddLevelSystem(p.Scene);
    }

    /// <summary>The round's clock, score and coins, shown on the HUD the earlier stage made.</summary>
    static void BuildManager(RangeParts p)
    {
        var manager = p.Manager = p.Scene.Create("ArcadeCurrencyManager").AddComponent<ArcadeCurrencyManager>();
        manager.Countdown = p.Data.Countdown;
        manager.CoinsCollectClip = SoundBank.Coin();
        p.Need(p.Hud).Wire(manager);
    }

    /// <summary>The taxi the player drives, in the tank livery, with a turret on the roof and the camera behind.</summary>
    static void BuildTank(RangeParts p)
    {
        var data = p.Data;
        var engine = p.Scene.Engine;
        int car = Math.Clamp(engine.Prefs.GetInt(SavedKeys.ActiveCar), 0, CarCatalogue.CarCount - 1);
        var rig = TaxiRig.Build(engine, null, new TaxiRigOptions
        {
            Name = "Tank", Position = V(data.TankPosition, "TankPosition"), Yaw = data.TankYaw,
        });

        GameObject turret, muzzle;
        if (car == CarCatalogue.ArmouredCar)
        {
            (turret, muzzle) = (rig.Turret, rig.TurretMuzzle);
        }
        else
        {
            // The other taxis get the armoured car's turret bolted to their roof.
            turret = rig.ChassisHolder.CreateChild("Turret");
            turret.transform.localPosition = new Vector3(0, TaxiBodyModel.RoofTop(TaxiStyles.All[car]), -0.2f);
            KitParts.Show(turret, TaxiArt.For(engine).Turret, rig.TaxiMaterial);
            muzzle = turret.CreateChild("TurretMuzzle");
            muzzle.transform.localPosition = TaxiBodyModel.TurretMuzzle;
        }
        var flash = Art.Effects.Attached(muzzle, "MuzleFlash", Vector3.Zero, new Color(1f, 0.85f, 0.4f, 1f), new Color(1f, 0.4f, 0.1f, 0f), 14);
        flash.startSpeed = 4f;
        flash.startLifetime = 0.18f;
        flash.spreadAngle = 20f;
        flash.emitDirection = VectorMath.Forward;
        flash.additive = true;

        var (tankBase, tankMask) = TankLivery.For(engine, car);
        var shoot = p.Shooter = rig.Root.AddComponent<ShootingRangeShoot>();
        shoot.Tank = rig.Root;
        shoot.Turret = turret;
        shoot.ShootPos = muzzle.transform;
        shoot.MuzleFlash = flash;
        shoot.TaxiMaterial = rig.BodyRenderer;
        shoot.TankBaseTex = tankBase;
        shoot.TankMaskTex = tankMask;
        shoot.ShootClip = SoundBank.Whoosh();
        shoot.launchVelocity = data.LaunchVelocity;
        shoot.projectile = ProjectileTemplate(data.ProjectileMass, data.ProjectileRadius);
        // The saved slogan rides on the tank's plate, as on the taxi in the other scenes.
        Garage.Slogan_Editor.ShowOn(rig.Root, rig.SloganText);

        // The camera rides behind the tank and turns with it.
        var camGo = rig.Root.CreateChild("Main Camera");
        camGo.transform.localPosition = V(data.CameraOffset, "CameraOffset");
        camGo.transform.localRotation = VectorMath.Euler(data.CameraPitch, 0, 0);
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = data.CameraFieldOfView;
        var sky = V(data.Sky, "Sky");
        cam.backgroundColor = new Color(sky.X, sky.Y, sky.Z);
    }

    /// <summary>The projectiles' layer, which the aim guide looks through.</summary>
    const int ShotLayer = 9;

    /// <summary>The dotted arc and the landing ring of the aim guide, pooled once for the whole round.</summary>
    static void BuildAimGuide(RangeParts p)
    {
        var engine = p.Scene.Engine;
        var guide = p.AimGuide = p.Scene.Create("AimGuide").AddComponent<RangeAimGuide>();
        guide.Shooter = p.Need(p.Shooter);
        guide.ProjectileMass = MathF.Max(0.01f, p.Data.ProjectileMass);
        guide.ShotLayer = ShotLayer;
        var glow = Palette.Shared(engine, "AimGuide", new Color(1f, 0.86f, 0.2f), ShaderKind.Unlit);
        var dot = Art.RangeModels.AimDot(engine);
        for (int i = 0; i < p.Data.AimDots; i++)
        {
            var d = guide.gameObject.CreateChild("AimDot" + i);
            var mr = d.AddComponent<MeshRenderer>();
            mr.mesh = dot;
            mr.sharedMaterial = glow;
            d.SetActive(false);
            guide.Dots.Add(d);
        }
        var marker = guide.gameObject.CreateChild("AimMarker");
        var ring = marker.AddComponent<MeshRenderer>();
        ring.mesh = Art.RangeModels.AimCrosshair(engine);
        ring.sharedMaterial = Palette.Shared(engine, "AimMarker", Color.white, ShaderKind.Unlit);
        marker.SetActive(false);
        guide.Marker = marker;
    }

    static Prefab ProjectileTemplate(float mass, float radius)
    {
        return new Prefab("Projectile", e =>
        {
            var go = new GameObject(e, "Projectile") { tag = Tags.Stop, layer = ShotLayer };
            var mr = go.AddComponent<MeshRenderer>();
            mr.mesh = Art.RangeModels.Projectile(e, radius);
            mr.sharedMaterial = Palette.Shared(e, "Projectile", Color.white);
            go.AddComponent<SphereCollider>().radius = radius;
            var rb = go.AddComponent<Rigidbody>();
            rb.mass = MathF.Max(0.01f, mass);
            var trail = go.AddComponent<TrailRenderer>();
            trail.time = 0.25f;
            trail.startWidth = radius * 1.5f;
            trail.endWidth = 0f;
            trail.color = new Color(1f, 0.9f, 0.6f, 0.7f);
            return go;
        });
    }

    static Vector3 V(float[]? p, string field)
    {
        if (p == null || p.Length != 3) throw new InvalidDataException($"Scene data file '{DataName}', field {field}: expected [x, y, z]");
        return new Vector3(p[0], p[1], p[2]);
    }
}
