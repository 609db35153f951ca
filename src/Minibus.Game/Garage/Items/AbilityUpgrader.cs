/*
 * Keeps three saved durations, one per upgradable ability, and shows the one that fits the car on
 * show. RefreshAbilityValues copies them from PlayerPrefs into fields, and ChangeUIforCar turns
 * the matching field into texts, bar, icon, price and the CanUpgrade flag. ButtonUpgradeAbility
 * relies on the price and duration left by the last ChangeUIforCar, then runs both methods again
 * so that the panel shows what was saved.
 */
using System.Globalization;
using Minibus.Game.Core;
using Minibus.Game.Garage.Shop;

namespace Minibus.Game.Garage.Items;

/// <summary>
/// The garage's ability panel: shows the ability of the car on show and lengthens its duration by one
/// second per purchase, up to <see cref="MaxAbilityTime"/>. Durations belong to the ability type, so one
/// upgrade serves every car of that type.
/// </summary>
public sealed class AbilityUpgrader : Component
{
    public Text? AbilityTitle;
    public Text? UpgradeCostText;
    public Text? SecondsValue;
    public Text? UpgradeButtonText;
    public GameObject? AbilityBar;
    /// <summary>Greyed while the shown ability cannot be upgraded (none, passive or maxed).</summary>
    public Button? UpgradeButton;
    /// <summary>
    /// BuildManager replaces this default with the garage data's value. It divides both the bar and
    /// the price, so raising it also makes each step cheaper: at 20, a 3 second ability costs 7500
    /// instead of 15000.
    /// </summary>
    public float MaxAbilityTime = 10f;
    /// <summary>
    /// The order matters: 0 no ability, 1 double coins, 2 speed boost, 3 armour, 4 no police, as
    /// passed to Fill.
    /// </summary>
    public List<GameObject> AbilityIcons = new();

    // State.
    public float CurrentAbilityValSpeed;
    public float CurrentAbilityValArmour;
    public float CurrentAbilityValDouble;
    /// <summary>
    /// The shown ability's present duration in seconds, not the amount to be added.
    /// </summary>
    public float TimeToUpgrade;
    public float NewTimeVal;
    public int CarINDEX;
    public int UpgradeCostInt;
    public float UpgradeCostFloat;
    /// <summary>The garage manager, handed over by the garage's assembly.</summary>
    public ShopUIManager? SUIM;
    public bool CanUpgrade;

    protected override void Start()
    {
        // The fields must be loaded first, because ChangeUIforCar reads them and not PlayerPrefs.
        RefreshAbilityValues();
        CarINDEX = PlayerPrefs.GetInt(SavedKeys.ActiveCar);
        ChangeUIforCar(CarINDEX);
    }

    public void RefreshAbilityValues()
    {
        CurrentAbilityValSpeed = PlayerPrefs.GetFloat(SavedKeys.AbilitySpeed);
        CurrentAbilityValArmour = PlayerPrefs.GetFloat(SavedKeys.AbilityArmour);
        CurrentAbilityValDouble = PlayerPrefs.GetFloat(SavedKeys.AbilityDouble);
        // The speed value alone decides: 0 counts as nothing saved yet, and all three durations
        // are then set and stored.
        if (CurrentAbilityValSpeed == 0f)
        {
            CurrentAbilityValSpeed = 3f;
            CurrentAbilityValArmour = 3f;
            CurrentAbilityValDouble = 6f;
            PlayerPrefs.SetFloat(SavedKeys.AbilitySpeed, 3f);
            PlayerPrefs.SetFloat(SavedKeys.AbilityArmour, 3f);
            PlayerPrefs.SetFloat(SavedKeys.AbilityDouble, 6f);
        }
    }

