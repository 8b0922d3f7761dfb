/*
 * Drives the zoomable picture of a running level through queued wheel, finger and key events, then
 * compares where its rectangle and chosen points lie on the canvas. Two zoom values matter:
 * _currentZoom is the zoom asked for, and Zoom is what is shown while easing towards it, so most
 * tests step about a second before reading the result. A point is noted in the picture's own units
 * before a gesture and mapped back to the canvas afterwards, which shows whether it stayed under
 * the pointer. The last test adds the simpler HO_ZoomImage to the same view.
 */
using System.Numerics;
using Kivanto.Engine;
using Kivanto.Games.HiddenObjects;
using static Kivanto.Tests.HiddenObjects.HoWorld;

namespace Kivanto.Tests.HiddenObjects;

// The picture zooms between 1 and 3 with the wheel and two fingers, easing towards the zoom asked
// for and keeping the point under the pointer (or between the fingers) where it is; panning never
// shows anything beyond the picture.
public sealed class HiddenObjectsZoomTests
{
    /// <summary>
    /// Three objects for three kinds to find, so all of them are asked for and pressing all three
    /// ends the level; the closing-ease test relies on that.
    /// </summary>
    private static HoWorld Playing() => new HoWorld(Header + Level(1, 100, 3,
        Obj(HO_Objects.GATO, -100, -150, 1), Obj(HO_Objects.LLAVE, 100, -150, 2), Obj(HO_Objects.TAZA, 0, 150, 3))).StartLevel();

    private static HO_PinchableScrollRect Pinch(HoWorld w) => w.Gm.pinch_!;

    private static Node Picture(HoWorld w) => w.Gm.image_!;

    /// <summary>
    /// Each notch multiplies the zoom by 1.1: three give 1.1 * 1.1 * 1.1 = 1.331, while twenty
    /// would give about 6.7 and are held at 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1.1f)]
    [InlineData(3, 1.331f)]
    [InlineData(20, 3f)]
    public void The_wheel_eases_the_picture_towards_its_zoom_about_the_pointer(int notches, float zoom)
    {
        var w = Playing();
        var pointer = Picture(w).CanvasRect.Center + new Vector2(-70, 90);
        var under = PointOf(Picture(w), pointer);

        w.Wheel(pointer, notches);
        Assert.Equal(zoom, Pinch(w)._currentZoom, 3);
        // Right after the wheel the shown zoom must still lag behind the target; an instant jump
        // would pass the later checks but fail here.
        Assert.True(Pinch(w).Zoom < zoom - 0.01f, $"zoomed at once to {Pinch(w).Zoom}");
        var zooms = w.Watch(1f, () => Pinch(w).Zoom);
        // Each sample is compared with the next, so the ease may pause but not turn back; 1e-4
        // allows for float rounding.
        Assert.True(zooms.Zip(zooms.Skip(1)).All(p => p.Second >= p.First - 1e-4f), "the zoom went back and forth");
        Assert.Equal(zoom, Pinch(w).Zoom, 2);
        var now = CanvasOf(Picture(w), under);
        Assert.True(Vector2.Distance(pointer, now) < 1f || zoom >= 3, $"the point under the pointer moved to {now}");
        Covers(w);

        // Forty notches out are more than enough from any zoom: even from 3, twelve bring 3 /
        // 1.1^12 below 1, so the lower limit is what shows.
        w.Wheel(pointer, -40);
        w.Step(1f);
        Assert.Equal(1f, Pinch(w).Zoom, 3);
    }

