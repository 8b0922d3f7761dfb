/*
 * Checks the node tree and the input that runs over it: layout rectangles, which button a press
 * reaches, when nodes and screens go, how copies are wired and when a redraw is asked for. Each
 * test builds its own fixture, whose root spans 360 by 640 units, hangs nodes under it and drives
 * presses and frames through the fixture's host. Clicks are counted by listeners, so a press that
 * went astray shows as a wrong count. Tests that wait for deferred work, such as destroying a node
 * or loading a screen, must run a frame before they look.
 */
using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Tests.Engine;

public sealed class NodeAndInputTests
{
    [Fact]
    public void Anchors_pivots_and_stretch_give_canvas_rectangles()
    {
        // No frame is run here: the rectangles must be right as soon as a node is attached.
        using var f = new EngineFixture();
        var panel = new Node("Panel").Stretch(10, 20, 30, 40);
        f.Root.AddChild(panel);
        // The margins are left, top, right and bottom: 360 - 10 - 30 = 320 wide and 640 - 20 - 40
        // = 580 high.
        Assert.Equal(new Rect(10, 20, 320, 580), panel.CanvasRect);

        var corner = new Node("Corner").Place(1, 1, -5, -5, 50, 20);
        panel.AddChild(corner);
        // The panel's bottom right corner is (330, 600). Offset by -5 each way it gives (325,
        // 595), where the node's own bottom right corner lies, so its top left is (275, 575).
        Assert.Equal(new Rect(275, 575, 50, 20), corner.CanvasRect);

        // A quarter turn about the centre swaps the bounds' sides.
        var turned = new Node("Turned").Place(0.5f, 0.5f, 0, 0, 100, 20);
        turned.Rotation = 90;
        f.Root.AddChild(turned);
        var r = turned.CanvasRect;
        Assert.Equal(20, r.Width, 3);
        Assert.Equal(100, r.Height, 3);
        // Turned about (180, 320), the node covers x 170 to 190 and y 270 to 370. The first point
        // is inside only because of the turn; the second would be inside only without it.
        Assert.True(turned.ContainsCanvasPoint(new Vector2(180, 360)));
        Assert.False(turned.ContainsCanvasPoint(new Vector2(215, 320)));
    }

    [Fact]
    public void A_tap_clicks_the_topmost_button_and_a_drag_taken_by_a_scroll_view_cancels_it()
    {
        using var f = new EngineFixture();
        var view = f.Box("View", 0, 0, 360, 300);
        view.AddComponent<RectMask>();
        var content = new Node("Content").Place(0, 0, 0, 0, 360, 900);
        view.AddChild(content);
        view.AddComponent(new ScrollView { Content = content, Movement = ScrollMovement.Clamped, Inertia = false });
        var below = f.Box("Below", 20, 20, 100, 100, content);
        var clicksBelow = 0;
        below.AddComponent<Button>().AddListener(() => clicksBelow++);
        // Same place and size as Below but added later, so it lies on top and must take the click
        // alone.
        var top = f.Box("Top", 20, 20, 100, 100, content);
        var clicksTop = 0;
        top.AddComponent<Button>().AddListener(() => clicksTop++);
        f.Host.Frame();

        f.Host.Tap("Top");
        Assert.Equal((1, 0), (clicksTop, clicksBelow));

        f.Host.DragBetween(new Vector2(70, 200), new Vector2(70, 80));
        Assert.Equal(1, clicksTop);
        // The finger goes up from 200 to 80, and the content may scroll 900 - 300 = 600, so
        // clamping leaves the whole 120.
        Assert.Equal(120, view.GetComponent<ScrollView>()!.Offset.Y, 1);

        // Clipped away by the viewport: a press below it reaches nothing inside.
        f.Host.TapAt(new Vector2(70, 350));
        Assert.Equal(1, clicksTop);
    }

