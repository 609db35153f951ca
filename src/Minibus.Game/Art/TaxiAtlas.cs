/*
 * Fixes where each surface of a taxi lies on a 256-pixel square picture and paints the two
 * pictures of a car. Draw returns textures that carry a callback; when it runs, Paint goes over
 * the whole layout with either the base or the mask in hand and the other null, so one set of
 * coordinates serves both and the pair stays aligned. TaxiBodyModel maps its faces into the
 * rectangles, while Paint writes the same places as plain pixel numbers, so the two must change
 * together. Later strokes overwrite earlier ones, which makes the drawing order part of the
 * result.
 */
namespace Minibus.Game.Art;

/// <summary>
/// The layout shared by every taxi's base and mask textures, and the drawing of both. The base holds the
/// body details and is white where the paint shows; the mask is red where the bottom paint goes and
/// green where the top paint goes. Pixel row 0 is texture coordinate v = 0.
/// </summary>
public static class TaxiAtlas
{
    /// <summary>
    /// Paint works in literal pixels, 256 across and 64 rows to a band, so changing this value
    /// alone would part the rectangles from what is drawn.
    /// </summary>
    public const int Size = 256;

    /// <summary>
    /// The areas fill the square with no gap: two side bands, a row of four 64-pixel squares, then
    /// the sign and the small cells. A new area has to take its space from an existing one.
    /// </summary>
    public static readonly UvRect LowerSide = UvRect.Pixels(0, 0, 256, 64, Size);
    public static readonly UvRect UpperSide = UvRect.Pixels(0, 64, 256, 64, Size);
    public static readonly UvRect FrontLower = UvRect.Pixels(0, 128, 64, 64, Size);
    public static readonly UvRect Windscreen = UvRect.Pixels(64, 128, 64, 64, Size);
    public static readonly UvRect RearLower = UvRect.Pixels(128, 128, 64, 64, Size);
    public static readonly UvRect RearWindow = UvRect.Pixels(192, 128, 64, 64, Size);
    public static readonly UvRect TopPaint = UvRect.Pixels(0, 192, 32, 32, Size, 4);
    public static readonly UvRect BottomPaint = UvRect.Pixels(0, 224, 32, 32, Size, 4);
    public static readonly UvRect Sign = UvRect.Pixels(32, 192, 64, 64, Size, 3);
    /// <summary>A plain yellow corner of the sign.</summary>
    public static readonly UvRect TaxiYellowCell = UvRect.Pixels(32, 192, 16, 16, Size, 3);
    public static readonly UvRect ArmourPlate = UvRect.Pixels(96, 192, 32, 32, Size, 2);
    public static readonly UvRect Underside = UvRect.Pixels(96, 224, 32, 32, Size, 4);
    public static readonly UvRect Black = UvRect.Pixels(128, 192, 32, 32, Size, 4);
    public static readonly UvRect ChromeCell = UvRect.Pixels(160, 192, 32, 32, Size, 4);
    public static readonly UvRect Metal = UvRect.Pixels(192, 192, 32, 32, Size, 4);
    public static readonly UvRect GlassCell = UvRect.Pixels(224, 192, 32, 32, Size, 4);
    public static readonly UvRect HeadlightCell = UvRect.Pixels(128, 224, 32, 32, Size, 4);
    public static readonly UvRect TailCell = UvRect.Pixels(160, 224, 32, 32, Size, 4);
    public static readonly UvRect AmberCell = UvRect.Pixels(192, 224, 32, 32, Size, 4);
    public static readonly UvRect Tan = UvRect.Pixels(224, 224, 32, 32, Size, 4);

    static readonly Color NoPaint = new(0, 0, 0, 1), Bottom = new(1, 0, 0, 1), Top = new(0, 1, 0, 1);
    static readonly Color Seam = new(0.32f, 0.32f, 0.34f);
    static readonly Color[] StripeColours =
    {
        new(0.1f, 0.35f, 0.85f), new(0.9f, 0.15f, 0.1f), new(0.1f, 0.6f, 0.3f), new(0.95f, 0.55f, 0.05f),
        new(0.5f, 0.2f, 0.7f),
    };

