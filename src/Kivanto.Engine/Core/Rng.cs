namespace Kivanto.Engine;

/// <summary>
/// A seeded generator (SplitMix64 / xoshiro-style mixing) whose sequence is the same on every platform and
/// .NET version, so a seed replays a whole run.
/// </summary>
public sealed class Rng
{
    private ulong state_;

    public Rng(ulong seed) => state_ = seed ^ 0x9E3779B97F4A7C15UL;

    public ulong NextULong()
    {
        var z = state_ += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform integer in [min, max): max excluded. Returns min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        var span = (ulong)((long)max - min);
        // Rejection keeps the draw uniform.
        var limit = ulong.MaxValue - ulong.MaxValue % span;
        ulong v;
        do
            v = NextULong();
        while (v >= limit);
        return (int)(min + (long)(v % span));
    }

    /// <summary>Uniform real in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        var u = (NextULong() >> 40) / (float)((1UL << 24) - 1);
        return min + (max - min) * u;
    }

    /// <summary>Uniform double in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>A new independent generator derived from this one's seed and a label.</summary>
    public Rng Derive(string label)
    {
        ulong h = 1469598103934665603UL;
        foreach (var ch in label)
        {
            h ^= ch;
            h *= 1099511628211UL;
        }
        return new Rng(state_ ^ h);
    }

    /// <summary>A System.Random for libraries that want one, seeded from this generator.</summary>
    public Random ToSystemRandom() => new((int)(NextULong() & 0x7FFFFFFF));
}
