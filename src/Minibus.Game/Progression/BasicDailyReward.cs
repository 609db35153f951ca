using System.Globalization;
using Minibus.Game.Core;
using Minibus.Game.Progression.Layout;

namespace Minibus.Game.Progression;

/// <summary>
/// The daily lunchbox: offered on the road 24 hours after the last one was collected, then waiting
/// until the player opens it from the reward screen for coins and, on some openings, a paint colour.
/// It stays waiting until its coins are paid: a box left during the opening or with the prize on show
/// is still there next time, and the lifetime count and the paint colour are counted once, at the payout.
/// Lives on the object tagged "RewardCheck". Time is the local clock of the platform's <see cref="TimeProvider"/>.
/// </summary>
public sealed class BasicDailyReward : Component
{
    public const string StatusOffer = "A luncbox is waiting for you somewhere on the road!";
    public const string StatusPending = "Tap to get your random reward!";
    public const string StatusWait = "Come back tomorrow to find another lunchbox!";
    public const string StatusTimeTravel = "Time traveling detected, 500 coin fee has been applied.";

    public GameObject? UnlockScreen;
    public Text? RewardInfroText;
    public GameObject? RewardUnlockButton;
    public GameObject? PendingIcon;
    /// <summary>The home screen's lunchbox button the pending mark sits on, for the scene to show and hide.</summary>
    public GameObject? LunchboxButton;
    public Prefab? LunchboxAnimationObject;
    public GameObject? LunchBoxOBJ;
    public GameObject? RewardScreen;
    public Text? CoinRewardAmountText;
    public GameObject? CoinRewardIcon;
    public GameObject? PaintRewardIcon;
    public Image? PaintRewardImage;
    public List<Color> RewardColour = new();
    public List<string> PaintRewardKeys = new();

    /// <summary>The run coin counter's add and deduct operations; without them the saved balance is changed directly.</summary>
    public Action<int>? AddCoins;
    public Action<int>? DeductCoins;

    public DateTime lastRewardTime;
    public int CoinsReward;
    public int LifetimeRewardsGranted;
    /// <summary>The paint colour of the prize on show, granted with its coins; -1 for none.</summary>
    public int ColourOnShow = -1;

    /// <summary>
    /// Our own key: the device clock's lead over the time server, in minutes, last charged the ahead-clock
    /// fee. The same lead found again at the next start is the same jump and is not charged twice.
    /// </summary>
    public const string TimeTravelFeeKey = "TimeTravelFeeMinutes";
    /// <summary>Leads this close to the one charged count as the same jump (the two clocks drift a little).</summary>
    const double SameJumpMinutes = 60.0;

    /// <summary>Openings (counted before this one) that also grant colour 0 to 4.</summary>
    static readonly int[] PaintOpenings = { 0, 3, 6, 12, 24 };

    TimeProvider clock = TimeProvider.System;
    DateTime Now => clock.LocalNow();

