using System.Globalization;
using Minibus.Game.Core;
using Minibus.Game.Highway.Coins;
using Minibus.Game.Highway.Passengers;
using Minibus.Game.Progression;
using Minibus.Game.Highway.Run;
using Minibus.Game.Highway.Taxi;

namespace Minibus.Game.Highway.Abilities;

/// <summary>
/// The taxi's ability, fixed by its car: driving through a pick-up fires it at once. The speed boost and
/// the shield let the taxi pass through obstacles for a while, double coins doubles every coin for a
/// while, police escape ends a chase or prevents the next one. A cooldown bar shows the time left.
/// Each car also has an extra button: a hooter, a turret shot or sirens.
/// </summary>
public partial class AbilitySystem : Component, IRunAbilities
{
    /// <summary>The collision layers of obstacles and of the taxi.</summary>
    public const int ObstacleLayer = 6, TaxiLayer = 3;
    const float BoostSpeed = 15f;

    public GameObject? player;
    /// <summary>The indicator shown while an ability runs.</summary>
    public GameObject? AbilityButton;
    public bool canUseAbility;
    /// <summary>Its local X scale shows the share of the ability's time left.</summary>
    public GameObject? CooldownBar;
    float tempFloat;
    int tempInt;
    bool speedAbilityActive, armourAbilityActive;
    /// <summary>The extra-button variants, by index: 0 hooter, 1 turret, 2 sirens.</summary>
    public List<GameObject?> AdditionalAbilities = new();
    int AdditionalAbilityIndex;
    public GameObject? SirensVFX;
    public ParticleSystem? ShootEffect;
    public AudioClip? HootSound, ShootSound, SirenSound;
    public AbilityType abilityType;
    public bool timerActive;
    public float AbilityTimeLeft;
    public float SpeedAbilityTimer, ArmourAbiltyTimer, DoubleCoinAbilityTimer;
    public bool CanEscapeCop;
    float totalTime;
    CurrencySystem? _currencySystem;
    TestCharacterController? _controller;
    PickUpSystem? _PickupSystem;
    int Carindex;
    public Text? Ability_Text;
    /// <summary>Ability pick-ups may be placed on the road; read by the lane generator.</summary>
    public bool CanSpawnPickup;
    /// <summary>The extra button on the HUD, shown while a run is on.</summary>
    public GameObject? ExtraButton;

    internal bool SpeedActive => speedAbilityActive;
    internal bool ArmourActive => armourAbilityActive;
    internal int ExtraIndex => AdditionalAbilityIndex;
    internal float TotalTime => totalTime;

    protected override void Start()
    {
        _PickupSystem = GetComponent<PickUpSystem>();
        Carindex = PlayerPrefs.GetInt(SavedKeys.ActiveCar);
        SetUpForCar(Carindex);
        SoundManager.Instance?.StopSound();
        canUseAbility = false;
        var taxi = player ?? gameObject;
        _controller = taxi.GetComponent<TestCharacterController>();
        _currencySystem = taxi.GetComponent<CurrencySystem>();
    }

    void SetUpForCar(int car)
    {
        var ability = CarCatalogue.GetAbility(car);
        if (ability == AbilityType.Normal)
        {
            abilityType = AbilityType.Normal;
            CanSpawnPickup = false;
            Debug.Log("NoAcive Ability, Car Index: " + car.ToString(CultureInfo.InvariantCulture));
            return;
        }
        abilityType = ability;
        if (Ability_Text != null) Ability_Text.text = CarCatalogue.RunAbilityLabel(car) ?? "";
        switch (ability)
        {
            case AbilityType.SpeedBoost: SpeedAbilityTimer = PlayerPrefs.GetFloat(CarCatalogue.DurationSpeed); break;
            case AbilityType.Armour: ArmourAbiltyTimer = PlayerPrefs.GetFloat(CarCatalogue.DurationArmour); break;
            case AbilityType.DoubleCoins: DoubleCoinAbilityTimer = PlayerPrefs.GetFloat(CarCatalogue.DurationDouble); break;
        }
        AdditionalAbilityIndex = CarCatalogue.AdditionalAbilityIndex(car) ?? AdditionalAbilityIndex;
        CanSpawnPickup = true;
    }

