using System.Numerics;
using System.Text.Json;
using Kivanto.Engine;

namespace Kivanto.Tests.Engine;

/// <summary>
/// A picture in a full-screen viewport, zoomed with the wheel and two fingers and panned with one, as the
/// hidden-objects and differences screens do.
/// </summary>
public sealed class ZoomViewTests
{
    private static (EngineFixture F, ZoomView View, Node Picture) Viewport(Action<ZoomView>? setUp = null)
    {
        var f = new EngineFixture();
        var viewport = f.Box("View", 0, 0, 360, 640);
        viewport.AddComponent<RectMask>();
        var picture = new Node("Picture").Stretch();
        viewport.AddChild(picture);
        picture.AddComponent<Image>();
        var view = viewport.AddComponent(new ZoomView { Content = picture, MinScale = 1, MaxScale = 3 });
        setUp?.Invoke(view);
        f.Host.Frame();
        return (f, view, picture);
    }

    [Theory]
    // notches, expected zoom: each notch multiplies by 1.1, held between 1 and 3.
    [InlineData(1f, 1.1f)]
    [InlineData(2f, 1.21f)]
    [InlineData(20f, 3f)]
    [InlineData(-3f, 1f)]
    public void The_wheel_zooms_about_the_pointer_within_the_range(float notches, float zoom)
    {
        var (f, view, picture) = Viewport();
        using var _ = f;
        var pointer = new Vector2(100, 200);
        var under = PointOf(picture, pointer);
        f.Host.Pointers.Wheel(pointer, notches);
        Assert.Equal(zoom, view.Scale, 3);
        if (zoom > 1)
            Near(pointer, CanvasOf(picture, under));
        else
            Assert.Equal(Vector2.Zero, view.Position);
        // Zoomed or not, the picture still covers the viewport.
        var r = picture.CanvasRect;
        Assert.True(r.X <= 0.01f && r.Y <= 0.01f && r.XMax >= 359.99f && r.YMax >= 639.99f, $"{r}");
    }

