using Minibus.Engine.Platform.Ads;

namespace Minibus.Platform.Local.Ads;

/// <summary>
/// The advertising network on this computer: after <see cref="Init"/> a rewarded video is always
/// available (unless <see cref="NoFill"/>), and showing one hands a <see cref="SponsorVideoSession"/> to
/// the <see cref="Presenter"/>, the game's in-game sponsor card. It pays (raises the rewarded event) only
/// when the session ends watched to the end. With no presenter the show fails. Events wait for
/// <see cref="Poll"/>, so they always arrive on the main thread.
/// </summary>
public sealed class LocalRewardedAds : IRewardedAds, ISponsorVideos, IPolledService
{
    static readonly AdInfo Info = new("local", "sponsor-card");

    readonly GameLog log;
    readonly CallbackQueue due = new();
    SponsorVideoSession? showing;
    string appKey = "";

    /// <summary>Plays a session; set by the game.</summary>
    public Action<ISponsorVideo>? Presenter { get; set; }
    /// <summary>Length of each sponsor video in seconds.</summary>
    public float VideoSeconds { get; set; } = 5f;
    /// <summary>Play as though the network had no video to serve.</summary>
    public bool NoFill { get; set; }
    public string Sponsor { get; set; } = "Minibus Motors";

    public bool IsInitialized { get; private set; }
    public bool IsPaused { get; private set; }
    public SponsorVideoSession? Showing => showing;
    /// <summary>Rewarded events raised so far; for tests and the log.</summary>
    public int RewardedCount { get; private set; }

    public event Action? OnInitializationCompleted;
    public event Action<AdInfo>? RewardedVideoOnAdOpenedEvent;
    public event Action<AdInfo>? RewardedVideoOnAdClosedEvent;
    public event Action<AdInfo>? RewardedVideoOnAdAvailableEvent;
    public event Action? RewardedVideoOnAdUnavailableEvent;
    public event Action<AdError, AdInfo>? RewardedVideoOnAdShowFailedEvent;
    public event Action<AdPlacement, AdInfo>? RewardedVideoOnAdRewardedEvent;
    public event Action<AdPlacement, AdInfo>? RewardedVideoOnAdClickedEvent;

    public LocalRewardedAds(GameLog log) { this.log = log; }

    public void Init(string key)
    {
        if (string.IsNullOrWhiteSpace(key))
        {
            log.LogWarning("Adverts: no application key; rewarded videos stay off.");
            return;
        }
        appKey = key.Trim();
        bool first = !IsInitialized;
        IsInitialized = true;
        if (!first) return;
        Later(() => OnInitializationCompleted?.Invoke());
        Later(() => { if (NoFill) RewardedVideoOnAdUnavailableEvent?.Invoke(); else RewardedVideoOnAdAvailableEvent?.Invoke(Info); });
    }

    public void OnApplicationPause(bool paused) => IsPaused = paused;

    public void ValidateIntegration()
        => log.Log($"Adverts: local sponsor videos, key {Mask(appKey)}, {(Presenter != null ? "card ready" : "no card")}.");

    // Only the key's ends go to the log.
    static string Mask(string key) => key.Length <= 4 ? new string('*', key.Length) : key[..2] + new string('*', key.Length - 4) + key[^2..];

    public bool IsRewardedVideoAvailable() => IsInitialized && !NoFill && showing == null && Presenter != null;

    public void ShowRewardedVideo(string placementName = "DefaultRewardedVideo")
    {
        if (!IsRewardedVideoAvailable())
        {
            var error = new AdError(509, showing != null ? "A video is already showing" : "No video available");
            Later(() => RewardedVideoOnAdShowFailedEvent?.Invoke(error, Info));
            return;
        }
        var placement = new AdPlacement(string.IsNullOrEmpty(placementName) ? "DefaultRewardedVideo" : placementName, "Coins", 1);
        var session = new SponsorVideoSession(placement, MathF.Max(0.5f, VideoSeconds), Sponsor, Finished, Clicked);
        showing = session;
        Later(() => RewardedVideoOnAdOpenedEvent?.Invoke(Info));
        try { Presenter!(session); }
        catch (Exception ex)
        {
            log.LogException(ex);
            if (!session.IsFinished) session.Finish(false);
        }
    }

    void Finished(SponsorVideoSession session, bool watched)
    {
        if (showing == session) showing = null;
        if (watched)
        {
            RewardedCount++;
            Later(() => RewardedVideoOnAdRewardedEvent?.Invoke(session.Placement, Info));
        }
        Later(() => RewardedVideoOnAdClosedEvent?.Invoke(Info));
        Later(() => RewardedVideoOnAdAvailableEvent?.Invoke(Info));
    }

    void Clicked(SponsorVideoSession session) => Later(() => RewardedVideoOnAdClickedEvent?.Invoke(session.Placement, Info));

    public void Poll() => due.Poll();

    void Later(Action a) => due.Later(a);
}
