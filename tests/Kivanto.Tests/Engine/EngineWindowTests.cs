using System.Numerics;
using Kivanto.Engine;
using Kivanto.Engine.Desktop;
using SkiaSharp;
using Xunit.Abstractions;

namespace Kivanto.Tests.Engine;

/// <summary>
/// The renderer's part of the engine's pictures, in a real window read back pixel by pixel: a window of a
/// sprite, an overlay clipped to a picture's shape, a cut jigsaw piece, particles, a zoomed view, and the
/// texture of a cut piece freed when its node goes.
/// </summary>
// Raylib keeps one window a process: these take turns with the other window tests.
[Collection(Kivanto.Tests.Desktop.WindowCollection.Name)]
public sealed class EngineWindowTests
{
    private static readonly Color Background = Color.FromHex("#F3E7D3");
    private static readonly Color Orange = Color.FromHex("#E0883A");
    private static readonly Color Blue = Color.FromHex("#2A5FB0");
    private const float Scale = 1.25f;

    private readonly ITestOutputHelper out_;
    private readonly Kivanto.Tests.Desktop.SharedWindow window_;

    public EngineWindowTests(Kivanto.Tests.Desktop.SharedWindow window, ITestOutputHelper output)
    {
        window_ = window;
        out_ = output;
    }

    [SkippableFact]
    public void Windows_overlays_cut_pieces_particles_and_zoom_are_drawn_where_the_layout_says()
    {
        Kivanto.Tests.Desktop.Needs.Display();
        var host = window_.Host!;
        var rt = new Runtime(new PlayerPrefs(), new Kivanto.Engine.Resources(AppContext.BaseDirectory), host.Audio, 1, host);
        try
        {
            var (piece, picture) = BuildScreen(rt);
            for (var i = 0; i < 3; i++)
                host.RunFrame(rt);
            var dir = Directory.CreateTempSubdirectory("kivanto-enginewin").FullName;
            var shot = Path.Combine(dir, "pictures.png");
            host.Screenshot(shot);
            out_.WriteLine($"screenshot: {shot}");
            using var bmp = SKBitmap.Decode(shot);

            SKColor At(float x, float y) => bmp.GetPixel((int)(x * Scale), (int)(y * Scale));
            void Is(Color want, float x, float y, string what, int tolerance = 14)
            {
                var p = At(x, y);
                Assert.True(Math.Abs(p.Red - want.R8) <= tolerance && Math.Abs(p.Green - want.G8) <= tolerance && Math.Abs(p.Blue - want.B8) <= tolerance,
                    $"{what}: {p} at ({x}, {y}), expected {want.ToHex()}");
            }

            // The window is the yellow quarter of a four-colour sprite: yellow all over, nothing of the others.
            foreach (var (x, y) in new[] { (30f, 30f), (70f, 70f), (110f, 110f), (30f, 110f) })
                Is(Color.FromHex("#F2C94C"), x, y, "picture window");
            // Orange circle with a blue overlay at 0.6: mixed inside, the background outside its shape.
            Is(Color.Lerp(Orange, Blue, 0.6f), 190, 70, "overlay inside the shape", 10);
            Is(Background, 145, 25, "overlay outside the shape", 3);
            // The cut piece shows its window of the gradient at its cell's centre and nothing in its empty corner.
            var cellCentre = piece.CanvasRect.Center;
            var expected = PictureColour(picture, 90, 90);
            Is(expected, cellCentre.X, cellCentre.Y, "cut piece", 10);
            Is(Background, piece.CanvasRect.X + 3, piece.CanvasRect.Y + 3, "cut piece's clear corner", 3);
            // A still particle in magenta at its node's pivot.
            Is(Color.FromHex("#C0307A"), 60, 260, "particle", 16);
            // A view zoomed twice about its centre (260, 370): a point (x, y) in from its corner is drawn at
            // (120 + 2x, 230 + 2y). The marker spans 40 to 60 each way.
            Is(Blue, 120 + 2 * 42, 230 + 2 * 58, "zoomed marker", 10);
            Is(Background, 120 + 2 * 38, 230 + 2 * 50, "beside the zoomed marker", 3);

            // The cut piece's two textures (its face and its shadow) go with its node.
            var live = host.Renderer.LiveTextures;
            piece.Destroy();
            host.RunFrame(rt);
            host.Screenshot(Path.Combine(dir, "after.png"));
            Assert.Equal(live - 2, host.Renderer.LiveTextures);
        }
        finally
        {
            rt.Shutdown();
        }
    }

