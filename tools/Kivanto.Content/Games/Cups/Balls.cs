/*
 * Paints the balls onto a canvas that the caller supplies. Draw lays down the shadow and then runs
 * the painter it is given, normally one taken from All. Each painter follows the same order:
 * Sphere for the lit base, a circular clip for the pattern, Shading over that pattern, then
 * Restore and Gloss on top. The helpers share the centre Cx, Cy but take the radius as an
 * argument, because the marble is smaller than the other two.
 */
using SkiaSharp;

namespace Kivanto.Content.Games.Cups;

/// <summary>The three balls, lit from the upper left like the cups, each resting on a faint shadow.
/// Ball 2 (the first levels) is the largest and brightest to spot.</summary>
public static class Balls
{
    /// <summary>
    /// Side of the square box that the coordinates below assume. Draw does not scale, so a caller
    /// wanting another size must scale the canvas first.
    /// </summary>
    public const int Size = 96;
    private const float Cx = 48, Cy = 46, R = 40;

    public static readonly IReadOnlyList<(string Name, Action<SKCanvas> Draw)> All =
    [
        ("Marble", Marble),
        ("Tennis", Tennis),
        ("Rubber", Rubber),
    ];

    public static void Draw(SKCanvas canvas, Action<SKCanvas> ball)
    {
        using (var shadow = new SKPaint { IsAntialias = true })
        {
            // A circular gradient of radius 1 at the origin is stretched to 42 by 8 and then moved
            // to (52, 85). Scaling has to come first, or the move would be scaled too. It fades
            // out just inside the oval drawn below, so the shadow shows no hard edge.
            shadow.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 1,
                [new SKColor(0x20, 0x14, 0x0C, 0x70), new SKColor(0x20, 0x14, 0x0C, 0)], null, SKShaderTileMode.Clamp,
                SKMatrix.CreateScale(R * 1.05f, 8).PostConcat(SKMatrix.CreateTranslation(Cx + 4, Cy + R - 1)));
            canvas.DrawOval(new SKRect(Cx - R * 1.1f + 4, Cy + R - 10, Cx + R * 1.1f + 4, Cy + R + 8), shadow);
        }
        ball(canvas);
    }

    // A bright red rubber ball with a cream stripe round it.
    private static void Rubber(SKCanvas canvas)
    {
        Sphere(canvas, new SKColor(0xE8, 0x4A, 0x3C), R);
        canvas.Save();
        ClipCircle(canvas, R);
        using var stripe = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = new SKColor(0xFB, 0xEB, 0xC8, 0xE8) };
        // The oval reaches 6 units past the ball on both sides, so its turning ends are clipped
        // away and only the two arcs crossing the ball remain.
        canvas.DrawOval(new SKRect(Cx - R - 6, Cy - 12, Cx + R + 6, Cy + 22), stripe);
        // Shading follows the stripe so that the stripe darkens with the ball; the gloss comes
        // last so that nothing dulls it.
        Shading(canvas, R);
        canvas.Restore();
        Gloss(canvas, R, 0xD0);
    }

    // A yellow-green tennis ball with its two white seams.
    private static void Tennis(SKCanvas canvas)
    {
        Sphere(canvas, new SKColor(0xD4, 0xE1, 0x3E), R);
        canvas.Save();
        ClipCircle(canvas, R);
        using (var fuzz = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Multiply })
        {
            // The seed, 3, is fixed, so the fuzz has the same pattern on each run. The SrcIn
            // filter keeps only the noise's alpha and replaces its colours with one olive tint,
            // which Multiply then darkens into the base.
            fuzz.Shader = SKShader.CreatePerlinNoiseFractalNoise(0.35f, 0.35f, 2, 3);
            fuzz.ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0xA0, 0xA8, 0x40, 0x40), SKBlendMode.SrcIn);
            canvas.DrawCircle(Cx, Cy, R, fuzz);
        }
        using var seam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4.5f, Color = new SKColor(0xFA, 0xFA, 0xF0), StrokeCap = SKStrokeCap.Round };
        foreach (var side in new[] { -1f, 1f })
        {
            using var b = new SKPathBuilder();
            b.MoveTo(Cx + side * R * 0.55f, Cy - R);
            // Both control points sit 2 units from the centre line while the ends sit 22 away, so
            // each seam bows inwards, to about 7 units from the middle; side mirrors it.
            b.CubicTo(Cx + side * R * 0.05f, Cy - R * 0.35f, Cx + side * R * 0.05f, Cy + R * 0.35f, Cx + side * R * 0.55f, Cy + R);
            using var path = b.Detach();
            canvas.DrawPath(path, seam);
        }
        Shading(canvas, R);
        canvas.Restore();
        Gloss(canvas, R, 0x60);
    }

    // A clear blue glass marble with a twist of white and amber inside.
    private static void Marble(SKCanvas canvas)
    {
        // This reduced radius, 32.8, has to go to each helper below; passing R to one would put
        // its light or clip outside the marble.
        var r = R * 0.82f;
        Sphere(canvas, new SKColor(0x4F, 0x9F, 0xC8), r);
        canvas.Save();
        ClipCircle(canvas, r);
        using var swirl = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        (SKColor Colour, float Width, float Offset)[] twists = [(new SKColor(0xFF, 0xFF, 0xFF, 0xC0), 6, 0), (new SKColor(0xF0, 0xA8, 0x3C, 0xD0), 5, 9)];
        foreach (var (colour, width, offset) in twists)
        {
            swirl.Color = colour;
            swirl.StrokeWidth = width;
            using var b = new SKPathBuilder();
            b.MoveTo(Cx - r, Cy + offset - 6);
            b.CubicTo(Cx - r * 0.3f, Cy - r * 0.9f + offset, Cx + r * 0.3f, Cy + r * 0.7f + offset, Cx + r, Cy - 8 + offset);
            using var path = b.Detach();
            canvas.DrawPath(path, swirl);
        }
        Shading(canvas, r);
        canvas.Restore();
        Gloss(canvas, r, 0xF0);
    }

    /// <summary>
    /// A square of side 2r with corner radius r is a circle. The clip stays on the canvas, so
    /// callers must Save before and Restore after.
    /// </summary>
    private static void ClipCircle(SKCanvas canvas, float r) =>
        canvas.ClipRoundRect(new SKRoundRect(new SKRect(Cx - r, Cy - r, Cx + r, Cy + r), r), antialias: true);

    private static void Sphere(SKCanvas canvas, SKColor colour, float r)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // The light's centre is up and to the left, about 0.53r from the middle, so the far edge
        // of the ball is about 1.53r away and the darkest tone falls there. The plain colour is
        // reached at 0.75r.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(Cx - r * 0.35f, Cy - r * 0.4f), r * 1.5f,
            [CupLooks.Shade(colour, 1.25f), colour, CupLooks.Shade(colour, 0.55f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(Cx, Cy, r, paint);
    }

    // The dark side away from the light, over any pattern.
    private static void Shading(SKCanvas canvas, float r)
    {
        // Uses the same centre as Sphere so the two agree on where the light is. Nothing is
        // darkened within about 0.85r of that point.
        using var dark = new SKPaint { IsAntialias = true };
        dark.Shader = SKShader.CreateRadialGradient(new SKPoint(Cx - r * 0.35f, Cy - r * 0.4f), r * 1.55f,
            [SKColors.Transparent, SKColors.Transparent, new SKColor(0x10, 0x08, 0x04, 0x78)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(Cx, Cy, r, dark);
    }

    /// <summary>
    /// The gradient and the circle share one radius, so the spot fades out with no visible edge.
    /// Its far side lies about 0.95r from the ball's centre, so it stays on the ball without a
    /// clip. Alpha sets how polished the surface looks: 0x60 for tennis, 0xF0 for glass.
    /// </summary>
    private static void Gloss(SKCanvas canvas, float r, byte alpha)
    {
        using var gloss = new SKPaint { IsAntialias = true };
        var at = new SKPoint(Cx - r * 0.38f, Cy - r * 0.45f);
        gloss.Shader = SKShader.CreateRadialGradient(at, r * 0.36f,
            [SKColors.White.WithAlpha(alpha), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(at, r * 0.36f, gloss);
    }
}
