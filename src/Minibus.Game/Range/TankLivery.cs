using Minibus.Game.Art;

namespace Minibus.Game.Range;

/// <summary>
/// The range's tank livery for a taxi body: its own base texture with every painted panel turned to
/// camouflage, and a mask with no paint, so the saved colours do not show through.
/// </summary>
public static class TankLivery
{
    static readonly Color[] Camo =
    {
        new(0.33f, 0.38f, 0.22f), new(0.24f, 0.28f, 0.16f), new(0.45f, 0.40f, 0.27f), new(0.16f, 0.17f, 0.12f),
    };

    public static (Texture2D baseTex, Texture2D mask) Make(Texture2D carBase, Texture2D carMask)
    {
        int w = carBase.width, h = carBase.height;
        var b = new Texture2D(w, h) { name = "TankBase" };
        var m = new Texture2D(carMask.width, carMask.height, new Color(0, 0, 0, 1)) { name = "TankMask" };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var px = carBase.GetPixel(x, y);
                var paint = carMask.GetPixel(x * carMask.width / w, y * carMask.height / h);
                float painted = MathF.Min(1f, paint.r + paint.g);
                if (painted < 0.5f) { b.SetPixel(x, y, px); continue; }
                // Keep the panel's shading (seams, rivets) under the blotches.
                var c = Camo[Blotch(x, y)];
                float shade = (px.r + px.g + px.b) / 3f;
                b.SetPixel(x, y, new Color(c.r * shade, c.g * shade, c.b * shade, 1f));
            }
        b.Apply();
        m.Apply();
        return (b, m);
    }

    // Soft-edged patches from a few overlapping waves: the same pattern every time.
    static int Blotch(int x, int y)
    {
        float v = MathF.Sin(x * 0.11f + MathF.Sin(y * 0.07f) * 2.2f) + MathF.Sin(y * 0.13f + MathF.Cos(x * 0.05f) * 1.8f)
            + 0.6f * MathF.Sin((x + y) * 0.045f);
        return v switch { < -0.9f => 3, < 0f => 1, < 0.9f => 0, _ => 2 };
    }

    /// <summary>The livery for the car the player drives.</summary>
    public static (Texture2D baseTex, Texture2D mask) For(GameEngine engine, int carIndex)
    {
        var art = TaxiArt.For(engine);
        int i = Math.Clamp(carIndex, 0, art.BaseTextures.Count - 1);
        return Make(art.BaseTextures[i], art.MaskTextures[i]);
    }
}
