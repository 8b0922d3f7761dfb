using System.Numerics;

namespace Kivanto.Engine;

/// <summary>
/// A piece the player presses, drags under the finger and drops: a jigsaw piece, a card, a token. The press
/// grabs it (when <see cref="CanGrab"/> allows) and brings it in front of its siblings; it then follows its
/// pointer, keeping the point that was pressed under the finger, with its pivot held inside
/// <see cref="Barrier"/>; the release drops it, and a drop within <see cref="SnapDistance"/> of
/// <see cref="Home"/> snaps it there and places it for good.
/// </summary>
/// <remarks>
/// Positions are the pivot's, in the parent's space (the space of the siblings' rectangles). Of the pieces
/// under one parent only one is dragged at a time: a second finger pressing another piece meanwhile does
/// nothing. The piece takes the drags of its pointer, so a zoom or scroll view behind it does not pan.
/// </remarks>
public sealed class Draggable : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler
{
    private int pointer_ = -1;
    private Vector2 grabOffset_;

    /// <summary>The owner's gate, asked at each press (for instance: only while the level is being played).</summary>
    public Func<Draggable, bool>? CanGrab { get; set; }

    /// <summary>
    /// The owner's gate while the piece is held, asked at each move and at the drop (for instance: not while a
    /// help page covers the game). When it says no, the piece stays where it is and a drop does not snap it home.
    /// </summary>
    public Func<Draggable, bool>? CanMove { get; set; }

    /// <summary>A rectangle of the parent's space the pivot may not leave while dragged; null for none.</summary>
    public Rect? Barrier { get; set; }

    /// <summary>Where the piece belongs (its pivot, in the parent's space); null when it has no home.</summary>
    public Vector2? Home { get; set; }

    /// <summary>A drop at most this far from <see cref="Home"/> snaps the piece home.</summary>
    public float SnapDistance { get; set; }

    /// <summary>Whether a grab puts the piece last among its siblings, drawn over them.</summary>
    public bool BringToFrontOnGrab { get; set; } = true;

    /// <summary>Whether a snapped piece goes first among its siblings, behind every loose piece.</summary>
    public bool SendToBackOnPlace { get; set; } = true;

    public bool IsDragging => pointer_ >= 0;

    /// <summary>The point pressed, from the pivot, in the parent's space: it stays under the finger while dragged.</summary>
    public Vector2 GrabOffset => grabOffset_;

    /// <summary>The piece snapped home; it takes no more presses (until the owner clears it).</summary>
    public bool Placed { get; set; }

    /// <summary>Raised when a press picks the piece up (after it came to the front).</summary>
    public event Action<Draggable>? Grabbed;

    /// <summary>Raised when the piece moved under its pointer.</summary>
    public event Action<Draggable>? Moved;

    /// <summary>Raised when the piece is dropped; the flag tells whether it snapped home.</summary>
    public event Action<Draggable, bool>? Dropped;

    /// <summary>The pivot in the parent's space. Setting it moves the piece there.</summary>
    public Vector2 Position
    {
        get => Node.LocalPivotPoint;
        set => Node.AnchoredPosition += value - Node.LocalPivotPoint;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsActiveAndEnabled || IsDragging || Placed || SiblingIsDragged() || (CanGrab != null && !CanGrab(this)))
            return;
        pointer_ = e.PointerId;
        grabOffset_ = ToParent(e.Position) - Position;
        if (BringToFrontOnGrab)
            Node.SetAsLastSibling();
        Grabbed?.Invoke(this);
    }

    // Taken so that the drag is this piece's and not a view's behind it; the piece follows its pointer in Update.
    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e) { }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.PointerId != pointer_)
            return;
        var moves = MayMove();
        if (moves)
            Follow(e.Position);
        pointer_ = -1;
        var snapped = moves && Home is { } home && Vector2.Distance(Position, home) <= SnapDistance;
        if (snapped)
        {
            Position = Home!.Value;
            Placed = true;
            if (SendToBackOnPlace)
                Node.SetAsFirstSibling();
        }
        Dropped?.Invoke(this, snapped);
    }

    protected internal override void Update()
    {
        if (!IsDragging)
            return;
        // A pointer lost without a release (a screen change, input switched off) ends the drag where it is.
        if (Runtime.Events.GetPointer(pointer_) is not { IsPressed: true } p)
        {
            pointer_ = -1;
            return;
        }
        if (MayMove())
            Follow(p.Position);
    }

    private bool MayMove() => CanMove == null || CanMove(this);

    protected override void OnDisable() => pointer_ = -1;

    private void Follow(Vector2 canvasPoint)
    {
        var target = ToParent(canvasPoint) - grabOffset_;
        if (Barrier is { } b)
            target = new Vector2(Math.Clamp(target.X, b.X, b.XMax), Math.Clamp(target.Y, b.Y, b.YMax));
        if (target == Position)
            return;
        Position = target;
        Moved?.Invoke(this);
    }

    private Vector2 ToParent(Vector2 canvasPoint) => Node.Parent?.CanvasToLocal(canvasPoint) ?? canvasPoint;

    private bool SiblingIsDragged()
    {
        if (Node.Parent == null)
            return false;
        foreach (var s in Node.Parent.Children)
            if (s != Node && s.GetComponent<Draggable>() is { IsDragging: true })
                return true;
        return false;
    }
}
