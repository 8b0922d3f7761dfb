/*
 * Paints outdoor backdrops with SkiaSharp and records, for each, the named places where things can
 * later be put. A scene method takes a Painter and a SceneRecipe, creates a Stage from p.W and
 * p.H, paints from the back to the front, then adds zones to the Stage and returns it. Later paint
 * covers earlier paint, so the order of the drawing calls is part of the picture. Positions are
 * mostly fractions of p.W and p.H, while object sizes and small offsets are multiples of p.U.
 * Zones repeat the numbers of the painted objects or reuse rectangles the Painter returns, so
 * moving an object means moving its zone too. Several scenes begin with Countryside, which paints
 * their sky and hills.
 */
using SkiaSharp;

namespace Kivanto.Content.Games.Scenes;

public static partial class Backdrops
{
    /// <summary>
    /// Built once when the class is initialised and then shared between calls, so treat the array
    /// as read-only: a write to an element would change the flowers of later scenes as well.
    /// </summary>
    private static readonly SKColor[] Blooms = [Painter.Hex("F28AA0"), Painter.Hex("FFD45E"), Painter.Hex("B99AF0"), Painter.Hex("FFFFFF"), Painter.Hex("FF9E6E")];

    /// <summary>Sky, far hills with fields and trees, a nearer hill: the back half of most outdoor scenes.</summary>
    private static Func<float, float> Countryside(Painter p, SceneRecipe r, float horizon, bool fields = true)
    {
        // Call this before painting anything else in a scene, because the sky and hills cover the
        // full width. The returned function gives the nearer ridge's y for an x, so a caller can
        // stand objects on the slope.
        var u = p.U;
        var snow = Snowy(r);
        // The sky reaches 60 u below the horizon because the hill line painted over it is uneven;
        // a dip in the ridge then shows sky and not bare canvas.
        p.Sky(new SKRect(0, 0, p.W, horizon + 60 * u), r.Weather);
        p.Clouds(new SKRect(0, p.H * 0.05f, p.W, horizon * 0.55f), 4, Painter.Hex("C9D7E6"));
        // The far ridge sits 34 u above the horizon and is painted first, so the nearer hill hides
        // its foot. Its curve is kept so that the trees can follow it.
        var far = p.Hills(horizon - 34 * u, 26 * u, p.W * 0.8f, snow ? Painter.Hex("E4ECF2") : Painter.Hex("A6C48E"), p.H, 0.35f);
        if (!snow)
            p.DistantTrees(far, 12, Painter.Hex("7FA36A"), 22);
        var near = p.Hills(horizon, 18 * u, p.W * 1.2f, snow ? Painter.Hex("F2F6F9") : Painter.Hex("8DBA6C"), p.H, 0.1f);
        // Snow overrides the caller's wish for fields, just as it drops the distant trees, so the
        // coloured strips do not show on white hills.
        if (fields && !snow)
            p.Fields(near, horizon + 70 * u, [Painter.Hex("B9D38A"), Painter.Hex("9CC274"), Painter.Hex("D9D28E")], 3);
        return near;
    }

    /// <summary>
    /// The hills use a horizon at 0.48 of p.H and the lawn starts at 0.58, which leaves a strip of
    /// the nearer hill in view. With p.H at 1000 that strip runs from 480 to 580. Hedge, fence,
    /// trees and bushes come after the lawn and are placed a few u below its top edge.
    /// </summary>
    private static Stage Garden(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var lawnTop = p.H * 0.58f;
        Countryside(p, r, p.H * 0.48f);
        p.Grass(new SKRect(0, lawnTop, p.W, p.H), Painter.Hex("86B865"), 1400, 0.6f);
        p.PathTo(p.W * 0.36f, p.W * 0.62f, p.W * 0.55f, lawnTop, p.H, Painter.Hex("D9C49E"));
        // The hedge starts 10 u outside the left edge and the fence ends 10 u outside the right
        // one, so neither shows a cut end inside the picture.
        p.Hedge(-10 * u, p.W * 0.44f, lawnTop + 6 * u, 70 * u, Painter.Hex("5E8F48"));
        p.Fence(p.W * 0.6f, p.W + 10 * u, lawnTop + 6 * u, 62 * u, Painter.Hex("F2EBDD"));
        p.RoundTree(p.W * 0.9f, lawnTop + 30 * u, 330 * u, Painter.Hex("6FA04E"), Painter.Hex("7A5A3E"));
        p.FlowerBed(0, p.W * 0.3f, lawnTop + 40 * u, 36 * u, Blooms);
        p.Bush(p.W * 0.47f, lawnTop + 14 * u, 90 * u, Painter.Hex("6A9E4E"), 0.8f, Painter.Hex("F5A8B8"));
        p.Bush(p.W * 0.76f, lawnTop + 20 * u, 80 * u, Painter.Hex("5E9446"), 0.6f, Painter.Hex("FFE27A"));
        // Odd variants get a pond, for example 1 and 3 but not 2. The zones below are the same in
        // both cases.
        if (r.Variant % 2 == 1)
            p.Pond(new SKRect(p.W * 0.62f, p.H * 0.66f, p.W * 0.86f, p.H * 0.76f), Painter.Hex("7FB8CC"));

        Air(s, p, "sky", Band(p, 0.05f, 0.06f, 0.8f, 0.34f), 118, 128, 4);
        OnLine(s, p, "bed", new SKRect(p.W * 0.02f, lawnTop + 40 * u, p.W * 0.42f, 0), 130, 3);
        // The fence stands at lawnTop + 6 u and is 62 u high, so this line is its top edge, 56 u
        // above lawnTop. Change it together with the Fence call.
        OnLine(s, p, "fence", new SKRect(p.W * 0.62f, lawnTop + 6 * u - 62 * u, p.W * 0.84f, 0), 110, 1);
        Ground(s, p, "lawn", Band(p, 0.44f, 0.66f, 0.97f, 0.74f), 140, 160, 3);
        Ground(s, p, "lawn", Band(p, 0.03f, 0.8f, 0.97f, 0.94f), 180, 215, 5, 1);
        return s;
    }

