/*
 * Checks the puzzle game's pure rules by calling them directly, with no screen or running game:
 * parsing a level line, scoring a time, choosing the end text, fading the guide and laying out the
 * board. Each test feeds numbers in and compares the result with worked figures. The tests share
 * no state, and the only randomness comes from a generator with a fixed seed, so a failure repeats
 * on the next run.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.Puzzles;

namespace Kivanto.Tests.Puzzles;

public sealed class PuzzleRulesTests
{
    /// <summary>
    /// Up to the level time the score is 100, then it drops in a straight line to 0 at twice that
    /// time and stays there. At 215 s, 25 of the 120 extra seconds remain, which is 20.8 percent;
    /// the expected 20 shows that the fraction is dropped, not rounded.
    /// </summary>
    [Theory]
    // a 4 × 4 level of 120 s finished after so many seconds
    [InlineData(100f, 100)]
    [InlineData(120f, 100)]
    [InlineData(180f, 50)]
    [InlineData(215f, 20)]
    [InlineData(240f, 0)]
    [InlineData(400f, 0)]
    public void The_score_falls_evenly_from_the_level_time_to_twice_it(float elapsed, int score)
    {
        var level = PZ_Level.Parse(new LevelLine("7,4,120".Split(',')));
        Assert.Equal((PZ_PuzzleSize.SIZE_4, 16, 120), (level.size_, level.Side * level.Side, level.time_));
        Assert.Equal(score, TimeScore.Of(level.time_, elapsed));
    }

    [Fact]
    public void Below_30_the_end_text_says_almost_and_from_30_one_of_four_well_dones()
    {
        var random = new Rng(5);
        Assert.Equal("TC_fail", PZ_Rules.EndTextCode(29, random));
        Assert.Equal("TC_fail", PZ_Rules.EndTextCode(0, random));
        // i % 71 walks the scores 30 to 100, so both ends of the passing range are tried. With 200
        // draws all four texts turn up, and the one-digit suffixes make the text order the same as
        // the number order.
        var seen = Enumerable.Range(0, 200).Select(i => PZ_Rules.EndTextCode(30 + i % 71, random)).Distinct().Order().ToList();
        Assert.Equal(Enumerable.Range(1, 4).Select(i => "TC_levelcompleted_" + i), seen);
    }

    /// <summary>
    /// The opacity is 0.2 × (1 − elapsed / 75) here: 37.5 s is half of the 75 s and leaves 0.1.
    /// Past that point the rule returns null instead of 0, so a caller has to handle both.
    /// </summary>
    [Theory]
    // share of a 100 s level used, guide opacity (from 0.2); null: it keeps its last one
    [InlineData(0f, 0.2f)]
    [InlineData(37.5f, 0.1f)]
    [InlineData(75f, 0f)]
    [InlineData(76f, null)]
    public void The_guide_fades_evenly_to_nothing_at_three_quarters_of_the_time(float elapsed, float? alpha)
    {
        var a = PZ_Rules.GuideAlpha(100, elapsed, 0.2f);
        Assert.Equal(alpha.HasValue, a.HasValue);
        if (alpha is { } expected)
            Assert.Equal(expected, a!.Value, 4);
    }

    /// <summary>
    /// Columns are counted from 0, so the size is column 1 and the time column 2. Only a part of
    /// the message is compared, which leaves room for other words around it.
    /// </summary>
    [Theory]
    [InlineData("1,2,100", "size 2 must be 3 to 8")]
    [InlineData("1,9,100", "size 9 must be 3 to 8")]
    [InlineData("1,4,0", "time 0 must be above 0")]
    [InlineData("1,four,100", "column 1 (size) \"four\" is not a whole number")]
    [InlineData("1,4", "column 2 (time) is missing")]
    public void A_bad_level_line_says_what_is_wrong(string line, string message)
    {
        var e = Assert.Throws<FormatException>(() => PZ_Level.Parse(new LevelLine(line.Split(','))));
        Assert.Contains(message, e.Message);
    }

    [Theory]
    // aspect, t; then for 3, 4 and 8 pieces a side: scale, top and bottom limit of the band
    [InlineData(0.43f, 0f, 1.52f, -1.844f, -4.226f, 1.135f, -1.707f, -4.453f, 0.565f, -1.402f, -4.709f)]
    [InlineData(9f / 16f, 0.3534f, 1.6897f, -2.3558f, -4.3094f, 1.2605f, -2.2149f, -4.5364f, 0.6286f, -1.8784f, -4.6775f)]
    [InlineData(0.75f, 1f, 2f, -3.292f, -4.462f, 1.49f, -3.144f, -4.689f, 0.745f, -2.75f, -4.62f)]
    [InlineData(1.6f, 1f, 2f, -3.292f, -4.462f, 1.49f, -3.144f, -4.689f, 0.745f, -2.75f, -4.62f)]
    public void The_layout_table_runs_from_the_narrowest_screen_to_the_widest(float aspect, float t,
        float s3, float top3, float bottom3, float s4, float top4, float bottom4, float s8, float top8, float bottom8)
    {
        foreach (var (n, scale, top, bottom) in new[] { (3, s3, top3, bottom3), (4, s4, top4, bottom4), (8, s8, top8, bottom8) })
        {
            var layout = PZ_Layout.For(n, aspect);
            Assert.Equal(t, layout.T, 3);
            // Scale and limits are compared at four decimals, the precision of the table above; T
            // gets three.
            Assert.Equal((Round(scale), Round(top), Round(bottom)), (Round(layout.Scale), Round(layout.TopLimitY), Round(layout.BottomLimitY)));
            // The board's side follows the screen, and the pieces fill it.
            Assert.Equal(4.52f + 1.48f * t, layout.FrameSide, 3);
            // Scales are rounded in the table, so the pieces only nearly fill the side: 8 × 0.745
            // is 5.96 on a board of 6.
            Assert.InRange(layout.Scale * n, layout.FrameSide - 0.05f, layout.FrameSide + 0.05f);
        }
        // A 3 × 3 level uses the row for every other size.
        Assert.Equal(PZ_Layout.For(3, aspect), PZ_Layout.For(2, aspect));
    }

    private static float Round(float v) => MathF.Round(v, 4);
}
