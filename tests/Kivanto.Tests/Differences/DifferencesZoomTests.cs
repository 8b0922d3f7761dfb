using System.Numerics;
using Kivanto.Engine;
using Kivanto.Games.Differences;

namespace Kivanto.Tests.Differences;

// Zooming and panning the pair: whatever the gesture, both pictures show the same scale and the same
// part of the drawing, 194.3 units apart, within the ranges their scale allows.
public sealed class DifferencesZoomTests
{
    private static DfWorld Playing()
    {
        var w = new DfWorld().SkipTutorial();
        w.StartLevel("1");
        return w;
    }

    private static Vector2 Model(Node picture) => picture.GetComponent<DF_Image>()!.ModelPosition;

    // Same scale, 194.3 apart, each inside the window its scale allows.
    private static void AssertPaired(DfWorld w)
    {
        Assert.Equal(w.Up.Scale.X, w.Down.Scale.X, 4);
        var up = Model(w.Up);
        var down = Model(w.Down);
        Assert.Equal(up.X, down.X, 3);
        Assert.Equal(194.3f, up.Y - down.Y, 2);
        foreach (var (picture, model) in new[] { (w.Up, w.Gm.imageUpProperties_!), (w.Down, w.Gm.imageDownProperties_!) })
        {
            var (minX, maxX, minY, maxY) = model.Window();
            var p = Model(picture);
            Assert.InRange(p.X, minX - 0.01f, maxX + 0.01f);
            Assert.InRange(p.Y, minY - 0.01f, maxY + 0.01f);
        }
    }

    [Theory]
    // Three notches at once: 1 + 3 × 0.1; twelve would pass 2 and stop there.
    [InlineData(true, 3f, 1.3f)]
    [InlineData(false, 3f, 1.3f)]
    [InlineData(true, 12f, 2f)]
    [InlineData(false, -2f, 1f)]
    public void The_wheel_over_either_picture_zooms_both_within_one_to_two(bool overTop, float notches, float scale)
    {
        var w = Playing();
        w.Wheel(overTop ? w.Up : w.Down, notches);
        w.Step(DfWorld.Frame);

        Assert.Equal(scale, w.Up.Scale.X, 3);
        AssertPaired(w);
    }

    [Theory]
    [InlineData(true, 1.5f, 1.5f)]
    [InlineData(false, 1.5f, 1.5f)]
    [InlineData(false, 4f, 2f)]
    [InlineData(true, 0.5f, 1f)]
    public void A_pinch_on_either_picture_zooms_both_within_one_to_two(bool onTop, float factor, float scale)
    {
        var w = Playing();
        w.Pinch(onTop ? w.Up : w.Down, factor);
        w.Step(DfWorld.Frame);

        Assert.Equal(scale, w.Up.Scale.X, 2);
        AssertPaired(w);
    }

    [Fact]
    public void The_plus_and_minus_keys_zoom_both_about_their_middle()
    {
        var w = Playing();
        w.Key(Key.Plus);
        w.Step(0.6f);
        Assert.Equal(1.25f, w.Up.Scale.X, 2);
        AssertPaired(w);
        Assert.Equal(0, Model(w.Up).X, 2);

        w.Key(Key.Minus);
        w.Step(0.6f);
        Assert.Equal(1f, w.Up.Scale.X, 2);
        AssertPaired(w);
    }

    [Theory]
    // scale, which picture is dragged, the drag: at scale 1 nothing moves for good; above it, the dragged
    // picture and its partner move alike, up to the edge of the window the scale allows.
    [InlineData(1f, false, 60f, 40f)]
    [InlineData(1.5f, false, 40f, -30f)]
    [InlineData(1.5f, true, -200f, 200f)]
    [InlineData(2f, true, 50f, 20f)]
    [InlineData(2f, false, -400f, -400f)]
    public void A_drag_of_either_picture_pans_both(float scale, bool dragTop, float dx, float dy)
    {
        var w = Playing();
        w.Gm.TopView!.SetView(scale, w.Gm.TopView.Position);
        w.Step(DfWorld.Frame);
        AssertPaired(w);
        var dragged = dragTop ? w.Up : w.Down;
        var before = Model(dragged);

        var from = w.PlainSpot(dragged);
        w.Drag(from, from + new Vector2(dx, dy));
        w.Step(DfWorld.Frame);

        AssertPaired(w);
        var model = dragTop ? w.Gm.imageUpProperties_! : w.Gm.imageDownProperties_!;
        model.ClampScale(scale);
        // The picture follows the finger (canvas y runs down, the model's up) as far as its window lets it;
        // the pictures are shown enlarged, so a finger's move is a smaller one in the picture's units.
        var shown = w.FindActive("PictureStage")!.Scale.X;
        var wanted = model.ClampPosition(before + new Vector2(dx, -dy) / shown);
        Assert.Equal(wanted.X, Model(dragged).X, 1);
        Assert.Equal(wanted.Y, Model(dragged).Y, 1);
        // A drag is not a tap: no wrong touch.
        Assert.Equal(0, w.Gm.errors_);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 97.15f, 97.15f)]
    [InlineData(1.5f, -69.725f, 69.725f, 48.575f, 145.725f)]
    [InlineData(2f, -139.45f, 139.45f, 0f, 194.3f)]
    public void The_dump_shows_the_pair_inside_the_ranges_at_each_scale(float scale, float minX, float maxX, float minY, float maxY)
    {
        var w = Playing();
        w.Gm.TopView!.SetView(scale, new Vector2(900, -900));
        w.Step(DfWorld.Frame);

        using var dump = System.Text.Json.JsonDocument.Parse(TreeDump.ToJson(w.Rt));
        var up = Find(dump.RootElement, "ImageUp");
        var down = Find(dump.RootElement, "ImageDown");
        float Y(System.Text.Json.JsonElement e) => e.GetProperty("position")[1].GetSingle();
        float X(System.Text.Json.JsonElement e) => e.GetProperty("position")[0].GetSingle();
        Assert.Equal(scale, up.GetProperty("scale")[0].GetSingle(), 3);
        Assert.Equal(scale, down.GetProperty("scale")[0].GetSingle(), 3);
        Assert.Equal(194.3f, Y(down) - Y(up), 2);
        // The dump's positions run downwards: the top picture's model y is minus its position's.
        Assert.InRange(X(up), minX - 0.01f, maxX + 0.01f);
        Assert.InRange(-Y(up), minY - 0.01f, maxY + 0.01f);
        Assert.InRange(-Y(down), -maxY - 0.01f, -minY + 0.01f);
    }

    private static System.Text.Json.JsonElement Find(System.Text.Json.JsonElement nodes, string name)
    {
        foreach (var n in nodes.EnumerateArray())
        {
            if (n.GetProperty("name").GetString() == name)
                return n;
            if (n.TryGetProperty("children", out var children) && Find(children, name) is { ValueKind: System.Text.Json.JsonValueKind.Object } hit)
                return hit;
        }
        return default;
    }
}
