namespace Minibus.Game.Core;

/// <summary>
/// The game's saved keys, spelled as the store holds them, with what each may hold. The store reads
/// through <see cref="Rules"/>, so a damaged value arrives fitted to its range; balances and counters grow
/// through <see cref="Add(int, int)"/>, which stops at the integer limit instead of wrapping.
/// </summary>
public static class SavedKeys
{
    // Economy
    public const string MainAmount = "Main Amount", TotalPassengerCount = "TotalPassengerCount";
    // Car and appearance
    public const string ActiveCar = "ActiveCar", ActiveRimIndex = "ActiveRimIndex", ColourBottomSave = "ColourBottomSave",
        ColourTopSave = "ColourTopSave", Suspension = "Suspension", UnderglowSave = "UnderglowSave";
    // Abilities
    public const string AbilitySpeed = "Ability_Speed", AbilityArmour = "Ability_Armour", AbilityDouble = "Ability_Double";
    // Level and experience
    public const string PlayerLevel = "PlayerLevel", CurrentXP = "CurrentXP", XPtoNextLevel = "XPtoNextLevel";
    // Records
    public const string HighScore = "HighScore", HighScoreSteering = "HighScoreSteering", LongestCoinRun = "LongestCoinRun",
        MostPassengers = "MostPassengers", MostEscapes = "MostEscapes", MostGreenLights = "MostGreenLights",
        OverAllScore = "OverAllScore", ShootingHighScore = "ShootingHighScore";
    // Missions, highway and open world
    public const string MissionSet = "MissionSet", OWMissionSet = "OWMissionSet";
    public static readonly string[] MissionFlags = { "Mission1", "Mission2", "Mission3", "OWMission1", "OWMission2", "OWMission3" };
    public static readonly string[] MissionCounters =
    {
        "MissionPassengers", "MissionCoins", "MissionRobots", "MissionCops", "MissionDistance",
        "OWMPassengersCol", "OWMCoins", "OWMRobots", "OWMHitObj", "OWMPassengersDrop",
    };
    // Tutorial flags
    public const string NI_Welcome = "NI_Welcome", NI_GameModePointer = "NI_GameModePointer", NI_PassengerTut = "NI_PassengerTut",
        NI_InfiniteTut = "NI_InfiniteTut", NI_EnterRobot = "NI_EnterRobot", NI_SteeringWheeltut = "NI_SteeringWheeltut",
        NI_OWFirstOpen = "NI_OWFirstOpen", NI_OWFirstPickUp = "NI_OWFirstPickUp", NI_OWFirstDropOff = "NI_OWFirstDropOff",
        NI_OWFirstCrash = "NI_OWFirstCrash";
    public static readonly string[] TutorialFlags =
    {
        NI_Welcome, NI_GameModePointer, NI_PassengerTut, NI_InfiniteTut, NI_EnterRobot, NI_SteeringWheeltut,
        NI_OWFirstOpen, NI_OWFirstPickUp, NI_OWFirstDropOff, NI_OWFirstCrash,
    };
    public const string NI_1stCrash = "NI_1stCrash";
    // Settings
    public const string Music = "Music", EffectsVol = "EffectsVol", SavedVolume = "SavedVolume",
        GameModeSelectOpenW = "GameModeSelectOpenW", PadLocation = "PadLocation";
    // Daily reward
    public const string LastRewardTime = "LastRewardTime", RewardPendingOpen = "RewardPendingOpen",
        LifetimeRewardsGranted = "LifetimeRewardsGranted";

    /// <summary>The last mission set index: 10 means every set is done.</summary>
    public const int MissionSetCount = 10;
    /// <summary>The longest an ability lasts after every upgrade, in seconds.</summary>
    public const float MaxAbilitySeconds = 10f;
    /// <summary>The durations the garage starts the abilities at.</summary>
    public const float DefaultSpeedSeconds = 3f, DefaultArmourSeconds = 3f, DefaultDoubleSeconds = 6f;

    /// <summary>Every key the game writes under a fixed name, with its type and range.</summary>
    public static PrefsRules Rules { get; } = BuildRules();

    static PrefsRules BuildRules()
    {
        var r = new PrefsRules();
        var count = PrefKeyRule.Int(0);
        var flag = PrefKeyRule.Int(0, 1);
        foreach (var k in new[] { MainAmount, TotalPassengerCount, PlayerLevel, CurrentXP, XPtoNextLevel,
                     HighScore, HighScoreSteering, LongestCoinRun, MostPassengers, MostEscapes, MostGreenLights,
                     OverAllScore, ShootingHighScore, LifetimeRewardsGranted, ActiveRimIndex })
            r.Add(k, count);
        foreach (var k in MissionCounters) r.Add(k, count);
        r.Add(MissionSet, PrefKeyRule.Int(0, MissionSetCount));
        r.Add(OWMissionSet, PrefKeyRule.Int(0, MissionSetCount));
        foreach (var k in MissionFlags) r.Add(k, flag);
        foreach (var k in TutorialFlags) r.Add(k, flag);
        r.Add(NI_1stCrash, PrefKeyRule.Int(0, 2));
        foreach (var k in new[] { Music, EffectsVol, GameModeSelectOpenW, PadLocation, RewardPendingOpen }) r.Add(k, flag);
        // A car index has no nearest car: anything else is the starter car.
        r.Add(ActiveCar, PrefKeyRule.Int(0, CarCatalogue.CarCount - 1, fallback: CarCatalogue.StarterCar));
        // 0 means "never set" (the garage then writes the defaults); anything else lies in the upgrade range.
        r.Add(AbilitySpeed, PrefKeyRule.Float(DefaultSpeedSeconds, MaxAbilitySeconds, zeroAllowed: true));
        r.Add(AbilityArmour, PrefKeyRule.Float(DefaultArmourSeconds, MaxAbilitySeconds, zeroAllowed: true));
        r.Add(AbilityDouble, PrefKeyRule.Float(DefaultDoubleSeconds, MaxAbilitySeconds, zeroAllowed: true));
        r.Add(Suspension, PrefKeyRule.Float(0f, 1f));
        r.Add(SavedVolume, PrefKeyRule.Float(0f, 1f));
        foreach (var k in new[] { ColourBottomSave, ColourTopSave, UnderglowSave, LastRewardTime }) r.Add(k, PrefKeyRule.String());
        return r;
    }

    /// <summary><paramref name="value"/> + <paramref name="amount"/>, held at the integer limits instead of wrapping.</summary>
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>Adds to a saved balance or counter, kept within its range; returns the new value.</summary>
    public static int Add(PlayerPrefs prefs, string key, int amount)
    {
        long v = (long)prefs.GetInt(key) + amount;
        double min = 0, max = int.MaxValue;
        if (Rules.TryGet(key, out var rule)) { min = Math.Max(rule.Min, int.MinValue); max = Math.Min(rule.Max, int.MaxValue); }
        int now = (int)Math.Clamp(v, (long)min, (long)max);
        prefs.SetInt(key, now);
        return now;
    }
}
