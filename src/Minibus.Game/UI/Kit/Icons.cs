/*
 * Draws a set of icon textures from simple shapes and hands them out as shared, lazily built
 * instances. Each static field wraps its drawing in a Lazy and joins one list while the class
 * initialises; nothing is painted until a property reads the Lazy's Value or DrawAllInBackground
 * walks the list. Both paths meet in the same Lazy, so an icon is drawn once whichever thread gets
 * there first. Within a drawing, order matters: later fills cover earlier ones and an erase cuts
 * through what is already there.
 */
using static Minibus.Game.UI.Kit.IconPainter;

namespace Minibus.Game.UI.Kit;

/// <summary>
/// The game's icons, drawn in code the first time each is used (64×64, soft edges). They are white on
/// transparent so an <see cref="Image"/>'s colour tints them, except <see cref="Coin"/>, which is gold, and
/// <see cref="SteeringWheel"/>, which has a dark rim.
/// One set serves every scene and engine in the process.
/// </summary>
public static class Icons
{
    static readonly Color Gold = new(1f, 0.80f, 0.18f), GoldDark = new(0.78f, 0.52f, 0.05f), GoldLight = new(1f, 0.92f, 0.55f);

    // Every icon, in the order declared (this list comes first so the icons below can join it).
    static readonly List<Lazy<Texture2D>> every = new();

    /// <summary>
    /// Only wraps the drawing: the painter is created and the shapes are run on the first read of
    /// Value, on the thread that reads it.
    /// </summary>
    static Lazy<Texture2D> Make(string name, Action<IconPainter> draw)
        => Listed(new(() => { var p = new IconPainter(); draw(p); return p.ToTexture("Icon " + name); }));

    /// <summary>
    /// Runs only from the field initialisers, so the list stops growing once the class is
    /// initialised and is then read without a lock. An icon created without passing through here
    /// would still work, but would be missed by the background drawing.
    /// </summary>
    static Lazy<Texture2D> Listed(Lazy<Texture2D> icon) { every.Add(icon); return icon; }

    /// <summary>
    /// Draws every icon not drawn yet, each on a pool thread, while a scene is being assembled elsewhere; a
    /// screen that asks for one still being drawn waits for it, one already drawn is simply there.
    /// </summary>
    public static Task DrawAllInBackground()
    {
        // Last declared first: the steering wheel, four times the others' pixels, is the one a scene waits on.
        var tasks = new Task[every.Count];
        for (int i = 0; i < tasks.Length; i++)
        {
            // A fresh local for each turn, because the lambda may run after the loop has moved on
            // and would then see a changed i. With n icons, i = 0 takes every[n - 1] and the last
            // turn takes every[0], the coin.
            var icon = every[every.Count - 1 - i];
            tasks[i] = Task.Run(() => icon.Value);
        }
        // Faults if a drawing throws. The Lazy keeps that exception, so the icon's property throws
        // it again instead of retrying.
        return Task.WhenAll(tasks);
    }

    /// <summary>
    /// The first two discs leave a rim of 29 - 24.5 = 4.5 units. The highlight comes last so that
    /// it lies on top of the gold.
    /// </summary>
    static readonly Lazy<Texture2D> coin = Make("Coin", p => p
        .Fill(Circle(32, 32, 29), GoldDark)
        .Fill(Circle(32, 32, 24.5f), Gold)
        .Fill(Ring(32, 32, 21, 2.5f), GoldDark)
        .Fill(Rect(28.5f, 19, 7, 26), GoldDark)
        .Fill(Ellipse(24, 22, 5, 3.5f), GoldLight));

    /// <summary>
    /// The shoulders are the top of an ellipse that peaks at y = 58 - 26 = 32, clipped to y 34–58
    /// to give a flat top edge and base.
    /// </summary>
    static readonly Lazy<Texture2D> passenger = Make("Passenger", p => p
        .Fill(Circle(32, 19, 11))
        .Fill(And(Ellipse(32, 58, 24, 26), Rect(0, 34, 64, 24))));

    static readonly Lazy<Texture2D> chart = Make("Chart", p => p
        .Fill(Rect(6, 56, 52, 4))
        .Fill(RoundRect(10, 34, 10, 20, 2))
        .Fill(RoundRect(27, 14, 10, 40, 2))
        .Fill(RoundRect(44, 24, 10, 30, 2)));

    static readonly Lazy<Texture2D> display = Make("Display", p => p
        .Fill(RoundRect(4, 8, 56, 38, 5))
        .Erase(Rect(10, 14, 44, 26))
        .Fill(Rect(28, 46, 8, 8))
        .Fill(RoundRect(16, 53, 32, 5, 2)));

