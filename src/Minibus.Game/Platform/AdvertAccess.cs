using Minibus.Engine.Platform.Ads;
using Minibus.Platform.Local.Ads;

namespace Minibus.Game.Platform;

/// <summary>
/// The advertising network's single agent: the platform's, or the local one whose videos are the game's
/// own sponsor card. "SponsorVideoSeconds" sets the card's length, "AdsNoFill" plays a network with no video.
/// </summary>
public static class AdvertAccess
{
    /// <summary>The key the game ships with; the "AdsAppKey" setting replaces it.</summary>
    public const string DefaultAppKey = "mb7k2q9xz";

    public static IRewardedAds Get(GameEngine engine)
    {
        var ads = engine.Platform.GetOrAdd<IRewardedAds>(() => new LocalRewardedAds(engine.Log)
        {
            VideoSeconds = SettingSeconds(engine),
            NoFill = engine.Settings.GetBool("AdsNoFill", false),
        });
        if (ads is LocalRewardedAds local) local.Presenter ??= session => SponsorVideo.Play(engine, session);
        return ads;
    }

    static float SettingSeconds(GameEngine engine)
    {
        var text = engine.Settings.Get("SponsorVideoSeconds", "5");
        return float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s)
            && float.IsFinite(s) ? Math.Clamp(s, 1f, 60f) : 5f;
    }
}