    public void ChangeUIforCar(int carIndex)
    {
        CarINDEX = carIndex;
        CanUpgrade = true;
        if (carIndex >= 0 && carIndex <= 13)
        {
            switch (CarCatalogue.GetAbility(carIndex))
            {
                case AbilityType.Normal:
                    Fill("NO ABILITY", "N/A", 1f, 10f, "", false, 0);
                    break;
                case AbilityType.DoubleCoins:
                    Fill("2X COINS", Seconds(CurrentAbilityValDouble), CurrentAbilityValDouble / MaxAbilityTime, CurrentAbilityValDouble, "UPGRADE", true, 1);
                    break;
                case AbilityType.SpeedBoost:
                    Fill("SPEED BOOST", Seconds(CurrentAbilityValSpeed), CurrentAbilityValSpeed / MaxAbilityTime, CurrentAbilityValSpeed, "UPGRADE", true, 2);
                    break;
                case AbilityType.Armour:
                    Fill("SHIELD", Seconds(CurrentAbilityValArmour), CurrentAbilityValArmour / MaxAbilityTime, CurrentAbilityValArmour, "UPGRADE", true, 3);
                    break;
                case AbilityType.Escapist:
                    Fill("NO POLICE", "N/A", 1f, 10f, "PASSIVE", false, 4);
                    break;
            }
        }
        // The price grows with the duration already reached: 3 of 10 seconds gives 0.3 * 50000 =
        // 15000, and 4 seconds gives 20000.
        UpgradeCostFloat = TimeToUpgrade / MaxAbilityTime * 50000f;
        UpgradeCostInt = (int)UpgradeCostFloat;
        if (UpgradeCostText != null) UpgradeCostText.text = UpgradeCostInt.ToString(CultureInfo.InvariantCulture);
        // Runs after Fill so that it can override the button text and flag Fill has set. The
        // comparison is exact, which whole-second steps from 3 or 6 meet at 10.
        if (TimeToUpgrade == MaxAbilityTime)
        {
            if (UpgradeButtonText != null) UpgradeButtonText.text = "Maxed";
            if (UpgradeCostText != null) UpgradeCostText.text = "-";
            CanUpgrade = false;
        }
        if (UpgradeButton != null) UpgradeButton.interactable = CanUpgrade;
    }

    /// <summary>
    /// Besides the texts, this sets TimeToUpgrade and CanUpgrade, which the price and the maxed
    /// check in ChangeUIforCar then use. The bar is a share of full width, clamped to 0 to 1.
    /// </summary>
    void Fill(string title, string seconds, float bar, float time, string button, bool canUpgrade, int icon)
    {
        if (AbilityTitle != null) AbilityTitle.text = title;
        if (SecondsValue != null) SecondsValue.text = seconds;
        if (AbilityBar != null) AbilityBar.transform.localScale = new Vector3(Mathf.Clamp01(bar), 1f, 1f);
        TimeToUpgrade = time;
        if (UpgradeButtonText != null) UpgradeButtonText.text = button;
        CanUpgrade = canUpgrade;
        SetIcon(icon);
    }

    static string Seconds(float s) => s.ToString(CultureInfo.InvariantCulture) + "s";

    /// <summary>
    /// Hides the whole list before showing one icon, so an index outside the list leaves none
    /// visible.
    /// </summary>
    public void SetIcon(int ActiveIcon)
    {
        for (int i = 0; i < AbilityIcons.Count; i++) AbilityIcons[i]?.SetActive(false);
        if (ActiveIcon >= 0 && ActiveIcon < AbilityIcons.Count) AbilityIcons[ActiveIcon]?.SetActive(true);
    }

    public void ButtonUpgradeAbility()
    {
        if (SUIM == null || !CanUpgrade) return;
        // Coins equal to the price are enough; only a smaller balance is refused, and nothing is
        // deducted then.
        if (SUIM.Coins < UpgradeCostInt)
        {
            SUIM.RefusePurchase(UpgradeCostInt, inPassengers: false);
            return;
        }
        SUIM.DeductCoins(UpgradeCostInt);
        NewTimeVal = TimeToUpgrade + 1f;
        var key = CarCatalogue.DurationKey(CarINDEX);
        if (key != null) PlayerPrefs.SetFloat(key, NewTimeVal);
        // The new duration has only gone to PlayerPrefs, so the fields are read again before the
        // panel is redrawn with the next price.
        RefreshAbilityValues();
        ChangeUIforCar(CarINDEX);
    }
}
