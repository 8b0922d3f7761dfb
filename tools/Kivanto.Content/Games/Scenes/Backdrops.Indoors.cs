/*
 * Paints indoor scenes, from a kitchen to a shed, and marks on them the places where props can go.
 * A scene method creates a Stage of the painter's size, paints through the shared Painter, and
 * hands the rectangles that furniture calls return to OnLine, Ground, OnWall or Air, together with
 * the Stage and a place name. The picture stays on the painter's canvas; the Stage is the return
 * value. Later paint covers earlier paint, so the order of calls decides what stands in front.
 * Positions are shares of p.W and p.H, while small sizes such as rims and gaps are multiples of
 * p.U.
 */
using SkiaSharp;

namespace Kivanto.Content.Games.Scenes;

public static partial class Backdrops
{
    /// <summary>Wall, floor and skirting board of a room; returns the line where wall meets floor.</summary>
    private static float Room(Painter p, float floorShare, SKColor wall, Wallpaper pattern, SKColor floor, Flooring kind, SKColor? accent = null, bool wainscot = false)
    {
        // The share is counted from the top, so it is the wall's part of the height and not the
        // floor's: 0.84 in a picture 1000 high puts the line at 840 and leaves 160 for the floor.
        // Callers set rugs and the feet of furniture relative to this value.
        var floorY = p.H * floorShare;
        p.Wall(new SKRect(0, 0, p.W, floorY), wall, pattern, accent);
        // The panelling reaches up from the floor line by 22% of the height, capped at 190 units.
        // With p.U at 1, a height of 1000 gives 190 instead of 220, and a height of 800 gives 176.
        // It lies on top of the wall, so it must follow p.Wall, and its colour is mixed half from
        // the wall colour so that it suits whichever one the caller picked.
        if (wainscot)
            p.Wainscot(new SKRect(0, floorY - Math.Min(p.H * 0.22f, 190 * p.U), p.W, floorY), Painter.Mix(wall, Painter.Hex("F8F4EC"), 0.5f));
        // Starts at the very line where the wall rectangle ends, so the two together fill the
        // canvas without a bare strip between them.
        p.Floor(new SKRect(0, floorY, p.W, p.H), floor, kind);
        // Its line lies 2 units inside the floor area, so it comes after both fills; a floor
        // painted later would run over it.
        p.Skirting(floorY + 2 * p.U, Painter.Hex("F2EBDD"));
        // Daylight from the upper left.
        p.Light(p.W * 0.2f, p.H * 0.15f, Math.Max(p.W, p.H) * 0.7f, Painter.Hex("FFF4DC"), 0.25f);
        // The daylight is already down at this point, so it tints the wall and floor but not the
        // furniture that callers paint afterwards.
        return floorY;
    }

    private static Stage Kitchen(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var floor = Room(p, 0.84f, Of(r, Painter.Hex("F3E6CF"), Painter.Hex("E6EEDD"), Painter.Hex("F2DDD0")), Wallpaper.Plain, Painter.Hex("E4D2B4"), Flooring.Checker);
        // Shared by the tiled strip and the counter: the tiles end at the height where the
        // counter's top begins. Change it here, so that no gap opens between them.
        var counterTop = p.H * 0.58f;
        p.Wall(new SKRect(p.W * 0.34f, p.H * 0.4f, p.W, counterTop), Of(r, Painter.Hex("E7F0F2"), Painter.Hex("F4EEDC"), Painter.Hex("E2ECF4")), Wallpaper.Tiles);
        var sill = p.InsideWindow(Band(p, 0.06f, 0.1f, 0.27f, 0.42f), r.Weather, Painter.Hex("E98C7A"), Snowy(r), curtains: false);
        var shelf1 = p.Shelf(p.W * 0.38f, p.W * 0.97f, p.H * 0.17f, Painter.Hex("B88A5E"));
        var shelf2 = p.Shelf(p.W * 0.38f, p.W * 0.97f, p.H * 0.33f, Painter.Hex("B88A5E"));
        // Stock receives the whole recipe besides the shelf, the kind of goods and the colours.
        // p.Goods, which some other rooms call directly, sees only the shelf, the colours and the
        // kind, so nothing there can depend on the recipe.
        Stock(p, r, shelf1, "jars", Preserves);
        Stock(p, r, shelf2, "tins", Preserves);
        // The right end lies 20 units outside the picture, so the counter seems to run on past the
        // edge. Its foot is 8 units below the wall line while the table's is 30 units below, which
        // makes the table stand nearer; the table is therefore painted second.
        var counter = p.Counter(p.W * 0.34f, p.W + 20 * u, counterTop, floor + 8 * u, Of(r, Painter.Hex("9DBDB0"), Painter.Hex("C8A07A"), Painter.Hex("A8B8D0")), Painter.Hex("EDE4D6"), 4);
        var table = p.Table(p.W * 0.03f, p.W * 0.3f, p.H * 0.66f, floor + 30 * u, Painter.Hex("B07D52"), Painter.Hex("E6A29A"));

        OnLine(s, p, "shelf", shelf1, 128, 5, 8);
        OnLine(s, p, "shelf", shelf2, 128, 5, 8);
        OnLine(s, p, "sill", sill, 120, 2, 20);
        OnLine(s, p, "counter", counter, 170, 5, 10);
        OnLine(s, p, "table", table, 160, 3, 4);
        // The area begins at 0.4 of the width, clear of the table that ends at 0.3, and lies below
        // the counter's foot.
        Ground(s, p, "floor", Band(p, 0.4f, 0.9f, 0.97f, 0.95f), 170, 180, 2, 1);
        return s;
    }

    private static Stage LivingRoom(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var wall = Of(r, Painter.Hex("E9D9BF"), Painter.Hex("D8E2D2"), Painter.Hex("EAD3C8"));
        var floor = Room(p, 0.72f, wall, Of(r, Wallpaper.Flowers, Wallpaper.Stripes, Wallpaper.Diamonds), Painter.Hex("C29466"), Flooring.Planks, Painter.Hex("B98A6E"), wainscot: true);
        var sill = p.InsideWindow(Band(p, 0.36f, 0.08f, 0.6f, 0.44f), r.Weather, Of(r, Painter.Hex("C7756A"), Painter.Hex("6E8EA8"), Painter.Hex("8EA86A")), Snowy(r));
        p.Painting(Band(p, 0.07f, 0.1f, 0.22f, 0.3f), Painter.Hex("B8904A"), Weather.Golden, 1);
        // Unlike a shelf, a bookcase returns several rectangles, which are walked one by one
        // further down. The last argument depends on the recipe: 0.92 when the room is furnished,
        // 0.55 when it is not.
        var free = p.Bookcase(Band(p, 0.72f, 0.06f, 0.98f, 0.74f), Painter.Hex("9A6A44"), 4, r.Furnished ? 0.92f : 0.55f);
        // The rug goes down before the sofa and the lamp, because both overlap its area and have
        // to stand on it.
        p.Rug(new SKRect(p.W * 0.12f, floor + 40 * u, p.W * 0.7f, p.H * 0.97f), Painter.Hex("C98B6A"), Painter.Hex("8E4E3E"));
        p.Sofa(Band(p, 0.05f, 0.46f, 0.36f, 0.8f), Of(r, Painter.Hex("7D9EB2"), Painter.Hex("C98A6A"), Painter.Hex("8AA878")));
        p.FloorLamp(p.W * 0.66f, p.H * 0.78f, 300 * u, Painter.Hex("F3D9A4"));
        var side = p.Drawers(Band(p, 0.41f, 0.56f, 0.58f, 0.76f), Painter.Hex("A87450"), 2);

        foreach (var gap in free)
            OnLine(s, p, "shelf", gap, 115, 1);
        OnLine(s, p, "sill", sill, 110, 2, 30);
        OnLine(s, p, "sideboard", side, 150, 2, 6);
        // The seat line is written out by hand, not taken from p.Sofa, so it must move whenever
        // the sofa's band does. It runs from 0.1 to 0.32 of the width, inside the sofa's 0.05 to
        // 0.36. Only left, top and right carry meaning: the bottom is 0, which lies above the top,
        // so the rectangle's Height is negative.
        OnLine(s, p, "sofa", new SKRect(p.W * 0.1f, p.H * 0.66f, p.W * 0.32f, 0), 150, 2);
        Ground(s, p, "floor", Band(p, 0.08f, 0.84f, 0.7f, 0.95f), 180, 200, 4, 1);
        // Fits the bare strip of wall between the painting, which ends at 0.22 of the width, and
        // the window, which starts at 0.36.
        OnWall(s, p, "wall", Band(p, 0.24f, 0.1f, 0.34f, 0.34f), 120, 1);
        return s;
    }

