namespace Kivanto.History;

/// <summary>A month laid out in weeks for the calendar of days played: seven columns from the language's first day of the week.</summary>
public sealed class MonthCalendar
{
    public MonthCalendar(int year, int month, DayOfWeek firstDayOfWeek, IReadOnlySet<int> played)
    {
        Year = year;
        Month = month;
        Played = played;
        WeekdayOrder = Enumerable.Range(0, 7).Select(i => (DayOfWeek)(((int)firstDayOfWeek + i) % 7)).ToArray();
        var first = new DateOnly(year, month, 1);
        var lead = ((int)first.DayOfWeek - (int)firstDayOfWeek + 7) % 7;
        var count = DateTime.DaysInMonth(year, month);
        var weeks = new List<int[]>();
        for (var start = -lead; start < count; start += 7)
            weeks.Add(Enumerable.Range(start + 1, 7).Select(d => d >= 1 && d <= count ? d : 0).ToArray());
        Weeks = weeks;
    }

    public int Year { get; }
    public int Month { get; }
    public IReadOnlySet<int> Played { get; }

    /// <summary>The weekday of each column.</summary>
    public IReadOnlyList<DayOfWeek> WeekdayOrder { get; }

    /// <summary>Rows of seven day numbers; 0 where a cell lies outside the month.</summary>
    public IReadOnlyList<IReadOnlyList<int>> Weeks { get; }
}
