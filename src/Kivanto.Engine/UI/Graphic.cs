using System.Numerics;

namespace Kivanto.Engine;

/// <summary>Something drawn in a node's rectangle that may take pointer events.</summary>
public abstract class Graphic : Component
{
    private Color color_ = Color.White;
    private bool enabled_ = true;

    public Color Color
    {
        get => color_;
        set
        {
            if (color_ == value)
                return;
            color_ = value;
            Changed();
        }
    }

    public bool Enabled
    {
        get => enabled_;
        set
        {
            enabled_ = value;
            Changed();
        }
    }

    /// <summary>Whether this graphic takes pointer events.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Colour alpha times the alpha of every canvas group above.</summary>
    public float EffectiveAlpha => color_.A * GroupAlpha(Node);

    /// <summary>The product of the alphas of every canvas group from the node up.</summary>
    public static float GroupAlpha(Node node)
    {
        var a = 1f;
        for (var n = node; n != null; n = n.Parent)
            if (n.GetComponent<CanvasGroup>() is { } g)
                a *= g.Alpha;
        return a;
    }

    /// <summary>Finer hit test inside the rectangle (alpha threshold and the like).</summary>
    public virtual bool HitTest(Vector2 canvasPoint) => true;

    protected void Changed()
    {
        var rt = Node?.Runtime;
        if (rt != null)
            rt.NeedsRedraw = true;
    }
}

/// <summary>Alpha, interactivity and raycast blocking for a whole subtree (fades).</summary>
public sealed class CanvasGroup : Component
{
    private float alpha_ = 1f;

    public float Alpha
    {
        get => alpha_;
        set
        {
            alpha_ = Math.Clamp(value, 0f, 1f);
            if (Node?.Runtime is { } rt)
                rt.NeedsRedraw = true;
        }
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}

/// <summary>Clips the drawing (and the hit tests) of the subtree to this node's rectangle.</summary>
public sealed class RectMask : Component
{
    public bool Enabled { get; set; } = true;
}
