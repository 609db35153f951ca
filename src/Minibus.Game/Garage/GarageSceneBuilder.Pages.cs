using System.Globalization;
using Minibus.Game.Art;
using Minibus.Game.Core;
using Minibus.Game.Garage.Items;
using Minibus.Game.Garage.Shop;
using Minibus.Game.Garage;
using Minibus.Game.UI.Kit;

namespace Minibus.Game.Garage;

// The side panel: four tabs (cars, paint, rims, ability) over their pages of items.
public static partial class GarageSceneBuilder
{
    static readonly string[] TabNames = { "CARS", "PAINT", "RIMS", "ABILITY" };
    static readonly Color TileColour = new(0.19f, 0.2f, 0.25f, 0.98f);
    static readonly Color TagColour = new(0.05f, 0.05f, 0.07f, 1f);

    static void BuildShopInterface(GarageParts p)
    {
        var suim = p.Need(p.Shop);
        var (data, taxi) = (p.Data, p.Need(p.Taxi));
        var panel = UiKit.Panel(p.Need(p.Canvas), "ShopInterface", UiAnchor.Right, Vector2.Zero, PanelSize);
        panel.outline = 2f;
        panel.outlineColor = new Color(1f, 0.8f, 0.1f, 0.35f);

        float tabW = (PanelSize.X - 24 - 3 * 8) / 4f;
        for (int i = 0; i < TabNames.Length; i++)
        {
            var tab = UiKit.Button(panel, "Tab" + TabNames[i], TabNames[i], UiAnchor.TopLeft, new Vector2(12 + i * (tabW + 8), 12), new Vector2(tabW, 54),
                UiButtonStyle.Primary, 24f);
            var img = tab.gameObject.GetComponent<Image>()!;
            img.color = Color.white;
            img.outlineColor = new Color(0, 0, 0, 0.35f);
            int index = i;
            tab.onClick.AddListener(() => suim.ShopTabClicked(index));
            suim.Tabs.Add(img);
        }

        var pages = UiKit.Group(panel, "Pages");
        pages.Stretch(12, 78, 12, 12);
        suim.Shops.Add(CarsPage(pages, suim, data).gameObject);
        suim.Shops.Add(PaintPage(pages, suim, p.Need(p.Slogan), data, taxi).gameObject);
        suim.Shops.Add(RimsPage(pages, suim, data, taxi).gameObject);
        suim.Shops.Add(AbilityPage(pages, suim, p.Need(p.Ability)).gameObject);
        p.ShopInterface = suim.shopInterface = panel.rectTransform;
    }

    static RectTransform Page(RectTransform pages, string name)
    {
        var page = UiKit.Group(pages, name);
        page.Stretch();
        return page;
    }

    // ---- cars ----

    static RectTransform CarsPage(RectTransform pages, ShopUIManager suim, GarageData data)
    {
        var page = Page(pages, "CarsPage");
        const int cols = 4;
        const float gap = 8f, tileH = 112f;
        float tileW = (PanelSize.X - 24 - gap * (cols - 1)) / cols;
        // The tile of the car on the stand is outlined, so a preview is plain to see.
        var tiles = new List<Image>();
        int shown = pages.gameObject.Engine.Prefs.GetInt(SavedKeys.ActiveCar);
        void Mark(Image chosen) { foreach (var t in tiles) { t.outline = t == chosen ? 3f : 0f; } }
        for (int n = 0; n < data.cars.Count; n++)
        {
            var e = data.cars[n];
            var pos = new Vector2((n % cols) * (tileW + gap), (n / cols) * (tileH + gap));
            var tile = Tile(page, "CarItem" + e.carIndex, pos, new Vector2(tileW, tileH));
            var name = UiKit.Label(tile, "Name", CarCatalogue.CarName(e.carIndex).ToUpperInvariant(), 17f, UiAnchor.Top, new Vector2(0, 5),
                new Vector2(tileW - 8, 42), bold: true);
            name.raycastTarget = false;
            UiKit.Label(tile, "Ability", CarCatalogue.GarageAbilityTitle(e.carIndex), 14f, UiAnchor.Top, new Vector2(0, 48),
                new Vector2(tileW - 8, 20), AbilityColour(CarCatalogue.GetAbility(e.carIndex)));

            var item = tile.gameObject.AddComponent<Shop_Item_Car>();
            item.CarIndex = e.carIndex;
            item.Price = e.price;
            item.SaveKeyName = e.key;
            item.Owned = e.owned;
            item.OwnedFromStart = e.ownedFromStart;
            bool passengers = e.carIndex == CarCatalogue.PassengerCar;
            PriceTag(tile, item, passengers ? Icons.Passenger : Icons.Coin, passengers ? suim.PassengerCol : suim.CoinsCol, tileW);
            var image = tile.gameObject.GetComponent<Image>()!;
            image.outlineColor = UiPalette.TaxiYellow;
            tiles.Add(image);
            if (e.carIndex == shown) image.outline = 3f;
            var button = tile.gameObject.GetComponent<Button>()!;
            button.onClick.AddListener(item.Button_Clicked_Car);
            button.onClick.AddListener(() => Mark(image));
            suim.PurchaseSucess.AddListener(item.PurchaseEvent);
        }
        return page;
    }

