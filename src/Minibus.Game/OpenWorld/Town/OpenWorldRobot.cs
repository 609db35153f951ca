/*
 * Runs a traffic light as a two-state timer: Update counts down and, at each expiry, flips between
 * red and green and redraws the lights. The trigger exit reads the same RedLightON and RewardUsed
 * state to decide whether the player's passing earns coins and XP.
 */
using Minibus.Game.Core;
using Minibus.Game.OpenWorld.Fares;
using Minibus.Game.OpenWorld.Links;

namespace Minibus.Game.OpenWorld.Town;

/// <summary>
/// A robot (traffic light) at a junction: green and red in turn, five seconds each. Leaving its zone on
/// green pays once per green phase; leaving on red earns nothing.
/// </summary>
public sealed class OpenWorldRobot : Component
{
    static readonly Color BarRed = new(1f, 0f, 0f, 132f / 255f);
    static readonly Color GreenAtStart = Color.FromBytes(0, 255, 0, 20);
    static readonly Color GreenLater = Color.FromBytes(0, 255, 0, 67);

    public GameObject? RedLight, GreenLight;
    public GameObject? RobotTextObject;
    public TextMesh? RobotText;
    public MeshRenderer? ImageBAR;
    public bool RedLightON;
    public float LightDuration;
    public float Countdown;
    public int CountdownInt;
    public bool RewardUsed;
    public int CoinsPayout = 5;

    /// <summary>
    /// Starts at a value the countdown will not show, so the first Update writes the text; later
    /// ones write only when the number changes.
    /// </summary>
    int shownCount = int.MinValue;

    protected override void OnEnable()
    {
        LightDuration = 5f;
        // Searches inactive children too, since the text object is hidden during green.
        if (RobotTextObject != null) RobotText = RobotTextObject.GetComponentInChildren<TextMesh>(true);
        SetLightVisuals(GreenAtStart);
    }

    protected override void Update()
    {
        Countdown -= Time.deltaTime;
        // Truncating and adding one rounds up: 4.98 shows 5 and 0.3 shows 1.
        CountdownInt = (int)Countdown + 1;
        if (RobotText != null && CountdownInt != shownCount)
        {
            shownCount = CountdownInt;
            RobotText.text = CountdownInt.ToString();
        }
        if (Countdown < 0f)
        {
            Countdown = LightDuration;
            if (RedLightON) CountToGreenComplete();
            else CountToRedComplete();
        }
    }

    public void CountToGreenComplete()
    {
        // Cleared only here, so each green phase can pay once.
        RewardUsed = false;
        RedLightON = false;
        SetLightVisuals(GreenLater);
    }

    public void CountToRedComplete()
    {
        RedLightON = true;
        SetLightVisuals(GreenAtStart);
    }

    public void SetLightVisuals(Color ColorG)
    {
        RedLight?.SetActive(RedLightON);
        GreenLight?.SetActive(!RedLightON);
        // The passed colour matters only on green; red uses BarRed.
        if (ImageBAR != null) ImageBAR.tint = RedLightON ? BarRed : ColorG;
        RobotTextObject?.SetActive(RedLightON);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || RewardUsed || RedLightON) return;
        RewardUsed = true;
        // Without a manager no coins are paid, but the pass and its 15 XP still count.
        var manager = OpenWorldCurrencyManager.OWCMInstance;
        manager?.IncrementCoins(CoinsPayout);
        manager?.PlayPassengerCollectDropVFX();
        OpenWorldLinks.AddRobotPassed();
        OpenWorldLinks.AddXP(15);
    }
}
