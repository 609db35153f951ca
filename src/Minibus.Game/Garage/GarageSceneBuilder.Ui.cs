using Minibus.Game.Garage.Shop;
using Minibus.Game.Garage.View;
using Minibus.Game.Garage;
using Minibus.Game.UI.Kit;

namespace Minibus.Game.Garage;

// The fixed parts of the interface: balances and play along the top, the open view over the taxi with
// its drag region and lock, and the purchase dialogue.
public static partial class GarageSceneBuilder
{
    internal static readonly Vector2 PanelSize = new(520, 578);

    static void BuildHeader(GarageParts p)
    {
        var canvas = p.Need(p.Canvas);
        var suim = p.Need(p.Shop);
        var coins = UiKit.Panel(canvas, "CoinsBalance", UiAnchor.TopLeft, new Vector2(16, 14), new Vector2(210, 58));
        coins.cornerRadius = 29f;
        coins.raycastTarget = false;
        UiKit.Icon(coins, "Icon", Icons.Coin, UiAnchor.Left, new Vector2(8, 0), new Vector2(44, 44));
        // The amount is drawn twice, a dark copy a little down and right, like a painted sign.
        suim.coins_amount_shadow = UiKit.Label(coins, "CoinsShadow", "0", 32f, color: new Color(0.35f, 0.22f, 0f), alignment: TextAnchor.MiddleRight, bold: true);
        suim.coins_amount_shadow.rectTransform.Stretch(58, 2, 14, -2);
        suim.coins_amount_shadow.rectTransform.anchoredPosition += new Vector2(2, 2);
        suim.coins_amount_shadow.shadow = false;
        suim.coins_amount_text = UiKit.Label(coins, "Coins", "0", 32f, color: UiPalette.Coin, alignment: TextAnchor.MiddleRight, bold: true);
        suim.coins_amount_text.rectTransform.Stretch(58, 0, 16, 0);
        suim.coins_amount_text.shadow = false;

        suim.passengers_amount_text = UiKit.Counter(canvas, "PassengerBalance", Icons.Passenger, "0", UiAnchor.TopLeft, new Vector2(236, 14),
            new Vector2(170, 58), new Color(0.45f, 0.85f, 1f));

        // Escape leaves for the highway too, unless a dialogue is open over the garage: then it closes that.
        var play = UiKit.Button(canvas, "PlayButton", "PLAY", UiAnchor.TopRight, new Vector2(-16, 14), new Vector2(190, 62),
            UiButtonStyle.Go, 34f, Key.Escape);
        play.onClick.AddListener(suim.Button_Play);

        // Filled in by the rewarded-advert work: a watched video pays coins through ShopUIManager.AddCoins.
        var ad = p.AdButton = UiKit.IconButton(canvas, "RewardedAdButton", Icons.Video, UiAnchor.TopLeft, new Vector2(416, 14), 58f, UiButtonStyle.Secondary);
        ad.gameObject.SetActive(false);
    }

