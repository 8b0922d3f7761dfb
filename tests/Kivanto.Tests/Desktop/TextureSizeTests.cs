using Kivanto.Engine;
using Kivanto.Engine.Desktop;
using Xunit.Abstractions;

namespace Kivanto.Tests.Desktop;

/// <summary>
/// Textures are made at the size a picture is drawn at in the window, not at the picture's own: a large
/// picture drawn small takes little memory, is made again when it is drawn larger, and goes when nothing
/// draws it any more.
/// </summary>
[Collection("Flow")]
public sealed class TextureSizeTests
{
    private readonly ITestOutputHelper out_;

    public TextureSizeTests(ITestOutputHelper output) => out_ = output;

    [Fact]
    public void A_large_picture_drawn_small_is_held_at_its_drawn_size_and_grows_when_drawn_larger()
    {
        if (WindowTest.NoDisplay(out_, "texture size test"))
            return;
        // 450 x 800 pixels: 1.25 pixels a canvas unit.
        using var host = new DesktopHost(new DesktopHostOptions { Width = 450, Height = 800, Title = "Kivanto texture sizes" });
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

            long Held()
            {
                // The frame that draws it larger asks for a larger texture; the next one has it.
                for (var i = 0; i < 2; i++)
                {
                    rt.NeedsRedraw = true;
                    host.RunFrame(rt);
                }
                return host.Renderer.TexturesByKind().Where(k => k.Kind == "made at run time").Sum(k => k.Bytes);
            }
            static long Square(int side) => (long)side * side * 4;

            // Drawn at 125 pixels: about 125 x 125, far from the picture's own 1024 x 1024.
            var small = Held();
            Assert.InRange(small, Square(125), Square(132));
            // Twice as large on screen: made again at about 250 pixels.
            node!.SizeDelta = new System.Numerics.Vector2(200, 200);
            var large = Held();
            Assert.InRange(large, Square(250), Square(264));
            // Not drawn any more: freed with the screen it was on, though the sprite itself lives on.
            rt.LoadScreenNow("Empty");
            for (var i = 0; i < 6; i++)
            {
                rt.NeedsRedraw = true;
                host.RunFrame(rt);
            }
            Assert.DoesNotContain(host.Renderer.TexturesByKind(), k => k.Kind == "made at run time" && k.Bytes > 0);
        }
        finally
        {
            rt.Shutdown();
        }
    }
}
