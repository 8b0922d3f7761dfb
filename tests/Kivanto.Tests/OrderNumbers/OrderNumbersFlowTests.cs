/*
 * Plays the order-numbers screen through NoWorld, which taps boxes and steps time, and reads the
 * outcome from the controller, the saved preferences, the sounds played and the nodes on the
 * canvas. A test either starts a level past its countdown with StartLevel, or stays before that
 * point to look at the tutorial and the hint. The tests lean on lNumeros being sorted upwards: its
 * first box is the right one to take, and a taken box leaves the list. Motion is judged from
 * samples gathered while time runs.
 */
using System.Numerics;
using Kivanto.Framework;
using Kivanto.Games.OrderNumbers;

namespace Kivanto.Tests.OrderNumbers;

public sealed class OrderNumbersFlowTests
{
    /// <summary>
    /// Level 1 has 4 boxes in each of 2 rounds, and the counts and scores expected below follow
    /// from that.
    /// </summary>
    private const string Levels = "code,boxes,largestStep,moves,colourChange,rounds,seconds\n1,4,3,0,0,2,60\n2,10,2,1,1,3,90\n";

    [Fact]
    public void Rounds_taken_in_order_end_the_level_with_100_within_the_time()
    {
        var w = new NoWorld(Levels).StartLevel("1");
        Assert.Equal(NO_InGameStatus.Playing, w.Gm.inGameStatus_);
        Assert.True(w.Visible("Box_" + w.Gm.lNumeros[0].numero));
        // ClearRound takes the first box of the list each time, which is the right order only
        // while the list ascends.
        var numbers = w.Gm.lNumeros.Select(b => b.numero).ToList();
        Assert.Equal(numbers.Order(), numbers);

        // ClearRound stops as soon as the round number changes, so it is called once a round.
        w.ClearRound();
        Assert.Equal(2, w.Gm.sequenceIndex_);
        w.ClearRound();
        w.Step(1.5f);

        Assert.Equal(NO_InGameStatus.EndAnimation, w.Gm.inGameStatus_);
        Assert.Equal(100, w.Gm.score_);
        Assert.Equal("100/100", w.TextOf("ScoreText"));
        // The number after the # matches the score: 100 for the level just ended, 0 for the
        // second, not played here.
        Assert.Equal("1#100", w.Prefs.GetString("NO_level_1"));
        Assert.Equal("1#0", w.Prefs.GetString("NO_level_2"));
        // 2 rounds of 4 boxes make 8 right presses, with one sound for each.
        Assert.Equal(8, w.Hub.Clips.Count(c => c == "OK"));
    }

    [Fact]
    public void A_wrong_box_costs_five_points_and_stays_in_play()
    {
        var w = new NoWorld(Levels).StartLevel("1");
        // Third in ascending order, so it is wrong while the two smaller boxes remain.
        var wrong = w.Gm.lNumeros[2];
        w.Tap(wrong.Node);
        w.Step(0.2f);
        Assert.Equal(1, w.Gm.errors_);
        Assert.Contains(wrong, w.Gm.lNumeros);
        Assert.Equal(1, w.Gm.sequenceIndex_);
        Assert.Equal(1, w.Hub.Clips.Count(c => c == "Fail"));

        // A taken box cannot be pressed again while it goes.
        var first = w.Gm.lNumeros[0];
        w.Tap(first.Node);
        w.Step(0.1f);
        w.Tap(first.Node);
        w.Step(0.1f);
        // Still the one error from the wrong box; a second press that counted would make it 2.
        Assert.Equal(1, w.Gm.errors_);

        w.ClearRound();
        w.ClearRound();
        w.Step(1.5f);
        // 100 less 5 for the single error.
        Assert.Equal(95, w.Gm.score_);
    }

    // The first visit's tutorial: the hand presses the three boxes from the smallest number up, each one
    // glowing as it is taken, with the fingertip on that box.
    [Fact]
    public void The_tutorial_takes_its_boxes_in_order()
    {
        var w = new NoWorld(Levels);
        Assert.True(w.Visible("TutorialExample"));
        var glows = new[] { 1, 2, 3 }.Select(n => w.FindActive("ExampleBox_" + n)!).ToArray();
        var hand = w.FindActive("TutorialExample")!.Find("Hand")!;
        // The fingertip is taken to be the hand's pivot: the corner of its rectangle plus its size
        // times the pivot.
        var samples = w.Watch(5f, () => (Lit: glows.Select(b => b.Find("Glow")!.ActiveSelf).ToArray(), Tip: new System.Numerics.Vector2(hand.CanvasRect.X, hand.CanvasRect.Y) + hand.CanvasRect.Size * hand.Pivot));
        var firstLit = Enumerable.Range(0, 3).Select(i => samples.FindIndex(s => s.Lit[i])).ToArray();
        // FindIndex gives -1 for a box that never glows. An index of 0 fails too, as that box was
        // lit before the hand had moved.
        Assert.All(firstLit, f => Assert.True(f > 0, "a box never glows"));
        Assert.True(firstLit[0] < firstLit[1] && firstLit[1] < firstLit[2], $"taken in the order {string.Join(", ", firstLit)}");
        for (var i = 0; i < 3; i++)
            Assert.True(glows[i].CanvasRect.Contains(samples[firstLit[i]].Tip), $"the finger is not on box {i + 1} as it glows");
    }