    /// <summary>
    /// Fills the width with a row of houses, then lays the pavement edge and cobbles over their
    /// feet. Variant must not be negative: it seeds the colour index, and C# keeps the sign in %,
    /// which would give an index below zero.
    /// </summary>
    private static Stage Street(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var ground = p.H * 0.66f;
        p.Sky(new SKRect(0, 0, p.W, ground), r.Weather);
        p.Clouds(Band(p, 0, 0.04f, 1, 0.16f), 3, Painter.Hex("C9D7E6"), 0.9f);
        // Serves twice: as the snow amount handed to each house, and below as the test that picks
        // the colour of the cobbles.
        var snow = Snowy(r) ? 0.95f : 0;
        // Starting 10 to 60 u left of the picture cuts the first house at the edge, so the row
        // seems to come from outside the frame.
        var x = -p.Range(10, 60) * u;
        var i = r.Variant;
        // The test looks at where a house starts, so the last one may run past the right edge and
        // no empty strip is left there.
        while (x < p.W)
        {
            // Few wide houses with large windows for a close street, many narrow ones for a view down it.
            var w = (r.Variant % 2 == 0 ? p.Range(400, 470) : p.Range(240, 320)) * u;
            // The house stands on ground at 0.66 of p.H, so heights of 0.5 to 0.58 put the top of
            // its rectangle between 0.16 and 0.08 of p.H.
            var h = p.H * p.Range(0.5f, 0.58f);
            var rect = new SKRect(x, ground - h, x + w, ground);
            // One counter drives three palettes at different steps. With i at 2 the wall index is
            // 2, the roof index 6 and the shutter index 4, each wrapped by its palette's length,
            // so neighbouring houses differ in more than one way.
            var (sills, _) = p.House(rect, Painter.WallColours[i % Painter.WallColours.Length], Painter.RoofColours[(i * 3) % Painter.RoofColours.Length],
                Painter.ShutterColours[(i * 2) % Painter.ShutterColours.Length], snow);
            // Each window sill becomes a zone 0.5 high on the sill's top edge. It is drawn in by 6
            // u at both ends to stay off the corners, while the two sizes are 0.8 of the full sill
            // width.
            foreach (var sill in sills)
                s.Add(new Zone("sill", new SKRect(sill.Left + 6 * u, sill.Top, sill.Right - 6 * u, sill.Top + 0.5f), sill.Width * 0.8f, sill.Width * 0.8f, Footing.Stand, 1));
            x += w + p.Range(8, 20) * u;
            i++;
        }
        // Painted after the houses because it starts 4 u above ground and hides their lower edge.
        // The cobbles begin exactly where it ends, at ground + 18 u, and the doorstep line at
        // ground + 12 u lies on it.
        p.Box(new SKRect(0, ground - 4 * u, p.W, ground + 18 * u), Painter.Hex("CFC6B6"), 0.2f, 0.2f);
        p.Cobbles(new SKRect(0, ground + 18 * u, p.W, p.H), snow > 0 ? Painter.Hex("E9EEF2") : Painter.Hex("C4B8A4"), 6);
        // The lamp stands at 0.06 of p.W. The zones added below begin at 0.12 or further right and
        // so leave it clear; keep that gap if either moves.
        p.StreetLamp(p.W * 0.06f, p.H * 0.97f, 380 * u);

        Air(s, p, "sky", Band(p, 0.12f, 0.06f, 0.9f, 0.2f), 120, 130, 3);
        OnWall(s, p, "wall", Band(p, 0.12f, 0.34f, 0.98f, 0.42f), 105, 3);
        OnLine(s, p, "doorstep", new SKRect(p.W * 0.14f, ground + 12 * u, p.W * 0.98f, 0), 140, 5);
        Ground(s, p, "pavement", Band(p, 0.14f, 0.85f, 0.97f, 0.94f), 185, 210, 5, 1);
        return s;
    }

    /// <summary>
    /// Works down the picture in overlapping bands: sky to 0.4 of p.H, sea to just past 0.6, wet
    /// sand, then dry sand. Each band starts before the previous one ends, so rounding cannot open
    /// a gap between them.
    /// </summary>
    private static Stage Beach(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var horizon = p.H * 0.4f;
        p.Sky(new SKRect(0, 0, p.W, horizon), r.Weather);
        p.Clouds(Band(p, 0, 0.05f, 1, 0.25f), 4, Painter.Hex("C6D6E6"));
        p.Hills(horizon, 12 * u, p.W * 0.5f, Painter.Hex("9FB7A8"), horizon + 2, 0.4f);
        var shore = p.H * 0.6f;
        p.Sea(new SKRect(0, horizon, p.W, shore + 10 * u), Painter.Hex("9FD0DC"), Painter.Hex("3F9DB8"), 60);
        // The wet strip fades over 40 u, but the dry sand painted next begins after 30 u and
        // covers its last 10 u.
        using (var wet = Painter.Vertical(shore, shore + 40 * u, Painter.Hex("D8C6A0"), Painter.Hex("EBDDBA")))
            p.Canvas.DrawRect(new SKRect(0, shore, p.W, shore + 40 * u), wet);
        p.Ground(new SKRect(0, shore + 30 * u, p.W, p.H), Painter.Hex("F1E0B8"), 1600, 1.6f);
        var foam = p.Wave(shore + 4 * u, 5 * u, p.W * 0.25f);
        using (var line = Painter.Line(Painter.Alpha(SKColors.White, 0.85f), 5 * u))
        {
            using var path = new SKPathBuilder();
            path.MoveTo(0, foam(0));
            // The curve is drawn as short straight pieces, one point every 8 pixels. The step does
            // not scale with u.
            for (var x = 0f; x <= p.W; x += 8)
                path.LineTo(x, foam(x));
            p.Draw(path, line);
        }
        // Beach huts along the back of the sand.
        SKColor[] huts = [Painter.Hex("F2B8A8"), Painter.Hex("A8D0E6"), Painter.Hex("F6E2A0"), Painter.Hex("B8DEC0")];
        // Three huts start at 0.74, 0.825 and 0.91 of p.W. The four colours are taken in turn from
        // Variant, so variant 3 uses entries 3, 0 and 1 and no two huts match.
        for (var k = 0; k < 3; k++)
        {
            var hx = p.W * (0.74f + k * 0.085f);
            var hut = new SKRect(hx, shore - 6 * u, hx + 66 * u, shore + 60 * u);
            p.Box(hut, huts[(k + r.Variant) % huts.Length], 0.1f, 0.15f);
            // Board lines fall at 10, 24, 38 and 52 u across a hut 66 u wide.
            for (var sx = hut.Left + 10 * u; sx < hut.Right; sx += 14 * u)
            {
                using var board = Painter.Line(Painter.Alpha(SKColors.White, 0.5f), 3 * u);
                p.Canvas.DrawLine(sx, hut.Top + 8 * u, sx, hut.Bottom, board);
            }
            using var roof = new SKPathBuilder();
            roof.MoveTo(hut.Left - 6 * u, hut.Top);
            roof.LineTo(hut.MidX, hut.Top - 30 * u);
            roof.LineTo(hut.Right + 6 * u, hut.Top);
            roof.Close();
            using var rp = Painter.Solid(Painter.Hex("8E5A4A"));
            p.Draw(roof, rp);
            // The door is painted after the boards because it covers 21 to 45 u of the hut's width
            // and must hide the lines at 24 and 38 u.
            p.Rect(new SKRect(hut.MidX - 12 * u, hut.Top + 20 * u, hut.MidX + 12 * u, hut.Bottom), Painter.Hex("6E5448"));
        }
        p.Rocks(shore + 40 * u, 3, Painter.Hex("A8A096"), 26);
        if (r.Furnished)
            p.Blanket(Band(p, 0.2f, 0.74f, 0.56f, 0.9f), Painter.Hex("4F8FC0"));

        // Sky, sea and the far sand zone stop at 0.7 or 0.72 of p.W, left of the first hut at
        // 0.74. Only the near sand, which lies lower than the huts, uses nearly the full width.
        Air(s, p, "sky", Band(p, 0.05f, 0.05f, 0.7f, 0.3f), 118, 132, 4);
        Air(s, p, "sea", Band(p, 0.04f, 0.44f, 0.7f, 0.56f), 160, 190, 3, -1);
        Ground(s, p, "sand", Band(p, 0.03f, 0.68f, 0.72f, 0.76f), 150, 170, 4);
        Ground(s, p, "sand", Band(p, 0.03f, 0.82f, 0.97f, 0.94f), 190, 225, 5, 1);
        return s;
    }

