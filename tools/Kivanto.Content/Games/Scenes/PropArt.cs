/*
 * Works out where an emoji prop and its shadow land on a picture, and paints them there. Visible
 * turns the prop's position, size and footing into an untilted box, and both Footprint and Draw
 * start from it. Draw paints the shadow first and the emoji over it, while Footprint predicts the
 * area those strokes cover. The two share ShadowBlur and ShadowEllipse but not the offset of a
 * hanging shadow, so a change to what Draw paints needs a matching change in Footprint.
 */
using SkiaSharp;

namespace Kivanto.Content.Games.Scenes;

/// <summary>Where a prop's drawing and its shadow fall, and how they are drawn. Everything a prop
/// puts on the picture lies inside <see cref="Footprint"/>: the differences game relies on that to
/// know where two pictures may differ.</summary>
public static class PropArt
{
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>The visible drawing's box (before any tilt).</summary>
    public static SKRect Visible(Prop prop, Emoji emoji)
    {
        var (w, h) = VisibleSize(prop, emoji);
        // For a standing prop Y is the bottom edge, for other footings the middle: with Y 500 and
        // height 50 the box spans 450 to 500 or 475 to 525.
        var top = prop.Footing == Footing.Stand ? prop.Y - h : prop.Y - h / 2;
        return new SKRect(prop.X - w / 2, top, prop.X + w / 2, top + h);
    }

    /// <summary>
    /// Size is the longer side, and the aspect shrinks the other: size 100 with aspect 2 gives 100
    /// by 50, with aspect 0.5 it gives 50 by 100.
    /// </summary>
    public static (float Width, float Height) VisibleSize(Prop prop, Emoji emoji)
    {
        var aspect = emoji.Aspect;
        return aspect >= 1 ? (prop.Size, prop.Size / aspect) : (prop.Size * aspect, prop.Size);
    }

    /// <summary>Everything the prop paints, shadow and soft edges included.</summary>
    public static SKRect Footprint(Prop prop, Emoji emoji)
    {
        var box = Visible(prop, emoji);
        if (prop.Tilt != 0)
            box = Rotated(box, prop.Tilt);
        var shadow = prop.Footing switch
        {
            Footing.Stand => ShadowEllipse(prop, emoji),
            Footing.Hang => HangShadow(box, prop.Size),
            _ => SKRect.Empty,
        };
        // An empty shadow must be skipped, since inflating and joining it would stretch the
        // footprint to the picture's origin.
        if (!shadow.IsEmpty)
        {
            var blur = ShadowBlur(prop);
            // A Gaussian blur has all but faded three sigmas out; at size 100 the sigma is 2.5 and
            // the margin 8.5.
            shadow.Inflate(blur * 3 + 1, blur * 3 + 1);
            box.Union(shadow);
        }
        box.Inflate(2, 2);
        return box;
    }

    public static void Draw(SKCanvas canvas, Prop prop, Emoji emoji)
    {
        var visible = Visible(prop, emoji);
        // Opaque is measured in fractions of the emoji's square, so the whole square is drawn
        // larger than Size: an opaque part 0.8 wide and 0.4 high at size 100 needs a side of 125.
        var side = prop.Size / Math.Max(emoji.Opaque.Width, emoji.Opaque.Height);
        var image = emoji.RasterFor(side);

        // Drawn before the canvas is turned, so the ground shadow stays level under a tilted prop.
        if (prop.Footing == Footing.Stand)
        {
            using var shade = new SKPaint
            {
                IsAntialias = true,
                Color = new SKColor(40, 28, 20, 70),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ShadowBlur(prop)),
            };
            canvas.DrawOval(ShadowEllipse(prop, emoji), shade);
        }

        canvas.Save();
        // The calls apply to the drawing in reverse: it is mirrored first, then tilted about its
        // middle, so mirroring does not flip the direction of the tilt.
        canvas.Translate(visible.MidX, visible.MidY);
        if (prop.Tilt != 0)
            canvas.RotateDegrees(prop.Tilt);
        if (prop.Mirror)
            canvas.Scale(-1, 1);
        // The square's own origin, so that the middle of the visible part lands on (0, 0).
        var dest = SKRect.Create(-emoji.Opaque.MidX * side, -emoji.Opaque.MidY * side, side, side);

