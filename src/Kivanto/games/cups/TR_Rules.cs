using Kivanto.Engine;

namespace Kivanto.Games.Cups;

// The looks of a level band: which cup look, ball look and background.
public readonly record struct TR_Looks(int Cup, int Ball, int Background);

// The game's rules that need no screen.
public static class TR_Rules
{
    public const int TotalRounds = 4;

    // Seconds of the reveal before the first swap, of a lift or a lowering, and of the pause
    // with the cups up.
    public const float RevealTime = 3f;
    public const float LiftTime = 0.5f;
    public const float ShowTime = 2f;

    // How high a cup's look rises inside its slot, and the arc height of the widest swap.
    public const float LiftHeight = 60f;
    public const float ArcHeight = 80f;

    public const int CupLooks = 6;
    public const int BallLooks = 3;

    // Each right pick is worth an equal share of 100 (integer division: 25 for four rounds).
    public static int PointsPerPick => 100 / TotalRounds;

    // Levels up to 10 draw one of the four plain cups each time they start; later bands have
    // their own cup, ball and table.
    public static TR_Looks Looks(int levelNumber, Rng random) => levelNumber switch
    {
        <= 10 => new TR_Looks(random.Range(0, 4), 2, 0),
        <= 20 => new TR_Looks(4, 1, 1),
        _ => new TR_Looks(5, 0, 2),
    };

    // Two different slots of those in play; the same pair may come up twice in a row.
    public static (int Cup1, int Cup2) SwapPair(Rng random, int cupsInUse)
    {
        var cup1 = random.Range(0, cupsInUse);
        if (cupsInUse < 2)
            return (cup1, cup1);
        int cup2;
        do
            cup2 = random.Range(0, cupsInUse);
        while (cup2 == cup1);
        return (cup1, cup2);
    }

    // How far up a lift (or down a lowering) has come after s seconds: all the way after half a second.
    public static float LiftFraction(float seconds) => Math.Clamp(2f * seconds, 0f, 1f);

    // The shape of a swap's arc over its progress: 0 at both ends, 1 half way.
    public static readonly Curve TopCurve = new(t => t <= 0f || t >= 1f ? 0f : MathF.Sin(MathF.PI * t));
}
