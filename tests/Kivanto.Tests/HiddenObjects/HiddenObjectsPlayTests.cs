using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.HiddenObjects;
using Kivanto.Tests.Framework;
using static Kivanto.Tests.HiddenObjects.HoWorld;

namespace Kivanto.Tests.HiddenObjects;

// A level played as a player plays it: the boxes name kinds, a press on the named object finds it, a
// press on anything else wiggles it and costs a second, the last find ends the level.
public sealed class HiddenObjectsPlayTests
{
    // Six kinds the player may be asked for and the five that never are, well apart.
    private static readonly string[] Spread =
    [
        Obj(HO_Objects.GATO, -120, -150, 1), Obj(HO_Objects.LLAVE, -40, -150, 2), Obj(HO_Objects.TAZA, 40, -150, 3),
        Obj(HO_Objects.MANZANA, 120, -150, 4), Obj(HO_Objects.LIBRO, -120, 0, 5), Obj(HO_Objects.PERA, -40, 0, 6),
        Obj(HO_Objects.PEINE, 40, 0, 7), Obj(HO_Objects.ASPIRADORA, 120, 0, 8), Obj(HO_Objects.TENEDOR, -120, 150, 9),
        Obj(HO_Objects.PATINETE, -40, 150, 10), Obj(HO_Objects.FONENDOSCOPIO, 40, 150, 11),
    ];

    private static string File(int time, int find, params string[] objects) =>
        Header + Level(1, time, find, objects) + "\n" + Level(2, time, find, objects) + "\n";

    [Fact]
    public void Finding_the_named_objects_hands_the_boxes_the_next_kinds_and_the_last_find_ends_the_level()
    {
        var w = new HoWorld(File(100, 5, Spread)).StartLevel();
        var asked = w.Gm.objectsToFind_;
        Assert.Equal(5, asked.Count);
        Assert.DoesNotContain(asked, k => HO_Rules.NeverAsked.Contains(k));
        Assert.Equal(asked.Take(3).Select(k => w.Gm.GetObjectName((int)k)), w.Boxes());
        Assert.Equal("Left: 5", w.ItemsLeft);

        // The first two finds give their boxes the fourth and fifth kinds; the next three empty boxes.
        var first = w.FindFirstNamed();
        Assert.Equal(asked[3], w.Gm.Word1_!.objectId_);
        Assert.Equal("Left: 4", w.ItemsLeft);
        Tap(w, asked[2]);
        Assert.Equal(asked[4], w.Gm.Word3_!.objectId_);
        Assert.Equal(5, w.Gm.nextObjectIndex_);
        // A found object stays where it is; another press on it is a wrong one.
        w.Tap(w.ObjectOf(first));
        Assert.Equal(1, w.Gm.errors_);
        foreach (var kind in new[] { asked[3], asked[1] })
        {
            Tap(w, kind);
            Assert.Equal(HO_InGameStatus.Playing, w.Gm.inGameStatus_);
        }
        Assert.Equal(["", "", w.Gm.GetObjectName((int)asked[4])], w.Boxes());
        Tap(w, asked[4]);

        Assert.Equal(HO_InGameStatus.ReScaling, w.Gm.inGameStatus_);
        Assert.Equal(5, w.Hub.Count(HubSound.OK));
        Assert.Equal(100, w.Gm.score_);
        w.Step(0.6f);
        Assert.Equal(HO_InGameStatus.EndAnimation, w.Gm.inGameStatus_);
        w.Step(2.5f);
        Assert.True(w.Visible("EndScreen"));
        Assert.Equal("100/100", w.TextOf("ScoreText"));
        Assert.Equal("1#100", w.Prefs.GetString("HO_level_1"));
        Assert.Equal("1#0", w.Prefs.GetString("HO_level_2"));
    }

    private static void Tap(HoWorld w, HO_Objects kind) => w.Tap(w.ObjectOf(kind));

    [Fact]
    public void A_wrong_object_wiggles_about_its_own_angle_and_adds_a_second_to_the_clock()
    {
        var w = new HoWorld(File(100, 3, [.. Spread, Obj(HO_Objects.PIÑA, 120, 150, 12, rotation: 30)])).StartLevel();
        var started = (float)w.Rt.Time.time - w.Gm.elapsedShowTimeGame_;
        var comb = w.ObjectOf(HO_Objects.PEINE);
        var pineapple = w.ObjectOf(HO_Objects.PIÑA);

        w.Tap(comb);
        Assert.Equal(1, w.Hub.Count(HubSound.Fail));
        Assert.Equal(0, w.Gm.hits_);
        var angles = w.Watch(0.35f, () => comb.Node.Rotation);
        Assert.InRange(angles.Min(), -20.5f, -12f);
        Assert.InRange(angles.Max(), 12f, 20.5f);
        Assert.Equal(0f, angles[^1], 3);
        w.Tap(pineapple);
        Assert.Equal(30f, w.Watch(0.35f, () => pineapple.Node.Rotation)[^1], 3);

        var clock = w.Gm.elapsedShowTimeGame_;
        w.Step(1f);
        // Two wrong presses: the clock stands two seconds ahead of the time played.
        Assert.InRange(w.Gm.elapsedShowTimeGame_, clock + 0.95f, clock + 1.05f);
        Assert.Equal((float)w.Rt.Time.time - started + 2 * w.Gm.timePerError_, w.Gm.elapsedShowTimeGame_, 0.05f);
    }

