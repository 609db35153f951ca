namespace Minibus.Engine.Platform.Ads;

/// <summary>
/// An advertising network's single agent, for rewarded video only. Every event is raised on the main
/// thread, from <see cref="Poll"/>, never from inside a request; a listener that has gone with its scene
/// must unsubscribe.
/// </summary>
public interface IRewardedAds
{
    /// <summary>Starts the network with the game's application key; <see cref="OnInitializationCompleted"/> follows.</summary>
    void Init(string appKey);
    bool IsInitialized { get; }
    /// <summary>The application was paused (true) or resumed (false).</summary>
    void OnApplicationPause(bool paused);
    /// <summary>A diagnostic: writes what the integration looks like to the log.</summary>
    void ValidateIntegration();
    bool IsRewardedVideoAvailable();
    /// <summary>Shows a rewarded video; with none available the show fails.</summary>
    void ShowRewardedVideo(string placementName = "DefaultRewardedVideo");

    event Action? OnInitializationCompleted;
    event Action<AdInfo>? RewardedVideoOnAdOpenedEvent;
    event Action<AdInfo>? RewardedVideoOnAdClosedEvent;
    event Action<AdInfo>? RewardedVideoOnAdAvailableEvent;
    event Action? RewardedVideoOnAdUnavailableEvent;
    event Action<AdError, AdInfo>? RewardedVideoOnAdShowFailedEvent;
    /// <summary>The video was watched to the end: the one event that pays.</summary>
    event Action<AdPlacement, AdInfo>? RewardedVideoOnAdRewardedEvent;
    event Action<AdPlacement, AdInfo>? RewardedVideoOnAdClickedEvent;

    /// <summary>Delivers pending events; call once a frame.</summary>
    void Poll();
}
