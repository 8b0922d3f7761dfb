/*
 * Covers the word-search dictionary from text to use: parsing a file into language, alphabet,
 * words and subjects, drawing words and letters at random, and choosing a dictionary for a
 * language. A file gives the language on its first non-empty line, the alphabet on the second, and
 * then words, with a # line opening a subject. Most tests parse a short text written in place;
 * Fixture gathers the awkward cases. Random draws take a seeded Random, so they repeat from run to
 * run.
 */
using Kivanto.Games.WordSearch;
using Kivanto.Localization;

namespace Kivanto.Tests.WordSearch;

public class WS_DictionaryTests
{
    // Mixed line endings and blank lines on purpose: only non-empty pieces count as lines.
    private const string Fixture =
        "ES\r\n" +
        "ABCDE FGH\n\n" +
        "PRIMERA\r" +
        "#  Animales  \n" +
        "  PERRO  \r\n" +
        "#Vacío\n" +
        "#Frutas\n" +
        " #MANZANA\n" +
        "PERA\n" +
        "LIMÓN\n";

    [Fact]
    public void Parsing_keeps_file_order_drops_empty_subjects_and_numbers_the_rest_consecutively()
    {
        var d = new WS_Dictionary(Fixture, 5, 12);

        Assert.Equal(LanguageCode.ES, d.language_);
        // The alphabet is split character by character, and a space inside it is kept as an entry.
        Assert.Equal(["A", "B", "C", "D", "E", " ", "F", "G", "H"], d.letterList_);

        // " #MANZANA" starts with a space, so it is a word (trimmed), not a header; PERA is too short.
        Assert.Equal(
            [("PRIMERA", ""), ("PERRO", "Animales"), ("#MANZANA", "Frutas"), ("LIMÓN", "Frutas")],
            d.wordList_.Select(w => (w.word_, w.subject_)));
        // PERA has 4 letters, under the minimum of 5; it is set aside in its own list.
        Assert.Equal(["PERA"], d.ignoredWords_);

        // Words before the first header form subject 0 with an empty name. Vacío has no words and
        // uses up no number, so Frutas follows Animales as 2. The indexes are positions in
        // wordList_.
        Assert.Equal(
            [(0, "", new[] { 0 }), (1, "Animales", new[] { 1 }), (2, "Frutas", new[] { 2, 3 })],
            d.subjectList_.Select(s => (s.ID_, s.name_, s.indexes_.ToArray())));
    }

    /// <summary>
    /// With 5 and 12, words of 5 and of 12 letters stay while 4 and 13 are refused. A maximum of 0
    /// or -1 lifts the upper limit, so the same 13 letters are kept.
    /// </summary>
    [Theory]
    [InlineData(5, 12, "ABCD", false)]
    [InlineData(5, 12, "ABCDE", true)]
    [InlineData(5, 12, "ABCDEFGHIJ", true)]
    [InlineData(5, 12, "ABCDEFGHIJKL", true)]
    [InlineData(5, 12, "ABCDEFGHIJKLM", false)]
    [InlineData(5, 0, "ABCDEFGHIJKLM", true)]
    [InlineData(5, -1, "ABCDEFGHIJKLM", true)]
    [InlineData(3, 4, "ABC", true)]
    public void Length_rule_bounds_are_inclusive_and_a_non_positive_maximum_means_unbounded(int min, int max, string word, bool kept)
    {
        var d = new WS_Dictionary($"EN\nABC\n#S\n{word}", min, max);

        Assert.Equal(kept, d.wordList_.Any(w => w.word_ == word));
        // A subject whose only word was refused is not a subject.
        Assert.Equal(kept ? 1 : 0, d.subjectList_.Count);
    }

    /// <summary>
    /// Spaces around the code and a leading byte order mark are ignored, and a number is taken as
    /// the value of the enum member, 3 being PT.
    /// </summary>
    [Theory]
    [InlineData("PT", LanguageCode.PT)]
    [InlineData("  RU  ", LanguageCode.RU)]
    [InlineData("3", LanguageCode.PT)]
    [InlineData("\uFEFFDE", LanguageCode.DE)]
    public void First_line_names_the_language_or_gives_its_number(string line, LanguageCode expected) =>
        Assert.Equal(expected, new WS_Dictionary($"{line}\nABC\nWORDS", 5, 12).language_);

    /// <summary>
    /// The first four lines name no single known language: lower case, two codes, an undefined
    /// number and a full name. Enum parsing by itself accepts a comma-separated list and any number
    /// in range, so those two need a check of their own. The last two texts lack the alphabet line
    /// or any line at all.
    /// </summary>
    [Theory]
    [InlineData("en\nABC")]
    [InlineData("EN, ES\nABC")]
    [InlineData("99\nABC")]
    [InlineData("Spanish\nABC")]
    [InlineData("EN")]
    [InlineData("\n\r\n")]
    public void A_file_without_a_language_or_an_alphabet_is_refused(string text) =>
        Assert.Throws<InvalidDataException>(() => new WS_Dictionary(text, 5, 12, "broken"));

    [Fact]
    public void A_malformed_resource_stops_the_loader()
    {
        // The bad resource stands between two good ones: one failure stops the whole set, and the
        // message has to name the culprit.
        var resources = new[] { ("a", "EN\nABC\nWORDS"), ("b", "XX\nABC"), ("c", "ES\nABC\nPALABRA") };

        var error = Assert.Throws<InvalidDataException>(() => new WS_DictionarySet(resources));
        Assert.Contains("'b'", error.Message);
    }

