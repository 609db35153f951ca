/*
 * Checks how display choices are saved to and loaded from a file in a data folder, and how the
 * anti-aliasing in use follows from the choice and the renderer's name. The constructor makes a
 * temporary folder for each test and Dispose removes it. The GameLog handed to Save and Load
 * collects their messages, so a test can tell a quiet success from a warning. Bad content must end
 * in defaults, and a failed save in a false result, not in an exception.
 */
using Minibus.Engine;

namespace Minibus.Engine.Tests.Display;

public sealed class DisplaySettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name keeps cases from reading
    /// each other's file.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "minibus-display-" + Guid.NewGuid().ToString("N"));

    public DisplaySettingsTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // A file still held open or locked must not turn a passed test into a failed one, so a
        // failed clean-up is ignored.
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    string FilePath => Path.Combine(dir, DisplaySettings.FileName);

    [Fact]
    public void Choices_survive_a_restart_and_the_file_reads_by_hand()
    {
        var log = new GameLog();
        // Both values differ from the defaults, so a load that quietly fell back could not pass.
        var saved = new DisplaySettings { AntiAliasing = AntiAliasing.Smooth, LastRenderer = "llvmpipe (LLVM 15.0.6, 256 bits)" };
        Assert.True(saved.Save(dir, log));

        var text = File.ReadAllText(FilePath);
        Assert.Contains("\"antiAliasing\": \"smooth\"", text);
        var read = DisplaySettings.Load(dir, log);
        Assert.Equal(AntiAliasing.Smooth, read.AntiAliasing);
        Assert.Equal(saved.LastRenderer, read.LastRenderer);
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void Saves_from_two_threads_at_once_all_land_and_the_last_one_wins()
    {
        // The program writes the renderer it found on a pool thread while the settings page may write too.
        var log = new GameLog();
        var settings = new DisplaySettings { LastRenderer = "llvmpipe" };
        for (int i = 0; i < 20; i++)
        {
            // Both saves aim at the same file and may overlap. Reading Result waits for the pool
            // thread, so no save from one round runs on into the next or past the loop.
            var behind = Task.Run(() => settings.Save(dir, log));
            Assert.True(settings.Save(dir, log));
            Assert.True(behind.Result);
        }
        settings.AntiAliasing = AntiAliasing.Smooth;
        Assert.True(settings.Save(dir, log));
        Assert.Empty(log.Lines);
        Assert.Equal(AntiAliasing.Smooth, DisplaySettings.Load(dir, log).AntiAliasing);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void Fields_left_out_keep_their_defaults_and_unknown_ones_are_ignored()
    {
        // The text mixes a comment, a trailing comma, a capitalised name and an unknown array;
        // loading must accept them all without a log line.
        File.WriteAllText(FilePath, "{ // by hand\n \"LastRenderer\": \"Mesa Intel(R) UHD\", \"someLaterChoice\": [1, 2], }");
        var log = new GameLog();
        var read = DisplaySettings.Load(dir, log);
        Assert.Equal(AntiAliasing.Auto, read.AntiAliasing);
        Assert.Equal("Mesa Intel(R) UHD", read.LastRenderer);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The rows cover cut-off text, an empty file, a null or array root, an unknown word and a
    /// wrong type. In the last row "smooth" is valid, yet Auto is expected: one bad field discards
    /// the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ \"antiAliasing\": \"smooth\"")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"antiAliasing\": \"ultra\" }")]
    [InlineData("{ \"antiAliasing\": \"smooth\", \"lastRenderer\": 12 }")]
    public void A_damaged_file_gives_the_defaults_with_one_line(string content)
    {
        File.WriteAllText(FilePath, content);
        var log = new GameLog();
        var read = DisplaySettings.Load(dir, log);
        Assert.Equal(AntiAliasing.Auto, read.AntiAliasing);
        Assert.Equal("", read.LastRenderer);
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, line.level);
        Assert.Contains(DisplaySettings.FileName, line.text);
    }

    [Fact]
    public void A_number_out_of_range_reads_as_automatic()
    {
        File.WriteAllText(FilePath, "{ \"antiAliasing\": 42 }");
        Assert.Equal(AntiAliasing.Auto, DisplaySettings.Load(dir, new GameLog()).AntiAliasing);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_one_warning_naming_the_cause_and_no_crash()
    {
        // A plain file stands where the folder should be, so the folder cannot be made.
        var blocked = Path.Combine(dir, "a-file");
        File.WriteAllText(blocked, "");
        var log = new GameLog();
        var settings = new DisplaySettings();
        Assert.False(settings.Save(blocked, log));
        // The second failure returns false as well, but must not add a second warning to the log.
        Assert.False(settings.Save(blocked, log));
        var said = Assert.Single(log.Entries, e => e.level == LogLevel.Warning).text;
        Assert.Equal($"display.json could not be written: the data folder {blocked} cannot be made: {blocked} is a file, not a folder. The display settings hold until the game closes.", said);
    }

    /// <summary>
    /// Auto gives Off for the software renderers named here and Msaa4x otherwise, an empty name
    /// included. An explicit choice comes back unchanged whatever the renderer.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", AntiAliasing.Auto, AntiAliasing.Off)]
    [InlineData("softpipe", AntiAliasing.Auto, AntiAliasing.Off)]
    [InlineData("Microsoft Basic Render Driver", AntiAliasing.Auto, AntiAliasing.Off)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", AntiAliasing.Smooth, AntiAliasing.Smooth)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", AntiAliasing.Auto, AntiAliasing.Msaa4x)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", AntiAliasing.Auto, AntiAliasing.Msaa4x)]
    [InlineData("", AntiAliasing.Auto, AntiAliasing.Msaa4x)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", AntiAliasing.Msaa4x, AntiAliasing.Msaa4x)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", AntiAliasing.Off, AntiAliasing.Off)]
    public void Automatic_anti_aliasing_is_cheap_on_a_software_renderer_and_a_choice_stands(string renderer, AntiAliasing chosen, AntiAliasing used)
    {
        Assert.Equal(used, new DisplaySettings { AntiAliasing = chosen }.EffectiveAntiAliasing(renderer));
    }
}
