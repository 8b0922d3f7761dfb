/*
 * Paints a small flag for a language code and returns it as picture bytes. Draw clips the canvas
 * to a rounded frame, picks the drawing by code, then lifts the clip and strokes the edge on top.
 * Plain striped flags are just a list of colours given to Bands, while the others have a method
 * each. Those methods work in the full Width by Height area and leave the rounded corners to
 * Draw's clip. Sizes inside them are mostly shares of Height or Width, so the parts keep their
 * proportions.
 */
using SkiaSharp;

namespace Kivanto.Content.Pictures;

/// <summary>The language flags, drawn by us: the emoji set has no country flags. All share one
/// 3:2 shape with rounded corners and a faint edge, so white flags still stand out on a light panel.
/// Coats of arms are left out; at button size they would be noise.</summary>
public static class Flags
{
    public const int Width = 288;
    public const int Height = 192;
    /// <summary>
    /// Each code here needs a case in Draw, which throws for any other.
    /// </summary>
    public static readonly string[] Codes = ["EN", "ES", "FR", "PT", "RU", "DE", "IT", "KR", "JP", "NL"];

    public static byte[] Draw(string code) => Png.Draw(Width, Height, canvas =>
    {
        // Inset by one pixel because the two-pixel edge is centred on this outline: it then just
        // reaches the picture's border without being cut.
        var frame = new SKRoundRect(new SKRect(1, 1, Width - 1, Height - 1), 16, 16);
        canvas.Save();
        // Holds for the clears and shapes of every flag below, until the restore.
        canvas.ClipRoundRect(frame, antialias: true);
        canvas.Clear(SKColors.White);
        switch (code)
        {
            case "EN": UnitedKingdom(canvas); break;
            case "ES": Bands(canvas, horizontal: true, [new(0xC6, 0x0B, 0x1E), new(0xFF, 0xC4, 0x00), new(0xFF, 0xC4, 0x00), new(0xC6, 0x0B, 0x1E)]); break;
            case "FR": Bands(canvas, horizontal: false, [new(0x00, 0x23, 0x95), SKColors.White, new(0xED, 0x29, 0x39)]); break;
            case "PT": Portugal(canvas); break;
            case "RU": Bands(canvas, horizontal: true, [SKColors.White, new(0x00, 0x39, 0xA6), new(0xD5, 0x2B, 0x1E)]); break;
            case "DE": Bands(canvas, horizontal: true, [new(0x1A, 0x1A, 0x1A), new(0xDD, 0x00, 0x00), new(0xFF, 0xCE, 0x00)]); break;
            case "IT": Bands(canvas, horizontal: false, [new(0x00, 0x92, 0x46), SKColors.White, new(0xCE, 0x2B, 0x37)]); break;
            case "KR": Korea(canvas); break;
            case "JP": Japan(canvas); break;
            case "NL": Bands(canvas, horizontal: true, [new(0xAE, 0x1C, 0x28), SKColors.White, new(0x21, 0x46, 0x8B)]); break;
            default: throw new ContentException($"no drawing for the flag {code}");
        }
        // The clip has to go before the edge is drawn, or the outer half of its stroke would be
        // lost.
        canvas.Restore();
        using var edge = new SKPaint { Color = new SKColor(0, 0, 0, 48), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
        canvas.DrawRoundRect(frame, edge);
    });

    /// <summary>Equal bands; a colour listed twice makes a band twice as wide (Spain's 1:2:1).</summary>
    private static void Bands(SKCanvas canvas, bool horizontal, SKColor[] colours)
    {
        using var paint = new SKPaint { IsAntialias = false };
        // The cast keeps fractions. Three bands across the height are 64 pixels each; Spain's four
        // entries are 48 each, its two yellows joining into 96.
        var step = (horizontal ? Height : Width) / (float)colours.Length;
        for (var i = 0; i < colours.Length; i++)
        {
            paint.Color = colours[i];
            // Each band runs one pixel too far and the next one paints over it, so no white seam
            // can show between them. The last one's extra pixel falls outside the canvas.
            canvas.DrawRect(horizontal ? new SKRect(0, i * step, Width, (i + 1) * step + 1) : new SKRect(i * step, 0, (i + 1) * step + 1, Height), paint);
        }
    }

    private static void UnitedKingdom(SKCanvas canvas)
    {
        var red = new SKColor(0xC8, 0x10, 0x2E);
        // Replaces the white laid down by Draw; a clear respects the clip, so the corners stay
        // rounded.
        canvas.Clear(new SKColor(0x01, 0x21, 0x69));
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Square };
        // The diagonals: white saltire with a thinner red one set off-centre, as on the real flag.
        paint.Color = SKColors.White;
        // With a height of 192 the white diagonals are 38.4 pixels wide and the red ones 12.8.
        paint.StrokeWidth = Height / 5f;
        canvas.DrawLine(0, 0, Width, Height, paint);
        canvas.DrawLine(0, Height, Width, 0, paint);
        paint.Color = red;
        paint.StrokeWidth = Height / 15f;
        // Shift of the red lines in x and in y, 6.4 pixels here. Its signs differ from quarter to
        // quarter, so each quarter is clipped and gets a long line of its own, of which only the
        // part inside shows.
        var o = Height / 30f;
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, Width / 2f, Height / 2f));
        canvas.DrawLine(0 + o, 0 - o, Width + o, Height - o, paint);
        canvas.Restore();
        canvas.Save();
        canvas.ClipRect(new SKRect(Width / 2f, Height / 2f, Width, Height));
        canvas.DrawLine(0 - o, 0 + o, Width - o, Height + o, paint);
        canvas.Restore();
        canvas.Save();
        canvas.ClipRect(new SKRect(Width / 2f, 0, Width, Height / 2f));
        canvas.DrawLine(0 - o, Height - o, Width - o, 0 - o, paint);
        canvas.Restore();
        canvas.Save();
        canvas.ClipRect(new SKRect(0, Height / 2f, Width / 2f, Height));
        canvas.DrawLine(0 + o, Height + o, Width + o, 0 + o, paint);
        canvas.Restore();

        using var fill = new SKPaint { IsAntialias = false, Color = SKColors.White };
        // The upright cross comes after the diagonals to cover their meeting point. White is 64
        // pixels wide and red 38.4, which leaves a white border of 12.8 on each side.
        var white = Height / 3f;
        canvas.DrawRect(new SKRect(Width / 2f - white / 2, 0, Width / 2f + white / 2, Height), fill);
        canvas.DrawRect(new SKRect(0, Height / 2f - white / 2, Width, Height / 2f + white / 2), fill);
        // Red starts only when both white arms are down; otherwise the second white arm would cut
        // through the first red one.
        fill.Color = red;
        var cross = Height / 5f;
        canvas.DrawRect(new SKRect(Width / 2f - cross / 2, 0, Width / 2f + cross / 2, Height), fill);
        canvas.DrawRect(new SKRect(0, Height / 2f - cross / 2, Width, Height / 2f + cross / 2), fill);
    }

    private static void Portugal(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // Two fifths of the width, 115.2 pixels. Red is painted over the whole flag first, so the
        // soft edge of the green blends into red and not into white.
        var split = Width * 2 / 5f;
        paint.Color = new SKColor(0xDA, 0x29, 0x1C);
        canvas.DrawRect(new SKRect(0, 0, Width, Height), paint);
        paint.Color = new SKColor(0x04, 0x6A, 0x38);
        canvas.DrawRect(new SKRect(0, 0, split, Height), paint);
        // A plain yellow sphere with the shield on it stands in for the armillary sphere.
        var c = new SKPoint(split, Height / 2f);
        paint.Color = new SKColor(0xFF, 0xE0, 0x00);
        canvas.DrawCircle(c, Height * 0.25f, paint);
        paint.Color = new SKColor(0xDA, 0x29, 0x1C);
        // Leaves a yellow ring about 11.5 pixels wide, from radius 48 down to 36.5.
        canvas.DrawCircle(c, Height * 0.19f, paint);
        using var shield = new SKPathBuilder();
        // Half the shield's width, about 21 pixels, and the unit for the rest of it: the flat top
        // lies 1.1 above the centre, the point 1.4 below.
        var w = Height * 0.11f;
        shield.MoveTo(c.X - w, c.Y - w * 1.1f);
        shield.LineTo(c.X + w, c.Y - w * 1.1f);
        shield.LineTo(c.X + w, c.Y + w * 0.3f);
        shield.QuadTo(c.X + w, c.Y + w * 1.3f, c.X, c.Y + w * 1.4f);
        shield.QuadTo(c.X - w, c.Y + w * 1.3f, c.X - w, c.Y + w * 0.3f);
        shield.Close();
        paint.Color = SKColors.White;
        using (var path = shield.Detach())
            canvas.DrawPath(path, paint);
        paint.Color = new SKColor(0x00, 0x33, 0x99);
        var d = w * 0.28f;
        // Offsets are shares of the shield's half width and form a cross of five; taking off half
        // of d centres each square on its spot.
        foreach (var (dx, dy) in new[] { (0f, -0.55f), (-0.55f, 0f), (0f, 0f), (0.55f, 0f), (0f, 0.55f) })
            canvas.DrawRect(SKRect.Create(c.X + dx * w - d / 2, c.Y + dy * w - d / 2, d, d), paint);
    }

    private static void Korea(SKCanvas canvas)
    {
        var cx = Width / 2f;
        var cy = Height / 2f;
        var r = Height / 4f;
        var red = new SKColor(0xCD, 0x2E, 0x3A);
        var blue = new SKColor(0x00, 0x47, 0xA0);
        // The taegeuk turns along the flag's rising diagonal.
        var angle = (float)(Math.Atan2(Height, Width) * 180 / Math.PI);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.Save();
        canvas.RotateDegrees(angle, cx, cy);
        paint.Color = blue;
        // The order makes the swirl: a full blue disc, a red upper half, then a half-size red
        // circle pushing into the blue and a blue one pushing into the red.
        canvas.DrawCircle(cx, cy, r, paint);
        paint.Color = red;
        canvas.DrawArc(new SKRect(cx - r, cy - r, cx + r, cy + r), 180, 180, true, paint);
        canvas.DrawCircle(cx - r / 2, cy, r / 2, paint);
        paint.Color = blue;
        canvas.DrawCircle(cx + r / 2, cy, r / 2, paint);
        canvas.Restore();

        // Trigrams: true is a whole bar, false a broken one; listed from the centre outwards.
        var trigrams = new (float Angle, bool[] Bars)[]
        {
            (180 + angle, [true, true, true]),
            (-angle, [false, true, false]),
            (angle, [false, false, false]),
            (180 - angle, [true, false, true]),
        };
        paint.Color = new SKColor(0x11, 0x11, 0x11);
        var barLength = r;
        var barWidth = r / 6;
        var gap = r / 12;
        foreach (var (direction, bars) in trigrams)
        {
            canvas.Save();
            canvas.Translate(cx, cy);
            // After the move and turn, x points from the centre to the corner, and the bars lie
            // across it.
            canvas.RotateDegrees(direction);
            for (var i = 0; i < 3; i++)
            {
                // With r at 48 the bars start 72, 84 and 96 pixels from the centre, each 8 wide
                // with 4 between them.
                var x = r * 1.5f + i * (barWidth + gap);
                if (bars[i])
                {
                    canvas.DrawRect(SKRect.Create(x, -barLength / 2, barWidth, barLength), paint);
                }
                else
                {
                    // Two halves of 22 pixels with a gap of 4 add up to the 48 of a whole bar, so
                    // both kinds end level.
                    var half = (barLength - gap) / 2;
                    canvas.DrawRect(SKRect.Create(x, -barLength / 2, barWidth, half), paint);
                    canvas.DrawRect(SKRect.Create(x, gap / 2, barWidth, half), paint);
                }
            }
            canvas.Restore();
        }
    }

    private static void Japan(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xBC, 0x00, 0x2D) };
        // The disc's diameter is three fifths of the flag's height, 115.2 pixels; the white field
        // is already there from Draw.
        canvas.DrawCircle(Width / 2f, Height / 2f, Height * 0.3f, paint);
    }
}
