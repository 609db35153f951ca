using System.Numerics;
using Minibus.Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Minibus.Desktop.Rendering;

/// <summary>
/// The canvas's shapes in pixels, in the drawing frame the UI renderer set up: rectangles, rounded
/// panels, ellipses and rings, partly filled from the left, from the bottom or round from twelve o'clock,
/// sprites likewise, and outlines inside the edge.
/// </summary>
public sealed class UiShapes
{
    const int CornerSegments = 8;

    public void Shape(ImageShape shape, Rectangle r, RColor c, float radius, float ringWidth, FillMethod? fill, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        switch (shape)
        {
            case ImageShape.Circle:
            case ImageShape.Ring:
            {
                var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
                float rx = r.Width / 2, ry = r.Height / 2;
                float sweep = fill == FillMethod.Radial360 ? 360f * amount : 360f;
                if (shape == ImageShape.Ring)
                {
                    float w = Math.Clamp(ringWidth, 0.5f, MathF.Min(rx, ry));
                    Ring(centre, rx, ry, rx - w, ry - w, -90f, sweep, c);
                }
                else if (fill is FillMethod.Horizontal or FillMethod.Vertical && amount < 1f) ClippedEllipse(centre, rx, ry, fill.Value, amount, c);
                else Ellipse(centre, rx, ry, -90f, sweep, c);
                break;
            }
            default:
            {
                if (fill == FillMethod.Radial360 && amount < 1f) { RectPie(r, amount, c, null); break; }
                var fr = fill is FillMethod.Horizontal or FillMethod.Vertical ? Part(r, fill.Value, amount) : r;
                if (fr.Width <= 0f || fr.Height <= 0f) break;
                if (shape == ImageShape.RoundedRectangle && radius > 0f) Gfx.RectangleRounded(fr, Roundness(fr, radius), CornerSegments, c);
                else Gfx.Rectangle(fr, c);
                break;
            }
        }
    }

    public void Sprite(Texture2D tex, Rectangle r, RColor c, FillMethod? fill, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        if (fill == FillMethod.Radial360 && amount < 1f) { RectPie(r, amount, c, tex); return; }
        if (fill == FillMethod.Horizontal) { src.Width *= amount; r.Width *= amount; }
        else if (fill == FillMethod.Vertical)
        {
            src.Y += src.Height * (1f - amount); src.Height *= amount;
            r.Y += r.Height * (1f - amount); r.Height *= amount;
        }
        if (r.Width <= 0f || r.Height <= 0f) return;
        Gfx.TexturePro(tex, src, r, c);
    }

    public void Outline(ImageShape shape, Rectangle r, RColor c, float width, float radius)
    {
        width = MathF.Min(width, MathF.Min(r.Width, r.Height) / 2);
        if (width <= 0f) return;
        switch (shape)
        {
            case ImageShape.Circle:
            case ImageShape.Ring:
            {
                var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
                float rx = r.Width / 2, ry = r.Height / 2;
                Ring(centre, rx, ry, rx - width, ry - width, 0f, 360f, c);
                break;
            }
            case ImageShape.RoundedRectangle when radius > 0f:
            {
                // raylib draws the line outside the rectangle, so inset it to keep the outline inside the edge.
                var inner = new Rectangle(r.X + width, r.Y + width, r.Width - 2 * width, r.Height - 2 * width);
                if (inner.Width <= 0f || inner.Height <= 0f) { Gfx.RectangleRounded(r, Roundness(r, radius), CornerSegments, c); break; }
                Gfx.RectangleRoundedLines(inner, Roundness(inner, MathF.Max(0f, radius - width)), CornerSegments, width, c);
                break;
            }
            default:
                Gfx.RectangleLines(r, width, c);
                break;
        }
    }

    static float Roundness(Rectangle r, float radius)
    {
        float shortSide = MathF.Min(r.Width, r.Height);
        return shortSide <= 0f ? 0f : Math.Clamp(radius * 2f / shortSide, 0f, 1f);
    }

