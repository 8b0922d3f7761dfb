/*
 * Paints interiors: walls, floors, windows and furniture, each built in layers from shadow through
 * body to highlights. Many furniture methods return a thin rectangle marking the line where props
 * may stand, and Bookcase returns a list of them, so a caller places objects from the result
 * instead of repeating the geometry. InsideWindow and Painting show a small outdoor view by
 * clipping the canvas, moving its origin and running Landscape on a second Painter that shares
 * Canvas and Random. Wall and Floor choose their pattern from the two enums and clip to their
 * rectangle, because the pattern loops run past its edges. Later calls cover earlier ones, so
 * rooms are painted from the wall forwards.
 */
using SkiaSharp;

namespace Kivanto.Content.Games.Scenes;

/// <summary>
/// Selects the branch in Wall. Plain has no branch, so it leaves just the shaded colour, and a new
/// value without a branch would do the same.
/// </summary>
public enum Wallpaper
{
    Plain,
    Stripes,
    Dots,
    Flowers,
    Diamonds,
    Boards,
    Bricks,
    Tiles,
}

/// <summary>
/// Selects the branch in Floor. Tiles and Checker share one branch and differ in the row offset and
/// the colouring; Stone is passed on to Cobbles.
/// </summary>
public enum Flooring
{
    Planks,
    Tiles,
    Checker,
    Carpet,
    Stone,
}

public sealed partial class Painter
{
    /// <summary>A wall: a colour lit from one side, with a pattern of its own.</summary>
    public void Wall(SKRect r, SKColor colour, Wallpaper pattern, SKColor? accent = null)
    {
        using (var p = Horizontal(r.Left, r.Right, Lighter(colour, 0.08f), colour, Darker(colour, 0.06f)))
            Canvas.DrawRect(r, p);
        // Stripes, dots, flowers and diamonds use the accent, by default a slightly darker wall
        // colour. Boards, bricks and tiles work from the wall colour itself and ignore the accent.
        var a = accent ?? Darker(colour, 0.12f);
        Canvas.Save();
        // The patterns start or end outside the rectangle, for instance the last stripe or a half
        // brick, so they rely on this clip. The Restore after the switch removes it again.
        Canvas.ClipRect(r);
        var u = U;
        switch (pattern)
        {
            case Wallpaper.Stripes:
                for (var x = r.Left; x < r.Right; x += 44 * u)
                {
                    using var s = Solid(Alpha(a, 0.35f));
                    Canvas.DrawRect(new SKRect(x, r.Top, x + 16 * u, r.Bottom), s);
                    using var thin = Solid(Alpha(a, 0.25f));
                    Canvas.DrawRect(new SKRect(x + 26 * u, r.Top, x + 29 * u, r.Bottom), thin);
                }
                break;
            case Wallpaper.Dots:
                for (var y = r.Top + 20 * u; y < r.Bottom; y += 40 * u)
                {
                    // Every other row is shifted by half the 40 u spacing. Since y starts 20 u
                    // down, the division gives 0.5, 1.5, 2.5 and so on, which is cut to rows 0, 1,
                    // 2 and is well clear of rounding at the whole numbers.
                    for (var x = r.Left + ((int)((y - r.Top) / (40 * u)) % 2) * 20 * u; x < r.Right; x += 40 * u)
                    {
                        using var d = Solid(Alpha(a, 0.45f));
                        Canvas.DrawCircle(x, y, 4.5f * u, d);
                    }
                }
                break;
            case Wallpaper.Flowers:
                for (var y = r.Top + 30 * u; y < r.Bottom; y += 62 * u)
                {
                    // The same staggering as for the dots: starting 30 u down puts the quotient
                    // near the middle between whole numbers, and odd rows move half of the 68 u
                    // spacing.
                    var odd = (int)((y - r.Top) / (62 * u)) % 2;
                    for (var x = r.Left + odd * 34 * u; x < r.Right; x += 68 * u)
                        Sprig(x, y, 13 * u, a);
                }
                break;
            case Wallpaper.Diamonds:
                // Diamonds are drawn round their centre, so the loops go past the bottom and right
                // edges to include those whose centre is outside but whose tip still shows.
                for (var y = r.Top; y < r.Bottom + 40 * u; y += 56 * u)
                {
                    var odd = (int)((y - r.Top) / (56 * u)) % 2;
                    for (var x = r.Left + odd * 28 * u; x < r.Right + 28 * u; x += 56 * u)
                    {
                        using var d = new SKPathBuilder();
                        d.MoveTo(x, y - 14 * u);
                        d.LineTo(x + 9 * u, y);
                        d.LineTo(x, y + 14 * u);
                        d.LineTo(x - 9 * u, y);
                        d.Close();
                        using var p = Solid(Alpha(a, 0.3f));
                        Draw(d, p);
                    }
                }
                break;
            case Wallpaper.Boards:
                for (var x = r.Left; x < r.Right; x += 58 * u)
                {
                    Box(new SKRect(x, r.Top, x + 58 * u, r.Bottom), Vary(colour, 0.05f), 0.02f, 0.04f);
                    using var seam = Line(Alpha(Darker(colour, 0.35f), 0.6f), 2 * u);
                    Canvas.DrawLine(x, r.Top, x, r.Bottom, seam);
                    // The grain keeps 6 u away from both seams of the 58 u board, so its lines do
                    // not blur the joints.
                    WoodGrain(new SKRect(x + 6 * u, r.Top, x + 52 * u, r.Bottom), colour, vertical: true);
                }
                break;
            case Wallpaper.Bricks:
                Bricks(r, colour, 26 * u);
                break;
            case Wallpaper.Tiles:
                TileGrid(r, colour, 46 * u);
                break;
        }
        Canvas.Restore();
    }

    /// <summary>A tiny stylised flower for wallpaper: four petals and two leaves.</summary>
    private void Sprig(float x, float y, float size, SKColor colour)
    {
        using var petal = Solid(Alpha(colour, 0.4f));
        for (var k = 0; k < 4; k++)
        {
            // Quarter turns place the petals right, below, left and above. Their centres lie 0.35
            // of the size out with a radius of 0.3, so neighbours overlap and the flower closes up
            // round the heart.
            var ang = k * MathF.PI / 2;
            Canvas.DrawCircle(x + MathF.Cos(ang) * size * 0.35f, y + MathF.Sin(ang) * size * 0.35f, size * 0.3f, petal);
        }
        using var leaf = Solid(Alpha(Mix(colour, Hex("6E9A5A"), 0.6f), 0.35f));
        Canvas.DrawOval(new SKRect(x + size * 0.3f, y + size * 0.5f, x + size * 1.1f, y + size * 0.8f), leaf);
        Canvas.DrawOval(new SKRect(x - size * 1.1f, y + size * 0.5f, x - size * 0.3f, y + size * 0.8f), leaf);
        using var heart = Solid(Alpha(Hex("F4D27A"), 0.5f));
        Canvas.DrawCircle(x, y, size * 0.18f, heart);
    }

