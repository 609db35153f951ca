/*
 * Builds the garage's side panel: a row of tab buttons above an area where the cars, paint, rims
 * and ability pages lie over one another. BuildShopInterface makes the panel and tabs, then calls
 * one method per page. The car, paint and rim pages turn garage data entries into tiles through
 * Tile and PriceTag and give each tile its Shop_Item component. Every control is handed to
 * ShopUIManager, Slogan_Editor or AbilityUpgrader as it is made, so later clicks run there and not
 * here. The stages that make those parts, the effects manager, the canvas and the taxi must
 * therefore run first.
 */
using System.Globalization;
using Minibus.Game.Art;
using Minibus.Game.Core;
using Minibus.Game.Garage.Items;
using Minibus.Game.Garage.Layout;
using Minibus.Game.Garage.Shop;
using Minibus.Game.Garage;
using Minibus.Game.UI.Kit;

namespace Minibus.Game.Garage;

// The side panel: four tabs (cars, paint, rims, ability) over their pages of items.
public static partial class GarageSceneBuilder
{
    /// <summary>
    /// A tab's position here is the number its click passes to ShopTabClicked. The pages are added
    /// to Shops in this same order, so a new or moved tab needs the matching change in
    /// BuildShopInterface.
    /// </summary>
    static readonly string[] TabNames = { "CARS", "PAINT", "RIMS", "ABILITY" };
    static readonly Color TileColour = new(0.19f, 0.2f, 0.25f, 0.98f);
    static readonly Color TagColour = new(0.05f, 0.05f, 0.07f, 1f);

    /// <summary>
    /// Takes its parts through Need, which stops the build with the name of a missing one. Some are
    /// asked for only after the panel and tabs exist, so a stop can leave a half-built panel
    /// behind. On success the panel is left in p.ShopInterface for later stages.
    /// </summary>
    static void BuildShopInterface(GarageParts p)
    {
        var suim = p.Need(p.Shop);
        var (data, taxi) = (p.Data, p.Need(p.Taxi));
        var panel = UiKit.Panel(p.Need(p.Canvas), "ShopInterface", GarageLayout.PanelWide.Anchor, GarageLayout.PanelWide.Position, GarageLayout.PanelSize);
        panel.outline = 2f;
        panel.outlineColor = new Color(1f, 0.8f, 0.1f, 0.35f);

        for (int i = 0; i < TabNames.Length; i++)
        {
            // Each tab is the first one's place moved along by whole steps: CARS by none, RIMS by
            // two.
            var tab = UiKit.Button(panel, GarageLayout.FirstTab.Offset("Tab" + TabNames[i], i * GarageLayout.TabStep), TabNames[i], UiButtonStyle.Primary, 24f);
            var img = tab.gameObject.GetComponent<Image>()!;
            img.color = Color.white;
            img.outlineColor = new Color(0, 0, 0, 0.35f);
            // A for loop has a single variable shared by its lambdas. Without this copy each tab
            // would pass the final value, 4, when clicked.
            int index = i;
            tab.onClick.AddListener(() => suim.ShopTabClicked(index));
            // The manager gets the tab's image, not its button, at the same index the click
            // passes.
            suim.Tabs.Add(img);
        }

        var pages = UiKit.Inset(UiKit.Group(panel, "Pages"), GarageLayout.PagesInsets);
        var effects = p.Need(p.Effects);
        // Order matters here: cars take index 0, paint 1, rims 2 and ability 3, matching TabNames.
        suim.Shops.Add(CarsPage(pages, suim, effects, data).gameObject);
        suim.Shops.Add(PaintPage(pages, suim, p.Need(p.Slogan), data, taxi).gameObject);
        suim.Shops.Add(RimsPage(pages, suim, effects, data, taxi).gameObject);
        suim.Shops.Add(AbilityPage(pages, suim, p.Need(p.Ability)).gameObject);
        p.ShopInterface = suim.shopInterface = panel.rectTransform;
    }

    /// <summary>
    /// Stretches the page over the whole pages area, so the four pages cover each other. None is
    /// switched off while building; which one shows is up to the manager.
    /// </summary>
    static RectTransform Page(RectTransform pages, string name)
    {
        var page = UiKit.Group(pages, name);
        page.Stretch();
        return page;
    }

    // ---- cars ----

