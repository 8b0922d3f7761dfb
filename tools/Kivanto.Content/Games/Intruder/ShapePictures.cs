using SkiaSharp;

namespace Kivanto.Content.Games.Intruder;

/// <summary>A plain shape as a picture: filled with a soft top-to-bottom light and ringed by a
/// darker rim inside its edge, so it keeps a crisp outline on any ground. Drawn in white for the
/// intruder (the game tints it at run time, which turns the rim into a darker shade of the same
/// colour) or in a colour of its own for correct side.</summary>
public static class ShapePictures
{
    public static byte[] Draw(Func<SKPath> outline, int size, SKColor colour)
    {
        return Kivanto.Content.Pictures.Png.Draw(size, size, canvas =>
        {
            using var path = ShapeOutlines.Fit(outline, size, size * 0.05f);
            var bounds = path.Bounds;
            using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
                [Shade(colour, 1f), Shade(colour, 0.86f)], SKShaderTileMode.Clamp);
            canvas.DrawPath(path, fill);

            // The rim is drawn twice as wide as it shows and clipped to the shape, so it stays inside.
            canvas.Save();
            canvas.ClipPath(path, SKClipOperation.Intersect, antialias: true);
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.09f, StrokeJoin = SKStrokeJoin.Round, Color = Shade(colour, 0.6f) };
            canvas.DrawPath(path, rim);
            canvas.Restore();
        });
    }

    /// <summary>The colour with its channels scaled by <paramref name="f"/>: a darker shade of it.</summary>
    internal static SKColor Shade(SKColor c, float f) =>
        new((byte)(c.Red * f), (byte)(c.Green * f), (byte)(c.Blue * f), c.Alpha);
}
