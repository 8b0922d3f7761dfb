/*
 * Checks the cup game's rules directly, without building its screen: slot layouts, looks per level
 * band, swap pairs, scoring, lift timing, swap arcs and the parsing of level lines. The layouts
 * are read once into a static array that the layout and arc tests share. Tests that draw at random
 * use a fixed seed, so a failure repeats on the next run. The arc tests depend on slots running
 * from left to right, which the layout test establishes.
 */
using System.Globalization;
using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.Cups;

namespace Kivanto.Tests.Cups;

public sealed class TR_RulesTests
{
    private static readonly CupPositions[] Layouts = CupPositions.All();

    [Fact]
    public void Each_layout_is_a_centred_row_that_fits_the_narrowest_window()
    {
        for (var cups = 2; cups <= 5; cups++)
        {
            // The null-forgiving mark holds for 2 to 5 cups; counts just outside that range give
            // null, as the last two asserts show.
            var row = CupPositions.For(Layouts, cups)!.positions;
            Assert.Equal(cups, row.Length);
            Assert.All(row, p => Assert.Equal(0f, p.Y));
            Assert.Equal(0f, row.Sum(p => p.X), 3);
            Assert.True(row.Zip(row.Skip(1)).All(p => p.First.X < p.Second.X), "slots run from the left");
            // The row is centred on 0, so half of the 360 units is 180, and the last cup needs
            // half a gap beyond its centre. A last slot at 144 with a gap of 72 gives 144 + 36 =
            // 180, which still passes.
            Assert.True(row[^1].X + CupPositions.Gap(cups) / 2 <= 180f, $"{cups} cups overflow 360 units");
        }
        Assert.Null(CupPositions.For(Layouts, 1));
        Assert.Null(CupPositions.For(Layouts, 6));
    }

    [Theory]
    [InlineData(11, 4, 1, 1)]
    [InlineData(20, 4, 1, 1)]
    [InlineData(21, 5, 0, 2)]
    [InlineData(30, 5, 0, 2)]
    public void Later_bands_have_their_own_looks(int level, int cup, int ball, int background) =>
        Assert.Equal(new TR_Looks(cup, ball, background), TR_Rules.Looks(level, new Rng(1)));

    [Fact]
    public void The_first_ten_levels_draw_one_of_the_four_plain_cups()
    {
        var random = new Rng(2);
        // Index i maps to level 1 + i % 10, so levels 1 to 10 get 20 draws each. One generator
        // serves them all, because a new one with the same seed would restart the sequence on each
        // call.
        var cups = Enumerable.Range(0, 200).Select(i => TR_Rules.Looks(1 + i % 10, random)).ToList();
        Assert.All(cups, l => Assert.Equal((2, 0), (l.Ball, l.Background)));
        Assert.Equal([0, 1, 2, 3], cups.Select(l => l.Cup).Distinct().Order());
    }

    [Fact]
    public void A_swap_never_pairs_a_cup_with_itself_and_every_pair_comes_up()
    {
        var random = new Rng(9);
        for (var cups = 2; cups <= 5; cups++)
        {
            var seen = new HashSet<(int, int)>();
            for (var i = 0; i < 500; i++)
            {
                var (a, b) = TR_Rules.SwapPair(random, cups);
                Assert.NotEqual(a, b);
                Assert.InRange(a, 0, cups - 1);
                Assert.InRange(b, 0, cups - 1);
                seen.Add((a, b));
            }
            // Pairs are ordered, so (0, 1) and (1, 0) count separately: 2 pairs for two cups, 5 *
            // 4 = 20 for five. 500 draws leave ample room for all of them to turn up.
            Assert.Equal(cups * (cups - 1), seen.Count);
        }
    }

    /// <summary>
    /// The five expected values pin both constants at once: four rounds, and 25 points a pick.
    /// </summary>
    [Fact]
    public void Four_rounds_can_only_score_in_quarters() =>
        Assert.Equal([0, 25, 50, 75, 100], Enumerable.Range(0, TR_Rules.TotalRounds + 1).Select(right => right * TR_Rules.PointsPerPick));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 1f)]
    public void A_lift_is_done_in_half_a_second(float seconds, float fraction) =>
        Assert.Equal(fraction, TR_Rules.LiftFraction(seconds));

    [Fact]
    public void The_widest_swap_arcs_to_the_full_height_over_and_under_the_row_and_lands_on_it()
    {
        var five = CupPositions.For(Layouts, 5)!.positions;
        var dmax = TR_Swap.MaxDistance(Layouts);
        var swap = new TR_Swap(five[0], five[4], dmax);
        // 61 samples put index 30 exactly at t = 0.5 and the last one exactly at t = 1.
        var path = Enumerable.Range(0, 61).Select(f => f / 60f).Select(t => (t, p: swap.At(t, TR_Rules.TopCurve.Evaluate(t)))).ToList();

        var (_, mid) = path[30];
        Assert.InRange(mid.Cup1.Y, 80f, 88f);
        Assert.InRange(mid.Cup2.Y, -88f, -80f);
        Assert.Equal(0f, mid.Cup1.X, 3);
        // The height follows the curve: zero at both ends, highest half way.
        Assert.All(path, s => Assert.Equal(TR_Rules.TopCurve.Evaluate(s.t) * mid.Cup1.Y, s.p.Cup1.Y, 0));
        // No tolerance here: each cup must end precisely on the slot the other one left.
        Assert.Equal(five[4], path[^1].p.Cup1);
        Assert.Equal(five[0], path[^1].p.Cup2);
        Assert.True(path.Zip(path.Skip(1)).All(p => p.Second.p.Cup1.X >= p.First.p.Cup1.X), "cup 1 moves steadily right");
    }

    [Fact]
    public void Neighbours_swap_with_a_lower_arc()
    {
        var five = CupPositions.For(Layouts, 5)!.positions;
        var dmax = TR_Swap.MaxDistance(Layouts);
        // Passing 1 as the curve value compares the peak heights alone, whatever the curve's
        // shape.
        var wide = new TR_Swap(five[0], five[4], dmax).At(0.5f, 1f).Cup1.Y;
        var near = new TR_Swap(five[1], five[2], dmax).At(0.5f, 1f).Cup1.Y;
        // Neighbours are one gap apart and the outer cups four, so the arc shrinks in proportion:
        // a wide peak of 84 would give 21.
        Assert.Equal(wide / 4f, near, 0);
    }

    [Fact]
    public void A_line_gives_its_columns_whatever_the_machine_language()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes decimals with a comma and groups digits with a point, so a
            // culture-dependent parse would not read "0.75" as three quarters.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var level = TR_Level.Parse(new LevelLine("7,0.75,6,4".Split(',')));
            Assert.Equal((0.75f, 6, 4), (level.movementTime, level.movementAmount, level.numberOfCups));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Each row breaks one column, and the expected text is only a fragment that the message must
    /// contain. The last row has no fourth column at all.
    /// </summary>
    [Theory]
    [InlineData("1,1.0,3,1", "1 cups")]
    [InlineData("1,1.0,3,6", "6 cups")]
    [InlineData("1,0,3,3", "time")]
    [InlineData("1,1.0,-1,3", "swaps")]
    [InlineData("1,fast,3,3", "seconds a swap")]
    [InlineData("1,1.0,3", "cups")]
    public void A_bad_line_names_what_is_wrong(string line, string expected)
    {
        var e = Assert.Throws<FormatException>(() => TR_Level.Parse(new LevelLine(line.Split(','))));
        Assert.Contains(expected, e.Message);
    }
}
