using System.Numerics;

namespace Kivanto.Engine;

public enum ScrollMovement { Elastic, Clamped, Unrestricted }

/// <summary>
/// Drag (or wheel) to pan a content node inside a clipped viewport, with elastic or clamped edges and a
/// little inertia. Sits on the viewport node; buttons inside keep their clicks unless the finger drags.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IAnimatedBehaviour
{
    private Vector2 velocity_;
    private bool dragging_;
    private Vector2 dragStartContent_;
    private Vector2 dragStartPointer_;

    public Node? Content { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    public float DecelerationRate { get; set; } = 0.135f;
    public float WheelSensitivity { get; set; } = 60f;

    public bool IsAnimating => dragging_ || velocity_.LengthSquared() > 1f || OutOfBounds().LengthSquared() > 0.25f;

    /// <summary>How far content may move: (0,0) to this (positive = content scrolled up / left).</summary>
    public Vector2 ScrollRange
    {
        get
        {
            if (Content == null)
                return Vector2.Zero;
            var view = Node.Size;
            var size = Content.Size;
            return new Vector2(MathF.Max(0, size.X - view.X), MathF.Max(0, size.Y - view.Y));
        }
    }

    /// <summary>0 at the top, 1 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => ScrollRange.Y <= 0 ? 0 : Math.Clamp(Offset.Y / ScrollRange.Y, 0, 1);
        set
        {
            if (Content == null)
                return;
            Offset = new Vector2(Offset.X, Math.Clamp(value, 0, 1) * ScrollRange.Y);
            velocity_ = Vector2.Zero;
        }
    }

    /// <summary>Content offset: how far it is scrolled (positive y = scrolled down the list).</summary>
    public Vector2 Offset
    {
        get => Content == null ? Vector2.Zero : -Content.AnchoredPosition;
        set
        {
            if (Content != null)
                Content.AnchoredPosition = -value;
        }
    }

    public void StopMovement() => velocity_ = Vector2.Zero;

    /// <summary>Scrolls (at once) the least distance that brings the node wholly into the viewport.</summary>
    public void ScrollIntoView(Node node)
    {
        if (Content == null)
            return;
        var view = Node.CanvasRect;
        var r = node.CanvasRect;
        var d = Vector2.Zero;
        if (Vertical)
            d.Y = r.Y < view.Y ? r.Y - view.Y : r.YMax > view.YMax ? MathF.Min(r.YMax - view.YMax, r.Y - view.Y) : 0;
        if (Horizontal)
            d.X = r.X < view.X ? r.X - view.X : r.XMax > view.XMax ? MathF.Min(r.XMax - view.XMax, r.X - view.X) : 0;
        if (d == Vector2.Zero)
            return;
        Offset = Clamp(Offset + d);
        velocity_ = Vector2.Zero;
    }

    /// <summary>Brings a node into view in every scroll view above it, innermost first.</summary>
    public static void RevealInAncestors(Node node)
    {
        for (var a = node.Parent; a != null; a = a.Parent)
            a.GetComponent<ScrollView>()?.ScrollIntoView(node);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null)
            return;
        dragging_ = true;
        velocity_ = Vector2.Zero;
        dragStartContent_ = Offset;
        // From where the finger went down, so the content stays under it once the drag has begun.
        dragStartPointer_ = e.PressPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging_ || Content == null)
            return;
        var delta = e.Position - dragStartPointer_;
        var target = dragStartContent_ - Mask(delta);
        var before = Offset;
        Offset = Movement == ScrollMovement.Clamped ? Clamp(target) : RubberBand(target);
        var dt = MathF.Max(1e-4f, Runtime.Time.unscaledDeltaTime);
        velocity_ = Vector2.Lerp(velocity_, (Offset - before) / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData e) => dragging_ = false;

    public void OnScroll(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null)
            return;
        var d = new Vector2(-e.ScrollDelta.X, -e.ScrollDelta.Y) * WheelSensitivity;
        if (!Horizontal)
            d.X = 0;
        if (!Vertical)
            d = new Vector2(-e.ScrollDelta.Y * WheelSensitivity, 0);
        Offset = Clamp(Offset + d);
        velocity_ = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null || dragging_)
            return;
        var dt = Runtime.Time.unscaledDeltaTime;
        var oob = OutOfBounds();
        if (oob != Vector2.Zero && Movement == ScrollMovement.Elastic)
        {
            // Spring back over about Elasticity seconds.
            var k = 1f - MathF.Exp(-dt / MathF.Max(0.01f, Elasticity) * 2.5f);
            Offset -= oob * k;
            velocity_ = Vector2.Zero;
            if (OutOfBounds().LengthSquared() < 0.25f)
                Offset = Clamp(Offset);
            return;
        }
        if (Inertia && velocity_.LengthSquared() > 1f)
        {
            velocity_ *= MathF.Pow(DecelerationRate, dt);
            var next = Offset + velocity_ * dt;
            Offset = Movement == ScrollMovement.Unrestricted ? next : Clamp(next);
            if (Offset != next)
                velocity_ = Vector2.Zero;
        }
        else
        {
            velocity_ = Vector2.Zero;
            if (Movement == ScrollMovement.Clamped)
                Offset = Clamp(Offset);
        }
    }

    private Vector2 Mask(Vector2 d) => new(Horizontal ? d.X : 0, Vertical ? d.Y : 0);

    private Vector2 Clamp(Vector2 o)
    {
        var r = ScrollRange;
        return new Vector2(Math.Clamp(o.X, 0, r.X), Math.Clamp(o.Y, 0, r.Y));
    }

    private Vector2 OutOfBounds() => Offset - Clamp(Offset);

    private Vector2 RubberBand(Vector2 target)
    {
        var c = Clamp(target);
        var over = target - c;
        var view = Node.Size;
        static float Band(float over, float size) => over == 0 ? 0 : (1 - 1 / (MathF.Abs(over) * 0.55f / MathF.Max(1, size) + 1)) * size * MathF.Sign(over);
        return c + new Vector2(Band(over.X, view.X), Band(over.Y, view.Y));
    }
}