    public void Bricks(SKRect r, SKColor colour, float rowH)
    {
        // Fills the whole area with the joint colour first; the mortar is simply what the bricks
        // leave uncovered.
        Rect(r, Lighter(colour, 0.35f));
        var row = 0;
        for (var y = r.Top; y < r.Bottom; y += rowH, row++)
        {
            var bw = rowH * 2.2f;
            // Odd rows start half a brick further left, giving the usual bond. Each brick is inset
            // by 1.5 U on all sides, so joints are 3 U wide. Bricks can pass the edges of r, and
            // rowH must be above zero for the loops to advance.
            for (var x = r.Left - (row % 2) * bw / 2; x < r.Right; x += bw)
                Box(new SKRect(x + 1.5f * U, y + 1.5f * U, x + bw - 1.5f * U, y + rowH - 1.5f * U), Vary(colour, 0.1f), 0.08f, 0.1f, 1.5f * U);
        }
    }

    /// <summary>
    /// Lays a straight grid with no row offset over a darker grout colour. Tiles are kept whole and
    /// can run past the right and bottom edges, where Wall's clip cuts them. The size must be above
    /// zero.
    /// </summary>
    public void TileGrid(SKRect r, SKColor colour, float size)
    {
        Rect(r, Darker(colour, 0.12f));
        for (var y = r.Top; y < r.Bottom; y += size)
        {
            for (var x = r.Left; x < r.Right; x += size)
            {
                var t = new SKRect(x + 1.5f * U, y + 1.5f * U, x + size - 1.5f * U, y + size - 1.5f * U);
                Box(t, Vary(colour, 0.04f), 0.15f, 0.05f, 2 * U);
            }
        }
    }

    public void WoodGrain(SKRect r, SKColor colour, bool vertical = false)
    {
        // One grain line for each 7 U across the grain, rounded down: a strip 46 U wide gets 6,
        // and one narrower than 7 U gets none.
        var lines = (int)((vertical ? r.Width : r.Height) / (7 * U));
        for (var i = 0; i < lines; i++)
        {
            using var g = Line(Alpha(Darker(colour, 0.25f), 0.18f), 1f * U);
            using var path = new SKPathBuilder();
            if (vertical)
            {
                var x = r.Left + Range(0, r.Width);
                path.MoveTo(x, r.Top);
                // Each line starts at a random place and wanders by at most 4 U, so it stays
                // nearly parallel to the board and does not cross it.
                path.CubicTo(x + Range(-4, 4) * U, r.Top + r.Height * 0.33f, x + Range(-4, 4) * U, r.Top + r.Height * 0.66f, x + Range(-3, 3) * U, r.Bottom);
            }
            else
            {
                var y = r.Top + Range(0, r.Height);
                path.MoveTo(r.Left, y);
                path.CubicTo(r.Left + r.Width * 0.33f, y + Range(-3, 3) * U, r.Left + r.Width * 0.66f, y + Range(-3, 3) * U, r.Right, y + Range(-2, 2) * U);
            }
            Draw(path, g);
        }
    }

    /// <summary>A painted panel along the lower wall, with a rail on top.</summary>
    public void Wainscot(SKRect r, SKColor colour)
    {
        Box(r, colour, 0.06f, 0.1f);
        // Panels are about 140 U wide but never fewer than two, and the width is then shared out
        // evenly: 500 U gives 3 panels of roughly 167 U each, spacing included.
        var panels = Math.Max(2, (int)(r.Width / (140 * U)));
        var pw = r.Width / panels;
        for (var i = 0; i < panels; i++)
        {
            var panel = new SKRect(r.Left + i * pw + 16 * U, r.Top + 22 * U, r.Left + (i + 1) * pw - 16 * U, r.Bottom - 16 * U);
            using var dark = Line(Alpha(Darker(colour, 0.3f), 0.7f), 2.5f * U);
            using var light = Line(Alpha(Lighter(colour, 0.4f), 0.8f), 2.5f * U);
            // Dark lines at the top and left with light ones at the bottom and right make the
            // panel look sunk in. Swapping the two would make it stand out.
            Canvas.DrawLine(panel.Left, panel.Top, panel.Right, panel.Top, dark);
            Canvas.DrawLine(panel.Left, panel.Top, panel.Left, panel.Bottom, dark);
            Canvas.DrawLine(panel.Left, panel.Bottom, panel.Right, panel.Bottom, light);
            Canvas.DrawLine(panel.Right, panel.Top, panel.Right, panel.Bottom, light);
        }
        // The rail reaches 6 U above r, so the painted area is slightly taller than the rectangle
        // passed in. It comes after the panels, and its shadow falls just beneath it.
        Box(new SKRect(r.Left, r.Top - 6 * U, r.Right, r.Top + 8 * U), Lighter(colour, 0.1f));
        CastShadow(new SKRect(r.Left, r.Top + 8 * U, r.Right, r.Top + 12 * U), 3 * U, 0.15f);
    }

    public void Skirting(float y, SKColor colour)
    {
        Box(new SKRect(0, y - 16 * U, W, y), colour, 0.15f, 0.1f);
        using var top = Line(Lighter(colour, 0.35f), 2 * U);
        Canvas.DrawLine(0, y - 15 * U, W, y - 15 * U, top);
    }

    /// <summary>A floor from the wall's foot to the picture's bottom, darker at the back.</summary>
    public void Floor(SKRect r, SKColor colour, Flooring kind)
    {
        Box(r, colour, 0, 0.05f);
        Canvas.Save();
        // Planks begin left of the rectangle and the last row usually passes the bottom, so the
        // branches draw freely and the clip trims them.
        Canvas.ClipRect(r);
        var u = U;
        switch (kind)
        {
            case Flooring.Planks:
            {
                var rows = 0;
                for (var y = r.Top; y < r.Bottom; rows++)
                {
                    // Planks get deeper towards the viewer, from 18 u at the back to nearly 34 u
                    // at the front. Math.Max keeps the divisor at 1 or more for a very shallow
                    // floor.
                    var h = (18 + 16 * (y - r.Top) / Math.Max(1, r.Height)) * u;
                    // A random start up to 200 u outside the left edge scatters the plank ends, so
                    // the joints do not form a straight line down the floor.
                    var x = r.Left - Range(0, 200) * u;
                    while (x < r.Right)
                    {
                        var len = Range(160, 320) * u;
                        var plank = new SKRect(x, y, x + len, y + h);
                        Box(plank, Vary(colour, 0.07f), 0.05f, 0.08f);
                        using var seam = Line(Alpha(Darker(colour, 0.45f), 0.7f), 1.4f * u);
                        Canvas.DrawLine(x, y, x, y + h, seam);
                        x += len;
                    }
                    using var gap = Line(Alpha(Darker(colour, 0.5f), 0.7f), 1.4f * u);
                    Canvas.DrawLine(r.Left, y, r.Right, y, gap);
                    y += h;
                }
                break;
            }
            case Flooring.Tiles:
            case Flooring.Checker:
            {
                var y = r.Top;
                var row = 0;
                while (y < r.Bottom)
                {
                    // Height grows from 30 u at the back towards 70 u at the front, and the width
                    // follows at 1.6 times the height, so a tile keeps its proportions in each
                    // row.
                    var h = (30 + 40 * (y - r.Top) / Math.Max(1, r.Height)) * u;
                    var w = h * 1.6f;
                    var col = 0;
                    // Only Tiles shifts odd rows by half a tile. Checker keeps its rows unshifted,
                    // because its pattern comes from the colours.
                    for (var x = r.Left - (row % 2) * (kind == Flooring.Tiles ? w / 2 : 0); x < r.Right; x += w, col++)
                    {
                        // A tile is dark when row plus column is odd: row 0 goes light, dark,
                        // light, and row 1 starts with dark.
                        var c = kind == Flooring.Checker && (row + col) % 2 == 1 ? Darker(colour, 0.35f) : colour;
                        Box(new SKRect(x + 1 * u, y + 1 * u, x + w - 1 * u, y + h - 1 * u), Vary(c, 0.04f), 0.08f, 0.06f);
                    }
                    y += h;
                    row++;
                }
                break;
            }
            case Flooring.Carpet:
                // The number of fibres is fixed, so a small carpet looks denser than a large one.
                for (var i = 0; i < 600; i++)
                {
                    using var fibre = Solid(Alpha(Chance(0.5) ? Lighter(colour, 0.12f) : Darker(colour, 0.1f), 0.35f));
                    Canvas.DrawCircle(Range(r.Left, r.Right), Range(r.Top, r.Bottom), Range(1, 2.5f) * u, fibre);
                }
                break;
            case Flooring.Stone:
                // Four rows add up to slightly more than the floor's height, so the front row is
                // cut by the clip set above.
                Cobbles(r, colour, 4);
                break;
        }
        Canvas.Restore();
        // Painted last, over any kind of flooring: a dark tint that fades out over the first 35
        // percent, so the floor sinks into shadow at the wall.
        using var back = Vertical(r.Top, r.Top + r.Height * 0.35f, Alpha(new SKColor(40, 24, 20), 0.28f), SKColors.Transparent);
        Canvas.DrawRect(r, back);
    }

