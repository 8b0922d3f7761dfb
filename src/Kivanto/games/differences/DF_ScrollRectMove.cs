using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Games.Differences;

// Keeps the two pictures showing the same part at the same scale: whenever this picture's view moves
// or zooms during play (a drag, the wheel, a pinch, a key), the partner is set to the same scale and to
// this picture's place, offset by the distance between the two pictures.
public sealed class DF_ScrollRectMove : Behaviour
{
    public Node? thisImage_;
    public Node? otherImage_;
    // The view that lets the player pan and zoom this picture.
    public ZoomView? SR_;

    private ZoomView? subscribed_;

    protected override void OnEnable()
    {
        if (SR_ != null && subscribed_ == null)
        {
            SR_.Changed += OnDrag;
            subscribed_ = SR_;
        }
    }

    protected override void OnDisable()
    {
        if (subscribed_ != null)
            subscribed_.Changed -= OnDrag;
        subscribed_ = null;
    }

    // The view's moves, as the player makes them: the partner follows.
    public void OnDrag(ZoomView view)
    {
        if (DF_GameManager.Instance is not { inGameStatus_: DF_InGameStatus.Playing } || thisImage_ == null || otherImage_ == null)
            return;
        var self = thisImage_.GetComponent<DF_Image>();
        var partner = otherImage_.GetComponent<DF_Image>();
        if (self?.properties_ == null || partner?.View == null)
            return;
        var here = DF_Image.ToModel(thisImage_.AnchoredPosition);
        var yDiff = self.properties_.yDiff_;
        var there = DF_Image.FromModel(self.imagePos_ == DF_ImagePosition.BOT ? new Vector2(here.X, here.Y + yDiff) : new Vector2(here.X, here.Y - yDiff));
        // The partner telling this picture back where it already is would stop this picture's own
        // smooth zoom: a partner already in place is left alone.
        var partnerView = partner.View;
        if (MathF.Abs(partnerView.Scale - view.Scale) < 1e-5f && Vector2.DistanceSquared(partnerView.Position, there) < 1e-8f)
            return;
        partnerView.SetView(view.Scale, there);
    }

    // Switches panning of this picture on or off.
    public void ScrollRectSetEnabled(bool opt)
    {
        if (SR_ != null)
            SR_.PanEnabled = opt;
    }
}
