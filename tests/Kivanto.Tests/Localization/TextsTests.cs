/*
 * Builds Texts from small in-memory tables and checks lookups, load messages and the errors for
 * malformed input. The constructor does the loading, so a broken table fails there and not at the
 * first lookup. The last tests cover GetSystemLanguage, which maps a device's language name to a
 * language code without needing a table.
 */
using Kivanto.Localization;

namespace Kivanto.Tests.Localization;

public class TextsTests
{
    /// <summary>
    /// The "blank" row has a code but an empty text in both languages, which sets it apart from a
    /// code that is absent.
    /// </summary>
    private const string Table =
        "Code,EN,ES\n" +
        "\"hello\",\"Hello\",\"Hola\"\n" +
        "\"twoLines\",\"Well<br>done\",\"Muy<br>bien\"\n" +
        "\"blank\",\"\",\"\"\n";

    private static Texts Load(string file) => new(file, _ => { });

    /// <summary>
    /// Three results are told apart: &lt;br&gt; becomes a carriage return and line feed, an empty
    /// text gives NoTextFound, and an unknown code gives the code itself followed by " Key Not
    /// Found".
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.EN, "hello", "Hello")]
    [InlineData(LanguageCode.ES, "hello", "Hola")]
    [InlineData(LanguageCode.EN, "twoLines", "Well\r\ndone")]
    [InlineData(LanguageCode.ES, "twoLines", "Muy\r\nbien")]
    [InlineData(LanguageCode.EN, "blank", "NoTextFound")]
    [InlineData(LanguageCode.ES, "nowhere", "nowhere Key Not Found")]
    public void Lookups_apply_the_fallbacks_and_line_breaks(LanguageCode language, string code, string expected)
    {
        Assert.Equal(expected, Load(Table).GetText(language, code));
    }

    [Fact]
    public void Loading_reports_its_start_and_end_in_the_log()
    {
        var lines = new List<string>();

        // The list must match exactly, so any further message logged while loading this table
        // would fail the test.
        _ = new Texts(Table, lines.Add);

        Assert.Equal(["hola", "Terminado"], lines);
    }

    [Fact]
    public void A_short_first_row_limits_the_loaded_languages()
    {
        // Row "a" has three cells and so no FR value, which leaves FR unloaded. The FR text in row
        // "b" does not bring it back, and asking for it throws.
        var texts = Load("Code,EN,ES,FR\n\"a\",\"A\",\"A es\"\n\"b\",\"B\",\"B es\",\"B fr\"\n");

        Assert.Equal([LanguageCode.EN, LanguageCode.ES], texts.Languages.Order());
        Assert.Throws<ArgumentException>(() => texts.GetText(LanguageCode.FR, "b"));
    }

    // Each broken table, and a word the error must name so the fault can be found.
    public static TheoryData<string, string> BrokenTables => new()
    {
        { "Code,EN,ES\n", "no data line" },
        { "Code,EN,Klingon\n\"a\",\"A\",\"qa\"\n", "Klingon" },
        { "Code,EN,\n\"a\",\"A\",\"\"\n", "\"\"" },
        { "Code,EN,3\n\"a\",\"A\",\"B\"\n", "\"3\"" },
        { "Key,EN\n\"a\",\"A\"\n", "Code" },
        { "Code,EN,ES\n\"a\",\"A\",\"A es\"\n\"b\",\"B\"\n", "\"b\" has no ES" },
        { "Code,EN\n\"a\",\"A\"\n\"a\",\"again\"\n", "\"a\" occurs twice" },
        { "Code,EN\n\"42\",\"Answer\"\n", "42" },
        { "Code,EN\n\"count\",\"3.5\"\n", "3.5" },
    };

    /// <summary>
    /// The last two tables are well formed, but CSVReader turns "42" into an int and "3.5" into a
    /// float, so loading must refuse them as code and text. The header 3 must be refused even
    /// though .NET enum parsing accepts digits.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_fails_loudly_naming_the_fault(string file, string named)
    {
        var error = Assert.Throws<InvalidDataException>(() => Load(file));

        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Names match by exact case: "Spanish" gives ES, while "spanish" falls back to EN like unknown
    /// and empty names.
    /// </summary>
    [Theory]
    [InlineData("English", LanguageCode.EN)]
    [InlineData("Spanish", LanguageCode.ES)]
    [InlineData("French", LanguageCode.FR)]
    [InlineData("Russian", LanguageCode.RU)]
    [InlineData("Portuguese", LanguageCode.PT)]
    [InlineData("Portuguese (Brazil)", LanguageCode.PT)]
    [InlineData("German", LanguageCode.DE)]
    [InlineData("Italian", LanguageCode.IT)]
    [InlineData("Korean", LanguageCode.KR)]
    [InlineData("Japanese", LanguageCode.JP)]
    [InlineData("Dutch", LanguageCode.NL)]
    [InlineData("Indonesian", LanguageCode.EN)]
    [InlineData("ChineseSimplified", LanguageCode.EN)]
    [InlineData("Chinese (Simplified)", LanguageCode.EN)]
    [InlineData("spanish", LanguageCode.EN)]
    [InlineData("", LanguageCode.EN)]
    public void A_device_language_maps_to_an_offered_language(string name, LanguageCode expected)
    {
        Assert.Equal(expected, Texts.GetSystemLanguage(name));
    }

    [Fact]
    public void The_machine_s_own_language_never_maps_to_the_unused_ID()
    {
        // Whatever culture the machine runs under, the device's language never yields the unused ID.
        Assert.NotEqual(LanguageCode.ID, Texts.GetSystemLanguage(Kivanto.Platform.DevicePlatform.SystemLanguageName()));
    }
}
