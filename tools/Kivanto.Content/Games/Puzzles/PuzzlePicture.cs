using Kivanto.Content.Games.Scenes;
using Kivanto.Content.Pictures;
using SkiaSharp;

namespace Kivanto.Content.Games.Puzzles;

/// <summary>A jigsaw picture: the composed scene, then filled in where an 8 × 8 cut would give two
/// pieces that look alike. The plainer piece of each such pair gets one more prop of the zone it
/// lies in (a bird in the sky, a flower on the lawn), or one of the recipe's "extras" where no
/// zone reaches; a few rounds of this leave every piece something of its own.</summary>
public static class PuzzlePicture
{
    public const int Cut = 8;

    public static byte[] Make(SceneRenderer renderer, SceneRecipe recipe, int size)
    {
        using var backdrop = SceneRenderer.Backdrop(recipe, size, size, out var stage);
        var props = renderer.Compose(recipe, stage);
        var random = new SeededRandom(recipe.Seed * 6271 + 11);
        var composer = new Composer(renderer.Library, random);
        recipe.Pools.TryGetValue("extras", out var extras);
        SKBitmap picture = Draw(renderer, backdrop, props);
        try
        {
            for (var round = 0; round < 12; round++)
            {
                var pairs = PieceLikeness.AlikePairs(picture, Cut);
                if (pairs.Count == 0)
                    break;
                var cells = Plainer(picture, pairs);
                var boxes = props.Select(p => PropArt.Visible(p, renderer.Library[p.Emoji])).ToList();
                var added = 0;
                foreach (var cell in cells)
                {
                    var prop = Filler(stage, recipe, extras, composer, random, CellRect(cell, size), boxes, props);
                    if (prop == null)
                        continue;
                    props.Add(prop);
                    boxes.Add(PropArt.Visible(prop, renderer.Library[prop.Emoji]));
                    added++;
                }
                if (added == 0)
                    break;
                props = Composer.Sorted(props);
                picture.Dispose();
                picture = Draw(renderer, backdrop, props);
            }
            using var image = SKImage.FromBitmap(picture);
            return Png.Encode(image, compression: 4);
        }
        finally
        {
            picture.Dispose();
        }
    }

    private static SKRect CellRect(int cell, int size)
    {
        var side = size / (float)Cut;
        return SKRect.Create(cell % Cut * side, cell / Cut * side, side, side);
    }

    /// <summary>Of each alike pair, the piece with less going on in it.</summary>
    private static List<int> Plainer(SKBitmap picture, List<(int A, int B, float Distance)> pairs)
    {
        var thumbs = PieceLikeness.Thumbnails(picture, Cut);
        float Detail(int i)
        {
            var t = thumbs[i];
            var mean = t.Average();
            return t.Sum(v => (v - mean) * (v - mean));
        }
        return pairs.Select(p => Detail(p.A) <= Detail(p.B) ? p.A : p.B).Distinct().ToList();
    }

