/*
 * Checks the word-search rules as plain functions of cells, letters and times: which cells a drag
 * may end on, which way it points, what it spells, what a time scores and which letter a cell
 * shows. The selection tests chain the rules in a fixed order, since GetWordDirection feeds
 * ReadLine and both feed FindWord, over one small letter grid read through At. The last two tests
 * load level tables through WS_LevelLoader, first the shipped one and then single bad lines.
 */
using Kivanto.Engine;
using Kivanto.Games.WordSearch;
using Kivanto.Tests.Framework;

namespace Kivanto.Tests.WordSearch;

public class WS_RulesTests
{
    /// <summary>
    /// Side 7 allows RIGHT and DOWN, side 8 adds the two diagonals that run rightwards, and side 9
    /// allows all eight directions.
    /// </summary>
    private static readonly WS_WordDirections Seven = WS_WordDirections.ForGridSide(7);
    private static readonly WS_WordDirections Eight = WS_WordDirections.ForGridSide(8);
    private static readonly WS_WordDirections Nine = WS_WordDirections.ForGridSide(9);
    /// <summary>
    /// The first two flags are RIGHT and LEFT, so from (3, 3) the cell (3, 6) is on a line and (6,
    /// 3) is not.
    /// </summary>
    private static readonly WS_WordDirections RowsOnly = new(true, true, false, false, false, false, false, false);

