/*
 * Builds the daily lunchbox reward: the 3D opening show as a prefab, and the button, reward screen
 * and prize panel as UI under one root. BuildLunchboxRewardScreen creates the BasicDailyReward
 * first, then hands it each object it has to show, hide or fill in, and connects the buttons to
 * its methods. The player's path runs from the lunchbox button to the reward screen, then to the
 * open button and the prize panel's Collect button. Both dialogs and the pending mark start
 * hidden.
 */
using Minibus.Game.UI.Kit;
using Minibus.Game.Core;
using Minibus.Game.Progression.Layout;

namespace Minibus.Game.Progression;

public static partial class ProgressionBuilders
{
    static readonly Color LunchboxRed = new(0.86f, 0.16f, 0.16f);
    static readonly Color LunchboxCream = new(0.98f, 0.93f, 0.78f);

    /// <summary>Makes the game's one lunchbox under <paramref name="parent"/>; returns the box and the hinged lid.</summary>
    static (Transform box, Transform lid) LunchboxModel(GameObject parent)
    {
        // A plain object rather than a UI one, because the model stands in front of a camera and
        // not on the canvas. The lid comes back separately so that it can be moved on its own.
        var box = parent.CreateChild("Box", ui: false);
        return (box.transform, Art.PickupModels.Lunchbox(box));
    }

    /// <summary>The opening show placed in front of the home-screen camera for three seconds.</summary>
    public static readonly Prefab LunchboxAnimationPrefab = new("LunchboxOpening", engine =>
    {
        var go = new GameObject(engine, "LunchboxOpening");
        var (box, lid) = LunchboxModel(go);
        // Box and Lid are set only after the component is added, so it can't count on them while
        // it is being added.
        var show = go.AddComponent<LunchboxOpening>();
        show.Box = box;
        show.Lid = lid;
        return go;
    });

