using Kivanto.Framework;
using Kivanto.Games.WordSearch;
using Kivanto.Localization;

namespace Kivanto.Tests.WordSearch;

public sealed class WordSearchPlayTests
{
    [Fact]
    public void Level_one_from_its_letters_to_the_saved_score()
    {
        var w = new WsWorld().StartLevel("1");
        var gm = w.Gm;
        var placed = w.Generator.wordList_;

        // 49 cells, and the words of one subject listed in the order they were placed.
        for (var r = 0; r < 7; r++)
        {
            for (var c = 0; c < 7; c++)
                Assert.NotNull(w.FindActive($"Letter_{r}_{c}"));
        }
        Assert.Null(w.FindActive("Letter_7_0"));
        Assert.Null(w.FindActive("Letter_0_7"));
        Assert.InRange(placed.Count, 5, 9);
        Assert.Single(placed.Select(p => p.word_.subject_).Distinct());
        Assert.Equal(placed.Count, gm.wordAmount_);
        for (var k = 0; k < placed.Count; k++)
        {
            Assert.Equal(placed[k].word_.word_, w.FindActive($"Word_{k}")!.Find("Text")!.GetComponent<Kivanto.Engine.Label>()!.Text);
            Assert.False(w.Found(k));
        }
        Assert.Null(w.FindActive($"Word_{placed.Count}"));

        // Each word by a slide between its ends, every other one from its last letter back to its first.
        for (var k = 0; k < placed.Count; k++)
        {
            var word = placed[k];
            if (k % 2 == 0)
                w.Slide(WsWorld.First(word), WsWorld.Last(word));
            else
                w.Slide(WsWorld.Last(word), WsWorld.First(word));

            Assert.True(w.Found(k), word.word_.word_);
            Assert.Equal(k + 1, w.Bars);
            Assert.Equal(k + 1, w.Hub.Count(HubSound.OK));
            var bar = w.FindActive($"Line_{k}")!.GetComponent<WS_LineBehavior>()!;
            // The k-th word found gets the k-th colour and lies above the bars before it.
            Assert.Equal(gm.lineColor[k], bar.Color);
            Assert.Equal(2 + k, bar.Node.SortOrder);
            // The bar's far cap sits on the cell where the slide ended.
            var end = k % 2 == 0 ? WsWorld.Last(word) : WsWorld.First(word);
            var capCentre = bar.end_!.Node.CanvasRect.Center;
            Assert.True(System.Numerics.Vector2.Distance(w.CellCentre(end.Row, end.Col), capCentre) < 0.5f);
            Assert.Equal(WS_Rules.ForwardOf(word.direction_), WS_Rules.ForwardOf(bar.lineDirection_));
        }

        Assert.Equal(WS_InGameStatus.EndAnimation, gm.inGameStatus_);
        Assert.Equal(100, gm.score_);
        Assert.Equal(1, w.Hub.Count(HubSound.EndWin));
        Assert.Equal("1#100", w.Prefs.GetString("WS_level_1"));
        Assert.Equal("1#0", w.Prefs.GetString("WS_level_2"));
        // The finished grid stays a moment, bars and all, then the end screen comes up.
        w.Step(0.5f);
        Assert.NotNull(w.FindActive("GamePanel"));
        Assert.Equal(placed.Count, w.Bars);
        w.Step(2f);
        Assert.Null(w.FindActive("GamePanel"));
        Assert.NotNull(w.FindActive("EndScreen"));
        Assert.Equal("100/100", w.FindActive("ScoreText")!.GetComponent<Kivanto.Engine.Label>()!.Text);
        Assert.Null(w.FindActive("ResultImage"));
        Assert.Equal($"Words found: {placed.Count}", w.FindActive("WordsFoundText")!.GetComponent<Kivanto.Engine.Label>()!.Text);
    }

    [Fact]
    public void A_slide_that_spells_nothing_a_lifted_press_and_a_word_found_twice_leave_no_new_bar()
    {
        var w = new WsWorld().StartLevel("1");
        var first = w.Generator.wordList_[0];

        // Two letters are never a word; the bar goes when the finger lifts, with the gentle "no" sound.
        w.Slide((0, 0), (0, 1));
        Assert.Equal(0, w.Bars);
        Assert.Equal(1, w.Hub.Count(HubSound.Fail));

        // A press lifted where it began was no try at all: no bar, no sound.
        w.Slide((3, 3), (3, 3));
        Assert.Equal(0, w.Bars);
        Assert.Equal(1, w.Hub.Count(HubSound.Fail));
        Assert.False(w.Gm.dragging);

        // A diagonal is off every line of a 7 × 7 level: the bar never leaves its first cell.
        w.Slide((0, 0), (4, 4));
        Assert.Equal(0, w.Bars);

        w.Slide(WsWorld.First(first), WsWorld.Last(first));
        Assert.Equal((1, 1), (w.Gm.SolvedWords_, w.Bars));
        w.Slide(WsWorld.Last(first), WsWorld.First(first));
        Assert.Equal((1, 1), (w.Gm.SolvedWords_, w.Bars));
        Assert.True(w.Found(0));
        Assert.Equal(1, w.Hub.Count(HubSound.OK));
        Assert.Equal(WS_InGameStatus.Playing, w.Gm.inGameStatus_);
    }