    static RectTransform CarsPage(RectTransform pages, ShopUIManager suim, ShopEffectManager effects, GarageData data)
    {
        var page = Page(pages, "CarsPage");
        // The tile of the car on the stand is outlined, so a preview is plain to see.
        var tiles = new List<Image>();
        // Read once, as the page is built, to choose the first outlined tile. If no entry has this
        // index, no tile is outlined until a click.
        int shown = pages.gameObject.Engine.Prefs.GetInt(SavedKeys.ActiveCar);
        // Sets the width on each tile in one pass, so marking one clears the rest. The list is
        // still filling when the listeners are made, but they hold the list itself and see it
        // complete by the time of a click.
        void Mark(Image chosen) { foreach (var t in tiles) { t.outline = t == chosen ? 3f : 0f; } }
        for (int n = 0; n < data.cars.Count; n++)
        {
            var e = data.cars[n];
            // Position comes from the place in the data list, the name from the car index. If car
            // 8 were listed first, its tile would be CarItem8 in the first slot.
            var tile = Tile(page, CarsPageLayout.CarItem.Offset("CarItem" + e.carIndex, ItemTiles.Step(n, CarsPageLayout.TileHeight)));
            var name = UiKit.Label(tile, CarsPageLayout.Name, CarCatalogue.CarName(e.carIndex).ToUpperInvariant(), 17f, bold: true);
            name.raycastTarget = false;
            UiKit.Label(tile, CarsPageLayout.Ability, CarCatalogue.GarageAbilityTitle(e.carIndex), 14f, AbilityColour(CarCatalogue.GetAbility(e.carIndex)));

            var item = tile.gameObject.AddComponent<Shop_Item_Car>();
            (item.SUIM, item.SEM) = (suim, effects);
            item.CarIndex = e.carIndex;
            // Must be set before PriceTag below, which prints the price into the label there and
            // then.
            item.Price = e.price;
            item.SaveKeyName = e.key;
            item.Owned = e.owned;
            item.OwnedFromStart = e.ownedFromStart;
            // This car's price counts passengers, not coins. The flag only picks the tag's icon
            // and colour.
            bool passengers = e.carIndex == CarCatalogue.PassengerCar;
            PriceTag(tile, item, passengers ? Icons.Passenger : Icons.Coin, passengers ? suim.PassengerCol : suim.CoinsCol,
                (CarsPageLayout.PriceBG, CarsPageLayout.Owned, CarsPageLayout.PriceIcon, CarsPageLayout.PriceInsets));
            var image = tile.gameObject.GetComponent<Image>()!;
            image.outlineColor = UiPalette.TaxiYellow;
            tiles.Add(image);
            if (e.carIndex == shown) image.outline = 3f;
            var button = tile.gameObject.GetComponent<Button>()!;
            button.onClick.AddListener(item.Button_Clicked_Car);
            // A second listener beside the item's own, so the outline moves on any click, bought
            // or not. GarageDebugStart's car step invokes this same onClick and so moves it too.
            button.onClick.AddListener(() => Mark(image));
            // Car, colour and rim tiles all join this one event, so raising it calls PurchaseEvent
            // on every one of them and not just on the item bought.
            suim.PurchaseSucess.AddListener(item.PurchaseEvent);
        }
        return page;
    }

    /// <summary>
    /// The speed and armour tints are repeated as literals in AbilityPage's icons; change them
    /// together. Any ability not listed gets the dim text colour.
    /// </summary>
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
        // PanelToggle returns the swatch, not the button, so what the manager keeps is the circle
        // it can recolour.
        suim.colour1Sample = PanelToggle(page, PaintPageLayout.BottomPaintButton, "BOTTOM", suim.ToggleColourPanel1);
        suim.colour2Sample = PanelToggle(page, PaintPageLayout.TopPaintButton, "TOP", suim.ToggleColourPanel2);

        // The two panels differ only in their place, their list and the shader input their items
        // paint: _Color for the bottom, _Color2 for the top.
        suim.ColourPanel1 = ColourPanel(page, PaintPageLayout.ColourPanel1, suim, data.bottomColours, "_Color", taxi, "bottomColours").gameObject;
        suim.ColourPanel2 = ColourPanel(page, PaintPageLayout.ColourPanel2, suim, data.topColours, "_Color2", taxi, "topColours").gameObject;

        UiKit.Label(page, PaintPageLayout.UnderglowLabel, "UNDERGLOW", 20f, UiPalette.TextDim, TextAnchor.MiddleLeft, bold: true);
        suim.FCP = UiKit.ColorPicker(page, PaintPageLayout.UnderglowPicker);

