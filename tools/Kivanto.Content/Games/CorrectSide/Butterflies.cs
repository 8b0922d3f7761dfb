/*
 * Holds a table of butterfly descriptions and paints any of them as a square PNG. Draw makes two
 * passes, the second mirrored, and in each one builds the hind and fore wing outlines with
 * WingPath and hands them to DrawWing; DrawBody then covers the join. DrawWing layers fill, veins,
 * bands, eyes, border, dots and outline, skipping what the description leaves out. Root, the point
 * where the wings meet the body, is shared as the gradient centre, the start of the veins and the
 * reference for placing dots.
 */
using SkiaSharp;

namespace Kivanto.Content.Games.CorrectSide;

/// <summary>The butterflies of correct side, drawn from above. They are the family meant to be
/// hard, yet no two share their ground colour, and most differ in the cut of their wings and in
/// their markings as well (veins, a dark border with pale dots, bands, stripes, eye spots), so
/// each reads on its own at the size of a group's picture.</summary>
public static class Butterflies
{
    /// <summary>
    /// Selects the pair of outlines in WingPath. Standard has no case of its own there and is
    /// served by the two fallback cases.
    /// </summary>
    public enum Cut { Standard, Broad, Swallowtail, Rounded, Leaf }

    public enum Wing { Fore, Hind }

    /// <summary>Concentric rings, outermost first, centred at (X, Y) on the right-hand wing.</summary>
    public sealed record Eye(Wing On, float X, float Y, float Radius, params string[] Rings);

    /// <summary>A straight stroke of colour across a wing, from (X1, Y1) to (X2, Y2).</summary>
    public sealed record Band(Wing On, float X1, float Y1, float X2, float Y2, float Width, string Colour);

    /// <summary>
    /// A null or omitted marking is simply not drawn. Dots depend on the border: without both
    /// Border and a positive BorderWidth they are skipped even when a colour is given. Colours are
    /// hex strings that are parsed only while drawing, so a malformed one fails then and not when
    /// the table is built.
    /// </summary>
    public sealed record Kind(string Name, Cut Cut, string Ground, string Light, string Outline,
        string? Border = null, float BorderWidth = 0, string? Veins = null, float VeinWidth = 0, string? Dots = null,
        Eye[]? Eyes = null, Band[]? Bands = null);

    /// <summary>
    /// CorrectSideContent builds each picture's output path from Name, so names must be unique and
    /// usable as file names. Coordinates of eyes and bands are those of the right-hand wing in the
    /// 256 box; Draw's mirroring supplies the left.
    /// </summary>
    public static readonly IReadOnlyList<Kind> All =
    [
        new("Monarch", Cut.Standard, "#F08A1C", "#FFC867", "#1E1410", Border: "#1E1410", BorderWidth: 15,
            Veins: "#1E1410", VeinWidth: 4.5f, Dots: "#FFFFFF"),
        new("Morpho", Cut.Broad, "#1F6FE0", "#8ADCFF", "#101826", Border: "#101826", BorderWidth: 13, Dots: "#FFFFFF"),
        new("Swallowtail", Cut.Swallowtail, "#FFE173", "#FFF5C8", "#1F1F1F", Border: "#1F1F1F", BorderWidth: 13, Dots: "#FFE173",
            Eyes: [new(Wing.Hind, 186, 202, 9, "#E8622A", "#2A6FD8")],
            Bands: [new(Wing.Fore, 152, 58, 164, 136, 9, "#1F1F1F"), new(Wing.Fore, 180, 44, 190, 132, 9, "#1F1F1F"),
                new(Wing.Fore, 208, 36, 212, 124, 8, "#1F1F1F"), new(Wing.Hind, 146, 128, 158, 210, 9, "#1F1F1F")]),
        new("Peacock", Cut.Standard, "#B8342A", "#DE6440", "#3E1610", Border: "#4A1E16", BorderWidth: 6,
            Eyes: [new(Wing.Fore, 208, 72, 22, "#F4D35E", "#2B2B2B", "#4F86DA", "#161620"),
                new(Wing.Hind, 184, 180, 19, "#2B2B2B", "#6C9CEB", "#111118")]),
        new("CabbageWhite", Cut.Rounded, "#FBF7EA", "#FFFFFF", "#8A8578",
            Eyes: [new(Wing.Fore, 226, 56, 30, "#3A3A3A"), new(Wing.Fore, 190, 98, 9, "#3A3A3A"), new(Wing.Hind, 150, 150, 7, "#9A978C")]),
        new("Emerald", Cut.Broad, "#2C9A64", "#92E6AA", "#113222", Border: "#113222", BorderWidth: 10,
            Veins: "#113222", VeinWidth: 3, Dots: "#D4F7DC"),
        new("Rose", Cut.Rounded, "#F27AB8", "#FFC6E2", "#8E1D5E", Border: "#A0236A", BorderWidth: 12, Dots: "#FFFFFF"),
        new("Admiral", Cut.Standard, "#2A201E", "#4A3A36", "#120C0B",
            Eyes: [new(Wing.Fore, 220, 50, 6, "#FFFFFF"), new(Wing.Fore, 230, 70, 5, "#FFFFFF"), new(Wing.Fore, 204, 46, 5, "#FFFFFF")],
            Bands: [new(Wing.Fore, 156, 122, 214, 70, 20, "#E2462E"), new(Wing.Hind, 154, 206, 206, 162, 14, "#E2462E")]),
        new("Emperor", Cut.Broad, "#5B2A86", "#A066D0", "#220E36", Border: "#2A1240", BorderWidth: 8,
            Bands: [new(Wing.Fore, 164, 58, 204, 130, 16, "#F6F2FF"), new(Wing.Hind, 146, 152, 208, 176, 13, "#F6F2FF")]),
        new("Brimstone", Cut.Leaf, "#E4EE50", "#FAFDB0", "#7C8A1C", Veins: "#B4C236", VeinWidth: 2,
            Eyes: [new(Wing.Fore, 192, 94, 7, "#E87A1C"), new(Wing.Hind, 178, 170, 7, "#E87A1C")]),
    ];

