/*
 * Plays the words and colours game through the flow it shares with other games: selector, fade,
 * countdown, play, end screen and tutorial. A WcWorld is built from level lines, taps and keys act
 * on it, and Step moves its time on, so each check depends on the seconds stepped before it. The
 * tests then read the controller's layer, status and clock, the visible nodes, and the calls a
 * fake hub has counted. In a level line the first number is how many answers end the level.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.WordsColours;

namespace Kivanto.Tests.Framework;

public sealed class GameFlowTests
{
    [Fact]
    public void The_tutorial_stops_the_game_clock()
    {
        // Without SkipTutorial a fresh player starts on the tutorial layer, where level buttons do
        // not respond.
        var w = new WcWorld(LevelFiles.Of("5,1,2")).SkipTutorial();
        w.StartLevel("1");
        w.Step(10f);
        var before = w.Gm.elapsedGameTime_;
        Assert.True(before >= 10f);
        w.Tap("TutorialButton");
        Assert.Equal(WC_InGameStatus.TutorialOpened, w.Gm.inGameStatus_);
        Assert.True(w.Visible("Tutorial"));
        w.Step(30f);
        w.Tap("CloseTutorialButton");
        Assert.Equal(WC_InGameStatus.Playing, w.Gm.inGameStatus_);
        w.Step(0.05f);
        // Only the 0.05 seconds after closing may count, plus some frame slack; if the 30 seconds
        // under the tutorial leaked in, the clock would be far past this range.
        Assert.InRange(w.Gm.elapsedGameTime_, before, before + 0.15f);
    }

    [Fact]
    public void A_level_stands_still_while_its_window_is_away_and_goes_on_when_it_comes_back()
    {
        var window = new WindowHost();
        var w = new WcWorld(LevelFiles.Of("5,1,2"), host: window).SkipTutorial();
        w.Tap("Level_1_Button");
        // Two seconds leave the level inside its countdown. The 20 seconds away would finish it
        // many times over, yet the 3 seconds after the return are still needed to reach play.
        w.Step(2f);
        window.IsAway = true;
        w.Step(20f);
        Assert.Equal(WC_InGameStatus.Countdown, w.Gm.inGameStatus_);
        window.IsAway = false;
        w.Step(3f);
        Assert.Equal(WC_InGameStatus.Playing, w.Gm.inGameStatus_);

        w.Step(5f);
        var before = w.Gm.elapsedGameTime_;
        window.IsAway = true;
        w.Step(30f);
        Assert.InRange(w.Gm.elapsedGameTime_, before, before + 0.05f);
        window.IsAway = false;
        w.Step(2f);
        // The clock goes on from where it stood and does not catch up: 2 seconds stepped add about
        // 2, not 32.
        Assert.InRange(w.Gm.elapsedGameTime_, before + 1.9f, before + 2.1f);

        // On the level selector nothing is held: the hub's music and countdowns go on there.
        w.Tap("LevelSelectorButton");
        w.Step(1f);
        window.IsAway = true;
        // One short step lets the runtime notice the changed window state before the time scale is
        // read.
        w.Step(0.1f);
        Assert.Equal(1f, w.Rt.Time.timeScale);
    }

    [Fact]
    public void The_tutorial_button_is_refused_and_dimmed_during_the_countdown_and_on_the_end_screen()
    {
        var w = new WcWorld(LevelFiles.Of("2,1,2")).SkipTutorial();
        // Available means both pressable and undimmed; a button with no CanvasGroup has nothing to
        // dim it, so a null alpha passes as well as 1.
        bool Available()
        {
            var help = w.Gm.gameTutorialButton_!;
            return help.IsInteractable() && help.Node.GetComponent<CanvasGroup>()?.Alpha is null or 1f;
        }
        w.Tap("Level_1_Button");
        w.Step(1f);
        w.Tap("TutorialButton");
        Assert.Equal((GameLayer.Game, WC_InGameStatus.Countdown), (w.Gm.activeLayer_, w.Gm.inGameStatus_));
        Assert.False(w.Visible("Tutorial"));
        Assert.False(Available());

        w.Step(3f);
        Assert.True(Available());
        // Available again, the corner button shows its own light face, not the greyed one.
        Assert.Equal(Kivanto.Shell.Theme.Panel, w.Gm.gameTutorialButton_!.TargetGraphic!.Color);
        // The level has two answers, so these two end it, and the next 1.2 seconds bring up the
        // end screen.
        w.Play(true, true);
        w.Step(1.2f);
        Assert.True(w.Visible("EndScreen"));
        Assert.False(Available());
        w.Tap("TutorialButton");
        Assert.Equal(GameLayer.Game, w.Gm.activeLayer_);
        Assert.False(w.Visible("Tutorial"));
    }

    /// <summary>
    /// Level 2 is the last one, so its Next has no level to open and must undo the level state: the
    /// running flag, the frozen scroll and the game layer.
    /// </summary>
    [Fact]
    public void Next_on_the_last_level_returns_to_a_selector_that_scrolls_and_responds()
    {
        var w = new WcWorld(LevelFiles.Of("2,1,2", "2,1,2")).SkipTutorial();
        w.StartLevel("1");
        w.Play(true, true);
        w.Step(1.2f);
        w.Tap("NextLevelButton");
        w.Step(1f);
        Assert.Equal("2", w.Gm.currentLevel_!.code_);
        Assert.Equal(GameLayer.Game, w.Gm.activeLayer_);
        // The new level has its own countdown, which must pass before answers are given.
        w.Step(3.3f);
        w.Play(true, false);
        w.Step(1.2f);
        w.Tap("NextLevelButton");
        w.Step(1f);

        Assert.Equal(GameLayer.LevelSelector, w.Gm.activeLayer_);
        Assert.False(w.Gm.isGameRunning);
        Assert.True(w.Gm.levelScroll_!.Enabled);
        Assert.False(w.Visible("Game"));
        // The 1 shows that winning level 1 unlocked this level; the 0 is its score, as one right
        // and one wrong answer cancel out.
        Assert.Equal("1#0", w.Prefs.GetString("WC_level_2"));
        w.Tap("Level_1_Button");
        w.Step(1f);
        Assert.Equal((GameLayer.Game, "1"), (w.Gm.activeLayer_, w.Gm.currentLevel_!.code_));
    }

    /// <summary>
    /// Escape closes one layer at a time: tutorial to selector, level to selector, and only from
    /// the selector to the hub. The zero count before the last press proves that the earlier two
    /// did not ask for home.
    /// </summary>
    [Fact]
    public void The_back_key_on_each_layer()
    {
        var w = new WcWorld(LevelFiles.Of("3,1,2"));
        Assert.Equal(GameLayer.Tutorial, w.Gm.activeLayer_);
        w.Key(Key.Escape);
        Assert.Equal(GameLayer.LevelSelector, w.Gm.activeLayer_);
        Assert.False(w.Visible("Tutorial"));

        w.StartLevel("1");
        w.Key(Key.Escape);
        w.Step(1f);
        Assert.Equal(GameLayer.LevelSelector, w.Gm.activeLayer_);
        Assert.False(w.Visible("Game"));

        Assert.Equal(0, w.Hub.HomeCalls);
        w.Key(Key.Escape);
        Assert.Equal(1, w.Hub.HomeCalls);
    }

    [Fact]
    public void Home_is_refused_while_a_level_fades_in_and_nothing_starts_once_home_was_asked_for()
    {
        // Escape just after a level's button: the level opens, the hub is not asked for.
        var w = new WcWorld(LevelFiles.Of("3,1,2")).SkipTutorial();
        w.Tap("Level_1_Button");
        w.Key(Key.Escape);
        w.Step(1f);
        // The single music stop comes from opening the level; the refused Escape adds no home
        // call.
        Assert.Equal((0, 1, GameLayer.Game), (w.Hub.HomeCalls, w.Hub.MusicStops, w.Gm.activeLayer_));

        // Home first, then a level's button while the hub's fade covers the screen: nothing opens and
        // the music the hub goes on with is not stopped.
        var v = new WcWorld(LevelFiles.Of("3,1,2")).SkipTutorial();
        v.Key(Key.Escape);
        v.Tap("Level_1_Button");
        // Sets the pending action and calls the fade's layer change directly, as if a level's fade
        // had reached its midpoint, so the refusal is checked there as well as at the button.
        v.Gm.action_ = LayerAction.OpenLevel;
        v.Gm.ChangeLayerFromFade();
        v.Step(1f);
        Assert.Equal((1, 0, GameLayer.LevelSelector), (v.Hub.HomeCalls, v.Hub.MusicStops, v.Gm.activeLayer_));
        Assert.False(v.Visible("FadeInOut"));
    }

    /// <summary>
    /// A due window takes the press instead of the restart or next, so no fade starts and the
    /// player has to press again. With both windows shown, the third press restarts. RateOpened is
    /// a running total, hence 2 after the later Next.
    /// </summary>
    [Fact]
    public void Restart_and_next_give_way_to_a_due_window_once()
    {
        var hub = new FakeHub();
        var w = new WcWorld(LevelFiles.Of("2,1,2", "2,1,2"), hub: hub).SkipTutorial();
        w.StartLevel("1");
        w.Play(true, true);
        w.Step(1.2f);

        hub.RateWindowDue = true;
        w.Tap("RestartButton");
        Assert.Equal(1, hub.RateOpened);
        Assert.False(w.Visible("FadeInOut"));
        hub.CrossWindowDue = true;
        w.Tap("RestartButton");
        Assert.Equal(1, hub.CrossOpened);
        Assert.False(w.Visible("FadeInOut"));
        w.Tap("RestartButton");
        Assert.True(w.Visible("FadeInOut"));
        w.Step(1f);
        Assert.Equal((WC_InGameStatus.Countdown, "1"), (w.Gm.inGameStatus_, w.Gm.currentLevel_!.code_));
        Assert.True(w.Gm.isGameRunning);

        w.Step(3.3f);
        w.Play(true, true);
        w.Step(1.2f);
        hub.RateWindowDue = true;
        w.Tap("NextLevelButton");
        Assert.Equal(2, hub.RateOpened);
        w.Tap("NextLevelButton");
        w.Step(1f);
        Assert.Equal("2", w.Gm.currentLevel_!.code_);
    }

    /// <summary>
    /// The scores fit right minus wrong over the number of answers, never below 0: (3 - 1) / 4
    /// gives 50, (7 - 1) / 8 gives 75, and 1 - 2 gives 0. A score of 50 still loses.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true, true, false }, 50, false)]
    [InlineData(new[] { true, true, true, true, true, true, true, false }, 75, true)]
    [InlineData(new[] { false, false, true }, 0, false)]
    public void The_score_picks_the_sound_and_the_animation(bool[] answers, int score, bool win)
    {
        var w = new WcWorld(LevelFiles.Of($"{answers.Length},1,2")).SkipTutorial();
        w.StartLevel("1");
        w.Play(answers);
        Assert.Equal(score, w.Gm.score_);
        Assert.Equal(1, w.Hub.Count(win ? HubSound.EndWin : HubSound.EndLose));
        Assert.Equal(win ? w.Gm.WinAnimationName : w.Gm.LoseAnimationName, w.Gm.gameAnimator_!.Current!.Name);
        // Compares references, so the end image must show the controller's own sprite and not a
        // lookalike.
        Assert.Same(win ? w.Gm.WinSprite_ : w.Gm.LoseSprite_, w.Gm.endAnimationImage_!.Sprite);
    }
}
