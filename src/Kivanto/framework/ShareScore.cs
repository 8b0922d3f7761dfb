namespace Kivanto.Framework;

// The score of the games where every item is answered once: each right answer earns its share of
// 100 and each wrong one costs as much. Worked in single precision and truncated toward zero,
// never below 0.
public static class ShareScore
{
    public static int Compute(int hits, int errors, int total)
    {
        if (total <= 0)
            return 0;
        var value = hits / (float)total * 100f + -100f / total * errors;
        return value < 0 ? 0 : (int)value;
    }
}
