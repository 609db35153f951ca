using System.Text.Json.Serialization;
using Minibus.Game.Art;
using Minibus.Game.Core;
using Minibus.Game.Highway;
using Minibus.Game.Highway.Abilities;
using Minibus.Game.Highway.Coins;
using Minibus.Game.Highway.Layout;
using Minibus.Game.Highway.Passengers;
using Minibus.Game.Highway.Traffic;
using Minibus.Game.UI.Kit;
using Minibus.Game.Highway.Road;
using Minibus.Game.Highway.Run;
using Minibus.Game.Highway.Score;
using Minibus.Game.Highway.Taxi;

namespace Minibus.Game.Highway;

public static partial class HighwaySceneBuilder
{
    public const string ContentFileName = "highway_content.json";

    /// <summary>The tuning of the run's content, read from Data/highway_content.json.</summary>
    public sealed class ContentData
    {
        [JsonRequired] public int passengerLooks;
        [JsonRequired] public float kerbOffset;
        [JsonRequired] public float shelterOffset;
        [JsonRequired] public float passengerY;
        [JsonRequired] public float passengerZ;
        [JsonRequired] public float[][] police;
        [JsonRequired] public float trafficMinLength;
        [JsonRequired] public float coinSpinSpeed;
        [JsonRequired] public float robotRedChance;
        [JsonRequired] public float copChaseDuration;
        [JsonRequired] public PickupEntry[] pickups;
    }

    /// <summary>
    /// A pick-up the road offers in a segment's clear lane: its component's class (<see cref="RoadPickup"/>),
    /// its piece of the art kit, the chance a roll must beat to show it, and the size of its trigger box.
    /// </summary>
    public sealed class PickupEntry
    {
        [JsonRequired] public string kind, art;
        [JsonRequired] public float chance;
        [JsonRequired] public float[] trigger;
    }

    /// <summary>
    /// What happens on the road: the taxi's coin counter, passenger and police rules and abilities, the
    /// robots' lights, the oncoming traffic, the waiting passengers, the police cars, and their HUD parts.
    /// Comes after the road, the HUD and its screens.
    /// </summary>
    static void BuildContent(HighwayParts p)
    {
        var scene = p.Scene;
        var data = DataFile.Load<ContentData>(ContentFileName);
        var hud = p.Need(p.Hud);
        var go = p.Need(p.Taxi).gameObject;

        var coins = p.Coins = go.AddComponent<CurrencySystem>();
        var abilities = p.Abilities = go.AddComponent<AbilitySystem>();
        var pickups = p.Pickups = go.AddComponent<PickUpSystem>();

        coins._coinCollectClip = SoundBank.Coin();
        coins.Spark_CoinPickup = Sparkle(go, "Coin Spark", new Vector3(0, 1.2f, 1.5f), 14, new Color(1f, 0.85f, 0.2f));
        WireCoinCounter(p.Need(p.CoinBalance), p.Need(p.CoinIcon), coins);

        pickups._coinCollectClip = coins._coinCollectClip;
        pickups._passengerCollectClip = SoundBank.Whoosh();
        pickups.CoinEffect = Sparkle(go, "Stop Coins", new Vector3(0, 1.6f, 0), 14, new Color(1f, 0.85f, 0.2f));
        pickups.CoinsEffect = Sparkle(go, "Fare Coins", new Vector3(0, 1.8f, 0), 30, new Color(1f, 0.9f, 0.35f));
        pickups.LunchboxEffect = Sparkle(go, "Lunchbox Sparkle", new Vector3(0, 1.6f, 1f), 30, new Color(0.5f, 0.8f, 1f));
        pickups.PassengerCountText = UiKit.Counter(hud, HudLayout.PassengerCountText, Icons.Passenger, "0");
        pickups.Cops = BuildCops(scene, go, data);
        pickups.CopChaseDuration = data.copChaseDuration;

        abilities.player = go;
        BuildAbilityHud(hud, abilities, CarCatalogue.GetAbility(scene.Engine.Prefs.GetInt(SavedKeys.ActiveCar)));
        BuildExtraButton(p, hud, abilities, go);

        var spinner = scene.Create("Coin Spinner").AddComponent<CoinRotationAnimation>();
        spinner.rotationSpeed = data.coinSpinSpeed;

        foreach (var segment in p.Segments)
        {
            var lanes = segment.Lanes;
            lanes.CanSpawnPickup ??= () => abilities.CanSpawnPickup;
            if (segment.Robot != null) DressRobot(segment.Robot, go.transform, data);
            foreach (var obstacle in lanes.SpawnedObsticles)
                if (IsVehicle(obstacle, data))
                {
                    obstacle.AddComponent<ObstructionTraffic>();
                    // Its kinematic body made with the scene, not when the car first shows on the road.
                    var body = obstacle.AddComponent<Rigidbody>();
                    body.isKinematic = true;
                    body.useGravity = false;
                }
            if (lanes.spawnedpassengerpickup != null && segment.Passenger != null) DressStop(scene, lanes.spawnedpassengerpickup, segment.Passenger, data);
        }
        // What a segment shows on later passes gets its physics now: a car, a coin or a stop showing for the
        // first time in play then makes nothing.
        foreach (var segment in p.Segments) scene.Engine.Physics.Prepare(segment.Lanes.gameObject);
    }

