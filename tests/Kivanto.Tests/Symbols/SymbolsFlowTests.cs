/*
 * Plays the symbols game through its real screen and checks rounds, score, saved progress and the
 * grid's place. SiWorld.StartLevel closes the tutorial if it is open, taps the level's button and
 * steps one second, which leaves the countdown still running. A test therefore steps past the
 * countdown before it taps cells, then reads the outcome from the controller, the dots or the
 * saved values.
 */
using Kivanto.Framework;
using Kivanto.Games.Symbols;

namespace Kivanto.Tests.Symbols;

public sealed class SymbolsFlowTests
{
    [Fact]
    public void Three_right_taps_within_twenty_seconds_score_100_and_open_the_next_level()
    {
        var w = new SiWorld().StartLevel("1");
        Assert.Equal(SI_InGameStatus.Countdown, w.Gm.inGameStatus_);
        Assert.True(w.Visible("SymbolButton_0"));
        Assert.Equal(4, w.Gm.Cells.Count);
        Assert.Single(w.Gm.Cells, c => c.isCorrect);

        // The first round's pair is noted before any tap and one more after each tap, which makes
        // four entries.
        var pairs = new List<int> { w.Gm.CurrentPair };
        w.Step(3.5f);
        for (var round = 0; round < 3; round++)
        {
            w.TapCell(intruder: true);
            w.Step(2f);
            pairs.Add(w.Gm.CurrentPair);
        }

        Assert.Equal(SI_InGameStatus.EndAnimation, w.Gm.inGameStatus_);
        Assert.Equal(100, w.Gm.score_);
        Assert.Equal("100/100", w.TextOf("ScoreText"));
        Assert.False(w.Visible("TimeRow"));
        // Level 1 is saved with its score, and level 2 gets an entry with a score of 0 because it
        // has just been opened.
        Assert.Equal("1#100", w.Prefs.GetString("SI_level_1"));
        Assert.Equal("1#0", w.Prefs.GetString("SI_level_2"));
        Assert.Equal(2, w.Hub.Clips.Count(c => c == "OK"));
        // Compares round 1 with 2 and round 2 with 3. The fourth entry is left out, as it was read
        // after the last round. Pairs 5, 2, 5 would pass: only neighbours must differ.
        Assert.True(pairs.Take(3).Zip(pairs.Skip(1).Take(2)).All(p => p.First != p.Second), "consecutive rounds share a pair");
    }

    [Fact]
    public void Each_round_ends_at_the_first_tap_and_a_wrong_one_costs_33()
    {
        var w = new SiWorld().StartLevel("1");
        w.Step(3.5f);
        w.TapCell(intruder: false);
        Assert.Equal(1, w.Gm.Round);
        Assert.Equal(1, w.Gm.Errors);
        // The missed round's dot shows a cross; the round in play is still open.
        Assert.Equal((false, true), Marks(w, 0));
        Assert.Equal((false, false), Marks(w, 1));
        w.TapCell(intruder: true);
        // No step is needed between the taps: TapCell looks for the intruder anew, so this one
        // hits the next round's cell.
        w.TapCell(intruder: true);
        w.Step(1f);
        // One wrong round of three takes 33 from 100, and so little time has passed that it costs
        // nothing.
        Assert.Equal(67, w.Gm.score_);
        Assert.Equal([(false, true), (true, false), (true, false)], Enumerable.Range(0, 3).Select(i => Marks(w, i)));
        Assert.StartsWith("PC_levelcompleted_b", w.Gm.LastEndTextCode);

        // The grid takes no more taps once the level is over.
        w.Gm.Check(true);
        Assert.Equal(67, w.Gm.score_);
    }

    /// <summary>
    /// Reads which of a dot's two marks is switched on; both are off while its round is undecided.
    /// </summary>
    private static (bool Tick, bool Cross) Marks(SiWorld w, int round) =>
        (w.Gm.roundDots_[round].Node.Find("Right")!.ActiveSelf, w.Gm.roundDots_[round].Node.Find("Wrong")!.ActiveSelf);

    [Fact]
    public void Time_beyond_twenty_seconds_costs_a_point_a_second_and_the_countdown_counts_three_two_one()
    {
        var w = new SiWorld().StartLevel("1");
        var shown = w.Watch(3.2f, () => w.Visible("CountdownTimer") ? w.Gm.CountdownTimerText_!.Text : "-");
        // Distinct keeps the order of first sight, so this checks the sequence as well as the
        // texts; "-" stands for the hidden countdown.
        Assert.Equal(["3", "2", "1", "-"], shown.Distinct());
        Assert.True(w.Visible("FindCaption"));
        w.Step(25.3f);
        for (var i = 0; i < 3; i++)
            w.TapCell(intruder: true);
        // All three taps are right, so only time costs points: the 25.3 s and what was left of the
        // watch after the countdown come to 5 or 6 s beyond twenty.
        Assert.InRange(w.Gm.score_, 94, 95);
    }

    // Every grid stays inside the screen with cells large enough to read; a small one is shown larger
    // than its cells' side, up to twice, and stands in the middle of its band.
    [Theory]
    [InlineData(7, 6, 44f)]
    [InlineData(2, 2, 128f)]
    [InlineData(3, 3, 90f)]
    [InlineData(5, 4, 70f)]
    public void Grids_stay_inside_the_screen_and_small_ones_are_shown_large(int rows, int columns, float smallestShown)
    {
        var w = new SiWorld($"code,rows,columns\n1,{rows},{columns}\n").StartLevel("1");
        Assert.Equal(rows * columns, w.Gm.Cells.Count);
        Assert.True(w.Gm.gameGridLayout!.CellSize.X <= SI_Rules.LargestCell);
        var top = float.MaxValue;
        var bottom = float.MinValue;
        foreach (var cell in w.Gm.Cells)
        {
            // The rectangle as shown on the canvas, enlargement included, so it may be larger than
            // the CellSize checked above.
            var r = cell.Node.CanvasRect;
            Assert.True(r.Width >= smallestShown && Math.Abs(r.Width - r.Height) < 0.01f, $"{cell.Node.Name} is {r.Width} x {r.Height}");
            Assert.True(r.X >= 0 && r.XMax <= 360.5f && r.YMax <= 640f, $"{cell.Node.Name} at {r}");
            top = Math.Min(top, r.Y);
            bottom = Math.Max(bottom, r.YMax);
        }
        var band = w.FindActive("PlayArea")!.CanvasRect.Y + SI_Screen.GridTop;
        // Compares the space above the grid with the space below it: 50 above and 60 below differ
        // by 10 and pass. Grids of seven rows or more are exempt.
        Assert.True(Math.Abs(top - band - (band + SI_Rules.GridHeight - bottom)) < 30f || rows >= 7,
            $"the grid is not in the middle of its band: {top - band:F0} above, {band + SI_Rules.GridHeight - bottom:F0} below");

        // A tap on the shown cell still lands on it.
        w.Step(3.5f);
        w.TapCell(intruder: true);
        w.Step(0.5f);
        Assert.Equal(1, w.Gm.Round);
    }
}