    /// <summary>
    /// The base and mask textures of one car, each painted when first asked for (a scene shows one or two
    /// of the fourteen cars) or when <see cref="Texture2D.PaintSoon"/> is called.
    /// </summary>
    public static (Texture2D baseTex, Texture2D mask) Draw(TaxiBodyStyle s, int carIndex)
    {
        // The start colours decide what Paint may leave out: an untouched base pixel is white, and
        // an untouched mask pixel takes no paint.
        var b = new Texture2D(Size, Size, Color.white, t => Paint(s, carIndex, t, null)) { name = $"CarBase{carIndex:D2}" };
        var m = new Texture2D(Size, Size, NoPaint, t => Paint(s, carIndex, null, t)) { name = $"CarMask{carIndex:D2}" };
        return (b, m);
    }

    /// <summary>Draws one car's base <paramref name="b"/> or mask <paramref name="m"/> (the other is null): the two share every line.</summary>
    static void Paint(TaxiBodyStyle s, int carIndex, Texture2D? b, Texture2D? m)
    {
        var glass = s.TintedGlass ? new Color(0.06f, 0.07f, 0.1f) : Palette.Glass;

        // Lower sides: paint, stripe, doors, wheel arches.
        m?.FillRect(0, 0, 256, 64, Bottom);
        // Used by the Line style alone. The index wraps after five colours, so car 7 gets entry 2.
        var stripe = StripeColours[carIndex % StripeColours.Length];
        // None has no case and keeps plain bottom paint. TwoTone carries the top paint down
        // through row 21 and closes it with a seam on rows 22 and 23.
        switch (s.Stripe)
        {
            case StripeKind.Checks: Checks(b, m, 0, 3, 256, 1, 7); break;
            case StripeKind.DoubleChecks: Checks(b, m, 0, 3, 256, 2, 6); break;
            case StripeKind.Line:
                b?.FillRect(0, 4, 256, 6, stripe); m?.FillRect(0, 4, 256, 6, NoPaint);
                b?.FillRect(0, 12, 256, 2, stripe); m?.FillRect(0, 12, 256, 2, NoPaint);
                break;
            case StripeKind.TwoTone: m?.FillRect(0, 0, 256, 22, Top); Detail(b, m, 0, 22, 256, 2, Seam); break;
        }
        float z0 = -s.Length / 2f;
        // Column 0 is the rear end and 256 the front, as the body's side faces run. On the default
        // 5 m body a front axle at 1.75 gives 4.25 / 5 * 256 = 217.6, column 218.
        int U(float z) => (int)MathF.Round((z - z0) / s.Length * 256f);
        // Heights count downwards from the window line at row 0 to the bottom edge at row 64. With
        // the default belt and clearance, a wheel centre at 0.35 gives 0.77 / 0.8 * 64 = 61.6, row
        // 62.
        int Row(float h) => (int)MathF.Round((s.BeltLine - h) / (s.BeltLine - s.Clearance) * 64f);
        int uf = U(s.FrontAxle), ur = U(s.RearAxle);
        // Driver's door over the front wheel, sliding door behind it.
        VLine(b, m, uf - 26, 16, 60); VLine(b, m, uf + 14, 16, 50);
        // The door offsets are pixels, not metres, so doors stretch with the body: these 48
        // columns are 0.94 m on a 5 m car and 1.125 m on a 6 m one.
        VLine(b, m, uf - 80, 16, 62); VLine(b, m, uf - 32, 16, 62);
        Detail(b, m, uf - 22, 24, 6, 3, Seam); Detail(b, m, uf - 76, 24, 8, 3, Seam);
        b?.FillRect(252, 20, 4, 5, Palette.Amber); m?.FillRect(252, 20, 4, 5, NoPaint);
        b?.FillRect(0, 20, 4, 5, Palette.TailLight); m?.FillRect(0, 20, 4, 5, NoPaint);
        // The arches come after the stripe and the doors so that they cut through both. A column
        // and a row stand for different lengths, so the radii are scaled apart: 0.42 m is 21.5
        // columns but 33.6 rows on the default body. The limit of 64 keeps the lower part of the
        // ellipse off the upper side's band.
        foreach (var u in new[] { uf, ur })
            Ellipse(b, m, u, Row(s.WheelRadius), (s.WheelRadius + 0.07f) / s.Length * 256f,
                (s.WheelRadius + 0.07f) / (s.BeltLine - s.Clearance) * 64f, 64, Palette.Rubber);
        if (s.Armour) Rivets(b, m, 0, 0, 256, 64, 16);

        // Upper sides: top paint with the window line.
        m?.FillRect(0, 64, 256, 64, Top);
        // The default depth of 0.72 gives 38 rows of glass, 69 to 106. At a depth of 1 the glass
        // and its seam end at row 123, still inside the band.
        int wTop = 64 + 5, wBottom = 64 + 5 + (int)(s.WindowDepth * 54f);
        // The upper side spans only the stretch from the rear to the windscreen's foot, so these
        // columns do not correspond to those from U.
        int cab = 212, pillar = 4;
        // A style with no side windows still gets one long pane, which also keeps the division
        // below from dividing by zero.
        int n = Math.Max(1, s.SideWindows);
        float span = (cab - 10f) / n;
        for (int i = 0; i < n; i++)
        {
            // Half a pillar comes off both ends. Four windows get 50.5 columns each: the first
            // runs from 12 up to 58 and the second starts at 62.
            int x0 = 10 + (int)(i * span) + pillar / 2, x1 = 10 + (int)((i + 1) * span) - pillar / 2;
            Window(b, m, x0, wTop, x1 - x0, wBottom - wTop, glass);
        }
        Window(b, m, cab + pillar, wTop, 250 - cab - pillar, wBottom - wTop, glass);
        if (s.Armour) for (int x = 12; x < 250; x += 10) Detail(b, m, x, wTop, 2, wBottom - wTop, Palette.DarkMetal);

        // Front: headlights, grille, indicators.
        int fx = 0, fy = 128;
        b?.FillRect(fx + 3, fy + 8, 14, 12, Palette.Headlight); m?.FillRect(fx + 3, fy + 8, 14, 12, NoPaint);
        b?.FillRect(fx + 47, fy + 8, 14, 12, Palette.Headlight); m?.FillRect(fx + 47, fy + 8, 14, 12, NoPaint);
        b?.FillRect(fx + 3, fy + 22, 14, 5, Palette.Amber); m?.FillRect(fx + 3, fy + 22, 14, 5, NoPaint);
        b?.FillRect(fx + 47, fy + 22, 14, 5, Palette.Amber); m?.FillRect(fx + 47, fy + 22, 14, 5, NoPaint);
        // This fill covers the lamp areas of the mask too, so the next line clears them again,
        // including the two rows between headlight and indicator.
        m?.FillRect(fx, fy, 64, 64, Bottom);
        m?.FillRect(fx + 3, fy + 8, 14, 19, NoPaint); m?.FillRect(fx + 47, fy + 8, 14, 19, NoPaint);
        b?.FillRect(fx + 20, fy + 10, 24, 22, Palette.Rubber); m?.FillRect(fx + 20, fy + 10, 24, 22, NoPaint);
        var bar = s.ChromeTrim ? Palette.Chrome : Palette.DarkMetal;
        for (int y = fy + 12; y < fy + 31; y += 5) b?.FillRect(fx + 21, y, 22, 2, bar);
        Detail(b, m, fx + 29, fy + 16, 6, 6, Palette.Chrome);

        // Windscreen: glass, painted frame, sun strip.
        Frame(b, m, 64, 128, glass);
        // The strip and the streak go on the base alone, because Frame has already cleared the
        // mask beneath them.
        b?.FillRect(64 + 4, 128 + 4, 56, 9, new Color(0.1f, 0.3f, 0.55f));
        b?.FillRect(64 + 8, 128 + 22, 48, 2, new Color(1, 1, 1, 1) * 0.45f + glass * 0.55f);

        // Rear: tail lights, a seam for the door, a step plate.
        int rx = 128, ry = 128;
        m?.FillRect(rx, ry, 64, 64, Bottom);
        b?.FillRect(rx + 2, ry + 4, 9, 30, Palette.TailLight); m?.FillRect(rx + 2, ry + 4, 9, 30, NoPaint);
        b?.FillRect(rx + 53, ry + 4, 9, 30, Palette.TailLight); m?.FillRect(rx + 53, ry + 4, 9, 30, NoPaint);
        b?.FillRect(rx + 2, ry + 34, 9, 6, Palette.Amber); b?.FillRect(rx + 53, ry + 34, 9, 6, Palette.Amber);
        m?.FillRect(rx + 2, ry + 34, 9, 6, NoPaint); m?.FillRect(rx + 53, ry + 34, 9, 6, NoPaint);
        Detail(b, m, rx + 28, ry + 10, 8, 3, Seam);
        if (s.Stripe is StripeKind.Checks or StripeKind.DoubleChecks) Checks(b, m, rx + 13, ry + 3, 38, 1, 5);

        // Rear window.
        Frame(b, m, 192, 128, glass);

        // Small cells.
        m?.FillRect(0, 192, 32, 32, Top);
        m?.FillRect(0, 224, 32, 32, Bottom);
        DrawSign(b, 32, 192);
        m?.FillRect(96, 192, 32, 32, Bottom); Rivets(b, m, 96, 192, 32, 32, 10);
        // From here the cells need the base only: the mask starts without paint and nothing above
        // has painted these areas.
        b?.FillRect(96, 224, 32, 32, new Color(0.1f, 0.1f, 0.11f));
        b?.FillRect(128, 192, 32, 32, Palette.Rubber);
        b?.FillRect(160, 192, 32, 32, Palette.Chrome);
        b?.FillRect(192, 192, 32, 32, Palette.DarkMetal);
        b?.FillRect(224, 192, 32, 32, glass);
        b?.FillRect(128, 224, 32, 32, Palette.Headlight);
        b?.FillRect(160, 224, 32, 32, Palette.TailLight);
        b?.FillRect(192, 224, 32, 32, Palette.Amber);
        b?.FillRect(224, 224, 32, 32, new Color(0.62f, 0.47f, 0.3f));
        b?.Apply(); m?.Apply();
    }

