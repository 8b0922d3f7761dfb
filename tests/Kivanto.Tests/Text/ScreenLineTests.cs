using Kivanto.Engine;
using Kivanto.Games.WordsColours;
using Kivanto.Shell;
using Kivanto.Tests.Flow;

namespace Kivanto.Tests.Text;

/// <summary>
/// The hub, its settings panel and windows, and the screens of the two built games in every language on
/// the narrowest and the widest canvas: no caption on show breaks a line where the rules forbid.
/// </summary>
[Collection("Flow")]
public sealed class ScreenLineTests
{
    // The narrowest and the widest aspect the canvas takes.
    private static readonly (int W, int H)[] Windows = [(460, 1000), (750, 1000)];

    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var language in SettingsPanel.Languages)
            data.Add(language.ToString());
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_caption_on_any_screen_breaks_where_the_rules_forbid(string language)
    {
        var faults = new List<string>();
        foreach (var (w, h) in Windows)
        {
            using var game = HeadlessGame.Start(p =>
            {
                p.SetInt("Launched", 1);
                p.SetInt("SoundAndMusic", 1);
                p.SetInt("CrossShownOnce", 0);
                p.SetInt("TimeToRate", 5);
                p.SetInt("TimeToCross", 5);
                p.SetInt("WS_launched", 1);
                p.SetInt("WC_launched", 1);
                p.SetString("Language", language);
            }, "--skip-splash", "--unlock-all");
            game.Runtime.SetWindowSize(w, h);
            game.Step(0.6f);
            var at = $"{language} {w}x{h}";
            Check(game, $"{at} hub", faults);
            game.Tap("SettingsButton");
            game.Step(0.5f);
            Check(game, $"{at} settings", faults);
            game.Tap("CloseSettingsButton");
            game.Step(0.3f);

            foreach (var screen in new[] { "WordSearch", "WordsAndColors" })
            {
                game.Tap(screen + "_Button");
                game.WaitForScreen(screen);
                Check(game, $"{at} {screen} levels", faults);
                game.Tap("TutorialButton");
                game.Step(1f);
                Check(game, $"{at} {screen} tutorial", faults);
                game.Tap("CloseTutorialButton");
                game.Step(1f);
                game.Tap("Level_1_Button");
                game.Step(4.5f);
                Check(game, $"{at} {screen} play", faults);
                if (screen == "WordsAndColors")
                    PlayToTheEndAndTheWindows(game, $"{at} {screen}", faults);
                game.Tap("LevelSelectorButton");
                game.Step(1f);
                game.Tap("HomeButton");
                game.WaitForScreen("Menu");
            }
        }
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join("\n", faults.Take(40)));
    }

    // Five right answers end the level; restart then gives way to the rate window and the cross window.
    private static void PlayToTheEndAndTheWindows(HeadlessGame game, string at, List<string> faults)
    {
        var gm = WC_GameManager.Instance!;
        for (var i = 0; i < 5; i++)
        {
            game.Tap(gm.AnswerButtons.First(b => b.correctAnswer_).Node.Name);
            game.Step(0.3f);
        }
        game.Step(12f);
        Assert.NotNull(game.Find("EndScreen"));
        Check(game, $"{at} end", faults);
        game.Tap("RestartButton");
        game.Step(0.5f);
        Assert.NotNull(game.Find("RateWindow"));
        Check(game, $"{at} rate window", faults);
        game.Tap("RateCloseButton");
        game.Tap("RestartButton");
        game.Step(0.5f);
        Assert.NotNull(game.Find("CrossWindow"));
        Check(game, $"{at} cross window", faults);
        game.Tap("CrossCloseButton");
    }

    private static void Check(HeadlessGame game, string where, List<string> faults)
    {
        var labels = game.Runtime.DrawList().SelectMany(n => n.GetComponents<Label>()).Where(l => l.PlainText.Length > 0).ToList();
        Assert.NotEmpty(labels);
        foreach (var label in labels)
            faults.AddRange(LineChecker.Faults(label).Select(f => $"{where}: {label.Node.Path}: {f}"));
    }
}
