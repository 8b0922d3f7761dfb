using SkiaSharp;

namespace Kivanto.Content.Games.Intruder;

/// <summary>The outlines of the plain shapes, on a box from -1 to 1 with y down, each kept inside
/// the unit circle so that a turning shape never leaves its place. Chosen to differ at a glance
/// even while they turn: the diamond is tall so that a turned square never passes for it, and
/// there is no X beside the cross.</summary>
public static class ShapeOutlines
{
    public static readonly IReadOnlyList<(string Name, Func<SKPath> Outline)> All =
    [
        ("Circle", () => Circle(0, 0, 0.9f)),
        ("Square", () => Soft(Polygon([(-0.68f, -0.68f), (0.68f, -0.68f), (0.68f, 0.68f), (-0.68f, 0.68f)]), 0.1f)),
        ("Triangle", () => Soft(Regular(3, 0.95f, -90, 0.14f), 0.1f)),
        ("Star", () => Soft(Star(5, 0.97f, 0.42f), 0.04f)),
        ("Heart", Heart),
        ("Diamond", () => Soft(Polygon([(0, -0.95f), (0.58f, 0), (0, 0.95f), (-0.58f, 0)]), 0.06f)),
        ("Pentagon", () => Soft(Regular(5, 0.93f, -90, 0.04f), 0.08f)),
        ("Hexagon", () => Soft(Regular(6, 0.92f, 0, 0), 0.08f)),
        ("Cross", () => Soft(Polygon([(-0.27f, -0.88f), (0.27f, -0.88f), (0.27f, -0.27f), (0.88f, -0.27f), (0.88f, 0.27f),
            (0.27f, 0.27f), (0.27f, 0.88f), (-0.27f, 0.88f), (-0.27f, 0.27f), (-0.88f, 0.27f), (-0.88f, -0.27f), (-0.27f, -0.27f)]), 0.06f)),
        ("Crescent", () => Circle(-0.05f, 0, 0.88f).Op(Circle(0.38f, -0.2f, 0.72f), SKPathOp.Difference)!),
        ("Drop", Drop),
        ("Arrow", () => Soft(Polygon([(-0.9f, -0.24f), (0.12f, -0.24f), (0.12f, -0.68f), (0.92f, 0), (0.12f, 0.68f), (0.12f, 0.24f), (-0.9f, 0.24f)]), 0.05f)),
        ("Ring", () => Circle(0, 0, 0.9f).Op(Circle(0, 0, 0.47f), SKPathOp.Difference)!),
        ("HalfMoon", HalfDisc),
        ("Bolt", () => Soft(Polygon([(0.4f, -0.95f), (-0.62f, 0.16f), (-0.08f, 0.16f), (-0.38f, 0.95f), (0.62f, -0.2f), (0.1f, -0.2f)]), 0.04f)),
        ("Clover", Clover),
        ("Flower", Flower),
        ("Hourglass", () => Soft(Polygon([(-0.68f, -0.86f), (0.68f, -0.86f), (0.1f, 0), (0.68f, 0.86f), (-0.68f, 0.86f), (-0.1f, 0)]), 0.08f)),
    ];

    /// <summary>The outline scaled into a square of <paramref name="size"/> pixels with a margin on
    /// every side.</summary>
    public static SKPath Fit(Func<SKPath> outline, float size, float margin)
    {
        var path = outline();
        var half = size / 2f - margin;
        path.Transform(SKMatrix.CreateScale(half, half).PostConcat(SKMatrix.CreateTranslation(size / 2f, size / 2f)));
        return path;
    }

    private static SKPath Circle(float x, float y, float r)
    {
        using var p = new SKPathBuilder();
        p.AddCircle(x, y, r);
        return p.Detach();
    }

    private static SKPath Polygon(IReadOnlyList<(float X, float Y)> points)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(points[0].X, points[0].Y);
        foreach (var (x, y) in points.Skip(1))
            p.LineTo(x, y);
        p.Close();
        return p.Detach();
    }

    // A regular polygon, its first corner at `startDegrees`, moved down by `dy` so it sits on its
    // middle to the eye rather than on its centre.
    private static SKPath Regular(int corners, float radius, float startDegrees, float dy) =>
        Polygon(Enumerable.Range(0, corners).Select(i =>
        {
            var a = (startDegrees + 360f * i / corners) * MathF.PI / 180f;
            return (radius * MathF.Cos(a), radius * MathF.Sin(a) + dy);
        }).ToList());

    private static SKPath Star(int points, float outer, float inner) =>
        Polygon(Enumerable.Range(0, points * 2).Select(i =>
        {
            var a = (-90f + 180f * i / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            return (r * MathF.Cos(a), r * MathF.Sin(a) + 0.06f);
        }).ToList());

    // Corners rounded by `radius` (in the -1..1 box), so no point is a pixel-thin spike.
    private static SKPath Soft(SKPath sharp, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        using var soft = new SKPathBuilder();
        paint.GetFillPath(sharp, soft);
        sharp.Dispose();
        return soft.Detach();
    }

    private static SKPath Heart()
    {
        using var p = new SKPathBuilder();
        p.MoveTo(0, 0.86f);
        p.CubicTo(-1.25f, 0.02f, -0.82f, -1.02f, 0, -0.5f);
        p.CubicTo(0.82f, -1.02f, 1.25f, 0.02f, 0, 0.86f);
        p.Close();
        return p.Detach();
    }

    private static SKPath Drop()
    {
        using var p = new SKPathBuilder();
        p.MoveTo(0, -0.95f);
        p.CubicTo(0.22f, -0.6f, 0.64f, -0.2f, 0.64f, 0.3f);
        p.ArcTo(new SKRect(-0.64f, -0.34f, 0.64f, 0.94f), 0, 180, false);
        p.CubicTo(-0.64f, -0.2f, -0.22f, -0.6f, 0, -0.95f);
        p.Close();
        return p.Detach();
    }

    private static SKPath HalfDisc()
    {
        using var p = new SKPathBuilder();
        p.MoveTo(-0.92f, 0.42f);
        p.ArcTo(new SKRect(-0.92f, -0.5f, 0.92f, 1.34f), 180, 180, false);
        p.Close();
        return Soft(p.Detach(), 0.06f);
    }

    private static SKPath Clover()
    {
        var shape = new SKPath();
        foreach (var angle in new[] { -90f, 30f, 150f })
        {
            var a = angle * MathF.PI / 180f;
            using var leaf = Circle(0.46f * MathF.Cos(a), 0.46f * MathF.Sin(a) - 0.04f, 0.42f);
            shape = Union(shape, leaf);
        }
        using var middle = Circle(0, -0.04f, 0.3f);
        return Union(shape, middle);
    }

    private static SKPath Flower()
    {
        var shape = Circle(0, 0, 0.42f);
        for (var i = 0; i < 5; i++)
        {
            var a = (-90f + 72f * i) * MathF.PI / 180f;
            using var petal = Circle(0.6f * MathF.Cos(a), 0.6f * MathF.Sin(a), 0.33f);
            shape = Union(shape, petal);
        }
        return shape;
    }

    private static SKPath Union(SKPath a, SKPath b)
    {
        var result = a.Op(b, SKPathOp.Union) ?? throw new InvalidOperationException("a shape's outline could not be joined");
        a.Dispose();
        return result;
    }
}
