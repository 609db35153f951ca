namespace Minibus.Game.Highway.Prompts;

/// <summary>
/// The three people who speak in the run's prompts, painted pixel by pixel so each reads at a glance:
/// the taxi boss in his checked taxi cap and dark glasses, the shop owner in her red headscarf and gold
/// earrings, the officer in a peaked cap with a badge. Made once and shared.
/// </summary>
public static class PromptPortraits
{
    const int N = 128;

    static readonly Lazy<Texture2D> taxiBoss = new(PaintTaxiBoss);
    static readonly Lazy<Texture2D> shopOwner = new(PaintShopOwner);
    static readonly Lazy<Texture2D> police = new(PaintPolice);

    public static Texture2D TaxiBoss => taxiBoss.Value;
    public static Texture2D ShopOwner => shopOwner.Value;
    public static Texture2D Police => police.Value;

    static readonly Color Ink = new(0.06f, 0.06f, 0.07f);
    static readonly Color White = new(0.97f, 0.96f, 0.93f);
    static readonly Color Gold = new(1f, 0.8f, 0.2f);
    static readonly Color TaxiYellow = new(1f, 0.8f, 0.1f);

    static Texture2D PaintTaxiBoss()
    {
        var t = Canvas("Taxi Boss", new Color(1f, 0.86f, 0.3f), new Color(0.93f, 0.62f, 0.08f));
        var skin = new Color(0.42f, 0.27f, 0.17f);
        // Leather jacket, open shirt and a gold chain.
        Ellipse(t, 64, 132, 60, 36, new Color(0.16f, 0.13f, 0.12f));
        Triangle(t, 50, 100, 78, 100, 64, 124, White);
        Rect(t, 55, 82, 18, 20, skin);
        for (int i = -9; i <= 9; i++) Disc(t, 64 + i * 1.5f, 104 + MathF.Abs(i) * -0.9f + 9f, 1.6f, Gold);
        Disc(t, 37, 64, 6, skin);
        Disc(t, 91, 64, 6, skin);
        Ellipse(t, 64, 64, 27, 31, skin);
        // The taxi cap: black crown, a checked band in taxi yellow, a short brim.
        Ellipse(t, 64, 36, 33, 15, Ink);
        for (int x = 32; x < 96; x++)
            for (int y = 36; y < 46; y++)
                if (Inside(t, x, y)) t.SetPixel(x, y, ((x / 5) + (y / 5)) % 2 == 0 ? TaxiYellow : Ink);
        Ellipse(t, 64, 47, 37, 5, Ink);
        // Dark glasses.
        Rect(t, 43, 56, 18, 11, Ink);
        Rect(t, 67, 56, 18, 11, Ink);
        Rect(t, 61, 58, 6, 2, Ink);
        Rect(t, 46, 58, 5, 2, new Color(0.5f, 0.55f, 0.65f));
        Rect(t, 70, 58, 5, 2, new Color(0.5f, 0.55f, 0.65f));
        // Moustache and a grin.
        Ellipse(t, 64, 78, 13, 4, Ink);
        Rect(t, 57, 84, 14, 3, new Color(0.5f, 0.12f, 0.1f));
        Rect(t, 59, 84, 10, 1, White);
        return Done(t);
    }

    static Texture2D PaintShopOwner()
    {
        var t = Canvas("Shop Owner", new Color(0.98f, 0.62f, 0.45f), new Color(0.82f, 0.36f, 0.3f));
        var skin = new Color(0.56f, 0.37f, 0.24f);
        var scarf = new Color(0.86f, 0.13f, 0.2f);
        // A green print dress with yellow dots.
        Ellipse(t, 64, 134, 58, 38, new Color(0.12f, 0.55f, 0.34f));
        for (int y = 104; y < N; y += 8)
            for (int x = 14 + (y / 8 % 2) * 4; x < 116; x += 9) Disc(t, x, y, 1.8f, TaxiYellow, onlyOver: new Color(0.12f, 0.55f, 0.34f));
        Rect(t, 56, 84, 16, 18, skin);
        Ellipse(t, 64, 66, 26, 29, skin);
        // The headscarf, tied at the side, with white spots.
        Ellipse(t, 64, 42, 35, 22, scarf);
        Rect(t, 30, 42, 68, 8, scarf);
        Disc(t, 96, 30, 11, scarf);
        Ellipse(t, 106, 40, 6, 10, scarf);
        for (int y = 26; y < 52; y += 7)
            for (int x = 34 + (y / 7 % 2) * 3; x < 100; x += 8) Disc(t, x, y, 1.4f, White, onlyOver: scarf);
        // Bright eyes under curved brows.
        Ellipse(t, 54, 66, 6, 4, White);
        Ellipse(t, 74, 66, 6, 4, White);
        Disc(t, 54, 66, 2.6f, Ink);
        Disc(t, 74, 66, 2.6f, Ink);
        Rect(t, 48, 58, 12, 2, Ink);
        Rect(t, 68, 58, 12, 2, Ink);
        // A wide smile and gold earrings.
        Ellipse(t, 64, 83, 10, 5, new Color(0.72f, 0.16f, 0.22f));
        Rect(t, 57, 81, 14, 2, White);
        Disc(t, 38, 78, 4.5f, Gold);
        Disc(t, 90, 78, 4.5f, Gold);
        return Done(t);
    }

