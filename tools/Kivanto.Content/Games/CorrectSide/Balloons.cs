/*
 * Paints one balloon as a PNG from a colour and a pixel size. Draw lays its shapes out in a fixed
 * 256-unit box and scales the canvas once, so the coordinates never depend on the size asked for.
 * Paint order carries the layering: string and knot go down first, the skin covers the knot's tip,
 * and the rim and shine lie on top. Mix lightens the colour for the gradient's centre, while
 * ShapePictures.Shade supplies the knot, edge and rim tones.
 */
using Kivanto.Content.Games.Intruder;
using SkiaSharp;

namespace Kivanto.Content.Games.CorrectSide;

/// <summary>The colour family: one balloon in each colour of the intruder's palette, all of one
/// outline, so only the colour tells them apart (the palette keeps them apart for every eye).</summary>
public static class Balloons
{
    private const float Box = 256f;

    public static byte[] Draw(SKColor colour, int size) => Kivanto.Content.Pictures.Png.Draw(size, size, canvas =>
    {
        canvas.Scale(size / Box);
        using var skinBuilder = new SKPathBuilder();
        skinBuilder.MoveTo(128, 14);
        skinBuilder.CubicTo(186, 14, 214, 62, 212, 104);
        skinBuilder.CubicTo(210, 152, 170, 192, 128, 198);
        skinBuilder.CubicTo(86, 192, 46, 152, 44, 104);
        skinBuilder.CubicTo(42, 62, 70, 14, 128, 14);
        skinBuilder.Close();
        using var skin = skinBuilder.Detach();

        using var str = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0x7A, 0x6E, 0x62) };
        using (var line = new SKPathBuilder())
        {
            line.MoveTo(128, 206);
            line.CubicTo(114, 222, 142, 232, 124, 250);
            using var path = line.Detach();
            canvas.DrawPath(path, str);
        }

        using var knot = new SKPaint { IsAntialias = true, Color = ShapePictures.Shade(colour, 0.75f) };
        using (var tie = new SKPathBuilder())
        {
            // The tip at y 194 lies above the skin's lowest point, y 198, so the skin painted
            // later hides it and the two look joined.
            tie.MoveTo(128, 194);
            tie.LineTo(138, 210);
            tie.LineTo(118, 210);
            tie.Close();
            using var path = tie.Detach();
            canvas.DrawPath(path, knot);
        }

        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateRadialGradient(new SKPoint(100, 70), 150,
            [Mix(colour, SKColors.White, 0.35f), colour, ShapePictures.Shade(colour, 0.72f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawPath(skin, fill);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = ShapePictures.Shade(colour, 0.6f) };
        canvas.DrawPath(skin, rim);

        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 120) };
        canvas.Save();
        // The pivot (92, 64) is the centre of the oval below, so the shine tilts in place instead
        // of swinging away.
        canvas.RotateDegrees(-28, 92, 64);
        canvas.DrawOval(new SKRect(80, 40, 104, 88), shine);
        canvas.Restore();
    });

    /// <summary>
    /// Moves each channel the fraction t from a to b and keeps a's alpha; t must stay within 0 to 1
    /// for the byte casts. The casts truncate: red 100 towards 255 at 0.35 is 154.25, stored as
    /// 154.
    /// </summary>
    private static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t), a.Alpha);
}
