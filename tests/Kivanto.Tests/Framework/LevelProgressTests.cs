/*
 * Pins how the loader turns CSV text and stored progress into levels, and what it writes back when
 * a level is finished. Progress is kept per level under WC_level_ plus the code, as status#score,
 * where status 1 is unlocked and 0 locked. Tests that need earlier progress fill the prefs before
 * Load, since LoadLevels reads them and stores defaults where there are none.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.WordsColours;

namespace Kivanto.Tests.Framework;

public sealed class LevelProgressTests
{
    /// <summary>
    /// Mixes all three line endings and a blank line on purpose: the loader must still find exactly
    /// three levels.
    /// </summary>
    private const string ThreeLevels = "code,colours,seconds,type,buttons\r\n1,5,4,1,2\n\n2,6,4,1,2\r3,6,4,2,3\n";

    private static WC_LevelLoader Load(PlayerPrefs prefs, string text = ThreeLevels)
    {
        var loader = new WC_LevelLoader(prefs);
        loader.LoadLevels(text);
        return loader;
    }

    [Fact]
    public void First_visit_stores_the_defaults_once_and_reads_the_columns()
    {
        var prefs = new PlayerPrefs();
        var loader = Load(prefs);
        Assert.Equal(["1#0", "0#0", "0#0"], new[] { "1", "2", "3" }.Select(c => prefs.GetString("WC_level_" + c)));
        // One save covers all the defaults, rather than one for each level.
        Assert.Equal(1, prefs.SaveCount);
        var third = loader.levels_[2];
        // Comes from the row 3,6,4,2,3: game type 2 reads as MEDIUM.
        Assert.Equal(("3", 6, 4, WC_GameType.MEDIUM, 3), (third.code_, third.colorAmount_, third.secsPerColor_, third.gameType_, third.buttonAmount_));
        Assert.Equal([LevelStatus.Unlocked, LevelStatus.Locked, LevelStatus.Locked], loader.levels_.Select(l => l.status_));
    }

    [Fact]
    public void Header_only_gives_no_levels()
    {
        Assert.Empty(Load(new PlayerPrefs(), "code,colours,seconds,type,buttons\n").levels_);
    }

    /// <summary>
    /// The finished level keeps the higher of the old and new score, so 40 followed by 30 stays 40.
    /// A locked next level becomes 1#0, while one already open is left alone.
    /// </summary>
    public static TheoryData<string, string[], string, int, string[]> Finishes => new()
    {
        // stored before, level finished, score, stored after (levels 1, 2, 3)
        { "first finish unlocks the next", ["1#0", "0#0", "0#0"], "1", 40, ["1#40", "1#0", "0#0"] },
        { "a lower score keeps the best", ["1#40", "1#0", "0#0"], "1", 30, ["1#40", "1#0", "0#0"] },
        { "zero still passes", ["1#0", "0#0", "0#0"], "1", 0, ["1#0", "1#0", "0#0"] },
        { "an unlocked next level keeps its score", ["1#90", "1#50", "1#70"], "2", 80, ["1#90", "1#80", "1#70"] },
        { "the last level writes only itself", ["1#90", "1#50", "1#70"], "3", 100, ["1#90", "1#50", "1#100"] },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void Finishing_a_level_keeps_the_best_and_opens_the_next(string why, string[] before, string code, int score, string[] after)
    {
        var prefs = new PlayerPrefs();
        for (var i = 0; i < before.Length; i++)
            prefs.SetString("WC_level_" + (i + 1), before[i]);
        // Another game's key with the same ending, which must come through the save untouched.
        prefs.SetString("WS_level_2", "0#0");
        var loader = Load(prefs);
        var level = loader.levels_.Single(l => l.code_ == code);
        loader.SaveLevelProgress(level, score);
        Assert.True(after.SequenceEqual(new[] { "1", "2", "3" }.Select(c => prefs.GetString("WC_level_" + c))), why);
        Assert.Equal("0#0", prefs.GetString("WS_level_2"));
        // The level object must be updated along with the prefs. The old score is the part after
        // #: 1#50 finished with 80 gives 80.
        Assert.Equal(Math.Max(score, int.Parse(before[int.Parse(code) - 1].Split('#')[1])), level.score_);
    }

    /// <summary>
    /// Among the cases are a score that is no number, a missing separator, a part too many, a
    /// status other than 0 or 1 and a score above 100.
    /// </summary>
    [Theory]
    [InlineData("1#abc")]
    [InlineData("banana")]
    [InlineData("1#20#3")]
    [InlineData("7#20")]
    [InlineData("1#250")]
    [InlineData("")]
    public void A_damaged_progress_value_reads_as_new_and_spares_the_others(string damaged)
    {
        var prefs = new PlayerPrefs();
        prefs.SetString("WC_level_1", "1#100");
        prefs.SetString("WC_level_2", damaged);
        prefs.SetString("WC_level_3", "1#70");
        var lines = new List<string>();
        void Listen(string line, bool error) => lines.Add(line);
        Log.Line += Listen;
        WC_LevelLoader loader;
        try
        {
            loader = Load(prefs);
        }
        finally
        {
            // Log.Line outlives the test, so the listener has to come off even when loading
            // throws.
            Log.Line -= Listen;
        }
        var l = loader.levels_;
        Assert.Equal((LevelStatus.Unlocked, 100), (l[0].status_, l[0].score_));
        // Reads as a new level would at this place in the file: locked, because it is not the
        // first.
        Assert.Equal((LevelStatus.Locked, 0), (l[1].status_, l[1].score_));
        Assert.Equal((LevelStatus.Unlocked, 70), (l[2].status_, l[2].score_));
        // Loading reports the damaged text but does not overwrite it.
        Assert.Equal(damaged, prefs.GetString("WC_level_2"));
        Assert.Contains(lines, x => x.Contains("WC_level_2", StringComparison.Ordinal));

        // Finishing the level before it writes a good value again.
        loader.SaveLevelProgress(l[0], 100);
        // Level 2 counted as locked with 0, so finishing level 1 opens it as 1#0 and replaces the
        // damaged text.
        Assert.Equal("1#0", prefs.GetString("WC_level_2"));
    }

    [Fact]
    public void A_progress_value_of_the_wrong_kind_is_damaged_too()
    {
        var prefs = new PlayerPrefs();
        prefs.SetInt("WC_level_1", 5);
        var loader = Load(prefs);
        // The first level falls back to unlocked, so the game can still be started; the stored
        // number stays as it was.
        Assert.Equal(LevelStatus.Unlocked, loader.levels_[0].status_);
        Assert.Equal(5, prefs.GetInt("WC_level_1"));
    }

    [Theory]
    [InlineData("x,5,4,1,2", "level code")]
    [InlineData("1,5,4,1", "columns")]
    [InlineData("1,five,4,1,2", "colours")]
    [InlineData("1,5,4,4,2", "game type")]
    [InlineData("1,5,4,1,12", "buttons")]
    public void A_faulty_level_line_stops_loading_and_says_where(string line, string mentions)
    {
        var e = Assert.Throws<InvalidDataException>(() => Load(new PlayerPrefs(), "header\n" + line));
        Assert.Contains("line 2", e.Message);
        Assert.Contains(mentions, e.Message);
    }

    [Fact]
    public void The_shipped_level_file_loads_and_grows_gently()
    {
        var loader = Load(new PlayerPrefs(), File.ReadAllText(RepoFiles.Path("content/levels/WC_Levels.csv")));
        var levels = loader.levels_;
        Assert.True(levels.Count >= 30);
        // Codes must run 1, 2, 3 and so on without gaps, in file order.
        Assert.Equal(Enumerable.Range(1, levels.Count).Select(i => i.ToString()), levels.Select(l => l.code_));
        Assert.Equal((2, WC_GameType.EASY), (levels[0].buttonAmount_, levels[0].gameType_));
        Assert.Equal(WC_GameType.HARD, levels[^1].gameType_);
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].colorAmount_ >= levels[i - 1].colorAmount_, $"level {i + 1} has fewer words");
            // The number of buttons may also fall from one level to the next, but by no more than
            // two either way.
            Assert.True(Math.Abs(levels[i].buttonAmount_ - levels[i - 1].buttonAmount_) <= 2, $"level {i + 1} jumps in buttons");
        }
    }
}
