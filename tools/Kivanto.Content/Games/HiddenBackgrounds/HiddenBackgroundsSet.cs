using Kivanto.Content.Games.Scenes;
using Kivanto.Content.Pictures;

namespace Kivanto.Content.Games.HiddenBackgrounds;

/// <summary>The hidden-objects game's backgrounds: painted rooms and places with no emoji of
/// their own, so that the objects laid on them stand out. Each entry of
/// <c>content/art/hidden-backgrounds.json</c> names its theme (which the game's levels use to pick
/// fitting objects) and the backdrop that paints it; entry i is "HiddenObjects/Backgrounds/" and
/// its two-digit number.</summary>
public static class HiddenBackgroundsSet
{
    public const int Width = 1080;
    public const int Height = 1350;

    public static string RecipePath(ContentOptions options) => Path.Combine(options.ContentDir, "art", "hidden-backgrounds.json");

    public static IEnumerable<ContentItem> Items(ContentContext context)
    {
        var recipePath = RecipePath(context.Options);
        if (!File.Exists(recipePath))
            yield break;
        foreach (var (path, recipe) in Read(recipePath))
        {
            var r = recipe;
            yield return new ContentItem($"{path}.png", $"hidden background {r.Text}", [], () => Paint(r));
        }
    }

    public static List<(string Path, SceneRecipe Recipe)> Read(string recipePath) =>
        RecipeFile.ReadList(recipePath, "backgrounds", (root, entry, i) =>
        {
            if (root.TryGetProperty("width", out var w) && w.GetInt32() != Width || root.TryGetProperty("height", out var h) && h.GetInt32() != Height)
                throw new ContentException($"{recipePath}: the backgrounds are {Width} x {Height}; the game lays its objects out for that size");
            var id = (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            var where = $"{recipePath}: background {id}";
            // The order is the contract with the game's levels: an entry's id must be its place.
            if (!entry.TryGetProperty("id", out var given) || given.GetString() != id)
                throw new ContentException($"{where}: its \"id\" must be \"{id}\" (entries keep their order)");
            if (!entry.TryGetProperty("theme", out var theme) || string.IsNullOrWhiteSpace(theme.GetString()))
                throw new ContentException($"{where}: \"theme\" is required");
            var path = $"HiddenObjects/Backgrounds/{id}";
            return (path, SceneRecipe.Parse(entry, where, name: path) with { Furnished = true });
        });

    public static byte[] Paint(SceneRecipe recipe)
    {
        using var image = SceneRenderer.Backdrop(recipe, Width, Height, out _);
        return Png.Encode(image, compression: 4);
    }
}