    /// <summary>
    /// Each row names a level, a target cell and the answer expected from the fixed start (3, 3).
    /// The start itself counts as off the line. (1, 5) is two up and two right, a diagonal side 8
    /// has, while (4, 6) is one down and three right and so on no line at all.
    /// </summary>
    public static TheoryData<string, int, int, bool> Lines => new()
    {
        // From (3, 3): its row and column are lines even in the sense the level never places...
        { "7", 3, 0, true },
        { "7", 0, 3, true },
        { "7", 6, 3, true },
        // ...but a diagonal is not where a 7 × 7 level has only rows and columns.
        { "7", 5, 5, false },
        { "7", 1, 1, false },
        { "7", 3, 3, false },
        { "8", 1, 5, true },
        { "8", 0, 0, true },
        { "8", 4, 6, false },
        { "9", 0, 6, true },
        { "9", 5, 1, true },
        { "9", 2, 5, false },
        { "rows", 6, 3, false },
        { "rows", 3, 6, true },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_selection_follows_only_the_lines_of_its_start_that_the_level_uses(string level, int row, int col, bool onLine)
    {
        // Any key but the three digits falls to RowsOnly, which is how "rows" is chosen.
        var allowed = level switch { "7" => Seven, "8" => Eight, "9" => Nine, _ => RowsOnly };
        Assert.Equal(onLine, WS_Rules.IsCorrectLine(new WS_RowCol(3, 3), row, col, allowed));
    }

    /// <summary>
    /// The last case is on no straight line: one row down and three columns right still gives
    /// RIGHT. A returned direction is therefore no proof that the two cells are in line;
    /// IsCorrectLine answers that.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 2, 5, WS_Directions.RIGHT)]
    [InlineData(2, 5, 2, 2, WS_Directions.LEFT)]
    [InlineData(1, 4, 6, 4, WS_Directions.DOWN)]
    [InlineData(6, 4, 1, 4, WS_Directions.UP)]
    [InlineData(1, 1, 4, 4, WS_Directions.RIGHT_DOWN)]
    [InlineData(4, 4, 1, 1, WS_Directions.LEFT_UP)]
    [InlineData(5, 1, 2, 4, WS_Directions.RIGHT_UP)]
    [InlineData(2, 4, 5, 1, WS_Directions.LEFT_DOWN)]
    [InlineData(0, 0, 1, 3, WS_Directions.RIGHT)]
    public void The_bar_knows_which_way_it_points(int r0, int c0, int r1, int c1, WS_Directions expected)
    {
        Assert.Equal(expected, WS_Rules.GetWordDirection(new WS_RowCol(r0, c0), new WS_RowCol(r1, c1)));
    }

    // A 5 × 5 grid: HORSE reads rightwards in row 0; TIGER is written right to left in row 2
    // (REGIT); the rising diagonal from (4, 0) starts like CAMEL but goes on C, A, G, L.
    private static readonly string[] Grid =
    [
        "HORSE",
        "XXXLX",
        "REGIT",
        "XAXXX",
        "CXXXX",
    ];

    /// <summary>
    /// ReadLine gets its letters through this method, row first, so the rule runs without a game
    /// panel.
    /// </summary>
    private static char At(int r, int c) => Grid[r][c];

    /// <summary>
    /// Dragging HORSE from E back to H points LEFT, which side 7 does not use, yet the word is
    /// found: what must be allowed is the sense in which the word reads, not the way the finger
    /// moved.
    /// </summary>
    public static TheoryData<string, int, int, int, int, string?> Selections => new()
    {
        // HORSE from its first letter to its last, and from its last to its first: found either way.
        { "7", 0, 0, 0, 4, "HORSE" },
        { "7", 0, 4, 0, 0, "HORSE" },
        // REGIT spells TIGER only read leftwards, which a 7 × 7 level does not use...
        { "7", 2, 4, 2, 0, null },
        { "7", 2, 0, 2, 4, null },
        // ...while a 9 × 9 level reads it from either end.
        { "9", 2, 4, 2, 0, "TIGER" },
        { "9", 2, 0, 2, 4, "TIGER" },
        // Almost CAMEL is not CAMEL.
        { "9", 4, 0, 1, 3, null },
        // Part of a word is not the word.
        { "9", 0, 0, 0, 3, null },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void A_selection_spells_a_hidden_word_read_in_a_sense_the_level_allows(string level, int r0, int c0, int r1, int c1, string? found)
    {
        var allowed = level == "7" ? Seven : Nine;
        var start = new WS_RowCol(r0, c0);
        var end = new WS_RowCol(r1, c1);
        var direction = WS_Rules.GetWordDirection(start, end);
        var (forward, backward) = WS_Rules.ReadLine(At, start, end, direction);
        // The two readings must mirror each other, as REGIT and TIGER do in row 2, because
        // FindWord tries the word in both.
        Assert.Equal(forward, new string(backward.Reverse().ToArray()));
        Assert.Equal(found, WS_Rules.FindWord(["CAMEL", "HORSE", "TIGER"], forward, backward, direction, allowed));
    }

    /// <summary>
    /// On a rising diagonal the left end is the lower one, so left decides before top: between (4,
    /// 0) and (1, 3) the reading starts at the C in the bottom row and climbs to CAGL from either
    /// end.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 1, 3, "CAGL")]
    [InlineData(1, 3, 4, 0, "CAGL")]
    [InlineData(0, 4, 4, 4, "EXTXX")]
    [InlineData(4, 4, 0, 4, "EXTXX")]
    [InlineData(1, 1, 3, 3, "XGX")]
    public void The_letters_are_read_from_the_left_or_top_end_whichever_end_the_finger_began_at(int r0, int c0, int r1, int c1, string forward)
    {
        var start = new WS_RowCol(r0, c0);
        var end = new WS_RowCol(r1, c1);
        Assert.Equal(forward, WS_Rules.ReadLine(At, start, end, WS_Rules.GetWordDirection(start, end)).Forward);
    }

    /// <summary>
    /// Past the limit the score loses the share (elapsed - allowed) / allowed. At 270 of 180 that
    /// is 90 / 180, leaving 50. At 359 about 0.56 is left and the score is 0, so fractions are cut
    /// and not rounded. With nothing allowed, only an elapsed time of 0 scores.
    /// </summary>
    [Theory]
    [InlineData(180f, 150f, 100)]
    [InlineData(180f, 180f, 100)]
    [InlineData(180f, 270f, 50)]
    [InlineData(180f, 271f, 49)]
    [InlineData(180f, 359f, 0)]
    [InlineData(180f, 360f, 0)]
    [InlineData(180f, 1000f, 0)]
    [InlineData(60f, 75f, 75)]
    [InlineData(0f, 0f, 100)]
    [InlineData(0f, 3f, 0)]
    public void The_score_is_full_within_the_time_allowed_and_falls_to_nothing_over_as_long_again(float allowed, float elapsed, int score)
    {
        Assert.Equal(score, WS_Rules.Score(allowed, elapsed));
    }

    /// <summary>
    /// The alphabet has to be consulted before an accent is dropped, or Й would turn into И. J is
    /// missing from its alphabet but has no accent to lose, so it comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData('Á', "ABCDEFGHIJKLMNÑOPQRSTUVWXYZ", "A")]
    [InlineData('É', "ABCDEFGHIJKLMNÑOPQRSTUVWXYZ", "E")]
    [InlineData('Ñ', "ABCDEFGHIJKLMNÑOPQRSTUVWXYZ", "Ñ")]
    [InlineData('Ä', "ABCDEFGHIJKLMNOPQRSTUVWXYZÄÖÜ", "Ä")]
    [InlineData('Ç', "ABCDEFGHIJKLMNOPQRSTUVWXYZ", "C")]
    [InlineData('Й', "АБВГДЕЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯ", "Й")]
    [InlineData('Ё', "АБВГДЕЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯ", "Е")]
    [InlineData('J', "ABCDEFGHILMNOPQRSTUVZ", "J")]
    public void A_grid_letter_keeps_its_accent_only_where_the_alphabet_has_it(char letter, string alphabet, string shown)
    {
        Assert.Equal(shown, WS_Rules.DisplayLetter(letter, alphabet.Select(c => c.ToString()).ToList()));
    }

    [Fact]
    public void The_shipped_levels_climb_from_a_roomy_seven_by_seven_to_ten_by_ten()
    {
        var loader = new WS_LevelLoader(new PlayerPrefs());
        loader.LoadLevels(File.ReadAllText(RepoFiles.Path("content/levels/WS_Levels.csv")));
        var levels = loader.levels_;

        Assert.True(levels.Count >= 30, $"{levels.Count} levels");
        // The enum's value is the grid side, from 7 for VERY_EASY to 10 for HARD, which is why the
        // loop below can compare difficulties as sizes.
        Assert.Equal(WS_Difficulty.VERY_EASY, levels[0].difficulty_);
        Assert.Equal(WS_Difficulty.HARD, levels[^1].difficulty_);
        // Codes must run 1, 2, 3 and so on in table order, without gaps or repeats.
        Assert.Equal(Enumerable.Range(1, levels.Count).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), levels.Select(l => l.code_));
        for (var i = 1; i < levels.Count; i++)
            Assert.True(levels[i].difficulty_ >= levels[i - 1].difficulty_, $"level {levels[i].code_} gets smaller");
        // Half a minute a word at the start: time only ever lowers a score, so the first levels never do.
        Assert.True(levels[0].timePerWord_ >= 30);
        Assert.All(levels, l => Assert.InRange(l.timePerWord_, 15, 60));
    }

    /// <summary>
    /// 6 and 11 lie just outside the playable sides 7 to 10; the other two lines have a zero time
    /// and a missing column.
    /// </summary>
    [Theory]
    [InlineData("1,6,30", "grid side 6")]
    [InlineData("1,11,30", "grid side 11")]
    [InlineData("1,8,0", "seconds per word")]
    [InlineData("1,8", "columns")]
    public void A_level_line_the_game_cannot_play_is_refused_with_its_line_number(string line, string message)
    {
        var loader = new WS_LevelLoader(new PlayerPrefs());
        var error = Assert.Throws<InvalidDataException>(() => loader.LoadLevels("code,difficulty,timePerWord\n" + line + "\n"));
        Assert.Contains("line 2", error.Message);
        Assert.Contains(message, error.Message);
    }
}
