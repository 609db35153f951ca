/*
 * Checks how start-up arguments become options and how the folder for saved data is picked. Most
 * cases hand an argument array straight to the parser and look at the result or at the exception
 * it throws; one goes through DesktopApp.Run to see a bad argument end as an exit code. The folder
 * cases pass the environment in as a lookup, so this machine's own variables play no part.
 */
using Minibus.Desktop;

namespace Minibus.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Defaults_open_scene_zero_in_a_1280_by_720_window()
    {
        var o = DesktopOptions.Parse(Array.Empty<string>());
        Assert.Equal((0, 1280, 720, false, false), (o.Scene, o.Width, o.Height, o.Headless, o.Fullscreen));
        // Null means the option was not given, which no number on the command line can be mistaken
        // for.
        Assert.Null(o.Frames);
        Assert.Null(o.Seed);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Two values test the edges: "-7" begins with a dash yet counts as the seed's value, and
        // "800X600" has a capital X.
        var o = DesktopOptions.Parse(new[]
        {
            "--scene", "2", "--data-dir", "/tmp/x", "--seed", "-7", "--size", "800X600", "--fullscreen",
            "--frames", "120", "--screenshot", "/tmp/a/b.png", "--autopilot", "--export-sounds", "/tmp/sounds",
        });
        Assert.Equal(2, o.Scene);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.True(o.Fullscreen && o.Autopilot);
        Assert.Equal(120, o.Frames);
        Assert.Equal("/tmp/a/b.png", o.Screenshot);
        Assert.Equal("/tmp/sounds", o.ExportSounds);
    }

    [Theory]
    [InlineData("--scene", "--scene")]
    [InlineData("--scene abc", "--scene")]
    [InlineData("--scene -1", "--scene")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--size 1280", "--size")]
    [InlineData("--size 10x10", "--size")]
    [InlineData("--size 1280x720x3", "--size")]
    [InlineData("--screenshot shot.jpg", ".png")]
    [InlineData("--headless --screenshot a.png", "--headless")]
    [InlineData("--data-dir --headless", "--data-dir")]
    [InlineData("--frobnicate", "--frobnicate")]
    [InlineData("--export-sounds", "--export-sounds")]
    public void A_bad_option_is_one_sentence_naming_it(string line, string named)
    {
        // A line without a space gives a single argument, so "--scene" alone is the case of a
        // missing value.
        var ex = Assert.Throws<OptionsException>(() => DesktopOptions.Parse(line.Split(' ')));
        // The text to find is usually the option itself; for shot.jpg it is the ending that would
        // have been accepted.
        Assert.Contains(named, ex.Message);
        Assert.DoesNotContain("\n", ex.Message);
        Assert.EndsWith(".", ex.Message);
    }

    [Fact]
    public void A_bad_option_exits_with_code_2()
    {
        Assert.Equal(DesktopApp.ExitBadOptions, DesktopApp.Run(new[] { "--frames", "many" }));
    }

    [Theory]
    [InlineData("/chosen", "/xdg", "/home/u", "/chosen")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/minibus")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/minibus")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/minibus")]
    public void The_data_folder_follows_the_option_then_xdg_then_home(string? chosen, string xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // The option is used as it stands, while the variables get a subfolder added.
        // "relative/xdg" is passed over like an empty value, so HOME decides.
        Assert.Equal(expected, DataFolder.Resolve(chosen, k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_reported_not_thrown()
    {
        var file = Path.GetTempFileName();
        // The parent here is a regular file, so no folder can be made below it. The non-null
        // result is the report.
        try { Assert.NotNull(DataFolder.TryCreate(Path.Combine(file, "minibus"))); }
        finally { File.Delete(file); }
    }
}
