using Kivanto.Content.Games.Scenes;
using Kivanto.Content.Pictures;

namespace Kivanto.Content.Games.Puzzles;

/// <summary>The jigsaw pictures under "Puzzles/", from <c>content/art/puzzles.json</c>: square,
/// bright scenes with props spread over the whole picture (the sky included), so that even
/// an 8 × 8 cut gives no two pieces alike. The board is square and at most 384 canvas units
/// across in a large window; 768 pixels keeps two pixels per unit.</summary>
public static class PuzzlesSet
{
    public const int Size = 768;

    public static string RecipePath(ContentOptions options) => Path.Combine(options.ContentDir, "art", "puzzles.json");

    public static IEnumerable<ContentItem> Items(ContentContext context)
    {
        var recipePath = RecipePath(context.Options);
        if (!File.Exists(recipePath))
            yield break;
        var pictures = Read(recipePath);
        var renderer = new Lazy<SceneRenderer>(() =>
        {
            var r = new SceneRenderer(EmojiLibrary.Of(context.ColourIcons.Value));
            foreach (var (path, recipe) in pictures)
                recipe.Check(r.Library, path);
            r.Library.Preload(pictures.SelectMany(p => p.Recipe.Pools.Values.SelectMany(k => k)).Select(k => k.Emoji).Distinct());
            return r;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        string[] inputs = [context.ColourIconsPath];
        foreach (var (path, recipe) in pictures)
        {
            var r = recipe;
            yield return new ContentItem($"{path}.png", $"puzzle {r.Text}", inputs, () => PuzzlePicture.Make(renderer.Value, r, Size));
        }
    }

    // Numbered names keep the pictures in the recipe's order in the game's folder listing.
    public static List<(string Path, SceneRecipe Recipe)> Read(string recipePath) =>
        RecipeFile.ReadList(recipePath, "pictures", (_, entry, i) =>
        {
            var path = $"Puzzles/{i + 1:00}";
            return (path, SceneRecipe.Parse(entry, $"{recipePath}: picture {i + 1}", name: path));
        });
}