    /// <summary>A window seen from inside: frame and bars over a small landscape, curtains at the
    /// sides, a sill to stand things on. Returns the sill's top line.</summary>
    public SKRect InsideWindow(SKRect r, Weather weather, SKColor curtain, bool snow = false, bool curtains = true)
    {
        var frame = Hex("F4EFE6");
        CastShadow(r, 10 * U, 0.2f, 4 * U, 6 * U);
        Rect(r, frame);
        // A copy, since SKRect is a value type; shrinking it leaves r as the outer frame for the
        // sill and curtains below.
        var glass = r;
        glass.Inflate(-12 * U, -12 * U);
        Canvas.Save();
        // The clip is set before the origin moves, because glass is given in this painter's
        // coordinates. After the Translate the same rectangle would land in the wrong place.
        Canvas.ClipRect(glass);
        Canvas.Translate(glass.Left, glass.Top);
        // The view gets its own W and H from the glass, so Landscape composes itself for the small
        // area. Random is shared, so the view takes its values from the same source as the rest of
        // the room.
        var view = new Painter(Canvas, glass.Width, glass.Height, Random);
        view.Landscape(weather, snow);
        // Undoes both the clip and the moved origin; the sheen and bars need the outer coordinates
        // again.
        Canvas.Restore();
        using (var sheen = Vertical(glass.Top, glass.Bottom, Alpha(SKColors.White, 0.15f), Alpha(SKColors.White, 0.02f)))
            Canvas.DrawRect(glass, sheen);
        using (var bars = Line(frame, 8 * U))
        {
            // Flat ends stop exactly at the glass edge.
            bars.StrokeCap = SKStrokeCap.Butt;
            Canvas.DrawLine(glass.MidX, glass.Top, glass.MidX, glass.Bottom, bars);
            Canvas.DrawLine(glass.Left, glass.Top + glass.Height * 0.42f, glass.Right, glass.Top + glass.Height * 0.42f, bars);
        }
        var sill = new SKRect(r.Left - 16 * U, r.Bottom - 4 * U, r.Right + 16 * U, r.Bottom + 14 * U);
        Box(sill, Lighter(frame, 0.2f), 0.2f, 0.15f);
        CastShadow(new SKRect(sill.Left, sill.Bottom, sill.Right, sill.Bottom + 6 * U), 5 * U, 0.2f);
        if (curtains)
        {
            // Each curtain covers 16 percent of the window, reaches 46 U past its side and hangs
            // 60 U below it. The rod follows last to hide their upper edge.
            Curtain(new SKRect(r.Left - 46 * U, r.Top - 24 * U, r.Left + r.Width * 0.16f, r.Bottom + 60 * U), curtain, left: true);
            Curtain(new SKRect(r.Right - r.Width * 0.16f, r.Top - 24 * U, r.Right + 46 * U, r.Bottom + 60 * U), curtain, left: false);
            Box(new SKRect(r.Left - 60 * U, r.Top - 34 * U, r.Right + 60 * U, r.Top - 24 * U), Hex("8A6A4E"), 0.2f, 0.2f, 4 * U);
        }
        // One unit high: only its top, left and right matter for placing things. With curtains
        // drawn, the ends of this line lie in front of the cloth.
        return new SKRect(sill.Left, sill.Top, sill.Right, sill.Top + 1);
    }

    /// <summary>A small landscape filling the whole painter: for window views and framed paintings.</summary>
    public void Landscape(Weather weather, bool snow = false, int variant = 0)
    {
        // From here on the order is from far to near: sky, clouds, mountains, far hill, near hill,
        // trees. The hills are filled down to H, so each one hides the lower part of what came
        // before.
        Sky(new SKRect(0, 0, W, H), weather);
        Clouds(new SKRect(0, H * 0.08f, W, H * 0.3f), 3, Hex("C8D6E4"), 1.4f);
        // The variant wraps round in threes: 0 is plain hills, 1 adds mountains and 2 adds water,
        // so 4 again gives mountains. A negative number matches neither test and gives plain
        // hills.
        if (variant % 3 == 1)
        {
            Mountains(H * 0.6f, H * 0.35f, Hex("8E9DB5"), 0.4f, H);
        }
        var far = Hills(H * 0.6f, H * 0.05f, W * 0.9f, snow ? Hex("E8EEF3") : Hex("9DBE86"), H, 0.3f);
        // Left out in snow, where only the conifers in front remain; this also means a snowy view
        // uses fewer random values.
        if (!snow)
            DistantTrees(far, 6, Hex("6E9A5A"), 28);
        var near = Hills(H * 0.78f, H * 0.06f, W * 1.3f, snow ? Hex("F6F8FA") : Hex("7FAE62"), H);
        if (variant % 3 == 2)
        {
            Sea(new SKRect(0, H * 0.62f, W, H * 0.75f), Hex("9CC8DA"), Hex("6FA6C2"), 6);
        }
        for (var i = 0; i < 3; i++)
        {
            var x = Range(0.1f, 0.9f) * W;
            // The foot is set 0.04 H below the near ridge at that x, so the trunk is rooted in the
            // hill at any point of the wave.
            if (snow)
                Conifer(x, near(x) + H * 0.04f, H * 0.3f, Hex("4F7A5A"), 0.8f);
            else
                RoundTree(x, near(x) + H * 0.04f, H * 0.3f, Hex("6E9E4E"), Hex("7A5A3E"));
        }
    }

