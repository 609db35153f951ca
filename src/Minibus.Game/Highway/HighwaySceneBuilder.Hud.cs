using Minibus.Game.UI.Behaviours;
using Minibus.Game.Core;
using Minibus.Game.Highway;
using Minibus.Game.Progression;
using Minibus.Game.UI.Kit;
using Minibus.Game.Highway.Menu;
using Minibus.Game.Highway.Road;
using Minibus.Game.Highway.Run;
using Minibus.Game.Highway.Score;
using Minibus.Game.Highway.Taxi;

namespace Minibus.Game.Highway;

public static partial class HighwaySceneBuilder
{
    /// <summary>The run's HUD: the score at the top, the coin balance at the top right and the brake pad.</summary>
    static void BuildHud(HighwayParts p)
    {
        var taxi = p.Need(p.Taxi);
        var canvas = p.Hud = UiKit.CreateCanvas(p.Scene, "HUD Canvas");
        canvas.gameObject.tag = Tags.MainCNV;

        var score = UiKit.Label(canvas, "CurrentScore", "0", UiKit.TitleSize, UiAnchor.Top, new Vector2(0, 18), new Vector2(360, 80), bold: true);
        p.Need(p.Score).CurrentScore = score;
        // The score jumps on each hundred.
        var hundreds = score.gameObject.AddComponent<CounterPulse>();
        hundreds.label = score;
        hundreds.every = 100;
        hundreds.size = 1.5f;
        hundreds.seconds = 0.45f;

        var pad = p.BrakePad = UiKit.IconButton(canvas, "BreakButton", Icons.Brake, UiAnchor.BottomRight, new Vector2(-48, -48), 190f,
            UiButtonStyle.Danger, "BRAKE", round: true, shortcut: Key.B);
        pad.onPress.AddListener(taxi.BreakPadDown);
        pad.onRelease.AddListener(taxi.BreakPadUp);
        taxi.breakButton = pad.gameObject;
        taxi.BreakInstruction = pad.transform.Find("Text")?.gameObject.GetComponent<Text>();
    }

