/*
 * Plays the rewarded-video flow in the garage, in an empty scene and in scene 3, with
 * LocalRewardedAds as the network. Garage seeds the coins, sets the video to one second and loads
 * scene 1, then Wired gathers the objects that the tests press. OfferAndWatch goes from the advert
 * button to a running SponsorVideo, and the time stepped afterwards decides whether it ends.
 * Outcomes are read from the stored coins, the level system's XP and the network's RewardedCount.
 * Settings and seeds go in before the scene loads.
 */
using Minibus.Engine.Platform.Ads;
using Minibus.Engine.UI;
using Minibus.Engine;
using Minibus.Game.Garage.Shop;
using Minibus.Game.Garage;
using Minibus.Game.OpenWorld;
using Minibus.Game.Platform;
using Minibus.Game.Progression;
using Minibus.Game.Tests.Support;
using Minibus.Platform.Local.Ads;
using Minibus.Game.OpenWorld.Menu;

namespace Minibus.Game.Tests.Platform;

/// <summary>Rewarded video in the garage and elsewhere, against the local sponsor video.</summary>
public class AdvertTests
{
    /// <summary>The garage with its advert wired as the scene builder wires it, and one-second videos.</summary>
    static (GameHarness h, PlatformBuilders.GarageAdvert ad) Garage(int coins = 1000)
    {
        // Seeding through the constructor puts the coins and the XP target in the store before
        // scene 1 loads.
        var h = new GameHarness(seedStore: s =>
        {
            s.Stored["Main Amount"] = Minibus.Engine.PrefValue.Of(coins);
            // Far from a level-up, so the experience reads as a plain sum.
            s.Stored["XPtoNextLevel"] = Minibus.Engine.PrefValue.Of(1000);
        });
        h.Engine.Settings.Set("SponsorVideoSeconds", "1");
        h.Load(1);
        h.Step(2);
        return (h, Wired(h));
    }

    /// <summary>The advert the garage's builder put in the scene.</summary>
    static PlatformBuilders.GarageAdvert Wired(GameHarness h)
    {
        var ads = h.Get<IS_MainScript>();
        // The search takes in inactive objects, and the two buttons are then found by name below
        // the prompt, so renaming WatchButton or NoThanksButton in the builder breaks this lookup.
        var prompt = h.Get<IS_RewardedAd>(includeInactive: true);
        var adButton = h.FindAny("RewardedAdButton")!.GetComponent<Button>()!;
        var watch = prompt.transform.FindDeep("WatchButton")!.gameObject.GetComponent<Button>()!;
        var noThanks = prompt.transform.FindDeep("NoThanksButton")!.gameObject.GetComponent<Button>()!;
        return new PlatformBuilders.GarageAdvert(ads, prompt, adButton, watch, ads.RewardRecievedScreen!, noThanks);
    }

    /// <summary>
    /// The cast throws if the engine serves adverts through another implementation.
    /// </summary>
    static LocalRewardedAds Network(GameHarness h) => (LocalRewardedAds)AdvertAccess.Get(h.Engine);
    static int Coins(GameHarness h) => h.Prefs.GetInt("Main Amount");
    /// <summary>
    /// Needs a loaded scene whose level system has set the static instance.
    /// </summary>
    static int XP(GameHarness h) => PlayerLevelSystem.PLSinstance!.PlayerCurrentXP;

    /// <summary>
    /// Returns with the video still on screen, so the caller chooses its ending by stepping time or
    /// closing it.
    /// </summary>
    static void OfferAndWatch(GameHarness h, PlatformBuilders.GarageAdvert ad)
    {
        h.Click(ad.AdButton);
        Assert.True(ad.Prompt.WatchADPrompt!.activeSelf, "the offer opens");
        h.Click(ad.WatchButton);
        Assert.False(ad.Prompt.WatchADPrompt.activeSelf, "the offer closes for the video");
        Assert.NotNull(h.FindComponent<SponsorVideo>());
    }

    [Fact]
    public void A_video_watched_to_the_end_in_the_garage_pays_500_coins_10_XP_and_shows_the_reward_each_time()
    {
        var (h, ad) = Garage();
        int coins0 = Coins(h), xp0 = XP(h);
        OfferAndWatch(h, ad);
        // Half a second is inside the one-second video, so nothing may be paid yet; the next 0.7
        // brings the total to 1.2 and past its end.
        h.StepSeconds(0.5f);
        Assert.Equal(coins0, Coins(h));
        h.StepSeconds(0.7f);
        Assert.Null(h.FindComponent<SponsorVideo>());
        Assert.Equal(coins0 + 500, Coins(h));
        Assert.Equal(xp0 + 10, XP(h));
        Assert.True(ad.RewardScreen.activeSelf, "reward screen shown");
        // From the default 1000 coins the label must read 1500, so the payment has to reach the
        // shop screen as well as the store.
        Assert.Equal((coins0 + 500).ToString(), h.Get<ShopUIManager>().coins_amount_text!.text);

        // The reward screen is dismissed before the second round, which must pay in full again:
        // 1000 + 2 × 500 = 2000.
        h.Click("OkButton");
        Assert.False(ad.RewardScreen.activeSelf);
        OfferAndWatch(h, ad);
        h.StepSeconds(1.2f);
        Assert.Equal(coins0 + 1000, Coins(h));
        Assert.Equal(xp0 + 20, XP(h));
    }

