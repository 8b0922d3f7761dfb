namespace Kivanto.Content.Games.HiddenObjects;

/// <summary>One object laid out in the picture: its centre relative to the picture's centre
/// (canvas units at zoom 1, x to the right, y down), its uniform scale (1: a 64-unit square), its
/// turn in degrees counter-clockwise on screen, and its drawing order (larger on top).</summary>
public readonly record struct PlacedObject(int Kind, float X, float Y, float Scale, float Rotation, int Order);

/// <summary>Which object is seen, and pressed, at each canvas unit of the picture: the basis of
/// every "how much of it shows" question the layout asks.</summary>
public static class PictureCoverage
{
    public const int Width = 360;
    public const int Height = 450;

    /// <summary>Calls <paramref name="cell"/> with the index and opacity of every picture cell the
    /// object's square touches.</summary>
    public static void ForEachCell(PlacedObject o, ObjectShape shape, Action<int, float> cell)
    {
        var a = o.Rotation * MathF.PI / 180f;
        var cos = MathF.Cos(a);
        var sin = MathF.Sin(a);
        var reach = ObjectShape.Cells / 2f * o.Scale * (MathF.Abs(cos) + MathF.Abs(sin));
        var x0 = Math.Max(0, (int)MathF.Floor(o.X - reach + Width / 2f));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(o.X + reach + Width / 2f));
        var y0 = Math.Max(0, (int)MathF.Floor(o.Y - reach + Height / 2f));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(o.Y + reach + Height / 2f));
        var inv = 1f / o.Scale;
        for (var j = y0; j <= y1; j++)
        {
            var dy = j + 0.5f - Height / 2f - o.Y;
            for (var i = x0; i <= x1; i++)
            {
                var dx = i + 0.5f - Width / 2f - o.X;
                // Undo the on-screen counter-clockwise turn (y points down), then the scale.
                var u = (cos * dx - sin * dy) * inv;
                var v = (sin * dx + cos * dy) * inv;
                var alpha = shape.AlphaAt(u, v);
                if (alpha > 0)
                    cell(j * Width + i, alpha);
            }
        }
    }

    /// <summary>For each object, the share of its solid cells where it is the topmost object that
    /// takes a press (ties in drawing order go to the later object).</summary>
    public static float[] VisibleShares(IReadOnlyList<PlacedObject> objects, Func<int, ObjectShape> shapeOf)
    {
        var top = new int[Width * Height];
        Array.Fill(top, -1);
        foreach (var index in DrawingOrder(objects))
        {
            ForEachCell(objects[index], shapeOf(objects[index].Kind), (c, alpha) =>
            {
                if (alpha >= ObjectShape.Hit)
                    top[c] = index;
            });
        }
        var shares = new float[objects.Count];
        for (var k = 0; k < objects.Count; k++)
        {
            int solid = 0, seen = 0;
            var index = k;
            ForEachCell(objects[k], shapeOf(objects[k].Kind), (c, alpha) =>
            {
                if (alpha < ObjectShape.Solid)
                    return;
                solid++;
                if (top[c] == index)
                    seen++;
            });
            shares[k] = solid == 0 ? 0 : seen / (float)solid;
        }
        return shares;
    }

    public static IEnumerable<int> DrawingOrder(IReadOnlyList<PlacedObject> objects) =>
        Enumerable.Range(0, objects.Count).OrderBy(i => objects[i].Order).ThenBy(i => i);
}