    static Color AbilityColour(AbilityType a) => a switch
    {
        AbilityType.DoubleCoins => UiPalette.Coin,
        AbilityType.SpeedBoost => new Color(1f, 0.55f, 0.2f),
        AbilityType.Armour => new Color(0.45f, 0.75f, 1f),
        AbilityType.Escapist => new Color(1f, 0.45f, 0.45f),
        _ => UiPalette.TextDim,
    };

    // ---- paint, underglow, slogan ----

    static RectTransform PaintPage(RectTransform pages, ShopUIManager suim, Slogan_Editor slogan, GarageData data, TaxiRigHandles taxi)
    {
        var page = Page(pages, "PaintPage");
        float half = (PanelSize.X - 24 - 10) / 2f;
        suim.colour1Sample = PanelToggle(page, "BottomPaintButton", "BOTTOM", new Vector2(0, 0), half, suim.ToggleColourPanel1);
        suim.colour2Sample = PanelToggle(page, "TopPaintButton", "TOP", new Vector2(half + 10, 0), half, suim.ToggleColourPanel2);

        suim.ColourPanel1 = ColourPanel(page, "ColourPanel1", suim, data.bottomColours, "_Color", taxi, "bottomColours").gameObject;
        suim.ColourPanel2 = ColourPanel(page, "ColourPanel2", suim, data.topColours, "_Color2", taxi, "topColours").gameObject;

        UiKit.Label(page, "UnderglowLabel", "UNDERGLOW", 20f, UiAnchor.TopLeft, new Vector2(2, 290), new Vector2(300, 26), UiPalette.TextDim,
            TextAnchor.MiddleLeft, bold: true);
        suim.FCP = UiKit.ColorPicker(page, "UnderglowPicker", UiAnchor.TopLeft, new Vector2(0, 318), new Vector2(PanelSize.X - 24, 64));

        UiKit.Label(page, "SloganLabel", "SLOGAN", 20f, UiAnchor.TopLeft, new Vector2(2, 392), new Vector2(300, 26), UiPalette.TextDim,
            TextAnchor.MiddleLeft, bold: true);
        var input = UiKit.InputField(page, "SloganInput", "TYPE A SLOGAN", data.sloganMaxLength, UiAnchor.TopLeft, new Vector2(0, 420),
            new Vector2(PanelSize.X - 24 - 140, 58));
        input.onValueChanged.AddListener(_ => slogan.UpdateSloganUI());
        slogan.SloganInput = input;
        // How full the plate is, right above the field's end.
        slogan.LimitText = UiKit.Label(page, "SloganLimit", "0/" + data.sloganMaxLength.ToString(CultureInfo.InvariantCulture), 20f, UiAnchor.TopLeft,
            new Vector2(PanelSize.X - 24 - 140 - 120, 392), new Vector2(120, 26), UiPalette.TextDim, TextAnchor.MiddleRight, bold: true);
        slogan.LimitColour = UiPalette.TextDim;
        var save = UiKit.Button(page, "SaveSlogan", "SAVE", UiAnchor.TopRight, new Vector2(0, 420), new Vector2(128, 58), UiButtonStyle.Primary, 28f);
        save.onClick.AddListener(slogan.SaveSlogan);
        save.onClick.AddListener(input.DeactivateInputField);
        save.onClick.AddListener(() => suim.ShowNotice("SLOGAN SAVED", UiPalette.Go));
        return page;
    }

