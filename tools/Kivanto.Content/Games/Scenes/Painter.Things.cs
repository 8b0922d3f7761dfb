/*
 * Paints furniture, goods and light effects onto the shared Canvas, each method building its thing
 * from a few proportions of the size or rectangle it is given. Nothing is retained between calls,
 * so the order of calls is the stacking order, and within a method the contact shadow comes before
 * the body and trim comes last. Positions are canvas coordinates, while fixed details such as
 * corner radii and gaps are multiplied by U. Methods that return a rectangle report a surface,
 * mostly a thin strip near the top of what they drew, so that a caller can line other things up
 * with it. Range, Vary, Pick and Chance supply the variation between items.
 */
using SkiaSharp;

namespace Kivanto.Content.Games.Scenes;

/// <summary>Painted things that furnish a backdrop without being props of their own: benches,
/// blankets, rails, barrels, tables and chairs, light and water effects.</summary>
public sealed partial class Painter
{
    /// <summary>A park bench seen from the front; returns its seat line.</summary>
    public SKRect Bench(float left, float right, float floorY, SKColor wood)
    {
        // All heights follow from the width: a bench 200 wide gets h = 84, a seat 42 above the
        // floor and a back reaching 84 above it.
        var h = (right - left) * 0.42f;
        var seat = floorY - h * 0.5f;
        var iron = Hex("3E4146");
        ContactShadow(left, right, floorY, h * 0.12f, 0.3f);
        // Each x is the left edge of an upright 4% of the width wide, so 8% from the left and 12%
        // from the right leave the same 8% margin at both ends. The uprights go first so that the
        // slats and the seat cover them.
        foreach (var x in new[] { left + (right - left) * 0.08f, right - (right - left) * 0.12f })
        {
            Box(new SKRect(x, seat - h * 0.45f, x + (right - left) * 0.04f, floorY), iron, 0.2f, 0.2f);
        }
        // The slats are 0.09h tall and start 0.13h apart, which leaves 0.04h gaps; the lowest ends
        // 0.15h above the seat line.
        for (var i = 0; i < 3; i++)
            Box(new SKRect(left, seat - h * 0.5f + i * h * 0.13f, right, seat - h * 0.5f + i * h * 0.13f + h * 0.09f), Vary(wood, 0.05f), 0.15f, 0.2f, 2 * U);
        Box(new SKRect(left - 4 * U, seat - h * 0.06f, right + 4 * U, seat + h * 0.06f), Lighter(wood, 0.05f), 0.2f, 0.25f, 2 * U);
        // The strip is one pixel high, at the top edge of the seat board, and 10 units short of
        // the slats at each end.
        return new SKRect(left + 10 * U, seat - h * 0.06f, right - 10 * U, seat - h * 0.06f + 1);
    }

