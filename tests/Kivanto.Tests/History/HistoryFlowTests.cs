using Kivanto.Games.WordsColours;
using Kivanto.History;
using Kivanto.Tests.Framework;
using Microsoft.Data.Sqlite;
using static Kivanto.Tests.History.HistoryFixture;

namespace Kivanto.Tests.History;

/// <summary>A clock a test sets: the day the player plays on.</summary>
public sealed class FixedClock(DateTime now) : ILocalClock
{
    public DateTime Now { get; set; } = now;
}

/// <summary>
/// A finished level reaches the play history whatever the history's file is like. (Level 1 of each game,
/// played from the hub to its row, is in the flow tests.)
/// </summary>
public class HistoryFlowTests
{
    private static readonly DateTime Evening = new(2026, 3, 5, 19, 30, 12);

    private static void UseHistory(ScreenWorld w, PlayHistory history)
    {
        w.Rt.Services.Set(history);
        w.Rt.Services.Set<ILocalClock>(new FixedClock(Evening));
    }

    public static TheoryData<string> Faults => new() { "damaged", "read-only", "locked" };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_damaged_read_only_or_locked_history_leaves_play_untouched(string fault)
    {
        using var fx = new HistoryFixture();
        using (var seed = fx.Open())
        {
            seed.Record(Play("WC", "1", 40, "2026-03-04 10:00:00"));
            Done(seed);
        }
        SqliteConnection? other = null;
        if (fault == "damaged")
            File.WriteAllText(fx.DbPath, "no database at all");
        if (fault == "locked")
        {
            other = fx.Connect();
            using var cmd = other.CreateCommand();
            cmd.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE;";
            cmd.ExecuteNonQuery();
        }
        using var history = fx.Open(fault == "read-only" ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate);

        var w = new WcWorld().SkipTutorial();
        UseHistory(w, history);
        w.StartLevel("1");
        w.Play(true, true, true, true, true);
        w.Step(1.5f);

        // The level ends as ever: the score, the end screen, the saved progress.
        Assert.Equal(WC_InGameStatus.EndAnimation, w.Gm.inGameStatus_);
        Assert.True(w.Visible("EndScreen"));
        Assert.Equal("100/100", w.TextOf("ScoreText"));
        Assert.Equal("1#100", w.Prefs.GetString("WC_level_1"));
        Assert.Equal("1#0", w.Prefs.GetString("WC_level_2"));
        // And the history still shows it, with one line in the log for what went wrong.
        var rows = ReadAll(history);
        Assert.Equal(100, rows[^1].Score);
        Assert.Single(fx.Log);
        other?.Dispose();
    }
}
