/*
 * Runs the whole game on the window shared by the test collection and judges it by the pixels of a
 * screenshot. Each test boots a runtime with its own temporary data directory, runs frames in real
 * time, saves a picture and decodes it. One compares the hub's buttons with their layout
 * rectangles, scaled from canvas units to pixels; the other widens the window and samples the bars
 * beside the canvas, then its edges inside a game. Both shut the runtime down and delete the
 * directory even when an assertion fails, and the second first restores the window's size.
 */
using Kivanto.Engine;
using Kivanto.Engine.Desktop;
using Kivanto.Platform;
using SkiaSharp;
using Xunit.Abstractions;

namespace Kivanto.Tests.Desktop;

/// <summary>The real hub in a real window: the grid's icons and names are on the picture.</summary>
[Collection(WindowCollection.Name)]
public sealed class HubWindowTests
{
    private readonly ITestOutputHelper out_;
    private readonly SharedWindow window_;

    public HubWindowTests(SharedWindow window, ITestOutputHelper output)
    {
        window_ = window;
        out_ = output;
    }

    [SkippableFact]
    public void The_hub_draws_its_grid_with_icons_and_names()
    {
        // Comes first because it ends the test by an exception: nothing has been created yet that
        // would need cleaning up, and the Host! below counts on a display.
        Needs.Display();
        var dataDir = Directory.CreateTempSubdirectory("kivanto-hubwin").FullName;
        var options = new GameOptions { DataDir = dataDir, SkipSplash = true, Language = "Japanese", Seed = 3 };
        var host = window_.Host!;
        var rt = GameBoot.Create(options, host.Audio, host);
        try
        {
            GameBoot.Start(rt, options);
            var sw = System.Diagnostics.Stopwatch.StartNew();
            while (sw.Elapsed.TotalSeconds < 1.0)
                host.RunFrame(rt);
            var shot = Path.Combine(dataDir, "hub.png");
            host.Screenshot(shot);
            using var bmp = SKBitmap.Decode(shot);
            Assert.NotNull(bmp);

            // Every game button on show has its icon (many colours) and its Japanese name (dark text pixels) where the layout put them.
            var view = rt.FindActive("GamesView")!.CanvasRect;
            // Keeps only buttons wholly inside the viewport vertically; one cut by its edge would
            // have part of its icon or name missing from the picture.
            var shown = rt.FindActive("GamesContainer")!.Children.Where(b => b.CanvasRect.Y >= view.Y && b.CanvasRect.YMax <= view.YMax).ToList();
            // Also stops the loop below from passing with nothing to check.
            Assert.True(shown.Count >= 4, "the grid shows fewer than two rows");
            foreach (var button in shown)
            {
                var icon = button.Find("Icon")!.CanvasRect;
                Assert.True(Colours(bmp, icon, 1.25f) > 20, $"{button.Name}: no icon drawn");
                var name = button.Find("Name")!;
                Assert.Matches(@"\p{IsCJKUnifiedIdeographs}|\p{IsKatakana}|\p{IsHiragana}", name.GetComponent<Label>()!.Text);
                // A short name ("パズル") darkens about 3% of its box's pixels to the core; an empty box none.
                Assert.True(DarkShare(bmp, name.CanvasRect, 1.25f) > 0.02, $"{button.Name}: no name drawn");
            }
        }
        finally
        {
            // The bitmap is already disposed here, and the runtime ends before the directory it
            // was given is deleted.
            rt.Shutdown();
            Directory.Delete(dataDir, true);
        }
    }

    private static int Colours(SKBitmap bmp, Rect r, float scale)
    {
        var set = new HashSet<uint>();
        foreach (var (x, y) in Pixels(bmp, r, scale))
        {
            var c = bmp.GetPixel(x, y);
            // Keeps the top five bits of each channel, so near shades count as one: red 200 and
            // 207 both become 25.
            set.Add((uint)(c.Red >> 3 << 10 | c.Green >> 3 << 5 | c.Blue >> 3));
        }
        return set.Count;
    }

    private static double DarkShare(SKBitmap bmp, Rect r, float scale)
    {
        int dark = 0, all = 0;
        foreach (var (x, y) in Pixels(bmp, r, scale))
        {
            var c = bmp.GetPixel(x, y);
            all++;
            // The three channels are summed: grey 80 gives 240 and is dark, grey 90 gives 270 and
            // is not.
            if (c.Red + c.Green + c.Blue < 250)
                dark++;
        }
        // A rectangle without pixels gives 0, which fails the caller's minimum, instead of
        // dividing 0 by 0.
        return all == 0 ? 0 : dark / (double)all;
    }