    private static (Node Piece, Sprite Picture) BuildScreen(Runtime rt)
    {
        var root = new Node("Pictures").Stretch();
        root.AddComponent<Image>().Color = Background;

        var quarters = new Node("Window").Place(0, 0, 20, 20, 100, 100);
        root.AddChild(quarters);
        var q = quarters.AddComponent<Image>();
        q.Sprite = Quarters();
        q.Window = new Rect(32, 32, 32, 32);

        var circle = new Node("Overlay").Place(0, 0, 140, 20, 100, 100);
        root.AddChild(circle);
        var c = circle.AddComponent<Image>();
        c.Sprite = Circle();
        c.Color = Orange;
        c.Overlay = Blue.WithAlpha(0.6f);

        // A piece of a 4 x 4 cut, 60 picture pixels a cell: the cell at column 1, row 1, tabs right and below.
        const int cell = 60, margin = 20, size = cell + 2 * margin;
        var picture = Gradient(4 * cell, 4 * cell);
        var piece = new Node("Piece").Place(0, 0, 250, 150, size, size);
        root.AddChild(piece);
        using (var cutter = new PictureCutter(picture))
        {
            var path = JigsawShape.Path(cell, margin, JigsawEdge.Blank, JigsawEdge.Blank, JigsawEdge.Tab, JigsawEdge.Tab);
            var shadow = new Node("Shadow").Place(0, 0, 4, 6, size, size);
            piece.AddChild(shadow);
            shadow.AddComponent<Image>().Sprite = SpriteOwner.Own(piece, PictureCutter.Shadow("shadow", path, size, size, 8, new Color(0.2f, 0.1f, 0, 0.45f)));
            var face = new Node("Face").Stretch();
            piece.AddChild(face);
            face.AddComponent<Image>().Sprite = SpriteOwner.Own(piece, cutter.Cut("Piece_6", path, new Rect(cell - margin, cell - margin, size, size), size, size,
                new CutStyle(Color.FromHex("#5A4632"), 1.5f)));
        }

        var dot = new Node("Burst").Place(0, 0, 60, 260, 0, 0);
        root.AddChild(dot);
        dot.AddComponent(new ParticleBurst
        {
            Count = 1, MinSpeed = 0, MaxSpeed = 0, MinSize = 40, MaxSize = 40, EndScale = 1, MinLifetime = 1000, MaxLifetime = 1000,
            Colors = new[] { Color.FromHex("#C0307A") },
        });
        var sparkle = new Node("Sparkle").Place(0, 0, 150, 260, 0, 0);
        root.AddChild(sparkle);
        var s = ParticleBurst.Sparkle();
        s.MinLifetime = s.MaxLifetime = 1000;
        s.Drag = 8;
        sparkle.AddComponent(s);

        var viewport = new Node("ZoomView").Place(0, 0, 190, 300, 140, 140);
        root.AddChild(viewport);
        viewport.AddComponent<RectMask>();
        var content = new Node("Content").Stretch();
        viewport.AddChild(content);
        var marker = new Node("Marker").Place(0, 0, 40, 40, 20, 20);
        content.AddChild(marker);
        marker.AddComponent<Image>().Color = Blue;
        var zoom = viewport.AddComponent(new ZoomView { Content = content, MaxScale = 3 });
        rt.AddRoot(root);
        zoom.ZoomTo(2, smooth: false);
        return (piece, picture);
    }

    private static Color PictureColour(Sprite s, int x, int y)
    {
        var o = (y * s.Width + x) * 4;
        return new Color(s.Pixels[o] / 255f, s.Pixels[o + 1] / 255f, s.Pixels[o + 2] / 255f);
    }

    private static Sprite Quarters()
    {
        var colours = new[] { Color.FromHex("#C0392B"), Color.FromHex("#27AE60"), Color.FromHex("#2D6CDF"), Color.FromHex("#F2C94C") };
        var px = new byte[64 * 64 * 4];
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
            {
                var k = colours[(y / 32) * 2 + x / 32];
                var o = (y * 64 + x) * 4;
                (px[o], px[o + 1], px[o + 2], px[o + 3]) = (k.R8, k.G8, k.B8, 255);
            }
        return Sprite.FromRgba("quarters", 64, 64, px);
    }

    private static Sprite Circle()
    {
        using var bmp = new SKBitmap(new SKImageInfo(64, 64, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
            canvas.DrawCircle(32, 32, 28, paint);
        }
        return Sprite.FromRgba("circle", 64, 64, bmp.Bytes);
    }

    private static Sprite Gradient(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var o = (y * w + x) * 4;
                (px[o], px[o + 1], px[o + 2], px[o + 3]) = ((byte)(60 + x * 180 / w), (byte)(200 - y * 150 / h), (byte)(120 + (x + y) * 60 / (w + h)), 255);
            }
        return Sprite.FromRgba("gradient", w, h, px);
    }
}
