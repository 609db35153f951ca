using System.Globalization;
using Minibus.Game.Core;

namespace Minibus.Game.Range;

/// <summary>
/// The range's clock, score and coins: thirty seconds of play, 20 coins into the saved balance for each
/// target destroyed, then the end screen with the score and the best, which only a better score replaces.
/// </summary>
public sealed class ArcadeCurrencyManager : Component
{
    public static ArcadeCurrencyManager? ACMInstance;

    public Text? Coins_Text, Coins_Shadow;
    public Text? Score_Text;
    public Text? Countdown_Text;
    public Text? End_RecentScore, End_HighScore;
    public int coins;
    public int Score;
    public int HighScore;
    public float Countdown = 30f;
    public int CountdownInt;
    public GameObject? GameEndScreen;
    public GameObject? ReplayButton;
    public AudioClip? CoinsCollectClip;

    /// <summary>True once the clock has run out: the end screen is up and nothing aims or fires.</summary>
    public bool timeUp => Countdown < 0f;

    protected override void Start()
    {
        RefreshUIAmounts();
        HighScore = PlayerPrefs.GetInt(SavedKeys.ShootingHighScore);
        var live = ACMInstance;
        if (live != null && live != this && !live.IsDestroyed)
        {
            Destroy(gameObject);
            return;
        }
        ACMInstance = this;
    }

    protected override void OnDestroy()
    {
        if (ACMInstance == this) ACMInstance = null;
    }

    protected override void Update()
    {
        Countdown -= Time.deltaTime;
        CountdownInt = (int)Countdown + 1;
        // Past zero the clock reads 0 below; a negative number would be a new string every frame.
        if (Countdown_Text != null) Countdown_Text.text = Math.Max(0, CountdownInt).ToString(CultureInfo.InvariantCulture);
        if (Countdown < 0f)
        {
            if (Countdown_Text != null) Countdown_Text.text = "0";
            ShootingTimeEnded();
        }
    }

    public void IncrementCoins(int NumberOfCoins)
    {
        coins = SavedKeys.Add(PlayerPrefs, SavedKeys.MainAmount, NumberOfCoins);
        Score = SavedKeys.Add(Score, 1);
        RefreshUIAmounts();
        PlayCoinCollectSound();
    }

    public void RefreshUIAmounts()
    {
        coins = PlayerPrefs.GetInt(SavedKeys.MainAmount);
        var c = coins.ToString(CultureInfo.InvariantCulture);
        if (Coins_Text != null) Coins_Text.text = c;
        if (Coins_Shadow != null) Coins_Shadow.text = c;
        if (Score_Text != null) Score_Text.text = Score.ToString(CultureInfo.InvariantCulture);
    }

    int shownScore = int.MinValue, shownHighScore = int.MinValue;

    public void ShootingTimeEnded()
    {
        GameEndScreen?.SetActive(true);
        if (Score > HighScore)
        {
            HighScore = Score;
            PlayerPrefs.SetInt(SavedKeys.ShootingHighScore, HighScore);
        }
        // Called every frame once the time is up: the numbers are written again only when they change.
        if (End_RecentScore != null && shownScore != Score) { shownScore = Score; End_RecentScore.text = Score.ToString(CultureInfo.InvariantCulture); }
        if (End_HighScore != null && shownHighScore != HighScore) { shownHighScore = HighScore; End_HighScore.text = HighScore.ToString(CultureInfo.InvariantCulture); }
        ReplayButton?.SetActive(true);
    }

    public void PlayCoinCollectSound()
    {
        var sound = SoundManager.Instance;
        if (sound != null && !sound.IsDestroyed) sound.PlaySound(CoinsCollectClip);
    }

    // ---- end-screen buttons ----
    public void ReloadThis() { Time.timeScale = 1f; SceneManager.LoadScene(MinibusGame.RangeScene); }
    public void LoadShop() { Time.timeScale = 1f; SceneManager.LoadScene(MinibusGame.GarageScene); }
    public void LoadMain() { Time.timeScale = 1f; SceneManager.LoadScene(MinibusGame.HighwayScene); }
}