    [Fact]
    public void An_inactive_or_non_interactable_button_ignores_presses()
    {
        using var f = new EngineFixture();
        var b = f.Box("B", 0, 0, 100, 100);
        var clicks = 0;
        var button = b.AddComponent<Button>();
        button.AddListener(() => clicks++);
        f.Host.Frame();
        // Three separate blocks are tried in turn: the button's own flag, a group on its ancestor,
        // and an inactive node. Each is lifted before the last tap, which proves that the spot
        // does click.
        button.Interactable = false;
        f.Host.TapAt(new Vector2(50, 50));
        var group = f.Root.AddComponent<CanvasGroup>();
        button.Interactable = true;
        group.Interactable = false;
        f.Host.TapAt(new Vector2(50, 50));
        group.Interactable = true;
        b.SetActive(false);
        f.Host.TapAt(new Vector2(50, 50));
        Assert.Equal(0, clicks);
        b.SetActive(true);
        f.Host.TapAt(new Vector2(50, 50));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Alpha_threshold_lets_presses_through_transparent_pixels()
    {
        using var f = new EngineFixture();
        var pixels = new byte[4 * 4 * 4];
        // Only the alpha byte of each RGBA pixel is set; i % 4 is the column, so columns 0 and 1
        // are opaque.
        for (var i = 0; i < 16; i++)
            pixels[i * 4 + 3] = (byte)(i % 4 < 2 ? 255 : 0); // left half opaque
        var back = f.Box("Back", 0, 0, 100, 100);
        var backClicks = 0;
        back.AddComponent<Button>().AddListener(() => backClicks++);
        var front = f.Box("Front", 0, 0, 100, 100);
        var img = front.GetComponent<Image>()!;
        img.Sprite = Sprite.FromRgba("half", 4, 4, pixels);
        img.AlphaHitTestMinimumThreshold = 0.5f;
        var frontClicks = 0;
        front.AddComponent<Button>().AddListener(() => frontClicks++);
        f.Host.Frame();
        // x = 20 of 100 falls in column 0, alpha 1, and stays with Front; x = 80 falls in column
        // 3, alpha 0, below the 0.5 threshold, and goes on to Back.
        f.Host.TapAt(new Vector2(20, 50));
        f.Host.TapAt(new Vector2(80, 50));
        Assert.Equal((1, 1), (frontClicks, backClicks));
    }

    [Fact]
    public void Destroyed_nodes_go_at_the_end_of_the_frame_and_screens_keep_only_kept_roots()
    {
        using var f = new EngineFixture();
        var kept = new Node("Kept");
        f.Runtime.AddRoot(kept);
        f.Runtime.KeepAcrossScreens(kept);
        f.Runtime.RegisterScreen("Other", _ => new Node("Other"));
        var child = f.Box("Child", 0, 0, 10, 10);
        child.Destroy();
        // Until the frame ends the node is not yet destroyed, but searches already pass over it.
        Assert.False(child.IsDestroyed);
        Assert.Null(f.Runtime.FindActive("Child"));
        f.Host.Frame();
        Assert.True(child.IsDestroyed);

        f.Runtime.LoadScreen("Other");
        f.Host.Frame();
        Assert.Equal(new[] { "Kept", "Other" }, f.Runtime.OrderedRoots().Select(r => r.Name));
        Assert.True(f.Root.IsDestroyed);
    }

    [Fact]
    public void A_template_copy_points_at_its_own_parts()
    {
        var template = new Node("T");
        var inner = new Node("Inner");
        template.AddChild(inner);
        var img = inner.AddComponent<Image>();
        var button = template.AddComponent<Button>();
        button.TargetGraphic = img;
        // Gives the template a listener, so that the copy's empty list shows listeners are not
        // carried over.
        button.AddListener(() => { });
        var copy = template.Instantiate();
        var copyButton = copy.GetComponent<Button>()!;
        Assert.Same(copy.Find("Inner")!.GetComponent<Image>(), copyButton.TargetGraphic);
        Assert.Empty(copyButton.Listeners);
        Assert.NotSame(button, copyButton);
    }

    // A window host draws only when asked: a node turned, moved, shown or put on top by a behaviour's
    // Update, with nothing else going on, must still reach the screen; setting what is already there must not.
    [Fact]
    public void Changing_what_a_node_draws_asks_for_a_frame_and_setting_the_same_does_not()
    {
        using var f = new EngineFixture();
        var a = f.Box("A", 0, 0, 50, 50);
        var b = f.Box("B", 60, 0, 50, 50);
        // The changes run in this order on the same two nodes, and some lean on earlier ones:
        // showing A is a change only because it was hidden just before.
        var changes = new (string What, Action Change)[]
        {
            ("turned", () => a.Rotation += 5),
            ("moved", () => a.AnchoredPosition += new Vector2(3, 0)),
            ("scaled", () => a.Scale = new Vector2(1.5f, 1.5f)),
            ("resized", () => a.SizeDelta = new Vector2(40, 40)),
            ("re-anchored", () => a.AnchorMin = new Vector2(0, 0.5f)),
            ("hidden", () => a.SetActive(false)),
            ("shown", () => a.SetActive(true)),
            ("sorted", () => a.SortOrder = 2),
            ("brought to the front", () => b.SetAsFirstSibling()),
            ("moved under another", () => b.SetParent(a)),
        };
        foreach (var (what, change) in changes)
        {
            // Cleared before each change, so a request left by the previous one cannot pass for
            // this one's. No frame runs in between: the setter itself must ask.
            f.Runtime.NeedsRedraw = false;
            change();
            Assert.True(f.Runtime.NeedsRedraw, what);
        }

        f.Runtime.NeedsRedraw = false;
        a.Rotation = a.Rotation;
        a.AnchoredPosition = a.AnchoredPosition;
        a.Scale = a.Scale;
        // A was shown again in the list above, so this sets what is already there.
        a.SetActive(true);
        Assert.False(f.Runtime.NeedsRedraw);
    }
}
