/*
 * Draws houses, a market stall, a quay, a barn and other outdoor structures onto the painter's
 * shared Canvas, as gradients, flat shapes and lines. Nothing is kept between calls: shapes are
 * derived from the rectangle or the base point and size passed in, with U scaling fixed details
 * such as line widths. Later strokes cover earlier ones, so the order inside a method is part of
 * the picture: a ground shadow, where there is one, comes first, then the large masses, then trim.
 * House calls Window and Door for its openings. Several methods return a rectangle or a height
 * that matches what was just painted, so geometry and return value have to change together.
 */
using SkiaSharp;

namespace Kivanto.Content.Games.Scenes;

public sealed partial class Painter
{
    /// <summary>
    /// House takes its colours as arguments and does not look into these palettes, so entries can
    /// be added or reordered without touching the drawing code. The arrays are static, so a write
    /// to one entry would show in every painter.
    /// </summary>
    public static readonly SKColor[] WallColours =
        [Hex("F3E2C7"), Hex("E9C9A8"), Hex("F2D7B6"), Hex("DDE6D3"), Hex("F1E6D8"), Hex("E8D3C9"), Hex("D9E2EA"), Hex("F5DEB0")];

    public static readonly SKColor[] RoofColours = [Hex("B8533D"), Hex("9C4A3A"), Hex("6C6F80"), Hex("C7714B"), Hex("7A5548")];

    public static readonly SKColor[] ShutterColours = [Hex("5E8C6A"), Hex("4E7BA0"), Hex("A8553F"), Hex("7C8C4E"), Hex("6E6A9C")];

