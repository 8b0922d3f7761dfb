/*
 * Plays the differences game through DfWorld, which sends pointer events to the built screen and
 * steps its frames. Most tests begin with Playing, then tap markers or plain spots and compare the
 * controller's counters and status with what the player meets: marker alpha, texts, sounds and
 * saved scores. Each test makes its own world, so finds, errors and the clock start afresh.
 */
using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.Differences;

namespace Kivanto.Tests.Differences;

// Playing a level as a player would: taps on the differences, in either picture, and beside them.
public sealed class DifferencesPlayTests
{
    /// <summary>
    /// Closes the tutorial before opening level 1 and checks that the countdown is over, because
    /// taps made before play begins count for nothing.
    /// </summary>
    private static DfWorld Playing()
    {
        var w = new DfWorld().SkipTutorial();
        w.StartLevel("1");
        Assert.Equal(DF_InGameStatus.Playing, w.Gm.inGameStatus_);
        return w;
    }

    [Fact]
    public void A_difference_tapped_in_the_bottom_picture_is_marked_in_both()
    {
        var w = Playing();
        Assert.Equal(w.Hub.GetText("DF_left") + "7", w.TextOf("DifferencesText"));

        w.Tap(w.Marker(top: false, 2));

        Assert.Equal(1, w.Alpha(top: true, 2));
        Assert.Equal(1, w.Alpha(top: false, 2));
        // A marker is in the tree from the start and hidden by alpha 0, so a find shows as alpha 1
        // on its index alone.
        Assert.All(Enumerable.Range(0, 7).Where(i => i != 2), i => Assert.Equal(0, w.Alpha(true, i)));
        Assert.Equal(w.Hub.GetText("DF_left") + "6", w.TextOf("DifferencesText"));
        Assert.Equal(1, w.Hub.Count(HubSound.OK));
        Assert.NotNull(w.Marker(top: true, 2).Find("HitParticles"));
        // The sparkle goes after its second.
        w.Step(1.1f);
        Assert.Null(w.Marker(top: true, 2).Find("HitParticles"));
    }

    // The pictures are shown larger than their own size where the screen has room, inside the screen
    // and under the count; a tap just outside a small ring, within its reach, still finds it.
    [Fact]
    public void The_pictures_fill_the_play_area_and_a_small_ring_answers_a_finger_s_width()
    {
        var w = Playing();
        var count = w.FindActive("DifferencesText")!.CanvasRect;
        foreach (var picture in new[] { w.Up, w.Down })
        {
            var r = picture.CanvasRect;
            Assert.True(r.Width > DF_Screen.PictureWidth * 1.1f, $"{picture.Name} is shown {r.Width} wide");
            // The canvas is 360 x 640 with y growing downwards, so being under the count means
            // starting at or past its YMax. The right edge is allowed half a unit of slack.
            Assert.True(r.X >= 0 && r.XMax <= 360.5f && r.Y >= count.YMax && r.YMax <= 640f, $"{picture.Name} at {r}");
        }

        var reaches = DF_Rules.ReachSides(w.Gm.currentLevel_!.differencesInfo_, DF_Screen.MarkerSide);
        // Takes the first difference whose reach is over 8 units wider than its ring, which is
        // over 4 on each side, so a tap 3 units past the ring's edge still lands in the reach.
        // With no such difference, -1 makes the next assertion fail with a clear message.
        var i = Enumerable.Range(0, 7).Where(k => reaches[k] > DF_Screen.MarkerSide * w.Gm.currentLevel_.differencesInfo_[k].scale + 8f)
            .DefaultIfEmpty(-1).First();
        Assert.True(i >= 0, "no difference of the first level reaches beyond its ring");
        var ring = w.Marker(top: true, i).CanvasRect;
        w.TapAt(new System.Numerics.Vector2(ring.XMax + 3f, ring.Y + ring.Height / 2f));
        Assert.True(w.Gm.differences_[i]);
        Assert.Equal(0, w.Gm.errors_);
    }

    [Fact]
    public void A_tap_beside_the_differences_or_on_one_found_costs_a_second_and_nothing_else()
    {
        var w = Playing();
        w.Tap(w.Marker(top: false, 0));
        // Read after the first find, so that only the two wrong taps below can change the count
        // and the clock.
        var left = w.Gm.differencesLeft_;
        var clock = w.Gm.elapsedShowTimeGame_;

        w.TapAt(w.PlainSpot(w.Up));
        w.Tap(w.Marker(top: true, 0));

        Assert.Equal(left, w.Gm.differencesLeft_);
        Assert.Equal(2, w.Gm.errors_);
        Assert.Equal(2, w.Hub.Count(HubSound.Fail));
        // Two seconds of penalty and the two frames the taps took.
        Assert.Equal(clock + 2 + 2 * DfWorld.Frame, w.Gm.elapsedShowTimeGame_, 2);
        Assert.Equal(1, w.Alpha(top: true, 0));
    }