    private static Prop? Filler(Stage stage, SceneRecipe recipe, PropKind[]? extras, Composer composer, SeededRandom random, SKRect cell, List<SKRect> boxes, List<Prop> props)
    {
        var side = cell.Width;
        // A zone whose props would land in this piece: one standing on a line or a lawn with its
        // foot low in the piece, or floating about its middle. Failing that, the recipe's extras.
        Zone? best = null;
        var bestWidth = 0f;
        foreach (var zone in stage.Zones)
        {
            if (!recipe.Pools.ContainsKey(zone.Pool))
                continue;
            var width = Math.Min(zone.Area.Right, cell.Right) - Math.Max(zone.Area.Left, cell.Left);
            if (width < side * 0.5f)
                continue;
            bool fits;
            if (zone.Footing == Footing.Stand)
            {
                var foot = zone.IsLine ? zone.Area.Bottom : Math.Clamp(cell.Bottom - side * 0.12f, zone.Area.Top, zone.Area.Bottom);
                fits = foot >= cell.Top + side * 0.45f && foot <= cell.Bottom + side * 0.15f;
            }
            else
            {
                var reach = zone.Area;
                reach.Inflate(side * 0.3f, side * 0.3f);
                fits = reach.Contains(cell.MidX, cell.MidY);
            }
            if (fits && width > bestWidth)
            {
                best = zone;
                bestWidth = width;
            }
        }
        // High in a picture where no zone reaches, a prop floats: it comes from a zone whose props float
        // or hang (the sky's birds, the wall's pictures), so no snail or mushroom is left in mid-air.
        var aloft = best == null && ExtraFooting(stage, cell) == Footing.Float
            ? stage.Zones.FirstOrDefault(z => z.Footing != Footing.Stand && recipe.Pools.ContainsKey(z.Pool))
            : null;
        if (aloft != null)
            return Place(stage, composer, random, cell, boxes, props, null, recipe.Pools[aloft.Pool], aloft.Footing);
        return Place(stage, composer, random, cell, boxes, props, best, best != null ? recipe.Pools[best.Pool] : extras)
               ?? (best != null ? Place(stage, composer, random, cell, boxes, props, null, extras) : null);
    }

    /// <summary>Where no zone reaches, extras stand on the ground in the lower half of a picture
    /// and float (or hang) in the upper half.</summary>
    private static Footing ExtraFooting(Stage stage, SKRect cell) => cell.MidY > stage.Height * 0.55f ? Footing.Stand : Footing.Float;

    /// <summary>A prop from <paramref name="pool"/> in the piece <paramref name="cell"/>, standing or
    /// floating as <paramref name="zone"/> has its props (floating when there is none).</summary>
    private static Prop? Place(Stage stage, Composer composer, SeededRandom random, SKRect cell, List<SKRect> boxes, List<Prop> props, Zone? zone, PropKind[]? pool, Footing? aloft = null)
    {
        if (pool == null || pool.Length == 0)
            return null;
        var side = cell.Width;
        var footing = zone?.Footing ?? aloft ?? ExtraFooting(stage, cell);
        // The kinds the picture has least of come first: two pieces each holding the same little
        // tree would look alike again.
        var uses = props.GroupBy(p => p.Emoji).ToDictionary(g => g.Key, g => g.Count());
        var kinds = pool.Select(k => (Kind: k, Order: uses.GetValueOrDefault(k.Emoji) + random.NextDouble())).OrderBy(k => k.Order).Select(k => k.Kind).ToList();
        for (var attempt = 0; attempt < 6; attempt++)
        {
            var kind = kinds[attempt % kinds.Count];
            var size = Math.Min(side * 0.8f, zone?.SizeAt(cell.MidY) ?? side * 0.75f) * kind.Scale * (0.85f + 0.2f * (float)random.NextDouble());
            var x = cell.MidX + (float)(random.NextDouble() - 0.5) * side * 0.3f;
            var y = footing != Footing.Stand ? cell.MidY + (float)(random.NextDouble() - 0.5) * side * 0.3f
                : zone == null ? cell.Bottom - side * 0.15f
                : zone.IsLine ? zone.Area.Bottom
                : Math.Clamp(cell.Bottom - side * 0.12f, zone.Area.Top, zone.Area.Bottom);
            var prop = new Prop(kind.Emoji, x, y, size, footing, zone?.Layer ?? 5, random.NextDouble() < 0.4, 0,
                footing == Footing.Float ? (float)(random.NextDouble() - 0.5) * 16 : 0, zone?.Pool ?? "extras");
            if (composer.Fits(stage, prop, boxes, 0.8f))
                return prop;
        }
        return null;
    }

    private static SKBitmap Draw(SceneRenderer renderer, SKImage backdrop, IEnumerable<Prop> props)
    {
        var bitmap = new SKBitmap(new SKImageInfo(backdrop.Width, backdrop.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.DrawImage(backdrop, 0, 0, SKSamplingOptions.Default);
        renderer.DrawProps(canvas, props);
        canvas.Flush();
        return bitmap;
    }
}
