using Kivanto.Engine;
using Kivanto.Localization;

namespace Kivanto.Games.WordSearch;

/// <summary>
/// The dictionaries of the word-search screen, on the controller's own node: every text resource
/// of "WordSearchDictionaries", read once when the screen wakes and kept while it lives.
/// </summary>
public sealed class WS_DictionaryLoader : Behaviour
{
    public int minWordLength = WS_DictionarySet.DefaultMinWordLength;
    public int maxWordLength = WS_DictionarySet.DefaultMaxWordLength;

    private WS_DictionarySet? set_;

    /// <summary>Read on first use, so the lengths set by the screen builder count.</summary>
    public WS_DictionarySet Set => set_ ??= Load();

    public IReadOnlyList<WS_Dictionary> dictionaries_ => Set.dictionaries_;

    public WS_Dictionary? ChooseDictionary(LanguageCode uiLanguage, WS_Dictionary? current) =>
        Set.ChooseDictionary(uiLanguage, current);

    protected override void Awake() => set_ ??= Load();

    // A damaged dictionary costs only itself: it is logged and left out, and the others are read.
    private WS_DictionarySet Load()
    {
        var texts = Runtime.Current!.Resources.LoadAllTexts(WS_DictionarySet.ResourceFolder);
        return new WS_DictionarySet(texts.Select(t => (t.Name, t.Text)), minWordLength, maxWordLength,
            problem => Log.Error("word search: " + problem + " Left out."));
    }
}
