/*
 * Exercises the rules of the order-numbers game without a screen: scoring, the numbers of a round,
 * box placement and push directions. The random rules take an Rng, seeded here so that each run
 * repeats the same draws. Those tests check properties over many draws, not exact values.
 */
using System.Numerics;
using Kivanto.Engine;
using Kivanto.Games.OrderNumbers;

namespace Kivanto.Tests.OrderNumbers;

public sealed class NO_RulesTests
{
    /// <summary>
    /// Time beyond the reference costs 50 points per reference time and each mistake costs 5. For
    /// 90 seconds against 60 that is 25, plus 10 for two mistakes, leaving 65. At 61 seconds the
    /// cost is 50/60, about 0.83, so 99.17 is cut to 99. Finishing early earns nothing extra.
    /// </summary>
    [Theory]
    [InlineData(45f, 60, 0, 100)]   // in time, no mistake
    [InlineData(90f, 60, 2, 65)]    // half a reference time over and two wrong taps: 100 - (10 + 25)
    [InlineData(60f, 60, 10, 50)]   // exactly on time; ten wrong taps
    [InlineData(61f, 60, 0, 99)]    // a second over costs less than a point, truncated
    [InlineData(180f, 60, 0, 0)]    // three reference times cost the whole 100
    [InlineData(400f, 60, 3, 0)]    // never below 0
    [InlineData(10f, 60, 25, 0)]
    public void Scores(float elapsed, int tiempoMax, int errors, int score) =>
        Assert.Equal(score, NO_Rules.Score(elapsed, tiempoMax, errors));

    /// <summary>
    /// A largest step of 0 is accepted and behaves like 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Steps_of_one_count_up_from_one(int saltoMax) =>
        Assert.Equal([1, 2, 3, 4, 5, 6], NO_Rules.RoundNumbers(new Rng(7), 6, saltoMax));

    [Fact]
    public void Larger_steps_rise_by_one_to_the_largest_step_and_use_every_step()
    {
        var random = new Rng(11);
        var steps = new HashSet<int>();
        for (var round = 0; round < 200; round++)
        {
            var numbers = NO_Rules.RoundNumbers(random, 8, 4);
            // Counting starts from 0, so the first number of a round is itself a step and lies
            // between 1 and 4.
            var previous = 0;
            foreach (var n in numbers)
            {
                Assert.InRange(n - previous, 1, 4);
                steps.Add(n - previous);
                previous = n;
            }
        }
        // The 200 rounds give 1600 steps, enough for each size to turn up; a generator that never
        // reached the largest step would fail here.
        Assert.Equal([1, 2, 3, 4], steps.Order());
    }

    [Fact]
    public void The_largest_round_is_always_placed_apart_inside_the_area()
    {
        var random = new Rng(3);
        for (var round = 0; round < 300; round++)
        {
            var placed = new List<Vector2>();
            // Place receives the boxes already set down, so each result must be added to the list
            // before the next call.
            for (var i = 0; i < NO_Rules.MaxBoxes; i++)
                placed.Add(NO_Rules.Place(random, NO_Rules.PlacementMin, NO_Rules.PlacementMax, placed));
            Assert.All(placed, p => Assert.True(p.X >= NO_Rules.PlacementMin.X && p.X <= NO_Rules.PlacementMax.X
                                                && p.Y >= NO_Rules.PlacementMin.Y && p.Y <= NO_Rules.PlacementMax.Y));
            // Starting j at i + 1 compares each pair once and never a box with itself.
            for (var i = 0; i < placed.Count; i++)
                for (var j = i + 1; j < placed.Count; j++)
                    Assert.True(Vector2.Distance(placed[i], placed[j]) >= NO_Rules.Spacing, $"round {round}: boxes {i} and {j} overlap");
        }
        // Whole boxes stay clear of the walls.
        Assert.True(NO_Rules.PlacementMax.X + NO_Rules.BoxSide / 2 < NO_Rules.AreaSize.X / 2);
    }

    [Fact]
    public void An_area_too_small_still_gives_a_place_inside_it()
    {
        // The taken spot is the centre of a 20 by 20 area, whose corners are only about 14.1 away.
        var placed = new List<Vector2> { Vector2.Zero };
        var v = NO_Rules.Place(new Rng(1), new Vector2(-10), new Vector2(10), placed, attempts: 50);
        Assert.InRange(v.X, -10f, 10f);
        Assert.InRange(v.Y, -10f, 10f);
        // The circle of radius 5 covers about a fifth of the area, so simply keeping an arbitrary
        // draw could land inside it.
        Assert.True(v.Length() > 5f, "the freest of the draws is used");
    }

    [Fact]
    public void Pushes_have_length_one_and_go_every_way()
    {
        var random = new Rng(5);
        var quadrants = new HashSet<(bool, bool)>();
        for (var i = 0; i < 100; i++)
        {
            var d = NO_Rules.PushDirection(random);
            Assert.Equal(1f, d.Length(), 4);
            // Records the signs of X and Y; four distinct pairs mean all four quadrants were hit.
            quadrants.Add((d.X > 0, d.Y > 0));
        }
        Assert.Equal(4, quadrants.Count);
    }
}
