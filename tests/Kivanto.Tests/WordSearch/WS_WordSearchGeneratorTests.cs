/*
 * Tests the generator that hides words in a letter grid, from its static steps (fitting one word,
 * keeping candidates, shifting a square, shuffling) up to whole grids built from a seed. A run
 * makes many trial grids, places words in each up to a cap and keeps the trial whose words share
 * the most letters. The tests follow that through trialTotals_, chosenTrial_ and crossTotal_, and
 * read the result from wordList_ and panel_. Single steps run on hand-drawn grids from the
 * fixture's Grid helper, where a dot is an empty cell.
 */
using Kivanto.Games.WordSearch;
using static Kivanto.Tests.WordSearch.WS_GeneratorFixture;

namespace Kivanto.Tests.WordSearch;

public class WS_WordSearchGeneratorTests
{
    /// <summary>
    /// Sides 7 to 10 all appear, so the run covers rows and columns only, the added diagonals and
    /// the full set of directions.
    /// </summary>
    public static TheoryData<int, int> SidesAndSeeds => new() { { 7, 1 }, { 7, 2 }, { 8, 3 }, { 8, 4 }, { 9, 5 }, { 10, 6 } };

    [Theory]
    [MemberData(nameof(SidesAndSeeds))]
    public void Every_placed_word_reads_from_its_start_in_an_allowed_direction_and_the_rest_is_alphabet(int side, int seed)
    {
        var g = Generate(side, seed, parallel: true);
        var allowed = WS_WordDirections.ForGridSide(side);

        // Eleven candidates fit a 7 x 7 grid only now and then, but most always go in.
        Assert.InRange(g.wordList_.Count, 6, 9);
        // A set holds a shared cell once, and the crossing count below rests on that: words of 5
        // and 6 letters sharing one cell write 11 letters over 10 cells, which is 1 crossing.
        var covered = new HashSet<(int, int)>();
        foreach (var placed in g.wordList_)
        {
            Assert.True(allowed.Allows(placed.direction_), $"{placed.word_} placed {placed.direction_} in a {side} grid");
            var cells = Cells(placed).ToList();
            // Reading it back proves crossings only ever share equal letters: a clash would spoil a word.
            Assert.Equal(placed.word_.word_, string.Concat(cells.Select(p => g.panel_[p.Row, p.Col].GetLetter())));
            covered.UnionWith(cells);
        }

        // Every crossing counted once: the letters written beyond the distinct cells covered.
        Assert.Equal(g.wordList_.Sum(w => w.word_.word_.Length) - covered.Count, g.crossTotal_);

        // Comparing row_ and col_ with the cell's own index would expose a panel with rows and
        // columns swapped. Cells off the words must hold one of the dictionary's fill letters.
        for (var r = 0; r < side; r++)
        {
            for (var c = 0; c < side; c++)
            {
                Assert.True(g.panel_[r, c].gotLetter);
                Assert.Equal((r, c), (g.panel_[r, c].row_, g.panel_[r, c].col_));
                if (!covered.Contains((r, c)))
                    Assert.Contains(g.panel_[r, c].GetLetter(), "XYZ");
            }
        }
    }

    [Fact]
    public void Directions_follow_the_grid_side()
    {
        // These comparisons check the order of the directions as well as which ones are on.
        Assert.Equal([WS_Directions.RIGHT, WS_Directions.DOWN], WS_WordDirections.ForGridSide(7).GetDirections());
        Assert.Equal(
            [WS_Directions.RIGHT, WS_Directions.DOWN, WS_Directions.RIGHT_DOWN, WS_Directions.RIGHT_UP],
            WS_WordDirections.ForGridSide(8).GetDirections());
        Assert.Equal(Enum.GetValues<WS_Directions>(), WS_WordDirections.ForGridSide(9).GetDirections());
        Assert.Equal(Enum.GetValues<WS_Directions>(), WS_WordDirections.ForGridSide(10).GetDirections());
        // Another side only switches RIGHT and DOWN on and keeps the rest as the level had them.
        var previous = new WS_WordDirections(false, true, false, false, false, false, true, false);
        // Only LEFT and RIGHT_UP were on before. The result lists them together with RIGHT and
        // DOWN in the usual order, not in the order they were switched on.
        Assert.Equal(
            [WS_Directions.RIGHT, WS_Directions.LEFT, WS_Directions.DOWN, WS_Directions.RIGHT_UP],
            WS_WordDirections.ForGridSide(6, previous).GetDirections());
    }

