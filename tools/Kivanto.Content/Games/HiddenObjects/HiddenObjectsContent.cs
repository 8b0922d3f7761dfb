using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Kivanto.Content.Games.HiddenObjects;

/// <summary>The hidden-objects game's content: a picture for every object kind, the thirty
/// trophies and their shadows, and the level file laid out from its recipe.</summary>
public static class HiddenObjectsContent
{
    public const string ObjectsFolder = "HiddenObjects/Objects/";
    public const string TrophiesFolder = "HiddenObjects/Trophies/";
    public const string LevelFile = "Levels/HO_Levels.csv";

    public static IEnumerable<ContentItem> Items(ContentContext context)
    {
        // A content folder without any of the game's recipes (a test's small one) has none of its
        // content; one with only some of them is a mistake the reader reports.
        if (!HiddenRecipes.Paths(context.Options.ContentDir).Any(File.Exists))
            return [];
        var recipes = new HiddenRecipes(context.Options.ContentDir);
        var pictures = new Pictures(recipes, context);
        var items = new List<ContentItem>();

        foreach (var recipe in recipes.Objects)
        {
            var kind = recipe.Kind;
            items.Add(new ContentItem($"{ObjectsFolder}{kind:000}.png", $"hidden object {kind} {Describe(recipe)}",
                pictures.InputsOf(recipe), () => HiddenPictures.Encode(pictures.Object(kind))));
        }

        foreach (var trophy in recipes.Trophies)
        {
            var t = trophy;
            var inputs = new[] { recipes.TrophiesPath, t.Icon != null ? context.ColourIconsPath : recipes.DrawingPath(t.Draw!) };
            var source = t.Icon ?? "draw " + t.Draw;
            items.Add(new ContentItem($"{TrophiesFolder}{t.Trophy:00}.png", $"hidden trophy {source}", inputs,
                () => HiddenPictures.Encode(pictures.Trophy(t))));
            items.Add(new ContentItem($"{TrophiesFolder}{t.Trophy:00}_.png", $"hidden trophy shadow {source}", inputs,
                () =>
                {
                    using var shadow = HiddenPictures.Shadow(pictures.Trophy(t));
                    return HiddenPictures.Encode(shadow);
                }));
        }

        var levelInputs = recipes.Objects.SelectMany(pictures.InputsOf).Append(recipes.LevelsPath).Distinct().ToList();
        items.Add(new ContentItem(LevelFile, "hidden levels", levelInputs, () => Levels(recipes, pictures)));
        return items;
    }

    /// <summary>The level file: a header, then code, time, kinds to find and the layout.</summary>
    public static byte[] Levels(HiddenRecipes recipes, Func<int, ObjectShape> shapeOf)
    {
        var rows = new string[recipes.Levels.Count];
        // Each level has its own seed, so laying them out side by side gives the same file.
        Parallel.For(0, rows.Length, i =>
        {
            var level = recipes.Levels[i];
            var objects = HiddenLevelLayout.Make(level, recipes, shapeOf);
            rows[i] = string.Create(CultureInfo.InvariantCulture,
                $"{level.Code},{level.Time},{level.Find},{HiddenLevelLayout.LevelInfo(level, objects)}");
        });
        var text = new StringBuilder("code,time,objectsToFind,levelInfo\n");
        foreach (var row in rows)
            text.Append(row).Append('\n');
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    private static byte[] Levels(HiddenRecipes recipes, Pictures pictures)
    {
        // Outlines come from the very pictures that are shipped; drawing them all at once is quicker.
        Parallel.ForEach(recipes.Objects, r => pictures.Shape(r.Kind));
        return Levels(recipes, pictures.Shape);
    }

    private static string Describe(ObjectRecipe r)
    {
        var source = r.Icon ?? (r.Draw != null ? "draw " + r.Draw : string.Join(" ", r.Parts.Select(p =>
            string.Create(CultureInfo.InvariantCulture, $"{p.Icon}@{p.X},{p.Y},{p.Scale}"))));
        return string.Create(CultureInfo.InvariantCulture, $"{source} channels {r.Channels} hue {r.Hue}");
    }

    /// <summary>Each picture drawn once, however many outputs read it (an object's PNG and the
    /// level layout both need it).</summary>
    private sealed class Pictures(HiddenRecipes recipes, ContentContext context)
    {
        private readonly ConcurrentDictionary<int, Lazy<SKBitmap>> objects_ = new();
        private readonly ConcurrentDictionary<int, Lazy<ObjectShape>> shapes_ = new();
        private readonly ConcurrentDictionary<int, Lazy<SKBitmap>> trophies_ = new();

        public IReadOnlyList<string> InputsOf(ObjectRecipe r) => r.Draw != null
            ? [recipes.ObjectsPath, recipes.DrawingPath(r.Draw)]
            : [recipes.ObjectsPath, context.ColourIconsPath];

        public SKBitmap Object(int kind) => objects_.GetOrAdd(kind, k => new Lazy<SKBitmap>(
            () => HiddenPictures.Object(recipes.Object(k), Icon, Drawing), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

        public ObjectShape Shape(int kind) => shapes_.GetOrAdd(kind, k => new Lazy<ObjectShape>(
            () => new ObjectShape(Object(k)), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

        public SKBitmap Trophy(TrophyRecipe t) => trophies_.GetOrAdd(t.Trophy, _ => new Lazy<SKBitmap>(
            () => HiddenPictures.Trophy(t.Icon != null ? Icon(t.Icon) : Drawing(t.Draw!)), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

        private string Icon(string name)
        {
            try
            {
                return context.ColourIcons.Value.Svg(name);
            }
            catch (ContentException e)
            {
                throw new ContentException($"hidden objects: {e.Message}");
            }
        }

        private string Drawing(string name)
        {
            var path = recipes.DrawingPath(name);
            return File.Exists(path) ? File.ReadAllText(path) : throw new ContentException($"the drawing is missing: {path}");
        }
    }
}
