using SkiaSharp;

namespace Kivanto.Engine;

/// <summary>Draws with SkiaSharp into a new sprite (straight alpha, as every sprite has).</summary>
internal static class SkiaSprite
{
    public static Sprite Render(string name, int width, int height, Action<SKCanvas> draw)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"{name}: a sprite needs a size, not {width} x {height}");
        // Drawn premultiplied, as Skia blends best, and read back straight.
        var premul = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(premul);
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        var info = premul.WithAlphaType(SKAlphaType.Unpremul);
        var bytes = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* p = bytes)
                surface.ReadPixels(info, (IntPtr)p, info.RowBytes, 0, 0);
        }
        return Sprite.FromRgba(name, width, height, bytes);
    }
}
