using System.Globalization;
using Kivanto.Engine;
using Microsoft.Data.Sqlite;

namespace Kivanto.History;

/// <summary>
/// The SQLite file of the play history, used from one thread: open (creating it and bringing its layout up
/// to date), append rows, read them all back. Every SQLite failure comes out as a
/// <see cref="HistoryException"/> that says whether the file is damaged or only out of reach for now.
/// </summary>
internal sealed class HistoryFile : IDisposable
{
    public const string FileName = "history.db";

    /// <summary>Local date and time as stored: SQLite's own text form.</summary>
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    // Result codes that mean the bytes are not a sound database (SQLITE_CORRUPT, SQLITE_NOTADB).
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly IReadOnlyList<string> steps_;
    private readonly SqliteOpenMode mode_;
    private readonly int busySeconds_;
    private SqliteConnection? conn_;
    private SqliteCommand? insert_;

    /// <param name="path">The database file.</param>
    /// <param name="steps">The layout's steps (tests give their own to try a migration).</param>
    /// <param name="mode">How SQLite opens the file (tests open it read-only, which a root user cannot get from file permissions).</param>
    /// <param name="busySeconds">How long a write waits for another program's lock before giving up.</param>
    public HistoryFile(string path, IReadOnlyList<string>? steps = null, SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate, int busySeconds = 2)
    {
        Path = path;
        steps_ = steps ?? HistorySchema.Steps;
        mode_ = mode;
        busySeconds_ = busySeconds;
    }

    public string Path { get; }

    public bool IsOpen => conn_ != null;

    /// <summary>How many damaged copies are kept beside the file (history.db.corrupt, .corrupt.1, ...).</summary>
    public const int MaxAsideCopies = PlayerPrefs.MaxAsideCopies;

    /// <summary>
    /// Where a damaged file is moved, as a damaged preference file is: the first free name of
    /// history.db.corrupt, .corrupt.1, ..., so that a second damaged file never replaces the first copy,
    /// which holds the older (and likely longer) history. Its WAL and shared-memory files go beside it
    /// under the same name.
    /// </summary>
    public string AsidePath => PlayerPrefs.AsidePathFor(Path);

