/*
 * Walks the headless app through the hub, its settings and three games, and runs LineChecker over
 * the labels drawn at each stop. The walk is one fixed sequence of taps and waits, so each step
 * depends on the screen the one before it left open. Faults gather in one list across both window
 * sizes and are asserted only at the end, so that one run reports them together.
 */
using Kivanto.Engine;
using Kivanto.Games.WordsColours;
using Kivanto.Shell;
using Kivanto.Tests.Flow;
using Kivanto.Tests.Settings;

namespace Kivanto.Tests.Text;

/// <summary>
/// The hub, its settings panel and windows, and the screens of the built games in every language on
/// the narrowest and the widest canvas: no caption on show breaks a line where the rules forbid.
/// </summary>
public sealed class ScreenLineTests
{
    // The narrowest and the widest aspect the canvas takes.
    private static readonly (int W, int H)[] Windows = [(460, 1000), (750, 1000)];

    [Theory]
    [MemberData(nameof(HubLayoutTests.Languages), MemberType = typeof(HubLayoutTests))]
    public void No_caption_on_any_screen_breaks_where_the_rules_forbid(string language)
    {
        var faults = new List<string>();
        foreach (var (w, h) in Windows)
        {
            // Each window size gets a fresh game, so the windows and progress of one pass can't
            // carry over into the next.
            using var game = HeadlessGame.Start(p =>
            {
                // The walk relies on this starting state: it taps the hub straight away, and later
                // expects the rate and cross windows when a level is restarted.
                p.SetInt("Launched", 1);
                p.SetInt("SoundAndMusic", 1);
                p.SetInt("CrossShownOnce", 0);
                p.SetInt("TimeToRate", 5);
                p.SetInt("TimeToCross", 5);
                p.SetInt("WS_launched", 1);
                p.SetInt("WC_launched", 1);
                p.SetInt("HO_launched", 1);
                p.SetString("Language", language);
            }, "--skip-splash", "--unlock-all");
            game.Runtime.SetWindowSize(w, h);
            game.Step(0.6f);
            var at = $"{language} {w}x{h}";
            // Taps, lets the given time pass so that the new view is up, then checks it. Plain
            // taps are used where the view they lead to isn't checked.
            void Show(string tap, float seconds, string what)
            {
                game.Tap(tap);
                game.Step(seconds);
                Check(game, $"{at} {what}", faults);
            }
            Check(game, $"{at} hub", faults);
            Show("SettingsButton", 0.5f, "settings");
            game.Tap("CloseSettingsButton");
            game.Step(0.3f);

            foreach (var screen in new[] { "WordSearch", "WordsAndColors", "HiddenObjects" })
            {
                game.Tap(screen + "_Button");
                game.WaitForScreen(screen);
                Check(game, $"{at} {screen} levels", faults);
                Show("TutorialButton", 1f, $"{screen} tutorial");
                game.Tap("CloseTutorialButton");
                game.Step(1f);
                Show("Level_1_Button", 4.5f, $"{screen} play");
                if (screen == "WordsAndColors")
                {
                    // Five right answers end the level; restart then gives way to the rate and cross windows.
                    var gm = WC_GameManager.Instance!;
                    for (var i = 0; i < 5; i++)
                    {
                        // The right button is looked up again for each answer, since another one
                        // may be right after the tap.
                        game.Tap(gm.AnswerButtons.First(b => b.correctAnswer_).Node.Name);
                        game.Step(0.3f);
                    }
                    game.Step(12f);
                    Assert.NotNull(game.Find("EndScreen"));
                    Check(game, $"{at} {screen} end", faults);
                    Show("RestartButton", 0.5f, "rate window");
                    Assert.NotNull(game.Find("RateWindow"));
                    // Closing the rate window leads back to the end screen, which is checked at
                    // once. Only a second tap on restart brings the cross window, so the order of
                    // these steps matters.
                    Show("RateCloseButton", 0, "end");
                    Show("RestartButton", 0.5f, "cross window");
                    Assert.NotNull(game.Find("CrossWindow"));
                    game.Tap("CrossCloseButton");
                }
                // Each game has to be left by way of its level list, because the next game's
                // button is on the hub.
                game.Tap("LevelSelectorButton");
                game.Step(1f);
                game.Tap("HomeButton");
                game.WaitForScreen("Menu");
            }
        }
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join("\n", faults.Take(40)));
    }

    private static void Check(HeadlessGame game, string where, List<string> faults)
    {
        // Goes by the draw list, so only labels on show count, and those without text are skipped.
        var labels = game.Runtime.DrawList().SelectMany(n => n.GetComponents<Label>()).Where(l => l.PlainText.Length > 0).ToList();
        // Without this a blank screen would pass, having no label to find fault with.
        Assert.NotEmpty(labels);
        foreach (var label in labels)
            faults.AddRange(LineChecker.Faults(label).Select(f => $"{where}: {label.Node.Path}: {f}"));
    }
}
