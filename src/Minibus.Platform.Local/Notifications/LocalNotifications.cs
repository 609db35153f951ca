using System.Text.Json;
using Minibus.Engine.Platform.Notifications;

namespace Minibus.Platform.Local.Notifications;

/// <summary>
/// The reminders of this computer: a schedule kept in reminders.json in the data folder (memory only when
/// the folder is ""), written whole to a temporary file, flushed and renamed over the old one. A reminder
/// whose time has come counts as shown in the tray until cancelled. A damaged file is kept as
/// reminders.json.damaged-TIME with one line naming why, and the schedule starts empty. Permission is
/// granted unless the service is told otherwise. The file is written off the main thread
/// (<see cref="BackgroundFile"/>): the highway reschedules at every start, and the disk must not hold its
/// first frame back; closing the game waits for it.
/// </summary>
public sealed class LocalNotifications : INotifications, IPolledService, IFlushedService
{
    public const string FileName = "reminders.json";
    const long MaxFileBytes = 1 << 20;
    const int MaxEntries = 500;

    readonly string path;
    readonly GameLog log;
    readonly TimeProvider clock;
    readonly bool permissionGranted;
    readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    readonly List<ScheduledNotification> entries = new();
    readonly FileProblem problems = new();
    readonly BackgroundFile? file;
    int nextId = 1;
    int batches;
    bool heldSave;

    /// <summary>Permission requests so far; the desktop never shows a question.</summary>
    public int PermissionRequests { get; private set; }
    public IReadOnlyCollection<NotificationChannel> Channels => channels.Values;

    /// <param name="dataFolder">The user's data folder, or "" to keep the schedule in memory.</param>
    public LocalNotifications(string dataFolder, GameLog log, TimeProvider? clock = null, bool permissionGranted = true)
    {
        path = string.IsNullOrEmpty(dataFolder) ? "" : Path.Combine(dataFolder, FileName);
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
        this.permissionGranted = permissionGranted;
        Load();
        if (path.Length > 0) file = new BackgroundFile(path, log, "The reminders are kept until the game closes.", problems: problems);
    }

    /// <summary>Says a failed write, on the main thread.</summary>
    public void Poll() => file?.Poll();

    /// <summary>Waits until the schedule is on disk.</summary>
    public void Flush() => file?.Flush();

    DateTime Now => clock.LocalNow();

    public bool HasPermission(string permission) => permissionGranted;
    public void RequestPermission(string permission) => PermissionRequests++;

    public void CancelAllDisplayedNotifications()
    {
        var now = Now;
        if (entries.RemoveAll(e => e.Notification.FireTime <= now) > 0) Save();
    }

    public void RegisterNotificationChannel(NotificationChannel channel)
    {
        if (channel == null || string.IsNullOrEmpty(channel.Id)) return;
        channels[channel.Id] = channel;
    }

    public int SendNotification(GameNotification notification, string channelId)
    {
        if (!channels.ContainsKey(channelId ?? "")) log.LogWarning($"Reminder '{notification.Title}' is on channel '{channelId}', which was never registered.");
        int id = nextId++;
        entries.Add(new ScheduledNotification(id, channelId ?? "", notification));
        if (entries.Count > MaxEntries) entries.RemoveAt(0);
        Save();
        return id;
    }

    public NotificationStatus CheckScheduledNotificationStatus(int id)
    {
        foreach (var e in entries)
            if (e.Id == id) return e.Notification.FireTime > Now ? NotificationStatus.Scheduled : NotificationStatus.Delivered;
        return NotificationStatus.Unknown;
    }

    public void CancelAllNotifications()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        Save();
    }

    public IReadOnlyList<ScheduledNotification> Pending
    {
        get
        {
            var now = Now;
            return entries.Where(e => e.Notification.FireTime > now).OrderBy(e => e.Notification.FireTime).ToArray();
        }
    }

    // ---- the file ----
    sealed class Saved
    {
        public int Version { get; set; } = 1;
        public int NextId { get; set; } = 1;
        public List<SavedEntry>? Reminders { get; set; }
    }

    sealed class SavedEntry
    {
        public int Id { get; set; }
        public string? Channel { get; set; }
        public string? Title { get; set; }
        public string? Text { get; set; }
        public DateTime FireTime { get; set; }
        public string? SmallIcon { get; set; }
        public string? LargeIcon { get; set; }
    }

    static readonly JsonSerializerOptions Json = SavedJson.Options;

    void Load()
    {
        if (path.Length == 0) return;
        AtomicFile.RemoveLeftovers(path);
        var read = SavedJson.TryRead<Saved>(path, MaxFileBytes, "schedule", out var data, out var why);
        if (read == ReadOutcome.Missing) return;
        if (data == null)
        {
            if (read == ReadOutcome.Damaged) log.LogWarning($"{FileName} could not be read ({why}); it is kept as {DamagedFile.SetAside(path)}, and the reminders start afresh.");
            // The same cause stops the writes: said once for the file.
            else problems.SayOnce(log, why, $"{FileName} could not be read ({why}), and the reminders start afresh.");
            return;
        }
        foreach (var e in (data.Reminders ?? new()).Take(MaxEntries))
        {
            if (e == null) continue;
            entries.Add(new ScheduledNotification(e.Id, e.Channel ?? "",
                new GameNotification(e.Title ?? "", e.Text ?? "", e.FireTime, e.SmallIcon ?? "", e.LargeIcon ?? "")));
        }
        int highest = entries.Count == 0 ? 0 : entries.Max(e => e.Id);
        nextId = Math.Max(Math.Max(1, data.NextId), highest + 1);
    }

    public IDisposable Batch()
    {
        batches++;
        return new BatchScope(this);
    }

    sealed class BatchScope(LocalNotifications owner) : IDisposable
    {
        bool done;
        public void Dispose()
        {
            if (done) return;
            done = true;
            if (--owner.batches > 0 || !owner.heldSave) return;
            owner.heldSave = false;
            owner.Save();
        }
    }

    void Save()
    {
        if (file == null) return;
        if (batches > 0) { heldSave = true; return; }
        var data = new Saved
        {
            NextId = nextId,
            Reminders = entries.Select(e => new SavedEntry
            {
                Id = e.Id, Channel = e.ChannelId, Title = e.Notification.Title, Text = e.Notification.Text,
                FireTime = e.Notification.FireTime, SmallIcon = e.Notification.SmallIcon, LargeIcon = e.Notification.LargeIcon,
            }).ToList(),
        };
        file.Write(w => JsonSerializer.Serialize(w, data, Json));
    }
}
