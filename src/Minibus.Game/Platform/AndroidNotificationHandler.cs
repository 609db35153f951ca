using Minibus.Engine.Platform.Notifications;

namespace Minibus.Game.Platform;

/// <summary>
/// Schedules the three reminders that bring the player back after one, three and seven days. Each start
/// replaces the reminders of earlier starts, so exactly one of each is pending, timed from this start.
/// </summary>
public sealed class AndroidNotificationHandler : Component
{
    public const string Permission = "android.permission.POST_NOTIFICATIONS";
    const string SmallIcon = "my_custom_icon_id", LargeIcon = "my_custom_large_icon_id";

    static readonly NotificationChannel[] Channels =
    {
        new("channel_id", "Notification Channel", NotificationImportance.Default, "Reminder notifications"),
        new("channel_id2", "Notification Channel 2", NotificationImportance.Default, "Reminder notifications 2"),
        new("channel_id3", "Notification Channel 3", NotificationImportance.Default, "Reminder notifications 3"),
    };

    static readonly (string title, string text, TimeSpan after, string channel)[] Reminders =
    {
        ("Howzit Bra!", "Your daily skaftin is waiting for you! Come find it on the road.", TimeSpan.FromHours(24), "channel_id"),
        ("Hey man!", "Passengers are needing a ride and will pay you!", TimeSpan.FromDays(3), "channel_id2"),
        ("What's up!", "You need to drive your taxi soon or the battery is going to run flat!", TimeSpan.FromDays(7), "channel_id3"),
    };

    protected override void Start()
    {
        var notifications = ReminderAccess.Get(Engine);
        var clock = Platform.GetOrAdd<TimeProvider>(() => TimeProvider.System);
        // Stored once at the end: a write a change held the first frame back by tens of milliseconds.
        using var batch = notifications.Batch();

        // A refusal is not reported; the reminders are scheduled all the same.
        if (!notifications.HasPermission(Permission)) notifications.RequestPermission(Permission);
        notifications.CancelAllDisplayedNotifications();
        foreach (var c in Channels) notifications.RegisterNotificationChannel(c);

        int first = ScheduleAll(notifications, clock);
        if (notifications.CheckScheduledNotificationStatus(first) == NotificationStatus.Scheduled)
        {
            notifications.CancelAllNotifications();
            ScheduleAll(notifications, clock);
        }
    }

    static int ScheduleAll(INotifications notifications, TimeProvider clock)
    {
        int first = -1;
        foreach (var (title, text, after, channel) in Reminders)
        {
            var fire = clock.GetLocalNow().DateTime + after;
            int id = notifications.SendNotification(new GameNotification(title, text, fire, SmallIcon, LargeIcon), channel);
            if (first < 0) first = id;
        }
        return first;
    }
}
