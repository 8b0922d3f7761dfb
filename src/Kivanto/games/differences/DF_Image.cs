using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Games.Differences;

// One of the two pictures: it applies its zoom and pan model every frame, in every layer and status,
// so the picture is always within its scale range and its pan window. The picture is the content of a
// zoom view (its window on the panel); the view asks this component where the picture may go.
//
// The model's positions run upwards from the middle of the game panel, as its ranges are written; the
// engine's run downwards. The picture's anchored position is the model's with y turned over.
public sealed class DF_Image : Behaviour
{
    public DF_ImagePosition imagePos_;
    public ImageProperties? properties_;
    public Node? RT_;
    public bool isUpdatable_;

    // The window the picture is seen through: its zoom view.
    public ZoomView? View => RT_?.Parent?.GetComponent<ZoomView>();

    protected override void Awake() => RT_ = Node;

    public void SetProperties(ImageProperties props)
    {
        properties_ = props;
        isUpdatable_ = true;
        if (View is { } view)
        {
            view.MinScale = props.minScale_;
            view.MaxScale = props.maxScale_;
            view.ClampPosition = Clamp;
        }
        if (RT_ != null)
            ClampImageRectTransform(RT_);
    }

    public static Vector2 ToModel(Vector2 anchored) => new(anchored.X, -anchored.Y);

    public static Vector2 FromModel(Vector2 model) => new(model.X, -model.Y);

    // The picture's place in the model's terms, for tests and for its partner.
    public Vector2 ModelPosition => RT_ == null ? Vector2.Zero : ToModel(RT_.AnchoredPosition);

    private Vector2 Clamp(Vector2 anchored, float scale)
    {
        var model = properties_!;
        model.ClampScale(scale);
        return FromModel(model.ClampPosition(ToModel(anchored)));
    }

    protected override void LateUpdate()
    {
        if (isUpdatable_ && RT_ != null)
            ClampImageRectTransform(RT_);
    }

    public void ClampImageRectTransform(Node rt)
    {
        if (properties_ == null)
            return;
        var s = properties_.ClampScale(rt.Scale.X);
        var p = properties_.ClampPosition(ToModel(rt.AnchoredPosition));
        rt.Scale = new Vector2(s, s);
        rt.AnchoredPosition = FromModel(p);
    }
}
