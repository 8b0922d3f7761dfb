namespace Kivanto.Games.WordSearch;

/// <summary>
/// One pseudo-random generator per thread, created on the thread's first request. Seeded from the
/// run's seed and the thread's managed id, never from the clock, so a seeded run repeats itself.
/// </summary>
public static class ThreadSafeRandom
{
    private static int baseSeed_;

    [ThreadStatic]
    private static Random? local_;

    /// <summary>The calling thread's generator.</summary>
    public static Random ThisThreadsRandom =>
        local_ ??= new Random(SeedMixer.Derive(baseSeed_, Environment.CurrentManagedThreadId));

    /// <summary>
    /// Sets the run's seed (from --seed). Threads that already own a generator keep it, except the
    /// calling thread, whose generator is made afresh at its next request.
    /// </summary>
    public static void SetSeed(int seed)
    {
        baseSeed_ = seed;
        local_ = null;
    }
}
