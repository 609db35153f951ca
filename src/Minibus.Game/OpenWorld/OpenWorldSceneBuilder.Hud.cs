using Minibus.Game.Core;
using Minibus.Game.Highway.Prompts;
using Minibus.Game.OpenWorld;
using Minibus.Game.Progression;
using Minibus.Game.UI.Kit;
using Minibus.Game.OpenWorld.Fares;
using Minibus.Game.OpenWorld.Menu;

namespace Minibus.Game.OpenWorld;

public static partial class OpenWorldSceneBuilder
{
    static void BuildCanvas(OpenWorldParts p)
    {
        var canvas = p.Canvas = UiKit.CreateCanvas(p.Scene, "MainCanvas");
        // The drive's HUD is laid out for landscape; a tall window shrinks it to fit across.
        canvas.portraitMatchWidthOrHeight = 0.25f;
        canvas.gameObject.tag = Tags.MainCNV;
    }

    /// <summary>Coins and the saved passenger total, top left beside the level badge.</summary>
    static void BuildCounters(OpenWorldParts p)
    {
        var canvas = p.Need(p.Canvas).gameObject;
        var currency = p.Currency = canvas.AddComponent<OpenWorldCurrencyManager>();
        var coins = UiKit.Counter(canvas, "CoinCounter", Icons.Coin, "0", UiAnchor.TopLeft, new Vector2(20, 20), new Vector2(210, 64), UiPalette.Coin);
        // The shadow label sits just behind the amount.
        var shadow = UiKit.Label(coins.transform.parent!, "AmountShadow", "0", coins.fontSize, color: new Color(0, 0, 0, 0.6f), alignment: TextAnchor.MiddleRight, bold: true);
        shadow.rectTransform.Stretch(64 + 3, 3, 64 * 0.3f - 3, -3);
        shadow.transform.SetSiblingIndex(coins.transform.GetSiblingIndex());
        currency.Coins_Text = coins;
        currency.Coins_Shadow = shadow;
        currency.Passenger_Count = UiKit.Counter(canvas, "PassengerCounter", Icons.Passenger, "0", UiAnchor.TopLeft, new Vector2(246, 20), new Vector2(190, 64));
        currency.CoinCollectClip = SoundBank.Coin();
        currency.CoinsCollectClip = SoundBank.OpenWorldCoins();
    }

    /// <summary>The HUD manager and its buttons along the top right; the horn and the unstuck button.</summary>
    static void BuildButtons(OpenWorldParts p)
    {
        var canvas = p.Need(p.Canvas).gameObject;
        var ui = p.UIManager = canvas.AddComponent<OpenWoldUIManager>();
        var settings = UiKit.IconButton(canvas, "SettingsButton", Icons.Settings, UiAnchor.TopRight, new Vector2(-20, 20), 80f, round: true);
        settings.onClick.AddListener(ui.settings_button);
        ui.SettingsButton = settings;
        p.CameraButton = UiKit.IconButton(canvas, "CameraButton", Icons.Camera, UiAnchor.TopRight, new Vector2(-112, 20), 80f, round: true, shortcut: Key.C);
        var garage = UiKit.IconButton(canvas, "GarageButton", Icons.Garage, UiAnchor.TopRight, new Vector2(-204, 20), 80f, caption: "GARAGE");
        garage.onClick.AddListener(ui.shop_button);
        var highway = UiKit.IconButton(canvas, "HighwayButton", Icons.Home, UiAnchor.TopRight, new Vector2(-296, 20), 80f, caption: "HIGHWAY");
        highway.onClick.AddListener(ui.InfinteRunner_button);
        p.HornButton = UiKit.IconButton(canvas, "HornButton", Icons.Horn, UiAnchor.Right, new Vector2(-20, -40), 96f, round: true, shortcut: Key.H);
        // Back on the street at once, for a taxi stuck on its side or wedged (it also happens by itself).
        p.RecoverButton = UiKit.IconButton(canvas, "RecoverButton", Icons.Restart, UiAnchor.TopLeft, new Vector2(20, 190), 80f, caption: "UNSTUCK", shortcut: Key.R);
    }

    /// <summary>The level system, this mode's missions in the level panel, the sound manager and the music.</summary>
    static void BuildProgression(OpenWorldParts p)
    {
        var canvas = p.Need(p.Canvas).gameObject;
        ProgressionBuilders.AddLevelSystem(p.Scene);
        var missions = ProgressionBuilders.AddOpenWorldMissionSystem(p.Scene);
        p.LevelUI = ProgressionBuilders.BuildLevelPanel(canvas, out var lines);
        missions.MissionText = lines;
        SoundControlsBuilder.AddSoundManager(p.Scene);
        p.Music = SoundControlsBuilder.AddMusicPlayer(p.Scene, SoundBank.Music());
    }

