using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Games.HiddenObjects;

// The plainer of the picture's two zoom handlers: while two fingers touch it scales the picture at
// once by how much their distance changed since the last frame, with the picture's scroll view
// switched off so the fingers do not pan it too. It only acts while a level is being played.
public sealed class HO_ZoomImage : Behaviour
{
    // Scale change per canvas unit the fingers' distance changes.
    public float zoomSpeed = 0.01f;
    public Node? RT;
    public ZoomView? SR;
    public bool scrollRectDisabled;

    private readonly Dictionary<int, Vector2> last_ = new();

    protected override void Update()
    {
        var gm = HO_GameManager.Instance;
        if (gm == null || gm.inGameStatus_ != HO_InGameStatus.Playing || RT == null)
        {
            Remember();
            return;
        }
        PointerEventData? a = null, b = null;
        var count = 0;
        foreach (var p in Runtime.Events.Pointers)
        {
            if (!p.IsPressed)
                continue;
            count++;
            if (a == null)
                a = p;
            else
                b = p;
        }
        if (count != 2)
        {
            if (count == 0)
            {
                scrollRectDisabled = false;
                if (SR != null)
                    SR.Enabled = true;
            }
            Remember();
            return;
        }
        if (SR != null)
            SR.Enabled = false;
        scrollRectDisabled = true;
        var before = Vector2.Distance(last_.GetValueOrDefault(a!.PointerId, a.Position), last_.GetValueOrDefault(b!.PointerId, b.Position));
        var now = Vector2.Distance(a.Position, b.Position);
        var scale = Math.Clamp(RT.Scale.X - (before - now) * zoomSpeed, gm.minScale_, gm.maxScale_);
        RT.Scale = new Vector2(scale, scale);
        Remember();
    }

    private void Remember()
    {
        last_.Clear();
        foreach (var p in Runtime.Events.Pointers)
            if (p.IsPressed)
                last_[p.PointerId] = p.Position;
    }
}
