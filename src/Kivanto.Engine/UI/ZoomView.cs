using System.Numerics;

namespace Kivanto.Engine;

/// <summary>
/// A viewport whose content zooms and pans: the mouse wheel zooms about the pointer, two fingers pinch about
/// the point between them, one finger (or the mouse) drags to pan. Sits on the viewport node (usually with a
/// <see cref="RectMask"/>); <see cref="Content"/> must be a direct child of it. The zoom is the content's
/// uniform scale, the position its anchored position, both kept in range after every change: the scale in
/// [<see cref="MinScale"/>, <see cref="MaxScale"/>], the position by <see cref="ClampPosition"/> or, without
/// one, so that content larger than the viewport always covers it.
/// </summary>
/// <remarks>
/// After a pinch, panning stays locked until every finger has left the view, so lifting one finger of two
/// does not make the picture jump under the other. Children that take presses (buttons, markers) keep them;
/// drags over them reach the view, as they do a scroll view.
/// </remarks>
public sealed class ZoomView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IAnimatedBehaviour
{
    private const float Settled = 0.001f;

    private float target_ = 1f;
    private Vector2 zoomPoint_;
    private bool hasZoomPoint_;
    private int panPointer_ = -1;
    private Vector2 panStartPosition_;
    private Vector2 panStartLocal_;
    private int pinchA_ = -1, pinchB_ = -1;
    private float pinchStartDistance_;
    private float pinchStartScale_;
    private (float Scale, Vector2 Position) reported_;
    private bool notifying_;
    // Set when code asked for a smooth zoom while input zooms at once: that approach runs at a default pace.
    private bool smoothOnce_;

    /// <summary>The node that is scaled and moved: a direct child of this view's node.</summary>
    public Node? Content { get; set; }

    public float MinScale { get; set; } = 1f;
    public float MaxScale { get; set; } = 3f;

    /// <summary>Whether a one-finger drag pans (the owner switches it off, e.g. while a level closes).</summary>
    public bool PanEnabled { get; set; } = true;

    /// <summary>Whether the wheel and pinches zoom.</summary>
    public bool ZoomEnabled { get; set; } = true;

    /// <summary>One wheel notch multiplies the target zoom by (1 + notches × this).</summary>
    public float WheelSensitivity { get; set; } = 0.1f;

    /// <summary>
    /// How fast the zoom approaches its target, per second: each frame closes this × deltaTime of the gap.
    /// 0 makes the wheel and pinches zoom at once; <see cref="ZoomTo"/> with smoothing then uses 10.
    /// </summary>
    public float ApproachSpeed { get; set; }

    /// <summary>Zoom about the pointer or the fingers' centre (true), or about the content's pivot (false).</summary>
    public bool ZoomAboutPointer { get; set; } = true;

    /// <summary>
    /// The owner's position limits: given a wanted anchored position and the scale, the allowed position. Null
    /// keeps content larger than the viewport covering it and centres content that is smaller.
    /// </summary>
    public Func<Vector2, float, Vector2>? ClampPosition { get; set; }

    /// <summary>Raised after the scale or the position changed, by input or by code (one view can follow another).</summary>
    public event Action<ZoomView>? Changed;

    /// <summary>The content's uniform scale. Setting it scales about the content's pivot, at once, within range.</summary>
    public float Scale
    {
        get => Content?.Scale.X ?? 1f;
        set => SetView(value, Position);
    }

    /// <summary>The content's anchored position. Setting it moves the content at once, within range.</summary>
    public Vector2 Position
    {
        get => Content?.AnchoredPosition ?? Vector2.Zero;
        set => SetView(Scale, value);
    }

    /// <summary>The zoom being approached (the scale itself once it has arrived).</summary>
    public float TargetScale => target_;

    /// <summary>Two fingers are pinching the view now.</summary>
    public bool IsPinching => pinchA_ >= 0;

    /// <summary>Panning is held off after a pinch until every finger is up.</summary>
    public bool PanLocked { get; private set; }

