using Minibus.Game.Core;
using Minibus.Game.Garage.Items;

namespace Minibus.Game.Garage.Shop;

/// <summary>
/// Runs the garage: the coin and passenger balances, the taxi on show, the layout, the tabs and panels,
/// the purchase dialogue, and the hand-back to the highway run with the stance and underglow saved.
/// Lives on the garage's root interface object, "Canvas"; the assembly hands it, and every item, what each needs.
/// </summary>
public sealed partial class ShopUIManager : Component
{
    // Balances, mirrors of "Main Amount" and "TotalPassengerCount".
    public int Coins;
    public int Passengers;

    public Text? coins_amount_text;
    public Text? coins_amount_shadow;
    public Text? passengers_amount_text;

    public Color CoinsCol = new(1f, 0.82f, 0.2f);
    public Color PassengerCol = new(0.45f, 0.85f, 1f);

    public GameObject? ColourPanel1;
    public GameObject? ColourPanel2;
    public GameObject? RimsPanel;
    public GameObject? StatsPanel;
    public GameObject? PurchaseDialouge;
    /// <summary>The dialogue's amount label.</summary>
    public Text? PurchaseAmountText;
    /// <summary>Names the currency beside the amount, so a passenger price never reads as coins.</summary>
    public Text? PurchaseCurrencyText;
    public GameObject? LockIcon;

    public List<GameObject> Shops = new();
    public List<Image> Tabs = new();

    public Image? colour1Sample;
    public Image? colour2Sample;
    public MeshRenderer? TaxiMaterial;

    public ColorPicker? FCP;
    public Material? UnderGlowMat;
    public Color DefaultUnderglow = new(0f, 0.8f, 1f, 0.5f);

    public Slider? StanceSlider;
    public Slider? StanceBar;

    public GameEvent PurchaseSucess { get; } = new();
    public AudioClip? _coinCollectClip;
    /// <summary>The short fanfare of a completed purchase.</summary>
    public AudioClip? _purchaseClip;

    /// <summary>A short line over the view: what a refused tap is missing, a purchase, a saved slogan.</summary>
    public GameObject? Notice;
    public Text? NoticeText;
    public float NoticeSeconds = 2.5f;

    // State.
    public int ActiveCar;
    // Handed over by the garage's assembly.
    public AbilityUpgrader? AU;
    public ShopEffectManager? SEM;

    protected override void Awake()
    {
        ApplyLayoutForScreen();
        // Taken before any item can show a car, whatever order the scene starts in.
        if (CarChasisHolder != null) stanceStarty = CarChasisHolder.transform.localPosition.Y;
    }

    protected override void Start()
    {
        Screen.forcedOrientation = null;

        Coins = PlayerPrefs.GetInt(SavedKeys.MainAmount);
        Passengers = PlayerPrefs.GetInt(SavedKeys.TotalPassengerCount);
        updateCoinsText();
        ApplySavedPaint();
        refreshcolouronsamples();

        ActiveCar = PlayerPrefs.GetInt(SavedKeys.ActiveCar);
        UpdateCars(ActiveCar);
        UpdateRims();

        float stance = PlayerPrefs.GetFloat(SavedKeys.Suspension);
        StanceSlider?.SetValueWithoutNotify(stance);
        updatestance();
        Debug.Log("Stance save: " + stance.ToString(System.Globalization.CultureInfo.InvariantCulture));

        GarageServices.StopEffects();

        Color.TryParseHtmlString("#" + PlayerPrefs.GetString(SavedKeys.UnderglowSave), out var glow);
        if (FCP != null)
            FCP.color = glow.r == 1f && glow.g == 1f && glow.b == 1f ? DefaultUnderglow : new Color(glow.r, glow.g, glow.b, 0.5f);

        // Every page has started (and written its starter keys) by the end of this frame; then only
        // the first tab stays open, with the bottom paint panel ready on the paint page.
        Invoke(nameof(OpenFirstTab), 0f);
    }