    private static Stage Bedroom(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var floor = Room(p, 0.74f, Of(r, Painter.Hex("E2E6F0"), Painter.Hex("F2E2D8"), Painter.Hex("E4EEDC")), Wallpaper.Dots, Painter.Hex("C8A07A"), Flooring.Planks, Painter.Hex("A8B0D0"));
        var sill = p.InsideWindow(Band(p, 0.06f, 0.08f, 0.28f, 0.42f), r.Weather, Painter.Hex("E0A0A8"), Snowy(r));
        p.Painting(Band(p, 0.62f, 0.1f, 0.8f, 0.3f), Painter.Hex("A8804A"), Weather.Morning, 2);
        var drawers = p.Drawers(Band(p, 0.05f, 0.52f, 0.26f, 0.79f), Painter.Hex("B88A62"), 3);
        p.Rug(new SKRect(p.W * 0.26f, floor + 40 * u, p.W * 0.62f, p.H * 0.97f), Painter.Hex("9EB4D0"), Painter.Hex("5E74A0"));
        var bedside = p.Drawers(Band(p, 0.33f, 0.6f, 0.46f, 0.78f), Painter.Hex("B88A62"), 1);
        // The bed spans 0.47 to 0.98 of the width and the rug reaches 0.62, so the bed has to come
        // later to hide the rug's right end. The call returns the rectangle that is used below as
        // the place named bed.
        var cover = p.Bed(Band(p, 0.47f, 0.46f, 0.98f, 0.84f), Painter.Hex("9A6A44"), Of(r, Painter.Hex("E08A8A"), Painter.Hex("7EA0C8"), Painter.Hex("E8C070")));

        // Hangs in the space between the painting, whose lower edge is at 0.3 of the height, and
        // the bed, whose band starts at 0.46. Moving any of the three affects the others.
        var shelf = p.Shelf(p.W * 0.5f, p.W * 0.94f, p.H * 0.36f, Painter.Hex("B88A62"));
        Stock(p, r, shelf, "books", Spines);
        OnLine(s, p, "drawers", drawers, 120, 2, 8);
        OnLine(s, p, "bedside", bedside, 120, 1, 4);
        OnLine(s, p, "sill", sill, 110, 2, 26);
        OnLine(s, p, "shelf", shelf, 110, 3, 8);
        OnLine(s, p, "bed", cover, 140, 3, 20);
        Ground(s, p, "floor", Band(p, 0.04f, 0.86f, 0.96f, 0.95f), 170, 190, 5, 1);
        // Covers the wall from just right of the window, which ends at 0.28, to just left of the
        // painting, which starts at 0.62, and stops above the shelf.
        OnWall(s, p, "wall", Band(p, 0.33f, 0.1f, 0.58f, 0.3f), 115, 2);
        return s;
    }

    private static Stage Bathroom(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var floor = Room(p, 0.8f, Of(r, Painter.Hex("E4F0F2"), Painter.Hex("F4ECE0")), Wallpaper.Tiles, Painter.Hex("D8D0C4"), Flooring.Checker);
        var sill = p.InsideWindow(Band(p, 0.06f, 0.08f, 0.24f, 0.34f), r.Weather, Painter.Hex("A8C8D8"), Snowy(r), curtains: false);
        // A round mirror over the basin.
        var mx = p.W * 0.72f;
        var my = p.H * 0.24f;
        using (var frame = Painter.Solid(Painter.Hex("C8A35A")))
            p.Canvas.DrawOval(new SKRect(mx - 90 * u, my - 110 * u, mx + 90 * u, my + 110 * u), frame);
        // The glass is an oval with half-axes of 80 and 100 units, laid over a frame of 90 and
        // 110, so a rim 10 units wide stays visible at the sides, top and bottom. The gradient
        // spans the same height as the glass, so both end colours are reached at its edges.
        using (var glass = Painter.Vertical(my - 100 * u, my + 100 * u, Painter.Hex("E8F4F8"), Painter.Hex("B8D4E0")))
            p.Canvas.DrawOval(new SKRect(mx - 80 * u, my - 100 * u, mx + 80 * u, my + 100 * u), glass);
        var shelf = p.Shelf(p.W * 0.3f, p.W * 0.56f, p.H * 0.3f, Painter.Hex("F0EEE8"));
        // The colours are given on the spot because this shelf does not use the shared Preserves
        // palette that the kitchen's jars take.
        Stock(p, r, shelf, "jars", [Painter.Hex("A8D0E8"), Painter.Hex("F2F2F0"), Painter.Hex("E8B8C8")]);
        var basin = p.Counter(p.W * 0.6f, p.W * 0.86f, p.H * 0.5f, floor + 6 * u, Painter.Hex("F4F4F0"), Painter.Hex("FFFFFF"), 2);
        p.Bathtub(Band(p, 0.04f, 0.5f, 0.52f, 0.84f), Painter.Hex("FAFAF6"));
        p.Rug(new SKRect(p.W * 0.56f, p.H * 0.86f, p.W * 0.9f, p.H * 0.96f), Painter.Hex("8CC0B8"), Painter.Hex("5E9A90"));

        OnLine(s, p, "shelf", shelf, 120, 3, 8);
        OnLine(s, p, "sill", sill, 105, 2, 22);
        OnLine(s, p, "basin", basin, 140, 2, 10);
        // A hand-made line for the rim of the bath, 4 units above the top of the band given to
        // p.Bathtub and 0.02 of the width in from either end. It must follow any change to that
        // band. As with the sofa, the bottom of 0 is only a filler and the rectangle has no usable
        // height.
        OnLine(s, p, "bath", new SKRect(p.W * 0.06f, p.H * 0.5f - 4 * u, p.W * 0.5f, 0), 140, 3, 10);
        Ground(s, p, "floor", Band(p, 0.04f, 0.88f, 0.97f, 0.95f), 160, 170, 5, 1);
        OnWall(s, p, "wall", Band(p, 0.3f, 0.06f, 0.56f, 0.22f), 100, 2);
        return s;
    }

