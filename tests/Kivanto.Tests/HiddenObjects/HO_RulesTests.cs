/*
 * Pins the hidden-objects rules apart from any screen: the score, the choice of what to look for,
 * the three-box search list and the resource names. ObjectsInLevel shuffles a picture's distinct
 * kinds, ObjectsToFind takes the first askable ones from that order, and HO_SearchList then tracks
 * them as they are found. Seeded Rng instances make each run repeat exactly.
 */
using Kivanto.Engine;
using Kivanto.Games.HiddenObjects;

namespace Kivanto.Tests.HiddenObjects;

public class HO_RulesTests
{
    /// <summary>
    /// Past the level time the score falls in a straight line and is cut to a whole number: 120 s
    /// against 90 is 30 over, 100 - 33.3 = 66.7, so 66. From twice the time on it stays at 0.
    /// </summary>
    [Theory]
    [InlineData(90, 60, 100)]
    [InlineData(90, 90, 100)]
    [InlineData(90, 120, 66)]
    [InlineData(90, 134, 51)]
    [InlineData(90, 135, 50)]
    [InlineData(90, 180, 0)]
    [InlineData(90, 181, 0)]
    [InlineData(90, 1000, 0)]
    public void The_score_falls_from_100_at_the_level_time_to_0_at_twice_it(float time, float elapsed, int score) =>
        Assert.Equal(score, HO_Rules.Score(time, elapsed));

    /// <summary>
    /// Twelve objects of ten kinds: GATO and LLAVE appear twice, and five of the kinds are decoys
    /// that may lie in the picture but are not asked for.
    /// </summary>
    private static readonly HO_Objects[] Picture =
    [
        HO_Objects.PEINE, HO_Objects.GATO, HO_Objects.ASPIRADORA, HO_Objects.LLAVE, HO_Objects.GATO,
        HO_Objects.FONENDOSCOPIO, HO_Objects.PATINETE, HO_Objects.PERA, HO_Objects.TENEDOR, HO_Objects.LLAVE,
        HO_Objects.TAZA, HO_Objects.LIBRO,
    ];

    [Fact]
    public void A_picture_names_each_kind_once_and_never_the_five_decoys()
    {
        var askable = new[] { HO_Objects.GATO, HO_Objects.LLAVE, HO_Objects.PERA, HO_Objects.TAZA, HO_Objects.LIBRO };
        for (ulong seed = 1; seed <= 40; seed++)
        {
            var inLevel = HO_Rules.ObjectsInLevel(Picture, new Rng(seed));
            // Decoys are still in this list; they drop out only in ObjectsToFind.
            Assert.Equal(Picture.Distinct().Order(), inLevel.Order());

            var toFind = HO_Rules.ObjectsToFind(inLevel, 4);
            Assert.Equal(4, toFind.Count);
            Assert.Equal(toFind.Distinct(), toFind);
            Assert.All(toFind, k => Assert.Contains(k, askable));
            // The kinds are asked in the order of the shuffled list.
            Assert.Equal(inLevel.Where(askable.Contains).Take(4), toFind);
        }
        // Asking for 9 when only five kinds can be asked gives those five and does not fail.
        Assert.Equal(askable.Order(), HO_Rules.ObjectsToFind(HO_Rules.ObjectsInLevel(Picture, new Rng(3)), 9).Order());
    }

    [Fact]
    public void The_shuffle_is_the_same_for_a_seed_and_can_leave_any_kind_first()
    {
        Assert.Equal(HO_Rules.ObjectsInLevel(Picture, new Rng(11)), HO_Rules.ObjectsInLevel(Picture, new Rng(11)));
        var distinct = Picture.Distinct().ToList();
        // With ten kinds and 400 seeds a fair shuffle puts each kind first about 40 times, so a
        // missing one points to a biased shuffle.
        var firsts = Enumerable.Range(1, 400).Select(s => HO_Rules.ObjectsInLevel(Picture, new Rng((ulong)s))[0]).ToHashSet();
        // Every kind, the one already first included, can come out first.
        Assert.Equal(distinct.Order(), firsts.Order());
    }

