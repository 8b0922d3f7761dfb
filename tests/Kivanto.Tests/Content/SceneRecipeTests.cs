/*
 * Runs the three scene sets on small recipes written to a temporary content folder and checks the
 * messages of the ContentException they raise. Context writes one recipe file and returns the
 * context the sets read from. The last test uses the first shipped differences level and the
 * installed emoji set instead, planning and painting it with two renderers to show that the
 * results agree.
 */
using Kivanto.Content;
using Kivanto.Content.Games.Differences;
using Kivanto.Content.Games.HiddenBackgrounds;
using Kivanto.Content.Games.Puzzles;
using Kivanto.Content.Games.Scenes;
using Kivanto.Content.Pictures;
using Kivanto.Tests.Framework;

namespace Kivanto.Tests.Content;

// The scene sets' recipes: a mistake in one names the file, the entry and what is wrong, and the
// same recipe always gives the same pictures and markers.
public sealed class SceneRecipeTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("kivanto-scenes-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Writes just the named recipe, so the other sets find no file of theirs in this tree.
    /// </summary>
    private ContentContext Context(string file, string json)
    {
        ContentFixture.Write(Path.Combine(root, "content"), Path.Combine("art", file), json);
        return new ContentContext(ContentFixture.Options(Path.Combine(root, "content"), Path.Combine(root, "out")));
    }

    /// <summary>
    /// A valid level, put before a faulty one to show that the message counts to the right entry.
    /// </summary>
    private const string Garden = """{ "name": "g", "backdrop": "garden", "seed": 5, "props": { "lawn": ["cat", "dog"] } }""";

    /// <summary>
    /// Messages are matched in part. For the JSON that breaks off, the file's name is all that is
    /// checked.
    /// </summary>
    [Theory]
    [InlineData("differences.json", """{ "levels": [ { "name": "g", "backdrop": "castle", "seed": 1 } ] }""", "level 1: no backdrop called 'castle'")]
    [InlineData("differences.json", """{ "levels": [ { "name": "g", "backdrop": "garden" } ] }""", "level 1: \"seed\" (a whole number) is required")]
    [InlineData("differences.json", """{ "levels": [ """ + Garden + """, { "name": "h", "backdrop": "beach", "seed": 2, "difficulty": 9 } ] }""", "level 2: difficulty 9 is outside 1 to 5")]
    [InlineData("differences.json", """{ "levels": [ { "name": "g", "backdrop": "garden", "seed": 1, "props": { "lawn": ["cat:9"] } } ] }""", "'cat:9': the size factor")]
    [InlineData("puzzles.json", """{ "pictures": { } }""", "expected a \"pictures\" list")]
    [InlineData("puzzles.json", """{ "pictures": [ """, "puzzles.json")]
    [InlineData("hidden-backgrounds.json", """{ "backgrounds": [ { "id": "01", "theme": "attic", "backdrop": "attic", "seed": 1 }, { "id": "03", "theme": "kitchen", "backdrop": "kitchen", "seed": 2 } ] }""", "background 02: its \"id\" must be \"02\"")]
    [InlineData("hidden-backgrounds.json", """{ "width": 1000, "backgrounds": [ { "id": "01", "theme": "attic", "backdrop": "attic", "seed": 1 } ] }""", "the backgrounds are 1080 x 1350")]
    public void A_bad_recipe_names_its_entry_and_the_fault(string file, string json, string message)
    {
        var context = Context(file, json);

        // ToList makes the sets yield all their items, so faults found while listing come out
        // here. A case for a later set passes only if the sets before it, which have no recipe,
        // raise nothing.
        var e = Assert.Throws<ContentException>(() =>
            DifferencesSet.Items(context).Concat(PuzzlesSet.Items(context)).Concat(HiddenBackgroundsSet.Items(context)).ToList());
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_prop_missing_from_the_emoji_set_is_named_with_its_zone()
    {
        var context = Context("differences.json", """{ "levels": [ { "name": "g", "backdrop": "garden", "seed": 1, "props": { "lawn": ["cat", "no-such-emoji"] } } ] }""");

        // Listing the items must succeed here, since this line is outside Assert.Throws: an
        // unknown prop comes to light when the level file is made.
        var levelFile = DifferencesSet.Items(context).Single(i => i.Path == DifferencesSet.LevelFile);
        var e = Assert.Throws<ContentException>(() => levelFile.Make());
        Assert.Contains("'no-such-emoji' in \"lawn\" is not in the colour emoji set", e.Message);
    }

    [Fact]
    public void The_same_level_gives_the_same_changes_and_pictures_every_time()
    {
        var recipe = DifferencesSet.ReadLevels(RepoFiles.Path("content/art/differences.json"))[0];
        var set = new IconSet(Path.Combine(ContentFixture.PackagesDir, "@iconify-json", "fluent-emoji", "icons.json"));
        // Two renderers over the same icon set, so the second plan cannot lean on state kept in
        // the first renderer.
        var first = new SceneRenderer(EmojiLibrary.Of(set));
        var second = new SceneRenderer(EmojiLibrary.Of(set));

        var a = DifferencesSet.Plan(first, recipe);
        var b = DifferencesSet.Plan(second, recipe);

        // Changes are compared in order, by kind, subject and marker.
        Assert.Equal(a.Changes.Select(c => (c.Kind, c.What, c.Marker)), b.Changes.Select(c => (c.Kind, c.What, c.Marker)));
        // Counts distinct kinds, so a plan that used one kind twice among seven changes would
        // fail.
        Assert.Equal(7, a.Changes.Select(c => c.Kind).Distinct().Count());
        Assert.Equal(DifferencesSet.Picture(first, recipe, bottom: true), DifferencesSet.Picture(second, recipe, bottom: true));
    }
}
