using System.Numerics;

namespace Kivanto.Games.Cups;

// One swap of two cups: cup1 goes over the row from A to B, cup2 under it from C to D (+y is
// up). The arc's height follows the curve and grows with the distance between the two cups, so
// neighbours swap low and the outermost cups of the widest row take the full height.
public sealed class TR_Swap
{
    private Vector2 a_, b_, c_, d_;
    private readonly float maxDistance_;
    private readonly float height_;

    public TR_Swap(Vector2 cup1, Vector2 cup2, float maxDistance, float height = TR_Rules.ArcHeight)
    {
        a_ = cup1;
        b_ = cup2;
        c_ = cup2;
        d_ = cup1;
        maxDistance_ = maxDistance;
        height_ = height;
    }

    // The two cups' places at progress t (0 to 1) with the curve's value h there. The ends' heights
    // are taken one after the other, each with the distance as it stands, as the swap always has.
    public (Vector2 Cup1, Vector2 Cup2) At(float t, float h)
    {
        t = Math.Clamp(t, 0f, 1f);
        b_.Y = h * (Vector2.Distance(a_, b_) / maxDistance_) * height_;
        a_.Y = h * (Vector2.Distance(a_, b_) / maxDistance_) * height_;
        d_.Y = h * (Vector2.Distance(c_, d_) / maxDistance_) * -height_;
        c_.Y = h * (Vector2.Distance(c_, d_) / maxDistance_) * -height_;
        return (a_ + (b_ - a_) * t, c_ + (d_ - c_) * t);
    }

    // The distance the heights are measured against: the ends of the five-cup row.
    public static float MaxDistance(CupPositions[] layouts)
    {
        var five = layouts[3].positions;
        return Vector2.Distance(five[0], five[4]);
    }
}
