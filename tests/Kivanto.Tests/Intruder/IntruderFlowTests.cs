/*
 * Plays whole levels of the find-the-intruder screen by tapping, and checks the controller's
 * counters, the sounds, the marks on screen and the saved result. Each test writes its own level
 * rows, in the order groups of two, three and four, time, turning, panels; FiWorld numbers them
 * from 1. StartLevel taps the level's button and steps past the ready time, so taps count from
 * then on. Time moves only through Step, which lets the tests look at exact moments of an
 * animation.
 */
using Kivanto.Framework;
using Kivanto.Games.Intruder;

namespace Kivanto.Tests.Intruder;

public sealed class IntruderFlowTests
{
    [Fact]
    public void A_level_of_n_panels_takes_n_taps_and_the_intruder_every_time_scores_100()
    {
        // The second level is never played; it is there to show what winning the first does to its
        // saved entry.
        var w = new FiWorld(FiWorld.Levels("2,1,1,60,0,4", "2,0,0,60,0,4"));
        w.StartLevel("1");
        Assert.Equal(FI_InGameStatus.Playing, w.Gm.inGameStatus_);

        // 24 places, named for the scripts, each with its shape inside.
        for (var i = 0; i < 24; i++)
            Assert.NotNull(w.FindActive($"Place_{i}")?.Find("Shape"));
        Assert.Equal(24, w.Gm.Places.Count());
        // 4 + 3 + 4 + 1 shapes; the other 12 places are empty.
        Assert.Equal(12, w.Gm.Places.Count(p => p.isEmptyElement_));

        for (var panel = 1; panel <= 4; panel++)
        {
            Assert.Equal(FI_InGameStatus.Playing, w.Gm.inGameStatus_);
            // The panel number starts at 1 and goes up with each answered tap.
            Assert.Equal(panel, w.Gm.sequenceIndex_);
            w.TapIntruder();
        }
        Assert.Equal(FI_InGameStatus.EndAnimation, w.Gm.inGameStatus_);
        Assert.Equal((4, 0, 100), (w.Gm.hits_, w.Gm.errors_, w.Gm.score_));
        Assert.Equal(4, w.Hub.Count(HubSound.OK));
        Assert.Equal(1, w.Hub.Count(HubSound.EndWin));
        // The last tap only starts the end animation; the end screen needs this time to appear.
        w.Step(1.2f);
        Assert.True(w.Visible("EndScreen"));
        Assert.Equal("100/100", w.TextOf("ScoreText"));
        Assert.Equal("1#100", w.Prefs.GetString("FI_level_1"));
        // Winning level 1 leaves an entry for level 2 with a score of 0.
        Assert.Equal("1#0", w.Prefs.GetString("FI_level_2"));
    }

    [Fact]
    public void Seven_right_and_three_wrong_of_ten_make_40_a_loss()
    {
        // Ten panels make each tap worth ten points. The result fits hits less errors over panels:
        // (7 - 3) / 10 gives 40, just as 4 / 4 gives 100 above.
        var w = new FiWorld(FiWorld.Levels("3,1,0,60,0,10"));
        w.StartLevel("1");
        foreach (var right in new[] { true, false, true, true, false, true, true, false, true, true })
        {
            // Copied into a list before the tap; a lazy query would read the new panel's nodes and
            // compare them with themselves. After the tenth tap no panel follows, so the
            // comparison is skipped.
            var before = w.Gm.Places.Select(p => p.Node).ToList();
            if (right)
                w.TapIntruder();
            else
                w.TapGroupMember();
            // Right or wrong, a new panel comes at once.
            if (w.Gm.inGameStatus_ == FI_InGameStatus.Playing)
                Assert.Empty(before.Intersect(w.Gm.Places.Select(p => p.Node)));
        }
        Assert.Equal((7, 3, 40), (w.Gm.hits_, w.Gm.errors_, w.Gm.score_));
        Assert.Equal(3, w.Hub.Count(HubSound.Fail));
        Assert.Equal(1, w.Hub.Count(HubSound.EndLose));
        Assert.Equal(w.Gm.LoseAnimationName, w.Gm.gameAnimator_!.Current!.Name);
        Assert.Equal("1#40", w.Prefs.GetString("FI_level_1"));
    }