    public bool IsAnimating => Content != null && MathF.Abs(Scale - target_) > Settled;

    /// <summary>Sets scale and position at once (both clamped) and stops any approach.</summary>
    public void SetView(float scale, Vector2 position)
    {
        if (Content == null)
            return;
        var s = Math.Clamp(scale, MinScale, MaxScale);
        Content.Scale = new Vector2(s, s);
        target_ = s;
        Content.AnchoredPosition = Clamped(position, s);
        Notify();
    }

    /// <summary>
    /// Zooms to a scale about a canvas point (the view's centre when null): smoothly over a few frames, or at
    /// once. Input zooms go the same way.
    /// </summary>
    public void ZoomTo(float scale, Vector2? canvasPoint = null, bool smooth = true)
    {
        if (Content == null)
            return;
        target_ = Math.Clamp(scale, MinScale, MaxScale);
        zoomPoint_ = canvasPoint ?? Node.CanvasRect.Center;
        hasZoomPoint_ = ZoomAboutPointer || canvasPoint != null;
        if (!smooth)
            ApplyZoom(target_);
        else
            smoothOnce_ = ApproachSpeed <= 0;
    }

    protected override void Start()
    {
        target_ = Math.Clamp(Scale, MinScale, MaxScale);
        reported_ = (Scale, Position);
        if (Content != null)
            SetView(Scale, Position);
    }

    protected override void OnDisable()
    {
        EndPinch();
        panPointer_ = -1;
        PanLocked = false;
    }

    protected internal override void Update()
    {
        if (Content == null)
            return;
        TrackPinch();
        if (MathF.Abs(Scale - target_) > Settled)
        {
            var speed = ApproachSpeed > 0 ? ApproachSpeed : smoothOnce_ ? 10f : 0f;
            var k = speed <= 0 ? 1f : MathF.Min(1f, speed * Runtime.Time.unscaledDeltaTime);
            var next = Scale + (target_ - Scale) * k;
            ApplyZoom(MathF.Abs(next - target_) <= Settled ? target_ : next);
        }
        else
        {
            smoothOnce_ = false;
        }
    }

    protected internal override void LateUpdate()
    {
        if (Content == null)
            return;
        // Someone may have moved the content directly: keep it in range all the same.
        var s = Math.Clamp(Scale, MinScale, MaxScale);
        if (s != Scale)
            Content.Scale = new Vector2(s, s);
        Content.AnchoredPosition = Clamped(Content.AnchoredPosition, s);
        Notify();
    }

    // ---- pinch -----------------------------------------------------------------------------------
    private void TrackPinch()
    {
        PointerEventData? a = null, b = null;
        var count = 0;
        foreach (var p in Runtime.Events.Pointers)
        {
            if (!p.IsPressed || p.PointerDrag != Node)
                continue;
            count++;
            if (a == null || p.PointerId < a.PointerId)
                (a, b) = (p, a);
            else if (b == null || p.PointerId < b.PointerId)
                b = p;
        }
        if (count == 0)
            PanLocked = false;
        if (count != 2 || !ZoomEnabled)
        {
            // Three fingers, one, or none: no pinch, and panning stays as it was left.
            EndPinch();
            return;
        }
        if (a!.PointerId != pinchA_ || b!.PointerId != pinchB_)
        {
            pinchA_ = a.PointerId;
            pinchB_ = b!.PointerId;
            pinchStartDistance_ = MathF.Max(1f, Vector2.Distance(a.Position, b.Position));
            pinchStartScale_ = target_;
            zoomPoint_ = (a.Position + b.Position) / 2;
            hasZoomPoint_ = ZoomAboutPointer;
            PanLocked = true;
            panPointer_ = -1;
            return;
        }
        var wanted = Math.Clamp(pinchStartScale_ * Vector2.Distance(a.Position, b.Position) / pinchStartDistance_, MinScale, MaxScale);
        target_ = wanted;
        if (ApproachSpeed <= 0)
            ApplyZoom(wanted);
    }

    private void EndPinch() => pinchA_ = pinchB_ = -1;

