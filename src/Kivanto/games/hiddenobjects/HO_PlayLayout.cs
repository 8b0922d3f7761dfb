using Kivanto.Engine;

namespace Kivanto.Games.HiddenObjects;

// Shares the play area between the picture and what lies under it, for any window: the picture as large
// as it goes at its own 4:5 shape; under it the three boxes, one under the other, and the trophy's square
// at their right. Where the window is too narrow for a name on one line the boxes get the height of two.
// Laid out again whenever the play area changes size.
public sealed class HO_PlayLayout : Behaviour
{
    public const float OneLineBoxes = 110f;
    public const float TwoLineBoxes = 200f;

    private const float Gap = 4f;
    private const float Side = 8f;
    private const float MaxTrophy = 140f;
    // Below this, a box's name may need a second line.
    private const float OneLineWidth = 200f;

    private System.Numerics.Vector2 laidOut_ = new(-1, -1);

    protected override void Start() => Layout();

    protected override void LateUpdate() => Layout();

    public void Layout()
    {
        var size = Node.Size;
        if (size == laidOut_)
            return;
        laidOut_ = size;
        var ratio = HO_PinchableScrollRect.PictureSize.Y / HO_PinchableScrollRect.PictureSize.X;
        var square = MathF.Min(MathF.Min(OneLineBoxes - 6, MaxTrophy), size.X * 0.3f);
        var boxesWidth = size.X - 2 * Side - square - Gap;
        var under = boxesWidth - 2 * HO_Screen.BoxTextInset >= OneLineWidth ? OneLineBoxes : TwoLineBoxes;
        var height = MathF.Max(0, MathF.Min(size.Y - under, size.X * ratio));
        Node.Find("Picture")?.Place(0.5f, 0, 0, 0, height / ratio, height);
        var strip = size.Y - height - Gap - 2;
        square = MathF.Min(MathF.Min(strip, MaxTrophy), size.X * 0.3f);
        Node.Find("TrophyHolder")?.Place(1, 0, -Side, height + Gap + (strip - square) / 2, square, square);
        var boxes = Node.Find("WordBoxes")?.Place(0, 0, Side, height + Gap, size.X - 2 * Side - square - Gap, strip);
        // One line high, a name shrinks to fit rather than wrap; two lines high, it may wrap.
        foreach (var label in boxes?.Children.Select(b => b.Find("Text")?.GetComponent<Label>()) ?? [])
            if (label != null)
                label.Wrap = under == TwoLineBoxes;
    }
}
