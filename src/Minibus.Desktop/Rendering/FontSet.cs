using System.Numerics;
using Raylib_cs;

namespace Minibus.Desktop.Rendering;

/// <summary>
/// The game's typeface (DejaVu Sans, regular and bold) at a small and a large size, with glyph look-ups
/// kept on our side so laying out and drawing text each frame allocates nothing.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    public sealed class Face
    {
        public Font Font;
        public int BaseSize;
        public readonly Dictionary<int, int> Index = new();
        public float[] Advance = Array.Empty<float>();
        public int Fallback;
    }

    readonly Face[] faces; // regular small, regular large, bold small, bold large
    const int Small = 32, Large = 64;

    /// <summary>
    /// The four faces drawn into atlases in memory, not yet on the graphics card: the slow part of loading the
    /// typeface, which needs no window, so a start does it while the window opens.
    /// </summary>
    public sealed class Rasterised
    {
        internal readonly Packed[] Faces;
        internal Rasterised(Packed[] faces) => Faces = faces;
    }

    /// <summary>One face's glyphs and its atlas image; a face that could not be read has no glyphs.</summary>
    internal struct Packed
    {
        public int Size, GlyphCount;
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Atlas;
    }

    static readonly (string file, int size)[] FaceFiles =
        { ("DejaVuSans.ttf", Small), ("DejaVuSans.ttf", Large), ("DejaVuSans-Bold.ttf", Small), ("DejaVuSans-Bold.ttf", Large) };

    /// <summary>Draws the four faces' atlases on pool threads, side by side.</summary>
    public static Task<Rasterised> RasteriseInBackground(string fontDir) => Task.Run(() => RasteriseSideBySide(fontDir));

    static Rasterised RasteriseSideBySide(string fontDir)
    {
        var codepoints = Codepoints();
        var each = FaceFiles.Select(f => Task.Run(() => PackFace(Path.Combine(fontDir, f.file), f.size, codepoints))).ToArray();
        return new Rasterised(Task.WhenAll(each).Result);
    }

    public static Rasterised Rasterise(string fontDir)
    {
        var codepoints = Codepoints();
        return new Rasterised(FaceFiles.Select(f => PackFace(Path.Combine(fontDir, f.file), f.size, codepoints)).ToArray());
    }

    public FontSet(string fontDir) : this(Rasterise(fontDir)) { }

    /// <summary>Puts the drawn faces on the graphics card: the window must be open.</summary>
    public FontSet(Rasterised drawn)
    {
        faces = drawn.Faces.Select(Upload).ToArray();
    }

    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c); // Latin-1 and Latin Extended-A
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x25B6, 0x23F8, 0x2665, 0x00D7 });
        return list.Distinct().ToArray();
    }

    static Face Upload(Packed packed)
    {
        var face = new Face { BaseSize = packed.Size };
        face.Font = ToTexture(packed);
        if (face.Font.Texture.Id == 0) face.Font = Raylib.GetFontDefault();
        Raylib.SetTextureFilter(face.Font.Texture, TextureFilter.Bilinear);
        int n = face.Font.GlyphCount;
        face.BaseSize = face.Font.BaseSize;
        face.Advance = new float[n];
        for (int i = 0; i < n; i++)
        {
            var g = face.Font.Glyphs[i];
            face.Index[g.Value] = i;
            face.Advance[i] = g.AdvanceX != 0 ? g.AdvanceX : face.Font.Recs[i].Width;
            if (g.Value == '?') face.Fallback = i;
        }
        return face;
    }

    /// <summary>Transparent texels around each glyph: bilinear filtering reads half a texel beyond the glyph's edge.</summary>
    const int Padding = 2, AtlasWidth = 1024;

    /// <summary>
    /// The face rasterised at <paramref name="size"/>, its glyphs packed in rows, tallest first, into an atlas
    /// only as tall as they need (the library's own atlas is a power of two each way, up to twice the
    /// texels). Touches nothing of the window. A font that cannot be read gives no glyphs.
    /// </summary>
    static Packed PackFace(string path, int size, int[] codepoints)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return new Packed { Size = size }; }
        int n = codepoints.Length;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, cps, n, FontType.Default);
        if (glyphs == null) return new Packed { Size = size };

        var sizes = new (int w, int h)[n];
        for (int i = 0; i < n; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var (places, height) = Pack(sizes, AtlasWidth, Padding);
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(n * sizeof(Rectangle)));
        for (int i = 0; i < n; i++) recs[i] = places[i];

        // The glyphs' coverage alone, one byte a texel: the card reads it as white with that alpha (see ToTexture).
        int texels = AtlasWidth * height;
        var px = (byte*)Raylib.MemAlloc((uint)texels);
        new Span<byte>(px, texels).Clear();
        for (int i = 0; i < n; i++)
        {
            var img = glyphs[i].Image;
            if (img.Data != null && img.Format == PixelFormat.UncompressedGrayscale)
            {
                var src = (byte*)img.Data;
                int ox = (int)recs[i].X, oy = (int)recs[i].Y;
                for (int gy = 0; gy < img.Height; gy++)
                    new Span<byte>(src + gy * img.Width, img.Width).CopyTo(new Span<byte>(px + (oy + gy) * AtlasWidth + ox, img.Width));
            }
            // Each glyph's own picture is only for drawing text into images; the atlas has them all.
            Raylib.UnloadImage(img);
            glyphs[i].Image = default;
        }
        return new Packed
        {
            Size = size, GlyphCount = n, Glyphs = glyphs, Recs = recs,
            Atlas = new Image { Data = px, Width = AtlasWidth, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale },
        };
    }

    /// <summary>The packed face as a font on the graphics card; a face without glyphs, or one the card refused, gives a font with no texture.</summary>
    static Font ToTexture(Packed p)
    {
        if (p.Glyphs == null) return default;
        var font = new Font
        {
            BaseSize = p.Size, GlyphCount = p.GlyphCount, GlyphPadding = Padding, Glyphs = p.Glyphs, Recs = p.Recs,
            Texture = Raylib.LoadTextureFromImage(p.Atlas),
        };
        if (font.Texture.Id != 0 && !CoverageAsAlpha(font.Texture.Id))
        {
            // No way to have the card read the coverage as alpha: white with the coverage in alpha, twice the bytes.
            Raylib.UnloadTexture(font.Texture);
            Raylib.ImageFormat(ref p.Atlas, PixelFormat.UncompressedGrayAlpha);
            var ga = (byte*)p.Atlas.Data;
            for (int k = 0, texels = p.Atlas.Width * p.Atlas.Height; k < texels; k++) { ga[k * 2 + 1] = ga[k * 2]; ga[k * 2] = 255; }
            font.Texture = Raylib.LoadTextureFromImage(p.Atlas);
        }
        Raylib.UnloadImage(p.Atlas);
        if (font.Texture.Id != 0) return font;
        Raylib.UnloadFontData(p.Glyphs, p.GlyphCount);
        Raylib.MemFree(p.Recs);
        return default;
    }

    const int GlTexture2D = 0x0DE1, GlSwizzleR = 0x8E42, GlSwizzleG = 0x8E43, GlSwizzleB = 0x8E44, GlSwizzleA = 0x8E45, GlOne = 1, GlRed = 0x1903;

    /// <summary>
    /// Has the card read a one-channel atlas as white with its coverage for alpha (OpenGL 3.3's texture
    /// swizzle), as a white-and-alpha atlas reads, in half the memory. The calls go through the GL functions
    /// raylib loaded for its window, so no other GL library is opened. False where that cannot be asked.
    /// </summary>
    static bool CoverageAsAlpha(uint texture)
    {
        if (!GlFunction("glad_glBindTexture", out var bind) || !GlFunction("glad_glTexParameteri", out var parameter)) return false;
        var bindTexture = (delegate* unmanaged<uint, uint, void>)bind;
        var texParameteri = (delegate* unmanaged<uint, uint, int, void>)parameter;
        bindTexture(GlTexture2D, texture);
        texParameteri(GlTexture2D, GlSwizzleR, GlOne);
        texParameteri(GlTexture2D, GlSwizzleG, GlOne);
        texParameteri(GlTexture2D, GlSwizzleB, GlOne);
        texParameteri(GlTexture2D, GlSwizzleA, GlRed);
        bindTexture(GlTexture2D, 0);
        return true;
    }

    /// <summary>A GL function as raylib's loader holds it (a pointer it filled in when the window opened).</summary>
    static bool GlFunction(string name, out nint function)
    {
        function = 0;
        try
        {
            var raylib = System.Runtime.InteropServices.NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            if (!System.Runtime.InteropServices.NativeLibrary.TryGetExport(raylib, name, out var slot)) return false;
            function = *(nint*)slot;
            return function != 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or BadImageFormatException) { return false; }
    }

    /// <summary>
    /// Places glyphs of the given sizes in rows across an atlas <paramref name="width"/> wide, tallest first,
    /// each with <paramref name="padding"/> clear texels round it; returns each glyph's rectangle (without the
    /// padding) and the atlas height the rows take.
    /// </summary>
    internal static (Rectangle[] places, int height) Pack(IReadOnlyList<(int w, int h)> sizes, int width, int padding)
    {
        var order = new int[sizes.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => sizes[b].h != sizes[a].h ? sizes[b].h.CompareTo(sizes[a].h) : a.CompareTo(b));
        var places = new Rectangle[sizes.Count];
        int x = 0, y = 0, row = 0;
        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            if (x > 0 && x + w + 2 * padding > width) { x = 0; y += row; row = 0; }
            places[i] = new Rectangle(x + padding, y + padding, w, h);
            x += w + 2 * padding;
            row = Math.Max(row, h + 2 * padding);
        }
        return (places, Math.Max(1, y + row));
    }

    /// <summary>The face to draw text of this height (in pixels) with.</summary>
    public Face For(bool bold, float pixelSize) => faces[(bold ? 2 : 0) + (pixelSize > Small * 1.25f ? 1 : 0)];

    int GlyphIndex(Face f, int cp) => f.Index.TryGetValue(cp, out var i) ? i : f.Fallback;

    /// <summary>Width of text[start..start+length] drawn at the given pixel size.</summary>
    public float Measure(string text, int start, int length, bool bold, float size)
    {
        var f = For(bold, size);
        float scale = size / f.BaseSize, spacing = Spacing(size), w = 0f;
        int end = Math.Min(text.Length, start + length);
        for (int i = start; i < end; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < end) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
            w += f.Advance[GlyphIndex(f, cp)] * scale + spacing;
        }
        return end > start ? w - spacing : 0f;
    }

    public static float Spacing(float size) => size * 0.02f;

    /// <summary>Draws a run of text with its top left at <paramref name="pos"/>.</summary>
    public void Draw(string text, int start, int length, Vector2 pos, bool bold, float size, Raylib_cs.Color color)
    {
        var f = For(bold, size);
        float scale = size / f.BaseSize, spacing = Spacing(size);
        float x = pos.X;
        int end = Math.Min(text.Length, start + length);
        for (int i = start; i < end; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < end) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
            int gi = GlyphIndex(f, cp);
            if (cp != ' ' && cp != '\t') Gfx.Codepoint(f.Font, f.Font.Glyphs[gi].Value, new Vector2(x, pos.Y), size, color);
            x += f.Advance[gi] * scale + spacing;
        }
    }

    public void Dispose()
    {
        var def = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in faces) if (f.Font.Texture.Id != def) Raylib.UnloadFont(f.Font);
    }
}
