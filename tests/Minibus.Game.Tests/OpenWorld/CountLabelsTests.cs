/*
 * Checks that CountLabels gives the right text for values inside, above and below its block, and
 * that values inside the block allocate nothing when asked for again.
 */
using Minibus.Game.OpenWorld.Fares;

namespace Minibus.Game.Tests.OpenWorld;

public class CountLabelsTests
{
    [Theory]
    [InlineData(100, 4, 100, "100")]
    [InlineData(100, 4, 103, "103")]
    [InlineData(100, 4, 104, "104")]        // past the block: a new one from there
    [InlineData(100, 4, 99, "99")]          // below it (a spend)
    [InlineData(-3, 8, -1, "-1")]
    [InlineData(int.MaxValue - 1, 8, int.MaxValue, "2147483647")]
    [InlineData(0, 8, int.MinValue, "-2147483648")]
    public void Each_value_reads_as_its_number(int start, int size, int value, string expected)
    {
        // Near int.MaxValue a block of 8 would run past the int range, so those rows test the
        // overflow edge.
        var labels = new CountLabels(start, size);
        Assert.Equal(expected, labels.For(value));
        Assert.Equal(expected, labels.For(value));
    }

    [Fact]
    public void Values_inside_the_block_make_no_new_text()
    {
        var labels = new CountLabels(10, 64);
        // 10 to 73 are exactly the 64 values of the block.
        Assert.Equal(0, Allocations.PerRound(() => { for (int v = 10; v < 74; v++) labels.For(v); }));
        Assert.Same(labels.For(20), labels.For(20));
    }
}
