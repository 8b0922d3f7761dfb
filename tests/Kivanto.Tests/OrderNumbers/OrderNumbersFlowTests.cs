/*
 * Plays whole levels of the order-numbers game through NoWorld and checks what the player would
 * see, hear and have saved. Each test starts a level, taps boxes and steps time, then reads the
 * state from the game manager. The list lNumeros holds the boxes still to take, in ascending
 * order, so its first entry is the one due next.
 */
using System.Numerics;
using Kivanto.Framework;
using Kivanto.Games.OrderNumbers;

namespace Kivanto.Tests.OrderNumbers;

public sealed class OrderNumbersFlowTests
{
    /// <summary>
    /// Level 1 has four boxes, two rounds and 60 seconds, and the counts and scores asserted below
    /// depend on those numbers.
    /// </summary>
    private const string Levels = "code,boxes,largestStep,moves,colourChange,rounds,seconds\n1,4,3,0,0,2,60\n2,10,2,1,1,3,90\n";

    [Fact]
    public void Rounds_taken_in_order_end_the_level_with_100_within_the_time()
    {
        var w = new NoWorld(Levels).StartLevel("1");
        Assert.Equal(NO_InGameStatus.Playing, w.Gm.inGameStatus_);
        Assert.True(w.Visible("Box_" + w.Gm.lNumeros[0].numero));
        var numbers = w.Gm.lNumeros.Select(b => b.numero).ToList();
        Assert.Equal(numbers.Order(), numbers);

        w.ClearRound();
        // The index counts rounds from 1, so 2 means that the second round is running.
        Assert.Equal(2, w.Gm.sequenceIndex_);
        w.ClearRound();
        w.Step(1.5f);

        Assert.Equal(NO_InGameStatus.EndAnimation, w.Gm.inGameStatus_);
        Assert.Equal(100, w.Gm.score_);
        Assert.Equal("100/100", w.TextOf("ScoreText"));
        Assert.Equal("1#100", w.Prefs.GetString("NO_level_1"));
        // Finishing level 1 also writes a record for level 2, with a score of 0, although it was
        // not played.
        Assert.Equal("1#0", w.Prefs.GetString("NO_level_2"));
        // Two rounds of four boxes give eight correct taps, each with one sound.
        Assert.Equal(8, w.Hub.Clips.Count(c => c == "OK"));
    }

    [Fact]
    public void A_wrong_box_costs_five_points_and_stays_in_play()
    {
        var w = new NoWorld(Levels).StartLevel("1");
        // The third box in order, so tapping it while the first is due is a mistake.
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
        // The second tap comes 0.1 seconds after the first, and the count stays at the single
        // mistake made above.
        Assert.Equal(1, w.Gm.errors_);

        w.ClearRound();
        w.ClearRound();
        w.Step(1.5f);
        Assert.Equal(95, w.Gm.score_);
    }

    [Fact]
    public void Boxes_keep_moving_inside_the_walls_for_a_whole_level()
    {
        // The moves column is 0 here and the boxes must still move. The 90 seconds of the level
        // outlast the 40 watched.
        var w = new NoWorld("code,boxes,largestStep,moves,colourChange,rounds,seconds\n1,10,2,0,0,3,90\n").StartLevel("1");
        Assert.Equal(10, w.Gm.lNumeros.Count);
        var half = Kivanto.Games.OrderNumbers.NO_Rules.AreaSize / 2f;
        var samples = w.Watch(40f, () => w.Gm.lNumeros.Select(b => (b.Node.AnchoredPosition, b.body_!.Speed)).ToList());
        Assert.All(samples.SelectMany(s => s), s =>
            Assert.True(MathF.Abs(s.AnchoredPosition.X) < half.X && MathF.Abs(s.AnchoredPosition.Y) < half.Y, $"a box left the tray at {s.AnchoredPosition}"));
        // The first 30 samples are left out of the speed check, so boxes need not be at speed from
        // the very start.
        Assert.All(samples.Skip(30), s => Assert.All(s, b => Assert.True(b.Speed > 0.5f)));
        // Boxes are paired by list position, which works because none is taken meanwhile. Two of
        // the ten may end close to where they began.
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
        // Each run builds a fresh world from seed 21, and the positions must be exactly equal,
        // with no tolerance.
        Assert.Equal(Run(), Run());
    }
}
