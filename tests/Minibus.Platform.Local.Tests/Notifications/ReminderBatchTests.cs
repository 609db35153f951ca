/*
 * Checks that a batch of reminder changes reaches the file only when the outermost batch ends, and
 * that a change outside a batch is stored without one. What was stored is read through a second
 * LocalNotifications on the same folder, after a Flush.
 */
using Minibus.Engine;
using Minibus.Engine.Platform.Notifications;
using Minibus.Platform.Local.Notifications;

namespace Minibus.Platform.Local.Tests.Notifications;

public sealed class ReminderBatchTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "minibus-reminderbatch-" + Guid.NewGuid().ToString("N"));
    string FilePath => Path.Combine(dir, LocalNotifications.FileName);

    public ReminderBatchTests() => Directory.CreateDirectory(dir);
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    /// <summary>
    /// The fire time lies an hour ahead, so a reminder does not fall due while the test runs.
    /// </summary>
    static GameNotification Reminder(string title) => new(title, "x", DateTime.Now.AddHours(1), "", "");

    [Fact]
    public void A_batch_stores_the_schedule_once_at_its_end_nested_or_not_and_a_later_change_at_once()
    {
        var log = new GameLog();
        var reminders = new LocalNotifications(dir, log);
        reminders.RegisterNotificationChannel(new("c", "C", NotificationImportance.Default, ""));
        using (reminders.Batch())
        {
            using (reminders.Batch())
            {
                reminders.SendNotification(Reminder("one"), "c");
                // Cancelling inside the batch drops "one", which leaves only the two sent
                // afterwards.
                reminders.CancelAllNotifications();
            }
            reminders.SendNotification(Reminder("two"), "c");
            reminders.SendNotification(Reminder("three"), "c");
            // The inner batch has already ended here, and that must not write while the outer one
            // is open.
            Assert.False(File.Exists(FilePath));
        }
        reminders.Flush();
        Assert.Equal(new[] { "two", "three" }, new LocalNotifications(dir, log).Pending.Select(p => p.Notification.Title));

        reminders.CancelAllNotifications();
        reminders.Flush();
        Assert.Empty(new LocalNotifications(dir, log).Pending);
        Assert.Empty(log.Lines);
    }
}
