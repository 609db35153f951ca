/*
 * Runs passenger stops and robots from the taxi's trigger events. Entering a volume shows the
 * brake pad with a caption, staying in it while braking boards the passenger, and leaving it
 * settles the outcome. Leaving a robot on red speeds the taxi up and starts a timed chase, which
 * CopChase ends or CancelCopChase cuts short.
 */
using Minibus.Game.Highway.Coins;
using Minibus.Game.Highway.Traffic;
using Minibus.Game.Core;
using Minibus.Game.Highway.Taxi;

namespace Minibus.Game.Highway.Passengers;

/// <summary>
/// The older passenger and police rules, kept beside <see cref="PickUpSystem"/>: a stop boards for 3 coins
/// without releasing the brake, every red robot driven through starts a chase, and nothing else is paid,
/// counted or reported.
/// </summary>
public class Pelvano_PickUpSystem : Component
{
    public int passengerCount;
    TestCharacterController? controller;
    CurrencySystem? currencySystem;
    Animator? animator;
    float CopChaseDuration = 8f;
    public bool CopIsChasing;
    public GameObject? Cops;
    /// <summary>
    /// Set once the current stop has paid, so braking on inside it can't pay twice; entering a stop
    /// clears it.
    /// </summary>
    bool used;
    public int greenLightPassed;
    public int copsEscaped;

    protected override void Start()
    {
        controller = GetComponent<TestCharacterController>();
        currencySystem = GetComponent<CurrencySystem>();
        animator = GetComponent<Animator>();
    }

    void ShowPad(bool shown) => controller?.breakButton?.SetActive(shown);

    /// <summary>
    /// Writes only a changed text, since OnTriggerStay asks for the same caption again and again.
    /// </summary>
    void Caption(string text)
    {
        var label = controller?.BreakInstruction;
        if (label != null && label.text != text) label.text = text;
    }

    /// <summary>
    /// A robot without a Test_Robot counts as not red, so it shows "GO!" and adds to
    /// greenLightPassed.
    /// </summary>
    static bool IsRed(Collider robot) => robot.GetComponent<Test_Robot>()?.RedLightON ?? false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.PickUpPoint))
        {
            ShowPad(true);
            Caption("TAP!");
            used = false;
        }
        else if (other.CompareTag(Tags.Robot) && IsRed(other))
        {
            ShowPad(true);
            Caption("HOLD!");
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(Tags.PickUpPoint) && controller != null && controller.isBraking && !used)
        {
            if (currencySystem != null)
            {
                // The 3 coins go both into the run's amount and through Dunmar_AddCoins. Without a
                // currency system the passenger still boards, unpaid.
                currencySystem.run_amount = currencySystem.Addition_Function(3, currencySystem.run_amount);
                currencySystem.Dunmar_AddCoins(3);
            }
            passengerCount++;
            Debug.Log("Passenger Picked Up");
            animator?.SetTrigger("isGettingPassenger");
            used = true;
            // Hides the whole stop, which is what the active check in OnTriggerExit looks for.
            other.gameObject.SetActive(false);
        }
        else if (other.CompareTag(Tags.Robot) && !IsRed(other)) Caption("GO!");
    }

    protected override void OnTriggerExit(Collider other)
    {
        // The boarded stop's volume is hidden with the taxi still inside: that is no way out, so the brake holds.
        if (!other.gameObject.activeInHierarchy) return;
        if (other.CompareTag(Tags.PickUpPoint))
        {
            ShowPad(false);
            // Reached when the taxi leaves a stop that is still shown, so a brake held without
            // boarding is let go here.
            if (controller != null && controller.isBraking) controller.BreakPadUp();
        }
        else if (other.CompareTag(Tags.Robot))
        {
            ShowPad(false);
            // The light is read again on the way out. A robot entered on red that has changed by
            // now counts as passed on green, and no chase starts.
            if (IsRed(other))
            {
                // CopChase takes these 10 back when its timer runs out after 8 seconds, so the two
                // amounts must stay equal.
                if (controller != null) controller.movementSpeed += 10f;
                CopIsChasing = true;
                Cops?.SetActive(true);
                Invoke(nameof(CopChase), CopChaseDuration);
            }
            else greenLightPassed++;
        }
    }

    public void CopChase()
    {
        CopIsChasing = false;
        if (controller != null) controller.movementSpeed -= 10f;
        Cops?.SetActive(false);
        copsEscaped++;
    }

    /// <summary>
    /// The timer is cancelled first; otherwise CopChase would still run later and count an escape.
    /// </summary>
    public void CancelCopChase()
    {
        CancelInvoke(nameof(CopChase));
        CopIsChasing = false;
        Cops?.SetActive(false);
    }
}
