using Kivanto.Localization;

namespace Kivanto.Games.WordSearch;

/// <summary>
/// All word-search dictionaries, one per text resource of the folder "WordSearchDictionaries".
/// A plain class so tests can feed it texts; <see cref="WS_DictionaryLoader"/> hands it the folder's
/// resources in the order the engine lists them, with the lengths set on the screen.
/// </summary>
public sealed class WS_DictionarySet
{
    public const string ResourceFolder = "WordSearchDictionaries";
    public const int DefaultMinWordLength = 5;
    public const int DefaultMaxWordLength = 12;

    private readonly List<WS_Dictionary> dictionaries = [];

    /// <param name="resources">(resource name, text) pairs, in the engine's order.</param>
    /// <exception cref="InvalidDataException">A malformed resource; the ones after it are not read.</exception>
    public WS_DictionarySet(
        IEnumerable<(string Name, string Text)> resources,
        int minWordLength = DefaultMinWordLength,
        int maxWordLength = DefaultMaxWordLength)
    {
        this.minWordLength = minWordLength;
        this.maxWordLength = maxWordLength;
        foreach (var (name, text) in resources)
            dictionaries.Add(new WS_Dictionary(text, minWordLength, maxWordLength, name));
    }

    public int minWordLength { get; }

    public int maxWordLength { get; }

    public IReadOnlyList<WS_Dictionary> dictionaries_ => dictionaries;

    /// <summary>Korean, Japanese and Dutch players get the English words; everyone else their own.</summary>
    public static LanguageCode WantedLanguage(LanguageCode uiLanguage) => uiLanguage switch
    {
        LanguageCode.KR or LanguageCode.JP or LanguageCode.NL => LanguageCode.EN,
        _ => uiLanguage,
    };

    /// <summary>
    /// The dictionary for a level start: the last one in the list whose language is the wanted one;
    /// failing that, the one the level held before. A level that held none yet falls back on the
    /// English dictionary, then on the first one, so a level can always start while any exists.
    /// Null only when there are no dictionaries at all.
    /// </summary>
    public WS_Dictionary? ChooseDictionary(LanguageCode uiLanguage, WS_Dictionary? current)
    {
        var wanted = WantedLanguage(uiLanguage);
        var match = dictionaries.LastOrDefault(d => d.language_ == wanted);
        if (match is not null)
            return match;
        if (current is not null)
            return current;
        return dictionaries.LastOrDefault(d => d.language_ == LanguageCode.EN) ?? dictionaries.FirstOrDefault();
    }
}
