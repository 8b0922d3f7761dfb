using Kivanto.Engine;
using Kivanto.Engine.Desktop;
using Xunit.Abstractions;

namespace Kivanto.Tests.Desktop;

/// <summary>
/// Textures are made at the size a picture is drawn at in the window, not at the picture's own: a large
/// picture drawn small takes little memory, is made again when it is drawn larger, and goes when nothing
/// draws it any more.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TextureSizeTests
{
    private readonly ITestOutputHelper out_;
    private readonly SharedWindow window_;

    public TextureSizeTests(SharedWindow window, ITestOutputHelper output)
    {
        window_ = window;
        out_ = output;
    }

    [Fact]
    public void A_large_picture_drawn_small_is_held_at_its_drawn_size_and_grows_when_drawn_larger()
    {
        if (WindowTest.NoDisplay(out_, "texture size test"))
            return;
        // The shared window is 450 x 800 pixels: 1.25 pixels a canvas unit.
        var host = window_.Host!;
        var rt = new Runtime(new PlayerPrefs(), new Kivanto.Engine.Resources(AppContext.BaseDirectory), host.Audio, 1, host);
        try
        {
            var px = new byte[1024 * 1024 * 4];
            Array.Fill(px, (byte)200);
            var picture = Sprite.FromRgba("big", 1024, 1024, px);
            Node? node = null;
            rt.RegisterScreen("Pictures", _ =>
            {
                var root = new Node("Pictures").Stretch();
                root.AddComponent<Image>().Color = Color.White;
                node = new Node("Picture").Place(0, 0, 20, 20, 100, 100);
                root.AddChild(node);
                node.AddComponent<Image>().Sprite = picture;
                return root;
            });
            rt.RegisterScreen("Empty", _ => new Node("Empty").Stretch());
            rt.LoadScreenNow("Pictures");

            // A texture that only changes size is made again on a worker: a few frames may pass first.
            int Held(int expected)
            {
                var sw = System.Diagnostics.Stopwatch.StartNew();
                int width;
                do
                {
                    rt.NeedsRedraw = true;
                    host.RunFrame(rt);
                    width = host.Renderer.TextureSize(picture)?.Width ?? 0;
                }
                while (Math.Abs(width - expected) > 8 && sw.Elapsed < TimeSpan.FromSeconds(3));
                return width;
            }

            // Drawn at 125 pixels: about 125 x 125, far from the picture's own 1024 x 1024.
            var small = Held(125);
            Assert.InRange(small, 125, 132);
            // Twice as large on screen: made again at about 250 pixels.
            node!.SizeDelta = new System.Numerics.Vector2(200, 200);
            var large = Held(250);
            Assert.InRange(large, 250, 264);
            // Not drawn any more: freed with the screen it was on, though the sprite itself lives on.
            rt.LoadScreenNow("Empty");
            for (var i = 0; i < 6; i++)
            {
                rt.NeedsRedraw = true;
                host.RunFrame(rt);
            }
            Assert.Null(host.Renderer.TextureSize(picture));
        }
        finally
        {
            rt.Shutdown();
        }
    }

    // A zoomed view shows only part of its content: what lies wholly outside the mask draws nothing and keeps
    // the small texture it had, while what is in view grows with the zoom. Zoomed back out, all of it shows.
    [Fact]
    public void Pictures_outside_a_zoomed_mask_keep_their_small_textures_and_those_in_view_grow()
    {
        if (WindowTest.NoDisplay(out_, "texture size test"))
            return;
        var host = window_.Host!;
        var rt = new Runtime(new PlayerPrefs(), new Kivanto.Engine.Resources(AppContext.BaseDirectory), host.Audio, 1, host);
        try
        {
            Sprite Picture(string name)
            {
                var px = new byte[512 * 512 * 4];
                Array.Fill(px, (byte)200);
                return Sprite.FromRgba(name, 512, 512, px);
            }
            var inView = Picture("in view");
            var outside = Picture("outside");
            Node? content = null;
            rt.RegisterScreen("Zoomed", _ =>
            {
                var root = new Node("Zoomed").Stretch();
                root.AddComponent<Image>().Color = Color.White;
                var viewport = new Node("Viewport").Place(0, 0, 20, 20, 200, 200);
                root.AddChild(viewport);
                viewport.AddComponent<RectMask>();
                content = new Node("Content").Place(0, 0, 0, 0, 200, 200);
                viewport.AddChild(content);
                foreach (var (sprite, x) in new[] { (inView, 0f), (outside, 150f) })
                {
                    var n = new Node(sprite.Name).Place(0, 0, x, 0, 50, 50);
                    content.AddChild(n);
                    n.AddComponent<Image>().Sprite = sprite;
                }
                return root;
            });
            rt.LoadScreenNow("Zoomed");
            int Width(Sprite s) => host.Renderer.TextureSize(s)?.Width ?? 0;
            void FramesUntil(Func<bool> done)
            {
                var sw = System.Diagnostics.Stopwatch.StartNew();
                do
                {
                    rt.NeedsRedraw = true;
                    host.RunFrame(rt);
                }
                while (!done() && sw.Elapsed < TimeSpan.FromSeconds(3));
            }

            // At 1.25 pixels a unit both are drawn at about 63 pixels of their 512.
            FramesUntil(() => Width(inView) > 0 && Width(outside) > 0);
            Assert.InRange(Width(inView), 63, 80);
            Assert.InRange(Width(outside), 63, 80);
            // Zoomed four times: the first is drawn at 250 pixels and grows; the second lies past the mask.
            content!.Scale = new System.Numerics.Vector2(4, 4);
            FramesUntil(() => Width(inView) >= 250);
            Assert.InRange(Width(inView), 250, 270);
            Assert.InRange(Width(outside), 63, 80);
            // Back at zoom 1 the second shows again, at its old size.
            content.Scale = System.Numerics.Vector2.One;
            var frames = 0;
            FramesUntil(() => ++frames >= 10);
            Assert.InRange(Width(outside), 63, 80);
        }
        finally
        {
            rt.Shutdown();
        }
    }

    // A picture drawn at run time has no file to be read from again: once its texture holds it whole, the
    // texture is its only copy (a level of cut pieces is not held twice). Hit tests still see its alpha, and
    // the pixels come back unchanged when the texture is made smaller or freed.
    [Fact]
    public void A_picture_made_at_run_time_is_held_once_and_comes_back_whole_when_its_texture_changes_or_goes()
    {
        if (WindowTest.NoDisplay(out_, "texture size test"))
            return;
        var host = window_.Host!;
        var rt = new Runtime(new PlayerPrefs(), new Kivanto.Engine.Resources(AppContext.BaseDirectory), host.Audio, 1, host);
        try
        {
            // Left half clear, right half opaque, every opaque pixel a colour of its own.
            const int side = 200;
            var px = new byte[side * side * 4];
            for (var y = 0; y < side; y++)
                for (var x = side / 2; x < side; x++)
                {
                    var o = (y * side + x) * 4;
                    (px[o], px[o + 1], px[o + 2], px[o + 3]) = ((byte)x, (byte)y, (byte)(x ^ y), 255);
                }
            var original = (byte[])px.Clone();
            var picture = Sprite.FromRgba("made", side, side, px);
            Node? node = null;
            rt.RegisterScreen("Pictures", _ =>
            {
                var root = new Node("Pictures").Stretch();
                root.AddComponent<Image>().Color = Color.White;
                node = new Node("Picture").Place(0, 0, 20, 20, 160, 160);
                root.AddChild(node);
                node.AddComponent<Image>().Sprite = picture;
                return root;
            });
            rt.RegisterScreen("Empty", _ => new Node("Empty").Stretch());
            rt.LoadScreenNow("Pictures");
            void Frames(int n)
            {
                for (var i = 0; i < n; i++)
                {
                    rt.NeedsRedraw = true;
                    host.RunFrame(rt);
                }
            }

            // Drawn at 200 pixels (160 units at 1.25 pixels a unit): whole, and only on the card.
            Frames(2);
            Assert.Equal(side, host.Renderer.TextureSize(picture)?.Width);
            Assert.True(picture.OnlyOnCard);
            Assert.Equal(0f, picture.AlphaAt(0.25f, 0.5f));
            Assert.Equal(1f, picture.AlphaAt(0.75f, 0.5f));

            // Drawn at a quarter of that for long enough: made smaller, from its pixels read back.
            node!.SizeDelta = new System.Numerics.Vector2(40, 40);
            var sw = System.Diagnostics.Stopwatch.StartNew();
            while (host.Renderer.TextureSize(picture)?.Width > side / 2 && sw.Elapsed < TimeSpan.FromSeconds(5))
                Frames(1);
            Assert.InRange(host.Renderer.TextureSize(picture)?.Width ?? 0, 1, side / 2);
            Assert.False(picture.OnlyOnCard);
            AssertSame(original, picture);

            // Whole again, then its screen left: the texture goes and the pixels stay with the sprite.
            node.SizeDelta = new System.Numerics.Vector2(160, 160);
            sw.Restart();
            while (!picture.OnlyOnCard && sw.Elapsed < TimeSpan.FromSeconds(5))
                Frames(1);
            Assert.True(picture.OnlyOnCard);
            rt.LoadScreenNow("Empty");
            Frames(6);
            Assert.Null(host.Renderer.TextureSize(picture));
            Assert.False(picture.OnlyOnCard);
            AssertSame(original, picture);
        }
        finally
        {
            rt.Shutdown();
        }
    }

    // Every pixel's alpha, and the colour of every pixel that shows (a clear pixel's colour is never seen).
    private static void AssertSame(byte[] expected, Sprite s)
    {
        var got = s.Pixels;
        for (var i = 0; i < expected.Length; i += 4)
        {
            Assert.Equal(expected[i + 3], got[i + 3]);
            if (expected[i + 3] != 0)
                Assert.Equal(expected.AsSpan(i, 3).ToArray(), got.AsSpan(i, 3).ToArray());
        }
    }
}
