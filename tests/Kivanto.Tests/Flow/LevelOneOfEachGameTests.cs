using System.Text.RegularExpressions;
using Kivanto.Engine;
using Kivanto.Games.CorrectSide;
using Kivanto.Games.Intruder;
using Kivanto.Games.OrderNumbers;
using Kivanto.Games.WordsColours;
using Kivanto.History;
using Kivanto.Tests.CorrectSide;
using Kivanto.Tests.Cups;
using Kivanto.Tests.Differences;
using Kivanto.Tests.Framework;
using Kivanto.Tests.HiddenObjects;
using Kivanto.Tests.History;
using Kivanto.Tests.Intruder;
using Kivanto.Tests.OrderNumbers;
using Kivanto.Tests.Puzzles;
using Kivanto.Tests.Symbols;
using Kivanto.Tests.WordSearch;
using static Kivanto.Tests.History.HistoryFixture;

namespace Kivanto.Tests.Flow;

/// <summary>
/// The road of one level, for each of the ten games: from the hub's tile, past the tutorial of a first
/// visit, through the level selector and the get-ready step, level 1 won by the game's own presses and
/// drags, the end screen, back to the list and home, with the best score saved under the game's key and
/// the level's row in the play history.
/// </summary>
public sealed class LevelOneOfEachGameTests
{
    private static readonly DateTime Evening = new(2026, 3, 5, 19, 30, 12);

    // Screen, prefix, whether a get-ready dial counts down before play, and how level 1 is won: the
    // moves return the wrong answers made (null for a game that counts none). A game that keeps time
    // without showing it on the end card gives the seconds its row should hold.
    private sealed record Road(string Screen, string Prefix, bool Dial, Func<Runtime, int?> Win, int? KeptSeconds = null);

    private static readonly Dictionary<string, Road> Roads = new Road[]
    {
        // In Japanese, to see the player's language go into the row.
        new("WordSearch", "WS", true, rt =>
        {
            var w = new WsWorld(rt).StartLevel("1");
            foreach (var word in w.Generator.wordList_)
                w.Slide(WsWorld.First(word), WsWorld.Last(word));
            return null;
        }),
        new("Differences", "DF", true, rt =>
        {
            var w = new DfWorld(rt);
            w.StartLevel("1");
            w.TapAt(w.PlainSpot(w.Up));
            for (var i = 0; i < 7; i++)
                w.Tap(w.Marker(top: i % 2 == 0, i));
            return 1;
        }),
        new("HiddenObjects", "HO", true, rt =>
        {
            var w = new HoWorld(rt).StartLevel("1");
            while (w.Gm.WordBoxes.Any(b => !b.isDisabled_))
            {
                w.FindFirstNamed();
                w.Step(0.3f);
            }
            return 0;
        }),
        new("Puzzles", "PZ", false, rt =>
        {
            var w = new PzWorld(rt);
            w.StartLevel("1");
            foreach (var piece in w.Pieces.ToList())
                w.DragHome(piece);
            w.Step(1f);
            return null;
        }),
        new("CorrectSide", "CS", true, rt =>
        {
            var w = new CsWorld(rt);
            w.StartLevel("1");
            for (var i = 0; i < 40 && w.Gm.inGameStatus_ != CS_InGameStatus.EndAnimation; i++)
                w.Answer(right: i != 1);
            return 1;
        }),
        new("FindTheIntruder", "FI", true, rt =>
        {
            var w = new FiWorld(rt);
            w.StartLevel("1");
            w.TapGroupMember();
            for (var i = 0; i < 40 && w.Gm.inGameStatus_ == FI_InGameStatus.Playing; i++)
                w.TapIntruder();
            return 1;
        }),
        new("WordsAndColors", "WC", true, rt =>
        {
            var w = new WcWorld(rt);
            w.StartLevel("1");
            w.Play(false);
            for (var i = 0; i < 40 && w.Gm.inGameStatus_ == WC_InGameStatus.Playing; i++)
                w.Play(true);
            return 1;
        }),
        new("OrderNumbers", "NO", true, rt =>
        {
            var w = new NoWorld(rt).StartLevel("1");
            // A box out of turn first: it costs points and counts as a wrong answer.
            w.Tap(w.Gm.lNumeros[^1].Node);
            w.Step(0.2f);
            for (var i = 0; i < 20 && w.Gm.inGameStatus_ == NO_InGameStatus.Playing; i++)
                w.ClearRound();
            return 1;
        }),
        new("Trilleros", "TR", false, rt =>
        {
            // Three picks of four are a win; the game keeps no count of the wrong one.
            var w = new TrWorld(rt).StartLevel("1");
            foreach (var right in new[] { true, false, true, true })
                w.Pick(right);
            return null;
        }),
        new("SimbolosInfiltrados", "SI", false, rt =>
        {
            // A wrong tap first (33 points), then two right ones, the last 5 s after the countdown's end: a win.
            var w = new SiWorld(rt).StartLevel("1");
            w.Step(3.5f);
            foreach (var right in new[] { false, true, true })
            {
                w.TapCell(intruder: right);
                w.Step(2f);
            }
            return 1;
        }, KeptSeconds: 5),
    }.ToDictionary(r => r.Screen);