    protected override void Update()
    {
        if (!timerActive) return;
        if (AbilityTimeLeft > 0f)
        {
            AbilityTimeLeft -= Time.deltaTime;
            float share = totalTime > 0f ? Mathf.Clamp01(AbilityTimeLeft / totalTime) : 0f;
            if (CooldownBar != null) CooldownBar.transform.localScale = new Vector3(share, 1f, 1f);
        }
        else
        {
            if (CooldownBar != null) CooldownBar.transform.localScale = Vector3.One;
            timerActive = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.AbilityPickup)) return;
        if (!timerActive)
        {
            PlayerLevelSystem.PLSinstance?.AddXP(15);
            canUseAbility = true;
            AbilityButton?.SetActive(true);
            CanSpawnPickup = false;
            ActivateAbilty();
        }
        // Met while an ability runs, a pick-up is lost.
        other.gameObject.SetActive(false);
    }

    public void ActivateAbilty()
    {
        if (!canUseAbility)
        {
            Debug.Log("Can Not Use Ability");
            return;
        }
        canUseAbility = false;
        switch (abilityType)
        {
            case AbilityType.Normal: Debug.Log("Normal Vehicle"); break;
            case AbilityType.SpeedBoost: Debug.Log("Speedster Vehicle"); StartSpeedAbility(); break;
            case AbilityType.Armour: Debug.Log("Tank Vehicle"); StartArmourAbility(); break;
            case AbilityType.DoubleCoins: Debug.Log("Double Money Vehicle"); StartDoubleCoinsAbility(); break;
            case AbilityType.Escapist: Debug.Log("Escape Artist Vehicle"); EscapeCops(); break;
        }
    }

    void StartCooldown(float duration)
    {
        timerActive = true;
        AbilityTimeLeft = totalTime = duration;
    }

    string SavedBrakeSpeed => (_controller?._movementSpeed ?? 0f).ToString(CultureInfo.InvariantCulture);

    void StartSpeedAbility()
    {
        StartCooldown(SpeedAbilityTimer);
        tempFloat = _controller?.DrivingSpeed ?? 0f;
        speedAbilityActive = true;
        Physics.IgnoreLayerCollision(ObstacleLayer, TaxiLayer, true);
        _controller?.SetDrivingSpeed(tempFloat + BoostSpeed);
        Debug.Log("This is Start of Speed Ab move speed: " + SavedBrakeSpeed);
        Invoke(nameof(EndSpeedAbility), SpeedAbilityTimer);
    }

    public void EndSpeedAbility()
    {
        // The boost takes back only its own 15: a chase that ended meanwhile must not come back with it.
        // A boost that runs out while the pad is held still ends: the release brings back the speed less the boost.
        if (_controller != null) _controller.SetDrivingSpeed(Math.Max(0f, _controller.DrivingSpeed - BoostSpeed));
        Debug.Log("This is End of Speed Ab move speed: " + SavedBrakeSpeed);
        speedAbilityActive = false;
        Physics.IgnoreLayerCollision(ObstacleLayer, TaxiLayer, false);
        AbilityButton?.SetActive(false);
        CanSpawnPickup = true;
    }

    void StartArmourAbility()
    {
        StartCooldown(ArmourAbiltyTimer);
        Debug.Log("Start Armour Ability");
        armourAbilityActive = true;
        Physics.IgnoreLayerCollision(ObstacleLayer, TaxiLayer, true);
        Invoke(nameof(EndArmourAbility), ArmourAbiltyTimer);
    }

    public void EndArmourAbility()
    {
        Debug.Log("End Armour Ability");
        armourAbilityActive = false;
        Physics.IgnoreLayerCollision(ObstacleLayer, TaxiLayer, false);
        AbilityButton?.SetActive(false);
        CanSpawnPickup = true;
    }

    void StartDoubleCoinsAbility()
    {
        StartCooldown(DoubleCoinAbilityTimer);
        Debug.Log("Double Coins Active");
        if (_currencySystem != null)
        {
            tempInt = _currencySystem.multiplier;
            _currencySystem.multiplier = 2 * tempInt;
        }
        CanSpawnPickup = true;
        Invoke(nameof(EndDoubleCoinsAbility), DoubleCoinAbilityTimer);
    }

    public void EndDoubleCoinsAbility()
    {
        Debug.Log("Double Coins Inactive");
        if (_currencySystem != null) _currencySystem.multiplier = tempInt;
        AbilityButton?.SetActive(false);
    }

    void EscapeCops()
    {
        CanEscapeCop = true;
        if (_PickupSystem != null && _PickupSystem.CopIsChasing)
        {
            _PickupSystem.CancelCopChase();
            // Escaped is escaped: the chase's extra speed goes with the police, or it would stay for good.
            _controller?.AddDrivingSpeed(-PickUpSystem.ChaseSpeed);
            UseEscapeCopsAbility();
        }
    }

    /// <summary>The entering of a robot ends a running speed boost early; the cooldown runs on.</summary>
    public void CancelSpeedAbility()
    {
        if (!speedAbilityActive) return;
        CancelInvoke(nameof(EndSpeedAbility));
        EndSpeedAbility();
    }

    /// <summary>Spends (or drops) an armed police escape.</summary>
    public void UseEscapeCopsAbility()
    {
        CanEscapeCop = false;
        AbilityButton?.SetActive(false);
    }
}
