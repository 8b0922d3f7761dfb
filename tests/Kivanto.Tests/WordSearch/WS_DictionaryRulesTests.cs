/*
 * Checks that WS_DictionaryRules reports the faults a word-search dictionary can have and accepts
 * a sound one. ValidText builds a dictionary without faults, and each case changes it in one small
 * place, so the expected message can be put down to that change. The text goes through the
 * WS_Dictionary parser first, as the rules work on the parsed result.
 */
using System.Text;
using Kivanto.Games.WordSearch;

namespace Kivanto.Tests.WordSearch;

public class WS_DictionaryRulesTests
{
    private const string Latin = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    // Twelve subjects of fifteen short and five long words, all distinct. Each word starts with Q
    // and ends with Z, so none can be another read backwards.
    private static string ValidText(string language = "EN", string alphabet = Latin, Action<StringBuilder, int>? extra = null)
    {
        var text = new StringBuilder($"{language}\n{alphabet}\n");
        for (var s = 0; s < 12; s++)
        {
            text.Append($"#Subject {s}\n");
            for (var w = 0; w < 20; w++)
            {
                // Subject and word number give the two middle letters, which keeps words distinct:
                // subject 3, word 0 is QDAXZ with 5 letters, and word 15 is QDPXXXXZ with 8.
                var middle = $"{(char)('A' + s)}{(char)('A' + w)}";
                text.Append(w < 15 ? $"Q{middle}XZ\n" : $"Q{middle}XXXXZ\n");
            }
            // Called while the subject is still the open one, so the lines it appends become words
            // of subject s.
            extra?.Invoke(text, s);
        }
        return text.ToString();
    }

    /// <summary>
    /// The parser lets through 5 to 12 letters, so a word of 11 reaches the rules as a kept word,
    /// while one of 4 reaches them as an ignored word.
    /// </summary>
    private static List<string> Problems(string text) => WS_DictionaryRules.Check(new WS_Dictionary(text, 5, 12, "test"));

    [Fact]
    public void A_sound_dictionary_has_no_problem() => Assert.Empty(Problems(ValidText()));

    /// <summary>
    /// Several cases lean on the generated words: QDAXZ already exists in subject 3, and ZXAAQ is
    /// QAAXZ reversed. The valid text has exactly the 15 short and 5 long words a subject needs, so
    /// removing one leaves 14 or 4. Without its header, the words of subject 11 fall to subject 10
    /// and 11 subjects remain.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { ValidText(extra: (t, s) => { if (s == 3) t.Append("QDAXZ\n"); }), "appears twice" },
        { ValidText(extra: (t, s) => { if (s == 0) t.Append("ZXAAQ\n"); }), "read backwards" },
        { ValidText(extra: (t, s) => { if (s == 0) t.Append("QAAXZ1\n"); }), "'1'" },
        { ValidText(extra: (t, s) => { if (s == 0) t.Append("QØØØØZ\n"); }), "'Ø'" },
        { ValidText(extra: (t, s) => { if (s == 0) t.Append("QabcdZ\n"); }), "'a'" },
        { ValidText(extra: (t, s) => { if (s == 0) t.Append("QWERTYUIOPZ\n"); }), "has 11 letters" },
        { ValidText(extra: (t, s) => { if (s == 0) t.Append("QWER\n"); }), "'QWER' is outside" },
        { ValidText(alphabet: "ABCDE FGHIJKLMNOPQRSTUVWXYZ"), "white space" },
        { ValidText().Replace("#Subject 11\n", ""), "11 subjects" },
        { ValidText().Replace("QAAXZ\n", ""), "14 words of 5 or 6 letters" },
        { ValidText().Replace("QAPXXXXZ\n", ""), "4 words of 7 to 9 letters" },
        { ValidText("ES", extra: (t, s) => { if (s == 0) t.Append("QNIÑOZ\n"); }), "letter of its own" },
        { ValidText("RU", Latin + "И", (t, s) => { if (s == 0) t.Append("QЙZZZ\n"); }), "letter of its own" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_named(string text, string expected)
    {
        var problems = Problems(text);
        // Looks for one matching message among the problems, since a single change may break more
        // than one rule.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Accents_the_alphabet_lacks_are_fine_and_so_are_palindromes()
    {
        // ÁRBOL shows as ARBOL; QAZAQ reads the same both ways, so marking it is never ambiguous.
        var text = ValidText("ES", extra: (t, s) => { if (s == 0) t.Append("QÁRBOLZ\nQAZAQ\n"); });
        Assert.Empty(Problems(text));

        // Words that only differ by an accent the grid cannot show look alike there.
        var lookalike = ValidText("ES", extra: (t, s) => { if (s == 0) t.Append("QPAPAZ\nQPAPÁZ\n"); });
        // Both words show as QPAPAZ in the grid, since the alphabet has no Á.
        Assert.Contains(Problems(lookalike), p => p.Contains("appears twice", StringComparison.Ordinal));
    }

    [Fact]
    public void Letters_the_alphabet_lists_are_shown_as_they_are()
    {
        var alphabet = new HashSet<string> { "A", "Ñ", "N" };
        // Ñ is in the alphabet and stays, although N is there too; Á is not, so it loses its
        // accent.
        Assert.Equal("ÑAN", WS_DictionaryRules.AsShown("ÑÁN", alphabet));
        // The same word is a fault in the cases above, where the alphabet has И but not Й.
        Assert.Empty(Problems(ValidText("RU", Latin + "Й", (t, s) => { if (s == 0) t.Append("QЙZZZ\n"); })));
    }
}
