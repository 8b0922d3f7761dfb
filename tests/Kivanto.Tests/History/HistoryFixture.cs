using Kivanto.History;
using Microsoft.Data.Sqlite;

namespace Kivanto.Tests.History;

/// <summary>A data folder of its own for a history test, a log that only this test writes to, and small helpers.</summary>
public sealed class HistoryFixture : IDisposable
{
    private readonly List<string> log_ = new();

    public HistoryFixture()
    {
        Dir = Path.Combine(Path.GetTempPath(), "kivanto-history-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
    }

    public string Dir { get; }
    public string DbPath => Path.Combine(Dir, "history.db");

    public IReadOnlyList<string> Log
    {
        get
        {
            lock (log_)
                return log_.ToList();
        }
    }

    public void Write(string line)
    {
        lock (log_)
            log_.Add(line);
    }

    /// <summary>A store over this folder whose file is opened as given (read-only, other layout steps...).</summary>
    internal PlayHistory Open(SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate, IReadOnlyList<string>? steps = null) =>
        new(new HistoryFile(DbPath, steps, mode, busySeconds: 1), Write);

    public static PlayRecord Play(string game, string level, int score, string at, int? wrong = null, int seconds = 60, string language = "EN") =>
        new(game, level, score, seconds, wrong, DateTime.Parse(at, System.Globalization.CultureInfo.InvariantCulture), language);

    public static void Done(PlayHistory h) => Assert.True(h.Flush(TimeSpan.FromSeconds(10)), "the history's worker did not finish");

    public static IReadOnlyList<PlayRecord> ReadAll(PlayHistory h)
    {
        var task = h.ReadAllAsync();
        Assert.True(task.Wait(TimeSpan.FromSeconds(10)), "the history's read did not finish");
        return task.Result;
    }

    /// <summary>A connection of another program to the same file.</summary>
    public SqliteConnection Connect()
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    public object? Scalar(string sql)
    {
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
