/*
 * Paints the outdoor half of a scene: a named Weather supplies sky colours and the sun's place,
 * and Painter's methods lay sky, land, water, plants and fences onto Canvas. Nothing is kept
 * between calls except what is already painted, so a caller works from back to front: Sky first,
 * then clouds, hills or mountains, then ground and plants. Hills hands back its ridge as a
 * function of x, which Fields and DistantTrees take to follow the same outline. Sizes are mostly
 * shares of a width or height argument, or multiples of U. Shapes vary through Range, Pick, Chance
 * and Vary, so the number and order of those calls affects what later ones give.
 */
using SkiaSharp;

namespace Kivanto.Content.Games.Scenes;

/// <summary>The light of an outdoor scene: sky colours from the top down to the horizon, the sun's glow.</summary>
public sealed record Weather(SKColor Top, SKColor Middle, SKColor Horizon, SKColor Sun, float SunX, float SunY, float SunGlow)
{
    /// <summary>
    /// SunX and SunY are fractions of the sky rectangle, measured from its top left, not canvas
    /// positions; the last number is the strength passed to Light for the glow.
    /// </summary>
    public static readonly Weather Day = new(Painter.Hex("7DB8E8"), Painter.Hex("A9D3F0"), Painter.Hex("EAF3EE"), Painter.Hex("FFF6D8"), 0.78f, 0.12f, 0.5f);
    public static readonly Weather Morning = new(Painter.Hex("8FC1E6"), Painter.Hex("BFDDEE"), Painter.Hex("FBE8CF"), Painter.Hex("FFF0C8"), 0.2f, 0.2f, 0.6f);
    public static readonly Weather Golden = new(Painter.Hex("86A9D6"), Painter.Hex("E9C4B0"), Painter.Hex("FCD9A4"), Painter.Hex("FFE2A8"), 0.72f, 0.3f, 0.8f);
    public static readonly Weather Winter = new(Painter.Hex("A9C3DA"), Painter.Hex("CBDCE8"), Painter.Hex("F1F0EC"), Painter.Hex("FFF8EA"), 0.3f, 0.16f, 0.35f);
    public static readonly Weather Autumn = new(Painter.Hex("8DB3D8"), Painter.Hex("C9D8E2"), Painter.Hex("F6E3C6"), Painter.Hex("FFEBC4"), 0.25f, 0.18f, 0.55f);
    /// <summary>
    /// SunY of 0.95 is past the 0.8 limit in Sky, so dusk gets a glow low down but no visible disc.
    /// </summary>
    public static readonly Weather Dusk = new(Painter.Hex("3E4E7E"), Painter.Hex("8A7BA8"), Painter.Hex("F2B99A"), Painter.Hex("FFD6A0"), 0.5f, 0.95f, 0.6f);

    /// <summary>
    /// Matches the exact lower-case word: "Day" or null falls through to the last arm and throws
    /// ContentException. A new weather needs its field, its arm here and its name in the message.
    /// </summary>
    public static Weather Named(string name) => name switch
    {
        "day" => Day,
        "morning" => Morning,
        "golden" => Golden,
        "winter" => Winter,
        "autumn" => Autumn,
        "dusk" => Dusk,
        _ => throw new ContentException($"no weather called '{name}' (day, morning, golden, winter, autumn, dusk)"),
    };
}

public sealed partial class Painter
{
    // ---- sky ----