    static Image PanelToggle(RectTransform page, string name, string caption, Vector2 pos, float width, Action onClick)
    {
        var b = UiKit.Button(page, name, caption, UiAnchor.TopLeft, pos, new Vector2(width, 58), UiButtonStyle.Secondary, 26f);
        b.onClick.AddListener(onClick);
        var label = UiKit.CaptionOf(b);
        label.rectTransform.Stretch(64, 6, 14, 6);
        var swatch = UiKit.Panel(b, "Swatch", UiAnchor.Left, new Vector2(12, 0), new Vector2(40, 40), Color.white);
        swatch.shape = ImageShape.Circle;
        swatch.outline = 2f;
        swatch.outlineColor = UiPalette.Ink;
        swatch.raycastTarget = false;
        return swatch;
    }

    static RectTransform ColourPanel(RectTransform page, string name, ShopUIManager suim, List<GarageColourEntry> colours, string shaderInput,
        TaxiRigHandles taxi, string field)
    {
        var panel = UiKit.Group(page, name, UiAnchor.TopLeft, new Vector2(0, 70), new Vector2(PanelSize.X - 24, 210));
        const int cols = 4;
        const float gap = 8f, tileH = 100f;
        float tileW = (PanelSize.X - 24 - gap * (cols - 1)) / cols;
        for (int n = 0; n < colours.Count; n++)
        {
            var e = colours[n];
            var pos = new Vector2((n % cols) * (tileW + gap), (n / cols) * (tileH + gap));
            var tile = Tile(panel, "ColourItem_" + e.key, pos, new Vector2(tileW, tileH));
            var colour = GarageData.ColourOf(e.colour, $"{field}[{n}].colour");
            var sample = UiKit.Panel(tile, "Sample", UiAnchor.Top, new Vector2(0, 8), new Vector2(40, 40), colour);
            sample.shape = ImageShape.Circle;
            sample.outline = 2f;
            sample.outlineColor = new Color(1, 1, 1, 0.6f);
            sample.raycastTarget = false;
            UiKit.Label(tile, "Name", e.name, 14f, UiAnchor.Top, new Vector2(0, 50), new Vector2(tileW - 8, 18), UiPalette.TextDim, bold: true);

            var item = tile.gameObject.AddComponent<Shop_Item_Colour>();
            item.Colour = colour;
            item.ColourSample = sample;
            item.TaxiMaterial = taxi.BodyRenderer.gameObject;
            item.shaderInput = shaderInput;
            item.Price = e.price;
            item.SaveKeyName = e.key;
            item.OwnedFromStart = e.ownedFromStart;
            PriceTag(tile, item, Icons.Coin, suim.CoinsCol, tileW, 26f);
            tile.gameObject.GetComponent<Button>()!.onClick.AddListener(item.Button_Clicked_Colour);
            suim.PurchaseSucess.AddListener(item.PurchaseEvent);
        }
        return panel;
    }

    // ---- rims and stance ----

    // The tile picture's ring, roughly the colour of each rim design.
    static readonly Color[] RimTileColours =
    {
        new(0.62f, 0.64f, 0.68f), new(0.92f, 0.94f, 0.97f), new(0.2f, 0.2f, 0.22f), new(0.9f, 0.72f, 0.2f),
        new(0.8f, 0.82f, 0.86f), new(0.55f, 0.58f, 0.64f), new(0.75f, 0.75f, 0.78f), new(0.25f, 1f, 0.6f),
    };