    // A right tap shows the green rim and a tick, a wrong one the red rim and a cross, held long enough to
    // be seen while the next panel is already there.
    [Theory]
    [InlineData(true, "RightMark", "WrongMark")]
    [InlineData(false, "WrongMark", "RightMark")]
    public void A_tap_is_answered_by_a_rim_and_a_mark_held_for_a_moment(bool right, string shown, string other)
    {
        // With ten panels a single tap cannot end the level, so the mark is seen over a running
        // game.
        var w = new FiWorld(FiWorld.Levels("3,1,0,60,0,10"));
        w.StartLevel("1");
        if (right)
            w.TapIntruder();
        else
            w.TapGroupMember();
        float Alpha(string name) => w.FindActive(name)!.GetComponent<Kivanto.Engine.CanvasGroup>()!.Alpha;
        // Stops 0.05 seconds before the hold ends, when the mark must still be at nearly full
        // strength.
        w.Step(FI_Screen.FlashHold - 0.05f);
        Assert.True(Alpha(shown) > 0.95f && Alpha(right ? "RightFlash" : "WrongFlash") > 0.95f, $"{shown} at {Alpha(shown)}");
        Assert.Equal(0f, Alpha(other));
        w.Step(FI_Screen.FlashLength);
        Assert.Equal(0f, Alpha(shown), 2);
    }

    [Fact]
    public void Empty_places_take_no_tap_and_a_tap_after_the_last_panel_changes_nothing()
    {
        // Two pairs and the intruder fill 5 of the 24 places, and one panel means the first
        // answered tap ends the level.
        var w = new FiWorld(FiWorld.Levels("2,0,0,60,0,1"));
        w.StartLevel("1");
        var empty = w.Gm.Places.First(p => p.isEmptyElement_).Node;
        w.Tap(empty);
        // The panel number stays at 1 as well: an empty place counts neither as an answer nor as
        // an error.
        Assert.Equal((0, 0, 1), (w.Gm.hits_, w.Gm.errors_, w.Gm.sequenceIndex_));
        Assert.DoesNotContain(w.Hub.Sounds, s => s is HubSound.OK or HubSound.Fail);

        w.TapIntruder();
        Assert.Equal(FI_InGameStatus.EndAnimation, w.Gm.inGameStatus_);
        // The last panel is still in view for a moment: tapping it must not end the level again.
        w.TapGroupMember();
        Assert.Equal((1, 0), (w.Gm.hits_, w.Gm.errors_));
        Assert.Equal(1, w.Hub.Count(HubSound.EndWin));
    }

    [Fact]
    public void On_a_turning_level_the_turning_shapes_turn_together_and_the_others_stand_still()
    {
        // Turning is set to 1 here. The groups give 8 + 6 + 4 shapes, 19 with the intruder.
        var w = new FiWorld(FiWorld.Levels("4,2,1,60,1,3"));
        w.StartLevel("1");
        var places = w.Gm.Places.Where(p => !p.isEmptyElement_).ToList();
        // The angles are stored now; left as a lazy query they would be read after the step, and
        // each shape would seem to stand still.
        var before = places.Select(p => p.shape_!.Node.Rotation).ToList();
        w.Step(1f);
        // Without this the loop could pass with no turning shape at all.
        Assert.Contains(places, p => p.properties_.movement_);
        foreach (var (p, start) in places.Zip(before))
        {
            // The step lasted one second, so the angle turned equals the speed, give or take 5
            // percent: a speed of 40 allows 38 to 42.
            var turned = p.shape_!.Node.Rotation - start;
            if (p.properties_.movement_)
                Assert.Equal(p.properties_.movementSpeed_, turned, 0.05f * p.properties_.movementSpeed_);
            else
                Assert.Equal(0f, turned);
        }
    }
}