    // The body runs down the middle of a 256 box; the wings are drawn for the right-hand side in
    // that box and mirrored for the left.
    private const float Box = 256f;
    /// <summary>
    /// Six units right of the middle line at x 128, so the mirrored wing has its root at 122 and
    /// the body, 120 to 136 wide, covers both.
    /// </summary>
    private static readonly SKPoint Root = new(134, 124);

    public static byte[] Draw(Kind kind, int size) => Kivanto.Content.Pictures.Png.Draw(size, size, canvas =>
    {
        canvas.Scale(size / Box);
        // Pass 0 draws the right-hand wings as they stand. Pass 1 flips x about 128, so a point at
        // 134 lands at 122; Save and Restore keep the flip from reaching the body.
        for (var side = 0; side < 2; side++)
        {
            canvas.Save();
            if (side == 1)
                canvas.Scale(-1, 1, Box / 2, 0);
            // The hind wing goes first so that the fore wing overlaps it.
            using (var hind = WingPath(kind.Cut, Wing.Hind))
                DrawWing(canvas, hind, kind, Wing.Hind);
            using (var fore = WingPath(kind.Cut, Wing.Fore))
                DrawWing(canvas, fore, kind, Wing.Fore);
            canvas.Restore();
        }
        DrawBody(canvas);
    });

