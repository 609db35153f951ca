using System.Globalization;
using Minibus.Game.Core;
using Minibus.Game.Highway.Abilities;
using Minibus.Game.Highway.Coins;
using Minibus.Game.Highway.Traffic;
using Minibus.Game.Progression;
using Minibus.Game.Highway.Run;
using Minibus.Game.Highway.Taxi;

namespace Minibus.Game.Highway.Passengers;

/// <summary>
/// The taxi's passenger and police rules. Entering a stop shows the brake pad ("TAP!") and pays a small
/// fare whether or not the player stops; braking inside boards the passenger. A red robot shows "HOLD!";
/// driving out of it while red sets the police on the taxi for a few seconds, and braking in any robot
/// during a chase is an arrest. Driving through the lunchbox claims the daily reward.
/// </summary>
public partial class PickUpSystem : Component, IRunPassengers
{
    public int passengerCount;
    public int greenLightPassed;
    public int copsEscaped;
    public int TotalPassengerCount;
    public Text? PassengerCountText;
    TestCharacterController? controller;
    CurrencySystem? currencySystem;
    GameObject? pickUpPoint;
    /// <summary>Seconds a chase lasts before the taxi has escaped; the scene's data sets it.</summary>
    public float CopChaseDuration = 8f;
    public bool CopIsChasing;
    /// <summary>The police cars shown during a chase.</summary>
    public GameObject? Cops;
    bool used;
    /// <summary>The taxi has been arrested in this run; the restart clears it.</summary>
    public bool stoppedAtRed;
    public readonly GameEvent EnterPassengerCollect = new();
    public readonly GameEvent EnterRobot = new();
    public readonly GameEvent CaughtAtRobot = new();
    public ParticleSystem? CoinEffect, CoinsEffect, LunchboxEffect;
    BasicDailyReward? BDR;
    AbilitySystem? ABS;
    GameEndSystem? GES;
    public AudioClip? _coinCollectClip, _passengerCollectClip;

    internal bool Used => used;
    internal GameObject? ServedStop => pickUpPoint;
    internal float ChaseDuration => CopChaseDuration;
    /// <summary>How much faster the taxi runs while the police chase it.</summary>
    internal const float ChaseSpeed = 10f;

    protected override void Awake() => ResetRunCounters();

    protected override void Start()
    {
        ResetRunCounters();
        // A first chase may come long into a session: its calls are found now, not in its first frame.
        PrepareInvoke(nameof(CopChase));
        PrepareInvoke(nameof(Escaped));
        PrepareInvoke(nameof(DeactivatePickUpPoint));
        TotalPassengerCount = PlayerPrefs.GetInt(SavedKeys.TotalPassengerCount);
        ShowTotal();
        controller = GetComponent<TestCharacterController>();
        currencySystem = GetComponent<CurrencySystem>();
        ABS = GetComponent<AbilitySystem>();
        GES = GetComponent<GameEndSystem>();
        BDR = FindWithTag(Tags.RewardCheck)?.GetComponent<BasicDailyReward>();
        if (BDR != null && currencySystem != null)
        {
            // The reward's coins go through the coin counter so the HUD shows them at once.
            BDR.AddCoins ??= currencySystem.Dunmar_AddCoins;
            BDR.DeductCoins ??= currencySystem.Dunmar_DeductCoins;
        }
    }

    void ResetRunCounters()
    {
        passengerCount = 0;
        greenLightPassed = 0;
        copsEscaped = 0;
    }

    bool Ended => GES != null && GES.endgame;
    bool Braking => controller != null && controller.isBraking;

    void ShowPad(bool shown) => controller?.breakButton?.SetActive(shown);

    void Caption(string text)
    {
        var label = controller?.BreakInstruction;
        if (label != null && label.text != text) label.text = text;
    }

