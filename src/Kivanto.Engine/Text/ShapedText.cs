using System.Globalization;

namespace Kivanto.Engine;

/// <summary>
/// A label's text made ready for laying out at any size: tags parsed, every character given its span
/// and the first face that has it, shaped once by HarfBuzz, and its line-break opportunities found.
/// Shaping without hinting scales exactly with the size, so the pen position before every character is
/// kept at one size and scaled, and a line's width is the difference of two of them: any size, and any
/// way of cutting the text into lines, costs no further shaping.
/// </summary>
internal sealed class ShapedText
{
    /// <summary>The size the pen positions are kept at.</summary>
    public const float ShapeSize = 64f;

    // Longer runs are shaped in pieces, so HarfBuzz never holds a huge buffer; a piece ends between two
    // text elements, where the loss is at most one kerning pair.
    private const int PieceLength = 4096;

    public const char SoftHyphen = '\u00AD';

    /// <summary>What a line ending in a soft hyphen shows at its end.</summary>
    public const string Hyphen = "-";

    private readonly Dictionary<FontFace, double> hyphens_ = new();

    /// <summary>A stretch of text in one span and one face.</summary>
    public readonly record struct Run(int Start, int End, int Span, FontFace Face, bool Bold);

    private ShapedText(string text, List<TextSpan> spans, List<Run> runs, double[] pen, bool[] elementStart, int[] breaks,
        bool[]? phraseEnds)
    {
        PhraseEnds = phraseEnds;
        Text = text;
        Spans = spans;
        Runs = runs;
        Pen = pen;
        ElementStart = elementStart;
        Breaks = breaks;
    }

    /// <summary>The text without tags, with "\n" for every line break.</summary>
    public string Text { get; }

    public List<TextSpan> Spans { get; }

    /// <summary>The runs in text order, covering the whole text.</summary>
    public List<Run> Runs { get; }

    /// <summary>Pen position before each UTF-16 index (and after the last) at <see cref="ShapeSize"/>.</summary>
    public double[] Pen { get; }

    /// <summary>Whether a text element (what a reader sees as one character) starts at each index.</summary>
    public bool[] ElementStart { get; }

    /// <summary>The line-break opportunities, ascending, ending with the text's length.</summary>
    public int[] Breaks { get; }

    /// <summary>For each of <see cref="Breaks"/>, whether a line reads best ending there; null when all do.</summary>
    public bool[]? PhraseEnds { get; }

    /// <summary>The width of [from, to) at <see cref="ShapeSize"/>.</summary>
    public double Width(int from, int to) => Pen[to] - Pen[from];

    /// <summary>
    /// The width of [from, to) as a whole line: a soft hyphen is invisible inside a line and shows as a
    /// hyphen at its end, so that a long compound can be broken where its translator allowed.
    /// </summary>
    public double LineWidth(int from, int to) => Width(from, to) + (EndsWithSoftHyphen(from, to) ? HyphenWidth(to - 1) : 0);

    public bool EndsWithSoftHyphen(int from, int to) => to > from && Text[to - 1] == SoftHyphen;

    /// <summary>The width of a hyphen in the face of the character at <paramref name="at"/>.</summary>
    public double HyphenWidth(int at)
    {
        var face = RunAt(at).Face;
        if (hyphens_.TryGetValue(face, out var width))
            return width;
        var pen = new double[Hyphen.Length + 1];
        TextShaping.PenPositions(face, ShapeSize, Hyphen, 0, Hyphen.Length, pen);
        return hyphens_[face] = pen[^1];
    }

    private Run RunAt(int at)
    {
        int lo = 0, hi = Runs.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Runs[mid].Start <= at)
                lo = mid;
            else
                hi = mid - 1;
        }
        return Runs[lo];
    }

    public static ShapedText Make(string source, bool rich, FontAsset font, bool bold)
    {
        var spans = RichText.Parse(source.Replace("\r\n", "\n").Replace('\r', '\n'), rich);
        var text = spans.Count == 1 ? spans[0].Text : string.Concat(spans.Select(s => s.Text));
        var elementStart = new bool[text.Length + 1];
        elementStart[text.Length] = true;
        var runs = Itemise(spans, font, bold, elementStart);
        var breaks = LineBreaks.Opportunities(text);
        return new ShapedText(text, spans, runs, Shape(text, runs, elementStart), elementStart, breaks,
            LineBreaks.PhraseEnds(text, breaks));
    }

    // Cuts the text into runs of one span and one face, marking where each text element starts. An
    // element takes the first face that has its first character, so a Japanese word inside Latin text
    // gets the Japanese face and its spaces the Latin one.
    private static List<Run> Itemise(List<TextSpan> spans, FontAsset font, bool bold, bool[] elementStart)
    {
        var runs = new List<Run>();
        var faceOf = new Dictionary<(bool, int), int>();
        var at = 0;
        for (var si = 0; si < spans.Count; si++)
        {
            var b = bold || spans[si].Bold;
            var faces = font.Faces(b);
            var s = spans[si].Text;
            var runStart = at;
            var runFace = -1;
            for (var i = 0; i < s.Length;)
            {
                var length = StringInfo.GetNextTextElementLength(s, i);
                var cp = char.IsSurrogatePair(s, i) ? char.ConvertToUtf32(s[i], s[i + 1]) : s[i];
                if (!faceOf.TryGetValue((b, cp), out var face))
                    faceOf[(b, cp)] = face = s[i] == '\n' ? 0 : FontAsset.FaceFor(faces, cp);
                // A line break keeps the face of the run it ends.
                if (s[i] == '\n' && runFace >= 0)
                    face = runFace;
                if (face != runFace && runFace >= 0)
                {
                    runs.Add(new Run(runStart, at + i, si, faces[runFace], b));
                    runStart = at + i;
                }
                runFace = face;
                elementStart[at + i] = true;
                i += length;
            }
            if (runFace >= 0)
                runs.Add(new Run(runStart, at + s.Length, si, faces[runFace], b));
            at += s.Length;
        }
        return runs;
    }

    private static double[] Shape(string text, List<Run> runs, bool[] elementStart)
    {
        var pen = new double[text.Length + 1];
        foreach (var run in runs)
        {
            for (var from = run.Start; from < run.End;)
            {
                var to = run.End;
                if (to - from > PieceLength)
                {
                    to = from + PieceLength;
                    while (to > from + 1 && !elementStart[to])
                        to--;
                }
                TextShaping.PenPositions(run.Face, ShapeSize, text, from, to, pen);
                from = to;
            }
        }
        return pen;
    }
}
