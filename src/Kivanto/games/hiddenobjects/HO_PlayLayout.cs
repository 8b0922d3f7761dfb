using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Games.HiddenObjects;

// Shares the play area between the picture and the three boxes under it, for any window: the picture
// as large as it goes at its own 4:5 shape, leaving the boxes at least their room; in a narrow window
// the boxes take what the picture cannot use. Laid out again whenever the play area changes size.
public sealed class HO_PlayLayout : Behaviour
{
    private const float Gap = 4f;
    private const float Side = 8f;
    private const float MaxTrophy = 140f;

    private Vector2 laidOut_ = new(-1, -1);

    protected override void Start() => Layout();

    protected override void LateUpdate() => Layout();

    public void Layout()
    {
        var size = Node.Size;
        if (size == laidOut_)
            return;
        laidOut_ = size;
        var ratio = HO_PinchableScrollRect.PictureSize.Y / HO_PinchableScrollRect.PictureSize.X;
        var height = MathF.Max(0, MathF.Min(size.Y - HO_Screen.BoxesHeight, size.X * ratio));
        Node.Find("Picture")?.Place(0.5f, 0, 0, 0, height / ratio, height);
        // Under it: the trophy's square at the right, the boxes in the width that is left.
        var strip = size.Y - height - Gap - 2;
        var square = MathF.Min(strip, MaxTrophy);
        Node.Find("TrophyHolder")?.Place(1, 0, -Side, height + Gap + (strip - square) / 2, square, square);
        Node.Find("WordBoxes")?.Place(0, 0, Side, height + Gap, size.X - 2 * Side - square - Gap, strip);
    }
}
