using SkiaSharp;

namespace Kivanto.Engine;

/// <summary>What one side of a jigsaw piece does: run straight (the puzzle's border), stick out, or cut in.</summary>
public enum JigsawEdge { Flat, Tab, Blank }

/// <summary>
/// The outline of a jigsaw piece: a square cell whose sides run straight, carry a round tab or the matching
/// blank. A tab and a blank on the two sides of a shared edge are the same curve, so neighbours fit exactly.
/// </summary>
public static class JigsawShape
{
    /// <summary>How far a tab stands out of its cell, as a share of the cell's side.</summary>
    public const float TabHeight = 0.27f;

    // One side from (0, 0) to (1, 0), as (along, out): straight to the neck at 0.34, then four cubics (two
    // control points and an end point each) through a narrow neck and a round head 0.27 high, then straight on.
    private const float NeckStart = 0.34f;
    private static readonly (float A, float O)[] Knob =
    {
        (0.42f, 0f), (0.43f, 0.05f), (0.40f, 0.09f),
        (0.36f, 0.14f), (0.31f, 0.27f), (0.50f, 0.27f),
        (0.69f, 0.27f), (0.64f, 0.14f), (0.60f, 0.09f),
        (0.57f, 0.05f), (0.58f, 0f), (0.66f, 0f),
    };

    /// <summary>
    /// The piece's path in the pixels of its sprite: the cell is <paramref name="cell"/> pixels square and sits
    /// <paramref name="margin"/> pixels in from the sprite's top left, the margin holding the tabs (at least
    /// <see cref="TabHeight"/> × cell, plus any outline and shadow). Sides are named as seen on screen.
    /// </summary>
    public static SKPath Path(float cell, float margin, JigsawEdge left, JigsawEdge top, JigsawEdge right, JigsawEdge bottom)
    {
        using var path = new SKPathBuilder();
        float x0 = margin, y0 = margin, x1 = margin + cell, y1 = margin + cell;
        path.MoveTo(x0, y0);
        // Clockwise on screen; each side's outward direction is to its left as it runs.
        Side(path, new SKPoint(x0, y0), new SKPoint(x1, y0), top);
        Side(path, new SKPoint(x1, y0), new SKPoint(x1, y1), right);
        Side(path, new SKPoint(x1, y1), new SKPoint(x0, y1), bottom);
        Side(path, new SKPoint(x0, y1), new SKPoint(x0, y0), left);
        path.Close();
        return path.Detach();
    }

    /// <summary>The side of a cell's neighbour that meets this side: a tab meets a blank, straight meets straight.</summary>
    public static JigsawEdge Opposite(JigsawEdge e) => e switch { JigsawEdge.Tab => JigsawEdge.Blank, JigsawEdge.Blank => JigsawEdge.Tab, _ => JigsawEdge.Flat };

    private static void Side(SKPathBuilder path, SKPoint from, SKPoint to, JigsawEdge edge)
    {
        if (edge == JigsawEdge.Flat)
        {
            path.LineTo(to);
            return;
        }
        var along = new SKPoint(to.X - from.X, to.Y - from.Y);
        // Running clockwise with y down, the outside is the direction turned a quarter against the clock.
        var outward = new SKPoint(along.Y, -along.X);
        var sign = edge == JigsawEdge.Tab ? 1f : -1f;
        SKPoint At((float A, float O) k) =>
            new(from.X + along.X * k.A + outward.X * k.O * sign, from.Y + along.Y * k.A + outward.Y * k.O * sign);
        path.LineTo(At((NeckStart, 0f)));
        for (var i = 0; i < Knob.Length; i += 3)
            path.CubicTo(At(Knob[i]), At(Knob[i + 1]), At(Knob[i + 2]));
        path.LineTo(to);
    }
}