        if (prop.Footing == Footing.Hang)
        {
            // SrcIn keeps the image's alpha but swaps its colours for the shade.
            using var cast = new SKPaint
            {
                ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(40, 28, 20, 60), SKBlendMode.SrcIn),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ShadowBlur(prop)),
            };
            // The sideways offset is negated for a mirrored prop because the canvas flips it back,
            // so an untilted prop's shadow falls to the right either way.
            var offset = prop.Size * 0.05f;
            canvas.DrawImage(image, SKRect.Create(image.Width, image.Height), dest with { Left = dest.Left + offset * (prop.Mirror ? -1 : 1), Right = dest.Right + offset * (prop.Mirror ? -1 : 1), Top = dest.Top + offset, Bottom = dest.Bottom + offset }, Sampling, cast);
        }

        using var paint = new SKPaint { IsAntialias = true };
        if (prop.Hue != 0)
            paint.ColorFilter = HueTurn(prop.Hue);
        canvas.DrawImage(image, SKRect.Create(image.Width, image.Height), dest, Sampling, paint);
        canvas.Restore();
    }

    /// <summary>
    /// The floor of 1.2 takes over below size 48.
    /// </summary>
    private static float ShadowBlur(Prop prop) => Math.Max(1.2f, prop.Size * 0.025f);

    private static SKRect ShadowEllipse(Prop prop, Emoji emoji)
    {
        var (w, _) = VisibleSize(prop, emoji);
        // Drawings whose foot is narrower than their box (a lamp, a bottle) still get a fair shadow.
        var width = w * (0.55f + 0.35f * emoji.Fill);
        // For a visible width of 100 and a Fill of 1 the ellipse is 90 by 14.4, with 60% of its
        // height above the prop's Y.
        var height = Math.Max(3, width * 0.16f);
        return new SKRect(prop.X - width / 2, prop.Y - height * 0.6f, prop.X + width / 2, prop.Y + height * 0.4f);
    }

    private static SKRect HangShadow(SKRect box, float size)
    {
        var offset = size * 0.05f;
        return new SKRect(box.Left - offset, box.Top, box.Right + offset, box.Bottom + offset);
    }

    /// <summary>
    /// The upright box around the turned one, sharing its middle: 100 by 50 turned 90 degrees
    /// becomes 50 by 100. Absolute values make tilts either way grow it alike.
    /// </summary>
    private static SKRect Rotated(SKRect box, float degrees)
    {
        var radians = degrees * MathF.PI / 180;
        var c = MathF.Abs(MathF.Cos(radians));
        var s = MathF.Abs(MathF.Sin(radians));
        var w = box.Width * c + box.Height * s;
        var h = box.Width * s + box.Height * c;
        return SKRect.Create(box.MidX - w / 2, box.MidY - h / 2, w, h);
    }

    /// <summary>A turn of hue that keeps each colour's lightness, as a colour matrix.</summary>
    public static SKColorFilter HueTurn(float degrees)
    {
        var a = degrees * MathF.PI / 180;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        // The luminance weights add up to 1, and in each colour row the cosine and sine terms
        // cancel out, so greys stay as they are and 0 degrees gives the identity.
        const float lr = 0.213f, lg = 0.715f, lb = 0.072f;
        float[] m =
        [
            lr + cos * (1 - lr) + sin * -lr, lg + cos * -lg + sin * -lg, lb + cos * -lb + sin * (1 - lb), 0, 0,
            lr + cos * -lr + sin * 0.143f, lg + cos * (1 - lg) + sin * 0.140f, lb + cos * -lb + sin * -0.283f, 0, 0,
            lr + cos * -lr + sin * -(1 - lr), lg + cos * -lg + sin * lg, lb + cos * (1 - lb) + sin * lb, 0, 0,
            0, 0, 0, 1, 0,
        ];
        return SKColorFilter.CreateColorMatrix(m);
    }
}