    static readonly Lazy<Texture2D> pause = Make("Pause", p => p
        .Fill(RoundRect(15, 10, 12, 44, 3))
        .Fill(RoundRect(37, 10, 12, 44, 3)));

    static readonly Lazy<Texture2D> play = Make("Play", p => p.Fill(Poly(18, 8, 54, 32, 18, 56)));

    static readonly Lazy<Texture2D> settings = Make("Settings", p =>
    {
        for (int i = 0; i < 8; i++)
        {
            // Cos and Sin need radians, while TurnedRect is given the same angle in degrees. For i
            // = 1 the tooth sits at 32 + 22 × 0.707 ≈ 47.6 on both axes.
            float a = i * 45f * MathF.PI / 180f;
            p.Fill(TurnedRect(32 + MathF.Cos(a) * 22, 32 + MathF.Sin(a) * 22, 12, 11, i * 45f));
        }
        // Comes after the teeth, so the disc merges their inner ends into one body and the hole is
        // cut through everything.
        p.Fill(Circle(32, 32, 21)).Erase(Circle(32, 32, 9));
    });

    /// <summary>
    /// The door opening is erased before its slats are filled; the other way round they would
    /// vanish. They repeat every 7 units and are 4 tall, leaving gaps of 3.
    /// </summary>
    static readonly Lazy<Texture2D> garage = Make("Garage", p => p
        .Fill(Poly(4, 26, 32, 6, 60, 26, 60, 32, 4, 32))
        .Fill(Rect(9, 30, 46, 28))
        .Erase(Rect(16, 36, 32, 22))
        .Fill(Rect(18, 38, 28, 4))
        .Fill(Rect(18, 45, 28, 4))
        .Fill(Rect(18, 52, 28, 4)));

    /// <summary>
    /// The two ellipses share a height of 25 but are 8 and 13 wide, so their difference is a curved
    /// band 5 units thick at the middle that thins to nothing at the poles. The upper and lower
    /// bars are clipped to radius 25, which falls inside the outer ring's band (22–27), so they
    /// meet it without poking out.
    /// </summary>
    static readonly Lazy<Texture2D> globe = Make("Globe", p => p
        .Fill(Ring(32, 32, 27, 5))
        .Fill(And(Not(Ellipse(32, 32, 8, 25)), Ellipse(32, 32, 13, 25)))
        .Fill(Rect(6, 29.5f, 52, 5))
        .Fill(And(Rect(9, 16, 46, 4), Circle(32, 32, 25)))
        .Fill(And(Rect(9, 44, 46, 4), Circle(32, 32, 25))));

    static readonly Lazy<Texture2D> trophy = Make("Trophy", p => p
        .Fill(Or(Rect(16, 6, 32, 16), And(Ellipse(32, 22, 16, 18), Rect(0, 22, 64, 20))))
        .Fill(Ring(15, 20, 10, 4.5f))
        .Fill(Ring(49, 20, 10, 4.5f))
        .Erase(Rect(20, 6, 24, 1))
        .Fill(Rect(28, 38, 8, 10))
        .Fill(RoundRect(16, 48, 32, 10, 2)));

    /// <summary>
    /// Shared by the sound-on and sound-off icons, so the speaker stays put when one replaces the
    /// other.
    /// </summary>
    static Func<Vector2, bool> Speaker() => Poly(6, 24, 18, 24, 32, 10, 32, 54, 18, 40, 6, 40);

    /// <summary>
    /// The rectangles keep only the right-hand part of each ring, turning full circles into sound
    /// waves clear of the speaker, which ends at x = 32.
    /// </summary>
    static readonly Lazy<Texture2D> soundOn = Make("SoundOn", p => p
        .Fill(Speaker())
        .Fill(And(Ring(32, 32, 14, 4.5f), Rect(37, 0, 30, 64)))
        .Fill(And(Ring(32, 32, 25, 4.5f), Rect(39, 0, 30, 64))));

    static readonly Lazy<Texture2D> soundOff = Make("SoundOff", p => p
        .Fill(Speaker())
        .Fill(Line(40, 22, 58, 42, 6))
        .Fill(Line(58, 22, 40, 42, 6)));

    static readonly Lazy<Texture2D> music = Make("Music", p => p
        .Fill(Ellipse(18, 48, 9, 7))
        .Fill(Ellipse(46, 42, 9, 7))
        .Fill(Rect(22, 12, 5, 37))
        .Fill(Rect(50, 6, 5, 37))
        .Fill(Poly(22, 12, 55, 6, 55, 15, 22, 21)));

