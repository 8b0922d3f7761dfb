namespace Kivanto.History;

/// <summary>A game as the progress screen knows it: its prefix, the text code of its name and its number of levels.</summary>
public sealed record ProgressGame(string Prefix, string TitleCode, int LevelCount);

/// <summary>
/// What the progress screen shows, worked out once from the history's rows: the run of days, a line for
/// every game played (in the hub's order), the game whose chart is on show and the month's calendar.
/// </summary>
public sealed class ProgressModel
{
    public const int ChartDays = 30;

    private readonly Dictionary<string, ProgressGame> catalogue_;

    public ProgressModel(IReadOnlyList<PlayRecord> plays, IReadOnlyList<ProgressGame> catalogue, DateOnly today, DayOfWeek firstDayOfWeek)
    {
        catalogue_ = catalogue.ToDictionary(g => g.Prefix, StringComparer.Ordinal);
        Today = today;
        Stats = new ProgressStats(plays);
        Games = Stats.Games(catalogue.Select(g => g.Prefix).ToList(), p => catalogue_.TryGetValue(p, out var g) ? g.LevelCount : 0);
        Run = Stats.CurrentRun(today);
        Calendar = new MonthCalendar(today.Year, today.Month, firstDayOfWeek, Stats.DaysPlayedIn(today.Year, today.Month));
        // The chart opens on the game played last: most likely the one the player wants to look at.
        ChartGame = plays.Count > 0 ? plays.MaxBy(p => p.PlayedAt)!.Game : null;
    }

    public DateOnly Today { get; }
    public ProgressStats Stats { get; }
    public bool IsEmpty => Stats.IsEmpty;
    public int Run { get; }
    public IReadOnlyList<GameProgress> Games { get; }
    public MonthCalendar Calendar { get; }

    /// <summary>The prefix of the game whose chart is on show; null when nothing was played.</summary>
    public string? ChartGame { get; private set; }

    /// <summary>The text code of a game's name; a game no longer offered goes by its prefix.</summary>
    public string TitleCodeOf(string prefix) => catalogue_.TryGetValue(prefix, out var g) ? g.TitleCode : prefix;

    /// <summary>The chart game's daily means over the last 30 days.</summary>
    public IReadOnlyList<DailyScore> ChartScores() =>
        ChartGame == null ? Array.Empty<DailyScore>() : Stats.DailyAverages(ChartGame, Today, ChartDays);

    /// <summary>Moves the chart to the next (or, with -1, the previous) game played, round the list.</summary>
    public void StepChartGame(int step)
    {
        if (Games.Count == 0)
            return;
        var i = Games.ToList().FindIndex(g => g.Game == ChartGame);
        ChartGame = Games[((i < 0 ? 0 : i + step) % Games.Count + Games.Count) % Games.Count].Game;
    }

    /// <summary>Shows a given game's chart, when it was played.</summary>
    public bool ShowChartOf(string prefix)
    {
        if (Games.All(g => g.Game != prefix))
            return false;
        ChartGame = prefix;
        return true;
    }
}
