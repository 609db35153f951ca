using Minibus.Game.Core;
using Minibus.Game.Highway.Prompts;
using Minibus.Game.OpenWorld.Fares;
using Minibus.Game.OpenWorld.Layout;
using Minibus.Game.OpenWorld.Menu;
using Minibus.Game.Progression;
using Minibus.Game.UI.Kit;

namespace Minibus.Game.OpenWorld;

public static partial class OpenWorldSceneBuilder
{
    static void BuildCanvas(OpenWorldParts p)
    {
        var canvas = p.Canvas = UiKit.CreateCanvas(p.Scene, "MainCanvas");
        // The drive's HUD is laid out for landscape; a tall window shrinks it to fit across.
        canvas.portraitMatchWidthOrHeight = HudLayout.PortraitMatchWidthOrHeight;
        canvas.gameObject.tag = Tags.MainCNV;
    }

    /// <summary>Coins and the saved passenger total, top left beside the level badge.</summary>
    static void BuildCounters(OpenWorldParts p)
    {
        var canvas = p.Need(p.Canvas).gameObject;
        var currency = p.Currency = canvas.AddComponent<OpenWorldCurrencyManager>();
        var coins = UiKit.Counter(canvas, HudLayout.CoinCounter, Icons.Coin, "0", UiPalette.Coin);
        // The shadow label sits just behind the amount.
        var shadow = UiKit.Label(coins.transform.parent!, "AmountShadow", "0", coins.fontSize, color: new Color(0, 0, 0, 0.6f), alignment: TextAnchor.MiddleRight, bold: true);
        var (left, top, right, bottom) = HudLayout.AmountShadow;
        shadow.rectTransform.Stretch(left, top, right, bottom);
        shadow.transform.SetSiblingIndex(coins.transform.GetSiblingIndex());
        currency.Coins_Text = coins;
        currency.Coins_Shadow = shadow;
        currency.Passenger_Count = UiKit.Counter(canvas, HudLayout.PassengerCounter, Icons.Passenger, "0");
        currency.CoinCollectClip = SoundBank.Coin();
        currency.CoinsCollectClip = SoundBank.OpenWorldCoins();
    }

    /// <summary>The HUD manager and its buttons along the top right; the horn and the unstuck button.</summary>
    static void BuildButtons(OpenWorldParts p)
    {
        var canvas = p.Need(p.Canvas).gameObject;
        var ui = p.UIManager = canvas.AddComponent<OpenWoldUIManager>();
        var settings = UiKit.IconButton(canvas, HudLayout.SettingsButton, Icons.Settings, round: true);
        settings.onClick.AddListener(ui.settings_button);
        ui.SettingsButton = settings;
        p.CameraButton = UiKit.IconButton(canvas, HudLayout.CameraButton, Icons.Camera, round: true, shortcut: Key.C);
        var garage = UiKit.IconButton(canvas, HudLayout.GarageButton, Icons.Garage, caption: "GARAGE");
        garage.onClick.AddListener(ui.shop_button);
        var highway = UiKit.IconButton(canvas, HudLayout.HighwayButton, Icons.Home, caption: "HIGHWAY");
        highway.onClick.AddListener(ui.InfinteRunner_button);
        p.HornButton = UiKit.IconButton(canvas, HudLayout.HornButton, Icons.Horn, round: true, shortcut: Key.H);
        // Back on the street at once, for a taxi stuck on its side or wedged (it also happens by itself).
        p.RecoverButton = UiKit.IconButton(canvas, HudLayout.RecoverButton, Icons.Restart, caption: "UNSTUCK", shortcut: Key.R);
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
        var pedals = p.BrakePad = UiKit.Group(canvas, HudLayout.BrakePad);
        p.Forward = UiKit.Button(pedals, HudLayout.ForwardButton, "GO", fontSize: 40f);
        p.Brake = UiKit.IconButton(pedals, HudLayout.BrakeButton, Icons.Brake, caption: "BRAKE");
        // The keys drive beside the pedals, so the pedals show theirs.
        KeyCap.Add(p.Forward, Key.UpArrow);
        KeyCap.Add(p.Brake, Key.DownArrow);

        var wheelHolder = p.SteeringWheelHolder = UiKit.Group(canvas, HudLayout.SteeringWheelHolder);
        p.Wheel = UiKit.SteeringWheel(wheelHolder, HudLayout.SteeringWheel, p.Data.Taxi.MaxWheelAngle, 400f);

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
        var holder = UiKit.Panel(canvas, HudLayout.GuideArrow, new Color(0, 0, 0, 0.45f));
        holder.raycastTarget = false;
        var pointer = UiKit.Icon(holder, HudLayout.GuidePointer, GuidePointer.Value);
        guide.Arrow = pointer.rectTransform;
        guide.ArrowImage = pointer;
        guide.Label = UiKit.Label(holder, HudLayout.GuideText, "", 28f, alignment: TextAnchor.MiddleLeft, bold: true);
        guide.Guide = holder.gameObject;
        p.Guide = guide;
    }