    public static TheoryData<string> Games => new(Roads.Keys);

    [Theory]
    [MemberData(nameof(Games))]
    public void Level_one_won_from_the_hub_saves_its_best_score_and_its_row(string screen)
    {
        var road = Roads[screen];
        var (language, lang) = road.Prefix == "WS" ? ("JP", "Japanese") : ("EN", "English");
        using var game = HeadlessGame.Start(p => p.SetString("Language", language), "--skip-splash", "--lang", lang);
        game.Runtime.Services.Set<ILocalClock>(new FixedClock(Evening));
        game.Step(0.5f);

        game.Tap(screen + "_Button");
        game.WaitForScreen(screen);
        // A first visit opens on the tutorial; closing it shows the list, level 1 open, level 2 not.
        Assert.NotNull(game.Find("Tutorial"));
        game.Tap("CloseTutorialButton");
        game.Step(0.3f);
        Assert.Null(game.Find("Tutorial"));
        Assert.False(Locked(game, "Level_1_Button"));
        Assert.True(Locked(game, "Level_2_Button"));

        var ticks = game.Audio.Played.Count(p => p.Clip == "Tick");
        var wrong = road.Win(game.Runtime);
        // The get-ready dial ticks 3, 2, 1 and once more as play starts; the games without a dial start by themselves.
        Assert.Equal(road.Dial ? 4 : 0, game.Audio.Played.Count(p => p.Clip == "Tick") - ticks);

        // The end animation brings up the end screen.
        for (var t = 0f; t < 5f && game.Find("EndScreen") == null; t += HeadlessHost.FrameSeconds)
            game.Frame();
        Assert.NotNull(game.Find("EndScreen"));
        var score = int.Parse(Regex.Match(game.TextOf("ScoreText"), @"^(\d+)/100$").Groups[1].Value);
        Assert.Contains(game.Audio.Played, p => p.Clip == "EndWin");
        Assert.Equal($"1#{score}", game.Prefs.GetString(road.Prefix + "_level_1"));
        Assert.Equal("1#0", game.Prefs.GetString(road.Prefix + "_level_2"));
        // The seconds the end screen shows go into the row; a game without a clock shows none and keeps 0.
        var shown = Regex.Match(game.Find("TimeText") is null ? "" : game.TextOf("TimeText"), @"^(\d\d):(\d\d)$");
        var seconds = road.KeptSeconds ?? (shown.Success ? int.Parse(shown.Groups[1].Value) * 60 + int.Parse(shown.Groups[2].Value) : 0);

        // Back to the list, which shows the score on level 1 and level 2 open, and home.
        game.Tap("LevelSelectorButton");
        game.Step(1f);
        Assert.Equal($"{score}/100", game.Require("Level_1_Button").Find("Score")!.GetComponent<Label>()!.Text);
        Assert.False(Locked(game, "Level_2_Button"));
        game.Tap("HomeButton");
        game.WaitForScreen("Menu");

        // What is saved is what a next start of the game reads.
        var stored = new PlayerPrefs(Path.Combine(game.DataDir, "prefs.json"));
        Assert.Equal($"1#{score}", stored.GetString(road.Prefix + "_level_1"));
        Assert.Equal(1, stored.GetInt(road.Prefix + "_launched"));
        var history = PlayHistory.Of(game.Runtime)!;
        Done(history);
        Assert.Equal(new PlayRecord(road.Prefix, "1", score, seconds, wrong, Evening, language), Assert.Single(ReadAll(history)));
    }

    private static bool Locked(HeadlessGame game, string button) => game.Require(button).Find("Lock")!.ActiveSelf;
}
