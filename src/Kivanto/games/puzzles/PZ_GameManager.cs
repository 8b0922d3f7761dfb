using System.Collections;
using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.Games.Puzzles;

// Jigsaw puzzles: a picture drawn at random from the puzzle pictures is cut into n × n pieces, shown whole for
// a second, then the pieces fly apart into a band below the board and the player drags each one home, where it
// snaps in. A faint guide of the picture lies on the board and fades away over three quarters of the level's
// time. There is no time-out: the level ends with the last piece, and the score falls with the time taken
// beyond the level's.
//
// The world the board lives in is the canvas seen by a camera 10 units high: 64 canvas units a world unit, y up,
// the origin at the middle of the canvas. Its origin is the PuzzleWorld node.
public sealed class PZ_GameManager : GameController<PZ_Level, PZ_InGameStatus>
{
    public const string PicturesFolder = "Puzzles/";

    public static PZ_GameManager? Instance => InstanceOf<PZ_GameManager>();

    public PZ_PieceManager? pieceManager_;
    public AudioClip? piecePlacedClip_;
    public float preStartDuration_ = 1f;
    public float startAnimationDuration_ = 1f;
    public float finalMovementDuration_ = 0.5f;
    public bool inPosition_;
    // Scene points in the world: pieces are never dragged above the barrier; they start between the limits.
    public Node? barrier_;
    public Node? topLimit_;
    public Node? botlimit_;
    public Node? world_;
    public List<Sprite> puzzleSprites_ = new();
    public Sprite? puzzleSprite_;
    public float snapToPositionOffset_ = 0.2f;
    public int placedPieces_;
    public bool isDragging_;
    public int draggingIndex_;

    private Sprite? noPicture_;
    // The canvas the board was laid out for.
    private Vector2 laidOutFor_;

    protected override LevelLoader<PZ_Level> CreateLevelLoader() => new PZ_LevelLoader(Runtime.Prefs);

    protected override bool HidesSelectorDuringLevels => true;

    protected override float LevelTimeOf(PZ_Level level) => level.time_;

    protected override bool ClockRuns() => inGameStatus_ == PZ_InGameStatus.Playing && runGameTimer_;

    protected override int LoseMaxScore => PZ_Rules.FailBelow - 1;

    protected override bool ShowsResultPicture => false;

    // A piece dropped beside its home is no wrong answer: it just waits there.
    protected override bool CountsWrongAnswers => false;

    protected override string EndAnimationFor(bool won) => WinAnimationName;

    protected override string EndTextCode(int score) => PZ_Rules.EndTextCode(score, Runtime.Random);

    protected override int ComputeRawScore() => TimeScore.Of(levelTime_, elapsedGameTime_);

    protected override void OnInitialized(bool fromFade)
    {
        pieceManager_ = Node.GetComponent<PZ_PieceManager>();
        LoadPuzzles();
    }

    public void LoadPuzzles() => puzzleSprites_ = Runtime.Resources.LoadAllSprites(PicturesFolder).ToList();

    // ---- a level's start ------------------------------------------------------------------------------------
    // No get-ready dial: the whole picture stands on the board for a moment, then the pieces fly apart.
    public override void InitGame()
    {
        PlayResetAnimation();
        BuildLevel();
        StartCoroutine(PreStartTime());
    }

    protected override void BuildLevel()
    {
        ClearPiecesContainer();
        puzzleSprite_ = DrawPicture();
        SetGameLevelLabel();
        ResizePuzzle();
        inGameStatus_ = PZ_InGameStatus.Prestart;
        isDragging_ = false;
        pieceManager_?.CreatePuzzle();
        GameTimer_?.SetActive(false);
        placedPieces_ = 0;
    }