    [Fact]
    public void Closing_the_video_early_pays_nothing_and_the_next_one_can_still_be_watched()
    {
        var (h, ad) = Garage();
        int coins0 = Coins(h), xp0 = XP(h);
        OfferAndWatch(h, ad);
        h.StepSeconds(0.5f);
        h.Click("CloseButton");
        // Two more seconds run well past the point where the video would have ended, so a late
        // payment would show up here.
        h.StepSeconds(2f);
        Assert.Null(h.FindComponent<SponsorVideo>());
        Assert.Equal(coins0, Coins(h));
        Assert.Equal(xp0, XP(h));
        Assert.False(ad.RewardScreen.activeSelf);
        Assert.True(Network(h).IsRewardedVideoAvailable());
    }

    [Fact]
    public void The_video_runs_in_real_time_so_a_paused_game_still_finishes_it()
    {
        var (h, ad) = Garage();
        int coins0 = Coins(h);
        OfferAndWatch(h, ad);
        // Game time stops with the video already running; a video counted in scaled time would not
        // end in the 1.2 seconds that follow.
        h.Engine.Time.timeScale = 0f;
        h.StepSeconds(1.2f);
        Assert.Equal(coins0 + 500, Coins(h));
    }

    [Fact]
    public void With_no_video_to_serve_the_watch_button_does_nothing()
    {
        // Garage is not used because AdsNoFill has to be set before the load. The store is
        // unseeded, so the coins start at 0.
        var h = new GameHarness();
        h.Engine.Settings.Set("AdsNoFill", "true");
        h.Load(1);
        h.Step(2);
        var ad = Wired(h);
        h.Click(ad.AdButton);
        h.Click(ad.WatchButton);
        h.StepSeconds(6f);
        Assert.Null(h.FindComponent<SponsorVideo>());
        Assert.Equal(0, Coins(h));
        Assert.Equal(0, h.Log.ErrorCount);
    }

    [Fact]
    public void A_copy_with_no_references_pays_nothing_and_the_open_world_copy_opens_the_range()
    {
        var h = new GameHarness();
        h.Engine.Settings.Set("SponsorVideoSeconds", "1");
        // A scene with no other advert in it, so only the bare copy hears the network.
        h.Engine.Scenes.Register(99, "Bare", _ => { });
        h.Load(99);
        var bare = h.Engine.Scenes.GetActiveScene().Create("BareAds").AddComponent<IS_MainScript>();
        h.Step(2);
        bare.ShowRewardAd();
        h.StepSeconds(1.3f);
        // The network did count a reward, so the zero coins below come from the copy having
        // nothing to pay into, not from a video that failed to finish.
        Assert.Equal(1, Network(h).RewardedCount);
        Assert.Equal(0, Coins(h));
        Assert.Equal(99, h.Engine.Scenes.GetActiveScene().buildIndex);
        Assert.Equal(0, h.Log.ErrorCount);

        // The open world's copy: its reward is the trip to the range.
        bare.OWLSR = h.Engine.Scenes.GetActiveScene().Create("Loader").AddComponent<OpenWorldLoadShootingRange>();
        // The same component is asked again, now with a loader set, and the reward moves the game
        // from scene 99 to scene 3 without paying coins.
        bare.ShowRewardAd();
        h.StepSeconds(1.3f);
        Assert.Equal(3, h.Engine.Scenes.GetActiveScene().buildIndex);
        Assert.Equal(0, Coins(h));
    }

    [Fact]
    public void A_copy_gone_with_its_scene_hears_no_more_rewards()
    {
        var (h, ad) = Garage();
        int coins0 = Coins(h);
        h.Engine.Scenes.LoadNow(3);
        h.Step();
        Assert.True(ad.Ads.IsDestroyed);
        var network = Network(h);
        var copy = h.Engine.Scenes.GetActiveScene().Create("RangeAds").AddComponent<IS_MainScript>();
        h.Step(2);
        copy.ShowRewardAd();
        h.StepSeconds(1.3f);
        // One reward went out. The garage's copy would have added 500 coins on hearing it, and the
        // new copy has no references to pay with, so unchanged coins show that the old one no
        // longer listens.
        Assert.Equal(1, network.RewardedCount);
        Assert.Equal(coins0, Coins(h));
    }
}
