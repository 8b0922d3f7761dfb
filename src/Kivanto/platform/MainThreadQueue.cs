using System.Collections.Concurrent;

namespace Kivanto.Platform;

/// <summary>
/// Hands work finished on a worker thread back to the game's main thread: any thread posts, the main thread
/// runs what was posted, in posting order, when it drains the queue once a frame. Whatever the posted work
/// touches is then only ever touched by the main thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending_ = new();

    public void Post(Action work) => pending_.Enqueue(work);

    public bool IsEmpty => pending_.IsEmpty;

    /// <summary>Runs everything posted so far (work posted while draining waits for the next drain).</summary>
    public void Drain()
    {
        for (var n = pending_.Count; n > 0 && pending_.TryDequeue(out var work); n--)
            work();
    }
}
