namespace Kivanto.Games.WordSearch;

/// <summary>
/// Turns a run's seed and a stream number (a trial, a thread) into an independent seed, so that
/// neighbouring numbers do not give System.Random neighbouring, correlated starts.
/// </summary>
public static class SeedMixer
{
    public static int Derive(int seed, int stream)
    {
        // SplitMix64 finaliser over both numbers packed into one 64-bit word.
        var z = ((ulong)(uint)seed << 32 | (uint)stream) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z >> 32);
    }
}
