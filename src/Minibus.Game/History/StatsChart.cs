using System.Globalization;
using Minibus.Game.History.Layout;
using Minibus.Game.UI.Kit;

namespace Minibus.Game.History;

/// <summary>
/// A bar chart drawn with the UI kit: one bar a record, oldest at the left, and an optional line across it
/// (the best score). Its bars are made once and reused, so opening the screen again allocates nothing new.
/// </summary>
public sealed class StatsChart : Component
{
    public RectTransform? Area;
    public Text? Caption, LineLabel, Empty;
    public Image? Line;
    public readonly List<Image> Bars = new();
    public IReadOnlyList<int> values = Array.Empty<int>();
    public int? line;

    public static StatsChart Build(UiParent parent, UiPlace place, Color barColor)
    {
        var group = UiKit.Group(parent, place);
        var chart = group.gameObject.AddComponent<StatsChart>();
        chart.Caption = UiKit.Label(group, StatsLayout.Caption, "", UiKit.SmallSize, UiPalette.TextDim, TextAnchor.MiddleLeft, bold: true);
        chart.LineLabel = UiKit.Label(group, StatsLayout.LineLabel, "", UiKit.SmallSize, UiPalette.TaxiYellow, TextAnchor.MiddleRight, bold: true);
        var area = UiKit.Panel(group, "Area", color: UiPalette.Track, rounded: false);
        area.raycastTarget = false;
        area.rectTransform.Stretch(0, StatsLayout.ChartAreaTop, 0, 0);
        chart.Area = area.rectTransform;
        // The bars and the line are drawn from the data in the area's present size (see Redraw).
        for (int i = 0; i < RunHistory.Kept; i++)
        {
            var bar = UiKit.Panel(area, "Bar" + i, UiAnchor.BottomLeft, Vector2.Zero, Vector2.One, barColor, UiAnchor.BottomLeft, rounded: false);
            bar.raycastTarget = false;
            bar.gameObject.SetActive(false);
            chart.Bars.Add(bar);
        }
        chart.Line = UiKit.Panel(area, "Line", UiAnchor.BottomLeft, Vector2.Zero, new Vector2(10, 3), UiPalette.TaxiYellow, UiAnchor.Left, rounded: false);
        chart.Line.raycastTarget = false;
        chart.Empty = UiKit.Label(area, "Empty", "", UiKit.SmallSize, color: UiPalette.TextDim);
        return chart;
    }

    /// <summary>Shows <paramref name="data"/> under <paramref name="caption"/>; <paramref name="best"/> draws the line.</summary>
    public void Show(string caption, IReadOnlyList<int> data, int? best, string lineCaption, string emptyText)
    {
        values = data;
        line = best;
        if (Caption != null) Caption.text = caption;
        if (LineLabel != null) LineLabel.text = best is int b && data.Count > 0 ? lineCaption + " " + b.ToString(CultureInfo.InvariantCulture) : "";
        if (Empty != null) Empty.text = data.Count == 0 ? emptyText : "";
        Redraw();
    }

    /// <summary>Fits the bars to the area's present size (call after the layout changes).</summary>
    public void Redraw()
    {
        if (Area == null) return;
        var size = Area.rect.size;
        int n = Math.Min(values.Count, Bars.Count);
        int top = 1;
        for (int i = 0; i < n; i++) top = Math.Max(top, values[values.Count - n + i]);
        if (line is int l) top = Math.Max(top, l);
        // A few runs still make slim bars: the chart is laid out for at least twenty.
        float slot = size.X / Math.Max(n, 20);
        float gap = slot > 6f ? slot * 0.2f : 0f;
        for (int i = 0; i < Bars.Count; i++)
        {
            var bar = Bars[i];
            if (i >= n) { if (bar.gameObject.activeSelf) bar.gameObject.SetActive(false); continue; }
            float h = MathF.Max(2f, size.Y * 0.92f * values[values.Count - n + i] / top);
            bar.rectTransform.anchoredPosition = new Vector2(i * slot + gap * 0.5f, 0f);
            bar.rectTransform.sizeDelta = new Vector2(MathF.Max(1f, slot - gap), h);
            if (!bar.gameObject.activeSelf) bar.gameObject.SetActive(true);
        }
        if (Line != null)
        {
            bool show = line != null && n > 0;
            Line.gameObject.SetActive(show);
            if (show)
            {
                Line.rectTransform.anchoredPosition = new Vector2(0f, -size.Y * 0.92f * line!.Value / top);
                Line.rectTransform.sizeDelta = new Vector2(size.X, 3f);
            }
        }
    }
}
