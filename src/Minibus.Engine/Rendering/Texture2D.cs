namespace Minibus.Engine.Rendering;

/// <summary>An image made in code. The program uploads it and again whenever <see cref="Version"/> changes.</summary>
public sealed class Texture2D
{
    public string name { get; set; } = "Texture";
    public int width { get; }
    public int height { get; }
    readonly Color[] pixels;
    public int Version { get; private set; }
    public object? NativeHandle { get; set; }
    public int NativeVersion { get; set; } = -1;
    /// <summary>Nearest-neighbour sampling, for crisp pixel art and masks.</summary>
    public bool pointFilter { get; set; }

    public Texture2D(int width, int height, Color? fill = null)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        pixels = new Color[this.width * this.height];
        if (fill is Color f) Array.Fill(pixels, f);
    }

    public Color GetPixel(int x, int y) => pixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];
    public void SetPixel(int x, int y, Color c) { if (x >= 0 && y >= 0 && x < width && y < height) pixels[y * width + x] = c; }
    public ReadOnlySpan<Color> GetPixels() => pixels;
    public void SetPixels(ReadOnlySpan<Color> src) { src[..Math.Min(src.Length, pixels.Length)].CopyTo(pixels); }
    public void FillRect(int x0, int y0, int w, int h, Color c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(width, x0 + w); x++) pixels[y * width + x] = c;
    }
    /// <summary>Marks the pixels changed so the program uploads them again.</summary>
    public void Apply() => Version++;
}
