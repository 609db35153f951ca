using Minibus.Game.Art;

namespace Minibus.Game.Core;

/// <summary>
/// The fourteen taxis in one table (index, name, ability, body), and how the garage, the run, the lanes and
/// the extra button name each ability. Fixed in code so every scene agrees. An index outside 0-13 carries no ability.
/// </summary>
public static class CarCatalogue
{
    public const int CarCount = 14;
    /// <summary>The starter car, owned under "Car00".</summary>
    public const int StarterCar = 0;
    /// <summary>The armoured car: shield, turret, extra rim mounts.</summary>
    public const int ArmouredCar = 6;
    /// <summary>The car bought with passengers instead of coins.</summary>
    public const int PassengerCar = 8;

    /// <summary>Extra button actions (<c>AdditionalAbilityIndex</c>).</summary>
    public const int ActionHooter = 0, ActionTurretShot = 1, ActionSirens = 2;

    /// <summary>Lane pick-up object names.</summary>
    public const string PickupDoubleCoins = "AbilityObject2X", PickupSpeedBoost = "AbilityObjectSpeedBoost",
        PickupShield = "AbilityObjectShield", PickupNoPolice = "AbilityObjectCooldrink";

    public const string DurationSpeed = SavedKeys.AbilitySpeed, DurationArmour = SavedKeys.AbilityArmour, DurationDouble = SavedKeys.AbilityDouble;

    /// <summary>Every taxi by car index: its name, the one ability it carries in the highway run, and its body.</summary>
    public static readonly IReadOnlyList<CarEntry> Cars = new CarEntry[]
    {
        // The classic rank taxi: white, flat roof, roof sign, chequered stripe.
        new(0, "Rank Starter", AbilityType.Normal,
            new() { RoofSign = true }),
        // Long high-roof with a roof rack and a bull bar.
        new(1, "Coin Cruiser", AbilityType.DoubleCoins,
            new() { Length = 5.3f, Roof = RoofKind.High, RoofRack = true, BullBar = true, SideWindows = 5,
                    FrontAxle = 1.9f, RearAxle = -1.75f, Stripe = StripeKind.DoubleChecks }),
        // Low and fast: steep windscreen rake, rear spoiler, long windows.
        new(2, "Jozi Jet", AbilityType.SpeedBoost,
            new() { Length = 4.8f, Height = 1.92f, BeltLine = 1.02f, Clearance = 0.26f, Rake = 0.8f, Bonnet = 0.55f,
                    Spoiler = true, SideWindows = 3, FrontAxle = 1.65f, RearAxle = -1.5f, Stripe = StripeKind.Line,
                    WheelRadius = 0.33f, SloganScale = 0.9f }),
        // The guard: bull bar, side steps, roof rack, thick bumpers.
        new(3, "Gogo Guard", AbilityType.Armour,
            new() { BullBar = true, SideSteps = true, RoofRack = true, Clearance = 0.38f, WheelRadius = 0.37f,
                    Roof = RoofKind.Stepped, Stripe = StripeKind.TwoTone }),
        // The shadow: tinted glass, light bar, low spoiler.
        new(4, "Shadow Runner", AbilityType.Escapist,
            new() { Length = 5.1f, TintedGlass = true, RoofLights = true, Spoiler = true, Height = 2.02f,
                    BeltLine = 1.08f, SideWindows = 4, Stripe = StripeKind.Line }),
        // The long sprinter: high roof, six windows, short sloped snout.
        new(5, "Sunset Sprinter", AbilityType.SpeedBoost,
            new() { Length = 5.6f, Roof = RoofKind.High, RoofRaise = 0.3f, SideWindows = 6, Bonnet = 0.6f, Rake = 0.5f,
                    FrontAxle = 2.0f, RearAxle = -1.9f, RoofSign = true }),
        // The armoured rhino: plates, slit windows, turret and tank wheels.
        new(6, "Iron Rhino", AbilityType.Armour,
            new() { Length = 5.2f, Armour = true, Turret = true, BullBar = true, WindowDepth = 0.4f, SideWindows = 3,
                    Clearance = 0.4f, WheelRadius = 0.38f, Rake = 0.4f, Stripe = StripeKind.None, TintedGlass = true,
                    FrontAxle = 1.85f, RearAxle = -1.7f }),
        // The hurricane: bubble roof, snorkel, spoiler.
        new(7, "Highveld Hurricane", AbilityType.SpeedBoost,
            new() { Length = 4.9f, Roof = RoofKind.Bubble, Snorkel = true, Spoiler = true, SideWindows = 4,
                    FrontAxle = 1.7f, RearAxle = -1.55f, Stripe = StripeKind.DoubleChecks }),
        // The people's bus: longest, tall, ladder and rack.
        new(8, "People's Choice", AbilityType.DoubleCoins,
            new() { Length = 5.8f, Width = 2.02f, Roof = RoofKind.High, RoofRaise = 0.32f, RoofRack = true, Ladder = true,
                    SideWindows = 6, FrontAxle = 2.1f, RearAxle = -2.0f }),
        // The roof racer: loaded rack and ladder.
        new(9, "Rooftop Racer", AbilityType.SpeedBoost,
            new() { Length = 5.2f, RoofRack = true, Luggage = true, Ladder = true, SideWindows = 5,
                    FrontAxle = 1.85f, RearAxle = -1.7f, Stripe = StripeKind.TwoTone }),
        // The golden hooter: chrome trim and bull bar, sloped roof, roof sign.
        new(10, "Golden Hooter", AbilityType.DoubleCoins,
            new() { Roof = RoofKind.Sloped, ChromeTrim = true, BullBar = true, RoofSign = true, Stripe = StripeKind.Line }),
        // The night owl: tinted, light bar, stepped roof, side steps.
        new(11, "Night Owl", AbilityType.Escapist,
            new() { Length = 5.1f, TintedGlass = true, RoofLights = true, Roof = RoofKind.Stepped, SideSteps = true,
                    SideWindows = 5, Stripe = StripeKind.Checks }),
        // The loader: high roof, rack with luggage, spare wheel at the back.
        new(12, "Lucky Loader", AbilityType.DoubleCoins,
            new() { Length = 5.4f, Roof = RoofKind.High, RoofRack = true, Luggage = true, SpareWheel = true,
                    SideWindows = 5, FrontAxle = 1.95f, RearAxle = -1.8f, Stripe = StripeKind.DoubleChecks }),
        // The comet: short retro bus with a flat nose and a bubble roof.
        new(13, "Comet Kombi", AbilityType.SpeedBoost,
            new() { Length = 4.6f, Width = 1.9f, Height = 2.0f, Bonnet = 0.12f, Rake = 0.3f, Roof = RoofKind.Bubble,
                    RoofRaise = 0.15f, SideWindows = 4, FrontAxle = 1.55f, RearAxle = -1.45f, Stripe = StripeKind.TwoTone,
                    ChromeTrim = true, SpareWheel = true, SloganScale = 0.85f }),
    };

