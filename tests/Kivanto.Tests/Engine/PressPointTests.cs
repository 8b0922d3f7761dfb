/*
 * Checks the point that a tap by name uses. PressPoint must give a spot where the node itself
 * would take the press, avoiding nodes on top and pixels too clear to hit, and fall back to the
 * centre when nothing shows.
 */
using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Tests.Engine;

/// <summary>A tap by name lands where a player would press: on a part of the node that shows.</summary>
public sealed class PressPointTests
{
    [Fact]
    public void A_node_half_under_another_is_pressed_where_it_shows_and_a_clear_one_at_its_centre()
    {
        using var f = new EngineFixture();
        var under = f.Box("Under", 100, 100, 100, 100);
        // Covers x from 130 to 230 and the full height of Under, which shows only between x 100
        // and 130; its centre at 150 is hidden.
        var over = f.Box("Over", 130, 80, 100, 140);
        int underClicks = 0, overClicks = 0;
        under.AddComponent<Button>().AddListener(() => underClicks++);
        over.AddComponent<Button>().AddListener(() => overClicks++);
        f.Host.Frame();

        var p = f.Runtime.Events.PressPoint(under);
        Assert.True(p.X < 130, $"{p}");
        f.Host.Tap("Under");
        f.Host.Tap("Over");

        Assert.Equal((1, 1), (underClicks, overClicks));
        Assert.Equal(over.CanvasRect.Center, f.Runtime.Events.PressPoint(over));
    }

    [Fact]
    public void A_picture_with_a_clear_middle_is_pressed_on_its_ring_and_a_hidden_one_still_at_its_centre()
    {
        using var f = new EngineFixture();
        var ring = f.Box("Ring", 0, 0, 90, 90);
        var pixels = new byte[9 * 9 * 4];
        // Each pixel spans 10 units of the 90-unit box, so the clear square runs from 30 to 60 and
        // holds the centre at 45.
        for (var y = 0; y < 9; y++)
            for (var x = 0; x < 9; x++)
                pixels[(y * 9 + x) * 4 + 3] = (byte)(x is >= 3 and <= 5 && y is >= 3 and <= 5 ? 0 : 255);
        var image = ring.GetComponent<Image>()!;
        image.Sprite = Sprite.FromRgba("ring", 9, 9, pixels);
        image.AlphaHitTestMinimumThreshold = 0.5f;
        var hidden = f.Box("Hidden", 200, 200, 40, 40);
        // Reaches 10 units past Hidden on every side, leaving no visible part to choose.
        f.Box("Cover", 190, 190, 60, 60);
        f.Host.Frame();

        var p = f.Runtime.Events.PressPoint(ring);
        Assert.Equal(ring, f.Runtime.Events.Raycast(p));
        Assert.True(Vector2.Distance(p, new Vector2(45, 45)) < 35, $"{p}");
        Assert.Equal(new Vector2(220, 220), f.Runtime.Events.PressPoint(hidden));
    }
}
