using Minibus.Game.Garage.Shop;
using Minibus.Game.Garage.Items;

namespace Minibus.Game.Garage;

/// <summary>
/// Opens the garage on a chosen view, for screenshots and checks by hand. The installation setting
/// "GarageDebugOpen" takes comma-separated steps: "tab:N" opens tab N, "car:N" clicks car N as the player
/// would, "dialogue:N" opens the purchase dialogue for car N whatever the balance (nothing is paid unless
/// it is confirmed), "slogan:TEXT" types a slogan with the taxi turned to show it, "advert:1" starts the sponsor's
/// video. Empty (the default) does nothing.
/// </summary>
public sealed class GarageDebugStart : Component
{
    protected override void Start()
    {
        if (Engine.Settings.Get("GarageDebugOpen", "").Length > 0) Invoke(nameof(Apply), 0.05f);
    }

    void Apply()
    {
        var suim = GetComponent<ShopUIManager>();
        if (suim == null) return;
        foreach (var raw in Engine.Settings.Get("GarageDebugOpen", "").Split(','))
        {
            var parts = raw.Trim().Split(':', 2);
            if (parts.Length != 2) continue;
            if (parts[0].Trim() == "slogan")
            {
                var editor = GetComponent<Slogan_Editor>();
                if (editor?.SloganInput != null) editor.SloganInput.text = parts[1];
                editor?.MoveTaxiIntoView();
                continue;
            }
            if (parts[0].Trim() == "advert")
            {
                FindObjectOfType<Platform.IS_MainScript>()?.ShowRewardAd();
                continue;
            }
            if (!int.TryParse(parts[1], out int n)) continue;
            switch (parts[0].Trim())
            {
                case "tab": suim.ShopTabClicked(n); break;
                case "car":
                    FindCar(n)?.gameObject.GetComponent<Button>()?.onClick.Invoke();
                    break;
                case "dialogue":
                    var car = FindCar(n);
                    if (car != null) { suim.UpdateCars(n); suim.OpenPurchaseDialouge(car.Price, car.SaveKeyName, n, 100); }
                    break;
            }
        }
    }

    Shop_Item_Car? FindCar(int index)
    {
        foreach (var c in FindObjectsOfType<Shop_Item_Car>(includeInactive: true))
            if (c.CarIndex == index) return c;
        return null;
    }
}