    static Texture2D PaintPolice()
    {
        var t = Canvas("Police", new Color(0.36f, 0.47f, 0.62f), new Color(0.16f, 0.22f, 0.34f));
        var skin = new Color(0.64f, 0.46f, 0.33f);
        var navy = new Color(0.09f, 0.14f, 0.32f);
        var shirt = new Color(0.2f, 0.34f, 0.66f);
        // Uniform shirt with a dark tie and a gold star badge.
        Ellipse(t, 64, 134, 60, 38, shirt);
        Triangle(t, 52, 100, 76, 100, 64, 112, new Color(0.85f, 0.88f, 0.95f));
        Rect(t, 61, 104, 6, 24, navy);
        Star(t, 88, 114, 7, Gold);
        Rect(t, 56, 84, 16, 18, skin);
        Disc(t, 38, 66, 6, skin);
        Disc(t, 90, 66, 6, skin);
        Ellipse(t, 64, 66, 26, 30, skin);
        // The peaked cap: navy crown widening to the top, chequered band, badge, shiny visor.
        for (int y = 18; y < 40; y++)
        {
            int half = 26 + (40 - y) / 3;
            Rect(t, 64 - half, y, half * 2, 1, navy);
        }
        for (int x = 36; x < 92; x++)
            for (int y = 40; y < 47; y++)
                t.SetPixel(x, y, ((x / 4) + (y / 4)) % 2 == 0 ? White : Ink);
        Star(t, 64, 30, 6, Gold);
        Ellipse(t, 64, 49, 31, 5, Ink);
        Rect(t, 50, 47, 16, 1, new Color(0.45f, 0.5f, 0.6f));
        // Stern brows, narrow eyes, a flat mouth.
        for (int i = 0; i < 12; i++) { Rect(t, 47 + i, 57 + i / 4, 1, 3, Ink); Rect(t, 81 - i, 57 + i / 4, 1, 3, Ink); }
        Rect(t, 50, 64, 9, 4, Ink);
        Rect(t, 69, 64, 9, 4, Ink);
        Rect(t, 56, 83, 16, 3, new Color(0.35f, 0.15f, 0.12f));
        return Done(t);
    }

    // ---- painting ----

    static Texture2D Canvas(string name, Color top, Color bottom)
    {
        var t = new Texture2D(N, N) { name = name };
        for (int y = 0; y < N; y++)
        {
            float k = y / (float)(N - 1);
            var c = top * (1f - k) + bottom * k;
            c.a = 1f;
            for (int x = 0; x < N; x++) t.SetPixel(x, y, c);
        }
        return t;
    }

    static Texture2D Done(Texture2D t)
    {
        // A dark frame so the picture stands off any panel.
        for (int i = 0; i < N; i++)
            for (int k = 0; k < 3; k++)
            {
                t.SetPixel(i, k, Ink); t.SetPixel(i, N - 1 - k, Ink);
                t.SetPixel(k, i, Ink); t.SetPixel(N - 1 - k, i, Ink);
            }
        t.Apply();
        return t;
    }

    static bool Inside(Texture2D t, int x, int y) => x >= 0 && y >= 0 && x < t.width && y < t.height;

    static void Rect(Texture2D t, int x0, int y0, int w, int h, Color c)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++) t.SetPixel(x, y, c);
    }

    static void Ellipse(Texture2D t, float cx, float cy, float rx, float ry, Color c)
    {
        for (int y = (int)(cy - ry); y <= (int)(cy + ry); y++)
            for (int x = (int)(cx - rx); x <= (int)(cx + rx); x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                if (dx * dx + dy * dy <= 1f) t.SetPixel(x, y, c);
            }
    }

    static void Disc(Texture2D t, float cx, float cy, float r, Color c, Color? onlyOver = null)
    {
        for (int y = (int)(cy - r); y <= (int)(cy + r); y++)
            for (int x = (int)(cx - r); x <= (int)(cx + r); x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                if (dx * dx + dy * dy > r * r || !Inside(t, x, y)) continue;
                if (onlyOver is { } under && !Near(t.GetPixel(x, y), under)) continue;
                t.SetPixel(x, y, c);
            }
    }

    static bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.05f;

    static void Triangle(Texture2D t, float ax, float ay, float bx, float by, float px, float py, Color c)
    {
        int minX = (int)MathF.Min(ax, MathF.Min(bx, px)), maxX = (int)MathF.Max(ax, MathF.Max(bx, px));
        int minY = (int)MathF.Min(ay, MathF.Min(by, py)), maxY = (int)MathF.Max(ay, MathF.Max(by, py));
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
            {
                float d1 = Side(x, y, ax, ay, bx, by), d2 = Side(x, y, bx, by, px, py), d3 = Side(x, y, px, py, ax, ay);
                bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
                if (!(neg && pos)) t.SetPixel(x, y, c);
            }
    }

    static float Side(float x, float y, float ax, float ay, float bx, float by) => (x - bx) * (ay - by) - (ax - bx) * (y - by);

    static void Star(Texture2D t, float cx, float cy, float r, Color c)
    {
        for (int y = (int)(cy - r); y <= (int)(cy + r); y++)
            for (int x = (int)(cx - r); x <= (int)(cx + r); x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float a = MathF.Atan2(dy, dx) + MathF.PI / 2f;
                // Five points: the edge swings between the full radius and a little under half.
                float edge = r * (0.45f + 0.55f * MathF.Pow(MathF.Abs(MathF.Cos(a * 2.5f)), 3f));
                if (dx * dx + dy * dy <= edge * edge) t.SetPixel(x, y, c);
            }
    }
}
