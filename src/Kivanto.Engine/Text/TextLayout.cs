namespace Kivanto.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>One run of a laid-out line: text in one face and one style.</summary>
public readonly record struct LaidRun(string Text, FontFace Face, bool Bold, Color? Color, string? Link, float X, float Width);

public sealed record LaidLine(List<LaidRun> Runs, float Baseline, float Width)
{
    /// <summary>Where the line's text starts in <see cref="TextLayoutResult.Text"/>.</summary>
    public int Start { get; init; }

    /// <summary>Where the line's text ends in <see cref="TextLayoutResult.Text"/> (trailing spaces left out).</summary>
    public int End { get; init; }
}

/// <summary>The result of laying a label out: the size used and the lines, in the label's units.</summary>
public sealed record TextLayoutResult(float FontSize, List<LaidLine> Lines, float Height, float Ascent, float LineHeight)
{
    /// <summary>Whether a word had to be broken between characters to fit the width.</summary>
    public bool BrokeWord { get; init; }

    /// <summary>The text that was laid out, without tags and with "\n" for every line break.</summary>
    public string Text { get; init; } = "";
}

/// <summary>What a label asks of the layout.</summary>
public sealed record TextLayoutRequest(
    string Text, bool Rich, FontAsset Font, bool Bold, float FontSize, float Width, float Height,
    bool Wrap, TextAnchor Alignment, float LineSpacing, bool BestFit, float MinSize, float MaxSize);

/// <summary>
/// Lays text out: per-character font fallback, lines broken where the Unicode line-breaking rules allow
/// (<see cref="LineBreaks"/>), alignment and best fit. The text is shaped once; every size tried and
/// every line after it is arithmetic over the shaped positions, so a layout takes time in proportion to
/// the text's length. Works without a window, so layout and hit tests of links are the same headless and
/// on the desktop.
/// </summary>
public static class TextLayout
{
    public static TextLayoutResult Layout(TextLayoutRequest r)
    {
        var shaped = ShapedText.Make(r.Text, r.Rich, r.Font, r.Bold);
        var width = r.Wrap ? r.Width : float.PositiveInfinity;
        if (!r.BestFit)
            return Build(r, shaped, r.FontSize, Balance(r, shaped, r.FontSize, BreakLines(shaped, r.FontSize, width)));
        // The largest size that fits, searched between the bounds; the smallest when none does.
        float lo = MathF.Max(1, r.MinSize), hi = MathF.Max(lo, r.MaxSize);
        var top = BreakLines(shaped, hi, width);
        if (Fits(r, shaped, hi, top))
            return Build(r, shaped, hi, Balance(r, shaped, hi, top));
        var best = BreakLines(shaped, lo, width);
        for (var iter = 0; iter < 12 && hi - lo > 0.5f; iter++)
        {
            var mid = (lo + hi) / 2;
            var lines = BreakLines(shaped, mid, width);
            if (Fits(r, shaped, mid, lines))
            {
                lo = mid;
                best = lines;
            }
            else
            {
                hi = mid;
            }
        }
        return Build(r, shaped, lo, Balance(r, shaped, lo, best));
    }

    /// <summary>
    /// The lines of a text, as [Start, End) in its text without tags, trailing spaces left out; whether a
    /// word had to be cut, and how many lines end elsewhere than at the end of a phrase.
    /// </summary>
    private sealed record Lines(List<(int Start, int End)> Ranges, bool BrokeWord, int InsidePhrases);

    // A size that only fits by breaking a word in two does not count: smaller whole words read better.
    private static bool Fits(TextLayoutRequest r, ShapedText shaped, float size, Lines lines)
    {
        if (lines.BrokeWord)
            return false;
        var (_, _, height) = Metrics(r.Font, size, r.LineSpacing, lines.Ranges.Count);
        if (height > r.Height + 0.5f)
            return false;
        var limit = (r.Width + 0.5f) * ShapedText.ShapeSize / size;
        return lines.Ranges.All(l => shaped.LineWidth(l.Start, l.End) <= limit);
    }

    // At most this many lines are balanced: a caption, not a page.
    private const int BalancedLines = 6;

    /// <summary>
    /// Centred text (titles, buttons, captions) is balanced: set in the narrowest width that gives it no
    /// more lines, no cut word and no more breaks inside a phrase, so that its lines come out about
    /// equally long ("Скрытые / предметы", "間違い / さがし") and it never ends on a lone character.
    /// Text set against a side is left as filled.
    /// </summary>
    private static Lines Balance(TextLayoutRequest r, ShapedText shaped, float size, Lines lines)
    {
        var count = lines.Ranges.Count;
        if (!r.Wrap || (int)r.Alignment % 3 != 1 || lines.BrokeWord || count < 2 || count > BalancedLines)
            return lines;
        var scale = size / ShapedText.ShapeSize;
        double hi = lines.Ranges.Max(l => shaped.LineWidth(l.Start, l.End)) * scale, lo = hi / count;
        var best = lines;
        for (var iter = 0; iter < 12 && hi - lo > 0.5; iter++)
        {
            var mid = (lo + hi) / 2;
            var tried = BreakLines(shaped, size, (float)mid);
            if (!tried.BrokeWord && tried.Ranges.Count <= count && tried.InsidePhrases <= lines.InsidePhrases)
            {
                hi = mid;
                best = tried;
            }
            else
            {
                lo = mid;
            }
        }
        return best;
    }