    public void Sky(SKRect r, Weather w, bool sun = true)
    {
        using (var p = Vertical(r.Top, r.Bottom, w.Top, w.Middle, w.Horizon))
            Canvas.DrawRect(r, p);
        // The fractions are scaled to this rectangle, so the same Weather works for a full scene
        // and for a tiny window view. In a sky 400 wide and 200 high, Day puts the sun at 312, 24.
        var sx = r.Left + r.Width * w.SunX;
        var sy = r.Top + r.Height * w.SunY;
        // The wide coloured glow goes down before the disc, so the sun sits on top of its own
        // light. Its reach follows the longer side, which keeps it broad in a narrow sky.
        Light(sx, sy, Math.Max(r.Width, r.Height) * 0.55f, w.Sun, w.SunGlow);
        // Passing false for sun removes the disc and its white halo, but the weather's glow above
        // has already been painted.
        if (sun && w.SunY < 0.8f)
        {
            var radius = 34 * U;
            Light(sx, sy, radius * 2.6f, SKColors.White, 0.55f);
            using var disc = Solid(Alpha(Lighter(w.Sun, 0.5f), 0.95f));
            // The blur is only 8 percent of the radius: enough to soften the rim while the disc
            // still reads as round.
            disc.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, radius * 0.08f);
            Canvas.DrawCircle(sx, sy, radius, disc);
        }
    }

    /// <summary>Soft heaped clouds in a band of the sky, flat-bottomed and shaded underneath.</summary>
    public void Clouds(SKRect band, int count, SKColor tint, float scale = 1)
    {
        for (var i = 0; i < count; i++)
        {
            // Each cloud keeps to its own slice of the band, which prevents bunching. With count
            // 3, the second cloud (i = 1) lands between 1.15/3 and 1.85/3 of the width, about 0.38
            // to 0.62. A count of zero skips the loop, so there is no division by it.
            var cx = band.Left + band.Width * (i + Range(0.15f, 0.85f)) / count;
            var cy = Range(band.Top, band.Bottom);
            Cloud(cx, cy, Range(70, 130) * U * scale, tint);
        }
    }

    /// <summary>
    /// Joins a row of circles and a rounded base into one path, cuts it level underneath and fills
    /// it with a single gradient. Painting one joined shape avoids seams where translucent puffs
    /// would overlap.
    /// </summary>
    public void Cloud(float cx, float cy, float width, SKColor tint)
    {
        using var path = new SKPathBuilder();
        var puffs = 4 + Pick(3);
        for (var k = 0; k < puffs; k++)
        {
            // Runs from 0 at the left puff to 1 at the right one. The count starts from 4, which
            // keeps the divisor above zero.
            var t = k / (float)(puffs - 1);
            // The sine makes a heap: before the random factor the end puffs have a radius of 0.22
            // of the width and the middle of the row approaches 0.42.
            var r = width * (0.22f + 0.2f * MathF.Sin(t * MathF.PI)) * Range(0.85f, 1.15f);
            path.AddCircle(cx - width / 2 + width * t, cy - r * 0.35f, r);
        }
        path.AddRoundRect(new SKRect(cx - width * 0.62f, cy - width * 0.12f, cx + width * 0.62f, cy + width * 0.08f), width * 0.1f, width * 0.1f);
        using var heap = path.Detach();
        var bounds = heap.Bounds;
        using var flat = new SKPathBuilder();
        // This rectangle covers the whole heap except what hangs below the base, so the
        // intersection trims the puffs to a flat bottom. The 4 units of margin keep the upper
        // edges away from the cut.
        flat.AddRect(new SKRect(bounds.Left - 4, bounds.Top - 4, bounds.Right + 4, cy + width * 0.08f));
        using var clip = flat.Detach();
        using var shape = heap.Op(clip, SKPathOp.Intersect) ?? heap;
        using var paint = Vertical(bounds.Top, cy + width * 0.08f, Alpha(SKColors.White, 0.95f), Alpha(Mix(SKColors.White, tint, 0.35f), 0.92f));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.6f * U);
        Canvas.DrawPath(shape, paint);
    }

    // ---- land ----

    /// <summary>A range of hills along a wavy ridge, coloured from the ridge down; returns the ridge.</summary>
    public Func<float, float> Hills(float baseline, float amplitude, float wavelength, SKColor colour, float bottom, float haze = 0)
    {
        // The same function shapes the fill and goes back to the caller, so trees placed with it
        // later stand exactly on the painted outline.
        var ridge = Wave(baseline, amplitude, wavelength);
        using var path = Under(ridge, -2, W + 2, bottom);
        // Haze is the share of pale colour mixed in, making a range look further away. Zero or
        // less leaves the colour as given.
        var c = haze > 0 ? Mix(colour, Hex("D8E4EA"), haze) : colour;
        using var paint = Vertical(baseline - amplitude, bottom, Lighter(c, 0.12f), c, Darker(c, 0.1f));
        Canvas.DrawPath(path, paint);
        return ridge;
    }

    /// <summary>Fields and hedgerows laid over a hill: soft bands of greens and golds, clipped to the hill.</summary>
    public void Fields(Func<float, float> ridge, float bottom, SKColor[] colours, int bands)
    {
        using var hill = Under(ridge, -2, W + 2, bottom);
        Canvas.Save();
        Canvas.ClipPath(hill, antialias: true);
        // Samples the ridge every 8 units and takes the smallest y, which is the highest point
        // because y grows downwards. The bands start there so that they reach the crests; the clip
        // hides whatever lies above the ridge elsewhere.
        var top = Enumerable.Range(0, (int)(W / 8) + 1).Select(i => ridge(i * 8)).Min();
        // One slope is drawn for all the bands, so their edges stay parallel. With slope 0.25 and
        // W of 1000, the left end of an edge is raised by 25 and the right end lowered by 25.
        var slope = Range(-0.25f, 0.25f);
        for (var i = 0; i < bands; i++)
        {
            var y0 = top + (bottom - top) * i / bands;
            var y1 = top + (bottom - top) * (i + 1) / bands;
            using var band = new SKPathBuilder();
            band.MoveTo(-10, y0 - slope * W * 0.1f);
            band.LineTo(W + 10, y0 + slope * W * 0.1f);
            // The lower edge runs 2 units into the next band, so no line of bare hill shows
            // between them.
            band.LineTo(W + 10, y1 + slope * W * 0.1f + 2);
            band.LineTo(-10, y1 - slope * W * 0.1f + 2);
            band.Close();
            // Colours repeat in turn when there are more bands than entries, so the array needs at
            // least one entry. The fill is translucent and lets the hill's own shading through.
            using var p = Solid(Alpha(Vary(colours[i % colours.Length], 0.06f), 0.55f));
            Draw(band, p);
            // Hedgerow between fields.
            using var hedge = Line(Alpha(Hex("4E7A3A"), 0.5f), 3 * U);
            Canvas.DrawLine(-10, y1 - slope * W * 0.1f, W + 10, y1 + slope * W * 0.1f, hedge);
        }
        Canvas.Restore();
    }

    /// <summary>Small round trees along a ridge, seen from far away.</summary>
    public void DistantTrees(Func<float, float> ridge, int count, SKColor colour, float size)
    {
        for (var i = 0; i < count; i++)
        {
            var x = Range(0, W);
            // The foot goes a little below the ridge line, so the crown overlaps the hill instead
            // of hovering above it.
            var y = ridge(x) + Range(2, 10) * U;
            var r = size * Range(0.7f, 1.2f) * U;
            Blob(x, y - r * 0.6f, r, Vary(colour, 0.08f), 3, 0.15f, 0.15f);
        }
    }

    /// <summary>
    /// Builds a zigzag outline of valleys and peaks, fills it, shades one flank of each peak and,
    /// when snow is above zero, whitens the tops. The snow value is the share of the height that is
    /// covered, counted from the top.
    /// </summary>
    public void Mountains(float baseline, float height, SKColor colour, float snow, float bottom)
    {
        var peaks = 3 + Pick(3);
        var points = new List<SKPoint> { new(-10, baseline) };
        for (var i = 0; i <= peaks * 2; i++)
        {
            // Even i is a valley and odd i a peak. With five peaks the points are 0.1 W apart, and
            // two neighbours can drift towards each other by at most 0.06 W, so they keep their
            // left-to-right order.
            var x = W * i / (peaks * 2f) + Range(-0.03f, 0.03f) * W;
            // Peaks reach at least 0.6 of the height and valleys at most 0.35, so a peak is higher
            // than both its neighbours. The test for the shaded side depends on that.
            var y = i % 2 == 1 ? baseline - height * Range(0.6f, 1f) : baseline - height * Range(0.15f, 0.35f);
            points.Add(new SKPoint(x, y));
        }
        points.Add(new SKPoint(W + 10, baseline));
        using var path = new SKPathBuilder();
        path.MoveTo(-10, bottom);
        foreach (var p in points)
            path.LineTo(p);
        path.LineTo(W + 10, bottom);
        path.Close();
        using (var paint = Vertical(baseline - height, bottom, Lighter(colour, 0.15f), colour, Darker(colour, 0.05f)))
            Draw(path, paint);
        // The shaded side of each peak.
        for (var i = 1; i + 1 < points.Count; i++)
        {
            // Keeps only points with a smaller y, that is higher, than both neighbours; valleys
            // and the outer points are passed over.
            if (points[i].Y >= points[i - 1].Y || points[i].Y >= points[i + 1].Y)
                continue;
            using var side = new SKPathBuilder();
            side.MoveTo(points[i]);
            side.LineTo(points[i + 1]);
            // The shadow's lower corner lies 30 percent of the way from the peak to the next
            // valley, so the dark flank leans to the right.
            side.LineTo(points[i].X + (points[i + 1].X - points[i].X) * 0.3f, baseline + 2);
            side.Close();
            using var shade = Solid(Alpha(Darker(colour, 0.4f), 0.25f));
            Draw(side, shade);
        }
        // Leaves before Canvas.Save, so saves and restores stay paired.
        if (snow <= 0)
            return;
        Canvas.Save();
        Clip(path);
        // With snow 0.4 the line lies at 0.6 of the height above the baseline, with a small wave
        // in it. The cap is everything above that line, and the clip to the mountain outline keeps
        // white out of the sky.
        var line = Wave(baseline - height * (1 - snow), height * 0.08f, W / 7);
        using var cap = new SKPathBuilder();
        cap.MoveTo(-10, -10);
        for (var x = -10f; x <= W + 10; x += 6)
            cap.LineTo(x, line(x));
        cap.LineTo(W + 10, -10);
        cap.Close();
        using var white = Vertical(baseline - height, baseline, Hex("FFFFFF"), Hex("E4ECF4"));
        Draw(cap, white);
        Canvas.Restore();
    }

    /// <summary>Open water from the horizon down: lighter far off, with soft wave strokes and glints.</summary>
    public void Sea(SKRect r, SKColor far, SKColor near, int waves)
    {
        using (var p = Vertical(r.Top, r.Bottom, far, Mix(far, near, 0.5f), near))
            Canvas.DrawRect(r, p);
        Light(r.Left + r.Width * 0.7f, r.Top, r.Width * 0.35f, SKColors.White, 0.28f);
        for (var i = 0; i < waves; i++)
        {
            // The power draws values towards 0, the horizon: 0.5 becomes about 0.33. Far waves are
            // therefore more frequent, and the lines below also make them shorter, thinner and
            // fainter, which gives depth.
            var t = (float)Math.Pow(Range(0, 1), 1.6);
            var y = r.Top + 4 + t * (r.Height - 8);
            var len = (20 + 90 * t) * U * Range(0.6f, 1.4f);
            var x = Range(r.Left, r.Right);
            using var stroke = Line(Alpha(SKColors.White, 0.25f + 0.25f * t), (1.2f + 2.5f * t) * U);
            using var wave = new SKPathBuilder();
            wave.MoveTo(x - len / 2, y);
            // The control point rises 0.12 of the length, but a quadratic curve reaches only half
            // of that, so the crest is 0.06 of the length high. Strokes are not clipped and can
            // pass the sides of r.
            wave.QuadTo(x, y - len * 0.12f, x + len / 2, y);
            Draw(wave, stroke);
        }
    }

    /// <summary>Grass: a green gradient with blades and a scatter of tiny painted flowers.</summary>
    public void Grass(SKRect r, SKColor colour, int blades, float flowers = 0.3f)
    {
        using (var p = Vertical(r.Top, r.Bottom, Lighter(colour, 0.1f), colour, Darker(colour, 0.12f)))
            Canvas.DrawRect(r, p);
        // Six wide blurred ovals, lighter and darker in turn, break up the even gradient. They go
        // under the blades, so the blades stay sharp.
        for (var i = 0; i < 6; i++)
        {
            using var patch = Solid(Alpha(i % 2 == 0 ? Lighter(colour, 0.2f) : Darker(colour, 0.15f), 0.25f));
            patch.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 30 * U);
            var x = Range(r.Left, r.Right);
            var y = Range(r.Top, r.Bottom);
            Canvas.DrawOval(new SKRect(x - 160 * U, y - 40 * U, x + 160 * U, y + 40 * U), patch);
        }
        SKColor[] petals = [Hex("FFFFFF"), Hex("FFE27A"), Hex("F7B2C4"), Hex("C9B6F2")];
        for (var i = 0; i < blades; i++)
        {
            // Depth within the lawn: 0 is the far edge and 1 the front. Blade length grows with it
            // from 4 U to 14 U, and blade width and flower size grow too.
            var t = Range(0, 1);
            var y = r.Top + t * r.Height;
            var x = Range(r.Left, r.Right);
            var len = (4 + 10 * t) * U;
            using var blade = Line(Alpha(Chance(0.5) ? Lighter(colour, 0.25f) : Darker(colour, 0.25f), 0.6f), (0.8f + 1.2f * t) * U);
            Canvas.DrawLine(x, y, x + Range(-0.4f, 0.4f) * len, y - len, blade);
            // The flower amount is scaled down to a chance for each blade: 0.3 becomes 0.024, so
            // flowers also increase with the number of blades.
            if (Chance(flowers * 0.08))
            {
                using var petal = Solid(Alpha(Pick(petals), 0.9f));
                Canvas.DrawCircle(x, y - len, (1.4f + 2.2f * t) * U, petal);
            }
        }
    }

    /// <summary>Sand, snow, earth or gravel: a gradient with a speckle of lighter and darker grains.</summary>
    public void Ground(SKRect r, SKColor colour, int grains, float grainSize = 1.5f)
    {
        using (var p = Vertical(r.Top, r.Bottom, Lighter(colour, 0.08f), colour, Darker(colour, 0.1f)))
            Canvas.DrawRect(r, p);
        for (var i = 0; i < grains; i++)
        {
            var t = Range(0, 1);
            using var g = Solid(Alpha(Chance(0.5) ? Lighter(colour, 0.35f) : Darker(colour, 0.25f), 0.45f));
            // Grains grow towards the front: with the default size the radius runs from 0.9 U at
            // the top to 2.4 U at the bottom.
            Canvas.DrawCircle(Range(r.Left, r.Right), r.Top + t * r.Height, (0.6f + t) * grainSize * U, g);
        }
    }

    /// <summary>Stones set in rows, wider towards the front: a square, a street, a quay's top.</summary>
    public void Cobbles(SKRect r, SKColor colour, int rows)
    {
        Rect(r, Darker(colour, 0.35f));
        var y = r.Top;
        for (var row = 0; row < rows; row++)
        {
            var t = (row + 1f) / rows;
            // Row height grows with t. For 4 rows the heights are about 0.18, 0.25, 0.31 and 0.37
            // of r.Height, 1.10 in total, so the last row passes the bottom edge; Floor clips
            // round its call.
            var h = r.Height * (0.5f + t) / (rows * 1f) * 0.98f;
            var w = h * Range(1.5f, 1.9f);
            // Each row starts a random part of a stone to the left, so the joints do not line up
            // from row to row.
            var x = r.Left - Range(0, w);
            while (x < r.Right)
            {
                var sw = w * Range(0.8f, 1.2f);
                var stone = new SKRect(x + 1.2f * U, y + 1.2f * U, x + sw - 1.2f * U, y + h - 1.2f * U);
                RoundBox(stone, Vary(colour, 0.1f), h * 0.3f, 0.15f, 0.12f);
                x += sw;
            }
            y += h;
            if (y > r.Bottom)
                break;
        }
    }

    // ---- plants ----

    public void RoundTree(float x, float baseY, float height, SKColor leaves, SKColor trunk)
    {
        // All parts are shares of height, so a tree scales as a whole. The trunk reaches half the
        // height while the crown's centre is at 0.64 with radius 0.33, so the leaves, painted
        // afterwards, hide the trunk's upper end.
        var trunkW = height * 0.09f;
        ContactShadow(x - height * 0.3f, x + height * 0.3f, baseY, height * 0.07f, 0.25f);
        using (var t = Horizontal(x - trunkW / 2, x + trunkW / 2, Lighter(trunk, 0.15f), Darker(trunk, 0.2f)))
            Canvas.DrawRoundRect(new SKRect(x - trunkW / 2, baseY - height * 0.5f, x + trunkW / 2, baseY), trunkW * 0.3f, trunkW * 0.3f, t);
        var r = height * 0.33f;
        Blob(x, baseY - height * 0.64f, r, leaves, 6);
        // A few lighter leaf clusters catching the light.
        for (var i = 0; i < 4; i++)
            Blob(x - r * Range(0.1f, 0.5f), baseY - height * 0.64f - r * Range(0.1f, 0.5f), r * 0.28f, Lighter(leaves, 0.12f), 3, 0.2f, 0.05f);
    }

    /// <summary>
    /// Stacks three tiers over a short trunk. Snow doubles as a switch and as the opacity of the
    /// white caps, so it belongs between 0 and 1.
    /// </summary>
    public void Conifer(float x, float baseY, float height, SKColor leaves, float snow = 0)
    {
        ContactShadow(x - height * 0.22f, x + height * 0.22f, baseY, height * 0.06f, 0.22f);
        Rect(new SKRect(x - height * 0.035f, baseY - height * 0.18f, x + height * 0.035f, baseY), Hex("6B4A32"));
        for (var tier = 0; tier < 3; tier++)
        {
            // In shares of height above the base, tier 0 spans 1.00 to 0.52, tier 1 0.78 to 0.32
            // and tier 2 0.56 to 0.12. The overlaps, and painting downwards, let each wider tier
            // cover the hem of the one above.
            var top = baseY - height * (1 - tier * 0.22f);
            var bottom = baseY - height * (0.12f + (2 - tier) * 0.2f);
            var half = height * (0.16f + tier * 0.07f);
            using var tri = new SKPathBuilder();
            tri.MoveTo(x, top);
            tri.QuadTo(x + half * 0.3f, top + (bottom - top) * 0.6f, x + half, bottom);
            tri.QuadTo(x, bottom + height * 0.03f, x - half, bottom);
            tri.QuadTo(x - half * 0.3f, top + (bottom - top) * 0.6f, x, top);
            tri.Close();
            using var paint = Horizontal(x - half, x + half, Lighter(leaves, 0.12f), leaves, Darker(leaves, 0.25f));
            Draw(tri, paint);
            if (snow > 0)
            {
                using var cap = new SKPathBuilder();
                cap.MoveTo(x, top);
                cap.LineTo(x + half * 0.55f, top + (bottom - top) * 0.55f);
                cap.QuadTo(x, top + (bottom - top) * 0.68f, x - half * 0.55f, top + (bottom - top) * 0.55f);
                cap.Close();
                using var white = Solid(Alpha(Hex("F6FAFF"), snow));
                Draw(cap, white);
            }
        }
    }

    public void Bush(float x, float baseY, float width, SKColor colour, float flowers = 0, SKColor? flowerColour = null)
    {
        ContactShadow(x - width * 0.5f, x + width * 0.5f, baseY, width * 0.12f, 0.25f);
        Blob(x, baseY - width * 0.28f, width * 0.42f, colour, 5, 0.2f, 0.25f, 0.7f);
        if (flowers <= 0)
            return;
        var fc = flowerColour ?? Hex("F5A8B8");
        // The count is cut to a whole number: 0.5 gives 7 flowers, while anything below 1/14 gives
        // none.
        for (var i = 0; i < (int)(flowers * 14); i++)
        {
            using var p = Solid(Vary(fc, 0.1f));
            Canvas.DrawCircle(x + Range(-0.4f, 0.4f) * width, baseY - width * Range(0.1f, 0.55f), width * 0.035f, p);
        }
    }

    public void Hedge(float left, float right, float baseY, float height, SKColor colour)
    {
        ContactShadow(left, right, baseY, height * 0.18f, 0.25f);
        using (var p = Vertical(baseY - height, baseY, Lighter(colour, 0.1f), Darker(colour, 0.2f)))
            Canvas.DrawRoundRect(new SKRect(left, baseY - height, right, baseY), height * 0.3f, height * 0.3f, p);
        // Leaf clumps soften the flat top. Their radius of 0.26 height is more than half the 0.35
        // step, so neighbours overlap. The height must be above zero, because the step comes from
        // it and the loop has to advance.
        for (var x = left + height * 0.3f; x < right - height * 0.2f; x += height * 0.35f)
            Blob(x, baseY - height * 0.8f, height * 0.26f, Vary(colour, 0.06f), 3, 0.18f, 0.1f);
    }

    /// <summary>A row of painted flowers on short stems, for beds along a wall or a path.</summary>
    public void FlowerBed(float left, float right, float baseY, float height, SKColor[] colours)
    {
        Rect(new SKRect(left, baseY - height * 0.25f, right, baseY), Hex("7A5A40"));
        for (var x = left + 6 * U; x < right - 4 * U; x += Range(8, 14) * U)
        {
            var h = height * Range(0.6f, 1f);
            using var stem = Line(Hex("5E8F46"), 1.6f * U);
            // The stem starts at 0.2 of the height, inside the soil strip that reaches 0.25, so it
            // appears to grow out of the earth.
            Canvas.DrawLine(x, baseY - height * 0.2f, x, baseY - h, stem);
            using var head = Solid(Vary(Pick(colours), 0.08f));
            Canvas.DrawCircle(x, baseY - h, height * Range(0.1f, 0.16f), head);
        }
    }

    // ---- fences, paths, water ----

    public void Fence(float left, float right, float baseY, float height, SKColor colour)
    {
        // Pickets are spaced by height, not by length: each is 0.55 of a step wide, leaving 0.45
        // as the gap. The rails go first so that the pickets stand in front of them. Height must
        // be above zero for the loop to advance.
        var step = height * 0.42f;
        using (var rail = Solid(Darker(colour, 0.1f)))
        {
            Canvas.DrawRect(new SKRect(left, baseY - height * 0.75f, right, baseY - height * 0.66f), rail);
            Canvas.DrawRect(new SKRect(left, baseY - height * 0.35f, right, baseY - height * 0.26f), rail);
        }
        for (var x = left; x < right; x += step)
        {
            var w = step * 0.55f;
            using var post = new SKPathBuilder();
            post.MoveTo(x, baseY);
            post.LineTo(x, baseY - height * 0.85f);
            post.LineTo(x + w / 2, baseY - height);
            post.LineTo(x + w, baseY - height * 0.85f);
            post.LineTo(x + w, baseY);
            post.Close();
            using var p = Horizontal(x, x + w, Lighter(colour, 0.1f), Darker(colour, 0.12f));
            Draw(post, p);
        }
        ContactShadow(left, right, baseY, height * 0.08f, 0.2f);
    }

    /// <summary>A path running from the front to a point on the horizon.</summary>
    public void PathTo(float frontLeft, float frontRight, float farX, float farY, float bottom, SKColor colour)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(frontLeft, bottom);
        // The two side curves mirror each other and narrow to 8 U at the far end. Their control
        // points drop steeply from that end, so the path seems to widen quickly as it comes
        // nearer.
        path.CubicTo(frontLeft + (farX - frontLeft) * 0.2f, bottom - (bottom - farY) * 0.5f, farX - 8 * U, farY + (bottom - farY) * 0.3f, farX - 4 * U, farY);
        path.LineTo(farX + 4 * U, farY);
        path.CubicTo(farX + 8 * U, farY + (bottom - farY) * 0.3f, frontRight - (frontRight - farX) * 0.2f, bottom - (bottom - farY) * 0.5f, frontRight, bottom);
        path.Close();
        using var p = Vertical(farY, bottom, Lighter(colour, 0.1f), colour);
        Draw(path, p);
        Canvas.Save();
        Clip(path);
        for (var i = 0; i < 80; i++)
        {
            var t = Range(0, 1);
            using var g = Solid(Alpha(Chance(0.5) ? Lighter(colour, 0.3f) : Darker(colour, 0.2f), 0.5f));
            // Grit is scattered over the full 0 to W and the clip drops what misses the path, so a
            // narrow path shows fewer than the 80 grains.
            Canvas.DrawCircle(Range(0, W), farY + t * (bottom - farY), (0.8f + 2 * t) * U, g);
        }
        Canvas.Restore();
    }

    public void Pond(SKRect r, SKColor water)
    {
        using var shore = Solid(Hex("8B7A58"));
        var rim = r;
        // SKRect is a value type, so rim is a copy and r keeps the water's size. The larger shore
        // oval goes first and stays visible as a thin bank round the water.
        rim.Inflate(6 * U, 4 * U);
        Canvas.DrawOval(rim, shore);
        using (var p = Vertical(r.Top, r.Bottom, Lighter(water, 0.25f), water, Darker(water, 0.1f)))
            Canvas.DrawOval(r, p);
        for (var i = 0; i < 8; i++)
        {
            using var ripple = Line(Alpha(SKColors.White, 0.35f), 1.6f * U);
            var x = Range(r.Left + r.Width * 0.15f, r.Right - r.Width * 0.15f);
            var y = Range(r.Top + r.Height * 0.2f, r.Bottom - r.Height * 0.2f);
            var w = Range(20, 50) * U;
            Canvas.DrawLine(x - w / 2, y, x + w / 2, y, ripple);
        }
        for (var i = 0; i < 10; i++)
        {
            // Reeds keep to the outer fifth on either side, leaving the middle open for the
            // ripples.
            var x = Chance(0.5) ? Range(r.Left, r.Left + r.Width * 0.2f) : Range(r.Right - r.Width * 0.2f, r.Right);
            var y = r.MidY + Range(-0.2f, 0.5f) * r.Height;
            using var reed = Line(Hex("5C7F3E"), 2 * U);
            Canvas.DrawLine(x, y, x + Range(-4, 4) * U, y - Range(25, 45) * U, reed);
        }
    }
}
