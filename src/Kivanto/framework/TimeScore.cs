namespace Kivanto.Framework;

// The score of a game without a time limit, where only time counts: within the level's time a level
// scores 100; beyond it the score falls evenly to 0 at twice the time. Worked in single precision and
// truncated, never below 0. Hidden objects and puzzles score this way (spot the differences too).
public static class TimeScore
{
    public static int Of(float levelTime, float elapsed)
    {
        if (elapsed <= levelTime)
            return 100;
        if (elapsed - levelTime <= levelTime)
            return Math.Max(0, (int)((1f - (elapsed - levelTime) / levelTime) * 100f));
        return 0;
    }
}
