/*
 * Checks the two views of the play history without a running game: the score chart, first as
 * computed positions and then as painted pixels, and the month calendar as rows of day numbers.
 * Chart tests build their data from a few day indexes and scores through one helper, and painted
 * results are read back pixel by pixel. The calendar cases are real months chosen for where their
 * first day falls.
 */
using Kivanto.Engine;
using Kivanto.History;

namespace Kivanto.Tests.History;

public class ChartAndCalendarTests
{
    private static readonly DateOnly Today = new(2026, 3, 5);

    private static readonly ChartStyle Style = new(
        Line: Color.FromHex("#E07A2E"), Dot: Color.FromHex("#2F6DB5"), DotRing: Color.White,
        Grid: Color.FromHex("#B9B0A5"), Fill: new Color(0.88f, 0.48f, 0.18f, 0.15f));

    /// <summary>
    /// Builds thirty days ending today: index 29 is 5 March 2026 and index 0 is 4 February. The
    /// cast to double? matters, because a day not listed then becomes null, not played, instead of
    /// a score of 0.
    /// </summary>
    private static ScoreChart Chart(params (int Index, double Score)[] played)
    {
        var days = Enumerable.Range(0, 30)
            .Select(i => new DailyScore(Today.AddDays(i - 29), played.Where(p => p.Index == i).Select(p => (double?)p.Score).FirstOrDefault()))
            .ToList();
        return new ScoreChart(days, 320, 200);
    }

    [Fact]
    public void Days_run_left_to_right_up_to_today_and_scores_rise_from_the_bottom()
    {
        var chart = Chart((0, 0), (15, 50), (29, 100));

        var p = chart.Points;
        Assert.Equal(new[] { 0, 15, 29 }, p.Select(x => x.Index));
        // Y grows downwards, so a score of 0 lies at YMax and 100 at Y.
        Assert.Equal((chart.Plot.X, chart.Plot.YMax), (p[0].Position.X, p[0].Position.Y));
        Assert.Equal((chart.Plot.XMax, chart.Plot.Y), (p[2].Position.X, p[2].Position.Y));
        Assert.Equal(chart.Plot.Y + chart.Plot.Height / 2, p[1].Position.Y, 3);
        Assert.Equal(new[] { 0, 29 }, chart.DateTicks);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void The_chart_is_painted_at_the_windows_pixels_with_a_dot_on_each_day_played(float pixelsPerUnit)
    {
        var chart = Chart((3, 20), (20, 90));

        var sprite = ScoreChartPainter.Paint(chart, Style, pixelsPerUnit);

        // At 2.5 pixels per unit the 320 by 200 chart becomes 800 by 500 pixels.
        Assert.Equal(((int)MathF.Round(320 * pixelsPerUnit), (int)MathF.Round(200 * pixelsPerUnit)), (sprite.Width, sprite.Height));
        // Points are in chart units, so they are scaled before the pixel is read.
        foreach (var point in chart.Points)
            Assert.Equal(Style.Dot, PixelAt(sprite, point.Position.X * pixelsPerUnit, point.Position.Y * pixelsPerUnit));
        // Above the plot, away from every line, the picture is clear: the panel behind shows through.
        Assert.Equal(0, PixelAt(sprite, 4, 4).A8);
    }

    [Fact]
    public void A_single_day_played_is_a_dot_without_a_line()
    {
        var chart = Chart((10, 60));
        var sprite = ScoreChartPainter.Paint(chart, Style, 1f);
        var dot = chart.Points[0].Position;
        Assert.Equal(Style.Dot, PixelAt(sprite, dot.X, dot.Y));
        // Beside the dot, halfway to the next day, nothing is drawn above the score lines.
        Assert.Equal(0, PixelAt(sprite, dot.X + 30, dot.Y).A8);
    }

    /// <summary>
    /// The numbers are year, month, first weekday, count of weeks and first week, where 0 marks a
    /// cell outside the month. With Monday first, 1 March 2026 takes the last cell, so 31 days need
    /// six rows.
    /// </summary>
    public static TheoryData<int, int, DayOfWeek, int, int[]> Months => new()
    {
        // March 2026 starts on a Sunday.
        { 2026, 3, DayOfWeek.Sunday, 5, new[] { 1, 2, 3, 4, 5, 6, 7 } },
        { 2026, 3, DayOfWeek.Monday, 6, new[] { 0, 0, 0, 0, 0, 0, 1 } },
        // February 2026: 28 days from a Sunday fill exactly four weeks.
        { 2026, 2, DayOfWeek.Sunday, 4, new[] { 1, 2, 3, 4, 5, 6, 7 } },
        { 2024, 2, DayOfWeek.Monday, 5, new[] { 0, 0, 0, 1, 2, 3, 4 } },
    };

    [Theory]
    [MemberData(nameof(Months))]
    public void A_month_is_laid_out_in_weeks_from_the_languages_first_weekday(int year, int month, DayOfWeek first, int weeks, int[] firstWeek)
    {
        var cal = new MonthCalendar(year, month, first, new HashSet<int> { 3 });

        Assert.Equal(first, cal.WeekdayOrder[0]);
        Assert.Equal(weeks, cal.Weeks.Count);
        Assert.Equal(firstWeek, cal.Weeks[0]);
        // With the zeros dropped, the days must run from 1 to the month's end with no gap or
        // repeat.
        var days = cal.Weeks.SelectMany(w => w).Where(d => d > 0).ToList();
        Assert.Equal(Enumerable.Range(1, DateTime.DaysInMonth(year, month)), days);
        Assert.All(cal.Weeks, w => Assert.Equal(7, w.Count));
    }

    private static Color PixelAt(Sprite s, float x, float y)
    {
        // Four bytes a pixel, row by row; coordinates are cut to whole pixels and must lie inside
        // the sprite. In a sprite 320 wide, (4, 4) starts at byte (4 * 320 + 4) * 4 = 5136.
        var i = ((int)y * s.Width + (int)x) * 4;
        var px = s.Pixels;
        return new Color(px[i] / 255f, px[i + 1] / 255f, px[i + 2] / 255f, px[i + 3] / 255f);
    }
}
