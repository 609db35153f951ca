using System.Numerics;

namespace Minibus.Engine.Tests.Core;

/// <summary>A landscape-only scene in a tall window plays in a landscape band across the middle.</summary>
public class ScreenAreaTests
{
    [Theory]
    [InlineData(720, 1280, true, 720, 405, 437)]
    [InlineData(720, 1280, false, 720, 1280, 0)]
    [InlineData(1280, 720, true, 1280, 720, 0)]
    public void The_game_area_is_a_band_only_for_a_landscape_scene_in_a_tall_window(int w, int h, bool fit, int aw, int ah, int ay)
    {
        var screen = new ScreenInfo { fitLandscape = fit };
        screen.SetSize(w, h);
        Assert.Equal((aw, ah, 0, ay), (screen.width, screen.height, screen.areaX, screen.areaY));
        Assert.Equal(ah != h, screen.isLetterboxed);
        Assert.Equal(new Vector2(10, 20), screen.WindowToArea(new Vector2(10, 20 + ay)));
        // Turning it off gives the whole window back.
        screen.fitLandscape = false;
        Assert.Equal((w, h), (screen.width, screen.height));
    }
}
