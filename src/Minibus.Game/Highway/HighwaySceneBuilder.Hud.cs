using Minibus.Game.UI.Behaviours;
using Minibus.Game.Core;
using Minibus.Game.Highway;
using Minibus.Game.Highway.Layout;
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

        var score = UiKit.Label(canvas, HudLayout.CurrentScore, "0", UiKit.TitleSize, bold: true);
        p.Need(p.Score).CurrentScore = score;
        // The score jumps on each hundred.
        var hundreds = score.gameObject.AddComponent<CounterPulse>();
        hundreds.label = score;
        hundreds.every = 100;
        hundreds.size = 1.5f;
        hundreds.seconds = 0.45f;

        var pad = p.BrakePad = UiKit.IconButton(canvas, HudLayout.BreakButton, Icons.Brake, UiButtonStyle.Danger, "BRAKE", round: true, shortcut: Key.B);
        pad.onPress.AddListener(taxi.BreakPadDown);
        pad.onRelease.AddListener(taxi.BreakPadUp);
        taxi.breakButton = pad.gameObject;
        taxi.BreakInstruction = UiKit.CaptionOf(pad);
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
        var coins = p.CoinBalance = UiKit.Counter(homeStatic, HomeLayout.CoinBalance, Icons.Coin, scene.Engine.Prefs.GetInt(SavedKeys.MainAmount).ToString(), UiPalette.Coin);
        coins.gameObject.name = "run_amount_text";
        p.CoinIcon = UiKit.CounterIconOf(coins);
        end.welcome_ui_static = homeStatic.gameObject;

        var home = UiKit.Group(canvas, "welcome_ui_dynamic");
        p.HomeScreen = home.gameObject;
        home.Stretch();
        // The title and the day's headline greet the player once; the end screen comes back without them.
        var banner = UiKit.Group(home, "home_banner");
        banner.Stretch();
        UiKit.Title(banner, HomeLayout.Title, "MINIBUS TAXI");
        var news = UiKit.Panel(banner, HomeLayout.HeadlinePill, new Color(0f, 0f, 0f, 0.6f));
        BehaviourBuilders.AddHeadline(news, HomeLayout.Headline);
        var play = UiKit.Button(home, HomeLayout.PlayButton, "PLAY", UiButtonStyle.Primary, UiKit.HeadingSize, Key.Enter);
        play.onClick.AddListener(end.play_button);
        BehaviourBuilders.AddPulse(play.gameObject, 0.5f, 1f, 1.07f);
        play.onClick.AddListener(() => banner.gameObject.SetActive(false));

        var selector = p.ModeSelector = home.gameObject.AddComponent<GameModeSelector>();
        var highway = UiKit.Button(home, HomeLayout.HighwayMode, "HIGHWAY", UiButtonStyle.Secondary, UiKit.BodySize);
        var openWorld = UiKit.Button(home, HomeLayout.OpenWorldMode, "OPEN WORLD", UiButtonStyle.Secondary, UiKit.BodySize);
        highway.onClick.AddListener(selector.SelectInfiniteHighway);
        openWorld.onClick.AddListener(selector.SelectOpenWorld);
        selector.Highwayplate = highway.GetComponent<Image>();
        selector.OWplate = openWorld.GetComponent<Image>();
        end.GMS = selector;

        var garage = UiKit.IconButton(home, HomeLayout.GarageButton, Icons.Garage, caption: "GARAGE");
        garage.onClick.AddListener(end.shop_button);
        var world = UiKit.IconButton(home, HomeLayout.OpenWorldButton, Icons.Globe, caption: "CITY");
        world.onClick.AddListener(end.OpenWorld_button);
        var rank = UiKit.IconButton(home, HomeLayout.RankButton, Icons.Trophy, caption: "RANK");
        rank.onClick.AddListener(end.rank_button);
        var settings = UiKit.IconButton(home, HomeLayout.SettingsButton, Icons.Settings, caption: "SETTINGS");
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
        p.Level = ProgressionBuilders.BuildLevelPanel(canvas.gameObject, out var missionLines);
        var missions = ProgressionBuilders.AddMissionSystem(scene, missionLines);
        var reward = p.Reward = ProgressionBuilders.BuildLunchboxRewardScreen(canvas.gameObject);
        reward.AddCoins = amount => AddSavedCoins(scene.Engine, coins, amount);
        reward.DeductCoins = amount => AddSavedCoins(scene.Engine, coins, -amount);
        foreach (var segment in p.Segments) segment.Lanes.CanClaimReward = reward.CanClaimReward;
        end.RewardHomeScreenButton = reward.LunchboxButton;
        if (end.RewardHomeScreenButton != null) BehaviourBuilders.AddPulse(end.RewardHomeScreenButton, 0.6f, 1f, 1.1f);
        // A mission finished shows in passing as well as on its line in the level panel.
        var done = UiKit.Label(canvas, HudLayout.MissionCompleteNotice, MissionTrack.CompleteText, UiKit.HeadingSize, UiPalette.TaxiYellow, bold: true);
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
        var panel = UiKit.Panel(canvas, EndLayout.endgame_ui);
        // What it says (a crash or an arrest) comes from the scene's texts.
        end.EndTitle = UiKit.Label(panel, EndLayout.EndTitle, "", UiKit.HeadingSize, UiPalette.Danger, bold: true);
        end.Score_Text = Row(panel, "Score", "SCORE", 0);
        end.run_curreny_text = Row(panel, "Coins", "COINS", 1);
        end.HighScore_text = Row(panel, "Best", "BEST", 2);
        var restart = UiKit.Button(panel, EndLayout.RestartButton, "RESTART", UiButtonStyle.Go, UiKit.BodySize, Key.R);
        restart.onClick.AddListener(end.restart_button);
        panel.gameObject.SetActive(false);
        end.endgame_ui = p.EndScreen = panel.gameObject;
    }

    /// <summary>The end screen's <paramref name="row"/>th line of figures: its caption and its figure.</summary>
    static Text Row(Image panel, string name, string caption, int row)
    {
        var down = EndLayout.RowStep * row;
        UiKit.Label(panel, EndLayout.ScoreCaption.Offset(name + "Caption", down), caption, UiKit.BodySize, UiPalette.TextDim, TextAnchor.MiddleLeft);
        return UiKit.Label(panel, EndLayout.Score_Text.Offset(name + "_Text", down), "0", UiKit.HeadingSize, UiPalette.Text, TextAnchor.MiddleRight, bold: true);
    }

    static void BuildRankScreen(HighwayParts p)
    {
        var canvas = p.Need(p.Hud);
        var end = p.Need(p.End);
        var services = p.Need(p.Services);
        var back = UiKit.Overlay(canvas, "rank_ui_static");
        var panel = UiKit.Panel(canvas, RankLayout.rank_ui_dynamic);
        var rankUi = panel.gameObject.AddComponent<Test_RankUISystem>();
        UiKit.Title(panel, RankLayout.RankTitle, "RANK");
        UiKit.Label(panel, RankLayout.BestCaption, "BEST DISTANCE", UiKit.BodySize, UiPalette.TextDim, TextAnchor.MiddleLeft);
        rankUi.MyHighScore = UiKit.Label(panel, RankLayout.MyHighScore, "0", UiKit.HeadingSize, alignment: TextAnchor.MiddleRight, bold: true);
        UiKit.Label(panel, RankLayout.OverallCaption, "OVERALL SCORE", UiKit.BodySize, UiPalette.TextDim, TextAnchor.MiddleLeft);
        rankUi.MyOverallScore = UiKit.Label(panel, RankLayout.MyOverallScore, "0", UiKit.HeadingSize, alignment: TextAnchor.MiddleRight, bold: true);
        var boards = UiKit.Button(panel, RankLayout.LeaderboardsButton, "LEADERBOARDS", UiButtonStyle.Primary, UiKit.BodySize);
        boards.onClick.AddListener(services.ShowLeaderboards);
        var close = UiKit.Button(panel, RankLayout.CloseRank, "CLOSE", UiButtonStyle.Secondary, UiKit.BodySize, Key.Escape);
        close.onClick.AddListener(rankUi.Button_ColoseRank);
        var stats = History.StatsScreen.Build(canvas.Engine);
        UiKit.Button(panel, RankLayout.StatsButton, "STATS", UiButtonStyle.Secondary, UiKit.BodySize).onClick.AddListener(() => stats.Open(History.StatsScreen.Page.Highway));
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
        var panel = UiKit.Panel(canvas, SettingsLayout.settigns_ui_dynamic);
        UiKit.Title(panel, SettingsLayout.SettingsTitle, "SETTINGS");
        var audio = SoundControlsBuilder.AddAudioControls(panel, music, SettingsLayout.AudioControls);
        BehaviourBuilders.AddSettingsLinks(panel, SettingsLayout.SettingsLinks, SettingsLayout.InstagramButton, SettingsLayout.TikTokButton, SettingsLayout.PlaystoreButton);
        p.DataReset = BehaviourBuilders.AddDataResetButton(panel, canvas, SettingsLayout.ResetDataButton);
        var displayPage = Controls.DisplayControlsPage.Build(canvas.Engine);
        UiKit.IconButton(panel, SettingsLayout.DisplayControlsButton, Icons.Display, caption: "DISPLAY").onClick.AddListener(() => displayPage.Open());
        var close = UiKit.Button(panel, SettingsLayout.CloseSettings, "DONE", UiButtonStyle.Primary, UiKit.BodySize, Key.Escape);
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
