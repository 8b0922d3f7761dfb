/*
 * Plays word search from end to end in a headless game: through the hub and tutorial into level 1,
 * over every hidden word, then to the result and back to the level list. OpenLevelOne brings a
 * game to the point where play has begun and hands it to the caller, who must dispose it. The
 * tests then act through named nodes and read state from the manager behind Gm.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.WordSearch;
using Kivanto.Localization;
using Kivanto.Tests.Flow;

namespace Kivanto.Tests.WordSearch;

// The whole game: from the hub grid into word search, through level 1 and back to the list.
public sealed class WordSearchFromHubTests
{
    /// <summary>
    /// Looked up at each use and not kept in a field, because one test plays several games in turn.
    /// </summary>
    private static WS_GameManager Gm => WS_GameManager.Instance!;

    private static HeadlessGame OpenLevelOne(string seed, string language)
    {
        var game = HeadlessGame.Start("--skip-splash", "--seed", seed, "--lang", language);
        game.Step(0.5f);
        game.Tap("WordSearch_Button");
        game.WaitForScreen("WordSearch");
        Assert.NotNull(game.Find("Hand"));
        game.Tap("CloseTutorialButton");
        game.Step(0.2f);
        game.Tap("Level_1_Button");
        // Waits out the level's opening and its get-ready time; the status check then stops a test
        // from dragging over a grid that is not yet in play.
        game.Step(1f + Gm.getReadyTime_ + 0.2f);
        Assert.Equal(WS_InGameStatus.Playing, Gm.inGameStatus_);
        return game;
    }

    [Fact]
    public void A_russian_player_finds_every_word_of_level_one_and_the_score_is_kept()
    {
        using var game = OpenLevelOne("5", "Russian");
        Assert.Equal(LanguageCode.RU, Gm.currentLevel_!.dictionary_!.language_);
        var placed = Gm.WSG!.wordList_;
        Assert.Single(placed.Select(p => p.word_.subject_).Distinct());

        // The list reads at one size, the size of the entry that needs the smallest.
        var labels = Enumerable.Range(0, placed.Count).Select(k => game.Require($"Word_{k}").Find("Text")!.GetComponent<Label>()!).ToList();
        // Lays each text out again in its own box, between its own size limits, to get the size it
        // could have alone. BestFit must be off on the labels, or each could pick its own size
        // again.
        var fits = labels.Select(l => TextLayout.Layout(new TextLayoutRequest(l.Text, l.RichText, l.EffectiveFont!, l.Bold, 28,
            l.Node.Size.X, l.Node.Size.Y, false, l.Alignment, 1f, true, l.MinSize, l.MaxSize)).FontSize).ToList();
        Assert.All(labels, l => Assert.Equal(fits.Min(), l.FontSize));
        Assert.All(labels, l => Assert.False(l.BestFit));
        Assert.True(fits.Min() >= 22, $"list drawn at {fits.Min()}");

        // A slide along a row that spells nothing leaves no bar.
        game.Host.Drag("Letter_6_0", "Letter_6_2");
        // Also shows that a failed slide uses up no number, as the loop below expects the first
        // found word to own Line_0.
        Assert.Null(game.Find("Line_0"));

        for (var k = 0; k < placed.Count; k++)
        {
            var (from, to) = (WsWorld.First(placed[k]), WsWorld.Last(placed[k]));
            // Odd entries are dragged from last letter to first, so both ways are played.
            if (k % 2 == 1)
                (from, to) = (to, from);
            game.Host.Drag($"Letter_{from.Row}_{from.Col}", $"Letter_{to.Row}_{to.Col}");
            Assert.NotNull(game.Find($"Line_{k}"));
            Assert.True(game.Require($"Word_{k}").Find("Image")!.ActiveSelf);
        }
        // The score is final as soon as the last word is found; the screen is read only after the
        // further wait.
        Assert.Equal(100, Gm.score_);
        game.Step(2.2f);
        Assert.Equal("100/100", game.TextOf("ScoreText"));
        Assert.Contains(game.Audio.Played, p => p.Clip == "EndWin");
        Assert.Equal("1#100", game.Prefs.GetString("WS_level_1"));
        // Level 2 gets its entry, with a score of 0, once level 1 is won, and its button must then
        // show as unlocked.
        Assert.Equal("1#0", game.Prefs.GetString("WS_level_2"));

        game.Tap("LevelSelectorButton");
        game.Step(1f);
        Assert.Equal("100/100", Gm.LevelButtons[0].levelScore_!.Text);
        Assert.Equal(LevelFace.Unlocked, Gm.LevelButtons[1].Face);
    }

    [Fact]
    public void The_same_seed_gives_the_same_grid_and_another_seed_another()
    {
        string Grid(string seed)
        {
            // Disposed when the function returns, so the next game starts only after this one has
            // ended.
            using var game = OpenLevelOne(seed, "English");
            return Gm.GridText() + "\n" + string.Join(",", Gm.WSG!.wordList_.Select(w => w.word_.word_));
        }

        var first = Grid("5");
        Assert.Equal(first, Grid("5"));
        Assert.NotEqual(first, Grid("6"));
    }
}