    // Any picture can come with any size: replaying a level usually brings another picture. A picture whose
    // file turned out damaged decodes to nothing (the resources log which): its pieces would be invisible and
    // could not be grabbed, so it is left out of the draw.
    private Sprite DrawPicture()
    {
        while (puzzleSprites_.Count > 0)
        {
            var picture = puzzleSprites_[Runtime.Random.Range(0, puzzleSprites_.Count)];
            // The check decodes the file and keeps its alpha (the size of a quarter of the picture); let go at
            // once, or every picture drawn in a session would keep one: the pieces are cut from the file anew.
            var shows = picture.AlphaAt(0.5f, 0.5f) > 0;
            picture.ReleasePixels();
            if (shows)
                return picture;
            Log.Info($"puzzles: {picture.Name} shows nothing, left out of the draw");
            puzzleSprites_.Remove(picture);
        }
        if (noPicture_ == null)
        {
            Log.Info($"puzzles: no pictures under {PicturesFolder}, the puzzle is cut from a plain pattern");
            noPicture_ = PlainPattern();
        }
        return noPicture_;
    }

    public void ClearPiecesContainer()
    {
        RemoveChildren(pieceManager_?.modelContainer);
        RemoveChildren(pieceManager_?.pieceContainer);
    }

    // The board for the screen's shape and the level's size (the layout table, PZ_Layout).
    public void ResizePuzzle()
    {
        if (pieceManager_ == null || currentLevel_ == null)
            return;
        var canvas = laidOutFor_ = Runtime.CanvasSize;
        var layout = PZ_Layout.For(currentLevel_.Side, canvas.X / canvas.Y);
        pieceManager_.Layout = layout;
        foreach (var container in new[] { pieceManager_.pieceContainer, pieceManager_.modelContainer })
        {
            if (container == null)
                continue;
            container.Scale = new Vector2(layout.Scale * PZ_Layout.WorldUnit);
            container.AnchoredPosition = ToWorldNode(new Vector2(layout.BoardX, layout.BoardY));
        }
        if (pieceManager_.borderContainer is { } board)
        {
            board.SizeDelta = new Vector2(layout.FrameSide * PZ_Layout.WorldUnit);
            board.AnchoredPosition = ToWorldNode(new Vector2(0, layout.FrameY));
        }
        SetWorldY(topLimit_, layout.TopLimitY);
        SetWorldY(botlimit_, layout.StartBottomY);
        SetWorldY(barrier_, layout.FrameY + layout.FrameSide / 2);
    }

    public float TopLimitY => WorldY(topLimit_);

    public float BottomLimitY => WorldY(botlimit_);

    public float BarrierY => WorldY(barrier_);

    // ---- the opening ------------------------------------------------------------------------------------
    public IEnumerator PreStartTime()
    {
        startTime_ = Now;
        yield return new WaitForSeconds(preStartDuration_);
        startTime_ = Now;
        inGameStatus_ = PZ_InGameStatus.MovingPieces;
    }

    protected override void UpdateGameLayer()
    {
        // The window changed shape or size (a drag of its edge, fullscreen): the board follows it.
        if (pieceManager_ is { PieceCount: > 0 } pieces && Runtime.CanvasSize != laidOutFor_)
        {
            var before = pieces.Layout;
            ResizePuzzle();
            pieces.FollowLayout(before);
        }
        switch (inGameStatus_)
        {
            case PZ_InGameStatus.MovingPieces:
                MovingAnimation();
                break;
            case PZ_InGameStatus.Playing:
                if (runGameTimer_)
                    GameTimer();
                break;
            case PZ_InGameStatus.EndAnimation:
                FadeOutPieces();
                break;
        }
    }

    // The pieces glide from the picture to their places in the band, easing in and out.
    public void MovingAnimation()
    {
        var u = (Now - startTime_) / startAnimationDuration_;
        var eased = Curve.EaseInOut.Evaluate(Math.Clamp(u, 0f, 1f));
        foreach (var piece in Pieces)
            piece.World = Vector2.Lerp(Flat(piece.originalPosition_G), Flat(piece.startPosition_G), eased);
        if (u < 1)
            return;
        foreach (var piece in Pieces)
            piece.originalPosition_G = piece.startPosition_G with { Z = piece.zOrder_ };
        StartPlaying();
    }

