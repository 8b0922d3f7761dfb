namespace Kivanto.Games.Differences;

// The game's rules that need no screen.
public static class DF_Rules
{
    // Within the level's time a level scores 100; beyond it the score falls evenly to 0 at twice
    // the time. Worked in single precision and truncated, never below 0.
    public static int Score(float levelTime, float elapsed)
    {
        if (elapsed <= levelTime)
            return 100;
        if (elapsed - levelTime <= levelTime)
            return Math.Max(0, (int)((1f - (elapsed - levelTime) / levelTime) * 100f));
        return 0;
    }
}