    private static Stage ToyRoom(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var floor = Room(p, 0.7f, Of(r, Painter.Hex("F6EBC8"), Painter.Hex("E0EEF4")), Wallpaper.Stripes, Painter.Hex("D8B890"), Flooring.Planks, Painter.Hex("F2B8A8"));
        var sill = p.InsideWindow(Band(p, 0.38f, 0.06f, 0.62f, 0.36f), r.Weather, Painter.Hex("F6C85A"), Snowy(r));
        var shelf1 = p.Shelf(p.W * 0.03f, p.W * 0.33f, p.H * 0.2f, Painter.Hex("E8906A"));
        var shelf2 = p.Shelf(p.W * 0.03f, p.W * 0.33f, p.H * 0.4f, Painter.Hex("6AA8D8"));
        var shelf3 = p.Shelf(p.W * 0.68f, p.W * 0.97f, p.H * 0.28f, Painter.Hex("8CC070"));
        Stock(p, r, shelf1, "books", [Painter.Hex("F2A8A0"), Painter.Hex("A8D0E8"), Painter.Hex("F6DC8C"), Painter.Hex("B8DCA8")]);
        Stock(p, r, shelf2, "pots", [Painter.Hex("F2A8A0"), Painter.Hex("A8D0E8"), Painter.Hex("F6DC8C")]);
        Stock(p, r, shelf3, "books", [Painter.Hex("E890A0"), Painter.Hex("90B8E8"), Painter.Hex("F6C86C")]);
        // A play mat in soft squares.
        var mat = new SKRect(p.W * 0.08f, floor + 30 * u, p.W * 0.92f, p.H * 0.98f);
        SKColor[] squares = [Painter.Hex("F2A8A0"), Painter.Hex("A8D0E8"), Painter.Hex("F6DC8C"), Painter.Hex("B8DCA8")];
        var cols = 8;
        for (var c = 0; c < cols; c++)
        {
            for (var row = 0; row < 2; row++)
            {
                // Both edges are worked out from the column and row numbers, not by adding up a
                // cell size, so neighbours share their borders and the last column ends at the
                // mat's right edge. For c = 3 of 8 the cell runs from 3/8 to 4/8 of the mat's
                // width.
                var cell = new SKRect(mat.Left + mat.Width * c / cols, mat.Top + mat.Height * row / 2, mat.Left + mat.Width * (c + 1) / cols, mat.Top + mat.Height * (row + 1) / 2);
                // Adding the row shifts the colours by one place, so cells that touch along a side
                // differ: column 3 has colour 3 in row 0 and colour 0, from 4 % 4, in row 1. An
                // opacity of 0.85 lets a little of the floor show through.
                p.Box(cell, Painter.Alpha(squares[(c + row) % squares.Length], 0.85f), 0.1f, 0.05f);
            }
        }
        var table = p.Table(p.W * 0.64f, p.W * 0.9f, p.H * 0.62f, floor + 20 * u, Painter.Hex("F2F0EA"));

        OnLine(s, p, "shelf", shelf1, 120, 3, 8);
        OnLine(s, p, "shelf", shelf2, 120, 3, 8);
        OnLine(s, p, "shelf", shelf3, 120, 3, 8);
        OnLine(s, p, "sill", sill, 100, 2, 28);
        OnLine(s, p, "table", table, 130, 2, 6);
        Ground(s, p, "floor", Band(p, 0.06f, 0.8f, 0.94f, 0.95f), 170, 210, 6, 1);
        return s;
    }

    private static Stage Study(Painter p, SceneRecipe r)
    {
        // Odd variants get a different room with its own places, decided before anything is
        // painted or a Stage is made. In C# a negative odd number leaves a remainder of -1, so
        // such a variant would stay in the study.
        if (r.Variant % 2 == 1)
            return Library(p, r);
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var floor = Room(p, 0.76f, Of(r, Painter.Hex("D8C8A8"), Painter.Hex("C8D0B8")), Wallpaper.Diamonds, Painter.Hex("A87A52"), Flooring.Planks, Painter.Hex("9A7A52"), wainscot: true);
        var left = p.Bookcase(Band(p, 0.02f, 0.04f, 0.3f, 0.78f), Painter.Hex("7A5238"), 5, r.Furnished ? 0.92f : 0.7f);
        var right = p.Bookcase(Band(p, 0.7f, 0.04f, 0.98f, 0.78f), Painter.Hex("7A5238"), 5, r.Furnished ? 0.92f : 0.7f);
        var sill = p.InsideWindow(Band(p, 0.38f, 0.07f, 0.62f, 0.36f), r.Weather, Painter.Hex("8E5A4A"), Snowy(r));
        p.Rug(new SKRect(p.W * 0.28f, floor + 40 * u, p.W * 0.72f, p.H * 0.97f), Painter.Hex("A8584A"), Painter.Hex("6E3A30"));
        var desk = p.Table(p.W * 0.33f, p.W * 0.67f, p.H * 0.6f, floor + 24 * u, Painter.Hex("8A5A3A"));

        // The places of both bookcases are treated as one run under the same name, one entry per
        // gap and with the same numbers, so left and right are on an equal footing.
        foreach (var gap in left.Concat(right))
            OnLine(s, p, "shelf", gap, 110, 1);
        OnLine(s, p, "sill", sill, 100, 2, 24);
        OnLine(s, p, "desk", desk, 130, 4, 6);
        Ground(s, p, "floor", Band(p, 0.04f, 0.86f, 0.96f, 0.95f), 170, 190, 5, 1);
        // A low strip between the window, which ends at 0.36 of the height, and the desk top at
        // 0.6. Its sides keep between the bookcases, which stop at 0.3 and resume at 0.7.
        OnWall(s, p, "wall", Band(p, 0.33f, 0.38f, 0.67f, 0.46f), 95, 2);
        return s;
    }

    /// <summary>A wall of bookcases from end to end, a long reading table with green lamps.</summary>
    private static Stage Library(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var floor = Room(p, 0.78f, Painter.Hex("C8B898"), Wallpaper.Stripes, Painter.Hex("8A5E3E"), Flooring.Planks, Painter.Hex("A89070"));
        var cases = 4;
        var gaps = new List<SKRect>();
        for (var k = 0; k < cases; k++)
        {
            // The step of 0.245 is slightly more than the case width of 0.24, leaving a slit of
            // 0.005 between cases. The left edges fall at 0.01, 0.255, 0.5 and 0.745, so the last
            // case ends at 0.985, still inside the picture. Changing the number of cases means
            // working out step and width again.
            var left = 0.01f + k * 0.245f;
            gaps.AddRange(p.Bookcase(Band(p, left, 0.03f, left + 0.24f, 0.8f), Painter.Hex("6E4630"), 6, r.Furnished ? 0.94f : 0.75f));
        }
        // A ladder leaning on the second case.
        using (var rail = Painter.Line(Painter.Hex("9A6E48"), 9 * u))
        {
            p.Canvas.DrawLine(p.W * 0.3f, p.H * 0.06f, p.W * 0.36f, floor + 30 * u, rail);
            p.Canvas.DrawLine(p.W * 0.38f, p.H * 0.06f, p.W * 0.44f, floor + 30 * u, rail);
            // Gives nine rungs, at 0.1, 0.21 and so on up to 0.98 of the way down; the next step,
            // 1.09, ends the loop.
            for (var t = 0.1f; t < 1; t += 0.11f)
            {
                var y = p.H * 0.06f + (floor + 30 * u - p.H * 0.06f) * t;
                // Follows the slant of the left rail, which moves 0.06 of the width to the right
                // on its way down. Halfway down, a rung starts at 0.33 and ends at 0.41, which is
                // where the right rail is, since the rails stay 0.08 apart. Changing a rail's ends
                // means changing this too.
                var x = p.W * 0.3f + p.W * 0.06f * t;
                p.Canvas.DrawLine(x, y, x + p.W * 0.08f, y, rail);
            }
        }
        p.Rug(new SKRect(p.W * 0.1f, floor + 40 * u, p.W * 0.9f, p.H * 0.98f), Painter.Hex("7A3A34"), Painter.Hex("4A2420"));
        var table = p.Table(p.W * 0.2f, p.W * 0.8f, p.H * 0.74f, p.H * 0.9f, Painter.Hex("6E4630"));
        // The lamps stand on the table's returned top, so the table has to be painted first.
        // Within a lamp the order is stem, glow, shade: the shade covers the glow behind it and
        // the upper 8 units of the stem, which reaches 70 units up while the shade's lower edge is
        // at 62.
        foreach (var x in new[] { 0.3f, 0.7f })
        {
            var lx = p.W * x;
            var ly = table.Top;
            p.Box(new SKRect(lx - 3 * u, ly - 70 * u, lx + 3 * u, ly), Painter.Hex("C8A35A"));
            p.Light(lx, ly - 60 * u, 160 * u, Painter.Hex("FFE6A8"), 0.35f);
            using var shade = Painter.Vertical(ly - 90 * u, ly - 62 * u, Painter.Hex("5E9E6A"), Painter.Hex("2E6A3E"));
            p.Canvas.DrawRoundRect(new SKRect(lx - 40 * u, ly - 90 * u, lx + 40 * u, ly - 62 * u), 12 * u, 12 * u, shade);
        }

        foreach (var gap in gaps)
            OnLine(s, p, "shelf", gap, 105, 1);
        OnLine(s, p, "desk", table, 130, 4, 60);
        Ground(s, p, "floor", Band(p, 0.04f, 0.9f, 0.96f, 0.96f), 170, 190, 4, 1);
        return s;
    }