    /// <summary>
    /// The home, end, rank and settings screens, wired to the run end, and the progression panels.
    /// The home screen's static half (the coin balance) stays up during a run; its dynamic half goes at play
    /// and comes back with the end screen.
    /// </summary>
    static void BuildScreens(HighwayParts p)
    {
        var scene = p.Scene;
        var canvas = p.Need(p.Hud);
        var end = p.Need(p.End);
        var homeStatic = UiKit.Group(canvas, "welcome_ui_static");
        homeStatic.Stretch();
        var coins = p.CoinBalance = UiKit.Counter(homeStatic, "Coin Balance", Icons.Coin, scene.Engine.Prefs.GetInt(SavedKeys.MainAmount).ToString(),
            UiAnchor.TopRight, new Vector2(-24, 22), new Vector2(230, 70), UiPalette.Coin);
        coins.gameObject.name = "run_amount_text";
        p.CoinIcon = UiKit.CounterIconOf(coins);
        end.welcome_ui_static = homeStatic.gameObject;

        var home = UiKit.Group(canvas, "welcome_ui_dynamic");
        p.HomeScreen = home.gameObject;
        home.Stretch();
        // The title and the day's headline greet the player once; the end screen comes back without them.
        var banner = UiKit.Group(home, "home_banner");
        banner.Stretch();
        // A tall window puts them lower, clear of the balances at the top right.
        var title = UiKit.Title(banner, "Title", "MINIBUS TAXI", UiAnchor.Top, new Vector2(0, 96), new Vector2(640, 84));
        UiOrientationLayout.Add(title, new Vector2(0, 96), new Vector2(640, 84), new Vector2(0, 190), new Vector2(640, 84));
        var news = UiKit.Panel(banner, "HeadlinePill", UiAnchor.Top, new Vector2(0, 250), new Vector2(800, 44), new Color(0f, 0f, 0f, 0.6f));
        UiOrientationLayout.Add(news, new Vector2(0, 250), new Vector2(800, 44), new Vector2(0, 262), new Vector2(680, 44));
        BehaviourBuilders.AddHeadline(news, UiAnchor.Center, Vector2.Zero, new Vector2(760, 40)).HeadlineText!.rectTransform.Stretch(14, 2, 14, 2);
        var play = UiKit.Button(home, "PlayButton", "PLAY", UiAnchor.Bottom, new Vector2(0, -22), new Vector2(340, 92),
            UiButtonStyle.Primary, UiKit.HeadingSize, Key.Enter);
        play.onClick.AddListener(end.play_button);
        BehaviourBuilders.AddPulse(play.gameObject, 0.5f, 1f, 1.07f);
        play.onClick.AddListener(() => banner.gameObject.SetActive(false));

        var selector = p.ModeSelector = home.gameObject.AddComponent<GameModeSelector>();
        var highway = UiKit.Button(home, "HighwayMode", "HIGHWAY", UiAnchor.Bottom, new Vector2(-150, -130), new Vector2(280, 62), UiButtonStyle.Secondary, UiKit.BodySize);
        var openWorld = UiKit.Button(home, "OpenWorldMode", "OPEN WORLD", UiAnchor.Bottom, new Vector2(150, -130), new Vector2(280, 62), UiButtonStyle.Secondary, UiKit.BodySize);
        highway.onClick.AddListener(selector.SelectInfiniteHighway);
        openWorld.onClick.AddListener(selector.SelectOpenWorld);
        selector.Highwayplate = highway.GetComponent<Image>();
        selector.OWplate = openWorld.GetComponent<Image>();
        end.GMS = selector;

        var garage = UiKit.IconButton(home, "GarageButton", Icons.Garage, UiAnchor.Left, new Vector2(30, -30), 104f, caption: "GARAGE");
        garage.onClick.AddListener(end.shop_button);
        var world = UiKit.IconButton(home, "OpenWorldButton", Icons.Globe, UiAnchor.Left, new Vector2(30, 96), 104f, caption: "CITY");
        world.onClick.AddListener(end.OpenWorld_button);
        var rank = UiKit.IconButton(home, "RankButton", Icons.Trophy, UiAnchor.Right, new Vector2(-30, -30), 104f, caption: "RANK");
        rank.onClick.AddListener(end.rank_button);
        var settings = UiKit.IconButton(home, "SettingsButton", Icons.Settings, UiAnchor.Right, new Vector2(-30, 96), 104f, caption: "SETTINGS");
        settings.onClick.AddListener(end.settings_button);
        end.welcome_ui_dynamic = home.gameObject;


        // Start-up: reminders, the update check and app services; the screen may turn; a black cover while the scene settles.
        Platform.PlatformBuilders.AddStartupServices(scene);
        BehaviourBuilders.AddAutoRotation(scene);
        BehaviourBuilders.AddLoadingCover(scene);

        BuildEndScreen(p);
        BuildRankScreen(p);
        BuildSettingsScreen(p);

        // Progression: the level badge and panel with the missions, the daily lunchbox, the leaderboards.
        p.Level = ProgressionBuilders.BuildLevelPanel(canvas.gameObject);
        var missions = ProgressionBuilders.AddMissionSystem(scene, canvas.gameObject);
        var reward = p.Reward = ProgressionBuilders.BuildLunchboxRewardScreen(canvas.gameObject);
        reward.AddCoins = amount => AddSavedCoins(scene.Engine, coins, amount);
        reward.DeductCoins = amount => AddSavedCoins(scene.Engine, coins, -amount);
        foreach (var segment in p.Segments) segment.Lanes.CanClaimReward = reward.CanClaimReward;
        end.RewardHomeScreenButton = reward.LunchboxButton;
        if (end.RewardHomeScreenButton != null) BehaviourBuilders.AddPulse(end.RewardHomeScreenButton, 0.6f, 1f, 1.1f);
        // A mission finished shows in passing as well as on its line in the level panel.
        var done = UiKit.Label(canvas, "MissionCompleteNotice", MissionTrack.CompleteText, UiKit.HeadingSize, UiAnchor.Top, new Vector2(0, 330),
            new Vector2(620, 70), UiPalette.TaxiYellow, bold: true);
        done.raycastTarget = false;
        BehaviourBuilders.AddFade(done, 1.6f);
        done.gameObject.SetActive(false);
        missions.CompleteNotice = done;
        p.Leaderboards = ProgressionBuilders.BuildLeaderboardScreen(canvas.gameObject);
    }