    /// <summary>A house front: walls, a pitched roof with tiles, windows with shutters and boxes, a
    /// door with steps. Returns the window sills (where props may stand) and the door.</summary>
    public (List<SKRect> Sills, SKRect Door) House(SKRect r, SKColor wall, SKColor roof, SKColor shutters, float snow = 0, bool chimney = true)
    {
        var sills = new List<SKRect>();
        // The roof takes the top 32% of the rectangle and the wall the rest: a house 400 high gets
        // a roof of 128 and a body of 272. Window, door and floor sizes below are based on the
        // body, not on the whole height.
        var roofH = r.Height * 0.32f;
        var body = new SKRect(r.Left, r.Top + roofH, r.Right, r.Bottom);
        ContactShadow(r.Left - 6 * U, r.Right + 6 * U, r.Bottom, 12 * U, 0.3f);
        Box(body, wall, 0.05f, 0.1f);
        // Corner stones and a plinth give the wall some weight.
        Rect(new SKRect(body.Left, body.Bottom - body.Height * 0.08f, body.Right, body.Bottom), Darker(wall, 0.2f));
        using (var shade = Horizontal(body.Right - body.Width * 0.1f, body.Right, Alpha(Darker(wall, 0.4f), 0), Alpha(Darker(wall, 0.4f), 0.25f)))
            Canvas.DrawRect(body, shade);

        if (chimney)
        {
            // The chimney is painted before the roof so that the roof hides its foot. It reaches
            // down to 60% of the roof height, which is below the slope even at its far right: at
            // 88% of the width the slope lies only a quarter of the way down. Its cap rises a
            // tenth of the roof height above r.Top, outside the given rectangle.
            var cx = r.Left + r.Width * Range(0.62f, 0.8f);
            Box(new SKRect(cx, r.Top - roofH * 0.05f, cx + r.Width * 0.08f, r.Top + roofH * 0.6f), Darker(roof, 0.15f));
            Rect(new SKRect(cx - r.Width * 0.01f, r.Top - roofH * 0.1f, cx + r.Width * 0.09f, r.Top - roofH * 0.02f), Darker(roof, 0.3f));
        }
        using var roofPath = new SKPathBuilder();
        // The eaves stick out 6% of the width beyond r on both sides, so a house needs that much
        // free room beside its rectangle.
        roofPath.MoveTo(r.Left - r.Width * 0.06f, body.Top + 2 * U);
        roofPath.LineTo(r.Left + r.Width * 0.18f, r.Top);
        roofPath.LineTo(r.Right - r.Width * 0.18f, r.Top);
        roofPath.LineTo(r.Right + r.Width * 0.06f, body.Top + 2 * U);
        roofPath.Close();
        using (var p = Vertical(r.Top, body.Top, Lighter(roof, 0.1f), Darker(roof, 0.15f)))
            Draw(roofPath, p);
        // Tile lines and snow are drawn wider than the roof and trimmed by this clip. The matching
        // Restore has to come before the eave, windows and door, or they would be cut to the
        // roof's shape too.
        Canvas.Save();
        Clip(roofPath);
        for (var y = r.Top + roofH * 0.2f; y < body.Top; y += roofH * 0.2f)
        {
            using var tiles = Line(Alpha(Darker(roof, 0.35f), 0.5f), 1.5f * U);
            Canvas.DrawLine(r.Left - r.Width * 0.1f, y, r.Right + r.Width * 0.1f, y, tiles);
        }
        // The snow value doubles as the opacity of the white, so it is a share from 0 to 1, and 0
        // skips the layer. The rectangle covers the upper 55% of the roof, and the clip gives it
        // the slanted sides.
        if (snow > 0)
        {
            using var white = Vertical(r.Top, body.Top, Alpha(Hex("FFFFFF"), snow), Alpha(Hex("E6EEF6"), snow));
            Canvas.DrawRect(new SKRect(r.Left - r.Width, r.Top - 10, r.Right + r.Width, r.Top + roofH * 0.55f), white);
        }
        Canvas.Restore();
        // This stroke is centred on the lower edge of the roof, so it is drawn after the Restore;
        // inside the clip its lower half would be lost.
        using (var eave = Line(Darker(roof, 0.35f), 3 * U))
            Canvas.DrawLine(r.Left - r.Width * 0.06f, body.Top + 2 * U, r.Right + r.Width * 0.06f, body.Top + 2 * U, eave);

        // Windows in a grid, the door in the middle of the ground floor.
        var floors = body.Height > 250 * U ? 2 : 1;
        // A wide front gets a third column. With r 400 by 400 the body is 272 high, and 400 is
        // more than 299, so there are three columns; at a width of 280 there would be two.
        var columns = r.Width > body.Height * 1.1f ? 3 : 2;
        var doorW = r.Width * 0.2f;
        var doorH = body.Height / floors * 0.72f;
        var door = new SKRect(r.MidX - doorW / 2, body.Bottom - doorH, r.MidX + doorW / 2, body.Bottom - body.Height * 0.02f);
        for (var f = 0; f < floors; f++)
        {
            var rowTop = body.Top + body.Height * f / floors;
            var rowH = body.Height / floors;
            for (var c = 0; c < columns; c++)
            {
                var cx = body.Left + body.Width * (c + 0.5f) / columns;
                // Floors are counted from the top, so the last one is the ground floor. Two
                // columns have their centres 25% of the width from the middle and three have them
                // at 0 and 33%, while the door width is 20%, so just the middle window of three
                // gives way. Two floors of three columns therefore return five sills.
                if (f == floors - 1 && Math.Abs(cx - r.MidX) < doorW)
                    continue;
                // The cap of half the row height keeps a window on its own floor: it starts at 22%
                // of the row and is at most 62.5% high, so it ends by 84.5%, with room left for
                // the sill.
                var ww = Math.Min(r.Width * 0.2f, rowH * 0.5f);
                var wh = ww * 1.25f;
                var win = new SKRect(cx - ww / 2, rowTop + rowH * 0.22f, cx + ww / 2, rowTop + rowH * 0.22f + wh);
                Window(win, shutters, snow);
                // This repeats the sill box that Window paints, a tenth of the window's width
                // wider on each side and as thick. Change both together, or props will float above
                // the sill or sink into it. The list runs from the top floor down, left to right.
                sills.Add(new SKRect(win.Left - ww * 0.1f, win.Bottom, win.Right + ww * 0.1f, win.Bottom + ww * 0.1f));
            }
        }
        Door(door, shutters);
        return (sills, door);
    }