    /// <summary>
    /// The daily reward: the object tagged "RewardCheck" with <see cref="BasicDailyReward"/>, the lunchbox
    /// button with its pending mark, the reward screen (status line and open button) and the prize panel.
    /// Wire <see cref="BasicDailyReward.AddCoins"/> and <see cref="BasicDailyReward.DeductCoins"/> to the run coin counter.
    /// </summary>
    public static BasicDailyReward BuildLunchboxRewardScreen(GameObject canvas)
    {
        var data = RewardData.Load();
        var root = canvas.CreateChild("RewardCheck", ui: true);
        root.tag = Tags.RewardCheck;
        // Fills the canvas, so the places of the button and dialogs are measured against the whole
        // screen.
        root.rectTransform!.Stretch();
        var reward = root.AddComponent<BasicDailyReward>();
        reward.RewardColour = data.Colours();
        // Copied, so changes to the component's list leave the loaded data alone.
        reward.PaintRewardKeys = new List<string>(data.PaintRewardKeys);
        reward.LunchboxAnimationObject = LunchboxAnimationPrefab;

        // The lunchbox button, under the level badge.
        var button = UiKit.Button(root, LunchboxLayout.LunchboxButton, "", UiButtonStyle.Secondary);
        button.onClick.AddListener(reward.OpenUnlockScreen);
        UiKit.Panel(button, LunchboxLayout.LunchboxIconBody, LunchboxRed).cornerRadius = 6f;
        UiKit.Panel(button, LunchboxLayout.LunchboxIconBand, LunchboxCream).cornerRadius = 2f;
        UiKit.Panel(button, LunchboxLayout.LunchboxIconHandle, UiPalette.Ink).cornerRadius = 4f;
        UiKit.Label(button, LunchboxLayout.LunchboxCaption, "REWARD", 15f).bold = true;
        var pending = UiKit.Panel(button, LunchboxLayout.LunchboxPending, UiPalette.Go);
        pending.shape = ImageShape.Circle;
        UiKit.Label(pending, LunchboxLayout.LunchboxPendingMark, "!", 26f).bold = true;
        pending.gameObject.SetActive(false);
        // The whole mark is handed over as one object, so the circle and its "!" show and hide
        // together.
        reward.PendingIcon = pending.gameObject;
        reward.LunchboxButton = button.gameObject;

        // The reward screen with its status line.
        var (screen, screenPanel) = Dialog(root, "LunchboxScreen", LunchboxLayout.LunchboxScreenPanel);
        UiKit.Label(screenPanel, LunchboxLayout.LunchboxTitle, "Daily Lunchbox", UiKit.HeadingSize, UiPalette.TaxiYellow).bold = true;
        reward.RewardInfroText = UiKit.Label(screenPanel, LunchboxLayout.LunchboxStatus, BasicDailyReward.StatusWait, 32f);
        var open = UiKit.Button(screenPanel, LunchboxLayout.LunchboxOpen, "Open Lunchbox", UiButtonStyle.Go);
        open.onClick.AddListener(reward.ButtonOpenLunchbox);
        reward.RewardUnlockButton = open.gameObject;
        // Hidden to match the waiting status the screen starts with; the reward component holds
        // the reference needed to show it.
        reward.RewardUnlockButton.SetActive(false);
        // The lunchbox button calls this same method, so it has to serve for both opening and
        // closing.
        Close(screenPanel, LunchboxLayout.LunchboxClose, reward.OpenUnlockScreen);
        // The layer is hidden, not just the panel, as a layer left active would go on stopping
        // touches below.
        screen.SetActive(false);
        reward.UnlockScreen = screen;

        // The prize panel, over the reward screen.
        var (prize, prizePanel) = Dialog(root, "LunchboxPrize", LunchboxPrizeLayout.LunchboxPrizePanel);
        UiKit.Label(prizePanel, LunchboxPrizeLayout.PrizeTitle, "Your reward!", UiKit.HeadingSize, UiPalette.TaxiYellow).bold = true;
        // The group holds the coin and its amount, so one switch covers both. It stays active
        // while the paint group below starts inactive, so the panel begins in its coin form.
        var coinIcon = UiKit.Group(prizePanel, LunchboxPrizeLayout.CoinRewardIcon).gameObject;
        UiKit.Icon(coinIcon, LunchboxPrizeLayout.Coin, Icons.Coin);
        reward.CoinRewardIcon = coinIcon;
        reward.CoinRewardAmountText = UiKit.Label(coinIcon, LunchboxPrizeLayout.CoinRewardAmount, "0", 44f, UiPalette.Coin);
        reward.CoinRewardAmountText.bold = true;

        var paintIcon = UiKit.Group(prizePanel, LunchboxPrizeLayout.PaintRewardIcon).gameObject;
        var can = UiKit.Panel(paintIcon, LunchboxPrizeLayout.PaintCan, new Color(0.78f, 0.78f, 0.82f));
        can.outline = 3f;
        can.outlineColor = UiPalette.Ink;
        // A separate image inside the can, so it can be recoloured without touching the can's grey
        // body and outline.
        reward.PaintRewardImage = UiKit.Panel(can, LunchboxPrizeLayout.PaintRewardImage, Color.white);
        reward.PaintRewardImage.cornerRadius = 4f;
        UiKit.Label(paintIcon, LunchboxPrizeLayout.PaintRewardCaption, "New paint!", 34f).bold = true;
        paintIcon.SetActive(false);
        reward.PaintRewardIcon = paintIcon;

        // This dialog gets no Close button, and so no Escape shortcut from it: Collect is the one
        // button built here.
        UiKit.Button(prizePanel, LunchboxPrizeLayout.PrizeCollect, "Collect", UiButtonStyle.Go).onClick.AddListener(reward.ButtonClaimRewards);
        prize.SetActive(false);
        reward.RewardScreen = prize;
        return reward;
    }
}
