/*
 * Exercises scoring, panel generation, place sizing and level parsing by direct calls, with no
 * screen running. The panel tests pass a level, shapes, colours and a seeded Rng to
 * GenerateNextPanel, then compare the returned places with the list of looks it filled in. Fixed
 * seeds make each run draw the same panels, so even the checks on shuffling and turning shares
 * repeat exactly.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.Intruder;

namespace Kivanto.Tests.Intruder;

public sealed class FI_RulesTests
{
    /// <summary>
    /// Blank one-pixel sprites are enough because looks are compared by shape and colour, never by
    /// pixels. Six shapes combined with the palette must give at least twelve looks, the need of
    /// the level with eleven pairs and an intruder.
    /// </summary>
    private static readonly Sprite[] Shapes = Enumerable.Range(0, 6).Select(i => Sprite.FromRgba($"Shape{i}", 1, 1, new byte[4])).ToArray();
    private static readonly FI_Color[] Palette = FI_Palette.AllColorsHex.Select(h => new FI_Color(Color.FromHex(h))).ToArray();

    private static FI_Level Level(int g2, int g3, int g4, bool turning = false, int panels = 10) =>
        new() { code_ = "1", group_2 = g2, group_3 = g3, group_4 = g4, movement_ = turning, gameAmount_ = panels, time_ = 60 };

    /// <summary>
    /// Each wrong tap cancels a right one: 7 hits and 3 errors in 10 panels give (7 - 3) / 10, so
    /// 40. One net hit in 3 panels gives 33, without the fraction. A win needs more than 50, so the
    /// row scoring exactly 50 is a loss.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 0, 100)]
    [InlineData(10, 7, 3, 40)]
    [InlineData(5, 0, 5, 0)]
    [InlineData(8, 6, 2, 50)]
    [InlineData(3, 2, 1, 33)]
    public void Score_weighs_right_taps_against_wrong_ones(int panels, int hits, int errors, int score)
    {
        Assert.Equal(score, FI_Rules.Score(hits, errors, panels));
        Assert.Equal(score > 50, FI_Rules.IsWin(score));
    }

    // Groups of two, three and four, then the shapes on the panel and the empty places.
    [Theory]
    [InlineData(2, 0, 0, 5, 19)]
    [InlineData(2, 1, 1, 12, 12)]
    [InlineData(11, 0, 0, 23, 1)]
    [InlineData(4, 1, 3, 24, 0)]
    [InlineData(10, 1, 0, 24, 0)]
    public void A_panel_holds_its_groups_one_intruder_and_empty_places(int g2, int g3, int g4, int shapes, int empty)
    {
        // Every row adds up to 24 places. Eleven pairs and the intruder make 23 shapes and leave
        // one empty, while ten pairs, one group of three and the intruder fill the panel.
        var level = Level(g2, g3, g4);
        // One list serves all twenty seeds, so the count check below also proves that each call
        // drops the looks of the panel before.
        var used = new List<FI_GroupProperties>();
        for (ulong seed = 1; seed <= 20; seed++)
        {
            var places = FI_Panel.GenerateNextPanel(level, Shapes, Palette, new Rng(seed), used);

            Assert.Equal(shapes + empty, places.Count);
            Assert.Equal(empty, places.Count(p => p.isEmpty_));
            var intruders = places.Where(p => p.isCorrectAnswer_).ToList();
            Assert.Single(intruders);
            Assert.False(intruders[0].isEmpty_);

            // The looks in use: one a group and the intruder's last, all different.
            Assert.Equal(g2 + g3 + g4 + 1, used.Count);
            Assert.Equal(used[^1], intruders[0]);
            Assert.Equal(used.Count, used.Select(u => (u.shape_, u.color_)).Distinct().Count());

            // Each look is on the panel as often as its group is large, the intruder once.
            var expected = Enumerable.Repeat(2, g2).Concat(Enumerable.Repeat(3, g3)).Concat(Enumerable.Repeat(4, g4)).Append(1).ToList();
            // Counting follows the order of the looks, so this also pins that order: pairs first,
            // then threes, fours and the intruder. For 2, 1, 1 the counts must be 2, 2, 3, 4, 1.
            var counts = used.Select(u => places.Count(p => !p.isEmpty_ && p.LooksLike(u))).ToList();
            Assert.Equal(expected, counts);
        }
    }

    [Fact]
    public void The_places_are_shuffled()
    {
        var used = new List<FI_GroupProperties>();
        // Only the seed changes between the sixty panels, so a generator that left the intruder at
        // a fixed index would give a count of 1.
        var intruderPlaces = Enumerable.Range(1, 60)
            .Select(seed => FI_Panel.GenerateNextPanel(Level(2, 1, 1), Shapes, Palette, new Rng((ulong)seed), used).FindIndex(p => p.isCorrectAnswer_))
            .Distinct().Count();
        Assert.True(intruderPlaces > 12, $"the intruder stood in only {intruderPlaces} of the 24 places");
    }

    [Fact]
    public void On_a_still_level_nothing_turns_and_on_a_turning_level_about_half_the_looks_turn()
    {
        var used = new List<FI_GroupProperties>();
        // The generator is carried through both loops, so each panel continues the random sequence
        // instead of repeating the first.
        var random = new Rng(3);
        for (var i = 0; i < 20; i++)
        {
            FI_Panel.GenerateNextPanel(Level(3, 2, 1), Shapes, Palette, random, used);
            Assert.DoesNotContain(used, u => u.movement_);
        }

        int turning = 0, total = 0;
        for (var i = 0; i < 100; i++)
        {
            var places = FI_Panel.GenerateNextPanel(Level(3, 2, 1, turning: true), Shapes, Palette, random, used);
            // Each panel has 3 + 2 + 1 groups and an intruder, so 100 panels give 700 looks. Looks
            // are counted rather than places, or large groups would weigh more.
            total += used.Count;
            turning += used.Count(u => u.movement_);
            Assert.All(used.Where(u => u.movement_), u => Assert.InRange(u.movementSpeed_, 20, 49));
            // Members of a group are copies of one look: they turn together or not at all.
            Assert.All(places.Where(p => !p.isEmpty_), p => Assert.Contains(used, u => u == p));
        }
        Assert.InRange(turning / (double)total, 0.4, 0.6);
    }

    [Fact]
    public void Too_few_shapes_and_colours_for_a_panel_is_an_error_not_an_endless_draw()
    {
        // One shape in two colours makes 2 looks, but two groups and an intruder need 3. Drawing
        // until an unused look turns up could never finish, so the generator must throw first.
        var e = Assert.Throws<InvalidOperationException>(() =>
            FI_Panel.GenerateNextPanel(Level(2, 0, 0), Shapes[..1], Palette[..2], new Rng(1), []));
        Assert.Contains("make 2 looks", e.Message);
        Assert.Throws<InvalidOperationException>(() => FI_Panel.GenerateNextPanel(Level(1, 0, 0), [], Palette, new Rng(1), []));
    }

    /// <summary>
    /// The size is held at both ends: 0.3 gives the same 40 as 0.46, and 1.2 the same 50 as 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 40)]
    [InlineData(0.46f, 40)]
    [InlineData(0.5625f, 43)]
    [InlineData(0.75f, 50)]
    [InlineData(1.2f, 50)]
    public void A_place_grows_from_40_on_narrow_screens_to_50_on_wide_ones(float aspect, int side) =>
        Assert.Equal(side, FI_Panel.CellSide(aspect));

    /// <summary>
    /// Cells run in the order code, twos, threes, fours, time, turning, panels. The row with "2"
    /// shows that a nonzero number is not enough to turn the shapes.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("2", false)]
    public void Only_a_one_turns_the_shapes(string cell, bool turns) =>
        Assert.Equal(turns, FI_Level.Parse(new LevelLine(["1", "2", "1", "0", "60", cell, "8"])).movement_);

    /// <summary>
    /// Each row spoils one cell and leaves the others valid, so the message must come from that
    /// cell.
    /// </summary>
    [Theory]
    [InlineData("2", "x", "0", "8", "groups of three")]
    [InlineData("2", "0", "0", "0", "at least one panel")]
    [InlineData("-1", "0", "0", "8", "cannot be negative")]
    public void A_bad_level_line_names_what_is_wrong(string g2, string g3, string g4, string panels, string message)
    {
        var e = Assert.Throws<FormatException>(() => FI_Level.Parse(new LevelLine(["1", g2, g3, g4, "60", "0", panels])));
        Assert.Contains(message, e.Message);
    }
}
