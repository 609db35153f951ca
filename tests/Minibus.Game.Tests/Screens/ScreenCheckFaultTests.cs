using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.UI;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Screens;

/// <summary>The screen check itself: each kind of broken layout makes it fail, naming the control.</summary>
public class ScreenCheckFaultTests
{
    static readonly string[] Home =
        { "PlayButton", "HighwayMode", "OpenWorldMode", "GarageButton", "OpenWorldButton", "RankButton", "SettingsButton", "LevelBadge", "LunchboxButton" };

    static RectTransform Rect(GameHarness h, string name) => (RectTransform)h.FindAny(name)!.transform;

    public static TheoryData<string, string> Breakages => new()
    {
        // The settings button laid over PLAY: PLAY no longer gets the tap at its centre.
        { "overlap", "'PlayButton' should answer but a tap at its centre" },
        // The rank screen's dim back lets taps through: the home screen answers behind it.
        { "see-through modal", "'welcome_ui_dynamic/PlayButton' answers a tap" },
        { "thin shade", "'rank_ui_static' lets the screen behind it read through" },
        { "hidden", "'RankButton' should answer but is hidden" },
        { "off screen", "'GarageButton' should answer but its centre" },
        // The open-world button let down onto the corner of PLAY, where PLAY's key cap stands.
        { "on a key cap", "the key cap of 'welcome_ui_dynamic/PlayButton' stands on 'welcome_ui_dynamic/OpenWorldMode'" },
        // The home screen drawn after the settings' shade: its title floats over the dialogue.
        { "over the shade", "the text 'home_banner/Title' shows over the dialogue 'settigns_ui_static'" },
        // The lunchbox button let down onto the headline's pill: a control runs into a text's plate.
        { "on a pill", "the text 'Headline' (on 'HeadlinePill') runs into 'home_banner/LunchboxButton'" },
        // Two pills laid over each other, their texts apart: the pills still run into each other.
        { "pills overlap", "the texts 'Headline' and 'Coin Balance/run_amount_text' run into each other" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_layout_fails_the_check(string breakage, string expected)
    {
        foreach (var (w, hgt) in new[] { (1280, 720), (720, 1280) })
        {
            var h = HighwayScreens.Screens.Open(w, hgt);
            var live = Home;
            switch (breakage)
            {
                case "overlap":
                    var settings = Rect(h, "SettingsButton");
                    settings.SetParent(Rect(h, "PlayButton").parent);
                    settings.anchorMin = settings.anchorMax = Rect(h, "PlayButton").anchorMin;
                    settings.pivot = Rect(h, "PlayButton").pivot;
                    settings.anchoredPosition = Rect(h, "PlayButton").anchoredPosition;
                    break;
                case "see-through modal":
                    h.Click("RankButton");
                    h.FindAny("rank_ui_static")!.GetComponent<Image>()!.raycastTarget = false;
                    live = new[] { "CloseRank", "LeaderboardsButton" };
                    break;
                case "thin shade":
                    h.Click("RankButton");
                    h.FindAny("rank_ui_static")!.GetComponent<Image>()!.color = new Color(0f, 0f, 0f, 0.94f);
                    live = new[] { "CloseRank", "LeaderboardsButton" };
                    break;
                case "hidden":
                    h.FindAny("RankButton")!.SetActive(false);
                    break;
                case "off screen":
                    Rect(h, "GarageButton").anchoredPosition = new Vector2(-400, 0);
                    break;
                case "on a key cap":
                    Rect(h, "OpenWorldMode").anchoredPosition += new Vector2(0, 24);
                    break;
                case "over the shade":
                    h.Click("SettingsButton");
                    Rect(h, "welcome_ui_dynamic").SetAsLastSibling();
                    live = new[] { "CloseSettings" };
                    break;
                case "on a pill":
                    MoveOnto(Rect(h, "LunchboxButton"), Rect(h, "HeadlinePill"), new Vector2(-200, 0));
                    break;
                case "pills overlap":
                    // The balance's pill over the headline pill's right end by 40: its amount starts right of the headline.
                    var pill = Rect(h, "HeadlinePill").rect.width;
                    MoveOnto(Rect(h, "Coin Balance"), Rect(h, "HeadlinePill"), new Vector2(pill / 2f + Rect(h, "Coin Balance").rect.width / 2f - 40f, 0));
                    break;
            }
            h.Step();
            var problems = ScreenCheck.Problems(h, live);
            problems.AddRange(ScreenCheck.CoveredTexts(h, new[] { "Headline", "Coin Balance/run_amount_text" }));
            Assert.True(problems.Any(p => p.StartsWith(expected)), $"{breakage} at {w}x{hgt} was not caught; the check said:\n  " + string.Join("\n  ", problems));
        }
    }

    /// <summary>Stands <paramref name="rt"/> over <paramref name="onto"/>, shifted by <paramref name="by"/>.</summary>
    static void MoveOnto(RectTransform rt, RectTransform onto, Vector2 by)
    {
        rt.SetParent(onto.parent);
        rt.anchorMin = rt.anchorMax = onto.anchorMin;
        rt.pivot = onto.pivot;
        rt.anchoredPosition = onto.anchoredPosition + by;
    }

    [Fact]
    public void A_key_that_presses_a_button_the_state_does_not_list_fails_the_key_check()
    {
        var h = HighwayScreens.Screens.Open(1280, 720);
        var problems = ScreenCheck.KeyProblems(h, Home.Where(n => n != "PlayButton").ToArray());
        Assert.Contains(problems, p => p.StartsWith("the Enter key presses 'welcome_ui_dynamic/PlayButton'"));
    }
}
