using Minibus.Game.Core;
using Minibus.Game.OpenWorld.Links;

namespace Minibus.Game.OpenWorld.Fares;

/// <summary>
/// Every coin earned in the open world goes straight into the saved balance "Main Amount", so a crash or
/// leaving the scene loses nothing. Also shows the balance and the saved passenger total.
/// </summary>
public sealed class OpenWorldCurrencyManager : Component
{
    public static OpenWorldCurrencyManager? OWCMInstance;

    public Text? Coins_Text, Coins_Shadow;
    public Text? Passenger_Count;
    public int coins;
    public int passengers;
    public ParticleSystem? CoinSpark, SingleCoinEffect;
    public ParticleSystem? MultipleCoinsEffect;
    public AudioClip? CoinCollectClip, CoinsCollectClip;

    protected override void Start()
    {
        if (OWCMInstance == null || OWCMInstance.IsDestroyed) OWCMInstance = this;
        else Destroy(gameObject);
        RefreshUIAmounts();
    }

    public void IncrementCoins(int NumberOfCoins)
    {
        OpenWorldLinks.AddCoins(NumberOfCoins);
        coins = Core.SavedKeys.Add(PlayerPrefs, Core.SavedKeys.MainAmount, NumberOfCoins);
        RefreshUIAmounts();
    }

    public void IncrementPassengers(int NumberOfPassengers)
    {
        passengers = Core.SavedKeys.Add(PlayerPrefs, Core.SavedKeys.TotalPassengerCount, NumberOfPassengers);
        RefreshUIAmounts();
    }

    // Room for a long drive's earnings before a new block of texts is made.
    const int CoinLabelsAhead = 2048, PassengerLabelsAhead = 256;
    CountLabels? coinLabels, passengerLabels;

    public void RefreshUIAmounts()
    {
        coins = PlayerPrefs.GetInt(SavedKeys.MainAmount);
        coinLabels ??= new CountLabels(coins, CoinLabelsAhead);
        var text = coinLabels.For(coins);
        if (Coins_Text != null) Coins_Text.text = text;
        if (Coins_Shadow != null) Coins_Shadow.text = text;
        passengers = PlayerPrefs.GetInt(SavedKeys.TotalPassengerCount);
        passengerLabels ??= new CountLabels(passengers, PassengerLabelsAhead);
        if (Passenger_Count != null) Passenger_Count.text = passengerLabels.For(passengers);
    }

    public void PlayCoinCollectVFX()
    {
        CoinSpark?.Play();
        SingleCoinEffect?.Play();
        OpenWorldLinks.PlaySound(CoinCollectClip);
    }

    public void PlayPassengerCollectDropVFX()
    {
        MultipleCoinsEffect?.Play();
        OpenWorldLinks.PlaySound(CoinsCollectClip);
    }
}