    /// <summary>An outside window: frame, glass with a sky reflection, glazing bars, shutters and a sill.</summary>
    public void Window(SKRect win, SKColor shutters, float snow = 0, bool lit = false)
    {
        var frame = Hex("F7F3EA");
        // The shutters lie outside win, so the painted window is 1.84 times as wide as the
        // rectangle passed in.
        var sw = win.Width * 0.42f;
        Box(new SKRect(win.Left - sw, win.Top, win.Left - 1, win.Bottom), shutters, 0.1f, 0.15f);
        Box(new SKRect(win.Right + 1, win.Top, win.Right + sw, win.Bottom), shutters, 0.1f, 0.15f);
        foreach (var sx in new[] { win.Left - sw, win.Right + 1 })
        {
            // Slats are spaced by a share of the height, and the margin of 2 keeps one from
            // landing on the bottom edge: a window 100 high gets eight, from 12 to 96.
            for (var y = win.Top + win.Height * 0.12f; y < win.Bottom - 2; y += win.Height * 0.12f)
            {
                using var slat = Line(Alpha(Darker(shutters, 0.3f), 0.6f), 1.2f * U);
                Canvas.DrawLine(sx + 2 * U, y, sx + sw - 3 * U, y, slat);
            }
        }
        Rect(win, frame);
        // SKRect is a struct, so this is a copy and win keeps its size for the sill below. Both
        // insets use the width, which makes the visible frame equally thick on all four sides.
        var glass = win;
        glass.Inflate(-win.Width * 0.1f, -win.Width * 0.1f);
        using (var g = Vertical(glass.Top, glass.Bottom, lit ? Hex("FFE9A8") : Hex("BFD9E8"), lit ? Hex("F6C66E") : Hex("7E9FB8")))
            Canvas.DrawRect(glass, g);
        using (var glint = Solid(Alpha(SKColors.White, 0.35f)))
        {
            using var shine = new SKPathBuilder();
            shine.MoveTo(glass.Left, glass.Top + glass.Height * 0.45f);
            shine.LineTo(glass.Left + glass.Width * 0.45f, glass.Top);
            shine.LineTo(glass.Left + glass.Width * 0.65f, glass.Top);
            shine.LineTo(glass.Left, glass.Top + glass.Height * 0.7f);
            shine.Close();
            Draw(shine, glint);
        }
        // Below a width of 25, 6% would be thinner than 1.5, so the minimum takes over and the
        // bars stay visible in small windows.
        using (var bars = Line(frame, Math.Max(1.5f, win.Width * 0.06f)))
        {
            bars.StrokeCap = SKStrokeCap.Butt;
            Canvas.DrawLine(glass.MidX, glass.Top, glass.MidX, glass.Bottom, bars);
            Canvas.DrawLine(glass.Left, glass.MidY, glass.Right, glass.MidY, bars);
        }
        Box(new SKRect(win.Left - win.Width * 0.1f, win.Bottom, win.Right + win.Width * 0.1f, win.Bottom + win.Width * 0.1f), Hex("E8E0D0"));
        if (snow > 0)
        {
            using var white = Solid(Alpha(SKColors.White, snow));
            // The snow straddles the top edge of the sill and covers less than half of its
            // thickness, so the front of the sill still shows beneath it.
            Canvas.DrawRoundRect(new SKRect(win.Left - win.Width * 0.12f, win.Bottom - win.Width * 0.05f, win.Right + win.Width * 0.12f, win.Bottom + win.Width * 0.04f), 3 * U, 3 * U, white);
        }
    }