    /// <summary>
    /// Once the whole HUD stands: the panels that take the screen are drawn over everything on it (the
    /// counters, the extra button and the cooldown bar come later), or those would read through them and
    /// answer taps. The level panel and the lunchbox screens go over the run's HUD, the rank and settings
    /// screens over the level badge and the lunchbox button, the reset's question over the settings and
    /// the leaderboards over the rank screen.
    /// </summary>
    static void RaiseScreens(HighwayParts p)
    {
        var hud = p.Need(p.Hud);
        var level = p.Need(p.Level);
        var reward = p.Need(p.Reward);
        // The level panel stops the run while it is open, as every other panel over the road does.
        level.pausesGame = true;
        var screens = new[]
        {
            level.LevelUIDisplay, reward.UnlockScreen, reward.RewardScreen,
            p.RankBack, p.RankScreen, p.SettingsBack, p.SettingsScreen,
            p.Need(p.DataReset).ConfirmPanel, p.Need(p.Leaderboards).gameObject,
        };
        foreach (var screen in screens)
        {
            if (screen == null) continue;
            // Panels that share a root with their button (the level badge, the lunchbox button) leave it for the canvas.
            screen.transform.SetParent(hud.transform, worldPositionStays: false);
            screen.transform.SetAsLastSibling();
        }
    }

    /// <summary>Changes the saved coin balance, never below 0, and shows it.</summary>
    static void AddSavedCoins(GameEngine engine, Text label, int amount)
    {
        int v = Core.SavedKeys.Add(engine.Prefs, Core.SavedKeys.MainAmount, amount);
        label.text = v.ToString();
    }

    static void BuildEndScreen(HighwayParts p)
    {
        var canvas = p.Need(p.Hud);
        var end = p.Need(p.End);
        // High enough that a story prompt at the bottom stays clear of RESTART; in a tall window above the
        // side buttons and clear of the lunchbox button at the top left.
        var panel = UiKit.Panel(canvas, "endgame_ui", UiAnchor.Center, new Vector2(0, -60), new Vector2(560, 300));
        UiOrientationLayout.Add(panel, new Vector2(0, -60), new Vector2(560, 300), new Vector2(0, -250), new Vector2(500, 300));
        // What it says (a crash or an arrest) comes from the scene's texts.
        end.EndTitle = UiKit.Label(panel, "EndTitle", "", UiKit.HeadingSize, UiAnchor.Top, new Vector2(0, 18), new Vector2(460, 52), UiPalette.Danger, bold: true);
        end.Score_Text = Row(panel, "Score", "SCORE", 84);
        end.run_curreny_text = Row(panel, "Coins", "COINS", 130);
        end.HighScore_text = Row(panel, "Best", "BEST", 176);
        var restart = UiKit.Button(panel, "RestartButton", "RESTART", UiAnchor.Bottom, new Vector2(0, -16), new Vector2(300, 70), UiButtonStyle.Go, UiKit.BodySize, Key.R);
        restart.onClick.AddListener(end.restart_button);
        panel.gameObject.SetActive(false);
        end.endgame_ui = p.EndScreen = panel.gameObject;
    }

    static Text Row(Image panel, string name, string caption, float y)
    {
        UiKit.Label(panel, name + "Caption", caption, UiKit.BodySize, UiAnchor.TopLeft, new Vector2(60, y), new Vector2(220, 42), UiPalette.TextDim, TextAnchor.MiddleLeft);
        return UiKit.Label(panel, name + "_Text", "0", UiKit.HeadingSize, UiAnchor.TopRight, new Vector2(-60, y - 4), new Vector2(220, 48), UiPalette.Text, TextAnchor.MiddleRight, bold: true);
    }