    private static IEnumerable<(int, int)> Pixels(SKBitmap bmp, Rect r, float scale)
    {
        // The end is exclusive and clipped to the picture: Y 20 to YMax 60 at scale 1.25 covers
        // rows 25 to 74.
        for (var y = (int)(r.Y * scale); y < Math.Min(bmp.Height, (int)(r.YMax * scale)); y++)
            for (var x = (int)(r.X * scale); x < Math.Min(bmp.Width, (int)(r.XMax * scale)); x++)
                yield return (x, y);
    }

    [SkippableFact]
    public void A_wide_window_shows_the_page_s_own_background_softly_in_its_bars()
    {
        Needs.Display();
        var dataDir = Directory.CreateTempSubdirectory("kivanto-bars").FullName;
        var options = new GameOptions { DataDir = dataDir, SkipSplash = true, Language = "English", Seed = 3 };
        var host = window_.Host!;
        var rt = GameBoot.Create(options, host.Audio, host);
        // Remembered before the resize, since later tests use the same window.
        var (w, h) = (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        try
        {
            GameBoot.Start(rt, options);
            Raylib_cs.Raylib.SetWindowSize(1200, 600);
            var sw = System.Diagnostics.Stopwatch.StartNew();
            while (sw.Elapsed.TotalSeconds < 1.0)
                host.RunFrame(rt);
            var shot = Path.Combine(dataDir, "wide.png");
            host.Screenshot(shot);
            using var bmp = SKBitmap.Decode(shot);
            // Confirms that the resize took hold before the bars are sampled: 1200 x 600 passes,
            // as 1200 > 900.
            Assert.True(bmp.Width > 2 * bmp.Height * 0.75f, $"the window is {bmp.Width} x {bmp.Height}");

            // The page's background, as the canvas shows it, and a little darker in the bars on both sides.
            var page = Renderer.Backdrop(rt);
            Assert.Equal("Warm", page?.Sprite?.Name);
            foreach (var x in new[] { 10, bmp.Width - 10 })
            {
                var bar = bmp.GetPixel(x, bmp.Height / 2);
                Assert.True(bar.Red > 150 && bar.Red >= bar.Green && bar.Green >= bar.Blue, $"the bar at x = {x} is {bar}, not the warm page");
                // The channels must average below 250, so a nearly white bar fails.
                Assert.True(bar.Red + bar.Green + bar.Blue < 3 * 250, $"the bar at x = {x} is {bar}, not dimmed");
            }

            // A fade over the whole screen on the way into a game is drawn again in part only: the pixels
            // where the canvas's edge meets the bars show the page there too, never a line of the clear colour.
            Kivanto.Shell.KVT_GameManager.Of(rt)!.OpenGame(Kivanto.Shell.KivantoGames.WordSearch);
            // Times the transition afresh; the screen's name is checked only after 1.5 seconds of
            // frames.
            sw.Restart();
            while (sw.Elapsed.TotalSeconds < 1.5)
                host.RunFrame(rt);
            Assert.Equal("WordSearch", rt.CurrentScreen);
            host.Screenshot(shot);
            using var inGame = SKBitmap.Decode(shot);
            // The canvas is centred, so half the leftover width lies on each side: 450 canvas
            // pixels in a 1200 pixel picture put the edges at 375 and 825. An edge can fall
            // between pixels, so the loop below checks a few columns around it.
            var left = (inGame.Width - rt.CanvasSize.X * rt.PixelsPerUnit) / 2;
            var right = inGame.Width - left;
            foreach (var edge in new[] { left, right })
                for (var x = (int)MathF.Floor(edge) - 2; x <= (int)MathF.Ceiling(edge) + 1; x++)
                    foreach (var y in new[] { inGame.Height / 4, inGame.Height / 2, inGame.Height * 3 / 4 })
                    {
                        var p = inGame.GetPixel(x, y);
                        // Fails only when all three channels are below 90; a dark but strongly
                        // coloured pixel passes.
                        Assert.False(p.Red < 90 && p.Green < 90 && p.Blue < 90, $"({x}, {y}) at the canvas's edge {edge:F1} is {p}, the clear colour");
                    }
        }
        finally
        {
            Raylib_cs.Raylib.SetWindowSize(w, h);
            // These frames need the live runtime, so they run before Shutdown, giving the host
            // time to take up the restored size.
            for (var i = 0; i < 5; i++)
                host.RunFrame(rt);
            rt.Shutdown();
            Directory.Delete(dataDir, true);
        }
    }
}