    /// <summary>
    /// The doorstep is painted below door.Bottom, a tenth of the door's width high, so the caller
    /// has to leave room under the rectangle. House does so by ending its door 2% of the body
    /// height above the ground.
    /// </summary>
    public void Door(SKRect door, SKColor colour)
    {
        Box(door, Darker(colour, 0.15f), 0.12f, 0.15f);
        var inset = door.Width * 0.14f;
        for (var i = 0; i < 2; i++)
        {
            // Two panels, one above the other. For a door 100 wide and 200 high the inset is 14,
            // and the panels run from 14 to 85.8 and from 104 to 175.8 below the top.
            var panel = new SKRect(door.Left + inset, door.Top + inset + i * door.Height * 0.45f, door.Right - inset, door.Top + (i + 1) * door.Height * 0.45f - inset * 0.3f);
            using var p = Line(Alpha(Darker(colour, 0.45f), 0.6f), 1.5f * U);
            Canvas.DrawRect(panel, p);
        }
        using var knob = Solid(Hex("D9B45A"));
        Canvas.DrawCircle(door.Right - door.Width * 0.18f, door.MidY, door.Width * 0.06f, knob);
        Box(new SKRect(door.Left - door.Width * 0.12f, door.Bottom, door.Right + door.Width * 0.12f, door.Bottom + door.Width * 0.1f), Hex("C9C0B0"));
    }

    /// <summary>A market stall: a striped awning on poles over a wooden counter. Returns the counter top.</summary>
    public SKRect Stall(SKRect r, SKColor stripe, SKColor wood)
    {
        var awningH = r.Height * 0.22f;
        var counterTop = r.Top + r.Height * 0.58f;
        ContactShadow(r.Left, r.Right, r.Bottom, 14 * U, 0.3f);
        // Back cloth, poles, then the counter in front.
        Box(new SKRect(r.Left + r.Width * 0.04f, r.Top + awningH, r.Right - r.Width * 0.04f, counterTop), Mix(stripe, Hex("F4EBDD"), 0.75f), 0.05f, 0.1f);
        // The poles run from halfway up the awning to the ground; the counter painted next hides
        // their lower part and the awning painted last hides their tops.
        foreach (var x in new[] { r.Left + r.Width * 0.03f, r.Right - r.Width * 0.05f })
            Box(new SKRect(x, r.Top + awningH * 0.5f, x + r.Width * 0.02f, r.Bottom), Darker(wood, 0.1f));
        var counter = new SKRect(r.Left, counterTop, r.Right, r.Bottom);
        Box(counter, wood, 0.1f, 0.2f);
        // Five seams divide the counter into six boards. The margin of 2 stops rounding in the
        // repeated addition from adding a sixth seam on the right edge.
        for (var x = counter.Left + counter.Width / 6; x < counter.Right - 2; x += counter.Width / 6)
        {
            using var seam = Line(Alpha(Darker(wood, 0.35f), 0.6f), 1.5f * U);
            Canvas.DrawLine(x, counter.Top + 6 * U, x, counter.Bottom, seam);
        }
        Box(new SKRect(counter.Left - 4 * U, counter.Top, counter.Right + 4 * U, counter.Top + 8 * U), Lighter(wood, 0.1f));

        // The awning: stripes with a scalloped hem.
        var stripes = 8;
        // The awning hangs over by 8 U on each side. With a width of 304 and U at 1, each of the
        // eight stripes is 40 wide at the hem.
        var sw = (r.Width + 16 * U) / stripes;
        for (var i = 0; i < stripes; i++)
        {
            var x = r.Left - 8 * U + i * sw;
            using var path = new SKPathBuilder();
            path.MoveTo(x + sw * 0.15f, r.Top);
            path.LineTo(x + sw * 0.85f, r.Top);
            path.LineTo(x + sw, r.Top + awningH);
            // A quadratic curve reaches half as far as its control point, so the scallop hangs
            // 22.5% of a stripe's width below the awning: 9 for a stripe of 40.
            path.QuadTo(x + sw / 2, r.Top + awningH + sw * 0.45f, x, r.Top + awningH);
            path.Close();
            using var p = Vertical(r.Top, r.Top + awningH, Lighter(i % 2 == 0 ? stripe : Hex("FBF5EA"), 0.08f), Darker(i % 2 == 0 ? stripe : Hex("FBF5EA"), 0.12f));
            Draw(path, p);
        }
        // The strip spans the counter itself, without the ledge's overhang of 4 U at each end, so
        // that props keep off the overhang.
        return new SKRect(counter.Left, counter.Top, counter.Right, counter.Top + 4 * U);
    }

