/*
 * Puts the preferences store in front of broken files and failing disks and checks what is loaded,
 * what is kept and what the player and the log are told. Each test object owns a temporary folder
 * and a log, and Open starts a PlayerPrefs over that folder, so faults must be placed before Open
 * to affect loading and after it to affect saving. The last test uses GatedBackend instead of
 * files, to control when a write finishes.
 */
using System.Diagnostics;
using Minibus.Engine;

namespace Minibus.Engine.Tests.Core;

/// <summary>The file store against a damaged backup, a folder in the file's place, a full disk, a read-only folder, a huge file.</summary>
public sealed class PrefsFaultTests : IDisposable
{
    /// <summary>
    /// The random part gives each instance its own folder, which lets a test create a second
    /// PrefsFaultTests and use it beside the first.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "minibus-prefsfaults-" + Guid.NewGuid().ToString("N"));
    readonly GameLog log = new();
    const string Good = """{"version":1,"ints":{"Main Amount":450,"HighScore":77},"floats":{},"strings":{}}""";

    public PrefsFaultTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // Write access comes back first, since a folder left read-only could not be emptied.
        // Failures to delete are swallowed so that they do not hide the test's own result.
        Writable(true);
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    string F(string name) => Path.Combine(dir, name);
    PlayerPrefs Open() => new(new FilePrefsBackend(dir), log);
    int Lines(string text) => log.Lines.Count(l => l.Contains(text, StringComparison.Ordinal));
    /// <summary>
    /// Takes the waiting notices out of the queue, so a second call returns only those that came
    /// later.
    /// </summary>
    static List<string> Notices(PlayerPrefs p) { var n = new List<string>(); while (p.TryTakeNotice(out var t)) n.Add(t); return n; }

    bool Writable(bool on) => ReadOnlyFolder.Writable(dir, on);

    [Fact]
    public void While_saves_run_the_backup_never_disappears()
    {
        var p = Open();
        // Two saves come before the watch starts, so that a backup already exists when the loop
        // first looks for it.
        p.SetInt("Counter", 0); p.Save();
        p.SetInt("Counter", 1); p.Save();
        var bak = F("prefs.json.bak");
        using var stop = new CancellationTokenSource();
        var saver = Task.Run(() =>
        {
            // The text length runs from 0 to 2999 and round again, so the file keeps changing size
            // while it is replaced.
            for (int i = 2; !stop.IsCancellationRequested; i++) { p.SetInt("Counter", i); p.SetString("Slogan", new string('x', i % 3000)); p.Save(); }
        });
        int missing = 0, looks = 0;
        var until = DateTime.UtcNow.AddSeconds(1.5);
        // Looks without pausing for 1.5 s, to catch even a short gap between removing one backup
        // and putting the next in place.
        while (DateTime.UtcNow < until) { looks++; if (!File.Exists(bak)) missing++; }
        stop.Cancel();
        // Waits until the last save is over before reading the folder; an exception in the saver
        // would surface here.
        saver.Wait();
        Assert.True(missing == 0, $"the backup was missing {missing} times in {looks} looks");
        Assert.True(new FilePrefsBackend(dir).Load(new GameLog()).ContainsKey("Counter"));
    }