    private static Stage Greenhouse(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var floor = p.H * 0.74f;
        // There is no Room call here, because the back of the scene is a landscape. Countryside
        // and grass come first, and the glazing is laid over them so that the view is seen through
        // the panes.
        Countryside(p, r, p.H * 0.5f);
        p.Grass(new SKRect(0, p.H * 0.56f, p.W, floor), Painter.Hex("86B865"), 300, 0.5f);
        p.Glazing(new SKRect(0, 0, p.W, floor), 6, 3);
        p.Ground(new SKRect(0, floor, p.W, p.H), Painter.Hex("C8BCA8"), 1400, 1.8f);
        // A sill that covers the joint between glass and ground, from 16 units above the line to 4
        // units below it. It must come after both.
        p.Box(new SKRect(0, floor - 16 * u, p.W, floor + 4 * u), Painter.Hex("E8E4DC"), 0.2f, 0.2f);
        var bench = p.Table(p.W * 0.03f, p.W * 0.6f, p.H * 0.56f, floor + 40 * u, Painter.Hex("A8845A"));
        // Sits at the height of the floor line, beneath the bench top at 0.56, and keeps 0.02 of
        // the width inside the bench at both ends. It is painted after the bench and so lies in
        // front of it.
        var low = p.Shelf(p.W * 0.05f, p.W * 0.58f, p.H * 0.74f, Painter.Hex("A8845A"));
        var shelf = p.Shelf(p.W * 0.66f, p.W * 0.97f, p.H * 0.36f, Painter.Hex("A8845A"));
        Stock(p, r, bench, "pots", Terracotta);
        Stock(p, r, low, "pots", Terracotta);
        Stock(p, r, shelf, "pots", Terracotta);

        OnLine(s, p, "bench", bench, 150, 4, 6);
        OnLine(s, p, "low", low, 110, 3, 10);
        OnLine(s, p, "shelf", shelf, 120, 2, 8);
        // This place belongs to no piece of furniture: it is a free band near the top of the
        // glass, over the bench, ending above the single shelf at 0.36 of the height.
        Air(s, p, "hanging", Band(p, 0.1f, 0.04f, 0.6f, 0.2f), 110, 120, 2);
        Ground(s, p, "floor", Band(p, 0.62f, 0.82f, 0.97f, 0.95f), 170, 200, 3, 1);
        return s;
    }

    private static Stage Classroom(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var floor = Room(p, 0.66f, Of(r, Painter.Hex("EEE4C8"), Painter.Hex("DCE8E0")), Wallpaper.Plain, Painter.Hex("C49A6A"), Flooring.Planks);
        p.Blackboard(Band(p, 0.22f, 0.08f, 0.72f, 0.38f));
        var shelf = p.Shelf(p.W * 0.76f, p.W * 0.98f, p.H * 0.3f, Painter.Hex("B88A5E"));
        Stock(p, r, shelf, "books", Spines);
        var sill = p.InsideWindow(Band(p, 0.03f, 0.08f, 0.17f, 0.34f), r.Weather, Painter.Hex("9EB8A0"), Snowy(r), curtains: false);
        p.WallClock(p.W * 0.86f, p.H * 0.12f, 40 * u);
        // A map of made-up lands, so that no language or country is favoured.
        var map = Band(p, 0.76f, 0.36f, 0.97f, 0.56f);
        p.CastShadow(map, 6 * u, 0.2f, 3 * u, 4 * u);
        p.Box(map, Painter.Hex("A8D0E0"), 0.1f, 0.05f);
        // The three numbers are centre x, centre y and radius as shares of the map, with the
        // radius measured against its width. The islands therefore move and scale with the map's
        // band. The frame is drawn after them and covers the map's edge.
        foreach (var (fx, fy, fr) in new[] { (0.3f, 0.4f, 0.2f), (0.62f, 0.55f, 0.25f), (0.8f, 0.3f, 0.12f) })
            p.Blob(map.Left + map.Width * fx, map.Top + map.Height * fy, map.Width * fr, Painter.Hex("9CC47A"), 4, 0.1f, 0.1f);
        using (var frame = Painter.Line(Painter.Hex("8A6446"), 4 * u))
            p.Canvas.DrawRect(map, frame);
        // The chairs are painted before the desks, so the desk tops and legs pass in front of
        // them. Those at 0.12 and 0.32 face right and those at 0.62 and 0.82 face left, so both
        // pairs turn towards the middle of the room.
        foreach (var x in new[] { 0.12f, 0.32f, 0.62f, 0.82f })
            p.Chair(p.W * x, p.H * 0.8f, 170 * u, Painter.Hex("6E8EA8"), facingRight: x < 0.5f);
        var deskA = p.Table(p.W * 0.06f, p.W * 0.44f, p.H * 0.72f, p.H * 0.86f, Painter.Hex("C8A070"));
        var deskB = p.Table(p.W * 0.56f, p.W * 0.94f, p.H * 0.72f, p.H * 0.86f, Painter.Hex("C8A070"));

        OnLine(s, p, "shelf", shelf, 115, 2, 6);
        OnLine(s, p, "sill", sill, 95, 1, 20);
        // The ledge is placed by hand 2 units below the lower edge of the blackboard's band and
        // 0.04 of the width in from its sides. Keep it in step with that band; the bottom of 0 has
        // no meaning.
        OnLine(s, p, "ledge", new SKRect(p.W * 0.26f, p.H * 0.38f + 2 * u, p.W * 0.68f, 0), 80, 2);
        OnLine(s, p, "desk", deskA, 140, 3, 6);
        OnLine(s, p, "desk", deskB, 140, 3, 6);
        Ground(s, p, "floor", Band(p, 0.04f, 0.9f, 0.96f, 0.95f), 170, 180, 3, 1);
        return s;
    }

