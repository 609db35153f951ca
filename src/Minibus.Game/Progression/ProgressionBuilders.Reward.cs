using Minibus.Game.UI.Kit;
using Minibus.Game.Core;

namespace Minibus.Game.Progression;

public static partial class ProgressionBuilders
{
    static readonly Color LunchboxRed = new(0.86f, 0.16f, 0.16f);
    static readonly Color LunchboxCream = new(0.98f, 0.93f, 0.78f);

    /// <summary>Makes the game's one lunchbox under <paramref name="parent"/>; returns the box and the hinged lid.</summary>
    static (Transform box, Transform lid) LunchboxModel(GameObject parent)
    {
        var box = parent.CreateChild("Box", ui: false);
        return (box.transform, Art.PickupModels.Lunchbox(box));
    }

    /// <summary>The opening show placed in front of the home-screen camera for three seconds.</summary>
    public static readonly Prefab LunchboxAnimationPrefab = new("LunchboxOpening", engine =>
    {
        var go = new GameObject(engine, "LunchboxOpening");
        var (box, lid) = LunchboxModel(go);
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
        root.rectTransform!.Stretch();
        var reward = root.AddComponent<BasicDailyReward>();
        reward.RewardColour = data.Colours();
        reward.PaintRewardKeys = new List<string>(data.PaintRewardKeys);
        reward.LunchboxAnimationObject = LunchboxAnimationPrefab;

        // The lunchbox button, under the level badge.
        var button = ProgressionUI.Button(root, "LunchboxButton", "", TopLeft, new Vector2(20, 188), new Vector2(80, 80), reward.OpenUnlockScreen, UiButtonStyle.Secondary);
        ProgressionUI.Panel(button.gameObject, "LunchboxIconBody", Centre, new Vector2(0, 2), new Vector2(50, 30), LunchboxRed).GetComponent<Image>()!.cornerRadius = 6f;
        ProgressionUI.Panel(button.gameObject, "LunchboxIconBand", Centre, new Vector2(0, 2), new Vector2(40, 7), LunchboxCream).GetComponent<Image>()!.cornerRadius = 2f;
        var handle = ProgressionUI.Panel(button.gameObject, "LunchboxIconHandle", Centre, new Vector2(0, -18), new Vector2(26, 10), UiPalette.Ink);
        handle.GetComponent<Image>()!.cornerRadius = 4f;
        ProgressionUI.Label(button.gameObject, "LunchboxCaption", "REWARD", Centre, new Vector2(0, 29), new Vector2(74, 18), 15f).bold = true;
        var pending = ProgressionUI.Panel(button.gameObject, "LunchboxPending", new Vector2(1f, 0f), new Vector2(6, -6), new Vector2(32, 32), UiPalette.Go, new Vector2(0.5f, 0.5f));
        pending.GetComponent<Image>()!.shape = ImageShape.Circle;
        ProgressionUI.Label(pending, "LunchboxPendingMark", "!", Centre, Vector2.Zero, new Vector2(28, 28), 26f).bold = true;
        pending.SetActive(false);
        reward.PendingIcon = pending;
        reward.LunchboxButton = button.gameObject;

        // The reward screen with its status line.
        var (screen, screenPanel) = ProgressionUI.Dialog(root, "LunchboxScreen", new Vector2(680, 400));
        ProgressionUI.Label(screenPanel, "LunchboxTitle", "Daily Lunchbox", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(520, 56), UiKit.HeadingSize, colour: ProgressionUI.Gold).bold = true;
        reward.RewardInfroText = ProgressionUI.Label(screenPanel, "LunchboxStatus", BasicDailyReward.StatusWait, Centre, new Vector2(0, -16), new Vector2(600, 120), 32f);
        reward.RewardUnlockButton = ProgressionUI.Button(screenPanel, "LunchboxOpen", "Open Lunchbox", new Vector2(0.5f, 1f), new Vector2(0, -66), new Vector2(320, 80), reward.ButtonOpenLunchbox, UiButtonStyle.Go).gameObject;
        reward.RewardUnlockButton.SetActive(false);
        ProgressionUI.Close(screenPanel, "LunchboxClose", reward.OpenUnlockScreen);
        screen.SetActive(false);
        reward.UnlockScreen = screen;

        // The prize panel, over the reward screen.
        var (prize, prizePanel) = ProgressionUI.Dialog(root, "LunchboxPrize", new Vector2(580, 450));
        ProgressionUI.Label(prizePanel, "PrizeTitle", "Your reward!", new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(480, 56), UiKit.HeadingSize, colour: ProgressionUI.Gold).bold = true;
        var coinIcon = prizePanel.CreateChild("CoinRewardIcon", ui: true);
        coinIcon.rectTransform!.Place(Centre, new Vector2(0, -51), new Vector2(200, 170));
        UiKit.Icon(coinIcon, "Coin", Icons.Coin, new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(100, 100), pivot: new Vector2(0.5f, 0f));
        reward.CoinRewardIcon = coinIcon;
        reward.CoinRewardAmountText = ProgressionUI.Label(coinIcon, "CoinRewardAmount", "0", new Vector2(0.5f, 1f), new Vector2(0, -28), new Vector2(200, 50), 44f, colour: UiPalette.Coin);
        reward.CoinRewardAmountText.bold = true;

        var paintIcon = prizePanel.CreateChild("PaintRewardIcon", ui: true);
        paintIcon.rectTransform!.Place(Centre, new Vector2(115, -51), new Vector2(200, 170));
        var can = ProgressionUI.Panel(paintIcon, "PaintCan", new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(80, 96), new Color(0.78f, 0.78f, 0.82f));
        can.GetComponent<Image>()!.outline = 3f;
        can.GetComponent<Image>()!.outlineColor = UiPalette.Ink;
        reward.PaintRewardImage = ProgressionUI.Panel(can, "PaintRewardImage", Centre, new Vector2(0, 10), new Vector2(80, 52), Color.white).GetComponent<Image>();
        reward.PaintRewardImage!.cornerRadius = 4f;
        ProgressionUI.Label(paintIcon, "PaintRewardCaption", "New paint!", new Vector2(0.5f, 1f), new Vector2(0, -28), new Vector2(200, 50), 34f).bold = true;
        paintIcon.SetActive(false);
        reward.PaintRewardIcon = paintIcon;

        ProgressionUI.Button(prizePanel, "PrizeCollect", "Collect", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(280, 80), reward.ButtonClaimRewards, UiButtonStyle.Go);
        prize.SetActive(false);
        reward.RewardScreen = prize;
        return reward;
    }
}