    [Fact]
    public void The_seventh_find_ends_the_level_with_its_score_and_saves_it()
    {
        var w = Playing();
        for (var i = 0; i < 7; i++)
            w.Tap(w.Marker(top: i % 2 == 0, i));

        Assert.Equal(DF_InGameStatus.EndAnimation, w.Gm.inGameStatus_);
        Assert.Equal(w.Hub.GetText("DF_left") + "0", w.TextOf("DifferencesText"));
        Assert.Equal(100, w.Gm.score_);
        Assert.Equal("1#100", w.Prefs.GetString("DF_level_1"));
        // Finishing level 1 also writes an entry for level 2, with a score of 0, though it has not
        // been played.
        Assert.Equal("1#0", w.Prefs.GetString("DF_level_2"));
        Assert.Equal(1, w.Hub.Count(HubSound.EndWin));
        // The top picture keeps its rings; the bottom one gives them up.
        Assert.All(Enumerable.Range(0, 7), i => Assert.Equal(1, w.Alpha(true, i)));
        Assert.All(Enumerable.Range(0, 7), i => Assert.Equal(0, w.Alpha(false, i)));
        // The end screen comes after the end animation, so time has to pass before it can be seen.
        w.Step(1.2f);
        Assert.True(w.Visible("EndScreen"));
        Assert.Equal("100/100", w.TextOf("ScoreText"));
    }

    [Fact]
    public void Taps_during_the_countdown_the_tutorial_and_the_end_neither_mark_nor_cost()
    {
        // Playing would step past the countdown, so the level is opened by its button here and
        // stopped one second in.
        var w = new DfWorld().SkipTutorial();
        w.Tap("Level_1_Button");
        w.Step(1f);
        Assert.Equal(DF_InGameStatus.Countdown, w.Gm.inGameStatus_);
        w.TapAt(w.Marker(top: true, 0).CanvasRect.Center);
        w.TapAt(w.PlainSpot(w.Up));
        Assert.Equal((0, 0), (w.Gm.hits_, w.Gm.errors_));

        w.Step(w.Gm.getReadyTime_ + 0.2f);
        w.Tap("TutorialButton");
        Assert.Equal(DF_InGameStatus.TutorialOpened, w.Gm.inGameStatus_);
        w.TapAt(w.Marker(top: true, 0).CanvasRect.Center);
        w.TapAt(w.PlainSpot(w.Up));
        Assert.Equal(0, w.Alpha(true, 0));
        Assert.Equal((0, 0), (w.Gm.hits_, w.Gm.errors_));

        w.Tap("CloseTutorialButton");
        for (var i = 0; i < 7; i++)
            w.Tap(w.Marker(top: true, i));
        // Counted after the seventh find, so the two taps that follow are measured against it: one
        // on a plain spot, one on a difference already found, both of which cost a second during
        // play.
        var fails = w.Hub.Count(HubSound.Fail);
        w.TapAt(w.PlainSpot(w.Up));
        w.TapAt(w.Marker(top: true, 3).CanvasRect.Center);
        Assert.Equal(fails, w.Hub.Count(HubSound.Fail));
        Assert.Equal(0, w.Gm.errors_);
    }

    [Fact]
    public void A_level_ended_at_scale_two_eases_the_top_picture_back_and_leaves_the_bottom_one()
    {
        var w = Playing();
        w.Pinch(w.Up, 4);
        // The fingers spread to four times their distance, yet the zoom stops at 2.
        Assert.Equal(2, w.Up.Scale.X, 3);
        // Finds are reported straight to the controller, so the result does not depend on where
        // the markers lie in the zoomed view.
        for (var i = 0; i < 7; i++)
            w.Gm.PressDifference(i);

        var scales = w.Watch(0.4f, () => w.Up.Scale.X);

        // Compares each sample with the one before it; the small tolerance absorbs float rounding.
        Assert.True(scales.Zip(scales.Skip(1)).All(p => p.Second <= p.First + 1e-4f), "the top picture only shrinks");
        Assert.InRange(scales[^1], 1f, 1.1f);
        // The pinch was made on the top picture only, so a scale of 2 here also shows that the two
        // zoom together.
        Assert.Equal(2, w.Down.Scale.X, 3);
    }
}
