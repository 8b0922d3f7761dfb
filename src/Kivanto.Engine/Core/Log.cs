namespace Kivanto.Engine;

/// <summary>The engine's log: plain lines and error lines, to standard error and an optional file and listeners.</summary>
public static class Log
{
    private static readonly object Gate = new();

    // The file and the listeners belong to the flow of control that set them (a run of the game, a test,
    // and the tasks they start), so two games side by side each keep their own log.
    private static readonly AsyncLocal<LogFile?> file_ = new();
    private static readonly AsyncLocal<Action<string, bool>?> listeners_ = new();

    /// <summary>Receives every line written from the flow of control that subscribed (and the tasks it starts).</summary>
    public static event Action<string, bool>? Line
    {
        add => listeners_.Value += value;
        remove => listeners_.Value -= value;
    }

    public static bool Quiet { get; set; }

    public static void Info(string text) => Write(text, false);

    public static void Error(string text) => Write(text, true);

    private static void Write(string text, bool error)
    {
        var file = file_.Value;
        lock (Gate)
        {
            if (!Quiet)
                Console.Error.WriteLine(error ? "ERROR " + text : text);
            file?.Writer?.WriteLine((error ? "ERROR " : "") + text);
            file?.Writer?.Flush();
        }
        listeners_.Value?.Invoke(text, error);
    }

    /// <summary>
    /// Copies the lines of this flow of control (and of the tasks it starts from now on) into a file. The
    /// file a previous run left is kept beside it as <c>PATH.1</c>, so the trace of a run that crashed
    /// survives the next start. A file that cannot be opened leaves the lines on standard error only.
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            file_.Value?.Close();
            file_.Value = null;
            try
            {
                if (File.Exists(path))
                    File.Move(path, path + ".1", overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Keeping the old trace is a courtesy; the new one matters more.
            }
            try
            {
                file_.Value = new LogFile(new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
            }
        }
    }

    /// <summary>
    /// Writes an exception nobody caught, with its stack, as an error line; each exception once, however
    /// many of the process's last handlers see it. Returns false, so it can stand in an exception filter
    /// that leaves the crash to go on as a crash.
    /// </summary>
    public static bool Crash(object exception)
    {
        if (exception is Exception e)
        {
            if (e.Data.Contains(CrashLogged))
                return false;
            e.Data[CrashLogged] = true;
        }
        Error("crash: " + exception);
        return false;
    }

    private const string CrashLogged = "Kivanto.Log.Crash";

    public static void CloseFile()
    {
        lock (Gate)
        {
            file_.Value?.Close();
            file_.Value = null;
        }
    }

    // Shared by the tasks a flow started before the file was closed: closing it once stops them all.
    private sealed class LogFile(StreamWriter writer)
    {
        public StreamWriter? Writer { get; private set; } = writer;

        public void Close()
        {
            Writer?.Dispose();
            Writer = null;
        }
    }
}
