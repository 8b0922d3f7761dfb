using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.Games.Differences;

// Between the pictures' panel and the screen: shows the pair as large as the screen allows under the
// count of what is left, up to a fifth larger than the pictures' own size, centred in that space. The
// pictures, their zoom and pan ranges and their markers keep their own units; only the view grows.
public sealed class DF_PictureStage : Behaviour
{
    public const float LargestScale = 1.2f;

    // Where the play area's free space begins (under the count) and the margins kept round the pair.
    public const float Top = FlowScreenBuilder.PlayTop + 72f, Margin = 8f;

    // The pair with its frames, in the pictures' units, and the line where the two meet: the middle of
    // the panel's band, as a share of the screen's height from its top.
    public static readonly Vector2 Pair = new(DF_Screen.PictureWidth + 10f, 2f * (DF_Screen.PictureHeight + 5f));
    public const float MeetShare = 1f - (0.102f + 0.75f) / 2f;

    public static float ScaleFor(Vector2 screen) =>
        Math.Clamp(MathF.Min((screen.X - 2f * Margin) / Pair.X, (screen.Y - Top - Margin) / Pair.Y), 1f, LargestScale);

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (Node.Parent is not { } parent)
            return;
        var screen = parent.Size;
        var s = ScaleFor(screen);
        // Scaled about the meeting line, then moved so the pair stands in the middle of the free space.
        var meet = screen.Y * MeetShare;
        var centre = Top + (screen.Y - Margin - Top) / 2f;
        Node.Pivot = new Vector2(0.5f, MeetShare);
        Node.Scale = new Vector2(s, s);
        Node.AnchoredPosition = new Vector2(0, MathF.Max(0f, centre - meet));
    }
}
