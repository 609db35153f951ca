/*
 * Tests the pixel storage of Texture2D and its painting on first use. The first test writes in and
 * out of range and compares the raw bytes; the second has several tasks read an unpainted texture
 * together and checks that its painter ran once.
 */
using Minibus.Engine;
using Minibus.Engine.Rendering;

namespace Minibus.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void Pixels_are_kept_as_the_card_takes_them_four_bytes_each_and_clipped_at_the_edges()
    {
        var t = new Texture2D(3, 2, new Color(0, 0, 1, 1));
        // A channel is scaled by 255 and rounded: 0.5 gives 127.5, stored as 128, 0.25 gives 64
        // and 0.2 gives 51.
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
        // Reading returns the stored byte's value, 128/255 or about 0.502, not the 0.5 that was
        // written.
        Assert.Equal(128 / 255f, back.g, 5);
        Assert.Equal(Color.red, t.GetPixel(9, 9)); // reads clamp to the nearest edge pixel
    }

    [Fact]
    public void A_picture_painted_on_first_use_is_painted_once_however_many_threads_ask_at_once()
    {
        int paints = 0;
        var t = new Texture2D(64, 64, Color.red, p =>
        {
            Interlocked.Increment(ref paints);
            Thread.Sleep(20); // long enough for the other askers to arrive while it paints
            p.FillRect(0, 0, 64, 32, Color.blue);
            p.Apply();
        });
        // Asking isPainted or Version must not itself start the painting.
        Assert.False(t.isPainted);
        Assert.Equal(0, t.Version);

        // Row 5 is blue only after painting, so a reader let through early would see the red fill
        // and fail.
        var seen = Enumerable.Range(0, 8).Select(i => Task.Run(() => i % 2 == 0 ? t.GetPixel(5, 40) : t.GetPixel(5, 5))).ToArray();
        var soon = t.PaintSoon();
        Task.WaitAll(seen);
        soon.Wait();

        Assert.Equal(1, paints);
        Assert.True(t.isPainted);
        Assert.Equal(1, t.Version);
        for (int i = 0; i < seen.Length; i++) Assert.Equal(i % 2 == 0 ? Color.red : Color.blue, seen[i].Result);
        Assert.Equal(64 * 64 * 4, t.GetRawTextureData().Length);
    }
}
