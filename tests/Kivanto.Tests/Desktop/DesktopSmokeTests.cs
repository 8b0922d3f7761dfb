using System.Diagnostics;
using System.Numerics;
using Kivanto.Engine;
using Kivanto.Engine.Desktop;
using SkiaSharp;
using Xunit.Abstractions;

namespace Kivanto.Tests.Desktop;

/// <summary>
/// Opens a real window (CI runs it under a virtual X server), draws a small screen and reads the pixels back:
/// the frame has a picture, every script of the label shows real glyphs, text edges have no dark rim, the
/// radial fill turns the right way, masks clip, and an idle window stops drawing.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopSmokeTests
{
    private static readonly string[] Words = { "Kivanto", "Ключ", "日本語", "한국어" };
    private static readonly Color Background = Color.FromHex("#A8602A");
    private static readonly Color FillColor = Color.FromHex("#2A6FB0");

    private readonly ITestOutputHelper out_;
    private readonly SharedWindow window_;

    public DesktopSmokeTests(SharedWindow window, ITestOutputHelper output)
    {
        window_ = window;
        out_ = output;
    }

    [SkippableFact]
    public void A_small_screen_draws_sharp_text_in_every_script_and_idles()
    {
        Needs.Display();
        var font = FindFont();
        Assert.True(font != null, "no Noto fonts: neither Resources/Fonts beside the tests nor the system's");

        var sw = Stopwatch.StartNew();
        // 450 x 800 gives a canvas of 360 x 640 at 1.25 pixels a unit: text is rasterised at a real, non-unit scale.
        var host = window_.Host!;
        var rt = new Runtime(new PlayerPrefs(), new Kivanto.Engine.Resources(AppContext.BaseDirectory), host.Audio, 1, host);
        var label = BuildScreen(rt, font!);
        Assert.True(host.RunFrame(rt));
        out_.WriteLine($"window and first frame: {sw.Elapsed.TotalMilliseconds:F0} ms; since process start: {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms");

        for (var i = 0; i < 3; i++)
            host.RunFrame(rt);
        var shot = Path.Combine(Path.GetTempPath(), $"kivanto-smoke-{Environment.ProcessId}", "frame.png");
        host.Screenshot(shot);
        Assert.True(File.Exists(shot), "screenshot not written");
        using var bmp = SKBitmap.Decode(shot);
        Assert.Equal((450, 800), (bmp.Width, bmp.Height));

        Assert.True(DistinctColours(bmp) > 40, "the frame looks blank");
        CheckWords(bmp, label, scale: 1.25f);
        CheckRadialAndMask(bmp, scale: 1.25f);

        // Idle: nothing changes, so nothing is drawn, yet the runtime keeps stepping for timers and music.
        // Half a second first, so start-up work (compiling, caches) is not counted as idle cost.
        var settle = Stopwatch.StartNew();
        while (settle.Elapsed < TimeSpan.FromSeconds(0.5))
            host.RunFrame(rt);
        var drawn = host.FramesDrawn;
        var run = host.FramesRun;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var idle = Stopwatch.StartNew();
        // KIVANTO_IDLE_SECONDS lengthens the idle phase for measuring what a still window costs.
        var idleFor = double.TryParse(Environment.GetEnvironmentVariable("KIVANTO_IDLE_SECONDS"), out var secs) ? secs : 1;
        while (idle.Elapsed < TimeSpan.FromSeconds(idleFor))
            host.RunFrame(rt);
        var cpuShare = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds / idle.Elapsed.TotalSeconds;
        out_.WriteLine($"idle {idle.Elapsed.TotalSeconds:F1} s: {host.FramesRun - run} frames run, {host.FramesDrawn - drawn} drawn, cpu {cpuShare:P1}");
        Assert.Equal(drawn, host.FramesDrawn);
        Assert.InRange((host.FramesRun - run) / idle.Elapsed.TotalSeconds, 10, 200);

        // A change brings drawing back.
        label.Text = "Kivanto";
        host.RunFrame(rt);
        Assert.Equal(drawn + 1, host.FramesDrawn);
    }

    private static Label BuildScreen(Runtime rt, FontAsset font)
    {
        var root = new Node("Smoke");
        root.Stretch();
        var bg = new Node("Background");
        bg.SetParent(root);
        bg.Stretch();
        bg.AddComponent<Image>().Color = Background;

        var text = new Node("Title");
        text.SetParent(root);
        text.Place(0, 0, 10, 40, 340, 80);
        var label = text.AddComponent<Label>();
        label.Font = font;
        label.FontSize = 24;
        label.Wrap = false;
        label.Alignment = TextAnchor.UpperLeft;
        label.Color = Color.White;
        label.Text = string.Join(" ", Words);

        // A quarter of a radial fill, clockwise from the top: the top right quarter only.
        var dial = new Node("Dial");
        dial.SetParent(root);
        dial.Place(0, 0, 40, 200, 120, 120);
        var fill = dial.AddComponent<Image>();
        fill.Color = FillColor;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0.25f;

        // The same quarter over a sprite whose top right corner is clear: the fill takes the sprite's shape.
        var cornered = new byte[8 * 8 * 4];
        for (var i = 0; i < 64; i++)
        {
            var (px, py) = (i % 8, i / 8);
            var clear = px >= 6 && py <= 1;
            cornered[i * 4] = cornered[i * 4 + 1] = cornered[i * 4 + 2] = 255;
            cornered[i * 4 + 3] = clear ? (byte)0 : (byte)255;
        }
        var dial2 = new Node("TexturedDial");
        dial2.SetParent(root);
        dial2.Place(0, 0, 40, 500, 120, 120);
        var fill2 = dial2.AddComponent<Image>();
        fill2.Sprite = Sprite.FromRgba("cornered", 8, 8, cornered);
        fill2.Color = FillColor;
        fill2.Type = ImageType.Filled;
        fill2.FillMethod = FillMethod.Radial360;
        fill2.FillAmount = 0.25f;

        // A mask at x 200..320, y 200..320 with a child twice as wide: nothing of it may show right of 320.
        var mask = new Node("Mask");
        mask.SetParent(root);
        mask.Place(0, 0, 200, 200, 120, 120);
        mask.AddComponent<RectMask>();
        var wide = new Node("Wide");
        wide.SetParent(mask);
        wide.Place(0, 0, 0, 0, 240, 120);
        wide.AddComponent<Image>().Color = FillColor;

        // A rounded nine-slice panel, for the eye in the saved frame.
        var panel = new Node("Panel");
        panel.SetParent(root);
        panel.Place(0, 0, 40, 360, 280, 120);
        var img = panel.AddComponent<Image>();
        img.Sprite = RoundedSprite();
        img.Type = ImageType.Sliced;
        img.Color = Color.FromHex("#F4E9D8");

        rt.AddRoot(root);
        return label;
    }

    private static Sprite RoundedSprite()
    {
        const int size = 48, radius = 20;
        using var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(SKColors.Transparent);
            using var p = new SKPaint { IsAntialias = true, Color = SKColors.White };
            c.DrawRoundRect(new SKRect(0, 0, size, size), radius, radius, p);
        }
        var s = Sprite.FromRgba("rounded", size, size, bmp.Bytes);
        s.Border = (radius, radius, radius, radius);
        return s;
    }

    /// <summary>The fonts of the content build, or the same families installed on the system.</summary>
    private static FontAsset? FindFont()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts");
        string[] ours = { "NotoSans-Regular.ttf", "NotoSansJP-Regular.ttf", "NotoSansKR-Regular.ttf" };
        if (ours.All(f => File.Exists(Path.Combine(dir, f))))
            return new FontAsset("Noto", ours.Select(f => Path.Combine(dir, f)).ToArray(), Array.Empty<string>());
        string[] system = { "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc" };
        if (system.All(File.Exists))
            return new FontAsset("Noto", system, Array.Empty<string>());
        return null;
    }

    private static void CheckWords(SKBitmap bmp, Label label, float scale)
    {
        var font = label.EffectiveFont!;
        var layout = label.Layout()!;
        var rect = label.Node.CanvasRect;
        var bgLuma = Luma(Background.R8, Background.G8, Background.B8);
        var prefix = "";
        foreach (var word in Words)
        {
            // The word's right edge is the width of the text up to it; its left edge is that less its own width.
            var upTo = Width(font, prefix + word, label.FontSize);
            var own = Width(font, word, label.FontSize);
            prefix += word + " ";
            foreach (var ch in word)
                Assert.True(font.Faces(false)[FontAsset.FaceFor(font.Faces(false), ch)].HasGlyph(ch), $"no font has a glyph for {ch}");

            var x0 = (int)MathF.Floor((rect.X + upTo - own) * scale) - 2;
            var x1 = (int)MathF.Ceiling((rect.X + upTo) * scale) + 2;
            var y0 = (int)MathF.Floor(rect.Y * scale);
            var y1 = (int)MathF.Ceiling((rect.Y + layout.Height) * scale);

            // Ink: clearly lighter than the background. Rim: darker than the background, which blending of
            // white text over it can never give.
            int ink = 0, rim = 0;
            for (var y = y0; y < y1; y++)
                for (var x = x0; x < x1; x++)
                {
                    var p = bmp.GetPixel(x, y);
                    var l = Luma(p.Red, p.Green, p.Blue);
                    if (l > bgLuma + 60)
                        ink++;
                    else if (l < bgLuma - 25)
                        rim++;
                }
            var expected = ReferenceInk(font, word, label.FontSize * scale);
            Assert.True(ink > expected * 0.8 && ink < expected * 1.25, $"{word}: {ink} ink pixels on screen, {expected} when drawn alone");
            Assert.True(rim < ink / 50 + 3, $"{word}: {rim} pixels darker than the background around the text");

            // Tofu boxes are all alike; real characters are not. Compare the ink of each character's cell.
            var cells = new List<bool[]>();
            var cx = rect.X + upTo - own;
            foreach (var el in Elements(word))
            {
                var w = Width(font, el, label.FontSize);
                cells.Add(CellMask(bmp, (int)(cx * scale), y0, (int)MathF.Ceiling(w * scale), y1 - y0, bgLuma));
                cx += w;
            }
            for (var i = 1; i < cells.Count; i++)
                Assert.True(Difference(cells[i - 1], cells[i]) > 0.05, $"{word}: characters {i} and {i + 1} look the same (missing glyphs?)");
        }
    }

    private static void CheckRadialAndMask(SKBitmap bmp, float scale)
    {
        SKColor At(float cx, float cy) => bmp.GetPixel((int)(cx * scale), (int)(cy * scale));
        bool IsFill(SKColor c) => Math.Abs(c.Red - FillColor.R8) < 12 && Math.Abs(c.Green - FillColor.G8) < 12 && Math.Abs(c.Blue - FillColor.B8) < 12;
        // Dial centre (100, 260), 60 units to each side.
        Assert.True(IsFill(At(130, 230)), "radial fill: the top right quarter is not filled");
        Assert.False(IsFill(At(70, 230)), "radial fill: the top left quarter is filled (wrong direction)");
        Assert.False(IsFill(At(130, 290)), "radial fill: more than a quarter is filled");
        Assert.True(IsFill(At(112, 548)), "textured radial fill: the quarter is not filled");
        Assert.False(IsFill(At(156, 503)), "textured radial fill: the sprite's clear corner is filled");
        Assert.True(IsFill(At(300, 260)), "masked child not drawn inside its mask");
        Assert.False(IsFill(At(340, 260)), "masked child drawn outside its mask");
    }

    private static IEnumerable<string> Elements(string s)
    {
        var e = System.Globalization.StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext())
            yield return (string)e.Current;
    }

    private static float Width(FontAsset font, string text, float size) =>
        TextLayout.Layout(new TextLayoutRequest(text, false, font, false, size, 10000, 1000, false, TextAnchor.UpperLeft, 1, false, 1, 1)).Lines[0].Width;

    /// <summary>Pixels of strong ink when the word is drawn alone with the same faces at the same pixel size.</summary>
    private static int ReferenceInk(FontAsset font, string word, float pixelSize)
    {
        var layout = TextLayout.Layout(new TextLayoutRequest(word, false, font, false, pixelSize, 100000, 10000, false, TextAnchor.UpperLeft, 1, false, 1, 1));
        var line = layout.Lines[0];
        using var bmp = new SKBitmap(new SKImageInfo((int)line.Width + 8, (int)layout.Height + 8, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(SKColors.Transparent);
            using var p = new SKPaint { IsAntialias = true, Color = SKColors.White };
            foreach (var run in line.Runs)
            {
                using var f = TextTextures.MakeFont(TextTextures.Typeface(run.Face)!, pixelSize);
                c.DrawText(run.Text, 4 + run.X, 4 + line.Baseline, SKTextAlign.Left, f, p);
            }
        }
        var n = 0;
        var bytes = bmp.Bytes;
        // The same cut as on screen: a white pixel over the background passes 60 above it at roughly 40% cover.
        for (var i = 3; i < bytes.Length; i += 4)
            if (bytes[i] > 100)
                n++;
        return n;
    }

    private static bool[] CellMask(SKBitmap bmp, int x0, int y0, int w, int h, double bgLuma)
    {
        var m = new bool[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var p = bmp.GetPixel(Math.Clamp(x0 + x, 0, bmp.Width - 1), Math.Clamp(y0 + y, 0, bmp.Height - 1));
                m[y * w + x] = Luma(p.Red, p.Green, p.Blue) > bgLuma + 60;
            }
        return m;
    }

    /// <summary>Share of differing ink pixels between two cells, aligned at their left edges.</summary>
    private static double Difference(bool[] a, bool[] b)
    {
        var n = Math.Min(a.Length, b.Length);
        int diff = 0, ink = 0;
        for (var i = 0; i < n; i++)
        {
            if (a[i] != b[i])
                diff++;
            if (a[i] || b[i])
                ink++;
        }
        return ink == 0 ? 0 : diff / (double)ink;
    }

    private static int DistinctColours(SKBitmap bmp)
    {
        var set = new HashSet<uint>();
        for (var y = 0; y < bmp.Height; y += 2)
            for (var x = 0; x < bmp.Width; x += 2)
                set.Add((uint)bmp.GetPixel(x, y));
        return set.Count;
    }

    private static double Luma(byte r, byte g, byte b) => 0.299 * r + 0.587 * g + 0.114 * b;
}
