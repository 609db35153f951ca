using System.Globalization;
using Minibus.Engine.Platform.Ads;
using Minibus.Game.Platform.Layout;
using Minibus.Game.UI.Kit;

namespace Minibus.Game.Platform;

/// <summary>
/// The sponsor video of the local advertising network: a full-screen animated card over everything, with
/// a countdown and a close button. Running to the end pays; closing it, or leaving the scene, does not.
/// It runs in real time, so a paused game still plays it.
/// </summary>
public sealed class SponsorVideo : Component
{
    public const int CanvasOrder = 900;

    static readonly string[] Lines =
    {
        "SHINY RIMS. LOUD HOOTERS.", "EVERY TAXI DESERVES A WAX.", "BUILT FOR THE LONG ROAD.", "THE FASTEST LANE IS YOURS.",
    };

    public ISponsorVideo? Session;
    public Text? Countdown, Tagline;
    public Image? Backdrop, Progress;
    public RectTransform? Badge;
    public float elapsed;
    int shownSeconds = -1;

    /// <summary>Puts the card up for a session.</summary>
    public static SponsorVideo Play(GameEngine engine, ISponsorVideo session)
    {
        var canvas = UiKit.CreateCanvas(engine, "SponsorVideo", CanvasOrder);
        var card = canvas.gameObject.AddComponent<SponsorVideo>();
        card.Session = session;

        card.Backdrop = UiKit.Panel(canvas, "Backdrop", color: new Color(0.05f, 0.1f, 0.22f, 1f), rounded: false);
        UiKit.Label(canvas, SponsorVideoLayout.Sponsored, "SPONSORED VIDEO", UiKit.SmallSize, UiPalette.TextDim, TextAnchor.MiddleLeft, bold: true);
        var badge = UiKit.Panel(canvas, SponsorVideoLayout.Badge, UiPalette.TaxiYellow);
        badge.shape = ImageShape.Circle;
        badge.raycastTarget = false;
        UiKit.Icon(badge, SponsorVideoLayout.Coin, Icons.Coin);
        card.Badge = badge.rectTransform;
        UiKit.Label(canvas, SponsorVideoLayout.Sponsor, session.Sponsor.ToUpperInvariant(), UiKit.TitleSize, UiPalette.TaxiYellow, bold: true);
        card.Tagline = UiKit.Label(canvas, SponsorVideoLayout.Tagline, Lines[0], UiKit.HeadingSize);

        card.Progress = UiKit.Bar(canvas, SponsorVideoLayout.Progress, UiPalette.TaxiYellow, 0f);
        card.Countdown = UiKit.Label(canvas, SponsorVideoLayout.Countdown, "", UiKit.BodySize, UiPalette.Text, bold: true);
        var close = UiKit.IconButton(canvas, SponsorVideoLayout.CloseButton, Icons.Close, UiButtonStyle.Secondary, round: true, shortcut: Key.Escape);
        close.onClick.AddListener(card.CloseEarly);
        card.Refresh();
        return card;
    }

    protected override void Update()
    {
        if (Session == null || Session.IsFinished) { Destroy(gameObject); return; }
        elapsed += Time.unscaledDeltaTime;
        if (elapsed >= Session.Seconds)
        {
            Session.Finish(true);
            Destroy(gameObject);
            return;
        }
        Refresh();
    }

    void Refresh()
    {
        if (Session == null) return;
        float left = MathF.Max(0f, Session.Seconds - elapsed);
        int seconds = (int)MathF.Ceiling(left);
        // The line changes once a second: it is written only then, not made anew each frame.
        if (Countdown != null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            Countdown.text = "REWARD IN " + seconds.ToString(CultureInfo.InvariantCulture);
        }
        if (Progress != null) Progress.fillAmount = elapsed / Session.Seconds;
        if (Tagline != null) Tagline.text = Lines[(int)(elapsed / 1.5f) % Lines.Length];
        // The coin badge bobs and the backdrop drifts between night blue and deep purple.
        if (Badge != null)
        {
            float k = 1f + 0.08f * MathF.Sin(elapsed * 5f);
            Badge.localScale = new Vector3(k, k, 1f);
            Badge.localRotation = VectorMath.Euler(0, 0, 8f * MathF.Sin(elapsed * 2.5f));
        }
        if (Backdrop != null)
        {
            float t = 0.5f + 0.5f * MathF.Sin(elapsed * 1.3f);
            Backdrop.color = new Color(0.05f + 0.12f * t, 0.1f - 0.04f * t, 0.22f + 0.08f * t, 1f);
        }
    }

    /// <summary>The close button: the video stops and pays nothing.</summary>
    public void CloseEarly()
    {
        Session?.Finish(false);
        Destroy(gameObject);
    }

    // Leaving the scene mid-video counts as closing it.
    protected override void OnDestroy() => Session?.Finish(false);
}
