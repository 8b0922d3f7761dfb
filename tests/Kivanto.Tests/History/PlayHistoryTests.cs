/*
 * Runs PlayHistory against real SQLite files and checks both what it gives back and what it leaves
 * on disk. A typical test records plays through one PlayHistory, calls Done, disposes it, then
 * reopens the file or queries it over a separate connection through fx.Scalar, so the answer comes
 * from disk and not from the first instance. HistoryFixture supplies the folder, the database path
 * and the log. The failure cases (newer, damaged, locked, read-only or impossible file) share one
 * pattern: recording still returns, this run's plays stay readable, and the log stays short.
 */
using Kivanto.History;
using Microsoft.Data.Sqlite;
using static Kivanto.Tests.History.HistoryFixture;

namespace Kivanto.Tests.History;

public class PlayHistoryTests
{
    [Fact]
    public void Finished_levels_come_back_as_they_went_in_from_a_WAL_file_of_the_current_layout()
    {
        using var fx = new HistoryFixture();
        // The second row carries the values most easily lost on the way: a score of 0, a null
        // wrong count, the last second of a day and a language other than the first row's.
        var rows = new[]
        {
            Play("WC", "1", 85, "2026-03-05 09:15:00", wrong: 2, seconds: 75),
            Play("WS", "12", 0, "2026-03-05 23:59:59", wrong: null, seconds: 3600, language: "JP"),
        };
        using (var h = fx.Open())
        {
            foreach (var r in rows)
                h.Record(r);
            Done(h);
        }

        // A second instance has nothing in memory, so equal rows here prove the round trip through
        // the file.
        using (var h = fx.Open())
            Assert.Equal(rows, ReadAll(h));
        // WAL mode is stored in the database file, so a fresh connection sees it too.
        Assert.Equal("wal", fx.Scalar("PRAGMA journal_mode"));
        // SQLite integers come back as long; without the cast a boxed int would not equal the
        // result.
        Assert.Equal((long)HistorySchema.Version, fx.Scalar("PRAGMA user_version"));
        Assert.Equal("2026-03-05 23:59:59", fx.Scalar("SELECT played_at FROM plays WHERE level = '12'"));
        Assert.Empty(fx.Log);
    }

    [Fact]
    public void An_older_file_walks_up_through_the_new_steps_and_keeps_its_rows()
    {
        using var fx = new HistoryFixture();
        using (var h = fx.Open())
        {
            h.Record(Play("WC", "3", 70, "2026-02-01 10:00:00"));
            Done(h);
        }

        // The version equals the number of steps, so a file written with the shipped steps is
        // exactly one behind and only the appended step has to run. SQLite accepts a new NOT NULL
        // column only with a non-null default, and that default is what the old row shows below.
        var later = HistorySchema.Steps.Append("ALTER TABLE plays ADD COLUMN hints INTEGER NOT NULL DEFAULT 0;").ToArray();
        using (var h = fx.Open(steps: later))
        {
            h.Record(Play("WC", "4", 90, "2026-02-02 10:00:00"));
            Assert.Equal(new[] { "3", "4" }, ReadAll(h).Select(r => r.Level));
        }
        Assert.Equal((long)later.Length, fx.Scalar("PRAGMA user_version"));
        Assert.Equal(0L, fx.Scalar("SELECT hints FROM plays WHERE level = '3'"));
    }

    [Fact]
    public void A_file_from_a_newer_build_is_left_untouched_and_this_run_is_kept_in_memory()
    {
        using var fx = new HistoryFixture();
        using (var c = fx.Connect())
        using (var cmd = c.CreateCommand())
        {
            // Version 99 is above the number of known steps, and this plays table lacks the usual
            // columns, so an insert into it would fail.
            cmd.CommandText = "CREATE TABLE plays (id INTEGER PRIMARY KEY, stuff TEXT); PRAGMA user_version = 99;";
            cmd.ExecuteNonQuery();
        }
        // Comparing bytes is stricter than comparing rows: even a switch to WAL mode would rewrite
        // the file header.
        var before = File.ReadAllBytes(fx.DbPath);

        using (var h = fx.Open())
        {
            h.Record(Play("WS", "1", 50, "2026-03-01 08:00:00"));
            h.Record(Play("WS", "2", 60, "2026-03-01 08:05:00"));
            Assert.Equal(new[] { "1", "2" }, ReadAll(h).Select(r => r.Level));
        }

        Assert.Equal(before, File.ReadAllBytes(fx.DbPath));
        Assert.Single(fx.Log, l => l.Contains("newer", StringComparison.Ordinal));
    }

