using Minibus.Game.Art;
using Minibus.Game.Core;
using Minibus.Game.Garage.Items;
using Minibus.Game.Garage.Shop;
using Minibus.Game.Garage.View;
using Minibus.Game.Garage;
using Minibus.Game.Progression;
using Minibus.Game.UI.Kit;

namespace Minibus.Game.Garage;

/// <summary>
/// Builds scene 1, the garage: a lit workshop with the taxi on a turntable, the camera that zooms toward it,
/// and the interface ("Canvas") with the balances, the four pages of items, the ability panel, the purchase
/// dialogue and the play button. What is on sale comes from Data/garage.json.
/// </summary>
public static partial class GarageSceneBuilder
{
    public static void Build(Scene scene) => Build(scene, null);

    /// <param name="afterStage">Called with each stage's name and the parts so far: a test's way to take one away.</param>
    internal static void Build(Scene scene, Action<string, GarageParts>? afterStage)
    {
        var p = new GarageParts(scene, GarageData.Load());
        void Stage(string name, Action<GarageParts> build) { build(p); afterStage?.Invoke(name, p); }

        Stage("services", BuildServices);
        // The interface comes first, so the garage manager is set up before any item asks it to show a car.
        Stage("manager", BuildManager);
        Stage("set", BuildSet);
        Stage("taxi", BuildTaxi);
        Stage("camera", BuildCamera);
        Stage("effects", BuildEffects);
        Stage("view", BuildViewArea);
        Stage("slogan", BuildSlogan);
        Stage("header", BuildHeader);
        Stage("pages", BuildShopInterface);
        // The level badge over the view, its panel above the side panel and under the purchase dialogue.
        Stage("level", BuildLevelPanel);
        Stage("dialogue", BuildPurchaseDialogue);
        Stage("advert", BuildAdvert);
        Stage("debug", q => q.Need(q.Canvas).gameObject.AddComponent<GarageDebugStart>());
    }

    static void BuildServices(GarageParts p)
    {
        SoundControlsBuilder.AddSoundManager(p.Scene);
        ProgressionBuilders.AddLevelSystem(p.Scene);
    }

    static void BuildManager(GarageParts p)
    {
        var data = p.Data;
        var canvas = p.Canvas = UiKit.CreateCanvas(p.Scene, "Canvas");
        canvas.gameObject.tag = Tags.MainCNV;
        var suim = p.Shop = canvas.gameObject.AddComponent<ShopUIManager>();
        var au = p.Ability = canvas.gameObject.AddComponent<AbilityUpgrader>();
        (suim.AU, au.SUIM) = (au, suim);
        au.MaxAbilityTime = data.maxAbilityTime;
        suim.CoinsCol = GarageData.ColourOf(data.coinsColour, "coinsColour");
        suim.PassengerCol = GarageData.ColourOf(data.passengerColour, "passengerColour");
        suim.DefaultUnderglow = GarageData.ColourOf(data.defaultUnderglow, "defaultUnderglow");
        suim._coinCollectClip = SoundBank.CoinSpend();
        suim._purchaseClip = SoundBank.Purchase();
    }

    static void BuildTaxi(GarageParts p)
    {
        var suim = p.Need(p.Shop);
        var taxi = p.Taxi = TaxiRig.Build(p.Scene.Engine, p.Need(p.Stand).transform, new TaxiRigOptions { Name = "Taxi", ShowUnderglow = true });
        // Every car can be looked at here: all their pictures are painted beside the scene's start.
        _ = TaxiArt.For(p.Scene.Engine).PaintAllSoon();
        // The garage dresses the taxi itself, live; the run's one-off dresser would pile rims on the mounts.
        taxi.Updater.enabled = false;
        WireTaxi(suim, taxi);
        if (p.Data.rims.Count > suim.RimTemplates.Count)
            throw new InvalidDataException($"Scene data file '{GarageData.FileName}', field rims: {p.Data.rims.Count} rims listed, the art has {suim.RimTemplates.Count}");
        suim.UnderGlowMat = taxi.UnderglowRenderer.sharedMaterial;

        var anim = taxi.Root.AddComponent<Animator>();
        anim.controller = TaxiSwerve.Controller(taxi.Root.transform, p.Data.workshop.swerveSeconds);
        taxi.Root.AddComponent<VehicleAnimationTest>().anim = anim;
    }

    static void BuildSlogan(GarageParts p)
    {
        var slogan = p.Slogan = p.Need(p.Canvas).gameObject.AddComponent<Slogan_Editor>();
        slogan.SloganOnCar = p.Need(p.Taxi).SloganText;
        slogan.Taxi = p.Need(p.Stand);
        slogan.SaveKeyName = p.Data.sloganKey;
    }

    static void BuildLevelPanel(GarageParts p) => ProgressionBuilders.BuildLevelPanel(p.Need(p.Canvas).gameObject, missions: false);

