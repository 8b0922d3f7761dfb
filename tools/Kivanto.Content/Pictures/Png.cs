using SkiaSharp;

namespace Kivanto.Content.Pictures;

/// <summary>Shared drawing plumbing: every picture is drawn on a premultiplied surface (what Skia
/// draws best on) and saved from an unpremultiplied copy, the form the game uploads.</summary>
public static class Png
{
    public static byte[] Draw(int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = DrawBitmap(width, height, draw);
        return Encode(bitmap);
    }

    /// <summary>As <see cref="Draw"/>, kept as straight pixels for a maker that reads them back
    /// (to measure the picture, or to draw it into another).</summary>
    public static SKBitmap DrawBitmap(int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"no {width}x{height} surface");
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        surface.Canvas.Flush();
        using var image = surface.Snapshot();
        return Straight(image);
    }

    /// <param name="compression">zlib level: 6 packs tightest; 4 is about half the time for 5 % more bytes.</param>
    public static byte[] Encode(SKImage image, int compression = 6)
    {
        using var bitmap = Straight(image);
        return Encode(bitmap, compression);
    }

    private static SKBitmap Straight(SKImage image)
    {
        var bitmap = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        if (!image.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0))
        {
            bitmap.Dispose();
            throw new InvalidOperationException("could not read back the picture");
        }
        return bitmap;
    }

    public static byte[] Encode(SKBitmap unpremul, int compression = 6)
    {
        using var pixmap = unpremul.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, compression))
            ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }

    /// <summary>Straight RGBA pixels written by hand, for pictures where premultiplying would lose
    /// precision (a white fading to nothing).</summary>
    public static byte[] FromPixels(int width, int height, Func<int, int, SKColor> pixel)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                bitmap.SetPixel(x, y, pixel(x, y));
        return Encode(bitmap);
    }

    public static SKTypeface LoadTypeface(string path) =>
        SKTypeface.FromFile(path) ?? throw new ContentException($"cannot read the font {path}");
}
