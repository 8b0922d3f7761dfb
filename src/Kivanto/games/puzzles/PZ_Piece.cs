using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Games.Puzzles;

// One jigsaw piece: pressed, it comes to the front of the loose pieces with a soft shadow under it; it follows
// the finger, never above the barrier; dropped within a fifth of a cell of its home it snaps in, loses its
// outline and stays there for good. The engine's draggable does the following and the snapping; this keeps the
// puzzle's own account of the piece (its homes, start place and drawing order, in the game's world units).
public sealed class PZ_Piece : Behaviour
{
    // How much a lifted piece grows: enough to read as "in the hand", not enough to hide its neighbours.
    public const float LiftScale = 1.05f;

    public Vector2 correctPosition_L;
    public Vector2 correctPosition_G;
    public Vector3 startPosition_G;
    public Vector3 originalPosition_G;
    public int row_;
    public int indexInList_;
    public int renderQueue_;
    public float zOrder_;
    public bool isDragging_;
    public bool placed_;
    public Vector3 offsetToCenter_;

    // Its column and row on the board (row 0 at the bottom), its four sides, and its cut picture.
    public int column_;
    public int homeRow_;
    public JigsawEdge left_, right_, top_, bottom_;
    public Image? picture_;
    public Node? shadow_;

    public PZ_PieceManager? manager_;

    public Draggable Drag => Node.GetComponent<Draggable>()!;

    private PZ_GameManager? Gm => manager_?.Gm;

    protected override void Awake()
    {
        var drag = Drag;
        drag.BringToFrontOnGrab = false;
        drag.SendToBackOnPlace = false;
        drag.CanGrab = _ => Gm is { } gm && gm.inGameStatus_ == PZ_InGameStatus.Playing && !placed_ && !gm.isDragging_;
        drag.CanMove = _ => Gm is { inGameStatus_: PZ_InGameStatus.Playing } && !placed_;
        drag.Grabbed += _ => Press();
        drag.Moved += _ => originalPosition_G = new Vector3(World, zOrder_);
        drag.Dropped += (_, snapped) => Release(snapped);
    }

    // A drag that ended without a release (the pointer was lost) ends here as a drop beside home, so that
    // the controller's lock never outlives it.
    protected override void Update()
    {
        if (isDragging_ && !Drag.IsDragging)
            Release(false);
    }

    // Where the piece's middle is, in world units.
    public Vector2 World
    {
        get => manager_!.BoardToWorld(Board);
        set => Board = manager_!.WorldToBoard(value);
    }

    // Where the piece's middle is, in board units (one cell a unit, y up).
    public Vector2 Board
    {
        get => manager_!.LocalToBoard(Drag.Position);
        set => Drag.Position = manager_!.BoardToLocal(value);
    }

    private void Press()
    {
        var gm = Gm!;
        manager_!.PlacePieceOnTop(indexInList_);
        isDragging_ = gm.isDragging_ = true;
        gm.draggingIndex_ = indexInList_;
        var grab = manager_.LocalToBoard(Drag.Position + Drag.GrabOffset) - Board;
        offsetToCenter_ = new Vector3(grab * manager_.Layout.Scale, 0);
        Lift(true);
    }

    private void Release(bool snapped)
    {
        var gm = Gm!;
        Lift(false);
        isDragging_ = gm.isDragging_ = false;
        if (!snapped)
            return;
        placed_ = true;
        originalPosition_G = new Vector3(correctPosition_G, zOrder_);
        manager_!.Lay(this);
        manager_!.SetPiecesZOrderAndRenderQueue();
        gm.PiecePlaced();
    }

    // Lifted: a little larger, with its shadow under it; laid down: flat again, the shadow let go.
    private void Lift(bool up)
    {
        Node.Scale = up ? new Vector2(LiftScale, LiftScale) : Vector2.One;
        if (up && shadow_ != null && shadow_.GetComponent<Image>() is { Sprite: null })
            manager_!.MakeShadow(this);
        else if (!up)
            manager_!.DropShadow(this);
        shadow_?.SetActive(up);
    }
}
