/*
 * Draws the three windows in a real desktop window and judges them by the pixels of screenshots.
 * The test boots a game on the shared window's host, then opens, photographs and closes the
 * windows one after another, since each must be gone before the next is drawn. CheckWindow looks
 * for a button's colour, its caption and the dimmed corner; Share measures the promotion card's
 * title.
 */
using Kivanto.Engine;
using Kivanto.Engine.Desktop;
using Kivanto.Platform;
using Kivanto.Shell;
using SkiaSharp;
using Xunit.Abstractions;

namespace Kivanto.Tests.Services;

/// <summary>
/// The consent, rate and cross-promotion windows in a real window: each is drawn over the dimmed screen,
/// with its buttons in their colours. Set KIVANTO_SHOTS to a folder to keep the pictures.
/// </summary>
[Collection(Kivanto.Tests.Desktop.WindowCollection.Name)]
public sealed class WindowPictureTests
{
    /// <summary>
    /// Pixels per canvas unit. Rectangles from the game are multiplied by it before pixels are
    /// read, so it must match the scale of the window in use.
    /// </summary>
    private const float Scale = 1.25f;
    private readonly ITestOutputHelper out_;
    private readonly Kivanto.Tests.Desktop.SharedWindow window_;

    public WindowPictureTests(Kivanto.Tests.Desktop.SharedWindow window, ITestOutputHelper output)
    {
        window_ = window;
        out_ = output;
    }

    [SkippableFact]
    public void The_three_windows_are_drawn_over_a_dimmed_screen()
    {
        Kivanto.Tests.Desktop.Needs.Display();
        var dataDir = Directory.CreateTempSubdirectory("kivanto-winshots").FullName;
        // When the variable is unset or empty the pictures go into the data folder and are deleted
        // with it at the end.
        var shots = Environment.GetEnvironmentVariable("KIVANTO_SHOTS") is { Length: > 0 } keep ? keep : dataDir;
        Directory.CreateDirectory(shots);
        var options = new GameOptions { DataDir = dataDir, SkipSplash = true, Language = "Spanish", Country = "ES", Seed = 3 };
        var host = window_.Host!;
        var rt = GameBoot.Create(options, host.Audio, host);
        // Swallows any opened link, so no browser starts during the test.
        UrlOpener.Override = _ => { };
        try
        {
            GameBoot.Start(rt, options);
            // Runs frames for 0.7 seconds of real time, so that opening animations have ended
            // before the picture is taken.
            void Settle()
            {
                var sw = System.Diagnostics.Stopwatch.StartNew();
                while (sw.Elapsed.TotalSeconds < 0.7)
                    host.RunFrame(rt);
            }
            // The picture goes through a PNG file, which is also what remains in the kept folder.
            // The caller owns the bitmap and must dispose of it.
            SKBitmap Shot(string name)
            {
                Settle();
                var path = Path.Combine(shots, name + ".png");
                host.Screenshot(path);
                return SKBitmap.Decode(path);
            }

            using (var consent = Shot("consent"))
            {
                CheckWindow(consent, rt, "GDPRAcceptButton", Theme.Primary);
                // Accepting closes the consent window, which would otherwise still cover the
                // screen in the next pictures.
                rt.FindActive("GDPRAcceptButton")!.GetComponent<Button>()!.Press();
            }
            var hub = KVT_GameManager.Instance!;
            hub.OpenRateWindow();
            using (var rate = Shot("rate"))
            {
                CheckWindow(rate, rt, "RateYesButton", Theme.Primary);
                hub.PressCloseRateWindow();
            }
            hub.OpenCrossWindow();
            using (var cross = Shot("cross"))
            {
                CheckWindow(cross, rt, "CrossPlayButton", Theme.Primary);
                hub.PressCloseCrossWindow();
            }
            // The grid's promotion card, scrolled into view, with its title drawn.
            var card = rt.FindActive("CrossPromo_Button")!;
            ScrollView.RevealInAncestors(card);
            using var grid = Shot("hub");
            var title = card.Find("Name")!.CanvasRect;
            // Dark pixels, with channels adding up to less than 250 of 765, stand for the letters;
            // more than 3% of the title's area must be dark.
            Assert.True(Share(grid, title, c => c.Red + c.Green + c.Blue < 250) > 0.03, "the promotion card has no title drawn");
            out_.WriteLine("pictures in " + shots);
        }
        finally
        {
            UrlOpener.Override = null;
            // The runtime is shut down before its data folder is deleted. The host is left alone,
            // as it belongs to the shared window.
            rt.Shutdown();
            Directory.Delete(dataDir, true);
        }
    }

    /// <summary>
    /// Returns the part of the rectangle's pixels that pass the test, from 0 to 1. The right and
    /// lower edges are cut to the bitmap, and a rectangle with no pixels gives 0 instead of
    /// dividing by zero.
    /// </summary>
    private static double Share(SKBitmap bmp, Rect r, Func<SKColor, bool> test)
    {
        int hits = 0, all = 0;
        for (var y = (int)(r.Y * Scale); y < Math.Min(bmp.Height, (int)(r.YMax * Scale)); y++)
            for (var x = (int)(r.X * Scale); x < Math.Min(bmp.Width, (int)(r.XMax * Scale)); x++)
            {
                all++;
                if (test(bmp.GetPixel(x, y)))
                    hits++;
            }
        return all == 0 ? 0 : hits / (double)all;
    }

    private static void CheckWindow(SKBitmap bmp, Runtime rt, string button, Color colour)
    {
        Assert.NotNull(bmp);
        // The button's own colour fills most of it, the caption is in white over it.
        var r = rt.FindActive(button)!.CanvasRect;
        var (share, white) = (0, 0);
        var all = 0;
        // Stays 6 units inside the top and bottom and 14 inside the sides, which keeps the
        // button's edges out of the count. A top edge at 100 starts at pixel row 132, from 106 ×
        // 1.25 = 132.5.
        for (var y = (int)((r.Y + 6) * Scale); y < (int)((r.YMax - 6) * Scale); y++)
            for (var x = (int)((r.X + 14) * Scale); x < (int)((r.XMax - 14) * Scale); x++)
            {
                var c = bmp.GetPixel(x, y);
                all++;
                // Theme colours run from 0 to 1 and pixels from 0 to 255; each channel may be off
                // by less than 20.
                if (Math.Abs(c.Red - colour.R * 255) < 20 && Math.Abs(c.Green - colour.G * 255) < 20 && Math.Abs(c.Blue - colour.B * 255) < 20)
                    share++;
                if (c.Red > 235 && c.Green > 235 && c.Blue > 235)
                    white++;
            }
        Assert.True(share > all / 2, $"{button}: its colour covers {share} of {all} pixels");
        // Thin letters cover little, so just over 1% of near-white pixels is enough for a caption.
        Assert.True(white > all / 100, $"{button}: no caption drawn");
        // The top corner of the screen, outside every panel, is dimmed by the curtain.
        var corner = bmp.GetPixel(4, 4);
        // The three channels together must stay under 600, an average below 200, which a light
        // undimmed background would exceed.
        Assert.True(corner.Red + corner.Green + corner.Blue < 3 * 200, $"the curtain is not over the screen: {corner}");
    }
}