    /// <summary>A stone quay edge above water, with bollards; returns its top line.</summary>
    public float Quay(float top, float waterLine, SKColor stone)
    {
        var face = new SKRect(0, top, W, waterLine);
        Box(face, Darker(stone, 0.1f), 0.05f, 0.2f);
        var rows = 3;
        for (var row = 0; row < rows; row++)
        {
            var y0 = top + face.Height * row / rows;
            var y1 = top + face.Height * (row + 1) / rows;
            // Stone width comes from the height of the face and is also the step of the loop
            // below, so waterLine has to be greater than top. A face 90 high gives rows of 30 and
            // stones 81 wide.
            var bw = face.Height * 0.9f;
            // Odd rows start half a stone to the left of the picture, which staggers the joints
            // and leaves no gap at the left edge.
            for (var x = (row % 2) * -bw / 2; x < W; x += bw)
                RoundBox(new SKRect(x + 1.5f * U, y0 + 1.5f * U, x + bw - 1.5f * U, y1 - 1.5f * U), Vary(stone, 0.08f), 3 * U, 0.12f, 0.15f);
        }
        Box(new SKRect(0, top - 8 * U, W, top + 4 * U), Lighter(stone, 0.15f), 0.1f, 0.1f);
        // Props stand on the slab just painted, which rises 8 U above the top passed in, so
        // callers should place things by this value and not by their own.
        return top - 8 * U;
    }

    /// <summary>
    /// Quay paints no bollards itself; they come from separate calls here. The cap makes the whole
    /// bollard 1.08 times size high and 0.8 times size wide.
    /// </summary>
    public void Bollard(float x, float baseY, float size)
    {
        ContactShadow(x - size * 0.5f, x + size * 0.5f, baseY, size * 0.2f, 0.3f);
        using (var body = Horizontal(x - size * 0.3f, x + size * 0.3f, Hex("5A5E66"), Hex("2E3138")))
            Canvas.DrawRoundRect(new SKRect(x - size * 0.3f, baseY - size, x + size * 0.3f, baseY), size * 0.1f, size * 0.1f, body);
        using var cap = Solid(Hex("6A6F78"));
        Canvas.DrawOval(new SKRect(x - size * 0.4f, baseY - size * 1.08f, x + size * 0.4f, baseY - size * 0.88f), cap);
    }

    public void Lighthouse(float x, float baseY, float height)
    {
        var w0 = height * 0.2f;
        var w1 = height * 0.13f;
        using var tower = new SKPathBuilder();
        tower.MoveTo(x - w0 / 2, baseY);
        tower.LineTo(x - w1 / 2, baseY - height * 0.8f);
        tower.LineTo(x + w1 / 2, baseY - height * 0.8f);
        tower.LineTo(x + w0 / 2, baseY);
        tower.Close();
        using (var p = Horizontal(x - w0 / 2, x + w0 / 2, Hex("FFFFFF"), Hex("D8D8DE")))
            Draw(tower, p);
        Canvas.Save();
        // The red bands are twice as wide as the foot of the tower, and the clip trims them to its
        // tapering sides. It is lifted before the gallery and lantern, which lie above the tower's
        // outline.
        Clip(tower);
        for (var i = 0; i < 3; i++)
        {
            using var red = Horizontal(x - w0 / 2, x + w0 / 2, Hex("D9584A"), Hex("A83A32"));
            // y is the lower edge of a band. The three bands cover 15 to 25%, 39 to 49% and 63 to
            // 73% of the height, all below the tower's top at 80%.
            var y = baseY - height * (0.15f + i * 0.24f);
            Canvas.DrawRect(new SKRect(x - w0, y - height * 0.1f, x + w0, y), red);
        }
        Canvas.Restore();
        Box(new SKRect(x - w1 * 0.75f, baseY - height * 0.83f, x + w1 * 0.75f, baseY - height * 0.8f), Hex("4A4A52"));
        Box(new SKRect(x - w1 * 0.45f, baseY - height * 0.93f, x + w1 * 0.45f, baseY - height * 0.83f), Hex("FFE9A0"), 0.3f, 0.1f);
        using var dome = new SKPathBuilder();
        // Starting at 180 degrees and sweeping 180 draws the upper half of the oval, so the dome's
        // tip lies exactly at the given height.
        dome.AddArc(new SKRect(x - w1 * 0.55f, baseY - height * 1.0f, x + w1 * 0.55f, baseY - height * 0.88f), 180, 180);
        using var dp = Solid(Hex("A83A32"));
        Draw(dome, dp);
    }