    /// <summary>The HUD coin figure shows the saved balance and ticks as it changes; its icon spins when run coins rise.</summary>
    static void WireCoinCounter(Text figure, Image icon, CurrencySystem coins)
    {
        coins.run_amount_text = figure;
        var tick = figure.gameObject.AddComponent<CounterPulse>();
        tick.label = figure;
        tick.size = 1.25f;
        tick.seconds = 0.2f;
        var spin = icon.gameObject.AddComponent<Animator>();
        spin.controller = CoinIconSpin.Controller(icon.transform);
        coins.coinIcon = icon.gameObject;
    }

    static bool IsVehicle(GameObject obstacle, ContentData data)
        => obstacle.GetComponent<BoxCollider>() is { } box && box.size.Z >= data.trafficMinLength;

    static void DressRobot(HighwayRobot parts, Transform taxi, ContentData data)
    {
        var robot = parts.Robot;
        var lights = robot.AddComponent<Test_Robot>();
        lights.ChanceOfRed = data.robotRedChance;
        lights.RedLight = parts.RedLight;
        lights.GreenLight = parts.GreenLight;
        lights.RobotTextObject = parts.Text;
        lights.ImageBAR = parts.StopLine;
        // Without colour: red is a full stop line with STOP beside the lamps, green a short one with GO.
        UI.Behaviours.RobotCues.Add(robot, () => lights.RedLightON, robot, new Vector3(2.1f, 3.0f, 0.2f), Quaternion.Identity, 0.6f,
            lights.ImageBAR?.transform, Vector3.One, new Vector3(0.3f, 1f, 1f));
        var hide = robot.AddComponent<HideOncePassed>();
        hide.part = parts.Gantry;
        hide.player = taxi;
    }

    /// <summary>The waiting passenger (the stop's second child) gets its pose markers and a choice of looks.</summary>
    static void DressStop(Scene scene, GameObject stop, GameObject passenger, ContentData data)
    {
        // The pose markers decide where the passenger stands from now on.
        var kerb = passenger.GetComponent<KerbSide>();
        if (kerb != null) kerb.enabled = false;
        var manager = passenger.AddComponent<PassengerManager>();
        manager.LeftStartPos = Marker(stop, "LeftStartPos", new Vector3(-data.kerbOffset, data.passengerY, data.passengerZ), 90f);
        manager.RightStartPos = Marker(stop, "RightStartPos", new Vector3(data.kerbOffset, data.passengerY, data.passengerZ), -90f);

        if (data.passengerLooks <= 0) return;
        var own = passenger.GetComponent<MeshRenderer>();
        if (own != null) own.enabled = false;
        var looks = passenger.AddComponent<RandomCharacter>();
        for (int v = 0; v < data.passengerLooks; v++)
        {
            var look = PassengerModel.Build(scene.Engine, v, armRaised: true, parent: passenger.transform);
            look.name = $"Look {v}";
            look.SetActive(false);
            looks.Characters.Add(look);
        }
    }

    static GameObject Marker(GameObject stop, string name, Vector3 at, float yaw)
    {
        var m = stop.CreateChild(name);
        m.transform.localPosition = at;
        m.transform.localRotation = VectorMath.Euler(0f, yaw, 0f);
        m.SetActive(false);
        return m;
    }

    /// <summary>The police: two cars with flashing light bars, kept just behind the taxi while shown.</summary>
    static GameObject BuildCops(Scene scene, GameObject taxi, ContentData data)
    {
        var cops = scene.Create("Cops");
        var follow = cops.AddComponent<LockRotation>();
        follow.Player = taxi;
        follow.policesirenClip = SoundBank.Siren();
        foreach (var at in data.police)
        {
            if (at.Length < 3) continue;
            var car = TrafficCars.BuildPoliceCar(scene.Engine, cops.transform);
            car.Root.transform.localPosition = new Vector3(at[0], at[1], at[2]);
            var lights = car.Root.AddComponent<PoliceLights>();
            lights.Red = car.LightBarRed;
            lights.Blue = car.LightBarBlue;
        }
        cops.SetActive(false);
        return cops;
    }