    /// <summary>The HUD manager's hold on the screens it opens and closes.</summary>
    static void WireHudManager(OpenWorldParts p)
    {
        var ui = p.Need(p.UIManager);
        var tutorial = p.Need(p.Tutorial);
        ui.Prompt = tutorial;
        ui.GameOverPanel = p.Need(p.GameOverPanel);
        ui.GameOverBox = p.Need(p.GameOverBox);
        ui.PromptBox = p.Need(tutorial.NarritiveInterface).transform as RectTransform;
        ui.RestartButton = p.Need(p.Restart);
        ui.PromptButton = p.Need(p.PromptButton);
    }

    /// <summary>
    /// The driving controls: the pedals (forward and brake) in one corner, the steering wheel in the other.
    /// Both holders sit flush on their corner, so the layout swap can trade them without new offsets.
    /// </summary>
    static void BuildControls(OpenWorldParts p)
    {
        var canvas = p.Need(p.Canvas).gameObject;
        var pedals = p.BrakePad = UiKit.Group(canvas, "BrakePad", UiAnchor.BottomRight, new Vector2(0, -16), new Vector2(330, 250));
        p.Forward = UiKit.Button(pedals, "ForwardButton", "GO", new Vector2(0.78f, 0.5f), Vector2.Zero, new Vector2(130, 220), fontSize: 40f);
        p.Brake = UiKit.IconButton(pedals, "BrakeButton", Icons.Brake, new Vector2(0.3f, 0.62f), Vector2.Zero, 150f, caption: "BRAKE", pivot: UiAnchor.Center);
        // The keys drive beside the pedals, so the pedals show theirs.
        KeyCap.Add(p.Forward, Key.UpArrow);
        KeyCap.Add(p.Brake, Key.DownArrow);
        p.Forward.rectTransform.pivot = UiAnchor.Center;

        var wheelHolder = p.SteeringWheelHolder = UiKit.Group(canvas, "SteeringWheelHolder", UiAnchor.BottomLeft, new Vector2(0, -16), new Vector2(330, 300));
        p.Wheel = UiKit.SteeringWheel(wheelHolder, "SteeringWheel", UiAnchor.Center, Vector2.Zero, 270f, p.Data.Taxi.MaxWheelAngle, 400f);

        var swap = canvas.AddComponent<OpenWorldSwapSteeringAndBreak>();
        swap.BrakePad = pedals;
        swap.SteeringWheel = wheelHolder;
        p.Swap = swap;
    }

    /// <summary>The guide to the next passenger or drop-off: a pointer and a distance, top middle.</summary>
    static void BuildGuide(OpenWorldParts p)
    {
        var canvas = p.Need(p.Canvas).gameObject;
        var guide = canvas.AddComponent<OpenWorldGuideArrow>();
        var holder = UiKit.Panel(canvas, "GuideArrow", UiAnchor.Top, new Vector2(0, 16), new Vector2(300, 64), new Color(0, 0, 0, 0.45f));
        holder.raycastTarget = false;
        var pointer = UiKit.Icon(holder, "GuidePointer", GuidePointer.Value, UiAnchor.Left, new Vector2(34, 0), new Vector2(52, 52), pivot: new Vector2(0.5f, 0.5f));
        guide.Arrow = pointer.rectTransform;
        guide.ArrowImage = pointer;
        guide.Label = UiKit.Label(holder, "GuideText", "", 28f, UiAnchor.Left, new Vector2(68, 0), new Vector2(224, 52), alignment: TextAnchor.MiddleLeft, bold: true);
        guide.Guide = holder.gameObject;
        p.Guide = guide;
    }

    static void BuildSettings(OpenWorldParts p)
    {
        var canvas = p.Need(p.Canvas).gameObject;
        var ui = p.Need(p.UIManager);
        var back = UiKit.Overlay(canvas, "SettingsStatic");
        var panel = UiKit.Panel(back, "SettingsPanel", UiAnchor.Center, Vector2.Zero, new Vector2(620, 460));
        UiKit.Title(panel, "SettingsTitle", "SETTINGS", UiAnchor.Top, new Vector2(0, 24), new Vector2(560, 70));
        var close = UiKit.IconButton(panel, "CloseSettings", Icons.Close, UiAnchor.TopRight, new Vector2(-14, 14), 64f, round: true);

        var controls = UiKit.Group(canvas, "SettingsDynamic", UiAnchor.Center, new Vector2(0, 40), new Vector2(560, 360));
        var audio = SoundControlsBuilder.AddAudioControls(controls, p.Need(p.Music), new Vector2(0, 0), UiAnchor.Top);
        // Closing the panel keeps the volume chosen.
        close.onClick.AddListener(audio.Volume.SaveSound);
        close.onClick.AddListener(ui.Close_Settings);
        ui.CloseSettingsButton = close;
        // Escape closes the panel through the manager (it also opens it), so the cross shows that key.
        KeyCap.Add(close, Key.Escape);
        var swapButton = UiKit.Button(controls, "SwapControlsButton", "SWAP PEDALS AND WHEEL", UiAnchor.Bottom, new Vector2(0, -10), new Vector2(460, 70));
        swapButton.onClick.AddListener(p.Need(p.Swap).ToggleBrakeAndWheel);
        var stats = History.StatsScreen.Build(canvas.Engine);
        UiKit.IconButton(controls, "StatsButton", Icons.Chart, UiAnchor.Top, new Vector2(-50, 8), 92f, caption: "STATS").onClick.AddListener(() => stats.Open(History.StatsScreen.Page.OpenWorld));
        var displayPage = Controls.DisplayControlsPage.Build(canvas.Engine);
        UiKit.IconButton(controls, "DisplayControlsButton", Icons.Display, UiAnchor.Top, new Vector2(50, 8), 92f, caption: "DISPLAY").onClick.AddListener(() => displayPage.Open());

        ui.OWsettigns_ui_static = back.gameObject;
        ui.OWsettigns_ui_dynamic = controls.gameObject;
        back.gameObject.SetActive(false);
        controls.gameObject.SetActive(false);
    }