    /// <summary>A red barn front with white trim and a hay loft; returns the floor of its doorway.</summary>
    public SKRect Barn(SKRect r)
    {
        var red = Hex("B24A3C");
        var roofTop = r.Top;
        var eaves = r.Top + r.Height * 0.35f;
        ContactShadow(r.Left - 8 * U, r.Right + 8 * U, r.Bottom, 14 * U, 0.3f);
        using var body = new SKPathBuilder();
        body.MoveTo(r.Left, r.Bottom);
        body.LineTo(r.Left, eaves);
        body.LineTo(r.MidX, roofTop);
        body.LineTo(r.Right, eaves);
        body.LineTo(r.Right, r.Bottom);
        body.Close();
        using (var p = Vertical(roofTop, r.Bottom, Lighter(red, 0.1f), Darker(red, 0.15f)))
            Draw(body, p);
        // The boards are drawn from the ridge height to the ground and cut to the gable by the
        // clip. The white trim follows after the Restore because it reaches outside the barn's
        // outline.
        Canvas.Save();
        Clip(body);
        for (var x = r.Left; x < r.Right; x += r.Width / 14)
        {
            using var board = Line(Alpha(Darker(red, 0.4f), 0.45f), 1.5f * U);
            Canvas.DrawLine(x, roofTop, x, r.Bottom, board);
        }
        Canvas.Restore();
        using (var trim = Line(Hex("F4EFE6"), 6 * U))
        {
            Canvas.DrawLine(r.Left - 6 * U, eaves + 4 * U, r.MidX, roofTop - 2 * U, trim);
            Canvas.DrawLine(r.MidX, roofTop - 2 * U, r.Right + 6 * U, eaves + 4 * U, trim);
        }
        var loft = new SKRect(r.MidX - r.Width * 0.1f, r.Top + r.Height * 0.2f, r.MidX + r.Width * 0.1f, r.Top + r.Height * 0.36f);
        Rect(loft, Hex("3E2A22"));
        Rect(new SKRect(loft.Left + 4 * U, loft.Top + loft.Height * 0.5f, loft.Right - 4 * U, loft.Bottom), Hex("E2C46A"));
        var door = new SKRect(r.MidX - r.Width * 0.22f, r.Top + r.Height * 0.48f, r.MidX + r.Width * 0.22f, r.Bottom);
        Rect(door, Hex("4A3028"));
        using (var trim = Line(Hex("F4EFE6"), 5 * U))
        {
            trim.StrokeCap = SKStrokeCap.Butt;
            Canvas.DrawRect(door, trim);
            Canvas.DrawLine(door.Left, door.Top, door.Right, door.Bottom, trim);
            Canvas.DrawLine(door.Right, door.Top, door.Left, door.Bottom, trim);
        }
        // The result is the whole doorway, 44% of the barn's width and 52% of its height; its
        // Bottom is the floor line.
        return door;
    }

