/*
 * Runs the desktop program's own FrameMeter and DesktopOptions against the bench's MeasuredLine
 * parser, with no window or child process between them. A change to the wording or keys of a
 * logged line on one side alone therefore fails here, before a bench run loses its figures.
 */
using Minibus.Desktop;
using Minibus.Desktop.Measuring;

namespace Minibus.Bench.Tests;

/// <summary>The bench reads back what the program logs; these keep the two sides agreeing.</summary>
public class FiguresLineTests
{
    [Fact]
    public void The_programs_figures_line_reads_back_without_the_warm_up()
    {
        // Of 10 frames the first fifth, 2, is warm-up, which leaves the 8 frames expected below.
        // Counting all ten would give (2 * 500 + 8 * 40) / 10 = 132 draws instead of 40.
        var meter = new FrameMeter(totalFrames: 10);
        for (int i = 0; i < 10; i++)
        {
            meter.FrameStart();
            meter.PhaseDone(FrameMeter.Phase.Tick);
            // Warm-up frames draw more, so counting them would show in the average.
            meter.FrameDone(i < 2 ? 500 : 40);
        }
        // One meter is logged under two labels after an unrelated line, so Find has to pick by
        // label and not by position.
        var lines = new[] { "Autopilot on: it plays the highway run", meter.Line("game"), meter.Line("reference") };

        var game = MeasuredLine.Find(lines, "game");
        Assert.NotNull(game);
        Assert.Equal(8, game!["frames"]);
        Assert.Equal(40, game["draws"]);
        Assert.True(game["fps"] > 0, $"fps {game["fps"]}");
        Assert.True(game["peakBytes"] > 1_000_000, $"peak {game["peakBytes"]}");
        // Only the Tick phase was marked above, yet the line must carry all four phase keys.
        Assert.All(new[] { "tickMs", "sceneMs", "uiMs", "presentMs" }, k => Assert.True(game.ContainsKey(k), k));
        Assert.Null(MeasuredLine.Find(lines, "other"));
    }

    /// <summary>
    /// A negative time has the right wording but is no measurement, so it reads as null, just like
    /// an unrelated line.
    /// </summary>
    [Theory]
    [InlineData("First frame drawn 1060 ms after the process started.", 1060.0)]
    [InlineData("[warning] something; First frame drawn 87 ms after the process started.", 87.0)]
    [InlineData("First frame drawn -1 ms after the process started.", null)]
    [InlineData("Drew 300 frames in 10.9 s (28 a second)", null)]
    public void Start_up_is_read_from_the_first_frame_line(string line, double? expected)
        => Assert.Equal(expected, MeasuredLine.FirstFrame(new[] { "Autopilot on", line }));

    [Theory]
    [InlineData("--uncapped --headless")]
    [InlineData("--headless --reference-draws 80")]
    [InlineData("--reference-draws 0")]
    [InlineData("--reference-draws many")]
    [InlineData("--reference-draws")]
    public void Measuring_options_refuse_what_cannot_be_measured(string args)
        => Assert.Throws<OptionsException>(() => DesktopOptions.Parse(args.Split(' ')));

    [Fact]
    public void Measuring_options_are_read()
    {
        var o = DesktopOptions.Parse(new[] { "--scene", "2", "--uncapped", "--reference-draws", "81", "--frames", "300" });
        Assert.True(o.Uncapped);
        Assert.Equal(81, o.ReferenceDraws);
        Assert.False(DesktopOptions.Parse(Array.Empty<string>()).Uncapped);
    }
}
