/*
 * Builds the STATS screen once per scene and refills the same elements from the run history each
 * time it is shown. Build creates every element and leaves the root inactive; Open activates it
 * and hands over to Show, which the tabs also call to change page. Show works in a fixed order:
 * Layout places the elements for the window's turn, then the charts, the share bar and the summary
 * are filled, because these depend on the sizes and the tall flag that Layout sets. LateUpdate
 * watches for a turn of the window and runs the same path again for the remembered page.
 */
using System.Globalization;
using Minibus.Game.UI.Kit;
using Minibus.Game.Core;
using Minibus.Game.History.Layout;

namespace Minibus.Game.History;

/// <summary>
/// STATS: the player's own progress over the last hundred runs. The highway page draws the score per run
/// with the best score as a line, the coins per run and the share of each way a run ended; the open-world
/// page the coins and fares per drive and how the drives ended. A screen of its own over the scene's screens.
/// </summary>
public sealed class StatsScreen : Component
{
    public const int CanvasOrder = 800;
    public enum Page { Highway, OpenWorld }

    public GameObject? Root;
    public RectTransform? Panel;
    public Button? HighwayTab, OpenWorldTab, Close;
    public StatsChart? Top, Bottom;
    public Text? ShareCaption, Summary;
    public RectTransform? ShareBar;
    /// <summary>
    /// Segments, Swatches and Legend run in parallel: index i in each is the same way of ending,
    /// and Build adds to all three in one pass.
    /// </summary>
    public readonly List<Image> Segments = new();
    public readonly List<Image> Swatches = new();
    public readonly List<Text> Legend = new();
    public Page page;
    /// <summary>
    /// The orientation the elements were last placed for; null until the first Layout, so it then
    /// differs from any real orientation.
    /// </summary>
    ScreenOrientation? laidOut;

    /// <summary>
    /// Indexed by the number of the RunEnd value, so the entries must keep the enum's order: Crash,
    /// PoliceCrash, Arrest, Left. The counts array in Show takes its length from here, so an enum
    /// value without an entry would index past its end.
    /// </summary>
    static readonly (string word, Color colour)[] RunEnds =
    {
        ("CRASH", UiPalette.Danger), ("CRASH IN A CHASE", new Color(0.62f, 0.36f, 0.95f)), ("ARRESTED", UiPalette.Info), ("LEFT THE RUN", new Color(0.6f, 0.6f, 0.6f)),
    };
    /// <summary>
    /// Same rule for DriveEnd: GameOver first, then Left.
    /// </summary>
    static readonly (string word, Color colour)[] DriveEnds = { ("GAME OVER", UiPalette.Danger), ("LEFT THE TOWN", new Color(0.6f, 0.6f, 0.6f)) };

    /// <summary>The screen on a canvas of its own in the scene being built, closed.</summary>
    public static StatsScreen Build(GameEngine engine)
    {
        var canvas = UiKit.CreateCanvas(engine, "StatsCanvas", CanvasOrder);
        var back = UiKit.Overlay(canvas, "StatsScreen");
        var s = back.gameObject.AddComponent<StatsScreen>();
        s.Root = back.gameObject;
        var panel = UiKit.Panel(back, StatsLayout.StatsPanel);
        // Opaque: nothing of the screen it covers can be read through it.
        panel.color = new Color(0.09f, 0.09f, 0.11f, 1f);
        s.Panel = panel.rectTransform;
        FitToCanvas.Add(panel);
        UiKit.Title(panel, StatsLayout.StatsTitle, "STATS");
        s.HighwayTab = UiKit.Button(panel, StatsLayout.HighwayStatsTab, "HIGHWAY", UiButtonStyle.Secondary, UiKit.SmallSize);
        s.OpenWorldTab = UiKit.Button(panel, StatsLayout.OpenWorldStatsTab, "OPEN WORLD", UiButtonStyle.Secondary, UiKit.SmallSize);
        s.HighwayTab.onClick.AddListener(() => s.Show(Page.Highway));
        s.OpenWorldTab.onClick.AddListener(() => s.Show(Page.OpenWorld));
        s.Top = StatsChart.Build(panel, StatsLayout.TopChart, UiPalette.Info);
        s.Bottom = StatsChart.Build(panel, StatsLayout.BottomChart, UiPalette.Coin);
        s.ShareCaption = UiKit.Label(panel, StatsLayout.ShareCaption, "", UiKit.SmallSize, UiPalette.TextDim, TextAnchor.MiddleLeft, bold: true);
        var bar = UiKit.Panel(panel, StatsLayout.ShareBar, UiPalette.Track, rounded: false);
        bar.raycastTarget = false;
        s.ShareBar = bar.rectTransform;
        // One row for each RunEnds entry, the longer of the two tables. The drives page uses the
        // first two rows and ShowShare hides the others; a DriveEnds longer than RunEnds would
        // lose its last rows.
        for (int i = 0; i < RunEnds.Length; i++)
        {
            // The share's segments are drawn from the counts, left to right.
            var seg = UiKit.Panel(bar, "Share" + i, UiAnchor.Left, Vector2.Zero, Vector2.One, Color.white, UiAnchor.Left, rounded: false);
            seg.raycastTarget = false;
            s.Segments.Add(seg);
            var sw = UiKit.Panel(panel, Row(StatsLayout.Swatch0, "Swatch", i), Color.white);
            sw.raycastTarget = false;
            sw.cornerRadius = 6f;
            s.Swatches.Add(sw);
            s.Legend.Add(UiKit.Label(panel, Row(StatsLayout.Legend0, "Legend", i), "", UiKit.SmallSize, UiPalette.Text, TextAnchor.MiddleLeft));
        }
        s.Summary = UiKit.Label(panel, StatsLayout.StatsSummary, "", UiKit.SmallSize, UiPalette.TextDim, TextAnchor.UpperLeft);
        s.Close = UiKit.Button(panel, StatsLayout.CloseStats, "CLOSE", UiButtonStyle.Primary, UiKit.BodySize, Key.Escape);
        s.Close.onClick.AddListener(s.CloseScreen);
        back.gameObject.SetActive(false);
        return s;
    }

