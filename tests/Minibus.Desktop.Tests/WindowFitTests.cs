using Minibus.Desktop.Window;

namespace Minibus.Desktop.Tests;

public class WindowFitTests
{
    [Theory]
    // fits, to the pixel: the bench's and CI's sizes stay exactly as given
    [InlineData(1280, 720, 1280, 720, 1280, 720)]
    [InlineData(720, 1280, 720, 1280, 720, 1280)]
    [InlineData(320, 240, 1280, 720, 320, 240)]
    [InlineData(1024, 576, 1920, 1080, 1024, 576)]
    // portrait chosen, a landscape screen: as tall as the screen, the shape kept
    [InlineData(720, 1280, 1280, 720, 405, 720)]
    [InlineData(1080, 1920, 1920, 1080, 607, 1080)]
    // landscape chosen, a portrait screen: as wide as the screen
    [InlineData(1920, 1080, 720, 1280, 720, 405)]
    // too wide only, or too tall only (a panel takes the bottom of the screen)
    [InlineData(1920, 1080, 1600, 1200, 1600, 900)]
    [InlineData(1920, 1080, 1920, 1040, 1848, 1040)]
    // nothing known of the screen: the size as chosen
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    public void A_window_too_large_for_the_screen_opens_at_the_largest_size_of_its_shape_that_fits(
        int width, int height, int areaWidth, int areaHeight, int expectedWidth, int expectedHeight)
    {
        var (w, h) = WindowFit.Fit(width, height, areaWidth, areaHeight);
        Assert.Equal((expectedWidth, expectedHeight), (w, h));
        if (areaWidth > 0) Assert.True(w <= areaWidth && h <= areaHeight, $"{w}x{h} in {areaWidth}x{areaHeight}");
    }

    static readonly ScreenArea Left = new(0, 0, 1280, 720), Right = new(1280, 0, 1920, 1080);

    public static TheoryData<ScreenArea, ScreenArea?, ScreenArea> WorkAreas() => new()
    {
        // no window manager to say (Xvfb): the whole monitor
        { Left, null, Left },
        // a top panel on a single monitor
        { Left, new(0, 32, 1280, 688), new(0, 32, 1280, 688) },
        // the work area spans two monitors side by side, a dock along the bottom: this one's part of it
        { Right, new(0, 0, 3200, 1040), new(1280, 0, 1920, 1040) },
        // it misses this monitor altogether (stale after a monitor was plugged in): the monitor
        { Right, new(0, 0, 1280, 720), Right },
    };

    [Theory]
    [MemberData(nameof(WorkAreas))]
    public void The_work_area_is_the_desktops_share_of_the_monitor(ScreenArea monitor, ScreenArea? desktop, ScreenArea expected)
        => Assert.Equal(expected, WindowFit.WorkArea(monitor, desktop));

    [Theory]
    // a fitted portrait window in the middle grows to a landscape size: it moves back onto the screen
    [InlineData(437, 40, 1024, 576, 256, 40)]
    // one that stays on the screen stays put
    [InlineData(100, 50, 1024, 576, 100, 50)]
    // off the top-left corner (a panel there): onto the work area
    [InlineData(-40, 10, 640, 360, 0, 32)]
    public void A_resized_window_is_moved_only_as_far_as_keeps_it_on_the_screen(int x, int y, int width, int height, int expectedX, int expectedY)
        => Assert.Equal((expectedX, expectedY), WindowFit.Within(new ScreenArea(0, 32, 1280, 688), x, y, width, height));
}
