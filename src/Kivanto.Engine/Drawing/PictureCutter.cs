using SkiaSharp;

namespace Kivanto.Engine;

/// <summary>
/// Cuts shapes out of one picture into sprites at run time, with SkiaSharp: a path filled with a window of the
/// picture, with anti-aliased borders and an optional outline; and the matching soft shadow. The picture is
/// decoded once for all the cuts; dispose the cutter when done (the sprites it made live on).
/// </summary>
/// <example>
/// A jigsaw piece of a 4 × 4 puzzle, 100 picture pixels a cell, with room for the tabs around it:
/// <code>
/// using var cutter = new PictureCutter(picture);
/// var path = JigsawShape.Path(cell: 100, margin: 30, left, top, right, bottom);
/// var piece = cutter.Cut("Piece_1", path, new Rect(c * 100 - 30, r * 100 - 30, 160, 160), 160, 160, new CutStyle(Outline: outline, OutlineWidth: 2));
/// SpriteOwner.Own(pieceNode, piece);
/// </code>
/// </example>
public sealed class PictureCutter : IDisposable
{
    private readonly SKBitmap pixels_;
    private readonly SKImage image_;

    public PictureCutter(Sprite picture)
    {
        var info = new SKImageInfo(Math.Max(1, picture.Width), Math.Max(1, picture.Height), SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // The picture is decoded (or copied) straight into the cutter's own native pixels, which go with the
        // cutter: the sprite keeps no decoded copy for it.
        pixels_ = PixelMemory.Bitmap(info.Width, info.Height, SKAlphaType.Unpremul);
        if (picture.Width > 0 && picture.Height > 0)
            picture.CopyPixelsTo(pixels_.GetPixelSpan());
        else
            pixels_.Erase(SKColors.Transparent);
        pixels_.SetImmutable();
        image_ = SKImage.FromBitmap(pixels_) ?? throw new ArgumentException($"{picture.Name}: no pixels to cut", nameof(picture));
        Picture = picture;
    }

    public Sprite Picture { get; }

    /// <summary>
    /// A sprite of <paramref name="width"/> × <paramref name="height"/> pixels showing the picture's
    /// <paramref name="window"/> (picture pixels from the top left, stretched over the whole sprite) inside
    /// <paramref name="shape"/> (in the sprite's pixels), clear outside. Parts of the window beyond the picture are clear.
    /// </summary>
    public Sprite Cut(string name, SKPath shape, Rect window, int width, int height, CutStyle? style = null)
    {
        // Only the part of the window over the picture is drawn, to the matching part of the sprite.
        var shown = Shown(window, width, height);
        var grow = style?.Grow ?? 0;
        var sprite = SkiaSprite.Render(name, width, height, canvas =>
        {
            if (shown is { } part)
            {
                float kx = width / window.Width, ky = height / window.Height;
                canvas.Save();
                canvas.ClipRect(part);
                // The shape filled with the picture (a filled path is far quicker than a soft clip). A grow adds a
                // band of the same picture along the edge, half outside it: laid neighbours overlap by the grow,
                // so no background shows through where their soft edges meet.
                using var shader = image_.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None),
                    SKMatrix.CreateScaleTranslation(kx, ky, -window.X * kx, -window.Y * ky));
                using var paint = new SKPaint
                {
                    IsAntialias = true, Shader = shader, StrokeJoin = SKStrokeJoin.Round,
                    Style = grow > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill, StrokeWidth = grow * 2,
                };
                canvas.DrawPath(shape, paint);
                canvas.Restore();
            }
            if (style is { OutlineWidth: > 0, OutlineCentred: true } c)
            {
                // Centred on the edge over the picture, as a separate outline drawn on top would be.
                using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = c.OutlineWidth, Color = ToSk(c.Outline), StrokeJoin = SKStrokeJoin.Round };
                canvas.DrawPath(shape, line);
            }
            else if (style is { OutlineWidth: > 0 } s)
            {
                // Only the inner half of the stroke shows, so the outline never widens the shape.
                canvas.Save();
                canvas.ClipPath(shape, SKClipOperation.Intersect, antialias: true);
                using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s.OutlineWidth * 2, Color = ToSk(s.Outline), StrokeJoin = SKStrokeJoin.Round };
                canvas.DrawPath(shape, stroke);
                canvas.Restore();
            }
        });
        // Presses hit the shape and the band a grow adds round it, where the picture's alpha is past a half, as
        // far as the picture reaches: the shape stands in for the alpha once the pixels are on the card.
        using var band = new SKPaint { Style = SKPaintStyle.StrokeAndFill, StrokeWidth = grow * 2, StrokeJoin = SKStrokeJoin.Round };
        using var grown = new SKPathBuilder();
        using var hit = grow > 0 && band.GetFillPath(shape, grown) ? grown.Detach() : new SKPath(shape);
        using var onPicture = new SKPathBuilder();
        if (shown is { } r)
            onPicture.AddRect(r);
        using var over = onPicture.Detach();
        sprite.HitFromShape(hit.Op(over, SKPathOp.Intersect) ?? new SKPath());
        return sprite;
    }

    // The part of a sprite showing the window that lies over the picture, in the sprite's pixels; null for none.
    private SKRect? Shown(Rect window, int width, int height)
    {
        var src = SKRect.Intersect(new SKRect(window.X, window.Y, window.XMax, window.YMax), new SKRect(0, 0, image_.Width, image_.Height));
        if (src.IsEmpty || window.Width <= 0 || window.Height <= 0)
            return null;
        float kx = width / window.Width, ky = height / window.Height;
        return new SKRect((src.Left - window.X) * kx, (src.Top - window.Y) * ky, (src.Right - window.X) * kx, (src.Bottom - window.Y) * ky);
    }

    /// <summary>
    /// The soft shadow of a shape: the path filled with <paramref name="color"/> and blurred by
    /// <paramref name="blur"/> pixels, the same size as the cut sprite, to be drawn under it (offset a little while
    /// the piece is lifted). The sprite's margin must leave room for the blur.
    /// </summary>
    public static Sprite Shadow(string name, SKPath shape, int width, int height, float blur, Color color)
    {
        return SkiaSprite.Render(name, width, height, canvas =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = ToSk(color) };
            if (blur > 0)
                paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / 2);
            canvas.DrawPath(shape, paint);
        });
    }

    /// <summary>
    /// The outline of a shape alone: a line of <paramref name="lineWidth"/> pixels centred on the path, the same
    /// size as the cut sprite, to be drawn over it and put away on its own (a piece loses its outline once laid).
    /// Centred, it also covers the band a <see cref="CutStyle.Grow"/> adds outside the edge.
    /// </summary>
    public static Sprite Outline(string name, SKPath shape, int width, int height, float lineWidth, Color color)
    {
        return SkiaSprite.Render(name, width, height, canvas =>
        {
            using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = lineWidth, Color = ToSk(color), StrokeJoin = SKStrokeJoin.Round };
            canvas.DrawPath(shape, stroke);
        });
    }

    private static SKColor ToSk(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        image_.Dispose();
        pixels_.Dispose();
    }
}

/// <summary>
/// How a cut is finished: an outline drawn just inside the shape's edge (or, with <paramref name="OutlineCentred"/>,
/// a line of that width centred on the edge, over the band a grow adds), and how many pixels the picture reaches
/// beyond the edge (<paramref name="Grow"/>; 1 to 2 hides the hairline between laid neighbours).
/// </summary>
public readonly record struct CutStyle(Color Outline, float OutlineWidth, float Grow = 0, bool OutlineCentred = false);