    static RectTransform RimsPage(RectTransform pages, ShopUIManager suim, GarageData data, TaxiRigHandles taxi)
    {
        var page = Page(pages, "RimsPage");
        var toggle = UiKit.Button(page, "RimsButton", "RIMS", UiAnchor.TopLeft, Vector2.Zero, new Vector2(PanelSize.X - 24, 56), UiButtonStyle.Secondary, 26f);
        toggle.onClick.AddListener(suim.ToggleRimsPanel);

        var panel = UiKit.Group(page, "RimsPanel", UiAnchor.TopLeft, new Vector2(0, 68), new Vector2(PanelSize.X - 24, 256));
        suim.RimsPanel = panel.gameObject;
        const int cols = 4;
        const float gap = 8f, tileH = 124f;
        float tileW = (PanelSize.X - 24 - gap * (cols - 1)) / cols;
        for (int n = 0; n < data.rims.Count; n++)
        {
            var e = data.rims[n];
            var pos = new Vector2((n % cols) * (tileW + gap), (n / cols) * (tileH + gap));
            var tile = Tile(panel, "RimItem" + e.rimIndex, pos, new Vector2(tileW, tileH));
            var rim = UiKit.Panel(tile, "Picture", UiAnchor.Top, new Vector2(0, 8), new Vector2(54, 54), UiPalette.Ink);
            rim.shape = ImageShape.Circle;
            rim.raycastTarget = false;
            var ring = UiKit.Panel(rim, "Rim", UiAnchor.Center, Vector2.Zero, new Vector2(36, 36), RimTileColours[e.rimIndex % RimTileColours.Length]);
            ring.shape = ImageShape.Ring;
            ring.ringWidth = 7f;
            ring.raycastTarget = false;
            UiKit.Label(tile, "Name", e.name, 16f, UiAnchor.Top, new Vector2(0, 64), new Vector2(tileW - 8, 20), UiPalette.TextDim, bold: true);

            var item = tile.gameObject.AddComponent<Shop_Item_Rim>();
            item.RimIndex = e.rimIndex;
            item.Price = e.price;
            item.SaveKeyName = e.key;
            item.Owned = e.owned;
            item.OwnedFromStart = e.ownedFromStart;
            PriceTag(tile, item, Icons.Coin, suim.CoinsCol, tileW);
            tile.gameObject.GetComponent<Button>()!.onClick.AddListener(item.Button_Clicked_Rims);
            suim.PurchaseSucess.AddListener(item.PurchaseEvent);
        }

        UiKit.Label(page, "StanceLabel", "STANCE", 20f, UiAnchor.TopLeft, new Vector2(2, 340), new Vector2(300, 26), UiPalette.TextDim,
            TextAnchor.MiddleLeft, bold: true);
        var slider = UiKit.Slider(page, "StanceSlider", UiAnchor.TopLeft, new Vector2(20, 380), new Vector2(PanelSize.X - 64, 34));
        slider.onValueChanged.AddListener(_ => suim.updatestance());
        suim.StanceSlider = slider;
        suim.StanceBar = slider;
        UiKit.Label(page, "StanceLow", "STOCK", 16f, UiAnchor.TopLeft, new Vector2(2, 424), new Vector2(120, 22), UiPalette.TextDim, TextAnchor.MiddleLeft);
        UiKit.Label(page, "StanceHigh", "SLAMMED", 16f, UiAnchor.TopRight, new Vector2(-2, 424), new Vector2(120, 22), UiPalette.TextDim, TextAnchor.MiddleRight);
        return page;
    }

    // ---- ability ----