    /// <summary>
    /// Hill, village and lighthouse are painted before the sea, since the water starts at the
    /// horizon and covers whatever of them reaches below it. The quay and its planks then cover the
    /// front.
    /// </summary>
    private static Stage Harbour(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var horizon = p.H * 0.34f;
        p.Sky(new SKRect(0, 0, p.W, horizon + 10 * u), r.Weather);
        p.Clouds(Band(p, 0, 0.04f, 1, 0.2f), 3, Painter.Hex("C6D6E6"));
        var hill = p.Hills(horizon - 20 * u, 22 * u, p.W * 0.6f, Painter.Hex("8FB08A"), horizon + 4, 0.3f);
        // A far village on the hill: small house fronts in a row.
        for (var k = 0; k < 9; k++)
        {
            var x = p.W * (0.05f + k * 0.1f) + p.Range(-10, 10) * u;
            var w = p.Range(40, 60) * u;
            var h = p.Range(40, 60) * u;
            // The base follows the ridge at the house's left edge and is sunk 14 u into the hill,
            // so that a slope under the house does not leave its other corner hanging in the air.
            var b = hill(x) + 14 * u;
            // Wall and roof colours are mixed with a pale blue-grey, which fades the houses and
            // makes them look far off.
            p.Box(new SKRect(x, b - h, x + w, b), Painter.Mix(p.Pick(Painter.WallColours), Painter.Hex("D8E4EA"), 0.2f), 0.05f, 0.1f);
            using var roof = new SKPathBuilder();
            roof.MoveTo(x - 4 * u, b - h);
            roof.LineTo(x + w / 2, b - h - 18 * u);
            roof.LineTo(x + w + 4 * u, b - h);
            roof.Close();
            using var rp = Painter.Solid(Painter.Mix(p.Pick(Painter.RoofColours), Painter.Hex("D8E4EA"), 0.25f));
            p.Draw(roof, rp);
        }
        // The foot is 6 u below the horizon and the sea is painted next, so the water covers that
        // last bit and the tower has no visible lower edge.
        p.Lighthouse(p.W * 0.92f, horizon + 6 * u, 190 * u);
        var quayTop = p.H * 0.72f;
        p.Sea(new SKRect(0, horizon, p.W, quayTop), Painter.Hex("A8D2DE"), Painter.Hex("4A93AE"), 70);
        var deck = p.Quay(quayTop + 10 * u, p.H * 0.8f, Painter.Hex("C2B6A2"));
        p.Box(new SKRect(0, p.H * 0.8f, p.W, p.H), Painter.Hex("9C8A70"), 0.05f, 0.1f);
        // Each seam ends 20 u further left than it starts, which gives the planks a slant. The
        // seams start at the top of the deck box, 0.8 of p.H.
        for (var x = 0f; x < p.W; x += 46 * u)
        {
            using var seam = Painter.Line(Painter.Alpha(Painter.Hex("6B5A48"), 0.7f), 2 * u);
            p.Canvas.DrawLine(x, p.H * 0.8f, x - 20 * u, p.H, seam);
        }
        // The bollards stand at 0.05 and 0.95 of p.W and take their height from the deck value
        // that Quay returns. The quay zone runs from 0.1 to 0.9, between them.
        p.Bollard(p.W * 0.05f, deck + 8 * u, 40 * u);
        p.Bollard(p.W * 0.95f, deck + 8 * u, 40 * u);

        Air(s, p, "sky", Band(p, 0.06f, 0.05f, 0.82f, 0.24f), 115, 128, 3);
        Air(s, p, "sea", Band(p, 0.03f, 0.4f, 0.85f, 0.5f), 140, 155, 3, -1);
        Air(s, p, "sea", Band(p, 0.03f, 0.54f, 0.97f, 0.67f), 190, 220, 3, -1);
        Ground(s, p, "quay", Band(p, 0.1f, 0.84f, 0.9f, 0.94f), 170, 200, 6);
        return s;
    }

    /// <summary>
    /// Houses, cobbles, stalls and crates are painted in that order, each partly covering the one
    /// before. The zones for a stall are added while it is painted, because they depend on its left
    /// edge and on the counter rectangle that Stall returns.
    /// </summary>
    private static Stage Market(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var ground = p.H * 0.7f;
        p.Sky(new SKRect(0, 0, p.W, ground), r.Weather);
        p.Clouds(Band(p, 0, 0.03f, 1, 0.12f), 3, Painter.Hex("C9D7E6"), 0.8f);
        // The houses behind the stalls.
        var x = -30 * u;
        var i = r.Variant + 2;
        while (x < p.W)
        {
            var w = p.Range(260, 340) * u;
            p.House(new SKRect(x, p.H * 0.08f, x + w, ground), Painter.WallColours[i % Painter.WallColours.Length], Painter.RoofColours[i % Painter.RoofColours.Length], Painter.ShutterColours[i % Painter.ShutterColours.Length], chimney: false);
            // No gap is added here, so the houses form a closed wall behind the stalls.
            x += w;
            i++;
        }
        p.Cobbles(new SKRect(0, ground, p.W, p.H), Painter.Hex("C8BCA6"), 6);
        SKColor[] awnings = [Painter.Hex("D9584A"), Painter.Hex("4F8FC0"), Painter.Hex("5E9E5A"), Painter.Hex("E2A03A")];
        var stalls = 3;
        // Stalls start at 0.03, 0.36 and 0.69 of p.W and are 0.29 wide, which leaves 0.04 between
        // them. Changing the count also needs a new step, or the stalls overlap or leave the
        // picture. Four awning colours for three stalls mean that none repeats.
        for (var k = 0; k < stalls; k++)
        {
            var left = p.W * (0.03f + k * 0.33f);
            var counter = p.Stall(new SKRect(left, p.H * 0.3f, left + p.W * 0.29f, p.H * 0.8f), awnings[(k + r.Variant) % awnings.Length], Painter.Hex("B88A5E"));
            OnLine(s, p, "counter", counter, 115, 3, 10);
            OnWall(s, p, "hanging", new SKRect(left + p.W * 0.05f, p.H * 0.42f, left + p.W * 0.24f, p.H * 0.5f), 90, 1);
        }

        // Crates are optional decoration and add no zones. Their feet are at 0.86 of p.H, the line
        // where the ground zone starts, so things placed there stand in front of them.
        if (r.Furnished)
        {
            // Wooden crates stacked in front of the stalls.
            for (var k = 0; k < 5; k++)
            {
                var cx = p.W * (0.06f + k * 0.2f) + p.Range(-20, 20) * u;
                var crate = new SKRect(cx, p.H * 0.86f - 90 * u, cx + 130 * u, p.H * 0.86f);
                // The shadow goes first so that the crate covers its upper part.
                p.ContactShadow(crate.Left, crate.Right, crate.Bottom, 12 * u, 0.3f);
                p.Box(crate, Painter.Hex("C8A070"), 0.15f, 0.2f);
                // A crate is 90 u high, so slats are drawn at 22, 52 and 82 u from its top.
                for (var y = crate.Top + 22 * u; y < crate.Bottom; y += 30 * u)
                {
                    using var slat = Painter.Line(Painter.Alpha(Painter.Hex("8A6A44"), 0.8f), 3 * u);
                    p.Canvas.DrawLine(crate.Left, y, crate.Right, y, slat);
                }
            }
        }

        Air(s, p, "sky", Band(p, 0.1f, 0.02f, 0.9f, 0.09f), 90, 100, 1);
        Ground(s, p, "ground", Band(p, 0.04f, 0.86f, 0.96f, 0.95f), 160, 185, 6, 1);
        return s;
    }

