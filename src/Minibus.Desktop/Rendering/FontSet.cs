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

    public FontSet(string fontDir)
    {
        var codepoints = Codepoints();
        faces = new[]
        {
            Load(Path.Combine(fontDir, "DejaVuSans.ttf"), Small, codepoints),
            Load(Path.Combine(fontDir, "DejaVuSans.ttf"), Large, codepoints),
            Load(Path.Combine(fontDir, "DejaVuSans-Bold.ttf"), Small, codepoints),
            Load(Path.Combine(fontDir, "DejaVuSans-Bold.ttf"), Large, codepoints),
        };
    }

    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c); // Latin-1 and Latin Extended-A
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x25B6, 0x23F8, 0x2665, 0x00D7 });
        return list.Distinct().ToArray();
    }

    static Face Load(string path, int size, int[] codepoints)
    {
        var face = new Face { BaseSize = size };
        face.Font = File.Exists(path) ? Raylib.LoadFontEx(path, size, codepoints, codepoints.Length) : Raylib.GetFontDefault();
        if (face.Font.Texture.Id == 0) face.Font = Raylib.GetFontDefault();
        Raylib.SetTextureFilter(face.Font.Texture, TextureFilter.Bilinear);
        // Each glyph's own picture is only for drawing text into images; the atlas has them all.
        if (face.Font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            for (int i = 0; i < face.Font.GlyphCount; i++)
            {
                Raylib.UnloadImage(face.Font.Glyphs[i].Image);
                face.Font.Glyphs[i].Image = default;
            }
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
