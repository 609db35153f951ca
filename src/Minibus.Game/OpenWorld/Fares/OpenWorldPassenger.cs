/*
 * Runs the boarding half of a fare as a repeating cycle. The trigger callbacks feed the ZoneTimer
 * and Update polls it; when Tick returns true, PassengerCollected pays, arms OWDO and schedules
 * both resets, and consumed stays set until ReactivatePassenger clears it. The cycle does not wait
 * for the delivery, so a new passenger can be offered while the last one is still aboard.
 */
using Minibus.Game.Core;
using Minibus.Game.OpenWorld.Links;

namespace Minibus.Game.OpenWorld.Fares;

/// <summary>
/// A pick-up spot: two seconds inside its zone fill the load bar and board the waiting passenger, which
/// pays, arms the paired drop-off and offers a new passenger after a cool-down.
/// </summary>
public sealed class OpenWorldPassenger : Component
{
    public bool consumed;
    public Transform? loadbar { get => zone.Bar; set => zone.Bar = value; }
    public int CoinsPayout;
    public bool carInside { get => zone.Inside; set => zone.Inside = value; }
    public float t { get => zone.T; set => zone.T = value; }
    public GameObject? passenger;
    public GameObject? passengerPickupIcon;
    /// <summary>
    /// Seconds from boarding to the next passenger. Keep it above the one second of ResetAnimation,
    /// which would otherwise hide the new figure: at 15, the figure goes at 1 s and returns at 15
    /// s.
    /// </summary>
    public float cooldowntime = 15f;
    public OpenWorldDropOff? OWDO;
    public Animator? PickupAnimator;
    public Transform? AnimatedPassenger;
    public GameEvent OWEnterPassengerEvent { get; } = new();

    readonly ZoneTimer zone = new(fullLength: 25f, thickness: 5f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (zone.Enter(other, consumed)) OWEnterPassengerEvent.Invoke();
    }

    protected override void OnTriggerExit(Collider other) => zone.Exit(other, consumed);

    protected override void Update()
    {
        if (!zone.Tick(Time.deltaTime)) return;
        PassengerCollected();
        consumed = true;
        zone.Finish();
    }

    public void PassengerCollected()
    {
        passengerPickupIcon?.SetActive(false);
        var manager = OpenWorldCurrencyManager.OWCMInstance;
        manager?.IncrementCoins(CoinsPayout);
        manager?.PlayPassengerCollectDropVFX();
        Invoke(nameof(ReactivatePassenger), cooldowntime);
        Invoke(nameof(ResetAnimation), 1f);
        OWDO?.ReactivatePassenger();
        PickupAnimator?.SetTrigger("isPassengerBoarding");
        OpenWorldLinks.AddPassenger();
        OpenWorldLinks.AddXP(10);
    }

    /// <summary>
    /// Puts AnimatedPassenger back at its parent's origin, so each boarding starts from the same
    /// place.
    /// </summary>
    public void ResetAnimation()
    {
        passenger?.SetActive(false);
        AnimatedPassenger?.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }

    public void ReactivatePassenger()
    {
        zone.Ready();
        passenger?.SetActive(true);
        passengerPickupIcon?.SetActive(true);
        consumed = false;
    }
}
