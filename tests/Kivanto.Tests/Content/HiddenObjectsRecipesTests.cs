/*
 * Feeds the recipe reader a temporary copy of the shipped recipes. One test spoils a single text
 * in the copy and expects a ContentException that names the file and the fault. The other leaves
 * the copy whole, lays the levels out twice from the built sprites, and compares the bytes with
 * each other, with what the game's loader reads and with the built level file.
 */
using System.Text;
using Kivanto.Content;
using Kivanto.Content.Games.HiddenObjects;
using Kivanto.Engine;
using Kivanto.Games.HiddenObjects;
using Kivanto.Tests.Framework;
using SkiaSharp;

namespace Kivanto.Tests.Content;

// The hidden-objects recipes: a slip in one names its file and what is wrong, and the layout is
// the same every time it is made.
public sealed class HiddenObjectsRecipesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so a spoiled recipe cannot leak into the next
    /// one.
    /// </summary>
    private readonly string root_ = Directory.CreateTempSubdirectory("kivanto-hidden-").FullName;

    private static readonly string[] Files = ["art/hidden-objects.json", "art/hidden-trophies.json", "levels/HO_Levels.json"];

    public void Dispose() => Directory.Delete(root_, recursive: true);

    // A copy of the shipped recipes, with one text replaced in one of them when asked.
    private string ContentWith(string? file = null, string from = "", string to = "")
    {
        foreach (var f in Files)
        {
            var text = File.ReadAllText(RepoFiles.Path("content/" + f));
            if (f == file)
            {
                // Guards the test itself: if the shipped recipe no longer holds this text, the
                // replacement would change nothing and the case would fail for a misleading
                // reason.
                Assert.Contains(from, text);
                // Replaces every occurrence, so the text must be long enough to hit just the
                // intended entry.
                text = text.Replace(from, to, StringComparison.Ordinal);
            }
            ContentFixture.Write(root_, f, text);
        }
        return root_;
    }

    /// <summary>
    /// The texts to replace must match the shipped JSON down to its spaces. Turning kind 2 into a
    /// second 3, for example, leaves 2 missing and 3 listed twice.
    /// </summary>
    [Theory]
    [InlineData("art/hidden-objects.json", "{\"kind\": 2,", "{\"kind\": 3,", "every kind from 1 to 150 must be listed once")]
    [InlineData("art/hidden-objects.json", "\"icon\": \"scroll\"", "\"icon\": \"scroll\", \"draw\": \"fork\"", "kind 2 needs exactly one of icon, draw and parts")]
    [InlineData("art/hidden-objects.json", "\"size\": \"l\", \"upright\": true}", "\"size\": \"xl\", \"upright\": true}", "size \"xl\" is not s, m or l")]
    [InlineData("art/hidden-objects.json", "\"channels\": \"grb\"", "\"channels\": \"ggb\"", "channels \"ggb\" must order the letters r, g and b")]
    [InlineData("art/hidden-trophies.json", "{\"trophy\": 30,", "{\"trophy\": 31,", "every trophy from 1 to 30 must be listed once")]
    [InlineData("levels/HO_Levels.json", "\"living-room\": [\"LIBRO\"", "\"living-room\": [\"LIBROS\"", "theme living-room names \"LIBROS\", which is no object kind")]
    [InlineData("levels/HO_Levels.json", "\"living-room\": [\"LIBRO\"", "\"living-room\": [\"PEINE\"", "theme living-room names PEINE, which is never asked for")]
    [InlineData("levels/HO_Levels.json", "{\"code\": 2,", "{\"code\": 3,", "level 3: codes must run 1, 2, 3")]
    [InlineData("levels/HO_Levels.json", "\"theme\": \"attic\"", "\"theme\": \"moon\"", "theme \"moon\" is not in the themes")]
    [InlineData("levels/HO_Levels.json", "\"objects\": 25,", "\"objects\": 61,", "level 1: wants find >= 3, 25 to 60 objects")]
    public void A_slip_in_a_recipe_names_its_file_and_the_fault(string file, string from, string to, string message)
    {
        var content = ContentWith(file, from, to);

        var e = Assert.Throws<ContentException>(() => new HiddenRecipes(content));

        Assert.Contains(Path.GetFileName(file), e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void The_layout_is_the_same_every_time_and_reads_back_as_the_game_reads_it()
    {
        var recipes = new HiddenRecipes(ContentWith());
        var shipped = new Resources(Resources.DefaultRoot);
        var shapes = new Dictionary<int, ObjectShape>();
        foreach (var r in recipes.Objects)
        {
            var sprite = shipped.LoadSprite(HO_Rules.ObjectSpritePath(r.Kind))!;
            // The format has to match the sprite's bytes, which are copied in unchanged. The
            // bitmap is disposed at the end of each pass while the shapes are used later, so
            // ObjectShape must take what it needs in its constructor.
            using var bitmap = new SKBitmap(new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            sprite.Pixels.CopyTo(bitmap.GetPixelSpan());
            shapes[r.Kind] = new ObjectShape(bitmap);
        }

        var first = HiddenObjectsContent.Levels(recipes, k => shapes[k]);
        var second = HiddenObjectsContent.Levels(recipes, k => shapes[k]);

        Assert.Equal(first, second);
        var loader = new HO_LevelLoader(new PlayerPrefs());
        loader.LoadLevels(Encoding.UTF8.GetString(first));
        // Compares time, number to find, object count and trophy level by level, in order;
        // positions are left to the byte comparisons.
        Assert.Equal(recipes.Levels.Select(l => (l.Time, l.Find, l.Objects, l.Trophy)),
            loader.levels_.Select(l => (l.time_, l.amountOfObjectsToFind_, l.Info.Objects.Count, (int)l.Info.Trophy)));
        // Ties the built file to the current recipes, sprites and layout code: a change that
        // alters the layout fails here until the content is built again.
        Assert.Equal(first, File.ReadAllBytes(Path.Combine(Resources.DefaultRoot, "Levels", "HO_Levels.csv")));
    }
}
