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
    public Transform? loadbar;
    public int CoinsPayout;
    public bool carInside;
    public float t;
    public GameObject? passenger;
    public GameObject? passengerPickupIcon;
    public float cooldowntime = 15f;
    public OpenWorldDropOff? OWDO;
    public Animator? PickupAnimator;
    public Transform? AnimatedPassenger;
    public GameEvent OWEnterPassengerEvent { get; } = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || consumed) return;
        carInside = true;
        OWEnterPassengerEvent.Invoke();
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
        SetBar(Mathf.Lerp(0f, 25f, Mathf.Clamp01(t)));
        t += Time.deltaTime * 0.5f;
        if (t > 1f)
        {
            PassengerCollected();
            carInside = false;
            consumed = true;
            t = 0f;
            // Done: a full bar left standing would read as a stray slab from afar. It keeps its scale.
            ShowBar(false);
        }
    }

    void ShowBar(bool shown) => loadbar?.gameObject.SetActive(shown);

    void SetBar(float x)
    {
        if (loadbar != null) loadbar.localScale = new Vector3(x, 5f, 5f);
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

    public void ResetAnimation()
    {
        passenger?.SetActive(false);
        AnimatedPassenger?.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }

    public void ReactivatePassenger()
    {
        SetBar(0f);
        ShowBar(true);
        passenger?.SetActive(true);
        passengerPickupIcon?.SetActive(true);
        consumed = false;
    }
}
