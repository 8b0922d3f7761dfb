namespace Kivanto.Games.Differences;

// The game's rules that need no screen.
public static class DF_Rules
{
    // The side a difference answers to, in the picture's units: a finger wants about 56 units, more than
    // the smaller rings are drawn, so each difference reaches out to that where it stands apart, and
    // where two stand close each keeps to its own side of the space between them. Never less than the
    // drawn ring.
    public const float WantedReach = 56f;

    public static float[] ReachSides(IReadOnlyList<DF_DiffInfo> differences, float markerSide)
    {
        var drawn = differences.Select(d => markerSide * d.scale).ToArray();
        var sides = new float[differences.Count];
        for (var i = 0; i < sides.Length; i++)
        {
            var limit = WantedReach;
            for (var j = 0; j < sides.Length; j++)
            {
                if (j == i)
                    continue;
                // Square areas about the two centres stay apart while their half sides add up to no more
                // than the larger of the two distances along the axes.
                var apart = MathF.Max(MathF.Abs(differences[i].posX - differences[j].posX), MathF.Abs(differences[i].posY - differences[j].posY));
                limit = MathF.Min(limit, drawn[j] > apart ? 2 * apart - drawn[j] : apart);
            }
            sides[i] = MathF.Max(drawn[i], limit);
        }
        return sides;
    }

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
