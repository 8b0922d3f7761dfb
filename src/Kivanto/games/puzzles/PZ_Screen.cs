using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Games.Puzzles;

// The "Puzzles" screen: the shared layers from the framework, then the puzzle's world in the play area (the
// board with its frame, the guide's container, the pieces' container, the barrier and the start band's two
// limits), the templates of a piece and of the guide, and the tutorial's worked example: a small puzzle
// whose last piece the hand drags home.
public static class PZ_Screen
{
    public const string ScreenName = "Puzzles";

    public const string PiecePlacedSound = "Sounds/PiecePlaced";

    // The finished picture stays in view this long before the end card comes.
    public const float FinishedPictureSeconds = 1.6f;

    public static readonly Color FrameColor = Color.FromHex("#CDB48F");
    public static readonly Color FaceColor = Color.FromHex("#F6EEE1");

    public static Node Build(Runtime rt)
    {
        var hub = GameHub.Of(rt);
        var screen = FlowScreenBuilder.Build<PZ_LevelButtonScript, PZ_FadeFunctions>(rt, hub, ScreenName, "PZ_", "PZ_tutorial");
        var gm = screen.Root.AddComponent<PZ_GameManager>();
        var pieces = screen.Root.AddComponent<PZ_PieceManager>();
        screen.Bind(gm);
        gm.piecePlacedClip_ = rt.Resources.LoadClip(PiecePlacedSound) ?? hub.Clip(HubSound.OK);
        screen.GameAnimator.Add(FlowAnimations.End(gm.WinAnimationName, win: true, beat: FinishedPictureSeconds));

        // The world's origin is the middle of the canvas; the play area starts under the header.
        var world = Ui.Node(screen.PlayArea, "PuzzleWorld");
        world.Place(0.5f, 0.5f, 0, -FlowScreenBuilder.PlayTop / 2, 0, 0);
        gm.world_ = world;

        var board = Ui.Node(world, "PuzzleBoard");
        board.SizeDelta = Vector2.Zero;
        Ui.Panel(Ui.Node(board, "Frame").Stretch(-5, -5, -5, -5), FrameColor).RaycastTarget = false;
        Ui.Panel(Ui.Node(board, "Face").Stretch(), FaceColor, rounded: false).RaycastTarget = false;
        pieces.borderContainer = board;
        pieces.modelContainer = Point(world, "ModelContainer");
        pieces.pieceContainer = Point(world, "PieceContainer");
        gm.barrier_ = Point(world, "Barrier");
        gm.topLimit_ = Point(world, "TopLimit");
        gm.botlimit_ = Point(world, "BottomLimit");

        pieces.piecePrefab = PieceTemplate(screen.Templates, pieces.pieceScale_);
        var guide = Ui.Node(screen.Templates, "GuideTemplate");
        Ui.Image(guide, null, Color.White, raycast: false).PreserveAspect = false;
        pieces.modelPrefab = guide;

        PZ_TutorialExample.Build(rt, screen.TutorialExample);
        return screen.Root;
    }

    private static Node Point(Node parent, string name)
    {
        var n = Ui.Node(parent, name);
        n.SizeDelta = Vector2.Zero;
        return n;
    }

    // A piece, in cells: its shadow (shown while lifted) and its cut picture, which takes the presses where the
    // piece shows and carries the outline while the piece is loose.
    private static Node PieceTemplate(Node templates, float side)
    {
        var piece = Ui.Node(templates, "PieceTemplate");
        piece.SizeDelta = new Vector2(side, side);
        var shadow = Ui.Node(piece, "Shadow");
        shadow.Place(0.5f, 0.5f, PZ_PieceCut.ShadowOffset.X, PZ_PieceCut.ShadowOffset.Y, side, side);
        shadow.Pivot = new Vector2(0.5f, 0.5f);
        Ui.Image(shadow, null, Color.White, raycast: false).PreserveAspect = false;
        shadow.SetActive(false);
        var picture = Ui.Image(Ui.Node(piece, "Picture").Stretch(), null, Color.White);
        picture.PreserveAspect = false;
        picture.AlphaHitTestMinimumThreshold = 0.5f;
        piece.AddComponent<Draggable>();
        var script = piece.AddComponent<PZ_Piece>();
        script.picture_ = picture;
        script.shadow_ = shadow;
        return piece;
    }
}
