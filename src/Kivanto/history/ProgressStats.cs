namespace Kivanto.History;

/// <summary>One game's line on the progress screen.</summary>
/// <param name="Game">The game's two-letter prefix.</param>
/// <param name="LevelsFinished">Different levels finished at least once.</param>
/// <param name="LevelCount">Levels the game has.</param>
/// <param name="Plays">Levels finished, replays included.</param>
/// <param name="AverageScore">Mean score of every finished level.</param>
/// <param name="BestScore">Highest score.</param>
/// <param name="DaysPlayed">Different days on which the game was played.</param>
public sealed record GameProgress(string Game, int LevelsFinished, int LevelCount, int Plays, double AverageScore, int BestScore, int DaysPlayed);

/// <summary>The mean score of one day's finished levels; null on a day without play.</summary>
public readonly record struct DailyScore(DateOnly Day, double? Average);

/// <summary>The numbers of the progress screen, worked out from the play history's rows.</summary>
public sealed class ProgressStats
{
    private readonly IReadOnlyList<PlayRecord> plays_;
    private readonly HashSet<DateOnly> days_ = new();

    public ProgressStats(IReadOnlyList<PlayRecord> plays)
    {
        plays_ = plays;
        foreach (var p in plays)
            days_.Add(p.Day);
    }

    public bool IsEmpty => plays_.Count == 0;

    /// <summary>
    /// Every game played, in <paramref name="order"/> (the hub's); a game the order does not name (one no
    /// longer offered) comes after, by prefix.
    /// </summary>
    public IReadOnlyList<GameProgress> Games(IReadOnlyList<string> order, Func<string, int> levelCount)
    {
        var acc = new Dictionary<string, (HashSet<string> Levels, HashSet<DateOnly> Days, long Sum, int Count, int Best)>(StringComparer.Ordinal);
        foreach (var p in plays_)
        {
            if (!acc.TryGetValue(p.Game, out var a))
                a = (new HashSet<string>(StringComparer.Ordinal), new HashSet<DateOnly>(), 0, 0, 0);
            a.Levels.Add(p.Level);
            a.Days.Add(p.Day);
            acc[p.Game] = (a.Levels, a.Days, a.Sum + p.Score, a.Count + 1, Math.Max(a.Best, p.Score));
        }
        return acc
            .OrderBy(kv => IndexIn(order, kv.Key))
            .ThenBy(kv => kv.Key, StringComparer.Ordinal)
            .Select(kv =>
            {
                var (levels, days, sum, count, best) = kv.Value;
                var total = levelCount(kv.Key);
                // A level file that has since lost levels must not show more finished than there are.
                var finished = total > 0 ? Math.Min(levels.Count, total) : levels.Count;
                return new GameProgress(kv.Key, finished, total, count, sum / (double)count, best, days.Count);
            })
            .ToList();
    }

    private static int IndexIn(IReadOnlyList<string> order, string game)
    {
        for (var i = 0; i < order.Count; i++)
            if (order[i] == game)
                return i;
        return int.MaxValue;
    }

    /// <summary>One game's daily mean score over the <paramref name="days"/> days that end with <paramref name="today"/>, oldest first.</summary>
    public IReadOnlyList<DailyScore> DailyAverages(string game, DateOnly today, int days = 30)
    {
        var first = today.AddDays(1 - days);
        var sums = new long[days];
        var counts = new int[days];
        foreach (var p in plays_)
        {
            if (p.Game != game)
                continue;
            var i = p.Day.DayNumber - first.DayNumber;
            if (i < 0 || i >= days)
                continue;
            sums[i] += p.Score;
            counts[i]++;
        }
        var result = new DailyScore[days];
        for (var i = 0; i < days; i++)
            result[i] = new DailyScore(first.AddDays(i), counts[i] > 0 ? sums[i] / (double)counts[i] : null);
        return result;
    }

    /// <summary>The days of a month on which any game was played.</summary>
    public IReadOnlySet<int> DaysPlayedIn(int year, int month)
    {
        var set = new HashSet<int>();
        foreach (var d in days_)
            if (d.Year == year && d.Month == month)
                set.Add(d.Day);
        return set;
    }

    /// <summary>
    /// Days played in a row up to today. A run that reached yesterday still counts while today has not
    /// been played yet: it only breaks once a whole day passes without play.
    /// </summary>
    public int CurrentRun(DateOnly today)
    {
        var day = days_.Contains(today) ? today : today.AddDays(-1);
        var run = 0;
        while (days_.Contains(day))
        {
            run++;
            day = day.AddDays(-1);
        }
        return run;
    }
}
