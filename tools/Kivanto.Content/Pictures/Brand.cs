/*
 * Draws two square button pictures and the wide logo, each by a method of its own that returns the
 * encoded picture. The methods place everything by fixed pixel positions on a canvas of fixed
 * size, painting from back to front. Lettering is the exception: the glyphs are measured first and
 * placed from their measured bounds, so the font file passed in affects where they land.
 */
using SkiaSharp;

namespace Kivanto.Content.Pictures;

/// <summary>Our own drawings for the splash and the social buttons, made from plain shapes and
/// Noto Sans Bold.</summary>
public static class Brand
{
    /// <summary>
    /// The logo's palette: Sun runs into Orange on the disc, Orange into Coral on the lettering,
    /// and Brown serves the face and the word's shadow.
    /// </summary>
    public static readonly SKColor Orange = new(0xF2, 0x8C, 0x28);
    public static readonly SKColor Coral = new(0xE0, 0x5A, 0x47);
    public static readonly SKColor Sun = new(0xFF, 0xC8, 0x4A);
    public static readonly SKColor Brown = new(0x6B, 0x3A, 0x1E);

    public static byte[] Facebook(string boldFont) => Png.Draw(256, 256, canvas =>
    {
        using var fill = new SKPaint { Color = new SKColor(0x2D, 0x6C, 0xDF), IsAntialias = true };
        canvas.DrawRoundRect(new SKRect(8, 8, 248, 248), 52, 52, fill);
        using var typeface = Png.LoadTypeface(boldFont);
        using var font = new SKFont(typeface, 230) { Subpixel = true, Edging = SKFontEdging.Antialias };
        using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
        var width = font.MeasureText("f", out var bounds);
        // Sits to the right and runs off the bottom, the usual shape of this kind of button.
        canvas.Save();
        // Cuts the letter along the plate's own outline; otherwise its foot would spill into the
        // margin below 248.
        canvas.ClipRoundRect(new SKRoundRect(new SKRect(8, 8, 248, 248), 52, 52), antialias: true);
        // Bounds are measured from the baseline with y pointing down, so this puts the lowest ink
        // at y 270, 22 pixels below the plate. Across, the letter's advance is centred on x 150,
        // right of the middle at 128.
        canvas.DrawText("f", 150 - width / 2, 256 + 14 - bounds.Bottom, SKTextAlign.Left, font, white);
        canvas.Restore();
    });

    public static byte[] Instagram() => Png.Draw(256, 256, canvas =>
    {
        var box = new SKRect(8, 8, 248, 248);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(box.Left, box.Bottom), new SKPoint(box.Right, box.Top),
            [new SKColor(0xF9, 0xA0, 0x3F), new SKColor(0xE8, 0x4A, 0x6F), new SKColor(0x7B, 0x3F, 0xC4)],
            [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(box, 56, 56, fill);
        // A stroke straddles its path, so 17 pixels reach 8.5 to either side: the outer frame
        // covers 47.5 to 208.5.
        using var line = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 17 };
        canvas.DrawRoundRect(new SKRect(56, 56, 200, 200), 40, 40, line);
        canvas.DrawCircle(128, 128, 34, line);
        using var dot = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawCircle(170, 86, 10, dot);
    });

    /// <summary>The word in warm colours beside a small smiling sun.</summary>
    public static byte[] Logo(string boldFont) => Png.Draw(1024, 320, canvas =>
    {
        // The mark: a sun with a soft halo and a kind face.
        var centre = new SKPoint(160, 160);
        using (var halo = new SKPaint { IsAntialias = true })
        {
            // Full strength up to 0.55 of the radius, about 71 pixels, which the disc of 92 hides;
            // only the fading part shows around it.
            halo.Shader = SKShader.CreateRadialGradient(centre, 130, [Sun.WithAlpha(150), Sun.WithAlpha(0)], [0.55f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawCircle(centre, 130, halo);
        }
        using (var disc = new SKPaint { IsAntialias = true })
        {
            disc.Shader = SKShader.CreateLinearGradient(new SKPoint(100, 80), new SKPoint(220, 240), [Sun, Orange], null, SKShaderTileMode.Clamp);
            canvas.DrawCircle(centre, 92, disc);
        }
        using (var face = new SKPaint { Color = Brown, IsAntialias = true })
        {
            canvas.DrawCircle(130, 140, 11, face);
            canvas.DrawCircle(190, 140, 11, face);
            // The eyes are filled, the mouth is a line, so the shared paint changes style between
            // them.
            face.Style = SKPaintStyle.Stroke;
            face.StrokeWidth = 11;
            face.StrokeCap = SKStrokeCap.Round;
            using var smile = new SKPathBuilder();
            smile.MoveTo(118, 178);
            // The curve only goes halfway to its control point: from y 178 towards 222, the mouth
            // is lowest at 200.
            smile.QuadTo(160, 222, 202, 178);
            using var path = smile.Detach();
            canvas.DrawPath(path, face);
        }

        using var typeface = Png.LoadTypeface(boldFont);
        using var font = new SKFont(typeface, 168) { Subpixel = true, Edging = SKFontEdging.Antialias };
        const string word = "Kivanto";
        var width = font.MeasureText(word, out var bounds);
        var left = 296f;
        // Centres the visible ink on y 160, not the baseline. With a top of -120 and a bottom of 0
        // the baseline lands at 220 and the ink spans 100 to 220.
        var baseline = 160 - (bounds.Top + bounds.Bottom) / 2;
        using var shadow = new SKPaint { Color = Brown.WithAlpha(60), IsAntialias = true, ImageFilter = SKImageFilter.CreateBlur(6, 6) };
        // Goes under the crisp word, shifted by 4 and 6 pixels so the blur shows below and to the
        // right.
        canvas.DrawText(word, left + 4, baseline + 6, SKTextAlign.Left, font, shadow);
        using var ink = new SKPaint { IsAntialias = true };
        // The measured width only stretches the gradient over the word. Nothing shrinks the text
        // to fit, so a longer word or wider font has 728 pixels before the canvas ends.
        ink.Shader = SKShader.CreateLinearGradient(new SKPoint(left, baseline + bounds.Top), new SKPoint(left + width, baseline + bounds.Bottom),
            [Orange, Coral], null, SKShaderTileMode.Clamp);
        canvas.DrawText(word, left, baseline, SKTextAlign.Left, font, ink);
    });
}
