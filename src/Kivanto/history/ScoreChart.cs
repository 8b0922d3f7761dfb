using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.History;

/// <summary>
/// The geometry of the daily-score chart, in canvas units from its top left: the plot area, where each
/// day and each score sits, the score lines and the days that carry a date. The painter draws from it
/// and the screen puts its labels by it, so the two always agree.
/// </summary>
public sealed class ScoreChart
{
    /// <summary>Room left of the plot for the score labels, and below it for the dates.</summary>
    public const float LeftMargin = 50f, BottomMargin = 36f, TopMargin = 14f, RightMargin = 14f;

    /// <summary>Scores with a line across the plot and a label.</summary>
    public static readonly int[] ScoreLines = { 0, 50, 100 };

    public ScoreChart(IReadOnlyList<DailyScore> days, float width, float height)
    {
        Days = days;
        Width = width;
        Height = height;
        Plot = new Rect(LeftMargin, TopMargin, Math.Max(1f, width - LeftMargin - RightMargin), Math.Max(1f, height - TopMargin - BottomMargin));
        var points = new List<ChartPoint>();
        for (var i = 0; i < days.Count; i++)
            if (days[i].Average is { } avg)
                points.Add(new ChartPoint(i, days[i].Day, avg, new Vector2(XOf(i), YOf(avg))));
        Points = points;
        DateTicks = days.Count == 0 ? Array.Empty<int>() : new[] { 0, days.Count - 1 }.Distinct().ToArray();
    }

    public IReadOnlyList<DailyScore> Days { get; }
    public float Width { get; }
    public float Height { get; }
    public Rect Plot { get; }

    /// <summary>The days played, oldest first, each where its dot goes.</summary>
    public IReadOnlyList<ChartPoint> Points { get; }

    /// <summary>Indices into <see cref="Days"/> of the days written under the plot: the first and the last (today).</summary>
    public IReadOnlyList<int> DateTicks { get; }

    /// <summary>
    /// The dots' radius: large, but small enough beside the room between two days that a week played
    /// every day stays a row of beads, each ringed apart, on the narrowest window.
    /// </summary>
    public float DotRadius => Days.Count <= 1 ? MaxDotRadius : Math.Clamp(Plot.Width / (Days.Count - 1) * 0.7f, MinDotRadius, MaxDotRadius);

    public const float MinDotRadius = 4.5f, MaxDotRadius = 7.5f;

    public float XOf(int dayIndex) =>
        Days.Count <= 1 ? Plot.X + Plot.Width / 2 : Plot.X + dayIndex * Plot.Width / (Days.Count - 1);

    public float YOf(double score) => Plot.YMax - (float)(Math.Clamp(score, 0, 100) / 100.0) * Plot.Height;
}

/// <summary>One played day on the chart: its index among the chart's days, the day, its mean score and the dot's place.</summary>
public readonly record struct ChartPoint(int Index, DateOnly Day, double Score, Vector2 Position);
