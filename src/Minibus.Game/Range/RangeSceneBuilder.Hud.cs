using Minibus.Game.Progression;
using Minibus.Game.Range;
using Minibus.Game.UI.Kit;

namespace Minibus.Game.Range;

// The range's screen: coins, clock and score along the top, the aim pad at the bottom left, the fire
// button at the bottom right, and the end screen over everything.
public static partial class RangeSceneBuilder
{
    internal sealed class Hud
    {
        public Text Coins = null!, CoinsShadow = null!, Score = null!, Countdown = null!, EndScore = null!, EndBest = null!;
        public GameObject EndScreen = null!, Replay = null!;
        public Button ReplayButton = null!, GarageButton = null!, HomeButton = null!;

        public void Wire(ArcadeCurrencyManager m)
        {
            m.Coins_Text = Coins;
            m.Coins_Shadow = CoinsShadow;
            m.Score_Text = Score;
            m.Countdown_Text = Countdown;
            m.End_RecentScore = EndScore;
            m.End_HighScore = EndBest;
            m.GameEndScreen = EndScreen;
            m.ReplayButton = Replay;
            ReplayButton.onClick.AddListener(m.ReloadThis);
            GarageButton.onClick.AddListener(m.LoadShop);
            HomeButton.onClick.AddListener(m.LoadMain);
        }
    }

    static void BuildHud(RangeParts p)
    {
        var shoot = p.Need(p.Shooter);
        var hud = p.Hud = new Hud();
        var canvas = p.Canvas = UiKit.CreateCanvas(p.Scene, "RangeCanvas");

        // Coins: the amount twice, a dark copy a little down and right, like a painted sign.
        var coins = UiKit.Panel(canvas, "CoinsBalance", UiAnchor.TopLeft, new Vector2(16, 14), new Vector2(210, 58));
        coins.cornerRadius = 29f;
        coins.raycastTarget = false;
        UiKit.Icon(coins, "Icon", Icons.Coin, UiAnchor.Left, new Vector2(8, 0), new Vector2(44, 44));
        hud.CoinsShadow = UiKit.Label(coins, "CoinsShadow", "0", 32f, color: new Color(0.35f, 0.22f, 0f), alignment: TextAnchor.MiddleRight, bold: true);
        hud.CoinsShadow.rectTransform.Stretch(58, 2, 14, -2);
        hud.CoinsShadow.rectTransform.anchoredPosition += new Vector2(2, 2);
        hud.CoinsShadow.shadow = false;
        hud.Coins = UiKit.Label(coins, "Coins", "0", 32f, color: UiPalette.Coin, alignment: TextAnchor.MiddleRight, bold: true);
        hud.Coins.rectTransform.Stretch(58, 0, 16, 0);
        hud.Coins.shadow = false;

        var clock = UiKit.Panel(canvas, "Clock", UiAnchor.Top, new Vector2(0, 10), new Vector2(150, 96));
        clock.raycastTarget = false;
        clock.outline = 3f;
        clock.outlineColor = UiPalette.TaxiYellow;
        UiKit.Label(clock, "Caption", "TIME", UiKit.SmallSize, UiAnchor.Top, new Vector2(0, 4), new Vector2(140, 26), UiPalette.TextDim, bold: true);
        hud.Countdown = UiKit.Label(clock, "Countdown", "30", 54f, UiAnchor.Top, new Vector2(0, 26), new Vector2(140, 64), UiPalette.TaxiYellow, bold: true);

        var score = UiKit.Panel(canvas, "ScorePanel", UiAnchor.TopRight, new Vector2(-16, 14), new Vector2(230, 58));
        score.cornerRadius = 29f;
        score.raycastTarget = false;
        var cap = UiKit.Label(score, "Caption", "TARGETS", UiKit.SmallSize, color: UiPalette.TextDim, alignment: TextAnchor.MiddleLeft, bold: true);
        cap.rectTransform.Stretch(22, 0, 90, 0);
        hud.Score = UiKit.Label(score, "Score", "0", 34f, color: UiPalette.Text, alignment: TextAnchor.MiddleRight, bold: true);
        hud.Score.rectTransform.Stretch(120, 0, 22, 0);

        BuildAimPad(canvas, shoot);
        var fire = UiKit.Button(canvas, "FireButton", "FIRE", UiAnchor.BottomRight, new Vector2(-40, -40), new Vector2(190, 190),
            UiButtonStyle.Danger, 46f, Key.Space);
        fire.targetGraphic!.GetComponent<Image>()!.shape = ImageShape.Circle;
        // Fires as the button goes down, so a tap or the space bar shoots at once.
        fire.onPress.AddListener(shoot.ShootBullet);
        var hint = UiKit.Label(canvas, "KeysHint", "ARROWS AIM  -  SPACE FIRES", UiKit.SmallSize * 0.85f, UiAnchor.Bottom, new Vector2(0, -14),
            new Vector2(520, 28), UiPalette.Text);
        hint.raycastTarget = false;
        hint.gameObject.AddComponent<Controls.RangeKeysHint>();

        // The level badge; its panel stops the clock while it is open.
        ProgressionBuilders.BuildLevelPanel(canvas.gameObject, missions: false).pausesGame = true;
        BuildEndScreen(canvas, hud);
    }