    [Theory]
    // With 10 seconds for the level: ending at 14.85 s scores 51 and shows the trophy; at 14.95 s, 50 keeps it hidden.
    [InlineData(14.85f, 51, true)]
    [InlineData(14.95f, 50, false)]
    public void A_score_above_50_brings_out_the_trophy_over_its_shadow_and_50_keeps_it_hidden(float end, int score, bool trophy)
    {
        var w = new HoWorld(File(10, 3, Spread)).StartLevel();
        w.FindFirstNamed();
        w.FindFirstNamed();
        // The third press takes one frame more.
        while (w.Gm.elapsedShowTimeGame_ < end - ScreenWorld.Frame - 0.008f)
            w.Step(ScreenWorld.Frame);
        w.FindFirstNamed();
        Assert.Equal(score, w.Gm.score_);
        Assert.Equal(trophy, w.Gm.isVictory_);
        Assert.Equal(trophy ? 1 : 0, w.Hub.Count(HubSound.EndWin));

        w.Step(0.7f);
        Assert.Equal(HO_InGameStatus.EndAnimation, w.Gm.inGameStatus_);
        Assert.Equal(trophy ? 1f : 0f, w.Gm.trophyImage_!.Color.A);
        Assert.NotNull(w.Gm.shadowImage_!.Sprite);
        Assert.All(w.Gm.Objects, o => Assert.Equal(trophy ? 0f : 1f, o.Image!.Color.A));
        w.Step(2.5f);
        // The end card shows the trophy won, and nothing when it was missed.
        Assert.Equal(trophy, w.Visible("ResultImage"));
    }

    [Fact]
    public void A_press_on_a_transparent_corner_reaches_the_object_below()
    {
        // The apple lies over the book; a corner of the apple's square, away from its round shape, covers the book.
        var w = new HoWorld(File(100, 3, Obj(HO_Objects.LIBRO, -20, -20, 1, 1.4f), Obj(HO_Objects.MANZANA, 0, 0, 2, 1.4f),
            Obj(HO_Objects.GATO, -120, 150, 3))).StartLevel();
        var book = w.ObjectOf(HO_Objects.LIBRO);
        var apple = w.ObjectOf(HO_Objects.MANZANA);
        var corner = PointWhere(apple.Node, p => !apple.Image!.HitTest(p) && book.Node.ContainsCanvasPoint(p) && book.Image!.HitTest(p));

        w.TapAt(corner);

        // All three kinds are named: the book is found, the apple still waits in its box.
        Assert.Equal((1, 0), (w.Gm.hits_, w.Gm.errors_));
        Assert.DoesNotContain(HO_Objects.LIBRO, w.Gm.WordBoxes.Where(b => !b.isDisabled_).Select(b => b.objectId_));
        Assert.Contains(HO_Objects.MANZANA, w.Gm.WordBoxes.Where(b => !b.isDisabled_).Select(b => b.objectId_));
        // Where the apple is opaque, it takes the press itself; where no object is, a press does nothing.
        w.Tap(apple);
        Assert.Equal((2, 0), (w.Gm.hits_, w.Gm.errors_));
        w.TapAt(w.Gm.image_!.CanvasRect.Center + new Vector2(150, -200));
        Assert.Equal((2, 0), (w.Gm.hits_, w.Gm.errors_));
    }

    [Fact]
    public void A_kind_placed_twice_is_asked_once_and_either_copy_finds_it()
    {
        var w = new HoWorld(File(100, 3, Obj(HO_Objects.LLAVE, -100, -100, 1), Obj(HO_Objects.GATO, 100, -100, 2),
            Obj(HO_Objects.LLAVE, 100, 100, 3), Obj(HO_Objects.TAZA, -100, 100, 4))).StartLevel();
        Assert.Single(w.Gm.objectsToFind_, HO_Objects.LLAVE);
        Assert.Equal(3, w.Gm.objectsToFind_.Count);

        w.Tap(w.ObjectOf(HO_Objects.LLAVE, copy: 1));
        Assert.Equal(1, w.Gm.hits_);
        // Found once, the key is no longer named: its other copy is a wrong press.
        w.Tap(w.ObjectOf(HO_Objects.LLAVE, copy: 0));
        Assert.Equal(1, w.Gm.errors_);
    }

    // A canvas point inside the node's rectangle where the condition holds.
    private static Vector2 PointWhere(Node node, Func<Vector2, bool> ok)
    {
        var r = node.CanvasRect;
        for (var y = r.Y + 1; y < r.YMax; y += 1)
            for (var x = r.X + 1; x < r.XMax; x += 1)
                if (ok(new Vector2(x, y)))
                    return new Vector2(x, y);
        throw new InvalidOperationException("no such point");
    }
}