    /// <summary>
    /// SACO from (0, 2) shows that shared letters do not save a word: S and A match the grid and C
    /// lands on the empty cell, but O would need column 5 of a grid whose last column is 4. CXYZW
    /// just fits, sharing the C at (0, 0) and ending at (4, 4).
    /// </summary>
    [Theory]
    [InlineData("SOL", 0, 2, WS_Directions.DOWN, true, 1)] // S of CASA shared
    [InlineData("PEZ", 0, 2, WS_Directions.DOWN, false, 0)] // P would overwrite S
    [InlineData("CASA", 0, 0, WS_Directions.RIGHT, true, 4)] // lying wholly on an earlier word
    [InlineData("ASAC", 0, 3, WS_Directions.LEFT, true, 4)]
    [InlineData("ROC", 2, 0, WS_Directions.UP, true, 1)]
    [InlineData("SACO", 0, 2, WS_Directions.RIGHT, false, 0)] // runs off the right edge
    [InlineData("ABCDE", 0, 0, WS_Directions.RIGHT_DOWN, false, 0)] // A would overwrite C
    [InlineData("CXYZW", 0, 0, WS_Directions.RIGHT_DOWN, true, 1)] // exactly the side, on the diagonal
    [InlineData("CXYZWV", 0, 0, WS_Directions.RIGHT_DOWN, false, 0)] // longer than the side
    [InlineData("XY", 0, 4, WS_Directions.RIGHT_UP, false, 0)] // leaves through the top right corner
    public void CanInsert2_fits_inside_the_grid_and_shares_only_equal_letters(
        string word, int row, int col, WS_Directions d, bool fits, int shared)
    {
        var grid = Grid(5, "CASA.", ".....", ".....", ".....", ".....");

        // The shared count is compared only when the word fits; after a refusal the test asks
        // nothing of k.
        Assert.Equal(fits, WS_WordSearchGenerator.CanInsert2(grid, word, row, col, d, out var k));
        if (fits)
            Assert.Equal(shared, k);
    }

    /// <summary>
    /// An equal count is appended, a greater one overwrites the last entry and a smaller one is
    /// dropped. For 0, 0, 0, 1, 1, 2 the list goes 0 0 0, then 0 0 1, then 0 0 1 1, then 0 0 1 2,
    /// so weaker early entries can stay beside the best.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 1, 1, 2 }, new[] { 0, 0, 1, 2 })]
    [InlineData(new[] { 2, 1, 0, 2 }, new[] { 2, 2 })]
    [InlineData(new[] { 0, 3 }, new[] { 3 })]
    public void Candidate_list_replaces_only_its_last_entry_with_a_better_one(int[] scanned, int[] kept)
    {
        var candidates = new List<WS_WordPossibility>();
        foreach (var k in scanned)
            WS_WordSearchGenerator.AddCandidate(candidates, new WS_WordPossibility(0, 0, WS_Directions.RIGHT, k));

        Assert.Equal(kept, candidates.Select(c => c.crossLetters));
    }