    // A garage opened before any run has dressed the shared material still shows the saved paint.
    void ApplySavedPaint()
    {
        var m = TaxiMaterial?.sharedMaterial;
        if (m == null) return;
        var bottom = PlayerPrefs.GetString(SavedKeys.ColourBottomSave);
        if (bottom.Length > 0 && Color.TryParseHtmlString("#" + bottom, out var b)) m.SetColor("_Color", b);
        var top = PlayerPrefs.GetString(SavedKeys.ColourTopSave);
        if (top.Length > 0 && Color.TryParseHtmlString("#" + top, out var t)) m.SetColor("_Color2", t);
    }

    void OpenFirstTab()
    {
        ShopTabClicked(0);
        ColourPanel2?.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.V)) { Screen.forcedOrientation = ScreenOrientation.Portrait; LayoutVertical(); }
        else if (Input.GetKeyDown(Key.H)) { Screen.forcedOrientation = ScreenOrientation.LandscapeLeft; LayoutHorizontal(); }
        else if (Screen.width != layoutWidth || Screen.height != layoutHeight) ApplyLayoutForScreen();

        if (UnderGlowMat != null && FCP != null) UnderGlowMat.color = FCP.color;
    }

    // ---- balances ----
    public bool CheckForEnoughMoney(int Cost) => Coins >= Cost;
    public bool CheckForEnoughPassengers(int Cost) => Passengers >= Cost;

    public void AddCoins(int AddAmount)
    {
        Coins = Core.SavedKeys.Add(Coins, AddAmount);
        PlayerPrefs.SetInt(Core.SavedKeys.MainAmount, Coins);
        updateCoinsText();
    }

    public void DeductCoins(int deductAmount)
    {
        GarageServices.PlayEffect(_coinCollectClip);
        Coins -= deductAmount;
        PlayerPrefs.SetInt(SavedKeys.MainAmount, Coins);
        updateCoinsText();
    }

    public void DeductPassengers(int deductAmount)
    {
        GarageServices.PlayEffect(_coinCollectClip);
        Passengers -= deductAmount;
        PlayerPrefs.SetInt(SavedKeys.TotalPassengerCount, Passengers);
        // The coin labels stay as they are; only the passenger count moves.
        if (passengers_amount_text != null) passengers_amount_text.text = Passengers.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void RefreshCoinValue() => Coins = PlayerPrefs.GetInt(SavedKeys.MainAmount);

    public void updateCoinsText()
    {
        RefreshCoinValue();
        var s = Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (coins_amount_text != null) coins_amount_text.text = s;
        if (coins_amount_shadow != null) coins_amount_shadow.text = s;
        if (passengers_amount_text != null) passengers_amount_text.text = Passengers.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void refreshcolouronsamples()
    {
        var m = TaxiMaterial?.sharedMaterial;
        if (m == null) return;
        if (colour1Sample != null) colour1Sample.color = m.GetColor("_Color");
        if (colour2Sample != null) colour2Sample.color = m.GetColor("_Color2");
    }

    public void LockControl(bool LockStatus) => LockIcon?.SetActive(LockStatus);

    // ---- notices ----

    /// <summary>Shows a line over the view for a moment; a newer one replaces it.</summary>
    public void ShowNotice(string text, Color colour)
    {
        if (NoticeText != null) { NoticeText.text = text; NoticeText.color = colour; }
        Notice?.SetActive(true);
        CancelInvoke(nameof(HideNotice));
        Invoke(nameof(HideNotice), NoticeSeconds);
    }

    public void HideNotice() => Notice?.SetActive(false);

    /// <summary>A tap the player cannot pay for: says how many coins, or passengers, are missing.</summary>
    public void RefusePurchase(int price, bool inPassengers)
    {
        long have = inPassengers ? Passengers : Coins;
        long missing = Math.Max(1L, (long)price - have);
        string unit = inPassengers ? (missing == 1 ? "PASSENGER" : "PASSENGERS") : (missing == 1 ? "COIN" : "COINS");
        ShowNotice($"NEED {missing.ToString(System.Globalization.CultureInfo.InvariantCulture)} MORE {unit}", inPassengers ? PassengerCol : CoinsCol);
    }

    public void Button_Play()
    {
        SceneManager.LoadScene(MinibusGame.HighwayScene);
        PlayerPrefs.SetFloat(SavedKeys.Suspension, StanceBar?.value ?? 0f);
        if (FCP != null) PlayerPrefs.SetString(SavedKeys.UnderglowSave, Color.ToHtmlStringRGBA(FCP.color));
    }
}