    /// <summary>The car names in index order.</summary>
    public static readonly IReadOnlyList<string> CarNames = Cars.Select(c => c.Name).ToArray();

    public static bool IsValidCar(int carIndex) => carIndex >= 0 && carIndex < CarCount;

    public static AbilityType GetAbility(int carIndex) => IsValidCar(carIndex) ? Cars[carIndex].Ability : AbilityType.Normal;

    /// <summary>The ability panel's title in the garage.</summary>
    public static string GarageAbilityTitle(int carIndex) => GetAbility(carIndex) switch
    {
        AbilityType.DoubleCoins => "2X COINS",
        AbilityType.SpeedBoost => "SPEED BOOST",
        AbilityType.Armour => "SHIELD",
        AbilityType.Escapist => "NO POLICE",
        _ => "NO ABILITY",
    };

    /// <summary>The run's ability label; null when the car sets none.</summary>
    public static string? RunAbilityLabel(int carIndex) => GetAbility(carIndex) switch
    {
        AbilityType.DoubleCoins => "2 x COINS",
        AbilityType.SpeedBoost => "BOOST",
        AbilityType.Armour => "SHIELD",
        AbilityType.Escapist => "NO POLICE",
        _ => null,
    };

    /// <summary>The saved key holding the ability's duration; null for no ability and for the passive no-police cars.</summary>
    public static string? DurationKey(int carIndex) => DurationKeyFor(GetAbility(carIndex));

    public static string? DurationKeyFor(AbilityType ability) => ability switch
    {
        AbilityType.DoubleCoins => DurationDouble,
        AbilityType.SpeedBoost => DurationSpeed,
        AbilityType.Armour => DurationArmour,
        _ => null,
    };

    /// <summary>Name of the pick-up object the lanes offer for this car; null for none.</summary>
    public static string? LanePickupName(int carIndex) => GetAbility(carIndex) switch
    {
        AbilityType.DoubleCoins => PickupDoubleCoins,
        AbilityType.SpeedBoost => PickupSpeedBoost,
        AbilityType.Armour => PickupShield,
        AbilityType.Escapist => PickupNoPolice,
        _ => null,
    };

    /// <summary>
    /// What the extra on-screen button does (hooter 0, turret shot 1, sirens 2); null when the car leaves the
    /// scene's own value in place.
    /// </summary>
    public static int? AdditionalAbilityIndex(int carIndex)
    {
        if (carIndex == ArmouredCar) return ActionTurretShot;
        return GetAbility(carIndex) switch
        {
            AbilityType.Escapist => ActionSirens,
            AbilityType.Normal => null,
            _ => ActionHooter,
        };
    }

    /// <summary>Index of the ability icon: 0 none, 1 double coins, 2 speed, 3 shield, 4 no police.</summary>
    public static int AbilityIconIndex(int carIndex) => GetAbility(carIndex) switch
    {
        AbilityType.DoubleCoins => 1,
        AbilityType.SpeedBoost => 2,
        AbilityType.Armour => 3,
        AbilityType.Escapist => 4,
        _ => 0,
    };

    /// <summary>The car's display name; an unknown index gets a plain one.</summary>
    public static string CarName(int carIndex) => IsValidCar(carIndex) ? CarNames[carIndex] : $"Taxi {carIndex}";
}
