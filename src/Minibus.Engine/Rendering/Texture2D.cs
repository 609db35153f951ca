namespace Minibus.Engine.Rendering;

/// <summary>
/// An image made in code. The program uploads it and again whenever <see cref="Version"/> changes. Pixels are
/// kept as the card takes them, eight bits a channel, so a colour read back is the colour drawn (to 1/255).
/// </summary>
public sealed class Texture2D
{
    public string name { get; set; } = "Texture";
    public int width { get; }
    public int height { get; }
    uint[]? pixels;
    // A picture painted on first use: its painter, the colour under it, and whether it is done.
    Action<Texture2D>? painter;
    readonly uint blank;
    readonly object? paintGate;
    volatile bool painted = true;
    public int Version { get; private set; }
    public object? NativeHandle { get; set; }
    public int NativeVersion { get; set; } = -1;
    /// <summary>Nearest-neighbour sampling, for crisp pixel art and masks.</summary>
    public bool pointFilter { get; set; }

    public Texture2D(int width, int height, Color? fill = null)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        pixels = new uint[this.width * this.height];
        if (fill is Color f) Array.Fill(pixels, Pack(f));
    }

    /// <summary>
    /// A picture whose pixels are made, filled with <paramref name="fill"/> and drawn by <paramref name="paint"/>
    /// only when first asked for (read, drawn on or uploaded), or by <see cref="PaintSoon"/>: a scene that shows
    /// two of many pictures keeps neither the time nor the memory of the rest.
    /// </summary>
    public Texture2D(int width, int height, Color fill, Action<Texture2D> paint)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        blank = Pack(fill);
        painter = paint;
        paintGate = new object();
        painted = false;
    }

    /// <summary>Whether the pixels exist yet (a picture painted on first use has none until then).</summary>
    public bool isPainted => painted;

    /// <summary>Paints a picture made to be painted on first use on a pool thread, so no frame waits for it.</summary>
    public Task PaintSoon() => painted ? Task.CompletedTask : Task.Run(PaintNow);

    /// <summary>Paints a picture made to be painted on first use now; another thread asking meanwhile waits for it.</summary>
    public void PaintNow()
    {
        if (painted) return;
        lock (paintGate!)
        {
            // Drawn already, or being drawn by its own painter on this thread.
            if (painted || pixels != null) return;
            var fresh = new uint[width * height];
            Array.Fill(fresh, blank);
            pixels = fresh;
            try { painter!(this); }
            finally
            {
                painter = null;
                painted = true;
            }
        }
    }

    uint[] Pixels
    {
        get
        {
            if (!painted) PaintNow();
            return pixels!;
        }
    }

    public Color GetPixel(int x, int y) => Unpack(Pixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)]);
    public void SetPixel(int x, int y, Color c) { if (x >= 0 && y >= 0 && x < width && y < height) Pixels[y * width + x] = Pack(c); }
    public void SetPixels(ReadOnlySpan<Color> src)
    {
        var px = Pixels;
        int n = Math.Min(src.Length, px.Length);
        for (int i = 0; i < n; i++) px[i] = Pack(src[i]);
    }
    public void FillRect(int x0, int y0, int w, int h, Color c)
    {
        int xs = Math.Max(0, x0), xe = Math.Min(width, x0 + w);
        if (xe <= xs) return;
        uint p = Pack(c);
        var px = Pixels;
        for (int y = Math.Max(0, y0); y < Math.Min(height, y0 + h); y++) px.AsSpan(y * width + xs, xe - xs).Fill(p);
    }
    /// <summary>The pixels row by row from row 0, four bytes each in the order red, green, blue, alpha.</summary>
    public ReadOnlySpan<byte> GetRawTextureData() => System.Runtime.InteropServices.MemoryMarshal.AsBytes(Pixels.AsSpan());
    /// <summary>Marks the pixels changed so the program uploads them again.</summary>
    public void Apply() => Version++;

    /// <summary>A channel as the card stores it; out-of-range values clamp and a missing one is 0.</summary>
    public static byte Channel(float f) => (byte)Math.Clamp((int)MathF.Round((float.IsFinite(f) ? f : 0f) * 255f), 0, 255);

    static uint Pack(Color c) => BitConverter.IsLittleEndian
        ? Channel(c.r) | (uint)Channel(c.g) << 8 | (uint)Channel(c.b) << 16 | (uint)Channel(c.a) << 24
        : (uint)Channel(c.r) << 24 | (uint)Channel(c.g) << 16 | (uint)Channel(c.b) << 8 | Channel(c.a);

    static Color Unpack(uint p) => BitConverter.IsLittleEndian
        ? Color.FromBytes((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24))
        : Color.FromBytes((byte)(p >> 24), (byte)(p >> 16), (byte)(p >> 8), (byte)p);
}