        UiKit.Label(page, PaintPageLayout.SloganLabel, "SLOGAN", 20f, UiPalette.TextDim, TextAnchor.MiddleLeft, bold: true);
        var input = UiKit.InputField(page, PaintPageLayout.SloganInput, "TYPE A SLOGAN", data.sloganMaxLength);
        // The new text in the argument is dropped; the editor is given the field itself just
        // below.
        input.onValueChanged.AddListener(_ => slogan.UpdateSloganUI());
        slogan.SloganInput = input;
        // How full the plate is, right above the field's end.
        slogan.LimitText = UiKit.Label(page, PaintPageLayout.SloganLimit, "0/" + data.sloganMaxLength.ToString(CultureInfo.InvariantCulture), 20f,
            UiPalette.TextDim, TextAnchor.MiddleRight, bold: true);
        // Equal to the label's starting colour above, so change both together.
        slogan.LimitColour = UiPalette.TextDim;
        var save = UiKit.Button(page, PaintPageLayout.SaveSlogan, "SAVE", UiButtonStyle.Primary, 28f);
        save.onClick.AddListener(slogan.SaveSlogan);
        save.onClick.AddListener(input.DeactivateInputField);
        save.onClick.AddListener(() => suim.ShowNotice("SLOGAN SAVED", UiPalette.Go));
        return page;
    }

    static Image PanelToggle(RectTransform page, UiPlace place, string caption, Action onClick)
    {
        var b = UiKit.Button(page, place, caption, UiButtonStyle.Secondary, 26f);
        b.onClick.AddListener(onClick);
        UiKit.Inset(UiKit.CaptionOf(b), PaintPageLayout.PaintButtonCaptionInsets);
        var swatch = UiKit.Panel(b, PaintPageLayout.Swatch, Color.white);
        swatch.shape = ImageShape.Circle;
        swatch.outline = 2f;
        swatch.outlineColor = UiPalette.Ink;
        // Keeps the circle out of pointer hits, so a click on it lands on the button underneath.
        swatch.raycastTarget = false;
        return swatch;
    }

    /// <summary>
    /// Serves both paint lists. The field argument only goes into error text, so a bad colour is
    /// reported as, say, bottomColours[3].colour.
    /// </summary>
    static RectTransform ColourPanel(RectTransform page, UiPlace place, ShopUIManager suim, List<GarageColourEntry> colours, string shaderInput,
        TaxiRigHandles taxi, string field)
    {
        var panel = UiKit.Group(page, place);
        for (int n = 0; n < colours.Count; n++)
        {
            var e = colours[n];
            var tile = Tile(panel, PaintPageLayout.ColourItem.Offset("ColourItem_" + e.key, ItemTiles.Step(n, PaintPageLayout.TileHeight)));
            // GarageData.Load and Parse already ran this same conversion on each entry, so data
            // from either does not throw here.
            var colour = GarageData.ColourOf(e.colour, $"{field}[{n}].colour");
            var sample = UiKit.Panel(tile, PaintPageLayout.Sample, colour);
            sample.shape = ImageShape.Circle;
            sample.outline = 2f;
            sample.outlineColor = new Color(1, 1, 1, 0.6f);
            sample.raycastTarget = false;
            UiKit.Label(tile, PaintPageLayout.Name, e.name, 14f, UiPalette.TextDim, bold: true);

            var item = tile.gameObject.AddComponent<Shop_Item_Colour>();
            item.SUIM = suim;
            item.Colour = colour;
            item.ColourSample = sample;
            // Despite the name, this takes the game object that carries the body renderer, not a
            // material.
            item.TaxiMaterial = taxi.BodyRenderer.gameObject;
            item.shaderInput = shaderInput;
            item.Price = e.price;
            item.SaveKeyName = e.key;
            item.OwnedFromStart = e.ownedFromStart;
            PriceTag(tile, item, Icons.Coin, suim.CoinsCol, (PaintPageLayout.PriceBG, PaintPageLayout.Owned, PaintPageLayout.PriceIcon, PaintPageLayout.PriceInsets));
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

    static RectTransform RimsPage(RectTransform pages, ShopUIManager suim, ShopEffectManager effects, GarageData data, TaxiRigHandles taxi)
    {
        var page = Page(pages, "RimsPage");
        var toggle = UiKit.Button(page, RimsPageLayout.RimsButton, "RIMS", UiButtonStyle.Secondary, 26f);
        toggle.onClick.AddListener(suim.ToggleRimsPanel);

        var panel = UiKit.Group(page, RimsPageLayout.RimsPanel);
        suim.RimsPanel = panel.gameObject;
        for (int n = 0; n < data.rims.Count; n++)
        {
            var e = data.rims[n];
            // Validate requires rimIndex to equal the list position, so the name and the slot
            // always agree for loaded data.
            var tile = Tile(panel, RimsPageLayout.RimItem.Offset("RimItem" + e.rimIndex, ItemTiles.Step(n, RimsPageLayout.TileHeight)));
            var rim = UiKit.Panel(tile, RimsPageLayout.Picture, UiPalette.Ink);
            rim.shape = ImageShape.Circle;
            rim.raycastTarget = false;
            // The remainder lets the data hold more rims than there are colours: with eight
            // colours, rim 8 gets 8 % 8 = 0, the first one again. The index cannot be negative,
            // since Validate ties it to the list position.
            var ring = UiKit.Panel(rim, RimsPageLayout.Rim, RimTileColours[e.rimIndex % RimTileColours.Length]);
            ring.shape = ImageShape.Ring;
            ring.ringWidth = 7f;
            ring.raycastTarget = false;
            UiKit.Label(tile, RimsPageLayout.Name, e.name, 16f, UiPalette.TextDim, bold: true);

            var item = tile.gameObject.AddComponent<Shop_Item_Rim>();
            (item.SUIM, item.SEM) = (suim, effects);
            item.RimIndex = e.rimIndex;
            item.Price = e.price;
            item.SaveKeyName = e.key;
            item.Owned = e.owned;
            item.OwnedFromStart = e.ownedFromStart;
            PriceTag(tile, item, Icons.Coin, suim.CoinsCol, (RimsPageLayout.PriceBG, RimsPageLayout.Owned, RimsPageLayout.PriceIcon, RimsPageLayout.PriceInsets));
            tile.gameObject.GetComponent<Button>()!.onClick.AddListener(item.Button_Clicked_Rims);
            suim.PurchaseSucess.AddListener(item.PurchaseEvent);
        }

        UiKit.Label(page, RimsPageLayout.StanceLabel, "STANCE", 20f, UiPalette.TextDim, TextAnchor.MiddleLeft, bold: true);
        var slider = UiKit.Slider(page, RimsPageLayout.StanceSlider);
        slider.onValueChanged.AddListener(_ => suim.updatestance());
        // The manager has two fields for the stance control, and both must point at this one
        // slider.
        suim.StanceSlider = slider;
        suim.StanceBar = slider;
        UiKit.Label(page, RimsPageLayout.StanceLow, "STOCK", 16f, UiPalette.TextDim, TextAnchor.MiddleLeft);
        UiKit.Label(page, RimsPageLayout.StanceHigh, "SLAMMED", 16f, UiPalette.TextDim, TextAnchor.MiddleRight);
        return page;
    }

    // ---- ability ----

    static RectTransform AbilityPage(RectTransform pages, ShopUIManager suim, AbilityUpgrader au)
    {
        var page = Page(pages, "AbilityPage");
        // Folds the ability's figures away and back, like the rims button over its panel.
        var toggle = UiKit.Button(page, AbilityPageLayout.StatsButton, "ABILITY STATS", UiButtonStyle.Secondary, 24f);
        toggle.onClick.AddListener(suim.ToggleStatsPanel);
        var stats = UiKit.Inset(UiKit.Group(page, "StatsPanel"), AbilityPageLayout.StatsPanelInsets);
        suim.StatsPanel = stats.gameObject;

        // The order becomes the order of au.AbilityIcons, so moving an entry changes which icon an
        // index finds. The first and last share the same cross and differ in tint and in the label
        // added for index 4.
        var icons = new (Texture2D icon, Color colour)[]
        {
            (Icons.Close, UiPalette.TextDim), (Icons.Coin, Color.white), (Icons.Lightning, new Color(1f, 0.55f, 0.2f)),
            (Icons.Shield, new Color(0.45f, 0.75f, 1f)), (Icons.Close, new Color(1f, 0.4f, 0.4f)),
        };
        for (int i = 0; i < icons.Length; i++)
        {
            // Only the name changes from icon to icon, so all five sit on the same spot and are
            // meant to be shown one at a time.
            var holder = UiKit.Panel(stats, AbilityPageLayout.AbilityIcon with { Name = "AbilityIcon" + i }, UiPalette.PanelLight);
            holder.shape = ImageShape.Circle;
            holder.raycastTarget = false;
            UiKit.Icon(holder, AbilityPageLayout.AbilitySymbol, icons[i].icon, icons[i].colour);
            if (i == 4) UiKit.Label(holder, AbilityPageLayout.Police, "POLICE", 13f, UiPalette.Text, bold: true);
            au.AbilityIcons.Add(holder.gameObject);
        }

        // This title, like the N/A and dash below, is only starting text; the labels go to the
        // upgrader to be filled.
        au.AbilityTitle = UiKit.Label(stats, AbilityPageLayout.AbilityTitle, "NO ABILITY", 38f, UiPalette.TaxiYellow, bold: true);
        UiKit.Label(stats, AbilityPageLayout.DurationLabel, "DURATION", 20f, UiPalette.TextDim, TextAnchor.MiddleLeft, bold: true);
        au.SecondsValue = UiKit.Label(stats, AbilityPageLayout.SecondsValue, "N/A", 38f, UiPalette.Text, TextAnchor.MiddleRight, bold: true);

        var track = UiKit.Panel(stats, AbilityPageLayout.AbilityBarTrack, UiPalette.Track);
        track.cornerRadius = 11f;
        var fill = UiKit.Panel(track, AbilityPageLayout.AbilityBar, UiPalette.TaxiYellow);
        fill.cornerRadius = 11f;
        fill.raycastTarget = false;
        // The upgrader receives the fill's game object, a child of the track, and not its image.
        au.AbilityBar = fill.gameObject;

        // Fixed text, not read from the upgrader: if the length gained by an upgrade changes, this
        // must be edited by hand.
        UiKit.Label(stats, AbilityPageLayout.CostLabel, "NEXT +1s", 20f, UiPalette.TextDim, TextAnchor.MiddleLeft, bold: true);
        UiKit.Icon(stats, AbilityPageLayout.CostCoin, Icons.Coin);
        au.UpgradeCostText = UiKit.Label(stats, AbilityPageLayout.UpgradeCost, "-", 32f, suim.CoinsCol, TextAnchor.MiddleRight, bold: true);

        var upgrade = UiKit.Button(stats, AbilityPageLayout.UpgradeButton, "UPGRADE", UiButtonStyle.Primary, 32f);
        upgrade.onClick.AddListener(au.ButtonUpgradeAbility);
        au.UpgradeButton = upgrade;
        au.UpgradeButtonText = UiKit.CaptionOf(upgrade);

        UiKit.Label(stats, AbilityPageLayout.SharedNote, "ONE UPGRADE LENGTHENS THIS ABILITY ON EVERY TAXI THAT HAS IT", 16f, UiPalette.TextDim);
        return page;
    }

    // ---- tiles ----

    static RectTransform Tile(RectTransform parent, UiPlace place)
    {
        // The image and the button sit on the same object. Callers fetch both with GetComponent
        // and assume they are there, so neither may move to a child.
        var bg = UiKit.Panel(parent, place, TileColour);
        bg.cornerRadius = 12f;
        var b = bg.gameObject.AddComponent<Button>();
        b.targetGraphic = bg;
        return bg.rectTransform;
    }

    /// <summary>The price tag along a tile's foot, over an "OWNED" label that shows once the tag is hidden.</summary>
    static void PriceTag(RectTransform tile, Shop_Item item, Texture2D icon, Color colour, (UiPlace Tag, UiPlace Owned, UiPlace Icon, Vector4 PriceInsets) at)
    {
        // Made before the tag because later siblings draw on top; the other way round, OWNED would
        // show over the price.
        UiKit.Label(tile, at.Owned, "OWNED", 16f, UiPalette.Go, bold: true);
        var tag = UiKit.Panel(tile, at.Tag, TagColour);
        float height = at.Tag.Size.Y;
        // Half the height gives fully round ends. A tag 30 high gets a radius of 15 and, below,
        // text of size 18.6.
        tag.cornerRadius = height * 0.5f;
        tag.raycastTarget = false;
        // The coin keeps its picture's own colours under white, while the passenger icon is tinted
        // to match the price text.
        UiKit.Icon(tag, at.Icon, icon, icon == Icons.Passenger ? colour : Color.white);
        var price = UiKit.Inset(UiKit.Label(tag, "Price", item.Price.ToString(CultureInfo.InvariantCulture), height * 0.62f, color: colour,
            alignment: TextAnchor.MiddleRight, bold: true), at.PriceInsets);
        price.shadow = false;
        item.Price_Text = price;
        // The icon and price are children of the tag, so hiding this one object removes all three
        // and uncovers OWNED.
        item.PriceBG = tag.gameObject;
    }
}