    // A sponsor's video for coins, behind the header's video button.
    static void BuildAdvert(GarageParts p)
    {
        var advert = p.Advert = Platform.PlatformBuilders.AddGarageAdvert(p.Scene, p.Need(p.Canvas), p.Need(p.Shop), p.Need(p.AdButton));
        // Escape turns the sponsor's offer down, as it closes the garage's other dialogues.
        advert.NoThanksButton.shortcut = Key.Escape;
        UI.Kit.KeyCap.Add(advert.NoThanksButton, Key.Escape);
        advert.RewardScreen.AddComponent<UI.Behaviours.CloseOnEscape>();
    }

    static void WireTaxi(ShopUIManager suim, TaxiRigHandles t)
    {
        var u = t.Updater;
        suim.TaxiMaterial = t.BodyRenderer;
        suim.CarChasisHolder = t.ChassisHolder;
        suim.Wheelsleft = t.WheelsLeft.ToList();
        suim.Wheelsright = t.WheelsRight.ToList();
        suim.Cars = t.Bodies.ToList();
        suim.CarBaseTex = u._CarBaseTex.Select(x => (Texture2D?)x).ToList();
        suim.CarMaskTex = u._CarMaskTex.Select(x => (Texture2D?)x).ToList();
        suim.TyresFront = t.TyresFront;
        suim.TyresBack = t.TyresBack;
        suim.TyresFrontPos = u.TyresFrontPos;
        suim.TyresBackPos = u.TyresBackPos;
        suim.TyresScaleX = u.TyresScaleX;
        suim.WheelScale = u.WheelScale;
        suim.Slogan = t.Slogan;
        suim.SloganPosition = u.SloganPosition;
        suim.SloganXrotation = u.SloganXrotation;
        suim.SloganScale = u.SloganScale;
        suim.NumberPlate = t.NumberPlate;
        suim.NumberPlatePos = u.NumberPlatePosition;
        suim.RimTransform = t.RimMounts.ToList();
        suim.RimTemplates = u.RimTemplates;
        suim.TankRimTransform = t.TankRimMounts.ToList();
    }

    static void BuildCamera(GarageParts p)
    {
        var tuning = p.Data.camera;
        var target = p.Need(p.Taxi).Root.CreateChild("ZoomTarget");
        target.transform.localPosition = new Vector3(0, tuning.targetHeight, 0);
        var cam = p.Scene.Create("Main Camera");
        cam.tag = Tags.MainCamera;
        var c = cam.AddComponent<Camera>();
        c.fieldOfView = tuning.fieldOfView;
        c.backgroundColor = GarageData.Rgb(tuning.background, "Camera.Background");
        var zoom = cam.AddComponent<Test_ShopZoomandRotate>();
        zoom.targetObject = target;
        zoom.minDistance = tuning.minDistance;
        zoom.maxDistance = tuning.maxDistance;
        var layout = cam.AddComponent<GarageCameraLayout>();
        layout.LandscapePosition = GarageData.Xyz(tuning.landscape.position, "Camera.Landscape.Position");
        layout.LandscapePitch = tuning.landscape.pitch;
        layout.PortraitPosition = GarageData.Xyz(tuning.portrait.position, "Camera.Portrait.Position");
        layout.PortraitPitch = tuning.portrait.pitch;
        layout.Apply(false);
        p.Need(p.Shop).CameraLayout = p.CameraLayout = layout;
    }

    static void BuildEffects(GarageParts p)
    {
        var stand = p.Need(p.Stand);
        var go = p.Scene.Create("ShopEffectManager");
        go.tag = Tags.ShopEffectManager;
        var sem = p.Effects = p.Need(p.Shop).SEM = go.AddComponent<ShopEffectManager>();

        var puff = stand.CreateChild("SwitchCarEffect");
        puff.transform.localPosition = new Vector3(0, 0.2f, 0);
        var fx = puff.AddComponent<ParticleSystem>();
        fx.loop = false; fx.duration = 0.2f; fx.emissionRate = 0f; fx.burstCount = 40;
        fx.startLifetime = 0.8f; fx.startSpeed = 2.2f; fx.startSize = 0.35f; fx.endSizeFactor = 3f;
        fx.spreadAngle = 80f; fx.shapeRadius = 1.2f;
        fx.startColor = new Color(0.9f, 0.9f, 0.92f, 0.7f); fx.endColor = new Color(0.9f, 0.9f, 0.92f, 0f);
        sem.SwitchCar = fx;

        var confetti = stand.CreateChild("BuyCarEffect");
        confetti.transform.localPosition = new Vector3(0, 2.2f, 0);
        var b = confetti.AddComponent<ParticleSystem>();
        b.loop = false; b.duration = 0.2f; b.emissionRate = 0f; b.burstCount = 120;
        b.startLifetime = 1.6f; b.startSpeed = 4.5f; b.startSize = 0.12f; b.endSizeFactor = 0.8f;
        b.spreadAngle = 70f; b.gravityModifier = 0.6f; b.maxParticles = 200;
        b.startColor = new Color(1f, 0.82f, 0.15f, 1f); b.endColor = new Color(1f, 0.35f, 0.45f, 0.2f);
        b.additive = true;
        sem.BuyCar = b;
    }
}