    static RectTransform AbilityPage(RectTransform pages, ShopUIManager suim, AbilityUpgrader au)
    {
        var page = Page(pages, "AbilityPage");
        // Folds the ability's figures away and back, like the rims button over its panel.
        var toggle = UiKit.Button(page, "StatsButton", "ABILITY STATS", UiAnchor.TopLeft, Vector2.Zero, new Vector2(PanelSize.X - 24, 50),
            UiButtonStyle.Secondary, 24f);
        toggle.onClick.AddListener(suim.ToggleStatsPanel);
        var stats = UiKit.Group(page, "StatsPanel");
        stats.Stretch(0, 58, 0, 0);
        suim.StatsPanel = stats.gameObject;

        var icons = new (Texture2D icon, Color colour)[]
        {
            (Icons.Close, UiPalette.TextDim), (Icons.Coin, Color.white), (Icons.Lightning, new Color(1f, 0.55f, 0.2f)),
            (Icons.Shield, new Color(0.45f, 0.75f, 1f)), (Icons.Close, new Color(1f, 0.4f, 0.4f)),
        };
        for (int i = 0; i < icons.Length; i++)
        {
            var holder = UiKit.Panel(stats, "AbilityIcon" + i, UiAnchor.Top, new Vector2(0, 2), new Vector2(82, 82), UiPalette.PanelLight);
            holder.shape = ImageShape.Circle;
            holder.raycastTarget = false;
            UiKit.Icon(holder, "Icon", icons[i].icon, UiAnchor.Center, Vector2.Zero, new Vector2(50, 50), icons[i].colour).rectTransform.pivot = new Vector2(0.5f, 0.5f);
            if (i == 4) UiKit.Label(holder, "Police", "POLICE", 13f, UiAnchor.Bottom, new Vector2(0, -4), new Vector2(70, 16), UiPalette.Text, bold: true);
            au.AbilityIcons.Add(holder.gameObject);
        }

        au.AbilityTitle = UiKit.Label(stats, "AbilityTitle", "NO ABILITY", 38f, UiAnchor.Top, new Vector2(0, 88), new Vector2(460, 46), UiPalette.TaxiYellow, bold: true);
        UiKit.Label(stats, "DurationLabel", "DURATION", 20f, UiAnchor.TopLeft, new Vector2(20, 140), new Vector2(200, 40), UiPalette.TextDim, TextAnchor.MiddleLeft, bold: true);
        au.SecondsValue = UiKit.Label(stats, "SecondsValue", "N/A", 38f, UiAnchor.TopRight, new Vector2(-20, 136), new Vector2(200, 46), UiPalette.Text,
            TextAnchor.MiddleRight, bold: true);

        var track = UiKit.Panel(stats, "AbilityBarTrack", UiAnchor.Top, new Vector2(0, 190), new Vector2(456, 22), UiPalette.Track);
        track.cornerRadius = 11f;
        var fill = UiKit.Panel(track, "AbilityBar", UiAnchor.Left, new Vector2(0, 0), new Vector2(456, 22), UiPalette.TaxiYellow, pivot: new Vector2(0f, 0.5f));
        fill.cornerRadius = 11f;
        fill.raycastTarget = false;
        au.AbilityBar = fill.gameObject;

        UiKit.Label(stats, "CostLabel", "NEXT +1s", 20f, UiAnchor.TopLeft, new Vector2(20, 224), new Vector2(200, 40), UiPalette.TextDim, TextAnchor.MiddleLeft, bold: true);
        UiKit.Icon(stats, "CostCoin", Icons.Coin, UiAnchor.TopRight, new Vector2(-200, 228), new Vector2(32, 32));
        au.UpgradeCostText = UiKit.Label(stats, "UpgradeCost", "-", 32f, UiAnchor.TopRight, new Vector2(-20, 222), new Vector2(176, 44), suim.CoinsCol,
            TextAnchor.MiddleRight, bold: true);

        var upgrade = UiKit.Button(stats, "UpgradeButton", "UPGRADE", UiAnchor.Top, new Vector2(0, 278), new Vector2(300, 66), UiButtonStyle.Primary, 32f);
        upgrade.onClick.AddListener(au.ButtonUpgradeAbility);
        au.UpgradeButton = upgrade;
        au.UpgradeButtonText = UiKit.CaptionOf(upgrade);

        UiKit.Label(stats, "SharedNote", "ONE UPGRADE LENGTHENS THIS ABILITY ON EVERY TAXI THAT HAS IT", 16f, UiAnchor.Top, new Vector2(0, 356),
            new Vector2(460, 44), UiPalette.TextDim);
        return page;
    }

    // ---- tiles ----

    static RectTransform Tile(RectTransform parent, string name, Vector2 pos, Vector2 size)
    {
        var bg = UiKit.Panel(parent, name, UiAnchor.TopLeft, pos, size, TileColour);
        bg.cornerRadius = 12f;
        var b = bg.gameObject.AddComponent<Button>();
        b.targetGraphic = bg;
        return bg.rectTransform;
    }

    /// <summary>The price tag along a tile's foot, over an "OWNED" label that shows once the tag is hidden.</summary>
    static void PriceTag(RectTransform tile, Shop_Item item, Texture2D icon, Color colour, float tileW, float height = 30f)
    {
        UiKit.Label(tile, "Owned", "OWNED", 16f, UiAnchor.Bottom, new Vector2(0, -6), new Vector2(tileW - 12, height), UiPalette.Go, bold: true);
        var tag = UiKit.Panel(tile, "PriceBG", UiAnchor.Bottom, new Vector2(0, -6), new Vector2(tileW - 12, height), TagColour);
        tag.cornerRadius = height * 0.5f;
        tag.raycastTarget = false;
        UiKit.Icon(tag, "Icon", icon, UiAnchor.Left, new Vector2(6, 0), new Vector2(height - 8, height - 8), icon == Icons.Passenger ? colour : Color.white);
        var price = UiKit.Label(tag, "Price", item.Price.ToString(CultureInfo.InvariantCulture), height * 0.62f, color: colour,
            alignment: TextAnchor.MiddleRight, bold: true);
        price.rectTransform.Stretch(height, 0, 10, 0);
        price.shadow = false;
        item.Price_Text = price;
        item.PriceBG = tag.gameObject;
    }
}