    static void Checks(Texture2D? b, Texture2D? m, int x0, int y0, int width, int rows, int cell)
    {
        for (int r = 0; r < rows; r++)
            for (int x = 0; x * cell < width; x++)
            {
                // The last cell is cut so that the strip ends exactly at its width: 38 pixels in
                // cells of 5 make seven whole cells and one of 3.
                int px = x0 + x * cell, py = y0 + r * cell, w = Math.Min(cell, x0 + width - px);
                b?.FillRect(px, py, w, cell, ((x + r) & 1) == 0 ? new Color(0.08f, 0.08f, 0.08f) : Color.white);
                m?.FillRect(px, py, w, cell, NoPaint);
            }
    }

    /// <summary>A detail drawn on a painted panel; the mask is cleared under it, or the paint would cover it.</summary>
    static void Detail(Texture2D? b, Texture2D? m, int x, int y, int w, int h, Color col)
    {
        b?.FillRect(x, y, w, h, col);
        m?.FillRect(x, y, w, h, NoPaint);
    }

    static void VLine(Texture2D? b, Texture2D? m, int x, int y0, int y1) => Detail(b, m, x, y0, 2, y1 - y0, Seam);

    /// <summary>
    /// Rows are limited to 0 up to maxRow, which is a row of the texture and not an offset from the
    /// centre. Columns are not limited, so the caller has to keep the shape within the width.
    /// </summary>
    static void Ellipse(Texture2D? b, Texture2D? m, int cx, int cy, float rx, float ry, int maxRow, Color col)
    {
        for (int y = (int)(cy - ry); y <= cy + ry; y++)
            for (int x = (int)(cx - rx); x <= cx + rx; x++)
            {
                if (y < 0 || y >= maxRow) continue;
                float dx = (x - cx) / rx, dy = (y - cy) / ry;
                if (dx * dx + dy * dy > 1f) continue;
                b?.SetPixel(x, y, col);
                m?.SetPixel(x, y, NoPaint);
            }
    }

