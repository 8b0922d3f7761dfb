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

    /// <summary>The advance of a shaped run at the font's size.</summary>
    public static float Measure(SKFont font, string text)
    {
        var shaper = ShaperFor(font.Typeface);
        lock (shaper)
            return shaper.Shape(text, font).Width;
    }

    public static void Draw(SKCanvas canvas, string text, float x, float baseline, SKFont font, SKPaint paint)
    {
        var shaper = ShaperFor(font.Typeface);
        lock (shaper)
            canvas.DrawShapedText(shaper, text, x, baseline, SKTextAlign.Left, font, paint);
    }
}
