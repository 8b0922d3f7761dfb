/*
 * Checks the content builder end to end on real folders: what a first run writes, what a repeat
 * run leaves alone, what an edit remakes or removes, and how a bad icon recipe is reported. xUnit
 * makes one ContentFixture for the whole class, so the tests share its folders and its first run's
 * report. Tests that need different content or an empty output folder work in their own folders
 * under the fixture's root, because the others rely on the shared ones staying as they are.
 */
using Kivanto.Content;

namespace Kivanto.Tests.Content;

public sealed class ContentBuilderTests(ContentFixture fixture) : IClassFixture<ContentFixture>
{
    [Fact]
    public void First_run_writes_every_resource_and_ships_only_the_text_files()
    {
        var files = ContentFixture.Snapshot(fixture.OutDir).Keys.Where(k => !k.StartsWith('.')).ToHashSet();

        Assert.Contains("UI/A.png", files);
        Assert.Contains("Fonts/NotoSansJP-Bold.ttf", files);
        Assert.Contains("Flags/KR.png", files);
        Assert.Contains("Sounds/Music.wav", files);
        Assert.Contains("texts.csv", files);
        Assert.Contains("Levels/WordSearch.csv", files);
        Assert.Contains("WordSearchDictionaries/EN.txt", files);
        Assert.DoesNotContain("art/notes.txt", files);
        Assert.DoesNotContain(files, f => f.Contains("node_modules") || f.Contains("junk"));
        // Written must match the folder exactly: a file missing from the report, or listed twice,
        // fails here. Names starting with a dot were filtered out above, so the report must not
        // list them.
        Assert.Equal(files.Order(), fixture.FirstRun.Written.Order());
    }

    [Fact]
    public void A_second_run_with_nothing_changed_writes_nothing()
    {
        // Taken before the run, which targets this same folder.
        var before = ContentFixture.Snapshot(fixture.OutDir);

        var report = ContentBuilder.Run(ContentFixture.Options(fixture.ContentDir, fixture.OutDir));

        Assert.Empty(report.Written);
        Assert.Empty(report.Removed);
        var after = ContentFixture.Snapshot(fixture.OutDir);
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.All(before, b => Assert.Equal(b.Value.Stamp, after[b.Key].Stamp));
        Assert.True(report.Elapsed < TimeSpan.FromSeconds(1), $"a warm run took {report.Elapsed}");
    }

    [Fact]
    public void A_fresh_folder_gets_the_same_bytes()
    {
        var other = Path.Combine(fixture.Root, "again");
        ContentBuilder.Run(ContentFixture.Options(fixture.ContentDir, other));

        var first = ContentFixture.Snapshot(fixture.OutDir);
        var second = ContentFixture.Snapshot(other);
        Assert.Equal(first.Keys.Order(), second.Keys.Order());
        // Dot-named entries must exist in both folders, but their bytes are not compared.
        Assert.All(first.Where(f => !f.Key.StartsWith('.')), f => Assert.True(f.Value.Bytes.AsSpan().SequenceEqual(second[f.Key].Bytes), f.Key));
    }

    [Fact]
    public void Only_what_changed_is_remade_and_what_left_the_recipe_is_removed()
    {
        var content = Path.Combine(fixture.Root, "edited-content");
        var output = Path.Combine(fixture.Root, "edited-out");
        ContentFixture.CopyTree(fixture.ContentDir, content);
        // Starting from a copy of finished output makes this a repeat run; the edits below then
        // account for every expected change.
        ContentFixture.CopyTree(fixture.OutDir, output);
        // UI/B is no longer listed, so its picture must be removed.
        ContentFixture.Write(content, "art/icons.json", """{ "icons": { "UI/A": "house" } }""");
        ContentFixture.Write(content, "levels/Puzzles.csv", "level\n1\n");
        ContentFixture.Write(content, "texts.csv", "code,EN,ES\nHELLO,Hello,Hola\n"); // rewritten, same bytes

        var report = ContentBuilder.Run(ContentFixture.Options(content, output));

        Assert.Equal(["Levels/Puzzles.csv", "UI/A.png"], report.Written.Order());
        Assert.Equal(["UI/B.png"], report.Removed);
        Assert.False(File.Exists(Path.Combine(output, "UI/B.png")));
    }

    [Theory]
    [InlineData("""{ "icons": { "UI/X": "no-such-icon-anywhere" } }""", "UI/X: icon 'no-such-icon-anywhere' is not in the set")]
    [InlineData("""{ "icons": { "UI/Home": "hous" } }""", "close names: house")]
    [InlineData("""{ "icons": { "UI/X": 12 } }""", "'UI/X' must name an icon")]
    [InlineData("""{ "icons": { "UI/X": { "icon": "star", "size": 0 } } }""", "'UI/X' asks for size 0")]
    [InlineData("""{ "pictures": {} }""", "expected an \"icons\" object")]
    [InlineData("""{ "icons": { """, "icons.json")]
    public void A_bad_icon_recipe_fails_with_a_message_that_names_the_problem(string recipe, string expected)
    {
        var content = Path.Combine(fixture.Root, "bad-" + Guid.NewGuid().ToString("N"));
        ContentFixture.Write(content, "art/icons.json", recipe);

        var error = Assert.Throws<ContentException>(() =>
        {
            // ToList walks the whole plan before the first Make, so an error passes whether
            // planning or making raises it. Assert.Throws wants exactly ContentException, not a
            // derived type.
            foreach (var item in ContentPlan.Icons(ContentFixture.Options(content, Path.Combine(content, "out"))).ToList())
                item.Make();
        });

        Assert.Contains(expected, error.Message);
    }
}