    [Fact]
    public void TryInsertWord_writes_the_word_where_it_fits_and_leaves_the_grid_alone_where_it_does_not()
    {
        // Kept apart from the grids in the loop, which a successful insert writes to, so that the
        // refusal below starts from a grid holding only its A.
        var grid = Grid(3, "...", ".A.", "...");

        // Reading down, column 0 fits with no crossing, column 1 crosses the A and takes its place,
        // column 2 crosses nothing and is dropped: column 1 is the one candidate, whatever the seed.
        for (var seed = 0; seed < 20; seed++)
        {
            var g = Grid(3, "...", ".A.", "...");
            g.Random = new Random(seed);
            Assert.True(WS_WordSearchGenerator.TryInsertWord(g, [WS_Directions.DOWN], "BAC", out var start, out var d, out var k));
            Assert.Equal((new WS_Square(0, 1), WS_Directions.DOWN, 1), (start, d, k));
            Assert.Equal("BAC", $"{g[0, 1]}{g[1, 1]}{g[2, 1]}");
        }

        Assert.False(WS_WordSearchGenerator.TryInsertWord(grid, [WS_Directions.RIGHT], "ABCD", out var none, out _, out _));
        Assert.Null(none);
        // Walks all nine cells and finds just the A, so a refused word leaves no letters behind.
        Assert.Equal(1, Enumerable.Range(0, 9).Count(i => grid.HasLetter(i / 3, i % 3)));
    }

    [Fact]
    public void Best_trial_has_the_greatest_total_and_the_earliest_of_equal_totals_wins()
    {
        // Guards the test itself: without a tie for the best total, the check on the earliest
        // trial would hold under any tie rule.
        var sawTie = false;
        foreach (var parallel in new[] { false, true })
        {
            for (var seed = 0; seed < 6; seed++)
            {
                var g = Generate(8, seed, parallel);
                var totals = g.trialTotals_;
                Assert.Equal(800, totals.Length);
                Assert.True(totals.Distinct().Count() > 1, "trials should differ");
                Assert.Equal(totals.Max(), g.crossTotal_);
                // IndexOf returns the first match, so totals of 3, 5, 5 must choose trial 1. The
                // parallel runs must agree, whichever trial finishes first.
                Assert.Equal(Array.IndexOf(totals, totals.Max()), g.chosenTrial_);
                sawTie |= totals.Count(t => t == totals.Max()) > 1;
            }
        }
        Assert.True(sawTie, "no seed produced a tie for the best total; pick other seeds");
    }

    [Fact]
    public void Without_any_crossing_the_first_trial_is_kept()
    {
        // Letters never repeat across words, so no trial can share a cell.
        var d = new WS_Dictionary("EN\nXYZ\n#S\nABCDE\nFGHIJ\nKLMNO", 5, 12);
        var g = new WS_WordSearchGenerator(d.wordList_.ToList(), WS_Difficulty.VERY_EASY, WS_WordDirections.ForGridSide(7), 9, d, 42);

        Assert.All(g.trialTotals_, t => Assert.Equal(0, t));
        // With every total at 0 a trial must still be chosen; a search asking for more than 0
        // crossings would end with none.
        Assert.Equal(0, g.chosenTrial_);
        Assert.Equal(3, g.wordList_.Count);
    }

    /// <summary>
    /// A cap of 100 is above the number of words, so the trial ends when the 13 run out.
    /// </summary>
    [Theory]
    [InlineData(9, 9)]
    [InlineData(3, 3)]
    [InlineData(100, 13)]
    public void A_trial_stops_placing_at_maximumWords(int maximumWords, int expected)
    {
        // 10 x 10 with all directions: all 13 words fit, only the cap stops the trial.
        var words = Dictionary.wordList_.Take(13).ToList();
        // The generator reorders the list it is given, so it gets a copy and the shared Dictionary
        // keeps its order.
        var g = new WS_WordSearchGenerator(words, WS_Difficulty.HARD, WS_WordDirections.All, maximumWords, Dictionary, 5);

        Assert.Equal(expected, g.wordList_.Count);
    }

