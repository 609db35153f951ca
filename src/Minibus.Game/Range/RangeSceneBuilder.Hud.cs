/*
 * Builds the range's canvas and gathers the texts and buttons that change during a round in a Hud.
 * BuildHud needs the shooter already in the RangeParts, because the aim and fire buttons are tied
 * to it as they are made; it leaves the canvas and the Hud there for other stages.
 * ArcadeCurrencyManager is tied on separately through Hud.Wire, which must come after BuildHud has
 * filled the fields. From then on the manager writes the numbers and shows the end screen, which
 * starts hidden.
 */
using Minibus.Game.Progression;
using Minibus.Game.Range.Layout;
using Minibus.Game.UI.Kit;
using L = Minibus.Game.Range.Layout.RangeHudLayout;
using End = Minibus.Game.Range.Layout.RangeEndLayout;

namespace Minibus.Game.Range;

// The range's screen: coins, clock and score along the top, the aim pad at the bottom left, the fire
// button at the bottom right, and the end screen over everything.
public static partial class RangeSceneBuilder
{
    internal sealed class Hud
    {
        /// <summary>
        /// These stay null until BuildHud and BuildEndScreen set them, the end screen's last, so a
        /// Hud is complete only when BuildHud returns.
        /// </summary>
        public Text Coins = null!, CoinsShadow = null!, Score = null!, Countdown = null!, EndScore = null!, EndBest = null!;
        public GameObject EndScreen = null!, Replay = null!;
        public Button ReplayButton = null!, GarageButton = null!, HomeButton = null!;

        /// <summary>
        /// Run once per Hud: the fields would simply be set again, but a second call would add the
        /// three button listeners again.
        /// </summary>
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
        // Stops here, before any canvas is made, if no earlier stage has set the shooter; the
        // message takes its name from the argument text, "p.Shooter" giving "Shooter".
        var shoot = p.Need(p.Shooter);
        var hud = p.Hud = new Hud();
        var canvas = p.Canvas = UiKit.CreateCanvas(p.Scene, "RangeCanvas");

        hud.Coins = UiKit.CoinBalance(canvas, L.CoinsBalance, L.CoinsIcon, L.CoinsInsets, L.CoinsShadowInsets, L.CoinsShadowOffset,
            out hud.CoinsShadow);

        var clock = UiKit.Panel(canvas, L.Clock);
        // The clock is only for reading, so it takes no touches from what lies beneath.
        clock.raycastTarget = false;
        clock.outline = 3f;
        clock.outlineColor = UiPalette.TaxiYellow;
        UiKit.Label(clock, L.ClockCaption, "TIME", UiKit.SmallSize, UiPalette.TextDim, bold: true);
        // The 30 is only a first reading: ArcadeCurrencyManager.Update rewrites it each frame from
        // its own Countdown.
        hud.Countdown = UiKit.Label(clock, L.Countdown, "30", 54f, UiPalette.TaxiYellow, bold: true);

        var score = UiKit.Panel(canvas, L.ScorePanel);
        // Half the panel's height of 58, which makes its ends full half circles.
        score.cornerRadius = 29f;
        score.raycastTarget = false;
        UiKit.Inset(UiKit.Label(score, "Caption", "TARGETS", UiKit.SmallSize, color: UiPalette.TextDim, alignment: TextAnchor.MiddleLeft, bold: true),
            L.ScoreCaptionInsets);
        hud.Score = UiKit.Inset(UiKit.Label(score, "Score", "0", 34f, color: UiPalette.Text, alignment: TextAnchor.MiddleRight, bold: true), L.ScoreInsets);