    /// <summary>Opens the file, creating it or bringing it up to the current layout; nothing when already open.</summary>
    public void Open()
    {
        if (conn_ != null)
            return;
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = mode_,
            // Closing must let go of the file, or a damaged one could not be moved aside.
            Pooling = false,
            DefaultTimeout = busySeconds_,
        }.ToString();
        var conn = new SqliteConnection(cs);
        try
        {
            Run(() =>
            {
                conn.Open();
                // A whole-file check costs a few milliseconds on this worker and catches a damaged page
                // before a write lands on it.
                var check = Scalar(conn, "PRAGMA quick_check(1)") as string;
                if (check != "ok")
                    throw new HistoryException(HistoryFault.Damaged, $"integrity check: {check?.ReplaceLineEndings(" ")}");
                var version = Convert.ToInt32(Scalar(conn, "PRAGMA user_version"), CultureInfo.InvariantCulture);
                if (version > steps_.Count)
                    throw new HistoryException(HistoryFault.Unavailable,
                        $"layout version {version} is newer than this build's {steps_.Count}; the file is left as it is");
                // WAL: a write appends to the log and never waits for readers; NORMAL keeps every finished
                // level through a crash of the game and skips the flush to disk on each commit.
                Scalar(conn, "PRAGMA journal_mode=WAL");
                Scalar(conn, "PRAGMA synchronous=NORMAL");
                Migrate(conn, version);
            });
        }
        catch
        {
            conn.Dispose();
            throw;
        }
        conn_ = conn;
        insert_ = conn.CreateCommand();
        insert_.CommandText = """
            INSERT INTO plays (game, level, score, seconds, wrong_answers, played_at, language)
            VALUES ($game, $level, $score, $seconds, $wrong, $at, $language)
            """;
        foreach (var name in new[] { "$game", "$level", "$score", "$seconds", "$wrong", "$at", "$language" })
            insert_.Parameters.Add(new SqliteParameter { ParameterName = name });
    }

    private void Migrate(SqliteConnection conn, int from)
    {
        for (var v = from; v < steps_.Count; v++)
        {
            using var tx = conn.BeginTransaction();
            using (var cmd = conn.CreateCommand())
            {
                cmd.Transaction = tx;
                // user_version takes no parameter; the number is ours.
                cmd.CommandText = steps_[v] + $"\nPRAGMA user_version = {v + 1};";
                cmd.ExecuteNonQuery();
            }
            tx.Commit();
        }
    }

    /// <summary>Appends the rows in one transaction: all of them or none.</summary>
    public void Insert(IReadOnlyList<PlayRecord> rows)
    {
        Open();
        Run(() =>
        {
            using var tx = conn_!.BeginTransaction();
            var cmd = insert_!;
            cmd.Transaction = tx;
            foreach (var r in rows)
            {
                cmd.Parameters[0].Value = r.Game;
                cmd.Parameters[1].Value = r.Level;
                cmd.Parameters[2].Value = r.Score;
                cmd.Parameters[3].Value = r.Seconds;
                cmd.Parameters[4].Value = r.WrongAnswers.HasValue ? r.WrongAnswers.Value : DBNull.Value;
                cmd.Parameters[5].Value = r.PlayedAt.ToString(DateFormat, CultureInfo.InvariantCulture);
                cmd.Parameters[6].Value = r.Language;
                cmd.ExecuteNonQuery();
            }
            tx.Commit();
        });
    }

    /// <summary>Every row, oldest first; rows that cannot be read as a play (edited by hand) are counted and left out.</summary>
    public List<PlayRecord> ReadAll(out int unreadable)
    {
        Open();
        var rows = new List<PlayRecord>();
        var bad = 0;
        Run(() =>
        {
            using var cmd = conn_!.CreateCommand();
            cmd.CommandText = "SELECT game, level, score, seconds, wrong_answers, played_at, language FROM plays ORDER BY id";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                if (reader.IsDBNull(0) || reader.IsDBNull(1) || reader.GetFieldType(2) != typeof(long) || reader.GetFieldType(3) != typeof(long)
                    || reader.GetFieldType(5) != typeof(string) || !TryParseStamp(reader.GetString(5), out var at))
                {
                    bad++;
                    continue;
                }
                rows.Add(new PlayRecord(reader.GetString(0), reader.GetString(1), reader.GetInt32(2), reader.GetInt32(3),
                    reader.IsDBNull(4) ? null : reader.GetInt32(4), at, reader.GetString(6)));
            }
        });
        unreadable = bad;
        return rows;
    }

    /// <summary>
    /// Reads "yyyy-MM-dd HH:mm:ss" by hand: the progress screen reads every row when it opens, and the
    /// general parser is the larger part of that time.
    /// </summary>
    internal static bool TryParseStamp(string s, out DateTime at)
    {
        at = default;
        if (s.Length != DateFormat.Length || s[4] != '-' || s[7] != '-' || s[10] != ' ' || s[13] != ':' || s[16] != ':')
            return false;
        int Digits(int from, int count)
        {
            var v = 0;
            for (var i = from; i < from + count; i++)
            {
                var d = s[i] - '0';
                if ((uint)d > 9)
                    return -1;
                v = v * 10 + d;
            }
            return v;
        }
        int year = Digits(0, 4), month = Digits(5, 2), day = Digits(8, 2), hour = Digits(11, 2), minute = Digits(14, 2), second = Digits(17, 2);
        if (year < 1 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month) || hour is < 0 or > 23 || minute is < 0 or > 59 || second is < 0 or > 59)
            return false;
        at = new DateTime(year, month, day, hour, minute, second);
        return true;
    }

    /// <summary>Closes the file and moves it (and its WAL and shared-memory files) aside; returns where to.</summary>
    public string MoveAside()
    {
        Close();
        var aside = AsidePath;
        try
        {
            foreach (var suffix in new[] { "", "-wal", "-shm" })
                if (File.Exists(Path + suffix))
                    File.Move(Path + suffix, aside + suffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HistoryException(HistoryFault.Unavailable, $"could not move the damaged file aside: {e.Message}", e);
        }
        return aside;
    }

    public void Close()
    {
        insert_?.Dispose();
        insert_ = null;
        conn_?.Dispose();
        conn_ = null;
    }

    public void Dispose() => Close();

    private static object? Scalar(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    /// <summary>Runs SQLite work; a failure closes the file and comes out as damaged or unavailable.</summary>
    private void Run(Action work)
    {
        try
        {
            work();
        }
        catch (SqliteException e)
        {
            Close();
            var code = e.SqliteErrorCode & 0xFF;
            throw new HistoryException(code is SqliteCorrupt or SqliteNotADatabase ? HistoryFault.Damaged : HistoryFault.Unavailable, e.Message, e);
        }
        catch (HistoryException)
        {
            Close();
            throw;
        }
    }
}
