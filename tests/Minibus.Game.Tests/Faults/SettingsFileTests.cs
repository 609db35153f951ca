/*
 * Writes a settings.cfg, loads it into a new engine's settings and checks both the values and the
 * log lines. The tests share the Load helper and differ in the fault: bad lines among good ones,
 * an overlong text, and a file that is too large.
 */
using Minibus.Engine;

namespace Minibus.Game.Tests.Faults;

/// <summary>settings.cfg with mistakes in it: each bad line is named once with its number and the default stays.</summary>
public class SettingsFileTests
{
    /// <summary>
    /// Each call makes its own engine and log, so settings start at their defaults and the log
    /// holds only what loading this content wrote.
    /// </summary>
    static (EngineSettings settings, GameLog log) Load(string content)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("settings.cfg"), content);
        var engine = MinibusGame.CreateEngine();
        var log = new GameLog();
        engine.Settings.LoadFile(dir.File("settings.cfg"), log);
        return (engine.Settings, log);
    }

    [Fact]
    public void Each_bad_line_gets_one_sentence_with_its_number_and_its_setting_keeps_the_default()
    {
        var (s, log) = Load(string.Join("\n",
            "# comment",
            "garbage without an equals sign",
            "Unknown = 1",
            "DevKeys = yes please",
            "SponsorVideoSeconds = NaN",
            "NotificationsDenied = on",
            "Leaderboard.HighScore = board-1",
            "ServerTimeHost = time.example.org"));

        var lines = log.Lines.ToArray();
        Assert.Equal(4, lines.Length);
        Assert.Contains("line 2 is not a setting", lines[0]);
        Assert.Contains("line 3 names no setting", lines[1]);
        Assert.Contains("line 4: DevKeys must be true or false", lines[2]);
        // Removes the quoted value, if the message echoes it, so the sentence can be matched in
        // one piece.
        Assert.Contains("line 5: SponsorVideoSeconds must be a number from 1 to 60", lines[3].Replace("'NaN'", ""));
        Assert.False(s.GetBool("DevKeys"));
        Assert.Equal("5", s.Get("SponsorVideoSeconds"));
        // "on" is accepted as true, whereas "yes please" above is not.
        Assert.True(s.GetBool("NotificationsDenied"));
        Assert.Equal("board-1", s.Get("Leaderboard.HighScore"));
        Assert.Equal("time.example.org", s.Get("ServerTimeHost"));
    }

    [Fact]
    public void A_text_over_256_characters_is_named_without_being_echoed()
    {
        var (s, log) = Load("AdsAppKey = " + new string('k', 300));
        var said = Assert.Single(log.Lines);
        Assert.Contains("line 1: AdsAppKey is 300 characters long", said);
        // The value alone has 300 characters, so a shorter message cannot contain it whole.
        Assert.True(said.Length < 300, said);
        Assert.Equal(Minibus.Game.Platform.AdvertAccess.DefaultAppKey, s.Get("AdsAppKey"));
    }

    [Fact]
    public void A_file_over_64_KB_is_refused_in_one_sentence_and_not_read()
    {
        // The padding is 71,680 characters against a limit of 65,536 bytes. The valid first line
        // would turn DevKeys on if any part of the file were applied.
        var (s, log) = Load("DevKeys = true\n" + new string('#', 70 * 1024));
        var said = Assert.Single(log.Lines);
        Assert.Contains("more than the 64 KB", said);
        Assert.False(s.GetBool("DevKeys"));
    }
}
