using System.Globalization;
using System.Text;

namespace Kivanto.Content.Games.HiddenObjects;

/// <summary>Lays out the objects of one level over its picture: kinds that suit the picture's
/// theme first, spread over the whole picture with some gathered into small heaps, each at its own
/// size and lean, drawn front to back roughly by height so lower objects stand in front. Every kind
/// the player may be asked for keeps at least half of itself in view and at least 42 units across
/// (the game promises a third and 40); the five decoys may hide a little more.</summary>
public static class HiddenLevelLayout
{
    public const float AimAskedShare = 0.5f;
    public const float AimDecoyShare = 0.25f;
    public const float MinAskedExtent = 42f;

    // Keeps every object's solid part this far inside the picture's edge.
    private const float Margin = 3f;

    // Share of the distinct askable kinds that come from the theme's list.
    private const double ThemeShare = 0.65;

    // Share of the objects laid against one already placed, which makes the small heaps.
    private const double HeapShare = 0.6;

    private const int Candidates = 16;
    private const int RepairRounds = 600;

    public static IReadOnlyList<PlacedObject> Make(LevelRecipe level, HiddenRecipes recipes, Func<int, ObjectShape> shapeOf)
    {
        var random = new SeededRandom(level.Seed * 0x9E3779B97F4A7C15UL + (ulong)level.Code);
        var kinds = ChooseKinds(level, recipes, random);

        // Crowded pictures draw everything a little smaller, never below the promised size.
        var crowd = Math.Clamp((level.Objects - 35) / 25f, 0f, 1f);
        var sizeFactor = 1f - 0.12f * crowd;

        var planned = kinds.Select(kind =>
        {
            var recipe = recipes.Object(kind);
            var (low, high) = recipe.Size switch
            {
                ObjectSize.Small => (43f, 50f),
                ObjectSize.Large => (58f, 72f),
                _ => (48f, 60f),
            };
            var extent = MathF.Max(MinAskedExtent + 1, Lerp(low, high, random.NextDouble()) * sizeFactor);
            var lean = recipe.Upright ? 8f : 35f;
            var rotation = Lerp(-lean, lean, random.NextDouble());
            return (Kind: kind, Scale: Round(extent / shapeOf(kind).Extent, 1000), Rotation: Round(rotation, 10));
        }).OrderByDescending(p => p.Scale * shapeOf(p.Kind).Extent).ToList();

        // The largest nine go one into each ninth of the picture, so no part of it stays bare.
        var placed = new List<PlacedObject>();
        foreach (var p in planned)
        {
            var shape = shapeOf(p.Kind);
            var at = placed.Count < 9
                ? InNinth(placed.Count, p.Scale, p.Rotation, shape, random)
                : random.NextDouble() < HeapShare ? NextTo(placed, shapeOf, p.Scale, p.Rotation, shape, random) : null;
            at ??= Spread(placed, p.Scale, p.Rotation, shape, random);
            placed.Add(new PlacedObject(p.Kind, at.Value.X, at.Value.Y, p.Scale, p.Rotation, 0));
        }

        // Lower in the picture is nearer the eye; a little noise keeps it from looking ruled.
        var order = Enumerable.Range(0, placed.Count)
            .Select(i => (Index: i, Depth: placed[i].Y + Lerp(-50, 50, random.NextDouble())))
            .OrderBy(d => d.Depth).Select(d => d.Index).ToList();
        for (var rank = 0; rank < order.Count; rank++)
            placed[order[rank]] = placed[order[rank]] with { Order = rank + 1 };

        Repair(level, placed, shapeOf, random);
        var ninths = placed.Select(o => Ninth(o.X, o.Y)).Distinct().Count();
        if (ninths < 9)
            throw new ContentException($"level {level.Code}: a ninth of the picture is left bare; try another seed");
        return placed;
    }

    private static int Ninth(float x, float y) =>
        Math.Clamp((int)((x + PictureCoverage.Width / 2f) / (PictureCoverage.Width / 3f)), 0, 2)
        + 3 * Math.Clamp((int)((y + PictureCoverage.Height / 2f) / (PictureCoverage.Height / 3f)), 0, 2);

