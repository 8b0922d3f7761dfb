/*
 * Each test hands CSVReader.Read a small table as a string and checks the rows it returns, where a
 * row maps header names to boxed values. The cases fix the rules the rest of the localization code
 * builds on: how cells are trimmed and typed, where lines end, which lines are dropped, and which
 * columns a row holds.
 */
using Kivanto.Localization;

namespace Kivanto.Tests.Localization;

public class CSVReaderTests
{
    // One data cell under the header "A": what the file says, and what the row holds.
    public static TheoryData<string, object> Cells => new()
    {
        { "\"plain text\"", "plain text" },
        { "\"one, two\"", "one, two" },
        { "\"back\\slash\\\"", "backslash" },
        { "\"say \"\"hi\"\"\"", "say \"\"hi" },
        { "\"12\"", 12 },
        { "-3", -3 },
        { "\"1.5\"", 1.5f },
        { "2147483648", 2147483648f },
        { "\"12 apples\"", "12 apples" },
    };

    /// <summary>
    /// Outer quotes are trimmed as a run, not decoded as CSV escapes: the cell "say ""hi""" loses
    /// one quote in front and three behind, yet the doubled pair inside stays.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cells))]
    public void A_cell_loses_its_quotes_and_backslashes_and_numbers_become_numbers(string cell, object expected)
    {
        var rows = CSVReader.Read("Key,A\nk," + cell);

        object value = Assert.Single(rows)["A"];
        // The boxed type matters to callers that cast. 12 must be an int, while 2147483648 is one
        // past int.MaxValue and must arrive as a float.
        Assert.Equal(expected.GetType(), value.GetType());
        Assert.Equal(expected, value);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Code,EN")]
    [InlineData("Code,EN\n")]
    [InlineData("Code,EN\n\n\r\n")]
    public void A_file_without_data_lines_gives_no_rows(string file)
    {
        Assert.Empty(CSVReader.Read(file));
    }

    [Theory]
    [InlineData("\r\n")]
    [InlineData("\n\r")]
    [InlineData("\n")]
    [InlineData("\r")]
    public void Every_kind_of_line_end_splits_lines_without_leaving_blank_rows(string eol)
    {
        var rows = CSVReader.Read($"Code,EN{eol}\"a\",\"one\"{eol}\"b\",\"two\"{eol}");

        Assert.Equal(["a", "b"], rows.Select(r => (string)r["Code"]));
        Assert.Equal(["one", "two"], rows.Select(r => (string)r["EN"]));
    }

    [Fact]
    public void A_line_with_an_empty_first_cell_is_skipped_even_with_text_after_it()
    {
        var rows = CSVReader.Read("Code,EN\n,\"orphan\"\n\"kept\",\"yes\"");

        Assert.Equal("kept", Assert.Single(rows)["Code"]);
    }

    [Fact]
    public void A_quoted_empty_first_cell_is_not_empty_until_its_quotes_go_so_the_line_stays()
    {
        var rows = CSVReader.Read("Code,EN\n\"\",\"kept\"");

        // The raw cell is two quote characters, so it passes the check for an empty first cell and
        // becomes "" only when trimmed.
        Assert.Equal("", Assert.Single(rows)["Code"]);
    }

    [Fact]
    public void Rows_hold_only_the_columns_both_the_header_and_the_line_have()
    {
        var rows = CSVReader.Read("Code,EN,ES\n\"short\",\"one\"\n\"long\",\"one\",\"uno\",\"extra\"");

        // The short line has no third cell, so its row lacks the key ES altogether; "extra" has no
        // header and is dropped.
        Assert.Equal(["Code", "EN"], rows[0].Keys);
        Assert.Equal(["Code", "EN", "ES"], rows[1].Keys);
    }

    [Fact]
    public void Header_names_stay_as_written_and_a_repeated_name_keeps_the_later_value()
    {
        var rows = CSVReader.Read("\"Q\",A,A\n\"x\",\"first\",\"second\"");

        Assert.Equal("x", rows[0]["\"Q\""]);
        Assert.Equal("second", rows[0]["A"]);
    }
}
