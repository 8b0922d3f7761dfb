using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Tests.Framework;

// The catalogue is where a game is added: a walk over it finds what a new entry forgot.
public sealed class CatalogueTests
{
    public static TheoryData<KivantoGames> Games()
    {
        var data = new TheoryData<KivantoGames>();
        foreach (var e in GameCatalogue.Entries)
            data.Add(e.Game);
        return data;
    }

    [Fact]
    public void Every_game_has_one_entry_and_a_prefix_of_its_own()
    {
        var entries = GameCatalogue.Entries;
        Assert.Equal(entries.Count, entries.Select(e => e.Game).Distinct().Count());
        Assert.Equal(entries.Count, entries.Select(e => e.Prefix).Distinct().Count());
        Assert.All(entries, e => Assert.Matches("^[A-Z]{2}$", e.Prefix));
        Assert.Equal(HubObject.Games.Order(), entries.Select(e => e.Game).Order());
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void A_game_s_level_file_reads_its_statuses_exist_and_its_tutorial_speaks_every_language(KivantoGames game)
    {
        var d = GameCatalogue.Get(game).Description;
        Assert.Empty(FlowStatuses.Missing(d.StatusType));

        // The shipped file (written by hand, or made by the content tool), read as the game's own loader
        // reads it: every level, codes 1, 2, 3...
        var loaderType = typeof(LevelLoader<>).MakeGenericType(d.LevelType);
        dynamic loader = Activator.CreateInstance(loaderType, d, new PlayerPrefs())!;
        loader.LoadLevels(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Levels", d.LevelFile + ".csv")));
        var codes = ((IEnumerable<LevelRecord>)loader.levels_).Select(l => l.code_).ToList();
        Assert.NotEmpty(codes);
        Assert.Equal(Enumerable.Range(1, codes.Count).Select(i => i.ToString()), codes);

        foreach (var language in SettingsPanel.Languages)
            Assert.True(FakeHub.Table.HasText(language, d.Prefix + "_tutorial"), $"{d.Prefix}_tutorial has no {language} text");
    }
}
