using Kivanto.Games.WordSearch;
using Kivanto.Localization;

namespace Kivanto.Tests.WordSearch;

public class WS_ShippedDictionariesTests
{
    private static readonly LanguageCode[] Required =
        [LanguageCode.EN, LanguageCode.ES, LanguageCode.FR, LanguageCode.PT, LanguageCode.RU, LanguageCode.DE, LanguageCode.IT];

    /// <summary>
    /// Fails, naming what is missing, until every language the game can ask for has its dictionary
    /// under content/WordSearchDictionaries; from then on it guards their content.
    /// </summary>
    [Fact]
    [Trait("Content", "WordSearchDictionaries")]
    public void Every_shipped_dictionary_is_sound_and_every_needed_language_has_one()
    {
        var folder = Path.Combine(SolutionFolder(), "content", WS_DictionarySet.ResourceFolder);
        var files = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.txt").Order(StringComparer.Ordinal).ToList()
            : [];

        // Same order and limits as the game: the folder's resources by name, lengths 5 to 12.
        var loader = new WS_DictionarySet(files.Select(f => (Path.GetFileNameWithoutExtension(f), File.ReadAllText(f))));

        var problems = loader.dictionaries_.SelectMany(WS_DictionaryRules.Check).ToList();
        var missing = Required.Where(l => loader.dictionaries_.All(d => d.language_ != l)).ToList();
        if (missing.Count > 0)
            problems.Insert(0, $"No word-search dictionary in {folder} for: {string.Join(", ", missing)}.");

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    private static string SolutionFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kivanto.sln")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException($"No Kivanto.sln above {AppContext.BaseDirectory}.");
    }
}
