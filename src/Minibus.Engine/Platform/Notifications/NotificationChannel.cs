namespace Minibus.Engine.Platform.Notifications;

/// <summary>A channel the player can switch on or off in the system's settings.</summary>
public sealed record NotificationChannel(string Id, string Name, NotificationImportance Importance, string Description);
