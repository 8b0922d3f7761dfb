/*
 * Measures the consent, rate and cross-promotion windows in one running game per language. The
 * game is resized through three window sizes, and at each one the windows are laid out and passed
 * to Check, which compares text and buttons with the space they have.
 */
using Kivanto.Engine;
using Kivanto.Localization;
using Kivanto.Shell;
using Kivanto.Tests.Flow;

namespace Kivanto.Tests.Services;

/// <summary>Every window holds its words in every language at a readable size, on narrow and wide windows.</summary>
public sealed class WindowLayoutTests
{
    /// <summary>
    /// Gives each language as its name, the same text that is stored in the Language preference
    /// below.
    /// </summary>
    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var language in Enum.GetValues<LanguageCode>().Where(l => l != LanguageCode.ID))
            data.Add(language.ToString());
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_windows_fit_their_words(string language)
    {
        // The preferences are filled in through the start callback so that the game already boots
        // in the wanted language.
        using var game = HeadlessGame.Start(p =>
        {
            p.SetInt("Launched", 1);
            p.SetInt("SoundAndMusic", 1);
            p.SetInt("CrossShownOnce", 0);
            p.SetString("Language", language);
        }, "--skip-splash", "--country", "ES");
        game.Step(0.3f);
        var hub = KVT_GameManager.Instance!;
        foreach (var (w, h) in new[] { (460, 1000), (360, 640), (750, 1000) })
        {
            game.Runtime.SetWindowSize(w, h);
            game.Frame();
            // ES is a listed country and nobody answers, so the consent window stays open and can
            // be measured at every size.
            Check(game, "GDPRWindow", $"{language} consent {w}x{h}");
            hub.OpenRateWindow();
            game.Frame();
            Check(game, "RateWindow", $"{language} rate {w}x{h}");
            // Hidden directly instead of through its buttons, so it can be opened again at the
            // next size.
            hub.RateWindow!.SetActive(false);
            hub.OpenCrossWindow();
            game.Frame();
            Check(game, "CrossWindow", $"{language} cross {w}x{h}");
            hub.CrossWindow!.SetActive(false);
        }
    }

    private static void Check(HeadlessGame game, string window, string where)
    {
        var root = game.Require(window);
        // The consent window is its own panel; the other two keep theirs in a child named Panel.
        var panel = root.Name == "GDPRWindow" ? root : root.Find("Panel")!;
        Assert.True(game.Runtime.CanvasSize.Y >= panel.CanvasRect.Height, $"{where}: the window is taller than the screen");
        // Hidden and empty labels are passed over, as they draw no words.
        foreach (var label in root.GetComponentsInChildren<Label>(includeInactive: false).Where(l => l.PlainText.Length > 0))
        {
            var layout = label.Layout()!;
            var size = label.Node.Size;
            var what = $"{where}: {label.Node.Name} \"{label.PlainText}\"";
            Assert.True(layout.FontSize >= Theme.MinCaptionSize, $"{what} is drawn at {layout.FontSize}");
            // Half a unit of slack absorbs rounding in the text measurements, here and for the
            // widths.
            Assert.True(layout.Height <= size.Y + 0.5f, $"{what} is {layout.Height} high in {size.Y}");
            Assert.All(layout.Lines, line => Assert.True(line.Width <= size.X + 0.5f, $"{what} is {line.Width} wide in {size.X}"));
        }
        // Both sides count: a wide but flat button is still too small to touch.
        foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: false))
            Assert.True(button.Node.Size.Y >= Theme.MinTouch && button.Node.Size.X >= Theme.MinTouch, $"{where}: {button.Node.Name} is {button.Node.Size}");
    }
}