    /// <summary>
    /// Two depths of damage. The text file fails as soon as SQLite reads its header. The other
    /// starts at byte 4104, 8 bytes into the second page at SQLite's default page size of 4096, so
    /// the header and the schema on page one stay readable and the fault shows only when that later
    /// page is read.
    /// </summary>
    public static TheoryData<string, Action<string>> Damage => new()
    {
        { "not a database", path => File.WriteAllText(path, "this is no database, only a letter to whoever finds it\n" + new string('x', 5000)) },
        { "a page overwritten", path => Corrupt(path, offset: 4096 + 8) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_moved_aside_with_one_log_line_and_a_new_one_takes_the_row(string what, Action<string> damage)
    {
        using var fx = new HistoryFixture();
        // 300 rows make the table's data reach beyond the first page, where the overwrite lands.
        Seed(fx.DbPath, rows: 300);
        damage(fx.DbPath);
        // Taken before opening, because opening moves the file away from this path.
        var damaged = File.ReadAllBytes(fx.DbPath);

        using (var h = fx.Open())
        {
            h.Record(Play("WC", "1", 77, "2026-03-05 12:00:00"));
            // Only the new play is there; the 300 seeded rows stay behind in the moved file.
            Assert.Equal(new[] { 77 }, ReadAll(h).Select(r => r.Score));
        }

        Assert.Equal(damaged, File.ReadAllBytes(fx.DbPath + ".corrupt"));
        Assert.Equal(1L, fx.Scalar("SELECT count(*) FROM plays"));
        var line = Assert.Single(fx.Log);
        Assert.True(line.Contains("damaged", StringComparison.Ordinal) && line.Contains(".corrupt", StringComparison.Ordinal), $"{what}: {line}");

        // A second damaged file goes beside the first copy, which keeps the older history.
        File.WriteAllText(fx.DbPath, "damaged again");
        using (var h = fx.Open())
        {
            h.Record(Play("WC", "2", 60, "2026-03-06 12:00:00"));
            Done(h);
        }
        Assert.Equal(damaged, File.ReadAllBytes(fx.DbPath + ".corrupt"));
        Assert.Equal("damaged again", File.ReadAllText(fx.DbPath + ".corrupt.1"));
        // The log still holds the first move's line, so the last entry is the one to check.
        Assert.Contains(".corrupt.1", fx.Log[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_locked_file_costs_one_log_line_and_no_row_and_the_rows_go_in_once_it_is_free()
    {
        using var fx = new HistoryFixture();
        using var h = fx.Open();
        // The INSERT below needs the plays table, so the history must have finished creating it
        // before the lock is taken.
        Done(h);

        var other = fx.Connect();
        // A transaction that is not deferred takes the write lock at once instead of at its first
        // write.
        var tx = other.BeginTransaction(deferred: false);
        using (var cmd = other.CreateCommand())
        {
            cmd.Transaction = tx;
            cmd.CommandText = "INSERT INTO plays (game, level, score, seconds, played_at, language) VALUES ('XX', '1', 1, 1, '2026-01-01 00:00:00', 'EN')";
            cmd.ExecuteNonQuery();
        }
        h.Record(Play("WC", "1", 40, "2026-03-05 10:00:00"));
        h.Record(Play("WC", "2", 50, "2026-03-05 10:10:00"));
        // While the other program holds the lock, the rows are still there to be shown.
        Assert.Equal(new[] { "1", "2" }, ReadAll(h).Select(r => r.Level));
        Assert.Single(fx.Log);

        // Rolling back also drops the 'XX' row, which is why the count below is 3 and not 4.
        tx.Rollback();
        other.Dispose();
        h.Record(Play("WC", "3", 60, "2026-03-05 10:20:00"));
        Done(h);
        Assert.Equal(3L, fx.Scalar("SELECT count(*) FROM plays"));
        Assert.Equal(new[] { "1", "2", "3" }, ReadAll(h).Select(r => r.Level));
        // Still the one line from the first failure: neither the second blocked row nor the later
        // success adds another.
        Assert.Single(fx.Log);
    }

    [Fact]
    public void A_read_only_file_keeps_its_rows_and_shows_this_runs_play_beside_them()
    {
        using var fx = new HistoryFixture();
        using (var h = fx.Open())
        {
            h.Record(Play("WS", "1", 30, "2026-03-04 10:00:00"));
            Done(h);
        }

        using (var h = fx.Open(SqliteOpenMode.ReadOnly))
        {
            h.Record(Play("WS", "2", 80, "2026-03-05 10:00:00"));
            h.Record(Play("WS", "3", 90, "2026-03-05 10:05:00"));
            // 30 comes from the file, 80 and 90 only from memory, joined in one list in order of
            // play.
            Assert.Equal(new[] { 30, 80, 90 }, ReadAll(h).Select(r => r.Score));
        }

        Assert.Equal(1L, fx.Scalar("SELECT count(*) FROM plays"));
        Assert.Single(fx.Log);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_file_is_skipped_and_recording_still_returns()
    {
        using var fx = new HistoryFixture();
        // A file where the folder should be: no permission trick, so it holds for root too.
        var blocked = Path.Combine(fx.Dir, "blocked");
        File.WriteAllText(blocked, "");
        // Built directly because fx.Open uses the fixture's own folder; fx.Write still collects
        // the log lines.
        using var h = new PlayHistory(Path.Combine(blocked, "sub"), fx.Write);
        h.Record(Play("WC", "1", 10, "2026-03-05 10:00:00"));
        h.Record(Play("WC", "2", 20, "2026-03-05 10:01:00"));
        Assert.Equal(2, ReadAll(h).Count);
        Assert.Single(fx.Log);
    }

    [Fact]
    public void Rows_edited_by_hand_into_something_else_are_left_out_with_a_log_line()
    {
        using var fx = new HistoryFixture();
        using (var h = fx.Open())
        {
            h.Record(Play("WC", "1", 50, "2026-03-05 10:00:00"));
            Done(h);
        }
        using (var c = fx.Connect())
        using (var cmd = c.CreateCommand())
        {
            // SQLite lets text into the score column, so all four rows go in. Level 2 has no date
            // at all, level 3 has the right form but names a day that does not exist, and level 4
            // has a score that is no number. Level 5 is good and comes last, to show that reading
            // goes on past bad rows.
            cmd.CommandText = """
                INSERT INTO plays (game, level, score, seconds, played_at, language) VALUES
                    ('WC', '2', 60, 30, 'yesterday', 'EN'),
                    ('WC', '3', 60, 30, '2026-02-30 10:00:00', 'EN'),
                    ('WC', '4', 'lots', 30, '2026-03-05 11:00:00', 'EN'),
                    ('WC', '5', 70, 30, '2026-03-05 12:00:00', 'EN');
                """;
            cmd.ExecuteNonQuery();
        }

        using (var h = fx.Open())
            Assert.Equal(new[] { "1", "5" }, ReadAll(h).Select(r => r.Level));
        Assert.Contains("3 row(s)", Assert.Single(fx.Log), StringComparison.Ordinal);
    }

    [Fact]
    public void Recording_after_shutdown_is_ignored()
    {
        using var fx = new HistoryFixture();
        var h = fx.Open();
        // Disposed by hand, since the calls that follow must neither throw nor keep a row.
        h.Dispose();
        h.Record(Play("WC", "1", 10, "2026-03-05 10:00:00"));
        Assert.Empty(ReadAll(h));
    }

    /// <summary>
    /// Fills a history with levels 1 to 20 and scores 0 to 100 in rotation; row 299, for instance,
    /// is level 20 with score 97. Its log lines are dropped, so the caller's log holds only what
    /// the test itself causes. Pooling is off so that the file is released on return and can be
    /// overwritten.
    /// </summary>
    private static void Seed(string path, int rows)
    {
        using var h = new PlayHistory(Path.GetDirectoryName(path)!, _ => { });
        for (var i = 0; i < rows; i++)
            h.Record(Play("WC", (i % 20 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), i % 101, "2026-01-01 10:00:00"));
        Done(h);
        h.Dispose();
        // Everything into the main file, so the damage below lands on the rows themselves.
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA wal_checkpoint(TRUNCATE); PRAGMA journal_mode=DELETE;";
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Overwrites 600 bytes in place and leaves the rest as it was. From offset 4104 that reaches
    /// byte 4703, still within the second page.
    /// </summary>
    private static void Corrupt(string path, int offset)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        fs.Position = offset;
        fs.Write(Enumerable.Repeat((byte)0xA5, 600).ToArray());
    }
}
