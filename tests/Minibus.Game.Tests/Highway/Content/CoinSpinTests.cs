/*
 * Checks that a coin row turns in the very frame it is shown, whether near or far ahead.
 */
using System.Numerics;
using Minibus.Engine;

namespace Minibus.Game.Tests.Highway.Content;

public class CoinSpinTests
{
    [Theory]
    [InlineData(5f)]
    [InlineData(150f)]
    [InlineData(400f)]
    public void Every_coin_row_turns_however_far_ahead_from_the_frame_it_is_shown(float ahead)
    {
        var s = new ContentScene().Drive(10f);
        var row = s.CoinsAhead(ahead);
        row.SetActive(false);
        s.H.Step();
        var coin = row.transform.GetChild(2);
        var before = coin.rotation;
        row.SetActive(true);
        s.H.Step();
        // The angle between two rotations is 2·acos|dot|; Abs treats q and -q as one, and the
        // clamp prevents NaN from rounding.
        float turned = MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, coin.rotation)), 0f, 1f)) * 2f * 180f / MathF.PI;
        Assert.True(turned > 1f, $"a row {ahead} ahead turned {turned} degrees in its first frame");
    }
}