    static void Window(Texture2D? b, Texture2D? m, int x, int y, int w, int h, Color glass)
    {
        // With very many side windows the pillars use up the whole span; 60 windows would leave
        // 3.4 columns each against a pillar of 4.
        if (w <= 0 || h <= 0) return;
        b?.FillRect(x, y, w, h, glass);
        m?.FillRect(x, y, w, h, NoPaint);
        var shine = Color.Lerp(glass, Color.white, 0.35f);
        // The streak climbs from the bottom row and moves one column every two rows, starting a
        // third of the way in, so it cannot leave the pane.
        for (int i = 0; i < Math.Min(w, h); i++) b?.SetPixel(x + w / 3 + i / 2, y + h - 1 - i, shine);
        Detail(b, m, x, y + h, w, 1, Seam);
    }

    static void Frame(Texture2D? b, Texture2D? m, int x, int y, Color glass)
    {
        m?.FillRect(x, y, 64, 64, Top);
        // Leaves a painted border 4 pixels wide at the top and sides and 8 at the bottom.
        b?.FillRect(x + 4, y + 4, 56, 52, glass);
        m?.FillRect(x + 4, y + 4, 56, 52, NoPaint);
        var shine = Color.Lerp(glass, Color.white, 0.3f);
        for (int i = 0; i < 30; i++) b?.SetPixel(x + 14 + i, y + 50 - i, shine);
    }

