using Kivanto.Engine;

namespace Kivanto.Games.Differences;

// Zooming the pair: the views themselves zoom with the wheel and with two fingers, and the pictures'
// coupling keeps them alike; this lets them zoom and pan only during play, and adds the keys: + and −
// zoom both pictures about their middle.
public sealed class DF_ZoomImage : Behaviour
{
    // Each press of + multiplies the scale by this, each press of − divides by it.
    public float keyStep_ = 1.25f;
    public ZoomView? top_SR;
    public ZoomView? bot_SR;
    // Set while a pinch holds panning off, until every finger has left the picture.
    public bool scrollRectDisabled;

    protected override void Update()
    {
        var playing = DF_GameManager.Instance is { inGameStatus_: DF_InGameStatus.Playing };
        foreach (var view in new[] { top_SR, bot_SR })
        {
            if (view == null)
                continue;
            view.ZoomEnabled = playing;
            view.PanEnabled = playing;
        }
        scrollRectDisabled = top_SR is { PanLocked: true } || bot_SR is { PanLocked: true };
        if (!playing || top_SR == null)
            return;
        var keys = Runtime.Keys;
        if (keys.GetKeyDown(Key.Plus))
            top_SR.ZoomTo(top_SR.TargetScale * keyStep_, top_SR.Node.CanvasRect.Center);
        else if (keys.GetKeyDown(Key.Minus))
            top_SR.ZoomTo(top_SR.TargetScale / keyStep_, top_SR.Node.CanvasRect.Center);
    }
}