    [Fact]
    public void Three_to_find_empties_each_box_at_its_find_and_the_third_ends_the_level()
    {
        var list = new HO_SearchList([HO_Objects.GATO, HO_Objects.PERA, HO_Objects.LLAVE]);

        // Find returns the box the kind was in, or -1 if no box shows it, which is also the answer
        // for a kind already found.
        Assert.Equal(1, list.Find(HO_Objects.PERA));
        Assert.Null(list[1]);
        Assert.Equal(-1, list.Find(HO_Objects.PERA));
        Assert.Equal(-1, list.Find(HO_Objects.TAZA));
        Assert.Equal(0, list.Find(HO_Objects.GATO));
        Assert.False(list.IsComplete);
        Assert.Equal(2, list.Find(HO_Objects.LLAVE));
        Assert.True(list.IsComplete);
    }

    [Fact]
    public void Five_to_find_hands_the_fourth_and_fifth_kinds_to_the_first_boxes_emptied()
    {
        var list = new HO_SearchList([HO_Objects.GATO, HO_Objects.PERA, HO_Objects.LLAVE, HO_Objects.TAZA, HO_Objects.LIBRO]);

        // Boxes 0 to 2 start with GATO, PERA and LLAVE. Finding LLAVE puts TAZA in box 2, and
        // finding GATO puts LIBRO in box 0.
        Assert.Equal(2, list.Find(HO_Objects.LLAVE));
        Assert.Equal(HO_Objects.TAZA, list[2]);
        Assert.Equal(0, list.Find(HO_Objects.GATO));
        Assert.Equal(HO_Objects.LIBRO, list[0]);
        // All five kinds have been handed out, so boxes emptied from here on stay empty.
        Assert.Equal(5, list.NextIndex);

        Assert.Equal(0, list.Find(HO_Objects.LIBRO));
        Assert.Equal(2, list.Find(HO_Objects.TAZA));
        Assert.Equal([null, HO_Objects.PERA, null], new[] { list[0], list[1], list[2] });
        Assert.Equal(1, list.Find(HO_Objects.PERA));
        Assert.True(list.IsComplete);
    }

    [Fact]
    public void A_list_shorter_than_three_leaves_the_spare_boxes_empty()
    {
        var list = new HO_SearchList([HO_Objects.GATO]);
        // All three boxes can be read even when the list is shorter; the spare ones give null and
        // do not hold up completion.
        Assert.Equal([HO_Objects.GATO, null, null], new[] { list[0], list[1], list[2] });
        list.Find(HO_Objects.GATO);
        Assert.True(list.IsComplete);
    }

    /// <summary>
    /// Numbers are padded with zeros to three digits, so 7 becomes 007 in both the text code and
    /// the sprite path.
    /// </summary>
    [Theory]
    [InlineData(7, "HO_ITEM_007", "HiddenObjects/Objects/007")]
    [InlineData(42, "HO_ITEM_042", "HiddenObjects/Objects/042")]
    [InlineData(150, "HO_ITEM_150", "HiddenObjects/Objects/150")]
    public void A_kind_is_known_by_three_digits(int kind, string text, string sprite)
    {
        Assert.Equal(text, HO_Rules.ObjectTextCode(kind));
        Assert.Equal(sprite, HO_Rules.ObjectSpritePath(kind));
    }

    [Fact]
    public void A_trophy_is_known_by_two_digits_and_its_shadow_by_an_underscore_more()
    {
        Assert.Equal("HiddenObjects/Trophies/05", HO_Rules.TrophySpritePath(5));
        Assert.Equal("HiddenObjects/Trophies/05_", HO_Rules.ShadowSpritePath(5));
        Assert.Equal("HiddenObjects/Trophies/30_", HO_Rules.ShadowSpritePath(30));
    }
}