    [Fact]
    public void A_byte_order_mark_before_good_json_is_read_as_valid()
    {
        // The three bytes EF BB BF are the UTF-8 byte order mark.
        File.WriteAllBytes(F("prefs.json"), [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(Good)]);
        var p = Open();
        Assert.Equal(450, p.GetInt("Main Amount"));
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFiles(dir, "*damaged*"));
    }

    [Fact]
    public void A_missing_file_is_restored_from_the_backup_and_a_damaged_backup_is_set_aside_never_overwritten()
    {
        File.WriteAllText(F("prefs.json.bak"), Good);
        var p = Open();
        Assert.Equal(450, p.GetInt("Main Amount"));
        Assert.Equal(1, Lines("prefs.json is missing; progress was restored from prefs.json.bak"));
        Assert.Contains("Your progress was restored from the backup.", Notices(p));

        // A second instance gives the damaged case a clean folder and log, so the counts below are
        // not mixed with those above.
        using var other = new PrefsFaultTests();
        File.WriteAllText(other.F("prefs.json.bak"), "{ cut sho");
        var q = other.Open();
        Assert.Equal(0, q.GetInt("Main Amount"));
        Assert.Equal(1, other.Lines("prefs.json is missing, and its backup prefs.json.bak is damaged too"));
        var aside = Assert.Single(Directory.GetFiles(other.dir, "prefs.json.bak.damaged-*"));
        Assert.Equal("{ cut sho", File.ReadAllText(aside));
        // Two saves, because a later save is what replaces the backup; the copy set aside must
        // come through both unchanged.
        q.SetInt("Main Amount", 5); q.Save(); q.SetInt("Main Amount", 6); q.Save();
        Assert.Equal("{ cut sho", File.ReadAllText(aside));
        Assert.NotEmpty(Notices(q));
    }

    [Fact]
    public void A_file_larger_than_any_save_is_not_read_and_a_huge_text_is_dropped_with_the_file_kept()
    {
        File.WriteAllText(F("prefs.json.bak"), Good);
        // SetLength gives the file a size one byte over the limit without the test writing its
        // content. The stream is closed before Open looks at it.
        using (var big = File.Create(F("prefs.json"))) big.SetLength(FilePrefsBackend.MaxFileBytes + 1);
        var p = Open();
        Assert.Equal(450, p.GetInt("Main Amount"));
        Assert.Equal(1, Lines("far larger than any saved game"));
        Assert.Single(Directory.GetFiles(dir, "prefs.json.damaged-*"));

        using var other = new PrefsFaultTests();
        // The text is one character over the limit, while the file is otherwise good JSON.
        File.WriteAllText(other.F("prefs.json"), "{\"ints\":{\"Main Amount\":9},\"strings\":{\"Slogan\":\"" + new string('W', FilePrefsBackend.MaxStringChars + 1) + "\"}}");
        var q = other.Open();
        // Only the oversized text is lost: the number beside it is still read, and the whole file
        // is kept as a damaged copy.
        Assert.Equal((9, false), (q.GetInt("Main Amount"), q.HasKey("Slogan")));
        Assert.Equal(1, other.Lines("\"Slogan\""));
        Assert.Single(Directory.GetFiles(other.dir, "prefs.json.damaged-*"));
    }

    [Fact]
    public void Values_outside_the_saved_sections_are_kept_in_the_damaged_copy_and_named()
    {
        // Main Amount stands at the top level, not under ints, so it is not loaded, while
        // HighScore in its proper section is.
        const string flat = "{\"Main Amount\": 5000, \"ints\": {\"HighScore\": 7}}";
        File.WriteAllText(F("prefs.json"), flat);
        var p = Open();
        Assert.Equal(7, p.GetInt("HighScore"));
        Assert.Equal(1, Lines("\"Main Amount\""));
        var aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.damaged-*"));
        // The copy holds the exact text, so the value that was not loaded can still be recovered
        // by hand.
        Assert.Equal(flat, File.ReadAllText(aside));
    }

    public static TheoryData<string, string> Causes => new()
    {
        { "folder in its place", "is a folder, not a file" },
        { "full disk", "is full" },
        { "read-only folder", "is read-only" },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void A_save_that_cannot_be_written_names_its_true_cause_once_and_keeps_trying(string fault, string cause)
    {
        File.WriteAllText(F("prefs.json"), Good);
        var p = Open();
        // The fault comes after Open has read a good file, so only saving is affected.
        switch (fault)
        {
            case "folder in its place": File.Delete(F("prefs.json")); Directory.CreateDirectory(F("prefs.json")); break;
            // The temporary file writes into a device that is always full (below).
            case "full disk": break;
            // Where the folder cannot be made read-only, there is no fault to test and the case
            // ends here.
            default: if (!Writable(false)) return; break;
        }
        // Five changed values mean five failed saves, which must still add up to one log line and
        // one notice.
        for (int i = 0; i < 5; i++)
        {
            // A failed write removes its temporary file; the disk stays full.
            if (fault == "full disk" && !File.Exists(F("prefs.json.tmp"))) File.CreateSymbolicLink(F("prefs.json.tmp"), "/dev/full");
            p.SetInt("Main Amount", 500 + i);
            p.Save();
        }

        var said = Assert.Single(log.Lines, l => l.StartsWith("Progress cannot be saved", StringComparison.Ordinal));
        Assert.Contains(cause, said);
        Assert.False(p.CanSave);
        Assert.Single(Notices(p), n => n.StartsWith("Progress is not being saved", StringComparison.Ordinal));
        Assert.True(p.HasUnsavedChanges, "the values waiting to be written were forgotten");

        if (fault == "read-only folder")
        {
            // Once the folder can be written again, Save needs no new change: the last waiting
            // value, 500 + 4 = 504, is written and CanSave turns true.
            Writable(true);
            p.Save();
            Assert.True(p.CanSave);
            Assert.Equal(504, new FilePrefsBackend(dir).Load(new GameLog())["Main Amount"].Int);
        }
    }

    /// <summary>
    /// A store whose Save blocks until the test sets Open, standing in for a slow disk. Written
    /// stays 0 until a write gets through.
    /// </summary>
    sealed class GatedBackend : IPrefsBackend
    {
        public readonly ManualResetEventSlim Open = new(false);
        public int Written;
        public bool WritesInBackground => true;
        public Dictionary<string, PrefValue> Load(PrefsLoadContext context) => new();
        public string? Save(IReadOnlyDictionary<string, PrefValue> values) { Open.Wait(); Written = values["Main Amount"].Int; return null; }
    }

    [Fact]
    public void A_frame_hands_the_save_to_the_writer_without_waiting_and_the_exit_waits_for_it()
    {
        var disk = new GatedBackend();
        var e = new GameEngine(new EngineOptions { Prefs = disk });
        e.Scenes.Register(0, "T", _ => { });
        e.Scenes.LoadNow(0);
        e.Prefs.SetInt("Main Amount", 7);
        // Save blocks on the closed gate, so if a frame did the write itself, Run would never
        // return.
        e.Run(40);
        // The disk has not answered, yet the frames ran.
        Assert.Equal(0, disk.Written);
        // The newer value arrives while the gate is still closed; the exit must write it too, not
        // just the 7 handed over earlier.
        e.Prefs.SetInt("Main Amount", 8);
        var exit = Task.Run(e.Shutdown);
        // Shutdown runs on another thread, so the test can see it still waiting after 200 ms and
        // then open the gate.
        Assert.False(exit.Wait(200), "the exit did not wait for the write");
        disk.Open.Set();
        Assert.True(exit.Wait(TimeSpan.FromSeconds(60)), "the exit never finished once the disk answered");
        Assert.Equal(8, disk.Written);
    }
}
