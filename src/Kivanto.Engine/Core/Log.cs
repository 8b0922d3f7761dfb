namespace Kivanto.Engine;

/// <summary>The engine's log: plain lines and error lines, to standard error and an optional file and listeners.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? file_;

    /// <summary>Receives every line (for tests and the on-screen copy).</summary>
    public static event Action<string, bool>? Line;

    public static bool Quiet { get; set; }

    public static void Info(string text) => Write(text, false);

    public static void Error(string text) => Write(text, true);

    private static void Write(string text, bool error)
    {
        lock (Gate)
        {
            if (!Quiet)
                Console.Error.WriteLine(error ? "ERROR " + text : text);
            file_?.WriteLine((error ? "ERROR " : "") + text);
            file_?.Flush();
        }
        Line?.Invoke(text, error);
    }

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            try
            {
                file_?.Dispose();
                file_ = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite));
            }
            catch (IOException)
            {
                file_ = null;
            }
            catch (UnauthorizedAccessException)
            {
                file_ = null;
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file_?.Dispose();
            file_ = null;
        }
    }
}
