/*
 * Tests the rules of the correct-side game without a screen: scoring, drawing a level's groups and
 * queue, placing queue slots, timing a move and parsing a level line. Families are built by hand
 * with empty picture slots, and randomness comes from seeded Rng objects, so a failing draw can be
 * repeated. GenerateLevel has to run before a level's groups, queue or GetSide are examined, as it
 * fills them.
 */
using System.Globalization;
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.CorrectSide;

namespace Kivanto.Tests.CorrectSide;

public sealed class CS_RulesTests
{
    /// <summary>
    /// The pictures stay null because the draw works with indexes; only the array's length matters
    /// here.
    /// </summary>
    private static CS_Familiy Family(CS_Families tag, int pictures) =>
        new() { family_ = tag, sprites_ = new Sprite?[pictures] };

    /// <summary>
    /// Three different sizes, so an index drawn for one family but checked against another's count
    /// can show up as out of range.
    /// </summary>
    private static readonly CS_Familiy[] Families = [Family(CS_Families.Fruits, 10), Family(CS_Families.Colors, 8), Family(CS_Families.Shapes, 9)];

    /// <summary>
    /// Hits less errors over items, as a whole percentage: 2 right and 1 wrong of 3 give 66.67 -
    /// 33.33 = 33, and 6 and 1 of 7 give 71. With 2 right and 8 wrong of 10 the result would be
    /// -60, but the score stops at 0.
    /// </summary>
    [Theory]
    [InlineData(10, 8, 2, 60)]
    [InlineData(10, 5, 5, 0)]
    [InlineData(3, 2, 1, 33)]
    [InlineData(7, 6, 1, 71)]
    [InlineData(10, 10, 0, 100)]
    [InlineData(10, 2, 8, 0)]
    public void Score_is_the_share_of_right_answers_minus_the_share_of_wrong_ones(int items, int hits, int errors, int score)
    {
        Assert.Equal(score, CS_Rules.Score(hits, errors, items));
        Assert.Equal(score > 50, CS_Rules.IsWin(score));
    }

    [Fact]
    public void Fifty_loses_and_fifty_one_wins()
    {
        Assert.False(CS_Rules.IsWin(50));
        Assert.True(CS_Rules.IsWin(51));
    }

    [Fact]
    public void The_groups_share_out_the_chosen_pictures_and_the_queue_draws_only_from_them()
    {
        // Indexed by how many pictures the left side got. Five pictures in play allow counts from
        // 0 to 5, hence six places.
        var leftSizes = new int[6];
        var familiesSeen = new HashSet<CS_Families>();
        for (ulong seed = 1; seed <= 400; seed++)
        {
            var level = new CS_Level { code_ = "1", side_1_ = 2, side_2_ = 3, itemAmount_ = 12 };
            level.GenerateLevel(Families, new Rng(seed));

            var family = level.family_!;
            familiesSeen.Add(family.family_);
            leftSizes[level.leftSpriteIndexes_.Count]++;
            Assert.Equal(5, level.leftSpriteIndexes_.Count + level.rightSpriteIndexes_.Count);
            Assert.Empty(level.leftSpriteIndexes_.Intersect(level.rightSpriteIndexes_));
            // The check above compares the two sides with each other; this one also catches a
            // picture repeated within one side.
            Assert.Equal(5, level.leftSpriteIndexes_.Concat(level.rightSpriteIndexes_).Distinct().Count());
            Assert.All(level.leftSpriteIndexes_.Concat(level.rightSpriteIndexes_), i => Assert.InRange(i, 0, family.Count - 1));

            Assert.Equal(12, level.itemList_.Count);
            foreach (var item in level.itemList_)
            {
                var expected = level.leftSpriteIndexes_.Contains(item) ? CS_Side.LEFT : CS_Side.RIGHT;
                Assert.True(level.leftSpriteIndexes_.Contains(item) || level.rightSpriteIndexes_.Contains(item));
                Assert.Equal(expected, level.GetSide(item));
            }
        }

        // Left holds 2 or 3 pictures with about equal chance, never another count.
        Assert.Equal(400, leftSizes[2] + leftSizes[3]);
        // An even chance gives 200 of 400 with a standard deviation of 10, so the range is four
        // deviations either way. The seeds are fixed, so the outcome doesn't vary between runs.
        Assert.InRange(leftSizes[2], 160, 240);
        Assert.Equal(Families.Select(f => f.family_).Order(), familiesSeen.Order());
    }