    private static void DrawWing(SKCanvas canvas, SKPath wing, Kind kind, Wing part)
    {
        using (var fill = new SKPaint { IsAntialias = true })
        {
            // With a radius of 120, the light colour holds for the first 6 units from the root and
            // the ground colour is reached at 102.
            fill.Shader = SKShader.CreateRadialGradient(Root, 120, [Colour(kind.Light), Colour(kind.Ground)], [0.05f, 0.85f], SKShaderTileMode.Clamp);
            canvas.DrawPath(wing, fill);
        }

        // Everything up to Restore is cut to the wing, so markings may run past its edge. The
        // outline comes after Restore because the clip would remove its outer half.
        canvas.Save();
        canvas.ClipPath(wing, SKClipOperation.Intersect, antialias: true);
        // Veins, bands and border share this paint, so each must set its own colour and width
        // before drawing.
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var dot = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        if (kind.Veins != null)
        {
            stroke.Color = Colour(kind.Veins);
            stroke.StrokeWidth = kind.VeinWidth;
            // Angles are in degrees, and y grows downwards, so negative ones fan up into the fore
            // wing and positive ones down into the hind wing. Five veins over 72 degrees lie 18
            // apart: -80, -62, -44, -26 and -8 for the fore wing.
            var (from, to) = part == Wing.Fore ? (-80f, -8f) : (8f, 80f);
            for (var i = 0; i < 5; i++)
            {
                var a = (from + (to - from) * i / 4f) * MathF.PI / 180f;
                using var vein = new SKPathBuilder();
                vein.MoveTo(Root);
                // The control point, 60 units out and pushed 8 to the right, gives the vein its
                // bend. The end lies 150 units out, beyond the farthest wing tip (about 142), so
                // the clip ends the vein exactly at the edge.
                vein.QuadTo(Root.X + 60 * MathF.Cos(a) + 8, Root.Y + 60 * MathF.Sin(a), Root.X + 150 * MathF.Cos(a), Root.Y + 150 * MathF.Sin(a));
                using var path = vein.Detach();
                canvas.DrawPath(path, stroke);
            }
        }
        foreach (var band in kind.Bands ?? [])
        {
            if (band.On != part)
                continue;
            stroke.Color = Colour(band.Colour);
            stroke.StrokeWidth = band.Width;
            canvas.DrawLine(band.X1, band.Y1, band.X2, band.Y2, stroke);
        }
        foreach (var eye in kind.Eyes ?? [])
        {
            if (eye.On != part)
                continue;
            // Rings are full discs painted from large to small, each leaving only a rim of the one
            // before; reversing the order would hide the inner ones.
            for (var r = 0; r < eye.Rings.Length; r++)
            {
                dot.Color = Colour(eye.Rings[r]);
                // The float cast prevents integer division, which would give every ring the full
                // radius. Radius 22 with four rings yields about 22, 17.3, 12.7 and 8; a single
                // ring keeps its full radius.
                canvas.DrawCircle(eye.X, eye.Y, eye.Radius * (1f - r / (float)eye.Rings.Length * 0.85f), dot);
            }
        }
        if (kind.Border != null && kind.BorderWidth > 0)
        {
            stroke.Color = Colour(kind.Border);
            // The stroke is centred on the wing's edge and the clip removes its outer half, so it
            // is drawn at double width: a border of 15 needs a stroke of 30.
            stroke.StrokeWidth = kind.BorderWidth * 2;
            canvas.DrawPath(wing, stroke);
            if (kind.Dots != null)
                DrawDots(canvas, wing, kind.BorderWidth, Colour(kind.Dots));
        }
        canvas.Restore();

        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeJoin = SKStrokeJoin.Round, Color = Colour(kind.Outline) };
        canvas.DrawPath(wing, outline);
    }

    // Pale dots down the middle of the border, along the outer edge only.
    private static void DrawDots(SKCanvas canvas, SKPath wing, float border, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        // Forcing the contour closed makes the measured length include the side along the body.
        using var measure = new SKPathMeasure(wing, forceClosed: true);
        // Walks the outline in steps of 15 units, starting 6 in. Points closer than 72 units to
        // Root are passed over, which leaves the edges near the body bare.
        for (var d = 6f; d < measure.Length; d += 15f)
        {
            if (!measure.GetPositionAndTangent(d, out var p, out var t) || SKPoint.Distance(p, Root) < 72)
                continue;
            // The tangent turned a quarter gives a normal, but which side it points to depends on
            // the direction the outline was traced. The Contains test settles it: if half a border
            // along the normal falls outside the wing, the opposite side is taken.
            var normal = new SKPoint(-t.Y, t.X);
            var inward = new SKPoint(p.X + normal.X * border * 0.5f, p.Y + normal.Y * border * 0.5f);
            if (!wing.Contains(inward.X, inward.Y))
                inward = new SKPoint(p.X - normal.X * border * 0.5f, p.Y - normal.Y * border * 0.5f);
            // Narrow borders get smaller dots so they fit: a border of 10 gives radius 3, while 12
            // would give 3.6 and is capped at 3.4.
            canvas.DrawCircle(inward, MathF.Min(3.4f, border * 0.3f), paint);
        }
    }

    private static void DrawBody(SKCanvas canvas)
    {
        using var body = new SKPaint { IsAntialias = true, Color = Colour("#2B211C") };
        using var antenna = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round, Color = body.Color };
        canvas.DrawOval(new SKRect(Box / 2 - 8, 94, Box / 2 + 8, 196), body);
        canvas.DrawCircle(Box / 2, 88, 11, body);
        // The sign s mirrors the antenna about the middle line, putting the tips at x 100 and 156.
        foreach (var s in new[] { -1f, 1f })
        {
            using var builder = new SKPathBuilder();
            builder.MoveTo(Box / 2 + 4 * s, 80);
            builder.QuadTo(Box / 2 + 10 * s, 50, Box / 2 + 28 * s, 30);
            using var path = builder.Detach();
            canvas.DrawPath(path, antenna);
            canvas.DrawCircle(Box / 2 + 28 * s, 30, 5, body);
        }
        // A soft light down the body gives it some roundness.
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 46) };
        canvas.DrawOval(new SKRect(Box / 2 - 4, 104, Box / 2 + 1, 170), shine);
    }

    /// <summary>
    /// Returns a new path that the caller must dispose. Outlines are given for the right-hand side
    /// only, and each starts and ends at x 134, so Close adds a straight side along the body.
    /// </summary>
    private static SKPath WingPath(Cut cut, Wing part)
    {
        using var p = new SKPathBuilder();
        switch (cut, part)
        {
            case (Cut.Broad, Wing.Fore):
                p.MoveTo(134, 102); p.CubicTo(150, 54, 202, 28, 236, 42); p.CubicTo(252, 70, 246, 114, 218, 134); p.CubicTo(196, 144, 160, 138, 134, 126);
                break;
            case (Cut.Broad, Wing.Hind):
                p.MoveTo(134, 128); p.CubicTo(178, 122, 224, 142, 224, 178); p.CubicTo(224, 212, 188, 232, 162, 224); p.CubicTo(142, 216, 136, 170, 134, 142);
                break;
            case (Cut.Swallowtail, Wing.Fore):
                p.MoveTo(134, 102); p.CubicTo(156, 58, 206, 28, 242, 32); p.CubicTo(240, 64, 226, 104, 206, 124); p.CubicTo(188, 134, 160, 132, 134, 124);
                break;
            case (Cut.Swallowtail, Wing.Hind):
                p.MoveTo(134, 126); p.CubicTo(170, 122, 208, 132, 210, 162); p.CubicTo(210, 182, 200, 196, 194, 204);
                // The tail: out along one straight line, round the tip near y 242, and back along
                // another.
                p.LineTo(204, 242); p.CubicTo(198, 248, 188, 246, 186, 238); p.LineTo(178, 214); p.CubicTo(160, 220, 142, 206, 134, 150);
                break;
            case (Cut.Rounded, Wing.Fore):
                p.MoveTo(134, 106); p.CubicTo(146, 66, 188, 42, 220, 50); p.CubicTo(244, 60, 240, 104, 214, 126); p.CubicTo(192, 140, 158, 134, 134, 124);
                break;
            case (Cut.Rounded, Wing.Hind):
                p.MoveTo(134, 126); p.CubicTo(168, 120, 206, 134, 208, 166); p.CubicTo(210, 198, 182, 214, 158, 206); p.CubicTo(142, 200, 136, 164, 134, 140);
                break;
            case (Cut.Leaf, Wing.Fore):
                p.MoveTo(134, 104); p.CubicTo(150, 60, 200, 34, 240, 34); p.CubicTo(232, 58, 238, 98, 212, 122); p.CubicTo(192, 136, 160, 134, 134, 124);
                break;
            case (Cut.Leaf, Wing.Hind):
                p.MoveTo(134, 126); p.CubicTo(170, 120, 204, 128, 212, 158); p.LineTo(222, 172); p.CubicTo(208, 202, 182, 218, 160, 212); p.CubicTo(142, 206, 136, 166, 134, 140);
                break;
            // Must stay below the named cuts, since it matches any fore wing. A new Cut without
            // its own cases would be drawn with this outline and the default one, with no error.
            case (_, Wing.Fore):
                p.MoveTo(134, 104); p.CubicTo(150, 60, 198, 32, 234, 40); p.CubicTo(248, 58, 240, 102, 214, 124); p.CubicTo(196, 136, 160, 134, 134, 124);
                break;
            default:
                p.MoveTo(134, 126); p.CubicTo(168, 122, 210, 136, 212, 170); p.CubicTo(214, 202, 184, 224, 160, 218); p.CubicTo(142, 212, 136, 168, 134, 140);
                break;
        }
        p.Close();
        return p.Detach();
    }

    private static SKColor Colour(string hex) => SKColor.Parse(hex);
}
