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
        // Read as drawn and made straight here: Skia's own unpremultiplying read is several times slower,
        // and most pixels of a cut or a shape are either clear or opaque, which need nothing.
        var bytes = GC.AllocateUninitializedArray<byte>(premul.BytesSize);
        unsafe
        {
            fixed (byte* p = bytes)
                surface.ReadPixels(premul, (IntPtr)p, premul.RowBytes, 0, 0);
        }
        Unpremultiply(bytes);
        return Sprite.FromRgba(name, width, height, bytes);
    }

    internal static void Unpremultiply(Span<byte> rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            int a = rgba[i];
            if (a is 0 or 255)
                continue;
            var half = a / 2;
            rgba[i - 3] = (byte)Math.Min(255, (rgba[i - 3] * 255 + half) / a);
            rgba[i - 2] = (byte)Math.Min(255, (rgba[i - 2] * 255 + half) / a);
            rgba[i - 1] = (byte)Math.Min(255, (rgba[i - 1] * 255 + half) / a);
        }
    }
}
