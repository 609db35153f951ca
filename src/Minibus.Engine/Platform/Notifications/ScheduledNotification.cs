namespace Minibus.Engine.Platform.Notifications;

/// <summary>A notification waiting in the schedule, with its id and channel.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, GameNotification Notification);
