using System.Globalization;
using SkiaSharp;

namespace Kivanto.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>One run of a laid-out line: text in one face and one style.</summary>
public readonly record struct LaidRun(string Text, SKTypeface Face, bool Bold, Color? Color, string? Link, float X, float Width);

public sealed record LaidLine(List<LaidRun> Runs, float Baseline, float Width);

/// <summary>The result of laying a label out: the size used and the lines, in the label's units.</summary>
public sealed record TextLayoutResult(float FontSize, List<LaidLine> Lines, float Height, float Ascent, float LineHeight)
{
    /// <summary>Whether a word had to be broken between characters to fit the width.</summary>
    public bool BrokeWord { get; init; }
}

/// <summary>What a label asks of the layout.</summary>
public sealed record TextLayoutRequest(
    string Text, bool Rich, FontAsset Font, bool Bold, float FontSize, float Width, float Height,
    bool Wrap, TextAnchor Alignment, float LineSpacing, bool BestFit, float MinSize, float MaxSize);

/// <summary>
/// Lays text out with SkiaSharp measurements: per-character font fallback, word wrapping (with breaks
/// between CJK characters), alignment and best fit. Works without a window, so layout and hit tests of links
/// are the same headless and on the desktop.
/// </summary>
public static class TextLayout
{
    private readonly record struct Glyph(int Start, int Length, int Face, int Span);

    public static TextLayoutResult Layout(TextLayoutRequest r)
    {
        var text = r.Text.Replace("\r\n", "\n").Replace('\r', '\n');
        var spans = RichText.Parse(text, r.Rich);
        if (!r.BestFit)
            return LayoutAt(r, spans, r.FontSize);
        // Largest size that fits, searched between the bounds.
        float lo = MathF.Max(1, r.MinSize), hi = MathF.Max(lo, r.MaxSize);
        var best = LayoutAt(r, spans, lo);
        if (Fits(r, LayoutAt(r, spans, hi)))
            return LayoutAt(r, spans, hi);
        for (var iter = 0; iter < 12 && hi - lo > 0.5f; iter++)
        {
            var mid = (lo + hi) / 2;
            var res = LayoutAt(r, spans, mid);
            if (Fits(r, res))
            {
                lo = mid;
                best = res;
            }
            else
            {
                hi = mid;
            }
        }
        return best;
    }

    // A size that only fits by breaking a word in two does not count: smaller whole words read better.
    private static bool Fits(TextLayoutRequest r, TextLayoutResult res) =>
        !res.BrokeWord && res.Height <= r.Height + 0.5f && res.Lines.All(l => l.Width <= r.Width + 0.5f);

    private static TextLayoutResult LayoutAt(TextLayoutRequest r, List<TextSpan> spans, float size)
    {
        var facesRegular = r.Font.Faces(false);
        var facesBold = r.Font.Faces(true);
        using var metricsFont = MakeFont(facesRegular[0], size);
        metricsFont.GetFontMetrics(out var fm);
        var ascent = -fm.Ascent;
        var lineHeight = (fm.Descent - fm.Ascent + fm.Leading) * r.LineSpacing;

        // Flatten into text elements carrying their span and face.
        var chars = new List<(string S, int Span, int Face, bool Bold)>();
        for (var si = 0; si < spans.Count; si++)
        {
            var bold = r.Bold || spans[si].Bold;
            var faces = bold ? facesBold : facesRegular;
            var e = StringInfo.GetTextElementEnumerator(spans[si].Text);
            while (e.MoveNext())
            {
                var el = (string)e.Current;
                var cp = char.ConvertToUtf32(el, 0);
                chars.Add((el, si, el == "\n" ? 0 : FontAsset.FaceFor(faces, cp), bold));
            }
        }

        var fonts = new Dictionary<SKTypeface, SKFont>();
        SKFont FontOf(SKTypeface tf) => fonts.TryGetValue(tf, out var f) ? f : fonts[tf] = MakeFont(tf, size);
        SKTypeface FaceOf(int i) => (chars[i].Bold ? facesBold : facesRegular)[chars[i].Face];
        // The pieces of [from, to) that share a span and a face, each measured in its own font.
        IEnumerable<(int Start, string Text, float Width)> Runs(int from, int to)
        {
            var i = from;
            while (i < to)
            {
                var j = i + 1;
                while (j < to && chars[j].Span == chars[i].Span && chars[j].Face == chars[i].Face)
                    j++;
                var s = string.Concat(chars.Skip(i).Take(j - i).Select(c => c.S));
                yield return (i, s, TextShaping.Measure(FontOf(FaceOf(i)), s));
                i = j;
            }
        }
        float Measure(int from, int to) => Runs(from, to).Sum(r => r.Width);

        // Break into lines.
        var lines = new List<(int From, int To)>();
        var lineStart = 0;
        var maxWidth = r.Wrap ? r.Width : float.PositiveInfinity;
        var idx = 0;
        var brokeWord = false;
        while (idx <= chars.Count)
        {
            if (idx == chars.Count)
            {
                lines.Add((lineStart, idx));
                break;
            }
            if (chars[idx].S == "\n")
            {
                lines.Add((lineStart, idx));
                lineStart = idx + 1;
                idx++;
                continue;
            }
            // A token: a word with its trailing spaces, or one CJK character.
            var tokEnd = idx + 1;
            if (!IsCjk(chars[idx].S))
                while (tokEnd < chars.Count && chars[tokEnd].S != "\n" && !IsCjk(chars[tokEnd].S) && !(chars[tokEnd - 1].S == " " && chars[tokEnd].S != " "))
                    tokEnd++;
            if (idx > lineStart && Measure(lineStart, TrimEnd(tokEnd)) > maxWidth)
            {
                lines.Add((lineStart, idx));
                lineStart = idx;
            }
            else if (idx == lineStart && Measure(idx, TrimEnd(tokEnd)) > maxWidth && tokEnd - idx > 1)
            {
                // A word longer than the line: break it between characters.
                var k = idx + 1;
                while (k < tokEnd && Measure(idx, k + 1) <= maxWidth)
                    k++;
                if (k < tokEnd)
                {
                    brokeWord = true;
                    lines.Add((lineStart, k));
                    lineStart = k;
                    idx = k;
                    continue;
                }
            }
            idx = tokEnd;
        }
        int TrimEnd(int to)
        {
            while (to > 0 && chars[to - 1].S == " ")
                to--;
            return to;
        }

        var laid = new List<LaidLine>();
        var y = ascent;
        foreach (var (from, to0) in lines)
        {
            var to = TrimEnd(to0);
            if (to < from)
                to = from;
            var runs = new List<LaidRun>();
            float x = 0;
            foreach (var (i, s, w) in Runs(from, to))
            {
                var sp = spans[chars[i].Span];
                runs.Add(new LaidRun(s, FaceOf(i), chars[i].Bold, sp.Color, sp.Link, x, w));
                x += w;
            }
            laid.Add(new LaidLine(runs, y, x));
            y += lineHeight;
        }
        foreach (var f in fonts.Values)
            f.Dispose();
        var height = laid.Count == 0 ? 0 : (laid.Count - 1) * lineHeight + (fm.Descent - fm.Ascent);
        return new TextLayoutResult(size, laid, height, ascent, lineHeight) { BrokeWord = brokeWord };
    }

    public static SKFont MakeFont(SKTypeface tf, float size) => new(tf, size)
    {
        Subpixel = true,
        Hinting = SKFontHinting.None,
        Edging = SKFontEdging.Antialias,
    };

    private static bool IsCjk(string s)
    {
        var c = char.ConvertToUtf32(s, 0);
        return c is >= 0x3000 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;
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