    /// <summary>
    /// Autumn is handled by one flag that changes the grass, the tree and bush colours and the last
    /// Grass and Bush arguments, and adds fallen leaves. Change these together, or the seasons will
    /// mix.
    /// </summary>
    private static Stage Park(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var autumn = r.Weather == Weather.Autumn;
        var lawnTop = p.H * 0.56f;
        Countryside(p, r, p.H * 0.46f, fields: false);
        var grass = autumn ? Painter.Hex("A4B466") : Painter.Hex("86B865");
        p.Grass(new SKRect(0, lawnTop, p.W, p.H), grass, 1200, autumn ? 0 : 0.4f);
        // The same list colours the fallen leaves further down, so the leaves match the trees they
        // lie under.
        SKColor[] canopies = autumn
            ? [Painter.Hex("E08A3A"), Painter.Hex("D4613A"), Painter.Hex("E8B64A"), Painter.Hex("B8782E")]
            : [Painter.Hex("6FA04E"), Painter.Hex("5E9446"), Painter.Hex("7DB05A")];
        for (var k = 0; k < 6; k++)
        {
            var tx = p.W * (0.04f + k * 0.19f) + p.Range(-20, 20) * u;
            p.RoundTree(tx, lawnTop + p.Range(0, 20) * u, p.Range(230, 300) * u, p.Pick(canopies), Painter.Hex("6E4E36"));
        }
        p.PathTo(p.W * 0.2f, p.W * 0.5f, p.W * 0.48f, lawnTop + 10 * u, p.H, Painter.Hex("D8C4A0"));
        foreach (var bx in new[] { 0.56f, 0.97f })
            p.Bush(p.W * bx, lawnTop + 26 * u, 110 * u, autumn ? Painter.Hex("A8863E") : Painter.Hex("5E9446"), autumn ? 0 : 0.5f);
        p.Pond(new SKRect(p.W * 0.6f, p.H * 0.64f, p.W * 0.94f, p.H * 0.76f), Painter.Hex("7FB2C6"));
        // Leaves come after the pond, so some float on it, and before the bench, which therefore
        // stays clear of them.
        if (autumn)
        {
            for (var k = 0; k < 90; k++)
            {
                using var leaf = Painter.Solid(Painter.Alpha(p.Pick(canopies), 0.85f));
                var lx = p.Range(0, p.W);
                var ly = p.Range(lawnTop + 20 * u, p.H);
                p.Canvas.DrawOval(new SKRect(lx, ly, lx + 9 * u, ly + 5 * u), leaf);
            }
        }
        var seat = p.Bench(p.W * 0.04f, p.W * 0.24f, p.H * 0.72f, Painter.Hex("A8784E"));

        Air(s, p, "sky", Band(p, 0.06f, 0.05f, 0.9f, 0.28f), 118, 130, 3);
        // This zone lies inside the painted pond, which spans 0.6 to 0.94 of p.W and 0.64 to 0.76
        // of p.H. The first lawn zone fits between the bench, which ends at 0.24, and the pond.
        Air(s, p, "pond", Band(p, 0.64f, 0.64f, 0.9f, 0.74f), 120, 130, 2);
        OnLine(s, p, "bench", seat, 130, 1);
        Ground(s, p, "lawn", Band(p, 0.28f, 0.7f, 0.6f, 0.76f), 150, 160, 2);
        Ground(s, p, "lawn", Band(p, 0.03f, 0.82f, 0.97f, 0.94f), 185, 215, 5, 1);
        Ground(s, p, "back", Band(p, 0.26f, 0.6f, 0.6f, 0.65f), 125, 135, 3);
        return s;
    }

    /// <summary>
    /// Paints hills, conifers, houses and then the snow, which covers the ground from the line
    /// where the houses end. Drifts and flakes come on top of that.
    /// </summary>
    private static Stage WinterVillage(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        // A copy of the recipe with the weather forced to winter, so the sky and hills are wintry
        // whatever the caller asked for. The caller's recipe is left unchanged.
        var winter = r with { Weather = Weather.Winter };
        var near = Countryside(p, winter, p.H * 0.44f, fields: false);
        var snowTop = p.H * 0.6f;
        for (var k = 0; k < 5; k++)
            p.Conifer(p.W * (0.05f + k * 0.23f) + p.Range(-20, 20) * u, snowTop - p.Range(10, 30) * u, p.Range(140, 200) * u, Painter.Hex("4F7A5A"), 0.85f);
        // Pairs of left edge and width as fractions of p.W. The first house runs from 0.08 to
        // 0.38, less 20 u on the right, so it ends before the next one at 0.4.
        var houses = new[] { (0.08f, 0.3f), (0.4f, 0.27f), (0.7f, 0.28f) };
        var k2 = r.Variant;
        foreach (var (left, width) in houses)
        {
            var rect = new SKRect(p.W * left, p.H * 0.24f, p.W * (left + width) - 20 * u, snowTop + 10 * u);
            var (sills, _) = p.House(rect, Painter.WallColours[k2 % Painter.WallColours.Length], Painter.RoofColours[(k2 * 2) % Painter.RoofColours.Length], Painter.ShutterColours[k2 % Painter.ShutterColours.Length], 0.95f);
            foreach (var sill in sills)
                s.Add(new Zone("sill", new SKRect(sill.Left + 4 * u, sill.Top, sill.Right - 4 * u, sill.Top + 0.5f), sill.Width * 0.8f, sill.Width * 0.8f, Footing.Stand, 1));
            k2++;
        }
        p.Ground(new SKRect(0, snowTop + 10 * u, p.W, p.H), Painter.Hex("F4F7FA"), 500, 1.4f);
        for (var k = 0; k < 6; k++)
        {
            using var drift = Painter.Solid(Painter.Alpha(Painter.Hex("DDE6EE"), 0.6f));
            // The blur melts the edge of each oval into the snow; without it the drifts would look
            // like flat grey discs.
            drift.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14 * u);
            var dx = p.Range(0, p.W);
            var dy = p.Range(snowTop + 40 * u, p.H);
            p.Canvas.DrawOval(new SKRect(dx - 120 * u, dy - 16 * u, dx + 120 * u, dy + 16 * u), drift);
        }
        // Flakes stay above snowTop, where they show against sky, hills and houses; white dots on
        // the pale ground would hardly be seen.
        for (var k = 0; k < 140; k++)
        {
            using var flake = Painter.Solid(Painter.Alpha(SKColors.White, 0.8f));
            p.Canvas.DrawCircle(p.Range(0, p.W), p.Range(0, snowTop), p.Range(1.5f, 4) * u, flake);
        }
        p.StreetLamp(p.W * 0.96f, p.H * 0.9f, 330 * u);