    static void BuildRankScreen(HighwayParts p)
    {
        var canvas = p.Need(p.Hud);
        var end = p.Need(p.End);
        var services = p.Need(p.Services);
        var back = UiKit.Overlay(canvas, "rank_ui_static");
        var panel = UiKit.Panel(canvas, "rank_ui_dynamic", UiAnchor.Center, Vector2.Zero, new Vector2(600, 420));
        var rankUi = panel.gameObject.AddComponent<Test_RankUISystem>();
        UiKit.Title(panel, "RankTitle", "RANK", UiAnchor.Top, new Vector2(0, 20), new Vector2(500, 70));
        UiKit.Label(panel, "BestCaption", "BEST DISTANCE", UiKit.BodySize, UiAnchor.TopLeft, new Vector2(50, 120), new Vector2(300, 44), UiPalette.TextDim, TextAnchor.MiddleLeft);
        rankUi.MyHighScore = UiKit.Label(panel, "MyHighScore", "0", UiKit.HeadingSize, UiAnchor.TopRight, new Vector2(-50, 116), new Vector2(200, 50), alignment: TextAnchor.MiddleRight, bold: true);
        UiKit.Label(panel, "OverallCaption", "OVERALL SCORE", UiKit.BodySize, UiAnchor.TopLeft, new Vector2(50, 180), new Vector2(300, 44), UiPalette.TextDim, TextAnchor.MiddleLeft);
        rankUi.MyOverallScore = UiKit.Label(panel, "MyOverallScore", "0", UiKit.HeadingSize, UiAnchor.TopRight, new Vector2(-50, 176), new Vector2(200, 50), alignment: TextAnchor.MiddleRight, bold: true);
        var boards = UiKit.Button(panel, "LeaderboardsButton", "LEADERBOARDS", UiAnchor.Bottom, new Vector2(-120, -24), new Vector2(260, 70), UiButtonStyle.Primary, UiKit.BodySize);
        boards.onClick.AddListener(services.ShowLeaderboards);
        var close = UiKit.Button(panel, "CloseRank", "CLOSE", UiAnchor.Bottom, new Vector2(150, -24), new Vector2(200, 70), UiButtonStyle.Secondary, UiKit.BodySize, Key.Escape);
        close.onClick.AddListener(rankUi.Button_ColoseRank);
        var stats = History.StatsScreen.Build(canvas.Engine);
        UiKit.Button(panel, "StatsButton", "STATS", UiAnchor.Bottom, new Vector2(0, -110), new Vector2(260, 64), UiButtonStyle.Secondary, UiKit.BodySize).onClick.AddListener(() => stats.Open(History.StatsScreen.Page.Highway));
        rankUi.Rank_ui_Static = back.gameObject;
        rankUi.Rank_ui_Dynamic = panel.gameObject;
        back.gameObject.SetActive(false);
        panel.gameObject.SetActive(false);
        end.rank_ui_static = p.RankBack = back.gameObject;
        end.rank_ui_dynamic = p.RankScreen = panel.gameObject;
    }

    static void BuildSettingsScreen(HighwayParts p)
    {
        var canvas = p.Need(p.Hud);
        var end = p.Need(p.End);
        var music = p.Need(p.Music);
        var back = UiKit.Overlay(canvas, "settigns_ui_static");
        var panel = UiKit.Panel(canvas, "settigns_ui_dynamic", UiAnchor.Center, Vector2.Zero, new Vector2(640, 600));
        UiKit.Title(panel, "SettingsTitle", "SETTINGS", UiAnchor.Top, new Vector2(0, 20), new Vector2(500, 70));
        var audio = SoundControlsBuilder.AddAudioControls(panel, music, new Vector2(0, -70));
        BehaviourBuilders.AddSettingsLinks(panel, UiAnchor.Bottom, new Vector2(0, -170));
        p.DataReset = BehaviourBuilders.AddDataResetButton(panel, canvas, UiAnchor.Bottom, new Vector2(0, -100));
        var displayPage = Controls.DisplayControlsPage.Build(canvas.Engine);
        UiKit.IconButton(panel, "DisplayControlsButton", Icons.Display, UiAnchor.TopRight, new Vector2(-16, 16), 84f, caption: "DISPLAY").onClick.AddListener(() => displayPage.Open());
        var close = UiKit.Button(panel, "CloseSettings", "DONE", UiAnchor.Bottom, new Vector2(0, -24), new Vector2(240, 70), UiButtonStyle.Primary, UiKit.BodySize, Key.Escape);
        close.onClick.AddListener(audio.Volume.SaveSound);
        close.onClick.AddListener(() => { back.gameObject.SetActive(false); panel.gameObject.SetActive(false); });
        back.gameObject.SetActive(false);
        panel.gameObject.SetActive(false);
        end.settigns_ui_static = p.SettingsBack = back.gameObject;
        end.settigns_ui_dynamic = p.SettingsScreen = panel.gameObject;
    }

    /// <summary>The white flash over the screen at a crash; it catches no touches.</summary>
    static Image CrashFlash(Canvas hud)
    {
        var flash = UiKit.Panel(hud, "CrashFlash", color: new Color(1f, 1f, 1f, 0f), rounded: false);
        flash.raycastTarget = false;
        flash.gameObject.SetActive(false);
        return flash;
    }
}