    private static Stage Workshop(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        // One flag decides wall pattern, floor colour, floor kind and whether the door and stain
        // appear, so these always change together. Odd variants get bricks and stone, the others
        // boards and planks.
        var concrete = r.Variant % 2 == 1;
        var floor = Room(p, 0.8f, Of(r, Painter.Hex("C8A57A"), Painter.Hex("B8C0C4")), concrete ? Wallpaper.Bricks : Wallpaper.Boards,
            concrete ? Painter.Hex("B4B0A8") : Painter.Hex("A88A64"), concrete ? Flooring.Stone : Flooring.Planks);
        var board = Band(p, 0.04f, 0.08f, 0.56f, 0.46f);
        p.Pegboard(board, Painter.Hex("D8B888"));
        if (concrete)
        {
            // A garage's up-and-over door, closed, in ribbed panels.
            var door = new SKRect(p.W * 0.62f, p.H * 0.5f, p.W * 0.98f, floor);
            p.Box(new SKRect(door.Left - 10 * u, door.Top - 10 * u, door.Right + 10 * u, door.Bottom), Painter.Hex("8A8E94"), 0.1f, 0.1f);
            // Six panels, each a sixth of the door high. For a door from 500 to 800 they start at
            // 500, 550 and so on to 750. Stopping 2 pixels short of the bottom keeps rounding in
            // the repeated addition from producing a thin seventh panel. Each panel is 1.5 units
            // short at top and bottom, so the darker box beneath shows through as grooves of 3
            // units.
            for (var y = door.Top; y < door.Bottom - 2; y += door.Height / 6)
                p.Box(new SKRect(door.Left, y + 1.5f * u, door.Right, y + door.Height / 6 - 1.5f * u), Painter.Hex("D8DCE0"), 0.2f, 0.15f);
            p.Box(new SKRect(door.MidX - 40 * u, door.Bottom - door.Height * 0.3f, door.MidX + 40 * u, door.Bottom - door.Height * 0.26f), Painter.Hex("7A7E84"));
            using var stain = Painter.Solid(Painter.Alpha(Painter.Hex("4A4640"), 0.25f));
            // The blur softens the edge of the oval, so it reads as a mark soaked into the floor
            // and not as a flat disc.
            stain.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10 * u);
            p.Canvas.DrawOval(new SKRect(p.W * 0.3f, p.H * 0.88f, p.W * 0.5f, p.H * 0.93f), stain);
        }
        var shelf = p.Shelf(p.W * 0.64f, p.W * 0.97f, p.H * 0.22f, Painter.Hex("8A6A4A"));
        var shelf2 = p.Shelf(p.W * 0.64f, p.W * 0.97f, p.H * 0.42f, Painter.Hex("8A6A4A"));
        Stock(p, r, shelf, "tins", [Painter.Hex("C84A3A"), Painter.Hex("3A6AA8"), Painter.Hex("E8B83A"), Painter.Hex("5A8A4A")]);
        Stock(p, r, shelf2, "jars", [Painter.Hex("B8A070"), Painter.Hex("8A9098")]);
        var bench = p.Counter(p.W * 0.02f, p.W * 0.6f, p.H * 0.58f, floor + 10 * u, Painter.Hex("9A7A56"), Painter.Hex("C8A47A"), 3);
        p.Barrel(p.W * 0.9f, p.H * 0.94f, 150 * u, Painter.Hex("A8784E"));

