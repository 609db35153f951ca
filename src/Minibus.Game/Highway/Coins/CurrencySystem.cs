using Minibus.Game.Core;
using Minibus.Game.Highway.Run;

namespace Minibus.Game.Highway.Coins;

/// <summary>
/// The taxi's coin counter: the coins of this run, and the saved balance "Main Amount", which every coin
/// raises the moment it is collected so a run's coins are kept even if the run is never finished.
/// The HUD figure shows the saved balance, not the run's coins.
/// </summary>
public class CurrencySystem : Component, IRunCoins
{
    public int main_amount;
    /// <summary>Coins gathered in this run; the run end shows it and sets it back to 0.</summary>
    public int run_amount;
    /// <summary>Coins counted per coin collected; double coins doubles it.</summary>
    public int multiplier = 1;
    int Coins;
    public Text? run_amount_text;
    public Text? run_amount_shadow;
    public ParticleSystem? Spark_CoinPickup;
    /// <summary>The HUD coin icon; its animator gets "isRotating" whenever run coins rise.</summary>
    public GameObject? coinIcon;
    public AudioClip? _coinCollectClip;

    Animator? coinAnimator;

    internal int LastWritten => Coins;

    protected override void Start()
    {
        run_amount = 0;
        multiplier = 1;
        coinAnimator = coinIcon?.GetComponent<Animator>();
        main_amount = PlayerPrefs.GetInt(SavedKeys.MainAmount);
        RefreshCoinAmountDisplay();
    }

    public void RefreshCoinAmountDisplay()
    {
        main_amount = PlayerPrefs.GetInt(SavedKeys.MainAmount);
        labels ??= new OpenWorld.Fares.CountLabels(main_amount, LabelsAhead);
        var text = labels.For(main_amount);
        if (run_amount_text != null) run_amount_text.text = text;
        if (run_amount_shadow != null) run_amount_shadow.text = text;
    }

    // The balance's texts are made ahead when the scene starts, so a coin collected makes no new text: room for
    // about an hour of runs (a quarter of a megabyte) before a new block is made in one frame.
    const int LabelsAhead = 8192;
    OpenWorld.Fares.CountLabels? labels;

    /// <summary>Every addition to the run's coins goes through here, so the HUD icon spins each time.</summary>
    public int Addition_Function(int coins_to_add, int current_coins)
    {
        coinAnimator?.SetTrigger("isRotating");
        return Saturating(current_coins, coins_to_add);
    }

    public int Subtraction_Function(int coins_to_sub, int current_coins) => current_coins - coins_to_sub;

    public int Multiplier_Function(int coin_multiplier) => coin_multiplier;

    public void Dunmar_AddCoins(int AddAmount)
    {
        int v = Saturating(PlayerPrefs.GetInt(SavedKeys.MainAmount), AddAmount);
        Coins = v;
        PlayerPrefs.SetInt(SavedKeys.MainAmount, v);
        RefreshCoinAmountDisplay();
    }

    /// <summary>Takes coins from the saved balance; it never goes below 0.</summary>
    public void Dunmar_DeductCoins(int deductAmount)
    {
        int a = PlayerPrefs.GetInt(SavedKeys.MainAmount);
        int v = a < deductAmount ? 0 : a - deductAmount;
        Coins = v;
        PlayerPrefs.SetInt(SavedKeys.MainAmount, v);
        RefreshCoinAmountDisplay();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Coin) && !other.CompareTag(Tags.Coin2)) return;
        run_amount = Addition_Function(multiplier, run_amount);
        SoundManager.Instance?.PlaySound(_coinCollectClip);
        // The sparkle pops where the coin was.
        if (Spark_CoinPickup != null)
        {
            Spark_CoinPickup.transform.position = other.transform.position;
            Spark_CoinPickup.Play();
        }
        other.gameObject.SetActive(false);
        Dunmar_AddCoins(multiplier);
        RefreshCoinAmountDisplay();
    }

    // A balance that wrapped past the largest integer would turn into a huge debt; it stops at the top instead.
    static int Saturating(int a, int b) => SavedKeys.Add(a, b);

    int IRunCoins.run_amount { get => run_amount; set => run_amount = value; }
}
