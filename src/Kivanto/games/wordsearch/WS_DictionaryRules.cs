using System.Text;
using Kivanto.Localization;

namespace Kivanto.Games.WordSearch;

/// <summary>
/// What a shipped dictionary must satisfy for every level to be playable and fair. The game itself
/// trusts its dictionaries; this is run by the content tests.
/// </summary>
public static class WS_DictionaryRules
{
    /// <summary>Enough subjects that a player rarely meets the same theme twice in a row.</summary>
    public const int MinSubjects = 12;

    /// <summary>
    /// Words of 5 and 6 letters fit every grid (a 7 × 7 grid takes words shorter than 7); a level
    /// redraws subjects until one has ten usable words, and hides up to nine, so fifteen leaves choice.
    /// </summary>
    public const int MinShortWords = 15;

    /// <summary>Words of 7 to 9 letters, which only the 8 × 8 to 10 × 10 grids take, so those feel harder.</summary>
    public const int MinLongWords = 5;

    public const int ShortestUsable = 5;

    /// <summary>The largest grid is 10 × 10 and takes only words shorter than its side.</summary>
    public const int LongestUsable = (int)WS_Difficulty.HARD - 1;

    // Letters that are letters of their own in the language: shown without their mark they would be
    // another letter (Й is not И, Ñ is not N), so the alphabet must hold them if a word uses them.
    private static readonly Dictionary<LanguageCode, string> DistinctLetters = new()
    {
        [LanguageCode.ES] = "Ñ",
        [LanguageCode.RU] = "Й",
    };

    public static List<string> Check(WS_Dictionary dictionary)
    {
        var problems = new List<string>();
        var where = $"{dictionary.resourceName_} ({dictionary.language_})";
        var alphabet = new HashSet<string>(dictionary.letterList_, StringComparer.Ordinal);

        if (alphabet.Count == 0)
            problems.Add($"{where}: the alphabet line is empty.");
        if (dictionary.letterList_.Any(l => char.IsWhiteSpace(l[0])))
            problems.Add($"{where}: the alphabet holds white space, which would fill cells with blanks.");
        if (dictionary.subjectList_.Count < MinSubjects)
            problems.Add($"{where}: {dictionary.subjectList_.Count} subjects, at least {MinSubjects} wanted.");
        foreach (var ignored in dictionary.ignoredWords_)
            problems.Add($"{where}: '{ignored}' is outside the loader's length limits and is dropped.");

        DistinctLetters.TryGetValue(dictionary.language_, out var distinct);
        foreach (var subject in dictionary.subjectList_)
        {
            var inSubject = $"{where}, subject '{subject.name_}'";
            var words = subject.indexes_.Select(i => dictionary.wordList_[i].word_).ToList();

            var shortWords = words.Count(w => w.Length <= ShortestUsable + 1);
            if (shortWords < MinShortWords)
                problems.Add($"{inSubject}: {shortWords} words of 5 or 6 letters, at least {MinShortWords} wanted.");
            var longWords = words.Count(w => w.Length is > ShortestUsable + 1 and <= LongestUsable);
            if (longWords < MinLongWords)
                problems.Add($"{inSubject}: {longWords} words of 7 to 9 letters, at least {MinLongWords} wanted.");

            // Compared as the grid shows them: two words that look alike there cannot both be told apart.
            var seen = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var word in words)
            {
                if (word.Length > LongestUsable)
                    problems.Add($"{inSubject}: '{word}' has {word.Length} letters; no grid takes more than {LongestUsable}.");

                foreach (var letter in word)
                {
                    if (!IsShowable(letter, alphabet))
                        problems.Add($"{inSubject}: '{word}' has '{letter}', which the alphabet lacks even without accents.");
                    else if (distinct is not null && distinct.Contains(char.ToUpperInvariant(letter)) && !alphabet.Contains(letter.ToString()))
                        problems.Add($"{inSubject}: '{word}' has '{letter}', a letter of its own that the alphabet must list.");
                }

                var shown = AsShown(word, alphabet);
                if (seen.TryGetValue(shown, out var earlier))
                    problems.Add($"{inSubject}: '{word}' appears twice (as '{earlier}' too).");
                else if (seen.TryGetValue(Reverse(shown), out var mirrored) && mirrored != word)
                    problems.Add($"{inSubject}: '{word}' is '{mirrored}' read backwards; one of them could never be marked.");
                seen.TryAdd(shown, word);
            }
        }
        return problems;
    }

    /// <summary>A word as its cells show it: letters of the alphabet as they are, others stripped of accents.</summary>
    public static string AsShown(string word, IReadOnlySet<string> alphabet)
    {
        var shown = new StringBuilder(word.Length);
        foreach (var letter in word)
        {
            var text = letter.ToString();
            shown.Append(alphabet.Contains(text) ? text : RemoveDiacritics.Remove(text));
        }
        return shown.ToString();
    }

    private static bool IsShowable(char letter, HashSet<string> alphabet)
    {
        var text = letter.ToString();
        if (alphabet.Contains(text))
            return true;
        var stripped = RemoveDiacritics.Remove(text);
        return stripped.Length > 0 && stripped.All(c => alphabet.Contains(c.ToString()));
    }

    private static string Reverse(string text)
    {
        var letters = text.ToCharArray();
        Array.Reverse(letters);
        return new string(letters);
    }
}
