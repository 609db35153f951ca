namespace Minibus.Engine.Platform.Notifications;

/// <summary>A local notification: what it says, when it fires (local wall-clock time) and its icons.</summary>
public sealed record GameNotification(string Title, string Text, DateTime FireTime, string SmallIcon, string LargeIcon);
