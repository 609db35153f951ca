/*
 * Runs the delivery half of a fare. The paired pick-up calls ReactivatePassenger, which clears
 * consumed; the trigger callbacks then feed the ZoneTimer, and Update polls it until Tick returns
 * true, pays through PassengerDropped and sets consumed again. OpenWorldGuideArrow reads the same
 * flag to choose where it points.
 */
using Minibus.Game.Core;
using Minibus.Game.OpenWorld.Links;

namespace Minibus.Game.OpenWorld.Fares;

/// <summary>
/// A drop-off spot: available once its paired pick-up has boarded a passenger; two seconds inside its
/// zone deliver them and pay.
/// </summary>
public sealed class OpenWorldDropOff : Component
{
    /// <summary>Nobody to deliver here until the paired pick-up completes.</summary>
    public bool consumed = true;
    public Transform? Dropoffloadbar { get => zone.Bar; set => zone.Bar = value; }
    public int CoinsPayout;
    public bool carInside { get => zone.Inside; set => zone.Inside = value; }
    public float t { get => zone.T; set => zone.T = value; }
    public GameObject? passenger;
    public GameObject? passengerDropoffIcon;
    public Animator? PassengerDropOffAnim;
    public Transform? PassengerLocal;
    public GameEvent OWEnterDropOffEvent { get; } = new();

    readonly ZoneTimer zone = new(fullLength: 5f, thickness: 1f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (zone.Enter(other, consumed)) OWEnterDropOffEvent.Invoke();
    }

    protected override void OnTriggerExit(Collider other) => zone.Exit(other, consumed);

    protected override void Update()
    {
        if (!zone.Tick(Time.deltaTime)) return;
        PassengerDropped();
        consumed = true;
        zone.Finish();
    }

    /// <summary>
    /// Pays through the currency manager, which adds to the saved balance at once; with no manager
    /// the coins are skipped, but the drop and 10 XP are still reported. The figure shows for one
    /// second until ResetAnimation hides it.
    /// </summary>
    public void PassengerDropped()
    {
        passenger?.SetActive(true);
        PassengerDropOffAnim?.SetTrigger("isPassengerBoarding");
        passengerDropoffIcon?.SetActive(false);
        Invoke(nameof(ResetAnimation), 1f);
        var manager = OpenWorldCurrencyManager.OWCMInstance;
        manager?.IncrementCoins(CoinsPayout);
        manager?.PlayPassengerCollectDropVFX();
        OpenWorldLinks.AddPassengerDrop();
        OpenWorldLinks.AddXP(10);
    }

    public void ResetAnimation()
    {
        passenger?.SetActive(false);
        PassengerLocal?.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>
    /// The flag holds no count: two boardings before a delivery still give one delivery here.
    /// </summary>
    public void ReactivatePassenger()
    {
        zone.Ready();
        passenger?.SetActive(false);
        passengerDropoffIcon?.SetActive(true);
        consumed = false;
    }
}
