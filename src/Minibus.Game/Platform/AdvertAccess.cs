using Minibus.Engine.Platform.Ads;

namespace Minibus.Game.Platform;

/// <summary>
/// The advertising network's single agent, as the program installed it. A network that hands its videos to
/// the game (the local one) shows them as the game's own sponsor card.
/// </summary>
public static class AdvertAccess
{
    /// <summary>The key the game ships with; the "AdsAppKey" setting replaces it.</summary>
    public const string DefaultAppKey = "mb7k2q9xz";

    public static IRewardedAds Get(GameEngine engine)
    {
        var ads = engine.Platform.Get<IRewardedAds>();
        if (ads is ISponsorVideos cards) cards.Presenter ??= video => SponsorVideo.Play(engine, video);
        return ads;
    }
}
