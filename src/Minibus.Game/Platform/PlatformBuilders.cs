using Minibus.Game.Garage.Shop;
using Minibus.Game.Garage;
using Minibus.Game.OpenWorld;
using Minibus.Game.Progression.Layout;
using Minibus.Game.UI.Behaviours;
using Minibus.Game.UI.Kit;
using Minibus.Game.OpenWorld.Menu;

namespace Minibus.Game.Platform;

/// <summary>
/// Puts the rewarded advert and the start-up services into the scenes that carry them: the garage's
/// coin advert with its offer and reward screens, the open world's advert that opens the range, and the
/// home screen's reminders, update check and app services.
/// </summary>
public static class PlatformBuilders
{
    /// <summary>What the garage's advert is made of, for the scene and tests.</summary>
    public sealed record GarageAdvert(IS_MainScript Ads, IS_RewardedAd Prompt, Button AdButton, Button WatchButton, GameObject RewardScreen, Button NoThanksButton);

    /// <summary>What the open world's advert is made of.</summary>
    public sealed record RangeAdvert(IS_MainScript Ads, IS_RewardedAd Prompt, Button AdButton, Button WatchButton);

    /// <summary>
    /// The garage's advert: the garage's <paramref name="adButton"/> opens an offer of 500 coins; watching
    /// to the end pays them, shows the reward screen and awards 10 XP.
    /// </summary>
    public static GarageAdvert AddGarageAdvert(Scene scene, Canvas canvas, ShopUIManager suim, Button adButton)
    {
        adButton.gameObject.SetActive(true);

        var ads = scene.Create("IS_MainScript").AddComponent<IS_MainScript>();
        ads.SUIM = suim;
        var (prompt, watch, noThanks) = BuildOffer(canvas, "WATCH A SHORT VIDEO", $"Watch a sponsor's video to the end and get {IS_MainScript.GarageCoins} coins.",
            Icons.Coin, $"+{IS_MainScript.GarageCoins}");
        watch.onClick.AddListener(ads.ShowRewardAd);
        adButton.onClick.AddListener(prompt.OpenWatchADPrompt);

        ads.RewardRecievedScreen = BuildRewardScreen(canvas);
        return new GarageAdvert(ads, prompt, adButton, watch, ads.RewardRecievedScreen, noThanks);
    }

    /// <summary>The open world's advert: a watched video takes the player to the shooting range.</summary>
    public static RangeAdvert AddOpenWorldAdvert(Scene scene, Canvas canvas, OpenWorldLoadShootingRange loader, UiPlace button)
    {
        var adButton = UiKit.IconButton(canvas, button, Icons.Video, UiButtonStyle.Secondary, caption: "RANGE");
        var ads = scene.Create("IS_MainScript").AddComponent<IS_MainScript>();
        ads.OWLSR = loader;
        var (prompt, watch, _) = BuildOffer(canvas, "SHOOTING RANGE", "Watch a sponsor's video to the end and play the shooting range.",
            Icons.Star, "RANGE");
        watch.onClick.AddListener(ads.ShowRewardAd);
        adButton.onClick.AddListener(prompt.OpenWatchADPrompt);
        return new RangeAdvert(ads, prompt, adButton, watch);
    }

    /// <summary>The reminders, the update check and the app services, started once on the home screen.</summary>
    public static GameObject AddStartupServices(Scene scene, Text? updateStatus = null)
    {
        var go = scene.Create("StartupServices");
        go.AddComponent<AndroidNotificationHandler>();
        go.AddComponent<UpdatePrompt>().inAppUpdateStatus = updateStatus;
        go.AddComponent<ServicesSettings>();
        return go;
    }

    // The offer: a dimmed dialog with the reward, a watch button (which closes the offer) and a no-thanks button.
    static (IS_RewardedAd prompt, Button watch, Button noThanks) BuildOffer(Canvas canvas, string title, string message, Texture2D icon, string amount)
    {
        var overlay = UiKit.Overlay(canvas, "WatchADPrompt");
        var box = UiKit.Panel(overlay, AdvertOfferLayout.Box);
        box.outline = 3f;
        box.outlineColor = UiPalette.TaxiYellow;
        UiKit.Label(box, AdvertOfferLayout.Title, title, UiKit.HeadingSize, UiPalette.TaxiYellow, bold: true);
        UiKit.Icon(box, AdvertOfferLayout.Icon, icon);
        UiKit.Label(box, AdvertOfferLayout.Amount, amount, 52f, UiPalette.Coin, TextAnchor.MiddleLeft, bold: true);
        UiKit.Label(box, AdvertOfferLayout.Message, message, UiKit.BodySize * 0.85f, UiPalette.Text);

        var prompt = overlay.gameObject.AddComponent<IS_RewardedAd>();
        prompt.WatchADPrompt = overlay.gameObject;
        var watch = UiKit.Button(box, AdvertOfferLayout.WatchButton, "WATCH", UiButtonStyle.Go, 32f);
        watch.onClick.AddListener(prompt.CloseWatchADPrompt);
        var no = UiKit.Button(box, AdvertOfferLayout.NoThanksButton, "NO THANKS", UiButtonStyle.Secondary, 28f);
        no.onClick.AddListener(prompt.CloseWatchADPrompt);
        overlay.gameObject.SetActive(false);
        return (prompt, watch, no);
    }

    static GameObject BuildRewardScreen(Canvas canvas)
    {
        var overlay = UiKit.Overlay(canvas, "RewardRecievedScreen");
        var box = UiKit.Panel(overlay, AdvertRewardLayout.Box);
        box.outline = 3f;
        box.outlineColor = UiPalette.TaxiYellow;
        UiKit.Label(box, AdvertRewardLayout.Title, "REWARD RECEIVED!", UiKit.HeadingSize, UiPalette.TaxiYellow, bold: true);
        UiKit.Icon(box, AdvertRewardLayout.Coin, Icons.Coin);
        UiKit.Label(box, AdvertRewardLayout.Coins, $"+{IS_MainScript.GarageCoins}", 60f, UiPalette.Coin, TextAnchor.MiddleLeft, bold: true);
        UiKit.Label(box, AdvertRewardLayout.XP, $"+{IS_MainScript.GarageXP} XP", UiKit.BodySize, UiPalette.Info, bold: true);
        var ok = UiKit.Button(box, AdvertRewardLayout.OkButton, "GREAT!", UiButtonStyle.Primary, 32f, Key.Enter);
        var close = ok.gameObject.AddComponent<CloseObjectButton>();
        close.ObjectToDisable = overlay.gameObject;
        ok.onClick.AddListener(close.Button_DisableObject);
        overlay.gameObject.SetActive(false);
        return overlay.gameObject;
    }
}
