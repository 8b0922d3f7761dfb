using System.Globalization;
using Kivanto.Localization;

namespace Kivanto.History;

/// <summary>
/// Dates on the progress screen as each language writes them: the month's title, the short dates under
/// the chart, the weekday letters and the first day of the week come from the language's own calendar
/// conventions.
/// </summary>
public static class ProgressFormat
{
    public static CultureInfo Culture(LanguageCode language) => CultureInfo.GetCultureInfo(language switch
    {
        LanguageCode.ES => "es",
        LanguageCode.FR => "fr",
        LanguageCode.PT => "pt",
        LanguageCode.RU => "ru",
        LanguageCode.DE => "de",
        LanguageCode.IT => "it",
        LanguageCode.KR => "ko",
        LanguageCode.JP => "ja",
        LanguageCode.NL => "nl",
        _ => "en",
    });

    /// <summary>"March 2026", "2026年3月", "März 2026"...</summary>
    public static string MonthTitle(int year, int month, LanguageCode language)
    {
        var c = Culture(language);
        var text = new DateTime(year, month, 1).ToString(c.DateTimeFormat.YearMonthPattern, c);
        // Some languages write month names in lower case; a title starts with a capital.
        return text.Length > 0 ? char.ToUpper(text[0], c) + text[1..] : text;
    }

    /// <summary>A day and a short month, "Mar 5", "5 mars", "3月5日".</summary>
    public static string ShortDate(DateOnly day, LanguageCode language)
    {
        var c = Culture(language);
        var pattern = c.DateTimeFormat.MonthDayPattern.Replace("MMMM", "MMM");
        return day.ToDateTime(TimeOnly.MinValue).ToString(pattern, c);
    }

    /// <summary>
    /// A weekday's name for the head of a calendar column: the language's shortest ("Mo", "пн", "月"),
    /// or, where that still takes three letters ("dom", "seg"), its first letter, as calendars in those
    /// languages write it ("D S T Q Q S S").
    /// </summary>
    public static string Weekday(DayOfWeek day, LanguageCode language)
    {
        var c = Culture(language);
        var name = c.DateTimeFormat.GetShortestDayName(day).TrimEnd('.');
        return name.Length > 2 ? char.ToUpper(name[0], c).ToString() : name;
    }

    public static DayOfWeek FirstDayOfWeek(LanguageCode language) => Culture(language).DateTimeFormat.FirstDayOfWeek;
}
