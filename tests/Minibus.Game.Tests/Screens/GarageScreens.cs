/*
 * Lists the garage scene's screen states, pairing the steps that reach each one with the names of
 * the controls expected live there. Open builds the harness with seeded coins and cars, and each
 * entry's action then drives it by clicks, tab changes or a touch. Tab pages get their names
 * through With, which puts the shared frame in front; dialogues and panels pass a bare list, so no
 * frame control is expected while one is up.
 */
using Minibus.Game.Tests.Garage;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Screens;

/// <summary>Scene 1's screen states, reached as a player reaches them from the garage's first page.</summary>
static class GarageScreens
{
    /// <summary>A returning player with a few coins, in the speed-boost car, so the ability page can upgrade.</summary>
    static GameHarness Open(int width, int height)
    {
        // The purchase dialogue state clicks Car(1) and the refused price state clicks Car(5), so
        // a change to the 900 coins can move either car to the other outcome.
        var h = GarageScene.Load(width, height, ("Main Amount", 900), ("ActiveCar", 2), ("Car02", 1));
        h.Step(2);
        return h;
    }

    static readonly string[] Frame =
        { "DragRegion", "PlayButton", "RewardedAdButton", "TabCARS", "TabPAINT", "TabRIMS", "TabABILITY", "LevelBadge" };

    static string[] With(params string[] page) => Frame.Concat(page).ToArray();

    static readonly string[] Cars = Enumerable.Range(0, 14).Select(i => "CarItem" + i).ToArray();
    /// <summary>
    /// Bare keys: Screens puts "ColourItem_" in front, so PaintBottom00 is looked for as
    /// ColourItem_PaintBottom00.
    /// </summary>
    static readonly string[] Bottom =
        { "PaintBottom00", "PaintBottom01", "PaintBottom02", "PaintBottom03", "PaintBottom04", "PaintBottom05", "Colour_LunchboxGold", "Colour_LunchboxTeal" };
    static readonly string[] Top =
        { "PaintTop00", "PaintTop01", "PaintTop02", "PaintTop03", "PaintTop04", "Colour_LunchboxPink", "Colour_LunchboxLime", "Colour_LunchboxPurple" };
    static readonly string[] PaintControls = { "BottomPaintButton", "TopPaintButton", "UnderglowPicker", "SloganInput", "SaveSlogan" };
    static readonly string[] Rims = Enumerable.Range(0, 8).Select(i => "RimItem" + i).ToArray();

    /// <summary>
    /// Static fields are initialised in textual order, so the name arrays, Frame included, must
    /// stay above this one; below it they would still be null when With joins them.
    /// </summary>
    public static readonly SceneScreens Screens = new("garage", MinibusGame.GarageScene, Open, new ScreenState[]
    {
        new("cars", _ => { }, With(Cars)),
        new("a locked car previewed, its price refused", h => h.ClickItem(h.Car(5)), With(Cars))
            { Readable = ["DragHint", "LockIcon/Text", "NoticeText"] },
        new("bottom paint", h => h.OpenTab("PAINT"), With(PaintControls.Concat(Bottom.Select(k => "ColourItem_" + k)).ToArray())),
        new("top paint", h => { h.OpenTab("PAINT"); h.Click("TopPaintButton"); }, With(PaintControls.Concat(Top.Select(k => "ColourItem_" + k)).ToArray())),
        new("editing the slogan", h => { h.OpenTab("PAINT"); Tap(h, "SloganInput"); },
            With(PaintControls.Concat(Bottom.Select(k => "ColourItem_" + k)).ToArray())),
        new("rims", h => h.OpenTab("RIMS"), With(Rims.Append("RimsButton").Append("StanceSlider").ToArray())),
        new("rims folded", h => { h.OpenTab("RIMS"); h.Click("RimsButton"); }, With("RimsButton", "StanceSlider")),
        new("ability", h => h.OpenTab("ABILITY"), With("StatsButton", "UpgradeButton")),
        new("ability folded", h => { h.OpenTab("ABILITY"); h.Click("StatsButton"); }, With("StatsButton")),
        new("purchase dialogue", h => h.ClickItem(h.Car(1)), "ConfirmPurchase", "CancelPurchase"),
        new("level panel", h => h.Click("LevelBadge"), "LevelPanelClose"),
        new("sponsor offer", h => h.Click("RewardedAdButton"), "WatchButton", "NoThanksButton"),
        new("reward received", h => { h.Click("RewardedAdButton"); h.Click("WatchButton"); h.StepUntil(() => h.Find("RewardRecievedScreen") != null, 40f, "the reward"); },
            "OkButton"),
    });

    /// <summary>
    /// Presses and releases at the element's own pixel without stepping the harness in between. A
    /// name that Find does not return ends in a null reference error.
    /// </summary>
    static void Tap(GameHarness h, string name)
    {
        h.TouchDown(h.PixelOf(h.Find(name)!.rectTransform!));
        h.TouchUp();
    }
}
