/*
 * Checks how ProgressModel picks and changes the game on its chart, using plays built in memory
 * and a fixed day. The catalogue sets the stepping order, and the plays decide which of its games
 * take part.
 */
using Kivanto.History;
using static Kivanto.Tests.History.HistoryFixture;

namespace Kivanto.Tests.History;

public class ProgressModelTests
{
    private static readonly ProgressGame[] Catalogue =
    {
        new("WS", "KVT_WordSearch", 20), new("DF", "KVT_Differences", 20), new("WC", "KVT_WordsAndColors", 30),
    };

    [Fact]
    public void The_chart_opens_on_the_game_played_last_and_steps_round_the_games_played()
    {
        // The newest play is in the middle of the list, so taking the last element would wrongly
        // open on WS.
        var plays = new[]
        {
            Play("WS", "1", 50, "2026-03-04 10:00:00"),
            Play("WC", "1", 50, "2026-03-05 09:00:00"),
            Play("WS", "2", 50, "2026-03-05 08:00:00"),
        };
        var model = new ProgressModel(plays, Catalogue, new DateOnly(2026, 3, 5), DayOfWeek.Monday);

        Assert.Equal("WC", model.ChartGame);
        var seen = new List<string?>();
        // From WC the step wraps to WS, then passes over DF to WC, then wraps again; the step back
        // returns to WC.
        for (var i = 0; i < 3; i++)
        {
            model.StepChartGame(+1);
            seen.Add(model.ChartGame);
        }
        model.StepChartGame(-1);
        // Only the games played, in the hub's order, round and round; a game never played has no chart.
        Assert.Equal(new[] { "WS", "WC", "WS" }, seen);
        Assert.Equal("WC", model.ChartGame);
        Assert.False(model.ShowChartOf("DF"));
        Assert.Equal(30, model.ChartScores().Count);
    }

    [Fact]
    public void Without_play_there_is_no_chart_game_and_stepping_does_nothing()
    {
        var model = new ProgressModel(Array.Empty<PlayRecord>(), Catalogue, new DateOnly(2026, 3, 5), DayOfWeek.Monday);
        // With no games to step through, this must neither throw nor choose one.
        model.StepChartGame(1);
        Assert.True(model.IsEmpty);
        Assert.Null(model.ChartGame);
        Assert.Empty(model.ChartScores());
    }
}