    /// <summary>Four held buttons in a cross: left and right turn the tank, up and down tilt the turret.</summary>
    static void BuildAimPad(Canvas canvas, ShootingRangeShoot shoot)
    {
        var pad = UiKit.Group(canvas, "AimPad", UiAnchor.BottomLeft, new Vector2(30, -30), new Vector2(300, 300), new Vector2(0, 1));
        Button Aim(string name, Vector2 at, float turn, Key key, Action start, Action stop)
        {
            var b = UiKit.IconButton(pad, name, Icons.ArrowLeft, UiAnchor.Center, at, 96f, UiButtonStyle.Secondary, round: true, shortcut: key);
            b.GetComponent<Image>()!.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            var icon = UiKit.IconOf(b).transform;
            icon.localRotation = VectorMath.Euler(0, 0, turn);
            b.onPress.AddListener(start);
            b.onRelease.AddListener(stop);
            return b;
        }
        Aim("AimL", new Vector2(-100, 0), 0f, Key.LeftArrow, shoot.StartAimL, shoot.StopAimL);
        Aim("AimR", new Vector2(100, 0), 180f, Key.RightArrow, shoot.StartAimR, shoot.StopAimR);
        Aim("AimUP", new Vector2(0, -100), -90f, Key.UpArrow, shoot.StartAimUP, shoot.StopAimUP);
        Aim("AimDOWN", new Vector2(0, 100), 90f, Key.DownArrow, shoot.StartAimDOWN, shoot.StopAimDOWN);
    }

    static void BuildEndScreen(Canvas canvas, Hud hud)
    {
        var overlay = UiKit.Overlay(canvas, "GameEndScreen");
        var box = UiKit.Panel(overlay, "Box", UiAnchor.Center, Vector2.Zero, new Vector2(620, 470));
        box.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        box.outline = 3f;
        box.outlineColor = UiPalette.TaxiYellow;
        UiKit.Title(box, "Title", "TIME UP!", UiAnchor.Top, new Vector2(0, 22), new Vector2(560, 76));

        UiKit.Label(box, "ScoreCaption", "TARGETS", UiKit.BodySize, UiAnchor.Top, new Vector2(-140, 116), new Vector2(240, 40), UiPalette.TextDim, bold: true);
        hud.EndScore = UiKit.Label(box, "End_RecentScore", "0", 72f, UiAnchor.Top, new Vector2(-140, 156), new Vector2(240, 90), UiPalette.Text, bold: true);
        UiKit.Label(box, "BestCaption", "BEST", UiKit.BodySize, UiAnchor.Top, new Vector2(140, 116), new Vector2(240, 40), UiPalette.TextDim, bold: true);
        hud.EndBest = UiKit.Label(box, "End_HighScore", "0", 72f, UiAnchor.Top, new Vector2(140, 156), new Vector2(240, 90), UiPalette.TaxiYellow, bold: true);
        UiKit.Icon(box, "Trophy", Icons.Trophy, UiAnchor.Top, new Vector2(76, 118), new Vector2(34, 34), UiPalette.TaxiYellow);

        hud.ReplayButton = UiKit.Button(box, "ReplayButton", "PLAY AGAIN", UiAnchor.Bottom, new Vector2(0, -118), new Vector2(300, 80),
            UiButtonStyle.Primary, 34f, Key.Enter);
        hud.Replay = hud.ReplayButton.gameObject;
        hud.GarageButton = UiKit.Button(box, "GarageButton", "GARAGE", UiAnchor.Bottom, new Vector2(-150, -24), new Vector2(270, 74),
            UiButtonStyle.Secondary, 30f);
        hud.HomeButton = UiKit.Button(box, "HomeButton", "HIGHWAY", UiAnchor.Bottom, new Vector2(150, -24), new Vector2(270, 74),
            UiButtonStyle.Secondary, 30f);
        hud.Replay.SetActive(false);
        overlay.gameObject.SetActive(false);
        hud.EndScreen = overlay.gameObject;
    }
}