    /// <summary>
    /// Draws one half of a pair: wide at the rod, gathered at a tie 62 percent down, then widening
    /// to the hem. The right curtain mirrors the left one, so a change in one branch needs the same
    /// change in the other.
    /// </summary>
    public void Curtain(SKRect r, SKColor colour, bool left)
    {
        using var path = new SKPathBuilder();
        var tie = r.Top + r.Height * 0.62f;
        if (left)
        {
            path.MoveTo(r.Left, r.Top);
            path.LineTo(r.Right, r.Top);
            // The inner edge swings from the full width in to 0.55 of it at the tie. The band
            // further down spans 0.45 to 0.72, so it covers that narrowest point.
            path.QuadTo(r.Right - r.Width * 0.1f, tie - r.Height * 0.2f, r.Left + r.Width * 0.55f, tie);
            path.QuadTo(r.Left + r.Width * 0.75f, tie + r.Height * 0.2f, r.Left + r.Width * 0.85f, r.Bottom);
            path.LineTo(r.Left, r.Bottom);
        }
        else
        {
            path.MoveTo(r.Right, r.Top);
            path.LineTo(r.Left, r.Top);
            path.QuadTo(r.Left + r.Width * 0.1f, tie - r.Height * 0.2f, r.Right - r.Width * 0.55f, tie);
            path.QuadTo(r.Right - r.Width * 0.75f, tie + r.Height * 0.2f, r.Right - r.Width * 0.85f, r.Bottom);
            path.LineTo(r.Right, r.Bottom);
        }
        path.Close();
        // Folds: a repeating light and dark across the cloth.
        var folds = 5;
        var colours = new List<SKColor>();
        // Adds 11 colours, light on even and dark on odd positions, so the cloth begins and ends
        // light. Passing null for the positions spaces them evenly across the width.
        for (var i = 0; i <= folds * 2; i++)
            colours.Add(i % 2 == 0 ? Lighter(colour, 0.12f) : Darker(colour, 0.18f));
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0), colours.ToArray(), null, SKShaderTileMode.Clamp),
        };
        // The sideways offset changes sign so that both shadows fall inwards, towards the window.
        CastShadow(r, 8 * U, 0.15f, left ? 4 * U : -4 * U, 4 * U);
        Draw(path, paint);
        using var band = Solid(Darker(colour, 0.3f));
        Canvas.DrawRoundRect(left
            ? new SKRect(r.Left + r.Width * 0.45f, tie - 6 * U, r.Left + r.Width * 0.72f, tie + 6 * U)
            : new SKRect(r.Right - r.Width * 0.72f, tie - 6 * U, r.Right - r.Width * 0.45f, tie + 6 * U), 4 * U, 4 * U, band);
    }

    /// <summary>A wall shelf on brackets; returns the line things stand on.</summary>
    public SKRect Shelf(float left, float right, float y, SKColor wood)
    {
        var t = 12 * U;
        CastShadow(new SKRect(left, y, right, y + t), 7 * U, 0.25f, 0, 6 * U);
        // The right bracket starts 34 U in because it is 10 U wide itself; both therefore end up
        // 24 U from their end of the shelf.
        foreach (var x in new[] { left + 24 * U, right - 34 * U })
        {
            using var bracket = new SKPathBuilder();
            bracket.MoveTo(x, y + t);
            bracket.LineTo(x + 10 * U, y + t);
            bracket.LineTo(x + 10 * U, y + t + 34 * U);
            bracket.Close();
            using var bp = Solid(Darker(wood, 0.25f));
            Draw(bracket, bp);
        }
        // The board comes after the brackets and covers their upper edge, so they appear to carry
        // it from beneath.
        Box(new SKRect(left, y, right, y + t), wood, 0.2f, 0.2f);
        using var top = Line(Lighter(wood, 0.35f), 1.5f * U);
        Canvas.DrawLine(left, y + 1, right, y + 1, top);
        // The line lies 2 U below y, just inside the board, so props overlap the wood a little and
        // do not seem to float. It is 6 U shorter at each end.
        return new SKRect(left + 6 * U, y + 2 * U, right - 6 * U, y + 3 * U);
    }

    /// <summary>A table seen from the front: top, apron and legs, or a cloth hanging down.
    /// Returns the line things stand on (a little behind the front edge).</summary>
    public SKRect Table(float left, float right, float top, float floorY, SKColor wood, SKColor? cloth = null)
    {
        var thick = 16 * U;
        // The parameter top is the front edge; the visible surface extends 14 U above it, as the
        // depth of the table seen slightly from above.
        var surface = new SKRect(left, top - 14 * U, right, top);
        ContactShadow(left + 10 * U, right - 10 * U, floorY, 18 * U, 0.35f);
        var legW = 16 * U;
        foreach (var x in new[] { left + 18 * U, right - 18 * U - legW })
        {
            using var leg = Horizontal(x, x + legW, Lighter(wood, 0.1f), Darker(wood, 0.25f));
            Canvas.DrawRect(new SKRect(x, top, x + legW, floorY), leg);
        }
        Box(surface, Lighter(wood, 0.12f), 0.05f, 0.02f);
        if (cloth is { } c)
        {
            // The cloth covers 55 percent of the distance from the front edge to the floor,
            // leaving the lower legs in view.
            var hem = top + (floorY - top) * 0.55f;
            using var drape = new SKPathBuilder();
            drape.MoveTo(left - 8 * U, top - 14 * U);
            drape.LineTo(right + 8 * U, top - 14 * U);
            drape.LineTo(right + 12 * U, hem);
            // The hem is drawn from right to left in scallops 30 U wide. The last one may go
            // beyond the left end, and the LineTo after the loop brings the outline back to it.
            for (var x = right + 12 * U; x > left - 12 * U; x -= 30 * U)
                drape.QuadTo(x - 15 * U, hem + 8 * U, x - 30 * U, hem);
            drape.LineTo(left - 12 * U, hem);
            drape.Close();
            using var p = Vertical(top - 14 * U, hem, Lighter(c, 0.1f), Darker(c, 0.12f));
            Draw(drape, p);
            Canvas.Save();
            Clip(drape);
            // Stripes 12 U wide every 36 U run down and across. They are translucent, so they look
            // brighter where they cross, which gives a checked cloth. The clip holds them to the
            // scalloped outline.
            for (var x = left; x < right; x += 36 * U)
            {
                using var stripe = Solid(Alpha(Lighter(c, 0.5f), 0.35f));
                Canvas.DrawRect(new SKRect(x, top - 20 * U, x + 12 * U, hem + 10 * U), stripe);
            }
            for (var y = top + 10 * U; y < hem; y += 36 * U)
            {
                using var stripe = Solid(Alpha(Lighter(c, 0.5f), 0.3f));
                Canvas.DrawRect(new SKRect(left - 20 * U, y, right + 20 * U, y + 12 * U), stripe);
            }
            Canvas.Restore();
        }
        else
        {
            Box(new SKRect(left + 8 * U, top, right - 8 * U, top + thick), wood, 0.05f, 0.25f);
        }
        // 10 U above the front edge, so within the 14 U deep surface: things stand on the table
        // with a strip of wood or cloth in front of them.
        return new SKRect(left + 14 * U, top - 10 * U, right - 14 * U, top - 9 * U);
    }

    /// <summary>Kitchen or shop cabinets under a worktop; returns the worktop's line.</summary>
    public SKRect Counter(float left, float right, float top, float floorY, SKColor body, SKColor worktop, int doors)
    {
        var front = new SKRect(left, top, right, floorY - 10 * U);
        ContactShadow(left, right, floorY, 14 * U, 0.3f);
        Box(front, body, 0.06f, 0.12f);
        // The dark strip is set in 8 U at each side and overlaps the front by 2 U. It reads as a
        // recessed plinth, and the overlap avoids a gap.
        Rect(new SKRect(left + 8 * U, floorY - 12 * U, right - 8 * U, floorY), Darker(body, 0.45f));
        // Doors share the width equally, each with a 7 U margin, so neighbours are 14 U apart.
        // With zero doors the loop does not run and the front stays plain.
        var dw = (right - left) / doors;
        for (var i = 0; i < doors; i++)
        {
            var d = new SKRect(left + i * dw + 7 * U, top + 22 * U, left + (i + 1) * dw - 7 * U, floorY - 20 * U);
            Box(d, Vary(body, 0.03f), 0.1f, 0.08f, 4 * U);
            using var edge = Line(Alpha(Darker(body, 0.3f), 0.6f), 2 * U);
            Canvas.DrawRoundRect(d, 4 * U, 4 * U, edge);
            using var knob = Solid(Hex("C8A35A"));
            Canvas.DrawRoundRect(new SKRect(d.MidX - 12 * U, d.Top + 14 * U, d.MidX + 12 * U, d.Top + 20 * U), 3 * U, 3 * U, knob);
        }
        var surface = new SKRect(left - 10 * U, top - 4 * U, right + 10 * U, top + 16 * U);
        // Painted after the doors, and 10 U wider on each side, so the worktop overhangs. The
        // doors start 22 U down, clear of its lower edge at 16 U and of most of its shadow.
        Box(surface, worktop, 0.25f, 0.2f, 3 * U);
        CastShadow(new SKRect(left, top + 16 * U, right, top + 20 * U), 3 * U, 0.2f);
        return new SKRect(left, top - 2 * U, right, top - 1 * U);
    }

    /// <summary>Shelves full of painted books with gaps between them. Returns each shelf's free
    /// stretches, where props may stand.</summary>
    public List<SKRect> Bookcase(SKRect r, SKColor wood, int shelves, float fill)
    {
        var free = new List<SKRect>();
        CastShadow(r, 12 * U, 0.3f, 6 * U, 6 * U);
        Box(r, wood, 0.1f, 0.15f);
        var inner = new SKRect(r.Left + 14 * U, r.Top + 16 * U, r.Right - 14 * U, r.Bottom - 14 * U);
        Rect(inner, Darker(wood, 0.45f));
        // Each shelf's share of the height includes its own 10 U board, so books stand at bottom
        // minus 10 U.
        var sh = inner.Height / shelves;
        SKColor[] spines = [Hex("8E3B3B"), Hex("3E5C7E"), Hex("5A7A4A"), Hex("C9A45C"), Hex("6B4E7A"), Hex("B86A3E"), Hex("2F5A5A"), Hex("D8CBB0")];
        for (var s = 0; s < shelves; s++)
        {
            var bottom = inner.Top + sh * (s + 1);
            var x = inner.Left + 4 * U;
            // Marks where the current free stretch began. It moves only after a run of books, so
            // several skips in a row add up to one gap.
            var gapStart = x;
            while (x < inner.Right - 10 * U)
            {
                // With probability 1 - fill the position moves on without books. A fill of 0
                // leaves each shelf empty, and a fill of 1 places the runs side by side.
                if (!Chance(fill))
                {
                    x += Range(30, 70) * U;
                    continue;
                }
                // A gap is recorded once the next books begin, and only if wider than 60 U. With U
                // at 1, a gap from 100 to 180 is returned as 104 to 176, keeping 4 away from the
                // books on both sides.
                if (x - gapStart > 60 * U)
                    free.Add(new SKRect(gapStart + 4 * U, bottom - 10 * U, x - 4 * U, bottom - 9 * U));
                var run = 2 + Pick(6);
                for (var b = 0; b < run && x < inner.Right - 10 * U; b++)
                {
                    var bw = Range(12, 22) * U;
                    var bh = sh * Range(0.6f, 0.85f);
                    // The last book is cut at 4 U from the side. Since a book starts only while x
                    // is more than 10 U from the side, it still keeps a width of over 6 U.
                    var spine = new SKRect(x, bottom - 10 * U - bh, Math.Min(x + bw, inner.Right - 4 * U), bottom - 10 * U);
                    var c = Vary(Pick(spines), 0.08f);
                    using (var p = Horizontal(spine.Left, spine.Right, Lighter(c, 0.15f), c, Darker(c, 0.25f)))
                        Canvas.DrawRoundRect(spine, 1.5f * U, 1.5f * U, p);
                    using var band = Solid(Alpha(Hex("E8D08A"), 0.7f));
                    Canvas.DrawRect(new SKRect(spine.Left + 2 * U, spine.Top + bh * 0.15f, spine.Right - 2 * U, spine.Top + bh * 0.15f + 3 * U), band);
                    x = spine.Right + 1 * U;
                }
                gapStart = x;
            }
            // The loop reports a gap only when books follow it, so the stretch at the right end,
            // or a wholly empty shelf, has to be added here. The list runs from the top shelf down
            // and from left to right.
            if (inner.Right - gapStart > 60 * U)
                free.Add(new SKRect(gapStart + 4 * U, bottom - 10 * U, inner.Right - 8 * U, bottom - 9 * U));
            Box(new SKRect(inner.Left, bottom - 10 * U, inner.Right, bottom), wood, 0.2f, 0.15f);
        }
        return free;
    }

    /// <summary>
    /// All parts are shares of r, layered from the back forwards: backrest, cushions, seat, then
    /// the arms, which cover the ends of the seat.
    /// </summary>
    public void Sofa(SKRect r, SKColor colour)
    {
        ContactShadow(r.Left, r.Right, r.Bottom, 20 * U, 0.35f);
        var back = new SKRect(r.Left + r.Width * 0.06f, r.Top, r.Right - r.Width * 0.06f, r.Top + r.Height * 0.6f);
        RoundBox(back, Darker(colour, 0.05f), 26 * U, 0.1f, 0.1f);
        // The seat starts at 0.5 of the height while the backrest goes down to 0.6, so the seat
        // hides the lower edge of the back and its cushions.
        var seat = new SKRect(r.Left + r.Width * 0.08f, r.Top + r.Height * 0.5f, r.Right - r.Width * 0.08f, r.Top + r.Height * 0.8f);
        var cushions = 3;
        for (var i = 0; i < cushions; i++)
        {
            var cw = back.Width / cushions;
            RoundBox(new SKRect(back.Left + i * cw + 6 * U, back.Top + 14 * U, back.Left + (i + 1) * cw - 6 * U, back.Bottom - 6 * U), colour, 20 * U, 0.15f, 0.1f);
        }
        RoundBox(seat, Lighter(colour, 0.05f), 14 * U, 0.2f, 0.1f);
        foreach (var arm in new[] { new SKRect(r.Left, r.Top + r.Height * 0.32f, r.Left + r.Width * 0.12f, r.Top + r.Height * 0.85f), new SKRect(r.Right - r.Width * 0.12f, r.Top + r.Height * 0.32f, r.Right, r.Top + r.Height * 0.85f) })
            RoundBox(arm, Darker(colour, 0.08f), 18 * U, 0.15f, 0.15f);
        Rect(new SKRect(r.Left + r.Width * 0.06f, r.Top + r.Height * 0.82f, r.Right - r.Width * 0.06f, r.Top + r.Height * 0.88f), Darker(colour, 0.3f));
        foreach (var x in new[] { r.Left + r.Width * 0.1f, r.Right - r.Width * 0.12f })
            Box(new SKRect(x, r.Top + r.Height * 0.88f, x + r.Width * 0.02f, r.Bottom), Hex("5A3E2C"));
    }

    /// <summary>
    /// Passes straight on to Sofa, so it has the same three back cushions, just narrower in a
    /// smaller rectangle, and any change to Sofa shows up here too.
    /// </summary>
    public void Armchair(SKRect r, SKColor colour) => Sofa(r, colour);

    /// <summary>A bed seen from its side: headboard, mattress, a patterned cover and pillows.
    /// Returns the top of the cover.</summary>
    public SKRect Bed(SKRect r, SKColor wood, SKColor cover)
    {
        ContactShadow(r.Left, r.Right, r.Bottom, 22 * U, 0.35f);
        // Headboard and footboard: panels with a rounded top and an inset, seen from the side.
        var head = new SKRect(r.Left, r.Top + r.Height * 0.05f, r.Left + r.Width * 0.1f, r.Bottom);
        RoundBox(head, wood, head.Width * 0.35f, 0.15f, 0.2f);
        // A copy of the headboard, narrowed by a fifth on each side. Its top is lowered and its
        // bottom fixed at half the bed's height, so the panel stays visible above the mattress.
        var inset = head;
        inset.Inflate(-head.Width * 0.2f, 0);
        inset.Top += head.Width * 0.3f;
        inset.Bottom = r.Top + r.Height * 0.5f;
        RoundBox(inset, Darker(wood, 0.12f), inset.Width * 0.3f, 0.05f, 0.1f);
        var foot = new SKRect(r.Right - r.Width * 0.07f, r.Top + r.Height * 0.38f, r.Right, r.Bottom);
        RoundBox(foot, wood, foot.Width * 0.3f, 0.15f, 0.2f);
        var mattress = new SKRect(r.Left + r.Width * 0.05f, r.Top + r.Height * 0.45f, r.Right - r.Width * 0.04f, r.Top + r.Height * 0.72f);
        RoundBox(mattress, Hex("F4F0E8"), 10 * U);
        // The pillow ends at 0.32 of the width and the blanket begins at 0.25, so the blanket,
        // painted next, covers the pillow's edge as if pulled over it.
        RoundBox(new SKRect(r.Left + r.Width * 0.11f, r.Top + r.Height * 0.3f, r.Left + r.Width * 0.32f, r.Top + r.Height * 0.5f), Hex("FBF8F2"), 20 * U, 0.1f, 0.12f);
        var blanket = new SKRect(r.Left + r.Width * 0.25f, r.Top + r.Height * 0.4f, r.Right - r.Width * 0.03f, r.Top + r.Height * 0.8f);
        RoundBox(blanket, cover, 14 * U, 0.15f, 0.15f);
        Canvas.Save();
        // Uses the same 14 U corner as the blanket, so quilt squares at the rim are cut along its
        // rounded outline.
        Canvas.ClipRoundRect(new SKRoundRect(blanket, 14 * U), antialias: true);
        for (var x = blanket.Left + 20 * U; x < blanket.Right; x += 50 * U)
        {
            for (var y = blanket.Top + 20 * U; y < blanket.Bottom; y += 50 * U)
            {
                using var quilt = Line(Alpha(Lighter(cover, 0.45f), 0.5f), 2 * U);
                Canvas.DrawRect(new SKRect(x - 18 * U, y - 18 * U, x + 18 * U, y + 18 * U), quilt);
            }
        }
        Canvas.Restore();
        Box(new SKRect(r.Left + r.Width * 0.06f, r.Top + r.Height * 0.8f, r.Right - r.Width * 0.05f, r.Top + r.Height * 0.88f), wood, 0.1f, 0.2f);
        return new SKRect(blanket.Left + 10 * U, blanket.Top + 2, blanket.Right - 10 * U, blanket.Top + 3);
    }

    /// <summary>A chest of drawers or a sideboard; returns its top line.</summary>
    public SKRect Drawers(SKRect r, SKColor wood, int rows)
    {
        ContactShadow(r.Left, r.Right, r.Bottom, 14 * U, 0.32f);
        Box(r, wood, 0.08f, 0.15f);
        // The 30 U held back make room for the top board and the base. At a height of 330 U with 3
        // rows, dh is 100 U and the drawers span 18 to 114, 118 to 214 and 218 to 314 U: 4 U
        // apart, with 16 U left below.
        var dh = (r.Height - 30 * U) / rows;
        for (var i = 0; i < rows; i++)
        {
            var d = new SKRect(r.Left + 10 * U, r.Top + 18 * U + i * dh, r.Right - 10 * U, r.Top + 14 * U + (i + 1) * dh);
            Box(d, Vary(wood, 0.04f), 0.12f, 0.1f, 3 * U);
            WoodGrain(d, wood);
            using var knob = Solid(Hex("D6B266"));
            Canvas.DrawCircle(d.MidX - d.Width * 0.25f, d.MidY, 4.5f * U, knob);
            Canvas.DrawCircle(d.MidX + d.Width * 0.25f, d.MidY, 4.5f * U, knob);
        }
        // Overhangs by 8 U on each side and covers the upper 10 U of the chest. It comes after the
        // drawers, which start 18 U down and stay clear of it.
        Box(new SKRect(r.Left - 8 * U, r.Top - 6 * U, r.Right + 8 * U, r.Top + 10 * U), Lighter(wood, 0.1f), 0.2f, 0.2f, 3 * U);
        return new SKRect(r.Left, r.Top - 5 * U, r.Right, r.Top - 4 * U);
    }

    /// <summary>A fireplace with a glowing fire; returns the mantelpiece's line.</summary>
    public SKRect Fireplace(SKRect r, SKColor stone, bool lit)
    {
        ContactShadow(r.Left, r.Right, r.Bottom, 14 * U, 0.3f);
        // The brickwork starts 20 U down because the mantelpiece, painted last, covers the first
        // 24 U.
        Bricks(new SKRect(r.Left, r.Top + 20 * U, r.Right, r.Bottom), stone, 22 * U);
        var opening = new SKRect(r.Left + r.Width * 0.2f, r.Top + r.Height * 0.35f, r.Right - r.Width * 0.2f, r.Bottom);
        using (var hole = new SKPathBuilder())
        {
            // The shape goes 40 U below the hearth so that its rounded lower corners fall outside
            // r. The clip cuts them off, which leaves an arch with straight feet.
            hole.AddRoundRect(new SKRoundRect(new SKRect(opening.Left, opening.Top, opening.Right, opening.Bottom + 40 * U), opening.Width * 0.45f, opening.Width * 0.3f));
            using var dark = Vertical(opening.Top, opening.Bottom, Hex("2A1E1A"), Hex("3E2A22"));
            Canvas.Save();
            Canvas.ClipRect(new SKRect(r.Left, r.Top, r.Right, r.Bottom));
            Draw(hole, dark);
            Canvas.Restore();
        }
        // Without a fire just the dark opening remains. With one, the order is glow, flames, logs,
        // so the logs hide the flat foot of the flames.
        if (lit)
        {
            Light(opening.MidX, opening.Bottom - opening.Height * 0.2f, opening.Width * 1.4f, Hex("FFB050"), 0.45f);
            for (var i = 0; i < 5; i++)
            {
                // The five flames stand at 0.2, 0.35, 0.5, 0.65 and 0.8 of the opening's width;
                // only their height is random, between 0.35 and 0.6 of the opening.
                var x = opening.Left + opening.Width * (0.2f + i * 0.15f);
                var h = opening.Height * Range(0.35f, 0.6f);
                using var flame = new SKPathBuilder();
                flame.MoveTo(x - 14 * U, opening.Bottom - 14 * U);
                flame.QuadTo(x - 16 * U, opening.Bottom - h * 0.6f, x, opening.Bottom - h);
                flame.QuadTo(x + 16 * U, opening.Bottom - h * 0.6f, x + 14 * U, opening.Bottom - 14 * U);
                flame.Close();
                using var fp = Vertical(opening.Bottom - h, opening.Bottom, Hex("FFE9A0"), Hex("FF9A3A"), Hex("E0562A"));
                Draw(flame, fp);
            }
            foreach (var dx in new[] { -0.2f, 0.15f })
                Box(new SKRect(opening.MidX + opening.Width * dx - 40 * U, opening.Bottom - 16 * U, opening.MidX + opening.Width * dx + 40 * U, opening.Bottom - 2 * U), Hex("6B4630"), 0.1f, 0.2f, 6 * U);
        }
        var mantel = new SKRect(r.Left - 20 * U, r.Top, r.Right + 20 * U, r.Top + 24 * U);
        Box(mantel, Hex("E8DCC8"), 0.2f, 0.2f, 3 * U);
        CastShadow(new SKRect(mantel.Left, mantel.Bottom, mantel.Right, mantel.Bottom + 6 * U), 6 * U, 0.25f);
        // Although the mantel is 20 U wider than r on both sides, the line is 10 U shorter than it
        // at each end, so props stay off the very edge.
        return new SKRect(mantel.Left + 10 * U, mantel.Top + 1, mantel.Right - 10 * U, mantel.Top + 2);
    }

    public void Rug(SKRect r, SKColor colour, SKColor border)
    {
        using (var p = Solid(Alpha(new SKColor(40, 24, 20), 0.25f)))
        {
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6 * U);
            // A copy of r, moved 5 U down, gives the blurred shadow that shows as a soft rim
            // beneath the rug.
            var s = r;
            s.Offset(0, 5 * U);
            Canvas.DrawOval(s, p);
        }
        using (var p = Solid(border))
            Canvas.DrawOval(r, p);
        var inner = r;
        // The inset is 5 percent of the width but 12 percent of the height. The rug is drawn as a
        // flattened oval, and a plain equal share would leave the border thin above and below.
        inner.Inflate(-r.Width * 0.05f, -r.Height * 0.12f);
        using (var p = Vertical(inner.Top, inner.Bottom, Lighter(colour, 0.1f), Darker(colour, 0.1f)))
            Canvas.DrawOval(inner, p);
        var core = inner;
        core.Inflate(-inner.Width * 0.2f, -inner.Height * 0.25f);
        using (var ring = Line(Alpha(border, 0.7f), 4 * U))
            Canvas.DrawOval(core, ring);
    }

    /// <summary>A framed painting of a small landscape.</summary>
    public void Painting(SKRect r, SKColor frame, Weather weather, int variant)
    {
        CastShadow(r, 8 * U, 0.28f, 5 * U, 7 * U);
        Box(r, frame, 0.2f, 0.2f);
        var inner = r;
        // One border width is used for all four sides: 8 percent of the width, but at least 6 U. A
        // picture 200 U wide gets 16 U, and one of 50 U gets 6 U instead of 4 U.
        inner.Inflate(-Math.Max(6 * U, r.Width * 0.08f), -Math.Max(6 * U, r.Width * 0.08f));
        Canvas.Save();
        Canvas.ClipRect(inner);
        Canvas.Translate(inner.Left, inner.Top);
        // Works like the view in InsideWindow: clip first, then move the origin, because Landscape
        // paints from 0, 0 and lets hills and trees pass its edges.
        new Painter(Canvas, inner.Width, inner.Height, Random).Landscape(weather, variant: variant);
        Canvas.Restore();
        using var bevel = Line(Alpha(Darker(frame, 0.4f), 0.6f), 2 * U);
        // Comes after Restore, since inner is in the outer coordinates; it also tidies the line
        // where the view meets the frame.
        Canvas.DrawRect(inner, bevel);
    }

    public void FloorLamp(float x, float floorY, float height, SKColor shade)
    {
        ContactShadow(x - 30 * U, x + 30 * U, floorY, 10 * U, 0.3f);
        Box(new SKRect(x - 3 * U, floorY - height * 0.8f, x + 3 * U, floorY), Hex("6A5A4A"));
        Box(new SKRect(x - 24 * U, floorY - 8 * U, x + 24 * U, floorY), Hex("6A5A4A"), 0.2f, 0.2f, 4 * U);
        using var lamp = new SKPathBuilder();
        lamp.MoveTo(x - height * 0.09f, floorY - height * 0.8f);
        lamp.LineTo(x - height * 0.06f, floorY - height);
        lamp.LineTo(x + height * 0.06f, floorY - height);
        lamp.LineTo(x + height * 0.09f, floorY - height * 0.8f);
        lamp.Close();
        // The glow is painted before the shade but after the stand, so it brightens the wall and
        // the pole while the shade keeps its own colours on top.
        Light(x, floorY - height * 0.85f, height * 0.5f, Hex("FFE2A0"), 0.35f);
        using var p = Vertical(floorY - height, floorY - height * 0.8f, Lighter(shade, 0.3f), shade);
        Draw(lamp, p);
    }

    public void Blackboard(SKRect r)
    {
        CastShadow(r, 8 * U, 0.25f, 4 * U, 6 * U);
        Box(r, Hex("9A7250"), 0.15f, 0.15f);
        var inner = r;
        inner.Inflate(-14 * U, -14 * U);
        Box(inner, Hex("3F5A4A"), 0.05f, 0.1f);
        using var chalk = Line(Alpha(Hex("F2F2EA"), 0.75f), 3 * U);
        // A few sums and a little house, in chalk.
        for (var i = 0; i < 3; i++)
        {
            var y = inner.Top + inner.Height * (0.25f + i * 0.22f);
            // Three strokes of random length stand for writing, at 0.25, 0.47 and 0.69 of the
            // height. They stay in the left part so that the house on the right has room on a wide
            // board.
            Canvas.DrawLine(inner.Left + 30 * U, y, inner.Left + 30 * U + Range(80, 160) * U, y, chalk);
        }
        var hx = inner.Right - inner.Width * 0.25f;
        var hy = inner.Top + inner.Height * 0.65f;
        Canvas.DrawRect(new SKRect(hx - 40 * U, hy - 40 * U, hx + 40 * U, hy + 30 * U), chalk);
        // The roof starts 50 U from the middle while the walls are 40 U out, which gives the
        // eaves; both sides meet 80 U above hy.
        Canvas.DrawLine(hx - 50 * U, hy - 36 * U, hx, hy - 80 * U, chalk);
        Canvas.DrawLine(hx, hy - 80 * U, hx + 50 * U, hy - 36 * U, chalk);
        Box(new SKRect(r.Left + 20 * U, r.Bottom - 4 * U, r.Right - 20 * U, r.Bottom + 10 * U), Hex("8A6446"));
    }

    /// <summary>An upright piano; returns its top line.</summary>
    public SKRect Piano(SKRect r)
    {
        var wood = Hex("4A2E24");
        ContactShadow(r.Left, r.Right, r.Bottom, 16 * U, 0.35f);
        Box(r, wood, 0.15f, 0.2f, 6 * U);
        var keys = new SKRect(r.Left + 20 * U, r.Top + r.Height * 0.48f, r.Right - 20 * U, r.Top + r.Height * 0.58f);
        Rect(keys, Hex("F8F4EA"));
        var n = 28;
        // The loop includes n so that the last key also gets its right-hand line: 28 keys need 29
        // lines.
        for (var i = 0; i <= n; i++)
        {
            var x = keys.Left + keys.Width * i / n;
            using var gap = Line(Hex("B8B0A0"), 1 * U);
            Canvas.DrawLine(x, keys.Top, x, keys.Bottom, gap);
            // The keys repeat in octaves of seven starting at C: no black key follows the third
            // (E) or the seventh (B), which are i % 7 of 2 and 6. That makes 5 in each octave and
            // 20 in all. The test i < n stops one from being placed beyond the last white key.
            if (i % 7 is not (2 or 6) && i < n)
                Rect(new SKRect(x + keys.Width / n * 0.65f, keys.Top, x + keys.Width / n * 1.35f, keys.Top + keys.Height * 0.6f), Hex("2A2222"));
        }
        Box(new SKRect(r.Left - 6 * U, r.Top + r.Height * 0.42f, r.Right + 6 * U, r.Top + r.Height * 0.48f), Lighter(wood, 0.1f));
        Box(new SKRect(r.Left + 40 * U, r.Top + r.Height * 0.12f, r.Right - 40 * U, r.Top + r.Height * 0.36f), Darker(wood, 0.15f), 0.1f, 0.1f, 4 * U);
        return new SKRect(r.Left, r.Top + 1, r.Right, r.Top + 2);
    }

    public void Bathtub(SKRect r, SKColor colour)
    {
        ContactShadow(r.Left, r.Right, r.Bottom, 16 * U, 0.3f);
        // The tub ends 16 U above the floor and the feet start 18 U above it, so they overlap by 2
        // U and no gap shows between them.
        RoundBox(new SKRect(r.Left, r.Top, r.Right, r.Bottom - 16 * U), colour, r.Height * 0.3f, 0.25f, 0.15f);
        Box(new SKRect(r.Left - 6 * U, r.Top - 4 * U, r.Right + 6 * U, r.Top + 10 * U), Lighter(colour, 0.2f), 0.2f, 0.1f, 6 * U);
        foreach (var x in new[] { r.Left + r.Width * 0.1f, r.Right - r.Width * 0.14f })
            Box(new SKRect(x, r.Bottom - 18 * U, x + r.Width * 0.04f, r.Bottom), Hex("C8A35A"), 0.2f, 0.2f, 3 * U);
    }

    /// <summary>Glazing: panes in a light frame over whatever is behind, for a greenhouse.</summary>
    public void Glazing(SKRect r, int columns, int rows)
    {
        using (var tint = Solid(Alpha(Hex("E8F4F0"), 0.22f)))
            Canvas.DrawRect(r, tint);
        using var bar = Line(Hex("F2F0EA"), 7 * U);
        bar.StrokeCap = SKStrokeCap.Butt;
        // Runs to columns inclusive, so both outer edges get a bar: 3 columns make 4 bars. Columns
        // and rows must be at least 1, because each divides the size.
        for (var c = 0; c <= columns; c++)
        {
            var x = r.Left + r.Width * c / columns;
            Canvas.DrawLine(x, r.Top, x, r.Bottom, bar);
        }
        for (var j = 0; j <= rows; j++)
        {
            var y = r.Top + r.Height * j / rows;
            Canvas.DrawLine(r.Left, y, r.Right, y, bar);
        }
        for (var i = 0; i < columns; i++)
        {
            using var glint = Solid(Alpha(SKColors.White, 0.12f));
            var x = r.Left + r.Width * (i + 0.3f) / columns;
            using var shine = new SKPathBuilder();
            shine.MoveTo(x, r.Top);
            shine.LineTo(x + 20 * U, r.Top);
            // The foot of the streak is 60 U left of its head, so the light falls at a slant. The
            // streaks are not clipped, and in the first column they can pass the left edge when
            // the panes are narrow.
            shine.LineTo(x - 40 * U, r.Bottom);
            shine.LineTo(x - 60 * U, r.Bottom);
            shine.Close();
            Draw(shine, glint);
        }
    }

    public void Pegboard(SKRect r, SKColor colour)
    {
        CastShadow(r, 6 * U, 0.2f, 3 * U, 4 * U);
        Box(r, colour, 0.08f, 0.1f);
        using var hole = Solid(Alpha(Darker(colour, 0.5f), 0.6f));
        // Holes start 16 U in and stop 8 U short of the far sides, so no hole sits under the
        // frame, which is painted last.
        for (var y = r.Top + 16 * U; y < r.Bottom - 8 * U; y += 26 * U)
            for (var x = r.Left + 16 * U; x < r.Right - 8 * U; x += 26 * U)
                Canvas.DrawCircle(x, y, 2.5f * U, hole);
        using var frame = Line(Darker(colour, 0.3f), 4 * U);
        Canvas.DrawRect(r, frame);
    }

    public void Easel(float x, float floorY, float height, Weather weather)
    {
        var wood = Hex("A87A50");
        using var leg = Line(wood, 8 * U);
        // The two front legs meet at the top and the third runs down nearly straight between them.
        // All are painted before the picture, which hides their upper parts.
        Canvas.DrawLine(x - height * 0.25f, floorY, x, floorY - height, leg);
        Canvas.DrawLine(x + height * 0.25f, floorY, x, floorY - height, leg);
        Canvas.DrawLine(x, floorY - height * 0.9f, x + height * 0.05f, floorY, leg);
        var canvasRect = new SKRect(x - height * 0.28f, floorY - height * 0.92f, x + height * 0.28f, floorY - height * 0.5f);
        // The fixed variant 2 puts water into the view, so the picture on the easel always has a
        // sea in it.
        Painting(canvasRect, Hex("F4F0E8"), weather, 2);
        // The ledge begins exactly at the picture's lower edge, half the height up, and is a
        // little wider, so the picture appears to rest on it.
        Box(new SKRect(x - height * 0.3f, floorY - height * 0.5f, x + height * 0.3f, floorY - height * 0.47f), wood);
    }

    public void WallClock(float x, float y, float radius)
    {
        CastShadow(new SKRect(x - radius, y - radius, x + radius, y + radius), 6 * U, 0.25f, 3 * U, 4 * U);
        using (var rim = Solid(Hex("8A6446")))
            Canvas.DrawCircle(x, y, radius, rim);
        using (var face = Vertical(y - radius, y + radius, Hex("FFFDF6"), Hex("EDE6D6")))
            Canvas.DrawCircle(x, y, radius * 0.86f, face);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12;
            using var tick = Line(Hex("5A4A3E"), 2 * U);
            // Twelve marks, 30 degrees apart, run from 0.72 to 0.8 of the radius, so they stay
            // within the face, which ends at 0.86.
            Canvas.DrawLine(x + MathF.Cos(a) * radius * 0.72f, y + MathF.Sin(a) * radius * 0.72f, x + MathF.Cos(a) * radius * 0.8f, y + MathF.Sin(a) * radius * 0.8f, tick);
        }
        using var hand = Line(Hex("3A2E28"), 3 * U);
        // Both hands have fixed directions scaled by the radius, so each clock shows the same
        // time. The second is longer, about 0.62 of the radius against 0.53, and reads as the
        // minute hand.
        Canvas.DrawLine(x, y, x + radius * 0.4f, y - radius * 0.35f, hand);
        Canvas.DrawLine(x, y, x - radius * 0.05f, y - radius * 0.62f, hand);
    }
}