    // ---- pan -------------------------------------------------------------------------------------
    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null || !PanEnabled || PanLocked || IsPinching || panPointer_ >= 0)
            return;
        panPointer_ = e.PointerId;
        panStartPosition_ = Position;
        // From where the finger went down, so the content stays under it once the drag has begun.
        panStartLocal_ = Node.CanvasToLocal(e.PressPosition);
    }

    public void OnDrag(PointerEventData e)
    {
        if (e.PointerId != panPointer_ || Content == null)
            return;
        if (!PanEnabled || PanLocked || IsPinching)
        {
            panPointer_ = -1;
            return;
        }
        var moved = Node.CanvasToLocal(e.Position) - panStartLocal_;
        Content.AnchoredPosition = Clamped(panStartPosition_ + moved, Scale);
        Notify();
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (e.PointerId == panPointer_)
            panPointer_ = -1;
    }

    // ---- wheel -----------------------------------------------------------------------------------
    public void OnScroll(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null || !ZoomEnabled || e.ScrollDelta.Y == 0)
            return;
        target_ = Math.Clamp(target_ * (1 + e.ScrollDelta.Y * WheelSensitivity), MinScale, MaxScale);
        zoomPoint_ = e.Position;
        hasZoomPoint_ = ZoomAboutPointer;
        if (ApproachSpeed <= 0)
            ApplyZoom(target_);
    }

    // ---- geometry --------------------------------------------------------------------------------
    /// <summary>Sets the content's scale, keeping the zoom point where it is on the canvas, then clamps.</summary>
    private void ApplyZoom(float scale)
    {
        var content = Content!;
        var s = Math.Clamp(scale, MinScale, MaxScale);
        if (hasZoomPoint_)
        {
            var local = content.CanvasToLocal(zoomPoint_);
            content.Scale = new Vector2(s, s);
            var moved = content.LocalToCanvas.Apply(local);
            content.AnchoredPosition += Node.CanvasToLocal(zoomPoint_) - Node.CanvasToLocal(moved);
        }
        else
        {
            content.Scale = new Vector2(s, s);
        }
        content.AnchoredPosition = Clamped(content.AnchoredPosition, s);
        Notify();
    }

    private Vector2 Clamped(Vector2 position, float scale)
    {
        if (ClampPosition != null)
            return ClampPosition(position, scale);
        var content = Content!;
        // A change of anchored position moves the content's rectangle by the same amount in the view.
        var bounds = BoundsInView(content, scale);
        var shift = position - content.AnchoredPosition;
        bounds = bounds with { X = bounds.X + shift.X, Y = bounds.Y + shift.Y };
        var view = Node.LocalRect;
        return position + new Vector2(Cover(bounds.X, bounds.Width, view.X, view.Width), Cover(bounds.Y, bounds.Height, view.Y, view.Height));
    }

    /// <summary>The shift that keeps [start, start + size] over [viewStart, viewStart + viewSize], or centres it when smaller.</summary>
    private static float Cover(float start, float size, float viewStart, float viewSize)
    {
        if (size < viewSize)
            return viewStart + viewSize / 2 - (start + size / 2);
        if (start > viewStart)
            return viewStart - start;
        if (start + size < viewStart + viewSize)
            return viewStart + viewSize - (start + size);
        return 0;
    }

    /// <summary>The content's rectangle in the view's space at a scale about its pivot (rotation is not expected).</summary>
    private static Rect BoundsInView(Node content, float scale)
    {
        var r = content.LocalRect;
        var p = content.LocalPivotPoint;
        return new Rect(p.X + (r.X - p.X) * scale, p.Y + (r.Y - p.Y) * scale, r.Width * scale, r.Height * scale);
    }

    private void Notify()
    {
        var now = (Scale, Position);
        if (now == reported_ || notifying_)
            return;
        reported_ = now;
        notifying_ = true;
        try
        {
            Changed?.Invoke(this);
        }
        finally
        {
            notifying_ = false;
        }
    }
}
