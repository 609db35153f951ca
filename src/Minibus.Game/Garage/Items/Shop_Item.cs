using Minibus.Game.Garage.Shop;

namespace Minibus.Game.Garage.Items;

/// <summary>
/// What every thing on sale in the garage shares: a price, an ownership key, and a price tag that goes
/// once the item is owned. Ownership is the integer key <see cref="SaveKeyName"/> at 1.
/// </summary>
public abstract class Shop_Item : Component
{
    public int Price;
    /// <summary>Owned now; for the starter car and rim the scene's flag, written into their keys at every start.</summary>
    public bool Owned;
    public Text? Price_Text;
    /// <summary>The garage manager, handed over by the garage's assembly.</summary>
    public ShopUIManager? SUIM;
    public GameObject? PriceBG;
    public string SaveKeyName = "";
    public bool OwnedFromStart;

    protected bool ReadOwned()
        => OwnedFromStart || (SaveKeyName.Length > 0 && PlayerPrefs.GetInt(SaveKeyName) != 0);

    /// <summary>Steps shared by every item at start: ownership and the price tag.</summary>
    protected void InitOwnership()
    {
        Owned = ReadOwned();
        if (!OwnedFromStart && Price_Text != null) Price_Text.text = Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Owned) PriceBG?.SetActive(false);
    }

    /// <summary>Listens to the garage's purchase notification: the item just bought drops its tag.</summary>
    public void PurchaseEvent()
    {
        bool was = Owned;
        Owned = ReadOwned();
        if (!was && Owned)
        {
            PriceBG?.SetActive(false);
            OnBought();
        }
    }

    /// <summary>Runs once on the item just bought.</summary>
    protected virtual void OnBought() { }
}
