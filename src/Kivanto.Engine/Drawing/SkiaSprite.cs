using SkiaSharp;

namespace Kivanto.Engine;

/// <summary>Draws with SkiaSharp into a new sprite (straight alpha, as every sprite has).</summary>
internal static class SkiaSprite
{
    public static Sprite Render(string name, int width, int height, Action<SKCanvas> draw)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"{name}: a sprite needs a size, not {width} x {height}");
        // Drawn premultiplied, as Skia blends best, into the sprite's own native pixels, and made straight
        // there: no copy on the managed heap, and the pixels go as soon as the texture is made.
        var straight = PixelMemory.Bitmap(width, height, SKAlphaType.Unpremul);
        var premul = straight.Info.WithAlphaType(SKAlphaType.Premul);
        using (var surface = SKSurface.Create(premul, straight.GetPixels(), straight.RowBytes))
        {
            surface.Canvas.Clear(SKColors.Transparent);
            draw(surface.Canvas);
            surface.Flush();
        }
        // Made straight here: Skia's own unpremultiplying read is several times slower, and most pixels of a
        // cut or a shape are either clear or opaque, which need nothing.
        Unpremultiply(straight.GetPixelSpan());
        return Sprite.FromBitmap(name, straight);
    }

    /// <summary>
    /// A sprite of the given size drawn by <paramref name="draw"/> only when its pixels are first needed (see
    /// <see cref="Sprite.WhenNeeded"/>): for pictures a screen may never show, such as a burst's particles.
    /// </summary>
    public static Sprite WhenNeeded(string name, int width, int height, Action<SKCanvas> draw)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"{name}: a sprite needs a size, not {width} x {height}");
        return Sprite.WhenNeeded(name, width, height, () => Pixels(width, height, draw));
    }

    // The same drawing as Render's, into an array of straight RGBA.
    private static unsafe byte[] Pixels(int width, int height, Action<SKCanvas> draw)
    {
        var rgba = new byte[width * height * 4];
        var premul = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        fixed (byte* p = rgba)
        {
            using var surface = SKSurface.Create(premul, (IntPtr)p, width * 4);
            surface.Canvas.Clear(SKColors.Transparent);
            draw(surface.Canvas);
            surface.Flush();
        }
        Unpremultiply(rgba);
        return rgba;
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
