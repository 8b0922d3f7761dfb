/*
 * Plays levels through the screens of the games and checks what the play history holds afterwards.
 * One theory finishes level 1 of a game on a fresh history and compares the stored row with the
 * score and wrong answers that PlayLevelOne hands back. The other spoils the history file first
 * and checks that the level still ends normally and the play can still be read. Both register the
 * history and a fixed clock on the world's runtime through UseHistory before the level starts, and
 * step the world past the end before reading anything.
 */
using Kivanto.Games.WordsColours;
using Kivanto.History;
using Kivanto.Tests.CorrectSide;
using Kivanto.Tests.Cups;
using Kivanto.Tests.Differences;
using Kivanto.Tests.Framework;
using Kivanto.Tests.Intruder;
using Kivanto.Tests.OrderNumbers;
using Kivanto.Tests.Puzzles;
using Kivanto.Tests.Symbols;
using Kivanto.Tests.WordSearch;
using Microsoft.Data.Sqlite;
using static Kivanto.Tests.History.HistoryFixture;

namespace Kivanto.Tests.History;

/// <summary>A clock a test sets: the day the player plays on.</summary>
public sealed class FixedClock(DateTime now) : ILocalClock
{
    public DateTime Now { get; set; } = now;
}

/// <summary>Finished levels reach the play history from the framework's end of a level, whatever the history's file is like.</summary>
public class HistoryFlowTests
{
    /// <summary>
    /// Stamped on the recorded plays and compared exactly, so it carries whole seconds only.
    /// </summary>
    private static readonly DateTime Evening = new(2026, 3, 5, 19, 30, 12);

    private static void UseHistory(ScreenWorld w, PlayHistory history)
    {
        // The history goes in under its own type, while the clock needs the explicit type argument
        // to be registered as ILocalClock rather than as FixedClock.
        w.Rt.Services.Set(history);
        w.Rt.Services.Set<ILocalClock>(new FixedClock(Evening));
    }

    /// <summary>
    /// Each code needs a case in PlayLevelOne, and is also the game name expected in the row.
    /// </summary>
    public static TheoryData<string> BuiltGames => new() { "WS", "DF", "CS", "FI", "WC", "NO", "TR", "SI", "PZ" };

    [Theory]
    [MemberData(nameof(BuiltGames))]
    public void Finishing_a_level_of_each_built_game_adds_its_row(string game)
    {
        // Disposal runs in reverse order, so the history is closed before the fixture deletes the
        // folder.
        using var fx = new HistoryFixture();
        using var history = fx.Open();

        var (w, score, wrong) = PlayLevelOne(game, world => UseHistory(world, history));

        // The seconds are those the end card shows; a game without a clock shows none and keeps 0.
        var shown = System.Text.RegularExpressions.Regex.Match(w.TextOf("TimeText"), @"^(\d\d):(\d\d)$");
        // A card showing 01:05 gives 1 * 60 + 5 = 65; text that does not match gives 0.
        var seconds = shown.Success ? int.Parse(shown.Groups[1].Value) * 60 + int.Parse(shown.Groups[2].Value) : 0;
        var language = game == "WS" ? "JP" : "EN";
        Assert.Equal(new PlayRecord(game, "1", score, seconds, wrong, Evening, language), Assert.Single(ReadAll(history)));
        // Waits for the history's worker, because the count below goes through a separate
        // connection and sees only what has reached the file. SQLite returns counts as long, hence
        // 1L.
        Done(history);
        Assert.Equal(1L, fx.Scalar("SELECT count(*) FROM plays"));
    }

