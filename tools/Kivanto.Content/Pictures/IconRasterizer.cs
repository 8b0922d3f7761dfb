using SkiaSharp;
using Svg.Skia;

namespace Kivanto.Content.Pictures;

public static class IconRasterizer
{
    /// <summary>Renders an SVG document into a square PNG of <paramref name="size"/> pixels,
    /// scaled to fit and centred.</summary>
    public static byte[] Render(string svgText, int size)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(svgText) ?? throw new ContentException("the SVG could not be read");
        var bounds = picture.CullRect;
        return Png.Draw(size, size, canvas =>
        {
            var scale = Math.Min(size / bounds.Width, size / bounds.Height);
            canvas.Translate((size - bounds.Width * scale) / 2, (size - bounds.Height * scale) / 2);
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        });
    }
}
