/*
 * Checks that a data folder which cannot be written to is reported once per service, not once per
 * write. The folder is made read-only before the services are constructed, and both write to one
 * shared log, where the file name in the text tells them apart.
 */
using System.Diagnostics;
using Minibus.Engine;
using Minibus.Engine.Platform.Notifications;
using Minibus.Platform.Local.GameServices;
using Minibus.Platform.Local.Notifications;

namespace Minibus.Platform.Local.Tests;

/// <summary>The local services on a data folder they cannot write to.</summary>
public sealed class ReadOnlyFolderTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "minibus-localro-" + Guid.NewGuid().ToString("N"));
    readonly GameLog log = new();

    public ReadOnlyFolderTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // Write permission has to come back first, or the folder could not be deleted.
        Writable(true);
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    int Lines(string text) => log.Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    bool Writable(bool on) => ReadOnlyFolder.Writable(dir, on);

    [Fact]
    public void Each_service_names_the_read_only_folder_once_however_often_it_writes()
    {
        // Where the folder cannot be made read-only, as on Windows, the test ends here without
        // checking anything.
        if (!Writable(false)) return;
        var services = new LocalGameServices(dir, log);
        services.Authenticate(_ => { });
        var reminders = new LocalNotifications(dir, log);
        for (int i = 0; i < 5; i++)
        {
            // Scores rise from 100 to 104, so each round brings a new best to save.
            services.ReportScore(100 + i, "board", (_, _) => { });
            reminders.SendNotification(new GameNotification("t", "x", DateTime.Now.AddHours(1), "", ""), "c");
        }
        services.Flush();
        reminders.Flush();
        Assert.Equal(1, Lines("gameservices.json could not be written: the data folder"));
        Assert.Equal(1, Lines("reminders.json could not be written: the data folder"));
    }
}
