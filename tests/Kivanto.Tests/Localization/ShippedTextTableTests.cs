/*
 * Checks the shipped content/texts.csv in three passes: the raw shape of its lines, the coverage
 * of codes and languages, and the spacing of the Russian texts. The path is found by climbing from
 * the test binaries to the folder with the solution file, and the text is read once and shared
 * through a lazy field. The last two tests parse that same text twice, with Texts for the lookups
 * and with CSVReader for the list of codes, so they cover the rows really in the table.
 */
using System.Text.RegularExpressions;
using Kivanto.Localization;

namespace Kivanto.Tests.Localization;

// Guards the text table we ship: a hole in one language or a cell the reader would turn into
// a number only shows up on a player's screen otherwise.
public class ShippedTextTableTests
{
    /// <summary>
    /// Compared in sorted order, so the order here is free; the set must equal the languages the
    /// table yields.
    /// </summary>
    private static readonly LanguageCode[] Offered =
    [
        LanguageCode.EN, LanguageCode.ES, LanguageCode.FR, LanguageCode.PT, LanguageCode.RU,
        LanguageCode.DE, LanguageCode.IT, LanguageCode.KR, LanguageCode.JP, LanguageCode.NL,
    ];

    /// <summary>
    /// A floor, not the full list: codes in the table but not here pass. The range at the end adds
    /// HO_ITEM_001 to HO_ITEM_150, padded to three digits.
    /// </summary>
    private static readonly string[] RequiredCodes =
    [
        "KVT_WordSearch", "KVT_Differences", "KVT_CorrectSide", "KVT_FindTheIntruder", "KVT_HiddenObjects",
        "KVT_WordsAndColors", "KVT_Puzzles", "KVT_OrderNumbers", "KVT_Trilleros", "KVT_SimbolosInfiltrados",
        "KVT_settings", "KVT_sound", "KVT_language", "KVT_version", "KVT_follow", "KVT_close",
        "KVT_rate", "KVT_moreGames", "KVT_loading",
        "KVT_rateTitle", "KVT_rateText", "KVT_rateYes", "KVT_rateLater",
        "KVT_crossTitle", "KVT_crossPlay", "KVT_crossClose", "CROSS_Kivanto",
        "level", "DF_left",
        "PC_levelcompleted_a1", "PC_levelcompleted_a2", "PC_levelcompleted_a3",
        "PC_levelcompleted_b1", "PC_levelcompleted_b2", "PC_levelcompleted_b3",
        "PC_levelcompleted_c1", "PC_levelcompleted_c2", "PC_levelcompleted_c3",
        "PC_levelcompleted_d1", "PC_levelcompleted_d2",
        "TC_fail", "TC_levelcompleted_1", "TC_levelcompleted_2", "TC_levelcompleted_3", "TC_levelcompleted_4",
        "FW_selectLevel", "FW_tutorial", "FW_play", "FW_ok", "FW_getReady", "FW_score", "FW_time",
        "FW_restart", "FW_next", "FW_levels", "FW_home", "FW_locked",
        "WC_Red", "WC_Green", "WC_Blue", "WC_Black", "WC_White", "WC_Pink", "WC_Orange", "WC_Grey",
        "WC_Yellow", "WC_Purple", "WC_Brown", "WC_tutorial", "WC_type1", "WC_type2", "WC_type3",
        "WS_tutorial", "WS_wordsFound",
        "PR_title", "PR_empty", "PR_emptyButton", "PR_run", "PR_levels", "PR_average", "PR_best", "PR_days",
        "PR_chart", "PR_chartEmpty", "PR_today",
        .. Enumerable.Range(1, 150).Select(kind => $"HO_ITEM_{kind:000}"),
    ];

    /// <summary>
    /// Read when a test first asks for it. The field's name hides the File class here, so file
    /// calls in this class spell out System.IO.File.
    /// </summary>
    private static readonly Lazy<string> File = new(() => System.IO.File.ReadAllText(TablePath()));

    private static string TablePath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (System.IO.File.Exists(Path.Combine(dir.FullName, "Kivanto.sln")))
            {
                return Path.Combine(dir.FullName, "content", "texts.csv");
            }
        }

        throw new InvalidOperationException("Kivanto.sln not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_file_is_plain_lf_text_with_every_data_cell_quoted_and_no_backslash()
    {
        string file = File.Value;
        // The newline at the end is trimmed first, or the split would leave an empty last line
        // that fails the row pattern.
        string[] lines = file.TrimEnd('\n').Split('\n');

        Assert.False(file.StartsWith('\uFEFF'), "the file starts with a byte order mark");
        Assert.DoesNotContain('\r', file);
        Assert.DoesNotContain('\\', file);
        Assert.Equal("Code,EN,ES,FR,PT,RU,DE,IT,KR,JP,NL", lines[0]);

        // One code that is not empty, then exactly ten quoted cells, one a language; an empty cell
        // passes here. A quote inside a cell fails, and so does a line break, since it splits the
        // row in two.
        var quotedRow = new Regex("^\"[^\"]+\"(,\"[^\"]*\"){10}$");
        Assert.All(lines.Skip(1), line => Assert.Matches(quotedRow, line));
    }

    [Fact]
    public void Every_offered_language_has_a_text_for_every_code_and_no_required_code_is_missing()
    {
        var texts = new Texts(File.Value, _ => { });
        string[] codes = CSVReader.Read(File.Value).Select(row => (string)row[Texts.CodeColumn]).ToArray();

        Assert.Equal(Offered.Order(), texts.Languages.Order());
        Assert.Empty(RequiredCodes.Except(codes));
        foreach (LanguageCode language in Offered)
        {
            // Gaps are gathered as language:code, so a failure names the cells instead of only
            // counting them.
            Assert.Empty(codes.Where(code => !texts.HasText(language, code)).Select(code => $"{language}:{code}"));
        }
    }

    // Russian typesetting keeps a one-letter word (в, к, с, у, о, и, а, я) on the line of the word after it:
    // "С практикой будет легче" broken after "С" leaves the letter hanging at a line's end.
    [Fact]
    public void Russian_one_letter_words_are_tied_to_the_next_word()
    {
        var texts = new Texts(File.Value, _ => { });
        // The pattern ends in an ordinary space, so a letter tied by a no-break space passes. The
        // > catches a letter straight after a closing tag.
        var hanging = new Regex(@"(^|[\s>])[вксуоиаяВКСУОИАЯ] ");
        string[] codes = CSVReader.Read(File.Value).Select(row => (string)row[Texts.CodeColumn]).ToArray();

        // The code names the row in a failure, and the space after its colon lets a one-letter
        // word that opens the text match too.
        Assert.DoesNotContain(codes.Select(code => $"{code}: {texts.GetText(LanguageCode.RU, code)}"), line => hanging.IsMatch(line));
    }
}
