/*
 * Plays the words-and-colours game headlessly from the hub, by tapping nodes by name, stepping
 * time and reading the node tree, sounds and saved preferences. One test goes through a first
 * visit, the countdown, a full level and a return visit, and another opens a later level with
 * every level unlocked. The remaining two measure rectangles to check that marks and the
 * tutorial's hand stay off the word. Each test starts its own game and must wait for the screen
 * before it touches the controller.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.WordsColours;
using Kivanto.Tests.Flow;

namespace Kivanto.Tests.WordsColours;

// The whole game: from the hub grid into words and colours and through level 1.
public sealed class WordsColoursFromHubTests
{
    /// <summary>
    /// Read afresh on each use, so after leaving and reopening the screen it gives the controller
    /// of that moment; it is usable only once the screen is up.
    /// </summary>
    private static WC_GameManager Gm => WC_GameManager.Instance!;

    [Fact]
    public void From_the_hub_through_level_one_and_back_to_the_list()
    {
        // Starts with no preferences set, which the first-visit tutorial below depends on.
        using var game = HeadlessGame.Start("--skip-splash");
        game.Step(0.5f);
        game.Tap("WordsAndColors_Button");
        game.WaitForScreen("WordsAndColors");

        // First visit: the tutorial, with its hand; closing it shows the list.
        Assert.NotNull(game.Find("Tutorial"));
        Assert.NotNull(game.Find("Hand"));
        Assert.Contains("ink", game.TextOf("TutorialText"));
        game.Tap("CloseTutorialButton");
        game.Step(0.2f);
        Assert.Null(game.Find("Tutorial"));

        // Baseline taken before the tap, so ticks already played are left out of the countdown's
        // count.
        var ticks = game.Audio.Played.Count(p => p.Clip == "Tick");
        game.Tap("Level_1_Button");
        Assert.NotNull(game.Find("FadeInOut"));
        var dial = new List<string>();
        // Samples the dial once a frame, for at most 300 frames, so a countdown that never ends
        // fails the checks below instead of hanging.
        for (var i = 0; i < 300 && Gm.inGameStatus_ != WC_InGameStatus.Playing; i++)
        {
            game.Frame();
            if (game.Find("CountdownTimer") is { } d)
                dial.Add(d.Find("Text")!.GetComponent<Label>()!.Text);
        }
        // Each number stays up for many frames; dropping blanks and repeats leaves the order in
        // which they first appeared.
        Assert.Equal(new[] { "3", "2", "1" }, dial.Where(t => t.Length > 0).Distinct().ToArray());
        Assert.Equal(4, game.Audio.Played.Count(p => p.Clip == "Tick") - ticks);

        // Five words: four right, one wrong (the third).
        var answers = new[] { true, true, false, true, true };
        foreach (var right in answers)
        {
            // Looked up again for each word, because the right answer can move to another button.
            var button = Gm.AnswerButtons.First(b => b.correctAnswer_ == right);
            game.Tap(button.Node.Name);
            game.Step(right ? 0.2f : 1.3f);
        }
        game.Step(1.2f);
        Assert.NotNull(game.Find("EndScreen"));
        // Four right out of five gives 60 here, not 80: the wrong answer costs more than its own
        // fifth.
        Assert.Equal("60/100", game.TextOf("ScoreText"));
        Assert.Matches(@"^00:\d\d$", game.TextOf("TimeText"));
        Assert.StartsWith("PC_levelcompleted_b", Gm.LastEndTextCode);
        Assert.False(string.IsNullOrEmpty(game.TextOf("EndText")));
        Assert.Contains(game.Audio.Played, p => p.Clip == "EndWin");
        // The score follows the #. Finishing level 1 also writes an entry for level 2 with score
        // 0, and its button must then show as unlocked.
        Assert.Equal("1#60", game.Prefs.GetString("WC_level_1"));
        Assert.Equal("1#0", game.Prefs.GetString("WC_level_2"));

        game.Tap("LevelSelectorButton");
        game.Step(1f);
        Assert.Equal("60/100", Gm.LevelButtons[0].levelScore_!.Text);
        Assert.True(Gm.LevelButtons[0].scoreBar_!.ActiveSelf);
        Assert.Equal(LevelFace.Unlocked, Gm.LevelButtons[1].Face);

        // Home, then a second visit opens on the list.
        game.Tap("HomeButton");
        game.WaitForScreen("Menu");
        game.Tap("WordsAndColors_Button");
        game.WaitForScreen("WordsAndColors");
        Assert.Null(game.Find("Tutorial"));
        Assert.Equal(GameLayer.LevelSelector, Gm.activeLayer_);
        Assert.NotNull(game.Find("Level_2_Button"));
    }

    [Fact]
    public void Unlock_all_shows_a_locked_level_open_and_opens_it()
    {
        using var game = HeadlessGame.Start(p =>
        {
            // With WC_launched set the tutorial stays away, so the level buttons can be tapped at
            // once.
            p.SetInt("Launched", 1);
            p.SetInt("WC_launched", 1);
        }, "--skip-splash", "--unlock-all");
        game.Step(0.5f);
        game.Tap("WordsAndColors_Button");
        game.WaitForScreen("WordsAndColors");
        Assert.NotNull(WC_GameManager.Instance);
        // Every level shows as playable, as it is.
        Assert.All(Gm.LevelButtons, b => Assert.NotEqual(LevelFace.Locked, b.Face));
        game.Tap("Level_3_Button");
        game.Step(1f);
        Assert.Equal((GameLayer.Game, "3"), (Gm.activeLayer_, Gm.currentLevel_!.code_));
    }

    // The drawn extent of a label's text (lines centred in its box).
    private static Rect TextBounds(Label label)
    {
        // Measures the text rather than its box, so empty margins don't count as covered. A box
        // centred at (100, 50) with a widest line of 60 and a height of 20 gives x 70 to 130 and y
        // 40 to 60.
        var layout = label.Layout()!;
        var box = label.Node.CanvasRect;
        var width = layout.Lines.Max(l => l.Width);
        return new Rect(box.Center.X - width / 2, box.Center.Y - layout.Height / 2, width, layout.Height);
    }

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge, such as x 0 to 10 and 10 to 20, do
    /// not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Leaves WC_launched unset, so the screen opens with the tutorial up; a caller that wants a
    /// level closes it first. The caller disposes the game.
    /// </summary>
    private static HeadlessGame InTheGame(string language)
    {
        var game = HeadlessGame.Start(p =>
        {
            p.SetInt("Launched", 1);
            p.SetString("Language", language);
        }, "--skip-splash");
        game.Step(0.5f);
        game.Tap("WordsAndColors_Button");
        game.WaitForScreen("WordsAndColors");
        return game;
    }

    [Fact]
    public void A_right_answer_shows_a_tick_and_a_wrong_one_a_cross_under_the_word()
    {
        using var game = InTheGame("EN");
        game.Tap("CloseTutorialButton");
        game.Step(0.2f);
        game.Tap("Level_1_Button");
        for (var i = 0; i < 400 && Gm.inGameStatus_ != WC_InGameStatus.Playing; i++)
            game.Frame();
        // A function, not a value, because the word changes between the two answers and must be
        // measured again.
        Rect Word() => TextBounds(game.Require("ColorWord").GetComponent<Label>()!);
        string? Icon(string mark) => game.Require(mark).Find("Icon")!.GetComponent<Image>()!.Sprite?.Name;

        game.Tap(Gm.AnswerButtons.First(b => b.correctAnswer_).Node.Name);
        Assert.Equal("Tick", Icon("RightFlash"));
        Assert.False(Overlap(game.Require("RightFlash").CanvasRect, Word()), "the tick covers the word");

        // Kept from before the wrong tap, so the highlight is checked on the button that was right
        // for this word.
        var right = Gm.AnswerButtons.First(b => b.correctAnswer_);
        game.Tap(Gm.AnswerButtons.First(b => !b.correctAnswer_).Node.Name);
        Assert.Equal("Close", Icon("WrongFlash"));
        Assert.False(Overlap(game.Require("WrongFlash").CanvasRect, Word()), "the cross covers the word");
        // The button that was right shows the tick too.
        Assert.True(right.highlight_!.ActiveSelf);
        Assert.Equal("Tick", right.highlight_.Find("Icon")!.GetComponent<Image>()!.Sprite?.Name);
    }

    [Theory]
    [MemberData(nameof(Kivanto.Tests.Settings.HubLayoutTests.Languages), MemberType = typeof(Kivanto.Tests.Settings.HubLayoutTests))]
    public void The_tutorial_s_hand_and_its_mark_press_beside_the_word_never_on_it(string language)
    {
        using var game = InTheGame(language);
        var script = game.Runtime.AllNodes().Select(n => n.GetComponent<WC_TutorialScript>()).First(s => s != null)!;
        // Measured once, before the animation runs; the loop compares every press against this
        // rectangle.
        var word = TextBounds(game.Require("ExampleButton_1").Find("Label")!.GetComponent<Label>()!);
        var pressed = false;
        for (var i = 0; i < 240; i++)
        {
            game.Frame();
            // Only frames with the finger down matter; the hand may cross the word while it moves.
            if (!script.FingerDown)
                continue;
            pressed = true;
            var tap = game.Require("Tap").CanvasRect;
            Assert.True(Overlap(tap, game.Require("ExampleButton_1").CanvasRect), "the mark is not on the button it presses");
            Assert.False(Overlap(tap, word), $"the mark {tap} covers the word {word}");
            Assert.False(Overlap(game.Require("Hand").CanvasRect, word), $"the hand covers the word {word}");
        }
        // Without this the test would pass if no press ever happened, since the checks in the loop
        // would all be skipped.
        Assert.True(pressed, "the hand never pressed");
    }
}
