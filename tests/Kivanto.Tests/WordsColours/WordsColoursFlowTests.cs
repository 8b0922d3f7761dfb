/*
 * Drives the words and colours screen through a WcWorld, tapping its buttons and stepping time,
 * and checks both the visible nodes and the controller's state in w.Gm. A test builds its own
 * world, skips the tutorial unless that is its subject, starts a level and answers with Answer or
 * Play. A Step has to follow wherever a fade, the countdown or the wrong-answer feedback must run
 * out before the next check. Tests that need a known length or type pass LevelFiles.Of triples,
 * which read as item count, game type and number of buttons.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.WordsColours;
using Kivanto.Tests.Framework;

namespace Kivanto.Tests.WordsColours;

public sealed class WordsColoursFlowTests
{
    [Fact]
    public void First_visit_opens_on_the_tutorial_and_the_second_on_the_selector()
    {
        var w = new WcWorld();
        Assert.True(w.Visible("Tutorial"));
        Assert.True(w.Visible("Hand"));
        // The first visit itself writes this flag, so the second Open below finds it set and goes
        // to the selector.
        Assert.Equal(1, w.Prefs.GetInt("WC_launched"));

        w.Tap("CloseTutorialButton");
        w.Step(0.1f);
        Assert.False(w.Visible("Tutorial"));
        Assert.True(w.Visible("Level_1_Button"));

        w.Open();
        Assert.Equal(GameLayer.LevelSelector, w.Gm.activeLayer_);
        Assert.False(w.Visible("Tutorial"));
    }

    [Fact]
    public void Level_one_from_the_fade_to_the_saved_score()
    {
        var w = new WcWorld().SkipTutorial();
        // Taken before the level is tapped, so the difference below leaves out ticks heard
        // earlier.
        var ticksBefore = w.Hub.Count(HubSound.TimeClick);
        w.Tap("Level_1_Button");
        Assert.True(w.Visible("FadeInOut"));
        w.Step(1f);
        Assert.False(w.Visible("FadeInOut"));
        Assert.Equal(GameLayer.Game, w.Gm.activeLayer_);
        Assert.Equal("Level 1", w.TextOf("LevelLabel"));

        // The dial counts 3, 2, 1 with a tick each, and a fourth tick as play begins (it starts
        // while the fade still covers the screen).
        var shown = w.Watch(3.3f, () => w.FindActive("CountdownTimer")?.Find("Text")?.GetComponent<Label>()?.Text);
        // The watch samples the dial many times per number and gets null while it is hidden;
        // OfType drops the nulls and Distinct folds the repeats.
        Assert.Equal(new[] { "3", "2", "1" }, shown.OfType<string>().Distinct().ToArray());
        Assert.Equal(4, w.Hub.Count(HubSound.TimeClick) - ticksBefore);
        Assert.Equal(WC_InGameStatus.Playing, w.Gm.inGameStatus_);
        Assert.False(w.Visible("CountdownTimer"));

        // Five words: right, right, wrong, right, wrong. The last wrong one ends the level at once.
        w.Play(true, true, false, true);
        w.Answer(false);
        Assert.Equal(WC_InGameStatus.EndAnimation, w.Gm.inGameStatus_);
        // Three right less two wrong leaves one of five words, which is 20 of 100 points.
        Assert.Equal(20, w.Gm.score_);
        Assert.Equal(1, w.Hub.Count(HubSound.EndLose));
        w.Step(1.2f);

        Assert.True(w.Visible("EndScreen"));
        Assert.Equal("20/100", w.TextOf("ScoreText"));
        Assert.Matches(@"^\d\d:\d\d$", w.TextOf("TimeText"));
        // Only the prefix of the ending is fixed here; the next check looks up whichever full code
        // was used, so the two stay in step.
        Assert.StartsWith("PC_levelcompleted_a", w.Gm.LastEndTextCode);
        Assert.Equal(FakeHub.Table.GetText(Kivanto.Localization.LanguageCode.EN, w.Gm.LastEndTextCode), w.TextOf("EndText"));
        Assert.Equal(w.Gm.LoseAnimationName, w.Gm.gameAnimator_!.Current!.Name);

        // The number after the # is the score. Level 2 gets an entry with score 0 although level 1
        // ended on the losing sound, and that entry goes with its Unlocked face below, while level
        // 3 stays locked.
        Assert.Equal("1#20", w.Prefs.GetString("WC_level_1"));
        Assert.Equal("1#0", w.Prefs.GetString("WC_level_2"));

        w.Tap("LevelSelectorButton");
        w.Step(1f);
        Assert.Equal(GameLayer.LevelSelector, w.Gm.activeLayer_);
        var first = w.Gm.LevelButtons[0];
        Assert.Equal("20/100", first.levelScore_!.Text);
        Assert.True(first.scoreBar_!.ActiveSelf);
        Assert.Equal(LevelFace.Unlocked, w.Gm.LevelButtons[1].Face);
        Assert.Equal(LevelFace.Locked, w.Gm.LevelButtons[2].Face);
    }

    /// <summary>
    /// Plays two levels without a mistake, 6 items with 4 buttons and then 12 items with 6, and
    /// checks the buttons before answering each item.
    /// </summary>
    [Fact]
    public void Every_item_has_one_right_button_and_labels_that_differ()
    {
        var w = new WcWorld(LevelFiles.Of("6,2,4", "12,3,6"), hub: new FakeHub { UnlockAllLevels = true }).SkipTutorial();
        foreach (var code in new[] { "1", "2" })
        {
            // Drops the level of the previous pass, so the one read after StartLevel can only be
            // the one just started.
            w.Gm.currentLevel_ = null;
            w.StartLevel(code);
            var level = w.Gm.currentLevel_!;
            for (var i = 0; i < level.colorAmount_; i++)
            {
                // Fetched again for each item, because the labels and the right button change with
                // it.
                var buttons = w.Gm.AnswerButtons;
                Assert.Equal(level.buttonAmount_, buttons.Count);
                var labels = buttons.Select(b => b.Text).ToList();
                Assert.Equal(labels.Count, labels.Distinct().Count());
                var right = Assert.Single(buttons, b => b.correctAnswer_);
                // The right answer names the ink the word is drawn in, not the colour the word
                // spells.
                Assert.Equal(w.Gm.GetColorName(w.Gm.CurrentItem!.fontColor_.colorName_), right.Text);
                w.Answer(true);
            }
            Assert.Equal(100, w.Gm.score_);
            w.Step(1.2f);
            w.Tap("LevelSelectorButton");
            w.Step(1f);
        }
    }

    /// <summary>
    /// A wrong answer puts the game in Shaking, and until that ends further presses must change
    /// neither the counters nor the item.
    /// </summary>
    [Fact]
    public void Presses_during_the_wrong_answer_feedback_are_ignored()
    {
        var w = new WcWorld(LevelFiles.Of("4,2,3")).SkipTutorial();
        w.StartLevel("1");
        w.Answer(false);
        Assert.Equal(WC_InGameStatus.Shaking, w.Gm.inGameStatus_);
        Assert.True(w.Gm.AnswerButtons.Single(b => b.correctAnswer_).highlight_!.ActiveSelf);
        Assert.True(w.Visible("WrongFlash"));
        w.Answer(true);
        w.Answer(false);
        // Had the two extra presses counted, hits would be 1 or errors 2. The index counts from 1,
        // so the game is still on the first item here and on the second once the feedback is over.
        Assert.Equal((0, 1, 1), (w.Gm.hits_, w.Gm.errors_, w.Gm.sequenceIndex_));
        w.Step(1.2f);
        Assert.Equal(WC_InGameStatus.Playing, w.Gm.inGameStatus_);
        Assert.Equal(2, w.Gm.sequenceIndex_);
        Assert.False(w.Visible("WrongFlash"));
        w.Answer(true);
        Assert.True(w.Visible("RightFlash"));
    }

    /// <summary>
    /// The second of two items is answered wrong, so the level ends straight from the wrong-answer
    /// feedback, and the restart has to clear what that feedback left behind.
    /// </summary>
    [Fact]
    public void A_level_that_ended_on_a_wrong_answer_restarts_clean()
    {
        var w = new WcWorld(LevelFiles.Of("2,1,2")).SkipTutorial();
        w.StartLevel("1");
        w.Play(true);
        w.Answer(false);
        w.Step(0.7f);
        Assert.True(w.Visible("EndScreen"));
        w.Tap("RestartButton");
        // Just after the fade has covered the screen and the level has been set up again.
        w.Step(0.4f);
        Assert.False(w.Gm.wrongFlash_!.ActiveInHierarchy);
        // The shake moves this node sideways; a restart that kept the offset would show the new
        // level off centre.
        Assert.Equal(0f, w.Gm.ShowColorAnimator_!.Node.AnchoredPosition.X);
        w.Step(4f);
        // Four seconds outlast the countdown, so these are the values at the start of play: first
        // item, no hits and no errors carried over from the run before.
        Assert.Equal((WC_InGameStatus.Playing, 1, 0, 0), (w.Gm.inGameStatus_, w.Gm.sequenceIndex_, w.Gm.hits_, w.Gm.errors_));
    }

    public static TheoryData<int, bool, bool> Types => new()
    {
        // game type, coloured button faces, background behind the word
        { 1, false, false },
        { 2, true, false },
        { 3, true, true },
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void Game_types_colour_the_buttons_and_then_the_background(int type, bool colouredFaces, bool background)
    {
        // Thirty items with four buttons give 120 faces to collect, and the seed is passed in so
        // that the run does not depend on chance.
        var w = new WcWorld(LevelFiles.Of($"30,{type},4"), seed: 11).SkipTutorial();
        w.StartLevel("1");
        var faces = new HashSet<Color>();
        for (var i = 0; i < 30; i++)
        {
            foreach (var b in w.Gm.AnswerButtons)
                faces.Add(b.Node.GetComponent<Image>()!.Color);
            Assert.Equal(background, w.Visible("ColorBackground"));
            if (background)
                Assert.Equal(w.Gm.CurrentItem!.backColor_.color_, w.Gm.colorBackground_!.Color);
            w.Answer(true);
        }
        // More than three means at least four different colours over the whole level. In type 1
        // the set must hold exactly one, the transparent colour, so a single tinted face fails the
        // test.
        if (colouredFaces)
            Assert.True(faces.Count > 3, "faces take palette colours");
        else
            Assert.Equal([w.Gm.transparentButtonColor_], faces);
        Assert.Equal(FakeHub.Table.GetText(Kivanto.Localization.LanguageCode.EN, "WC_type" + type), w.Gm.typeHint_!.Text);
    }

    /// <summary>
    /// Japanese swaps the outlined labels for plain ones, in the get-ready caption, the word and
    /// the answer buttons alike; in each pair one must be on and the other off.
    /// </summary>
    [Fact]
    public void Japanese_uses_the_plain_text_components()
    {
        var w = new WcWorld(LevelFiles.Of("3,2,3"), hub: new FakeHub { Language = Kivanto.Localization.LanguageCode.JP }).SkipTutorial();
        w.Tap("Level_1_Button");
        w.Step(1f);
        Assert.True(w.Visible("GetReadyPlain"));
        Assert.False(w.Visible("GetReady"));
        w.Step(3.3f);
        Assert.True(w.Visible("ColorWordPlain"));
        Assert.False(w.Visible("ColorWord"));
        Assert.False(w.Gm.ColorWord_!.Node.ActiveSelf);
        // The word shown depends on the draw, so the test accepts the Japanese name of any colour
        // in the enum, looked up under its WC_ key.
        var jpNames = Enum.GetValues<WC_GameColors>().Select(c => FakeHub.Table.GetText(Kivanto.Localization.LanguageCode.JP, "WC_" + c)).ToHashSet();
        Assert.Contains(w.Gm.txtColorWord!.Text, jpNames);
        Assert.All(w.Gm.AnswerButtons, b =>
        {
            Assert.True(b.txtAlternativo!.Node.ActiveSelf);
            Assert.False(b.txtNormal!.Node.ActiveSelf);
            Assert.Contains(b.txtAlternativo.Text, jpNames);
        });
    }

    /// <summary>
    /// Goes through forty items so that many inks come up, comparing the label with the current
    /// item before each answer.
    /// </summary>
    [Fact]
    public void The_word_gets_the_outline_of_its_ink()
    {
        var w = new WcWorld(LevelFiles.Of("40,1,2")).SkipTutorial();
        w.StartLevel("1");
        for (var i = 0; i < 40; i++)
        {
            var ink = w.Gm.CurrentItem!.fontColor_;
            Assert.Equal(ink.color_, w.Gm.ColorWord_!.Color);
            Assert.Equal(WC_Rules.OutlineFor(ink), w.Gm.ColorWord_.OutlineColor);
            // With a width of zero the outline colour could be right and still not be seen.
            Assert.True(w.Gm.ColorWord_.OutlineWidth > 0);
            w.Answer(true);
        }
    }
}
