using System.Runtime.InteropServices;

namespace Kivanto.Engine.Desktop;

/// <summary>
/// Settings for the C library's allocator, which the native libraries (the GL driver, SkiaSharp, the pictures'
/// pixels) allocate from. Left to itself, glibc raises its threshold for giving large blocks their own pages
/// each time such a block is freed, so after the first decoded picture every later one comes from the heap
/// and stays there when freed (about 5 MiB more on the hub). Set once, before the window opens: large blocks
/// always get their own pages and go back when freed. Elsewhere (another C library, another system) nothing
/// is done.
/// After a change of screen, what the screen that was left still holds is let go (<see cref="ReleaseSoon"/>).
/// </summary>
public static unsafe class NativeHeap
{
    // mallopt's parameters, from glibc's malloc.h.
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>Blocks this large and larger get pages of their own (a 180 x 180 picture, a long label).</summary>
    public const int OwnPagesFrom = 128 * 1024;

    /// <summary>Applies the settings; false where the C library is not glibc (nothing changed then).</summary>
    public static bool Configure()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc))
            return false;
        if (!NativeLibrary.TryGetExport(libc, "mallopt", out var export))
            return false;
        if (NativeLibrary.TryGetExport(libc, "malloc_trim", out var trim))
            trim_ = trim;
        var mallopt = (delegate* unmanaged<int, int, int>)export;
        var ok = mallopt(MmapThreshold, OwnPagesFrom) == 1;
        // Free space at the heap's top goes back at the same size.
        ok &= mallopt(TrimThreshold, OwnPagesFrom) == 1;
        return ok;
    }

    private static IntPtr trim_;
    private static int trimming_;

    /// <summary>
    /// Lets go of what the screen that was left still holds, on a worker (a few milliseconds, one at a time).
    /// The game's managed heap is a few megabytes and hardly ever needs a full collection, so the native
    /// buffers behind the objects that outlived their screen (decoded pictures, text drawn for it) would
    /// otherwise wait a long time for theirs: an hour of play kept some 20 MiB more. They are collected and
    /// finalized now, then glibc hands the free pages of every arena back (where <see cref="Configure"/>
    /// found it).
    /// </summary>
    public static void ReleaseSoon()
    {
        if (Interlocked.Exchange(ref trimming_, 1) == 1)
            return;
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            try
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                if (trim_ != IntPtr.Zero)
                    Trim();
            }
            finally
            {
                Volatile.Write(ref trimming_, 0);
            }
        }, null);
    }

    private static void Trim() => ((delegate* unmanaged<nuint, int>)trim_)(0);
}