    /// <summary>The filled part of a rectangle: from the left edge, or up from the bottom edge.</summary>
    public static Rectangle Part(Rectangle r, FillMethod fill, float amount)
    {
        if (fill == FillMethod.Horizontal) return new Rectangle(r.X, r.Y, r.Width * amount, r.Height);
        if (fill == FillMethod.Vertical) return new Rectangle(r.X, r.Y + r.Height * (1f - amount), r.Width, r.Height * amount);
        return r;
    }

    /// <summary>
    /// Untextured drawing: the batch keeps the last texture set (a font, a sprite) until told otherwise,
    /// so our own triangles name the plain white one.
    /// </summary>
    public static void Plain() => Gfx.SetTexture(Rlgl.GetTextureIdDefault());

    static int Segments(float rx, float ry, float sweep)
        => Math.Clamp((int)(MathF.Max(rx, ry) * MathF.Tau * sweep / 360f / 5f), 8, 128);

    /// <summary>
    /// Steps round a circle by a fixed angle with one turn of a (cos, sin) pair per step instead of two
    /// trigonometric calls per point: rings and dials are drawn anew every frame. Every 16th step starts
    /// again from the exact angle, so rounding never adds up to a visible gap.
    /// </summary>
    internal struct Turn
    {
        readonly double start, step;
        readonly float stepCos, stepSin;
        float cos, sin;
        int index;

        public Turn(float startDeg, float stepDeg)
        {
            start = startDeg * (Math.PI / 180.0);
            step = stepDeg * (Math.PI / 180.0);
            stepCos = (float)Math.Cos(step);
            stepSin = (float)Math.Sin(step);
            cos = (float)Math.Cos(start);
            sin = (float)Math.Sin(start);
            index = 0;
        }

        public void Next()
        {
            index++;
            if ((index & 15) == 0)
            {
                double a = start + step * index;
                cos = (float)Math.Cos(a);
                sin = (float)Math.Sin(a);
                return;
            }
            float c = cos * stepCos - sin * stepSin;
            sin = sin * stepCos + cos * stepSin;
            cos = c;
        }

        public readonly Vector2 On(Vector2 centre, float rx, float ry) => new(centre.X + cos * rx, centre.Y + sin * ry);
    }

    /// <summary>A pie of an ellipse: angles in degrees clockwise on screen from +X (-90 is twelve o'clock).</summary>
    public static void Ellipse(Vector2 c, float rx, float ry, float startDeg, float sweepDeg, RColor col)
    {
        if (sweepDeg <= 0f || rx <= 0f || ry <= 0f) return;
        int n = Segments(rx, ry, sweepDeg);
        Gfx.CheckBatchLimit(n * 3);
        Gfx.Begin(DrawMode.Triangles);
        Plain();
        Gfx.Color4ub(col.R, col.G, col.B, col.A);
        var turn = new Turn(startDeg, sweepDeg / n);
        var prev = turn.On(c, rx, ry);
        for (int i = 1; i <= n; i++)
        {
            turn.Next();
            var next = turn.On(c, rx, ry);
            Gfx.Vertex2f(c.X, c.Y); Gfx.Vertex2f(next.X, next.Y); Gfx.Vertex2f(prev.X, prev.Y);
            prev = next;
        }
        Gfx.End();
    }

    public static void Ring(Vector2 c, float rxOut, float ryOut, float rxIn, float ryIn, float startDeg, float sweepDeg, RColor col)
    {
        if (sweepDeg <= 0f || rxOut <= 0f || ryOut <= 0f) return;
        rxIn = MathF.Max(0f, rxIn); ryIn = MathF.Max(0f, ryIn);
        int n = Segments(rxOut, ryOut, sweepDeg);
        Gfx.CheckBatchLimit(n * 6);
        Gfx.Begin(DrawMode.Triangles);
        Plain();
        Gfx.Color4ub(col.R, col.G, col.B, col.A);
        var turn = new Turn(startDeg, sweepDeg / n);
        var po = turn.On(c, rxOut, ryOut);
        var pi = turn.On(c, rxIn, ryIn);
        for (int i = 1; i <= n; i++)
        {
            turn.Next();
            var no = turn.On(c, rxOut, ryOut);
            var ni = turn.On(c, rxIn, ryIn);
            Gfx.Vertex2f(pi.X, pi.Y); Gfx.Vertex2f(no.X, no.Y); Gfx.Vertex2f(po.X, po.Y);
            Gfx.Vertex2f(pi.X, pi.Y); Gfx.Vertex2f(ni.X, ni.Y); Gfx.Vertex2f(no.X, no.Y);
            po = no; pi = ni;
        }
        Gfx.End();
    }

