namespace Kivanto.Platform;

/// <summary>
/// The data folder of one running copy of the game, claimed for as long as it runs: made if missing, and
/// held by a lock file, so that a second copy started on the same folder finds it taken instead of racing
/// the first on its preferences. A folder that cannot be made or locked is not an error here: the game
/// plays on (the preferences say whether they can be saved), and <see cref="Problem"/> says why.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "kivanto.lock";

    private FileStream? lock_;

    private DataFolder(string path) => Path = path;

    public string Path { get; }

    /// <summary>Another copy of the game holds this folder.</summary>
    public bool HeldElsewhere { get; private set; }

    /// <summary>Why the folder cannot be made or locked; null when it is ours.</summary>
    public string? Problem { get; private set; }

    public static DataFolder Claim(string path)
    {
        var folder = new DataFolder(path);
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (IsFileSystemRefusal(e))
        {
            folder.Problem = $"the data folder {path} cannot be made ({e.Message})";
            return folder;
        }
        var lockPath = System.IO.Path.Combine(path, LockFileName);
        try
        {
            // FileShare.None is an exclusive lock on every system .NET runs on; it goes with the process,
            // so a copy that was killed leaves nothing to clean up.
            folder.lock_ = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            folder.HeldElsewhere = true;
        }
        catch (Exception e) when (IsFileSystemRefusal(e))
        {
            // A folder we cannot write to cannot be raced on either.
            folder.Problem = $"the data folder {path} cannot be locked ({e.Message})";
        }
        return folder;
    }

    /// <summary>What a file system says when it will not do what was asked: the cases the game plays on through.</summary>
    public static bool IsFileSystemRefusal(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    // What the system says when the lock is taken: "would block" where the lock is an advisory one (11 on
    // Linux, 35 on macOS), a sharing or lock violation on Windows. Anything else (a read-only disk, a
    // missing folder) is a folder we cannot use, not a second copy.
    private static bool IsHeldByAnother(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose()
    {
        lock_?.Dispose();
        lock_ = null;
    }
}
