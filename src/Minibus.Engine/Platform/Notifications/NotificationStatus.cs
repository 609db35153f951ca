namespace Minibus.Engine.Platform.Notifications;

/// <summary>Where a notification stands: waiting to fire, shown in the tray, or not known (cancelled, never sent).</summary>
public enum NotificationStatus { Unknown, Scheduled, Delivered }
