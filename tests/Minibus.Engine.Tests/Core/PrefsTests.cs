/*
 * Covers the everyday contract of PlayerPrefs: typed reads, values that outlast a restart,
 * recovery from damage, and how often changes are written. File tests share one temporary folder
 * per test and call Open again to act as a new start of the game. Tests that need no disk use
 * MemoryPrefsBackend, whose stored values and save count can be read directly. The last test kills
 * a separate process while it saves and then reads what it left behind.
 */
using System.Diagnostics;
using Minibus.Engine;

namespace Minibus.Engine.Tests.Core;

public sealed class PrefsTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "minibus-prefs-" + Guid.NewGuid().ToString("N"));

    public PrefsTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { MakeWritable(dir); Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    static void MakeWritable(string d)
    {
        // Unix file modes do not apply on Windows. The execute bit is what allows a folder to be
        // entered, so it is needed for deleting the content.
        if (!OperatingSystem.IsWindows() && Directory.Exists(d))
            File.SetUnixFileMode(d, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// Each call builds a new backend and a new PlayerPrefs, so nothing held in memory by an
    /// earlier one can help the read.
    /// </summary>
    PlayerPrefs Open(GameLog? log = null) => new(new FilePrefsBackend(dir), log ?? new GameLog());
    string PrefsFile => Path.Combine(dir, "prefs.json");

    [Fact]
    public void Absent_keys_and_keys_of_another_type_read_zero_and_empty()
    {
        var p = new PlayerPrefs(new MemoryPrefsBackend(), new GameLog());
        Assert.Equal(0, p.GetInt("Main Amount"));
        Assert.Equal(0f, p.GetFloat("SavedVolume"));
        Assert.Equal("", p.GetString("ColourTopSave"));
        Assert.False(p.HasKey("Main Amount"));
        p.SetString("Main Amount", "lots");
        // The key now holds text, so reading it as a number gives 0 and does not convert or throw,
        // while HasKey looks at the name alone.
        Assert.Equal(0, p.GetInt("Main Amount"));
        Assert.True(p.HasKey("Main Amount"));
    }

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        var p = Open();
        p.SetInt("Main Amount", 1234);
        p.SetFloat("SavedVolume", 0.25f);
        // Quotes, a backslash and letters beyond ASCII would break if the file's escaping or
        // encoding did not match on both sides.
        p.SetString("Slogan", "Sho't left! \"quotes\" \\ ünïcode");
        p.Save();
        var q = Open();
        Assert.Equal(1234, q.GetInt("Main Amount"));
        Assert.Equal(0.25f, q.GetFloat("SavedVolume"));
        Assert.Equal("Sho't left! \"quotes\" \\ ünïcode", q.GetString("Slogan"));
    }

    /// <summary>
    /// The rows are JSON cut short, an empty file, control characters, and valid JSON whose root is
    /// a list and not an object.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"Main Amount\": 5 ")]
    [InlineData("")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("[1,2,3]")]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_empty(string content)
    {
        File.WriteAllText(PrefsFile, content);
        var log = new GameLog();
        var p = Open(log);
        Assert.Equal(0, p.GetInt("Main Amount"));
        Assert.Contains(log.Lines, l => l.Contains("could not be read"));
        Assert.Contains(Directory.GetFiles(dir), f => Path.GetFileName(f).StartsWith("prefs.json.damaged-"));
    }

    [Fact]
    public void Wrongly_typed_and_huge_values_are_read_as_far_as_they_go()
    {
        // Each value is judged alone: the text 12 becomes a number, 99999999999999 is held at
        // int.MaxValue, the volume loud is dropped, and the number 42 becomes text.
        File.WriteAllText(PrefsFile, "{\"ints\":{\"Main Amount\":\"12\",\"PlayerLevel\":99999999999999,\"HighScore\":7},\"floats\":{\"SavedVolume\":\"loud\"},\"strings\":{\"Slogan\":42}}");
        var p = Open();
        Assert.Equal(12, p.GetInt("Main Amount"));
        Assert.Equal(int.MaxValue, p.GetInt("PlayerLevel"));
        Assert.Equal(7, p.GetInt("HighScore"));
        Assert.False(p.HasKey("SavedVolume"));
        Assert.Equal("42", p.GetString("Slogan"));
    }

    [Fact]
    public void When_the_main_file_is_damaged_the_previous_good_file_is_used()
    {
        var p = Open();
        p.SetInt("Main Amount", 10); p.Save();
        // The second save keeps the first file as the backup, so after the damage the answer is
        // 10, not 20.
        p.SetInt("Main Amount", 20); p.Save();
        File.WriteAllText(PrefsFile, "{ broken");
        Assert.Equal(10, Open().GetInt("Main Amount"));
    }

    [Fact]
    public void An_unwritable_data_folder_says_once_that_progress_cannot_be_saved_and_keeps_playing()
    {
        // A file standing where the folder should be cannot be written even by root.
        var target = Path.Combine(dir, "blocker");
        File.WriteAllText(target, "not a folder");
        var log = new GameLog();
        var p = new PlayerPrefs(new FilePrefsBackend(target), log);
        p.SetInt("Main Amount", 3); p.Save();
        p.SetInt("Main Amount", 4); p.Save();
        // The failed write does not undo the change: the running game keeps reading the new value
        // from memory.
        Assert.Equal(4, p.GetInt("Main Amount"));
        Assert.False(p.CanSave);
        Assert.Equal(1, log.Lines.Count(l => l.StartsWith("Progress cannot be saved")));
    }

    [Fact]
    public void Changes_are_written_at_most_every_half_second_and_always_on_save()
    {
        var store = new MemoryPrefsBackend();
        var e = new GameEngine(new EngineOptions { Prefs = store });
        e.Scenes.Register(0, "T", _ => { });
        e.Scenes.LoadNow(0);
        // Saves made while the scene was loading are left out of the count.
        int baseCount = store.SaveCount;
        // 60 frames make one second with a change in each. At one write per half second that is
        // about two; the range allows one more or less for where the interval falls.
        for (int i = 0; i < 60; i++) { e.Prefs.SetInt("Main Amount", i); e.Tick(1 / 60f); }
        int saves = store.SaveCount - baseCount;
        Assert.InRange(saves, 1, 3);
        // No frame runs after this change, so only Shutdown can bring 999 to the store.
        e.Prefs.SetInt("Main Amount", 999);
        e.Shutdown();
        Assert.Equal(999, store.Stored["Main Amount"].Int);
    }

    [Fact]
    public void The_file_survives_a_hard_kill_while_writing()
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "PrefsKillProbe.dll");
        Assert.True(File.Exists(probe), $"probe not built at {probe}");
        // The folder is not emptied between rounds, so later ones start from what the killed
        // process left.
        for (int round = 0; round < 3; round++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add(probe);
            psi.ArgumentList.Add(dir);
            using var proc = Process.Start(psi)!;
            Assert.Equal("ready", proc.StandardOutput.ReadLine());
            // Counted from the ready line, the kill comes after 150, 220 and 290 ms, to strike at
            // different moments of the writing.
            Thread.Sleep(150 + round * 70);
            proc.Kill(entireProcessTree: true);
            proc.WaitForExit();

            var log = new GameLog();
            var p = Open(log);
            int counter = p.GetInt("Counter");
            Assert.True(counter > 0, "nothing was saved before the kill");
            // The two numbers belong together, such as 3 and 21; a mismatch would mean a file
            // mixed from two saves.
            Assert.Equal(counter * 7, p.GetInt("Check"));
            Assert.DoesNotContain(log.Lines, l => l.Contains("could not be read"));
        }
    }
}
