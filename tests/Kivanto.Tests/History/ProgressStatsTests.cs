using Kivanto.History;
using static Kivanto.Tests.History.HistoryFixture;

namespace Kivanto.Tests.History;

public class ProgressStatsTests
{
    private static readonly DateOnly Today = new(2026, 3, 5);

    /// <summary>
    /// A week and a bit of play up to Thursday 5 March 2026, with no play on 1 March, one day at the far
    /// end of the 30-day window (4 February) and one just outside it (3 February).
    /// </summary>
    public static readonly PlayRecord[] Week =
    {
        Play("WC", "5", 99, "2026-02-03 18:00:00"),
        Play("WC", "4", 55, "2026-02-04 18:00:00"),
        Play("WS", "1", 30, "2026-02-27 09:00:00"),
        Play("WC", "1", 20, "2026-02-28 09:00:00"),
        Play("WC", "3", 100, "2026-03-02 09:00:00"),
        Play("WS", "2", 70, "2026-03-03 09:00:00"),
        Play("WS", "3", 50, "2026-03-03 21:00:00"),
        Play("WC", "1", 40, "2026-03-04 00:00:00"),
        Play("WC", "1", 80, "2026-03-05 08:00:00"),
        Play("WC", "2", 60, "2026-03-05 08:10:00"),
        Play("WS", "1", 90, "2026-03-05 23:59:59"),
    };

    [Fact]
    public void Each_game_played_shows_levels_finished_of_its_total_average_best_and_days_in_the_hubs_order()
    {
        var stats = new ProgressStats(Week.Append(Play("ZZ", "1", 10, "2026-03-01 10:00:00")).ToList());
        var levels = new Dictionary<string, int> { ["WC"] = 4, ["WS"] = 20 };

        var games = stats.Games(new[] { "WS", "DF", "WC" }, g => levels.GetValueOrDefault(g));

        Assert.Equal(new[] { "WS", "WC", "ZZ" }, games.Select(g => g.Game));
        var (ws, wc) = (games[0], games[1]);
        Assert.Equal((3, 20, 4, 90, 3), (ws.LevelsFinished, ws.LevelCount, ws.Plays, ws.BestScore, ws.DaysPlayed));
        Assert.Equal(60.0, ws.AverageScore, 6);
        // Five different levels finished, but the level file now has only four.
        Assert.Equal((4, 4, 7, 100, 6), (wc.LevelsFinished, wc.LevelCount, wc.Plays, wc.BestScore, wc.DaysPlayed));
        Assert.Equal(454 / 7.0, wc.AverageScore, 6);
    }

    [Fact]
    public void The_30_day_chart_has_a_mean_for_each_day_played_from_29_days_ago_to_today()
    {
        var days = new ProgressStats(Week).DailyAverages("WC", Today);

        Assert.Equal(30, days.Count);
        Assert.Equal((new DateOnly(2026, 2, 4), new DateOnly(2026, 3, 5)), (days[0].Day, days[^1].Day));
        var played = days.Select((d, i) => (i, d.Average)).Where(p => p.Average != null).ToList();
        Assert.Equal(new (int, double?)[] { (0, 55), (24, 20), (26, 100), (28, 40), (29, 70) }, played);
    }

    [Fact]
    public void The_calendar_marks_the_days_played_in_its_month_only()
    {
        var stats = new ProgressStats(Week);
        Assert.Equal(new[] { 2, 3, 4, 5 }, stats.DaysPlayedIn(2026, 3).Order());
        Assert.Equal(new[] { 3, 4, 27, 28 }, stats.DaysPlayedIn(2026, 2).Order());
        Assert.Empty(stats.DaysPlayedIn(2025, 3));
    }

    [Theory]
    // Played 2 to 5 March, not on the 1st.
    [InlineData("2026-03-05", 4)]
    [InlineData("2026-03-06", 4)] // today not played yet: the run holds until the day is over
    [InlineData("2026-03-07", 0)] // a whole day without play breaks it
    [InlineData("2026-03-04", 3)]
    [InlineData("2026-02-28", 2)]
    [InlineData("2026-03-01", 2)]
    [InlineData("2026-02-20", 0)]
    public void The_run_of_days_counts_back_from_today_or_yesterday(string today, int run) =>
        Assert.Equal(run, new ProgressStats(Week).CurrentRun(DateOnly.Parse(today, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void No_play_gives_no_games_no_points_and_no_run()
    {
        var stats = new ProgressStats(Array.Empty<PlayRecord>());
        Assert.True(stats.IsEmpty);
        Assert.Empty(stats.Games(new[] { "WC" }, _ => 10));
        Assert.All(stats.DailyAverages("WC", Today), d => Assert.Null(d.Average));
        Assert.Equal(0, stats.CurrentRun(Today));
    }
}
