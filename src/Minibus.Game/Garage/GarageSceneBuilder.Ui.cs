using Minibus.Game.Garage.Layout;
using Minibus.Game.Garage.Shop;
using Minibus.Game.UI.Kit;
using L = Minibus.Game.Garage.Layout.GarageLayout;

namespace Minibus.Game.Garage;

// The fixed parts of the interface: balances and play along the top, the open view over the taxi with
// its drag region and lock, and the purchase dialogue.
public static partial class GarageSceneBuilder
{
    static void BuildHeader(GarageParts p)
    {
        var canvas = p.Need(p.Canvas);
        var suim = p.Need(p.Shop);
        suim.coins_amount_text = UiKit.CoinBalance(canvas, L.CoinsBalance, L.CoinsIcon, L.CoinsInsets, L.CoinsShadowInsets,
            L.CoinsShadowOffset, out suim.coins_amount_shadow);

        suim.passengers_amount_text = UiKit.Counter(canvas, L.PassengerBalance, Icons.Passenger, "0", new Color(0.45f, 0.85f, 1f));

        // Escape leaves for the highway too, unless a dialogue is open over the garage: then it closes that.
        var play = UiKit.Button(canvas, L.PlayButton, "PLAY", UiButtonStyle.Go, 34f, Key.Escape);
        play.onClick.AddListener(suim.Button_Play);

        // Filled in by the rewarded-advert work: a watched video pays coins through ShopUIManager.AddCoins.
        var ad = p.AdButton = UiKit.IconButton(canvas, L.RewardedAdButton, Icons.Video, UiButtonStyle.Secondary);
        ad.gameObject.SetActive(false);
    }

    static void BuildViewArea(GarageParts p)
    {
        var suim = p.Need(p.Shop);
        var view = p.ViewArea = suim.ViewArea = UiKit.Inset(UiKit.Group(p.Need(p.Canvas), "ViewArea"), L.ViewAreaInsets);

        // The marked region: a drag that starts here turns the taxi.
        var region = UiKit.Inset(UiKit.Panel(view, "DragRegion", color: new Color(1f, 1f, 1f, 0.035f)), L.DragRegionInsets);
        region.outline = 2f;
        region.outlineColor = new Color(1f, 0.8f, 0.1f, 0.28f);
        var drag = region.gameObject.AddComponent<Button>();
        drag.targetGraphic = region;
        drag.pressedColor = Color.white;
        var rotator = p.Need(p.Turntable);
        drag.onPress.AddListener(rotator.PressingInRegion);
        drag.onRelease.AddListener(rotator.StopPressingInRegion);
        var hint = UiKit.Label(region, L.DragHint, "DRAG HERE TO TURN  -  WHEEL OR PINCH TO ZOOM", UiKit.SmallSize * 0.8f, UiPalette.TextDim);
        hint.raycastTarget = false;

        var lockIcon = UiKit.Panel(view, L.LockIcon, new Color(0.05f, 0.05f, 0.06f, 0.85f));
        lockIcon.raycastTarget = false;
        lockIcon.cornerRadius = 32f;
        lockIcon.outline = 3f;
        lockIcon.outlineColor = UiPalette.TaxiYellow;
        UiKit.Icon(lockIcon, L.LockSymbol, Icons.Lock, UiPalette.TaxiYellow);
        UiKit.Inset(UiKit.Label(lockIcon, "Text", "LOCKED", 28f, color: UiPalette.Text, alignment: TextAnchor.MiddleLeft, bold: true), L.LockTextInsets);
        lockIcon.gameObject.SetActive(false);
        suim.LockIcon = lockIcon.gameObject;

        // What a refused tap is missing, a purchase, a saved slogan: one line above the lock.
        var notice = UiKit.Panel(view, L.Notice, new Color(0.05f, 0.05f, 0.06f, 0.92f));
        notice.raycastTarget = false;
        notice.cornerRadius = 30f;
        suim.NoticeText = UiKit.Inset(UiKit.Label(notice, "NoticeText", "", 28f, color: UiPalette.Text, bold: true), L.NoticeTextInsets);
        notice.gameObject.SetActive(false);
        suim.Notice = notice.gameObject;
    }

    static void BuildPurchaseDialogue(GarageParts p)
    {
        var suim = p.Need(p.Shop);
        var overlay = UiKit.Overlay(p.Need(p.Canvas), "PurchaseDialouge");
        var box = UiKit.Panel(overlay, PurchaseLayout.Box);
        box.outline = 3f;
        box.outlineColor = UiPalette.TaxiYellow;
        UiKit.Label(box, PurchaseLayout.Question, "BUY THIS?", UiKit.HeadingSize, UiPalette.TaxiYellow, bold: true);
        suim.PurchaseAmountText = UiKit.Label(box, PurchaseLayout.Amount, "0", 56f, suim.CoinsCol, TextAnchor.MiddleRight, bold: true);
        suim.PurchaseCurrencyText = UiKit.Label(box, PurchaseLayout.Currency, "COINS", UiKit.SmallSize + 4, suim.CoinsCol, TextAnchor.MiddleLeft, bold: true);

        var buy = UiKit.Button(box, PurchaseLayout.ConfirmPurchase, "BUY", UiButtonStyle.Go, 34f, Key.Enter);
        buy.onClick.AddListener(suim.ProcessPurchase);
        var cancel = UiKit.Button(box, PurchaseLayout.CancelPurchase, "CANCEL", UiButtonStyle.Secondary, 30f, Key.Escape);
        cancel.onClick.AddListener(suim.ClosePurchaseDialouge);
        overlay.gameObject.SetActive(false);
        suim.PurchaseDialouge = overlay.gameObject;
    }
}
