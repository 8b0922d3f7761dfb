using System.Numerics;

namespace Kivanto.Engine;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite (or a plain colour) in a node's rectangle, with nine-slice and fills; optionally only a window of
/// the sprite, and an overlay colour laid over the picture's own shape.
/// </summary>
public sealed class Image : Graphic
{
    private Sprite? sprite_;
    private float fillAmount_ = 1f;
    private Rect? window_;
    private Color overlay_ = Color.Clear;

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

    /// <summary>
    /// The part of the sprite shown, in its pixels from the top left; null shows all of it. The window fills the
    /// rectangle as a whole sprite would (and sets the aspect that <see cref="PreserveAspect"/> keeps); presses
    /// test the window's pixels.
    /// </summary>
    public Rect? Window
    {
        get => window_;
        set
        {
            if (window_ == value)
                return;
            window_ = value;
            Changed();
        }
    }

    /// <summary>
    /// A colour laid over the picture only where the picture is (by its alpha): a tint clipped to its shape.
    /// Its alpha is the strength, 0 (clear, the default) to 1 (the picture's shape in that colour).
    /// </summary>
    public Color Overlay
    {
        get => overlay_;
        set
        {
            if (overlay_ == value)
                return;
            overlay_ = value;
            Changed();
        }
    }

    /// <summary>The window as fractions of the sprite, (0, 0, 1, 1) for the whole of it.</summary>
    public Rect UvWindow
    {
        get
        {
            if (window_ is not { } w || sprite_ == null || sprite_.Width <= 0 || sprite_.Height <= 0)
                return new Rect(0, 0, 1, 1);
            return new Rect(w.X / sprite_.Width, w.Y / sprite_.Height, w.Width / sprite_.Width, w.Height / sprite_.Height);
        }
    }

    /// <summary>The size in pixels of what is shown: the window's, or the sprite's.</summary>
    public Vector2 ShownPixels => window_?.Size ?? (sprite_ == null ? Vector2.Zero : new Vector2(sprite_.Width, sprite_.Height));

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
            var shown = ShownPixels;
            if (!PreserveAspect || sprite_ == null || shown.Y <= 0 || r.Height <= 0)
                return r;
            var sa = shown.X / shown.Y;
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
        var uv = UvWindow;
        return sprite_.AlphaAt(uv.X + (local.X - r.X) / r.Width * uv.Width, uv.Y + (local.Y - r.Y) / r.Height * uv.Height) >= AlphaHitTestMinimumThreshold;
    }
}