    [Fact]
    public void Random_subject_draw_reaches_every_subject_including_the_unnamed_and_the_last_and_honours_the_exclusion()
    {
        var d = new WS_Dictionary(Fixture, 5, 12);
        var random = new Random(7);

        // With false as the first argument nothing is excluded and the 0 is ignored, which is why
        // the unnamed subject, number 0, must still turn up.
        var drawn = Enumerable.Range(0, 300).Select(_ => d.GetWordsOfRandomSubject(false, 0, random)).ToList();
        Assert.Equal(["", "Animales", "Frutas"], drawn.Select(w => w[0].subject_).Distinct().Order(StringComparer.Ordinal));
        Assert.All(drawn, words => Assert.Single(words.Select(w => w.subject_).Distinct()));
        // The words of a subject come in file order, and all of them are returned.
        Assert.Contains(drawn, words => words.Select(w => w.word_).SequenceEqual(["#MANZANA", "LIMÓN"]));

        // With true, the number names the subject to leave out; 1 is Animales in this fixture.
        var withoutAnimals = Enumerable.Range(0, 300).Select(_ => d.GetWordsOfRandomSubject(true, 1, random)[0].subject_);
        Assert.DoesNotContain("Animales", withoutAnimals);

        // Each draw is a new list over the shared words: emptying it leaves the dictionary whole.
        var list = d.GetWordsOfRandomSubject(false, 0, random);
        // The list is new but the word objects are the dictionary's own, so changing a word would
        // change it for every later draw.
        Assert.Same(d.wordList_.First(w => w.word_ == list[0].word_), list[0]);
        list.Clear();
        Assert.Equal(4, d.wordList_.Count);
    }

    [Fact]
    public void Random_letters_come_from_the_alphabet_and_empty_collections_fail_loudly()
    {
        var d = new WS_Dictionary("EN\nXYZ\nWORDS", 5, 12);
        var random = new Random(1);
        // 200 draws from three letters are enough to meet each one, and sorting them makes the
        // order of the draws irrelevant.
        Assert.Equal("XYZ", string.Concat(Enumerable.Range(0, 200).Select(_ => d.GetRandomLetter(random)).Distinct().Order()));

        // A header without words leaves neither a subject nor a word to draw. Parsing accepts
        // this; the draws are what throw.
        var noWords = new WS_Dictionary("EN\nXYZ\n#Empty", 5, 12);
        Assert.Throws<InvalidOperationException>(() => noWords.GetWordsOfRandomSubject(false, 0, random));
        Assert.Throws<InvalidOperationException>(() => noWords.GetRandomWord(random));
        // The line of spaces counts as the alphabet line, so the constructor accepts the file, but
        // it leaves no letter to draw.
        Assert.Throws<InvalidOperationException>(() => new WS_Dictionary("EN\n   \nWORDS", 5, 12).GetRandomLetter(random));
    }

    /// <summary>
    /// EN has two dictionaries and the later one wins. NL, KR and JP have none in the set and get
    /// the English one even though another is held, while FR keeps the held one.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.ES, "es")]
    [InlineData(LanguageCode.EN, "en2")]
    [InlineData(LanguageCode.NL, "en2")]
    [InlineData(LanguageCode.KR, "en2")]
    [InlineData(LanguageCode.JP, "en2")]
    [InlineData(LanguageCode.FR, "held")]
    public void Dictionary_choice_takes_the_last_match_for_the_wanted_language_or_keeps_the_held_one(LanguageCode ui, string expected)
    {
        var loader = new WS_DictionarySet([("en1", "EN\nA\nWORDS"), ("es", "ES\nA\nWORDS"), ("en2", "EN\nA\nWORDS")]);
        // A German dictionary that isn't in the set, so its name can come back only if the held
        // one was kept.
        var held = new WS_Dictionary("DE\nA\nWORDS", 5, 12, "held");

        Assert.Equal(expected, loader.ChooseDictionary(ui, held)!.resourceName_);
    }

    [Fact]
    public void Dictionary_choice_for_a_level_that_holds_none_falls_back_on_english()
    {
        var loader = new WS_DictionarySet([("es", "ES\nA\nWORDS"), ("en", "EN\nA\nWORDS")]);

        // With nothing held, French gets English although the Spanish dictionary comes first in
        // the set.
        Assert.Equal("en", loader.ChooseDictionary(LanguageCode.FR, null)!.resourceName_);
        // An empty set with nothing held gives null and doesn't throw, so a caller has to be ready
        // for it.
        Assert.Null(new WS_DictionarySet([]).ChooseDictionary(LanguageCode.EN, null));
    }

    /// <summary>
    /// Letter case is kept, and a letter that has no base letter plus mark in Unicode comes through
    /// unchanged. Й does have one and turns into И, a different letter of the Russian alphabet.
    /// </summary>
    [Theory]
    [InlineData("ÁRBOL", "ARBOL")]
    [InlineData("Ñ", "N")]
    [InlineData("ñandú", "nandu")]
    [InlineData("Über", "Uber")]
    [InlineData("FRANÇAIS", "FRANCAIS")]
    [InlineData("B", "B")]
    [InlineData("A\u0301", "A")] // already decomposed
    [InlineData("Й", "И")] // Cyrillic short i decomposes to И plus a breve
    [InlineData("й", "и")]
    [InlineData("Ё", "Е")]
    [InlineData("ЛЕС", "ЛЕС")]
    [InlineData("Ø", "Ø")] // no decomposition
    [InlineData("ß", "ß")]
    public void RemoveDiacritics_drops_combining_marks_only(string input, string expected) =>
        Assert.Equal(expected, RemoveDiacritics.Remove(input));
}