    /// <summary>
    /// The ring's upper part makes the shackle, and the legs continue it: its left band spans x 17
    /// (32 - 15) to 23, just like the left leg. The legs run to y = 31, overlapping the body that
    /// starts at 29, so no seam shows.
    /// </summary>
    static readonly Lazy<Texture2D> lockIcon = Make("Lock", p => p
        .Fill(And(Ring(32, 24, 15, 6), Rect(0, 0, 64, 26)))
        .Fill(Rect(17, 23, 6, 8))
        .Fill(Rect(41, 23, 6, 8))
        .Fill(RoundRect(10, 29, 44, 31, 5))
        .Erase(Circle(32, 41, 5))
        .Erase(Rect(30, 41, 4, 11)));

    static readonly Lazy<Texture2D> close = Make("Close", p => p
        .Fill(Line(14, 14, 50, 50, 9))
        .Fill(Line(50, 14, 14, 50, 9)));

    static readonly Lazy<Texture2D> horn = Make("Horn", p => p
        .Fill(Poly(6, 27, 22, 27, 52, 8, 52, 56, 22, 37, 6, 37))
        .Fill(RoundRect(50, 6, 8, 52, 3))
        .Fill(Circle(9, 32, 7)));

    static readonly Lazy<Texture2D> camera = Make("Camera", p => p
        .Fill(RoundRect(4, 18, 56, 38, 6))
        .Fill(RoundRect(20, 10, 24, 12, 3))
        .Erase(Circle(32, 37, 13))
        .Fill(Circle(32, 37, 8))
        .Erase(Circle(50, 26, 3)));

    static readonly Lazy<Texture2D> star = Make("Star", p =>
    {
        var pts = new float[20];
        for (int i = 0; i < 10; i++)
        {
            // Even points are the tips at radius 29 and odd ones the notches at radius 12, 36°
            // apart from straight up (y grows downwards). Point 0 is (32, 5); point 1, at -54°, is
            // about (39.1, 24.3).
            float r = i % 2 == 0 ? 29f : 12f, a = (-90f + i * 36f) * MathF.PI / 180f;
            // The centre is at y = 34, not 32, because the star reaches 29 units up but only about
            // 23.5 down; this balances it in the square.
            pts[i * 2] = 32 + MathF.Cos(a) * r; pts[i * 2 + 1] = 34 + MathF.Sin(a) * r;
        }
        p.Fill(Poly(pts));
    });

    /// <summary>
    /// Each outline joins a polygon down to y = 30 with the lower half of an ellipse of the same
    /// half-width, 24 for the outer one. Erasing the middle one leaves a border; the left half of
    /// the smallest is filled afterwards, or the erase would remove it.
    /// </summary>
    static readonly Lazy<Texture2D> shield = Make("Shield", p => p
        .Fill(Or(Poly(8, 10, 32, 3, 56, 10, 56, 30, 8, 30), And(Ellipse(32, 30, 24, 31), Rect(0, 30, 64, 34))))
        .Erase(Or(Poly(15, 14, 32, 9, 49, 14, 49, 30, 15, 30), And(Ellipse(32, 30, 17, 23), Rect(0, 30, 64, 34))))
        .Fill(Or(Poly(20, 17, 32, 14, 32, 30, 20, 30), And(And(Ellipse(32, 30, 12, 17), Rect(0, 30, 64, 34)), Rect(0, 0, 32, 64)))));

    static readonly Lazy<Texture2D> lightning = Make("Lightning", p => p.Fill(Poly(38, 3, 12, 36, 29, 36, 22, 61, 52, 25, 34, 25, 44, 3)));

    static readonly Lazy<Texture2D> check = Make("Check", p => p
        .Fill(Line(10, 34, 26, 50, 10))
        .Fill(Line(26, 50, 54, 16, 10)));

    static readonly Lazy<Texture2D> home = Make("Home", p => p
        .Fill(Poly(4, 32, 32, 6, 60, 32, 53, 32, 53, 58, 11, 58, 11, 32))
        .Erase(Rect(26, 40, 12, 18)));

    /// <summary>
    /// The excluded triangle opens the ring between three o'clock and roughly half past one. The
    /// arrowhead at the top points right, towards that gap.
    /// </summary>
    static readonly Lazy<Texture2D> restart = Make("Restart", p => p
        .Fill(And(Ring(32, 34, 23, 7), Not(And(Rect(32, 0, 32, 34), Poly(32, 34, 64, 0, 64, 34)))))
        .Fill(Poly(32, 0, 48, 11, 32, 22)));

    static readonly Lazy<Texture2D> arrowLeft = Make("ArrowLeft", p => p
        .Fill(Line(44, 10, 20, 32, 10))
        .Fill(Line(20, 32, 44, 54, 10)));