    /// <summary>
    /// Fills lines greedily: each takes the most text, up to a break opportunity, whose width without its
    /// trailing spaces fits; in Japanese, up to the end of a phrase when that fills at least half the
    /// line. A word wider than the whole line is cut between two text elements (and reported), so that
    /// nothing is lost.
    /// </summary>
    private static Lines BreakLines(ShapedText shaped, float size, float width)
    {
        var text = shaped.Text;
        var breaks = shaped.Breaks;
        var phraseEnds = shaped.PhraseEnds;
        var limit = width * ShapedText.ShapeSize / size;
        var lines = new List<(int, int)>();
        var broke = false;
        var insidePhrases = 0;
        var start = 0;
        // The last opportunity on the current line that fits, and the last one of those ending a phrase.
        int fit = -1, fitEnd = 0, phraseFit = -1, phraseFitEnd = 0;
        var i = 0;
        var end = -1; // the visible end of the text before breaks[i], found once for each opportunity
        while (i < breaks.Length)
        {
            var at = breaks[i];
            if (end < 0)
                end = TrimEnd(text, at);
            var visible = Math.Max(start, end);
            if (shaped.LineWidth(start, visible) <= limit)
            {
                if (LineBreaks.IsMandatory(text, at))
                {
                    lines.Add((start, visible));
                    start = at;
                    fit = phraseFit = -1;
                }
                else
                {
                    (fit, fitEnd) = (at, visible);
                    if (phraseEnds == null || phraseEnds[i])
                        (phraseFit, phraseFitEnd) = (at, visible);
                }
                i++;
                end = -1;
                continue;
            }
            if (fit > start)
            {
                // The line ends at the last opportunity that fitted; this one is tried again on the next.
                if (phraseFit > start && (phraseFit == fit || shaped.LineWidth(start, phraseFitEnd) >= limit / 2))
                {
                    lines.Add((start, phraseFitEnd));
                    start = phraseFit;
                }
                else
                {
                    lines.Add((start, fitEnd));
                    start = fit;
                    insidePhrases++;
                }
                fit = phraseFit = -1;
                continue;
            }
            // [start, at) is one word, wider than the line: as many of its text elements as fit (one at
            // least), the rest on the next line.
            broke = true;
            var cut = NextElement(shaped, start);
            while (cut < visible && shaped.LineWidth(start, NextElement(shaped, cut)) <= limit)
                cut = NextElement(shaped, cut);
            if (cut >= visible)
            {
                // One text element wider than the line: it stands alone.
                lines.Add((start, visible));
                start = at;
                i++;
                end = -1;
            }
            else
            {
                lines.Add((start, cut));
                start = cut;
            }
            fit = phraseFit = -1;
        }
        if (start < text.Length || lines.Count == 0 || LineBreaks.IsMandatory(text, text.Length))
            lines.Add((start, Math.Max(start, TrimEnd(text, text.Length))));
        return new Lines(lines, broke, insidePhrases);
    }

    private static int TrimEnd(string text, int to)
    {
        while (to > 0 && char.IsWhiteSpace(text[to - 1]))
            to--;
        return to;
    }

    private static int NextElement(ShapedText shaped, int from)
    {
        var next = from + 1;
        while (!shaped.ElementStart[next])
            next++;
        return next;
    }

    // Lines are spaced by the first face of the font, whatever faces their characters take.
    private static (float Ascent, float LineHeight, float Height) Metrics(FontAsset font, float size, float lineSpacing, int lineCount)
    {
        var (ascent, descent, leading) = FontAsset.MetricsFace(font.Faces(false)).Metrics(size);
        var lineHeight = (descent - ascent + leading) * lineSpacing;
        var height = lineCount == 0 ? 0 : (lineCount - 1) * lineHeight + (descent - ascent);
        return (-ascent, lineHeight, height);
    }

    // The laid-out lines, each cut into the runs it crosses, placed at the shaped positions.
    private static TextLayoutResult Build(TextLayoutRequest r, ShapedText shaped, float size, Lines lines)
    {
        var (ascent, lineHeight, height) = Metrics(r.Font, size, r.LineSpacing, lines.Ranges.Count);
        var scale = size / ShapedText.ShapeSize;
        var laid = new List<LaidLine>(lines.Ranges.Count);
        var y = ascent;
        var ri = 0;
        var runs = shaped.Runs;
        foreach (var (from, to) in lines.Ranges)
        {
            var parts = new List<LaidRun>();
            while (ri < runs.Count && runs[ri].End <= from)
                ri++;
            for (var k = ri; k < runs.Count && runs[k].Start < to; k++)
            {
                var a = Math.Max(from, runs[k].Start);
                var b = Math.Min(to, runs[k].End);
                if (b <= a)
                    continue;
                var span = shaped.Spans[runs[k].Span];
                var shown = shaped.Text[a..b];
                var width = shaped.Width(a, b);
                if (b == to && shaped.EndsWithSoftHyphen(from, to))
                {
                    shown = shown[..^1] + ShapedText.Hyphen;
                    width += shaped.HyphenWidth(to - 1);
                }
                parts.Add(new LaidRun(shown, runs[k].Face, runs[k].Bold, span.Color, span.Link,
                    (float)(shaped.Width(from, a) * scale), (float)(width * scale)));
            }
            laid.Add(new LaidLine(parts, y, (float)(shaped.LineWidth(from, to) * scale)) { Start = from, End = to });
            y += lineHeight;
        }
        return new TextLayoutResult(size, laid, height, ascent, lineHeight) { BrokeWord = lines.BrokeWord, Text = shaped.Text };
    }

    /// <summary>Offset of a line and of the block inside the label's rectangle for an alignment.</summary>
    public static (float LineX, float BlockY) Align(TextAnchor a, float width, float height, float lineWidth, float blockHeight)
    {
        var col = (int)a % 3;
        var row = (int)a / 3;
        var x = col == 0 ? 0 : col == 1 ? (width - lineWidth) / 2 : width - lineWidth;
        var y = row == 0 ? 0 : row == 1 ? (height - blockHeight) / 2 : height - blockHeight;
        return (x, y);
    }
}
