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
    public static void Build(Scene scene)
    {
        var data = GarageData.Load();
        var engine = scene.Engine;

        SoundControlsBuilder.AddSoundManager(scene);
        ProgressionBuilders.AddLevelSystem(scene);

        // The interface comes first, so the garage manager is set up before any item asks it to show a car.
        var canvas = UiKit.CreateCanvas(scene, "Canvas");
        canvas.gameObject.tag = Tags.MainCNV;
        var suim = canvas.gameObject.AddComponent<ShopUIManager>();
        var au = canvas.gameObject.AddComponent<AbilityUpgrader>();
        au.MaxAbilityTime = data.maxAbilityTime;
        suim.CoinsCol = GarageData.ColourOf(data.coinsColour, "coinsColour");
        suim.PassengerCol = GarageData.ColourOf(data.passengerColour, "passengerColour");
        suim.DefaultUnderglow = GarageData.ColourOf(data.defaultUnderglow, "defaultUnderglow");
        suim._coinCollectClip = SoundBank.CoinSpend();
        suim._purchaseClip = SoundBank.Purchase();

        var set = BuildSet(scene, out var stand);
        suim.MarivendScene = set;

        var taxi = TaxiRig.Build(engine, stand.transform, new TaxiRigOptions { Name = "Taxi", ShowUnderglow = true });
        // The garage dresses the taxi itself, live; the run's one-off dresser would pile rims on the mounts.
        taxi.Updater.enabled = false;
        WireTaxi(suim, taxi);
        if (data.rims.Count > suim.RimTemplates.Count)
            throw new InvalidDataException($"Scene data file '{GarageData.FileName}', field rims: {data.rims.Count} rims listed, the art has {suim.RimTemplates.Count}");
        suim.UnderGlowMat = taxi.UnderglowRenderer.sharedMaterial;

        var anim = taxi.Root.AddComponent<Animator>();
        anim.controller = TaxiSwerve.Controller(taxi.Root.transform, 0.25f);
        taxi.Root.AddComponent<VehicleAnimationTest>().anim = anim;

        var zoomTarget = taxi.Root.CreateChild("ZoomTarget");
        zoomTarget.transform.localPosition = new Vector3(0, 0.9f, 0);
        suim.CameraLayout = BuildCamera(scene, zoomTarget);
        BuildEffects(scene, stand);

        var view = BuildViewArea(canvas, suim, stand);
        var slogan = canvas.gameObject.AddComponent<Slogan_Editor>();
        slogan.SloganOnCar = taxi.SloganText;
        slogan.Taxi = stand;
        slogan.SaveKeyName = data.sloganKey;

        BuildHeader(canvas, suim);
        var panel = BuildShopInterface(canvas, suim, au, slogan, data, taxi);
        suim.shopInterface = panel;
        suim.ViewArea = view;
        // The level badge over the view, its panel above the side panel and under the purchase dialogue.
        ProgressionBuilders.BuildLevelPanel(canvas.gameObject, missions: false);
        canvas.transform.FindDeep("LevelPanelClose")!.gameObject.GetComponent<Button>()!.shortcut = Key.Escape;
        BuildPurchaseDialogue(canvas, suim);
        // A sponsor's video for coins, behind the header's video button.
        var adButton = canvas.transform.FindDeep("RewardedAdButton")?.gameObject.GetComponent<Button>();
        var advert = Platform.PlatformBuilders.AddGarageAdvert(scene, canvas, suim, adButton);
        // Escape turns the sponsor's offer down, as it closes the garage's other dialogues.
        var noThanks = advert.Prompt.gameObject.transform.FindDeep("NoThanksButton")?.gameObject.GetComponent<Button>();
        if (noThanks != null) noThanks.shortcut = Key.Escape;
        advert.RewardScreen.AddComponent<UI.Behaviours.CloseOnEscape>();

        canvas.gameObject.AddComponent<GarageDebugStart>();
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

    static GarageCameraLayout BuildCamera(Scene scene, GameObject target)
    {
        var cam = scene.Create("Main Camera");
        cam.tag = Tags.MainCamera;
        var c = cam.AddComponent<Camera>();
        c.fieldOfView = 50f;
        c.backgroundColor = new Color(0.16f, 0.17f, 0.2f);
        var zoom = cam.AddComponent<Test_ShopZoomandRotate>();
        zoom.targetObject = target;
        // Close enough to read the slogan, never inside the body.
        zoom.minDistance = 3.4f;
        zoom.maxDistance = 16f;
        var layout = cam.AddComponent<GarageCameraLayout>();
        layout.Apply(false);
        return layout;
    }

    static void BuildEffects(Scene scene, GameObject stand)
    {
        var go = scene.Create("ShopEffectManager");
        go.tag = Tags.ShopEffectManager;
        var sem = go.AddComponent<ShopEffectManager>();

        var puff = stand.CreateChild("SwitchCarEffect");
        puff.transform.localPosition = new Vector3(0, 0.2f, 0);
        var p = puff.AddComponent<ParticleSystem>();
        p.loop = false; p.duration = 0.2f; p.emissionRate = 0f; p.burstCount = 40;
        p.startLifetime = 0.8f; p.startSpeed = 2.2f; p.startSize = 0.35f; p.endSizeFactor = 3f;
        p.spreadAngle = 80f; p.shapeRadius = 1.2f;
        p.startColor = new Color(0.9f, 0.9f, 0.92f, 0.7f); p.endColor = new Color(0.9f, 0.9f, 0.92f, 0f);
        sem.SwitchCar = p;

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
