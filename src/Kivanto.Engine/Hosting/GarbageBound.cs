namespace Kivanto.Engine;

/// <summary>
/// Keeps the collector's first generation small, for a host to call once a frame. The collector sizes that
/// generation from the processor's cache and from how little survives (up to tens of megabytes), and all of
/// it is garbage between two collections; the game lives on a megabyte or two. Where the runtime was not told
/// a smaller size (the release build is), or grows its own size past it, this collects the first generation
/// every few megabytes: a fraction of a millisecond with so little alive.
/// </summary>
public sealed class GarbageBound
{
    /// <summary>Bytes allocated after which the first generation is collected.</summary>
    public const long CollectEvery = 4L << 20;

    private long allocatedAtCollection_;
    private int collections_;

    /// <summary>Collects the first generation when <see cref="CollectEvery"/> bytes came since the last collection.</summary>
    public void Check()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        var collections = GC.CollectionCount(0);
        if (collections != collections_)
        {
            collections_ = collections;
            allocatedAtCollection_ = allocated;
            return;
        }
        if (allocated - allocatedAtCollection_ < CollectEvery)
            return;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        collections_ = GC.CollectionCount(0);
        allocatedAtCollection_ = allocated;
    }
}
