using Minibus.Game.Core;
using Minibus.Game.Garage.Shop;

namespace Minibus.Game.Garage.Items;

/// <summary>One taxi model on sale. Clicking previews it; an owned one becomes the active car.</summary>
public sealed class Shop_Item_Car : Shop_Item
{
    public int CarIndex;
    /// <summary>The effect manager, handed over by the garage's assembly.</summary>
    public ShopEffectManager? SEM;

    protected override void Start()
    {
        if (SaveKeyName == "Car00") PlayerPrefs.SetInt("Car00", Owned ? 1 : 0);
        InitOwnership();
        if (Owned && CarIndex == PlayerPrefs.GetInt(SavedKeys.ActiveCar)) SUIM?.UpdateCars(CarIndex);
    }

    public void Button_Clicked_Car()
    {
        if (SUIM == null) return;
        Owned = ReadOwned();
        if (!Owned && CarIndex != 8 && SUIM.CheckForEnoughMoney(Price))
            SUIM.OpenPurchaseDialouge(Price, SaveKeyName, CarIndex, 100);
        if (!Owned && CarIndex == 8 && SUIM.CheckForEnoughPassengers(Price))
            SUIM.OpenPurchaseDialouge(Price, SaveKeyName, 8, 100);
        bool affordable = CarIndex == 8 ? SUIM.CheckForEnoughPassengers(Price) : SUIM.CheckForEnoughMoney(Price);
        if (!Owned && !affordable) SUIM.RefusePurchase(Price, inPassengers: CarIndex == 8);

        if (Owned)
        {
            PlayerPrefs.SetInt(SavedKeys.ActiveCar, CarIndex);
            SUIM.UpdateCars(CarIndex);
            SEM?.SwitchedCars();
            SUIM.LockControl(false);
        }
        else
        {
            // A preview: shown with the lock, the active car stays as it was.
            SUIM.UpdateCars(CarIndex);
            SEM?.SwitchedCars();
            SUIM.LockControl(true);
        }
    }
}