    [Fact]
    public void Words_as_long_as_the_grid_are_removed_before_generation_and_longer_ones_never_fit()
    {
        var words = new[] { "ABCDEF", "ABCDEFG", "ABCDE", "ABCDEFGHI", "ABCDEFGHIJ" }.Select(w => new WS_Word(w, "")).ToList();

        // A word must be shorter than the side: 7 letters go at side 7 but stay at side 10, where
        // 10 letters go. The survivors keep their order.
        Assert.Equal(["ABCDEF", "ABCDE"], WS_WordSearchGenerator.RemoveWordsByLength(words, WS_Difficulty.VERY_EASY).Select(w => w.word_));
        Assert.Equal(["ABCDEF", "ABCDEFG", "ABCDE", "ABCDEFGHI"], WS_WordSearchGenerator.RemoveWordsByLength(words, WS_Difficulty.HARD).Select(w => w.word_));

        var d = new WS_Dictionary("EN\nXYZ\n#S\nABCDEFGH\nQRSTU", 5, 12);
        // This list skips RemoveWordsByLength on purpose: the 8-letter word finds no place at side
        // 7 in any direction and is passed over, while QRSTU still goes in.
        var g = new WS_WordSearchGenerator(d.wordList_.ToList(), WS_Difficulty.VERY_EASY, WS_WordDirections.All, 9, d, 3);
        Assert.Equal(["QRSTU"], g.wordList_.Select(w => w.word_.word_));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_seed_gives_one_grid_whether_the_trials_run_in_parallel_or_not(int side)
    {
        var sequential = Generate(side, 1234, parallel: false);
        var parallel = Generate(side, 1234, parallel: true);
        // A second parallel run would show a result that depends on how the threads happen to be
        // scheduled.
        var again = Generate(side, 1234, parallel: true);
        var other = Generate(side, 4321, parallel: true);

        foreach (var g in new[] { parallel, again })
        {
            Assert.Equal(Letters(sequential), Letters(g));
            Assert.Equal(sequential.chosenTrial_, g.chosenTrial_);
            // Equal totals for every trial prove more than an equal winner: each trial gives the
            // same result however it is run.
            Assert.Equal(sequential.trialTotals_, g.trialTotals_);
            // The entries come from separate runs, so they match only because they compare by
            // value.
            Assert.Equal(sequential.wordList_, g.wordList_);
            Assert.Equal(sequential.allWordList_, g.allWordList_);
        }
        // Without this, a generator that ignored its seed would pass.
        Assert.NotEqual(Letters(sequential), Letters(other));
        Assert.Equal(WS_WordSearchGenerator.TrialCount((WS_Difficulty)side), sequential.trialTotals_.Length);
    }

    [Fact]
    public void The_callers_list_keeps_its_words_in_a_new_order()
    {
        var words = WS_WordSearchGenerator.RemoveWordsByLength(Dictionary.wordList_, WS_Difficulty.HARD);
        // A copy, because the constructor shuffles the caller's list in place.
        var before = words.ToList();

        _ = new WS_WordSearchGenerator(words, WS_Difficulty.HARD, WS_WordDirections.All, 9, Dictionary, 8);

        Assert.NotEqual(before, words);
        // Sorted, both lists must match, so no word is lost or doubled by the reordering.
        Assert.Equal(before.OrderBy(w => w.word_, StringComparer.Ordinal), words.OrderBy(w => w.word_, StringComparer.Ordinal));
    }

    [Fact]
    public void ShiftPoint_allows_one_step_past_an_edge_and_no_more()
    {
        // On a side of 7 both row -1 and column 7 are one step outside and are returned as they
        // are. Stepping on from row -1 to -2 throws, so a caller has to check a square before
        // moving on from it.
        Assert.Equal(new WS_Square(-1, 7), WS_WordSearchGenerator.ShiftPoint(new WS_Square(0, 6), WS_Directions.RIGHT_UP, 7));
        var error = Assert.Throws<InvalidOperationException>(() => WS_WordSearchGenerator.ShiftPoint(new WS_Square(-1, 3), WS_Directions.UP, 7));
        Assert.Equal("OUT OF BOUNDS", error.Message);
    }

    [Fact]
    public void Shuffle_can_give_every_order_including_the_original()
    {
        // One Random serves all the passes; creating it anew with the same seed inside the loop
        // would repeat a single order.
        var random = new Random(11);
        var seen = new HashSet<string>();
        for (var i = 0; i < 300; i++)
        {
            var list = new List<char> { 'a', 'b', 'c' };
            list.Shuffle(random);
            seen.Add(new string(list.ToArray()));
        }
        // Three items have six orders. A shuffle that always moved every item could reach only two
        // of them.
        Assert.Equal(6, seen.Count);
    }
}