    [Theory]
    // Spreading two fingers to twice their distance doubles the zoom; to four times stops at the largest.
    [InlineData(2f, 2f)]
    [InlineData(4f, 3f)]
    [InlineData(0.5f, 1f)]
    public void Two_fingers_pinch_about_their_centre(float factor, float zoom)
    {
        var (f, view, picture) = Viewport();
        using var _ = f;
        var marker = f.Box("Marker", 150, 300, 20, 20, picture);
        var clicks = 0;
        marker.AddComponent<Button>().AddListener(() => clicks++);
        var centre = PointOf(picture, new Vector2(180, 320));

        f.Host.Pinch("View", factor);
        Assert.Equal(zoom, view.Scale, 3);
        Near(new Vector2(180, 320), CanvasOf(picture, centre));
        // Children follow the zoom, and the ordinary hit test finds them where they are drawn.
        Assert.Equal(20 * zoom, marker.CanvasRect.Width, 2);
        f.Host.TapAt(marker.CanvasRect.Center);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void After_a_pinch_one_finger_does_not_pan_until_every_finger_has_lifted()
    {
        var (f, view, _) = Viewport();
        using var __ = f;
        var p = f.Host.Pointers;
        p.Down(new Vector2(150, 320), 0);
        p.Down(new Vector2(210, 320), 1);
        for (var i = 1; i <= 10; i++)
        {
            p.MoveTo(new Vector2(150 - 6 * i, 320), 0);
            p.MoveTo(new Vector2(210 + 6 * i, 320), 1);
        }
        Assert.True(view.IsPinching);
        Assert.Equal(3f, view.Scale, 3);
        var zoomed = view.Position;

        p.Up(1);
        Assert.True(view.PanLocked);
        for (var i = 1; i <= 10; i++)
            p.MoveTo(new Vector2(90 + 8 * i, 320), 0);
        Assert.Equal(zoomed, view.Position);
        p.Up(0);
        Assert.False(view.PanLocked);

        // With every finger up, a drag pans again, within the picture's edges.
        f.Host.DragBetween(new Vector2(180, 320), new Vector2(220, 300));
        Near(zoomed + new Vector2(40, -20), view.Position);
        f.Host.DragBetween(new Vector2(180, 320), new Vector2(340, 320));
        f.Host.DragBetween(new Vector2(180, 320), new Vector2(340, 320));
        Assert.Equal(360, view.Position.X, 2);

        view.PanEnabled = false;
        f.Host.DragBetween(new Vector2(180, 320), new Vector2(100, 320));
        Assert.Equal(360, view.Position.X, 2);
    }

    [Fact]
    public void Owner_limits_hold_and_a_second_view_follows_the_first()
    {
        // The differences screen's ranges: the allowed x span grows linearly with the zoom from 0 at 1 to ±139.45 at 2.
        static Vector2 Range(Vector2 p, float s)
        {
            var t = s - 1;
            return new Vector2(Math.Clamp(p.X, -139.45f * t, 139.45f * t), Math.Clamp(p.Y, 97.15f - 97.15f * t, 97.15f + 97.15f * t));
        }
        var (f, top, _) = Viewport(v =>
        {
            v.MaxScale = 2;
            v.ZoomAboutPointer = false;
            v.ClampPosition = Range;
        });
        using var __ = f;
        // The partner sits off to the side here, so that drags land on the first view.
        var other = f.Box("Other", 0, 0, 50, 50);
        var otherPicture = new Node("OtherPicture").Stretch();
        other.AddChild(otherPicture);
        var bottom = other.AddComponent(new ZoomView { Content = otherPicture, MinScale = 1, MaxScale = 2, ClampPosition = (p, _) => p });
        var events = 0;
        top.Changed += v =>
        {
            events++;
            bottom.SetView(v.Scale, v.Position - new Vector2(0, 194.3f));
        };
        f.Host.Frame();
        Near(new Vector2(0, 97.15f), top.Position);

        top.SetView(1.5f, new Vector2(500, -500));
        Near(new Vector2(69.725f, 48.575f), top.Position);
        Assert.Equal(1.5f, bottom.Scale);
        Near(new Vector2(69.725f, 48.575f - 194.3f), bottom.Position);

        // Setting the same view again tells nobody; a drag moves both.
        var before = events;
        top.SetView(1.5f, top.Position);
        Assert.Equal(before, events);
        f.Host.DragBetween(new Vector2(180, 320), new Vector2(150, 340));
        Near(new Vector2(39.725f, 68.575f), top.Position);
        Near(top.Position - new Vector2(0, 194.3f), bottom.Position);
    }

    private sealed class KeyRecorder : Behaviour
    {
        public readonly List<Key> Seen = new();

        protected internal override void Update()
        {
            foreach (var k in new[] { Key.Plus, Key.Minus })
                if (Runtime.Keys.GetKeyDown(k))
                    Seen.Add(k);
        }
    }

    /// <summary>A point of the picture as fractions of its rectangle, and back to the canvas wherever the picture is now.</summary>
    private static Vector2 PointOf(Node picture, Vector2 canvas)
    {
        var r = picture.LocalRect;
        return (picture.CanvasToLocal(canvas) - new Vector2(r.X, r.Y)) / r.Size;
    }

    private static Vector2 CanvasOf(Node picture, Vector2 fraction)
    {
        var r = picture.LocalRect;
        return picture.LocalToCanvas.Apply(new Vector2(r.X, r.Y) + fraction * r.Size);
    }

    private static void Near(Vector2 want, Vector2 got) => Assert.True(Vector2.Distance(want, got) < 1e-3f, $"expected {want}, got {got}");

    [Fact]
    public void A_smooth_zoom_approaches_its_target_and_animates_until_there()
    {
        var (f, view, _) = Viewport();
        using var __ = f;
        view.ZoomTo(2.5f);
        f.Host.Frame();
        Assert.InRange(view.Scale, 1.05f, 1.5f);
        Assert.True(f.Runtime.IsAnimating());
        f.Host.Wait(1.5f);
        Assert.Equal(2.5f, view.Scale);
        Assert.False(f.Runtime.IsAnimating());

        // A slow approach speed slows the wheel too: a tenth of the gap a second.
        view.ApproachSpeed = 0.1f;
        view.SetView(1, Vector2.Zero);
        f.Host.Pointers.Wheel(new Vector2(180, 320), 5);
        Assert.Equal(MathF.Pow(1.1f, 5), view.TargetScale, 3);
        f.Host.Wait(1);
        Assert.InRange(view.Scale, 1.04f, 1.08f);
    }

    [Fact]
    public void A_script_zooms_with_wheel_and_pinch_and_the_dump_shows_scale_and_position()
    {
        var (f, view, _) = Viewport();
        using var __ = f;
        var keys = f.Root.AddComponent<KeyRecorder>();
        var dir = Directory.CreateTempSubdirectory("kivanto-zoom").FullName;
        var driver = new ScriptDriver(f.Host) { BaseDirectory = dir };
        driver.Run(new[] { "wheel View 2", "dump wheel.json", "pinch View 2", "dump pinch.json", "key +", "key minus" });
        // The games wire + and − to their zoom; the keyboard state has them.
        Assert.Equal(new[] { Key.Plus, Key.Minus }, keys.Seen);

        static JsonElement Picture(string file)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement.EnumerateArray().Single(r => r.GetProperty("name").GetString() == "Root");
            return root.GetProperty("children")[0].GetProperty("children")[0].Clone();
        }
        var afterWheel = Picture(Path.Combine(dir, "wheel.json"));
        Assert.Equal("Picture", afterWheel.GetProperty("name").GetString());
        Assert.Equal(1.21, afterWheel.GetProperty("scale")[0].GetDouble(), 3);
        var afterPinch = Picture(Path.Combine(dir, "pinch.json"));
        Assert.Equal(2.42, afterPinch.GetProperty("scale")[0].GetDouble(), 3);
        // Both about the view's centre: the picture's centre stays put, so its anchored position does too.
        Assert.Equal(0, afterPinch.GetProperty("position")[0].GetDouble(), 2);
        Assert.Equal(0, afterPinch.GetProperty("position")[1].GetDouble(), 2);

        var failure = Assert.Throws<ScriptFailure>(() => driver.Run(new[] { "press2 View", "release2", "release2" }));
        Assert.Equal("script line 3: release2 without a press2", failure.Message);
    }
}
