using Minibus.Desktop.Audio;

namespace Minibus.Desktop.Tests;

public class SoundTests
{
    [Fact]
    public void Samples_become_16_bit_clipped_and_never_wrap()
    {
        var pcm = Pcm16.FromFloats(new[] { 0f, 1f, -1f, 0.5f, 3f, -3f, float.NaN, float.PositiveInfinity });
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767, 0, 0 }, pcm);
    }
}