    static readonly Lazy<Texture2D> arrowRight = Make("ArrowRight", p => p
        .Fill(Line(20, 10, 44, 32, 10))
        .Fill(Line(44, 32, 20, 54, 10)));

    static readonly Lazy<Texture2D> plus = Make("Plus", p => p
        .Fill(RoundRect(27, 8, 10, 48, 3))
        .Fill(RoundRect(8, 27, 48, 10, 3)));

    static readonly Lazy<Texture2D> video = Make("Video", p => p
        .Fill(RoundRect(4, 12, 56, 40, 8))
        .Erase(Poly(25, 21, 43, 32, 25, 43)));

    static readonly Lazy<Texture2D> brake = Make("Brake", p => p
        .Fill(Ring(32, 32, 28, 6))
        .Fill(RoundRect(24, 14, 16, 24, 4))
        .Fill(Circle(32, 46, 5)));

    /// <summary>
    /// Calls Listed directly because Make gives its painter no size and this one needs 128. Keep it
    /// the last icon declared: DrawAllInBackground starts from the end of the list.
    /// </summary>
    static readonly Lazy<Texture2D> wheel = Listed(new(() =>
    {
        var p = new IconPainter(128);
        // A dark rim under the white keeps the wheel readable over bright roads and pavements.
        var edge = new Color(0.07f, 0.07f, 0.08f, 0.7f);
        // The whole dark layer is painted before any white, otherwise a dark spoke would cross the
        // white ring. Its shapes are slightly larger than the white ones: the ring spans radii
        // 44–64 against 46–62, so 2 units show on either side.
        p.Fill(Ring(64, 64, 64, 20), edge)
         .Fill(Circle(64, 64, 21), edge)
         .Fill(Line(64, 64, 8, 56, 20), edge)
         .Fill(Line(64, 64, 120, 56, 20), edge)
         .Fill(Line(64, 64, 64, 118, 22), edge);
        // The yellow mark covers y 2–18, exactly the ring's thickness at the top (64 - 62 = 2,
        // plus 16). The erase comes last so that the centre hole goes through both the white hub
        // and the dark one.
        p.Fill(Ring(64, 64, 62, 16))
         .Fill(Circle(64, 64, 17))
         .Fill(Line(64, 64, 8, 56, 14))
         .Fill(Line(64, 64, 120, 56, 14))
         .Fill(Line(64, 64, 64, 118, 16))
         .Fill(RoundRect(58, 2, 12, 16, 3), new Color(1f, 0.80f, 0.10f))
         .Erase(Circle(64, 64, 6));
        return p.ToTexture("Icon SteeringWheel");
    }));

    /// <summary>
    /// Reading one of these properties before its icon is ready draws it on the calling thread, or
    /// blocks until another thread has finished. Callers receive the same texture instance, so a
    /// change made to it shows wherever that icon is used.
    /// </summary>
    public static Texture2D Chart => chart.Value;
    public static Texture2D Display => display.Value;
    public static Texture2D Coin => coin.Value;
    public static Texture2D Passenger => passenger.Value;
    public static Texture2D Pause => pause.Value;
    public static Texture2D Play => play.Value;
    public static Texture2D Settings => settings.Value;
    public static Texture2D Garage => garage.Value;
    /// <summary>The open world.</summary>
    public static Texture2D Globe => globe.Value;
    /// <summary>Ranks and leaderboards.</summary>
    public static Texture2D Trophy => trophy.Value;
    public static Texture2D SoundOn => soundOn.Value;
    public static Texture2D SoundOff => soundOff.Value;
    public static Texture2D Music => music.Value;
    public static Texture2D Lock => lockIcon.Value;
    public static Texture2D Close => close.Value;
    public static Texture2D Horn => horn.Value;
    public static Texture2D Camera => camera.Value;
    public static Texture2D Star => star.Value;
    /// <summary>The armour ability.</summary>
    public static Texture2D Shield => shield.Value;
    /// <summary>The speed boost ability.</summary>
    public static Texture2D Lightning => lightning.Value;
    public static Texture2D Check => check.Value;
    public static Texture2D Home => home.Value;
    public static Texture2D Restart => restart.Value;
    public static Texture2D ArrowLeft => arrowLeft.Value;
    public static Texture2D ArrowRight => arrowRight.Value;
    public static Texture2D Plus => plus.Value;
    /// <summary>A sponsor video (rewarded adverts).</summary>
    public static Texture2D Video => video.Value;
    public static Texture2D Brake => brake.Value;
    /// <summary>A 128×128 white steering wheel on a dark rim, with a yellow top mark, for the on-screen wheel.</summary>
    public static Texture2D SteeringWheel => wheel.Value;
}