    /// <summary>
    /// Reads the history afresh through Show, so runs added since the last opening appear.
    /// </summary>
    public void Open(Page which)
    {
        Root?.SetActive(true);
        Show(which);
    }

    public void CloseScreen() => Root?.SetActive(false);

    public void Show(Page which)
    {
        page = which;
        laidOut = null;
        Layout();
        var history = RunHistory.For(Engine);
        StyleTab(HighwayTab, which == Page.Highway);
        StyleTab(OpenWorldTab, which == Page.OpenWorld);
        if (which == Page.Highway)
        {
            var runs = history.Runs;
            // The history keeps only the last hundred runs, so the saved high score can be above
            // all of them: saved 5000 and a best kept run of 3200 draw the line at 5000. Max
            // throws on an empty sequence, hence the 0 for no runs.
            int best = Math.Max(PlayerPrefs.GetInt(SavedKeys.HighScore), runs.Count == 0 ? 0 : runs.Max(r => r.Score));
            // The chart holds on to the values it is given and reads them again on Redraw, so it
            // gets an array of its own, not a view of the history's live list.
            Top?.Show(Caption("SCORE PER RUN", runs.Count), runs.Select(r => r.Score).ToArray(), best, "BEST", "No runs yet: play the highway and each run shows here.");
            Bottom?.Show(Caption("COINS PER RUN", runs.Count), runs.Select(r => r.Coins).ToArray(), null, "", "No coins yet.");
            var counts = new int[RunEnds.Length];
            foreach (var r in runs) counts[(int)r.End]++;
            ShowShare("HOW RUNS ENDED", RunEnds, counts, runs.Count);
            PlaceSummary(RunEnds.Length);
            if (Summary != null)
                Summary.text = runs.Count == 0 ? "" : string.Create(CultureInfo.InvariantCulture,
                    $"{runs.Sum(r => r.Passengers)} passengers, {runs.Sum(r => r.Escapes)} escapes and {runs.Sum(r => r.GreenRobots)} green robots in {runs.Count} runs.");
        }
        else
        {
            var drives = history.Drives;
            // Drives have no saved best, so the line is the best of those kept, and null leaves it
            // out when there are none.
            Top?.Show(Caption("COINS PER DRIVE", drives.Count), drives.Select(d => d.Coins).ToArray(), drives.Count == 0 ? null : drives.Max(d => d.Coins),
                "BEST", "No drives yet: drive in the open world and each drive shows here.");
            Bottom?.Show(Caption("FARES PER DRIVE", drives.Count), drives.Select(d => d.Fares).ToArray(), null, "", "No fares yet.");
            var counts = new int[DriveEnds.Length];
            foreach (var d in drives) counts[(int)d.End]++;
            ShowShare("HOW DRIVES ENDED", DriveEnds, counts, drives.Count);
            PlaceSummary(DriveEnds.Length);
            if (Summary != null)
            {
                // TotalHours is used because Hours starts again at 24: 99000 seconds give "27 h 30
                // min". Below one hour the seconds are shown instead, so 3570 give "59 min 30 s".
                var time = TimeSpan.FromSeconds(drives.Sum(d => (double)d.Seconds));
                var spent = time.TotalHours >= 1 ? $"{(int)time.TotalHours} h {time.Minutes} min" : $"{time.Minutes} min {time.Seconds} s";
                Summary.text = drives.Count == 0 ? "" : string.Create(CultureInfo.InvariantCulture,
                    $"{spent} driven in {drives.Count} drives, {drives.Sum(d => d.Fares)} fares.");
            }
        }
    }

