using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Services;

/// <summary>
/// Keeps a scrolled text's content as tall as its wrapped text, so a long text in a narrow window scrolls
/// instead of shrinking below a readable size.
/// </summary>
public sealed class TextHeightFit : Behaviour
{
    public Label? text;
    public float padding = 8f;

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (text?.Layout() is not { } layout)
            return;
        var height = MathF.Ceiling(layout.Height + padding);
        if (Math.Abs(Node.SizeDelta.Y - height) > 0.5f)
            Node.SizeDelta = new Vector2(Node.SizeDelta.X, height);
    }
}
