/*
 * Pins the bench's small pure helpers by calling them directly: the percentile of frame times, the
 * search paths for the built program, option parsing and the headless aims. No process or window
 * is started, so a failure here points to arithmetic or string handling.
 */
namespace Minibus.Bench.Tests;

public class BenchPartsTests
{
    [Theory]
    [InlineData(0.99, 100, 99)]
    [InlineData(0.99, 1000, 990)]
    [InlineData(0.5, 10, 5)]
    [InlineData(1.0, 10, 10)]
    [InlineData(0.99, 1, 1)]
    [InlineData(0.99, 0, 0)]
    public void Percentile_is_the_nearest_rank(double fraction, int count, long expected)
    {
        // Shuffled, so an unsorted input shows.
        var times = Enumerable.Range(1, count).Select(i => (long)i).OrderBy(i => (i * 7919) % 101).ToArray();
        // The copy holds the shuffled order, so the last assertion proves that Percentile leaves
        // its caller's array as it was.
        var copy = (long[])times.Clone();
        Assert.Equal(expected, FrameTimes.Percentile(times, fraction));
        Assert.Equal(copy, times);
    }

    /// <summary>
    /// The third case has no trailing slash: Candidates appends one before matching, so both
    /// spellings give the same folder.
    /// </summary>
    [Theory]
    [InlineData("/r/.artifacts/bench/bin/Minibus.Bench/release/", "/r/.artifacts/bench/bin/Minibus.Desktop/release/")]
    [InlineData("/r/bench/Minibus.Bench/bin/Release/net10.0/", "/r/src/Minibus.Desktop/bin/Release/net10.0/")]
    [InlineData("/r/bench/Minibus.Bench/bin/Release/net10.0", "/r/src/Minibus.Desktop/bin/Release/net10.0/")]
    public void The_program_is_looked_for_in_the_same_build(string benchDir, string expected)
        => Assert.Contains(expected, DesktopProgram.Candidates(benchDir));

    [Fact]
    public void Bench_options_default_to_every_scene_and_refuse_nonsense()
    {
        var o = BenchOptions.Parse(Array.Empty<string>());
        Assert.Equal(new[] { 0, 1, 2, 3 }, o.Scenes);
        Assert.Equal(new[] { 2 }, BenchOptions.Parse(new[] { "--scene", "2", "--no-window" }).Scenes);
        // 3 is a number but lies below the option's minimum of 10.
        Assert.Throws<ArgumentException>(() => BenchOptions.Parse(new[] { "--window-frames", "3" }));
        Assert.Throws<ArgumentException>(() => BenchOptions.Parse(new[] { "--frames" }));
        Assert.Throws<ArgumentException>(() => BenchOptions.Parse(new[] { "--fast" }));
    }

    /// <summary>
    /// The limit itself passes, and scene 1 has no aim, so even 10 fps meets it.
    /// </summary>
    [Theory]
    [InlineData(0, 99_999.0, false)]
    [InlineData(0, 100_000.0, true)]
    [InlineData(2, 49_999.0, false)]
    [InlineData(1, 10.0, true)]
    public void Headless_aims_are_per_scene(int scene, double fps, bool met)
        => Assert.Equal(met, Aims.HeadlessFpsMet(scene, fps));
}
