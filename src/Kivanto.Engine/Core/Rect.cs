/*
 * Derives a rectangle's far edges from its stored corner and extent, and uses them for point tests
 * and overlaps.
 */
using System.Numerics;

namespace Kivanto.Engine;

/// <summary>An axis-aligned rectangle in canvas units, origin at the top left, y growing downwards.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// All four edges count as inside, so rectangles sharing an edge both contain its points.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public Rect Intersect(Rect o)
    {
        var x0 = MathF.Max(X, o.X);
        var y0 = MathF.Max(Y, o.Y);
        var x1 = MathF.Min(XMax, o.XMax);
        var y1 = MathF.Min(YMax, o.YMax);
        // Clamped so disjoint inputs give no negative size: X spans 0..10 and 15..20 give 10 - 15,
        // hence width 0.
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
