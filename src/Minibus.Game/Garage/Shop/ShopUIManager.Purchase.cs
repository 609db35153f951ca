using Minibus.Game.Core;

namespace Minibus.Game.Garage.Shop;

// Tabs, panels and the purchase dialogue.
public sealed partial class ShopUIManager
{
    static readonly Color ChosenTab = new(127f / 255f, 127f / 255f, 127f / 255f, 1f);

    // The pending purchase; 100 in either index means none.
    public int P_Price;
    public string P_SaveKeyName = "";
    public int P_CarIndex = 100;
    public int P_Rimindex = 100;

    public void ShopTabClicked(int ButtonIndex)
    {
        for (int i = 0; i < Shops.Count; i++) Shops[i]?.SetActive(i == ButtonIndex);
        for (int i = 0; i < Tabs.Count; i++)
            if (Tabs[i] != null) Tabs[i].color = i == ButtonIndex ? ChosenTab : Color.white;
    }

    public void ToggleColourPanel1()
    {
        ColourPanel2?.SetActive(false);
        ColourPanel1?.SetActive(!ColourPanel1.activeSelf);
    }

    public void ToggleColourPanel2()
    {
        ColourPanel1?.SetActive(false);
        ColourPanel2?.SetActive(!ColourPanel2.activeSelf);
    }

    public void ToggleRimsPanel()
    {
        ColourPanel1?.SetActive(false);
        ColourPanel2?.SetActive(false);
        RimsPanel?.SetActive(!RimsPanel.activeSelf);
    }

    public void ToggleStatsPanel() => StatsPanel?.SetActive(!StatsPanel.activeSelf);

    /// <summary>Opens the confirmation; the caller has checked that the player can pay.</summary>
    public void OpenPurchaseDialouge(int price, string SaveKeyName, int carindex, int rimindex)
    {
        PurchaseDialouge?.SetActive(true);
        if (PurchaseAmountText != null) PurchaseAmountText.text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        P_Price = price;
        P_SaveKeyName = SaveKeyName;
        P_CarIndex = carindex;
        P_Rimindex = rimindex;
        bool passengers = carindex == 8;
        if (PurchaseAmountText != null) PurchaseAmountText.color = passengers ? PassengerCol : CoinsCol;
        if (PurchaseCurrencyText != null)
        {
            PurchaseCurrencyText.text = passengers ? "PASSENGERS" : "COINS";
            PurchaseCurrencyText.color = passengers ? PassengerCol : CoinsCol;
        }
    }

    /// <summary>The dialogue's confirm button.</summary>
    public void ProcessPurchase()
    {
        // A second press (or one after the dialogue was closed) must not charge again.
        if (PurchaseDialouge != null && !PurchaseDialouge.activeSelf) return;
        if (string.IsNullOrEmpty(P_SaveKeyName)) return;

        if (P_CarIndex == 8) DeductPassengers(P_Price);
        else DeductCoins(P_Price);
        PlayerPrefs.SetInt(P_SaveKeyName, 1);
        if (P_CarIndex != 100)
        {
            PlayerPrefs.SetInt(SavedKeys.ActiveCar, P_CarIndex);
            UpdateCars(P_CarIndex);
            LockIcon?.SetActive(false);
        }
        if (P_Rimindex != 100)
        {
            PlayerPrefs.SetInt(SavedKeys.ActiveRimIndex, P_Rimindex);
            UpdateRims();
        }
        PurchaseDialouge?.SetActive(false);
        P_SaveKeyName = "";
        PurchaseSucess.Invoke();
        Celebrate();
        GarageServices.AddXP(35);
    }

    /// <summary>Every purchase, whatever was bought, gets the confetti, the fanfare and a word over the view.</summary>
    void Celebrate()
    {
        SEM?.BoughtNewCar();
        GarageServices.PlayEffect(_purchaseClip);
        ShowNotice("BOUGHT!", UI.Kit.UiPalette.Go);
    }

    /// <summary>The dialogue's cancel button: closes it; the next dialogue overwrites the pending purchase.</summary>
    public void ClosePurchaseDialouge() => PurchaseDialouge?.SetActive(false);
}
