using System.Globalization;
using Kivanto.Engine;

namespace Kivanto.Games.Puzzles;

// The puzzle's rules that need no screen.
public static class PZ_Rules
{
    // Below this a level "almost" succeeded: the gentle text and the calm end sound.
    public const int FailBelow = 30;

    // The guide is gone once this share of the level's time is used.
    public const float GuideFadeShare = 0.75f;

    // Within the level's time a puzzle scores 100; beyond it the score falls evenly to 0 at twice the time.
    // Worked in single precision and truncated, never below 0.
    public static int Score(float levelTime, float elapsed)
    {
        if (elapsed <= levelTime)
            return 100;
        if (elapsed - levelTime <= levelTime)
            return Math.Max(0, (int)((1f - (elapsed - levelTime) / levelTime) * 100f));
        return 0;
    }

    // The guide's opacity once a share of the level's time is used: from its start opacity down to nothing at
    // three quarters of the time, evenly; null after that, when it keeps the last opacity it was given.
    public static float? GuideAlpha(float levelTime, float elapsed, float startAlpha)
    {
        var used = 1f - (levelTime - elapsed) / levelTime;
        if (used > GuideFadeShare)
            return null;
        return (1f - used / GuideFadeShare) * startAlpha;
    }

    public static string EndTextCode(int score, Rng random) =>
        score < FailBelow ? "TC_fail" : "TC_levelcompleted_" + random.Range(1, 5).ToString(CultureInfo.InvariantCulture);
}
