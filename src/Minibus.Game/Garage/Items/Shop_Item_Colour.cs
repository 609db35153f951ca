using Minibus.Game.Core;

namespace Minibus.Game.Garage.Items;

/// <summary>
/// One paint colour on sale, for the bottom ("_Color") or the top ("_Color2") of the body. A bought colour
/// goes on the taxi at once and is saved; an owned one goes on with a click.
/// </summary>
public sealed class Shop_Item_Colour : Shop_Item
{
    public Color Colour = Color.white;
    public Image? ColourSample;
    public GameObject? TaxiMaterial;
    public string shaderInput = "_Color";

    protected override void Start()
    {
        if (ColourSample != null) ColourSample.color = Colour;
        InitOwnership();
    }

    public void Button_Clicked_Colour()
    {
        if (SUIM == null) return;
        if (SUIM.Coins >= Price && !Owned) SUIM.OpenPurchaseDialouge(Price, SaveKeyName, 100, 100);
        else if (!Owned) SUIM.RefusePurchase(Price, inPassengers: false);
        if (Owned)
        {
            ApplyColour();
            SaveMyColor();
        }
        SUIM.refreshcolouronsamples();
    }

    // The player sees what was paid for straight away.
    protected override void OnBought()
    {
        ApplyColour();
        SaveMyColor();
        SUIM?.refreshcolouronsamples();
    }

    public void ApplyColour() => TaxiMaterial?.GetComponent<MeshRenderer>()?.sharedMaterial?.SetColor(shaderInput, Colour);

    public void SaveMyColor()
        => PlayerPrefs.SetString(shaderInput == "_Color" ? SavedKeys.ColourBottomSave : SavedKeys.ColourTopSave, Color.ToHtmlStringRGB(Colour));
}