    [Theory]
    // Spreading two fingers to twice their distance doubles the zoom; to four times stops at 3.
    [InlineData(100f, 200f, 2f)]
    [InlineData(100f, 400f, 3f)]
    public void Two_fingers_zoom_about_the_point_between_them(float from, float to, float zoom)
    {
        var w = Playing();
        var centre = Picture(w).CanvasRect.Center + new Vector2(40, -60);
        var under = PointOf(Picture(w), centre);

        // The fingers stay down so the pinching state can be read. From 100 to 200 apart takes 13
        // moves, and 200 / 100 gives the zoom of 2.
        w.Pinch(centre, from, to, lift: false);
        Assert.Equal(zoom, Pinch(w)._currentZoom, 2);
        Assert.True(Pinch(w)._isPinching && Pinch(w).blockPan);
        // Only the second finger lifts; the first must keep blockPan set until it lifts too.
        w.Rt.Events.QueuePointerUp(2, Vector2.Zero);
        w.Step(1f);
        Assert.Equal(zoom, Pinch(w).Zoom, 2);
        Assert.True(Vector2.Distance(centre, CanvasOf(Picture(w), under)) < 1.5f);

        // One finger still down after the pinch: dragging it does not pan.
        var before = Picture(w).AnchoredPosition;
        // The drag starts where the pinch left the finger and covers 80 units, so a pan would be
        // plain to see.
        var finger = w.Rt.Events.GetPointer(1)!.Position;
        for (var i = 1; i <= 8; i++)
        {
            w.Rt.Events.QueuePointerMove(1, finger + new Vector2(i * 10, 0));
            w.Step(HoWorld.Frame);
        }
        Assert.Equal(before, Picture(w).AnchoredPosition);
        w.Rt.Events.QueuePointerUp(1, finger);
        w.Step(HoWorld.Frame);
        Assert.False(Pinch(w).blockPan);
    }

    [Fact]
    public void The_plus_and_minus_keys_zoom_about_the_middle_within_the_range()
    {
        var w = Playing();
        for (var i = 0; i < 3; i++)
            w.Key(Key.Plus);
        w.Step(1f);
        Assert.Equal(1.25f * 1.25f * 1.25f, Pinch(w).Zoom, 2);
        // Three steps of 1.25 gave about 1.95; three more would reach 3.81, so the limit of 3 is
        // what stops them.
        for (var i = 0; i < 3; i++)
            w.Key(Key.Plus);
        w.Step(1f);
        Assert.Equal(3f, Pinch(w).Zoom, 3);
        Assert.True(Vector2.Distance(w.Gm.imageSR_!.Node.CanvasRect.Center, Picture(w).CanvasRect.Center) < 0.01f);
        // Five steps down already pass the lower limit (3 / 1.25^5 is about 0.98); the other three
        // must change nothing.
        for (var i = 0; i < 8; i++)
            w.Key(Key.Minus);
        w.Step(1f);
        Assert.Equal(1f, Pinch(w).Zoom, 3);
    }

    [Fact]
    public void Panning_a_zoomed_picture_stops_at_its_edges()
    {
        var w = Playing();
        // Eight notches zoom to about 2.14, which leaves picture beyond the viewport to pan over.
        w.Wheel(Picture(w).CanvasRect.Center, 8);
        w.Step(1f);
        var viewport = w.Gm.imageSR_!.Node.CanvasRect.Center;
        // The second drag begins at the edge the first one reached, so opposite corners are both
        // tested.
        foreach (var towards in new[] { new Vector2(400, 500), new Vector2(-400, -500) })
        {
            w.Rt.Events.QueuePointerDown(0, viewport);
            w.Step(HoWorld.Frame);
            for (var i = 1; i <= 40; i++)
            {
                w.Rt.Events.QueuePointerMove(0, viewport + towards * i / 40);
                w.Step(HoWorld.Frame);
            }
            w.Rt.Events.QueuePointerUp(0, viewport + towards);
            w.Step(HoWorld.Frame);
            Covers(w);
        }
    }

