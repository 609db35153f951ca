using Minibus.Engine.Platform.Notifications;
using Minibus.Platform.Local.Notifications;

namespace Minibus.Game.Platform;

/// <summary>
/// The device's local notifications, or the local schedule kept beside the preferences when the program
/// installed none. The "NotificationsDenied" setting plays a player who refused the permission.
/// </summary>
public static class ReminderAccess
{
    public static INotifications Get(GameEngine engine) => engine.Platform.GetOrAdd<INotifications>(() => new LocalNotifications(
        engine.Application.persistentDataPath, engine.Log,
        engine.Platform.GetOrAdd<TimeProvider>(() => TimeProvider.System),
        permissionGranted: !engine.Settings.GetBool("NotificationsDenied", false)));
}
