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
    /// <param name="problems">
    /// Where a malformed resource is reported, to be left out while the others are read; when null, a
    /// malformed resource throws (the content checks want to hear of it at once).
    /// </param>
    /// <exception cref="InvalidDataException">A malformed resource, without <paramref name="problems"/>.</exception>
    public WS_DictionarySet(
        IEnumerable<(string Name, string Text)> resources,
        int minWordLength = DefaultMinWordLength,
        int maxWordLength = DefaultMaxWordLength,
        Action<string>? problems = null)
    {
        this.minWordLength = minWordLength;
        this.maxWordLength = maxWordLength;
        foreach (var (name, text) in resources)
        {
            try
            {
                dictionaries.Add(new WS_Dictionary(text, minWordLength, maxWordLength, name));
            }
            catch (InvalidDataException e) when (problems != null)
            {
                problems(e.Message);
            }
        }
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
        var standIn = current ?? dictionaries.LastOrDefault(d => d.language_ == LanguageCode.EN) ?? dictionaries.FirstOrDefault();
        // Words of another language are wrong play: never without a line that says so.
        Kivanto.Engine.Log.Error($"word search: no dictionary in {wanted} in {ResourceFolder}; "
            + (standIn is null ? "none at all" : $"playing with {standIn.resourceName_} ({standIn.language_})"));
        return standIn;
    }

    /// <summary>Throws unless a dictionary serves the UI language (the screen then says its files are damaged).</summary>
    public void RequireDictionaryFor(LanguageCode uiLanguage)
    {
        var wanted = WantedLanguage(uiLanguage);
        var match = dictionaries.LastOrDefault(d => d.language_ == wanted)
            ?? throw new InvalidDataException($"{ResourceFolder} has no dictionary in {wanted}");
        if (match.subjectList_.Count == 0)
            throw new InvalidDataException($"{ResourceFolder}/{match.resourceName_} has no word to hide");
    }
}
