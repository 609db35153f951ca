using Minibus.Game.Core;
using Minibus.Game.Garage.Shop;

namespace Minibus.Game.Garage.Items;

/// <summary>One rim design on sale; an owned rim is fitted on click. Rims are not previewed before purchase.</summary>
public sealed class Shop_Item_Rim : Shop_Item
{
    public int RimIndex;
    /// <summary>The effect manager, handed over by the garage's assembly.</summary>
    public ShopEffectManager? SEM;

    protected override void Start()
    {
        if (SaveKeyName == "Rim01") PlayerPrefs.SetInt("Rim01", Owned ? 1 : 0);
        InitOwnership();
        if (Owned && RimIndex == PlayerPrefs.GetInt(SavedKeys.ActiveRimIndex)) SUIM?.UpdateRims();
    }

    public void Button_Clicked_Rims()
    {
        if (SUIM == null) return;
        if (!Owned && SUIM.CheckForEnoughMoney(Price))
        {
            SUIM.OpenPurchaseDialouge(Price, SaveKeyName, 100, RimIndex);
            return;
        }
        if (!Owned)
        {
            Debug.Log("Too poor for Item");
            SUIM.RefusePurchase(Price, inPassengers: false);
            return;
        }
        PlayerPrefs.SetInt(SavedKeys.ActiveRimIndex, RimIndex);
        SUIM.UpdateRims();
    }
}
