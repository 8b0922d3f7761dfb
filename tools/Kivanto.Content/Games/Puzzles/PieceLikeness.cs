using SkiaSharp;

namespace Kivanto.Content.Games.Puzzles;

/// <summary>How alike the pieces of an n × n cut look: each piece as a coarse 6 × 6 thumbnail of
/// its colours, two pieces compared by the mean difference of their thumbnails (0 to 255). Two
/// stretches of the same plain sky come out near 0; pieces with different things on them far apart.</summary>
public static class PieceLikeness
{
    /// <summary>Pieces closer than this look alike to a player sorting them.</summary>
    public const float Alike = 6;

    private const int Grain = 6;

    public static float[][] Thumbnails(SKBitmap picture, int n)
    {
        var pixels = picture.GetPixelSpan();
        var width = picture.Width;
        var side = width / n;
        var cells = new float[n * n][];
        var norm = side / (float)Grain * (side / (float)Grain);
        for (var cy = 0; cy < n; cy++)
        {
            for (var cx = 0; cx < n; cx++)
            {
                var thumb = new float[Grain * Grain * 3];
                for (var y = 0; y < side; y++)
                {
                    var row = (cy * side + y) * width + cx * side;
                    var ty = y * Grain / side * Grain;
                    for (var x = 0; x < side; x++)
                    {
                        var p = (row + x) * 4;
                        var t = (ty + x * Grain / side) * 3;
                        thumb[t] += pixels[p];
                        thumb[t + 1] += pixels[p + 1];
                        thumb[t + 2] += pixels[p + 2];
                    }
                }
                for (var i = 0; i < thumb.Length; i++)
                    thumb[i] /= norm;
                cells[cy * n + cx] = thumb;
            }
        }
        return cells;
    }

    public static float Distance(float[] a, float[] b)
    {
        var sum = 0f;
        for (var i = 0; i < a.Length; i++)
            sum += Math.Abs(a[i] - b[i]);
        return sum / a.Length;
    }

    /// <summary>Every pair of pieces (by index, row by row from the top left) that look alike.</summary>
    public static List<(int A, int B, float Distance)> AlikePairs(SKBitmap picture, int n)
    {
        var cells = Thumbnails(picture, n);
        var pairs = new List<(int, int, float)>();
        for (var i = 0; i < cells.Length; i++)
        {
            for (var j = i + 1; j < cells.Length; j++)
            {
                var d = Distance(cells[i], cells[j]);
                if (d < Alike)
                    pairs.Add((i, j, d));
            }
        }
        return pairs;
    }
}