    /// <summary>A random spot in ninth <paramref name="ninth"/> (row by row from the top left) where
    /// the object fits inside the picture.</summary>
    private static (float X, float Y) InNinth(int ninth, float scale, float rotation, ObjectShape shape, SeededRandom random)
    {
        var (bx, by) = Bounds(scale, rotation, shape);
        const float w = PictureCoverage.Width / 3f;
        const float h = PictureCoverage.Height / 3f;
        var x0 = -PictureCoverage.Width / 2f + ninth % 3 * w;
        var y0 = -PictureCoverage.Height / 2f + ninth / 3 * h;
        // The middle of the ninth, so that the centre stays inside it wherever the bounds allow.
        var x = Math.Clamp(Lerp(x0 + w * 0.2f, x0 + w * 0.8f, random.NextDouble()), bx.Min, bx.Max);
        var y = Math.Clamp(Lerp(y0 + h * 0.2f, y0 + h * 0.8f, random.NextDouble()), by.Min, by.Max);
        return (Round(x, 10), Round(y, 10));
    }

    /// <summary>The <c>levelInfo_</c> cell: background, trophy, then one field an object.</summary>
    public static string LevelInfo(LevelRecipe level, IReadOnlyList<PlacedObject> objects)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{level.Background}#{level.Trophy}");
        foreach (var o in objects)
            text.Append(CultureInfo.InvariantCulture, $"#{o.Kind}${o.X:0.0}${o.Y:0.0}${o.Scale:0.000}${o.Rotation:0.0}${o.Order}");
        return text.ToString();
    }

    public static bool IsAskable(int kind) => !HiddenRecipes.NeverAsked.Contains(kind);

    private static List<int> ChooseKinds(LevelRecipe level, HiddenRecipes recipes, SeededRandom random)
    {
        var decoys = HiddenRecipes.NeverAsked.Order().ToList();
        var twice = Math.Max(1, level.Objects / 20);
        var distinct = level.Objects - decoys.Count - twice;

        var theme = Shuffled(recipes.Themes[level.Theme], random);
        var fromTheme = Math.Min(theme.Count, (int)Math.Round(distinct * ThemeShare));
        var chosen = theme.Take(fromTheme).ToList();
        var others = Shuffled(recipes.Objects.Select(o => o.Kind).Where(k => IsAskable(k) && !chosen.Contains(k)).ToList(), random);
        chosen.AddRange(others.Take(distinct - chosen.Count));
        if (chosen.Count < Math.Max(level.Find, distinct))
            throw new ContentException($"level {level.Code}: not enough kinds for {level.Objects} objects");

        var repeated = Shuffled(chosen, random).Take(twice);
        return [.. decoys, .. chosen, .. repeated];
    }

    /// <summary>The best of a few random spots: the one farthest from the objects already there.</summary>
    private static (float X, float Y) Spread(List<PlacedObject> placed, float scale, float rotation, ObjectShape shape, SeededRandom random)
    {
        var (bx, by) = Bounds(scale, rotation, shape);
        (float X, float Y) best = (0, 0);
        var bestRoom = float.MinValue;
        for (var c = 0; c < Candidates; c++)
        {
            var x = Round(Lerp(bx.Min, bx.Max, random.NextDouble()), 10);
            var y = Round(Lerp(by.Min, by.Max, random.NextDouble()), 10);
            var room = float.MaxValue;
            foreach (var o in placed)
                room = MathF.Min(room, MathF.Sqrt((o.X - x) * (o.X - x) + (o.Y - y) * (o.Y - y)));
            if (room > bestRoom)
            {
                bestRoom = room;
                best = (x, y);
            }
        }
        return best;
    }

    /// <summary>A spot half over the edge of an object already placed, if one fits in the picture.</summary>
    private static (float X, float Y)? NextTo(List<PlacedObject> placed, Func<int, ObjectShape> shapeOf, float scale, float rotation,
        ObjectShape shape, SeededRandom random)
    {
        var (bx, by) = Bounds(scale, rotation, shape);
        for (var attempt = 0; attempt < 6; attempt++)
        {
            var other = Loneliest(placed, random);
            var reach = (shape.Extent * scale + shapeOf(other.Kind).Extent * other.Scale) / 2 * Lerp(0.6f, 0.85f, random.NextDouble());
            var angle = random.NextDouble() * Math.PI * 2;
            var x = Round(other.X + reach * (float)Math.Cos(angle), 10);
            var y = Round(other.Y + reach * (float)Math.Sin(angle), 10);
            if (x >= bx.Min && x <= bx.Max && y >= by.Min && y <= by.Max)
                return (x, y);
        }
        return null;
    }

    /// <summary>Of a few objects drawn at random, the one with the most room round it, so heaps
    /// grow all over the picture rather than in one corner.</summary>
    private static PlacedObject Loneliest(List<PlacedObject> placed, SeededRandom random)
    {
        var best = placed[0];
        var bestRoom = float.MinValue;
        for (var k = 0; k < 4; k++)
        {
            var o = placed[random.Next(placed.Count)];
            var room = placed.Where(p => p != o).Min(p => (p.X - o.X) * (p.X - o.X) + (p.Y - o.Y) * (p.Y - o.Y));
            if (room > bestRoom)
            {
                bestRoom = room;
                best = o;
            }
        }
        return best;
    }

    /// <summary>Moves hidden objects to better spots until every one shows enough of itself.</summary>
    private static void Repair(LevelRecipe level, List<PlacedObject> placed, Func<int, ObjectShape> shapeOf, SeededRandom random)
    {
        for (var round = 0; round < RepairRounds; round++)
        {
            var shares = PictureCoverage.VisibleShares(placed, shapeOf);
            var worst = -1;
            var worstGap = 0f;
            for (var i = 0; i < placed.Count; i++)
            {
                var gap = (IsAskable(placed[i].Kind) ? AimAskedShare : AimDecoyShare) - shares[i];
                if (gap > worstGap)
                {
                    worstGap = gap;
                    worst = i;
                }
            }
            if (worst < 0)
                return;
            placed[worst] = Relocated(placed, worst, shapeOf, random);
        }
        throw new ContentException($"level {level.Code}: the objects could not all be laid out in view; try another seed");
    }

    /// <summary>Of a few spots, the one where the object shows the most of itself given what is
    /// drawn over it, preferring spots with room round them when it would show alike.</summary>
    private static PlacedObject Relocated(List<PlacedObject> placed, int index, Func<int, ObjectShape> shapeOf, SeededRandom random)
    {
        var moving = placed[index];
        var shape = shapeOf(moving.Kind);
        var above = new bool[PictureCoverage.Width * PictureCoverage.Height];
        for (var i = 0; i < placed.Count; i++)
        {
            if (i == index || placed[i].Order < moving.Order || (placed[i].Order == moving.Order && i < index))
                continue;
            PictureCoverage.ForEachCell(placed[i], shapeOf(placed[i].Kind), (c, alpha) =>
            {
                if (alpha >= ObjectShape.Hit)
                    above[c] = true;
            });
        }
        var others = placed.Where((_, i) => i != index).ToList();
        var best = moving;
        var bestScore = float.MinValue;
        for (var c = 0; c < Candidates * 2; c++)
        {
            var (x, y) = Spread(others, moving.Scale, moving.Rotation, shape, random);
            var candidate = moving with { X = x, Y = y };
            int solid = 0, seen = 0;
            PictureCoverage.ForEachCell(candidate, shape, (cell, alpha) =>
            {
                if (alpha < ObjectShape.Solid)
                    return;
                solid++;
                if (!above[cell])
                    seen++;
            });
            var score = seen / (float)Math.Max(1, solid) + 0.001f * random.Next(100);
            if (score > bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>Where the object's centre may go so that its solid part stays inside the picture.</summary>
    private static ((float Min, float Max) X, (float Min, float Max) Y) Bounds(float scale, float rotation, ObjectShape shape)
    {
        var a = rotation * MathF.PI / 180f;
        var cos = MathF.Cos(a);
        var sin = MathF.Sin(a);
        var r = shape.Opaque;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var (u, v) in new[] { (r.Left, r.Top), (r.Right, r.Top), (r.Left, r.Bottom), (r.Right, r.Bottom) })
        {
            // Counter-clockwise on screen with y down.
            var x = (cos * u + sin * v) * scale;
            var y = (-sin * u + cos * v) * scale;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        const float hw = PictureCoverage.Width / 2f - Margin;
        const float hh = PictureCoverage.Height / 2f - Margin;
        return ((-hw - minX, hw - maxX), (-hh - minY, hh - maxY));
    }

    private static List<int> Shuffled(IReadOnlyList<int> list, SeededRandom random)
    {
        var copy = list.ToList();
        for (var i = copy.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (copy[i], copy[j]) = (copy[j], copy[i]);
        }
        return copy;
    }

    private static float Lerp(float a, float b, double t) => a + (b - a) * (float)t;

    private static float Round(float v, int steps) => MathF.Round(v * steps) / steps;
}