    protected override void Awake()
    {
        clock = Platform.GetOrAdd<TimeProvider>(() => TimeProvider.System);
        // Loaded here so the lane generator's first question, asked from its Start, gets a real answer.
        lastRewardTime = ReadRewardTime(PlayerPrefs.GetString(SavedKeys.LastRewardTime));
    }

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(SavedKeys.RewardPendingOpen) == 1) PendingIcon?.SetActive(true);
        LifetimeRewardsGranted = PlayerPrefs.GetInt(SavedKeys.LifetimeRewardsGranted);
        Debug.Log("Lifetime Rewards Granted: " + LifetimeRewardsGranted.ToString(CultureInfo.InvariantCulture));
        lastRewardTime = ReadRewardTime(PlayerPrefs.GetString(SavedKeys.LastRewardTime));
        if (ServerTimeCheck.Address(Engine.Settings.Get("ServerTimeHost", ""), Debug) != null) GetSeverTime();
    }

    /// <summary>Empty or unreadable text counts as never collected.</summary>
    public static DateTime ReadRewardTime(string text)
        => DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var t) ? t : DateTime.MinValue;

    public static string WriteRewardTime(DateTime t) => t.ToString("G", CultureInfo.CurrentCulture);

    public bool CanClaimReward() => (Now - lastRewardTime).TotalHours >= 24.0;

    /// <summary>The lunchbox on the road was driven through.</summary>
    public void ButtonClaimReward()
    {
        PendingIcon?.SetActive(true);
        PlayerPrefs.SetInt(SavedKeys.RewardPendingOpen, 1);
        lastRewardTime = Now;
        PlayerPrefs.SetString(SavedKeys.LastRewardTime, WriteRewardTime(lastRewardTime));
    }

    public void OpenUnlockScreen()
    {
        if (UnlockScreen == null) return;
        if (UnlockScreen.activeSelf) { UnlockScreen.SetActive(false); return; }
        UnlockScreen.SetActive(true);
        updateUnlockInfo();
    }

    public void updateUnlockInfo()
    {
        bool offer = CanClaimReward(), pending = PlayerPrefs.GetInt(SavedKeys.RewardPendingOpen) != 0;
        if (pending) SetStatus(StatusPending);
        else SetStatus(offer ? StatusOffer : StatusWait);
        RewardUnlockButton?.SetActive(pending);
    }

    void SetStatus(string s) { if (RewardInfroText != null) RewardInfroText.text = s; }

    public void ButtonOpenLunchbox()
    {
        // Only a waiting lunchbox opens; a second tap during the animation or with the prize on show must
        // not draw a second prize.
        if (PlayerPrefs.GetInt(SavedKeys.RewardPendingOpen) == 0 || IsInvoking(nameof(ShowRewards)) || CoinsReward > 0) return;
        // Still waiting until its coins are paid: leaving now keeps the box.
        updateUnlockInfo();
        // The screen closes so the opening show is in view.
        UnlockScreen?.SetActive(false);
        if (LunchboxAnimationObject != null)
            LunchBoxOBJ = Instantiate(LunchboxAnimationObject, new Vector3(0f, 1.43f, -3.9f), Quaternion.Identity);
        Invoke(nameof(ShowRewards), 3f);
    }

    public void ShowRewards()
    {
        if (LunchBoxOBJ != null) { Destroy(LunchBoxOBJ); LunchBoxOBJ = null; }
        // The screen opens again behind the prize, with a fresh status.
        UnlockScreen?.SetActive(false);
        OpenUnlockScreen();
        RewardScreen?.SetActive(true);
        CoinsReward = Random.Range(300, 1000);
        if (CoinRewardAmountText != null) CoinRewardAmountText.text = CoinsReward.ToString(CultureInfo.InvariantCulture);
        PaintRewardIcon?.SetActive(false);
        PlaceIcon(CoinRewardIcon, LunchboxPrizeLayout.CoinRewardIcon.Position);
        ColourOnShow = -1;
        int colour = Array.IndexOf(PaintOpenings, LifetimeRewardsGranted);
        if (colour >= 0 && colour < PaintRewardKeys.Count && PlayerPrefs.GetInt(PaintRewardKeys[colour]) == 0) GrantColourReward(colour);
    }

    /// <summary>Shows the paint colour on the prize; it is owned once the prize is collected.</summary>
    public void GrantColourReward(int ColourIndex)
    {
        if (ColourIndex < 0 || ColourIndex >= PaintRewardKeys.Count) return;
        PlaceIcon(CoinRewardIcon, LunchboxPrizeLayout.CoinRewardIconBesidePaint);
        PaintRewardIcon?.SetActive(true);
        if (PaintRewardImage != null && ColourIndex < RewardColour.Count) PaintRewardImage.color = RewardColour[ColourIndex];
        ColourOnShow = ColourIndex;
    }

    /// <summary>The prize's collect button: pays the coins and the colour, counts the box and ends its wait.</summary>
    public void ButtonClaimRewards()
    {
        // Paid once: the prize panel's button may be tapped again before it hides.
        if (CoinsReward > 0)
        {
            if (AddCoins != null) AddCoins(CoinsReward);
            else Core.SavedKeys.Add(PlayerPrefs, Core.SavedKeys.MainAmount, CoinsReward);
            CoinsReward = 0;
            if (ColourOnShow >= 0 && ColourOnShow < PaintRewardKeys.Count) PlayerPrefs.SetInt(PaintRewardKeys[ColourOnShow], 1);
            ColourOnShow = -1;
            LifetimeRewardsGranted = Core.SavedKeys.Add(LifetimeRewardsGranted, 1);
            PlayerPrefs.SetInt(SavedKeys.LifetimeRewardsGranted, LifetimeRewardsGranted);
            PlayerPrefs.SetInt(SavedKeys.RewardPendingOpen, 0);
            PendingIcon?.SetActive(false);
        }
        RewardScreen?.SetActive(false);
        UnlockScreen?.SetActive(false);
    }

    /// <summary>Puts the icon at a place of the prize panel's table (canvas units, Y down).</summary>
    static void PlaceIcon(GameObject? icon, Vector2 at)
    {
        if (icon?.rectTransform is RectTransform rt) rt.anchoredPosition = at;
        else if (icon != null) icon.transform.localPosition = new Vector3(at.X, -at.Y, 0f);
    }

    bool askingServer;
    float askedFor;

    /// <summary>
    /// Compares the device clock with the time server; a clock far ahead costs 500 coins, once per jump.
    /// Runs on real time: a prompt or the pause freezing the game does not hold it up.
    /// </summary>
    public void GetSeverTime()
    {
        var address = ServerTimeCheck.Address(Engine.Settings.Get("ServerTimeHost", ""), Debug);
        if (address == null || askingServer) return;
        askingServer = true;
        askedFor = 0f;
        Platform.Http.Get(address, ServerTimeCheck.Timeout, body =>
        {
            if (!askingServer || IsDestroyed) return;
            askingServer = false;
            ServerAnswered(body);
        });
    }

    // The client times out by itself; this only guards against one that never answers.
    protected override void Update()
    {
        if (!askingServer) return;
        askedFor += Time.unscaledDeltaTime;
        if (askedFor < (float)ServerTimeCheck.Timeout.TotalSeconds + 1f) return;
        askingServer = false;
        ServerAnswered(null);
    }

    void ServerAnswered(string? body)
    {
        if (!ServerTimeCheck.TryParse(body, out var serverTime))
        {
            Debug.Log("No sever respone");
            return;
        }
        var now = Now;
        double lead = (now - serverTime).TotalMinutes;
        if (lead >= 48.0 * 60.0)
        {
            // The same jump seen at an earlier start has been charged already.
            int charged = PlayerPrefs.GetInt(TimeTravelFeeKey);
            if (charged == 0 || Math.Abs(lead - charged) > SameJumpMinutes)
            {
                UnlockScreen?.SetActive(true);
                SetStatus(StatusTimeTravel);
                if (DeductCoins != null) DeductCoins(500);
                else { int a = PlayerPrefs.GetInt(SavedKeys.MainAmount); PlayerPrefs.SetInt(SavedKeys.MainAmount, a < 500 ? 0 : a - 500); }
                lastRewardTime = now;
                PlayerPrefs.SetString(SavedKeys.LastRewardTime, WriteRewardTime(lastRewardTime));
                PlayerPrefs.SetInt(TimeTravelFeeKey, (int)Math.Round(lead));
            }
        }
        // A clock set right again ends the jump: a later one is charged afresh.
        else if (PlayerPrefs.GetInt(TimeTravelFeeKey) != 0) PlayerPrefs.SetInt(TimeTravelFeeKey, 0);
        Debug.Log("Reward Severtime: " + serverTime.ToString(CultureInfo.CurrentCulture));
    }
}
