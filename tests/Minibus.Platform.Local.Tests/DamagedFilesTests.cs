/*
 * Checks how the two local services, game services and notifications, cope with a bad file at
 * start and while writing. Each test plants something at or beside a service's file in a temporary
 * folder, constructs the service, whose constructor does the reading and sweeping, then inspects
 * the folder and the GameLog lines. xUnit builds a new instance for every test case, so the cases
 * never share a folder.
 */
using Minibus.Engine;
using Minibus.Platform.Local.GameServices;
using Minibus.Platform.Local.Notifications;

namespace Minibus.Platform.Local.Tests;

/// <summary>What the local services do with a damaged file, and with what a killed writer left beside it.</summary>
public sealed class DamagedFilesTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "minibus-localdmg-" + Guid.NewGuid().ToString("N"));

    public DamagedFilesTests() => Directory.CreateDirectory(dir);
    /// <summary>
    /// A file still in use must not fail a test that has already passed, so an IOException here
    /// leaves the folder behind.
    /// </summary>
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    /// <summary>
    /// Constructs the service that owns the file and drops it, since the callers need only what the
    /// constructor does to the folder and the log. Any name but the game services file opens the
    /// notifications.
    /// </summary>
    static void Open(string service, string dir, GameLog log)
    {
        if (service == LocalGameServices.FileName) _ = new LocalGameServices(dir, log);
        else _ = new LocalNotifications(dir, log);
    }

    [Theory]
    [InlineData(LocalGameServices.FileName, "{ not json", "not well-formed JSON: the fault is at line 1, byte 3")]
    [InlineData(LocalGameServices.FileName, "", "it is empty")]
    [InlineData(LocalGameServices.FileName, "{\"Leaderboards\": {\"Marivend\": {\"Score\": \"lots\"}}}", "the value of Leaderboards.Marivend.Score is not of the kind")]
    [InlineData(LocalNotifications.FileName, "\0\0\0\0", "not well-formed JSON")]
    [InlineData(LocalNotifications.FileName, "[1, 2]", "it does not hold what the game writes")]
    [InlineData(LocalNotifications.FileName, "{\"Reminders\": [{\"FireTime\": \"soon\"}]}", "the value of Reminders[0].FireTime is not of the kind")]
    public void Each_damaged_file_is_kept_under_a_name_of_its_own_with_one_line_naming_why(string file, string damage, string why)
    {
        var path = Path.Combine(dir, file);
        var log = new GameLog();
        File.WriteAllText(path, damage);
        Open(file, dir, log);
        // The added newlines make the two damaged contents distinct, so the comparison can tell
        // which of them was kept.
        File.WriteAllText(path, damage + "\n\n");
        Open(file, dir, log);

        // Both damaged files are still there as found: the second did not overwrite the first.
        var kept = Directory.GetFiles(dir, file + ".damaged-*").Select(File.ReadAllText).Order().ToArray();
        // Both sides are sorted because a directory listing has no guaranteed order.
        Assert.Equal(new[] { damage, damage + "\n\n" }.Order(), kept);
        // The damaged file is moved, not copied, and opening writes no fresh one in its place.
        Assert.False(File.Exists(path));
        var lines = log.Lines.Where(l => l.Contains($"{file} could not be read", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, lines.Length);
        Assert.All(lines, l => Assert.Contains(why, l));
        Assert.All(lines, l => Assert.Contains("it is kept as " + file + ".damaged-", l));
    }

    [Theory]
    [InlineData(LocalGameServices.FileName)]
    [InlineData(LocalNotifications.FileName)]
    public void Temporary_files_a_killed_writer_left_are_swept_at_start(string file)
    {
        var path = Path.Combine(dir, file);
        File.WriteAllText(path + ".tmp", "{ half writ");
        // This leftover is valid JSON, yet it has to go just like the half-written one.
        File.WriteAllText(path + ".bak.tmp", "{}");
        var log = new GameLog();

        Open(file, dir, log);

        Assert.False(File.Exists(path + ".tmp"));
        Assert.False(File.Exists(path + ".bak.tmp"));
        // Neither the sweep nor the missing main file is worth a log line.
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData(LocalGameServices.FileName)]
    [InlineData(LocalNotifications.FileName)]
    public void A_folder_in_the_file_s_place_is_named_once_and_not_moved(string file)
    {
        var path = Path.Combine(dir, file);
        Directory.CreateDirectory(path);
        var log = new GameLog();
        // Both services run here but only one finds its file blocked, so the checks pick out log
        // lines by the file name they start with.
        var services = new LocalGameServices(dir, log);
        services.Authenticate(_ => { });
        var reminders = new LocalNotifications(dir, log);
        for (int i = 0; i < 3; i++)
        {
            // The scores rise 10, 11, 12, so each report is a new best.
            services.ReportScore(10 + i, "Marivend", (_, _) => { });
            reminders.SendNotification(new("t", "x", DateTime.Now.AddHours(1), "", ""), "c");
        }
        services.Flush();
        reminders.Flush();

        Assert.True(Directory.Exists(path));
        Assert.Empty(Directory.GetFileSystemEntries(dir, "*.damaged-*"));
        Assert.Single(log.Lines, l => l.StartsWith(file, StringComparison.Ordinal));
        Assert.Contains($"{file} in {dir} is a folder, not a file", log.Lines.Single(l => l.StartsWith(file, StringComparison.Ordinal)));
    }
}
