using Kivanto.Engine;
using Kivanto.History;
using Kivanto.Tests.Flow;
using Kivanto.Tests.Framework;
using Kivanto.Tests.Services;
using Kivanto.Tests.Settings;
using Kivanto.Tests.Text;

namespace Kivanto.Tests.History;

/// <summary>The hub's progress button and the progress screen over a history on disk, as a player meets them.</summary>
public class ProgressScreenTests
{
    private static readonly DateTime Thursday = new(2026, 3, 5, 20, 0, 0);

    /// <summary>The game on the hub, over a data folder whose history holds <paramref name="rows"/>, on the day of <see cref="Thursday"/>.</summary>
    private static HeadlessGame Hub(HistoryFixture fx, IEnumerable<PlayRecord> rows, string language = "EN")
    {
        using (var h = new PlayHistory(fx.Dir, fx.Write))
        {
            foreach (var r in rows)
                h.Record(r);
            HistoryFixture.Done(h);
        }
        var game = HeadlessGame.Start(p =>
        {
            p.SetInt("Launched", 1);
            p.SetInt("CrossShownOnce", 0);
            p.SetString("Language", language);
        }, "--skip-splash", "--data-dir", fx.Dir);
        game.Runtime.Services.Set<ILocalClock>(new FixedClock(Thursday));
        game.Step(0.6f);
        return game;
    }

    private static ProgressView Open(HeadlessGame game)
    {
        game.Tap("ProgressButton");
        game.WaitForScreen(ProgressScreen.Name);
        var view = game.Runtime.Roots.Select(r => r.GetComponent<ProgressView>()).OfType<ProgressView>().Single();
        // The rows come from the history's own thread, in real time, however fast the frames step here.
        game.StepUntil(() => view.Model != null);
        game.Frame();
        return view;
    }

    private static string Stat(HeadlessGame game, string card, string stat) =>
        game.Require(card).Find(stat)!.Find("Value")!.GetComponent<Label>()!.Text;

    [Fact]
    public void Over_a_week_of_play_the_screen_shows_the_counts_averages_run_calendar_and_chart_of_each_game()
    {
        using var fx = new HistoryFixture();
        using var game = Hub(fx, ProgressStatsTests.Week);
        var view = Open(game);
        var levels = ProgressScreen.Catalogue(game.Runtime).ToDictionary(g => g.Prefix, g => g.LevelCount);

        Assert.Equal("4", game.TextOf("RunValue"));
        Assert.Equal(new[] { $"3 / {levels["WS"]}", "60", "90", "3" }, new[] { "Levels", "Average", "Best", "Days" }.Select(s => Stat(game, "Game_WS", s)));
        // 454 over seven plays is 64.9.
        Assert.Equal(new[] { $"5 / {levels["WC"]}", "65", "100", "6" }, new[] { "Levels", "Average", "Best", "Days" }.Select(s => Stat(game, "Game_WC", s)));
        // The hub's order: word search before words and colours.
        Assert.True(game.Require("Game_WS").CanvasRect.Y < game.Require("Game_WC").CanvasRect.Y);

        // March 2026, played on the 2nd to the 5th.
        Assert.Equal("March 2026", game.TextOf("MonthTitle"));
        var marked = Enumerable.Range(1, 31).Where(d => game.Require("CalendarCard").FindDeep($"Day_{d}")!.Find("Played") != null);
        Assert.Equal(new[] { 2, 3, 4, 5 }, marked);

        // The chart opens on the game played last (word search, just before midnight), then steps on.
        Assert.Equal("Word Search", game.TextOf("ChartGame"));
        Assert.Equal(new (int, double)[] { (23, 30), (27, 60), (29, 90) }, Points(view));
        Assert.Equal(new[] { "Feb 4", "Today" }, view.Chart!.DateLabels.Select(l => l.Text));
        game.Tap("NextGameButton");
        game.Frame();
        Assert.Equal("Words & Colours", game.TextOf("ChartGame"));
        Assert.Equal(new (int, double)[] { (0, 55), (24, 20), (26, 100), (28, 40), (29, 70) }, Points(view));
        // The dots stand where their scores are: 100 at the top of the plot, 20 near its foot.
        var chart = view.Chart.Chart!;
        Assert.Equal(chart.Plot.Y, chart.Points[2].Position.Y, 3);
        Assert.Equal(chart.Plot.YMax - 0.2f * chart.Plot.Height, chart.Points[1].Position.Y, 3);

        // A press on a game's card shows its chart too.
        game.Tap("Game_WS");
        game.Frame();
        Assert.Equal("Word Search", game.TextOf("ChartGame"));

        game.Key(Key.Escape);
        game.WaitForScreen("Menu");
    }

    private static (int, double)[] Points(ProgressView view) =>
        view.Chart!.Chart!.Points.Select(p => (p.Index, p.Score)).ToArray();

    [Fact]
    public void Before_any_play_the_screen_invites_the_first_game_and_leads_back_to_the_games()
    {
        using var fx = new HistoryFixture();
        using var game = Hub(fx, Array.Empty<PlayRecord>());
        var settings = game.Require("SettingsButton").CanvasRect;
        var progress = game.Require("ProgressButton").CanvasRect;
        // Beside the settings button: the same height, just left of it, apart.
        Assert.Equal(settings.Y, progress.Y, 3);
        Assert.InRange(settings.X - progress.XMax, 4, 16);

        Open(game);
        Assert.NotNull(game.Find("EmptyState"));
        Assert.Null(game.Find("RunCard"));
        Assert.StartsWith("Nothing here yet", game.TextOf("EmptyText"));
        game.Tap("ChooseGameButton");
        game.WaitForScreen("Menu");
    }

    [Theory]
    [MemberData(nameof(HubLayoutTests.Languages), MemberType = typeof(HubLayoutTests))]
    public void Nothing_is_clipped_or_too_small_in_any_language(string language)
    {
        foreach (var (what, rows) in new[] { ("week", ProgressStatsTests.Week), ("empty", Array.Empty<PlayRecord>()) })
        {
            using var fx = new HistoryFixture();
            using var game = Hub(fx, rows, language);
            Open(game);
            foreach (var (w, h) in new[] { (460, 1000), (360, 640), (750, 1000) })
            {
                game.Runtime.SetWindowSize(w, h);
                game.Frame();
                var where = $"{language} progress {what} {w}x{h}";
                HubLayoutTests.CheckScreen(game, where);
                var broken = game.Runtime.DrawList().SelectMany(n => n.GetComponents<Label>()).Where(l => l.PlainText.Length > 0)
                    .SelectMany(l => LineChecker.Faults(l).Select(f => $"{where}: {l.Node.Path}: {f}")).ToList();
                Assert.True(broken.Count == 0, string.Join("\n", broken));
            }
        }
    }
}
