/*
 * Shows each point where a game can depart from the common flow, using the fixture games in a
 * FixtureWorld with FakeHub as the hub. A test opens a level from the selector, steps through the
 * start, ends play with the FixtureWin button and then checks layer, status, texts and the hooks
 * recorded in steps_. Win is ignored unless the status is Playing, so the steps before that tap
 * must be long enough for play to begin.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Tests.Flow;

namespace Kivanto.Tests.Framework;

// The steps where games depart from the common flow, each shown on the fixture game.
public sealed class FlowHookTests
{
    [Fact]
    public void A_level_may_start_by_a_timed_routine_without_the_dial_and_a_layer_change_stops_it()
    {
        var w = new FixtureWorld<RoutineStartGame>();
        w.Tap("Level_1_Button");
        // Four seconds cover the fade and the routine's waits of 2 and 1 seconds.
        var seen = w.Watch(4f, () => (w.Gm.inGameStatus_, w.Visible("CountdownTimer")));
        Assert.DoesNotContain(seen, s => s.Item2);
        // Distinct keeps the order of first appearance, so this checks the sequence of statuses
        // and not just their presence.
        Assert.Equal(new[] { FixtureStatus.Countdown, FixtureStatus.Moving, FixtureStatus.Playing },
            seen.Select(s => s.Item1).Distinct());
        Assert.Equal(0, w.Hub.Count(HubSound.TimeClick));
        // 30 is the time column of level 1 in the fixture's level text.
        Assert.Equal(30f, w.Gm.levelTime_);

        // Restart, and leave for the selector before the pieces move: the routine goes with the layer.
        w.Gm.nextScore_ = 80;
        w.Tap("FixtureWin");
        w.Step(1.2f);
        w.Tap("RestartButton");
        w.Step(1f);
        // One second after the restart the routine is still in its first wait of 2 seconds.
        Assert.Equal(FixtureStatus.Countdown, w.Gm.inGameStatus_);
        w.Tap("LevelSelectorButton");
        // Three more seconds would take a routine that was still running through Moving to
        // Playing. A status still at Countdown proves that it stopped.
        w.Step(3f);
        Assert.Equal((GameLayer.LevelSelector, FixtureStatus.Countdown), (w.Gm.activeLayer_, w.Gm.inGameStatus_));
    }

    [Fact]
    public void Play_may_start_at_once_with_no_clock_and_its_own_label_while_escape_still_leaves()
    {
        var w = new FixtureWorld<UnclockedGame>();
        w.Open("1");
        Assert.Equal((FixtureStatus.Playing, "LEVEL 1"), (w.Gm.inGameStatus_, w.TextOf("LevelLabel")));
        Assert.False(w.Visible("CountdownTimer"));
        w.Step(5f);
        // Neither the second inside Open nor these five count, because this game turns its
        // per-frame update off.
        Assert.Equal(0f, w.Gm.elapsedGameTime_);
        w.Gm.nextScore_ = 75;
        w.Tap("FixtureWin");
        w.Step(1.2f);
        // The constructor clears showsTime_, so ShownTime is null and the time text stays empty.
        Assert.Equal(("75/100", ""), (w.TextOf("ScoreText"), w.Gm.finalTimeText_!.Text));

        // The screen has no per-frame step of its own, but a desktop player still leaves with Escape.
        w.Key(Key.Escape);
        w.Step(1f);
        Assert.Equal(GameLayer.LevelSelector, w.Gm.activeLayer_);
    }

    [Fact]
    public void The_screen_hooks_run_in_order_and_a_game_may_hide_the_selector_under_its_levels()
    {
        // With the tutorial flag stored as 0, the screen opens on the tutorial layer, which must
        // be closed before a level can be tapped.
        var w = new FixtureWorld<HiddenSelectorGame>(tutorialSeen: false);
        // The hook runs once the tutorial decision is made.
        Assert.Equal(new[] { "OnInitialized Tutorial" }, w.Gm.steps_);
        w.Tap("CloseTutorialButton");

        w.Open("1");
        // This game switches the whole selector node off, so its scroll is left enabled instead of
        // being frozen.
        Assert.False(w.Gm.LevelSelector!.ActiveSelf);
        Assert.True(w.Gm.levelScroll_!.Enabled);
        w.Gm.nextScore_ = 90;
        w.Step(3.3f);
        w.Tap("FixtureWin");
        w.Step(1.2f);
        w.Tap("NextLevelButton");
        w.Step(1f);
        w.Tap("LevelSelectorButton");
        w.Step(1f);
        Assert.True(w.Visible("LevelSelector"));
        // OnInitialized comes at the start and again on the return to the selector, each time with
        // the layer then active. Opening a level and going on to the next both run
        // BeforeLevelStart ahead of BuildLevel.
        Assert.Equal(new[]
        {
            "OnInitialized Tutorial",
            "BeforeLevelStart OpenLevel", "BuildLevel",
            "BeforeLevelStart NextLevel", "BuildLevel",
            "OnInitialized LevelSelector",
        }, w.Gm.steps_);
    }

    /// <summary>
    /// The case name is matched as text in the test below, so a name changed in one place alone
    /// would silently run the common flow.
    /// </summary>
    public static TheoryData<string, int, string, bool, string, string> EndCases() => new()
    {
        // case, score, sound, win animation, time shown, result picture
        { "common at 50", 50, "EndLose", false, "00:03", "Lose" },
        { "common at 51", 51, "EndWin", true, "00:03", "Win" },
        { "loses below 30", 29, "EndLose", false, "00:03", "Lose" },
        { "loses below 30", 30, "EndWin", true, "00:03", "Win" },
        { "no time", 80, "EndWin", true, "", "Win" },
        { "own clock", 80, "EndWin", true, "02:03", "Win" },
        { "always the win animation", 10, "EndLose", true, "00:03", "Lose" },
        { "picture from the level", 90, "EndWin", true, "00:03", "Sun" },
        { "no picture", 90, "EndWin", true, "00:03", "none" },
    };

    [Theory]
    [MemberData(nameof(EndCases))]
    public void The_end_varies_by_game(string kind, int score, string sound, bool winAnimation, string time, string picture)
    {
        var w = new FixtureWorld<FixtureGame>();
        var gm = w.Gm;
        // The limit itself still loses: with 29, a score of 29 loses and 30 wins.
        gm.loseMax_ = kind == "loses below 30" ? 29 : 50;
        gm.showsTime_ = kind != "no time";
        // 123.7 seconds are 2 minutes and 3 whole seconds; the fraction is dropped, not rounded
        // up, hence 02:03.
        gm.ownClock_ = kind == "own clock" ? 123.7f : null;
        gm.alwaysWin_ = kind == "always the win animation";
        gm.pictureFromLevel_ = kind == "picture from the level";
        gm.showsPicture_ = kind != "no picture";
        gm.nextScore_ = score;
        w.Open("1");
        // The first 3.3 seconds see the countdown out, and the next 3 run the clock, which gives
        // the 00:03 in the cases.
        w.Step(3.3f + 3f);
        w.Tap("FixtureWin");

        Assert.Equal(sound, w.Hub.Sounds.Last().ToString());
        // No step follows the tap, so the animator is read as the end begins. With alwaysWin_ set,
        // a losing score keeps its sound and picture and changes the animation alone.
        Assert.Equal(winAnimation ? gm.WinAnimationName : gm.LoseAnimationName, gm.gameAnimator_!.Current!.Name);
        Assert.Equal(time, gm.finalTimeText_!.Text);
        // "none" means that the image's node is inactive, so there is no sprite name to compare.
        Assert.Equal(picture != "none", gm.endAnimationImage_!.Node.ActiveSelf);
        if (picture != "none")
            Assert.Equal(picture, gm.endAnimationImage_.Sprite?.Name);
        // The score is stored after a loss too: a score of 10 on level 1 leaves "1#10".
        Assert.Equal($"1#{score}", w.Prefs.GetString("TG_level_1"));
    }

    [Fact]
    public void A_game_may_leave_the_end_status_to_its_end_animation()
    {
        var w = new FixtureWorld<FixtureGame>();
        // With this switch StopPlay stops the timer but leaves the status alone.
        w.Gm.statusLeftToEnd_ = true;
        w.Open("1");
        w.Step(3.3f);
        // The two steps of Win are called one by one, so that the state between them can be
        // checked.
        w.Gm.ComputeFinalScore();
        Assert.Equal((FixtureStatus.Playing, false), (w.Gm.inGameStatus_, w.Gm.runGameTimer_));
        w.Gm.EndAnimation();
        Assert.Equal(FixtureStatus.EndAnimation, w.Gm.inGameStatus_);
    }

    [Fact]
    public void A_game_s_own_sound_reaches_the_stand_in_hub_and_the_shell_s_audio_manager()
    {
        var w = new FixtureWorld<FixtureGame>();
        w.Gm.markClip_ = AudioClip.Silent("Mark", 0.2f);
        w.Gm.Mark();
        Assert.Equal(new[] { "Mark" }, w.Hub.Clips);

        using var game = HeadlessGame.Start("--skip-splash");
        var hub = GameHub.Of(game.Runtime);
        hub.PlaySound(AudioClip.Silent("Placed", 0.2f));
        // Sound switched off does not drop the clip: it is still played, at volume 0. The filter
        // below leaves out the hub's own clips.
        Kivanto.Shell.AudioManager.Of(game.Runtime)!.SetVolume(false);
        hub.PlaySound(AudioClip.Silent("Lifted", 0.2f));
        Assert.Equal(new[] { ("Placed", 1f), ("Lifted", 0f) }, game.Audio.Played.Where(p => p.Clip is "Placed" or "Lifted"));
    }
}