    static bool IsRed(Collider robot) => robot.GetComponent<Test_Robot>()?.RedLightON ?? false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.PickUpPoint)) EnterStop(other);
        else if (other.CompareTag(Tags.Robot)) EnterRobotZone(other);
        else if (other.CompareTag(Tags.LunchBox)) CollectLunchbox(other);
    }

    void EnterStop(Collider zone)
    {
        SoundManager.Instance?.PlaySound(_coinCollectClip);
        ShowPad(true);
        Caption("TAP!");
        used = false;
        pickUpPoint = zone.transform.parent?.gameObject;
        EnterPassengerCollect.Invoke();
        PayCoins(3);
        CoinEffect?.Play();
        PlayerLevelSystem.PLSinstance?.AddXP(5);
        MissionsSystem.MSinstance?.AddPassenger();
    }

    void EnterRobotZone(Collider zone)
    {
        ABS?.CancelSpeedAbility();
        if (IsRed(zone) && !CopIsChasing)
        {
            ShowPad(true);
            Caption("HOLD!");
            EnterRobot.Invoke();
        }
    }

    void CollectLunchbox(Collider box)
    {
        BDR?.ButtonClaimReward();
        box.gameObject.SetActive(false);
        LunchboxEffect?.Play();
        PlayerLevelSystem.PLSinstance?.AddXP(45);
    }

    void PayCoins(int coins)
    {
        if (currencySystem == null) return;
        currencySystem.run_amount = currencySystem.Addition_Function(coins, currencySystem.run_amount);
        currencySystem.Dunmar_AddCoins(coins);
    }

    protected override void OnTriggerStay(Collider other)
    {
        bool braking = Braking;
        if (braking && !used && other.CompareTag(Tags.PickUpPoint))
        {
            AddPassenger();
            used = true;
            // One tap is enough: the brake lets go by itself once the passenger is in.
            controller?.BreakPadUp();
            return;
        }
        if (!other.CompareTag(Tags.Robot)) return;

        bool red = IsRed(other);
        if (!red) Caption("GO!");
        if (!braking && !red) ShowPad(false);
        if (braking)
        {
            // Stopping at any robot with the police behind is an arrest, whatever the light shows.
            if (CopIsChasing && !stoppedAtRed)
            {
                Arrest();
                stoppedAtRed = true;
                CaughtAtRobot.Invoke();
            }
        }
        else if (!stoppedAtRed && red && !Ended) ShowPad(true);
    }

    void Arrest()
    {
        if (GES != null) GES.Collision_CopCatch();
        else if (controller != null) controller.game_over = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        // A zone hidden with the road (a restart, a recycled segment) was not driven out of: the pad
        // goes, but nothing is paid and no chase starts.
        bool shown = other.gameObject.activeInHierarchy;
        if (other.CompareTag(Tags.PickUpPoint)) LeaveStop(shown);
        else if (other.CompareTag(Tags.Robot))
        {
            if (shown) LeaveRobot(other);
            else ShowPad(false);
        }
    }

    void LeaveStop(bool shown)
    {
        ShowPad(false);
        if (Braking) controller!.BreakPadUp();
        if (shown) Invoke(nameof(DeactivatePickUpPoint), 0.5f);
    }

    void LeaveRobot(Collider zone)
    {
        PlayerLevelSystem.PLSinstance?.AddXP(10);
        MissionsSystem.MSinstance?.AddRobotPassed();
        ShowPad(false);
        bool red = IsRed(zone);
        bool escapeArmed = ABS != null && ABS.CanEscapeCop;
        if (red && !CopIsChasing && !escapeArmed) StartChase();
        if (escapeArmed && red) ABS!.UseEscapeCopsAbility();
        else greenLightPassed++;
    }

    void StartChase()
    {
        controller?.AddDrivingSpeed(ChaseSpeed);
        CopIsChasing = true;
        Cops?.SetActive(true);
        Invoke(nameof(CopChase), CopChaseDuration);
        Invoke(nameof(Escaped), CopChaseDuration);
    }

    /// <summary>Boards the waiting passenger of the stop being served.</summary>
    public void AddPassenger()
    {
        TotalPassengerCount = SavedKeys.Add(TotalPassengerCount, 1);
        PlayerPrefs.SetInt(SavedKeys.TotalPassengerCount, TotalPassengerCount);
        passengerCount++;
        ShowTotal();
        SoundManager.Instance?.PlaySound(_passengerCollectClip);
        PayCoins(7);
        Debug.Log("Passenger Picked Up");
        CoinsEffect?.Play();
        PlayerLevelSystem.PLSinstance?.AddXP(10);
        if (pickUpPoint != null && pickUpPoint.transform.childCount > 1)
            pickUpPoint.transform.GetChild(1).gameObject.GetComponent<PassengerManager>()?.PlayCharacterJump();
    }

    void ShowTotal()
    {
        if (PassengerCountText != null) PassengerCountText.text = TotalPassengerCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The chase ran its time: the police drop back and the extra speed goes.</summary>
    public void CopChase()
    {
        CopIsChasing = false;
        // Also while the pad is held: the police dropping back is not undone by the release.
        controller?.AddDrivingSpeed(-ChaseSpeed);
        Cops?.SetActive(false);
        if (!Ended)
        {
            PlayerLevelSystem.PLSinstance?.AddXP(20);
            MissionsSystem.MSinstance?.AddCopsEscaped();
        }
    }

    public void Escaped() => copsEscaped++;

    /// <summary>Ends a chase at once. The chase's extra speed stays, and the escape still counts.</summary>
    public void CancelCopChase()
    {
        CancelInvoke(nameof(CopChase));
        CopIsChasing = false;
        Cops?.SetActive(false);
    }

    public void DeactivatePickUpPoint() => pickUpPoint?.SetActive(false);

    int IRunPassengers.passengerCount { get => passengerCount; set => passengerCount = value; }
    int IRunPassengers.copsEscaped { get => copsEscaped; set => copsEscaped = value; }
    int IRunPassengers.greenLightPassed { get => greenLightPassed; set => greenLightPassed = value; }
    bool IRunPassengers.CopIsChasing => CopIsChasing;
    bool IRunPassengers.stoppedAtRed { get => stoppedAtRed; set => stoppedAtRed = value; }
}