    /// <summary>An ellipse filled from the left, or up from the bottom, as far as <paramref name="amount"/>.</summary>
    static void ClippedEllipse(Vector2 c, float rx, float ry, FillMethod fill, float amount, RColor col)
    {
        if (amount <= 0f) return;
        int n = Segments(rx, ry, 360f);
        float limitX = c.X - rx + 2 * rx * amount;
        float limitY = c.Y + ry - 2 * ry * amount;
        Gfx.CheckBatchLimit(n * 3);
        Gfx.Begin(DrawMode.Triangles);
        Plain();
        Gfx.Color4ub(col.R, col.G, col.B, col.A);
        // Vertical strips (or rows) of the ellipse, cut at the limit.
        for (int i = 0; i < n; i++)
        {
            float t0 = -1f + 2f * i / n, t1 = -1f + 2f * (i + 1) / n;
            if (fill == FillMethod.Horizontal)
            {
                float x0 = c.X + t0 * rx, x1 = MathF.Min(c.X + t1 * rx, limitX);
                if (x1 <= x0) break;
                float h0 = ry * MathF.Sqrt(MathF.Max(0f, 1f - t0 * t0));
                float tt1 = (x1 - c.X) / rx;
                float h1 = ry * MathF.Sqrt(MathF.Max(0f, 1f - tt1 * tt1));
                Quad(new Vector2(x0, c.Y - h0), new Vector2(x1, c.Y - h1), new Vector2(x1, c.Y + h1), new Vector2(x0, c.Y + h0));
            }
            else
            {
                // From the bottom up: t runs from +1 (bottom) to -1.
                float y0 = c.Y - t0 * ry, y1 = MathF.Max(c.Y - t1 * ry, limitY);
                if (y1 >= y0) break;
                float w0 = rx * MathF.Sqrt(MathF.Max(0f, 1f - t0 * t0));
                float tt1 = (c.Y - y1) / ry;
                float w1 = rx * MathF.Sqrt(MathF.Max(0f, 1f - tt1 * tt1));
                Quad(new Vector2(c.X - w0, y0), new Vector2(c.X + w0, y0), new Vector2(c.X + w1, y1), new Vector2(c.X - w1, y1));
            }
        }
        Gfx.End();

        static void Quad(Vector2 a, Vector2 b, Vector2 cc, Vector2 d)
        {
            Gfx.Vertex2f(a.X, a.Y); Gfx.Vertex2f(b.X, b.Y); Gfx.Vertex2f(cc.X, cc.Y);
            Gfx.Vertex2f(a.X, a.Y); Gfx.Vertex2f(cc.X, cc.Y); Gfx.Vertex2f(d.X, d.Y);
        }
    }

    /// <summary>A rectangle (or sprite) shown as a pie from twelve o'clock, clockwise: cooldown dials.</summary>
    static void RectPie(Rectangle r, float amount, RColor col, Texture2D? tex)
    {
        if (amount <= 0f) return;
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float hw = r.Width / 2, hh = r.Height / 2;
        int n = Math.Max(4, (int)(96 * amount));
        Gfx.CheckBatchLimit(n * 3);
        Gfx.Begin(DrawMode.Triangles);
        // After Begin: starting a new kind of batch resets its texture.
        if (tex is Texture2D t) Gfx.SetTexture(t.Id); else Plain();
        Gfx.Color4ub(col.R, col.G, col.B, col.A);
        var prev = OnRect(-90f);
        for (int i = 1; i <= n; i++)
        {
            var next = OnRect(-90f + 360f * amount * i / n);
            V(c); V(next); V(prev);
            prev = next;
        }
        Gfx.End();
        if (tex != null) Plain();

        Vector2 OnRect(float deg)
        {
            float a = deg * (MathF.PI / 180f);
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float k = MathF.Min(MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue);
            return c + d * k;
        }

        void V(Vector2 p)
        {
            if (tex != null) Gfx.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
            Gfx.Vertex2f(p.X, p.Y);
        }
    }
}
