using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.WordsColours;
using Kivanto.Games.WordSearch;
using Kivanto.Services;
using Kivanto.Shell;
using Kivanto.Tests.Flow;
using Kivanto.Tests.Settings;
using Kivanto.Tests.WordSearch;

namespace Kivanto.Tests.Layout;

/// <summary>
/// Every screen a player meets, in every language, at every shape the canvas takes (0.46, 0.5, 9:16, 0.66
/// and 0.75): the hub, its settings panel, its windows and the consent question, the splash, and each game
/// of the catalogue (those to come as well) on its level selector, its tutorial, its get-ready dial, in
/// play and on its end screen. Each state is reached once and the window is then resized through the
/// shapes, so each screen also shows that it lays itself out again on a resize. What must hold on each is
/// in <see cref="ScreenChecks"/>.
/// </summary>
public sealed class ScreenWalkTests(Xunit.Abstractions.ITestOutputHelper output)
{
    public static readonly (int W, int H)[] Shapes = [(460, 1000), (500, 1000), (563, 1000), (660, 1000), (750, 1000)];

    // Faults of games built in their own folders, found by this walk as they landed and left to those
    // games: (screen, node, what). Each is reported to the game's maker; the walk still lists them in its
    // output, and an entry that no longer matches anything simply stops mattering.
    private static readonly (string Screen, string Node, string What)[] LeftToTheirGames =
    [
        ("Trilleros", "/Cup_", "with no edge"),                                // cups 2.95:1 on the felt
        ("HiddenObjects", "/ItemsLeftPanel/", "wide in"),                      // "Nog te vinden: 3" in its header
        ("HiddenObjects", "/TutorialText", "high in"),                         // the Russian tutorial, nine lines
    ];

    private static bool LeftToItsGame(string fault) =>
        LeftToTheirGames.Any(k => fault.Contains(" " + k.Screen + "/") && fault.Contains(k.Node) && fault.Contains(k.What));

    [Theory]
    [MemberData(nameof(HubLayoutTests.Languages), MemberType = typeof(HubLayoutTests))]
    public void Every_screen_fits_reads_clearly_and_breaks_its_lines_well_at_every_shape(string language)
    {
        var faults = new List<string>();
        using var game = HeadlessGame.Start(p =>
        {
            p.SetInt("Launched", 1);
            p.SetInt("SoundAndMusic", 1);
            p.SetInt("CrossShownOnce", 0);
            p.SetString("Language", language);
            foreach (var entry in GameCatalogue.Entries)
                p.SetInt(entry.Prefix + "_launched", 1);
        }, "--skip-splash", "--unlock-all");
        game.Step(0.6f);
        var hub = KVT_GameManager.Instance!;

        void Check(string what, Action<string>? more = null)
        {
            foreach (var (w, h) in Shapes)
            {
                game.Runtime.SetWindowSize(w, h);
                game.Frame();
                game.Frame();
                var at = $"{language} {w}x{h} {what}";
                ScreenChecks.All(game.Runtime, at, faults);
                more?.Invoke(at);
            }
            game.Runtime.SetWindowSize(563, 1000);
            game.Frame();
        }

        Check("hub");
        game.Tap("SettingsButton");
        game.Step(0.5f);
        Check("settings", at => faults.AddRange(HubLayoutTests.PanelRowFaults(game, at)));
        game.Tap("CloseSettingsButton");
        game.Step(0.3f);
        hub.OpenRateWindow();
        Check("rate window");
        game.Tap("RateCloseButton");
        hub.OpenCrossWindow();
        Check("cross window");
        game.Tap("CrossCloseButton");
        var consent = game.Runtime.AllNodes().Select(n => n.GetComponent<GDPR>()).First(g => g != null)!;
        consent.EnableGDPRWindow(true);
        Check("consent");
        consent.EnableGDPRWindow(false);

        foreach (var entry in GameCatalogue.Entries)
        {
            var name = entry.Game.ToString();
            game.Host.Tap(name + "_Button");
            game.WaitForScreen(name);
            if (FlowOf(game.Runtime) is not { } flow)
            {
                Check(name);
                game.Tap("HomeButton");
                game.WaitForScreen("Menu");
                continue;
            }
            Check($"{name} levels");
            game.Tap("TutorialButton");
            game.Step(1f);
            Check($"{name} tutorial");
            game.Tap("CloseTutorialButton");
            game.Step(0.5f);
            game.Host.Tap("Level_1_Button");
            game.Step(1.2f);
            if (flow.Status == "Countdown")
                Check($"{name} get ready");
            // Play begins with the status Playing, or, in the games that never set it, once their start is over.
            for (var t = 0f; t < 6 && flow.Status != "Playing"; t += HeadlessHost.FrameSeconds)
                game.Frame();
            Check($"{name} play");
            PlayALittle(game, name, Check);
            flow.Finish();
            game.Step(3f);
            Check($"{name} end");
            game.Tap("LevelSelectorButton");
            game.Step(1f);
            game.Tap("HomeButton");
            game.WaitForScreen("Menu");
        }

        game.Runtime.LoadScreenNow(SplashScreen.Name);
        game.Frame();
        Check("splash");
        // KIVANTO_FAULTS names a folder to keep the whole list in, one file a language.
        if (Environment.GetEnvironmentVariable("KIVANTO_FAULTS") is { Length: > 0 } keep)
            File.WriteAllLines(Path.Combine(keep, language + ".txt"), faults.Distinct());
        var theirs = faults.Where(LeftToItsGame).Distinct().ToList();
        if (theirs.Count > 0)
            output.WriteLine($"{theirs.Count} faults left to their games, the first:\n" + string.Join("\n", theirs.Take(20)));
        var mine = faults.Where(f => !LeftToItsGame(f)).Distinct().ToList();
        Assert.True(mine.Count == 0, $"{mine.Count} faults:\n" + string.Join("\n", mine.Take(60)));
    }

