using SkiaSharp;

namespace Kivanto.Content.Pictures;

public static class Backgrounds
{
    /// <summary>A warm light gradient with a few large, very soft circles; a fixed seed keeps the
    /// circles where they were on every build.</summary>
    /// <remarks>
    /// It is drawn on a 720 x 1280 page but kept at half that: nothing in it changes faster than over a
    /// hundred pixels, so the card's smoothing between pixels draws it fullscreen exactly as well, in a
    /// quarter of the texture (0.9 MiB rather than 3.5 on every fullscreen screen).
    /// </remarks>
    public static byte[] Warm() => Png.Draw(360, 640, canvas =>
    {
        canvas.Scale(0.5f);
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1280),
                [new SKColor(0xFF, 0xF6, 0xE6), new SKColor(0xFD, 0xE9, 0xD2), new SKColor(0xFA, 0xDC, 0xC2)],
                [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRect(new SKRect(0, 0, 720, 1280), sky);
        }

        SKColor[] tints = [new(0xFF, 0xD2, 0x8A), new(0xFF, 0xB8, 0x9A), new(0xFF, 0xE7, 0xA8), new(0xF7, 0xC6, 0xB0)];
        var random = new SeededRandom(20240611);
        // Radial gradients that fade to nothing give the look of heavily blurred circles at a
        // fraction of the cost of a real blur this size.
        using var blob = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 7; i++)
        {
            var x = (float)(random.NextDouble() * 720);
            var y = (float)(i * 1280.0 / 7 + random.NextDouble() * 180);
            var r = (float)(260 + random.NextDouble() * 200);
            var tint = tints[i % tints.Length];
            var alpha = (byte)(80 + random.Next(50));
            blob.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
                [tint.WithAlpha(alpha), tint.WithAlpha((byte)(alpha * 0.55)), tint.WithAlpha((byte)(alpha * 0.15)), tint.WithAlpha(0)],
                [0f, 0.4f, 0.75f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawCircle(x, y, r, blob);
        }
    });
}
