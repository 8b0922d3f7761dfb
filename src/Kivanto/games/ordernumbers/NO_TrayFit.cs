using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Games.OrderNumbers;

// On the tray: on a screen narrower than the tray the whole tray, walls and boxes, is shown a little
// smaller, so no box ever drifts out of sight. The boxes move in the tray's own units all the same.
public sealed class NO_TrayFit : Behaviour
{
    public const float Margin = 2f;

    public static float ScaleFor(float screenWidth, float trayWidth) =>
        Math.Clamp((screenWidth - 2f * Margin) / trayWidth, 0.5f, 1f);

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (Node.Parent is not { } parent)
            return;
        var s = ScaleFor(parent.Size.X, Node.Size.X);
        Node.Scale = new Vector2(s, s);
    }
}
