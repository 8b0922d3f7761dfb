/*
 * Walks the hub, the settings panel and the other screens in one language per test case and
 * measures what is drawn. CheckScreen judges captions and buttons on whatever screen is showing,
 * while PanelRowFaults compares the rectangles inside the settings card. Both read the current
 * layout, so the caller must first run the frames that let a new size, screen or animation take
 * effect.
 */
using Kivanto.Engine;
using Kivanto.Localization;
using Kivanto.Shell;
using Kivanto.Tests.Flow;

namespace Kivanto.Tests.Settings;

/// <summary>
/// The hub and its settings panel (and the other screens) in every language, on the narrowest, the default and the widest window:
/// every caption fits its box at a readable size, every button is a finger wide, and the panel's rows
/// neither overlap nor leave the screen.
/// </summary>
public sealed class HubLayoutTests
{
    /// <summary>
    /// Taken from the panel's own list, so a language added there gets its test case without a
    /// change here. The names go in as strings, the form the Language pref is stored in.
    /// </summary>
    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var language in SettingsPanel.Languages)
            data.Add(language.ToString());
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Nothing_is_clipped_or_too_small_in_any_language(string language)
    {
        using var game = HeadlessGame.Start(p =>
        {
            p.SetInt("Launched", 1);
            p.SetInt("SoundAndMusic", 1);
            p.SetInt("CrossShownOnce", 0);
            p.SetString("Language", language);
        }, "--skip-splash");
        game.Step(0.6f);
        foreach (var (w, h) in new[] { (460, 1000), (360, 640), (750, 1000) })
        {
            game.Runtime.SetWindowSize(w, h);
            game.Frame();
            CheckScreen(game, $"{language} hub {w}x{h}");
            game.Tap("SettingsButton");
            // Lets the opening animation finish, so that the panel is measured at rest.
            game.Step(0.5f);
            CheckScreen(game, $"{language} settings {w}x{h}");
            CheckPanelRows(game, $"{language} settings {w}x{h}");
            game.Tap("CloseSettingsButton");
            game.Step(0.2f);
        }

        // The other screens that exist so far, straight from their builders.
        foreach (var screen in GameCatalogue.Entries.Select(e => e.Game.ToString()).Append(SplashScreen.Name))
        {
            // The window keeps the last size set by the loop above, 750x1000.
            game.Runtime.LoadScreenNow(screen);
            game.Frame();
            CheckScreen(game, $"{language} {screen}");
        }
    }

    internal static void CheckScreen(HeadlessGame game, string where)
    {
        var visible = game.Runtime.DrawList().Where(n => !n.Path.Contains("DebugObject")).ToList();
        var labels = visible.SelectMany(n => n.GetComponents<Label>()).Where(l => l.PlainText.Length > 0).ToList();
        // Without this a blank screen would pass, as the loop below would have nothing to check.
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            var layout = label.Layout()!;
            var size = label.Node.Size;
            var what = $"{where}: {label.Node.Path} \"{label.PlainText}\"";
            Assert.True(layout.FontSize >= Theme.MinCaptionSize, $"{what} is drawn at {layout.FontSize}");
            // Half a unit of slack absorbs rounding: a box 40 high takes text up to 40.5. The font
            // size above has no such slack.
            Assert.True(layout.Height <= size.Y + 0.5f, $"{what} is {layout.Height} high in {size.Y}");
            Assert.All(layout.Lines, line => Assert.True(line.Width <= size.X + 0.5f, $"{what} is {line.Width} wide in {size.X}"));
        }
        foreach (var button in visible.SelectMany(n => n.GetComponents<Button>()))
        {
            var size = button.Node.Size;
            Assert.True(size.X >= Theme.MinTouch && size.Y >= Theme.MinTouch, $"{where}: {button.Node.Path} is {size.X}x{size.Y}");
        }
    }

    private static void CheckPanelRows(HeadlessGame game, string where)
    {
        // Faults are collected first and reported together, so one failing run names them all.
        var faults = PanelRowFaults(game, where);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The settings card and its rows stay on the screen, and the pieces of each row sit side by side.</summary>
    internal static List<string> PanelRowFaults(HeadlessGame game, string where)
    {
        var faults = new List<string>();
        var canvas = game.Runtime.CanvasSize;
        var card = game.Require("Card");
        if (card.CanvasRect.X < -0.5f || card.CanvasRect.XMax > canvas.X + 0.5f || card.CanvasRect.YMax > canvas.Y + 0.5f)
            faults.Add($"{where}: the settings card {card.CanvasRect} leaves the screen");
        // The card's own children are compared with each other first, then the pieces within each
        // row. A row that cannot be found ends the check with an exception instead of a fault in
        // the list.
        foreach (var group in new[] { card, card.Find("Header")!, card.Find("SoundRow")!, card.Find("Bottom")!, card.Find("Flags")! })
        {
            // Inactive children take no part.
            var parts = group.Children.Where(c => c.ActiveInHierarchy).ToList();
            foreach (var part in parts.Where(p => !Inside(p.CanvasRect, card.CanvasRect)))
                faults.Add($"{where}: {part.Path} leaves the card");
            // Starting j after i takes each pair once and no part with itself: three parts give
            // 0-1, 0-2 and 1-2.
            for (var i = 0; i < parts.Count; i++)
                for (var j = i + 1; j < parts.Count; j++)
                    if (Overlap(parts[i].CanvasRect, parts[j].CanvasRect))
                        faults.Add($"{where}: {parts[i].Path} overlaps {parts[j].Path}");
        }
        return faults;
    }

    private static bool Inside(Rect a, Rect b) =>
        a.X >= b.X - 0.5f && a.Y >= b.Y - 0.5f && a.XMax <= b.XMax + 0.5f && a.YMax <= b.YMax + 0.5f;

    /// <summary>
    /// Parts may touch or cross by half a unit. If a ends at 100, a b starting at 99.5 is still
    /// clear of it, while one at 99.4 overlaps, provided they also meet vertically.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
