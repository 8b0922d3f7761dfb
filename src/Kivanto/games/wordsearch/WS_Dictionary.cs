using Kivanto.Localization;

namespace Kivanto.Games.WordSearch;

/// <summary>
/// One word-search dictionary: its language, its alphabet and its words grouped by subject.
/// Built once from a text resource and never changed afterwards; lists it hands out are new
/// lists over the same <see cref="WS_Word"/> objects.
/// </summary>
/// <remarks>
/// File format: line 1 the language name (EN, ES, ...), line 2 the alphabet (one letter per
/// character, duplicates kept), then lines that start with "#" open a subject and every other
/// line is a word. Empty lines do not count as lines at all.
/// </remarks>
public sealed class WS_Dictionary
{
    private static readonly char[] LineBreaks = ['\r', '\n'];

    private readonly List<WS_Word> wordList = [];
    private readonly List<string> letterList = [];
    private readonly List<WS_Subject> subjectList = [];
    private readonly List<string> ignoredWords = [];

    /// <param name="dictionaryFile">The whole text of the resource.</param>
    /// <param name="minWordLength">Shortest word kept, in UTF-16 code units.</param>
    /// <param name="maxWordLength">Longest word kept; 0 or less keeps any length.</param>
    /// <param name="resourceName">Only for error messages and the content checks.</param>
    /// <exception cref="InvalidDataException">Fewer than two lines, or line 1 is no language.</exception>
    public WS_Dictionary(string dictionaryFile, int minWordLength, int maxWordLength, string resourceName = "")
    {
        resourceName_ = resourceName;

        // A file saved with a byte-order mark would otherwise spoil the language name.
        var lines = dictionaryFile.TrimStart('\uFEFF').Split(LineBreaks, StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length < 2)
            throw new InvalidDataException($"Dictionary '{resourceName}': needs a language line and an alphabet line, found {lines.Length} line(s).");

        language_ = ParseLanguage(lines[0], resourceName);

        foreach (var letter in lines[1].Trim())
            letterList.Add(letter.ToString());

        // Words above the first header still get a subject (named ""), so nothing listed is lost.
        var pending = new WS_Subject(0, "");
        var pendingHasWords = false;
        for (var i = 2; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line[0] == '#')
            {
                // An empty subject is dropped, and the next one reuses its ID, so IDs stay consecutive.
                if (pendingHasWords)
                    subjectList.Add(pending);
                pending = new WS_Subject(subjectList.Count, line[1..].Trim());
                pendingHasWords = false;
                continue;
            }

            var word = line.Trim();
            if (word.Length >= minWordLength && (maxWordLength <= 0 || word.Length <= maxWordLength))
            {
                wordList.Add(new WS_Word(word, pending.name_));
                pending.AddIndex(wordList.Count - 1);
                pendingHasWords = true;
            }
            else if (word.Length > 0)
            {
                ignoredWords.Add(word);
            }
        }
        if (pendingHasWords)
            subjectList.Add(pending);
    }

    public LanguageCode language_ { get; }

    /// <summary>Every kept word in file order, over all subjects.</summary>
    public IReadOnlyList<WS_Word> wordList_ => wordList;

    /// <summary>The alphabet, one single-character text per entry; fills the empty grid cells.</summary>
    public IReadOnlyList<string> letterList_ => letterList;

    /// <summary>Subjects holding at least one kept word, in file order.</summary>
    public IReadOnlyList<WS_Subject> subjectList_ => subjectList;

    /// <summary>Word lines the length rule refused; the game ignores them, the content checks report them.</summary>
    public IReadOnlyList<string> ignoredWords_ => ignoredWords;

    public string resourceName_ { get; }

    /// <summary>The words of one subject drawn uniformly, optionally never the excluded one.</summary>
    /// <exception cref="InvalidOperationException">No subject to draw from.</exception>
    public List<WS_Word> GetWordsOfRandomSubject(bool excludeSubject, int subjectToExclude, Random random)
    {
        var ids = new List<int>(subjectList.Count);
        foreach (var subject in subjectList)
        {
            if (!excludeSubject || subject.ID_ != subjectToExclude)
                ids.Add(subject.ID_);
        }
        if (ids.Count == 0)
            throw new InvalidOperationException($"Dictionary '{resourceName_}' ({language_}) has no subject to draw.");

        var id = ids[random.Next(0, ids.Count)];
        var chosen = subjectList.First(s => s.ID_ == id);
        var words = new List<WS_Word>(chosen.indexes_.Count);
        foreach (var index in chosen.indexes_)
            words.Add(wordList[index]);
        return words;
    }

    /// <summary>One alphabet letter drawn uniformly (a letter listed twice is twice as likely).</summary>
    public char GetRandomLetter(Random random)
    {
        if (letterList.Count == 0)
            throw new InvalidOperationException($"Dictionary '{resourceName_}' ({language_}) has an empty alphabet.");
        return letterList[random.Next(0, letterList.Count)][0];
    }

    public WS_Word GetRandomWord(Random random)
    {
        if (wordList.Count == 0)
            throw new InvalidOperationException($"Dictionary '{resourceName_}' ({language_}) has no word.");
        return wordList[random.Next(0, wordList.Count)];
    }

    private static LanguageCode ParseLanguage(string line, string resourceName)
    {
        var text = line.Trim();
        // Exact names or a plain number only: Enum.TryParse alone would also take "en" or "EN, ES".
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)
            && Enum.IsDefined(typeof(LanguageCode), number))
            return (LanguageCode)number;
        if (Enum.GetNames<LanguageCode>().Contains(text, StringComparer.Ordinal))
            return Enum.Parse<LanguageCode>(text);
        throw new InvalidDataException($"Dictionary '{resourceName}': first line '{text}' is not a language code.");
    }
}
