using System.Text.Json;
using Kivanto.Content.Games.Intruder;
using Kivanto.Content.Pictures;
using SkiaSharp;

namespace Kivanto.Content.Games.CorrectSide;

/// <summary>Correct side's picture families, one folder a family under "CorrectSide/" and the
/// family's win picture under "CorrectSide/Win/". Four families are colour emoji named in
/// <c>art/correctside.json</c>; butterflies, shapes and colours are drawn here. The recipe also
/// names every family's win picture; without it (a test's small content folder) the set is empty.</summary>
public static class CorrectSideContent
{
    /// <summary>The front item of the queue is about 128 canvas units across: 2 pixels a unit.</summary>
    public const int PictureSize = 256;
    /// <summary>The end screen shows the win picture at about 160 units.</summary>
    public const int WinSize = 320;
    public const string RecipeFile = "correctside.json";

    // One colour for the whole shape family, so that the outline alone tells its pictures apart.
    private static readonly SKColor ShapeColour = SKColor.Parse("#E07A3E");

    // The shapes whose outlines differ most: pentagon, hexagon and the like stay with the intruder.
    private static readonly string[] FamilyShapes = ["Circle", "Square", "Triangle", "Star", "Heart", "Diamond", "Cross", "Crescent", "Drop", "Arrow"];

    public static IEnumerable<ContentItem> Items(ContentContext context)
    {
        var recipePath = Path.Combine(context.Options.ContentDir, "art", RecipeFile);
        if (!File.Exists(recipePath))
            return [];
        var recipe = Recipe.Read(recipePath);
        var items = new List<ContentItem>();
        var icons = context.ColourIconsPath;

        foreach (var (family, entry) in recipe.Families)
        {
            foreach (var icon in entry.Icons)
                items.Add(Icon(context, recipePath, $"CorrectSide/{family}/{icon}.png", icon, PictureSize));
            items.Add(Icon(context, recipePath, $"CorrectSide/Win/{family}.png", entry.Win, WinSize));
        }

        foreach (var kind in Butterflies.All)
        {
            var k = kind;
            items.Add(new ContentItem($"CorrectSide/Butterflies/{k.Name}.png", $"butterfly {k.Name} {PictureSize}", [], () => Butterflies.Draw(k, PictureSize)));
        }
        foreach (var name in FamilyShapes)
        {
            var outline = ShapeOutlines.All.First(s => s.Name == name).Outline;
            items.Add(new ContentItem($"CorrectSide/Shapes/{name}.png", $"shape {name} {ShapeColour} {PictureSize}", [],
                () => ShapePictures.Draw(outline, PictureSize, ShapeColour)));
        }
        for (var i = 0; i < FI_Palette.AllColorsHex.Length; i++)
        {
            var hex = FI_Palette.AllColorsHex[i];
            items.Add(new ContentItem($"CorrectSide/Colors/Balloon{i + 1:00}.png", $"balloon {hex} {PictureSize}", [],
                () => Balloons.Draw(SKColor.Parse(hex), PictureSize)));
        }
        return items;
    }

    private static ContentItem Icon(ContentContext context, string recipePath, string output, string icon, int size) =>
        new(output, $"icon {icon} {size}", [context.ColourIconsPath], () =>
        {
            try
            {
                return IconRasterizer.Render(context.ColourIcons.Value.Svg(icon), size);
            }
            catch (ContentException e)
            {
                throw new ContentException($"{recipePath}: {output}: {e.Message}");
            }
        });

    /// <summary><c>{"families": {"Objects": {"icons": ["alarm-clock", ...], "win": "wrapped-gift"},
    /// "Butterflies": {"win": "bouquet"}, ...}}</c>: a family drawn here names only its win picture.</summary>
    public sealed record Recipe(IReadOnlyList<(string Family, (IReadOnlyList<string> Icons, string Win) Entry)> Families)
    {
        public static Recipe Read(string path)
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
                if (!doc.RootElement.TryGetProperty("families", out var families) || families.ValueKind != JsonValueKind.Object)
                    throw new ContentException($"{path}: expected a \"families\" object");
                var list = new List<(string, (IReadOnlyList<string>, string))>();
                foreach (var family in families.EnumerateObject())
                {
                    var icons = family.Value.TryGetProperty("icons", out var i)
                        ? i.EnumerateArray().Select(e => e.GetString() ?? "").ToList()
                        : [];
                    var win = family.Value.TryGetProperty("win", out var w) ? w.GetString() : null;
                    if (string.IsNullOrWhiteSpace(win))
                        throw new ContentException($"{path}: family '{family.Name}' names no win picture");
                    if (icons.Any(string.IsNullOrWhiteSpace))
                        throw new ContentException($"{path}: family '{family.Name}' has an empty icon name");
                    list.Add((family.Name, (icons, win)));
                }
                return new Recipe(list);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException)
            {
                throw new ContentException($"{path}: {e.Message}");
            }
        }
    }
}