    static void BuildPrompt(OpenWorldParts p)
    {
        var canvas = p.Need(p.Canvas).gameObject;
        var texts = p.Data.Prompts;
        var tutorial = p.Tutorial = canvas.AddComponent<OpenWorldTutorial>();
        var cover = UiKit.Overlay(canvas, "PromptCover");
        tutorial.FreezeCover = cover.gameObject;
        cover.gameObject.SetActive(false);
        // Along the top, clear of the driving controls below and of the game-over panel's buttons.
        var panel = UiKit.Panel(canvas, "NarritiveInterface", UiAnchor.Top, new Vector2(0, 112), new Vector2(900, 196));
        panel.outline = 3f;
        panel.outlineColor = UiPalette.TaxiYellow;
        var frame = UiKit.Panel(panel, "PortraitFrame", UiAnchor.Left, new Vector2(16, 0), new Vector2(168, 168), UiPalette.TaxiYellow, new Vector2(0f, 0.5f));
        tutorial.PromptImage = UiKit.Icon(frame, "PromptImage", PromptPortraits.TaxiBoss, UiAnchor.Center, Vector2.Zero, new Vector2(158, 158), pivot: new Vector2(0.5f, 0.5f));
        tutorial.DialougeText = UiKit.Label(panel, "DialougeText", "", anchor: UiAnchor.TopLeft, position: new Vector2(204, 14), box: new Vector2(676, 112), alignment: TextAnchor.UpperLeft);
        tutorial.DialougeText.wrap = true;
        var ok = UiKit.Button(panel, "CloseInterface", "OK", UiAnchor.BottomRight, new Vector2(-18, -12), new Vector2(150, 54), shortcut: Key.Enter);
        ok.onClick.AddListener(tutorial.CloseInterface);
        p.PromptButton = ok;
        tutorial.NarritiveInterface = panel.gameObject;
        tutorial.C_TaxiBoss = PromptPortraits.TaxiBoss;
        tutorial.C_Police = PromptPortraits.Police;
        tutorial.C_ShopOwner = PromptPortraits.ShopOwner;
        tutorial.OWFirstOpen = texts.OWFirstOpen;
        tutorial.OWFirstPickup = texts.OWFirstPickup;
        tutorial.OWFirstDropOff = texts.OWFirstDropOff;
        tutorial.OWFirstCrash = texts.OWFirstCrash;
        panel.gameObject.SetActive(false);
    }

    static void BuildGameOverScreen(OpenWorldParts p)
    {
        var canvas = p.Need(p.Canvas).gameObject;
        var ui = p.Need(p.UIManager);
        var back = UiKit.Overlay(canvas, "GameOverUI");
        var panel = UiKit.Panel(back, "GameOverPanel", UiAnchor.Center, Vector2.Zero, new Vector2(600, 380));
        UiKit.Title(panel, "GameOverTitle", "CRASHED!", UiAnchor.Top, new Vector2(0, 30), new Vector2(540, 80));
        UiKit.Label(panel, "GameOverText", "Your coins and fares are safe in the bank.", anchor: UiAnchor.Top, position: new Vector2(0, 120), box: new Vector2(540, 50));
        p.Restart = UiKit.Button(panel, "RestartButton", "DRIVE AGAIN", UiAnchor.Bottom, new Vector2(0, -110), new Vector2(360, 80), shortcut: Key.Enter);
        UiKit.Button(panel, "GameOverGarage", "GARAGE", UiAnchor.BottomLeft, new Vector2(40, -24), new Vector2(240, 64), UiButtonStyle.Secondary)
            .onClick.AddListener(ui.shop_button);
        UiKit.Button(panel, "GameOverHighway", "HIGHWAY", UiAnchor.BottomRight, new Vector2(-40, -24), new Vector2(240, 64), UiButtonStyle.Secondary)
            .onClick.AddListener(ui.InfinteRunner_button);
        p.GameOverPanel = back.gameObject;
        p.GameOverBox = panel.rectTransform;
        back.gameObject.SetActive(false);
    }
}