    /// <summary>A checked blanket spread on the grass, seen in perspective.</summary>
    public SKRect Blanket(SKRect r, SKColor colour)
    {
        var inset = r.Width * 0.12f;
        // The far edge is narrower than the near one by 12% of the width on each side, which gives
        // the perspective. This one builder is drawn twice and then used as the clip, so Draw and
        // Clip must leave its contents in place.
        using var shape = new SKPathBuilder();
        shape.MoveTo(r.Left + inset, r.Top);
        shape.LineTo(r.Right - inset, r.Top);
        shape.LineTo(r.Right, r.Bottom);
        shape.LineTo(r.Left, r.Bottom);
        shape.Close();
        using (var shade = Solid(Alpha(new SKColor(40, 24, 20), 0.25f)))
        {
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6 * U);
            // The shift of 5 units must apply to the shadow alone, hence the restore before the
            // cloth is drawn.
            Canvas.Save();
            Canvas.Translate(0, 5 * U);
            Draw(shape, shade);
            Canvas.Restore();
        }
        using (var cloth = Solid(Hex("FBF6EC")))
            Draw(shape, cloth);
        // The stripes below are drawn wider than the cloth and rely on this clip to trim them to
        // the trapezium; the matching Restore removes it again, or later drawing would be cut off
        // too.
        Canvas.Save();
        Clip(shape);
        var rows = 6;
        for (var i = 0; i <= rows; i++)
        {
            var t = i / (float)rows;
            // The t * t share makes rows spread towards the viewer: of the height, the first step
            // is about 0.11 and the last about 0.22. The row at t = 1 starts on the bottom edge,
            // so the clip removes it.
            var y = r.Top + r.Height * t * t * 0.4f + r.Height * t * 0.6f;
            using var band = Solid(Alpha(colour, 0.5f));
            Canvas.DrawRect(new SKRect(r.Left, y, r.Right, y + r.Height / rows * (0.4f + 0.4f * t)), band);
        }
        // Columns fan out from the narrow top edge to the full bottom edge. They are half
        // transparent like the rows, so the colour is stronger where the two cross, and that makes
        // the check. The ninth starts on the right edge and is clipped away.
        for (var i = 0; i <= 8; i++)
        {
            var t = i / 8f;
            using var band = new SKPathBuilder();
            var topX = r.Left + inset + (r.Width - 2 * inset) * t;
            var botX = r.Left + r.Width * t;
            var w = r.Width / 16;
            band.MoveTo(topX, r.Top);
            band.LineTo(topX + w * 0.7f, r.Top);
            band.LineTo(botX + w, r.Bottom);
            band.LineTo(botX, r.Bottom);
            band.Close();
            using var p = Solid(Alpha(colour, 0.5f));
            Draw(band, p);
        }
        Canvas.Restore();
        return r;
    }

    /// <summary>Railway track across the picture: ballast, sleepers and two rails.</summary>
    public void Rails(float top, float bottom)
    {
        Ground(new SKRect(0, top, W, bottom), Hex("A89E90"), 500, 1.8f);
        var railA = top + (bottom - top) * 0.3f;
        var railB = top + (bottom - top) * 0.72f;
        // Sleepers 18 units wide every 36 units leave gaps as wide as themselves. Starting left of
        // zero lets the first one run off the picture edge. They are drawn before the rails, which
        // must lie across them.
        for (var x = -10f; x < W; x += 36 * U)
            Box(new SKRect(x, railA - 6 * U, x + 18 * U, railB + 8 * U), Hex("7A5A44"), 0.1f, 0.2f);
        foreach (var y in new[] { railA, railB })
        {
            Box(new SKRect(0, y - 4 * U, W, y + 4 * U), Hex("8C9098"), 0.4f, 0.3f);
        }
    }

    /// <summary>
    /// x is the centre line and floorY the base; the width follows from the height.
    /// </summary>
    public void Barrel(float x, float floorY, float height, SKColor wood)
    {
        var w = height * 0.72f;
        ContactShadow(x - w * 0.6f, x + w * 0.6f, floorY, height * 0.1f, 0.3f);
        using var body = new SKPathBuilder();
        body.MoveTo(x - w * 0.42f, floorY);
        // A quadratic curve passes halfway between its control point and the chord, so with 0.56w
        // and 0.42w the staves bulge to 0.49w at mid-height.
        body.QuadTo(x - w * 0.56f, floorY - height / 2, x - w * 0.42f, floorY - height);
        body.LineTo(x + w * 0.42f, floorY - height);
        body.QuadTo(x + w * 0.56f, floorY - height / 2, x + w * 0.42f, floorY);
        body.Close();
        using (var p = Horizontal(x - w / 2, x + w / 2, Darker(wood, 0.1f), Lighter(wood, 0.15f), Darker(wood, 0.3f)))
            Draw(body, p);
        foreach (var t in new[] { 0.15f, 0.5f, 0.85f })
        {
            using var hoop = Line(Hex("5A5048"), height * 0.05f);
            hoop.StrokeCap = SKStrokeCap.Butt;
            var y = floorY - height * t;
            // Hoops widen towards the middle to follow the bulge: at t = 0.15 the half width is
            // 0.456w, matching the staves there, and at t = 0.5 it is 0.54w. Butt caps stop each
            // hoop exactly at that width.
            var half = w * (0.42f + 0.12f * (1 - MathF.Abs(t - 0.5f) * 2));
            Canvas.DrawLine(x - half, y, x + half, y, hoop);
        }
    }

    /// <summary>A painted chest: wooden body, metal bands, a domed lid.</summary>
    public SKRect Trunk(SKRect r, SKColor wood)
    {
        ContactShadow(r.Left, r.Right, r.Bottom, 12 * U, 0.32f);
        Box(new SKRect(r.Left, r.Top + r.Height * 0.35f, r.Right, r.Bottom), wood, 0.1f, 0.2f, 4 * U);
        // The lid reaches down to 42% of the height while the body starts at 35%, so the overlap
        // hides the body's top edge. The bands and the clasp come later because they cross this
        // seam.
        RoundBox(new SKRect(r.Left, r.Top, r.Right, r.Top + r.Height * 0.42f), Lighter(wood, 0.08f), r.Height * 0.2f, 0.2f, 0.15f);
        foreach (var x in new[] { r.Left + r.Width * 0.15f, r.Right - r.Width * 0.2f })
            Box(new SKRect(x, r.Top, x + r.Width * 0.05f, r.Bottom), Hex("8C7A5A"), 0.3f, 0.2f);
        Box(new SKRect(r.MidX - r.Width * 0.05f, r.Top + r.Height * 0.35f, r.MidX + r.Width * 0.05f, r.Top + r.Height * 0.55f), Hex("D9B45A"), 0.3f, 0.2f, 2 * U);
        return new SKRect(r.Left + 6 * U, r.Top + 1, r.Right - 6 * U, r.Top + 2);
    }

    /// <summary>A small round table on one leg (a café's); returns its top line.</summary>
    public SKRect RoundTable(float x, float floorY, float width, SKColor top)
    {
        // The leg ends at floorY - h, inside the oval of the top, which is drawn afterwards and
        // covers the joint.
        var h = width * 0.75f;
        ContactShadow(x - width * 0.35f, x + width * 0.35f, floorY, width * 0.08f, 0.3f);
        Box(new SKRect(x - width * 0.04f, floorY - h, x + width * 0.04f, floorY), Hex("4A4446"), 0.2f, 0.2f);
        Box(new SKRect(x - width * 0.25f, floorY - width * 0.04f, x + width * 0.25f, floorY), Hex("4A4446"), 0.2f, 0.2f, 3 * U);
        using (var p = Vertical(floorY - h - width * 0.08f, floorY - h + width * 0.06f, Lighter(top, 0.2f), Darker(top, 0.1f)))
            Canvas.DrawOval(new SKRect(x - width / 2, floorY - h - width * 0.08f, x + width / 2, floorY - h + width * 0.06f), p);
        // The strip starts at the oval's middle line, not its far rim, and stops at 0.42 of the
        // width on each side, where the oval is still wide enough to lie under it.
        return new SKRect(x - width * 0.42f, floorY - h - width * 0.01f, x + width * 0.42f, floorY - h);
    }

    /// <summary>
    /// The chair is seen from the side and centred on x; facingRight puts the tall back post on the
    /// left and the short front leg on the right.
    /// </summary>
    public void Chair(float x, float floorY, float height, SKColor wood, bool facingRight)
    {
        var w = height * 0.45f;
        var seat = floorY - height * 0.45f;
        // Facing left, the post's thickness is subtracted so that its outer edge still falls on x
        // + w / 2. The front leg does the same in the opposite case.
        var backX = facingRight ? x - w / 2 : x + w / 2 - height * 0.06f;
        ContactShadow(x - w * 0.6f, x + w * 0.6f, floorY, height * 0.06f, 0.25f);
        Box(new SKRect(backX, floorY - height, backX + height * 0.06f, floorY), Darker(wood, 0.1f), 0.15f, 0.2f);
        var frontX = facingRight ? x + w / 2 - height * 0.05f : x - w / 2;
        Box(new SKRect(frontX, seat, frontX + height * 0.05f, floorY), Darker(wood, 0.15f), 0.15f, 0.2f);
        Box(new SKRect(x - w / 2, seat - height * 0.05f, x + w / 2, seat + height * 0.02f), wood, 0.2f, 0.2f, 2 * U);
        var slatX = facingRight ? backX : backX - w * 0.0f;
        // The two slats lie at 0.92 to 0.86 and 0.76 to 0.70 of the height, well above the seat at
        // 0.45. Min and Max keep left smaller than right for either facing.
        for (var i = 0; i < 2; i++)
            Box(new SKRect(Math.Min(slatX, slatX + (facingRight ? w * 0.1f : -w * 0.1f)), floorY - height * (0.92f - i * 0.16f), Math.Max(slatX + height * 0.06f, slatX + (facingRight ? w * 0.1f : -w * 0.1f)), floorY - height * (0.86f - i * 0.16f)), wood);
    }

    /// <summary>Sunbeams slanting down through water or a dusty room.</summary>
    public void Rays(float top, float bottom, int count, SKColor colour, float strength)
    {
        for (var i = 0; i < count; i++)
        {
            var x = Range(0, W);
            var w = Range(30, 90) * U;
            using var ray = new SKPathBuilder();
            ray.MoveTo(x, top);
            ray.LineTo(x + w, top);
            // The foot is shifted right by a quarter of the drop, and the beam widens from w to
            // 1.4w. The gradient reaches zero alpha at the bottom, so beams fade out instead of
            // ending in an edge.
            ray.LineTo(x + w * 2.2f + (bottom - top) * 0.25f, bottom);
            ray.LineTo(x + w * 0.8f + (bottom - top) * 0.25f, bottom);
            ray.Close();
            using var p = Vertical(top, bottom, Alpha(colour, strength), Alpha(colour, 0));
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8 * U);
            Draw(ray, p);
        }
    }

    /// <summary>Rounded rocks and swaying weed on a sea floor or a shore.</summary>
    public void Rocks(float floorY, int count, SKColor colour, float size)
    {
        for (var i = 0; i < count; i++)
        {
            var x = Range(0, W);
            // size is scaled by U here, unlike floorY, so callers pass it unscaled: 40 gives radii
            // from 24 to 52 units. This method draws stones only; weed comes from Seaweed.
            var r = size * Range(0.6f, 1.3f) * U;
            ContactShadow(x - r, x + r, floorY, r * 0.3f, 0.25f);
            using var p = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.3f, floorY - r * 0.8f), r * 1.6f,
                    [Lighter(colour, 0.25f), colour, Darker(colour, 0.3f)], [0, 0.5f, 1], SKShaderTileMode.Clamp),
            };
            // The oval sinks a tenth of its radius below floorY, which seats the stone in the
            // ground.
            Canvas.DrawOval(new SKRect(x - r, floorY - r * 0.9f, x + r, floorY + r * 0.1f), p);
        }
    }

    /// <summary>
    /// Draws one plant of three strands rooted 10 units apart around x, growing thicker from left
    /// to right: 5, 6 and 7 units.
    /// </summary>
    public void Seaweed(float x, float floorY, float height, SKColor colour)
    {
        for (var k = 0; k < 3; k++)
        {
            using var strand = Line(Vary(colour, 0.1f), (5 + k) * U);
            using var path = new SKPathBuilder();
            var dx = (k - 1) * 10 * U;
            path.MoveTo(x + dx, floorY);
            // The control points pull left at about a third of the height and right at two thirds,
            // giving an S-shaped sway. Each strand picks its own tip, at 80 to 100% of height.
            path.CubicTo(x + dx - 20 * U, floorY - height * 0.35f, x + dx + 20 * U, floorY - height * 0.65f, x + dx - 6 * U, floorY - height * Range(0.8f, 1f));
            using var shape = path.Detach();
            Canvas.DrawPath(shape, strand);
        }
    }

    /// <summary>
    /// The bale is centred on x and stands on floorY, a little over half as high as it is wide.
    /// </summary>
    public void HayBale(float x, float floorY, float width)
    {
        var h = width * 0.55f;
        ContactShadow(x - width * 0.55f, x + width * 0.55f, floorY, h * 0.2f, 0.3f);
        var r = new SKRect(x - width / 2, floorY - h, x + width / 2, floorY);
        Box(r, Hex("E3C26A"), 0.15f, 0.2f, 6 * U);
        for (var i = 0; i < 30; i++)
        {
            using var straw = Line(Alpha(Chance(0.5) ? Hex("C9A24A") : Hex("F2DC90"), 0.7f), 1.5f * U);
            var sx = Range(r.Left, r.Right);
            var sy = Range(r.Top, r.Bottom);
            // Straws start inside the bale but are not clipped, so a few may stick out by up to 8
            // units sideways and 3 vertically. The two strings are drawn afterwards to lie over
            // them.
            Canvas.DrawLine(sx, sy, sx + Range(-8, 8) * U, sy + Range(-3, 3) * U, straw);
        }
        using var band = Line(Hex("A8824A"), 2.5f * U);
        Canvas.DrawLine(r.Left + width * 0.3f, r.Top, r.Left + width * 0.3f, r.Bottom, band);
        Canvas.DrawLine(r.Right - width * 0.3f, r.Top, r.Right - width * 0.3f, r.Bottom, band);
    }

    /// <summary>A front-loading washing machine; returns its top line.</summary>
    public SKRect WashingMachine(SKRect r)
    {
        ContactShadow(r.Left, r.Right, r.Bottom, 12 * U, 0.3f);
        RoundBox(r, Hex("F4F4F2"), 10 * U, 0.1f, 0.12f);
        Rect(new SKRect(r.Left + 8 * U, r.Top + r.Height * 0.18f, r.Right - 8 * U, r.Top + r.Height * 0.2f), Hex("D0D0CC"));
        var cx = r.MidX;
        var cy = r.Top + r.Height * 0.58f;
        // The door is sized by width but placed by height, so it stays below the panel line only
        // while the machine is at least about 0.84 times as high as it is wide.
        var rad = r.Width * 0.32f;
        using (var rim = Solid(Hex("C8CCD0")))
            Canvas.DrawCircle(cx, cy, rad, rim);
        using (var glass = Vertical(cy - rad, cy + rad, Hex("9FC4D8"), Hex("5E88A6")))
            Canvas.DrawCircle(cx, cy, rad * 0.78f, glass);
        using (var shine = Solid(Alpha(SKColors.White, 0.4f)))
            Canvas.DrawOval(new SKRect(cx - rad * 0.5f, cy - rad * 0.6f, cx - rad * 0.1f, cy - rad * 0.3f), shine);
        using (var knob = Solid(Hex("9A9EA4")))
            Canvas.DrawCircle(r.Right - r.Width * 0.2f, r.Top + r.Height * 0.09f, r.Width * 0.05f, knob);
        return new SKRect(r.Left + 4 * U, r.Top + 1, r.Right - 4 * U, r.Top + 2);
    }

    /// <summary>
    /// drop is the cord's length in canvas units; the shade and bulb hang a further 36 units below
    /// it.
    /// </summary>
    public void PendantLamp(float x, float ceilingY, float drop, SKColor shade)
    {
        using (var cord = Line(Hex("3A3432"), 2 * U))
            Canvas.DrawLine(x, ceilingY, x, ceilingY + drop, cord);
        var w = 60 * U;
        using var lamp = new SKPathBuilder();
        lamp.MoveTo(x - w * 0.2f, ceilingY + drop);
        lamp.LineTo(x + w * 0.2f, ceilingY + drop);
        lamp.LineTo(x + w * 0.55f, ceilingY + drop + w * 0.5f);
        lamp.LineTo(x - w * 0.55f, ceilingY + drop + w * 0.5f);
        lamp.Close();
        // The glow is painted before the shade so that it shows around the shade and not over it.
        // The bulb comes last because it straddles the shade's lower edge.
        Light(x, ceilingY + drop + w * 0.8f, w * 2.4f, Hex("FFE6A8"), 0.3f);
        using var p = Vertical(ceilingY + drop, ceilingY + drop + w * 0.5f, Lighter(shade, 0.2f), Darker(shade, 0.15f));
        Draw(lamp, p);
        using var bulb = Solid(Hex("FFF4C8"));
        Canvas.DrawOval(new SKRect(x - w * 0.18f, ceilingY + drop + w * 0.42f, x + w * 0.18f, ceilingY + drop + w * 0.6f), bulb);
    }

    /// <summary>Rows of painted jars, rolls or pots on shelves: the goods of a pantry, a sewing
    /// room or a studio, so that such rooms look full without objects of their own.</summary>
    public void Goods(SKRect shelf, SKColor[] colours, string kind)
    {
        // Goods stand on shelf.Top and grow upwards; shelf.Bottom is not used. A shelf 36 units
        // wide or less stays empty.
        var x = shelf.Left + 6 * U;
        // Every case must move x forward, or this loop would not end. An item needs only 30 units
        // of room to start, so a pot 60 units wide can end up to 30 past the shelf's right edge.
        while (x < shelf.Right - 30 * U)
        {
            var c = Vary(Pick(colours), 0.08f);
            switch (kind)
            {
                case "jars":
                {
                    var w = Range(34, 50) * U;
                    var h = w * Range(1.1f, 1.5f);
                    var body = new SKRect(x, shelf.Top - h, x + w, shelf.Top);
                    RoundBox(body, Mix(c, Hex("F4F0E8"), 0.35f), 8 * U, 0.25f, 0.15f);
                    RoundBox(new SKRect(x + 4 * U, body.Top + h * 0.35f, x + w - 4 * U, body.Bottom - 4 * U), c, 6 * U, 0.1f, 0.2f);
                    // The lid sits 8 units above the glass and overlaps it by 2, so the jar stands
                    // taller than h.
                    Box(new SKRect(x + 3 * U, body.Top - 8 * U, x + w - 3 * U, body.Top + 2 * U), Hex("B8905A"), 0.2f, 0.2f, 2 * U);
                    x += w + Range(6, 14) * U;
                    break;
                }
                case "rolls":
                {
                    var d = Range(36, 48) * U;
                    // Two rolls are stacked, their centres 0.92d apart so that they overlap
                    // slightly. The pair is 1.92d high, up to about 92 units.
                    for (var k = 0; k < 2; k++)
                    {
                        using var roll = new SKPaint
                        {
                            IsAntialias = true,
                            Shader = SKShader.CreateRadialGradient(new SKPoint(x + d * 0.4f, shelf.Top - d * (0.6f + k * 0.9f)), d * 0.7f,
                                [Lighter(c, 0.2f), c, Darker(c, 0.3f)], [0, 0.6f, 1], SKShaderTileMode.Clamp),
                        };
                        Canvas.DrawCircle(x + d / 2, shelf.Top - d / 2 - k * d * 0.92f, d / 2, roll);
                        using var core = Solid(Darker(c, 0.5f));
                        Canvas.DrawCircle(x + d / 2, shelf.Top - d / 2 - k * d * 0.92f, d * 0.12f, core);
                        // Gives the upper roll its own colour; the pick after the second roll goes
                        // unused, since the next pass of the outer loop picks again.
                        c = Vary(Pick(colours), 0.08f);
                    }
                    x += d + 4 * U;
                    break;
                }
                case "books":
                {
                    var run = 3 + Pick(6);
                    // A run places several books within one pass of the outer loop, so the
                    // right-hand limit has to be tested here as well.
                    for (var b = 0; b < run && x < shelf.Right - 30 * U; b++)
                    {
                        var bw = Range(12, 22) * U;
                        var bh = Range(60, 90) * U;
                        var spine = new SKRect(x, shelf.Top - bh, x + bw, shelf.Top);
                        using (var p = Horizontal(spine.Left, spine.Right, Lighter(c, 0.15f), c, Darker(c, 0.25f)))
                            Canvas.DrawRoundRect(spine, 1.5f * U, 1.5f * U, p);
                        using var band = Solid(Alpha(Hex("E8D08A"), 0.7f));
                        Canvas.DrawRect(new SKRect(spine.Left + 2 * U, spine.Top + bh * 0.15f, spine.Right - 2 * U, spine.Top + bh * 0.15f + 3 * U), band);
                        x = spine.Right + 1 * U;
                        c = Vary(Pick(colours), 0.08f);
                    }
                    x += Range(20, 50) * U;
                    break;
                }
                case "tins":
                {
                    var w = Range(36, 48) * U;
                    var h = w * Range(1.0f, 1.3f);
                    var body = new SKRect(x, shelf.Top - h, x + w, shelf.Top);
                    using (var p = Horizontal(body.Left, body.Right, Lighter(c, 0.2f), c, Darker(c, 0.3f)))
                        Canvas.DrawRect(body, p);
                    Rect(new SKRect(body.Left, body.Top, body.Right, body.Top + 5 * U), Hex("B8B8BC"));
                    Rect(new SKRect(body.Left, body.Top + h * 0.35f, body.Right, body.Top + h * 0.65f), Alpha(Hex("F4F0E6"), 0.85f));
                    x += w + Range(6, 14) * U;
                    break;
                }
                // Any other kind, including one in different letter case, gives pots: a pot 50
                // wide is 40 high and tapers to a base of 35.
                default:
                {
                    var w = Range(40, 60) * U;
                    using var pot = new SKPathBuilder();
                    pot.MoveTo(x, shelf.Top - w * 0.8f);
                    pot.LineTo(x + w, shelf.Top - w * 0.8f);
                    pot.LineTo(x + w * 0.85f, shelf.Top);
                    pot.LineTo(x + w * 0.15f, shelf.Top);
                    pot.Close();
                    using var pp = Horizontal(x, x + w, Lighter(c, 0.1f), Darker(c, 0.2f));
                    Draw(pot, pp);
                    x += w + Range(8, 18) * U;
                    break;
                }
            }
        }
    }

    /// <summary>A painted sign board with a plain face (no words, which no language would share).</summary>
    public void Sign(SKRect r, SKColor colour)
    {
        CastShadow(r, 5 * U, 0.25f, 3 * U, 4 * U);
        Box(r, colour, 0.15f, 0.2f, 6 * U);
        var inner = r;
        inner.Inflate(-8 * U, -8 * U);
        using var frame = Line(Alpha(Lighter(colour, 0.5f), 0.8f), 2 * U);
        Canvas.DrawRoundRect(inner, 4 * U, 4 * U, frame);
    }
}