    static string Caption(string what, int n) => n == 0 ? what : string.Create(CultureInfo.InvariantCulture, $"{what} (LAST {n})");

    static void StyleTab(Button? tab, bool on)
    {
        if (tab?.targetGraphic is not Image bg) return;
        bg.color = on ? UiPalette.TaxiYellow : UiPalette.PanelLight;
        if (tab.transform.Find("Text")?.gameObject.GetComponent<Text>() is { } t) { t.color = on ? UiPalette.TextOnYellow : UiPalette.Text; t.shadow = !on; }
    }

    /// <summary>
    /// Fills the share bar and the legend from counts, which is indexed like ends. With a bar 430
    /// wide and counts 5, 3, 0, 2 of 10, the segments are 215, 129, 0 and 86 wide and start at 0,
    /// 215, 344 and 344.
    /// </summary>
    void ShowShare(string caption, (string word, Color colour)[] ends, int[] counts, int total)
    {
        if (ShareCaption != null) ShareCaption.text = caption;
        float width = ShareBar?.sizeDelta.X ?? 0f, x = 0f;
        for (int i = 0; i < Segments.Count; i++)
        {
            bool used = i < ends.Length;
            Swatches[i].gameObject.SetActive(used);
            Legend[i].gameObject.SetActive(used);
            // A total of 0 gives width 0 and avoids the division; a segment without width is
            // switched off, while its legend row still reads "0 (0%)".
            float w = used && total > 0 ? width * counts[i] / total : 0f;
            Segments[i].gameObject.SetActive(w > 0f);
            if (!used) continue;
            Segments[i].color = ends[i].colour;
            Segments[i].rectTransform.anchoredPosition = new Vector2(x, 0f);
            Segments[i].rectTransform.sizeDelta = new Vector2(w, ShareBar?.sizeDelta.Y ?? 40f);
            x += w;
            Swatches[i].color = ends[i].colour;
            // Each share is rounded by itself, so the legend need not add up to 100: three ways
            // with one run each show 33% three times.
            int pct = total > 0 ? (int)MathF.Round(100f * counts[i] / total) : 0;
            Legend[i].text = string.Create(CultureInfo.InvariantCulture, $"{ends[i].word}: {counts[i]} ({pct}%)");
        }
    }

    protected override void LateUpdate()
    {
        if (laidOut != Screen.orientation)
        {
            Layout();
            Top?.Redraw();
            Bottom?.Redraw();
            // Segment widths and the summary's place are worked out in Show and not in Layout, so
            // a turn has to fill the page again.
            Show(page);
        }
    }

    static UiPlace Row(UiPlace first, string name, int i) => first.Offset(name + i, StatsLayout.LegendStep * i);

    /// <summary>Puts every element at its table's place for the window's turn.</summary>
    void Layout()
    {
        laidOut = Screen.orientation;
        tall = laidOut == ScreenOrientation.Portrait;
        Put(Panel, StatsLayout.StatsPanel);
        Put(Top?.transform, StatsLayout.TopChart);
        Put(Bottom?.transform, StatsLayout.BottomChart);
        Put(ShareCaption?.transform, StatsLayout.ShareCaption);
        Put(ShareBar, StatsLayout.ShareBar);
        for (int i = 0; i < Legend.Count; i++)
        {
            Put(Swatches[i].transform, Row(StatsLayout.Swatch0, "Swatch", i));
            Put(Legend[i].transform, Row(StatsLayout.Legend0, "Legend", i));
        }
    }

    /// <summary>
    /// Set by Layout and read by Put, so Layout must come before any other placing, PlaceSummary
    /// included.
    /// </summary>
    bool tall;

    void Put(Transform? t, UiPlace p)
    {
        if (t is not RectTransform rt) return;
        var (position, size) = p.In(tall);
        // A place without a pivot of its own uses its anchor as the pivot.
        rt.Place(p.Anchor, position, size, p.Pivot ?? p.Anchor);
    }

    /// <summary>
    /// Moves the summary by one legend step for each row more or fewer than four: the two rows of
    /// drives give -2 steps of 46, so in landscape it rises from 454 to 362, while the four of runs
    /// leave it where it is.
    /// </summary>
    void PlaceSummary(int rows)
        => Put(Summary?.transform, StatsLayout.StatsSummary.Offset("StatsSummary", StatsLayout.LegendStep * (rows - StatsLayout.SummaryBelowRows)));
}
