using Minibus.Engine.Platform.Ads;
using Minibus.Game.Garage.Shop;
using Minibus.Game.Garage;
using Minibus.Game.OpenWorld;
using Minibus.Game.Progression;
using Minibus.Game.OpenWorld.Menu;

namespace Minibus.Game.Platform;

/// <summary>
/// The game's side of rewarded video in one scene. What a watched video pays depends on which references
/// the scene filled in: coins, the reward screen and experience in the garage; a trip to the range in the
/// open world; or the scene a load button names. Only a video watched to the end pays.
/// </summary>
public sealed class IS_MainScript : Component
{
    public ShopUIManager? SUIM;
    public GameObject? RewardRecievedScreen;
    public OpenWorldLoadShootingRange? OWLSR;
    public LoadSceneButton? LSB;
    /// <summary>The network's application key; empty takes the "AdsAppKey" setting.</summary>
    public string appkey = "";

    public const int GarageCoins = 500, GarageXP = 10;

    IRewardedAds? agent;

    protected override void Awake()
    {
        if (string.IsNullOrWhiteSpace(appkey)) appkey = Engine.Settings.Get("AdsAppKey", AdvertAccess.DefaultAppKey);
    }

    protected override void OnEnable()
    {
        agent = AdvertAccess.Get(Engine);
        agent.OnInitializationCompleted += SdkInitializationCompletedEvent;
        agent.RewardedVideoOnAdOpenedEvent += RewardedVideoOnAdOpenedEvent;
        agent.RewardedVideoOnAdClosedEvent += RewardedVideoOnAdClosedEvent;
        agent.RewardedVideoOnAdAvailableEvent += RewardedVideoOnAdAvailable;
        agent.RewardedVideoOnAdUnavailableEvent += RewardedVideoOnAdUnavailable;
        agent.RewardedVideoOnAdShowFailedEvent += RewardedVideoOnAdShowFailedEvent;
        agent.RewardedVideoOnAdRewardedEvent += RewardedVideoOnAdRewardedEvent;
        agent.RewardedVideoOnAdClickedEvent += RewardedVideoOnAdClickedEvent;
    }

    // A copy that has gone with its scene hears nothing more.
    protected override void OnDisable()
    {
        if (agent == null) return;
        agent.OnInitializationCompleted -= SdkInitializationCompletedEvent;
        agent.RewardedVideoOnAdOpenedEvent -= RewardedVideoOnAdOpenedEvent;
        agent.RewardedVideoOnAdClosedEvent -= RewardedVideoOnAdClosedEvent;
        agent.RewardedVideoOnAdAvailableEvent -= RewardedVideoOnAdAvailable;
        agent.RewardedVideoOnAdUnavailableEvent -= RewardedVideoOnAdUnavailable;
        agent.RewardedVideoOnAdShowFailedEvent -= RewardedVideoOnAdShowFailedEvent;
        agent.RewardedVideoOnAdRewardedEvent -= RewardedVideoOnAdRewardedEvent;
        agent.RewardedVideoOnAdClickedEvent -= RewardedVideoOnAdClickedEvent;
    }

    protected override void Start() => agent?.Init(appkey);

    /// <summary>Forwards the application's pause and resume to the network.</summary>
    protected override void OnApplicationPause(bool isPaused) => agent?.OnApplicationPause(isPaused);

    /// <summary>The prompt's watch button: shows a video when one is available, else does nothing.</summary>
    public void ShowRewardAd()
    {
        if (agent != null && agent.IsRewardedVideoAvailable()) agent.ShowRewardedVideo();
    }

    void SdkInitializationCompletedEvent() => agent?.ValidateIntegration();

    public void RewardedVideoOnAdRewardedEvent(AdPlacement placement, AdInfo adInfo)
    {
        if (IsDestroyed || !isActiveAndEnabled) return;
        if (SUIM != null && !SUIM.IsDestroyed)
        {
            SUIM.AddCoins(GarageCoins);
            RewardRecievedScreen?.SetActive(true);
            var levels = PlayerLevelSystem.PLSinstance;
            if (levels != null && !levels.IsDestroyed) levels.AddXP(GarageXP);
        }
        if (OWLSR != null && !OWLSR.IsDestroyed) OWLSR.LoadShootingRange();
        if (LSB != null && !LSB.IsDestroyed) LSB.LoadScene();
    }

    void RewardedVideoOnAdOpenedEvent(AdInfo adInfo) { }
    void RewardedVideoOnAdClosedEvent(AdInfo adInfo) { }
    void RewardedVideoOnAdAvailable(AdInfo adInfo) { }
    void RewardedVideoOnAdUnavailable() { }
    void RewardedVideoOnAdShowFailedEvent(AdError error, AdInfo adInfo) { }
    void RewardedVideoOnAdClickedEvent(AdPlacement placement, AdInfo adInfo) { }
}
