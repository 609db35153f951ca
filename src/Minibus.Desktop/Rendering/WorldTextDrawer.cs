using System.Numerics;
using Minibus.Engine.Rendering;
using Raylib_cs;

namespace Minibus.Desktop.Rendering;

/// <summary>
/// Draws <see cref="TextMesh"/> text on its object's plane: each distinct text is rendered once into a
/// texture, then shown as a quad in the world. Textures of texts no longer shown are let go.
/// </summary>
public sealed class WorldTextDrawer : IDisposable
{
    const int PixelHeight = 64, MaxCached = 64;

    struct Entry { public RenderTexture2D Target; public float Aspect; public long LastUsed; }

    readonly FontSet fonts;
    // Sized for all it keeps, its entries values: a text shown for the first time in play (a robot's
    // count) makes its texture on the card and nothing on the managed heap.
    readonly Dictionary<string, Entry> cache = new(MaxCached + 1);
    readonly List<string> evict = new(MaxCached + 1);
    long frame;

    public WorldTextDrawer(FontSet fonts) { this.fonts = fonts; }

    public void Prepare(List<TextMesh> texts)
    {
        frame++;
        foreach (var t in texts)
        {
            if (!Shown(t)) continue;
            ref var e = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(cache, t.text);
            if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref e)) { e.LastUsed = frame; continue; }
            if (cache.Count >= MaxCached) EvictOldest();
            cache[t.text] = Render(t.text);
        }
    }

    static bool Shown(TextMesh t) => t.enabled && t.gameObject.activeInHierarchy && !string.IsNullOrEmpty(t.text);

    Entry Render(string text)
    {
        float w = MathF.Max(1f, fonts.Measure(text, 0, text.Length, true, PixelHeight));
        int width = Math.Min(4096, (int)MathF.Ceiling(w) + 8), height = PixelHeight + 8;
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(255, 255, 255, 0));
        fonts.Draw(text, 0, text.Length, new Vector2(4, 4), true, PixelHeight, Raylib_cs.Color.White);
        Raylib.EndTextureMode();
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return new Entry { Target = target, Aspect = (float)width / height, LastUsed = frame };
    }

    void EvictOldest()
    {
        string? oldest = null; long when = long.MaxValue;
        foreach (var (k, e) in cache) if (e.LastUsed < when) { when = e.LastUsed; oldest = k; }
        if (oldest != null && cache.Remove(oldest, out var gone)) Raylib.UnloadRenderTexture(gone.Target);
    }

    /// <summary>Inside the 3D pass. Text reads the right way round from either side of its plane.</summary>
    public void Draw(List<TextMesh> texts, Vector3 eye)
    {
        foreach (var t in texts)
        {
            if (!Shown(t) || !cache.TryGetValue(t.text, out var e)) continue;
            float h = t.characterSize * (PixelHeight + 8f) / PixelHeight;
            float w = h * e.Aspect;
            if (t.maxWidth > 0 && w > t.maxWidth) { h *= t.maxWidth / w; w = t.maxWidth; }
            var m = t.transform.localToWorldMatrix;
            var tl = Mirror.Point(Vector3.Transform(new Vector3(-w / 2, h / 2, 0), m));
            var tr = Mirror.Point(Vector3.Transform(new Vector3(w / 2, h / 2, 0), m));
            var br = Mirror.Point(Vector3.Transform(new Vector3(w / 2, -h / 2, 0), m));
            var bl = Mirror.Point(Vector3.Transform(new Vector3(-w / 2, -h / 2, 0), m));
            var c = DrawColours.ToRaylib(t.color);
            // Seen from its front (+Z) side the text would be mirrored, so its letters run the other way.
            bool fromFront = Vector3.Dot(eye - t.transform.position, t.transform.forward) > 0f;
            float u0 = fromFront ? 1f : 0f, u1 = 1f - u0;
            Gfx.Begin(DrawMode.Quads);
            Gfx.SetTexture(e.Target.Texture.Id);
            Gfx.Color4ub(c.R, c.G, c.B, c.A);
            // Render textures are stored bottom row first.
            Gfx.TexCoord2f(u0, 1); Gfx.Vertex3f(tl.X, tl.Y, tl.Z);
            Gfx.TexCoord2f(u0, 0); Gfx.Vertex3f(bl.X, bl.Y, bl.Z);
            Gfx.TexCoord2f(u1, 0); Gfx.Vertex3f(br.X, br.Y, br.Z);
            Gfx.TexCoord2f(u1, 1); Gfx.Vertex3f(tr.X, tr.Y, tr.Z);
            Gfx.End();
            UiShapes.Plain();
        }
        // Let go of texts that have not been shown for a while.
        evict.Clear();
        foreach (var (k, e) in cache) if (frame - e.LastUsed > 600) evict.Add(k);
        foreach (var k in evict) if (cache.Remove(k, out var gone)) Raylib.UnloadRenderTexture(gone.Target);
    }

    public void Dispose()
    {
        foreach (var e in cache.Values) Raylib.UnloadRenderTexture(e.Target);
        cache.Clear();
    }
}
