using Kivanto.Engine;
using Kivanto.Shell;

namespace Kivanto.History;

/// <summary>
/// The 30-day chart on its node: the picture painted at the window's real pixels (again whenever the
/// node's size or the window's scale changes), and the score and date labels put where the chart's
/// geometry says, so the text is the screen's own and as sharp as every other label.
/// </summary>
public sealed class ChartView : Behaviour
{
    public const float DateLabelWidth = 150f, LabelHeight = 32f;

    public static readonly ChartStyle Style = new(
        Line: Theme.Accent, Dot: Theme.Accent, DotRing: Theme.Panel, Grid: Theme.Quiet, Fill: Theme.Accent.WithAlpha(0.14f));

    private IReadOnlyList<DailyScore> scores_ = Array.Empty<DailyScore>();
    private IReadOnlyList<string> dates_ = Array.Empty<string>();
    private Image? plot_;
    private Sprite? painted_;
    private (float W, float H, float Scale) paintedAt_;
    private bool dirty_ = true;

    /// <summary>The chart as it was last laid out; null before the first frame it was shown in.</summary>
    public ScoreChart? Chart { get; private set; }

    /// <summary>The labels under the plot, one for each of the chart's date ticks.</summary>
    public IReadOnlyList<Label> DateLabels { get; private set; } = Array.Empty<Label>();

    /// <summary>Shows these days; <paramref name="dateText"/> writes the date of a tick.</summary>
    public void Show(IReadOnlyList<DailyScore> scores, Func<int, DailyScore, string> dateText)
    {
        scores_ = scores;
        dates_ = scores.Select((d, i) => dateText(i, d)).ToArray();
        dirty_ = true;
        Refresh();
    }

    /// <summary>The chart's node under <paramref name="parent"/>: the picture and the score labels; the dates come with the data.</summary>
    public static ChartView Build(Node parent, string name)
    {
        var node = Ui.Node(parent, name);
        var plot = Ui.Node(node, "Plot").Stretch().AddComponent<Image>();
        plot.RaycastTarget = false;
        plot.Color = Color.Clear;
        foreach (var score in ScoreChart.ScoreLines)
            Ui.Label(node, $"Score_{score}", score.ToString(System.Globalization.CultureInfo.InvariantCulture),
                Theme.MinCaptionSize, Theme.TextSoft, TextAnchor.MiddleRight);
        return node.AddComponent(new ChartView { plot_ = plot });
    }

    protected override void LateUpdate() => Refresh();

    protected override void OnDestroy() => painted_?.Dispose();

    private void Refresh()
    {
        var size = Node.Size;
        var scale = Runtime.PixelsPerUnit;
        if (!dirty_ && paintedAt_ == (size.X, size.Y, scale))
            return;
        if (size.X < 1 || size.Y < 1)
            return;
        dirty_ = false;
        paintedAt_ = (size.X, size.Y, scale);
        var chart = new ScoreChart(scores_, size.X, size.Y);
        Chart = chart;

        // The picture fills the node exactly: one of its pixels on each of the window's.
        var old = painted_;
        painted_ = ScoreChartPainter.Paint(chart, Style, scale);
        plot_!.Sprite = painted_;
        plot_.Color = Color.White;
        old?.Dispose();

        foreach (var score in ScoreChart.ScoreLines)
            Node.Find($"Score_{score}")!.Place(0, 0, 0, chart.YOf(score) - LabelHeight / 2, ScoreChart.LeftMargin - 8, LabelHeight);
        PlaceDates(chart);
    }

    private void PlaceDates(ScoreChart chart)
    {
        var labels = new List<Label>();
        for (var k = 0; k < chart.DateTicks.Count; k++)
        {
            var index = chart.DateTicks[k];
            var label = Node.Find($"Date_{k}")?.GetComponent<Label>()
                ?? Ui.Label(Node, $"Date_{k}", "", Theme.MinCaptionSize, Theme.TextSoft);
            label.Text = index < dates_.Count ? dates_[index] : "";
            // The first date starts under the plot's left end, the last ends under its right end.
            var last = k > 0 && k == chart.DateTicks.Count - 1;
            label.Alignment = last ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
            var x = last ? chart.XOf(index) + chart.DotRadius - DateLabelWidth : chart.XOf(index) - chart.DotRadius;
            label.Node.Place(0, 0, x, chart.Plot.YMax + 6, DateLabelWidth, LabelHeight);
            labels.Add(label);
        }
        DateLabels = labels;
    }
}
