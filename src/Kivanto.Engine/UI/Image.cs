using System.Numerics;

namespace Kivanto.Engine;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A sprite (or a plain colour) in a node's rectangle, with nine-slice and fills.</summary>
public sealed class Image : Graphic
{
    private Sprite? sprite_;
    private float fillAmount_ = 1f;

    public Sprite? Sprite
    {
        get => sprite_;
        set
        {
            if (sprite_ == value)
                return;
            sprite_ = value;
            Changed();
        }
    }

    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 from the left, 1 from the right. Radial: 0 starts at the top.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount_;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (v == fillAmount_)
                return;
            fillAmount_ = v;
            Changed();
        }
    }

    /// <summary>Keep the sprite's aspect, fitted inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Canvas units per sprite pixel for the nine-slice borders.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Presses on pixels whose alpha is below this go through (0 = the whole rectangle).</summary>
    public float AlphaHitTestMinimumThreshold { get; set; }

    /// <summary>The rectangle actually drawn (in local space), after preserve-aspect.</summary>
    public Rect DrawRect
    {
        get
        {
            var r = Node.LocalRect;
            if (!PreserveAspect || sprite_ == null || sprite_.Height == 0 || r.Height <= 0)
                return r;
            var sa = sprite_.Width / (float)sprite_.Height;
            var ra = r.Width / r.Height;
            if (ra > sa)
            {
                var w = r.Height * sa;
                return new Rect(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
            }
            var h = r.Width / sa;
            return new Rect(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
        }
    }

    public override bool HitTest(Vector2 canvasPoint)
    {
        if (AlphaHitTestMinimumThreshold <= 0 || sprite_ == null)
            return true;
        var local = Node.CanvasToLocal(canvasPoint);
        var r = DrawRect;
        if (!r.Contains(local))
            return false;
        return sprite_.AlphaAt((local.X - r.X) / r.Width, (local.Y - r.Y) / r.Height) >= AlphaHitTestMinimumThreshold;
    }
}
