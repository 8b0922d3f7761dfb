using Kivanto.Engine;
using Kivanto.Engine.Desktop;
using SkiaSharp;
using Xunit.Abstractions;

namespace Kivanto.Tests.Desktop;

/// <summary>
/// Where the back buffer keeps its picture, a frame draws only what changed. Each change a screen can go
/// through (moving, recolouring, fading, new text, scrolling under a mask, a node coming, going or changing
/// places, particles) is drawn both ways, and the picture drawn from the changes alone must be the picture
/// drawn whole, pixel for pixel.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PartialRedrawTests
{
    private readonly ITestOutputHelper out_;
    private readonly SharedWindow window_;

    public PartialRedrawTests(SharedWindow window, ITestOutputHelper output)
    {
        window_ = window;
        out_ = output;
    }

    // A runtime on the shared window, or null (with the reason written) where there is no display or the GL
    // does not keep its back buffer, so that every frame is drawn whole and there is nothing to compare.
    private Runtime? PartialFrames()
    {
        if (WindowTest.NoDisplay(out_, "partial redraw test"))
            return null;
        var host = window_.Host!;
        if (!host.Renderer.DrawsChangesOnly)
        {
            out_.WriteLine("this GL does not keep its back buffer: every frame is drawn whole");
            return null;
        }
        return new Runtime(new PlayerPrefs(), new Kivanto.Engine.Resources(AppContext.BaseDirectory), host.Audio, 1, host);
    }

    [Fact]
    public void A_frame_drawn_from_its_changes_is_the_frame_drawn_whole()
    {
        if (PartialFrames() is not { } rt)
            return;
        var host = window_.Host!;
        try
        {
            var root = new Node("Screen").Stretch();
            root.AddComponent<Image>().Color = Color.FromHex("#F3E7D3");
            var box = Add(root, "Box", 20, 20, 80, 80, Color.FromHex("#2A5FB0"));
            var fading = Add(root, "Fading", 200, 20, 100, 60, Color.FromHex("#C0307A"));
            var labelNode = new Node("Caption").Place(0, 0, 20, 140, 300, 50);
            root.AddChild(labelNode);
            var label = labelNode.AddComponent<Label>();
            var fonts = Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts");
            label.Font = new FontAsset("Noto", new[] { "NotoSans-Regular.ttf", "NotoSansJP-Regular.ttf" }.Select(f => Path.Combine(fonts, f)).ToArray(), Array.Empty<string>());
            label.Text = "Kivanto";
            label.FontSize = 32;
            label.Color = Color.FromHex("#3A2A1A");
            var viewport = new Node("Viewport").Place(0, 0, 20, 220, 200, 120);
            root.AddChild(viewport);
            viewport.AddComponent<RectMask>();
            var strip = Add(viewport, "Strip", 0, 0, 400, 60, Color.FromHex("#27AE60"));
            var front = Add(root, "Front", 60, 60, 80, 80, Color.FromHex("#E0883A"));
            var pileColours = new[] { "#7A4E9E", "#3E8E7E", "#D4A72C", "#B8553A" };
            var pile = pileColours.Select((c, i) => Add(root, "Pile" + i, 240 + 18 * i, 260 + 14 * i, 70, 70, Color.FromHex(c))).ToArray();
            rt.AddRoot(root);
            for (var i = 0; i < 3; i++)
                host.RunFrame(rt);

            var dir = Directory.CreateTempSubdirectory("kivanto-partial").FullName;
            var changes = new (string What, Action Change)[]
            {
                ("a box moves", () => box.AnchoredPosition += new System.Numerics.Vector2(30, 10)),
                ("two boxes far apart move at once", () =>
                {
                    box.AnchoredPosition += new System.Numerics.Vector2(-20, 5);
                    front.AnchoredPosition += new System.Numerics.Vector2(150, 420);
                }),
                ("a box changes colour", () => box.GetComponent<Image>()!.Color = Color.FromHex("#F2C94C")),
                ("a picture fades", () => fading.GetComponent<Image>()!.Color = Color.FromHex("#C0307A").WithAlpha(0.4f)),
                ("a text changes", () => label.Text = "Kivanto 日本語"),
                ("a strip scrolls under its mask", () => strip.AnchoredPosition += new System.Numerics.Vector2(-90, 20)),
                // An opaque picture zoomed in its frame to edges between pixels: what lies under it is not drawn
                // again, the thin bands round it are.
                ("a picture zooms under its mask", () =>
                {
                    strip.AnchoredPosition = new System.Numerics.Vector2(-7.3f, -3.6f);
                    strip.Scale = new System.Numerics.Vector2(1.37f, 2.71f);
                }),
                ("a node goes", () => fading.SetActive(false)),
                ("a node comes", () => Add(root, "New", 250, 300, 60, 60, Color.FromHex("#5A4632"))),
                ("two nodes change places", () => front.SortOrder = -1),
                // A jigsaw piece taken from the bottom of a pile comes to the front of it.
                ("the bottom of a pile comes to the front", () => pile[0].SetAsLastSibling()),
                // Still particles: the two frames compared are drawn a moment apart.
                ("a burst of particles", () => Add(root, "Burst", 300, 400, 0, 0, Color.Clear).AddComponent(new ParticleBurst
                {
                    Count = 3, MinSpeed = 0, MaxSpeed = 0, MinSize = 30, MaxSize = 30, EndScale = 1, MinLifetime = 1000, MaxLifetime = 1000,
                    Colors = new[] { Color.FromHex("#C0307A") },
                })),
                ("nothing", () => { }),
            };
            var partial = 0;
            foreach (var (what, change) in changes)
            {
                change();
                var fromChanges = Path.Combine(dir, "changes.png");
                host.Screenshot(fromChanges);
                if (host.Renderer.LastFramePartial)
                    partial++;
                var whole = Path.Combine(dir, "whole.png");
                host.Renderer.RedrawAll();
                host.Screenshot(whole);
                Assert.False(host.Renderer.LastFramePartial, "a frame asked to be whole was partial");
                var differ = Differing(fromChanges, whole);
                Assert.True(differ == 0, $"{what}: {differ} pixels differ between the frame drawn from its changes and the frame drawn whole");
            }
            Assert.True(partial >= changes.Length / 2, $"only {partial} of {changes.Length} frames were drawn from their changes");
        }
        finally
        {
            rt.Shutdown();
        }
    }

    [Fact]
    public void Turning_shapes_on_a_card_and_a_rim_flashing_under_it_are_drawn_as_whole_frames_draw_them()
    {
        if (PartialFrames() is not { } rt)
            return;
        var host = window_.Host!;
        try
        {
            var root = new Node("Screen").Stretch();
            root.AddComponent<Image>().Color = Color.FromHex("#F3E7D3");
            // A rim of colour round a card: only the band the card's face leaves shows it.
            var rim = Add(root, "Rim", 12, 12, 336, 336, Color.FromHex("#27AE60"));
            var card = new Node("Card").Place(0, 0, 20, 20, 320, 320);
            root.AddChild(card);
            var face = card.AddComponent<Image>();
            face.Sprite = RoundedCard();
            face.Type = ImageType.Sliced;
            face.Color = Color.FromHex("#FFFDF8");
            // Three rows of shapes whose turned boxes overlap their neighbours', and one over the card's edge.
            var disc = Disc();
            var shapes = new List<Node>();
            for (var i = 0; i < 9; i++)
                shapes.Add(Shape(card, disc, 30 + 90 * (i % 3), 30 + 90 * (i / 3), 76));
            shapes.Add(Shape(root, disc, 300, 150, 60));
            // Two opaque pictures side by side, a little apart: one region, each drawn from itself up.
            var stripes = Stripes();
            var left = Picture(root, stripes, 20, 380);
            var right = Picture(root, stripes, 186, 380);
            // A rounded tile drawn plain (not sliced): its opaque middle hides a box sliding under it, and a shape
            // turns on it.
            var under = Add(root, "Under", 60, 520, 90, 40, Color.FromHex("#8E44AD"));
            var tile = new Node("Tile").Place(0, 0, 40, 500, 110, 110);
            root.AddChild(tile);
            tile.AddComponent<Image>().Sprite = RoundedCard();
            shapes.Add(Shape(tile, disc, 30, 30, 50));
            rt.AddRoot(root);
            for (var i = 0; i < 3; i++)
                host.RunFrame(rt);

            void Turn(float by)
            {
                for (var i = 0; i < shapes.Count; i++)
                    shapes[i].Rotation += by * (1 + i % 4);
            }
            var dir = Directory.CreateTempSubdirectory("kivanto-partial").FullName;
            var changes = new (string What, Action Change)[]
            {
                ("the shapes turn", () => Turn(7.3f)),
                ("the rim flashes while the shapes turn", () =>
                {
                    rim.GetComponent<Image>()!.Color = Color.FromHex("#C0392B");
                    Turn(-11.9f);
                }),
                ("the rim fades", () => rim.GetComponent<Image>()!.Color = Color.FromHex("#C0392B").WithAlpha(0.5f)),
                ("both pictures change", () =>
                {
                    left.GetComponent<Image>()!.Color = Color.FromHex("#D4E6F1");
                    right.GetComponent<Image>()!.Color = Color.FromHex("#FAD7A0");
                }),
                ("a box slides under the tile", () => under.AnchoredPosition += new System.Numerics.Vector2(7.6f, 9.2f)),
                ("the card moves with its shapes", () => card.AnchoredPosition += new System.Numerics.Vector2(3.3f, 1.7f)),
                ("a shape goes behind the card", () => shapes[^1].SetAsFirstSibling()),
            };
            var partial = 0;
            foreach (var (what, change) in changes)
            {
                change();
                var fromChanges = Path.Combine(dir, "changes.png");
                host.Screenshot(fromChanges);
                if (host.Renderer.LastFramePartial)
                    partial++;
                var whole = Path.Combine(dir, "whole.png");
                host.Renderer.RedrawAll();
                host.Screenshot(whole);
                var differ = Differing(fromChanges, whole);
                Assert.True(differ == 0, $"{what}: {differ} pixels differ between the frame drawn from its changes and the frame drawn whole");
            }
            Assert.True(partial >= changes.Length - 1, $"only {partial} of {changes.Length} frames were drawn from their changes");

            // What turning costs: the card's face and the shapes where they turn, not the page and the rim under
            // the face as well (three layers and the shapes).
            Turn(5.1f);
            host.RunFrame(rt);
            Assert.True(host.Renderer.LastFramePartial);
            var area = host.Renderer.LastRegions.Sum(r => (double)r.Width * r.Height);
            Assert.InRange(host.Renderer.LastFramePixels, area, 2.2 * area);
            // A flash of the rim alone is the band round the face.
            rim.GetComponent<Image>()!.Color = Color.FromHex("#2E86C1");
            host.RunFrame(rt);
            var band = host.Renderer.LastRegions.Sum(r => (double)r.Width * r.Height);
            var rimPixels = 336 * 336 * 1.25 * 1.25;
            Assert.InRange(band, 0.05 * rimPixels, 0.4 * rimPixels);
        }
        finally
        {
            rt.Shutdown();
        }
    }

    private static Node Shape(Node parent, Sprite sprite, float x, float y, float side)
    {
        var n = new Node("Shape").Place(0, 0, x, y, side, side);
        parent.AddChild(n);
        var img = n.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = Color.FromHex("#2A5FB0");
        return n;
    }

    private static Node Picture(Node parent, Sprite sprite, float x, float y)
    {
        var n = new Node("Picture").Place(0, 0, x, y, 160, 110);
        parent.AddChild(n);
        n.AddComponent<Image>().Sprite = sprite;
        return n;
    }

    /// <summary>A card's rounded rectangle: clear outside its corners, opaque inside, soft at the edge.</summary>
    private static Sprite RoundedCard()
    {
        const int side = 64, radius = 20;
        var px = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
            {
                var dx = Math.Max(0, Math.Max(radius - x - 0.5f, x + 0.5f - (side - radius)));
                var dy = Math.Max(0, Math.Max(radius - y - 0.5f, y + 0.5f - (side - radius)));
                var a = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                var i = (y * side + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(a * 255);
            }
        // A border of the corners' size: the middle stretches, the corners keep their shape.
        var card = Sprite.FromRgba("card", side, side, px);
        card.Border = (radius + 2, radius + 2, radius + 2, radius + 2);
        return card;
    }

    /// <summary>A disc with a notch, so that a turn shows, on clear corners.</summary>
    private static Sprite Disc()
    {
        const int side = 48;
        var px = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
            {
                float dx = x + 0.5f - side / 2f, dy = y + 0.5f - side / 2f;
                var inside = dx * dx + dy * dy <= side * side / 4f && !(dx > 4 && MathF.Abs(dy) < 5);
                var i = (y * side + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = (byte)(x < side / 2 ? 255 : 180);
                px[i + 3] = inside ? (byte)255 : (byte)0;
            }
        return Sprite.FromRgba("disc", side, side, px);
    }

    /// <summary>An opaque picture of stripes, so that any pixel drawn from the wrong place shows.</summary>
    private static Sprite Stripes()
    {
        const int w = 96, h = 64;
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                px[i] = (byte)(x * 255 / w);
                px[i + 1] = (byte)((x + y) % 7 < 3 ? 40 : 220);
                px[i + 2] = (byte)(y * 255 / h);
                px[i + 3] = 255;
            }
        return Sprite.FromRgba("stripes", w, h, px);
    }

    /// <summary>
    /// Serves both the initial screen and nodes added while the runtime is live. The position is
    /// relative to the parent, so the strip's 0, 0 is the viewport's corner.
    /// </summary>
    private static Node Add(Node parent, string name, float x, float y, float w, float h, Color color)
    {
        var n = new Node(name).Place(0, 0, x, y, w, h);
        parent.AddChild(n);
        n.AddComponent<Image>().Color = color;
        return n;
    }

    /// <summary>
    /// Counts pixels whose colour differs at all, even by one step in one channel. It walks the
    /// first picture's size, relying on both coming from the same window at an unchanged size.
    /// </summary>
    private static int Differing(string a, string b)
    {
        using var x = SKBitmap.Decode(a);
        using var y = SKBitmap.Decode(b);
        var n = 0;
        for (var j = 0; j < x.Height; j++)
            for (var i = 0; i < x.Width; i++)
                if (x.GetPixel(i, j) != y.GetPixel(i, j))
                    n++;
        return n;
    }
}
