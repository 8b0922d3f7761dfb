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
        DrawStraight(straight.GetPixels(), straight.GetPixelSpan(), width, height, draw);
        return Sprite.FromBitmap(name, straight);
    }

    // Draws premultiplied into the RGBA at `pixels` (rows packed) and makes it straight in place. Made straight
    // here: Skia's own unpremultiplying read is several times slower, and most pixels of a cut or a shape are
    // either clear or opaque, which need nothing.
    private static void DrawStraight(IntPtr pixels, Span<byte> rgba, int width, int height, Action<SKCanvas> draw)
    {
        using (var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul), pixels, width * 4))
        {
            surface.Canvas.Clear(SKColors.Transparent);
            draw(surface.Canvas);
            surface.Flush();
        }
        Unpremultiply(rgba);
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
        fixed (byte* p = rgba)
            DrawStraight((IntPtr)p, rgba, width, height, draw);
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