    protected override void BeginPlay()
    {
        inPosition_ = false;
        placedPieces_ = 0;
    }

    // The clock, and the guide's fade over the first three quarters of the level's time.
    public override void GameTimer()
    {
        base.GameTimer();
        if (pieceManager_?.modelRenderer is { } guide && PZ_Rules.GuideAlpha(levelTime_, elapsedGameTime_, pieceManager_.modelStartAlpha_) is { } alpha)
            guide.Color = Color.White with { A = alpha };
    }

    // ---- pieces home, and the end ---------------------------------------------------------------------------
    public void PiecePlaced()
    {
        PlaySound(piecePlacedClip_);
        placedPieces_++;
        CheckFinal();
    }

    public void CheckFinal()
    {
        var n = currentLevel_?.Side ?? 0;
        if (placedPieces_ != n * n)
            return;
        ComputeFinalScore();
        EndAnimation();
    }

    // The end screen shows what the status says: the status itself is the end animation's.
    protected override void StopPlay()
    {
        runGameTimer_ = false;
        canPressGameButtons_ = false;
    }

    public override void EndAnimation()
    {
        startTime_ = Now;
        base.EndAnimation();
    }

    public override void TimeOver()
    {
        GameTimer_?.SetActive(false);
        base.TimeOver();
    }

    // The closing phase: any piece still loose would glide home; a level only ends with every piece home,
    // so it only marks the phase's end.
    public void FadeOutPieces()
    {
        if (inPosition_)
            return;
        var u = Math.Clamp((Now - startTime_) / finalMovementDuration_, 0f, 1f);
        foreach (var piece in Pieces)
            if (!piece.placed_)
                piece.World = Vector2.Lerp(Flat(piece.originalPosition_G), piece.correctPosition_G, u);
        if (u >= 1)
            inPosition_ = true;
    }

    // ---- helpers ------------------------------------------------------------------------------------------
    public IReadOnlyList<PZ_Piece> Pieces => pieceManager_?.pieceList_ ?? (IReadOnlyList<PZ_Piece>)Array.Empty<PZ_Piece>();

    public PZ_Piece? Piece(int number) => Pieces.FirstOrDefault(p => p.Node.Name == "Piece_" + number);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    // World units to a position under the world's origin node (canvas units, y down), and back.
    public static Vector2 ToWorldNode(Vector2 world) => new(world.X * PZ_Layout.WorldUnit, -world.Y * PZ_Layout.WorldUnit);

    public static float WorldToCanvasY(float y, Vector2 canvas) => canvas.Y / 2 - y * PZ_Layout.WorldUnit;

    private static void SetWorldY(Node? point, float y)
    {
        if (point != null)
            point.AnchoredPosition = point.AnchoredPosition with { Y = -y * PZ_Layout.WorldUnit };
    }

    private static float WorldY(Node? point) => point == null ? 0 : -point.AnchoredPosition.Y / PZ_Layout.WorldUnit;

    // Without any puzzle picture the game still plays: soft bands of four warm colours, so pieces differ.
    internal static Sprite PlainPattern()
    {
        const int side = 384;
        var px = new byte[side * side * 4];
        Color[] colours = [Color.FromHex("#E9B872"), Color.FromHex("#9CC5A1"), Color.FromHex("#7FA7D9"), Color.FromHex("#E38B75")];
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
            {
                var c = colours[((x / 48) + (y / 96)) % colours.Length];
                var shade = 0.8f + 0.2f * (x + y) / (2f * side);
                var i = (y * side + x) * 4;
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = ((byte)(c.R * shade * 255), (byte)(c.G * shade * 255), (byte)(c.B * shade * 255), 255);
            }
        return Sprite.FromRgba("Puzzles/none", side, side, px);
    }
}
