namespace Kivanto.Games.WordSearch;

public static class MyExtensions
{
    /// <summary>
    /// Fisher–Yates from the end: each position, last first, swaps with a uniformly drawn position
    /// at or before it (itself included, so every order is possible, the original one too).
    /// </summary>
    public static void Shuffle<T>(this IList<T> list, Random random)
    {
        var k = list.Count;
        while (k > 1)
        {
            var i = random.Next(0, k);
            k--;
            (list[i], list[k]) = (list[k], list[i]);
        }
    }

    /// <summary>Shuffles with the calling thread's generator.</summary>
    public static void Shuffle<T>(this IList<T> list) => list.Shuffle(ThreadSafeRandom.ThisThreadsRandom);
}
