namespace Minibus.Engine.Platform.Notifications;

/// <summary>Local notifications of the device: permission, channels, scheduling, status and cancelling. Answers at once.</summary>
public interface INotifications
{
    bool HasPermission(string permission);
    /// <summary>Asks the player; the game does not wait for the answer.</summary>
    void RequestPermission(string permission);
    /// <summary>Clears this game's notifications from the tray.</summary>
    void CancelAllDisplayedNotifications();
    void RegisterNotificationChannel(NotificationChannel channel);
    /// <summary>Schedules a notification on a registered channel; returns its id.</summary>
    int SendNotification(GameNotification notification, string channelId);
    NotificationStatus CheckScheduledNotificationStatus(int id);
    /// <summary>Removes scheduled and displayed notifications alike.</summary>
    void CancelAllNotifications();
    /// <summary>The notifications still to fire, earliest first.</summary>
    IReadOnlyList<ScheduledNotification> Pending { get; }
    /// <summary>
    /// Holds the storing of the changes made until the returned scope is disposed, then stores them once: a
    /// start that replaces every reminder writes the schedule one time, not once a change.
    /// </summary>
    IDisposable Batch() => NoBatch.Instance;

    private sealed class NoBatch : IDisposable
    {
        public static readonly NoBatch Instance = new();
        public void Dispose() { }
    }
}
