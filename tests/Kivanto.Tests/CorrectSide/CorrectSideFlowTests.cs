/*
 * Plays the correct-side game through its screen, using key presses, button taps and simulated
 * time, and reads the results from the controller, the scene nodes, the recorded sounds and the
 * saved preferences. CsWorld builds the screen, and StartLevel must run before a test uses Front,
 * the first item of the queue. An answer starts a timed move during which input is ignored, so
 * tests step past animationDuration_ before the next one. The groups and queue are drawn at
 * random, so tests ask Front for its side and don't assume one.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.CorrectSide;
using Kivanto.Tests.Framework;

namespace Kivanto.Tests.CorrectSide;

public sealed class CorrectSideFlowTests
{
    [Fact]
    public void A_level_answered_with_the_arrow_keys_ends_with_its_score_and_saves_it()
    {
        // Levels puts the row number in front as the code; the rest is side 1, side 2, items and
        // seconds per item. The first row is level 1 with 1 + 2 pictures and 3 items.
        var w = new CsWorld(CsWorld.Levels("1,2,3,3", "2,2,8,3"));
        w.StartLevel("1");
        Assert.Equal(CS_InGameStatus.Playing, w.Gm.inGameStatus_);
        Assert.True(w.Visible("LeftGroup") && w.Visible("RightGroup") && w.Visible("Item_0"));
        // Only the sum is checked, since the draw decides which side gets one picture and which
        // gets two.
        Assert.Equal(3, w.FindActive("LeftGroup")!.Children.Count + w.FindActive("RightGroup")!.Children.Count);

        // Three items: right, right, wrong: 66.67 - 33.33 = 33, a loss.
        w.Answer(true);
        w.Answer(true);
        w.Answer(false);

        Assert.Equal((2, 1, 33), (w.Gm.hits_, w.Gm.errors_, w.Gm.score_));
        Assert.Equal(2, w.Hub.Count(HubSound.OK));
        Assert.Equal(1, w.Hub.Count(HubSound.Fail));
        Assert.Equal(1, w.Hub.Count(HubSound.EndLose));
        Assert.Equal(CS_InGameStatus.EndAnimation, w.Gm.inGameStatus_);
        w.Step(1f);
        Assert.True(w.Visible("EndScreen"));
        Assert.Equal("33/100", w.TextOf("ScoreText"));
        Assert.Equal(w.Gm.LoseAnimationName, w.Gm.gameAnimator_!.Current!.Name);
        Assert.Equal("1#33", w.Prefs.GetString("CS_level_1"));
        // Level 2 gets an entry with score 0 even though level 1 was lost.
        Assert.Equal("1#0", w.Prefs.GetString("CS_level_2"));
    }

    [Fact]
    public void Answered_with_the_buttons_all_right_it_wins_with_the_family_s_picture()
    {
        var w = new CsWorld(CsWorld.Levels("2,2,6,3"));
        w.StartLevel("1");
        var family = w.Gm.currentLevel_!.family_!;
        // Each answer takes the front item off itemList_, which ends the loop. The extra 0.1 s
        // carries the clock past the move, or the next tap would be ignored.
        while (w.Gm.itemList_.Count > 0)
        {
            w.Tap(w.Front.side_ == CS_Side.LEFT ? "LeftButton" : "RightButton");
            w.Step(w.Gm.animationDuration_ + 0.1f);
        }
        Assert.Equal(100, w.Gm.score_);
        Assert.Equal(1, w.Hub.Count(HubSound.EndWin));
        Assert.Equal(w.Gm.WinAnimationName, w.Gm.gameAnimator_!.Current!.Name);
        Assert.NotNull(family.winSprite_);
        Assert.Same(family.winSprite_, w.Gm.endAnimationImage_!.Sprite);
        Assert.Equal("1#100", w.Prefs.GetString("CS_level_1"));
    }

    [Fact]
    public void Presses_while_the_queue_moves_are_ignored()
    {
        var w = new CsWorld(CsWorld.Levels("1,1,6,3"));
        w.StartLevel("1");
        var side = w.Front.side_;
        w.Key(side == CS_Side.LEFT ? Key.Left : Key.Right);
        Assert.Equal(CS_InGameStatus.MovingList, w.Gm.inGameStatus_);
        // Both keys and both buttons, during the move: nothing counts.
        w.Key(Key.Left);
        w.Key(Key.Right);
        w.Tap("LeftButton");
        w.Tap("RightButton");
        // Hits and errors are added together so that a stray press would show whichever way it was
        // judged.
        Assert.Equal(1, w.Gm.hits_ + w.Gm.errors_);
        Assert.Equal(5, w.Gm.itemList_.Count);

        // Exactly one duration is enough to end the move; no further frame is needed before input
        // counts again.
        w.Step(w.Gm.animationDuration_);
        Assert.Equal(CS_InGameStatus.Playing, w.Gm.inGameStatus_);
        w.Key(w.Front.side_ == CS_Side.LEFT ? Key.Left : Key.Right);
        Assert.Equal(2, w.Gm.hits_);
    }

    [Fact]
    public void A_wrong_answer_drops_the_item_and_lights_the_red_highlight_of_the_side_pressed()
    {
        var w = new CsWorld(CsWorld.Levels("2,2,6,3"));
        w.StartLevel("1");
        var wrong = CsWorld.Other(w.Front.side_);
        // Taken before the key press, because Front is looked up anew each time and the answered
        // item leaves the queue.
        var dropped = w.Front.Node;
        w.Key(wrong == CS_Side.LEFT ? Key.Left : Key.Right);

        var red = wrong == CS_Side.LEFT ? "Left_Red" : "Right_Red";
        Assert.True(w.Visible(red));
        Assert.False(w.Visible("Left_Green") || w.Visible("Right_Green"));
        Assert.True(dropped.GetComponent<CS_Item>()!.failed_);
        Assert.Equal(CS_GameManager.FallAnimation, dropped.GetComponent<Animator>()!.Current!.Name);
        var y = dropped.AnchoredPosition.Y;
        w.Step(0.4f);
        // Y grows downwards, so a falling item's Y increases.
        Assert.True(dropped.AnchoredPosition.Y > y + 50, "the item falls");

        w.Step(0.5f);
        Assert.True(dropped.IsDestroyed);
        Assert.False(w.Visible(red));
        Assert.Equal(1, w.Gm.errors_);
    }

    [Fact]
    public void A_right_answer_flies_to_its_twin_which_grows_and_the_queue_moves_up_a_slot()
    {
        var w = new CsWorld(CsWorld.Levels("2,2,6,3"));
        w.StartLevel("1");
        var item = w.Front;
        var second = w.Gm.itemList_[1];
        // The twin is the group picture with the same index as the item, searched for only on the
        // item's own side.
        var twin = w.FindActive(item.side_ == CS_Side.LEFT ? "LeftGroup" : "RightGroup")!.Children
            .First(c => c.GetComponent<CS_GroupItem>()!.index_ == item.index_);
        w.Key(item.side_ == CS_Side.LEFT ? Key.Left : Key.Right);
        Assert.True(w.Visible(item.side_ == CS_Side.LEFT ? "Left_Green" : "Right_Green"));

        // Just short of the end, while the flying item still exists to be measured; the 0.1 s step
        // further down takes it past the end.
        w.Step(w.Gm.animationDuration_ * 0.98f);
        // Almost there: over its twin, at the twin's size.
        Assert.True((item.Node.CanvasRect.Center - twin.CanvasRect.Center).Length() < 8);
        Assert.InRange(item.Node.CanvasRect.Width, twin.CanvasRect.Width * 0.85f, twin.CanvasRect.Width * 1.15f);
        w.Step(0.1f);
        Assert.True(item.Node.IsDestroyed || !item.Node.ActiveSelf);
        Assert.Equal(CS_GameManager.GrowAnimation, twin.GetComponent<Animator>()!.Current?.Name);

        // The second item is now the front: untinted, at the front's scale, named Item_0.
        Assert.Same(second, w.Front);
        Assert.Equal("Item_0", second.Node.Name);
        // No tint, FrontScale and drawing order 100 are the values of queue slot 0, so the second
        // item has fully taken over the front place.
        Assert.Equal(0f, second.BlueColor.A, 3);
        Assert.Equal(CS_QueueLayout.FrontScale, second.Node.Scale.X, 3);
        Assert.Equal(100, second.Node.SortOrder);
    }

    [Fact]
    public void The_final_time_stops_at_the_last_answer()
    {
        var w = new CsWorld(CsWorld.Levels("1,1,2,3"));
        w.StartLevel("1");
        var before = w.Gm.elapsedShowTime_;
        w.Step(2f);
        w.Key(w.Front.side_ == CS_Side.LEFT ? Key.Left : Key.Right);
        w.Step(0.6f);
        w.Key(w.Front.side_ == CS_Side.LEFT ? Key.Left : Key.Right);
        var atEnd = w.Gm.elapsedShowTime_;
        // Time after the last answer must leave the clock alone; the two waits before it supply
        // 2.6 s of the expected 2.65, compared to one decimal place.
        w.Step(2f);
        Assert.Equal(atEnd, w.Gm.elapsedShowTime_);
        Assert.Equal(before + 2.65f, atEnd, 1);
        // The cast drops the fraction, so the end screen shows whole seconds, rounded down.
        Assert.Equal(EndTexts.FinalTime((int)atEnd), w.TextOf("TimeText"));
    }
}
