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
