/*
 * Seeds a saved record and three runs, opens the stats page from the rank screen by its button and
 * checks what it draws. The bars are compared with each other rather than with fixed heights, so
 * the test holds at each window size and interface scale listed. A walk over the panel's whole
 * tree then checks that nothing visible leaves the window, and Escape must close the page.
 */
using Minibus.Engine;
using Minibus.Engine.UI;
using Minibus.Game.Highway;
using Minibus.Game.History;
using Minibus.Game.Tests.Highway;
using Minibus.Game.Highway.Run;

namespace Minibus.Game.Tests.History;

public class StatsScreenTests
{
    static readonly DateTime At = new(2026, 6, 1, 12, 0, 0);

    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(720, 1280, 100)]
    [InlineData(1280, 720, 150)]
    [InlineData(720, 1280, 150)]
    [InlineData(800, 600, 100)]
    public void Stats_from_the_rank_screen_draw_each_run_the_best_as_a_line_and_the_share_of_ends_inside_the_window(int w, int h, int scale)
    {
        // The record is stored while the scene is being set up and is higher than the three
        // scores, so the line cannot pass by simply marking the tallest bar.
        var s = new HighwayScene(seedStore: store => store.Stored["HighScore"] = PrefValue.Of(500));
        s.H.Engine.Screen.SetSize(w, h);
        s.H.Engine.Display.InterfaceScale = scale;
        var history = RunHistory.For(s.H.Engine);
        history.Add(new RunRecord(120, 4, 1, 0, 0, RunEnd.Crash, At));
        history.Add(new RunRecord(300, 9, 2, 1, 1, RunEnd.Crash, At));
        history.Add(new RunRecord(60, 1, 0, 0, 0, RunEnd.Arrest, At));
        s.H.Get<GameEndSystem>().rank_button();
        s.H.Step();

        s.H.Click("StatsButton");
        s.H.Step();

        var screen = s.H.Get<StatsScreen>();
        var top = screen.Top!;
        var bars = top.Bars.Where(b => b.gameObject.activeSelf).ToList();
        Assert.Equal(3, bars.Count);
        // Heights follow the scores, against the record of 500 that the line marks.
        float full = bars[1].rectTransform.sizeDelta.Y / 300f;
        Assert.Equal(120f * full, bars[0].rectTransform.sizeDelta.Y, 0.5f);
        Assert.Equal(-500f * full, top.Line!.rectTransform.anchoredPosition.Y, 0.5f);
        Assert.Equal("BEST 500", top.LineLabel!.text);
        // Two crashes in three runs are 66.7%, shown rounded to 67, and the one arrest is 33.
        Assert.Equal("CRASH: 2 (67%)", screen.Legend[0].text);
        Assert.Equal("ARRESTED: 1 (33%)", screen.Legend[2].text);

        // Every part of the page lies inside the window.
        var canvas = s.H.FindAny("StatsCanvas")!.GetComponent<Canvas>()!;
        foreach (var rt in Tree(screen.Panel!))
        {
            if (!rt.gameObject.activeInHierarchy) continue;
            UiLayout.GetScreenPlacement(rt, canvas.scaleFactor, out var c, out var size, out _);
            // The placement gives a centre and a size, so each edge lies half a size away; one
            // pixel of rounding is allowed.
            Assert.True(c.X - size.X / 2 >= -1 && c.X + size.X / 2 <= w + 1 && c.Y - size.Y / 2 >= -1 && c.Y + size.Y / 2 <= h + 1,
                $"'{rt.name}' at {c} size {size} leaves the {w}x{h} window");
        }

        s.H.TapKey(Key.Escape);
        Assert.False(screen.gameObject.activeSelf);
    }

    static IEnumerable<RectTransform> Tree(RectTransform rt)
    {
        yield return rt;
        foreach (var c in rt.children)
            if (c is RectTransform child) foreach (var d in Tree(child)) yield return d;
    }
}
