using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Games.CorrectSide;

// One picture of the queue. Its renderer shows the picture with the blue tint laid over it, clipped to
// the picture's shape, so the one image is picture, mask and tint at once. A move blends the tint, the
// scale and the place from where they were to the item's next slot (or, for the item just answered,
// to the group picture it joins).
public sealed class CS_Item : Behaviour
{
    public CS_Side side_;
    public int index_;
    public Image? renderer_;
    public Color startBlueColor_;
    public Vector2 startScale_;
    public Vector2 startPosition_;
    public Color targetBlueColor_;
    public Vector2 targetScale_;
    public Vector2 targetPosition_;
    public bool failed_;

    public Color BlueColor
    {
        get => renderer_?.Overlay ?? Color.Clear;
        set
        {
            if (renderer_ != null)
                renderer_.Overlay = value;
        }
    }

    // Where the move starts: the item as it stands now.
    public void RecordStart()
    {
        startBlueColor_ = BlueColor;
        startScale_ = Node.Scale;
        startPosition_ = Node.AnchoredPosition;
    }

    public void Blend(float t, bool tint)
    {
        if (tint)
            BlueColor = Color.Lerp(startBlueColor_, targetBlueColor_, t);
        Node.Scale = Vector2.Lerp(startScale_, targetScale_, t);
        Node.AnchoredPosition = Vector2.Lerp(startPosition_, targetPosition_, t);
    }
}
