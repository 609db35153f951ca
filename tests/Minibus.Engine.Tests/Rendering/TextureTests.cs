using Minibus.Engine;
using Minibus.Engine.Rendering;

namespace Minibus.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void Pixels_are_kept_as_the_card_takes_them_four_bytes_each_and_clipped_at_the_edges()
    {
        var t = new Texture2D(3, 2, new Color(0, 0, 1, 1));
        t.SetPixel(0, 0, new Color(1f, 0.5f, 0.25f, 0.2f));
        t.SetPixel(1, 0, new Color(2f, -1f, float.NaN, 1f)); // out of range clamps, a missing value is 0
        t.SetPixel(3, 0, Color.white);                       // off the picture: ignored
        t.FillRect(2, 1, 5, 5, Color.red);                   // runs off the corner: only (2,1) changes

        var raw = t.GetRawTextureData().ToArray();
        Assert.Equal(3 * 2 * 4, raw.Length);
        Assert.Equal(new byte[]
        {
            255, 128, 64, 51,   255, 0, 0, 255,   0, 0, 255, 255,
            0, 0, 255, 255,     0, 0, 255, 255,   255, 0, 0, 255,
        }, raw);
        var back = t.GetPixel(0, 0);
        Assert.Equal(128 / 255f, back.g, 5);
        Assert.Equal(Color.red, t.GetPixel(9, 9)); // reads clamp to the nearest edge pixel
    }
}
