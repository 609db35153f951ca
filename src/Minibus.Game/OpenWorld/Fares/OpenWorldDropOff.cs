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
    public Transform? Dropoffloadbar;
    public int CoinsPayout;
    public bool carInside;
    public float t;
    public GameObject? passenger;
    public GameObject? passengerDropoffIcon;
    public Animator? PassengerDropOffAnim;
    public Transform? PassengerLocal;
    public GameEvent OWEnterDropOffEvent { get; } = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || consumed) return;
        carInside = true;
        OWEnterDropOffEvent.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || consumed) return;
        carInside = false;
        SetBar(0f);
        t = 0f;
    }

    protected override void Update()
    {
        if (!carInside) return;
        SetBar(Mathf.Lerp(0f, 5f, Mathf.Clamp01(t)));
        t += Time.deltaTime * 0.5f;
        if (t > 1f)
        {
            PassengerDropped();
            carInside = false;
            consumed = true;
            t = 0f;
            // Done: a full bar left standing would read as a stray slab from afar. It keeps its scale.
            ShowBar(false);
        }
    }

    void ShowBar(bool shown) => Dropoffloadbar?.gameObject.SetActive(shown);

    void SetBar(float x)
    {
        if (Dropoffloadbar != null) Dropoffloadbar.localScale = new Vector3(x, 1f, 1f);
    }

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

    public void ReactivatePassenger()
    {
        SetBar(0f);
        ShowBar(true);
        passenger?.SetActive(false);
        passengerDropoffIcon?.SetActive(true);
        consumed = false;
    }
}