    [Fact]
    public void The_closing_ease_brings_the_picture_back_to_zoom_1_in_half_a_second()
    {
        var w = Playing();
        w.Wheel(Picture(w).CanvasRect.Center + new Vector2(60, 60), 8);
        w.Step(1f);
        Assert.True(Pinch(w).Zoom > 2f);
        // Some objects are out of view at this zoom: the presses reach them as a pan would.
        for (var i = 0; i < 3; i++)
        {
            var kind = w.Gm.WordBoxes.First(b => !b.isDisabled_).objectId_;
            // PressObject takes the press without a canvas hit, and the third call is the last
            // find, which starts the closing ease.
            w.Gm.PressObject(kind, w.ObjectOf(kind));
        }
        // Slightly longer than the half second of the ease, so the last sample is its end.
        var zooms = w.Watch(0.55f, () => Pinch(w).Zoom);

        Assert.True(zooms.Zip(zooms.Skip(1)).All(p => p.Second <= p.First + 1e-4f));
        Assert.Equal(1f, zooms[^1], 3);
        Assert.Equal(Vector2.Zero, Picture(w).AnchoredPosition);
        Assert.False(w.Gm.imageSR_!.Enabled);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.8f)]
    [InlineData(1f, 1f)]
    public void Moving_the_pivot_leaves_the_picture_where_it_is(float px, float py)
    {
        var w = Playing();
        w.Wheel(Picture(w).CanvasRect.Center + new Vector2(30, 40), 6);
        w.Step(1f);
        var before = Picture(w).CanvasRect;

        HO_PinchableScrollRect.SetPivot(Picture(w), new Vector2(px, py));

        // Centre and width are both compared, so neither a shift nor a change of scale can slip
        // through.
        var after = Picture(w).CanvasRect;
        Assert.Equal(new Vector2(px, py), Picture(w).Pivot);
        Assert.True(Vector2.Distance(before.Center, after.Center) < 0.01f && MathF.Abs(before.Width - after.Width) < 0.01f, $"{before} -> {after}");
    }

    [Fact]
    public void The_plainer_handler_stops_at_zoom_1_and_holds_the_scroll_view_off_while_fingers_pinch()
    {
        var w = Playing();
        var view = w.Gm.imageSR_!;
        var handler = view.Node.AddComponent(new HO_ZoomImage { RT = Picture(w), SR = view, zoomSpeed = 0.01f });
        // Starting at 1.2, fingers closing from 240 to 60 ask for less than 1, so the lower limit
        // must act.
        Picture(w).Scale = new Vector2(1.2f, 1.2f);

        w.Pinch(Picture(w).CanvasRect.Center, 240, 60, lift: false);
        Assert.Equal(1f, Picture(w).Scale.X, 3);
        Assert.True(handler.scrollRectDisabled);
        Assert.False(view.Enabled);
        w.Rt.Events.QueuePointerUp(1, Vector2.Zero);
        w.Rt.Events.QueuePointerUp(2, Vector2.Zero);
        w.Step(HoWorld.Frame * 2);
        Assert.True(view.Enabled);
    }

    // A point of the picture itself, in its own units from its top left, and back on the canvas.
    private static Vector2 PointOf(Node picture, Vector2 canvas)
    {
        // Measuring from the rectangle's corner keeps the value tied to the same spot even if the
        // pivot moves between the two calls.
        var r = picture.LocalRect;
        return picture.CanvasToLocal(canvas) - new Vector2(r.X, r.Y);
    }

    private static Vector2 CanvasOf(Node picture, Vector2 point)
    {
        var r = picture.LocalRect;
        return picture.LocalToCanvas.Apply(point + new Vector2(r.X, r.Y));
    }

    // The viewport shows nothing but the picture.
    private static void Covers(HoWorld w)
    {
        // The picture must reach or pass the viewport on all four sides; 0.01 allows for rounding
        // when an edge lies exactly on it.
        var view = w.Gm.imageSR_!.Node.CanvasRect;
        var picture = Picture(w).CanvasRect;
        Assert.True(picture.X <= view.X + 0.01f && picture.Y <= view.Y + 0.01f && picture.XMax >= view.XMax - 0.01f
            && picture.YMax >= view.YMax - 0.01f, $"{picture} leaves part of {view} bare");
    }
}