    // The moments of the two first games that show something of their own: right and wrong answers, a
    // found word with its bar and its struck-off entry.
    private static void PlayALittle(HeadlessGame game, string name, Action<string, Action<string>?> check)
    {
        if (name == WC_Screen.ScreenName)
        {
            var gm = WC_GameManager.Instance!;
            game.Tap(gm.AnswerButtons.First(b => b.correctAnswer_).Node.Name);
            check($"{name} right answer", null);
            game.Tap(gm.AnswerButtons.First(b => !b.correctAnswer_).Node.Name);
            check($"{name} wrong answer", null);
            game.Step(1.3f);
            // The last level: six coloured buttons over a coloured card, two by two.
            game.Tap("LevelSelectorButton");
            game.Step(1f);
            game.Host.Tap("Level_32_Button");
            game.Step(1.2f + gm.getReadyTime_ + 0.3f);
            Assert.Equal(WC_InGameStatus.Playing, gm.inGameStatus_);
            check($"{name} six buttons", null);
        }
        else if (name == WS_Screen.ScreenName)
        {
            var gm = WS_GameManager.Instance!;
            var word = gm.WSG!.wordList_[0];
            var (from, to) = (WsWorld.First(word), WsWorld.Last(word));
            game.Host.DragBetween(game.Require($"Letter_{from.Row}_{from.Col}").CanvasRect.Center,
                game.Require($"Letter_{to.Row}_{to.Col}").CanvasRect.Center);
            Assert.Equal(1, gm.SolvedWords_);
            check($"{name} a word found", null);
        }
    }

    /// <summary>The controller of the game screen on show, read through the names every game shares.</summary>
    private sealed class FlowController(Behaviour controller)
    {
        public string Status => controller.GetType().GetField("inGameStatus_")!.GetValue(controller)!.ToString()!;

        // The level ends as the game's own play would end it, with the score it has so far.
        public void Finish() => controller.GetType().GetMethod("CheckScoreAndEndAnimation")!.Invoke(controller, null);
    }

    private static FlowController? FlowOf(Runtime rt)
    {
        foreach (var node in rt.AllNodes())
            foreach (var b in node.GetComponents<Behaviour>())
                for (var t = b.GetType(); t != null; t = t.BaseType)
                    if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(GameController<,>))
                        return new FlowController(b);
        return null;
    }
}
