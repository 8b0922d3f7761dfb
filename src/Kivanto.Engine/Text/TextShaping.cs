using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Kivanto.Engine;

/// <summary>
/// Shapes runs of text with HarfBuzz (kerning, ligatures, marks), one shaper a typeface. Layout measures
/// with it and renderers draw with it, so what is measured is what is drawn.
/// </summary>
internal static class TextShaping
{
    private static readonly Dictionary<SKTypeface, SKShaper> Shapers = new();

    public static SKShaper ShaperFor(SKTypeface face)
    {
        lock (Shapers)
        {
            if (!Shapers.TryGetValue(face, out var s))
                Shapers[face] = s = new SKShaper(face);
            return s;
        }
    }

    /// <summary>
    /// Shapes text[from, to) in one font and writes the pen position before each of its UTF-16 indices
    /// and after the last into <paramref name="pen"/>, going on from <c>pen[from]</c>. Inside a cluster
    /// (a ligature, a surrogate pair, a letter and its marks) the positions are spread evenly.
    /// </summary>
    public static void PenPositions(SKFont font, string text, int from, int to, double[] pen)
    {
        var shaper = ShaperFor(font.Typeface);
        SKShaper.Result shaped;
        using (var buffer = new HarfBuzzSharp.Buffer())
        {
            // Cluster values are indices into the whole string.
            buffer.AddUtf16(text, from, to - from);
            buffer.GuessSegmentProperties();
            lock (shaper)
                shaped = shaper.Shape(buffer, font);
        }
        var origin = pen[from];
        var lastIndex = from;
        var lastX = origin;
        void Spread(int index, double x)
        {
            for (var j = lastIndex + 1; j <= index; j++)
                pen[j] = lastX + (x - lastX) * (j - lastIndex) / (index - lastIndex);
            lastIndex = index;
            lastX = x;
        }
        var clusters = shaped.Clusters;
        var points = shaped.Points;
        for (var g = 0; g < clusters.Length; g++)
        {
            var c = (int)clusters[g];
            // The first glyph of a new cluster sits at the pen (marks are in their base's cluster).
            if (c > lastIndex && c < to)
                Spread(c, origin + points[g].X);
        }
        Spread(to, origin + shaped.Width);
    }

    public static void Draw(SKCanvas canvas, string text, float x, float baseline, SKFont font, SKPaint paint)
    {
        var shaper = ShaperFor(font.Typeface);
        lock (shaper)
            canvas.DrawShapedText(shaper, text, x, baseline, SKTextAlign.Left, font, paint);
    }
}
