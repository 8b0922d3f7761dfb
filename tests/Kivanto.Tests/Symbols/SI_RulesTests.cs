/*
 * Pins the rules of the symbols game that need no screen: score, cell size, choice of picture
 * pair, place of the intruder, pairing of sprites and parsing of a level line. The tests call the
 * rule methods directly with plain values, so a failure points at a rule and not at the screen.
 * Those that draw at random seed their own Rng, which makes their draws the same on each run.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.Symbols;

namespace Kivanto.Tests.Symbols;

public sealed class SI_RulesTests
{
    /// <summary>
    /// The expected scores are 100 less a point per second past 20 and 33 per error, never under 0:
    /// 70 s with one error gives 100 - 50 - 33 = 17.
    /// </summary>
    [Theory]
    [InlineData(12f, 0, 100)]
    [InlineData(20f, 0, 100)]
    [InlineData(25.3f, 0, 95)]   // 94.7 rounded up
    [InlineData(15f, 1, 67)]
    [InlineData(10f, 3, 1)]      // three wrong taps in time still leave a point
    [InlineData(70f, 1, 17)]
    [InlineData(120f, 0, 0)]     // from 120 s on time alone takes everything
    [InlineData(500f, 2, 0)]
    public void Scores(float seconds, int errors, int score) =>
        Assert.Equal(score, SI_Rules.Score(seconds, SI_Rules.WinningTime, errors));

    /// <summary>
    /// The side is what the tighter direction leaves for its cells: 6 columns of 47.667 take 286 of
    /// 360, 5 rows of 47.2 take 236 of 300.
    /// </summary>
    [Theory]
    [InlineData(360f, 460f, 7, 6, 47.667f, true)]
    [InlineData(360f, 460f, 1, 1, 64f, true)]      // never larger than 64
    [InlineData(360f, 200f, 12, 12, 24f, false)]   // never smaller than 24, even if it overflows
    [InlineData(480f, 300f, 5, 4, 47.2f, false)]   // a wide window: the height decides
    public void Cells_are_square_and_kept_between_24_and_64(float width, float height, int rows, int columns, float side, bool widthBound)
    {
        var (s, w) = SI_Rules.CellSide(width, height, rows, columns, SI_GridMeasures.Default);
        Assert.Equal(side, s, 2);
        Assert.Equal(widthBound, w);
    }

    [Fact]
    public void Two_rounds_in_a_row_never_share_a_pair_and_every_other_pair_comes_up()
    {
        var random = new Rng(4);
        var last = 0;
        var seen = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            var next = SI_Rules.NextPair(random, 5, last);
            Assert.NotEqual(last, next);
            seen.Add(next);
            last = next;
        }
        Assert.Equal([0, 1, 2, 3, 4], seen.Order());
        // With a single pair there is nothing else to choose, so here the repeat is allowed.
        Assert.Equal(0, SI_Rules.NextPair(random, 1, 0));
    }

    [Fact]
    public void The_intruder_may_stand_in_any_cell_and_a_single_cell_holds_only_it()
    {
        var random = new Rng(8);
        // A 3 by 4 grid has 12 cells, and 300 draws are plenty to reach each of them.
        Assert.Equal(12, Enumerable.Range(0, 300).Select(_ => SI_Rules.IntruderCell(random, 3, 4)).Distinct().Count());
        Assert.Equal(0, SI_Rules.IntruderCell(random, 1, 1));
    }

    [Fact]
    public void Pictures_pair_up_intruder_first_and_an_odd_last_one_is_left_out()
    {
        var sprites = Enumerable.Range(0, 5).Select(i => Sprite.FromRgba("s" + i, 1, 1, new byte[4])).ToList();
        var pairs = Pair.FromList(sprites);
        Assert.Equal([("s0", "s1"), ("s2", "s3")], pairs.Select(p => (p.sp1!.Name, p.sp2!.Name)));
        Assert.All(pairs, p => Assert.True(p.isImg));
    }

    [Theory]
    [InlineData("1,0,3")]
    [InlineData("1,3,0")]
    [InlineData("1,3,x")]
    [InlineData("1,3")]
    public void A_bad_line_is_refused(string line) =>
        Assert.Throws<FormatException>(() => SI_Level.Parse(new LevelLine(line.Split(','))));
}
