using System.Collections.Concurrent;
using Kivanto.Engine;
using Kivanto.Platform;

namespace Kivanto.History;

/// <summary>
/// The play history in <c>history.db</c> of the data folder. All file work happens on one worker thread of
/// its own, in the order it was asked for: <see cref="Record"/> only puts the row on the worker's queue, so
/// finishing a level never waits for the disk, another program's lock or a damaged file.
/// </summary>
/// <remarks>
/// A damaged file is moved aside (<c>history.db.corrupt</c>, then <c>.corrupt.1</c>, ...) with a log line
/// and a new one is started.
/// A file that cannot be written (locked, read-only, a full disk, a newer build's layout) gets one log line
/// when writing starts to fail; the rows wait in memory and go in with the next row that can be written,
/// and a read shows them meanwhile, so the progress screen counts this run's play either way.
/// The worker reads the file once, when it starts, and keeps the rows beside every row it writes; the
/// progress screen then opens without waiting for the disk. (A second copy of the game writing to the
/// same file at the same time is not seen until the next start.)
/// </remarks>
public sealed class PlayHistory : IDisposable
{
    private readonly BlockingCollection<Action> queue_ = new();
    private readonly ConcurrentQueue<PlayRecord> recorded_ = new();
    private readonly Action write_;
    private int writeQueued_;
    private readonly Thread worker_;
    private readonly HistoryFile file_;
    private readonly Action<string> log_;

    // Worker-only state: rows not in the file yet, and the file's rows as last read, kept up to date with
    // every write so the progress screen opens without reading the file again (null until it was read).
    private readonly List<PlayRecord> unwritten_ = new();
    private List<PlayRecord>? stored_;
    private bool failing_;

    /// <summary>Opens (or starts) <c>history.db</c> in <paramref name="dataDir"/>; log lines go to <paramref name="log"/>, the engine's log by default.</summary>
    public PlayHistory(string dataDir, Action<string>? log = null)
        : this(new HistoryFile(System.IO.Path.Combine(dataDir, HistoryFile.FileName)), log)
    {
    }

    internal PlayHistory(HistoryFile file, Action<string>? log = null)
    {
        file_ = file;
        log_ = log ?? Log.Info;
        write_ = () =>
        {
            // Cleared before the rows are taken: a row recorded from now on queues a job of its own.
            Volatile.Write(ref writeQueued_, 0);
            WriteUnwritten();
        };
        worker_ = new Thread(Work) { IsBackground = true, Name = "play history" };
        worker_.Start();
        // Opening, checking and reading the file is the worker's first job: the first row finds it ready,
        // and so does the progress screen.
        queue_.Add(() =>
        {
            if (TryOpen())
                LoadStored();
        });
    }

    public string Path => file_.Path;

    /// <summary>
    /// The history of a run of the game, in its data folder, started the first time it is asked for. A
    /// runtime without the game's options (a screen on its own in a test) has none unless one is handed
    /// to it, and then nothing is recorded.
    /// </summary>
    public static PlayHistory? Of(Runtime rt) =>
        rt.Services.Get<PlayHistory>()
        ?? (rt.Services.Get<GameOptions>() is { } options
            ? rt.Services.GetOrAdd(() => new PlayHistory(options.DataDir ?? GameOptions.DefaultDataDir()))
            : null);

    /// <summary>Writes out and closes the run's history, if it was started: the game is ending.</summary>
    public static void CloseFor(Runtime rt) => rt.Services.Get<PlayHistory>()?.Dispose();

    /// <summary>Queues one finished level; returns at once and never throws.</summary>
    public void Record(PlayRecord row)
    {
        recorded_.Enqueue(row);
        // One write job at a time is enough: it takes every row recorded by the time it runs, so a burst
        // goes in as one transaction.
        if (Interlocked.Exchange(ref writeQueued_, 1) == 1)
            return;
        try
        {
            queue_.Add(write_);
        }
        catch (InvalidOperationException)
        {
            // Shut down already: the game is closing.
        }
    }

