/*
 * Walks each active canvas's transform tree and draws its images and labels through Gfx, the shape
 * drawer and the font set. Draw lays a canvas out first, then DrawTree visits parents before
 * children, passing the canvas's scale factor down. DrawImage and DrawText both work in a frame
 * whose origin is the rectangle's centre, opened by BeginPlacement and closed by EndPlacement in a
 * finally block, so the matrix stack stays balanced on early returns and exceptions. Textures are
 * fetched from the texture cache as they are drawn, and label line breaks come from the layouter.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Minibus.Engine;
using Minibus.Engine.UI;
using Raylib_cs;
using Image = Minibus.Engine.UI.Image;
using Transform = Minibus.Engine.Transform;
using RColor = Raylib_cs.Color;

namespace Minibus.Desktop.Rendering;

/// <summary>
/// Draws every active canvas over the 3D view, lowest sorting order first, each tree in hierarchy order
/// (later siblings on top). Each graphic is drawn in its rectangle with its scale and Z rotation about the
/// pivot: shapes, sprites, fills and outlines for images, wrapped and best-fitted text with its shadow.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly GameEngine engine;
    readonly FontSet fonts;
    readonly TextureCache textures;
    readonly UiShapes shapes = new();
    readonly TextLayouter layouter;
    readonly List<Canvas> canvases = new();

    public UiRenderer(GameEngine engine, FontSet fonts, TextureCache textures)
    {
        this.engine = engine;
        this.fonts = fonts;
        this.textures = textures;
        layouter = new TextLayouter(fonts);
    }

    public void Prepare() { }

    public void Draw(int width, int height)
    {
        // Drawing runs over a copy, so a canvas added to or removed from the engine's list during
        // layout or drawing cannot upset the loop. The order is the list's own; nothing is sorted
        // here.
        canvases.Clear();
        var all = engine.EventSystem.Canvases;
        for (int i = 0; i < all.Count; i++) canvases.Add(all[i]);
        Gfx.Flush();
        // Mirrored and turned UI must not lose its back faces.
        Gfx.BackfaceCulling(false);
        foreach (var canvas in canvases)
        {
            if (!canvas.isActiveAndEnabled || canvas.transform is not RectTransform) continue;
            canvas.UpdateLayout();
            float sf = canvas.scaleFactor;
            DrawTree(canvas.transform, sf, isRoot: true);
        }
        // Flushed before culling returns, so that mirrored shapes still queued are drawn while it
        // is off.
        Gfx.Flush();
        Gfx.BackfaceCulling(true);
    }

    void DrawTree(Transform t, float sf, bool isRoot)
    {
        var go = t.gameObject;
        // Checking the object's own flag is enough, because an inactive parent has already stopped
        // the walk above it.
        if (!go.activeSelf || !go.IsAlive) return;
        // A canvas further down draws on its own, in its own sorting order.
        if (!isRoot && go.GetComponent<Canvas>() is { } nested && nested.enabled) return;
        // An object without a RectTransform draws nothing itself, but its children are still
        // visited.
        if (t is RectTransform rt)
        {
            // An object carries at most one graphic of each kind; the picture goes under the label.
            if (go.GetComponent<Image>() is { enabled: true } img) DrawImage(img, rt, sf);
            if (go.GetComponent<Text>() is { enabled: true } txt) DrawText(txt, rt, sf);
        }
        int n = t.childCount;
        for (int i = 0; i < n; i++)
        {
            if (i >= t.childCount) break; // a child removed while drawing
            DrawTree(t.GetChild(i), sf, false);
        }
    }

    /// <summary>Moves the drawing frame to the object's centre, turned and mirrored as placed; returns its size in pixels.</summary>
    static Vector2 BeginPlacement(RectTransform rt, float sf)
    {
        UiLayout.GetScreenPlacement(rt, sf, out var centre, out var size, out var rotation);
        Gfx.PushMatrix();
        Gfx.Translatef(centre.X, centre.Y, 0f);
        if (rotation != 0f) Gfx.Rotatef(rotation, 0f, 0f, 1f);
        // A negative size means mirrored, so its sign goes into the matrix and callers get a
        // positive size. A sign of 0 becomes 1 to keep the matrix from collapsing: (-80, 0) scales
        // by (-1, 1) and returns (80, 0).
        if (size.X < 0f || size.Y < 0f) Gfx.Scalef(MathF.Sign(size.X) == 0 ? 1 : MathF.Sign(size.X), MathF.Sign(size.Y) == 0 ? 1 : MathF.Sign(size.Y), 1f);
        return new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y));
    }

    static void EndPlacement() => Gfx.PopMatrix();

    void DrawImage(Image img, RectTransform rt, float sf)
    {
        var colour = img.GetDrawColor();
        float alpha = colour.a;
        // The outline has its own colour and fades only with the group, so an image that is itself
        // transparent or has no fill can still show one.
        bool outlined = img.outline > 0f && img.outlineColor.a * img.groupAlpha > 0.002f;
        if (alpha <= 0.002f && !outlined) return;
        float fill = img.filled ? img.fillAmount : 1f;
        if (fill <= 0f && !outlined) return;

        var size = BeginPlacement(rt, sf);
        try
        {
            if (size.X < 0.5f || size.Y < 0.5f) return;
            var rect = new Rectangle(-size.X / 2, -size.Y / 2, size.X, size.Y);
            // The rectangle is already in pixels; corner radius, ring width and outline are not,
            // and need this factor.
            float scale = UiLayout.UniformScale(rt) * sf;
            var c = DrawColours.ToRaylib(colour);
            if (img.sprite != null)
            {
                var tex = textures.Get(img.sprite);
                // The fitted rectangle replaces the full one, so the outline below also hugs the
                // picture.
                if (img.preserveAspect) rect = Fit(rect, img.sprite.width, img.sprite.height);
                if (alpha > 0.002f && fill > 0f) shapes.Sprite(tex, rect, c, img.filled ? img.fillMethod : null, fill);
            }
            else if (alpha > 0.002f && fill > 0f)
            {
                shapes.Shape(img.shape, rect, c, img.cornerRadius * scale, img.ringWidth * scale, img.filled ? img.fillMethod : null, fill);
            }
            if (outlined)
            {
                var oc = DrawColours.ToRaylib(img.outlineColor, img.groupAlpha);
                // A sprite is outlined as a rectangle whatever the image's shape says.
                shapes.Outline(img.sprite != null ? ImageShape.Rectangle : img.shape, rect, oc, img.outline * scale, img.cornerRadius * scale);
            }
        }
        finally { EndPlacement(); }
    }

    static Rectangle Fit(Rectangle r, int w, int h)
    {
        if (w <= 0 || h <= 0) return r;
        // The smaller ratio lets the whole picture fit, centred. A 50x50 picture in a 200x100
        // rectangle at (-100, -50) gets k = 2 and becomes 100x100 at (-50, -50).
        float k = MathF.Min(r.Width / w, r.Height / h);
        float fw = w * k, fh = h * k;
        return new Rectangle(r.X + (r.Width - fw) / 2, r.Y + (r.Height - fh) / 2, fw, fh);
    }

    void DrawText(Text txt, RectTransform rt, float sf)
    {
        if (txt.text.Length == 0) return;
        var colour = txt.GetDrawColor();
        // The label's alpha decides for the shadow too, since the shadow's alpha is multiplied by
        // it below.
        if (colour.a <= 0.002f) return;
        var size = BeginPlacement(rt, sf);
        try
        {
            if (size.X < 1f || size.Y < 1f) return;
            float scale = UiLayout.UniformScale(rt) * sf;
            var layout = layouter.Layout(txt, size.X, size.Y, scale);
            var c = DrawColours.ToRaylib(colour);
            RColor shadow = default;
            float d = 0f;
            if (txt.shadow)
            {
                var sc = txt.shadowColor;
                sc.a *= colour.a;
                shadow = DrawColours.ToRaylib(sc);
                // The offset grows with the final, possibly shrunk, size but is at least one
                // pixel: 40 gives 2.4, while 10 gives 0.6 and is raised to 1.
                d = MathF.Max(1f, layout.PixelSize * 0.06f);
            }
            float lineH = layout.PixelSize * TextLayouter.LineSpacing;
            float blockH = lineH * layout.Lines.Count;
            float top = VerticalStart(txt.alignment, -size.Y / 2, size.Y, blockH);
            for (int i = 0; i < layout.Lines.Count; i++)
            {
                var (start, len, width) = layout.Lines[i];
                float x = HorizontalStart(txt.alignment, -size.X / 2, size.X, width);
                // The last term centres the text in its line's height; it is zero as long as
                // LineSpacing is 1.
                var pos = new Vector2(x, top + i * lineH + (lineH - layout.PixelSize) * 0.5f);
                if (txt.shadow && shadow.A > 0)
                {
                    // Three offset copies go down before the text itself, which therefore lies on
                    // top of them.
                    fonts.Draw(txt.text, start, len, pos + new Vector2(d, d), txt.bold, layout.PixelSize, shadow);
                    fonts.Draw(txt.text, start, len, pos + new Vector2(-d * 0.6f, d), txt.bold, layout.PixelSize, shadow);
                    fonts.Draw(txt.text, start, len, pos + new Vector2(d, -d * 0.6f), txt.bold, layout.PixelSize, shadow);
                }
                fonts.Draw(txt.text, start, len, pos, txt.bold, layout.PixelSize, c);
            }
        }
        finally { EndPlacement(); }
    }

    /// <summary>
    /// The width is that of the single line, so each line is aligned by itself. A line wider than
    /// the rectangle sticks out on the right, on the left, or equally on both sides when centred.
    /// </summary>
    static float HorizontalStart(TextAnchor a, float left, float width, float lineWidth) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => left,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => left + width - lineWidth,
        _ => left + (width - lineWidth) / 2,
    };

    /// <summary>
    /// Y grows downwards and the whole block is placed at once. For a rectangle 100 high with its
    /// top at -50 and a block of 30, upper gives -50, middle -15 and lower 20.
    /// </summary>
    static float VerticalStart(TextAnchor a, float top, float height, float blockHeight) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => top,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => top + height - blockHeight,
        _ => top + (height - blockHeight) / 2,
    };

    public void Dispose() { }
}
