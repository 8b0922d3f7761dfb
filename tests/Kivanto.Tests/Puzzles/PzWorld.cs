using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.Puzzles;
using Kivanto.Tests.Framework;

namespace Kivanto.Tests.Puzzles;

// The puzzle screen with the pictures this build ships and a level file of the test's own, played with a
// finger: pieces are pressed where they show (loose pieces lie over each other in the start band).
public sealed class PzWorld : ScreenWorld
{
    // The fade, the whole picture on show and the flight of the pieces.
    public const float OpeningSeconds = 0.5f + 1f + 1f;

    public PzWorld(string levels, PlayerPrefs? prefs = null, FakeHub? hub = null, ulong seed = 7, Resources? resources = null)
        : base(PZ_Screen.ScreenName, PZ_Screen.Build, WithLevels(resources ?? Shipped(), levels), prefs, hub, seed)
    {
        if (Gm.activeLayer_ == GameLayer.Tutorial)
            Tap("CloseTutorialButton");
    }

    private static Resources WithLevels(Resources resources, string levels)
    {
        var path = Kivanto.Shell.GameCatalogue.Describe<PZ_Level>().LevelResourcePath;
        resources.Add(path, new TextAsset("PZ_Levels", levels));
        return resources;
    }

    public PZ_GameManager Gm => PZ_GameManager.Instance ?? throw new InvalidOperationException("no controller");

    public PZ_PieceManager Pm => Gm.pieceManager_!;

    public IReadOnlyList<PZ_Piece> Pieces => Gm.Pieces;

    // Opens a level and waits until its pieces can be played.
    public void StartLevel(string code)
    {
        Tap($"Level_{code}_Button");
        Step(OpeningSeconds + 0.1f);
    }

    // A point of the piece a finger can press: where the piece itself shows, not a piece over it.
    public Vector2 VisiblePoint(PZ_Piece piece)
    {
        var p = Rt.Events.PressPoint(piece.Node);
        return IsUnder(Rt.Events.Raycast(p), piece.Node) ? p : throw new InvalidOperationException($"{piece.Node.Name} is hidden under other pieces");
    }

    public static bool IsUnder(Node? hit, Node node)
    {
        for (var n = hit; n != null; n = n.Parent)
            if (n == node)
                return true;
        return false;
    }

    // The canvas point of a place on the board (board units, y up).
    public Vector2 CanvasOf(Vector2 board) => Pm.pieceContainer!.LocalToCanvas.Apply(Pm.BoardToLocal(board));

    // Presses the piece where it shows, moves it in small steps by the finger and lets go with its middle on
    // the board point given.
    public void DragTo(PZ_Piece piece, Vector2 board, int finger = 0)
    {
        var from = VisiblePoint(piece);
        var to = from + CanvasOf(board) - CanvasOf(piece.Board);
        Press(from, finger);
        MoveFinger(from, to, finger);
        Release(to, finger);
    }

    public void DragHome(PZ_Piece piece) => DragTo(piece, piece.correctPosition_L);

    public void Press(Vector2 at, int finger = 0)
    {
        Rt.Events.QueuePointerDown(finger, at);
        Rt.Step(Frame);
    }

    public void MoveFinger(Vector2 from, Vector2 to, int finger = 0, int steps = 8)
    {
        for (var i = 1; i <= steps; i++)
        {
            Rt.Events.QueuePointerMove(finger, Vector2.Lerp(from, to, i / (float)steps));
            Rt.Step(Frame);
        }
    }

    public void Release(Vector2 at, int finger = 0)
    {
        Rt.Events.QueuePointerUp(finger, at);
        Rt.Step(Frame);
    }

    public PZ_Piece PieceAt(int column, int row) => Pieces.Single(p => p.column_ == column && p.homeRow_ == row);

    public static string Levels(params string[] rows) =>
        "code,size,time\n" + string.Join("\n", rows.Select((r, i) => $"{i + 1},{r}"));
}
