using Minibus.Engine.Platform.Notifications;

namespace Minibus.Game.Platform;

/// <summary>
/// The device's local notifications, as the program installed them.
/// </summary>
public static class ReminderAccess
{
    public static INotifications Get(GameEngine engine) => engine.Platform.Get<INotifications>();
}
