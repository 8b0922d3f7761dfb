using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Games.Puzzles;

// The tutorial's worked example: a puzzle of 2 × 2 pieces cut from the first puzzle picture, three of them
// home on the board over the faint guide, the fourth waiting below; the hand takes it, carries it home and
// lets go. The hand's gesture goes on where it stood each time the page is shown.
public static class PZ_TutorialExample
{
    public const float Cell = 64f;
    private const float PieceScale = 1.6f;
    // The board's top left corner and where the loose piece waits, from the example's top middle.
    private static readonly Vector2 BoardCorner = new(-120, 14);
    private static readonly Vector2 LoosePiece = new(80, 186);

    public static void Build(Runtime rt, Node example)
    {
        var picture = rt.Resources.LoadAllSprites(PZ_GameManager.PicturesFolder).FirstOrDefault() ?? PZ_GameManager.PlainPattern();
        var board = Ui.Node(example, "ExampleBoard");
        board.Place(0.5f, 0, BoardCorner.X + Cell, BoardCorner.Y + Cell, 2 * Cell, 2 * Cell);
        board.Pivot = new Vector2(0.5f, 0.5f);
        Ui.Panel(Ui.Node(board, "Frame").Stretch(-4, -4, -4, -4), PZ_Screen.FrameColor).RaycastTarget = false;
        Ui.Panel(Ui.Node(board, "Face").Stretch(), PZ_Screen.FaceColor, rounded: false).RaycastTarget = false;
        var guide = Ui.Image(Ui.Node(board, "ExampleGuide").Stretch(), null, Color.White with { A = 0.2f }, raycast: false);
        guide.Sprite = picture;
        guide.PreserveAspect = false;

        // Sides: the right column's pieces take a tab from the left; the bottom row's take one from above.
        var sides = new (JigsawEdge Left, JigsawEdge Top, JigsawEdge Right, JigsawEdge Bottom)[]
        {
            (JigsawEdge.Flat, JigsawEdge.Flat, JigsawEdge.Tab, JigsawEdge.Tab),
            (JigsawEdge.Blank, JigsawEdge.Flat, JigsawEdge.Flat, JigsawEdge.Blank),
            (JigsawEdge.Flat, JigsawEdge.Blank, JigsawEdge.Blank, JigsawEdge.Flat),
            (JigsawEdge.Tab, JigsawEdge.Tab, JigsawEdge.Flat, JigsawEdge.Flat),
        };
        const float cellPixels = 112f;
        using var cutter = new PictureCutter(picture);
        Node? loose = null;
        for (var i = 0; i < 4; i++)
        {
            int c = i % 2, r = i / 2;
            var cell = new Rect(c * picture.Width / 2f, r * picture.Height / 2f, picture.Width / 2f, picture.Height / 2f);
            var last = i == 3;
            var piece = Ui.Node(example, last ? "ExamplePiece" : "ExamplePlaced" + i);
            var (cut, outline) = PZ_PieceCut.Cut(cutter, piece.Name, sides[i].Left, sides[i].Top, sides[i].Right, sides[i].Bottom, cell, cellPixels, PieceScale);
            var side = cut.Width / cellPixels * Cell;
            var home = BoardCorner + new Vector2((c + 0.5f) * Cell, (r + 0.5f) * Cell);
            var at = last ? LoosePiece : home;
            piece.Place(0.5f, 0, at.X, at.Y, side, side);
            piece.Pivot = new Vector2(0.5f, 0.5f);
            if (last)
            {
                var (shadow, shadowSide) = PZ_PieceCut.Shadow(piece.Name, sides[i].Left, sides[i].Top, sides[i].Right, sides[i].Bottom, cellPixels, PieceScale);
                var s = Ui.Node(piece, "Shadow");
                s.Place(0.5f, 0.5f, PZ_PieceCut.ShadowOffset.X * Cell, PZ_PieceCut.ShadowOffset.Y * Cell, shadowSide * Cell, shadowSide * Cell);
                s.Pivot = new Vector2(0.5f, 0.5f);
                Ui.Image(s, null, Color.White, raycast: false).Sprite = SpriteOwner.Own(piece, shadow);
                s.SetActive(false);
                loose = piece;
            }
            var image = Ui.Image(Ui.Node(piece, "Picture").Stretch(), null, Color.White, raycast: false);
            image.Sprite = SpriteOwner.Own(piece, cut);
            image.PreserveAspect = false;
            if (last)
                Ui.Image(Ui.Node(piece, "Outline").Stretch(), null, Color.White, raycast: false).Sprite = SpriteOwner.Own(piece, outline);
            else
                outline.Dispose();
        }

        var target = BoardCorner + new Vector2(1.5f * Cell, 1.5f * Cell);
        var rest = new Vector2(24, 226);
        TutorialHand.Build<PZ_TutorialScript>(example, rest, Gesture(rest, LoosePiece, target), loose?.Find("Shadow"), restartEachTime: false);
    }

    // The hand glides to the piece and presses; piece and hand travel home together; the hand lets go and
    // glides back while the piece rests home, then the piece fades and waits again below.
    private static AnimationClip Gesture(Vector2 rest, Vector2 from, Vector2 to) =>
        new AnimationClip("PZ_TutorialHand", 4.4f, loop: true)
            .Track("Hand", AnimProperty.PositionX, Curve.EaseInOut, (0f, rest.X), (0.4f, rest.X), (0.9f, from.X), (1.2f, from.X), (2.3f, to.X), (2.6f, to.X), (3.1f, rest.X))
            .Track("Hand", AnimProperty.PositionY, Curve.EaseInOut, (0f, rest.Y), (0.4f, rest.Y), (0.9f, from.Y), (1.2f, from.Y), (2.3f, to.Y), (2.6f, to.Y), (3.1f, rest.Y))
            .Track("ExamplePiece", AnimProperty.PositionX, Curve.EaseInOut, (0f, from.X), (1.2f, from.X), (2.3f, to.X), (4.0f, to.X), (4.01f, from.X))
            .Track("ExamplePiece", AnimProperty.PositionY, Curve.EaseInOut, (0f, from.Y), (1.2f, from.Y), (2.3f, to.Y), (4.0f, to.Y), (4.01f, from.Y))
            .Track("ExamplePiece", AnimProperty.Alpha, Curve.EaseInOut, (0f, 0f), (0.35f, 1f), (3.6f, 1f), (4.0f, 0f))
            .Track("ExamplePiece/Outline", AnimProperty.Active, Curve.Step, (0f, 1f), (2.4f, 0f))
            .Event(0f, "HandFingerUp")
            .Event(1.0f, "HandFingerDown")
            .Event(2.4f, "HandFingerUp");
}