    [Fact]
    public void The_hint_gives_way_to_the_countdown_and_a_taken_box_is_out_of_sight_before_the_next_round()
    {
        // StartLevel is not used, because it steps past the countdown this test has to see.
        var w = new NoWorld(Levels);
        w.CloseTutorialIfOpen();
        w.Tap("Level_1_Button");
        w.Step(1f);
        Assert.True(w.Visible("CountdownTimer"));
        Assert.False(w.Visible("NoHint"));
        w.Step(w.Gm.getReadyTime_);
        Assert.True(w.Visible("NoHint"));

        // Box and face are held before the tap, since the box leaves lNumeros once taken.
        var taken = w.Gm.lNumeros[0];
        var face = taken.Node.Find("Face")!.GetComponentInChildren<Kivanto.Engine.Image>()!;
        w.Tap(taken.Node);
        w.Step(NO_Screen.TakenInSight + 0.05f);
        // The box fades out first and its node goes later, so here it must exist and yet be
        // invisible.
        Assert.False(taken.Node.IsDestroyed);
        Assert.True(face.EffectiveAlpha < 0.01f, $"a taken box still shows at alpha {face.EffectiveAlpha}");
        w.Step(1f);
        Assert.True(taken.Node.IsDestroyed);
    }

    // At the default window and at the narrowest one: there the tray is shown smaller, and every box stays
    // in sight with its number still large.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(460, 1000)]
    public void Boxes_keep_moving_inside_the_walls_for_a_whole_level(int width, int height)
    {
        // A level of its own with ten boxes, whose 90 seconds outlast the 40 watched.
        var w = new NoWorld("code,boxes,largestStep,moves,colourChange,rounds,seconds\n1,10,2,0,0,3,90\n");
        w.Rt.SetWindowSize(width, height);
        w.StartLevel("1");
        Assert.Equal(10, w.Gm.lNumeros.Count);
        // Positions count from the middle of the tray, so half its size is the limit on either
        // side.
        var half = Kivanto.Games.OrderNumbers.NO_Rules.AreaSize / 2f;
        var screen = w.Rt.CanvasSize;
        var samples = w.Watch(40f, () => w.Gm.lNumeros.Select(b => (b.Node.AnchoredPosition, b.body_!.Speed, b.Node.CanvasRect)).ToList());
        Assert.All(samples.SelectMany(s => s), s =>
            Assert.True(MathF.Abs(s.AnchoredPosition.X) < half.X && MathF.Abs(s.AnchoredPosition.Y) < half.Y, $"a box left the tray at {s.AnchoredPosition}"));
        Assert.All(samples.SelectMany(s => s), s =>
            Assert.True(s.CanvasRect.X >= 0 && s.CanvasRect.XMax <= screen.X && s.CanvasRect.YMax <= screen.Y, $"a box is out of sight at {s.CanvasRect}"));
        // The number shrinks with its box: its size is scaled by the box's width on the canvas
        // over its full side, and must stay at 28 or more.
        Assert.True(NO_Screen.NumberSize * w.Gm.lNumeros[0].Node.CanvasRect.Width / NO_Rules.BoxSide >= 28f);
        // A knock may stop a box for a few frames; it is pushed on at once and never comes to rest.
        for (var box = 0; box < 10; box++)
        {
            var still = 0;
            // The first 30 samples are left out. No box is taken here, so an index means the same
            // box in every sample.
            foreach (var s in samples.Skip(30))
            {
                // Counts slow samples in a row: eight at 0.5 or below pass, a ninth fails, and one
                // faster sample starts the count again.
                still = s[box].Speed > 0.5f ? 0 : still + 1;
                Assert.True(still <= 8, $"box {box} stood still for {still} frames");
            }
        }
        // Compares only the first and last places, where a moving box may end near its start, so
        // two of the ten may fall short.
        var moved = samples[0].Zip(samples[^1]).Count(p => Vector2.Distance(p.First.AnchoredPosition, p.Second.AnchoredPosition) > 20f);
        Assert.True(moved >= 8, $"only {moved} boxes moved");
    }

    [Fact]
    public void The_same_seed_gives_the_same_motion()
    {
        static List<Vector2> Run()
        {
            var w = new NoWorld(Levels, seed: 21).StartLevel("1");
            w.Step(6f);
            return w.Gm.lNumeros.Select(b => b.Node.AnchoredPosition).ToList();
        }
        // Two fresh worlds with seed 21 must agree exactly, with no tolerance, so any chance not
        // drawn from the seed would show.
        Assert.Equal(Run(), Run());
    }
}