        Air(s, p, "sky", Band(p, 0.06f, 0.05f, 0.9f, 0.2f), 115, 125, 3);
        // The line lies 6 u below the upper edge of the snow and stops at 0.92 of p.W, short of
        // the lamp at 0.96.
        OnLine(s, p, "snow", new SKRect(p.W * 0.04f, snowTop + 16 * u, p.W * 0.92f, 0), 135, 5);
        Ground(s, p, "snow", Band(p, 0.03f, 0.85f, 0.92f, 0.94f), 180, 200, 5, 1);
        return s;
    }

    /// <summary>
    /// The barn ends at yardTop + 20 u, exactly where the yard begins, so both values must change
    /// together. Barn returns its door rectangle, which places the straw and the barn zone.
    /// </summary>
    private static Stage Farm(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var yardTop = p.H * 0.6f;
        Countryside(p, r, p.H * 0.46f);
        var door = p.Barn(new SKRect(p.W * 0.04f, p.H * 0.2f, p.W * 0.4f, yardTop + 20 * u));
        p.Ground(new SKRect(0, yardTop + 20 * u, p.W, p.H), Painter.Hex("C9B07E"), 900, 1.8f);
        // Green fades from 0.7 alpha at the back of the yard to nothing at the front, so grass
        // passes into bare earth with no visible edge. It starts at 0.45 of p.W, right of the
        // barn.
        using (var grassEdge = Painter.Vertical(yardTop + 20 * u, p.H, Painter.Alpha(Painter.Hex("8DBA6C"), 0.7f), Painter.Alpha(Painter.Hex("8DBA6C"), 0)))
            p.Canvas.DrawRect(new SKRect(p.W * 0.45f, yardTop + 20 * u, p.W, p.H), grassEdge);
        p.Fence(p.W * 0.42f, p.W + 10 * u, yardTop + 24 * u, 74 * u, Painter.Hex("D8C8A8"));
        p.HayBale(p.W * 0.46f, yardTop + 70 * u, 120 * u);
        p.HayBale(p.W * 0.94f, p.H * 0.96f, 150 * u);
        p.Rect(new SKRect(door.Left, door.Bottom - 30 * u, door.Right, door.Bottom), Painter.Hex("E2C46A"));

        Air(s, p, "sky", Band(p, 0.44f, 0.05f, 0.95f, 0.3f), 118, 128, 3);
        OnLine(s, p, "fence", new SKRect(p.W * 0.5f, yardTop + 24 * u - 74 * u, p.W * 0.98f, 0), 120, 2);
        OnLine(s, p, "barn", new SKRect(door.Left, door.Bottom - 4 * u, door.Right, 0), 130, 1);
        Ground(s, p, "yard", Band(p, 0.42f, 0.7f, 0.88f, 0.77f), 150, 165, 3);
        Ground(s, p, "yard", Band(p, 0.03f, 0.83f, 0.86f, 0.94f), 190, 225, 5, 1);
        return s;
    }

    /// <summary>
    /// Mountains, far shore and trees are painted before the water, which starts 26 u below the
    /// horizon and covers their lower parts. The jetty comes after the near grass because it
    /// reaches 10 u onto the bank.
    /// </summary>
    private static Stage Lake(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var horizon = p.H * 0.42f;
        p.Sky(new SKRect(0, 0, p.W, horizon + 20 * u), r.Weather);
        p.Clouds(Band(p, 0, 0.05f, 1, 0.22f), 3, Painter.Hex("C9D7E6"));
        p.Mountains(horizon, p.H * 0.26f, Painter.Hex("8E9DB5"), 0.35f, horizon + 4);
        var shoreFar = p.Hills(horizon, 8 * u, p.W * 0.5f, Painter.Hex("6E8E62"), horizon + 30 * u);
        // The trees share one base line, taken from the ridge height at x = 0, so they stand level
        // however the ridge runs.
        for (var k = 0; k < 16; k++)
            p.Conifer(p.Range(0, p.W), shoreFar(0) + 24 * u, p.Range(50, 80) * u, Painter.Hex("3F6A4A"));
        var shore = p.H * 0.72f;
        p.Sea(new SKRect(0, horizon + 26 * u, p.W, shore), Painter.Hex("B6D6DE"), Painter.Hex("5E9AB0"), 40);
        p.Grass(new SKRect(0, shore, p.W, p.H), Painter.Hex("8DB866"), 900, 0.4f);
        // A short wooden jetty into the water.
        var jetty = new SKRect(p.W * 0.62f, shore - 40 * u, p.W * 0.88f, shore + 10 * u);
        // Posts go in before the deck, which hides their top 10 u. The last one starts 20 u from
        // the right end and is 12 u wide, so it stays 8 u inside the deck.
        foreach (var jx in new[] { jetty.Left + 10 * u, jetty.MidX, jetty.Right - 20 * u })
            p.Box(new SKRect(jx, jetty.Bottom - 10 * u, jx + 12 * u, jetty.Bottom + 30 * u), Painter.Hex("6E5440"));
        p.Box(jetty, Painter.Hex("B08A62"), 0.15f, 0.2f);
        for (var jx = jetty.Left; jx < jetty.Right; jx += 24 * u)
        {
            using var seam = Painter.Line(Painter.Alpha(Painter.Hex("6E5440"), 0.7f), 1.5f * u);
            p.Canvas.DrawLine(jx, jetty.Top, jx, jetty.Bottom, seam);
        }

        Air(s, p, "sky", Band(p, 0.06f, 0.05f, 0.9f, 0.24f), 115, 125, 3);
        Air(s, p, "lake", Band(p, 0.04f, 0.5f, 0.58f, 0.66f), 150, 190, 3, -1);
        OnLine(s, p, "jetty", new SKRect(jetty.Left, jetty.Top + 20 * u, jetty.Right, 0), 130, 2);
        Ground(s, p, "shore", Band(p, 0.04f, 0.77f, 0.6f, 0.82f), 150, 160, 3);
        Ground(s, p, "shore", Band(p, 0.04f, 0.86f, 0.96f, 0.94f), 190, 215, 5, 1);
        return s;
    }

    /// <summary>
    /// The blanket is the centre of the scene, and the other ground zones are fitted around it: the
    /// grass zone ends at 0.66 of p.H, where the blanket starts, and the two front zones lie to its
    /// left and right.
    /// </summary>
    private static Stage Meadow(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var lawnTop = p.H * 0.55f;
        Countryside(p, r, p.H * 0.46f);
        p.Grass(new SKRect(0, lawnTop, p.W, p.H), Painter.Hex("8CBD68"), 1600, 1.2f);
        p.RoundTree(p.W * 0.1f, lawnTop + 20 * u, 300 * u, Painter.Hex("6FA04E"), Painter.Hex("7A5A3E"));
        var blanket = p.Blanket(Band(p, 0.3f, 0.66f, 0.8f, 0.9f), Painter.Hex("D9584A"));

        Air(s, p, "sky", Band(p, 0.2f, 0.05f, 0.95f, 0.34f), 118, 132, 4);
        // Taken from the rectangle Blanket returns and drawn in on each side: 12% left, 10% right,
        // 30 u at the top and 8 u at the bottom. Things placed here keep away from the blanket's
        // edge.
        Ground(s, p, "blanket", new SKRect(blanket.Left + blanket.Width * 0.12f, blanket.Top + 30 * u, blanket.Right - blanket.Width * 0.1f, blanket.Bottom - 8 * u), 140, 170, 5, 1);
        Ground(s, p, "grass", Band(p, 0.2f, 0.6f, 0.97f, 0.66f), 130, 140, 3);
        Ground(s, p, "front", Band(p, 0.02f, 0.86f, 0.3f, 0.94f), 190, 220, 2, 2);
        Ground(s, p, "front", Band(p, 0.82f, 0.78f, 0.98f, 0.94f), 190, 220, 2, 2);
        return s;
    }

    /// <summary>
    /// Bands run from back to front: station house, gravel, rails from 0.5 to 0.6 of p.H, and the
    /// platform from 0.62. Posts, roof beam and bench are painted last because they stand nearest.
    /// </summary>
    private static Stage Station(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var railsTop = p.H * 0.5f;
        p.Sky(new SKRect(0, 0, p.W, railsTop), r.Weather);
        p.Clouds(Band(p, 0, 0.03f, 1, 0.12f), 3, Painter.Hex("C9D7E6"), 0.8f);
        // The station house behind the track.
        var house = Band(p, 0.1f, 0.12f, 0.9f, 0.42f);
        p.Box(house, Painter.Hex("E8D6B8"), 0.08f, 0.12f);
        p.Box(new SKRect(house.Left - 20 * u, house.Top - 26 * u, house.Right + 20 * u, house.Top), Painter.Hex("9C4A3A"), 0.15f, 0.2f);
        for (var k = 0; k < 6; k++)
        {
            // Windows start at 0.06 to 0.86 of the house's width and are 0.09 wide, so the last
            // ends at 0.95. Their height is also taken from the width, 0.12, which keeps the 3 to
            // 4 shape when the picture's proportions change.
            var wx = house.Left + house.Width * (0.06f + k * 0.16f);
            var win = new SKRect(wx, house.Top + 30 * u, wx + house.Width * 0.09f, house.Top + 30 * u + house.Width * 0.12f);
            p.Window(win, Painter.Hex("5E8C6A"));
        }
        p.WallClock(house.MidX, house.Top - 50 * u, 34 * u);
        p.Ground(new SKRect(0, house.Bottom, p.W, railsTop), Painter.Hex("B8AE9E"), 200);
        p.Rails(railsTop, p.H * 0.6f);
        // The platform: paving with a yellow safety line.
        var platform = Band(p, 0, 0.62f, 1, 1);
        // The platform edge reaches 6 u into the platform and the floor painted next covers that
        // part. The yellow line must come after the floor, or the floor would hide it.
        p.Box(new SKRect(0, platform.Top - 10 * u, p.W, platform.Top + 6 * u), Painter.Hex("D8D2C6"), 0.2f, 0.2f);
        p.Floor(platform, Painter.Hex("CFC8BA"), Flooring.Tiles);
        p.Rect(new SKRect(0, platform.Top + 10 * u, p.W, platform.Top + 18 * u), Painter.Hex("F0C84A"));
        foreach (var px in new[] { 0.04f, 0.96f })
            p.Box(new SKRect(p.W * px - 10 * u, 0, p.W * px + 10 * u, platform.Top + 40 * u), Painter.Hex("4A5E6E"), 0.2f, 0.2f);
        p.Box(new SKRect(0, 0, p.W, 26 * u), Painter.Hex("4A5E6E"), 0.2f, 0.2f);
        var seat = p.Bench(p.W * 0.72f, p.W * 0.92f, p.H * 0.8f, Painter.Hex("A8784E"));

        Air(s, p, "sky", Band(p, 0.12f, 0.07f, 0.9f, 0.1f), 90, 95, 1);
        OnLine(s, p, "track", new SKRect(p.W * 0.05f, p.H * 0.58f, p.W * 0.95f, 0), 170, 2);
        OnLine(s, p, "bench", seat, 115, 1);
        // The line runs 0.02 of the house's width below the window bottoms. It repeats the 30 u
        // offset used for the windows, so change both together.
        OnLine(s, p, "window", new SKRect(house.Left + 20 * u, house.Top + 30 * u + house.Width * 0.14f, house.Right - 20 * u, 0), 95, 3);
        Ground(s, p, "platform", Band(p, 0.05f, 0.68f, 0.7f, 0.75f), 150, 165, 4);
        Ground(s, p, "platform", Band(p, 0.05f, 0.84f, 0.95f, 0.94f), 190, 220, 5, 1);
        return s;
    }

    /// <summary>
    /// Depth comes from three rows of conifers between the mountains and the clearing. The grass is
    /// painted after them and covers any foot that falls below the clearing's edge.
    /// </summary>
    private static Stage Campsite(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var clearing = p.H * 0.58f;
        p.Sky(new SKRect(0, 0, p.W, clearing), r.Weather);
        p.Clouds(Band(p, 0, 0.04f, 1, 0.2f), 3, Painter.Hex("C9D7E6"));
        p.Mountains(p.H * 0.44f, p.H * 0.2f, Painter.Hex("94A6B8"), 0.2f, p.H * 0.5f);
        for (var row = 0; row < 3; row++)
        {
            // Each row is lower, darker and larger than the one behind. Base lines are 0.46, 0.51
            // and 0.56 of p.H, the mix with pale grey falls from 0.5 to 0.28 to 0.06, and the size
            // factor rises from 0.7 to 0.9 to 1.1.
            var baseY = p.H * (0.46f + row * 0.05f);
            var colour = Painter.Mix(Painter.Hex("3F6A4A"), Painter.Hex("A8BCC4"), 0.5f - row * 0.22f);
            for (var k = 0; k < 14; k++)
                p.Conifer(p.Range(-20, p.W + 20), baseY + p.Range(0, 12) * u, p.Range(110, 170) * u * (0.7f + row * 0.2f), colour);
        }
        p.Grass(new SKRect(0, clearing, p.W, p.H), Painter.Hex("8AAE62"), 1200, 0.3f);
        p.Tent(p.W * 0.78f, p.H * 0.7f, 260 * u, Painter.Hex("E2A03A"));
        // The fire ring.
        var fx = p.W * 0.45f;
        var fy = p.H * 0.8f;
        for (var k = 0; k < 9; k++)
        {
            // Nine stones sit 40 degrees apart on an ellipse 60 u by 16 u, a circle seen at a low
            // angle. Stone 0 lies at fx + 60 u, level with the centre.
            var a = k * MathF.Tau / 9;
            using var stone = Painter.Solid(p.Vary(Painter.Hex("9A958C"), 0.1f));
            p.Canvas.DrawOval(new SKRect(fx + MathF.Cos(a) * 60 * u - 14 * u, fy + MathF.Sin(a) * 16 * u - 8 * u, fx + MathF.Cos(a) * 60 * u + 14 * u, fy + MathF.Sin(a) * 16 * u + 8 * u), stone);
        }
        var log = new SKRect(p.W * 0.06f, p.H * 0.74f, p.W * 0.3f, p.H * 0.79f);
        // A corner radius of half the height gives the log fully round ends.
        p.RoundBox(log, Painter.Hex("8A6446"), log.Height * 0.5f, 0.2f, 0.25f);

        Air(s, p, "sky", Band(p, 0.06f, 0.05f, 0.9f, 0.24f), 115, 125, 3);
        OnLine(s, p, "log", new SKRect(log.Left, log.Top + 2 * u, log.Right, 0), 120, 2);
        Ground(s, p, "clearing", Band(p, 0.04f, 0.62f, 0.62f, 0.7f), 140, 155, 4);
        Ground(s, p, "front", Band(p, 0.04f, 0.85f, 0.96f, 0.94f), 185, 210, 5, 1);
        return s;
    }

    /// <summary>
    /// The far row has seven trees 170 u in size, the near row four trees of 260 u standing 70 u
    /// lower. The far row must be painted first so that the near trees overlap it.
    /// </summary>
    private static Stage Orchard(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var lawnTop = p.H * 0.52f;
        Countryside(p, r, p.H * 0.44f, fields: false);
        p.Grass(new SKRect(0, lawnTop, p.W, p.H), Painter.Hex("90BE68"), 1400, 0.8f);
        // Rows of fruit trees: far, then nearer and larger.
        for (var row = 0; row < 2; row++)
        {
            var baseY = lawnTop + (row == 0 ? 20 : 90) * u;
            var size = (row == 0 ? 170 : 260) * u;
            for (var k = 0; k < (row == 0 ? 7 : 4); k++)
            {
                // The width is split into equal cells with a tree in the middle of each: for four
                // trees 0.125, 0.375, 0.625 and 0.875 of p.W. The near row is moved 60 u to the
                // right so that it does not line up with the far one.
                var tx = p.W * ((k + 0.5f) / (row == 0 ? 7f : 4f)) + (row == 0 ? 0 : 60 * u);
                p.RoundTree(tx, baseY, size, Painter.Hex("6E9E4E"), Painter.Hex("7A5A3E"));
                for (var f = 0; f < (row == 0 ? 6 : 12); f++)
                {
                    using var fruit = Painter.Solid(Painter.Hex("E0483A"));
                    // Fruit position and radius are shares of the tree's size, so they stay within
                    // the crown in both rows: up to 0.28 to either side and 0.5 to 0.85 of the
                    // size above the base.
                    p.Canvas.DrawCircle(tx + p.Range(-0.28f, 0.28f) * size, baseY - size * p.Range(0.5f, 0.85f), size * 0.025f, fruit);
                }
            }
        }

        Air(s, p, "sky", Band(p, 0.06f, 0.04f, 0.94f, 0.18f), 110, 120, 3);
        Air(s, p, "tree", Band(p, 0.03f, 0.42f, 0.97f, 0.52f), 95, 100, 3);
        Ground(s, p, "grass", Band(p, 0.03f, 0.62f, 0.97f, 0.68f), 130, 140, 4);
        Ground(s, p, "grass", Band(p, 0.03f, 0.74f, 0.97f, 0.8f), 155, 170, 4);
        Ground(s, p, "grass", Band(p, 0.03f, 0.86f, 0.97f, 0.94f), 190, 210, 4, 1);
        return s;
    }

    /// <summary>
    /// The water fills the whole picture first; light rays and bubbles go over it, then the sand,
    /// and finally the weed and rocks that stand on the sand.
    /// </summary>
    private static Stage Reef(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var floor = p.H * 0.8f;
        using (var water = Painter.Vertical(0, p.H, Painter.Hex("7FD0E0"), Painter.Hex("3A9EC0"), Painter.Hex("2A6E9E")))
            p.Canvas.DrawRect(0, 0, p.W, p.H, water);
        p.Rays(0, p.H * 0.8f, 6, SKColors.White, 0.22f);
        for (var k = 0; k < 40; k++)
        {
            using var bubble = Painter.Line(Painter.Alpha(SKColors.White, 0.45f), 1.5f * u);
            p.Canvas.DrawCircle(p.Range(0, p.W), p.Range(0, floor), p.Range(3, 9) * u, bubble);
        }
        var sand = p.Wave(floor, 14 * u, p.W * 0.6f);
        // The sand shape runs 2 pixels past both sides, so its smoothed edges fall outside the
        // picture. The gradient starts 20 u above the floor line, higher than the 14 u given for
        // the wave, so the crests are shaded too.
        using (var bed = Painter.Under(sand, -2, p.W + 2, p.H))
        using (var paint = Painter.Vertical(floor - 20 * u, p.H, Painter.Hex("E8D6A8"), Painter.Hex("C8B080")))
            p.Canvas.DrawPath(bed, paint);
        for (var k = 0; k < 7; k++)
            p.Seaweed(p.Range(0, p.W), floor + p.Range(0, 20) * u, p.Range(120, 220) * u, Painter.Hex("4E9A6A"));
        p.Rocks(floor + 30 * u, 6, Painter.Hex("8A8E96"), 40);

        Air(s, p, "water", Band(p, 0.04f, 0.06f, 0.96f, 0.62f), 150, 200, 10);
        Ground(s, p, "floor", Band(p, 0.04f, 0.84f, 0.96f, 0.94f), 160, 200, 6);
        return s;
    }

    /// <summary>
    /// The houses are built like a street row, but with a 6 u gap and one shared colour index. The
    /// fountain is painted over the cobbles in the middle, and the zones are arranged around it.
    /// </summary>
    private static Stage Square(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var ground = p.H * 0.56f;
        p.Sky(new SKRect(0, 0, p.W, ground), r.Weather);
        p.Clouds(Band(p, 0, 0.03f, 1, 0.14f), 3, Painter.Hex("C9D7E6"), 0.9f);
        var x = -20 * u;
        var i = r.Variant + 4;
        while (x < p.W)
        {
            var w = p.Range(250, 320) * u;
            var (sills, _) = p.House(new SKRect(x, p.H * p.Range(0.1f, 0.16f), x + w, ground), Painter.WallColours[i % Painter.WallColours.Length], Painter.RoofColours[i % Painter.RoofColours.Length], Painter.ShutterColours[i % Painter.ShutterColours.Length]);
            foreach (var sill in sills)
                s.Add(new Zone("sill", new SKRect(sill.Left + 4 * u, sill.Top, sill.Right - 4 * u, sill.Top + 0.5f), sill.Width * 0.8f, sill.Width * 0.8f, Footing.Stand, 1));
            x += w + 6 * u;
            i++;
        }
        p.Cobbles(new SKRect(0, ground, p.W, p.H), Painter.Hex("D2C4AC"), 7);
        var rim = p.Fountain(p.W * 0.5f, p.H * 0.78f, 300 * u);
        p.StreetLamp(p.W * 0.2f, p.H * 0.72f, 280 * u);

        Air(s, p, "sky", Band(p, 0.1f, 0.02f, 0.9f, 0.08f), 90, 95, 1);
        // Uses the rectangle Fountain returns, so the line moves with the fountain. The two cobble
        // zones below end at 0.34 and start at 0.66 of p.W to leave the basin free.
        OnLine(s, p, "rim", rim, 110, 2, 20, 1);
        Ground(s, p, "cobbles", Band(p, 0.03f, 0.6f, 0.97f, 0.64f), 125, 135, 4);
        Ground(s, p, "cobbles", Band(p, 0.03f, 0.7f, 0.34f, 0.94f), 160, 215, 4, 2);
        Ground(s, p, "cobbles", Band(p, 0.66f, 0.7f, 0.97f, 0.94f), 160, 215, 4, 2);
        return s;
    }

    /// <summary>
    /// The hill's curve is kept as slope and used to stand the chalet and conifers on the hillside,
    /// so the hill has to be painted before them.
    /// </summary>
    private static Stage Alpine(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var horizon = p.H * 0.5f;
        p.Sky(new SKRect(0, 0, p.W, horizon), r.Weather);
        p.Clouds(Band(p, 0, 0.04f, 1, 0.16f), 3, Painter.Hex("C9D7E6"));
        p.Mountains(horizon, p.H * 0.36f, Painter.Hex("8796AE"), 0.45f, horizon + 10 * u);
        var slope = p.Hills(horizon + 10 * u, 30 * u, p.W * 1.1f, Painter.Hex("86BA62"), p.H);
        p.Grass(new SKRect(0, p.H * 0.62f, p.W, p.H), Painter.Hex("8CC066"), 1400, 1.4f);
        // Top and bottom both use the slope at 0.7 of p.W, which keeps the house level and 180 u
        // high. The lower 30 u go below the ridge line, so the house sits in the hill and not on
        // its edge.
        p.House(new SKRect(p.W * 0.66f, slope(p.W * 0.7f) - 150 * u, p.W * 0.66f + 220 * u, slope(p.W * 0.7f) + 30 * u), Painter.Hex("A87A52"), Painter.Hex("6E4E40"), Painter.Hex("D9584A"));
        for (var k = 0; k < 5; k++)
            p.Conifer(p.W * (0.03f + k * 0.12f), slope(p.W * (0.03f + k * 0.12f)) + 30 * u, p.Range(120, 170) * u, Painter.Hex("3F6A4A"));
        p.Fence(-10, p.W * 0.6f, p.H * 0.68f, 58 * u, Painter.Hex("B08A62"));

        Air(s, p, "sky", Band(p, 0.06f, 0.04f, 0.94f, 0.2f), 115, 125, 3);
        // The fence base at 0.68 of p.H less its height of 58 u gives the top edge.
        OnLine(s, p, "fence", new SKRect(p.W * 0.05f, p.H * 0.68f - 58 * u, p.W * 0.58f, 0), 110, 2);
        Ground(s, p, "meadow", Band(p, 0.03f, 0.72f, 0.97f, 0.78f), 145, 160, 4);
        Ground(s, p, "meadow", Band(p, 0.03f, 0.84f, 0.97f, 0.94f), 190, 215, 5, 1);
        return s;
    }

    /// <summary>
    /// The cliff and lighthouse fill the right side, and a strip of turf crosses the front and
    /// covers the cliff's foot. The sea continues to 0.78 of p.H, below the turf's middle line at
    /// 0.76, so the wavy edge has water behind it.
    /// </summary>
    private static Stage Coast(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var horizon = p.H * 0.38f;
        p.Sky(new SKRect(0, 0, p.W, horizon), r.Weather);
        p.Clouds(Band(p, 0, 0.04f, 1, 0.22f), 4, Painter.Hex("C6D6E6"));
        p.Sea(new SKRect(0, horizon, p.W, p.H * 0.78f), Painter.Hex("A8D4DE"), Painter.Hex("3F8EAE"), 70);
        // The cliff on the right with its lighthouse, the grassy top along the front.
        using (var cliff = new SKPathBuilder())
        {
            cliff.MoveTo(p.W * 0.66f, p.H);
            cliff.LineTo(p.W * 0.7f, horizon + 40 * u);
            cliff.QuadTo(p.W * 0.8f, horizon + 10 * u, p.W + 10, horizon + 20 * u);
            cliff.LineTo(p.W + 10, p.H);
            cliff.Close();
            using var rock = Painter.Horizontal(p.W * 0.66f, p.W, Painter.Hex("C8B496"), Painter.Hex("9E8A6E"));
            p.Draw(cliff, rock);
        }
        // This grass cap spans 14 to 40 u below the horizon and hides the curved top of the rock.
        // The lighthouse base at horizon + 24 u lies within it, so the tower must be painted
        // afterwards.
        p.Box(new SKRect(p.W * 0.7f, horizon + 14 * u, p.W + 10, horizon + 40 * u), Painter.Hex("86B462"), 0.1f, 0.1f, 10 * u);
        p.Lighthouse(p.W * 0.86f, horizon + 24 * u, 250 * u);
        var top = Painter.Under(p.Wave(p.H * 0.76f, 10 * u, p.W * 0.7f), -2, p.W + 2, p.H);
        using (var grass = Painter.Vertical(p.H * 0.74f, p.H, Painter.Hex("96C46E"), Painter.Hex("76A452")))
            p.Canvas.DrawPath(top, grass);
        top.Dispose();
        p.Grass(new SKRect(0, p.H * 0.8f, p.W, p.H), Painter.Hex("86B462"), 700, 1.2f);

        // Sky and sea zones stop at 0.64 of p.W, just left of the cliff, whose foot starts at
        // 0.66.
        Air(s, p, "sky", Band(p, 0.05f, 0.05f, 0.64f, 0.3f), 118, 130, 4);
        Air(s, p, "sea", Band(p, 0.04f, 0.44f, 0.64f, 0.66f), 160, 210, 4, -1);
        Ground(s, p, "clifftop", Band(p, 0.03f, 0.82f, 0.97f, 0.94f), 170, 200, 7);
        return s;
    }

    /// <summary>
    /// Three planted beds fill the left of the garden, and the shed with the path zone below it
    /// takes the right. Beds end at 0.7 of p.W and the path starts at 0.74, so the two do not meet.
    /// </summary>
    private static Stage VegetableGarden(Painter p, SceneRecipe r)
    {
        var s = new Stage(p.W, p.H);
        var u = p.U;
        var top = p.H * 0.5f;
        Countryside(p, r, p.H * 0.42f);
        p.Grass(new SKRect(0, top, p.W, p.H), Painter.Hex("86B865"), 700, 0.2f);
        // A garden shed at the back on the right.
        var shed = Band(p, 0.74f, 0.26f, 0.96f, 0.56f);
        p.Wall(shed, Painter.Hex("8EA882"), Wallpaper.Boards);
        p.Box(new SKRect(shed.Left - 14 * u, shed.Top - 24 * u, shed.Right + 14 * u, shed.Top + 4 * u), Painter.Hex("6E5448"), 0.15f, 0.2f);
        p.Door(new SKRect(shed.MidX - 34 * u, shed.Top + 40 * u, shed.MidX + 34 * u, shed.Bottom - 6 * u), Painter.Hex("C8A06A"));
        var rows = 3;
        for (var k = 0; k < rows; k++)
        {
            // Beds start at 0.56, 0.70 and 0.84 of p.H and are 0.08 high, leaving strips of grass
            // 0.06 high between them. The last ends at 0.92, so a fourth would not fit at this
            // spacing.
            var y0 = p.H * (0.56f + k * 0.14f);
            var bed = new SKRect(p.W * 0.04f, y0, p.W * 0.7f, y0 + p.H * 0.08f);
            p.RoundBox(bed, Painter.Hex("7A5A40"), 10 * u, 0.1f, 0.2f);
            for (var i = 0; i < 60; i++)
            {
                using var clod = Painter.Solid(Painter.Alpha(Painter.Hex("5E4430"), 0.6f));
                p.Canvas.DrawCircle(p.Range(bed.Left, bed.Right), p.Range(bed.Top, bed.Bottom), p.Range(2, 4) * u, clod);
            }
            // Each bed gets its own line just below its middle. The size rises with nearness, 120,
            // 145 and 170, and k goes along as the last argument, so a new row needs no extra zone
            // code.
            OnLine(s, p, "bed", new SKRect(bed.Left, bed.MidY + 4 * u, bed.Right, 0), 120 + k * 25, 3, 20, k);
        }

        Air(s, p, "sky", Band(p, 0.06f, 0.05f, 0.7f, 0.26f), 115, 125, 3);
        Ground(s, p, "path", Band(p, 0.74f, 0.66f, 0.97f, 0.94f), 170, 220, 3, 3);
        return s;
    }
}
