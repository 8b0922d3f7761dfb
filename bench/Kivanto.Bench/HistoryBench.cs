using BenchmarkDotNet.Attributes;
using Kivanto.Engine;
using Kivanto.History;

namespace Kivanto.Bench;

/// <summary>
/// The play history: what the worker's write of one row costs, and the numbers and chart of the progress
/// screen over 10,000 rows. What recording costs the frame is <see cref="HistoryRecordBench"/>.
/// </summary>
[MemoryDiagnoser]
public class HistoryBench
{
    public const int FixtureRows = 10_000;
    internal static readonly DateOnly Today = new(2026, 3, 5);
    private static readonly string[] Games = { "WS", "DF", "HO", "PZ", "CS", "FI", "WC", "NO", "TR", "SI" };

    private string dir_ = "";
    private PlayHistory big_ = null!;
    private HistoryFile file_ = null!;
    internal static readonly PlayRecord Row = new("WC", "7", 85, 74, 2, new DateTime(2026, 3, 5, 10, 0, 0), "EN");

    [GlobalSetup]
    public void Setup()
    {
        Log.Quiet = true;
        dir_ = Path.Combine(Path.GetTempPath(), $"kivanto-bench-history-{Environment.ProcessId}");
        Directory.CreateDirectory(Path.Combine(dir_, "big"));
        Directory.CreateDirectory(Path.Combine(dir_, "insert"));
        big_ = new PlayHistory(Path.Combine(dir_, "big"));
        foreach (var r in FixturePlay(FixtureRows))
            big_.Record(r);
        big_.Flush(TimeSpan.FromMinutes(1));
        file_ = new HistoryFile(Path.Combine(dir_, "insert", HistoryFile.FileName));
        file_.Open();
    }

    /// <summary>Ten games over about two years: a few levels most days, scores that drift upwards.</summary>
    public static IEnumerable<PlayRecord> FixturePlay(int rows)
    {
        var rng = new Random(7);
        var day = Today.AddDays(-rows / 14);
        for (var i = 0; i < rows; i++)
        {
            if (i % 14 == 13)
                day = day.AddDays(rng.Next(10) == 0 ? 2 : 1);
            var game = Games[rng.Next(Games.Length)];
            var at = day.ToDateTime(new TimeOnly(8 + i % 12, rng.Next(60), rng.Next(60)));
            yield return new PlayRecord(game, (1 + rng.Next(30)).ToString(System.Globalization.CultureInfo.InvariantCulture),
                Math.Clamp(40 + i * 40 / rows + rng.Next(-25, 26), 0, 100), 30 + rng.Next(300), rng.Next(6), at, "EN");
        }
    }

    /// <summary>The worker's part: one row written in its own transaction (WAL, normal sync).</summary>
    [Benchmark]
    public void WriteOneRowOnTheWorker() => file_.Insert(new[] { Row });

    /// <summary>
    /// The progress screen's work over 10,000 rows with nothing kept in memory: the whole file read, the
    /// numbers and the chart at twice the canvas (what the first opening costs if the history's thread
    /// has not read the file yet).
    /// </summary>
    [Benchmark]
    public Sprite ColdProgressOver10000Rows()
    {
        using var file = new HistoryFile(big_.Path);
        var stats = new ProgressStats(file.ReadAll(out _));
        var games = stats.Games(Games, _ => 30);
        _ = stats.DaysPlayedIn(Today.Year, Today.Month);
        _ = stats.CurrentRun(Today);
        var chart = new ScoreChart(stats.DailyAverages(games[0].Game, Today), 330, 220);
        return ScoreChartPainter.Paint(chart, ChartView.Style, 2f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        big_.Dispose();
        file_.Dispose();
        try
        {
            Directory.Delete(dir_, true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>
/// The progress screen opening over 10,000 rows in the whole game on the headless host: from the
/// screen's load to the frame after its cards are laid out (the chart painted), with the history's
/// thread up and its file read, as it is once the game has started.
/// </summary>
[MemoryDiagnoser]
public class ProgressScreenBench
{
    private BenchGame game_ = null!;

    [GlobalSetup]
    public void Setup()
    {
        game_ = BenchGame.Prepare("progress");
        Directory.CreateDirectory(game_.Options.DataDir!);
        using (var history = new PlayHistory(game_.Options.DataDir!))
        {
            foreach (var r in HistoryBench.FixturePlay(HistoryBench.FixtureRows))
                history.Record(r);
            history.Flush(TimeSpan.FromMinutes(1));
        }
        game_.Boot();
        // The fixture's last day is today, so the chart and the calendar have their share of the rows.
        game_.Runtime.Services.Set<ILocalClock>(new FixtureClock(HistoryBench.Today.ToDateTime(new TimeOnly(20, 0))));
        PlayHistory.Of(game_.Runtime)!.Flush(TimeSpan.FromMinutes(1));
    }

    [Benchmark]
    public ProgressModel OpenProgressOver10000Rows()
    {
        var rt = game_.Runtime;
        rt.LoadScreenNow(ProgressScreen.Name);
        var view = rt.Roots.Select(r => r.GetComponent<ProgressView>()).OfType<ProgressView>().First();
        while (view.Model == null)
            game_.Host.Frame();
        game_.Host.Frame();
        return view.Model;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        PlayHistory.CloseFor(game_.Runtime);
        game_.Dispose();
    }

    private sealed class FixtureClock(DateTime now) : ILocalClock
    {
        public DateTime Now => now;
    }
}

/// <summary>
/// What the end of a level spends on the history: the row goes on the worker's queue. Each iteration is
/// a bounded burst, written out before the next, so the file stays small however long the run.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(20_000)]
public class HistoryRecordBench
{
    private string dir_ = "";
    private PlayHistory history_ = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Quiet = true;
        dir_ = Path.Combine(Path.GetTempPath(), $"kivanto-bench-record-{Environment.ProcessId}");
        Directory.CreateDirectory(dir_);
        history_ = new PlayHistory(dir_);
    }

    [Benchmark]
    public void RecordOnTheFrame() => history_.Record(HistoryBench.Row);

    [IterationCleanup]
    public void WriteOut() => history_.Flush(TimeSpan.FromMinutes(1));

    [GlobalCleanup]
    public void Cleanup()
    {
        history_.Dispose();
        try
        {
            Directory.Delete(dir_, true);
        }
        catch (IOException)
        {
        }
    }
}
