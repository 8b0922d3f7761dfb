namespace Kivanto.Content;

/// <summary>A small xorshift generator of our own, so the same seed gives the same pictures and
/// sounds on every runtime version.</summary>
public sealed class SeededRandom(ulong seed)
{
    private ulong state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    public ulong NextULong()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return state;
    }

    /// <summary>In [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>In [0, max).</summary>
    public int Next(int max) => (int)(NextDouble() * max);
}
