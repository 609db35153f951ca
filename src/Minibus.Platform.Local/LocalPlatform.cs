using System.Globalization;
using Minibus.Engine.Platform.Ads;
using Minibus.Engine.Platform.AppServices;
using Minibus.Engine.Platform.GameServices;
using Minibus.Engine.Platform.Notifications;
using Minibus.Platform.Local.Ads;
using Minibus.Platform.Local.AppServices;
using Minibus.Platform.Local.GameServices;
using Minibus.Platform.Local.Notifications;

namespace Minibus.Platform.Local;

/// <summary>
/// Installs this computer's stand-ins for the store's services on an engine: the sponsor-card advertising
/// network, the leaderboards and achievements kept beside the preferences, the local reminder schedule and
/// the app services. Each is made when the game first asks for it. Settings play the unhappy paths:
/// "AdsNoFill", "SponsorVideoSeconds", "NotificationsDenied", "GameServicesSignInFails".
/// </summary>
public static class LocalPlatform
{
    public static void Install(GameEngine engine)
    {
        var platform = engine.Platform;
        TimeProvider Clock() => platform.GetOrAdd<TimeProvider>(() => TimeProvider.System);
        platform.Provide<IRewardedAds>(() => new LocalRewardedAds(engine.Log)
        {
            VideoSeconds = SettingSeconds(engine),
            NoFill = engine.Settings.GetBool("AdsNoFill", false),
        });
        platform.Provide<IGameServices>(() => new LocalGameServices(engine.Application.persistentDataPath, engine.Log, Clock(),
            engine.Settings.GetBool("GameServicesSignInFails", false)));
        platform.Provide<INotifications>(() => new LocalNotifications(engine.Application.persistentDataPath, engine.Log, Clock(),
            permissionGranted: !engine.Settings.GetBool("NotificationsDenied", false)));
        platform.Provide<IAppServices>(() => new LocalAppServices());
    }

    static float SettingSeconds(GameEngine engine)
    {
        var text = engine.Settings.Get("SponsorVideoSeconds", "5");
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && float.IsFinite(s) ? Math.Clamp(s, 1f, 60f) : 5f;
    }
}