    /// <summary>
    /// Every play so far, oldest first: the file's rows and those still waiting to be written. Done on the
    /// worker after everything queued before it, so a level just recorded is in.
    /// </summary>
    public Task<IReadOnlyList<PlayRecord>> ReadAllAsync()
    {
        var done = new TaskCompletionSource<IReadOnlyList<PlayRecord>>(TaskCreationOptions.RunContinuationsAsynchronously);
        try
        {
            queue_.Add(() => done.SetResult(Read()));
        }
        catch (InvalidOperationException)
        {
            done.SetResult(Array.Empty<PlayRecord>());
        }
        return done.Task;
    }

    /// <summary>Waits until everything queued so far is done (tests, and the last row on the way out).</summary>
    public bool Flush(TimeSpan timeout)
    {
        using var done = new ManualResetEventSlim();
        try
        {
            queue_.Add(done.Set);
        }
        catch (InvalidOperationException)
        {
            return !worker_.IsAlive || worker_.Join(timeout);
        }
        return done.Wait(timeout);
    }

    /// <summary>Finishes what is queued (waiting a moment at most) and closes the file.</summary>
    public void Dispose()
    {
        if (queue_.IsAddingCompleted)
            return;
        queue_.CompleteAdding();
        worker_.Join(TimeSpan.FromSeconds(3));
    }

    private void Work()
    {
        foreach (var job in queue_.GetConsumingEnumerable())
        {
            try
            {
                job();
            }
            catch (Exception e)
            {
                // Whatever happens here must not end the worker, or later rows would queue for ever.
                log_($"history: unexpected failure: {e}");
            }
        }
        file_.Dispose();
    }

    private bool TryOpen()
    {
        try
        {
            file_.Open();
            return true;
        }
        catch (HistoryException e)
        {
            return Recover(e, () => file_.Open());
        }
    }

    private void LoadStored()
    {
        if (stored_ != null)
            return;
        try
        {
            stored_ = file_.ReadAll(out var unreadable);
            if (unreadable > 0)
                log_($"history: {unreadable} row(s) of {file_.Path} could not be read and were left out");
        }
        catch (HistoryException e)
        {
            Recover(e, () => { });
        }
    }

    private void WriteUnwritten()
    {
        while (recorded_.TryDequeue(out var row))
            unwritten_.Add(row);
        if (unwritten_.Count == 0 || !TryOpen())
            return;
        try
        {
            file_.Insert(unwritten_);
        }
        catch (HistoryException e)
        {
            if (!Recover(e, () => file_.Insert(unwritten_)))
                return;
        }
        stored_?.AddRange(unwritten_);
        unwritten_.Clear();
        failing_ = false;
    }

    private IReadOnlyList<PlayRecord> Read()
    {
        // Rows waiting because of an earlier failure get one more try first.
        WriteUnwritten();
        if (TryOpen())
            LoadStored();
        var rows = new List<PlayRecord>((stored_?.Count ?? 0) + unwritten_.Count);
        if (stored_ != null)
            rows.AddRange(stored_);
        rows.AddRange(unwritten_);
        return rows;
    }

    /// <summary>
    /// A damaged file is moved aside and <paramref name="retry"/> runs once on a new one; anything else is
    /// reported once while it lasts. True when the retry went through.
    /// </summary>
    private bool Recover(HistoryException e, Action retry)
    {
        if (e.Fault == HistoryFault.Damaged)
        {
            try
            {
                var aside = file_.MoveAside();
                log_($"history: {file_.Path} is damaged ({e.Message}); moved aside to {aside}, starting a new history");
                file_.Open();
                stored_ = new List<PlayRecord>();
                retry();
                return true;
            }
            catch (HistoryException again)
            {
                e = again;
            }
        }
        if (!failing_)
            log_($"history: {file_.Path} cannot be written now ({e.Message}); play goes on and the history is kept in memory");
        failing_ = true;
        return false;
    }
}