        BuildAimPad(canvas, shoot);
        var fire = UiKit.Button(canvas, L.FireButton, "FIRE", UiButtonStyle.Danger, 46f, Key.Space);
        fire.targetGraphic!.GetComponent<Image>()!.shape = ImageShape.Circle;
        // Fires as the button goes down, so a tap or the space bar shoots at once.
        fire.onPress.AddListener(shoot.ShootBullet);
        var hint = UiKit.Label(canvas, L.KeysHint, "ARROWS AIM  -  SPACE FIRES", UiKit.SmallSize * 0.85f, UiPalette.Text);
        hint.raycastTarget = false;
        hint.gameObject.AddComponent<Controls.RangeKeysHint>();

        // The level badge; its panel stops the clock while it is open.
        ProgressionBuilders.BuildLevelPanel(canvas.gameObject, missions: false).pausesGame = true;
        BuildEndScreen(canvas, hud);
    }

    /// <summary>Four held buttons in a cross: left and right turn the tank, up and down tilt the turret.</summary>
    static void BuildAimPad(Canvas canvas, ShootingRangeShoot shoot)
    {
        var pad = UiKit.Group(canvas, L.AimPad);
        Button Aim(UiPlace place, float turn, Key key, Action start, Action stop)
        {
            var b = UiKit.IconButton(pad, place, Icons.ArrowLeft, UiButtonStyle.Secondary, round: true, shortcut: key);
            var icon = UiKit.IconOf(b).transform;
            // All four buttons share the left arrow and only the icon is turned: 180 points it
            // right, -90 up and 90 down, while the button itself is not rotated.
            icon.localRotation = VectorMath.Euler(0, 0, turn);
            // Press and release are used rather than click, so that aiming lasts as long as the
            // button is held; each start needs its own stop.
            b.onPress.AddListener(start);
            b.onRelease.AddListener(stop);
            return b;
        }
        Aim(L.AimL, 0f, Key.LeftArrow, shoot.StartAimL, shoot.StopAimL);
        Aim(L.AimR, 180f, Key.RightArrow, shoot.StartAimR, shoot.StopAimR);
        Aim(L.AimUP, -90f, Key.UpArrow, shoot.StartAimUP, shoot.StopAimUP);
        Aim(L.AimDOWN, 90f, Key.DownArrow, shoot.StartAimDOWN, shoot.StopAimDOWN);
    }

    static void BuildEndScreen(Canvas canvas, Hud hud)
    {
        var overlay = UiKit.Overlay(canvas, "GameEndScreen");
        var box = UiKit.Panel(overlay, End.Box);
        box.outline = 3f;
        box.outlineColor = UiPalette.TaxiYellow;
        UiKit.Title(box, End.Title, "TIME UP!");

        UiKit.Label(box, End.ScoreCaption, "TARGETS", UiKit.BodySize, UiPalette.TextDim, bold: true);
        hud.EndScore = UiKit.Label(box, End.End_RecentScore, "0", 72f, UiPalette.Text, bold: true);
        UiKit.Label(box, End.BestCaption, "BEST", UiKit.BodySize, UiPalette.TextDim, bold: true);
        hud.EndBest = UiKit.Label(box, End.End_HighScore, "0", 72f, UiPalette.TaxiYellow, bold: true);
        UiKit.Icon(box, End.Trophy, Icons.Trophy, UiPalette.TaxiYellow);

        hud.ReplayButton = UiKit.Button(box, End.ReplayButton, "PLAY AGAIN", UiButtonStyle.Primary, 34f, Key.Enter);
        hud.Replay = hud.ReplayButton.gameObject;
        hud.GarageButton = UiKit.Button(box, End.GarageButton, "GARAGE", UiButtonStyle.Secondary, 30f);
        hud.HomeButton = UiKit.Button(box, End.HomeButton, "HIGHWAY", UiButtonStyle.Secondary, 30f);
        // Hidden on its own as well as with the overlay: ShootingTimeEnded switches both on, and
        // showing the overlay alone would leave PLAY AGAIN out.
        hud.Replay.SetActive(false);
        overlay.gameObject.SetActive(false);
        hud.EndScreen = overlay.gameObject;
    }
}