    /// <summary>The ability indicator at the left: the ability's name and its cooldown bar.</summary>
    static void BuildAbilityHud(Canvas hud, AbilitySystem abilities, AbilityType ability)
    {
        var picture = ability switch
        {
            AbilityType.Armour => Icons.Shield,
            AbilityType.DoubleCoins => Icons.Coin,
            AbilityType.Escapist => Icons.Star,
            _ => Icons.Lightning,
        };
        var panel = UiKit.Panel(hud, HudLayout.AbilityButton);
        panel.raycastTarget = false;
        UiKit.Icon(panel, HudLayout.AbilityIcon, picture, ability == AbilityType.DoubleCoins ? Color.white : UiPalette.TaxiYellow);
        abilities.Ability_Text = UiKit.Label(panel, HudLayout.Ability_Text, "", UiKit.BodySize, UiPalette.Text, TextAnchor.MiddleLeft, bold: true);
        var fill = UiKit.Bar(panel, HudLayout.CooldownBar, UiPalette.TaxiYellow);
        fill.filled = false;
        // The fill is held at its left end's middle, so it empties towards the bar's start.
        fill.rectTransform.pivot = UiAnchor.Left;
        abilities.CooldownBar = fill.gameObject;
        abilities.AbilityButton = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    /// <summary>
    /// The extra button at the bottom left, one variant per car kind: hooter, turret shot or sirens. It
    /// shows once the run starts, keeping only this car's variant.
    /// </summary>
    static void BuildExtraButton(HighwayParts p, Canvas hud, AbilitySystem abilities, GameObject taxi)
    {
        var holder = p.ExtraButton = UiKit.Group(hud, HudLayout.AdditionalAbilitybutton);
        var variants = new (string name, Texture2D icon, string caption)[]
        {
            ("Hooter", Icons.Horn, "HOOT"), ("Turret", Icons.Star, "FIRE"), ("Sirens", Icons.SoundOn, "SIRENS"),
        };
        foreach (var (name, icon, caption) in variants)
        {
            var b = UiKit.IconButton(holder, HudLayout.Hooter with { Name = name }, icon, UiButtonStyle.Secondary, caption, round: true, shortcut: Key.H);
            b.onClick.AddListener(abilities.AdditinalAbility);
            b.gameObject.SetActive(false);
            abilities.AdditionalAbilities.Add(b.gameObject);
        }
        abilities.ExtraButton = holder.gameObject;
        holder.gameObject.SetActive(false);

        // The run end shows the extra button at play and hides it at the end.
        p.Need(p.End).AdditionalAbilitybutton = holder.gameObject;

        abilities.HootSound = SoundBank.Hooter();
        abilities.SirenSound = SoundBank.Siren();
        abilities.ShootSound = SoundBank.Shot();
        abilities.SirensVFX = SirenLights(taxi);
        abilities.ShootEffect = MuzzleFlash(taxi);
    }

    static GameObject SirenLights(GameObject taxi)
    {
        var bar = taxi.CreateChild("SirensVFX");
        bar.transform.localPosition = new Vector3(0f, 1.62f, -1.3f);
        var red = bar.CreateChild("SirenRed");
        var blue = bar.CreateChild("SirenBlue");
        Art.TrafficCars.Sirens(bar, red, blue);
        var flash = bar.AddComponent<PoliceLights>();
        flash.Red = red;
        flash.Blue = blue;
        bar.SetActive(false);
        return bar;
    }

    static ParticleSystem MuzzleFlash(GameObject taxi)
    {
        var ps = Effects.Attached(taxi, "Turret Muzzle", new Vector3(0f, 2.1f, 1.6f), new Color(1f, 0.85f, 0.4f, 1f), new Color(0.5f, 0.5f, 0.5f, 0f), 18);
        ps.duration = 0.12f;
        ps.startLifetime = 0.35f;
        ps.startSpeed = 9f;
        ps.startSize = 0.25f;
        ps.endSizeFactor = 2.5f;
        ps.spreadAngle = 12f;
        ps.emitDirection = VectorMath.Forward;
        ps.additive = true;
        ps.maxParticles = 30;
        return ps;
    }

    static ParticleSystem Sparkle(GameObject taxi, string name, Vector3 at, int burst, Color colour)
    {
        var ps = Effects.Attached(taxi, name, at, colour, new Color(colour.r, colour.g, colour.b, 0f), burst);
        ps.duration = 0.2f;
        ps.startLifetime = 0.6f;
        ps.startSpeed = 3f;
        ps.startSize = 0.16f;
        ps.endSizeFactor = 0.4f;
        ps.spreadAngle = 70f;
        ps.gravityModifier = 0.6f;
        ps.additive = true;
        ps.maxParticles = burst * 2;
        return ps;
    }
}
