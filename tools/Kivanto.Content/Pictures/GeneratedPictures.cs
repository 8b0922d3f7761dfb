using SkiaSharp;

namespace Kivanto.Content.Pictures;

/// <param name="Name">Resource path without extension.</param>
/// <param name="UsesFont">Whether it draws with Noto Sans Bold (then the font is one of its inputs).</param>
/// <param name="Make">Makes the PNG, given the path of Noto Sans Bold.</param>
public sealed record GeneratedPicture(string Name, bool UsesFont, Func<string, byte[]> Make);

/// <summary>The pictures we draw ourselves: UI shapes, the splash logo, the background, the
/// social buttons and the language flags.</summary>
public static class GeneratedPictures
{
    public static readonly IReadOnlyList<GeneratedPicture> All =
    [
        new("UI/RoundedRect", false, _ => RoundedRect(filled: true)),
        new("UI/RoundedRectOutline", false, _ => RoundedRect(filled: false)),
        new("UI/Circle", false, _ => Circle(stroke: 0)),
        new("UI/Ring", false, _ => Circle(stroke: 20)),
        new("UI/Gradient", false, _ => Gradient()),
        new("UI/Facebook", true, Brand.Facebook),
        new("UI/Instagram", false, _ => Brand.Instagram()),
        new("Splash/Logo", true, Brand.Logo),
        new("Backgrounds/Warm", false, _ => Backgrounds.Warm()),
        .. Flags.Codes.Select(code => new GeneratedPicture($"Flags/{code}", false, _ => Flags.Draw(code))),
    ];

    // 128 px with a 32 px corner: the game nine-slices it with a 40 px border, so the corner curve
    // always stays inside the fixed border.
    private static byte[] RoundedRect(bool filled) => Png.Draw(128, 128, canvas =>
    {
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        if (filled)
        {
            canvas.DrawRoundRect(new SKRect(0, 0, 128, 128), 32, 32, paint);
        }
        else
        {
            // The stroke's outer edge follows the filled shape exactly, so the two stack as border and fill.
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 8;
            canvas.DrawRoundRect(new SKRect(4, 4, 124, 124), 28, 28, paint);
        }
    });

    private static byte[] Circle(float stroke) => Png.Draw(256, 256, canvas =>
    {
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        if (stroke <= 0)
        {
            canvas.DrawCircle(128, 128, 128, paint);
        }
        else
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = stroke;
            canvas.DrawCircle(128, 128, 128 - stroke / 2, paint);
        }
    });

    // Written pixel by pixel: white stays exactly white down to the faintest row.
    private static byte[] Gradient() =>
        Png.FromPixels(4, 256, (_, y) => new SKColor(255, 255, 255, (byte)Math.Round(255.0 * (255 - y) / 255)));
}
