/*
 * Checks the sums and the level format of the differences game without building its screen.
 * DF_Rules gives the score and the side of the square round each difference that answers a tap;
 * DF_Level.Parse and DF_DiffInfo.Parse turn text into levels, or into errors whose wording is
 * checked too.
 */
using Kivanto.Framework;
using Kivanto.Games.Differences;

namespace Kivanto.Tests.Differences;

public sealed class DF_RulesTests
{
    /// <summary>
    /// The score loses the share of the level time that was overrun: 75 s against 60 is a quarter
    /// over, leaving 75. At double the time it is 0, and stays there.
    /// </summary>
    [Theory]
    [InlineData(60, 45, 100)]
    [InlineData(60, 60, 100)]
    [InlineData(60, 75, 75)]
    [InlineData(60, 90, 50)]
    [InlineData(60, 120, 0)]
    [InlineData(60, 150, 0)]
    // Three wrong touches add a second each: 58 s on the clock end as 61 s.
    [InlineData(60, 58 + 3, 98)]
    public void Scores_fall_with_the_time_beyond_the_level_time(int levelTime, float elapsed, int score) =>
        Assert.Equal(score, DF_Rules.Score(levelTime, elapsed));

    // A small ring standing apart answers over a finger's width; two close ones share the space between
    // them without overlapping; a large ring keeps its own size.
    [Fact]
    public void Each_difference_reaches_a_finger_s_width_where_it_stands_apart()
    {
        DF_DiffInfo[] diffs = [new(-100, 0, 0.75f), new(0, 0, 0.75f), new(36, 10, 0.75f), new(100, 60, 1.5f)];
        var sides = DF_Rules.ReachSides(diffs, 40f);

        Assert.Equal(DF_Rules.WantedReach, sides[0]);
        Assert.Equal(60f, sides[3]);
        // The close pair have rings of 0.75 x 40 = 30 and centres 36 apart, which leaves little
        // room to grow.
        Assert.True(sides[1] >= 30f && sides[1] <= 36f && sides[2] <= 36f, $"{sides[1]}, {sides[2]}");
        for (var i = 0; i < diffs.Length; i++)
            for (var j = i + 1; j < diffs.Length; j++)
            {
                // Reaches are squares, so two stay apart when the gap on either axis is at least
                // half their summed sides: of 36 and 10, the 36 decides.
                var apart = MathF.Max(MathF.Abs(diffs[i].posX - diffs[j].posX), MathF.Abs(diffs[i].posY - diffs[j].posY));
                Assert.True((sides[i] + sides[j]) / 2f <= apart + 0.01f, $"the reaches of {i} and {j} overlap");
            }
    }

    private const string Seven = "10#-20.5#1,0#0#0.8,1#2#1.25,-3#4#1,5#-6#1,7#8#1,9#9#2";

    [Fact]
    public void A_level_line_gives_its_pictures_and_seven_differences_in_order()
    {
        // Differences fill columns 5 to 11, counted from 0; the column after them must not disturb
        // the parse.
        var level = DF_Level.Parse(new LevelLine(("3,2,110,Dif03Up,Dif03Dn," + Seven + ",ignored").Split(',')));

        Assert.Equal((2, 110), (level.difficulty_, level.time_));
        Assert.Equal("Differences/Dif03Up", level.TopSpritePath);
        Assert.Equal("Differences/Dif03Dn", level.BottomSpritePath);
        Assert.Equal(7, level.differencesInfo_.Count);
        Assert.Equal(new DF_DiffInfo(10, -20.5f, 1), level.differencesInfo_[0]);
        Assert.Equal(new DF_DiffInfo(9, 9, 2), level.differencesInfo_[6]);
    }

    [Fact]
    public void Only_the_first_seven_characters_of_a_picture_name_count() =>
        Assert.Equal("Differences/Garden1", DF_Level.SpritePath("Garden1_top"));

    /// <summary>
    /// Messages count from 0: five leading columns and six differences end at column 10, so the
    /// seventh, difference 6, is missing at 11.
    /// </summary>
    [Theory]
    [InlineData("1,1,90,Dif01Up,Dif01Dn,1#2#1,1#2#1,1#2#1,1#2#1,1#2#1,1#2#1", "column 11 (difference 6) is missing")]
    [InlineData("1,1,90,Dif01Up,Dif01Dn,1#2,1#2#1,1#2#1,1#2#1,1#2#1,1#2#1,1#2#1", "not x#y#scale")]
    [InlineData("1,1,90,Dif01Up,Dif01Dn,a#2#1,1#2#1,1#2#1,1#2#1,1#2#1,1#2#1,1#2#1", "\"a\" is not a number")]
    [InlineData("1,1,90,Dif01Up,Dif01Dn,1#2#0,1#2#1,1#2#1,1#2#1,1#2#1,1#2#1,1#2#1", "scale must be above 0")]
    [InlineData("1,1,ninety,Dif01Up,Dif01Dn,1#2#1,1#2#1,1#2#1,1#2#1,1#2#1,1#2#1,1#2#1", "column 2 (time) \"ninety\" is not a whole number")]
    [InlineData("1,1,90,Up,Dif01Dn,1#2#1,1#2#1,1#2#1,1#2#1,1#2#1,1#2#1,1#2#1", "shorter than 7")]
    public void A_bad_line_says_what_is_wrong(string line, string message)
    {
        var e = Assert.Throws<FormatException>(() => DF_Level.Parse(new LevelLine(line.Split(','))));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Numbers_read_with_a_point_whatever_the_language_of_the_machine()
    {
        var before = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German uses a comma for decimals and a point between thousands, so parsing by the
            // thread's culture would misread 1.5.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(new DF_DiffInfo(1.5f, -2.25f, 0.75f), DF_DiffInfo.Parse("1.5#-2.25#0.75"));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = before;
        }
    }
}
