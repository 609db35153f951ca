/*
 * Checks the packing of glyph rectangles into a fixed-width atlas: the total height, each glyph's
 * kept size, its distance from the edges and its distance from every other glyph.
 */
using Minibus.Desktop.Rendering;

namespace Minibus.Desktop.Tests;

public class FontAtlasTests
{
    [Fact]
    public void Glyphs_are_packed_in_rows_tallest_first_without_touching_and_the_atlas_is_as_tall_as_its_rows()
    {
        const int width = 100, pad = 2;
        // 96 is the widest glyph that fits: 96 + 2 * 2 = 100. The empty glyph must get a valid
        // place too.
        var sizes = new List<(int w, int h)> { (0, 0), (96, 10), (30, 60), (5, 5) };
        for (int i = 0; i < 9; i++) sizes.Add((30, 60));
        var (places, height) = FontSet.Pack(sizes, width, pad);

        // Ten 30x60 glyphs two to a row (34 texels each with padding), the wide one, then the small ones.
        Assert.Equal(5 * 64 + 14 + 9, height);
        for (int i = 0; i < sizes.Count; i++)
        {
            var p = places[i];
            Assert.Equal(sizes[i], ((int)p.Width, (int)p.Height));
            Assert.True(p.X - pad >= 0 && p.Y - pad >= 0 && p.X + p.Width + pad <= width && p.Y + p.Height + pad <= height, $"glyph {i} leaves the atlas");
            for (int j = 0; j < i; j++)
            {
                var q = places[j];
                // Each rectangle is grown by the padding on all sides, and one axis without
                // overlap is enough. Neighbours in a row therefore lie at least 4 texels apart.
                bool apart = p.X + p.Width + pad <= q.X - pad || q.X + q.Width + pad <= p.X - pad
                    || p.Y + p.Height + pad <= q.Y - pad || q.Y + q.Height + pad <= p.Y - pad;
                Assert.True(apart, $"glyphs {j} and {i} share texels");
            }
        }
    }
}