    static void BuildViewArea(GarageParts p)
    {
        var suim = p.Need(p.Shop);
        var view = p.ViewArea = suim.ViewArea = UiKit.Group(p.Need(p.Canvas), "ViewArea");
        view.Stretch(0, 0, PanelSize.X, 0);

        // The marked region: a drag that starts here turns the taxi.
        var region = UiKit.Panel(view, "DragRegion", color: new Color(1f, 1f, 1f, 0.035f));
        region.rectTransform.Stretch(24, 92, 24, 24);
        region.outline = 2f;
        region.outlineColor = new Color(1f, 0.8f, 0.1f, 0.28f);
        var drag = region.gameObject.AddComponent<Button>();
        drag.targetGraphic = region;
        drag.pressedColor = Color.white;
        var rotator = p.Need(p.Turntable);
        drag.onPress.AddListener(rotator.PressingInRegion);
        drag.onRelease.AddListener(rotator.StopPressingInRegion);
        var hint = UiKit.Label(region, "DragHint", "DRAG HERE TO TURN  -  WHEEL OR PINCH TO ZOOM", UiKit.SmallSize * 0.8f,
            UiAnchor.Bottom, new Vector2(0, -8), new Vector2(600, 26), UiPalette.TextDim);
        hint.raycastTarget = false;

        // Low in the view, clear of the workshop sign above the taxi and of the drag hint below it.
        var lockIcon = UiKit.Panel(view, "LockIcon", UiAnchor.Bottom, new Vector2(0, -64), new Vector2(190, 64), new Color(0.05f, 0.05f, 0.06f, 0.85f));
        lockIcon.raycastTarget = false;
        lockIcon.cornerRadius = 32f;
        lockIcon.outline = 3f;
        lockIcon.outlineColor = UiPalette.TaxiYellow;
        UiKit.Icon(lockIcon, "Icon", Icons.Lock, UiAnchor.Left, new Vector2(14, 0), new Vector2(40, 40), UiPalette.TaxiYellow);
        var lockText = UiKit.Label(lockIcon, "Text", "LOCKED", 28f, color: UiPalette.Text, alignment: TextAnchor.MiddleLeft, bold: true);
        lockText.rectTransform.Stretch(64, 0, 10, 0);
        lockIcon.gameObject.SetActive(false);
        suim.LockIcon = lockIcon.gameObject;

        // What a refused tap is missing, a purchase, a saved slogan: one line above the lock.
        var notice = UiKit.Panel(view, "Notice", UiAnchor.Bottom, new Vector2(0, -140), new Vector2(480, 60), new Color(0.05f, 0.05f, 0.06f, 0.92f));
        notice.raycastTarget = false;
        notice.cornerRadius = 30f;
        suim.NoticeText = UiKit.Label(notice, "NoticeText", "", 28f, color: UiPalette.Text, bold: true);
        suim.NoticeText.rectTransform.Stretch(16, 0, 16, 0);
        notice.gameObject.SetActive(false);
        suim.Notice = notice.gameObject;
    }

    static void BuildPurchaseDialogue(GarageParts p)
    {
        var suim = p.Need(p.Shop);
        var overlay = UiKit.Overlay(p.Need(p.Canvas), "PurchaseDialouge");
        var box = UiKit.Panel(overlay, "Box", UiAnchor.Center, Vector2.Zero, new Vector2(500, 300));
        box.outline = 3f;
        box.outlineColor = UiPalette.TaxiYellow;
        UiKit.Label(box, "Question", "BUY THIS?", UiKit.HeadingSize, UiAnchor.Top, new Vector2(0, 22), new Vector2(440, 52), UiPalette.TaxiYellow, bold: true);
        var amount = UiKit.Label(box, "Amount", "0", 56f, UiAnchor.Top, new Vector2(-10, 86), new Vector2(250, 70), suim.CoinsCol,
            TextAnchor.MiddleRight, bold: true, pivot: new Vector2(1f, 0f));
        amount.rectTransform.anchorMin = amount.rectTransform.anchorMax = new Vector2(0.5f, 0f);
        suim.PurchaseAmountText = amount;
        var currency = UiKit.Label(box, "Currency", "COINS", UiKit.SmallSize + 4, UiAnchor.Top, new Vector2(10, 104), new Vector2(200, 40), suim.CoinsCol,
            TextAnchor.MiddleLeft, bold: true, pivot: new Vector2(0f, 0f));
        currency.rectTransform.anchorMin = currency.rectTransform.anchorMax = new Vector2(0.5f, 0f);
        suim.PurchaseCurrencyText = currency;

        var buy = UiKit.Button(box, "ConfirmPurchase", "BUY", UiAnchor.Bottom, new Vector2(-110, -24), new Vector2(200, 70), UiButtonStyle.Go, 34f, Key.Enter);
        buy.onClick.AddListener(suim.ProcessPurchase);
        var cancel = UiKit.Button(box, "CancelPurchase", "CANCEL", UiAnchor.Bottom, new Vector2(110, -24), new Vector2(200, 70), UiButtonStyle.Secondary, 30f, Key.Escape);
        cancel.onClick.AddListener(suim.ClosePurchaseDialouge);
        overlay.gameObject.SetActive(false);
        suim.PurchaseDialouge = overlay.gameObject;
    }
}
