using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.Platform.Ads;
using Minibus.Engine.UI;
using Minibus.Game.Controls;
using Minibus.Game.History;
using Minibus.Game.Platform;
using Minibus.Game.Progression;
using Minibus.Game.UI.Behaviours;
using Minibus.Game.UI.Kit;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Screens;

/// <summary>
/// Every screen's layout table against its scene, built headless in landscape and portrait: each entry is
/// an object of the scene standing where the table says. A table joins by its attribute alone.
/// </summary>
public class LayoutTableTests
{
    static readonly (int Width, int Height)[] Windows = { (1280, 720), (720, 1280) };

    public static TheoryData<int, string> SceneWindows()
    {
        var data = new TheoryData<int, string>();
        foreach (var scene in LayoutCheck.Tables().SelectMany(t => t.Scenes).Distinct().Order())
            foreach (var (w, h) in Windows)
                data.Add(scene, $"{w}x{h}");
        return data;
    }

    /// <summary>
    /// The scene as a new player first sees it, past the loading cover: first-visit pieces such as the mode
    /// pointer stand too.
    /// </summary>
    static GameHarness Open(int scene, int width, int height)
    {
        var h = new GameHarness(width: width, height: height);
        h.Load(scene);
        h.StepSeconds(2.2f);
        // The XP notice shows only while XP comes in: one comes in, and it is read where it appears.
        OpenOnDemand(h);
        h.Engine.Objects.FindObjectOfType<PlayerLevelSystem>(true)?.AddXP(1);
        return h;
    }

    /// <summary>A sponsor's video for the card to play: long enough to be read before it ends.</summary>
    sealed class Video : ISponsorVideo
    {
        public AdPlacement Placement { get; } = new("Check", "Coins", 1);
        public float Seconds => 60f;
        public string Sponsor => "Wax Works";
        public bool IsFinished { get; private set; }
        public void Finish(bool watchedToEnd) => IsFinished = true;
    }

    /// <summary>
    /// The screens built or shown only when called up (the notes, the sponsor card, STATS, DISPLAY &amp;
    /// CONTROLS) are called up, so their tables are read like the rest. Each stands over the others on a
    /// canvas of its own, so none moves another.
    /// </summary>
    static void OpenOnDemand(GameHarness h)
    {
        ScreenNote.Show(h.Engine, "Check");
        ProgressNotice.Show(h.Engine, "Check");
        SponsorVideo.Play(h.Engine, new Video());
        h.Engine.Objects.FindObjectOfType<StatsScreen>(true)?.Open(StatsScreen.Page.Highway);
        h.Engine.Objects.FindObjectOfType<DisplayControlsPage>(true)?.Open(DisplayControlsPage.DisplayTab);
        h.Step(2);
    }

    [Theory]
    [MemberData(nameof(SceneWindows))]
    public void Every_table_entry_stands_where_its_table_puts_it(int scene, string window)
    {
        var size = window.Split('x').Select(int.Parse).ToArray();
        var h = Open(scene, size[0], size[1]);
        var tables = LayoutCheck.TablesOf(scene).ToList();
        Assert.NotEmpty(tables);
        var problems = tables.SelectMany(t => LayoutCheck.Problems(h, t)).ToList();
        Assert.True(problems.Count == 0, $"scene {scene}, {window}:\n  " + string.Join("\n  ", problems));
    }

    public static TheoryData<string, int, int, string> Breakages => new()
    {
        // The brake pad placed in code ten units further in, its table left as it was.
        { "moved", 1280, 720, "HudLayout.BreakButton: 'BreakButton' is at" },
        // The prompt box built without its tall size: wrong in a tall window only.
        { "no tall place", 720, 1280, "PromptLayout.DialogueBox: 'DialogueBox' is at" },
        { "renamed", 1280, 720, "HudLayout.CurrentScore: no object of the scene is named 'CurrentScore'" },
        // A screen shown only when called up is read too.
        { "note moved", 720, 1280, "ScreenNoteLayout.Pill: 'Pill' is at" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_place_that_leaves_its_table_fails_the_check(string breakage, int width, int height, string expected)
    {
        var h = Open(MinibusGame.HighwayScene, width, height);
        switch (breakage)
        {
            case "moved": ((RectTransform)h.FindAny("BreakButton")!.transform).anchoredPosition += new Vector2(-10, 0); break;
            case "no tall place":
                var box = h.FindAny("DialogueBox")!;
                var turn = box.GetComponent<UiOrientationLayout>()!;
                turn.PortraitSize = ((RectTransform)box.transform).sizeDelta = turn.LandscapeSize;
                break;
            case "renamed": h.FindAny("CurrentScore")!.name = "Score"; break;
            case "note moved": ((RectTransform)h.FindAny("Pill")!.transform).anchoredPosition += new Vector2(0, 4); break;
        }
        var problems = LayoutCheck.TablesOf(MinibusGame.HighwayScene).SelectMany(t => LayoutCheck.Problems(h, t)).ToList();
        var only = Assert.Single(problems);
        Assert.StartsWith(expected, only);
    }
}
