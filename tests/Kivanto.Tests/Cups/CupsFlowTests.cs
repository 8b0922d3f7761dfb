/*
 * Plays the cups game in simulated time through TrWorld, which opens the screen, starts a level
 * and waits out each shuffle before a pick. The tests check the score and saved records of a
 * four-pick level, the looping tutorial, and how cups move and when they accept a press. Level
 * files written in the tests fix the swap count and speed, so the waits in seconds land in a known
 * phase: reveal, shuffle or pick. Those waits add to the half second that StartLevel has already
 * stepped.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.Cups;

namespace Kivanto.Tests.Cups;

public sealed class CupsFlowTests
{
    /// <summary>
    /// Level 1 shuffles for 3 x 0.5 = 1.5 s; level 2 is there so that its saved record can be read
    /// after level 1 ends.
    /// </summary>
    private const string Levels = "code,secondsPerSwap,swaps,cups\n1,0.5,3,3\n2,0.5,0,2\n";

    /// <summary>
    /// Each right pick is worth 25 wherever it falls: true, true, false, true gives 3 x 25 = 75.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, false, false, false }, 0, 'a')]
    [InlineData(new[] { true, false, false, false }, 25, 'a')]
    [InlineData(new[] { true, false, true, false }, 50, 'a')]
    [InlineData(new[] { true, true, false, true }, 75, 'c')]
    [InlineData(new[] { true, true, true, true }, 100, 'd')]
    public void Four_picks_score_in_quarters_and_fifty_is_a_loss(bool[] picks, int score, char band)
    {
        var w = new TrWorld(Levels).StartLevel("1");
        // No step is needed between rounds, because Pick first waits until the cups can be
        // pressed.
        foreach (var right in picks)
            w.Pick(right);
        w.Step(1.5f);

        Assert.Equal(TR_InGameStatus.EndAnimation, w.Gm.inGameStatus_);
        Assert.Equal(score, w.Gm.score_);
        Assert.Equal($"{score}/100", w.TextOf("ScoreText"));
        // The code's last character is cut off, so only the band letter before it is checked.
        Assert.Equal("PC_levelcompleted_" + band, w.Gm.LastEndTextCode[..^1]);
        Assert.Equal(score <= 50 ? 1 : 0, w.Hub.Count(HubSound.EndLose));
        Assert.Equal($"1#{score}", w.Prefs.GetString("TR_level_1"));
        // Level 2 gets the same record in every row, the losing ones included.
        Assert.Equal("1#0", w.Prefs.GetString("TR_level_2"));
        Assert.False(w.Visible("TimeRow"));
        Assert.All(w.Gm.cupsInUse, c => Assert.False(c.pressable_));
        // Each pick's dot says how it went by a tick or a cross, not by its colour alone.
        Assert.Equal(picks, w.Gm.roundDots_.Select(d => d.Node.Find("Right")!.ActiveSelf));
        Assert.Equal(picks.Select(p => !p), w.Gm.roundDots_.Select(d => d.Node.Find("Wrong")!.ActiveSelf));
    }

    // The first visit's tutorial plays a whole round: the ball's cup goes down, changes places, and the
    // finger presses the cup the ball went with, which lifts to show it; the loop ends as it began.
    [Fact]
    public void The_tutorial_follows_the_ball_through_a_swap_to_the_press()
    {
        var w = new TrWorld();
        Assert.True(w.Visible("TutorialExample"));
        var example = w.FindActive("TutorialExample")!;
        var ballCup = example.Find("ExampleCup_1")!;
        var look = ballCup.Find("Look")!;
        var hand = example.Find("Hand")!;
        var samples = w.Watch(7.4f, () => (Cup: ballCup.CanvasRect, Lift: look.AnchoredPosition.Y,
            Tip: new System.Numerics.Vector2(hand.CanvasRect.X, hand.CanvasRect.Y) + hand.CanvasRect.Size * hand.Pivot,
            Down: example.GetComponent<TR_TutorialScript>()!.FingerDown));

        var start = samples[0].Cup;
        // A raised cup has a negative offset, so this is the first sample with the cup down.
        var lowered = samples.FindIndex(s => s.Lift > -1f);
        var pressed = samples.FindIndex(s => s.Down);
        // FindIndex gives -1 when nothing matches, so this also fails if the cup never goes down,
        // starts down, or is never pressed.
        Assert.True(lowered > 0 && pressed > lowered, "the ball is not hidden before the press");
        Assert.True(samples[pressed].Cup.X > start.X + TR_Screen.ExampleStep / 2, "the ball's cup did not move before the press");
        Assert.True(samples[pressed].Cup.Contains(samples[pressed].Tip), "the finger is not on the ball's cup");
        Assert.Contains(samples.Skip(pressed).Take(60), s => s.Lift < -TR_Screen.ExampleLift + 1f);
        Assert.True(Math.Abs(samples[^1].Cup.X - start.X) < 1f && samples[^1].Lift < -TR_Screen.ExampleLift + 1f, "the loop does not end as it began");
    }

    [Fact]
    public void The_ball_stays_under_the_cup_the_swaps_moved_and_its_key_from_the_left_finds_it()
    {
        var w = new TrWorld(Levels, seed: 11).StartLevel("1");
        // Taken before the shuffle and kept as an object, since its place in the row changes with
        // the swaps.
        var ballCup = w.BallCup;
        w.WaitForPick();
        Assert.Equal(3, w.Gm.SwapsDone);

        // The ball look shown is the one under that cup, wherever the swaps have left it.
        var ball = w.FindActive("Ball")!;
        Assert.Same(ballCup.Node, ball.Parent);
        // Sorted by position because the list need not follow the screen order; the third cup from
        // the left has index 2 and so key Digit3.
        var fromLeft = w.Gm.cupsInUse.OrderBy(c => c.Node.AnchoredPosition.X).ToList().IndexOf(ballCup);
        w.Key(Key.Digit1 + fromLeft);
        w.Step(2 * ScreenWorldFrame);
        Assert.Equal(25, w.Gm.score_);
        Assert.Equal(1, w.Gm.CurrentRound);
    }

    [Fact]
    public void Presses_during_the_reveal_and_the_shuffle_do_nothing()
    {
        var w = new TrWorld(Levels).StartLevel("1");
        w.Step(1f);
        // The ball's cup is pressed, so a press that counted would show as 25 points.
        w.Tap(w.BallCup.Node);
        // This makes 4 s since the level button, inside the 1.5 s shuffle.
        w.Step(2.5f);
        Assert.True(w.Gm.Shuffling);
        w.Tap(w.BallCup.Node);
        w.Step(ScreenWorldFrame);
        Assert.Equal((0, 0), (w.Gm.score_, w.Gm.CurrentRound));
    }

    [Fact]
    public void With_no_swaps_the_cups_can_be_picked_right_after_the_reveal()
    {
        var w = new TrWorld("code,secondsPerSwap,swaps,cups\n1,0.5,0,2\n").StartLevel("1");
        // The fade covers the screen after 0.35 s and the level starts then.
        w.Step(2.6f);
        // Checks at 3.1 s and 3.5 s after the level button bracket the moment the cups open.
        Assert.All(w.Gm.cupsInUse, c => Assert.False(c.pressable_));
        w.Step(0.4f);
        Assert.All(w.Gm.cupsInUse, c => Assert.True(c.pressable_));
        Assert.Equal(2, w.Gm.cupsInUse.Count);
    }

    [Fact]
    public void During_a_swap_one_cup_passes_over_the_row_and_the_other_under_it()
    {
        var w = new TrWorld("code,secondsPerSwap,swaps,cups\n1,1.0,1,3\n").StartLevel("1");
        w.Step(3f + 0.5f);
        // Offsets from the row's resting line; sorted, the two swapping cups are at the ends and
        // the idle one between them.
        var heights = w.Gm.cupsInUse.Select(c => TR_Screen.RowY - c.Node.AnchoredPosition.Y).OrderBy(h => h).ToList();
        Assert.True(heights[0] < -5f && heights[^1] > 5f, string.Join(", ", heights));
        w.Step(1f);
        Assert.All(w.Gm.cupsInUse, c => Assert.Equal(TR_Screen.RowY, c.Node.AnchoredPosition.Y, 3));
    }

    private const float ScreenWorldFrame = Kivanto.Tests.Framework.ScreenWorld.Frame;
}
