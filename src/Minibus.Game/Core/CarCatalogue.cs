namespace Minibus.Game.Core;

/// <summary>
/// The fourteen taxis: which ability each car index carries and how the garage, the run, the lanes and the
/// extra button name it. Fixed in code so every scene agrees. An index outside 0-13 carries no ability.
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

    /// <summary>Bit n set for car n.</summary>
    public const int SpeedBoostMask = 0x22A4;
    public const int DoubleCoinsMask = 0x1502;
    public const int ShieldMask = (1 << 3) | (1 << 6);
    public const int NoPoliceMask = (1 << 4) | (1 << 11);

    /// <summary>Extra button actions (<c>AdditionalAbilityIndex</c>).</summary>
    public const int ActionHooter = 0, ActionTurretShot = 1, ActionSirens = 2;

    /// <summary>Lane pick-up object names.</summary>
    public const string PickupDoubleCoins = "AbilityObject2X", PickupSpeedBoost = "AbilityObjectSpeedBoost",
        PickupShield = "AbilityObjectShield", PickupNoPolice = "AbilityObjectCooldrink";

    public const string DurationSpeed = SavedKeys.AbilitySpeed, DurationArmour = SavedKeys.AbilityArmour, DurationDouble = SavedKeys.AbilityDouble;

    public static readonly IReadOnlyList<string> CarNames = new[]
    {
        "Rank Starter",
        "Coin Cruiser",
        "Jozi Jet",
        "Gogo Guard",
        "Shadow Runner",
        "Sunset Sprinter",
        "Iron Rhino",
        "Highveld Hurricane",
        "People's Choice",
        "Rooftop Racer",
        "Golden Hooter",
        "Night Owl",
        "Lucky Loader",
        "Comet Kombi",
    };

    public static bool IsValidCar(int carIndex) => carIndex >= 0 && carIndex < CarCount;

    static bool InSet(int mask, int carIndex) => IsValidCar(carIndex) && (mask & (1 << carIndex)) != 0;

    public static AbilityType GetAbility(int carIndex)
    {
        if (InSet(SpeedBoostMask, carIndex)) return AbilityType.SpeedBoost;
        if (InSet(DoubleCoinsMask, carIndex)) return AbilityType.DoubleCoins;
        if (InSet(ShieldMask, carIndex)) return AbilityType.Armour;
        if (InSet(NoPoliceMask, carIndex)) return AbilityType.Escapist;
        return AbilityType.Normal;
    }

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
