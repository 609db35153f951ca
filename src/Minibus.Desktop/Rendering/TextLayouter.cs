/*
 * Turns a label's string into line ranges and a pixel size, using widths measured by the font set.
 * Layout compares the label's stored Result with the current inputs and, on any difference, calls
 * Break once per trial size. Break splits at newlines and hands each stretch to BreakParagraph,
 * which wraps at spaces. Lines are offsets into the label's own string, not copies, so they must
 * be drawn from that same text. A Result is rewritten in place, so its contents hold only until
 * that label is next laid out.
 */
using System.Runtime.CompilerServices;
using Minibus.Engine.UI;

namespace Minibus.Desktop.Rendering;

/// <summary>
/// Breaks a label into lines that fit its rectangle (at spaces, when it wraps) and shrinks the size until
/// the block fits (best fit). The result is kept per label until its text, size or rectangle changes.
/// </summary>
public sealed class TextLayouter
{
    public const float LineSpacing = 1.0f;
    const float ShrinkStep = 0.92f;

    public sealed class Result
    {
        public float PixelSize;
        public readonly List<(int start, int length, float width)> Lines = new();
        internal string? Text;
        internal float Width, Height, Scale, FontSize, MinFontSize;
        internal bool Bold, Wrap, BestFit;
    }

    readonly FontSet fonts;
    /// <summary>
    /// Keyed by the label object itself and held weakly, so an entry does not keep a discarded
    /// label alive.
    /// </summary>
    readonly ConditionalWeakTable<Text, Result> cache = new();

    public TextLayouter(FontSet fonts) { this.fonts = fonts; }

    public Result Layout(Text t, float width, float height, float scale)
    {
        var r = cache.GetOrCreateValue(t);
        // The text is compared by reference, so an equal string in a new instance is laid out
        // again. A fresh Result has a null Text and falls through.
        if (ReferenceEquals(r.Text, t.text) && r.Width == width && r.Height == height && r.Scale == scale && r.FontSize == t.fontSize
            && r.MinFontSize == t.minFontSize && r.Bold == t.bold && r.Wrap == t.wrap && r.BestFit == t.bestFit)
            return r;
        r.Text = t.text; r.Width = width; r.Height = height; r.Scale = scale; r.FontSize = t.fontSize;
        r.MinFontSize = t.minFontSize; r.Bold = t.bold; r.Wrap = t.wrap; r.BestFit = t.bestFit;

        float size = MathF.Max(1f, (float.IsFinite(t.fontSize) ? t.fontSize : 28f) * scale);
        // The floor is capped at the starting size, so best fit can only shrink. With sizes 28 and
        // 10 at scale 2, trials run from 56 down to 20.
        float min = MathF.Max(1f, MathF.Min(size, (float.IsFinite(t.minFontSize) ? t.minFontSize : 10f) * scale));
        while (true)
        {
            float widest = Break(t.text, t.bold, size, t.wrap ? width : float.PositiveInfinity, r.Lines);
            bool fits = widest <= width + 0.5f && r.Lines.Count * size * LineSpacing <= height + 0.5f;
            // The floor size is itself tried, then accepted even when the block still overflows.
            if (fits || !t.bestFit || size <= min) break;
            size = MathF.Max(min, size * ShrinkStep);
        }
        r.PixelSize = size;
        return r;
    }

    /// <summary>Fills <paramref name="lines"/>; returns the widest line's width.</summary>
    public float Break(string text, bool bold, float size, float maxWidth, List<(int, int, float)> lines)
    {
        lines.Clear();
        float widest = 0f;
        int p = 0;
        // The test is <= so that an empty string, or the end after a final newline, still gives an
        // empty line: "a\n" makes two.
        while (p <= text.Length)
        {
            int end = text.IndexOf('\n', p);
            if (end < 0) end = text.Length;
            widest = MathF.Max(widest, BreakParagraph(text, p, end, bold, size, maxWidth, lines));
            p = end + 1;
        }
        return widest;
    }

    float BreakParagraph(string text, int start, int end, bool bold, float size, float maxWidth, List<(int, int, float)> lines)
    {
        float widest = 0f;
        int lineStart = start, i = start;
        while (i < end)
        {
            int wordStart = i;
            int wordEnd = i;
            while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
            // The first word of a line is not tested, so a word wider than the limit stays whole
            // and overflows.
            if (wordStart > lineStart && fonts.Measure(text, lineStart, wordEnd - lineStart, bold, size) > maxWidth)
            {
                int lineEnd = wordStart;
                while (lineEnd > lineStart && text[lineEnd - 1] == ' ') lineEnd--;
                float w = fonts.Measure(text, lineStart, lineEnd - lineStart, bold, size);
                lines.Add((lineStart, lineEnd - lineStart, w));
                widest = MathF.Max(widest, w);
                // The next line starts at the word, so the spaces at the break belong to neither
                // line.
                lineStart = wordStart;
            }
            i = wordEnd;
            while (i < end && text[i] == ' ') i++;
        }
        int last = end;
        while (last > lineStart && text[last - 1] == ' ') last--;
        float lw = fonts.Measure(text, lineStart, last - lineStart, bold, size);
        lines.Add((lineStart, last - lineStart, lw));
        return MathF.Max(widest, lw);
    }
}
