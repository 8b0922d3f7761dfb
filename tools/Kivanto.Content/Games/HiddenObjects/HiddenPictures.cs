using Kivanto.Content.Pictures;
using SkiaSharp;
using Svg.Skia;

namespace Kivanto.Content.Games.HiddenObjects;

/// <summary>Draws the objects, the trophies and their shadows from their recipes.</summary>
public static class HiddenPictures
{
    /// <summary>An object's square at scale 1 is this many canvas units across; its picture has
    /// three pixels a unit, which stays sharp up to the zoom the picture is played at.</summary>
    public const int ObjectUnits = 64;
    public const int ObjectPixels = 192;

    /// <summary>A trophy is shown at about 140 canvas units.</summary>
    public const int TrophyPixels = 288;

    // Keeps every picture off the edge of its square, with room for its shadow.
    private const int ObjectInset = 8;

    /// <summary>The object's picture, straight RGBA (the form it is saved and measured in).</summary>
    public static SKBitmap Object(ObjectRecipe recipe, Func<string, string> iconSvg, Func<string, string> drawingSvg)
    {
        using var filter = recipe.Hue != 0 ? HueRotation(recipe.Hue) : recipe.Channels != "rgb" ? ChannelSwap(recipe.Channels) : null;
        return Png.DrawBitmap(ObjectPixels, ObjectPixels, canvas =>
        {
            // A soft shadow below and to the right sets the object down on the painting behind it; it is
            // faint enough to count as neither seen nor solid, only as a little more room to press.
            using var shadow = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(2f, 3f, 2.5f, 2.5f, new SKColor(0x3C, 0x28, 0x14, 0x55)) };
            canvas.SaveLayer(shadow);
            using var paint = filter == null ? null : new SKPaint { ColorFilter = filter };
            if (paint != null)
                canvas.SaveLayer(paint);
            var square = new SKRect(ObjectInset, ObjectInset, ObjectPixels - ObjectInset, ObjectPixels - ObjectInset);
            if (recipe.Parts.Count > 0)
            {
                foreach (var part in recipe.Parts)
                {
                    var half = square.Width * part.Scale / 2;
                    var cx = square.Left + square.Width * part.X;
                    var cy = square.Top + square.Height * part.Y;
                    DrawSvg(canvas, iconSvg(part.Icon), new SKRect(cx - half, cy - half, cx + half, cy + half));
                }
            }
            else
            {
                DrawSvg(canvas, recipe.Icon != null ? iconSvg(recipe.Icon) : drawingSvg(recipe.Draw!), square);
            }
            if (paint != null)
                canvas.Restore();
            canvas.Restore();
        });
    }

    /// <summary>The trophy: its figure stood on a small gold plinth.</summary>
    public static SKBitmap Trophy(string figureSvg) => Png.DrawBitmap(TrophyPixels, TrophyPixels, canvas =>
    {
        const float s = TrophyPixels / 288f;
        using var gold = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 214 * s), new SKPoint(0, 282 * s),
                [new SKColor(0xFF, 0xE6, 0x94), new SKColor(0xE8, 0xB0, 0x30), new SKColor(0xB0, 0x78, 0x14)],
                [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        };
        using var side = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(48 * s, 0), new SKPoint(240 * s, 0),
                [new SKColor(0xF6, 0xCF, 0x5E), new SKColor(0xD2, 0x96, 0x22), new SKColor(0x9C, 0x66, 0x10)],
                [0f, 0.6f, 1f], SKShaderTileMode.Clamp),
        };
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 120), StrokeWidth = 5 * s, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke };

        using (var foot = new SKPathBuilder())
        {
            foot.MoveTo(62 * s, 238 * s);
            foot.LineTo(226 * s, 238 * s);
            foot.LineTo(244 * s, 270 * s);
            foot.QuadTo(246 * s, 282 * s, 234 * s, 282 * s);
            foot.LineTo(54 * s, 282 * s);
            foot.QuadTo(42 * s, 282 * s, 44 * s, 270 * s);
            foot.Close();
            using var path = foot.Detach();
            canvas.DrawPath(path, side);
        }
        canvas.DrawRoundRect(new SKRect(74 * s, 214 * s, 214 * s, 242 * s), 8 * s, 8 * s, gold);
        canvas.DrawLine(86 * s, 222 * s, 200 * s, 222 * s, shine);
        // The figure stands on the plinth whatever empty room its own picture leaves below it.
        using var figure = Png.DrawBitmap((int)(220 * s), (int)(220 * s), c => DrawSvg(c, figureSvg, new SKRect(0, 0, 220 * s, 220 * s)));
        var bottom = LowestOpaqueRow(figure);
        using var image = SKImage.FromBitmap(figure);
        canvas.DrawImage(image, 34 * s, 222 * s - bottom, new SKSamplingOptions(SKFilterMode.Linear));
    });

    private static int LowestOpaqueRow(SKBitmap bitmap)
    {
        var pixels = bitmap.GetPixelSpan();
        for (var y = bitmap.Height - 1; y >= 0; y--)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (pixels[y * bitmap.RowBytes + x * 4 + 3] > 128)
                    return y + 1;
            }
        }
        return bitmap.Height;
    }

    /// <summary>A soft silhouette of the trophy in a warm dark shade, the same size and place, so
    /// the trophy fades in exactly over it.</summary>
    public static SKBitmap Shadow(SKBitmap trophy) => Png.DrawBitmap(trophy.Width, trophy.Height, canvas =>
    {
        using var image = SKImage.FromBitmap(trophy);
        using var tint = SKColorFilter.CreateBlendMode(new SKColor(0x5C, 0x48, 0x3A), SKBlendMode.SrcIn);
        using var blur = SKImageFilter.CreateBlur(2.5f, 2.5f);
        using var paint = new SKPaint { ColorFilter = tint, ImageFilter = blur, Color = new SKColor(0, 0, 0, 110) };
        canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear), paint);
    });

    public static byte[] Encode(SKBitmap unpremul) => Png.Encode(unpremul);

    /// <summary>Draws an SVG document fitted and centred in a rectangle.</summary>
    private static void DrawSvg(SKCanvas canvas, string svgText, SKRect into)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(svgText) ?? throw new ContentException("an SVG picture could not be read");
        var b = picture.CullRect;
        var scale = Math.Min(into.Width / b.Width, into.Height / b.Height);
        canvas.Save();
        canvas.Translate(into.Left + (into.Width - b.Width * scale) / 2, into.Top + (into.Height - b.Height * scale) / 2);
        canvas.Scale(scale);
        canvas.Translate(-b.Left, -b.Top);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    /// <summary>Turns hues by <paramref name="degrees"/>, the usual luminance-weighted rotation.</summary>
    private static SKColorFilter HueRotation(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var c = MathF.Cos(a);
        var s = MathF.Sin(a);
        return SKColorFilter.CreateColorMatrix(
        [
            0.213f + c * 0.787f - s * 0.213f, 0.715f - c * 0.715f - s * 0.715f, 0.072f - c * 0.072f + s * 0.928f, 0, 0,
            0.213f - c * 0.213f + s * 0.143f, 0.715f + c * 0.285f + s * 0.140f, 0.072f - c * 0.072f - s * 0.283f, 0, 0,
            0.213f - c * 0.213f - s * 0.787f, 0.715f - c * 0.715f + s * 0.715f, 0.072f + c * 0.928f + s * 0.072f, 0, 0,
            0, 0, 0, 1, 0,
        ]);
    }

    /// <summary>Feeds output red, green and blue from the source channels the letters name: a swap
    /// keeps each colour's depth and shading, where a turn of hue would muddy it.</summary>
    private static SKColorFilter ChannelSwap(string channels)
    {
        var matrix = new float[20];
        for (var output = 0; output < 3; output++)
            matrix[output * 5 + "rgb".IndexOf(channels[output])] = 1;
        matrix[18] = 1;
        return SKColorFilter.CreateColorMatrix(matrix);
    }
}
