/*
 * Starts the reminders, the update check and the app services in scene 3 and checks what each
 * leaves behind. Start builds a new GameHarness, registers the clock and a LocalNotifications over
 * the test's folder, lets the caller install further services, and only then loads the scene and
 * adds the startup services. Two starts in one test share the folder, which is how a saved
 * schedule passes from one game to the next. Dispose flushes the reminders of the games that were
 * started before it deletes the folder.
 */
using Minibus.Engine;
using Minibus.Engine.Platform.AppServices;
using Minibus.Engine.Platform.Notifications;
using Minibus.Engine.Platform.Updates;
using Minibus.Game.Platform;
using Minibus.Game.Tests.Progression;
using Minibus.Game.Tests.Support;
using Minibus.Platform.Local.Notifications;
using Minibus.Platform.Local.AppServices;

namespace Minibus.Game.Tests.Platform;

/// <summary>The reminders, the update check and the app services, started as the home screen starts them.</summary>
public sealed class StartupServicesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the GUID gives each case
    /// its own folder and no schedule leaks from one to another.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "minibus-reminders-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Filled by Start and read by Dispose; a game built without Start would not be flushed before
    /// the folder is deleted.
    /// </summary>
    readonly List<GameHarness> started = new();

    // Each game closes first: its schedule is still being written beside the test otherwise.
    public void Dispose()
    {
        foreach (var h in started) Reminders(h).Flush();
        // Directory.Delete throws on a missing folder, hence the check for a test that left none.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>One start of the game: a fresh engine whose reminders live in the shared folder.</summary>
    GameHarness Start(ManualTimeProvider clock, bool permission = true, Action<GameHarness>? install = null)
    {
        var h = new GameHarness();
        started.Add(h);
        h.Engine.Platform.Register<TimeProvider>(clock);
        h.Engine.Platform.Register<INotifications>(new LocalNotifications(folder, h.Log, clock, permission));
        // Runs after the default registrations and before the scene loads, so a store or app
        // service given by the test is in place when the startup scripts run.
        install?.Invoke(h);
        h.Load(3);
        // The new Text is the status label given to the builder. It has no text of its own, so it
        // reads as empty until the update check writes to it.
        PlatformBuilders.AddStartupServices(h.Engine.Scenes.GetActiveScene(), h.Engine.Scenes.GetActiveScene().Create("Status").AddComponent<Minibus.Engine.UI.Text>());
        h.Step(3);
        return h;
    }

    /// <summary>
    /// Works only on a harness from Start, which registers a LocalNotifications under this
    /// interface.
    /// </summary>
    static LocalNotifications Reminders(GameHarness h) => (LocalNotifications)h.Engine.Platform.Find<INotifications>()!;

    [Fact]
    public void Two_starts_in_a_day_leave_exactly_three_reminders_timed_from_the_second()
    {
        var clock = new ManualTimeProvider(new DateTime(2025, 3, 10, 9, 0, 0));
        // The first game closes (its schedule on disk) before the second starts.
        Start(clock).Engine.Shutdown();
        // The second start is at 14:00, so the reminders are due at 14:00 on 11, 13 and 17 March.
        // Times still counted from the first start would fall at 09:00.
        clock.Advance(TimeSpan.FromHours(5));
        var second = clock.GetLocalNow().DateTime;
        var h = Start(clock);

        var pending = Reminders(h).Pending;
        // Three and not six: the second start has to replace what the first one saved in the
        // shared folder.
        Assert.Equal(3, pending.Count);
        Assert.Equal(second.AddHours(24), pending[0].Notification.FireTime);
        Assert.Equal(second.AddDays(3), pending[1].Notification.FireTime);
        Assert.Equal(second.AddDays(7), pending[2].Notification.FireTime);
        Assert.Equal(new[] { "Howzit Bra!", "Hey man!", "What's up!" }, pending.Select(p => p.Notification.Title));
        Assert.Equal(new[] { "channel_id", "channel_id2", "channel_id3" }, pending.Select(p => p.ChannelId));
        Assert.All(pending, p => Assert.Equal("my_custom_icon_id", p.Notification.SmallIcon));
        // Sorted by name, so the check does not depend on the order in which the channels are
        // kept.
        Assert.Equal(new[] { "Notification Channel", "Notification Channel 2", "Notification Channel 3" },
            Reminders(h).Channels.Select(c => c.Name).OrderBy(n => n));
    }

    [Fact]
    public void A_refused_permission_is_asked_once_and_the_reminders_are_scheduled_without_a_message()
    {
        var clock = new ManualTimeProvider(new DateTime(2025, 3, 10, 9, 0, 0));
        var h = Start(clock, permission: false);
        Assert.Equal(1, Reminders(h).PermissionRequests);
        // A refusal does not stop the scheduling: there is one request, and the three reminders
        // are still pending.
        Assert.Equal(3, Reminders(h).Pending.Count);
        Assert.Equal(0, h.Log.ErrorCount);
    }

    [Fact]
    public void A_damaged_reminder_file_is_set_aside_and_the_game_starts_with_fresh_reminders()
    {
        Directory.CreateDirectory(folder);
        // The broken file has to exist before Start creates the LocalNotifications over this
        // folder.
        File.WriteAllText(Path.Combine(folder, LocalNotifications.FileName), "{ not json");
        var clock = new ManualTimeProvider(new DateTime(2025, 3, 10, 9, 0, 0));
        var h = Start(clock);
        Assert.Equal(3, Reminders(h).Pending.Count);
        // Assert.Single returns the one match, so this checks both that exactly one copy was set
        // aside and that its content is unchanged.
        Assert.Equal("{ not json", File.ReadAllText(Assert.Single(Directory.GetFiles(folder, LocalNotifications.FileName + ".damaged-*"))));
        Assert.True(h.Log.Contains("reminders start afresh"));
    }

    /// <summary>
    /// Returns operations that are already completed, so the answer is there as soon as the caller
    /// receives one. Error and Availability are set before Start, and UpdatesStarted counts the
    /// update flows asked for.
    /// </summary>
    sealed class FakeStore : IAppUpdateManager
    {
        public AppUpdateErrorCode Error;
        public UpdateAvailability Availability;
        public int UpdatesStarted;

        public AppUpdateOperation<AppUpdateInfo> GetAppUpdateInfo()
        {
            var op = new AppUpdateOperation<AppUpdateInfo>();
            // Update details come only with NoError; on an error the result is null, so the caller
            // has to look at the error first.
            op.Complete(Error, Error == AppUpdateErrorCode.NoError ? new AppUpdateInfo(Availability, 2) : null);
            return op;
        }

        public AppUpdateOperation<AppUpdateInfo> StartUpdate(AppUpdateInfo info, bool immediate, bool allowAssetPackDeletion)
        {
            UpdatesStarted++;
            var op = new AppUpdateOperation<AppUpdateInfo>();
            op.Complete(AppUpdateErrorCode.NoError, info);
            return op;
        }
    }

    /// <summary>
    /// Columns are the store's error, the availability, the expected label and the number of flows
    /// started. A successful answer starts one flow even when no update is available, and an error
    /// starts none. The text "as the scene set it" is a marker for a label left untouched.
    /// </summary>
    public static TheoryData<AppUpdateErrorCode, UpdateAvailability, string, int> UpdateCases => new()
    {
        { AppUpdateErrorCode.NoError, UpdateAvailability.UpdateNotAvailable, "We Still Working On The Next Update", 1 },
        { AppUpdateErrorCode.NoError, UpdateAvailability.UpdateAvailable, "UpdateAvailable", 1 },
        { AppUpdateErrorCode.ErrorUnknown, UpdateAvailability.Unknown, "Some Errors Have Occured", 0 },
        { AppUpdateErrorCode.ErrorApiNotAvailable, UpdateAvailability.Unknown, "as the scene set it", 0 },
    };

    [Theory]
    [MemberData(nameof(UpdateCases))]
    public void The_update_check_reports_what_the_store_says(AppUpdateErrorCode error, UpdateAvailability availability, string label, int flows)
    {
        var store = new FakeStore { Error = error, Availability = availability };
        var clock = new ManualTimeProvider(new DateTime(2025, 3, 10, 9, 0, 0));
        var h = Start(clock, install: g => g.Engine.Platform.Register<IAppUpdateManager>(store));
        var prompt = h.Get<UpdatePrompt>();
        // The marker row expects an empty string, because Start creates the label without text.
        Assert.Equal(label == "as the scene set it" ? "" : label, prompt.inAppUpdateStatus!.text);
        Assert.Equal(flows, store.UpdatesStarted);
    }

    [Fact]
    public void On_the_desktop_there_is_no_update_client_and_app_services_start()
    {
        var h = Start(new ManualTimeProvider(new DateTime(2025, 3, 10, 9, 0, 0)));
        // Start registers no update manager unless a test installs one, so the prompt has no
        // client and leaves its label empty.
        Assert.Null(h.Get<UpdatePrompt>().appUpdateManager);
        Assert.Equal("", h.Get<UpdatePrompt>().inAppUpdateStatus!.text);
        Assert.NotNull(h.Get<ServicesSettings>().app);
    }

    [Fact]
    public void Unavailable_app_services_log_an_error_naming_the_status_and_the_game_goes_on()
    {
        var h = Start(new ManualTimeProvider(new DateTime(2025, 3, 10, 9, 0, 0)),
            install: g => g.Engine.Platform.Register<IAppServices>(new LocalAppServices(DependencyStatus.UnavailableMissing)));
        Assert.Null(h.Get<ServicesSettings>().app);
        Assert.True(h.Log.Contains("UnavailableMissing"));
        // Getting through ten more frames is the check that the game goes on without app services.
        h.Step(10);
    }
}