    [Fact]
    public void A_new_play_of_the_same_level_draws_new_groups_and_repeats_pictures_in_the_queue()
    {
        var level = new CS_Level { code_ = "3", side_1_ = 1, side_2_ = 1, itemAmount_ = 10 };
        // One generator serves all the plays below. A new one with the same seed each time would
        // repeat the same draw.
        var random = new Rng(7);
        level.GenerateLevel(Families, random);
        // Two pictures over ten items: some picture comes back, always to the same side.
        Assert.True(level.itemList_.Distinct().Count() < level.itemList_.Count);
        // The lists are copied so that the next GenerateLevel can't alter the draw being compared
        // against.
        var first = (level.family_, level.leftSpriteIndexes_.ToList(), level.rightSpriteIndexes_.ToList());

        var changed = false;
        // A single new draw may happen to equal the first, so up to 20 are tried and the first
        // difference ends the loop.
        for (var i = 0; i < 20 && !changed; i++)
        {
            level.GenerateLevel(Families, random);
            changed = level.family_ != first.Item1 || !level.leftSpriteIndexes_.SequenceEqual(first.Item2) || !level.rightSpriteIndexes_.SequenceEqual(first.Item3);
        }
        Assert.True(changed);
    }

    [Fact]
    public void A_level_asking_for_more_pictures_than_its_family_has_says_so()
    {
        var level = new CS_Level { code_ = "9", side_1_ = 5, side_2_ = 5, itemAmount_ = 4 };
        var e = Assert.Throws<InvalidOperationException>(() => level.GenerateLevel([Family(CS_Families.Colors, 8)], new Rng(1)));
        Assert.Contains("level 9 asks for 10 pictures", e.Message);
        // Index 3 belongs to neither side, as the failed draw left no groups, and GetSide throws
        // instead of picking a side.
        Assert.Throws<ArgumentOutOfRangeException>(() => level.GetSide(3));
    }

    // Slot c: drawing order 100 - 2c, tint alpha 0.7 c (1 at most), scale 0.4 * 0.6^c, and each step
    // halving what is left of the way to yStart + 2.5.
    [Theory]
    [InlineData(0, 100, 0f, 0.4f, -2f, 0f)]
    [InlineData(1, 98, 0.7f, 0.24f, -0.75f, 0.1f)]
    [InlineData(2, 96, 1f, 0.144f, -0.125f, 0.2f)]
    [InlineData(3, 94, 1f, 0.0864f, 0.1875f, 0.3f)]
    public void Queue_slots(int c, int pictureOrder, float alpha, float scale, float y, float z)
    {
        // Slot 2 traced: alpha 1.4 is capped at 1, scale is 0.4 * 0.36 = 0.144, and a quarter of
        // the 2.5 units remains, so y is 0.5 - 0.625 = -0.125. Z grows by 0.1 a slot.
        var slot = new CS_QueueLayout { yStart = -2f }.Slot(c);
        Assert.Equal(pictureOrder, slot.PictureOrder);
        Assert.Equal(alpha, slot.TintAlpha, 5);
        Assert.Equal(scale, slot.Scale, 5);
        Assert.Equal(y, slot.Y, 5);
        Assert.Equal(z, slot.Z, 5);
    }

    [Fact]
    public void A_long_queue_crowds_below_the_far_end_and_never_passes_it()
    {
        var layout = new CS_QueueLayout { yStart = 1f };
        // After 29 halvings less than a hundred-millionth of a unit remains, below what a float
        // can show near 3.5. Late slots may therefore be equal, which is why the order check
        // accepts ties.
        var ys = Enumerable.Range(0, 30).Select(c => layout.Slot(c).Y).ToList();
        Assert.All(ys.Zip(ys.Skip(1)), p => Assert.True(p.Second >= p.First));
        Assert.All(ys, y => Assert.True(y <= 1f + 2.5f));
        Assert.Equal(3.5f, ys[^1], 3);
    }

    /// <summary>
    /// The start time is 10 and the duration 1, so elapsed time equals the blend until it is held
    /// between 0 and 1: 3 seconds give 1, and a clock before the start gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    public void A_queue_move_blends_over_its_duration_and_stops_at_the_end(float elapsed, float t) =>
        Assert.Equal(t, CS_Rules.Progress(10f + elapsed, 10f, 1f), 5);

    [Fact]
    public void A_level_line_is_read_the_same_under_any_culture()
    {
        // German writes decimals with a comma, so parsing "2.5" by the current culture would not
        // give 2.5. The finally block puts the old culture back even when an assertion fails.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var level = CS_Level.Parse(new LevelLine(["4", "2", "3", "14", "2.5"]));
            Assert.Equal((2, 3, 14, 2.5f), (level.side_1_, level.side_2_, level.itemAmount_, level.secsPerElement_));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Each row spoils one field and leaves the rest valid, so the message must come from that
    /// field. In the last row one empty side is refused although the other has three pictures.
    /// </summary>
    [Theory]
    [InlineData("x", "3", "14", "2", "(pictures of one side) \"x\"")]
    [InlineData("2", "3", "14", "2,5", "seconds per item")]
    [InlineData("2", "3", "0", "2", "at least one item")]
    [InlineData("0", "3", "4", "2", "at least one picture")]
    public void A_bad_level_line_names_what_is_wrong(string side1, string side2, string items, string secs, string message)
    {
        var e = Assert.Throws<FormatException>(() => CS_Level.Parse(new LevelLine(["1", side1, side2, items, secs])));
        Assert.Contains(message, e.Message);
    }
}
