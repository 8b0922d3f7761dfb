using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Games.OrderNumbers;

// The game's rules that need no screen: the numbers of a round, where boxes go, which way a
// box is pushed, and the score.
public static class NO_Rules
{
    // The smallest distance between the centres of two boxes of one round.
    public const float Spacing = 80f;

    // Most boxes a round: what the placement area holds with room to spare, so a round is
    // always laid out at once and the boxes have space to drift.
    public const int MaxBoxes = 10;

    // The walled play area and a box, in canvas units. Boxes are placed with their centres at
    // least a little more than half a box from every wall.
    public static readonly Vector2 AreaSize = new(324f, 460f);
    public const float BoxSide = 72f;
    public static readonly Vector2 PlacementMax = AreaSize / 2f - new Vector2(BoxSide / 2f + 6f);
    public static readonly Vector2 PlacementMin = -PlacementMax;

    // The force of one push, applied for a single physics step.
    public const float PushForce = 200f;

    // A round's numbers, rising: each exceeds the one before (0 at the start) by 1 to saltoMax.
    public static int[] RoundNumbers(Rng random, int contNumeros, int saltoMax)
    {
        var numbers = new int[contNumeros];
        var num = 0;
        for (var i = 0; i < contNumeros; i++)
        {
            num += NextStep(random, saltoMax) + 1;
            numbers[i] = num;
        }
        return numbers;
    }

    // How much more than one the next number is: from 0 to saltoMax - 1.
    public static int NextStep(Rng random, int saltoMax) => saltoMax <= 1 ? 0 : random.Range(0, saltoMax);

    public static bool PosicionValida(Vector2 v, IEnumerable<Vector2> placed) =>
        placed.All(p => Vector2.Distance(p, v) >= Spacing);

    // A point of the area [min, max] at least Spacing from every box placed before it in the
    // round. The level table keeps rounds small enough that a free point is found within a few
    // draws; should a layout ever be too tight, the freest of many draws is used and the log
    // says so, rather than the round never starting.
    public static Vector2 Place(Rng random, Vector2 min, Vector2 max, IReadOnlyList<Vector2> placed, int attempts = 4000)
    {
        var best = min;
        var bestGap = -1f;
        for (var i = 0; i < attempts; i++)
        {
            var v = new Vector2(random.Range(min.X, max.X), random.Range(min.Y, max.Y));
            if (PosicionValida(v, placed))
                return v;
            var gap = placed.Min(p => Vector2.Distance(p, v));
            if (gap > bestGap)
            {
                bestGap = gap;
                best = v;
            }
        }
        Log.Info($"NO: no free place {Spacing} apart for box {placed.Count + 1}; placed {bestGap:0} from the nearest");
        return best;
    }

    // A uniformly drawn direction of length 1 (a draw of exactly zero, which the generator
    // can give, pushes to the right rather than not at all).
    public static Vector2 PushDirection(Rng random)
    {
        var d = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
        return d.LengthSquared() < 1e-12f ? Vector2.UnitX : Vector2.Normalize(d);
    }

    // 100, less 5 a wrong tap and 50 for every whole reference time beyond the first, worked in
    // single precision and truncated; never below 0.
    public static int Score(float elapsed, int tiempoMax, int errors)
    {
        var q = elapsed / tiempoMax;
        var penalty = 5f * errors;
        if (q > 1f)
            penalty += (q - 1f) * 50f;
        var score = (int)(100f - penalty);
        return Math.Max(0, score);
    }
}