    static void BuildSettings(OpenWorldParts p)
    {
        var canvas = p.Need(p.Canvas).gameObject;
        var ui = p.Need(p.UIManager);
        var back = UiKit.Overlay(canvas, "SettingsStatic");
        var panel = UiKit.Panel(back, SettingsLayout.SettingsPanel);
        UiKit.Title(panel, SettingsLayout.SettingsTitle, "SETTINGS");
        var close = UiKit.IconButton(panel, SettingsLayout.CloseSettings, Icons.Close, round: true);

        var controls = UiKit.Group(canvas, SettingsLayout.SettingsDynamic);
        var audio = SoundControlsBuilder.AddAudioControls(controls, p.Need(p.Music), SettingsLayout.AudioControls);
        // Closing the panel keeps the volume chosen.
        close.onClick.AddListener(audio.Volume.SaveSound);
        close.onClick.AddListener(ui.Close_Settings);
        ui.CloseSettingsButton = close;
        // Escape closes the panel through the manager (it also opens it), so the cross shows that key.
        KeyCap.Add(close, Key.Escape);
        var swapButton = UiKit.Button(controls, SettingsLayout.SwapControlsButton, "SWAP PEDALS AND WHEEL");
        swapButton.onClick.AddListener(p.Need(p.Swap).ToggleBrakeAndWheel);
        var stats = History.StatsScreen.Build(canvas.Engine);
        UiKit.IconButton(controls, SettingsLayout.StatsButton, Icons.Chart, caption: "STATS").onClick.AddListener(() => stats.Open(History.StatsScreen.Page.OpenWorld));
        var displayPage = Controls.DisplayControlsPage.Build(canvas.Engine);
        UiKit.IconButton(controls, SettingsLayout.DisplayControlsButton, Icons.Display, caption: "DISPLAY").onClick.AddListener(() => displayPage.Open());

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
        var panel = UiKit.Panel(canvas, PromptLayout.NarritiveInterface);
        panel.outline = 3f;
        panel.outlineColor = UiPalette.TaxiYellow;
        var frame = UiKit.Panel(panel, PromptLayout.PortraitFrame, UiPalette.TaxiYellow);
        tutorial.PromptImage = UiKit.Icon(frame, PromptLayout.PromptImage, PromptPortraits.TaxiBoss);
        tutorial.DialougeText = UiKit.Label(panel, PromptLayout.DialougeText, "", alignment: TextAnchor.UpperLeft);
        tutorial.DialougeText.wrap = true;
        var ok = UiKit.Button(panel, PromptLayout.CloseInterface, "OK", shortcut: Key.Enter);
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
        var panel = UiKit.Panel(back, GameOverLayout.GameOverPanel);
        UiKit.Title(panel, GameOverLayout.GameOverTitle, "CRASHED!");
        UiKit.Label(panel, GameOverLayout.GameOverText, "Your coins and fares are safe in the bank.");
        p.Restart = UiKit.Button(panel, GameOverLayout.RestartButton, "DRIVE AGAIN", shortcut: Key.Enter);
        UiKit.Button(panel, GameOverLayout.GameOverGarage, "GARAGE", UiButtonStyle.Secondary)
            .onClick.AddListener(ui.shop_button);
        UiKit.Button(panel, GameOverLayout.GameOverHighway, "HIGHWAY", UiButtonStyle.Secondary)
            .onClick.AddListener(ui.InfinteRunner_button);
        p.GameOverPanel = back.gameObject;
        p.GameOverBox = panel.rectTransform;
        back.gameObject.SetActive(false);
    }
}