        // The area is the pegboard moved in by 30 units on all four sides, so it follows the board
        // if its band changes.
        OnWall(s, p, "wall", new SKRect(board.Left + 30 * u, board.Top + 30 * u, board.Right - 30 * u, board.Bottom - 30 * u), 130, 4);
        OnLine(s, p, "shelf", shelf, 115, 3, 8);
        OnLine(s, p, "shelf", shelf2, 115, 3, 8);
        OnLine(s, p, "bench", bench, 160, 4, 10);
        Ground(s, p, "floor", Band(p, 0.62f, 0.84f, 0.82f, 0.95f), 170, 200, 2, 1);
        return s;
    }

    private static Stage TeaTable(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var wall = Of(r, Painter.Hex("EAD8C0"), Painter.Hex("D8E4D8"), Painter.Hex("E8D4D4"));
        // The wall fills the whole canvas instead of stopping at a floor line; the tablecloth
        // painted later covers its lower half.
        p.Wall(new SKRect(0, 0, p.W, p.H), wall, Of(r, Wallpaper.Flowers, Wallpaper.Stripes, Wallpaper.Dots), Painter.Hex("B88A6E"));
        p.Light(p.W * 0.3f, p.H * 0.1f, p.W * 0.8f, Painter.Hex("FFF4DC"), 0.3f);
        var sill = p.InsideWindow(Band(p, 0.58f, 0.06f, 0.9f, 0.4f), r.Weather, Painter.Hex("C7756A"), Snowy(r));
        p.Painting(Band(p, 0.1f, 0.06f, 0.36f, 0.3f), Painter.Hex("B8904A"), Weather.Golden, 1);
        // A large table filling the lower half, seen from close by: a checked cloth, its squares
        // deepening towards the front, with a hem along the far edge, so it reads as a table top and
        // not as more of the wall behind it.
        var top = p.H * 0.5f;
        using (var cloth = Painter.Vertical(top, p.H, Painter.Hex("FBF6EE"), Painter.Hex("EDE4D6")))
            p.Canvas.DrawRect(new SKRect(0, top, p.W, p.H), cloth);
        var check = Painter.Alpha(Of(r, Painter.Hex("D88A78"), Painter.Hex("7EA8D0"), Painter.Hex("A8C07A")), 0.32f);
        // Upright and level stripes share one see-through paint, and the check comes from their
        // overlap. A single stripe covers 32% of the cloth, while a crossing covers about 54%,
        // because 1 - 0.68 x 0.68 is 0.54.
        using (var stripe = Painter.Solid(check))
        {
            for (var x = 0f; x < p.W; x += 60 * u)
                p.Canvas.DrawRect(new SKRect(x, top, x + 26 * u, p.H), stripe);
            const int Rows = 7;
            for (var k = 0; k < Rows; k++)
            {
                // Raising t to 1.35 squeezes the rows at the far edge and widens them towards the
                // viewer. With top at 500 and p.H at 1000, the first stripe runs from 500 to about
                // 512 and the last from about 906 to 948. The cast on k matters for the first
                // stripe edge: whole-number division would give 0 for all seven rows.
                float Depth(float t) => top + (p.H - top) * MathF.Pow(t, 1.35f);
                p.Canvas.DrawRect(new SKRect(0, Depth(k / (float)Rows), p.W, Depth((k + 0.45f) / Rows)), stripe);
            }
        }
        // Darkens the last 10 units of wall above the cloth. The gradient and the rectangle span
        // the same height, so the shade starts from nothing with no visible upper border; the
        // matching strip below the hem fades out in the same way.
        using (var shadow = Painter.Vertical(top - 10 * u, top, SKColors.Transparent, Painter.Alpha(new SKColor(40, 24, 20), 0.22f)))
            p.Canvas.DrawRect(new SKRect(0, top - 10 * u, p.W, top), shadow);
        using (var hem = Painter.Solid(Painter.Alpha(Painter.Hex("8A5A48"), 0.55f)))
            p.Canvas.DrawRect(new SKRect(0, top, p.W, top + 5 * u), hem);
        using (var edge = Painter.Vertical(top + 5 * u, top + 24 * u, Painter.Alpha(new SKColor(40, 24, 20), 0.16f), SKColors.Transparent))
            p.Canvas.DrawRect(new SKRect(0, top + 5 * u, p.W, top + 24 * u), edge);

        OnLine(s, p, "sill", sill, 110, 2, 28);
        OnWall(s, p, "wall", Band(p, 0.38f, 0.08f, 0.56f, 0.34f), 110, 2);
        // Three rows of places, from the far side of the cloth to the near one. The paired numbers
        // grow from 140 and 150 to 210 and 230 as the rows come closer, in line with the widening
        // check. The two nearer rows share the name front.
        Ground(s, p, "back", Band(p, 0.04f, 0.58f, 0.96f, 0.64f), 140, 150, 6);
        Ground(s, p, "front", Band(p, 0.04f, 0.74f, 0.96f, 0.8f), 175, 190, 5, 1);
        Ground(s, p, "front", Band(p, 0.04f, 0.88f, 0.96f, 0.94f), 210, 230, 4, 2);
        return s;
    }

    private static Stage CosyRoom(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var floor = Room(p, 0.74f, Painter.Hex("C89A6A"), Wallpaper.Boards, Painter.Hex("9A6E48"), Flooring.Planks);
        // A warm glow centred on the same middle line as the fireplace. It comes before the
        // fireplace, so it colours the room behind it and leaves the fireplace itself as painted.
        p.Light(p.W * 0.5f, p.H * 0.6f, p.W * 0.7f, Painter.Hex("FFB860"), 0.25f);
        var mantel = p.Fireplace(Band(p, 0.32f, 0.34f, 0.68f, 0.76f), Painter.Hex("B87A5A"), lit: true);
        // Weather and snow are fixed here, so this room looks out on winter whatever weather the
        // recipe holds; the painting is set to winter as well.
        var sill = p.InsideWindow(Band(p, 0.05f, 0.1f, 0.24f, 0.4f), Weather.Winter, Painter.Hex("B8483A"), snow: true);
        p.Painting(Band(p, 0.42f, 0.08f, 0.58f, 0.26f), Painter.Hex("C8A05A"), Weather.Winter, 1);
        p.Rug(new SKRect(p.W * 0.2f, floor + 40 * u, p.W * 0.8f, p.H * 0.97f), Painter.Hex("B8483A"), Painter.Hex("7A2E28"));
        p.Armchair(Band(p, 0.72f, 0.48f, 0.96f, 0.82f), Painter.Hex("5E7E5A"));

        OnLine(s, p, "mantel", mantel, 115, 4, 10);
        OnLine(s, p, "sill", sill, 100, 2, 24);
        // A hand-set seat line within the armchair's band of 0.72 to 0.96, to be moved together
        // with it. The bottom of 0 is a filler here too.
        OnLine(s, p, "armchair", new SKRect(p.W * 0.76f, p.H * 0.64f, p.W * 0.92f, 0), 130, 1);
        OnWall(s, p, "wall", Band(p, 0.7f, 0.06f, 0.96f, 0.3f), 115, 2);
        // The farther strip of floor stops at 0.7 of the width because the armchair starts at 0.72
        // and reaches down to 0.82 of the height. The nearer strip lies below the chair and can
        // use nearly the full width.
        Ground(s, p, "floor", Band(p, 0.04f, 0.78f, 0.7f, 0.82f), 160, 170, 3);
        Ground(s, p, "floor", Band(p, 0.04f, 0.88f, 0.96f, 0.95f), 190, 215, 5, 1);
        return s;
    }

    private static Stage Shop(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var floor = Room(p, 0.86f, Of(r, Painter.Hex("F2E2C4"), Painter.Hex("E8EEDC"), Painter.Hex("F4DCD0")), Of(r, Wallpaper.Stripes, Wallpaper.Tiles, Wallpaper.Dots), Painter.Hex("D8C0A0"), Flooring.Checker, Painter.Hex("D8B890"));
        // Shelves along the back wall, a counter in front.
        var shelves = new List<SKRect>();
        // The shelves come at 0.16, 0.32 and 0.48 of the height, which leaves them above the
        // counter top at 0.66. A fourth one at this spacing would land at 0.64, right on the
        // counter.
        for (var k = 0; k < 3; k++)
            shelves.Add(p.Shelf(p.W * 0.04f, p.W * 0.96f, p.H * (0.16f + k * 0.16f), Painter.Hex("B88A5E")));
        var counter = p.Counter(p.W * 0.02f, p.W * 0.98f, p.H * 0.66f, floor + 10 * u, Of(r, Painter.Hex("C88A6A"), Painter.Hex("8AB0A0"), Painter.Hex("C8B06A")), Painter.Hex("F2ECE2"), 5);
        // An awning-striped pelmet along the top of the wall.
        for (var x = 0f; x < p.W; x += 50 * u)
        {
            // Dividing x by the stripe width gives the stripe's number, and the remainder by 2
            // tells odd from even: stripes 0, 2 and 4 take the recipe's colour and the ones
            // between are cream. The last stripe may stick out past the right edge, where the
            // canvas cuts it off.
            using var band = Painter.Solid(x / (50 * u) % 2 < 1 ? Of(r, Painter.Hex("D9584A"), Painter.Hex("4F8FC0"), Painter.Hex("5E9E5A")) : Painter.Hex("FBF5EA"));
            p.Canvas.DrawRect(new SKRect(x, 0, x + 50 * u, 36 * u), band);
        }

        // The index is needed only to give the middle shelf tins while the upper and lower ones
        // get jars. Goods are painted on a shelf just before that shelf is registered as a place.
        foreach (var (shelf, k) in shelves.Select((x, k) => (x, k)))
        {
            Stock(p, r, shelf, k == 1 ? "tins" : "jars", Preserves);
            OnLine(s, p, "shelf", shelf, 118, 5, 8);
        }
        OnLine(s, p, "counter", counter, 165, 5, 12);
        return s;
    }

    private static Stage Attic(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var floor = Room(p, 0.72f, Painter.Hex("D8BC94"), Wallpaper.Boards, Painter.Hex("B08A5E"), Flooring.Planks);
        // The sloping roof on both sides and the beams.
        foreach (var side in new[] { -1, 1 })
        {
            using var slope = new SKPathBuilder();
            var edge = side < 0 ? 0 : p.W;
            slope.MoveTo(edge, 0);
            // The sign flips which way the triangle points. The left one runs along the ceiling
            // from 0 to 0.68 of the width and the right one from the right edge back to 0.32, so
            // they overlap in the middle. Their lower edges cross on the centre line at about 0.13
            // of the height.
            slope.LineTo(p.W / 2 - side * p.W * 0.18f, 0);
            slope.LineTo(edge, p.H * 0.5f);
            slope.Close();
            using var wood = Painter.Vertical(0, p.H * 0.5f, Painter.Hex("8A6446"), Painter.Hex("A87E58"));
            p.Draw(slope, wood);
        }
        p.Box(new SKRect(0, p.H * 0.02f, p.W, p.H * 0.05f), Painter.Hex("7A5438"), 0.15f, 0.2f);
        foreach (var x in new[] { 0.32f, 0.68f })
            p.Box(new SKRect(p.W * x - 16 * u, 0, p.W * x + 16 * u, floor), Painter.Hex("8A6446"), 0.15f, 0.2f);
        // A round window letting in a beam of light.
        var cx = p.W * 0.5f;
        var cy = p.H * 0.22f;
        using (var frame = Painter.Solid(Painter.Hex("F0E8DA")))
            p.Canvas.DrawCircle(cx, cy, 90 * u, frame);
        // Saves the canvas state so that the clip and the shift below apply to the view alone. The
        // matching Restore undoes both; without it, all later painting would be moved and cut to
        // the circle.
        p.Canvas.Save();
        using (var hole = new SKPathBuilder())
        {
            // The opening has a radius of 78 units inside a disc of 90, which leaves a ring of 12
            // units as the frame.
            hole.AddCircle(cx, cy, 78 * u);
            p.Clip(hole);
        }
        p.Canvas.Translate(cx - 78 * u, cy - 78 * u);
        // After the shift, the opening's square begins at 0,0, so a second painter of 156 by 156
        // units, twice the radius, can draw a full landscape in it as if it were a whole picture.
        // It works on the same canvas and is handed this painter's p.Random.
        new Painter(p.Canvas, 156 * u, 156 * u, p.Random).Landscape(r.Weather, Snowy(r));
        p.Canvas.Restore();
        using (var cross = Painter.Line(Painter.Hex("F0E8DA"), 8 * u))
        {
            // The bars reach 80 units from the centre, 2 more than the opening's radius, so their
            // ends rest on the ring and leave no gap.
            p.Canvas.DrawLine(cx - 80 * u, cy, cx + 80 * u, cy, cross);
            p.Canvas.DrawLine(cx, cy - 80 * u, cx, cy + 80 * u, cross);
        }
        // The rays start at the height of the window's centre and are painted before the trunk,
        // shelf and rug, which therefore cover them.
        p.Rays(cy, p.H, 2, Painter.Hex("FFF2C8"), 0.16f);
        var lid = p.Trunk(Band(p, 0.06f, 0.6f, 0.3f, 0.8f), Painter.Hex("8A5A3A"));
        var shelf = p.Shelf(p.W * 0.72f, p.W * 0.97f, p.H * 0.46f, Painter.Hex("8A6446"));
        Stock(p, r, shelf, "books", Spines);
        p.Rug(new SKRect(p.W * 0.34f, floor + 50 * u, p.W * 0.82f, p.H * 0.96f), Painter.Hex("A8A070"), Painter.Hex("6E6A48"));

        OnLine(s, p, "trunk", lid, 120, 2, 6);
        OnLine(s, p, "shelf", shelf, 110, 2, 8);
        Ground(s, p, "floor", Band(p, 0.04f, 0.82f, 0.96f, 0.95f), 170, 220, 6, 1);
        return s;
    }

    private static Stage Cafe(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var floor = Room(p, 0.7f, Of(r, Painter.Hex("E8D8C0"), Painter.Hex("D8E0D0")), Wallpaper.Bricks, Painter.Hex("9A7050"), Flooring.Checker, Painter.Hex("C8906A"));
        p.Sign(Band(p, 0.06f, 0.08f, 0.36f, 0.3f), Painter.Hex("3E4A44"));
        var shelf = p.Shelf(p.W * 0.44f, p.W * 0.96f, p.H * 0.22f, Painter.Hex("8A5E3E"));
        // Calls p.Goods directly, so the jars stand here whatever the recipe says, and this shelf
        // is not registered as a place for props.
        p.Goods(shelf, [Painter.Hex("C88A4A"), Painter.Hex("6E8E5A"), Painter.Hex("B8584A")], "jars");
        var counter = p.Counter(p.W * 0.44f, p.W + 10 * u, p.H * 0.46f, floor + 4 * u, Painter.Hex("8A5E3E"), Painter.Hex("D8C8B0"), 3);
        foreach (var x in new[] { 0.2f, 0.5f, 0.8f })
            p.PendantLamp(p.W * x, 0, p.H * 0.08f, Painter.Hex("3E5A4E"));
        var t1 = p.RoundTable(p.W * 0.2f, p.H * 0.86f, 230 * u, Painter.Hex("F2EEE6"));
        var t2 = p.RoundTable(p.W * 0.66f, p.H * 0.9f, 230 * u, Painter.Hex("F2EEE6"));
        // The chairs are painted after the tables, so they stand in front where they overlap.
        // Facing follows the table they belong to: the one at 0.06 looks right and the one at 0.36
        // looks left, both to the table at 0.2, and the one at 0.86 looks left to the table at
        // 0.66.
        p.Chair(p.W * 0.06f, p.H * 0.9f, 210 * u, Painter.Hex("A8784E"), facingRight: true);
        p.Chair(p.W * 0.36f, p.H * 0.9f, 210 * u, Painter.Hex("A8784E"), facingRight: false);
        p.Chair(p.W * 0.86f, p.H * 0.94f, 210 * u, Painter.Hex("A8784E"), facingRight: false);

        OnLine(s, p, "counter", counter, 140, 3, 10);
        OnLine(s, p, "table", t1, 120, 2);
        OnLine(s, p, "table", t2, 120, 2);
        return s;
    }

    private static Stage SewingRoom(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var floor = Room(p, 0.74f, Painter.Hex("F0DCD8"), Wallpaper.Flowers, Painter.Hex("C8A27A"), Flooring.Planks, Painter.Hex("C8808A"), wainscot: true);
        var sill = p.InsideWindow(Band(p, 0.38f, 0.07f, 0.62f, 0.38f), r.Weather, Painter.Hex("C8808A"), Snowy(r));
        SKColor[] fabric = [Painter.Hex("D86A6A"), Painter.Hex("6A9AD8"), Painter.Hex("E8C060"), Painter.Hex("8AC080"), Painter.Hex("B888D0"), Painter.Hex("F0A070")];
        // These three shelves, at 0.2, 0.35 and 0.5 of the height, are scenery filled with rolls
        // of cloth. Their rectangles are dropped after each pass, so only the shelf on the right
        // becomes a place.
        for (var k = 0; k < 3; k++)
        {
            var shelf = p.Shelf(p.W * 0.03f, p.W * 0.3f, p.H * (0.2f + k * 0.15f), Painter.Hex("B88A5E"));
            p.Goods(shelf, fabric, "rolls");
        }
        var table = p.Table(p.W * 0.5f, p.W * 0.95f, p.H * 0.64f, floor + 30 * u, Painter.Hex("B07D52"));
        // The rug starts 10 units lower than the table's feet, so painting it after the table does
        // not cover them.
        p.Rug(new SKRect(p.W * 0.2f, floor + 40 * u, p.W * 0.7f, p.H * 0.97f), Painter.Hex("D8A0A8"), Painter.Hex("A8606A"));
        var shelfR = p.Shelf(p.W * 0.72f, p.W * 0.97f, p.H * 0.3f, Painter.Hex("B88A5E"));
        Stock(p, r, shelfR, "jars", fabric);

        OnLine(s, p, "table", table, 140, 3, 6);
        OnLine(s, p, "sill", sill, 100, 2, 24);
        OnLine(s, p, "shelf", shelfR, 110, 2, 6);
        Ground(s, p, "floor", Band(p, 0.04f, 0.84f, 0.96f, 0.95f), 170, 200, 4, 1);
        return s;
    }

    private static Stage MusicRoom(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var floor = Room(p, 0.74f, Painter.Hex("E4DCC8"), Wallpaper.Stripes, Painter.Hex("A87A52"), Flooring.Planks, Painter.Hex("C8B48A"), wainscot: true);
        var sill = p.InsideWindow(Band(p, 0.64f, 0.08f, 0.9f, 0.4f), r.Weather, Painter.Hex("6E5A8A"), Snowy(r));
        p.Painting(Band(p, 0.08f, 0.1f, 0.3f, 0.28f), Painter.Hex("B8904A"), Weather.Morning, 1);
        // The returned rectangle is registered below as the place named piano, so it follows the
        // piano's band without numbers of its own.
        var top = p.Piano(Band(p, 0.04f, 0.36f, 0.5f, 0.78f));
        p.Rug(new SKRect(p.W * 0.3f, floor + 40 * u, p.W * 0.86f, p.H * 0.97f), Painter.Hex("8A7AA8"), Painter.Hex("5A4A7A"));
        p.Chair(p.W * 0.58f, p.H * 0.84f, 230 * u, Painter.Hex("6E4A3A"), facingRight: false);

        OnLine(s, p, "piano", top, 120, 3, 8);
        OnLine(s, p, "sill", sill, 100, 2, 24);
        Ground(s, p, "floor", Band(p, 0.04f, 0.84f, 0.96f, 0.95f), 180, 220, 5, 1);
        return s;
    }

    private static Stage Laundry(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var floor = Room(p, 0.78f, Painter.Hex("E0ECF0"), Wallpaper.Tiles, Painter.Hex("C8C4BC"), Flooring.Tiles);
        var sill = p.InsideWindow(Band(p, 0.06f, 0.08f, 0.28f, 0.36f), r.Weather, Painter.Hex("A8C8D8"), Snowy(r), curtains: false);
        var machine = p.WashingMachine(Band(p, 0.36f, 0.5f, 0.56f, 0.8f));
        var machine2 = p.WashingMachine(Band(p, 0.58f, 0.5f, 0.78f, 0.8f));
        var shelf = p.Shelf(p.W * 0.36f, p.W * 0.96f, p.H * 0.28f, Painter.Hex("F4F2EC"));
        p.Goods(shelf, [Painter.Hex("7EB0D8"), Painter.Hex("F2F2F0"), Painter.Hex("F0C070")], "jars");
        // A washing line with towels.
        using (var cord = Painter.Line(Painter.Hex("8A8070"), 2 * u))
            p.Canvas.DrawLine(p.W * 0.04f, p.H * 0.42f, p.W * 0.32f, p.H * 0.42f, cord);
        SKColor[] towels = [Painter.Hex("F2A8A0"), Painter.Hex("A8D0E8"), Painter.Hex("F6DC8C")];
        // Each towel is 0.07 of the width and they start 0.09 apart: 0.05 to 0.12, 0.14 to 0.21
        // and 0.23 to 0.3, all within the cord that runs from 0.04 to 0.32. The loop count has to
        // match the number of colours in the array.
        for (var k = 0; k < 3; k++)
            p.Box(new SKRect(p.W * (0.05f + k * 0.09f), p.H * 0.42f, p.W * (0.12f + k * 0.09f), p.H * 0.56f), towels[k], 0.1f, 0.2f, 3 * u);
        p.Barrel(p.W * 0.9f, p.H * 0.84f, 150 * u, Painter.Hex("C8A070"));

        OnLine(s, p, "machine", machine, 110, 1, 8);
        OnLine(s, p, "machine", machine2, 110, 1, 8);
        OnLine(s, p, "sill", sill, 95, 2, 22);
        Ground(s, p, "floor", Band(p, 0.04f, 0.84f, 0.96f, 0.95f), 170, 200, 5, 1);
        return s;
    }

    private static Stage Pantry(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var floor = Room(p, 0.8f, Painter.Hex("E4D8C0"), Wallpaper.Bricks, Painter.Hex("B8AC98"), Flooring.Stone);
        SKColor[] jars = [Painter.Hex("D86A4A"), Painter.Hex("E8B84A"), Painter.Hex("8AAA5A"), Painter.Hex("B85A7A"), Painter.Hex("F0E0B0")];
        var shelves = new List<SKRect>();
        for (var k = 0; k < 4; k++)
        {
            var shelf = p.Shelf(p.W * 0.03f, p.W * 0.97f, p.H * (0.14f + k * 0.15f), Painter.Hex("CFC4B0"));
            // Half of each shelf is goods painted on the backdrop; the other half is free for props.
            var half = k % 2 == 0 ? new SKRect(shelf.Left, shelf.Top, shelf.MidX, shelf.Bottom) : new SKRect(shelf.MidX, shelf.Top, shelf.Right, shelf.Bottom);
            p.Goods(half, jars, k == 3 ? "pots" : "jars");
            shelves.Add(k % 2 == 0 ? new SKRect(shelf.MidX, shelf.Top, shelf.Right, shelf.Bottom) : new SKRect(shelf.Left, shelf.Top, shelf.MidX, shelf.Bottom));
        }
        p.Barrel(p.W * 0.12f, p.H * 0.96f, 170 * u, Painter.Hex("A8784E"));
        p.Barrel(p.W * 0.88f, p.H * 0.96f, 150 * u, Painter.Hex("A8784E"));

        foreach (var shelf in shelves)
        {
            // The free halves may also get goods, since Stock is given them with the recipe. It
            // gets only the half and not the full shelf, so it stays off the jars and pots painted
            // above.
            Stock(p, r, shelf, "tins", jars);
            OnLine(s, p, "shelf", shelf, 110, 2, 8);
        }
        Ground(s, p, "floor", Band(p, 0.22f, 0.84f, 0.78f, 0.95f), 170, 200, 3, 1);
        return s;
    }

    private static Stage ArtStudio(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var floor = Room(p, 0.74f, Painter.Hex("F2EEE6"), Wallpaper.Plain, Painter.Hex("C8B8A0"), Flooring.Planks);
        var sill = p.InsideWindow(Band(p, 0.04f, 0.06f, 0.4f, 0.44f), r.Weather, Painter.Hex("D8C8A8"), Snowy(r), curtains: false);
        p.Painting(Band(p, 0.5f, 0.08f, 0.66f, 0.26f), Painter.Hex("3E3A36"), Weather.Golden, 2);
        p.Painting(Band(p, 0.72f, 0.12f, 0.94f, 0.34f), Painter.Hex("C8A05A"), Weather.Day, 1);
        p.Easel(p.W * 0.8f, p.H * 0.9f, 420 * u, Weather.Morning);
        var table = p.Table(p.W * 0.06f, p.W * 0.56f, p.H * 0.62f, floor + 30 * u, Painter.Hex("D8C8A8"));
        // Drips of paint on the floor.
        SKColor[] paints = [Painter.Hex("D85A4A"), Painter.Hex("4A8AD8"), Painter.Hex("F0C040"), Painter.Hex("5AAA6A")];
        // Colour, place and size come from the painter's own helpers in a set order. If they draw
        // on its random source, changing the number or order of these calls would change what is
        // painted after them.
        for (var k = 0; k < 26; k++)
        {
            using var drop = Painter.Solid(Painter.Alpha(p.Pick(paints), 0.6f));
            var x = p.Range(0, p.W);
            var y = p.Range(floor + 20 * u, p.H);
            var rad = p.Range(4, 12) * u;
            // The ovals are half as high as they are wide, so they look flat on the floor. A
            // radius of 12 units gives a drip 24 wide and 12 high.
            p.Canvas.DrawOval(new SKRect(x - rad, y - rad * 0.5f, x + rad, y + rad * 0.5f), drop);
        }

        OnLine(s, p, "table", table, 140, 4, 6);
        OnLine(s, p, "sill", sill, 100, 2, 30);
        // Stops at 0.66 of the width to leave the floor around the easel, which stands at 0.8,
        // free.
        Ground(s, p, "floor", Band(p, 0.04f, 0.84f, 0.66f, 0.95f), 170, 200, 4, 1);
        return s;
    }

    private static Stage Shed(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var floor = p.H * 0.78f;
        // Wall and ground are painted here without Room, because the shed has bare ground instead
        // of a laid floor and gets neither skirting nor the daylight that Room adds.
        p.Wall(new SKRect(0, 0, p.W, floor), Of(r, Painter.Hex("A8B89A"), Painter.Hex("C8B08A")), Wallpaper.Boards);
        p.Ground(new SKRect(0, floor, p.W, p.H), Painter.Hex("A08A6A"), 1800, 1.8f);
        // A plank across the joint between boards and ground, 14 units above the line and 4 below,
        // painted last of the three so that it hides the seam.
        p.Box(new SKRect(0, floor - 14 * u, p.W, floor + 4 * u), Painter.Hex("7A6248"), 0.15f, 0.2f);
        var sill = p.InsideWindow(Band(p, 0.05f, 0.08f, 0.36f, 0.4f), r.Weather, Painter.Hex("C8A070"), Snowy(r), curtains: false);
        var board = Band(p, 0.5f, 0.06f, 0.96f, 0.34f);
        p.Pegboard(board, Painter.Hex("D8B888"));
        var shelf = p.Shelf(p.W * 0.5f, p.W * 0.96f, p.H * 0.44f, Painter.Hex("8A6A4A"));
        Stock(p, r, shelf, "pots", Terracotta);
        var bench = p.Table(p.W * 0.04f, p.W * 0.96f, p.H * 0.62f, floor + 30 * u, Painter.Hex("9A7A56"));
        Stock(p, r, bench, "pots", Terracotta);
        p.Barrel(p.W * 0.12f, p.H * 0.96f, 160 * u, Painter.Hex("A8784E"));
        p.HayBale(p.W * 0.84f, p.H * 0.97f, 170 * u);

        OnLine(s, p, "sill", sill, 110, 2, 24);
        // As in the workshop, the area is the pegboard less 30 units on all sides, which keeps it
        // tied to the board's band.
        OnWall(s, p, "wall", new SKRect(board.Left + 30 * u, board.Top + 30 * u, board.Right - 30 * u, board.Bottom - 30 * u), 120, 3);
        OnLine(s, p, "shelf", shelf, 110, 3, 8);
        OnLine(s, p, "bench", bench, 140, 5, 8);
        Ground(s, p, "floor", Band(p, 0.2f, 0.86f, 0.76f, 0.95f), 170, 190, 3, 1);
        return s;
    }
}