    /// <summary>Level 1 of a game played to its end the way its own tests play it; the score and the wrong answers the row should hold.</summary>
    private static (ScreenWorld World, int Score, int? Wrong) PlayLevelOne(string game, Action<ScreenWorld> before)
    {
        // A null wrong count differs from 0 in the comparison: NO expects 0 after a clean level,
        // while TR expects null even though one pick is wrong.
        switch (game)
        {
            case "WS":
            {
                // In Japanese, to see the language go into the row; a slide that spells nothing is no wrong answer.
                var w = new WsWorld(language: Kivanto.Localization.LanguageCode.JP);
                before(w);
                w.StartLevel("1");
                foreach (var word in w.Generator.wordList_)
                    w.Slide(WsWorld.First(word), WsWorld.Last(word));
                return Ended(w, w.Gm.score_, null);
            }
            case "DF":
            {
                var w = new DfWorld().SkipTutorial();
                before(w);
                w.StartLevel("1");
                // The single wrong press; the seven markers that follow are tapped alternately in
                // the top picture (even i) and the other one.
                w.TapAt(w.PlainSpot(w.Up));
                for (var i = 0; i < 7; i++)
                    w.Tap(w.Marker(top: i % 2 == 0, i));
                return Ended(w, w.Gm.score_, 1);
            }
            case "CS":
            {
                var w = new CsWorld(CsWorld.Levels("1,2,3,3"));
                before(w);
                w.StartLevel("1");
                w.Answer(true);
                w.Answer(true);
                w.Answer(false);
                // Two right and one wrong out of three: (2 - 1) / 3 gives 33.
                return Ended(w, 33, 1);
            }
            case "FI":
            {
                var w = new FiWorld(FiWorld.Levels("2,1,1,60,0,4"));
                before(w);
                w.StartLevel("1");
                w.TapIntruder();
                w.TapGroupMember();
                w.TapIntruder();
                w.TapIntruder();
                // Three right and one wrong out of four: (3 - 1) / 4 gives 50.
                return Ended(w, 50, 1);
            }
            case "WC":
            {
                // Right, right, wrong, right, wrong: 20.
                var w = new WcWorld().SkipTutorial();
                before(w);
                w.StartLevel("1");
                w.Play(true, true, false, true);
                // Answered outside Play, since the 1.5 s step in Ended already covers the wait
                // Play adds after a wrong answer.
                w.Answer(false);
                return Ended(w, 20, 2);
            }
            case "NO":
            {
                var w = new NoWorld("code,boxes,largestStep,moves,colourChange,rounds,seconds\n1,4,3,0,0,2,60\n");
                before(w);
                w.StartLevel("1");
                w.ClearRound();
                w.ClearRound();
                return Ended(w, 100, 0);
            }
            case "TR":
            {
                var w = new TrWorld("code,secondsPerSwap,swaps,cups\n1,0.5,3,3\n");
                before(w);
                w.StartLevel("1");
                foreach (var right in new[] { true, false, true, true })
                    w.Pick(right);
                // Three right picks out of four give 75; here the wrong one takes nothing off.
                return Ended(w, 75, null);
            }
            case "SI":
            {
                var w = new SiWorld();
                before(w);
                w.StartLevel("1");
                w.Step(3.5f);
                for (var round = 0; round < 3; round++)
                {
                    w.TapCell(intruder: true);
                    w.Step(2f);
                }
                return Ended(w, 100, null);
            }
            case "PZ":
            {
                var w = new PzWorld(PzWorld.Levels("3,100"));
                before(w);
                w.StartLevel("1");
                // Loops over a copy, so a drag that changes the collection cannot break the
                // enumeration.
                foreach (var piece in w.Pieces.ToList())
                    w.DragHome(piece);
                w.Step(1f);
                return Ended(w, 100, null);
            }
            default:
                // A code without a case fails its test instead of passing unplayed.
                throw new ArgumentException(game);
        }
    }

    private static (ScreenWorld, int, int?) Ended(ScreenWorld w, int score, int? wrong)
    {
        // Gives the end screen time to appear; score and wrong are passed through unchecked, for
        // the caller to compare with the row.
        w.Step(1.5f);
        Assert.True(w.Visible("EndScreen"), "the level did not end");
        return (w, score, wrong);
    }

    public static TheoryData<string> Faults => new() { "damaged", "read-only", "locked" };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_damaged_read_only_or_locked_history_leaves_play_untouched(string fault)
    {
        using var fx = new HistoryFixture();
        // Leaves a valid file with one earlier play, flushed and closed before the fault is
        // applied. Its score of 40 cannot be mistaken for the 100 played below.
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
            // Declared outside this block because the lock lasts only as long as the connection
            // stays open; the transaction is never committed.
            other = fx.Connect();
            using var cmd = other.CreateCommand();
            cmd.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE;";
            cmd.ExecuteNonQuery();
        }
        // Opened only after the fault is in place; read-only is made by the open mode alone, with
        // the file left intact.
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
        // Checks the newest row only, not how many there are. Assert.Single below fails on a
        // silent fault as well as on a repeated message.
        Assert.Equal(100, rows[^1].Score);
        Assert.Single(fx.Log);
        // Held until here so that the play and the read both ran under the lock, and released
        // before the history and the folder are disposed.
        other?.Dispose();
    }
}