    static void Rivets(Texture2D? b, Texture2D? m, int x0, int y0, int w, int h, int step)
    {
        // Starting half a step in centres the pattern roughly: a 32-pixel plate with a step of 10
        // gets rivets at offsets 5, 15 and 25.
        for (int y = y0 + step / 2; y < y0 + h; y += step)
            for (int x = x0 + step / 2; x < x0 + w; x += step) Detail(b, m, x, y, 2, 2, Palette.DarkMetal);
    }

    // "TAXI" in a 3x5 pixel font, scaled up, on yellow.
    static readonly string[] Glyphs =
    {
        "111010010010010", // T
        "010101111101101", // A
        "101101010101101", // X
        "111010010010111", // I
    };

    /// <summary>
    /// The lettering starts at row 22 of the sign, which leaves the corner used by TaxiYellowCell
    /// plain.
    /// </summary>
    static void DrawSign(Texture2D? b, int x0, int y0)
    {
        b?.FillRect(x0, y0, 64, 64, Palette.TaxiYellow);
        b?.FillRect(x0, y0 + 52, 64, 12, new Color(0.1f, 0.1f, 0.1f));
        const int px = 3;
        int gx = x0 + 5;
        foreach (var g in Glyphs)
        {
            // A glyph is read row by row, three dots to a row, so index 7 is column 1 of row 2.
            // Letters are 9 pixels wide and 14 apart, and the last one ends 56 pixels into the
            // 64-pixel sign.
            for (int i = 0; i < 15; i++)
                if (g[i] == '1') b?.FillRect(gx + (i % 3) * px, y0 + 22 + (i / 3) * px, px, px, new Color(0.08f, 0.08f, 0.08f));
            gx += 14;
        }
    }
}
