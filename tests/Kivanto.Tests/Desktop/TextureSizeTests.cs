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
}