    [Fact]
    public void A_word_counts_wherever_the_letters_spell_it()
    {
        var w = new WsWorld().StartLevel("1");
        var placed = w.Generator.wordList_;
        var word = placed[0];
        var text = word.word_.word_;
        // Written again along a row the word does not use (the grid is 7 wide, words at most 6).
        var row = Enumerable.Range(0, 7).First(r => !WS_GeneratorFixture.Cells(word).Any(c => c.Row == r));
        w.Write(text, (row, 0), WS_Directions.RIGHT);

        w.Slide((row, text.Length - 1), (row, 0));

        Assert.True(w.Found(0));
        Assert.Equal(1, w.Bars);
        var bar = w.FindActive("Line_0")!.GetComponent<WS_LineBehavior>()!;
        Assert.Equal(new WS_RowCol(row, text.Length - 1), bar.startPointPosition_);
        Assert.Equal(new WS_RowCol(row, 0), bar.endPointPosition_);
    }

    [Theory]
    [InlineData(7, false, false)]
    [InlineData(7, true, false)]
    [InlineData(9, false, true)]
    [InlineData(9, true, true)]
    public void A_word_written_right_to_left_counts_only_where_the_level_hides_words_backwards(int side, bool fromItsEnd, bool found)
    {
        var w = new WsWorld($"code,difficulty,timePerWord\n1,{side},30\n").StartLevel("1");
        var text = w.Generator.wordList_[0].word_.word_;
        var reversed = new string(text.Reverse().ToArray());
        w.Write(reversed, (side - 1, 0), WS_Directions.RIGHT);

        var left = (side - 1, 0);
        var right = (side - 1, text.Length - 1);
        w.Slide(fromItsEnd ? left : right, fromItsEnd ? right : left);

        Assert.Equal(found, w.Found(0));
        Assert.Equal(found ? 1 : 0, w.Bars);
    }

    [Fact]
    public void Level_three_of_eight_by_eight_at_twenty_seconds_a_word_allows_three_minutes_for_nine_words()
    {
        var w = new WsWorld("code,difficulty,timePerWord\n1,7,30\n2,7,30\n3,8,20\n").StartLevel("3");

        Assert.NotNull(w.FindActive("Letter_7_7"));
        Assert.Null(w.FindActive("Letter_8_0"));
        Assert.Equal(9, w.Gm.wordAmount_);
        Assert.Equal(180f, w.Gm.levelTime_);
        Assert.Equal(
            [WS_Directions.RIGHT, WS_Directions.DOWN, WS_Directions.RIGHT_DOWN, WS_Directions.RIGHT_UP],
            w.Gm.currentLevel_!.wordDirections_.GetDirections());
        Assert.All(w.Generator.wordList_, p => Assert.True(p.word_.word_.Length < 8));
    }

    [Fact]
    public void A_slow_finish_loses_points_for_the_time_past_the_allowance()
    {
        // Two seconds a word: the allowance is short enough to overrun in a test.
        var w = new WsWorld("code,difficulty,timePerWord\n1,7,2\n").StartLevel("1");
        var placed = w.Generator.wordList_;
        foreach (var word in placed.Take(placed.Count - 1))
            w.Slide(WsWorld.First(word), WsWorld.Last(word));

        // Into the second stretch, about half way.
        var allowed = w.Gm.levelTime_;
        w.Step(allowed * 1.5f - w.Gm.elapsedGameTime_);
        w.Slide(WsWorld.First(placed[^1]), WsWorld.Last(placed[^1]));

        var score = w.Gm.score_;
        Assert.Equal(WS_Rules.Score(allowed, w.Gm.elapsedGameTime_), score);
        Assert.InRange(score, 40, 55);
        Assert.Equal(1, w.Hub.Count(score <= 50 ? HubSound.EndLose : HubSound.EndWin));
        // Every finish plays the same end: all the words were found.
        Assert.Equal(w.Gm.WinAnimationName, w.Gm.gameAnimator_!.Current!.Name);
    }

    [Fact]
    public void Spanish_cells_show_an_accent_only_where_the_alphabet_has_it_while_the_list_keeps_the_word_as_written()
    {
        var w = new WsWorld(language: LanguageCode.ES).StartLevel("1");
        var level = w.Gm.currentLevel_!;
        Assert.Equal(LanguageCode.ES, level.dictionary_!.language_);

        foreach (var cell in level.letters_)
            Assert.Equal(WS_Rules.DisplayLetter(cell.letter_, level.dictionary_.letterList_), cell.textComponent_!.Text);
        var placed = w.Generator.wordList_;
        for (var k = 0; k < placed.Count; k++)
            Assert.Equal(placed[k].word_.word_, w.FindActive($"Word_{k}")!.Find("Text")!.GetComponent<Kivanto.Engine.Label>()!.Text);

        var corner = level.letters_[0, 0];
        corner.SetLetter('Á');
        Assert.Equal(('Á', "A"), (corner.letter_, corner.textComponent_!.Text));
        corner.SetLetter('Ñ');
        Assert.Equal("Ñ", corner.textComponent_.Text);
    }
}
