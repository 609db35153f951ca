/*
 * Shapes here are tests that say whether a point lies inside, so they can be combined freely
 * before anything is painted. Painting and erasing sample such a test over every pixel, turn the
 * hits into a coverage fraction and blend that into one shared pixel buffer. Calls chain and take
 * effect in order, so a later shape covers or cuts the earlier ones; the texture is made from the
 * buffer last.
 */
namespace Minibus.Game.UI.Kit;

/// <summary>
/// Paints small icons from shapes with soft edges (4×4 samples a pixel). Coordinates run from 0 to
/// <see cref="Size"/> each way, origin at the top left, Y down.
/// </summary>
internal sealed class IconPainter
{
    public readonly int Size;
    /// <summary>
    /// Row by row from the top, indexed y * Size + x; colours are stored unmultiplied by their
    /// alpha.
    /// </summary>
    readonly Color[] px;

    public IconPainter(int size = 64) { Size = size; px = new Color[size * size]; }

    /// <summary>Paints <paramref name="c"/> wherever the shape covers, over what is there.</summary>
    public IconPainter Fill(Func<Vector2, bool> inside, Color c)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float cov = Coverage(inside, x, y);
                if (cov <= 0f) continue;
                ref var d = ref px[y * Size + x];
                float a = c.a * cov;
                // The new colour goes over the old one, each weighted by the alpha it contributes.
                // Alpha 0.5 over 0.5 gives 0.75, with the new colour counting for two thirds and
                // the old for one third.
                float outA = a + d.a * (1f - a);
                // A fully transparent colour over an empty pixel would otherwise divide by zero
                // below.
                if (outA <= 0f) continue;
                d = new Color((c.r * a + d.r * d.a * (1f - a)) / outA, (c.g * a + d.g * d.a * (1f - a)) / outA, (c.b * a + d.b * d.a * (1f - a)) / outA, outA);
            }
        return this;
    }

    public IconPainter Fill(Func<Vector2, bool> inside) => Fill(inside, Color.white);

    /// <summary>Cuts the shape out, leaving transparency.</summary>
    public IconPainter Erase(Func<Vector2, bool> inside)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float cov = Coverage(inside, x, y);
                // Scales alpha only and keeps the colour: alpha 0.8 with a quarter of the pixel
                // covered becomes 0.6.
                if (cov > 0f) px[y * Size + x].a *= 1f - cov;
            }
        return this;
    }

    static float Coverage(Func<Vector2, bool> inside, int x, int y)
    {
        int n = 0;
        // Samples sit at 0.125, 0.375, 0.625 and 0.875 of the pixel each way. A vertical edge
        // through the middle hits 8 of 16, giving 0.5.
        for (int sy = 0; sy < 4; sy++)
            for (int sx = 0; sx < 4; sx++)
                if (inside(new Vector2(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f))) n++;
        return n / 16f;
    }

    public Texture2D ToTexture(string name)
    {
        var t = new Texture2D(Size, Size) { name = name };
        t.SetPixels(px);
        t.Apply();
        return t;
    }

    // ---- shapes ----

    public static Func<Vector2, bool> Circle(float cx, float cy, float r) => p => Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= r * r;

    public static Func<Vector2, bool> Ellipse(float cx, float cy, float rx, float ry)
        => p => { float dx = (p.X - cx) / rx, dy = (p.Y - cy) / ry; return dx * dx + dy * dy <= 1f; };

    /// <summary>
    /// The width is taken inwards from r: radius 20 and width 4 cover distances 16 to 20.
    /// </summary>
    public static Func<Vector2, bool> Ring(float cx, float cy, float r, float width)
        => p => { float d = Vector2.Distance(p, new Vector2(cx, cy)); return d <= r && d >= r - width; };

    public static Func<Vector2, bool> Rect(float x, float y, float w, float h) => p => p.X >= x && p.X <= x + w && p.Y >= y && p.Y <= y + h;

    public static Func<Vector2, bool> RoundRect(float x, float y, float w, float h, float r)
        => p =>
        {
            // How far the point lies beyond the inner rectangle that is left after taking r off
            // each side; zero within it, so only the corners are rounded.
            float qx = MathF.Max(MathF.Abs(p.X - (x + w / 2)) - (w / 2 - r), 0f);
            float qy = MathF.Max(MathF.Abs(p.Y - (y + h / 2)) - (h / 2 - r), 0f);
            return qx * qx + qy * qy <= r * r;
        };

    /// <summary>A thick line with round ends.</summary>
    public static Func<Vector2, bool> Line(float x0, float y0, float x1, float y1, float width)
        => p =>
        {
            var a = new Vector2(x0, y0); var ab = new Vector2(x1, y1) - a;
            // Clamping to the segment gives the round ends. The tiny floor keeps a line of zero
            // length from dividing by zero, so it paints as a dot.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            return Vector2.DistanceSquared(p, a + ab * t) <= width * width / 4f;
        };

    /// <summary>A polygon (even-odd rule), points as x, y pairs.</summary>
    public static Func<Vector2, bool> Poly(params float[] xy)
        => p =>
        {
            bool inside = false;
            int n = xy.Length / 2;
            // Starting j at the last point closes the outline without repeating the first one.
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float xi = xy[i * 2], yi = xy[i * 2 + 1], xj = xy[j * 2], yj = xy[j * 2 + 1];
                // Counts the edges crossed to the right of the point; an odd count means inside.
                // Horizontal edges fail the first test, so the division never meets equal heights.
                if ((yi > p.Y) != (yj > p.Y) && p.X < (xj - xi) * (p.Y - yi) / (yj - yi) + xi) inside = !inside;
            }
            return inside;
        };

    /// <summary>A rectangle centred on (cx, cy), turned by <paramref name="degrees"/>.</summary>
    public static Func<Vector2, bool> TurnedRect(float cx, float cy, float w, float h, float degrees)
    {
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        return p =>
        {
            float dx = p.X - cx, dy = p.Y - cy;
            // Turns the point back into the rectangle's own axes, so a plain half-size test
            // suffices. As Y runs down, positive degrees turn the rectangle clockwise on screen.
            float lx = dx * cos + dy * sin, ly = -dx * sin + dy * cos;
            return MathF.Abs(lx) <= w / 2 && MathF.Abs(ly) <= h / 2;
        };
    }

    public static Func<Vector2, bool> And(Func<Vector2, bool> a, Func<Vector2, bool> b) => p => a(p) && b(p);
    public static Func<Vector2, bool> Or(Func<Vector2, bool> a, Func<Vector2, bool> b) => p => a(p) || b(p);
    public static Func<Vector2, bool> Not(Func<Vector2, bool> a) => p => !a(p);
}
