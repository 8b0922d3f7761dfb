namespace Kivanto.Framework;

// The score of the games where every item is answered once: each right answer earns its share of
// 100 and each wrong one costs as much. Worked in single precision and truncated toward zero,
// never below 0 (words and colours keeps the raw value, below 0 too, and the end of a level stops
// it at 0).
public static class ShareScore
{
    public static int Compute(int hits, int errors, int total) => Math.Max(0, Raw(hits, errors, total));

    public static int Raw(int hits, int errors, int total) =>
        total <= 0 ? 0 : (int)(hits / (float)total * 100f - 100f / total * errors);
}