    /// <summary>
    /// Two triangles meet at x, the left one lighter and the right one darker, which makes the
    /// ridge visible. The tent is 0.7 times as high as wide, and the pole adds 10 U on top.
    /// </summary>
    public void Tent(float x, float baseY, float width, SKColor colour)
    {
        var h = width * 0.7f;
        ContactShadow(x - width * 0.6f, x + width * 0.6f, baseY, width * 0.1f, 0.3f);
        using var left = new SKPathBuilder();
        left.MoveTo(x, baseY - h);
        left.LineTo(x - width / 2, baseY);
        left.LineTo(x, baseY);
        left.Close();
        using var right = new SKPathBuilder();
        right.MoveTo(x, baseY - h);
        right.LineTo(x + width / 2, baseY);
        right.LineTo(x, baseY);
        right.Close();
        using (var p = Vertical(baseY - h, baseY, Lighter(colour, 0.15f), colour))
            Draw(left, p);
        using (var p = Vertical(baseY - h, baseY, colour, Darker(colour, 0.25f)))
            Draw(right, p);
        using var door = new SKPathBuilder();
        door.MoveTo(x, baseY - h * 0.62f);
        door.LineTo(x - width * 0.13f, baseY);
        door.LineTo(x + width * 0.13f, baseY);
        door.Close();
        using var dp = Solid(Darker(colour, 0.55f));
        Draw(door, dp);
        using var pole = Line(Hex("6B5040"), 2.5f * U);
        Canvas.DrawLine(x, baseY - h, x, baseY - h - 10 * U, pole);
    }

    /// <summary>A round stone fountain; returns its rim, where props may stand.</summary>
    public SKRect Fountain(float x, float baseY, float width)
    {
        var stone = Hex("CFC5B4");
        ContactShadow(x - width * 0.55f, x + width * 0.55f, baseY, width * 0.12f, 0.3f);
        var basin = new SKRect(x - width / 2, baseY - width * 0.22f, x + width / 2, baseY);
        Box(basin, stone, 0.1f, 0.2f, width * 0.04f);
        // The water oval reaches slightly above the basin's top edge and is painted over the
        // basin, so the basin seems open and seen from a little above.
        using (var water = Vertical(basin.Top, basin.Top + width * 0.06f, Hex("A8D4E6"), Hex("7FB5CC")))
            Canvas.DrawOval(new SKRect(basin.Left + width * 0.04f, basin.Top - width * 0.03f, basin.Right - width * 0.04f, basin.Top + width * 0.05f), water);
        Box(new SKRect(x - width * 0.06f, baseY - width * 0.55f, x + width * 0.06f, basin.Top), stone);
        Box(new SKRect(x - width * 0.2f, baseY - width * 0.6f, x + width * 0.2f, baseY - width * 0.53f), Lighter(stone, 0.1f), 0.1f, 0.2f, width * 0.02f);
        using var jet = Line(Alpha(Hex("D8EEF6"), 0.85f), 3 * U);
        // Five jets fan out from the bowl; for i = 0 the curve goes straight up and back down. At
        // a width of 100 the outermost starts 60 above the ground, is pulled towards 80 and ends
        // 34 to the side at 58, so it peaks near 70.
        for (var i = -2; i <= 2; i++)
        {
            using var arc = new SKPathBuilder();
            arc.MoveTo(x, baseY - width * 0.6f);
            arc.QuadTo(x + i * width * 0.08f, baseY - width * 0.8f, x + i * width * 0.17f, baseY - width * 0.58f);
            Draw(arc, jet);
        }
        return new SKRect(basin.Left, basin.Top, basin.Right, basin.Top + 2);
    }

    /// <summary>
    /// The post takes 85% of the height and the lamp head the rest; the iron lid sits on top of
    /// that, 4 U above the height asked for.
    /// </summary>
    public void StreetLamp(float x, float baseY, float height)
    {
        var iron = Hex("3C4048");
        Box(new SKRect(x - height * 0.025f, baseY - height * 0.85f, x + height * 0.025f, baseY), iron);
        Box(new SKRect(x - height * 0.05f, baseY - height * 0.08f, x + height * 0.05f, baseY), iron);
        var head = new SKRect(x - height * 0.07f, baseY - height, x + height * 0.07f, baseY - height * 0.85f);
        Box(head, Hex("FFEFB8"), 0.3f, 0.05f);
        using var frame = Line(iron, 2 * U);
        Canvas.DrawRect(head, frame);
        Rect(new SKRect(head.Left - 3 * U, head.Top - 4 * U, head.Right + 3 * U, head.Top), iron);
    }
}
