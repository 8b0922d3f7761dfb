using System.Numerics;

namespace Kivanto.Engine;

/// <summary>
/// Shapes runs of text with HarfBuzz (kerning, ligatures, marks) in a <see cref="FontFace"/>. Layout measures
/// with it and the text renderer places its glyphs with it, so what is measured is what is drawn.
/// </summary>
internal static class TextShaping
{
    /// <summary>
    /// Shapes text[from, to) in one face at <paramref name="size"/> and writes the pen position before each of
    /// its UTF-16 indices and after the last into <paramref name="pen"/>, going on from <c>pen[from]</c>.
    /// Inside a cluster (a ligature, a surrogate pair, a letter and its marks) the positions are spread evenly.
    /// </summary>
    public static void PenPositions(FontFace face, float size, string text, int from, int to, double[] pen)
    {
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
        var unit = size / FontFace.Units;
        var x = 0f;
        if (face.IsOpen)
        {
            using var buffer = Shaped(face, text, from, to - from);
            var infos = buffer.GetGlyphInfoSpan();
            var positions = buffer.GetGlyphPositionSpan();
            for (var g = 0; g < infos.Length; g++)
            {
                var c = (int)infos[g].Cluster;
                // The first glyph of a new cluster sits at the pen (marks are in their base's cluster).
                if (c > lastIndex && c < to)
                    Spread(c, origin + (x + positions[g].XOffset * unit));
                // Summed in single precision, as the glyphs are placed when drawn.
                x += positions[g].XAdvance * unit;
            }
        }
        Spread(to, origin + x);
    }

    /// <summary>
    /// The glyphs of a run of text in one face at a size, and where each is drawn with its pen starting at
    /// (<paramref name="x"/>, <paramref name="baseline"/>): the same shaping as layout's, in drawing units.
    /// Returns how many glyphs there are; the arrays are grown as needed.
    /// </summary>
    public static int Glyphs(FontFace face, string text, float x, float baseline, float size, ref ushort[] glyphs, ref Vector2[] points)
    {
        if (!face.IsOpen || text.Length == 0)
            return 0;
        using var buffer = Shaped(face, text, 0, text.Length);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        if (glyphs.Length < infos.Length)
        {
            glyphs = new ushort[infos.Length];
            points = new Vector2[infos.Length];
        }
        var unit = size / FontFace.Units;
        var y = baseline;
        for (var g = 0; g < infos.Length; g++)
        {
            glyphs[g] = (ushort)infos[g].Codepoint;
            points[g] = new Vector2(x + positions[g].XOffset * unit, y - positions[g].YOffset * unit);
            x += positions[g].XAdvance * unit;
            y += positions[g].YAdvance * unit;
        }
        return infos.Length;
    }

    // text[from, from + length) shaped in the face; cluster values are indices into the whole string.
    private static HarfBuzzSharp.Buffer Shaped(FontFace face, string text, int from, int length)
    {
        var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text, from, length);
        buffer.GuessSegmentProperties();
        face.Shape(buffer);
        return buffer;
    }
}
