/*
 * Checks where screenshots go and what they are called. The folder cases pass in the environment,
 * a file reader and the system, so every platform's rules can be tried on any machine. The naming
 * and failure cases use real temporary files, which they delete at the end.
 */
using Minibus.Desktop.Window;

namespace Minibus.Desktop.Tests;

public class PicturesFolderTests
{
    /// <summary>
    /// $HOME is literal text here, which the resolver has to expand. The desktop line comes first,
    /// so taking the first folder in the file would give the wrong answer.
    /// </summary>
    const string UserDirs = "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n";

    [Theory]
    // the environment wins
    [InlineData("/media/shots", "/home/ann/.config", UserDirs, "/media/shots/Minibus")]
    // then user-dirs.dirs, $HOME expanded
    [InlineData(null, "/home/ann/.config", UserDirs, "/home/ann/Bilder/Minibus")]
    // a relative variable is no answer
    [InlineData("shots", "/home/ann/.config", UserDirs, "/home/ann/Bilder/Minibus")]
    // no file: ~/Pictures
    [InlineData(null, "/home/ann/.config", null, "/home/ann/Pictures/Minibus")]
    // a file without the line, or naming a relative folder: ~/Pictures
    [InlineData(null, "/home/ann/.config", "XDG_MUSIC_DIR=\"$HOME/Music\"\n", "/home/ann/Pictures/Minibus")]
    [InlineData(null, "/home/ann/.config", "XDG_PICTURES_DIR=\"Pictures\"\n", "/home/ann/Pictures/Minibus")]
    // no XDG_CONFIG_HOME: ~/.config is read
    [InlineData(null, null, UserDirs, "/home/ann/Bilder/Minibus")]
    public void Linux_pictures_folder_falls_back_in_order(string? xdgPictures, string? xdgConfig, string? userDirs, string expected)
    {
        // A null value plays a variable that is not set.
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/ann", ["XDG_PICTURES_DIR"] = xdgPictures, ["XDG_CONFIG_HOME"] = xdgConfig };
        var read = new List<string>();
        // Only this one path has an answer. The row without XDG_CONFIG_HOME can therefore find
        // "Bilder" only if ~/.config is tried in its place.
        string? ReadFile(string path) { read.Add(path); return path == "/home/ann/.config/user-dirs.dirs" ? userDirs : null; }

        var folder = PicturesFolder.Resolve(k => env.GetValueOrDefault(k), ReadFile, HostSystem.Linux);

        Assert.Equal(expected, folder);
    }

    [Theory]
    [InlineData(HostSystem.MacOS, "/Users/ann/Library/Application Support/Minibus", "/Users/ann/Pictures/Minibus")]
    [InlineData(HostSystem.Windows, "/appdata/Minibus", null)]
    public void Windows_and_macOS_keep_data_and_pictures_where_the_system_does(HostSystem system, string data, string? pictures)
    {
        // The XDG variables are set as decoys: neither system may follow them.
        var env = new Dictionary<string, string?> { ["HOME"] = "/Users/ann", ["APPDATA"] = "/appdata", ["XDG_DATA_HOME"] = "/xdg", ["XDG_PICTURES_DIR"] = "/xdgpics" };
        Assert.Equal(data, DataFolder.Resolve(null, k => env.GetValueOrDefault(k), system));
        var shots = PicturesFolder.Resolve(k => env.GetValueOrDefault(k), _ => null, system);
        // A row with null has no fixed path to compare, so it only checks that neither decoy, /xdg
        // or /xdgpics, was used.
        if (pictures != null) Assert.Equal(pictures, shots);
        else Assert.DoesNotContain("xdg", shots);
    }

    [Fact]
    public void Pictures_taken_in_the_same_second_get_their_own_names()
    {
        var dir = Directory.CreateTempSubdirectory("minibus-pictures").FullName;
        try
        {
            var at = new DateTime(2026, 12, 24, 17, 5, 9);
            var first = PicturesFolder.NewFileName(dir, at);
            // Parts are padded to two digits, and the time uses hyphens because Windows allows no
            // colon in a file name.
            Assert.Equal("Minibus 2026-12-24 17-05-09.png", first);
            // The file has to exist for the name to be taken; the same moment then gives "(2)".
            File.WriteAllText(Path.Combine(dir, first), "");
            Assert.Equal("Minibus 2026-12-24 17-05-09 (2).png", PicturesFolder.NewFileName(dir, at));
        }
        finally { Directory.Delete(dir, true); }
    }
}

/// <summary>
/// Makes a screenshot's folder impossible to create and expects the failure in the log and on
/// screen, with no exception from Take or the tick.
/// </summary>
public class ScreenshotKeyTests
{
    [Fact]
    public void A_folder_that_cannot_be_made_gets_one_sentence_and_play_goes_on()
    {
        var blocker = Path.GetTempFileName(); // a file where the folder would be
        try
        {
            // The game's own engine is used because the on-screen note belongs to the game's UI.
            var engine = Minibus.Game.MinibusGame.CreateEngine(new Minibus.Engine.EngineOptions { Prefs = new Minibus.Engine.MemoryPrefsBackend(), Seed = 1 });
            new ScreenshotKey(engine, Path.Combine(blocker, "Minibus")).Take();
            engine.Tick(1f / 60f);

            var warnings = engine.Log.Lines.Where(l => l.Contains("could not be saved")).ToList();
            // Exactly one line: a failure that was logged twice would fail here.
            Assert.Single(warnings);
            var note = engine.Objects.FindObjectOfType<Minibus.Game.UI.Behaviours.ScreenNote>();
            Assert.NotNull(note);
            Assert.Contains("could not be saved", note!.Line!.text);
        }
        finally { File.Delete(blocker); }
    }
}
